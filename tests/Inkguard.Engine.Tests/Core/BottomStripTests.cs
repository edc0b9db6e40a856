/*
 * Covers the strip reserved at the bottom of the window, from plain geometry up to input.
 * PlayColumn.Fit takes the strip off the window height and fits the portrait column above it.
 * Screen requests pass through the headless host, and a canvas assigned to the strip is checked
 * for position and hits. Screen coordinates have y up with 0 at the column's bottom edge, so the
 * strip has negative y.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Hosting;
using Inkguard.Engine.UI;

namespace Inkguard.Engine.Tests.Core;

public class BottomStripTests : IDisposable
{
    /// <summary>
    /// Screen and its strip are static state, so a strip left over would shrink the screen in later
    /// tests.
    /// </summary>
    public void Dispose() => Runtime.Reset();

    /// <summary>
    /// First row: 960 - 77 = 883 high, 883 * 9/16 = 496.7 rounded down to 496, and (540 - 496) / 2
    /// = 22 for x.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 77, 22, 496, 883)]   // a phone window: the column narrows to stay 9:16 above the strip
    [InlineData(1280, 1000, 80, 381, 517, 920)]
    [InlineData(540, 960, 0, 0, 540, 960)]
    public void The_column_fits_the_window_above_the_strip(int w, int h, int strip, int x, int width, int height)
    {
        var column = PlayColumn.Fit(w, h, bottomStrip: strip);

        Assert.Equal(new PlayColumn(x, 0, width, height, strip), column);
        Assert.True((float)column.width / column.height <= PlayColumn.WidestAspect);
    }

    [Fact]
    public void A_press_in_the_strip_is_inside_and_lands_below_the_screen_s_bottom()
    {
        var column = PlayColumn.Fit(540, 960, bottomStrip: 77);

        Assert.True(column.Contains(new Vector2(100, 900)));
        // x is 100 - 22 = 78 and y is 883 - 900 = -17.
        Assert.Equal(new Vector2(78, -17), column.WindowToScreen(new Vector2(100, 900)));
        // The window's bottom edge is exclusive. The point after it fails on x, since 10 lies left
        // of the column's 22.
        Assert.False(column.Contains(new Vector2(100, 960)));
        Assert.False(column.Contains(new Vector2(10, 900)));
    }

    [Fact]
    public void The_headless_window_keeps_the_strip_the_game_asks_for_from_the_next_frame()
    {
        var host = new HeadlessHost();
        // A share of the window height: 0.08 * 960 = 76.8, rounded to 77. It takes effect at the
        // next Step, so the height still reads 960.
        Screen.RequestBottomStrip(0.08f);
        Assert.Equal(960, Screen.height);
        host.Step();
        Assert.Equal(77, Screen.bottomStrip);
        Assert.Equal(883, Screen.height);

        Screen.RequestBottomStrip(0f);
        host.Step();
        Assert.Equal((0, 540, 960), (Screen.bottomStrip, Screen.width, Screen.height));
        Screen.RequestBottomStrip(float.NaN);
        Assert.Equal(0f, Screen.requestedBottomStrip);
    }

    [Fact]
    public void A_strip_canvas_lies_below_the_screen_and_takes_presses_there_only()
    {
        var host = new HeadlessHost();
        Screen.SetSize(540, 883, strip: 77);
        var screenCanvas = Canvas.Create("Screen");
        var screenFill = Fill(screenCanvas, "Over");
        var strip = Canvas.Create("Strip");
        strip.area = CanvasArea.BottomStrip;
        var stripFill = Fill(strip, "Under");
        host.Step();

        var r = stripFill.GetScreenRect();
        Assert.Equal((0f, -77f, 540f, 0f), (MathF.Round(r.xMin), MathF.Round(r.yMin), MathF.Round(r.xMax), MathF.Round(r.yMax)));
        var s = screenFill.GetScreenRect();
        Assert.Equal((0f, 883f), (MathF.Round(s.yMin), MathF.Round(s.yMax)));
        var hits = new List<RaycastResult>();
        EventSystem.current.RaycastAll(new Vector2(270, -40), hits);
        Assert.Equal(new[] { "Under" }, hits.Select(h => h.gameObject!.name));
        // The same list is passed again, so RaycastAll must clear it first, or "Under" would still
        // be in it.
        EventSystem.current.RaycastAll(new Vector2(270, 40), hits);
        Assert.Equal(new[] { "Over" }, hits.Select(h => h.gameObject!.name));
    }

    /// <summary>
    /// Full anchors with a zero sizeDelta make the child cover its whole canvas, so its rectangle
    /// stands for the canvas area.
    /// </summary>
    private static RectTransform Fill(Canvas canvas, string name)
    {
        var rt = RectTransform.Create(name, canvas.rectTransform);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        rt.gameObject.AddComponent<Image>();
        return rt;
    }
}
