namespace Inkguard.Engine.Tweening;

/// <summary>
/// One running animation of a value over scaled game time. The start value is taken when the
/// tween begins (after its delay). Completion callbacks run once; a killed tween never completes.
/// </summary>
public abstract class Tween
{
    public object? target { get; internal set; }
    public float duration { get; }
    public float delay { get; private set; }
    public Ease ease { get; private set; } = EaseCurves.Default;
    public float overshoot { get; private set; } = EaseCurves.DefaultOvershoot;
    public bool isActive { get; private set; } = true;
    public bool isComplete { get; private set; }

    private float elapsed;
    private bool begun;
    private Action? onUpdate;
    private Action? onComplete;

    protected Tween(float duration) => this.duration = Math.Max(0f, duration);

    public Tween SetEase(Ease value, float backOvershoot = EaseCurves.DefaultOvershoot)
    {
        ease = value;
        overshoot = backOvershoot;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        delay = Math.Max(0f, seconds);
        return this;
    }

    public Tween SetTarget(object value)
    {
        target = value;
        return this;
    }

    public Tween OnUpdate(Action action)
    {
        onUpdate = action;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        onComplete = action;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/>, jumps to the end and completes first.</summary>
    public void Kill(bool complete = false)
    {
        if (!isActive) return;
        if (complete)
        {
            if (!begun) { Begin(); begun = true; }
            Apply(1f);
            Finish();
            return;
        }
        isActive = false;
    }

    /// <summary>Advances by scaled seconds; false once the tween is finished or killed.</summary>
    internal bool Advance(float dt)
    {
        if (!isActive) return false;
        if (target is Core.EngineObject obj && !obj.IsAlive)
        {
            isActive = false;
            return false;
        }
        elapsed += dt;
        if (elapsed < delay) return true;
        if (!begun)
        {
            Begin();
            begun = true;
        }
        float t = duration <= 0f ? 1f : Math.Min(1f, (elapsed - delay) / duration);
        Apply(EaseCurves.Evaluate(ease, t, overshoot));
        onUpdate?.Invoke();
        if (t >= 1f) Finish();
        return isActive;
    }

    private void Finish()
    {
        isActive = false;
        isComplete = true;
        var done = onComplete;
        onComplete = null;
        done?.Invoke();
    }

    /// <summary>Captures the start value.</summary>
    protected abstract void Begin();

    /// <summary>Sets the value at eased progress <paramref name="k"/> (may leave [0, 1] for back and elastic curves).</summary>
    protected abstract void Apply(float k);
}
