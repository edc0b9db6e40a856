/*
 * Blends a Vector3 towards an end value: Begin reads the start and settles target3, and Apply then
 * writes points between the two through the setter.
 */
using System.Numerics;

namespace Inkguard.Engine.Tweening;

public sealed class Vector3Tween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3 end;
    private readonly bool shortestAngles;
    private Vector3 start;
    private Vector3 target3;

    /// <param name="shortestAngles">Treat the values as Euler degrees and turn the short way on each axis.</param>
    public Vector3Tween(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, bool shortestAngles = false)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
        this.shortestAngles = shortestAngles;
    }

    protected override void Begin()
    {
        start = getter();
        target3 = shortestAngles
            ? start + new Vector3(ShortDelta(start.X, end.X), ShortDelta(start.Y, end.Y), ShortDelta(start.Z, end.Z))
            : end;
    }

    protected override void Apply(float k) => setter(start + (target3 - start) * k);

    private static float ShortDelta(float from, float to)
    {
        // The remainder lies strictly between -360 and 360, so one correction brings it within
        // -180 to 180: from 350 to 10 gives -340, then 20, and the tween ends at 370.
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
