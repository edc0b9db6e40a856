using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Inputs;
using Raylib_cs;

namespace Inkguard.Desktop.Inputs;

/// <summary>
/// Copies raylib's input into the engine's snapshot (pointer y flipped to bottom-up). Raylib keeps
/// only the state after each event poll, so the host polls about once a millisecond between frames
/// and calls <see cref="Collect"/> after every poll; a key tapped within one poll still counts,
/// because raylib queues every key press, and a click within one poll is read from X11's raw events.
/// </summary>
public static class RaylibInput
{
    private static readonly KeyCode[] engineKeyOf;
    private static readonly KeyboardKey[][] raylibKeys;

    static RaylibInput() => engineKeyOf = BuildEngineKeys(out raylibKeys);

    private static InputState? rawTarget;
    private static Vector2 rawPointer;
    private static bool rawInside;
    private static readonly Action<bool> rawChange = RawChange;

    /// <summary>
    /// Adds what the last event poll changed to <paramref name="state"/> (after its <c>BeginFrame</c>
    /// for the frame to come). The pointer is mapped into the game's screen, <paramref name="column"/>
    /// of the window; a press counts only there, a release anywhere. With <paramref name="rawButtons"/>
    /// the left button follows its every press and release; without, its state after the poll.
    /// </summary>
    public static void Collect(InputState state, in PlayColumn column, X11RawButtons? rawButtons)
    {
        var window = Raylib.GetMousePosition();
        var pointer = column.WindowToScreen(window);
        bool inside = column.Contains(window) && Raylib.IsCursorOnScreen();
        state.SetPointer(pointer);
        if (rawButtons is { isActive: true })
        {
            rawTarget = state;
            rawPointer = pointer;
            rawInside = inside;
            rawButtons.Drain(rawChange);
            rawTarget = null;
        }
        else if (Raylib.IsMouseButtonPressed(MouseButton.Left) && inside) state.PressPrimary(pointer);
        // Following the button's state also ends a press whose release happened outside the window.
        else if (!Raylib.IsMouseButtonDown(MouseButton.Left)) state.ReleasePrimary(pointer);
        state.scrollDelta += Raylib.GetMouseWheelMove();

        for (int raylibKey = Raylib.GetKeyPressed(); raylibKey != 0; raylibKey = Raylib.GetKeyPressed())
        {
            if (raylibKey < 0 || raylibKey >= engineKeyOf.Length) continue;
            var key = engineKeyOf[raylibKey];
            if (key != KeyCode.None) state.PressKey(key);
        }
        // Only held keys can go up; a key pressed and released within the poll was queued above and is up now.
        for (int k = 1; k < raylibKeys.Length; k++)
        {
            var key = (KeyCode)k;
            if (state.IsReported(key) && !IsDown(raylibKeys[k])) state.ReleaseKey(key);
        }
    }

    // Raw events come from the whole display: a press counts only over the game's screen.
    private static void RawChange(bool pressed)
    {
        if (!pressed) rawTarget!.ReleasePrimary(rawPointer);
        else if (rawInside) rawTarget!.PressPrimary(rawPointer);
    }

    private static bool IsDown(KeyboardKey[] keys)
    {
        foreach (var key in keys)
            if (Raylib.IsKeyDown(key)) return true;
        return false;
    }

    private static KeyCode[] BuildEngineKeys(out KeyboardKey[][] raylibKeysOf)
    {
        var table = new List<(KeyboardKey, KeyCode)>
        {
            (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Enter, KeyCode.Enter), (KeyboardKey.KpEnter, KeyCode.Enter),
            (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Tab, KeyCode.Tab),
            (KeyboardKey.Left, KeyCode.Left), (KeyboardKey.Right, KeyCode.Right), (KeyboardKey.Up, KeyCode.Up), (KeyboardKey.Down, KeyCode.Down),
            (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt), (KeyboardKey.RightAlt, KeyCode.RightAlt),
        };
        for (int i = 0; i < 26; i++) table.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (int i = 0; i < 10; i++) table.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        for (int i = 0; i < 12; i++) table.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));

        var engineKeys = new KeyCode[table.Max(t => (int)t.Item1) + 1];
        var byEngine = new List<KeyboardKey>[Enum.GetValues<KeyCode>().Length];
        for (int k = 0; k < byEngine.Length; k++) byEngine[k] = new List<KeyboardKey>();
        foreach (var (raylib, engine) in table)
        {
            engineKeys[(int)raylib] = engine;
            byEngine[(int)engine].Add(raylib);
        }
        raylibKeysOf = byEngine.Select(l => l.ToArray()).ToArray();
        return engineKeys;
    }
}
