/*
 * Builds tweens and hands them to the current Runtime's TweenRunner, which steps them. The DO
 * helpers wrap a Transform property in a getter and setter and record the transform as the target,
 * the key by which Kill, DOKill and IsTweening find a tween. Each returns the tween, so a delay,
 * ease or callback can be chained on after it is registered.
 */
using System.Numerics;
using Inkguard.Engine.Core;

namespace Inkguard.Engine.Tweening;

/// <summary>Starting and stopping tweens on the running loop.</summary>
public static class Tweens
{
    private static TweenRunner Runner => Runtime.Current.Tweens;

    /// <summary>
    /// The To overloads leave the target null, so the kill calls cannot find these tweens until
    /// SetTarget is called on them.
    /// </summary>
    public static FloatTween To(Func<float> getter, Action<float> setter, float end, float duration)
        => Runner.Add(new FloatTween(getter, setter, end, duration));

    public static Vector2Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
        => Runner.Add(new Vector2Tween(getter, setter, end, duration));

    public static Vector3Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
        => Runner.Add(new Vector3Tween(getter, setter, end, duration));

    public static Vector4Tween To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration)
        => Runner.Add(new Vector4Tween(getter, setter, end, duration));

    /// <summary>Registers a tween built elsewhere (extension helpers of other subsystems).</summary>
    public static T Add<T>(T tween, object target) where T : Tween
    {
        // Targets are matched by reference, so pass the same object to Kill later. If it is an
        // EngineObject, the tween also stops by itself once that object is no longer alive, before
        // its setter runs again.
        tween.target = target;
        return Runner.Add(tween);
    }

    public static int Kill(object target, bool complete = false) => Runner.Kill(target, complete);

    public static bool IsTweening(object target) => Runner.IsTweening(target);

    /// <summary>
    /// The position is read when the tween begins, not here, so with a delay the move starts from
    /// wherever the transform is by then.
    /// </summary>
    public static Tween DOMove(this Transform t, Vector3 end, float duration)
        => Add(new Vector3Tween(() => t.position, v => t.position = v, end, duration), t);

    public static Tween DOLocalMove(this Transform t, Vector3 end, float duration)
        => Add(new Vector3Tween(() => t.localPosition, v => t.localPosition = v, end, duration), t);

    public static Tween DOScale(this Transform t, Vector3 end, float duration)
        => Add(new Vector3Tween(() => t.localScale, v => t.localScale = v, end, duration), t);

    /// <summary>
    /// Uniform scale: an end of 2 becomes (2, 2, 2).
    /// </summary>
    public static Tween DOScale(this Transform t, float end, float duration) => t.DOScale(new Vector3(end), duration);

    /// <summary>Local Euler rotation; <see cref="RotateMode.FastBeyond360"/> lets the turn pass full circles.</summary>
    public static Tween DOLocalRotate(this Transform t, Vector3 end, float duration, RotateMode mode = RotateMode.Fast)
        => Add(new Vector3Tween(() => t.localEulerAngles, v => t.localEulerAngles = v, end, duration, mode == RotateMode.Fast), t);

    public static Tween DORotate(this Transform t, Vector3 end, float duration, RotateMode mode = RotateMode.Fast)
        => t.DOLocalRotate(end, duration, mode);

    /// <summary>Stops every tween whose target is this object, without completing them.</summary>
    public static int DOKill(this object target, bool complete = false) => Runner.Kill(target, complete);
}
