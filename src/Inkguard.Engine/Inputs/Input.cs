using System.Numerics;
using Inkguard.Engine.Core;

namespace Inkguard.Engine.Inputs;

/// <summary>The current frame's input snapshot. Button 0 is the primary (left mouse / touch).</summary>
public static class Input
{
    private static InputState S => Runtime.Current.Input;

    public static Vector3 mousePosition => new(S.pointerPosition, 0f);
    public static bool GetMouseButtonDown(int button) => button == 0 && S.primaryDown;
    public static bool GetMouseButtonUp(int button) => button == 0 && S.primaryUp;
    public static bool GetMouseButton(int button) => button == 0 && S.primaryHeld;
    public static bool GetKeyDown(KeyCode key) => S.WasPressed(key);
    public static bool GetKeyUp(KeyCode key) => S.WasReleased(key);
    public static bool GetKey(KeyCode key) => S.IsHeld(key);
    public static float mouseScrollDelta => S.scrollDelta;

    /// <summary>This frame's press landed on an interface element (a button, a panel, a popup's back blocker).</summary>
    public static bool pressTakenByInterface => Runtime.Current.Interface?.pressTaken == true;

    public static bool multiTouchEnabled
    {
        get => S.multiTouchEnabled;
        set => S.multiTouchEnabled = value;
    }
}
