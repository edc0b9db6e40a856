/*
 * Checks the level part of the player's record: which levels are unlocked, which one is loaded
 * next, and how stars are kept per level and per pack of ten. The tests share one loaded record
 * through the level field and mostly begin with WinLevelOne, because star results are dropped
 * until the first win has made the star list. SetStarLevel then updates three things together: the
 * best count, the pack sum and the player's star total.
 */
using Inkguard.Game.Profile;
using Inkguard.Game.Tests.Platform;

namespace Inkguard.Game.Tests.Profile;

public sealed class LevelProgressTests : IDisposable
{
    private readonly GameWorld world = new();
    private readonly UserData.Level level;

    public LevelProgressTests()
    {
        // Load has to come first, because the level object is taken from the current record it
        // sets up.
        UserData.Load(false);
        level = UserData.current.level;
    }

    public void Dispose() => world.Dispose();

    private void WinLevelOne()
    {
        level.NextLevel(1);
    }

    [Fact]
    public void The_first_win_of_level_1_unlocks_1_and_2_and_makes_the_star_list_once()
    {
        WinLevelOne();

        Assert.Equal(new[] { 1, 2 }, level.UnlockedLevel);
        Assert.Equal(101, level.starLevel.Count);
        Assert.All(level.starLevel, s => Assert.Equal(0, s));
        Assert.Equal((2, 2), (level.currentValue, level.targetLevel));

        // A repeated win must add neither a second unlock of level 2 nor another 101 entries.
        level.NextLevel(1);
        Assert.Equal(new[] { 1, 2 }, level.UnlockedLevel);
        Assert.Equal(101, level.starLevel.Count);
    }

    [Fact]
    public void Replaying_a_won_level_moves_the_target_but_not_the_highest_level()
    {
        WinLevelOne();
        // Wins of 2 to 9 bring the highest level to 10; replaying 3 then aims at 4 and leaves 10
        // alone.
        for (int n = 2; n < 10; n++) level.NextLevel(n);
        var unlocked = level.UnlockedLevel.ToList();

        level.NextLevel(3);

        Assert.Equal((4, 10), (level.targetLevel, level.currentValue));
        Assert.Equal(unlocked, level.UnlockedLevel);
    }

    [Theory]
    [InlineData(LevelLoadingState.fromPlayButton, 40)]
    [InlineData(LevelLoadingState.fromLevelScene, 17)]
    [InlineData((LevelLoadingState)7, 5)]
    public void SetModeLoad_picks_the_highest_level_or_the_map_choice(LevelLoadingState state, int expected)
    {
        // Three different numbers show which field the target was taken from; state 7 matches
        // neither named choice and leaves the target at 5.
        level.currentValue = 40;
        level.currentNeedLoading = 17;
        level.targetLevel = 5;

        level.SetModeLoad(state);

        Assert.Equal(expected, level.targetLevel);
    }

    /// <summary>
    /// The gain is the whole result, not the improvement: going from 1 to 2 adds 2, and repeating a
    /// 3 adds 3 again. A worse result adds nothing.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 3, 0)]
    [InlineData(3, 3, 3, 3)]
    [InlineData(1, 2, 2, 2)]
    [InlineData(0, 0, 0, 0)]
    public void A_result_that_equals_or_beats_the_best_adds_its_whole_count(int best, int result, int newBest, int starGain)
    {
        WinLevelOne();
        // Levels count from 1 and the list from 0, so index 4 is level 5 and index 0 is level 1,
        // both in the first pack.
        level.starLevel[4] = best;
        level.starLevel[0] = 1;
        // 99 is a wrong sum on purpose: adding to it would show, whereas a recount gives the new
        // best plus the 1 star of level 1.
        level.starLevelPack.Add(99);
        int starBefore = UserData.current.star;

        level.SetStarLevel(5, result);

        Assert.Equal(newBest, level.GetStarLevel(5));
        Assert.Equal(starBefore + starGain, UserData.current.star);
        // The pack sum is recomputed from the best counts either way.
        Assert.Equal(newBest + 1, level.starLevelPack[0]);
    }

    [Fact]
    public void A_first_result_in_the_next_pack_appends_its_entry()
    {
        WinLevelOne();
        level.SetStarLevel(1, 3);

        // Level 11 opens the second pack. GetStarLevelPack counts packs from 1, so pack 2 is list
        // entry 1.
        level.SetStarLevel(11, 2);

        Assert.Equal(new[] { 3, 2 }, level.starLevelPack);
        Assert.Equal(2, level.GetStarLevelPack(2));
        Assert.Equal(0, level.GetStarLevelPack(3));
        Assert.Equal(5, level.GetTotalStar());
    }

    [Fact]
    public void A_result_in_a_pack_past_the_next_free_entry_still_lands_at_its_own_pack()
    {
        WinLevelOne();
        level.SetStarLevel(1, 3);

        // Level 25 belongs to pack 3, entry 2, so the skipped pack 2 gets a 0 that level 12 can
        // fill later.
        level.SetStarLevel(25, 2);

        Assert.Equal(new[] { 3, 0, 2 }, level.starLevelPack);
        Assert.Equal(2, level.GetStarLevelPack(3));
        level.SetStarLevel(12, 1);
        Assert.Equal(new[] { 3, 1, 2 }, level.starLevelPack);
    }

    /// <summary>
    /// Level 101 would fall on index 100, the last of the 101 entries, yet it is ignored just like
    /// 150, 0 and -3.
    /// </summary>
    [Theory]
    [InlineData(101)]
    [InlineData(150)]
    [InlineData(0)]
    [InlineData(-3)]
    public void Levels_outside_the_star_list_are_ignored(int valueLevel)
    {
        WinLevelOne();
        int star = UserData.current.star;

        level.SetStarLevel(valueLevel, 3);

        Assert.Equal(star, UserData.current.star);
        Assert.Empty(level.starLevelPack);
    }

    [Fact]
    public void Star_results_before_the_list_exists_and_reads_outside_it_change_nothing_and_read_zero()
    {
        level.SetStarLevel(1, 3);

        Assert.Equal(0, UserData.current.star);
        Assert.Equal(0, level.GetStarLevel(1));
        Assert.Equal(0, level.GetStarLevelPack(0));
        Assert.Equal(0, level.GetStarLevelPack(1));
    }
}
