using System.Numerics;

namespace Inkguard.Engine.Inputs;

/// <summary>
/// One frame's input, filled by the host before the frame runs. Pointer positions are screen pixels
/// with the origin at the bottom-left, y up.
/// </summary>
public sealed class InputState
{
    public Vector2 pointerPosition;
    public bool primaryHeld;
    public bool primaryDown;
    public bool primaryUp;
    public bool multiTouchEnabled = true;
    public float scrollDelta;
    private readonly bool[] pressed = new bool[Enum.GetValues<KeyCode>().Length];
    private readonly bool[] held = new bool[Enum.GetValues<KeyCode>().Length];

    /// <summary>Clears this-frame edges; held state carries over.</summary>
    public void BeginFrame()
    {
        primaryDown = false;
        primaryUp = false;
        scrollDelta = 0f;
        Array.Clear(pressed);
    }

    public void SetPointer(Vector2 position) => pointerPosition = position;

    public void PressPrimary(Vector2 position)
    {
        pointerPosition = position;
        if (!primaryHeld) primaryDown = true;
        primaryHeld = true;
    }

    public void ReleasePrimary(Vector2 position)
    {
        pointerPosition = position;
        if (primaryHeld) primaryUp = true;
        primaryHeld = false;
    }

    public void PressKey(KeyCode key)
    {
        pressed[(int)key] = true;
        held[(int)key] = true;
    }

    public void ReleaseKey(KeyCode key) => held[(int)key] = false;

    public bool WasPressed(KeyCode key) => pressed[(int)key];
    public bool IsHeld(KeyCode key) => held[(int)key];
}
