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
    /// <summary>Sprites with fewer triangles than this are cheaper drawn directly than from a cached picture.</summary>
    public const int CacheMinTriangles = 40;

    public void DrawSprite(VectorSprite sprite, in Matrix3x2 localToScreen, Color tint)
    {
        if (tint.a <= 0f) return;
        if (sprite.TriangleCount >= CacheMinTriangles && backend.TryDrawCached(sprite, localToScreen, tint)) return;
        var src = sprite.vertices;
        if (buffer.Length < src.Length) buffer = new Vector2[Math.Max(src.Length, buffer.Length * 2)];
        ScreenPoint.TransformAll(src, buffer, localToScreen);
        foreach (var run in sprite.runs)
            backend.FillTriangles(new ReadOnlySpan<Vector2>(buffer, run.start, run.count), run.color * tint);
    }

    /// <summary>
    /// Draws the part of a sprite where dot(local point, <paramref name="keepNormal"/>) is at most
    /// <paramref name="keepOffset"/> (local units): triangles crossing the line are cut, not dropped.
    /// </summary>
    public void DrawSpriteClipped(VectorSprite sprite, in Matrix3x2 localToScreen, Color tint, Vector2 keepNormal, float keepOffset)
    {
        if (tint.a <= 0f) return;
        var src = sprite.vertices;
        foreach (var run in sprite.runs)
        {
            // A cut triangle leaves at most a quad: two triangles.
            if (buffer.Length < run.count * 2) buffer = new Vector2[Math.Max(run.count * 2, buffer.Length * 2)];
            int written = 0;
            for (int i = run.start; i < run.start + run.count; i += 3)
                written += ClipTriangle(src[i], src[i + 1], src[i + 2], keepNormal, keepOffset, localToScreen, written);
            if (written > 0) backend.FillTriangles(new ReadOnlySpan<Vector2>(buffer, 0, written), run.color * tint);
        }
    }

    /// <summary>
    /// Draws the first <paramref name="amount"/> (0..1) of a sprite's extent along an axis, from its
    /// left or bottom edge in local units.
    /// </summary>
    public void DrawSpriteFill(VectorSprite sprite, in Matrix3x2 localToScreen, Color tint, float amount, FillAxis axis)
    {
        if (amount <= 0f) return;
        if (amount >= 1f)
        {
            DrawSprite(sprite, localToScreen, tint);
            return;
        }
        if (axis == FillAxis.Horizontal)
            DrawSpriteClipped(sprite, localToScreen, tint, Vector2.UnitX, sprite.boundsMin.X + sprite.boundsSize.X * amount);
        else
            DrawSpriteClipped(sprite, localToScreen, tint, Vector2.UnitY, sprite.boundsMin.Y + sprite.boundsSize.Y * amount);
    }

    private int ClipTriangle(Vector2 a, Vector2 b, Vector2 c, Vector2 n, float offset, in Matrix3x2 m, int at)
    {
        float da = Vector2.Dot(a, n) - offset, db = Vector2.Dot(b, n) - offset, dc = Vector2.Dot(c, n) - offset;
        if (da <= 0f && db <= 0f && dc <= 0f)
        {
            buffer[at] = ScreenPoint.Transform(a, m);
            buffer[at + 1] = ScreenPoint.Transform(b, m);
            buffer[at + 2] = ScreenPoint.Transform(c, m);
            return 3;
        }
        if (da > 0f && db > 0f && dc > 0f) return 0;

        Span<Vector2> poly = stackalloc Vector2[4];
        int k = 0;
        ClipEdge(a, b, da, db, poly, ref k);
        ClipEdge(b, c, db, dc, poly, ref k);
        ClipEdge(c, a, dc, da, poly, ref k);
        int written = 0;
        for (int i = 1; i + 1 < k; i++)
        {
            buffer[at + written++] = ScreenPoint.Transform(poly[0], m);
            buffer[at + written++] = ScreenPoint.Transform(poly[i], m);
            buffer[at + written++] = ScreenPoint.Transform(poly[i + 1], m);
        }
        return written;
    }

    // One step of Sutherland–Hodgman: keep the start if inside, add the crossing if the edge crosses.
    private static void ClipEdge(Vector2 p, Vector2 q, float dp, float dq, Span<Vector2> poly, ref int k)
    {
        if (dp <= 0f && k < poly.Length) poly[k++] = p;
        if ((dp <= 0f) != (dq <= 0f) && k < poly.Length) poly[k++] = p + (q - p) * (dp / (dp - dq));
    }

    /// <summary>A sprite at a transform in the world.</summary>
    public void DrawSprite(VectorSprite sprite, Transform transform, Color tint) => DrawSprite(sprite, ToScreen(transform), tint);

    public Vector2 WorldToPixel(Vector2 world) => ScreenPoint.Transform(world, worldToScreen);

    /// <summary>How many pixels one world unit spans at the current mapping.</summary>
    public float PixelsPerUnit => new Vector2(worldToScreen.M11, worldToScreen.M12).Length();
}
