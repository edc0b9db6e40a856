/*
 * Checks how anchors, pivot, offsets and size turn into local positions and screen pixels. Tests
 * build a small tree under a canvas, set layout values and compare the result with numbers worked
 * out by hand. The reference canvas is 1080 × 1920 units, so at that window size one unit is one
 * pixel. Local positions are measured from the parent's pivot, which for the canvas is its centre,
 * while screen rects start at the bottom-left corner. Creating a HeadlessHost comes first in each
 * test, because the canvas takes its size from the window.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Hosting;
using Inkguard.Engine.UI;

namespace Inkguard.Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// Compares each component on its own, because scaled layouts such as sqrt(0.5) do not land on
    /// exact floats.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual, float tolerance = 0.01f)
    {
        Assert.True(MathF.Abs(expected.x - actual.x) < tolerance && MathF.Abs(expected.y - actual.y) < tolerance
                    && MathF.Abs(expected.width - actual.width) < tolerance && MathF.Abs(expected.height - actual.height) < tolerance,
            $"expected {expected}, got {actual}");
    }

    // Screen rects are pixels, origin bottom-left. The canvas scale blends width and height ratios in log space.
    [Theory]
    // 540 × 960 is exactly half the reference: everything halves.
    [InlineData(540, 960, 0.5f, 430f, 895f, 100f, 50f, 20f, 20f, 500f, 920f)]
    [InlineData(1080, 1920, 1f, 860f, 1790f, 200f, 100f, 40f, 40f, 1000f, 1840f)]
    // Twice as wide as 9:16: scale sqrt(0.5); the canvas gets wider in units, corners stay pinned.
    [InlineData(1080, 960, 0.70711f, 924.437f, 868.076f, 141.421f, 70.711f, 28.284f, 28.284f, 1023.431f, 903.431f)]
    public void Anchors_pivot_and_size_map_to_the_screen_at_any_window_size(int width, int height, float scale,
        float cornerX, float cornerY, float cornerW, float cornerH,
        float stretchX, float stretchY, float stretchW, float stretchH)
    {
        var host = new HeadlessHost(width, height);
        var canvas = Canvas.Create("ui");
        Assert.Equal(scale, canvas.scaleFactor, 4);

        // Pinned to the top-right corner by its own top-right, 20 × 30 units in from the edges.
        var corner = RectTransform.Create("corner", canvas.transform);
        // With both anchors and the pivot at (1, 1), the position is the gap between the two
        // top-right corners. At full size the right edge is 1080 - 20 = 1060 and the top 1920 - 30
        // = 1890, so the rect starts at (860, 1790).
        corner.anchorMin = corner.anchorMax = corner.pivot = Vector2.One;
        corner.sizeDelta = new Vector2(200, 100);
        corner.anchoredPosition = new Vector2(-20, -30);

        // Stretched over the canvas with a 40-unit margin.
        var panel = RectTransform.Create("panel", canvas.transform);
        panel.anchorMin = Vector2.Zero;
        panel.anchorMax = Vector2.One;
        panel.offsetMin = new Vector2(40, 40);
        panel.offsetMax = new Vector2(-40, -40);

        host.Step();
        AssertRect(new Rect(cornerX, cornerY, cornerW, cornerH), corner.GetScreenRect());
        AssertRect(new Rect(stretchX, stretchY, stretchW, stretchH), panel.GetScreenRect());
        // This size is in canvas units, not pixels. At 1080 × 960 the canvas is about 1527 × 1358
        // units, so the panel is about 1447 units wide, which the scale turns into 1023 pixels.
        Assert.Equal(canvas.size - new Vector2(80, 80), panel.rect.size);
    }

    [Fact]
    public void Resizing_the_window_refits_stretched_children_and_keeps_anchored_offsets()
    {
        var host = new HeadlessHost(540, 960);
        var canvas = Canvas.Create("ui");
        var bar = RectTransform.Create("top bar", canvas.transform);
        bar.anchorMin = new Vector2(0, 1);
        bar.anchorMax = Vector2.One;
        bar.pivot = new Vector2(0.5f, 1);
        // On a stretched axis sizeDelta is added to the parent's size, so 0 means exactly as wide
        // as the canvas. Vertically the anchors coincide, so 150 is the height itself.
        bar.sizeDelta = new Vector2(0, 150);
        var coin = RectTransform.Create("coin", bar);
        coin.anchorMin = coin.anchorMax = new Vector2(1, 0.5f);
        coin.anchoredPosition = new Vector2(-60, 0);
        coin.sizeDelta = new Vector2(80, 80);
        host.Step();
        // In units the coin's centre is x = 1080 - 60 = 1020 and y = 1920 - 75 = 1845. At scale
        // 0.5 that is pixel (510, 922.5), and half of the 40-pixel size is taken off each.
        AssertRect(new Rect(490, 902.5f, 40, 40), coin.GetScreenRect());

        // The new window has the same shape, so the canvas stays 1080 × 1920 units and only the
        // scale changes, from 0.5 to 1. The step comes before the checks so that a frame runs at
        // the new size.
        Screen.SetSize(1080, 1920);
        host.Step();
        Assert.Equal(new Vector2(1080, 150), bar.rect.size);
        Assert.Equal(new Vector2(-60, 0), coin.anchoredPosition);
        AssertRect(new Rect(980, 1805, 80, 80), coin.GetScreenRect());
    }

    [Fact]
    public void Rotation_and_scale_of_an_element_turn_and_grow_its_screen_rect_about_the_pivot()
    {
        var host = new HeadlessHost(1080, 1920);
        var canvas = Canvas.Create("ui");
        var wheel = RectTransform.Create("wheel", canvas.transform);
        wheel.sizeDelta = new Vector2(400, 100);
        wheel.localEulerAngles = new Vector3(0, 0, 90);
        host.Step();
        // A quarter turn about the centre (540, 960) swaps the sides: 400 × 100 becomes 100 × 400,
        // starting at 540 - 50 and 960 - 200.
        AssertRect(new Rect(490, 760, 100, 400), wheel.GetScreenRect());

        wheel.localEulerAngles = Vector3.Zero;
        wheel.localScale = new Vector3(0.5f, 2f, 1f);
        // No step in between: the screen rect has to reflect the new rotation and scale as soon as
        // they are set.
        AssertRect(new Rect(440, 860, 200, 200), wheel.GetScreenRect());
    }

    [Fact]
    public void Anchored_position_survives_instantiating_under_a_parent_and_follows_local_moves()
    {
        new HeadlessHost(1080, 1920);
        var canvas = Canvas.Create("ui");
        // The panel is laid out before it has a parent, so its anchored position must be kept as
        // given and turned into a local position once the canvas becomes its parent.
        var template = new Template("popup", () =>
        {
            var panel = new RectTransform();
            _ = new GameObject("panel", panel);
            panel.anchorMin = panel.anchorMax = new Vector2(0.5f, 0f);
            panel.pivot = new Vector2(0.5f, 0f);
            panel.sizeDelta = new Vector2(600, 400);
            panel.anchoredPosition = new Vector2(0, 100);
            return panel.gameObject;
        });
        var popup = (RectTransform)EngineObject.Instantiate(template, canvas.transform).transform;
        Assert.Equal(new Vector2(0, 100), popup.anchoredPosition);
        Assert.Equal(new Vector3(0, -860, 0), popup.localPosition); // bottom edge of a 1920-tall canvas + 100

        // The anchor is at the canvas's bottom edge, y = -960, so a local y of -800 reads back as
        // an anchored y of 160.
        popup.localPosition = new Vector3(10, -800, 0); // moved by something that knows only local positions
        Assert.Equal(new Vector2(10, 160), popup.anchoredPosition);

        // The anchor moves to the top edge, y = 960, so keeping the offset of 160 gives a local y
        // of 1120.
        popup.anchorMin = popup.anchorMax = new Vector2(0.5f, 1f); // anchors move, the anchored offset stays
        Assert.Equal(new Vector2(10, 160), popup.anchoredPosition);
        Assert.Equal(new Vector3(10, 1120, 0), popup.localPosition);
    }

    [Fact]
    public void AddComponent_RectTransform_keeps_parent_children_and_sibling_order()
    {
        new HeadlessHost(1080, 1920);
        var root = new GameObject("root");
        var first = new GameObject("first");
        var middle = new GameObject("middle");
        var last = new GameObject("last");
        first.transform.SetParent(root.transform, false);
        middle.transform.SetParent(root.transform, false);
        last.transform.SetParent(root.transform, false);
        var child = new GameObject("child");
        child.transform.SetParent(middle.transform, false);
        middle.transform.localPosition = new Vector3(5, 6, 7);

        // The new component takes the place of the plain transform, so links must be rewired from
        // both sides: the parent's child slot and the child's parent. Missing either would leave
        // part of the tree pointing at the old transform.
        var rt = middle.AddComponent<RectTransform>();
        Assert.Same(rt, middle.transform);
        Assert.Same(root.transform, rt.parent);
        Assert.Equal(1, rt.GetSiblingIndex());
        Assert.Same(rt, root.transform.GetChild(1));
        Assert.Same(rt, child.transform.parent);
        Assert.Equal(new Vector3(5, 6, 7), rt.localPosition);
        Assert.Equal(new Vector2(5, 6), rt.anchoredPosition);

        // A canvas added to a plain object turns it into a UI rectangle too.
        var canvasObject = new GameObject("canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        Assert.IsType<RectTransform>(canvasObject.transform);
        Assert.Equal(new Vector2(1080, 1920), canvas.rectTransform.rect.size);
    }

    [Fact]
    public void Offsets_and_size_delta_describe_the_same_rect()
    {
        new HeadlessHost(1080, 1920);
        var canvas = Canvas.Create("ui");
        var rt = RectTransform.Create("panel", canvas.transform);
        rt.anchorMin = new Vector2(0.25f, 0f);
        rt.anchorMax = new Vector2(0.75f, 1f);
        rt.pivot = new Vector2(0f, 1f);
        // The anchors span 540 × 1920 units. The size delta is offsetMax - offsetMin = (-40, -60),
        // so the rect is 500 × 1860. With the pivot at the top left, the position is (10, 20 - 60)
        // = (10, -40) and the rect extends down from 0 to -1860.
        rt.offsetMin = new Vector2(10, 20);
        rt.offsetMax = new Vector2(-30, -40);
        Assert.Equal(new Vector2(-40, -60), rt.sizeDelta);
        Assert.Equal(new Vector2(10, -40), rt.anchoredPosition);
        Assert.Equal(new Rect(0, -1860, 500, 1860), rt.rect);
        // Reading both back shows that setting offsetMax left the opposite corner where offsetMin
        // had put it.
        Assert.Equal(new Vector2(10, 20), rt.offsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.offsetMax);
    }
}
