using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.UI;
using Inkguard.Game.Ads;
using Inkguard.Game.Platform;
using Inkguard.Game.Popups;

namespace Inkguard.Game.Tests.LevelPlay;

/// <summary>A press the interface takes never reaches the drawer, whatever order the scene's objects update in.</summary>
public sealed class InterfacePressTests : IDisposable
{
    private const int Yard = 91;
    private const float Ink = 30f;
    private readonly PlayDriver play = new(FixtureLevels.WallYard(Yard, ink: Ink));

    public void Dispose() => play.Dispose();

    public enum Over { HintButton, BackBlocker, BlockerClosingAtThePress, PlayFieldOnly }

    /// <summary>Hides its whole layer the moment it is pressed, as a back blocker whose action closes the last popup.</summary>
    private sealed class CloseLayerOnPress : Behaviour, IPointerDownHandler
    {
        public GameObject? layer;

        public void OnPointerDown(PointerEventData eventData) => layer!.SetActive(false);
    }

    [Theory]
    [InlineData(Over.HintButton, false)]
    [InlineData(Over.BackBlocker, false)]
    [InlineData(Over.BlockerClosingAtThePress, false)]    // gone before the world updates, yet the press was the layer's
    [InlineData(Over.PlayFieldOnly, true)]    // the same spot with the button gone: a stroke, so the spot is drawable
    public void A_press_on_the_interface_over_the_play_field_draws_no_stroke(Over over, bool draws)
    {
        // The popup layer outlives scenes, so it is older than (and updates before) everything of the play scene.
        if (over == Over.BlockerClosingAtThePress) AddBackBlocker(closesAtThePress: true);
        play.Play(Yard);
        var hint = (RectTransform)play.controller.HintButton!.transform;
        var at = hint.GetScreenRect().center;
        if (over != Over.HintButton) hint.gameObject.SetActive(false);
        if (over == Over.BackBlocker) AddBackBlocker();

        play.host.PointerDown(at);
        play.host.Step();
        bool started = play.line is not null;
        var below = at - new Vector2(0f, 150f);
        play.host.PointerMove(below);
        play.host.Step();
        play.host.PointerUp(below);
        play.host.Step();

        Assert.Equal(draws, started);
        Assert.Equal(draws, play.drawer.CurrentDistancePencil < Ink);
    }

    [Fact]
    public void Tapping_the_hint_button_with_no_hints_left_says_no_ad_is_ready_and_draws_nothing()
    {
        play.record.hint.count = 0;
        play.Play(Yard);

        play.TapElement("HintButton");

        Assert.True(Toast.IsShowing);
        Assert.Equal(AdsManager.NoRewardedAdMessage, EngineObject.FindObjectOfType<Toast>()!.message);
        Assert.Null(play.line);
        Assert.Equal(Ink, play.drawer.CurrentDistancePencil);
    }

    /// <summary>A full-screen back blocker on a canvas over the HUD, as the popup layer puts one behind its top popup.</summary>
    private static void AddBackBlocker(bool closesAtThePress = false)
    {
        var canvas = Canvas.Create("Popups", sortingOrder: 100);
        EngineObject.DontDestroyOnLoad(canvas.gameObject);
        var rect = RectTransform.Create("BackBlocker", canvas.rectTransform);
        rect.Stretch();
        rect.gameObject.AddComponent<Image>().color = new Engine.Rendering.Color(0f, 0f, 0f, 0f);
        rect.gameObject.AddComponent<BlockingImage>();
        if (closesAtThePress) rect.gameObject.AddComponent<CloseLayerOnPress>().layer = canvas.gameObject;
    }
}
