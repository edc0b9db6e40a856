using System.Collections;
using Inkguard.Engine.Routines;

namespace Inkguard.Engine.Core;

/// <summary>
/// A component with a lifecycle. Order of calls:
/// <list type="number">
/// <item><c>Awake</c> when the object comes to life (for a template: during instantiate, after the builder set the fields; for an inactive object: when it is first activated);</item>
/// <item><c>OnEnable</c> right after, and whenever it becomes enabled and active again;</item>
/// <item><c>Start</c> once, before its first fixed or frame update;</item>
/// <item><c>FixedUpdate</c> / <c>Update</c> / <c>LateUpdate</c> each step or frame while enabled, for behaviours that implement <see cref="IFixedUpdatable"/>, <see cref="IUpdatable"/>, <see cref="ILateUpdatable"/>;</item>
/// <item><c>OnDisable</c> when disabled, deactivated or about to be destroyed;</item>
/// <item><c>OnDestroy</c> at the end of the frame it was destroyed in.</item>
/// </list>
/// <c>OnApplicationPause(bool)</c> and <c>OnApplicationQuit</c> reach every live behaviour.
/// Routines stop when the object is deactivated or destroyed; <see cref="StopAllCoroutines"/> stops only this behaviour's.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabledFlag = true;
    internal bool awoken;
    internal bool started;
    internal bool live;
    internal bool startQueued;

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            Runtime.Current.OnBehaviourEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an active object, with its OnEnable delivered.</summary>
    public bool isActiveAndEnabled => live;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnApplicationPause(bool paused) { }
    public virtual void OnApplicationQuit() { }

    /// <summary>Runs the routine up to its first yield now, then resumes it each frame as its yields allow.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return Runtime.Current.Routines.Start(this, routine);
    }

    /// <summary>
    /// Makes a routine ready without running it, for <see cref="StartCoroutine(Coroutine)"/> later: what must not
    /// allocate when it starts (the routine that follows a level's win or loss) is made while the level loads.
    /// </summary>
    public Coroutine PrepareCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return RoutineScheduler.Prepare(this, routine);
    }

    /// <summary>Starts a routine made by <see cref="PrepareCoroutine"/> as <see cref="StartCoroutine(IEnumerator)"/> would; each starts once.</summary>
    public Coroutine StartCoroutine(Coroutine prepared)
    {
        ArgumentNullException.ThrowIfNull(prepared);
        if (prepared.owner != this) throw new ArgumentException("the routine was prepared by another behaviour", nameof(prepared));
        return Runtime.Current.Routines.Start(prepared);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null && routine.owner == this) routine.Stop();
    }

    public void StopAllCoroutines() => Runtime.Current.Routines.StopAll(this);

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of game time, as a routine of this behaviour.</summary>
    public Coroutine Invoke(Action action, float seconds) => StartCoroutine(InvokeAfter(action, seconds));

    private static IEnumerator InvokeAfter(Action action, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}
