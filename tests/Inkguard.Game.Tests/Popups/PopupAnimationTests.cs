/*
 * Tests the popup animations by stepping a headless host frame by frame, first on a bare panel and
 * then through the popup system. The theory plays each animation alone and samples position and
 * alpha, because the panel's move and the group's fade run for different times. The later tests
 * open and close popups through PopupWorld and check what the animations mean for a popup: where a
 * reopened one starts, when it takes input and when it leaves the stack. Waits are chosen a little
 * longer than the animation they cover.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Tweening;
using Inkguard.Engine.UI;
using Inkguard.Game.Popups;

namespace Inkguard.Game.Tests.Popups;

/// <summary>The four panel animations to their numbers, and the standard panel behaviour built on them.</summary>
public sealed class PopupAnimationTests : IDisposable
{
    private readonly PopupWorld popups = new();

    public void Dispose() => popups.Dispose();

    /// <summary>
    /// Attribute arguments must be constants, so the rows name an animation and Play maps the name
    /// to its method.
    /// </summary>
    public enum Animation { BaseOpen, BaseClose, StraightwayOpen, StraightwayClose }

    private static Tween Play(Animation which, RectTransform panel, CanvasGroup group) => which switch
    {
        Animation.BaseOpen => PopupUtility.PlayBaseOpenAnimation(panel, group),
        Animation.BaseClose => PopupUtility.PlayBaseCloseAnimation(panel, group),
        Animation.StraightwayOpen => PopupUtility.PlayStraightwayOpenAnimation(panel, group),
        _ => PopupUtility.PlayStraightwayCloseAnimation(panel, group),
    };

    [Theory]
    // animation, panel offset at the start and at the end, panel seconds, ease, alpha at the start and end, fade seconds
    [InlineData(Animation.BaseOpen, 250f, 0f, 0.3f, Ease.OutBack, 0.5f, 1f, 0.23f)]
    [InlineData(Animation.BaseClose, 0f, 500f, 0.325f, Ease.InBack, 1f, 0f, 0.3f)]
    [InlineData(Animation.StraightwayOpen, 10f, 0f, 0.005f, Ease.OutBack, 0.5f, 1f, 0.05f)]
    [InlineData(Animation.StraightwayClose, 0f, 10f, 0.005f, Ease.InBack, 1f, 0f, 0.1f)]
    public void Each_animation_moves_the_panel_and_fades_the_group_to_its_numbers(Animation which, float fromUp, float toUp,
        float seconds, Ease ease, float alphaFrom, float alphaTo, float fadeSeconds)
    {
        var canvas = Canvas.Create("Canvas");
        var panel = RectTransform.Create("Panel", canvas.rectTransform);
        // Away from zero on both axes, which shows that the offsets count from the panel's own
        // place and that X is left alone.
        var rest = new Vector2(30f, -40f);
        panel.anchoredPosition = rest;
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 1f;
        var clock = new List<(float t, float y, float a)>();

        var tween = Play(which, panel, group);
        // The returned tween is the panel's move. The fade has its own length, 0.23 s against 0.3
        // s for BaseOpen, and is checked through the sampled alpha.
        Assert.Equal(seconds, tween.duration);
        Assert.Equal(ease, tween.ease);
        // No frame has run yet, so the call itself must set the starting offset and alpha;
        // otherwise the panel would show for a moment at rest.
        Assert.Equal(rest.Y + fromUp, panel.anchoredPosition.Y);
        Assert.Equal(alphaFrom, group.alpha);
        float t = 0f;
        // The shortest move lasts 0.005 s, five of these frames; at an ordinary frame length it
        // would be over in one.
        const float frame = 0.001f;
        popups.host.frameDelta = frame;
        // Runs to the later of the two ends plus 10 ms, so BaseOpen stops at about 0.31 s and
        // StraightwayClose at about 0.11 s.
        while (t < Math.Max(seconds, fadeSeconds) + 0.01f)
        {
            popups.host.Step();
            t += frame;
            clock.Add((t, panel.anchoredPosition.Y, group.alpha));
        }

        Assert.Equal(rest + new Vector2(0f, toUp), panel.anchoredPosition);
        Assert.Equal(alphaTo, group.alpha);
        Assert.True(tween.isComplete);
        // The fade ends at its own time: just before it the alpha has not arrived.
        var beforeFadeEnd = clock.Last(c => c.t < fadeSeconds - 2 * frame);
        // For BaseOpen this is the last sample before 0.228 s, and the next check takes the first
        // after 0.232 s. Two frames on each side absorb rounding in the summed time.
        Assert.NotEqual(alphaTo, beforeFadeEnd.a);
        var afterFadeEnd = clock.First(c => c.t > fadeSeconds + 2 * frame);
        Assert.Equal(alphaTo, afterFadeEnd.a);
    }

    [Fact]
    public void A_reopened_popup_starts_from_250_up_after_its_close_left_it_500_up()
    {
        var shop = popups.OpenAndSettle(PopupType.Shop);
        var rest = shop.RestPosition;
        Assert.Equal(rest, shop.main!.anchoredPosition);
        popups.system.ClosePopup();
        // The close moves for 0.325 s, so by now it has ended.
        popups.StepSeconds(0.5f);
        Assert.Equal(rest + new Vector2(0, 500), shop.main.anchoredPosition);

        popups.Open(PopupType.Shop);

        // The start counts from the rest position. Counted from where the close left the panel, it
        // would begin at 750 and settle 500 too high.
        Assert.Equal(rest + new Vector2(0, 250), shop.main.anchoredPosition);
        popups.StepSeconds(0.35f);
        Assert.Equal(rest, shop.main.anchoredPosition);
    }

    [Fact]
    public void Every_opening_starts_at_alpha_one_half()
    {
        var shop = popups.Open(PopupType.Shop);
        Assert.Equal(0.5f, shop.fadeGroup!.alpha);
        popups.StepSeconds(0.4f);
        Assert.Equal(1f, shop.fadeGroup.alpha);
        popups.system.ClosePopup();
        popups.StepSeconds(0.5f);
        Assert.Equal(0f, shop.fadeGroup.alpha);

        // The close left the alpha at 0, so opening has to set one half itself instead of fading
        // on from there.
        popups.Open(PopupType.Shop);

        Assert.Equal(0.5f, shop.fadeGroup.alpha);
    }

    [Fact]
    public void While_opening_the_popup_can_neither_close_nor_take_a_tap()
    {
        var shop = popups.Open(PopupType.Shop);
        // A third of the way into the 0.3 s opening.
        popups.StepSeconds(0.1f);

        Assert.False(shop.CanClose);
        Assert.False(shop.fadeGroup!.interactable);
        popups.Tap("Ok");
        Assert.Equal(0, shop.okClicks);

        // 0.4 s since opening, past both the move and the fade, so closing and input are allowed
        // again.
        popups.StepSeconds(0.3f);
        Assert.True(shop.CanClose);
        Assert.True(shop.fadeGroup.interactable);
    }

    [Fact]
    public void While_closing_a_second_tap_on_its_button_changes_nothing()
    {
        var shop = popups.OpenAndSettle(PopupType.Shop);
        var below = popups.OpenAndSettle(PopupType.Reward);
        var ok = popups.Center("Ok");    // the reward's button, on top
        popups.TapAt(ok);
        Assert.Equal(1, below.okClicks);
        // The popup leaves the stack at the tap, not when its animation ends, so the stack and the
        // screen differ for a while.
        Assert.Equal(new[] { PopupType.Shop }, popups.Stack());
        Assert.False(below.fadeGroup!.interactable);

        // Still on its way out and over the shop's own button: the tap goes nowhere.
        popups.TapAt(popups.Center("Ok"));

        Assert.Equal(1, below.okClicks);
        // The shop is already on top of the stack, yet it must not receive a tap meant for the
        // popup still covering it.
        Assert.Equal(0, shop.okClicks);
        Assert.Equal(new[] { PopupType.Shop }, popups.Stack());
        popups.StepSeconds(0.5f);
        Assert.True(below.fadeGroup.interactable);    // input back once the close has ended
        // One ending for two taps: the second did not start another close.
        Assert.Equal(1, below.terminations);
    }

    [Fact]
    public void ExecuteAction_runs_the_action_after_its_delay_in_game_time()
    {
        var host = new GameObject("Host").AddComponent<ProbeHost>();
        int runs = 0;

        PopupUtility.ExecuteAction(() => runs++, 0.5f, host);
        // Checked at 0.45 s and 0.55 s, either side of the 0.5 s delay; the further second then
        // shows that the action does not repeat.
        popups.StepSeconds(0.45f);
        Assert.Equal(0, runs);
        popups.StepSeconds(0.1f);
        Assert.Equal(1, runs);
        popups.StepSeconds(1f);
        Assert.Equal(1, runs);
    }

    /// <summary>
    /// ExecuteAction wants a behaviour to run on, and an empty one adds nothing of its own to the
    /// test.
    /// </summary>
    private sealed class ProbeHost : Behaviour
    {
    }
}
