/*
 * Moves a Vector2 in a straight line to a fixed end: Begin must read start before Apply, which
 * writes start plus k times the gap through the setter.
 */
using System.Numerics;

namespace Inkguard.Engine.Tweening;

public sealed class Vector2Tween : Tween
{
    private readonly Func<Vector2> getter;
    private readonly Action<Vector2> setter;
    private readonly Vector2 end;
    private Vector2 start;

    public Vector2Tween(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
    }

    protected override void Begin() => start = getter();
    protected override void Apply(float k) => setter(start + (end - start) * k);
}
