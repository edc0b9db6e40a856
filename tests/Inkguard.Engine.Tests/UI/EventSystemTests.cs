/*
 * Checks how pointer input reaches interface objects: the order of hits, what counts as being over
 * the interface, bubbling to parents, and the press and click cycle of a button. Each test builds
 * canvases on a headless host, queues pointer input, steps a frame so that it is handled, and then
 * reads a click log or a Recorder. Pointer offsets from Centre use the same axes as canvas
 * positions, so a box at (0, 400) is hit at Centre + (0, 400).
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Hosting;
using Inkguard.Engine.UI;

namespace Inkguard.Engine.Tests.UI;

public class EventSystemTests
{
    // 1080 × 1920 window: one canvas unit per pixel, canvas centre at screen (540, 960).
    private static readonly Vector2 Centre = new(540f, 960f);

    private static HeadlessHost Host() => new(1080, 1920);

    /// <summary>
    /// Press and release are handled in separate frames, so the click has already been delivered
    /// when this returns and callers can check their log at once.
    /// </summary>
    private static void Tap(HeadlessHost host, Vector2 screen)
    {
        host.PointerDown(screen);
        host.Step();
        host.PointerUp(screen);
        host.Step();
    }

    /// <summary>
    /// Takes the raw pointer callbacks without going through Button, so a test can see a down and
    /// an up even when no click follows.
    /// </summary>
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public readonly List<string> log = new();
        public void OnPointerDown(PointerEventData e) => log.Add("down");
        public void OnPointerUp(PointerEventData e) => log.Add("up");
        public void OnPointerClick(PointerEventData e) => log.Add("click");
    }

    [Fact]
    public void Pointer_is_over_the_interface_only_above_a_blocking_raycast_target()
    {
        var host = Host();
        var canvas = Canvas.Create("ui");
        var panel = UiKit.ImageBox(canvas.transform, "panel", Vector2.Zero, new Vector2(400, 200));
        var label = UiKit.ImageBox(canvas.transform, "label", new Vector2(0, 500), new Vector2(400, 200));
        label.raycastTarget = false;
        var events = EventSystem.current;

        // The panel reaches 200 units sideways and 100 up and down from the centre, so (150, 50)
        // is inside it and (250, 0) below is not.
        host.PointerMove(Centre + new Vector2(150, 50));
        host.Step();
        Assert.True(events.IsPointerOverGameObject());

        host.PointerMove(Centre + new Vector2(250, 0)); // beside the panel: empty canvas
        host.Step();
        Assert.False(events.IsPointerOverGameObject());

        host.PointerMove(Centre + new Vector2(0, 500)); // over a graphic that takes no hits
        host.Step();
        Assert.False(events.IsPointerOverGameObject());

        panel.gameObject.SetActive(false);
        // The centre lies inside the panel's rectangle, so only its being inactive can make this a
        // miss.
        host.PointerMove(Centre);
        host.Step();
        Assert.False(events.IsPointerOverGameObject());
    }

    [Fact]
    public void RaycastAll_lists_hits_topmost_first_across_sorting_orders_and_siblings()
    {
        // The host itself is not needed here: creating it sets up the runtime that
        // EventSystem.current belongs to. RaycastAll answers directly, so no frame is stepped.
        Host();
        var top = Canvas.Create("top", sortingOrder: 5);
        var bottom = Canvas.Create("bottom", sortingOrder: 0); // enabled later, but lower order
        UiKit.ImageBox(bottom.transform, "floor", Vector2.Zero, new Vector2(600, 600));
        UiKit.ImageBox(top.transform, "back", Vector2.Zero, new Vector2(300, 300));
        var frontParent = UiKit.Box(top.transform, "front group", Vector2.Zero, new Vector2(300, 300));
        UiKit.ImageBox(frontParent, "front", Vector2.Zero, new Vector2(100, 100));

        var results = new List<RaycastResult>();
        EventSystem.current.RaycastAll(Centre, results);
        // Sorting order decides between canvases, and tree order within one: the front group comes
        // after back, so its child lies on top.
        Assert.Equal(new[] { "front", "back", "floor" }, results.Select(r => r.gameObject!.name));

        // Moving the parent is enough to put its child behind back, because the order follows the
        // whole tree and not just the image's own siblings.
        frontParent.SetAsFirstSibling();
        EventSystem.current.RaycastAll(Centre, results);
        Assert.Equal(new[] { "back", "front", "floor" }, results.Select(r => r.gameObject!.name));

        // An offset of 200 is outside back (half width 150) and front (50) but inside floor (300).
        // The list is reused, so RaycastAll has to replace the earlier hits instead of adding to
        // them.
        EventSystem.current.RaycastAll(Centre + new Vector2(200, 0), results);
        Assert.Equal(new[] { "floor" }, results.Select(r => r.gameObject!.name));
    }

    [Fact]
    public void Later_sibling_takes_the_click_and_a_higher_canvas_beats_it()
    {
        var host = Host();
        var canvas = Canvas.Create("ui");
        var log = new List<string>();
        // The first button spans x -150 to 150 and the second -50 to 250. They overlap at 50,
        // where sibling order decides, while 200 belongs to the second alone.
        var (first, _) = UiKit.ButtonBox(canvas.transform, "first", Vector2.Zero, new Vector2(300, 300), log);
        UiKit.ButtonBox(canvas.transform, "second", new Vector2(100, 0), new Vector2(300, 300), log);

        Tap(host, Centre + new Vector2(50, 0));
        Assert.Equal(new[] { "second" }, log);

        first.transform.SetAsLastSibling();
        Tap(host, Centre + new Vector2(50, 0));
        Assert.Equal(new[] { "second", "first" }, log);

        Tap(host, Centre + new Vector2(200, 0)); // only the second one reaches here
        Assert.Equal(new[] { "second", "first", "second" }, log);

        var overlay = Canvas.Create("overlay", sortingOrder: 10);
        overlay.transform.SetAsFirstSibling(); // scene order does not matter, sorting order does
        UiKit.ButtonBox(overlay.transform, "overlay", Vector2.Zero, new Vector2(100, 100), log);
        // All three buttons cover the centre, so this click depends on the canvas order alone.
        Tap(host, Centre);
        Assert.Equal("overlay", log[^1]);
    }

    [Fact]
    public void Group_that_does_not_block_raycasts_lets_the_click_through_to_what_is_behind()
    {
        var host = Host();
        var canvas = Canvas.Create("ui");
        var log = new List<string>();
        UiKit.ButtonBox(canvas.transform, "behind", Vector2.Zero, new Vector2(400, 400), log);
        // The popup box has no graphic of its own, so only the button inside it can take hits.
        var popup = UiKit.Box(canvas.transform, "popup", Vector2.Zero, new Vector2(400, 400));
        var group = popup.gameObject.AddComponent<CanvasGroup>();
        UiKit.ButtonBox(popup, "inside", Vector2.Zero, new Vector2(200, 200), log);

        // The setting on the group takes its whole subtree out of the hit list, which is why the
        // raycast below finds only the button behind.
        group.blocksRaycasts = false;
        Tap(host, Centre);
        Assert.Equal(new[] { "behind" }, log);
        var results = new List<RaycastResult>();
        EventSystem.current.RaycastAll(Centre, results);
        Assert.Equal(new[] { "behind" }, results.Select(r => r.gameObject!.name));

        group.blocksRaycasts = true;
        // With blocking on again the inner button lies in front and takes the click alone; it does
        // not go on to the one behind.
        Tap(host, Centre);
        Assert.Equal(new[] { "behind", "inside" }, log);

        group.enabled = false; // a disabled group changes nothing
        group.blocksRaycasts = false;
        Tap(host, Centre);
        Assert.Equal(new[] { "behind", "inside", "inside" }, log);
    }

    [Fact]
    public void Group_that_is_not_interactable_catches_the_pointer_but_nothing_under_it_gets_events()
    {
        var host = Host();
        var canvas = Canvas.Create("ui");
        var log = new List<string>();
        UiKit.ButtonBox(canvas.transform, "behind", Vector2.Zero, new Vector2(400, 400), log);
        var popup = UiKit.Box(canvas.transform, "popup", Vector2.Zero, new Vector2(400, 400));
        var group = popup.gameObject.AddComponent<CanvasGroup>();
        var (inside, _) = UiKit.ButtonBox(popup, "inside", Vector2.Zero, new Vector2(200, 200), log);
        var recorder = inside.gameObject.AddComponent<Recorder>();

        // Unlike blocksRaycasts, this leaves the button in the hit list. It therefore still covers
        // the one behind and counts as interface under the pointer, but receives no events itself.
        group.interactable = false;
        host.PointerMove(Centre);
        Tap(host, Centre);
        Assert.Empty(log);
        Assert.Empty(recorder.log);
        Assert.True(EventSystem.current.IsPointerOverGameObject());
        // An unchanged scale shows that the button did not even start its press effect.
        Assert.Equal(Vector3.One, inside.transform.localScale);

        // Pressed while open, released after the group stopped taking input: no click.
        group.interactable = true;
        host.PointerDown(Centre);
        host.Step();
        group.interactable = false;
        host.PointerUp(Centre);
        host.Step();
        Assert.Empty(log);
        // The up still goes to the object that got the down, so handlers see a complete pair. Only
        // the click depends on the group being interactable at the release.
        Assert.Equal(new[] { "down", "up" }, recorder.log);
    }

    [Fact]
    public void Button_shrinks_while_pressed_and_clicks_only_when_released_on_itself()
    {
        var host = Host();
        var canvas = Canvas.Create("ui");
        var log = new List<string>();
        var (button, _) = UiKit.ButtonBox(canvas.transform, "play", Vector2.Zero, new Vector2(200, 100), log);
        UiKit.ButtonBox(canvas.transform, "other", new Vector2(0, 400), new Vector2(200, 100), log);
        // A start scale other than one shows that pressing multiplies the existing scale, and that
        // the release brings back the old value and not simply 1.
        button.transform.localScale = new Vector3(2f, 2f, 1f);

        host.PointerDown(Centre);
        host.Step();
        Assert.True(button.isPressed);
        Assert.Equal(new Vector3(2f * Button.PressedScale, 2f * Button.PressedScale, Button.PressedScale), button.transform.localScale);
        host.PointerMove(Centre + new Vector2(0, 60)); // dragged around while held: still pressed, no click yet
        host.Step();
        Assert.Empty(log);
        host.PointerUp(Centre + new Vector2(0, 20));
        host.Step();
        Assert.Equal(new[] { "play" }, log);
        Assert.Equal(new Vector3(2f, 2f, 1f), button.transform.localScale);

        // Pressed here, released over another button: neither clicks, the scale comes back.
        host.PointerDown(Centre);
        host.Step();
        host.PointerUp(Centre + new Vector2(0, 400));
        host.Step();
        Assert.Equal(new[] { "play" }, log);
        Assert.False(button.isPressed);
        Assert.Equal(new Vector3(2f, 2f, 1f), button.transform.localScale);

        // Down and up in the same frame is a click too: pressed in that frame, clicked in the next.
        Tap(host, Centre);
        host.PointerDown(Centre);
        host.PointerUp(Centre);
        host.Step();
        Assert.True(button.isPressed);
        Assert.Equal(new[] { "play", "play" }, log);
        // No new input is queued here: the release was kept back from the previous frame and takes
        // effect now.
        host.Step();
        Assert.Equal(new[] { "play", "play", "play" }, log);

        // Released and pressed again within one frame: the first press clicks, the second is held from the next frame.
        host.PointerDown(Centre);
        host.Step();
        host.PointerUp(Centre);
        host.PointerDown(Centre);
        host.Step();
        // The release ended the held press and made the fourth click. The new press waits for the
        // next frame, so the button reads as not pressed in between.
        Assert.Equal(4, log.Count);
        Assert.False(button.isPressed);
        host.Step();
        Assert.True(button.isPressed);
        host.PointerUp(Centre);
        host.Step();
        Assert.Equal(5, log.Count);

        button.interactable = false;
        // A button that is not interactable ignores the whole tap, so the count stays at five and
        // the scale is left alone.
        Tap(host, Centre);
        Assert.Equal(5, log.Count);
        Assert.Equal(new Vector3(2f, 2f, 1f), button.transform.localScale);
    }

    [Fact]
    public void Hidden_while_pressed_the_button_springs_back_and_never_clicks()
    {
        var host = Host();
        var canvas = Canvas.Create("ui");
        // Called without a log, ButtonBox returns a list of its own that receives the button's
        // name on each click.
        var (button, clicks) = UiKit.ButtonBox(canvas.transform, "claim", Vector2.Zero, new Vector2(200, 100));
        host.PointerDown(Centre);
        host.Step();
        button.gameObject.SetActive(false);
        // No frame is stepped before this check, so the scale has to be restored by the hiding
        // itself.
        Assert.Equal(Vector3.One, button.transform.localScale);
        host.PointerUp(Centre);
        host.Step();
        // The release came while the button was hidden, and showing it again must not bring back
        // the old press as a click.
        button.gameObject.SetActive(true);
        Assert.Empty(clicks);
    }

    [Fact]
    public void Press_on_a_child_graphic_bubbles_to_the_nearest_handler_above_it()
    {
        var host = Host();
        var canvas = Canvas.Create("ui");
        var (button, clicks) = UiKit.ButtonBox(canvas.transform, "shop", Vector2.Zero, new Vector2(300, 120));
        var caption = UiKit.Box(button.transform, "caption", Vector2.Zero, new Vector2(200, 80)).gameObject.AddComponent<Text>();
        caption.text = "SHOP";
        var results = new List<RaycastResult>();
        EventSystem.current.RaycastAll(Centre, results);
        // Makes sure the caption really is the topmost hit; otherwise the tap would reach the
        // button directly and show nothing about bubbling.
        Assert.Equal("caption", results[0].gameObject!.name);

        // The caption has no pointer handler, so the event climbs to its parent, the button.
        Tap(host, Centre);
        Assert.Equal(new[] { "shop" }, clicks);
    }

    [Fact]
    public void Custom_handlers_get_down_up_click_in_order_and_a_failing_one_does_not_stop_the_frame()
    {
        var host = Host();
        var canvas = Canvas.Create("ui");
        // The blocker fills the window, and the button is added after it, so the button wins where
        // the two overlap. The centre is well clear of the button, which spans y 550 to 650.
        var target = UiKit.ImageBox(canvas.transform, "blocker", Vector2.Zero, new Vector2(1080, 1920));
        var recorder = target.gameObject.AddComponent<Recorder>();
        var (button, clicks) = UiKit.ButtonBox(canvas.transform, "ok", new Vector2(0, 600), new Vector2(200, 100));
        // This listener sits between the one ButtonBox added, which logs "ok", and the one below.
        // Both entries appear only if each listener's failure is contained on its own.
        button.onClick.AddListener(() => throw new InvalidOperationException("listener failure"));
        button.onClick.AddListener(() => clicks.Add("after failure"));

        Tap(host, Centre);
        Assert.Equal(new[] { "down", "up", "click" }, recorder.log);

        Tap(host, Centre + new Vector2(0, 600));
        Assert.Equal(new[] { "ok", "after failure" }, clicks);
    }
}
