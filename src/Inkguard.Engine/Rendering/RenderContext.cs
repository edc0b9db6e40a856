using System.Numerics;
using Inkguard.Engine.Core;

namespace Inkguard.Engine.Rendering;

/// <summary>
/// The state of one draw pass: the back end and the current world-to-pixels mapping
/// (pixels: origin top-left, y down). Reuses one vertex buffer so drawing does not allocate.
/// </summary>
public sealed class RenderContext
{
    public IRenderBackend backend;
    public Matrix3x2 worldToScreen = Matrix3x2.Identity;
    private Vector2[] buffer = new Vector2[4096];

    public RenderContext(IRenderBackend backend) => this.backend = backend;

    /// <summary>The 2D part of a transform's world matrix (a turn about y shows as a squash).</summary>
    public static Matrix3x2 To2D(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    public Matrix3x2 ToScreen(Transform t) => To2D(t.localToWorldMatrix) * worldToScreen;

    /// <summary>Draws a sprite whose local units map to pixels through <paramref name="localToScreen"/>.</summary>
    public void DrawSprite(VectorSprite sprite, in Matrix3x2 localToScreen, Color tint)
    {
        if (tint.a <= 0f) return;
        var src = sprite.vertices;
        if (buffer.Length < src.Length) buffer = new Vector2[Math.Max(src.Length, buffer.Length * 2)];
        for (int i = 0; i < src.Length; i++) buffer[i] = Vector2.Transform(src[i], localToScreen);
        foreach (var run in sprite.runs)
            backend.FillTriangles(new ReadOnlySpan<Vector2>(buffer, run.start, run.count), run.color * tint);
    }

    /// <summary>A sprite at a transform in the world.</summary>
    public void DrawSprite(VectorSprite sprite, Transform transform, Color tint) => DrawSprite(sprite, ToScreen(transform), tint);

    public Vector2 WorldToPixel(Vector2 world) => Vector2.Transform(world, worldToScreen);

    /// <summary>How many pixels one world unit spans at the current mapping.</summary>
    public float PixelsPerUnit => new Vector2(worldToScreen.M11, worldToScreen.M12).Length();
}
