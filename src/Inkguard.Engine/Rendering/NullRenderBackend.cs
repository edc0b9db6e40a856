/*
 * Stands in for a drawing device by tallying the primitives it is asked for. Clear zeroes the four
 * public counts, so they cover the calls made since the last Clear. It keeps the interface's
 * default TryDrawCached, which returns false and leaves callers to submit triangles.
 */
using System.Numerics;
using Inkguard.Engine.Core;

namespace Inkguard.Engine.Rendering;

/// <summary>Draws nothing, counts calls; for the headless host and tests.</summary>
public sealed class NullRenderBackend : IRenderBackend
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    public int triangleCount;
    public int circleCount;
    public int lineCount;
    public int textCount;
    private int clipDepth;

    public void Clear(Color color) { triangleCount = circleCount = lineCount = textCount = 0; }
    /// <summary>
    /// Counts triangles, not calls: 30 vertices add 10.
    /// </summary>
    public void FillTriangles(ReadOnlySpan<Vector2> vertices, Color color) => triangleCount += vertices.Length / 3;
    public void FillCircle(Vector2 center, float radius, Color color) => circleCount++;
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => lineCount++;
    public void DrawText(string text, Vector2 topLeft, float size, Color color) => textCount++;
    /// <summary>
    /// An estimate from length alone: four characters at size 20 measure 44 by 20.
    /// </summary>
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.55f, size);
    public void PushClip(Rect pixels) => clipDepth++;
    public void PopClip() => clipDepth = Math.Max(0, clipDepth - 1);
}
