/*
 * Stands in for a screen in tests by storing drawing calls as data instead of drawing them.
 * Triangles land in three lists and text in two, while circles and lines appear in calls alone.
 * Area and FilledBounds are worked out afterwards from the filled triangles, so circles, lines and
 * text do not count in them. Clear empties the drawn items but leaves the clip list and clip depth
 * running on across frames.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;

namespace Inkguard.Testing.Recording;

/// <summary>A drawing device that keeps every call, to check what reached it and where; text is measured by a fixed width per size.</summary>
public sealed class RecordingRenderBackend : IRenderBackend
{
    /// <summary>
    /// The meaning of size follows the kind: 0 for triangles, the radius for a circle, the
    /// thickness for a line and the text size for text.
    /// </summary>
    public readonly record struct Call(string kind, Vector2[] points, float size, Color color);
    public readonly record struct Fill(Vector2[] vertices, Color color);
    public readonly record struct Label(string text, Vector2 topLeft, float size, Color color);

    /// <summary>Every call since the last clear: "tri", "circle", "line", "text:" + the text.</summary>
    public readonly List<Call> calls = new();
    public readonly List<Fill> fills = new();
    public readonly List<Label> labels = new();
    /// <summary>Every filled vertex with its colour.</summary>
    public readonly List<(Vector2 vertex, Color color)> filled = new();
    public readonly List<Rect> clipsPushed = new();
    /// <summary>
    /// Pushes minus pops since construction, so balanced clipping brings it back to 0 and an extra
    /// pop takes it below.
    /// </summary>
    public int clipDepth;
    public Color? clearedWith;

    /// <summary>Width of one character as a share of the text size.</summary>
    public float textWidthPerSize = 0.5f;

    public RecordingRenderBackend(int width = 540, int height = 960)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; set; }
    public int Height { get; set; }

    public void Clear(Color color)
    {
        clearedWith = color;
        calls.Clear();
        fills.Clear();
        labels.Clear();
        filled.Clear();
    }

    public void FillTriangles(ReadOnlySpan<Vector2> vertices, Color color)
    {
        // A span cannot be kept in a field or list, so the vertices are copied; calls and fills
        // then share this one array.
        var copy = vertices.ToArray();
        calls.Add(new("tri", copy, 0f, color));
        fills.Add(new Fill(copy, color));
        foreach (var v in copy) filled.Add((v, color));
    }

    public void FillCircle(Vector2 center, float radius, Color color) => calls.Add(new("circle", new[] { center }, radius, color));
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => calls.Add(new("line", new[] { from, to }, thickness, color));

    public void DrawText(string text, Vector2 topLeft, float size, Color color)
    {
        calls.Add(new("text:" + text, new[] { topLeft }, size, color));
        labels.Add(new Label(text, topLeft, size, color));
    }

    /// <summary>
    /// Four characters at size 20 measure 4 * 20 * 0.5 = 40 wide and 20 high, whatever the letters
    /// are.
    /// </summary>
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * textWidthPerSize, size);

    public void PushClip(Rect pixels)
    {
        clipsPushed.Add(pixels);
        clipDepth++;
    }

    public void PopClip() => clipDepth--;

    public IEnumerable<Vector2> AllPoints => calls.SelectMany(c => c.points);

    /// <summary>Total area of everything filled, in square pixels.</summary>
    public float Area()
    {
        float sum = 0f;
        // Vertices are read in threes and one or two left over are ignored. The absolute value
        // makes winding order irrelevant, and overlapping triangles count once each: (0,0),
        // (10,0), (0,10) gives 100 / 2 = 50.
        foreach (var f in fills)
            for (int i = 0; i + 2 < f.vertices.Length; i += 3)
            {
                var a = f.vertices[i];
                var b = f.vertices[i + 1];
                var c = f.vertices[i + 2];
                sum += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
            }
        return sum;
    }

    /// <summary>Pixel bounds (y down) of everything filled.</summary>
    public Rect FilledBounds()
    {
        var (min, max) = Bounds(fills.SelectMany(f => f.vertices));
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>
    /// With no points the starting values come back unchanged, so min is greater than max; check
    /// that something was drawn before using the result.
    /// </summary>
    public static (Vector2 min, Vector2 max) Bounds(IEnumerable<Vector2> points)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }
}
