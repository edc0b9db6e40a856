/*
 * Render backend that keeps only filled triangles, storing one entry per vertex with its colour,
 * and starts over on Clear. Circles, lines, text and clipping leave no trace, so tests can't check
 * those through it.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;

namespace Inkguard.Engine.Tests.Figures;

/// <summary>Keeps every filled vertex and colour, to see what was drawn where.</summary>
internal sealed class RecordingBackend : IRenderBackend
{
    public readonly List<(Vector2 vertex, Color color)> filled = new();
    public int Width => 540;
    public int Height => 960;
    public void Clear(Color color) => filled.Clear();
    public void FillTriangles(ReadOnlySpan<Vector2> vertices, Color color)
    {
        // Vertices are copied out one by one because a span can't be kept after the call.
        foreach (var v in vertices) filled.Add((v, color));
    }
    public void FillCircle(Vector2 center, float radius, Color color) { }
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
    public void DrawText(string text, Vector2 topLeft, float size, Color color) { }
    public Vector2 MeasureText(string text, float size) => Vector2.Zero;
    public void PushClip(Rect pixels) { }
    public void PopClip() { }
}
