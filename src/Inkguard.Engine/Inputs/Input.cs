using System.Numerics;
using Inkguard.Engine.Core;

namespace Inkguard.Engine.Inputs;

/// <summary>
/// The current frame's input snapshot as the game sees it. Button 0 is the primary (left mouse / touch).
/// While <see cref="InputState.gameInputBlocked"/> is set, no button, key or scroll reaches the game.
/// </summary>
public static class Input
{
    private static InputState S => Runtime.Current.Input;

    public static Vector3 mousePosition => new(S.pointerPosition, 0f);
    public static bool GetMouseButtonDown(int button) => button == 0 && !S.gameInputBlocked && S.primaryDown;
    public static bool GetMouseButtonUp(int button) => button == 0 && !S.gameInputBlocked && S.primaryUp;
    public static bool GetMouseButton(int button) => button == 0 && !S.gameInputBlocked && S.primaryHeld;
    public static bool GetKeyDown(KeyCode key) => !S.gameInputBlocked && S.WasPressed(key);
    public static bool GetKeyUp(KeyCode key) => !S.gameInputBlocked && S.WasReleased(key);
    public static bool GetKey(KeyCode key) => !S.gameInputBlocked && S.IsHeld(key);
    public static float mouseScrollDelta => S.gameInputBlocked ? 0f : S.scrollDelta;

    /// <summary>This frame's press landed on an interface element (a button, a panel, a popup's back blocker).</summary>
    public static bool pressTakenByInterface => Runtime.Current.Interface?.pressTaken == true;

    public static bool multiTouchEnabled
    {
        get => S.multiTouchEnabled;
        set => S.multiTouchEnabled = value;
    }
}
