/*
 * Moves a float by delegates: the base calls Begin once after any delay, then Apply with eased
 * progress.
 */
namespace Inkguard.Engine.Tweening;

public sealed class FloatTween : Tween
{
    private readonly Func<float> getter;
    private readonly Action<float> setter;
    private readonly float end;
    private float start;

    public FloatTween(Func<float> getter, Action<float> setter, float end, float duration) : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
    }

    protected override void Begin() => start = getter();
    /// <summary>
    /// From 2 to 10, k = 0.5 sets 6 and an overshooting 1.1 sets 10.8.
    /// </summary>
    protected override void Apply(float k) => setter(start + (end - start) * k);
}
