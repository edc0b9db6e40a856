using System.Numerics;
using Inkguard.Engine.Core;

namespace Inkguard.Engine.UI;

/// <summary>
/// The primary pointer as the event system sees it. One instance per event system, updated in
/// place, so keep the values you need rather than the object.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels, origin bottom-left.</summary>
    public Vector2 position;

    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 delta;

    /// <summary>Where the current press went down.</summary>
    public Vector2 pressPosition;

    /// <summary>The object that received the press (down or click handler), while pressed.</summary>
    public GameObject? pointerPress;

    /// <summary>The topmost element under the pointer when the event was sent.</summary>
    public RaycastResult pointerCurrentRaycast;

    /// <summary>Always 0, the primary button.</summary>
    public int button;

    public bool dragging;
}
