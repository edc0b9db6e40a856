/*
 * Turns each drawing call into a Call record instead of pixels, on a surface of 540 by 960 unless
 * a test sets another size. Clear empties the calls, so after a frame that begins with it the list
 * holds that frame only. The clip list and clip depth are not reset and run on from frame to
 * frame.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;

namespace Inkguard.Engine.Tests.Rendering;

/// <summary>Keeps every drawing call so tests can check what reached the device and where.</summary>
internal sealed class RecordingBackend : IRenderBackend
{
    /// <summary>
    /// The meaning of size depends on kind: radius for a circle, thickness for a line, text size
    /// for text and 0 for triangles.
    /// </summary>
    public readonly record struct Call(string kind, Vector2[] points, float size, Color color);

    public readonly List<Call> calls = new();
    public readonly List<Rect> clipsPushed = new();
    public int clipDepth;
    public Color? clearedWith;

    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;

    public void Clear(Color color)
    {
        clearedWith = color;
        calls.Clear();
    }

    /// <summary>
    /// The span is only valid during the call, so its vertices are copied.
    /// </summary>
    public void FillTriangles(ReadOnlySpan<Vector2> vertices, Color color) => calls.Add(new("tri", vertices.ToArray(), 0f, color));
    public void FillCircle(Vector2 center, float radius, Color color) => calls.Add(new("circle", new[] { center }, radius, color));
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => calls.Add(new("line", new[] { from, to }, thickness, color));
    public void DrawText(string text, Vector2 topLeft, float size, Color color) => calls.Add(new("text:" + text, new[] { topLeft }, size, color));
    /// <summary>
    /// A fixed rule in place of a font: each character is half the size wide, so 4 characters at
    /// size 20 measure 40 × 20.
    /// </summary>
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.5f, size);

    public void PushClip(Rect pixels)
    {
        clipsPushed.Add(pixels);
        clipDepth++;
    }

    public void PopClip() => clipDepth--;

    public IEnumerable<Vector2> AllPoints => calls.SelectMany(c => c.points);

    public static (Vector2 min, Vector2 max) Bounds(IEnumerable<Vector2> points)
    {
        // Starting from the opposite extremes lets the first point set both corners. With no
        // points the extremes come back unchanged, with min above max.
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
