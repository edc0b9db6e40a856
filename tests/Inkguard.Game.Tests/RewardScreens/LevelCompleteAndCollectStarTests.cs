/*
 * Plays through the end of a won level on the popups themselves: the star collection, then the
 * level complete popup, then the skin progress, with the top bar's home and replay buttons live
 * beside them. ResultPopupsFixture supplies the popup system, the bar, the ads and the record; the
 * tests tap buttons, advance time and then read the record, the stored text and three callback
 * counters. Most cases press something twice or at the wrong moment, since stars, diamonds and the
 * way out must take effect once.
 */
using Inkguard.Game.Audio;
using Inkguard.Game.Popups;
using Inkguard.Game.Profile;
using Inkguard.Game.RewardScreens;
using Inkguard.Game.RewardScreens.CollectStar;
using Inkguard.Game.RewardScreens.GetSkin;
using Inkguard.Game.RewardScreens.LevelComplete;

namespace Inkguard.Game.Tests.RewardScreens;

/// <summary>The two popups that end a won level: the stars they record and the win's diamonds, paid once.</summary>
public sealed class LevelCompleteAndCollectStarTests : IDisposable
{
    private const int Level = 7;

    private readonly ResultPopupsFixture results = new();
    /// <summary>
    /// Raised by the callbacks handed to the popups. Counting instead of flagging makes a callback
    /// that runs twice visible.
    /// </summary>
    private int replays, homes, nextLevels;

    public LevelCompleteAndCollectStarTests()
    {
        // Levels 1 to 7 won: the star list exists and level 7 has no stars yet.
        for (int level = 1; level <= Level; level++) results.record.level.NextLevel(level);
    }

    public void Dispose() => results.Dispose();

    private UserData record => results.record;

    /// <summary>
    /// Opens the star collection with the given stars earned and waits until its opening is over,
    /// so that the first tap counts.
    /// </summary>
    private PopupCollectStar OpenCollectStar(int earned)
    {
        var popup = results.Open<PopupCollectStar>(PopupType.CollectStar);
        popup.SetData(Level, earned, () => replays++, () => homes++, () => nextLevels++);
        results.Settle();
        return popup;
    }

    /// <summary>Opens the level complete popup as the level controller does after a win with every star.</summary>
    private PopupLevelComplete OpenLevelComplete()
    {
        var popup = results.Open<PopupLevelComplete>(PopupType.LevelComplete);
        popup.BackHomeAction = () => homes++;
        popup.ReplayAction = () => replays++;
        popup.NextLevelAction = () => nextLevels++;
        // Hooks the bar up to the popup's own actions, so that home and replay on the bar go
        // through the same reward and closing as the popup's buttons.
        results.bar.SetAction(popup.GetActionReplay(), popup.GetActionBackHome(), popup.CloseInternal, true);
        popup.SetData(0);
        // The stars are recorded directly, as no star collection runs ahead of the popup in these
        // cases.
        record.level.SetStarLevel(Level, 3);
        results.Settle();
        return popup;
    }

    /// <summary>
    /// Counts the stars switched on, which is what the player sees, not what the record holds.
    /// </summary>
    private static int Shown(PopupLevelComplete popup) => popup.Stars.Count(s => s!.activeSelf);

    public enum Choice { Skip, Collect, Retry }

    /// <summary>Earned stars and the choice → stars recorded, stars shown by the level complete popup (−1: it does not open), replays.</summary>
    [Theory]
    [InlineData(0, Choice.Skip, 0, 0, 0)]
    [InlineData(1, Choice.Skip, 1, 1, 0)]
    [InlineData(2, Choice.Skip, 2, 2, 0)]
    [InlineData(0, Choice.Collect, 3, 3, 0)]
    [InlineData(2, Choice.Collect, 3, 3, 0)]
    [InlineData(1, Choice.Retry, 0, -1, 1)]
    public void The_star_collection_choice(int earned, Choice choice, int recorded, int shownStars, int replayed)
    {
        // Skip records the stars as earned, Collect raises them to 3 after an ad, and Retry
        // records none and replays. With 2 earned, for example, Skip leaves 2 in the record and
        // Collect leaves 3.
        var popup = OpenCollectStar(earned);
        Assert.Equal(earned, popup.Stars.Count(s => s!.activeSelf));

        switch (choice)
        {
            case Choice.Skip:
                results.Tap(PopupCollectStarTemplate.SkipName);
                break;
            case Choice.Retry:
                results.Tap(PopupCollectStarTemplate.RetryName);
                break;
            case Choice.Collect:
                // The ad has to be ready before the tap, since Collect goes through a rewarded ad.
                results.RewardedReady();
                results.Tap(PopupCollectStarTemplate.CollectName);
                Assert.Equal(1, results.RewardedShown(PopupCollectStar.CollectPlacement));
                Assert.True(popup.gameObject.activeSelf);    // nothing happens before the reward
                results.WatchRewardedAd();
                break;
        }
        results.Settle();

        Assert.Equal(recorded, record.level.GetStarLevel(Level));
        // The other won levels have no stars, so the record's total equals this level's count.
        Assert.Equal(recorded, record.star);
        Assert.Equal(replayed, replays);
        Assert.False(popup.gameObject.activeSelf);
        var top = results.system.TopPopup();
        if (shownStars < 0)
        {
            // A retry leads back into the level, so no further popup may be waiting.
            Assert.Null(top);
            return;
        }
        var complete = Assert.IsType<PopupLevelComplete>(top);
        Assert.Equal(shownStars, Shown(complete));
        // The stars are on disk as soon as they are recorded.
        Assert.Equal(recorded, results.Stored().GetProperty("level").GetProperty("starLevel")[Level - 1].GetInt32());
        // The bar's replay and home now end this popup with its reward.
        Assert.NotNull(results.bar.ReplayAction);
    }

    [Fact]
    public void A_second_choice_on_the_star_collection_does_nothing_and_an_ad_paying_out_after_a_skip_changes_nothing()
    {
        var popup = OpenCollectStar(1);
        results.RewardedReady();
        // The ad is still open when Skip is tapped, so the skip goes through with the one star
        // earned. The later payout must neither raise it to 3 nor open a second level complete
        // popup.
        results.Tap(PopupCollectStarTemplate.CollectName);
        results.Tap(PopupCollectStarTemplate.SkipName);
        results.Settle();
        results.WatchRewardedAd();
        results.Settle();

        Assert.Equal(1, record.level.GetStarLevel(Level));
        Assert.Single(results.system.activePopupInfos);
        Assert.False(popup.gameObject.activeSelf);
    }

    [Fact]
    public void The_claim_button_shows_2_s_after_each_opening()
    {
        var popup = OpenLevelComplete();
        // The 2 s count from the opening, and the settling inside OpenLevelComplete already used
        // part of them. That is why 1.5 s more is still too early and another 0.2 s is enough.
        results.StepSeconds(1.5f);
        Assert.False(popup.ButtonClaim!.activeSelf);
        results.StepSeconds(0.2f);
        Assert.True(popup.ButtonClaim.activeSelf);

        results.Tap(PopupLevelCompleteTemplate.HomeName);
        results.Settle();
        Assert.False(popup.gameObject.activeSelf);

        // The same popup object is used again, so the shown claim button and the run-down wait of
        // the first opening must have been reset.
        Assert.Same(popup, OpenLevelComplete());
        Assert.False(popup.ButtonClaim.activeSelf);
        Assert.True(popup.Stars.All(s => s!.activeSelf));
        results.StepSeconds(1.7f);
        Assert.True(popup.ButtonClaim.activeSelf);
    }

    [Fact]
    public void Claim_pays_50_once_saves_them_and_opens_the_skin_progress_with_one_more_point()
    {
        OpenLevelComplete();
        results.StepSeconds(2f);

        results.Tap(PopupLevelCompleteTemplate.ClaimName);
        // This second tap falls while the popup is closing. A second payment would show as 100
        // diamonds, a second sound or a second skin point.
        results.Tap(PopupLevelCompleteTemplate.ClaimName);
        results.Settle();

        Assert.Equal(PopupLevelComplete.WinDiamonds, record.diamond);
        Assert.Equal(PopupLevelComplete.WinDiamonds, results.Stored().GetProperty("diamond").GetInt32());
        Assert.Equal(1, results.Played(SFXId.add_diamond));
        var skin = Assert.IsType<PopupGetSkin>(results.system.TopPopup());
        Assert.Single(results.system.activePopupInfos);
        Assert.Equal(1, record.skinCharacter.pointUnlock);
        Assert.Equal(TypeSkin.Character, skin.typeSkin);
        // Claiming does not start the next level yet; that is handed on to the closing of the skin
        // progress.
        Assert.Equal(0, nextLevels);

        // The next level starts when the skin progress closes.
        results.StepSeconds(2f);
        results.Tap(PopupGetSkinTemplate.NoThanksName);
        results.Settle();
        Assert.Equal(1, nextLevels);
        Assert.True(results.system.IsClear());
    }

    /// <summary>
    /// Lists the icons in flight: the query finds IconCount of them right after the claim and none
    /// once they have landed.
    /// </summary>
    private static List<Engine.UI.Image> Shown(DiamondFlight flight)
    {
        var icons = new List<Engine.UI.Image>();
        flight.gameObject.GetComponentsInChildren(icons);
        return icons;
    }

    [Fact]
    public void Claimed_diamonds_fly_from_the_popup_into_the_bar_and_the_bar_counts_up_to_them()
    {
        OpenLevelComplete();
        results.StepSeconds(2f);
        results.Tap(PopupLevelCompleteTemplate.ClaimName);

        // Read straight after the tap without settling, so that the flight is caught at its start.
        var flight = DiamondFlight.Of(results.system)!;
        Assert.Equal(1, flight.flights);
        var icons = Shown(flight);
        Assert.Equal(DiamondFlight.IconCount, icons.Count);
        var target = ((Engine.UI.RectTransform)results.bar.DiamondsView!.transform).GetScreenRect().center;
        // Distance in pixels from the nearest icon to the bar's count. It reads the positions anew
        // at each call, while the target stays fixed.
        float Distance() => icons.Min(i => System.Numerics.Vector2.Distance(i.rectTransform.GetScreenRect().center, target));
        float start = Distance();
        results.StepSeconds(0.6f);
        // Less than half the way is left after 0.6 s. The loose bound proves the movement without
        // tying the test to a curve.
        Assert.True(Distance() < start / 2f, $"the diamonds came from {start} px to {Distance()} px of the bar's count");
        results.StepSeconds(0.6f);
        // By 1.2 s the flight is over and its icons are gone.
        Assert.Empty(Shown(flight));
        // The close notifies the bar a second time; that count too ends on the record's value.
        results.StepSeconds(0.5f);
        Assert.Equal("50", results.bar.textDiamondCount!.text);
    }

    [Fact]
    public void With_every_skin_owned_claim_keeps_the_popup_1_5_s_then_starts_the_next_level_once()
    {
        // With both collections full there is no skin progress to show, so the popup itself has to
        // start the next level after its wait.
        record.skinCharacter.AddFullSkin();
        record.skinEnemy.AddFullSkin();
        var popup = OpenLevelComplete();
        results.StepSeconds(2f);

        results.Tap(PopupLevelCompleteTemplate.ClaimName);
        // One second falls inside the 1.5 s wait, where the popup is still up and its buttons can
        // still be tapped.
        results.StepSeconds(1f);
        results.Tap(PopupLevelCompleteTemplate.ClaimName);    // a second tap in the wait
        // An ad is made ready on purpose: without it, the x2 tap would show none for that reason
        // alone.
        results.RewardedReady();
        results.Tap(PopupLevelCompleteTemplate.ClaimX2Name);  // and the x2 after the claim
        Assert.Equal(0, results.RewardedShown(PopupLevelComplete.X2Placement));
        Assert.True(popup.gameObject.activeSelf);
        Assert.Equal(0, nextLevels);

        // 1 + 0.6 s passes the 1.5 s mark. A wait restarted by the second tap would not be over
        // yet.
        results.StepSeconds(0.6f);
        Assert.Equal(1, nextLevels);
        results.Settle();
        Assert.False(popup.gameObject.activeSelf);
        Assert.Equal(PopupLevelComplete.WinDiamonds, record.diamond);
        Assert.Null(PopupWorldFind(nameof(PopupGetSkin)));
        // Leaves time for a second start to show itself, had the extra taps queued one.
        results.StepSeconds(3f);
        Assert.Equal(1, nextLevels);
    }

    private static Engine.Core.GameObject? PopupWorldFind(string name) => Tests.Popups.PopupWorld.FindShown(name);

    [Fact]
    public void Claim_x2_pays_100_after_the_ad_and_leads_on_and_no_ad_ready_leaves_the_popup_as_it_was()
    {
        var popup = OpenLevelComplete();
        // No ad is ready at this first tap, so nothing is paid and the popup stays open for
        // another try.
        results.Tap(PopupLevelCompleteTemplate.ClaimX2Name);
        results.Settle();
        Assert.Equal(0, record.diamond);
        Assert.True(popup.gameObject.activeSelf);

        results.RewardedReady();
        results.Tap(PopupLevelCompleteTemplate.ClaimX2Name);
        Assert.Equal(1, results.RewardedShown(PopupLevelComplete.X2Placement));
        results.WatchRewardedAd();
        results.Settle();

        // The doubled reward replaces the plain one: paying both would give 150 instead of 100.
        Assert.Equal(PopupLevelComplete.WinDiamondsX2, record.diamond);
        Assert.IsType<PopupGetSkin>(results.system.TopPopup());
        Assert.Equal(1, record.skinCharacter.pointUnlock);
    }

    /// <summary>
    /// The ways out that are not the claim: two buttons on the popup and the same two on the bar.
    /// </summary>
    public enum Leave { HomeButton, ReplayButton, BarHome, BarReplay }

    /// <summary>Home and replay, on the popup or on the bar while it shows, pay the 50 diamonds before leaving, once.</summary>
    [Theory]
    [InlineData(Leave.HomeButton, 1, 0)]
    [InlineData(Leave.ReplayButton, 0, 1)]
    [InlineData(Leave.BarHome, 1, 0)]
    [InlineData(Leave.BarReplay, 0, 1)]
    public void Leaving_by_home_or_replay(Leave how, int homed, int replayed)
    {
        var popup = OpenLevelComplete();
        switch (how)
        {
            case Leave.HomeButton: results.Tap(PopupLevelCompleteTemplate.HomeName); break;
            case Leave.ReplayButton: results.Tap(PopupLevelCompleteTemplate.ReplayName); break;
            case Leave.BarHome: results.bar.BackHomeAction!(); break;
            case Leave.BarReplay: results.bar.ReplayAction!(); break;
        }
        // A second press of the bar while the popup closes pays nothing more and replays nothing.
        results.bar.ReplayAction!();
        // Both bar actions run again whichever way out was taken, so a home row would show a stray
        // replay and a replay row a stray home.
        results.bar.BackHomeAction!();
        results.Settle();

        // The win's diamonds are paid even though claim was not tapped, so leaving does not cost
        // the player the reward.
        Assert.Equal(PopupLevelComplete.WinDiamonds, record.diamond);
        Assert.Equal(homed, homes);
        Assert.Equal(replayed, replays);
        Assert.False(popup.gameObject.activeSelf);
        Assert.True(results.system.IsClear());
        Assert.Equal(0, nextLevels);
    }

    /// <summary>
    /// Which popup is up when the bar is pressed. Both belong to the same chain, so SkinProgress is
    /// reached by going through CollectStar.
    /// </summary>
    public enum Stage { CollectStar, SkinProgress }

    public enum BarButton { Home, Replay }

    /// <summary>The bar's home and replay while the star collection or the skin progress shows leave the level that way, and nothing else starts.</summary>
    [Theory]
    [InlineData(Stage.CollectStar, BarButton.Home, 1, 0)]
    [InlineData(Stage.CollectStar, BarButton.Replay, 0, 1)]
    [InlineData(Stage.SkinProgress, BarButton.Home, 1, 0)]
    [InlineData(Stage.SkinProgress, BarButton.Replay, 0, 1)]
    public void The_bar_during_the_star_collection_and_the_skin_progress(Stage stage, BarButton button, int homed, int replayed)
    {
        var collect = OpenCollectStar(1);
        if (stage == Stage.SkinProgress)
        {
            results.Tap(PopupCollectStarTemplate.SkipName);
            // Long enough for the star collection to close, the next popup to open and its claim
            // button to appear after 2 s.
            results.StepSeconds(2.4f);
            results.Tap(PopupLevelCompleteTemplate.ClaimName);
            results.Settle();
            Assert.IsType<PopupGetSkin>(results.system.TopPopup());
        }
        // Taken after the claim, so the comparison below shows that leaving adds nothing to what
        // was already paid.
        int diamonds = record.diamond;

        if (button == BarButton.Home) results.bar.BackHomeAction!();
        else results.bar.ReplayAction!();
        results.Settle();
        // A second press while it closes changes nothing.
        results.bar.ReplayAction!();
        results.Settle();

        Assert.Equal(homed, homes);
        Assert.Equal(replayed, replays);
        Assert.Equal(0, nextLevels);
        Assert.Equal(diamonds, record.diamond);
        // Leaving from the star collection makes no choice, so the earned star is not recorded. On
        // the way to the skin progress Skip has already recorded it.
        Assert.Equal(stage == Stage.SkinProgress ? 1 : 0, record.level.GetStarLevel(Level));
        Assert.True(results.system.IsClear());
        Assert.False(collect.gameObject.activeSelf);
    }

    [Fact]
    public void The_bar_while_a_result_popup_comes_in_does_nothing_and_the_popup_still_works()
    {
        var popup = results.Open<PopupLevelComplete>(PopupType.LevelComplete);
        popup.ReplayAction = () => replays++;
        popup.BackHomeAction = () => homes++;
        results.bar.SetAction(popup.GetActionReplay(), popup.GetActionBackHome(), popup.CloseInternal, true);
        // A single step leaves the popup in the middle of its opening, where bar presses must be
        // ignored.
        results.Step();
        results.bar.ReplayAction!();
        results.bar.BackHomeAction!();
        Assert.Equal(0, replays + homes);
        Assert.Equal(0, record.diamond);

        // The ignored presses must not use up the popup's one way out: once settled, home still
        // pays and leaves.
        results.Settle();
        results.Tap(PopupLevelCompleteTemplate.HomeName);
        results.Settle();
        Assert.Equal(1, homes);
        Assert.Equal(PopupLevelComplete.WinDiamonds, record.diamond);
        Assert.True(results.system.IsClear());
    }

    [Fact]
    public void Taps_during_the_opening_change_nothing()
    {
        var popup = results.Open<PopupLevelComplete>(PopupType.LevelComplete);
        // With an ad ready, the x2 tap can fail to show one only because the popup is still
        // opening.
        results.RewardedReady();
        results.Step();
        results.Tap(PopupLevelCompleteTemplate.ClaimX2Name);
        results.Tap(PopupLevelCompleteTemplate.HomeName);
        Assert.Equal(0, results.RewardedShown(PopupLevelComplete.X2Placement));
        Assert.Equal(0, record.diamond);
        Assert.True(popup.gameObject.activeSelf);
    }

    /// <summary>The record's next collection, unless it is full: the skin progress advances the other one then.</summary>
    [Theory]
    [InlineData(TypeSkin.Character, false, false, TypeSkin.Character)]
    [InlineData(TypeSkin.Character, true, false, TypeSkin.Enemy)]
    [InlineData(TypeSkin.Enemy, false, false, TypeSkin.Enemy)]
    [InlineData(TypeSkin.Enemy, false, true, TypeSkin.Character)]
    public void The_collection_the_skin_progress_advances(TypeSkin next, bool dogsFull, bool beesFull, TypeSkin chosen)
    {
        // codeTypeSkin says which collection is due next. When that one is full the other is
        // taken: Character with all dogs owned gives Enemy, and Enemy with all bees owned gives
        // Character.
        record.codeTypeSkin = next;
        if (dogsFull) record.skinCharacter.AddFullSkin();
        if (beesFull) record.skinEnemy.AddFullSkin();
        OpenLevelComplete();
        results.StepSeconds(2f);
        results.Tap(PopupLevelCompleteTemplate.ClaimName);

        // No settling is needed: the skin progress is on top as soon as the claim is tapped.
        var skin = Assert.IsType<PopupGetSkin>(results.system.TopPopup());
        Assert.Equal(chosen, skin.typeSkin);
        // Reads the points of the chosen collection, so a popup that shows one type but advances
        // the other would fail.
        var points = chosen == TypeSkin.Enemy ? record.skinEnemy.pointUnlock : record.skinCharacter.pointUnlock;
        Assert.Equal(1, points);
    }
}
