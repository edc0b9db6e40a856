/*
 * Checks how AvoidSafeArea grows and shifts a top bar when the screen's safe area stops short of
 * the top edge. Setup builds a window, a canvas and a bar, and hands the component its two shares:
 * the whole band for the size, half of it for the position. The tests then step the host, which is
 * when the component acts, and read the bar and the static ratio. That ratio is kept for the run
 * of one host, so Setup makes a new host each time.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Hosting;
using Inkguard.Engine.UI;
using Inkguard.Game.Shell;

namespace Inkguard.Game.Tests.Shell;

public class AvoidSafeAreaTests
{
    /// <summary>A 540 × 960 window (canvas 1080 × 1920 units) with a top bar, and the helper set up on it.</summary>
    private static (HeadlessHost host, RectTransform bar, AvoidSafeArea avoid) Setup(float safeTop, bool size, bool position)
    {
        var host = new HeadlessHost(540, 960);
        Screen.SetSize(540, 960, new Rect(0, 0, 540, safeTop));
        var canvas = Canvas.Create("ui");
        var bar = RectTransform.Create("top bar", canvas.transform);
        bar.anchorMin = new Vector2(0, 1);
        bar.anchorMax = Vector2.One;
        bar.pivot = new Vector2(0.5f, 1);
        bar.sizeDelta = new Vector2(0, 200);
        // The odd x offset of 5, like the zero width delta above, lets the tests see that only the
        // vertical values change.
        bar.anchoredPosition = new Vector2(5, -10);

        var avoid = new GameObject("avoid").AddComponent<AvoidSafeArea>();
        avoid.rootRect = canvas.rectTransform;
        avoid.targetRect = bar;
        avoid.updateSize = size;
        avoid.updatePosition = position;
        avoid.sizeRatio = 1f;
        avoid.positionRatio = 0.5f;
        return (host, bar, avoid);
    }

    /// <summary>
    /// With a safe top of 864, 96 of 960 pixels are lost, or 192 canvas units: the height becomes
    /// 200 + 192 = 392 and the offset -10 - 96 = -106.
    /// </summary>
    [Theory]
    // No notch: the safe area reaches the top edge, nothing changes.
    [InlineData(960f, true, true, 0f, 200f, -10f)]
    // A notch of 10 % of the height: 192 of the 1920 canvas units.
    [InlineData(864f, true, false, 0.1f, 392f, -10f)]
    [InlineData(864f, false, true, 0.1f, 200f, -106f)]
    [InlineData(864f, true, true, 0.1f, 392f, -106f)]
    public void Grows_and_moves_the_target_by_its_share_of_the_notch_band_once(float safeTop, bool size, bool position,
        float ratio, float height, float y)
    {
        var (host, bar, _) = Setup(safeTop, size, position);
        // Three frames rather than one, so an adjustment repeated per frame would add up and miss
        // the expected values.
        host.Step(3);
        Assert.Equal(ratio, AvoidSafeArea.GetUnsafeAreaRatio(), 5);
        Assert.Equal(height, bar.sizeDelta.Y, 3);
        Assert.Equal(0f, bar.sizeDelta.X);
        Assert.Equal(5f, bar.anchoredPosition.X);
        Assert.Equal(y, bar.anchoredPosition.Y, 3);
    }

    [Fact]
    public void The_ratio_is_computed_once_per_run_and_a_fresh_runtime_measures_again()
    {
        var (host, _, _) = Setup(864f, true, false);
        host.Step();
        Assert.Equal(0.1f, AvoidSafeArea.GetUnsafeAreaRatio(), 5);
        Screen.SetSize(540, 960); // the notch goes away mid-run: not seen
        Assert.Equal(0.1f, AvoidSafeArea.GetUnsafeAreaRatio(), 5);

        // A second host starts a new run, so the 0.1 kept from the first must not reach this bar.
        var (second, bar, _) = Setup(960f, true, false);
        second.Step();
        Assert.Equal(0f, AvoidSafeArea.GetUnsafeAreaRatio());
        Assert.Equal(200f, bar.sizeDelta.Y);
    }

    [Fact]
    public void A_safe_area_reaching_past_the_top_counts_as_no_notch()
    {
        var (host, bar, _) = Setup(1000f, true, true);
        host.Step();
        Assert.Equal(0f, AvoidSafeArea.GetUnsafeAreaRatio());
        Assert.Equal(200f, bar.sizeDelta.Y);
    }
}
