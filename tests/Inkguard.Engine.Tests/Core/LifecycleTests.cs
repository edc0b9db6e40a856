/*
 * Fixes the order in which behaviours wake, start, update and end, and when their coroutines run.
 * Probe writes each callback to a shared log, and the tests step a HeadlessHost frame by frame and
 * compare the log or counters. Chain switches another object from inside its own callbacks to test
 * nested activation. A coroutine runs up to its first yield inside StartCoroutine, so its counters
 * are one ahead of the frames stepped.
 */
using System.Collections;
using Inkguard.Engine.Core;
using Inkguard.Engine.Hosting;
using Inkguard.Engine.Routines;

namespace Inkguard.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Probe : Behaviour, IUpdatable
    {
        /// <summary>
        /// Shared by all probes and by all tests of this class, so a test that reads it puts in a
        /// new list first.
        /// </summary>
        public static List<string> log = new();
        public int configured;
        public int updates;

        public override void Awake() => log.Add($"{name}.Awake({configured})");
        public override void OnEnable() => log.Add($"{name}.OnEnable");
        public override void Start() => log.Add($"{name}.Start");
        /// <summary>
        /// Logs only the first update, to keep the log short, but counts each one in updates.
        /// </summary>
        public void Update() { if (updates++ == 0) log.Add($"{name}.Update"); }
        public override void OnDisable() => log.Add($"{name}.OnDisable");
        public override void OnDestroy() => log.Add($"{name}.OnDestroy");
    }

    private static Template ProbeTemplate(string name, int value) => new(name, () =>
    {
        var go = new GameObject(name);
        // Set after AddComponent returns. Awake logs the value, so "Awake(7)" proves that waking
        // waited for the builder; an earlier Awake would log 0.
        go.AddComponent<Probe>().configured = value;
        return go;
    });

    [Fact]
    public void Instantiate_awakens_after_builder_fields_then_enables_then_starts_before_first_update()
    {
        var host = new HeadlessHost();
        Probe.log = new();
        var go = EngineObject.Instantiate(ProbeTemplate("p", 7));
        // Awake and OnEnable run inside Instantiate, while Start waits for the first frame.
        Assert.Equal(new[] { "p.Awake(7)", "p.OnEnable" }, Probe.log);
        host.Step();
        Assert.Equal(new[] { "p.Awake(7)", "p.OnEnable", "p.Start", "p.Update" }, Probe.log);

        EngineObject.Destroy(go);
        Assert.True(go.IsAlive); // deferred to the end of the frame
        host.Step();
        Assert.False(go.IsAlive);
        // Skips the four entries already checked above.
        Assert.Equal(new[] { "p.OnDisable", "p.OnDestroy" }, Probe.log.Skip(4));
    }

    [Fact]
    public void Inactive_object_gets_no_updates_and_its_routines_stop()
    {
        var host = new HeadlessHost();
        Probe.log = new();
        var go = EngineObject.Instantiate(ProbeTemplate("p", 1));
        var probe = go.GetComponent<Probe>()!;
        int ticks = 0;
        IEnumerator Counter() { while (true) { ticks++; yield return null; } }
        probe.StartCoroutine(Counter());
        host.Step(3);
        Assert.Equal(3, probe.updates);
        // One tick inside StartCoroutine plus one for each of the three frames.
        Assert.Equal(4, ticks);

        go.SetActive(false);
        host.Step(3);
        Assert.Equal(3, probe.updates);
        Assert.Equal(4, ticks);
        // Showing the object again resumes its updates but not its coroutine: hiding ended the
        // routine rather than pausing it.
        go.SetActive(true);
        host.Step();
        Assert.Equal(4, probe.updates);
        Assert.Equal(4, ticks);
    }

    [Fact]
    public void StopAllCoroutines_stops_only_that_behaviours_routines()
    {
        var host = new HeadlessHost();
        Probe.log = new();
        var go = EngineObject.Instantiate(ProbeTemplate("a", 0));
        var a = go.GetComponent<Probe>()!;
        var b = go.AddComponent<Probe>();
        int ta = 0, tb = 0;
        IEnumerator Count(Action tick) { while (true) { tick(); yield return null; } }
        a.StartCoroutine(Count(() => ta++));
        b.StartCoroutine(Count(() => tb++));
        // Routine a has already ticked once at its start and gets no more. b, on the same object,
        // ticks once at the start and once in each of two frames, giving 3.
        a.StopAllCoroutines();
        host.Step(2);
        Assert.Equal(1, ta);
        Assert.Equal(3, tb);
    }

    [Fact]
    public void WaitForSeconds_resumes_on_first_frame_at_or_after_its_time()
    {
        var host = new HeadlessHost();
        // A quarter is exact in binary, so the frame times add up without rounding error and the
        // comparison with 1.25 is sharp.
        host.frameDelta = 0.25f;
        var probe = new GameObject("r").AddComponent<Probe>();
        float resumedAt = -1;
        IEnumerator Wait() { yield return new WaitForSeconds(1f); resumedAt = Inkguard.Engine.Timing.Time.time; }
        host.Step(); // t = 0.25
        // The wait counts from the current game time, 0.25, so it is due at 1.25. At 1.0 it must
        // still be waiting.
        probe.StartCoroutine(Wait());
        host.Step(3); // t = 1.0
        Assert.Equal(-1, resumedAt);
        host.Step(); // t = 1.25, the first frame at or after 0.25 + 1
        Assert.Equal(1.25f, resumedAt, 4);
    }

    /// <summary>Shows or hides another object from its own OnEnable or OnDisable.</summary>
    private sealed class Chain : Behaviour
    {
        public GameObject? next;
        public List<string> log = null!;

        public override void OnEnable()
        {
            log.Add(gameObject.name + " on");
            // Runs while the switch of this object is still under way, so one activation is nested
            // inside another.
            next?.SetActive(true);
        }

        public override void OnDisable()
        {
            log.Add(gameObject.name + " off");
            next?.SetActive(false);
        }
    }

    [Fact]
    public void Showing_and_hiding_inside_OnEnable_and_OnDisable_reaches_every_behaviour_of_both_objects()
    {
        new HeadlessHost();
        var log = new List<string>();
        var second = new GameObject("second");
        var secondChild = new GameObject("second child");
        secondChild.transform.SetParent(second.transform, false);
        secondChild.AddComponent<Chain>().log = log;
        // Both objects start hidden, so the first switch below really turns both on.
        second.SetActive(false);
        var first = new GameObject("first");
        var firstChild = new GameObject("first child");
        firstChild.transform.SetParent(first.transform, false);
        first.AddComponent<Chain>().log = log;
        first.GetComponent<Chain>()!.next = second;
        firstChild.AddComponent<Chain>().log = log;
        first.SetActive(false);
        // Drops whatever the setup logged; only the three switches below count.
        log.Clear();

        first.SetActive(true);
        first.SetActive(false);
        first.SetActive(true);

        // The nested switch finishes before the outer one goes on, so "second child" comes between
        // "first" and "first child". If the inner walk disturbed the outer one's list of
        // behaviours, "first child" would go missing.
        Assert.Equal(new[]
        {
            "first on", "second child on", "first child on",
            "first off", "second child off", "first child off",
            "first on", "second child on", "first child on",
        }, log);
    }
}
