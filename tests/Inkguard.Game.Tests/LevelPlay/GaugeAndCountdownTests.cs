/*
 * Checks the ink gauge and the play countdown on their own, built from bare game objects under a
 * headless host instead of a loaded level. The gauge tests call its setters directly and read back
 * the missed count and the lit children of its stars. The countdown tests step the host in
 * quarter-second frames, which binary floats hold exactly, so times can be compared without a
 * tolerance.
 */
using Inkguard.Engine.Core;
using Inkguard.Engine.Hosting;
using Inkguard.Engine.UI;
using Inkguard.Game.LevelPlay;

namespace Inkguard.Game.Tests.LevelPlay;

public class GaugeAndCountdownTests
{
    /// <summary>
    /// Builds a gauge with a slider and three stars. The lit part must be each star's first child,
    /// because the tests look for it with GetChild(0).
    /// </summary>
    private static PencilProgress Gauge()
    {
        var root = new GameObject("gauge", new RectTransform());
        var slider = root.AddComponent<Slider>();
        slider.minValue = 0;
        var gauge = root.AddComponent<PencilProgress>();
        gauge.slider = slider;
        for (int i = 0; i < 3; i++)
        {
            var star = new GameObject("star " + i);
            star.transform.SetParent(root.transform, false);
            new GameObject("lit").transform.SetParent(star.transform, false);
            gauge.stars.Add(star);
        }
        return gauge;
    }

    private static bool Lit(PencilProgress g, int i) => g.stars[i].transform.GetChild(0).gameObject.activeSelf;

    /// <summary>
    /// The maximum is set to 1, so each input is directly the share of ink left. The pairs around
    /// 2/3 and 1/3 pin the comparison as strict: equality keeps the star.
    /// </summary>
    [Theory]
    [InlineData(1f, 0)]               // untouched
    [InlineData(2f / 3f, 0)]          // exactly two thirds left: still three stars
    [InlineData(0.6666666f, 1)]       // one float step below two thirds
    [InlineData(1f / 3f, 1)]          // exactly one third
    [InlineData(0.3333333f, 2)]       // one step below one third
    [InlineData(-0.05f, 2)]           // ink run slightly below zero
    public void Stars_go_out_strictly_below_two_thirds_and_one_third(float shareLeft, int missed)
    {
        _ = new HeadlessHost();
        var g = Gauge();
        g.SetMaxHealth(1f);
        g.SetHealth(shareLeft);
        Assert.Equal(missed, g.GetNumberOfMissStars());
        Assert.True(Lit(g, 0));
        Assert.Equal(missed < 2, Lit(g, 1));
        Assert.Equal(missed < 1, Lit(g, 2));
    }

    [Fact]
    public void One_long_segment_across_both_thresholds_misses_two_and_the_count_never_falls()
    {
        _ = new HeadlessHost();
        var g = Gauge();
        g.SetMaxHealth(30f);
        // 5 of 30 is one sixth, below both thresholds (20 and 10), so a single update has to take
        // out two stars.
        g.SetHealth(5f);
        Assert.Equal(2, g.GetNumberOfMissStars());
        // 29 of 30 alone would miss no star. The count still stays at 2, because refilling does
        // not win stars back.
        g.SetHealth(29f);
        Assert.Equal(2, g.GetNumberOfMissStars());
        // Setting the maximum is what starts the gauge afresh, even with an unchanged value: the
        // count returns to 0 and the stars light again.
        g.SetMaxHealth(30f);
        Assert.Equal(0, g.GetNumberOfMissStars());
        Assert.True(Lit(g, 2));
    }

    [Fact]
    public void Countdown_shows_rounded_seconds_and_times_out_once()
    {
        var host = new HeadlessHost { frameDelta = 0.25f };
        var label = new GameObject("label", new RectTransform()).AddComponent<Text>();
        var counter = new GameObject("counter").AddComponent<PlayTimeCounter>();
        counter.textDisplay = label;
        int timeOuts = 0;
        counter.TimeOutEvent = () => timeOuts++;
        // Sets the remaining time and writes it with its decimal at once. The per-frame updates
        // then write whole seconds.
        counter.SetTimeText(2.5f);
        Assert.Equal("2.5", label.text);

        host.Step();                 // shows 2.5 rounded half to even, then 2.25 left
        Assert.Equal("2", label.text);
        host.Step(4);                // 1.25 left; it showed 2.25 -> 2, 2 -> 2, 1.75 -> 2, 1.5 -> 2
        Assert.Equal("2", label.text);
        host.Step();                 // showed 1.25 -> 1
        Assert.Equal("1", label.text);
        // Exactly 1 second is left here, so the time runs out on the fourth of these steps. The
        // other sixteen prove the event is not raised again.
        host.Step(20);
        Assert.Equal(1, timeOuts);
        Assert.True(counter.time <= 0f);
    }

    [Fact]
    public void Paused_countdown_neither_runs_nor_times_out_and_resumes_where_it_stopped()
    {
        var host = new HeadlessHost { frameDelta = 0.25f };
        var counter = new GameObject("counter").AddComponent<PlayTimeCounter>();
        int timeOuts = 0;
        // No label is assigned in this test, so the counter must also run without one.
        counter.TimeOutEvent = () => timeOuts++;
        counter.SetTimeText(2f);
        host.Step();
        counter.SetPaused(true);
        // Ten frames would take 2.5 seconds, more than the 1.75 left, so a pause that leaked would
        // show both in the time and as a time-out.
        host.Step(10);
        Assert.Equal(1.75f, counter.time);
        Assert.Equal(0, timeOuts);
        counter.SetPaused(false);
        // Six frames leave 0.25 and must not raise the event. The next one reaches exactly 0 and
        // does, so zero counts as run out.
        host.Step(6);
        Assert.Equal(0, timeOuts);
        host.Step();
        Assert.Equal(1, timeOuts);
    }
}
