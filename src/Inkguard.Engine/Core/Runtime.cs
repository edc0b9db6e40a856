using Inkguard.Engine.Inputs;
using Inkguard.Engine.Routines;
using Inkguard.Engine.Scenes;
using Inkguard.Engine.Timing;
using Inkguard.Engine.Tweening;

namespace Inkguard.Engine.Core;

/// <summary>
/// The running game: objects, scenes, time, routines, tweens and the frame loop. One per process
/// (tests and tools make a fresh one per run with <see cref="Reset"/>).
/// Frame order: input snapshot (set by the host), main-thread queue, pending scene load, interface input
/// (<see cref="Interface"/>: the topmost element takes a press before any world behaviour sees it), fixed
/// steps (FixedUpdate, physics, callbacks), Update, routines, tweens, LateUpdate, end-of-frame routines,
/// destroy queue, a <see cref="Quiet"/> collection when one is due. The host draws after <see cref="Tick"/>.
/// </summary>
public sealed partial class Runtime
{
    private static Runtime? current;
    private static readonly List<Action> staticResets = new();

    public static Runtime Current => current ??= new Runtime(new SystemClock());

    /// <summary>Starts over with a fresh runtime (and every registered static reset), e.g. for each test.</summary>
    public static Runtime Reset(IClock? clock = null)
    {
        current = new Runtime(clock ?? new SystemClock());
        foreach (var reset in staticResets) reset();
        return current;
    }

    /// <summary>Game-side static state (records, flags, singleton slots) registers how to clear itself here.</summary>
    public static void RegisterStaticReset(Action reset)
    {
        lock (staticResets) staticResets.Add(reset);
    }

    public readonly FrameTime Time;
    public readonly SceneManager Scenes;
    public readonly RoutineScheduler Routines;
    public readonly TweenRunner Tweens;
    public readonly InputState Input = new();
    public readonly MainThreadQueue MainThread = new();
    public IPhysicsSystem? Physics;

    /// <summary>A young-generation collection asked for on a quiet frame (after a level load, when a scene change is asked for).</summary>
    public readonly QuietCollection Quiet = new();

    /// <summary>The interface's event system, once one exists; it runs as its own stage of the frame.</summary>
    public IInterfaceInput? Interface;

    /// <summary>Per-runtime services of other subsystems (render lists, physics world, event system), by type.</summary>
    private readonly Dictionary<Type, object> services = new();

    private readonly BehaviourList<IUpdatable> updatables = new();
    private readonly BehaviourList<IFixedUpdatable> fixedUpdatables = new();
    private readonly BehaviourList<ILateUpdatable> lateUpdatables = new();
    private readonly List<Behaviour> pendingStarts = new(64);
    private readonly List<EngineObject> destroyQueue = new(32);
    private readonly List<GameObject> scratchObjects = new(64);
    private int buildDepth;

    private Runtime(IClock clock)
    {
        Time = new FrameTime(clock);
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(Time);
        Tweens = new TweenRunner();
    }

    public T GetService<T>(Func<T> create) where T : class
    {
        if (services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = create();
        services[typeof(T)] = made;
        return made;
    }

    public T? FindService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public int UpdatableCount => updatables.Count;
    public int PendingDestroyCount => destroyQueue.Count;

    /// <summary>Runs one frame of the loop.</summary>
    public void Tick()
    {
        Time.BeginFrame();
        MainThread.Drain();
        Scenes.ProcessPendingLoad();
        RunPendingStarts();
        Interface?.ProcessFrame();
        RunPendingStarts();

        while (Time.accumulator >= FrameTime.FixedStep - 1e-9)
        {
            Time.accumulator -= FrameTime.FixedStep;
            Time.fixedTime += FrameTime.FixedStep;
            Time.fixedStepCount++;
            Time.inFixedStep = true;
            try
            {
                var fixedVisitor = new FixedVisitor();
                fixedUpdatables.Walk(ref fixedVisitor);
                Physics?.Step(FrameTime.FixedStep);
                Physics?.DeliverCallbacks();
                Routines.ResumeAfterFixedStep();
            }
            finally
            {
                Time.inFixedStep = false;
            }
            RunPendingStarts();
        }

        RunPendingStarts();
        var updateVisitor = new UpdateVisitor();
        updatables.Walk(ref updateVisitor);
        Routines.ResumeFramePhase();
        Tweens.Update(Time.deltaTime);
        var lateVisitor = new LateVisitor();
        lateUpdatables.Walk(ref lateVisitor);
        Routines.ResumeEndOfFrame();
        FlushDestroyQueue();
        Quiet.EndFrame();
    }

    private void RunPendingStarts()
    {
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var b = pendingStarts[i];
            b.startQueued = false;
            if (b.started || !b.live || b.destroyed) continue;
            b.started = true;
            Guard(b, static x => x.Start());
        }
        pendingStarts.Clear();
    }

    /// <summary>Sends the pause or resume to every live behaviour in every loaded scene.</summary>
    public void SendApplicationPause(bool paused)
    {
        foreach (var b in CollectAwokenBehaviours()) if (!b.destroyed) GuardPause(b, paused);
    }

    public void SendApplicationQuit()
    {
        foreach (var b in CollectAwokenBehaviours()) if (!b.destroyed) Guard(b, static x => x.OnApplicationQuit());
    }

    private List<Behaviour> CollectAwokenBehaviours()
    {
        var roots = new List<GameObject>();
        Scenes.GetAllRoots(roots);
        var all = new List<Behaviour>();
        foreach (var r in roots) r.GetComponentsInChildren(all, includeInactive: true);
        all.RemoveAll(static b => !b.awoken);
        return all;
    }

    private static void GuardPause(Behaviour b, bool paused)
    {
        try { b.OnApplicationPause(paused); }
        catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>Runs a lifecycle call; an exception in one behaviour is logged and the frame goes on.</summary>
    private static void Guard(Behaviour b, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception e) { Debug.LogException(e); }
    }

    private struct UpdateVisitor : BehaviourList<IUpdatable>.IVisitor
    {
        public void Visit(IUpdatable item)
        {
            try { item.Update(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    private struct FixedVisitor : BehaviourList<IFixedUpdatable>.IVisitor
    {
        public void Visit(IFixedUpdatable item)
        {
            try { item.FixedUpdate(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    private struct LateVisitor : BehaviourList<ILateUpdatable>.IVisitor
    {
        public void Visit(ILateUpdatable item)
        {
            try { item.LateUpdate(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
