using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;

namespace Inkguard.Bench.Popups;

/// <summary>
/// Counts what the window's back end would rasterise: triangles, text draws, and cached pictures as one quad
/// each (the window keeps a texture of every sprite it is offered), with the blend switches those cost.
/// </summary>
public sealed class CachingCountBackend : IRenderBackend
{
    public int triangles, texts, cachedQuads, blendSwitches;
    private bool lastWasQuad;

    public int Width => 540;
    public int Height => 960;

    public void Clear(Color color) => triangles = texts = cachedQuads = blendSwitches = 0;

    public void FillTriangles(ReadOnlySpan<Vector2> vertices, Color color)
    {
        triangles += vertices.Length / 3;
        Switch(false);
    }

    public void FillCircle(Vector2 center, float radius, Color color) => Switch(false);

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Switch(false);

    public void DrawText(string text, Vector2 topLeft, float size, Color color)
    {
        texts++;
        Switch(false);
    }

    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.55f, size);

    public void PushClip(Rect pixels) { }

    public void PopClip() { }

    public bool TryDrawCached(VectorSprite sprite, in Matrix3x2 localToScreen, Color tint)
    {
        cachedQuads++;
        Switch(true);
        return true;
    }

    private void Switch(bool quad)
    {
        if (quad != lastWasQuad) blendSwitches++;
        lastWasQuad = quad;
    }
}
