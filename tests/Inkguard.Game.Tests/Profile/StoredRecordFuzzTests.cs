/*
 * Damages a valid stored record at random and checks that loading still yields a record the game
 * can show and work with. PlayedRecord builds the starting text through the real profile
 * operations; each sample then writes a damaged copy to the store, loads it, sorts the outcome by
 * the warnings logged, checks the value ranges, runs the operations, and saves and reloads. All of
 * this goes through the static UserData and PlayerPrefs, so samples depend on running one after
 * another.
 */
using Inkguard.Engine.Diagnostics;
using Inkguard.Engine.Storage;
using Inkguard.Game.Profile;
using Inkguard.Game.Tests.Platform;
using CsCheck;
using Xunit.Abstractions;

namespace Inkguard.Game.Tests.Profile;

public sealed class StoredRecordFuzzTests : IDisposable
{
    private const int Mutations = 500;

    private readonly GameWorld world = new();
    private readonly ITestOutputHelper output;

    public StoredRecordFuzzTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => world.Dispose();

    /// <summary>The stored text of a player some way into the game: levels, stars, skins, a running wheel.</summary>
    private static string PlayedRecord()
    {
        // Forced, so that a fresh record is read even if one is already loaded.
        UserData.Load(true);
        var r = UserData.current;
        for (int n = 1; n <= 23; n++)
        {
            // Winning the level comes before its stars, since the star list is created by the win.
            // The stars cycle 2, 3, 1 from 1 + n % 3, so the damage can hit differing values.
            r.level.NextLevel(n);
            r.level.SetStarLevel(n, 1 + n % 3);
        }
        r.diamond = 1450;
        r.hint.count = 4;
        r.dailyRewardValue = 5;
        r.skinCharacter.SetSkinCanUnlock(3);
        r.skinCharacter.UnlockSkin(7);
        r.skinCharacter.currentSkinId = 7;
        r.skinEnemy.UnlockSkin(2);
        r.skinEnemy.pointUnlock = 5;
        r.spinWheel.stateWheel = StateWheel.countDownTime;
        r.spinWheel.infinityRemainingTime = 5000;
        // Stamps the wheel's closing time by hand, giving the running countdown a readable time in
        // the stored text.
        r.spinWheel.OnBeforeSerialized();
        UserData.Save();
        return PlayerPrefs.GetString(UserData.StoreKey);
    }

    [Fact]
    public void Randomly_damaged_records_all_load_and_every_profile_operation_then_runs_on_them()
    {
        string valid = PlayedRecord();
        int unreadable = 0, defaulted = 0, mended = 0, clean = 0, tried = 0;

        // One thread: the record and the store are the game's statics. A failure shrinks to the smallest damage.
        RecordMutator.Damages.Sample(damages =>
        {
            string text = RecordMutator.Apply(valid, damages);
            // Clears the aside key a former sample may have left; otherwise the HasKey test below
            // would count this sample as unreadable too.
            PlayerPrefs.DeleteAll();
            PlayerPrefs.SetString(UserData.StoreKey, text);
            // The log keeps growing over the samples, so the warnings of this load are those after
            // the count taken here.
            int warningsBefore = world.log.Messages(LogLevel.Warning).Count;
            Assert.True(UserData.Load(true));
            var r = UserData.current;
            var warnings = world.log.Messages(LogLevel.Warning).Skip(warningsBefore).ToList();
            // The order decides the count: a record with both unreadable and out-of-range values
            // is counted as defaulted, not mended. The aside key carries the world's clock time,
            // which stays the same through the run.
            if (PlayerPrefs.HasKey("user_data_unreadable_20250301T120000Z")) unreadable++;
            else if (warnings.Any(w => w.Contains("could not be read"))) defaulted++;
            else if (warnings.Any(w => w.Contains("mended"))) mended++;
            else clean++;
            CheckShowable(r);
            // The running number doubles as the random seed, so successive samples run the
            // operations with different arguments.
            RunEveryOperation(r, tried++);
            // Operations may leave a bad value behind that shows only in the stored form, so the
            // record is written, read again and checked a second time.
            UserData.Save();
            UserData.Load(true);
            CheckShowable(UserData.current);
        }, iter: Mutations, threads: 1, print: damages => string.Join("+", damages) + " on the played record");

        output.WriteLine($"{tried} damaged records: {unreadable} not JSON objects (kept aside, new record), " +
            $"{defaulted} with unreadable values (defaulted), {mended} with out-of-range values only (mended), {clean} still valid");
        // Guards the test itself: if the damage stopped reaching one of these three outcomes, the
        // run would pass without exercising that path.
        Assert.True(unreadable > 0 && defaulted > 0 && mended > 0);
    }

    /// <summary>
    /// The rules a loaded record has to keep whatever its text was. Skin ids run from 0 to maxSkin
    /// − 1, which gives 17 for 18 character skins and 4 for 5 enemy skins.
    /// </summary>
    private static void CheckShowable(UserData r)
    {
        Assert.InRange(r.diamond, 0, int.MaxValue);
        Assert.InRange(r.dailyRewardValue, 0, 7);
        Assert.InRange(r.skinCharacter.currentSkinId, 0, 17);
        Assert.InRange(r.skinEnemy.currentSkinId, 0, 4);
        Assert.Equal((18, 5), (r.skinCharacter.maxSkin, r.skinEnemy.maxSkin));
        Assert.All(r.skinCharacter.idUnlockedSkin.Concat(r.skinCharacter.isSkinCanUnlock), id => Assert.InRange(id, 0, 17));
        Assert.All(r.skinEnemy.idUnlockedSkin.Concat(r.skinEnemy.isSkinCanUnlock), id => Assert.InRange(id, 0, 4));
        // The star list is either absent or full length; a partial one would leave some level
        // without an entry.
        Assert.True(r.level.starLevel.Count is 0 or 101);
        Assert.True(r.level.currentValue >= 1 && r.level.targetLevel >= 1);
        // Past level 1 a win has happened, so the full list must be there. At level 1 both lengths
        // are accepted.
        Assert.True(r.level.currentValue == 1 || r.level.starLevel.Count == 101);
    }

    /// <summary>
    /// Calls the operations with arguments in their usual ranges, so an exception here points at
    /// the record's content. Many results are dropped because running through without an exception
    /// is the check.
    /// </summary>
    private static void RunEveryOperation(UserData r, int seed)
    {
        Random.InitState(seed);
        var level = r.level;
        level.NextLevel(Random.Range(1, 120));
        level.SetModeLoad(LevelLoadingState.fromPlayButton);
        level.SetModeLoad(LevelLoadingState.fromLevelScene);
        level.SetStarLevel(Random.Range(1, 102), Random.Range(0, 4));
        level.SetStarLevel(Random.Range(1, 102), Random.Range(0, 4));
        for (int n = 1; n <= 100; n++) Assert.InRange(level.GetStarLevel(n), 0, 3);
        for (int p = 1; p <= 10; p++) level.GetStarLevelPack(p);
        level.GetTotalStar();

        var dog = r.skinCharacter;
        var bee = r.skinEnemy;
        Assert.InRange(dog.GetIdSkinCanGet(true), 0, 17);
        Assert.InRange(dog.GetIdSkinCanGet(false), 0, 17);
        Assert.InRange(dog.GetId_NormalSkinCanGet(true), 0, 17);
        Assert.InRange(bee.GetIdSkinCanGet(true), 0, 4);
        dog.SetSkinCanUnlock(Random.Range(1, 18));
        dog.UnlockSkin(Random.Range(0, 18));
        bee.SetSkinCanUnlock(Random.Range(1, 5));
        bee.UnlockSkin(new SkinEnemyData { skinId = Random.Range(1, 5) });
        dog.ContainSkin(3);
        r.isFullAllOfSkin();
        dog.AddFullSkin();
        bee.AddFullSkin();
        // Filling a damaged collection can leave more skins owned than maxSkin; that is accepted
        // beside an exactly full one.
        Assert.True(dog.isFullSkin() || dog.GetTotalCurrentSkin() > dog.maxSkin);
        dog.RemoveAllSkiN();
        bee.RemoveAllSkiN();

        // The catch-up runs against whatever stamp survived the damage, including an unreadable
        // one.
        r.spinWheel.OnAfterDeserialized();
        r.spinWheel.SetTimePass(0.016f);
        r.spinWheel.SetState(StateWheel.free);
    }
}
