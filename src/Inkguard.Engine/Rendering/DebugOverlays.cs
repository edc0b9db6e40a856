using Inkguard.Engine.Core;

namespace Inkguard.Engine.Rendering;

/// <summary>Developer switches for the overlays drawn over the game (toggled by keys in the desktop host).</summary>
public static class DebugOverlays
{
    /// <summary>Draw collider outlines over the world.</summary>
    public static bool showPhysics;

    static DebugOverlays() => Runtime.RegisterStaticReset(static () => showPhysics = false);
}
