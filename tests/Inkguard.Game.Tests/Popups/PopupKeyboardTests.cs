using Inkguard.Engine.Core;
using Inkguard.Engine.Inputs;
using Inkguard.Engine.UI;
using Inkguard.Game.Popups;

namespace Inkguard.Game.Tests.Popups;

/// <summary>Esc is a tap beside the top popup; Enter presses its main button while that button can be tapped.</summary>
public sealed class PopupKeyboardTests : IDisposable
{
    private readonly PopupWorld popups = new();

    public void Dispose() => popups.Dispose();

    public enum Moment { Settled, Opening, EmptyAction, ButtonHidden, Closing }

    private (ProbePopup below, ProbePopup top) Arrange(Moment moment)
    {
        var below = popups.OpenAndSettle(PopupType.Shop);
        var top = moment == Moment.Opening
            ? popups.Open(PopupType.Reward)
            : popups.OpenAndSettle(PopupType.Reward, emptyAction: moment == Moment.EmptyAction);
        if (moment == Moment.ButtonHidden) top.mainButton!.gameObject.SetActive(false);
        if (moment == Moment.Closing)
        {
            popups.system.ClosePopup(top);
            popups.host.Step();
        }
        return (below, top);
    }

    [Theory]
    [InlineData(Moment.Settled, new[] { PopupType.Shop })]                          // the default action closes the top popup
    [InlineData(Moment.EmptyAction, new[] { PopupType.Shop, PopupType.Reward })]    // nothing, as a tap does nothing
    [InlineData(Moment.Opening, new[] { PopupType.Shop, PopupType.Reward })]        // the top popup cannot close yet
    public void Esc_does_what_a_tap_on_the_back_blocker_does(Moment moment, PopupType[] left)
    {
        var (below, _) = Arrange(moment);

        popups.Press(KeyCode.Escape);

        Assert.Equal(left, popups.Stack());
        Assert.Equal(0, below.closes);
    }

    [Fact]
    public void Esc_with_no_popup_open_does_nothing()
    {
        popups.Press(KeyCode.Escape);
        Assert.True(popups.system.IsClear());
        Assert.False(popups.BackBlocker.activeSelf);
    }

    [Theory]
    [InlineData(Moment.Settled, 1)]
    [InlineData(Moment.EmptyAction, 1)]    // Enter is the button, not the blocker
    [InlineData(Moment.Opening, 0)]
    [InlineData(Moment.ButtonHidden, 0)]
    [InlineData(Moment.Closing, 0)]    // the popup below is covered by the one leaving
    public void Enter_presses_the_top_popups_main_button_only_while_it_is_shown_and_takes_input(Moment moment, int clicks)
    {
        var (below, top) = Arrange(moment);

        popups.Press(KeyCode.Enter);

        Assert.Equal(clicks, top.okClicks);
        Assert.Equal(0, below.okClicks);
    }

    /// <summary>A scene's own Enter, as the home screen's play key: it acts only when no popup is open.</summary>
    private sealed class SceneEnter : Behaviour, IUpdatable
    {
        public int presses;

        public void Update()
        {
            if (Input.GetKeyDown(KeyCode.Enter) && PopupSystem.Instance.IsClear()) presses++;
        }
    }

    [Fact]
    public void The_Enter_that_closes_the_last_popup_is_not_also_the_scenes_Enter()
    {
        var scene = new GameObject("Scene keys").AddComponent<SceneEnter>();
        var top = popups.OpenAndSettle(PopupType.Reward);

        popups.Press(KeyCode.Enter);
        Assert.Equal(1, top.okClicks);
        Assert.Equal(0, scene.presses);

        popups.StepSeconds(0.5f);
        popups.Press(KeyCode.Enter);
        Assert.Equal(1, scene.presses);
        Assert.Equal(1, top.okClicks);
    }

    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.Enter)]
    public void Keys_leave_the_popups_alone_while_a_layer_above_them_covers_the_screen(KeyCode key)
    {
        var top = popups.OpenAndSettle(PopupType.Reward);
        var cover = Canvas.Create("Ad overlay", PopupLayer.SortingOrder + 100);
        var face = RectTransform.Create("Ad", cover.rectTransform);
        face.Stretch();
        face.gameObject.AddComponent<Image>();

        popups.Press(key);
        Assert.Equal(new[] { PopupType.Reward }, popups.Stack());
        Assert.Equal(0, top.okClicks);

        cover.gameObject.SetActive(false);
        popups.host.Step();    // the first key's release shows a frame after its press
        popups.Press(key);
        Assert.Empty(popups.Stack());
    }
}
