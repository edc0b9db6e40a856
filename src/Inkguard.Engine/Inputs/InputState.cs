using System.Numerics;

namespace Inkguard.Engine.Inputs;

/// <summary>
/// One frame's input, filled by the host before the frame runs. Pointer positions are screen pixels
/// with the origin at the bottom-left, y up.
/// <para>
/// Each button and key shows at most one change per frame, so no press is lost: a press and release
/// reported within one frame are a press in that frame and a release in the next; further changes
/// wait their turn (up to <see cref="MaxQueuedChanges"/> per button; beyond that a new change cancels
/// the last waiting one, so whole clicks are dropped and the button still ends as last reported).
/// </para>
/// </summary>
public sealed class InputState
{
    /// <summary>Changes one button may have waiting: the release of a click plus three more clicks.</summary>
    public const int MaxQueuedChanges = 7;

    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;

    public Vector2 pointerPosition;
    public bool primaryHeld;
    public bool primaryDown;
    public bool primaryUp;
    public bool multiTouchEnabled = true;
    public float scrollDelta;

    /// <summary>
    /// Set by the platform while something covers the game (a full-screen ad): the <see cref="Input"/> facade
    /// then reports no buttons, keys or scrolling to the game; the interface stage and the cover still read this snapshot.
    /// </summary>
    public bool gameInputBlocked;
    private int primaryQueued;
    private readonly bool[] pressed = new bool[KeyCount];
    private readonly bool[] released = new bool[KeyCount];
    private readonly bool[] held = new bool[KeyCount];
    private readonly int[] keyQueued = new int[KeyCount];
    private int keysWithQueue;

    /// <summary>The primary button as the host last reported it, changes still waiting included.</summary>
    public bool primaryReported => primaryHeld ^ (primaryQueued & 1) == 1;

    /// <summary>Clears this-frame edges, then shows the next waiting change of each button and key.</summary>
    public void BeginFrame()
    {
        primaryDown = false;
        primaryUp = false;
        scrollDelta = 0f;
        Array.Clear(pressed);
        Array.Clear(released);

        if (primaryQueued > 0)
        {
            primaryQueued--;
            TogglePrimary();
        }
        if (keysWithQueue == 0) return;
        for (int k = 0; k < KeyCount; k++)
        {
            if (keyQueued[k] == 0) continue;
            if (--keyQueued[k] == 0) keysWithQueue--;
            ToggleKey(k);
        }
    }

    public void SetPointer(Vector2 position) => pointerPosition = position;

    public void PressPrimary(Vector2 position)
    {
        pointerPosition = position;
        if (!primaryReported) ChangePrimary();
    }

    public void ReleasePrimary(Vector2 position)
    {
        pointerPosition = position;
        if (primaryReported) ChangePrimary();
    }

    public void PressKey(KeyCode key)
    {
        if (!IsReported(key)) ChangeKey((int)key);
    }

    public void ReleaseKey(KeyCode key)
    {
        if (IsReported(key)) ChangeKey((int)key);
    }

    /// <summary>Hides this frame's press of a key from the game (the host used it, as for Alt+Enter); it stays held.</summary>
    public void Consume(KeyCode key) => pressed[(int)key] = false;

    public bool WasPressed(KeyCode key) => pressed[(int)key];
    public bool WasReleased(KeyCode key) => released[(int)key];
    public bool IsHeld(KeyCode key) => held[(int)key];

    /// <summary>The key as the host last reported it, changes still waiting included.</summary>
    public bool IsReported(KeyCode key) => held[(int)key] ^ (keyQueued[(int)key] & 1) == 1;

    private void ChangePrimary()
    {
        if (primaryQueued == 0 && !primaryDown && !primaryUp) TogglePrimary();
        else if (primaryQueued < MaxQueuedChanges) primaryQueued++;
        else primaryQueued--;
    }

    private void TogglePrimary()
    {
        primaryHeld = !primaryHeld;
        if (primaryHeld) primaryDown = true;
        else primaryUp = true;
    }

    private void ChangeKey(int k)
    {
        if (keyQueued[k] == 0 && !pressed[k] && !released[k]) ToggleKey(k);
        else if (keyQueued[k] == 0)
        {
            keyQueued[k] = 1;
            keysWithQueue++;
        }
        else if (keyQueued[k] < MaxQueuedChanges) keyQueued[k]++;
        else keyQueued[k]--;
    }

    private void ToggleKey(int k)
    {
        held[k] = !held[k];
        if (held[k]) pressed[k] = true;
        else released[k] = true;
    }
}
