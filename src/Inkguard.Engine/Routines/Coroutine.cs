/*
 * Runs one iterator, and iterators nested in it, up to the next yield that has to wait. Step
 * advances the innermost iterator and passes what it yields to Arm, which records the kind of wait
 * and its data in the fields. The scheduler reads those fields, asks ReadyInFramePhase where
 * needed, and calls Step again. The routine ends when its last iterator finishes, when one throws,
 * or through Stop.
 */
using System.Collections;
using Inkguard.Engine.Core;
using Inkguard.Engine.Timing;

namespace Inkguard.Engine.Routines;

/// <summary>A running routine of one behaviour; yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Behaviour owner;
    /// <summary>
    /// The top is the innermost iterator; those below are paused until it finishes.
    /// </summary>
    private readonly Stack<IEnumerator> stack = new(2);

    internal WaitKind wait;
    /// <summary>
    /// On the game clock or the real-time clock, depending on wait; it has no meaning for other
    /// kinds.
    /// </summary>
    internal double resumeAt;
    internal int yieldFrame;
    internal long yieldFixedStep;
    internal Func<bool>? condition;
    internal Coroutine? awaited;

    /// <summary>Started once (a routine made by <see cref="Core.Behaviour.PrepareCoroutine"/> waits for it).</summary>
    internal bool started;

    /// <summary>
    /// Also true after an exception or Stop, so a routine awaiting this one goes on in those cases
    /// too.
    /// </summary>
    public bool isDone { get; private set; }

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
    }

    internal void Stop()
    {
        isDone = true;
        stack.Clear();
    }

    /// <summary>Runs until the next yield that waits, or the end.</summary>
    internal void Step(FrameTime time)
    {
        while (!isDone)
        {
            var top = stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception ends this routine with all its nesting levels, but does not reach
                // the scheduler, so other routines still get their turn.
                Debug.LogException(e);
                Stop();
                return;
            }
            // Stop has emptied the stack by then, so the Pop below would throw.
            if (isDone) return; // stopped from inside its own step
            if (!more)
            {
                // The outer iterator goes on at once, in the same step, with no frame lost.
                stack.Pop();
                if (stack.Count == 0) isDone = true;
                continue;
            }
            if (Arm(top.Current, time)) return;
        }
    }

    /// <summary>Sets up the wait for a yielded value; false when the value needs no waiting (a nested routine was pushed).</summary>
    private bool Arm(object? yielded, FrameTime time)
    {
        yieldFrame = time.frameCount;
        yieldFixedStep = time.fixedStepCount;
        // Drops what the previous wait held, so a finished routine or a captured condition is not
        // kept in memory.
        condition = null;
        awaited = null;
        switch (yielded)
        {
            case null:
                wait = WaitKind.NextFrame;
                return true;
            case WaitForSeconds w:
                wait = WaitKind.GameSeconds;
                // The length is read here, once. Yielded at time 2 with 0.5 seconds, the wait ends
                // at 2.5. Inside a fixed step it counts from the fixed clock.
                resumeAt = (time.inFixedStep ? time.fixedTime : time.time) + w.seconds;
                return true;
            case WaitForSecondsRealtime r:
                wait = WaitKind.RealSeconds;
                resumeAt = time.RealtimeSinceStartup + r.seconds;
                return true;
            case WaitForEndOfFrame:
                wait = WaitKind.EndOfFrame;
                return true;
            case WaitForFixedUpdate:
                wait = WaitKind.FixedStep;
                return true;
            case WaitUntil u:
                wait = WaitKind.Until;
                condition = u.condition;
                return true;
            case WaitWhile ww:
                wait = WaitKind.While;
                condition = ww.condition;
                return true;
            case Coroutine c:
                wait = WaitKind.Routine;
                awaited = c;
                return true;
            case IEnumerator nested:
                // Returning false makes Step run the nested iterator's first part immediately.
                stack.Push(nested);
                return false;
            default:
                // An unknown value waits one frame, as null does.
                wait = WaitKind.NextFrame;
                return true;
        }
    }

    internal bool ReadyInFramePhase(FrameTime time)
    {
        // Nothing resumes in the frame it yielded, so even a wait of zero seconds lasts until the
        // next one.
        if (time.frameCount <= yieldFrame) return false;
        // The small tolerance absorbs rounding in the sums of times. End-of-frame and fixed-step
        // waits fall to false because the scheduler resumes them in passes of their own.
        return wait switch
        {
            WaitKind.NextFrame => true,
            WaitKind.GameSeconds => time.time >= resumeAt - 1e-9,
            WaitKind.RealSeconds => time.RealtimeSinceStartup >= resumeAt - 1e-9,
            WaitKind.Until => condition!(),
            WaitKind.While => !condition!(),
            WaitKind.Routine => awaited!.isDone,
            _ => false,
        };
    }

    internal enum WaitKind
    {
        NextFrame,
        GameSeconds,
        RealSeconds,
        EndOfFrame,
        FixedStep,
        Until,
        While,
        Routine,
    }
}
