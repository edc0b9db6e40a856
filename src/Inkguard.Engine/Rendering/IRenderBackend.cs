using System.Numerics;
using Inkguard.Engine.Core;

namespace Inkguard.Engine.Rendering;

/// <summary>
/// What the drawing code needs of a device. Coordinates are window pixels, origin top-left, y down.
/// Triangles may come in either winding.
/// </summary>
public interface IRenderBackend
{
    int Width { get; }
    int Height { get; }

    void Clear(Color color);

    /// <summary>Consecutive triples of vertices, all in one colour.</summary>
    void FillTriangles(ReadOnlySpan<Vector2> vertices, Color color);

    void FillCircle(Vector2 center, float radius, Color color);

    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);

    /// <summary>Text with its top-left corner at <paramref name="topLeft"/>; size is the line height in pixels.</summary>
    void DrawText(string text, Vector2 topLeft, float size, Color color);

    Vector2 MeasureText(string text, float size);

    /// <summary>Limits drawing to a rectangle (intersected with the current one) until the matching <see cref="PopClip"/>.</summary>
    void PushClip(Rect pixels);

    void PopClip();

    /// <summary>
    /// Draws a whole sprite from a picture the device keeps of it, when it can (a software renderer
    /// pays per triangle, a cached picture costs one quad). False: the caller draws the triangles.
    /// </summary>
    bool TryDrawCached(VectorSprite sprite, in Matrix3x2 localToScreen, Color tint) => false;
}
