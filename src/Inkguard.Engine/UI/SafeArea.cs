using Inkguard.Engine.Core;

namespace Inkguard.Engine.UI;

/// <summary>The part of the screen clear of notches and rounded corners (the whole window on desktop).</summary>
public static class SafeArea
{
    /// <summary>In screen pixels, origin bottom-left.</summary>
    public static Rect pixels => Screen.safeArea;

    /// <summary>In a canvas's local units.</summary>
    public static Rect InCanvas(Canvas canvas)
    {
        var s = Screen.safeArea;
        var min = canvas.ScreenToCanvasPoint(s.min);
        var max = canvas.ScreenToCanvasPoint(s.max);
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }
}
