/*
 * Holds the started routines in one list and steps them in three passes: frame, end of frame and
 * after a fixed step, each handling its own kinds of wait. Start runs a routine's first part at
 * once. Stopping just marks a routine as done; Compact drops marked ones once no pass is walking
 * the list.
 */
using System.Collections;
using Inkguard.Engine.Core;
using Inkguard.Engine.Timing;

namespace Inkguard.Engine.Routines;

/// <summary>Owns every running routine and resumes them at their phase of the frame.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Coroutine> running = new(64);
    private readonly FrameTime time;
    /// <summary>
    /// Depth of passes in progress; the list may grow meanwhile but must not shrink.
    /// </summary>
    private int walking;

    internal RoutineScheduler(FrameTime time) => this.time = time;

    public int Count
    {
        get
        {
            int n = 0;
            // Done routines stay listed until the next Compact, so they are skipped.
            foreach (var c in running) if (!c.isDone) n++;
            return n;
        }
    }

    internal Coroutine Start(Behaviour owner, IEnumerator routine) => Start(new Coroutine(owner, routine));

    internal static Coroutine Prepare(Behaviour owner, IEnumerator routine) => new(owner, routine);

    internal Coroutine Start(Coroutine c)
    {
        var owner = c.owner;
        if (c.started)
        {
            Debug.LogWarning($"Routine not started again: '{owner.name}' started it before");
            return c;
        }
        // Set before the activity check, so a routine refused for an inactive owner cannot be
        // started later either.
        c.started = true;
        if (!owner.gameObject.activeInHierarchy || !owner.IsAlive)
        {
            Debug.LogWarning($"Routine not started: '{owner.name}' is inactive");
            c.Stop();
            return c;
        }
        // Listed before its first step, so a StopAll called from within that step finds it.
        running.Add(c);
        c.Step(time);
        return c;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var c in running)
            if (c.owner == owner) c.Stop();
    }

    internal void StopAllOn(GameObject go)
    {
        foreach (var c in running)
            if (c.owner.gameObject == go) c.Stop();
    }

    internal void ResumeFramePhase()
    {
        walking++;
        // Routines started during the pass land beyond this end and are not visited; Start has
        // already run their first part.
        int end = running.Count;
        for (int i = 0; i < end; i++)
        {
            var c = running[i];
            // A routine awaiting one earlier in the list can resume in the same pass that finishes
            // it.
            if (!c.isDone && c.wait != Coroutine.WaitKind.EndOfFrame && c.wait != Coroutine.WaitKind.FixedStep && c.ReadyInFramePhase(time))
                c.Step(time);
        }
        walking--;
        Compact();
    }

    internal void ResumeEndOfFrame()
    {
        walking++;
        int end = running.Count;
        for (int i = 0; i < end; i++)
        {
            var c = running[i];
            // One visit per pass, so yielding another end-of-frame wait here lasts until the next
            // pass.
            if (!c.isDone && c.wait == Coroutine.WaitKind.EndOfFrame) c.Step(time);
        }
        walking--;
        Compact();
    }

    internal void ResumeAfterFixedStep()
    {
        walking++;
        int end = running.Count;
        for (int i = 0; i < end; i++)
        {
            var c = running[i];
            // Yielded at step count 7, it resumes once the count is 8.
            if (!c.isDone && c.wait == Coroutine.WaitKind.FixedStep && time.fixedStepCount > c.yieldFixedStep) c.Step(time);
        }
        walking--;
        Compact();
    }

    private void Compact()
    {
        // Removal shifts indices, which would make an outer pass skip routines or run past the
        // end.
        if (walking > 0) return;
        running.RemoveAll(static c => c.isDone);
    }
}
