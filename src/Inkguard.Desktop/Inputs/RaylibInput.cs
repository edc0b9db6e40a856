using System.Numerics;
using Inkguard.Engine.Inputs;
using Raylib_cs;

namespace Inkguard.Desktop.Inputs;

/// <summary>Copies raylib's input of this frame into the engine's snapshot (pointer y flipped to bottom-up).</summary>
public static class RaylibInput
{
    private static readonly (KeyboardKey raylib, KeyCode engine)[] keys = BuildKeyTable();

    /// <summary>Fills <paramref name="state"/> after its <c>BeginFrame</c>; <paramref name="screenHeight"/> flips y.</summary>
    public static void Poll(InputState state, int screenHeight)
    {
        var mouse = Raylib.GetMousePosition();
        var pointer = new Vector2(mouse.X, screenHeight - mouse.Y);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) state.PressPrimary(pointer);
        else if (Raylib.IsMouseButtonReleased(MouseButton.Left)) state.ReleasePrimary(pointer);
        else state.SetPointer(pointer);
        // The button can go up outside the window without a release event reaching us.
        if (state.primaryHeld && !state.primaryDown && !Raylib.IsMouseButtonDown(MouseButton.Left)) state.ReleasePrimary(pointer);
        state.scrollDelta = Raylib.GetMouseWheelMove();

        foreach (var (raylib, engine) in keys)
        {
            if (Raylib.IsKeyPressed(raylib)) state.PressKey(engine);
            else if (Raylib.IsKeyReleased(raylib)) state.ReleaseKey(engine);
        }
    }

    private static (KeyboardKey, KeyCode)[] BuildKeyTable()
    {
        var table = new List<(KeyboardKey, KeyCode)>
        {
            (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Enter, KeyCode.Enter), (KeyboardKey.KpEnter, KeyCode.Enter),
            (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Tab, KeyCode.Tab),
            (KeyboardKey.Left, KeyCode.Left), (KeyboardKey.Right, KeyCode.Right), (KeyboardKey.Up, KeyCode.Up), (KeyboardKey.Down, KeyCode.Down),
            (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
        };
        for (int i = 0; i < 26; i++) table.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (int i = 0; i < 10; i++) table.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        for (int i = 0; i < 12; i++) table.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        return table.ToArray();
    }
}
