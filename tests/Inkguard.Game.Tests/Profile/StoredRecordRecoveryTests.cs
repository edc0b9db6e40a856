/*
 * Pins down what loading does with stored text that is wrong, in three grades. Text that is not a
 * JSON object is moved to an aside key and a new record takes its place; unreadable or missing
 * values fall back to defaults while their neighbours survive; readable values outside their range
 * are mended. The cases go through LoadStored, which plants the text under the store key and
 * returns the resulting static record.
 */
using Inkguard.Engine.Diagnostics;
using Inkguard.Engine.Storage;
using Inkguard.Game.Profile;
using Inkguard.Game.Tests.Platform;

namespace Inkguard.Game.Tests.Profile;

public sealed class StoredRecordRecoveryTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The load is forced because a case may call this twice, and an unforced second load would
    /// keep the record already in memory.
    /// </summary>
    private static UserData LoadStored(string text)
    {
        PlayerPrefs.SetString(UserData.StoreKey, text);
        UserData.Load(true);
        return UserData.current;
    }

    [Fact]
    public void Wrong_types_and_missing_keys_keep_every_readable_value_and_default_the_rest()
    {
        // One kind of damage per key: text for a number, a fraction for a whole number, an object
        // for a list, a list for an object, and a key the record does not know.
        var r = LoadStored("""
            {"name":"Ana","diamond":"lots","star":12,"isVibrating":false,"session":4.5,
             "level":{"currentValue":7,"UnlockedLevel":[1,2,"x",4],"starLevel":{"a":1}},
             "skinEnemy":[1,2],"hint":{"count":3},"unknownKey":true}
            """);

        Assert.Equal(("Ana", 0, 12, false, 0), (r.name, r.diamond, r.star, r.isVibrating, r.session));
        Assert.Equal(7, r.level.currentValue);
        // The unreadable "x" becomes 0 in its own place instead of being dropped, so the entries
        // behind it keep their positions.
        Assert.Equal(new[] { 1, 2, 0, 4 }, r.level.UnlockedLevel);
        // Level 1 was won (the highest level is 7), so the star list the map reads is rebuilt at full length.
        Assert.Equal(101, r.level.starLevel.Count);
        Assert.Equal(3, r.hint.count);
        // A list where the skin object belongs costs the whole object, which then carries its
        // new-record defaults.
        Assert.Equal(5, r.skinEnemy.maxSkin);
        Assert.NotEmpty(world.log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Missing_keys_take_the_new_record_defaults()
    {
        // Taking language defaults for the absent keys would give false, null and 0 here, so the
        // expected values show that the record's own initial values stay.
        var r = LoadStored("""{"diamond":40}""");

        Assert.True(r.isVibrating);
        Assert.Equal((40, "Me", 28800f, 18), (r.diamond, r.name, r.spinWheel.intervalTime, r.skinCharacter.maxSkin));
    }

    /// <summary>
    /// The first two rows are broken JSON. The last two are valid JSON but not objects, and they
    /// are treated the same way.
    /// </summary>
    [Theory]
    [InlineData("{\"name\":\"Me\",\"diamond\":12")]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("42")]
    public void A_text_that_cannot_be_read_is_kept_aside_and_survives_the_next_save(string text)
    {
        var r = LoadStored(text);

        Assert.Equal(0, r.diamond);
        Assert.True(r.isVibrating);
        Assert.Contains(world.log.Messages(LogLevel.Warning), m => m.Contains("user_data_unreadable_"));

        // Saving writes the new record over the store key, and the restart then makes the checks
        // read what a next process would see. The damaged text has to come through both.
        UserData.Save();
        world.StartApp();
        Assert.Equal(text, PlayerPrefs.GetString("user_data_unreadable_20250301T120000Z", ""));
        Assert.StartsWith("{\"name\":\"Me\"", PlayerPrefs.GetString(UserData.StoreKey, ""));
    }

    [Fact]
    public void A_second_unreadable_text_on_the_same_second_gets_its_own_aside_key()
    {
        // The clock does not move between the two loads, so both aside keys would be the same. The
        // second gets the suffix _2, and the first text is not overwritten.
        LoadStored("{broken");
        LoadStored("{broken again");

        Assert.Equal("{broken", PlayerPrefs.GetString("user_data_unreadable_20250301T120000Z", ""));
        Assert.Equal("{broken again", PlayerPrefs.GetString("user_data_unreadable_20250301T120000Z_2", ""));
    }

    /// <summary>
    /// Rows of stored text, a reader for the mended value and the expected result; tuples let a row
    /// check several fields. In the skin list row, 99 and −1 fall outside 0 to 17 and the repeated
    /// 3 is dropped, leaving 0,3. Of 3,4,4,18 only one 4 stays: 3 is already unlocked and 18 is one
    /// past the last id. Star counts are held to 0 to 3, so 9 becomes 3 and −1 becomes 0.
    /// </summary>
    public static TheoryData<string, Func<UserData, object>, object> OutOfRange() => new()
    {
        { """{"diamond":-50}""", r => r.diamond, 0 },
        { """{"dailyRewardValue":9}""", r => r.dailyRewardValue, 7 },
        { """{"dailyRewardValue":-2}""", r => r.dailyRewardValue, 0 },
        { """{"codeTypeSkin":5}""", r => r.codeTypeSkin, TypeSkin.Character },
        { """{"time_play":-3.5}""", r => r.time_play, 0f },
        { """{"hint":{"count":-1}}""", r => r.hint.count, 0 },
        { """{"level":{"currentValue":0,"targetLevel":-4}}""", r => (r.level.currentValue, r.level.targetLevel), (1, 1) },
        { """{"level":{"currentValue":3,"starLevel":[1,2]}}""", r => r.level.starLevel.Count, 101 },
        { """{"level":{"currentValue":1,"starLevel":[]}}""", r => r.level.starLevel.Count, 0 },
        { """{"level":{"starLevel":[9,-1,2]}}""", r => (r.level.starLevel[0], r.level.starLevel[1], r.level.starLevel[2]), (3, 0, 2) },
        { """{"skinCharacter":{"currentSkinId":99}}""", r => r.skinCharacter.currentSkinId, 0 },
        { """{"skinEnemy":{"currentSkinId":-1}}""", r => r.skinEnemy.currentSkinId, 0 },
        { """{"skinEnemy":{"maxSkin":40}}""", r => r.skinEnemy.maxSkin, 5 },
        { """{"skinCharacter":{"idUnlockedSkin":[0,99,-1,3,3],"isSkinCanUnlock":[3,4,4,18]}}""",
            r => (string.Join(",", r.skinCharacter.idUnlockedSkin), string.Join(",", r.skinCharacter.isSkinCanUnlock)), ("0,3", "4") },
        { """{"spinWheel":{"intervalTime":0,"infinityRemainingTime":-50,"stateWheel":3}}""",
            r => (r.spinWheel.intervalTime, r.spinWheel.infinityRemainingTime, r.spinWheel.stateWheel), (28800f, -0.0001f, StateWheel.free) },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void Out_of_range_stored_values_are_mended_at_load(string text, Func<UserData, object> read, object expected)
    {
        var r = LoadStored(text);

        Assert.Equal(expected, read(r));
    }

    [Fact]
    public void A_mended_record_still_runs_the_operations_every_screen_uses()
    {
        // Several faults at once: a star list far shorter than the reached level, empty pack and
        // skin lists, and ids and counts outside their ranges.
        var r = LoadStored("""
            {"diamond":-5,"dailyRewardValue":9,"level":{"currentValue":12,"starLevel":[3,3],"starLevelPack":[]},
             "skinCharacter":{"currentSkinId":99,"idUnlockedSkin":[],"isSkinCanUnlock":[]},
             "skinEnemy":{"currentSkinId":-1,"pointUnlock":-7}}
            """);

        for (int level = 1; level <= 100; level++) Assert.InRange(r.level.GetStarLevel(level), 0, 3);
        // Pack totals come from starLevelPack and are not recounted from the stars: pack 1 reads 0
        // although the stored star list starts with 3,3.
        for (int pack = 1; pack <= 10; pack++) Assert.Equal(0, r.level.GetStarLevelPack(pack));
        // Level 95 lies in the tenth pack of ten levels (91 to 100). The pack list was stored
        // empty, so it has to grow to reach that entry.
        r.level.SetStarLevel(95, 2);
        Assert.Equal(2, r.level.GetStarLevelPack(10));
        // The range starts at 1, not 0: id 0 is a valid current skin but not one to be won here.
        Assert.InRange(r.skinCharacter.GetIdSkinCanGet(true), 1, 17);
        Assert.InRange(r.skinEnemy.GetIdSkinCanGet(true), 1, 4);
        Assert.False(r.isFullAllOfSkin());
    }
}
