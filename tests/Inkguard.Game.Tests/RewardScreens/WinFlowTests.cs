/*
 * Plays level 2 to a win in the play scene and goes through the popups that follow, using
 * PlayDriver for input and WinFlow for waiting on results. A win with a star missing leads through
 * the star popup to level complete, then the skin progress and level 3; a win with all stars goes
 * straight to level complete. Progress is checked both in the live record and in the file it is
 * saved to. A change of level is recognised by a new levelInstance object, so each test keeps the
 * won one for comparison.
 */
using System.Numerics;
using System.Text.Json;
using Inkguard.Engine.Storage;
using Inkguard.Game.LevelPlay;
using Inkguard.Game.Popups;
using Inkguard.Game.Profile;
using Inkguard.Game.RewardScreens.CollectStar;
using Inkguard.Game.RewardScreens.GetSkin;
using Inkguard.Game.RewardScreens.LevelComplete;
using Inkguard.Game.Shell;
using Inkguard.Game.Tests.LevelPlay;

namespace Inkguard.Game.Tests.RewardScreens;

/// <summary>The end of a won level in the real play scene, tapped through as a player would.</summary>
public sealed class WinFlowTests : IDisposable
{
    private const int Two = 2, Three = 3;

    /// <summary>
    /// Level 3 is supplied as well, because leaving the popups after a win on level 2 has to load
    /// it.
    /// </summary>
    private readonly PlayDriver play = new(FixtureLevels.Hut(Two), FixtureLevels.Hut(Three));

    public WinFlowTests()
    {
        play.record.level.NextLevel(1);    // level 1 won: the star list exists
    }

    public void Dispose() => play.Dispose();

    /// <summary>
    /// Opens a new PreferencesStore on the same path, so the answer comes from what has been saved
    /// and not from the running game's memory. Clone lets the element outlive its JsonDocument.
    /// </summary>
    private JsonElement Stored()
    {
        string text = new PreferencesStore(play.world.PrefsPath).GetString(UserData.StoreKey);
        return JsonDocument.Parse(text).RootElement.Clone();
    }

    /// <summary>A scribble in the sky, away from the hut and the hive, until the gauge has put out one star.</summary>
    private void SpendOneStarOfInk()
    {
        var gauge = play.controller.pencilProgress!;
        play.Down(new Vector2(-3.4f, 3.0f));
        float x = -3.4f, y = 3.0f, dx = 0.1f;
        // Stops as soon as one star is lost. The limit of 2000 moves keeps a gauge that never
        // reaches that point from hanging the test; the caller then fails on the star count.
        for (int i = 0; i < 2000 && gauge.GetNumberOfMissStars() < 1; i++)
        {
            x += dx;
            // The pen sweeps between -3.4 and 0.6 in steps of 0.1 and turns at each edge, one row
            // higher. Rows go 3.0, 3.25 and so on to 4.25; the next, 4.5, is above 4.4 and wraps
            // back to 3.0.
            if (x > 0.6f || x < -3.4f)
            {
                dx = -dx;
                y += 0.25f;
                if (y > 4.4f) y = 3.0f;
            }
            play.Move(new Vector2(x, y));
        }
        play.Up(new Vector2(x, y));
    }

    [Fact]
    public void Winning_level_2_with_two_stars_skip_claim_skin_progress_and_the_next_level_starts_with_everything_saved()
    {
        play.Play(Two);
        int diamonds = play.record.diamond;
        SpendOneStarOfInk();
        Assert.Equal(1, play.controller.pencilProgress!.GetNumberOfMissStars());
        // The win is awaited for the level's own time plus two seconds of margin.
        play.StepUntil(() => play.Won, play.controller.currentLevelData!.time + 2f, "the win");
        var won = play.controller.levelInstance;

        var collect = Assert.IsType<PopupCollectStar>(WinFlow.WaitForResult(play));
        Assert.Equal(Two, collect.currentLevel);
        // One star of three was spent, which leaves two. The record must still say 0 here, since
        // the stars are written only after the skip.
        Assert.Equal(2, collect.currentStar);
        Assert.Equal(0, play.record.level.GetStarLevel(Two));

        play.TapElement(PopupCollectStarTemplate.SkipName);
        play.StepUntil(WinFlow.Ready<PopupLevelComplete>, 2f, "the level complete popup");
        var complete = (PopupLevelComplete)WinFlow.Top!;
        Assert.Equal(new[] { true, true, false }, complete.Stars.Select(s => s!.activeSelf));
        Assert.Equal(2, play.record.level.GetStarLevel(Two));

        WinFlow.Claim(play);
        play.StepUntil(WinFlow.Ready<PopupGetSkin>, 2f, "the skin progress");
        Assert.Equal(diamonds + PopupLevelComplete.WinDiamonds, play.record.diamond);
        Assert.Equal(1, play.record.skinCharacter.pointUnlock);
        Assert.Same(won, play.controller.levelInstance);    // the won level stays behind the popups

        WinFlow.Decline(play);
        // Compares by reference: the popups close over the won level, and only a newly built one
        // ends the wait.
        play.StepUntil(() => !ReferenceEquals(play.controller.levelInstance, won), 2f, "the next level");
        Assert.Equal(Three, play.controller.currentValueLevel);
        Assert.Equal(GameState.Playing, play.controller.gameState);
        WinFlow.WaitUntilClear(play);

        var stored = Stored();
        Assert.Equal(diamonds + PopupLevelComplete.WinDiamonds, stored.GetProperty("diamond").GetInt32());
        // Levels count from 1 and the list from 0, so level 2 is found at index 1.
        Assert.Equal(2, stored.GetProperty("level").GetProperty("starLevel")[Two - 1].GetInt32());
        // The total equals level 2's two stars alone; marking level 1 as won in the constructor
        // adds none.
        Assert.Equal(2, stored.GetProperty("star").GetInt32());
        Assert.Equal(1, stored.GetProperty("skinCharacter").GetProperty("pointUnlock").GetInt32());
        Assert.Equal(Three, stored.GetProperty("level").GetProperty("targetLevel").GetInt32());
    }

    [Fact]
    public void A_win_with_every_star_opens_the_level_complete_with_three_stars_recorded_and_the_bar_wired_to_it()
    {
        play.Play(Two);
        var bar = CurrencyViewManager.Instance;
        play.StartPlay();
        play.StepUntil(() => play.Won, play.controller.currentLevelData!.time + 2f, "the win");

        var complete = Assert.IsType<PopupLevelComplete>(WinFlow.WaitForResult(play));
        Assert.True(complete.Stars.All(s => s!.activeSelf));
        Assert.Equal(3, play.record.level.GetStarLevel(Two));
        Assert.Equal(3, Stored().GetProperty("level").GetProperty("starLevel")[Two - 1].GetInt32());

        // The bar's replay now ends the popup with its reward and replays the level just won.
        var won = play.controller.levelInstance;
        // Called directly and not by a tap, so this checks which action the bar holds, not its
        // button.
        bar.ReplayAction!();
        play.StepUntil(() => !ReferenceEquals(play.controller.levelInstance, won), 2f, "the replay");
        Assert.Equal(Two, play.controller.currentValueLevel);
        // Compared with the bare reward, so the test relies on a record that starts with no
        // diamonds. It also shows that the reward is paid once, although the popup ended by replay
        // and not by its claim button.
        Assert.Equal(PopupLevelComplete.WinDiamonds, play.record.diamond);
        WinFlow.WaitUntilClear(play);
        // A new attempt hands the bar the level's own replay again.
        Assert.NotNull(bar.ReplayAction);
    }

    [Fact]
    public void The_N_key_no_longer_skips_the_result_popups()
    {
        play.Play(Two);
        play.StartPlay();
        play.StepUntil(() => play.Won, play.controller.currentLevelData!.time + 2f, "the win");
        WinFlow.WaitForResult(play);
        var won = play.controller.levelInstance;

        play.host.PressKey(Engine.Inputs.KeyCode.N);
        // Three frames give the key press time to take effect if anything still listened to it.
        play.Step(3);

        Assert.Same(won, play.controller.levelInstance);
        Assert.IsType<PopupLevelComplete>(WinFlow.Top);
    }
}
