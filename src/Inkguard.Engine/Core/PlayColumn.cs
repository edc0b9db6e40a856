using System.Numerics;

namespace Inkguard.Engine.Core;

/// <summary>
/// Where the game's screen sits in a window: the whole window while it is no wider than
/// <see cref="WidestAspect"/>, otherwise the tallest column of that aspect, centred, with the rest
/// of the window left to either side. A strip the game asked for (a banner) is kept below the column,
/// as wide as it, and the column fits the window above the strip. Window pixels have the origin top-left and y down, as a
/// window system gives them; the game's screen pixels have the origin bottom-left and y up.
/// </summary>
public readonly struct PlayColumn : IEquatable<PlayColumn>
{
    /// <summary>Width ÷ height of the widest phone screen, the shape the levels are laid out for (9:16).</summary>
    public const float WidestAspect = 9f / 16f;

    public readonly int x, y, width, height;

    /// <summary>Pixels of the strip right below the column (0 for none).</summary>
    public readonly int bottomStrip;

    public PlayColumn(int x, int y, int width, int height, int bottomStrip = 0)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
        this.bottomStrip = bottomStrip;
    }

    /// <summary>
    /// The column for a window of the given size (each side at least one pixel). Its width is rounded
    /// down, so the column is never wider than <paramref name="widestAspect"/>: a level fitted to a
    /// wider screen is raised by a whole unit, which a rounding pixel must not cause.
    /// </summary>
    public static PlayColumn Fit(int windowWidth, int windowHeight, float widestAspect = WidestAspect, int bottomStrip = 0)
    {
        int w = Math.Max(1, windowWidth);
        int strip = Math.Clamp(bottomStrip, 0, Math.Max(0, windowHeight - 1));
        int h = Math.Max(1, windowHeight - strip);
        int columnWidth = Math.Clamp((int)MathF.Floor(h * widestAspect), 1, w);
        return new PlayColumn((w - columnWidth) / 2, 0, columnWidth, h, strip);
    }

    /// <summary>A window pixel (top-left origin, y down) to the game's screen pixels (bottom-left origin, y up).</summary>
    public Vector2 WindowToScreen(Vector2 window) => new(window.X - x, y + height - window.Y);

    /// <summary>Whether a window pixel falls inside the column or the strip below it (which maps below the screen's bottom).</summary>
    public bool Contains(Vector2 window) =>
        window.X >= x && window.X < x + width && window.Y >= y && window.Y < y + height + bottomStrip;

    public bool Equals(PlayColumn other) =>
        x == other.x && y == other.y && width == other.width && height == other.height && bottomStrip == other.bottomStrip;
    public override bool Equals(object? obj) => obj is PlayColumn other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(x, y, width, height, bottomStrip);
    public override string ToString() => bottomStrip == 0 ? $"{width}x{height} at ({x}, {y})" : $"{width}x{height} at ({x}, {y}) over a {bottomStrip} px strip";
}
