/*
 * Checks easing curves as plain functions of a 0 to 1 position, and running tweens by stepping a
 * headless host. The tween tests create the host first, start a tween, advance it by frames, and
 * then read the animated value and the completion count. They cover exact landing, a delayed
 * start, killing, the direction of rotation and a destroyed target.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Hosting;
using Inkguard.Engine.Tweening;

namespace Inkguard.Engine.Tests.Tweening;

public class TweenTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_is_exact_at_both_ends(Ease ease)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f));
        float mid = EaseCurves.Evaluate(ease, 0.5f);
        // The range is wider than 0 to 1 because back eases overshoot; InBack is about -0.088
        // here.
        Assert.InRange(mid, -0.5f, 1.5f);
    }

    /// <summary>
    /// OutQuad at 0.5 is 1 - 0.5² = 0.75 and InOutQuad at 0.25 is 2 · 0.25² = 0.125. OutBounce at
    /// 0.5 lies on its second arc: 7.5625 · (0.5 - 1.5 / 2.75)² + 0.75 = 0.765625.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void Known_curve_values(Ease ease, float t, float expected)
        => Assert.Equal(expected, EaseCurves.Evaluate(ease, t), 5);

    [Fact]
    public void Back_ease_overshoots_by_the_standard_amount()
    {
        float min = 1f;
        // The lowest point lies near t = 0.42, so steps of 0.01 come close enough to it for the
        // narrow range below.
        for (int i = 1; i < 100; i++) min = Math.Min(min, EaseCurves.Evaluate(Ease.InBack, i / 100f));
        Assert.InRange(min, -0.1002f, -0.0995f); // the classic 10% dip of s = 1.70158
    }

    [Fact]
    public void Completion_runs_once_and_value_lands_exactly()
    {
        var host = new HeadlessHost();
        float v = 0;
        int completions = 0;
        Tweens.To(() => v, x => v = x, 10f, 0.5f).SetEase(Ease.OutBack).OnComplete(() => completions++);
        // The frames run on past the 0.5 s duration, so a second completion or a drift away from
        // 10 would show.
        host.Step(60);
        Assert.Equal(10f, v);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Delay_holds_the_start_value_which_is_taken_when_the_tween_begins()
    {
        var host = new HeadlessHost();
        host.frameDelta = 0.1f;
        float v = 0;
        Tweens.To(() => v, x => v = x, 10f, 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        host.Step(3);
        Assert.Equal(0f, v);
        v = 5f; // moved by someone else before the tween starts
        // Five frames of 0.1 s have now used up the delay, and the tween takes 5 as its start.
        host.Step(2);
        Assert.Equal(5f, v, 3);
        // Half of the 1 s duration gives 5 + (10 - 5) · 0.5 = 7.5; a start value read at creation
        // would give 5 instead.
        host.Step(5);
        Assert.Equal(7.5f, v, 3);
    }

    [Fact]
    public void Killing_a_targets_tweens_stops_them_without_completing()
    {
        var host = new HeadlessHost();
        var go = new GameObject("t");
        int completions = 0;
        go.transform.DOLocalMove(new Vector3(5, 0, 0), 1f).OnComplete(() => completions++);
        host.Step(10);
        float x = go.transform.localPosition.X;
        Assert.InRange(x, 0.01f, 4.99f);
        // DOKill returns how many tweens it stopped.
        Assert.Equal(1, go.transform.DOKill());
        host.Step(120);
        Assert.Equal(x, go.transform.localPosition.X);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void Rotation_beyond_360_turns_the_long_way_while_fast_turns_short()
    {
        var host = new HeadlessHost();
        var a = new GameObject("a");
        var b = new GameObject("b");
        a.transform.localEulerAngles = new Vector3(0, 0, 300);
        b.transform.localEulerAngles = new Vector3(0, 0, 300);
        var seenA = new List<float>();
        // From 300 to -60 is a full turn of -360 degrees when taken literally, although both
        // angles look the same. The default mode used for b picks the nearer way, +60 degrees.
        a.transform.DOLocalRotate(new Vector3(0, 0, -60), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear)
            .OnUpdate(() => seenA.Add(a.transform.localEulerAngles.Z));
        b.transform.DOLocalRotate(new Vector3(0, 0, 0), 1f).SetEase(Ease.Linear);
        host.Step(30);
        Assert.InRange(b.transform.localEulerAngles.Z, 325f, 335f); // 300 -> 360 the short way
        host.Step(40);
        Assert.Equal(-60f, a.transform.localEulerAngles.Z, 3);
        Assert.Contains(seenA, z => z > 100f && z < 200f); // passed through the far side
    }

    [Fact]
    public void Tween_on_a_destroyed_object_stops_quietly()
    {
        var host = new HeadlessHost();
        var go = new GameObject("gone");
        int completions = 0;
        go.transform.DOScale(3f, 0.5f).OnComplete(() => completions++);
        EngineObject.Destroy(go);
        host.Step(60);
        Assert.Equal(0, completions);
        // The tween must also leave the runtime's list, not just stay silent.
        Assert.Equal(0, host.runtime.Tweens.Count);
    }
}
