/*
 * Checks when coroutines resume, how they wait for each other and what ends them. A Behaviour
 * starts each routine, and the HeadlessHost then steps the frames in which it goes on.
 * StartCoroutine runs a routine up to its first yield at once, so the counts and logs below
 * include that part before any step. Tests that read messages add a sink to the static Debug class
 * and take it out again in a finally block, so it does not stay behind for other tests.
 */
using System.Collections;
using Inkguard.Engine.Core;
using Inkguard.Engine.Hosting;
using Inkguard.Engine.Routines;
using Inkguard.Engine.Timing;

namespace Inkguard.Engine.Tests.Routines;

public class RoutineTests
{
    private sealed class Host : Behaviour { }

    /// <summary>
    /// Marks the fixed, normal and late update of a frame in the log, so the routines' own entries
    /// can be placed between them.
    /// </summary>
    private sealed class Recorder : Behaviour, IUpdatable, ILateUpdatable, IFixedUpdatable
    {
        public readonly List<string> log = new();
        public void Update() => log.Add("update");
        public void LateUpdate() => log.Add("late");
        public void FixedUpdate() => log.Add("fixed");
    }

    [Fact]
    public void Each_yield_kind_resumes_in_its_phase_of_the_frame()
    {
        var host = new HeadlessHost { frameDelta = 0.02f };
        var rec = new GameObject("r").AddComponent<Recorder>();
        // A first step gets the object's start-up out of the way; after the log is cleared it
        // holds one measured frame only.
        host.Step();
        rec.log.Clear();

        IEnumerator EndOfFrame() { yield return WaitForEndOfFrame.Instance; rec.log.Add("end-of-frame"); }
        IEnumerator NextFrame() { yield return null; rec.log.Add("next-frame"); }
        IEnumerator AfterPhysics() { yield return WaitForFixedUpdate.Instance; rec.log.Add("after-physics"); }
        // Started in a different order from the one in which they resume, so the log shows the
        // phase deciding and not the order of starting.
        rec.StartCoroutine(EndOfFrame());
        rec.StartCoroutine(NextFrame());
        rec.StartCoroutine(AfterPhysics());
        host.Step();

        // Each routine resumes right after the matching phase: physics, then the normal update,
        // then the late update.
        Assert.Equal(new[] { "fixed", "after-physics", "update", "next-frame", "late", "end-of-frame" }, rec.log);
    }

    [Fact]
    public void Realtime_wait_follows_the_real_clock_not_game_time()
    {
        var host = new HeadlessHost();
        var h = new GameObject("h").AddComponent<Host>();
        bool done = false;
        IEnumerator Wait() { yield return new WaitForSecondsRealtime(1f); done = true; }
        h.StartCoroutine(Wait());

        // Five real seconds pass while game time moves by at most a third of a second. A wait on
        // game time would still be pending after this step.
        host.clock.Advance(5.0); // a long stall: game time is capped at 1/3 s per frame
        host.Step();
        Assert.True(Time.time < 0.5f);
        Assert.True(done);
    }

    [Fact]
    public void WaitUntil_nested_routines_and_awaited_coroutines_chain()
    {
        var host = new HeadlessHost();
        var h = new GameObject("h").AddComponent<Host>();
        var log = new List<string>();
        bool gate = false;
        IEnumerator Inner() { log.Add("inner start"); yield return null; log.Add("inner end"); }
        IEnumerator Outer()
        {
            // Yielding an enumerator runs it as a nested routine: Outer goes on only once Inner
            // has ended.
            yield return Inner();
            log.Add("after inner");
            yield return new WaitUntil(() => gate);
            log.Add("gate open");
        }
        IEnumerator Watcher(Coroutine c) { yield return c; log.Add("watched done"); }

        var outer = h.StartCoroutine(Outer());
        h.StartCoroutine(Watcher(outer));
        // The nested routine has started too, without a frame in between, and the watcher waits
        // silently for outer.
        Assert.Equal(new[] { "inner start" }, log);
        // More steps than Inner needs, so the log also shows that Outer stays at the closed gate.
        host.Step(3);
        Assert.Equal(new[] { "inner start", "inner end", "after inner" }, log);
        gate = true;
        host.Step(2);
        Assert.Equal(new[] { "inner start", "inner end", "after inner", "gate open", "watched done" }, log);
        Assert.True(outer.isDone);
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_stopped_while_others_go_on()
    {
        var host = new HeadlessHost();
        var h = new GameObject("h").AddComponent<Host>();
        int ticks = 0;
        var errors = new List<string>();
        void Sink(Inkguard.Engine.Diagnostics.LogLevel level, string message) => errors.Add(message);
        Inkguard.Engine.Diagnostics.Debug.AddSink(Sink);
        try
        {
            IEnumerator Bad() { yield return null; throw new InvalidOperationException("boom"); }
            IEnumerator Good() { while (true) { ticks++; yield return null; } }
            h.StartCoroutine(Bad());
            h.StartCoroutine(Good());
            host.Step(3);
        }
        finally
        {
            Inkguard.Engine.Diagnostics.Debug.RemoveSink(Sink);
        }
        // One tick at the start and one in each of the three frames; a missing tick would mean
        // that the exception had also held up the other routine.
        Assert.Equal(4, ticks);
        Assert.Contains(errors, e => e.Contains("boom"));
    }

    [Fact]
    public void A_prepared_routine_waits_for_its_start_and_starts_only_once()
    {
        var host = new HeadlessHost();
        var h = new GameObject("h").AddComponent<Host>();
        int steps = 0;
        IEnumerator Twice() { steps++; yield return null; steps++; }
        var warnings = new List<string>();
        void Sink(Inkguard.Engine.Diagnostics.LogLevel level, string message) => warnings.Add(message);

        var prepared = h.PrepareCoroutine(Twice());
        // Preparing runs nothing, not even the part before the first yield, however many frames
        // pass.
        host.Step(2);
        Assert.Equal(0, steps);
        Assert.False(prepared.isDone);

        // Starting gives back the same handle, so code that already holds it can go on waiting for
        // it.
        Assert.Same(prepared, h.StartCoroutine(prepared));
        Assert.Equal(1, steps);
        Inkguard.Engine.Diagnostics.Debug.AddSink(Sink);
        try
        {
            // Started again while still running, and below once more after it has finished. Both
            // give a warning and neither runs the body again, so steps ends at 2.
            h.StartCoroutine(prepared);
            host.Step(2);
            h.StartCoroutine(prepared);
            host.Step();
        }
        finally
        {
            Inkguard.Engine.Diagnostics.Debug.RemoveSink(Sink);
        }
        Assert.Equal(2, steps);
        Assert.True(prepared.isDone);
        Assert.Equal(2, warnings.Count(w => w.Contains("started it before")));
        // A prepared routine belongs to the behaviour that prepared it; another one may not start
        // it.
        Assert.Throws<ArgumentException>(() => new GameObject("other").AddComponent<Host>().StartCoroutine(h.PrepareCoroutine(Twice())));
    }

    [Fact]
    public void Destroying_the_owner_stops_its_routines()
    {
        var host = new HeadlessHost();
        var h = new GameObject("h").AddComponent<Host>();
        int ticks = 0;
        IEnumerator Count() { while (true) { ticks++; yield return null; } }
        h.StartCoroutine(Count());
        // Destruction is deferred, so the routine still resumes once in the first step, and the
        // two steps after that add nothing.
        EngineObject.Destroy(h.gameObject);
        host.Step(3);
        Assert.Equal(2, ticks); // the start, then the frame in which it was destroyed
    }
}
