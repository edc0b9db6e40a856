/*
 * Checks how InputState turns press and release reports, which may come several to a frame, into a
 * view that changes a button at most once per frame. The first change in a frame shows at once;
 * later ones wait in a bounded queue, and BeginFrame brings out the next. The reported state
 * follows the latest report, while the shown state may lag behind it. The pointer button and the
 * keys are held to the same rules, so most sequences run against both.
 */
using System.Numerics;
using Inkguard.Engine.Inputs;

namespace Inkguard.Engine.Tests.Inputs;

public class InputStateTests
{
    // Each frame's reports, in order: 'p' press, 'r' release. Each frame's view: D down, U up, H held, - nothing.
    private static readonly (string name, string[] frames, string expected)[] Sequences =
    {
        ("click within one frame", new[] { "pr", "", "" }, "DH U -"),
        ("press, hold, release", new[] { "p", "", "r" }, "DH H U"),
        ("release and press within one frame", new[] { "p", "rp", "", "" }, "DH U DH H"),
        ("two clicks within one frame", new[] { "prpr", "", "", "", "" }, "DH U DH U -"),
        ("repeated reports change nothing", new[] { "pp", "p", "rr", "r" }, "DH H U -"),
        ("click while a change waits", new[] { "pr", "pr", "", "", "" }, "DH U DH U -"),
        ("a release with nothing held", new[] { "r", "" }, "- -"),
    };

    /// <summary>
    /// Crosses the sequences with both devices. For "p", "rp", "", "" the second frame shows the
    /// release, the queued press shows in the third as DH, and the fourth is a plain H.
    /// </summary>
    public static TheoryData<string, string, string[], string> Cases()
    {
        var data = new TheoryData<string, string, string[], string>();
        foreach (var device in new[] { "pointer", "key" })
            foreach (var (name, frames, expected) in Sequences) data.Add(device, name, frames, expected);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_button_shows_one_change_per_frame_and_loses_none(string device, string name, string[] frames, string expected)
    {
        var state = new InputState();
        bool pointer = device == "pointer";
        var seen = new List<string>();
        foreach (var reports in frames)
        {
            // Must come before the frame's reports: it ends the last frame's down and up flags and
            // shows a waiting change, behind which new reports then have to queue.
            state.BeginFrame();
            foreach (char r in reports)
            {
                if (pointer && r == 'p') state.PressPrimary(Vector2.One);
                else if (pointer) state.ReleasePrimary(Vector2.One);
                else if (r == 'p') state.PressKey(KeyCode.N);
                else state.ReleaseKey(KeyCode.N);
            }
            // Read after the reports, because a change with nothing waiting ahead of it shows in
            // the same frame.
            seen.Add(pointer
                ? View(state.primaryDown, state.primaryUp, state.primaryHeld)
                : View(state.WasPressed(KeyCode.N), state.WasReleased(KeyCode.N), state.IsHeld(KeyCode.N)));
            // M is not touched by any sequence, and key reports must not leak into the pointer
            // button.
            Assert.False(state.WasPressed(KeyCode.M) || state.IsHeld(KeyCode.M) || (!pointer && state.primaryHeld), $"{name}: another button changed");
        }
        Assert.True(expected == string.Join(" ", seen), $"{device}, {name}: expected {expected}, saw {string.Join(" ", seen)}");
    }

    [Fact]
    public void Clicks_beyond_the_queue_are_dropped_whole_and_the_button_ends_as_reported()
    {
        // All 20 clicks arrive in one frame, more than the queue is expected to hold. A press must
        // be dropped together with its release, or the button would end up stuck down.
        var state = new InputState();
        state.BeginFrame();
        for (int i = 0; i < 20; i++)
        {
            state.PressPrimary(Vector2.Zero);
            state.ReleasePrimary(Vector2.Zero);
            state.PressKey(KeyCode.Space);
            state.ReleaseKey(KeyCode.Space);
        }
        // Enter has its own changes to show, so the overflow of Space must not swallow this press.
        state.PressKey(KeyCode.Enter); // held at the end
        int downs = 0, keyDowns = 0;
        for (int frame = 0; frame < 30; frame++)
        {
            // Counted before BeginFrame, since the first press already shows in the frame begun
            // above. A click takes two frames, down then up, so 30 frames can show at most 15
            // clicks; a much larger queue would need a longer loop.
            if (state.primaryDown) downs++;
            if (state.WasPressed(KeyCode.Space)) keyDowns++;
            state.BeginFrame();
        }
        // The first click, then as many whole clicks as fit in the queue behind its release.
        int expected = 1 + (InputState.MaxQueuedChanges - 1) / 2;
        // The first press shows at once and its release takes one place in the queue; each further
        // click takes two. With a limit of 8, for example, that gives 1 + 7 / 2 = 4 clicks.
        Assert.Equal(expected, downs);
        Assert.Equal(expected, keyDowns);
        Assert.False(state.primaryHeld);
        Assert.False(state.IsHeld(KeyCode.Space));
        Assert.True(state.IsHeld(KeyCode.Enter));
    }

    [Fact]
    public void Reported_state_runs_ahead_of_the_shown_state_while_a_release_waits()
    {
        var state = new InputState();
        state.BeginFrame();
        state.PressPrimary(new Vector2(3, 4));
        state.ReleasePrimary(new Vector2(5, 6));
        // The press is still on show while its release waits for the next frame. The position is
        // not queued and jumps straight to that of the release.
        Assert.True(state.primaryHeld);
        Assert.False(state.primaryReported);
        Assert.Equal(new Vector2(5, 6), state.pointerPosition);
        state.PressKey(KeyCode.Enter);
        state.ReleaseKey(KeyCode.Enter);
        Assert.True(state.IsHeld(KeyCode.Enter));
        Assert.False(state.IsReported(KeyCode.Enter));
    }

    [Fact]
    public void A_press_the_host_used_is_hidden_from_the_game_and_the_key_stays_held()
    {
        var state = new InputState();
        state.BeginFrame();
        state.PressKey(KeyCode.LeftAlt);
        state.PressKey(KeyCode.Enter);
        // Hides the press of this one key for the frame. The held state stays, so the later
        // release is still seen, and LeftAlt is unaffected.
        state.Consume(KeyCode.Enter);
        Assert.False(state.WasPressed(KeyCode.Enter));
        Assert.True(state.IsHeld(KeyCode.Enter));
        Assert.True(state.WasPressed(KeyCode.LeftAlt));
        state.BeginFrame();
        state.ReleaseKey(KeyCode.Enter);
        Assert.True(state.WasReleased(KeyCode.Enter));
    }

    /// <summary>
    /// The joined text as a whole is tested for length, because + binds tighter than "is". An idle
    /// frame gives "-", so it keeps its place in the expected string.
    /// </summary>
    private static string View(bool down, bool up, bool held) =>
        (down ? "D" : "") + (up ? "U" : "") + (held ? "H" : "") is { Length: > 0 } s ? s : "-";
}
