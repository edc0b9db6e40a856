/*
 * Drives the popup manager through PopupWorld: popups are opened with the builder, time moves on
 * by stepping the headless host, and the stack, the probes' counters, the back blocker, the veil
 * and the log are then read. Opening and closing change the stack at once, while entrances, exits
 * and fades need steps. OpenAndSettle therefore gives a popup that is ready to close, and a plain
 * Open leaves one whose entrance is still running. Each test has its own world, disposed after it.
 */
using Inkguard.Engine.Core;
using Inkguard.Engine.Diagnostics;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.UI;
using Inkguard.Game.Popups;

namespace Inkguard.Game.Tests.Popups;

/// <summary>The popup stack: opening, the two open modes, closing, reuse, the back blocker and the veil.</summary>
public sealed class PopupSystemTests : IDisposable
{
    private readonly PopupWorld popups = new();

    public void Dispose() => popups.Dispose();

    /// <summary>
    /// In expressions this property hides the System namespace. Type positions such as new
    /// System.Numerics.Vector2 still mean the namespace, because C# looks only for types and
    /// namespaces there.
    /// </summary>
    private PopupSystem System => popups.system;

    [Fact]
    public void Opening_stacks_the_popup_with_the_back_blocker_right_behind_it_and_the_veil_on()
    {
        var shop = popups.Open(PopupType.Shop);
        var reward = popups.Open(PopupType.Reward);

        Assert.Equal(new[] { PopupType.Shop, PopupType.Reward }, popups.Stack());
        Assert.Same(reward, System.GetCurrenPopup());
        Assert.Equal(PopupType.Reward, reward.GetPopupType());
        var root = System.rootTransform!;
        // Sibling order is drawing order: the top popup is last and the blocker second to last, so
        // the blocker covers the shop but not the reward.
        Assert.Same(reward.transform, root.GetChild(root.childCount - 1));
        Assert.Same(System.backBlocker!.transform, root.GetChild(root.childCount - 2));
        Assert.True(popups.BackBlocker.activeSelf);
        Assert.True(System.bgEffect!.IsActive());
        Assert.Equal(1, shop.resets);
        Assert.Equal(1, shop.shows);
        Assert.False(System.IsClear());
    }

    [Fact]
    public void The_veil_reaches_past_the_play_column_so_the_sides_of_a_wide_window_darken_too()
    {
        popups.OpenAndSettle(PopupType.Shop);
        var veil = ((PopupDarkEffect)System.bgEffect!).image!.rectTransform.GetScreenRect();

        // A 1280-wide window shows a column of about 560 px with 360 px of world on either side.
        Assert.True(veil.xMin <= -Screen.width, $"veil starts at {veil.xMin}");
        // The veil must run a full column past each edge. With a 560 px column it has to reach
        // 1120, beyond the 920 where that window ends.
        Assert.True(veil.xMax >= 2 * Screen.width, $"veil ends at {veil.xMax}");
        Assert.True(veil.yMin <= 0 && veil.yMax >= Screen.height);
    }

    [Fact]
    public void A_kind_without_a_template_logs_its_name_and_opens_nothing()
    {
        popups.Open(PopupType.Shop);

        // Both forms of Open are tried, since each must give null for a missing template instead
        // of throwing.
        var none = PopupSystem.GetOpenBuilder().SetType(PopupType.DailyReward).Open();
        var typed = PopupSystem.GetOpenBuilder().SetType(PopupType.SpinReward).Open<ProbePopup>();

        Assert.Null(none);
        Assert.Null(typed);
        Assert.Equal(new[] { PopupType.Shop }, popups.Stack());
        var errors = popups.world.log.Messages(LogLevel.Error);
        Assert.Contains(errors, m => m.Contains("DailyReward"));
        Assert.Contains(errors, m => m.Contains("SpinReward"));
    }

    /// <summary>
    /// No template makes this class; it serves only as a type that the opened probe cannot match.
    /// </summary>
    private sealed class OtherPopup : PopupBase
    {
    }

    [Fact]
    public void Open_of_a_class_gives_none_when_the_popup_is_another_class_yet_opens_it()
    {
        var other = popups.Open(PopupType.Reward);
        Assert.NotNull(other);

        // The null tells only that the class did not match. The shop is on the stack all the same,
        // so a caller cannot read null as "nothing opened".
        Assert.Null(PopupSystem.GetOpenBuilder().SetType(PopupType.Shop).Open<OtherPopup>());
        Assert.Equal(new[] { PopupType.Reward, PopupType.Shop }, popups.Stack());
    }

    [Fact]
    public void ForceClose_with_a_stale_current_closes_nothing_and_goes_on_top()
    {
        var shop = popups.OpenAndSettle(PopupType.Shop);
        var setting = popups.OpenAndSettle(PopupType.Setting);
        System.ClosePopup();
        popups.StepSeconds(0.5f);
        Assert.Same(setting, System.GetCurrenPopup());    // closed, yet still current: the shop is open

        // ForceClose aims at the current popup, here the setting that has already left the stack.
        // There is nothing to close, and the shop is not taken in its place.
        var reward = popups.Open(PopupType.Reward, PopupOpenMode.ForceClose);

        Assert.Equal(new[] { PopupType.Shop, PopupType.Reward }, popups.Stack());
        Assert.Same(reward, System.GetCurrenPopup());
        Assert.Equal(0, shop.closes);
        Assert.Equal(1, setting.closes);
    }

    [Fact]
    public void ForceClose_over_the_shop_closes_the_shop_and_opens_over_what_was_below()
    {
        var setting = popups.OpenAndSettle(PopupType.Setting);
        var shop = popups.OpenAndSettle(PopupType.Shop);

        // The shop is both current and on the stack, so it alone is closed; the setting below it
        // is kept.
        popups.Open(PopupType.Reward, PopupOpenMode.ForceClose);

        Assert.Equal(new[] { PopupType.Setting, PopupType.Reward }, popups.Stack());
        Assert.Equal(1, shop.closes);
        Assert.Equal(0, setting.closes);
        // The shop left the stack at once, but its object stays active until the exit animation
        // ends.
        popups.StepSeconds(0.5f);
        Assert.False(shop.gameObject.activeSelf);
        Assert.True(popups.BackBlocker.activeSelf);
    }

    [Theory]
    [InlineData(PopupOpenMode.Overlay, true, 1)]        // opened with an empty action: a tap only logs
    [InlineData(PopupOpenMode.ForceClose, false, 0)]    // the default action closes the top popup, the popup itself
    public void A_tap_on_the_back_blocker_runs_the_top_popups_action(PopupOpenMode mode, bool emptyAction, int left)
    {
        var reward = popups.OpenAndSettle(PopupType.Reward, mode, emptyAction);

        popups.TapAt(new System.Numerics.Vector2(10, 10));    // beside the panel, on the blocker

        Assert.Equal(left, popups.Stack().Count);
        Assert.Equal(left == 0 ? 1 : 0, reward.closes);
        Assert.Contains("Pointer click", popups.world.log.All());
    }

    [Fact]
    public void CloseInternal_from_a_popup_below_closes_the_top_popup()
    {
        var shop = popups.OpenAndSettle(PopupType.Shop);
        var reward = popups.OpenAndSettle(PopupType.Reward);

        // CloseInternal acts on the top of the stack, whoever calls it, so a covered popup cannot
        // close itself this way.
        shop.CloseInternal();

        Assert.Equal(new[] { PopupType.Shop }, popups.Stack());
        Assert.Equal(1, reward.closes);
        Assert.Equal(0, shop.closes);
    }

    [Fact]
    public void Closing_one_of_two_keeps_the_veil_and_current_closing_the_last_clears_and_fades()
    {
        int clears = 0;
        System.ClearPopupEvent += () => clears++;
        popups.OpenAndSettle(PopupType.Shop);
        var reward = popups.OpenAndSettle(PopupType.Reward);
        var veil = ((PopupDarkEffect)System.bgEffect!).image!;

        // Index 0 is the bottom of the stack, the shop. It is passed explicitly because ClosePopup
        // without an argument would take the reward.
        System.ClosePopup(System.activePopupInfos[0].instance);
        popups.StepSeconds(0.5f);
        Assert.Same(reward, System.GetCurrenPopup());
        Assert.Equal(0, clears);
        Assert.True(System.bgEffect.IsActive());
        Assert.Equal(Inkguard.Game.Interface.InterfaceTheme.Veil, veil.color);

        System.ClosePopup();
        // Current popup, clear event and IsClear change within the call itself; the veil and the
        // blocker go only after the steps below.
        Assert.Null(System.GetCurrenPopup());
        Assert.Equal(1, clears);
        Assert.True(System.IsClear());
        popups.StepSeconds(0.1f);
        Assert.InRange(veil.color.a, 0.01f, 0.64f);    // fading out while the popup leaves
        popups.StepSeconds(0.3f);
        Assert.False(System.bgEffect.IsActive());
        Assert.False(popups.BackBlocker.activeSelf);
        Assert.Null(System.backBlocker!.PointerDownAction);
    }

    [Fact]
    public void A_closed_popup_is_reused_with_OnReset_and_Show_run_again()
    {
        var first = popups.OpenAndSettle(PopupType.Shop);
        System.ClosePopup();
        popups.StepSeconds(0.5f);
        // Counted once the shop is closed and hidden, so an equal count after reopening shows that
        // no second object was made.
        int children = System.rootTransform!.childCount;

        var again = popups.Open(PopupType.Shop);

        Assert.Same(first, again);
        Assert.Equal(children, System.rootTransform.childCount);
        Assert.Equal(2, again.resets);
        Assert.Equal(2, again.shows);
        Assert.True(again.gameObject.activeSelf);
        // Reuse takes the entry out of the cache; left there, the same instance could be handed
        // out twice.
        Assert.Empty(System.cachedPopupInfos);
    }

    [Fact]
    public void A_popup_reopened_while_it_still_leaves_finishes_that_close_first_and_stays_open()
    {
        var shop = popups.OpenAndSettle(PopupType.Shop);
        int closeEvents = 0;
        shop.CloseEvent = () => closeEvents++;
        System.ClosePopup();
        // Long enough for the exit to be under way, too short for it to end.
        popups.StepSeconds(0.1f);

        popups.Open(PopupType.Shop);
        // A full second outlasts the old exit, so if that animation were still running it would
        // end here and hide the reopened popup.
        popups.StepSeconds(1f);

        Assert.Equal(1, shop.terminations);
        Assert.Equal(1, closeEvents);
        Assert.True(shop.gameObject.activeSelf);
        Assert.Equal(new[] { PopupType.Shop }, popups.Stack());
        // The interrupted exit must leave no trace: panel position and alpha are back at their
        // resting values.
        Assert.Equal(shop.RestPosition, shop.main!.anchoredPosition);
        Assert.Equal(1f, shop.fadeGroup!.alpha);
        Assert.True(popups.BackBlocker.activeSelf);
    }

    [Fact]
    public void Opening_a_kind_that_is_open_makes_a_second_instance()
    {
        var first = popups.Open(PopupType.Shop);
        // Only closed popups are reused; the first shop is still on the stack, so a new one has to
        // be made.
        var second = popups.Open(PopupType.Shop);

        Assert.NotSame(first, second);
        Assert.Equal(new[] { PopupType.Shop, PopupType.Shop }, popups.Stack());
    }

    [Fact]
    public void A_popup_that_is_still_opening_refuses_to_close()
    {
        var shop = popups.Open(PopupType.Shop);

        System.ClosePopup(shop);
        // The tap runs the default action, a second way to close, and it is refused as well. Close
        // is not even called, so the counter stays at 0.
        popups.TapAt(new System.Numerics.Vector2(10, 10));
        Assert.Equal(new[] { PopupType.Shop }, popups.Stack());
        Assert.Equal(0, shop.closes);

        popups.StepSeconds(0.35f);
        System.ClosePopup(shop);
        Assert.Empty(popups.Stack());
    }

    [Fact]
    public void PreCachePopup_makes_one_hidden_instance_that_the_first_opening_uses()
    {
        var pool = new PopupPool();
        pool.data.Add(new PopupTypeTemplatePair(PopupType.Setting, ProbePopup.Create("PopupSetting", PopupType.Setting)));
        pool.data.Add(new PopupTypeTemplatePair(PopupType.Shop, ProbePopup.Create("PopupShop")));
        // The manager instance and the audio backend are static, so the first world must go before
        // another is made. The class disposes it again at the end, so PopupWorld.Dispose has to
        // bear a second call.
        popups.Dispose();
        using var world = new PopupWorld(pool);
        var system = world.system;

        system.PreCachePopup(PopupType.Setting);
        system.PreCachePopup(PopupType.Setting);
        system.PreCachePopup(PopupType.Shop);
        // Three calls leave two entries: a kind that is already cached is not made again.
        Assert.Equal(2, system.cachedPopupInfos.Count);
        var made = system.cachedPopupInfos[0].instance;
        Assert.False(made.gameObject.activeSelf);
        Assert.Equal(PopupType.None, system.cachedPopupInfos[1].instance.GetPopupType());    // left as its template has it

        var opened = world.Open(PopupType.Setting);
        Assert.Same(made, opened);
        Assert.Equal(PopupType.Setting, opened.GetPopupType());
        // Opening a kind without a template only logs an error, but caching one throws.
        var e = Assert.Throws<KeyNotFoundException>(() => system.PreCachePopup(PopupType.DailyReward));
        Assert.Contains("DailyReward", e.Message);
    }

    [Fact]
    public void A_pool_with_two_templates_of_one_kind_fails_the_manager_naming_the_kind()
    {
        var pool = new PopupPool();
        pool.data.Add(new PopupTypeTemplatePair(PopupType.Reward, ProbePopup.Create("A")));
        pool.data.Add(new PopupTypeTemplatePair(PopupType.Reward, ProbePopup.Create("B")));
        popups.Dispose();

        // PopupWorld sets its system field only when a manager instance exists, so this test
        // relies on the log alone.
        using var world = new PopupWorld(pool);

        var error = Assert.Single(world.world.log.Messages(LogLevel.Error));
        Assert.Contains("Reward", error);
        Assert.Contains("twice", error);
    }

    [Fact]
    public void ActiveBlocker_holds_taps_with_no_popup_until_a_popup_opens_and_the_last_terminates()
    {
        System.ActiveBlocker(true, false);
        var veil = ((PopupDarkEffect)System.bgEffect!).image!;
        Assert.True(popups.BackBlocker.activeSelf);
        Assert.Equal(0f, veil.color.a);
        // No popup has set an action here, so the tap must leave the blocker up.
        popups.TapAt(new System.Numerics.Vector2(10, 10));
        Assert.True(popups.BackBlocker.activeSelf);

        popups.OpenAndSettle(PopupType.LevelComplete, emptyAction: true);
        System.ClosePopup();
        popups.StepSeconds(0.5f);

        Assert.False(popups.BackBlocker.activeSelf);
    }

    [Fact]
    public void The_hooks_are_raised_in_order_on_show_and_close()
    {
        var heard = new List<string>();
        // All five handlers write to one list, which records the order across different events.
        System.ShowPopupEvent += p => heard.Add("show " + p.GetPopupType());
        System.PlaySFXOnShowEvent += p => heard.Add("show sound " + p.GetPopupType());
        System.ClosePopupEvent += p => heard.Add("close " + p.GetPopupType());
        System.PlaySFXOnCloseEvent += p => heard.Add("close sound " + p.GetPopupType());
        System.ClearPopupEvent += () => heard.Add("clear");

        popups.OpenAndSettle(PopupType.Shop);
        System.ClosePopup();

        // No frame is stepped after ClosePopup, so the close hooks and the clear are raised inside
        // that call, before the exit animation has played.
        Assert.Equal(new[] { "show Shop", "show sound Shop", "close Shop", "close sound Shop", "clear" }, heard);
    }

    [Fact]
    public void CloseAllPopups_empties_the_stack_even_of_a_popup_that_refuses_and_hides_the_blocker()
    {
        var shop = popups.OpenAndSettle(PopupType.Shop);
        // Not settled on purpose: a popup that is still opening refuses an ordinary close.
        var opening = popups.Open(PopupType.Reward);

        System.CloseAllPopups();

        Assert.True(System.IsClear());
        Assert.Equal(1, shop.closes);
        // The refusing popup is dropped from the stack without its Close being run.
        Assert.Equal(0, opening.closes);
        Assert.False(popups.BackBlocker.activeSelf);
        Assert.Null(System.backBlocker!.PointerDownAction);
        // The blocker is off at once, but the veil still has to fade before it counts as inactive.
        popups.StepSeconds(0.5f);
        Assert.False(System.bgEffect!.IsActive());
    }

    [Fact]
    public void SetCamera_hands_the_camera_to_the_popup_canvas()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();

        System.SetCamera(camera);

        Assert.Same(camera, System.transform.GetChild(0).GetComponent<Canvas>()!.worldCamera);
    }

    [Fact]
    public void The_dark_veil_fades_to_black_at_0_647_in_a_quarter_second_and_back_out_then_hides()
    {
        var dark = (PopupDarkEffect)System.bgEffect!;
        var veil = dark.image!;
        Assert.Equal(new Color(0f, 0f, 0f, 0.647f), dark.enabledColor);
        Assert.Equal(new Color(0f, 0f, 0f, 0f), dark.disabledColor);

        dark.SetActive(true);
        Assert.True(dark.IsActive());
        popups.StepSeconds(0.2f);
        // After 0.2 of 0.25 seconds an even fade would stand near 0.52; the wide range allows for
        // easing but excludes both ends.
        Assert.InRange(veil.color.a, 0.3f, 0.646f);
        popups.StepSeconds(0.06f);
        Assert.Equal(dark.enabledColor, veil.color);

        dark.SetActive(false);
        popups.StepSeconds(0.2f);
        // The veil stays active while it fades out, and is hidden only when the fade is complete.
        Assert.True(dark.IsActive());
        popups.StepSeconds(0.06f);
        Assert.Equal(dark.disabledColor, veil.color);
        Assert.False(dark.IsActive());

        dark.SetActiveImmediately(true);
        Assert.Equal(dark.enabledColor, veil.color);
        Assert.False(dark.IsActive());    // the colour only; the veil stays hidden
    }
}
