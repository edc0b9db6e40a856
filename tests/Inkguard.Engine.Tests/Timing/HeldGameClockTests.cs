/*
 * Checks two switches of the headless runtime: holding the game clock and blocking game input. A
 * Probe counts what game code sees, namely fixed steps, mouse presses and Escape presses, while
 * the host drives the frames. Each test compares those counts with a source the switch leaves
 * alone, real time or the input snapshot, then lifts the switch and checks that the game side
 * resumes.
 */
using System.Collections;
using Inkguard.Engine.Core;
using Inkguard.Engine.Hosting;
using Inkguard.Engine.Inputs;
using Inkguard.Engine.Routines;
using Inkguard.Engine.Timing;

namespace Inkguard.Engine.Tests.Timing;

public class HeldGameClockTests : IDisposable
{
    /// <summary>
    /// xUnit disposes the test class after each test, a failed one included, so the reset runs
    /// every time.
    /// </summary>
    public void Dispose() => Runtime.Reset();

    private sealed class Probe : Behaviour, IFixedUpdatable, IUpdatable
    {
        public int fixedSteps;
        public int presses;
        public int keys;

        public void FixedUpdate() => fixedSteps++;

        public void Update()
        {
            if (Input.GetMouseButtonDown(0)) presses++;
            if (Input.GetKeyDown(KeyCode.Escape)) keys++;
        }
    }

    [Fact]
    public void A_held_game_clock_stops_game_time_physics_steps_and_game_waits_while_real_time_runs_on()
    {
        var host = new HeadlessHost();
        var probe = new GameObject("probe").AddComponent<Probe>();
        var marks = new List<string>();
        IEnumerator Game() { yield return new WaitForSeconds(0.5f); marks.Add("game"); }
        IEnumerator Real() { yield return new WaitForSecondsRealtime(0.5f); marks.Add("real"); }
        host.Step();
        probe.StartCoroutine(Game());
        probe.StartCoroutine(Real());
        double gameTime = Time.timeAsDouble;
        int steps = probe.fixedSteps;

        host.runtime.Time.gameClockHeld = true;
        // One second outlasts both 0.5 s waits, so only the clock each wait listens to decides
        // which one ends.
        host.StepSeconds(1f);

        Assert.Equal(gameTime, Time.timeAsDouble);
        Assert.Equal(steps, probe.fixedSteps);
        Assert.Equal(0f, Time.deltaTime);
        Assert.True(Time.unscaledDeltaTime > 0f);
        Assert.Equal(new[] { "real" }, marks);

        host.runtime.Time.gameClockHeld = false;
        // The held second did not count towards the game wait, which still needs its 0.5 s; 0.6 s
        // covers it.
        host.StepSeconds(0.6f);
        Assert.Equal(new[] { "real", "game" }, marks);
        Assert.True(probe.fixedSteps > steps);
    }

    [Fact]
    public void Blocked_game_input_hides_presses_and_keys_from_the_game_but_not_from_the_snapshot()
    {
        var host = new HeadlessHost();
        var probe = new GameObject("probe").AddComponent<Probe>();
        host.runtime.Input.gameInputBlocked = true;
        host.PointerDown(new(10, 10));
        host.PressKey(KeyCode.Escape);
        host.Step();

        Assert.True(host.runtime.Input.primaryDown);
        Assert.True(host.runtime.Input.WasPressed(KeyCode.Escape));
        Assert.Equal((0, 0), (probe.presses, probe.keys));

        host.runtime.Input.gameInputBlocked = false;
        // The release gets a frame of its own so that the next press is a new down edge for
        // GetMouseButtonDown.
        host.PointerUp(new(10, 10));
        host.Step();
        host.PointerDown(new(10, 10));
        host.Step();
        Assert.Equal(1, probe.presses);
    }
}
