/*
 * Blends four channels in a straight line from the value Begin reads to a fixed end; nothing is
 * clamped here, so a k outside 0 to 1 overshoots the two ends.
 */
using System.Numerics;

namespace Inkguard.Engine.Tweening;

/// <summary>Four channels at once; colours go through this (r, g, b, a).</summary>
public sealed class Vector4Tween : Tween
{
    private readonly Func<Vector4> getter;
    private readonly Action<Vector4> setter;
    private readonly Vector4 end;
    private Vector4 start;

    public Vector4Tween(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
    }

    protected override void Begin() => start = getter();
    protected override void Apply(float k) => setter(start + (end - start) * k);
}
