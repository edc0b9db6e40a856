using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;

namespace Inkguard.Testing.Recording;

/// <summary>
/// A drawing device that, as the desktop one does, keeps a picture of every sprite offered to it (by sprite
/// object) and draws from it; it counts the pictures it had to paint. Everything else goes to a <see cref="RecordingRenderBackend"/>.
/// </summary>
public sealed class PictureKeepingBackend : IRenderBackend
{
    public readonly RecordingRenderBackend inner;
    public readonly HashSet<VectorSprite> pictures = new(ReferenceEqualityComparer.Instance);
    /// <summary>Names of the sprites painted since this list was last cleared, in painting order.</summary>
    public readonly List<string> painted = new();

    public PictureKeepingBackend(int width = 540, int height = 960) => inner = new RecordingRenderBackend(width, height);

    public int Width => inner.Width;
    public int Height => inner.Height;
    public void Clear(Color color) => inner.Clear(color);
    public void FillTriangles(ReadOnlySpan<Vector2> vertices, Color color) => inner.FillTriangles(vertices, color);
    public void FillCircle(Vector2 center, float radius, Color color) => inner.FillCircle(center, radius, color);
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => inner.DrawLine(from, to, thickness, color);
    public void DrawText(string text, Vector2 topLeft, float size, Color color) => inner.DrawText(text, topLeft, size, color);
    public Vector2 MeasureText(string text, float size) => inner.MeasureText(text, size);
    public void PushClip(Rect pixels) => inner.PushClip(pixels);
    public void PopClip() => inner.PopClip();

    public bool TryDrawCached(VectorSprite sprite, in Matrix3x2 localToScreen, Color tint)
    {
        if (pictures.Add(sprite)) painted.Add(sprite.name);
        return true;
    }
}
