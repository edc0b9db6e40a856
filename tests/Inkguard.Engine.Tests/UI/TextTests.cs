/*
 * Checks how a label is wrapped, sized, placed and decorated by drawing the canvas and reading the
 * recorded text calls. Setup gives each test the same label, which the test adjusts before
 * drawing. Each line is a separate draw call, and its recorded position is the top-left corner in
 * pixels, with y pointing down.
 */
using System.Numerics;
using Inkguard.Engine.Hosting;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.UI;

namespace Inkguard.Engine.Tests.UI;

public class TextTests
{
    // Test metrics: each character is 0.55 × size wide. A 200 × 200 label in the middle of a
    // 1080 × 1920 window spans pixels x 440..640, y 860..1060; "one two" is 154 wide at size 40.
    private static (Canvas canvas, Text text) Setup(int width = 1080, int height = 1920)
    {
        new HeadlessHost(width, height);
        var canvas = Canvas.Create("ui");
        var text = UiKit.Box(canvas.transform, "label", Vector2.Zero, new Vector2(200, 200)).gameObject.AddComponent<Text>();
        text.text = "one two three";
        text.fontSize = 40;
        return (canvas, text);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 440f, 860f, 440f, 900f)]
    [InlineData(TextAnchor.MiddleCenter, 463f, 920f, 485f, 960f)]
    [InlineData(TextAnchor.LowerRight, 486f, 980f, 530f, 1020f)]
    public void Wraps_at_spaces_and_places_the_block_by_its_alignment(TextAnchor alignment, float x0, float y0, float x1, float y1)
    {
        var (canvas, text) = Setup();
        // The full text is 13 × 22 = 286 wide, so it breaks into lines of 154 and 110, 80 high
        // together. Centred, the block's top is 960 - 40 = 920 and the lines start at 540 - 77 =
        // 463 and 540 - 55 = 485. Each line is aligned on its own width.
        text.alignment = alignment;
        var labels = UiKit.Draw(canvas).labels;
        Assert.Equal(new[] { "one two", "three" }, labels.Select(l => l.text));
        Assert.Equal(new Vector2(x0, y0), labels[0].topLeft);
        Assert.Equal(new Vector2(x1, y1), labels[1].topLeft);
        Assert.All(labels, l => Assert.Equal(40f, l.size));
    }

    [Fact]
    public void Best_fit_shrinks_to_the_largest_whole_size_that_fits_and_the_canvas_scale_applies()
    {
        var (canvas, text) = Setup(540, 960);
        text.rectTransform.sizeDelta = new Vector2(50, 100);
        text.text = "SHOP";
        // Without wrapping, width can be met only by a smaller font, which best fit must find
        // below the 40 from Setup.
        text.wrapping = false;
        text.bestFit = true;
        text.minFontSize = 10;
        var label = Assert.Single(UiKit.Draw(canvas).labels);
        Assert.Equal(22f, text.drawnFontSize); // 4 × 0.55 × 22 = 48.4 ≤ 50 < 50.6
        Assert.Equal(11f, label.size); // half-size window

        // The longer line still decides the width, and two lines at 22 take 44 of the 100 units.
        text.text = "SHOP\nNOW"; // two lines must fit 100 units of height as well: still 22
        Assert.Equal(2, UiKit.Draw(canvas).labels.Count);
        Assert.Equal(22f, text.drawnFontSize);
    }

    [Fact]
    public void Shadow_then_outline_then_the_text_itself_each_in_its_colour()
    {
        var (canvas, text) = Setup();
        text.text = "GO";
        text.color = Color.white;
        text.outlineWidth = 3f;
        text.outlineColor = Color.black;
        // The offset is y up while drawing is y down, so -4 moves the shadow from 860 to 864.
        text.shadowDistance = new Vector2(4f, -4f);
        text.shadowColor = new Color(0, 0, 0, 0.5f);
        var labels = UiKit.Draw(canvas).labels;
        // One shadow, eight outline copies and the text. The text must come last or the copies
        // would cover it.
        Assert.Equal(10, labels.Count);
        Assert.Equal(new Color(0, 0, 0, 0.5f), labels[0].color);
        Assert.Equal(new Vector2(444f, 864f), labels[0].topLeft); // right and down by 4 pixels
        Assert.All(labels.Skip(1).Take(8), l => Assert.Equal(Color.black, l.color));
        Assert.Equal(Color.white, labels[^1].color);
        Assert.Equal(new Vector2(440f, 860f), labels[^1].topLeft);
    }
}
