using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Hosting;
using Inkguard.Engine.Inputs;
using Inkguard.Engine.UI;

namespace Inkguard.Engine.Tests.UI;

/// <summary>The interface reads each frame's press in its own stage, before any world behaviour updates.</summary>
public class InterfaceInputStageTests
{
    // 1080 × 1920 window: one canvas unit per pixel, canvas centre at screen (540, 960).
    private static readonly Vector2 Centre = new(540f, 960f);

    /// <summary>A world behaviour that notes, in its update, what it saw of the press.</summary>
    private sealed class WorldWatcher : Behaviour, IUpdatable
    {
        public List<string>? log;

        public void Update()
        {
            if (Input.GetMouseButtonDown(0)) log!.Add(Input.pressTakenByInterface ? "world saw a taken press" : "world saw a free press");
            else if (Input.pressTakenByInterface) log!.Add("taken flag outlived its frame");
        }
    }

    [Theory]
    [InlineData(0f, "world saw a taken press", "button clicked")]
    [InlineData(400f, "world saw a free press", null)]    // beside the button: the press is the world's
    public void A_press_reaches_the_interface_before_world_behaviours_made_before_the_canvas(float offsetX, string first, string? second)
    {
        var host = new HeadlessHost(1080, 1920);
        var log = new List<string>();
        // Made first, so it updates before anything the canvas could do in its own update.
        new GameObject("World").AddComponent<WorldWatcher>().log = log;
        var canvas = Canvas.Create("ui");
        var button = UiKit.ImageBox(canvas.transform, "button", Vector2.Zero, new Vector2(300, 120)).gameObject.AddComponent<Button>();
        button.onClick.AddListener(() => log.Add("button clicked"));
        host.Step();

        var at = Centre + new Vector2(offsetX, 0f);
        host.PointerDown(at);
        host.Step();
        host.PointerUp(at);
        host.Step();
        host.Step();

        Assert.Equal(second is null ? new[] { first } : new[] { first, second }, log);
    }

    [Fact]
    public void A_press_on_a_group_that_takes_no_input_is_still_taken_but_one_that_lets_it_through_is_not()
    {
        var host = new HeadlessHost(1080, 1920);
        var canvas = Canvas.Create("ui");
        var panel = UiKit.ImageBox(canvas.transform, "panel", Vector2.Zero, new Vector2(400, 200));
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        host.Step();

        host.PointerDown(Centre);
        host.Step();
        Assert.True(Input.pressTakenByInterface);
        host.PointerUp(Centre);
        host.Step();
        Assert.False(Input.pressTakenByInterface);

        group.blocksRaycasts = false;
        host.PointerDown(Centre);
        host.Step();
        Assert.False(Input.pressTakenByInterface);
    }
}
