/*
 * Captures draw calls in memory so a test can check what was painted without a screen. Triangles
 * go to one list and text to another, so order is kept within each list but not between a fill and
 * a label. Clear empties both, so they hold just what was drawn since. The area and bounds sums
 * read the recorded fills alone; text, circles, lines and clips do not count in them.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;

namespace Inkguard.Engine.Tests.UI;

/// <summary>Keeps every triangle and text drawn, in order, with the NullRenderBackend's text metrics.</summary>
internal sealed class RecordingBackend : IRenderBackend
{
    public readonly record struct Fill(Vector2[] vertices, Color color);
    public readonly record struct Label(string text, Vector2 topLeft, float size, Color color);

    public readonly List<Fill> fills = new();
    public readonly List<Label> labels = new();

    public RecordingBackend(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }

    public void Clear(Color color)
    {
        fills.Clear();
        labels.Clear();
    }

    /// <summary>
    /// The span is valid only during the call, so its vertices are copied to an array that can be
    /// kept.
    /// </summary>
    public void FillTriangles(ReadOnlySpan<Vector2> vertices, Color color) => fills.Add(new Fill(vertices.ToArray(), color));
    public void FillCircle(Vector2 center, float radius, Color color) { }
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
    public void DrawText(string text, Vector2 topLeft, float size, Color color) => labels.Add(new Label(text, topLeft, size, color));
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.55f, size);
    public void PushClip(Rect pixels) { }
    public void PopClip() { }

    /// <summary>Total area of everything filled, in square pixels.</summary>
    public float Area()
    {
        float sum = 0f;
        foreach (var f in fills)
            for (int i = 0; i + 2 < f.vertices.Length; i += 3)
            {
                var a = f.vertices[i];
                var b = f.vertices[i + 1];
                var c = f.vertices[i + 2];
                // Half the cross product of two edges; the absolute value makes winding order
                // irrelevant. Corners (0,0), (4,0), (0,3) give 12 / 2 = 6. Overlapping triangles
                // are each counted in full.
                sum += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
            }
        return sum;
    }

    /// <summary>Pixel bounds (y down) of everything filled.</summary>
    public Rect Bounds()
    {
        // Starts inside out so that the first vertex sets both corners. With nothing filled, the
        // extremes remain.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var f in fills)
            foreach (var v in f.vertices)
            {
                min = Vector2.Min(min, v);
                max = Vector2.Max(max, v);
            }
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }
}
