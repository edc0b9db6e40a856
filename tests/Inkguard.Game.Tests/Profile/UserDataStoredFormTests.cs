/*
 * Fixes the exact text of the stored record, its key order and number forms included, together
 * with the rules of loading and saving it. The text cases compare the store with FreshHead, a
 * level object and FreshTail joined together, so a renamed, moved or added field fails here. The
 * other cases follow the static record through its life: defaults on first load, kept by an
 * unforced load, replaced by a forced one, and read back after a restart.
 */
using Inkguard.Engine.Storage;
using Inkguard.Game.Profile;
using Inkguard.Game.Tests.Platform;

namespace Inkguard.Game.Tests.Profile;

public sealed class UserDataStoredFormTests : IDisposable
{
    /// <summary>
    /// The fixed clock is what makes lastActiveTime in FreshHead a constant text.
    /// </summary>
    private readonly GameWorld world = new(new DateTime(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc));

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The stored text up to the level object. It is split from FreshTail there because the level
    /// part is written out separately in each case.
    /// </summary>
    private const string FreshHead =
        "{\"name\":\"Me\",\"diamond\":0,\"star\":0,\"codeTypeSkin\":0,\"dailyRewardValue\":0,\"collectedDailyReward\":false," +
        "\"collectedDailyRewardAds\":false,\"firstClickedMenu\":false,\"rated\":false,\"isVibrating\":true," +
        "\"lastActiveTime\":\"2025-03-01T12:00:00Z\",\"use_Hint\":false,\"time_play\":0,\"dayActive\":1,\"session\":0," +
        "\"countRewarded\":0,\"countInterstitalAds\":0,";

    private const string FreshTail =
        "\"hint\":{\"count\":0}," +
        "\"spinWheel\":{\"infinityRemainingTime\":0,\"intervalTime\":28800,\"stateWheel\":0,\"lastUpdateTimeString\":\"\"}," +
        "\"skinCharacter\":{\"versionSkin\":0,\"currentSkinId\":0,\"pointUnlock\":0,\"maxSkin\":18,\"isSkinCanUnlock\":[],\"idUnlockedSkin\":[]}," +
        "\"skinEnemy\":{\"currentSkinId\":0,\"pointUnlock\":0,\"maxSkin\":5,\"isSkinCanUnlock\":[],\"idUnlockedSkin\":[]}}";

    [Fact]
    public void A_fresh_record_is_stored_as_exactly_this_text()
    {
        Assert.True(UserData.Load(false));
        UserData.Save();

        Assert.Equal(
            FreshHead +
            "\"level\":{\"currentValue\":1,\"currentNeedLoading\":1,\"targetLevel\":1,\"UnlockedLevel\":[],\"starLevel\":[],\"starLevelPack\":[]}," +
            FreshTail,
            world.StoredRecord);
    }

    [Fact]
    public void After_the_first_win_of_level_1_the_stored_text_carries_the_star_list_and_the_pack()
    {
        UserData.Load(false);
        // Winning level 1 moves the current and target level to 2, lists 1 and 2 as unlocked and
        // creates the star list that SetStarLevel then fills. currentNeedLoading stays 1.
        UserData.current.level.NextLevel(1);
        UserData.current.level.SetStarLevel(1, 3);
        UserData.Save();

        // A 3 for level 1 and 100 zeros make the full list of 101 entries.
        string stars = "[3," + string.Join(",", Enumerable.Repeat("0", 100)) + "]";
        // The total star count in the head rises with the level's stars. The search text includes
        // the closing quote of the key, so it matches that one field.
        Assert.Equal(
            FreshHead.Replace("\"star\":0", "\"star\":3") +
            "\"level\":{\"currentValue\":2,\"currentNeedLoading\":1,\"targetLevel\":2,\"UnlockedLevel\":[1,2],\"starLevel\":" + stars + ",\"starLevelPack\":[3]}," +
            FreshTail,
            world.StoredRecord);
    }

    [Fact]
    public void A_fresh_load_has_the_documented_defaults()
    {
        UserData.Load(false);
        var r = UserData.current;

        Assert.Equal(("Me", true, 1, 1, 1), (r.name, r.isVibrating, r.level.currentValue, r.level.currentNeedLoading, r.level.targetLevel));
        Assert.Empty(r.level.UnlockedLevel);
        Assert.Empty(r.level.starLevel);
        Assert.Equal((18, 5, 28800f), (r.skinCharacter.maxSkin, r.skinEnemy.maxSkin, r.spinWheel.intervalTime));
        Assert.Equal(1, r.dayActive);
        Assert.False(r.isDifferentDayFromLastSession);
        // Loading leaves the time unset; the stored text above has it, so it is filled in on
        // saving.
        Assert.Null(r.lastActiveTime);
    }

    [Fact]
    public void A_second_load_without_force_keeps_the_same_record_and_a_forced_one_rereads_the_store()
    {
        Assert.True(UserData.Load(false));
        var first = UserData.current;
        first.diamond = 70;

        Assert.False(UserData.Load(false));
        Assert.Same(first, UserData.current);

        // 70 is saved and the later 5 is not, so a forced load that returns 70 proves it came from
        // the store and dropped the unsaved change.
        UserData.Save();
        first.diamond = 5;
        Assert.True(UserData.Load(true));
        Assert.NotSame(first, UserData.current);
        Assert.Equal(70, UserData.current.diamond);
    }

    [Fact]
    public void Save_before_any_load_writes_nothing()
    {
        // With no record loaded there is nothing to write, and not even an empty preferences file
        // may appear.
        UserData.Save();

        Assert.False(PlayerPrefs.HasKey(UserData.StoreKey));
        Assert.False(File.Exists(world.PrefsPath));
    }

    [Fact]
    public void Save_reaches_the_disk_and_the_next_process_reads_it_back()
    {
        UserData.Load(false);
        UserData.current.diamond = 250;
        UserData.current.skinCharacter.SetSkinCanUnlock(4);
        // The small negative value marks a used-up countdown; if the number text lost it, a
        // reloaded wheel would differ from the saved one.
        UserData.current.spinWheel.infinityRemainingTime = -0.0001f;
        UserData.Save();

        // Drops the loaded record as a new process would, so the values below can come from the
        // disk alone.
        world.StartApp();
        Assert.False(UserData.IsLoaded);
        UserData.Load(false);

        Assert.Equal(250, UserData.current.diamond);
        Assert.Equal(new[] { 4 }, UserData.current.skinCharacter.isSkinCanUnlock);
        Assert.Equal(-0.0001f, UserData.current.spinWheel.infinityRemainingTime);
        // The day flag belongs to the running session and is left out of the stored text.
        Assert.DoesNotContain("isDifferentDayFromLastSession", world.StoredRecord);
    }
}
