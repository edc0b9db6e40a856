/*
 * Rasterises triangles into a float buffer that holds several samples per output pixel, and
 * averages them down in ToRgba. Circles and lines are turned into triangles first, so all shapes
 * pass through FillTriangles and Triangle, which also applies the clip. Callers work in output
 * pixels; FillTriangles scales vertices to samples, while the clip stays in pixels until Triangle
 * scales it. Drawing order matters, because each triangle is blended over what the buffer already
 * holds.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;

namespace Inkguard.LevelLab.Pictures;

/// <summary>
/// Draws into memory on the CPU, so level pictures need no window. Triangles are sampled on a
/// supersampled grid for smooth edges; text is left out (the pictures show the world).
/// </summary>
public sealed class SoftwareRenderBackend : IRenderBackend
{
    /// <summary>
    /// Samples per pixel along each axis, at least 1; the default of 3 gives 9 samples per pixel.
    /// </summary>
    private readonly int ss;
    /// <summary>
    /// The buffer's size in samples, not output pixels.
    /// </summary>
    private readonly int w, h;
    /// <summary>
    /// Four floats per sample, row by row from the top. Having the colour already multiplied by
    /// alpha lets samples be blended and averaged by plain sums.
    /// </summary>
    private readonly float[] rgba; // premultiplied
    private readonly Stack<Rect> clips = new();
    /// <summary>
    /// The clip in force, in output pixels; the stack holds the ones it replaced.
    /// </summary>
    private Rect clip;
    /// <summary>
    /// A scratch buffer that FillCircle overwrites on every call; its length must match the 32
    /// segments used there.
    /// </summary>
    private Vector2[] circle = new Vector2[32 * 3];

    public SoftwareRenderBackend(int width, int height, int supersample = 3)
    {
        Width = width;
        Height = height;
        ss = Math.Max(1, supersample);
        w = width * ss;
        h = height * ss;
        rgba = new float[w * h * 4];
        clip = new Rect(0, 0, width, height);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Overwrites every sample without blending and whatever the clip.
    /// </summary>
    public void Clear(Color c)
    {
        for (int i = 0; i < w * h; i++)
        {
            rgba[i * 4] = c.r * c.a;
            rgba[i * 4 + 1] = c.g * c.a;
            rgba[i * 4 + 2] = c.b * c.a;
            rgba[i * 4 + 3] = c.a;
        }
    }

    public void FillTriangles(ReadOnlySpan<Vector2> v, Color c)
    {
        // Leftover vertices that do not make up a full triangle are ignored.
        for (int i = 0; i + 2 < v.Length; i += 3) Triangle(v[i] * ss, v[i + 1] * ss, v[i + 2] * ss, c);
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
        const int n = 32;
        for (int i = 0; i < n; i++)
        {
            // The circle is a fan of 32 slices, each spanning an angle of Tau / 32 from the
            // centre.
            float a0 = i * MathF.Tau / n, a1 = (i + 1) * MathF.Tau / n;
            circle[i * 3] = center;
            circle[i * 3 + 1] = center + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius;
            circle[i * 3 + 2] = center + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * radius;
        }
        FillTriangles(circle, color);
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        var d = to - from;
        // A line without length has no direction, and normalising it would give NaN corners.
        if (d.LengthSquared() < 1e-12f) return;
        // A vector across the line, half the thickness long. From (0,0) to (10,0) with thickness 4
        // it is (0,2), so the quad reaches from y = -2 to y = 2.
        var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * thickness / 2f;
        Span<Vector2> quad = stackalloc[] { from + n, to + n, to - n, from + n, to - n, from - n };
        FillTriangles(quad, color);
    }

    public void DrawText(string text, Vector2 topLeft, float size, Color color) { }

    /// <summary>
    /// Estimates the width at 0.55 of the size per character and takes the text as one line, since
    /// there is no font to measure with.
    /// </summary>
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.55f, size);

    public void PushClip(Rect pixels)
    {
        clips.Push(clip);
        // A new clip is cut to the one around it, so a nested clip can never draw outside its
        // parent.
        clip = Rect.MinMax(MathF.Max(clip.xMin, pixels.xMin), MathF.Max(clip.yMin, pixels.yMin),
            MathF.Min(clip.xMax, pixels.xMax), MathF.Min(clip.yMax, pixels.yMax));
    }

    /// <summary>
    /// With nothing left on the stack, the clip falls back to the whole picture.
    /// </summary>
    public void PopClip() => clip = clips.Count > 0 ? clips.Pop() : new Rect(0, 0, Width, Height);

    private void Triangle(Vector2 a, Vector2 b, Vector2 c, Color col)
    {
        float area = Edge(a, b, c);
        if (MathF.Abs(area) < 1e-9f) return;
        // The inside test below expects all three edge values to be non-negative, which holds only
        // for a positive area, so triangles running the other way have two corners swapped.
        if (area < 0) (b, c) = (c, b);
        int x0 = Math.Max((int)(clip.xMin * ss), (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        // The right and bottom clip edges are exclusive: a clip from 0 to 10 with 3 samples per
        // pixel covers sample columns 0 to 29.
        int x1 = Math.Min((int)(clip.xMax * ss) - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max((int)(clip.yMin * ss), (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min((int)(clip.yMax * ss) - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        // Keeps the loops inside the buffer even when the clip reaches beyond the picture.
        x0 = Math.Max(0, x0); y0 = Math.Max(0, y0); x1 = Math.Min(w - 1, x1); y1 = Math.Min(h - 1, y1);
        float pr = col.r * col.a, pg = col.g * col.a, pb = col.b * col.a, pa = col.a, keep = 1f - pa;
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                // Tests the middle of the sample; a point exactly on an edge counts as inside.
                var p = new Vector2(x + 0.5f, y + 0.5f);
                if (Edge(b, c, p) < 0 || Edge(c, a, p) < 0 || Edge(a, b, p) < 0) continue;
                int k = (y * w + x) * 4;
                // Blends the new colour over the old one. Half-transparent white over opaque black
                // gives 0.5 + 0 * 0.5 = 0.5 in colour and 0.5 + 1 * 0.5 = 1 in alpha.
                rgba[k] = pr + rgba[k] * keep;
                rgba[k + 1] = pg + rgba[k + 1] * keep;
                rgba[k + 2] = pb + rgba[k + 2] * keep;
                rgba[k + 3] = pa + rgba[k + 3] * keep;
            }
        }
    }

    /// <summary>
    /// Twice the signed area of the triangle a, b, p: its sign tells on which side of the line from
    /// a to b the point lies, and zero means on it.
    /// </summary>
    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    /// <summary>The picture as straight (not premultiplied) RGBA bytes, rows from the top.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[Width * Height * 4];
        float q = ss * ss;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < ss; sy++)
                {
                    for (int sx = 0; sx < ss; sx++)
                    {
                        // Finds sample (sx, sy) within the block of ss by ss samples that belongs
                        // to pixel (x, y).
                        int k = ((y * ss + sy) * w + x * ss + sx) * 4;
                        r += rgba[k]; g += rgba[k + 1]; b += rgba[k + 2]; a += rgba[k + 3];
                    }
                }
                r /= q; g /= q; b /= q; a /= q;
                // Undoes the multiplication by alpha. If 3 of 9 samples are opaque red, red and
                // alpha both average 1/3, and the division restores full red with an alpha byte of
                // 85. Fully transparent pixels stay zero, avoiding a division by zero.
                if (a > 0) { r /= a; g /= a; b /= a; }
                int o = (y * Width + x) * 4;
                bytes[o] = ToByte(r);
                bytes[o + 1] = ToByte(g);
                bytes[o + 2] = ToByte(b);
                bytes[o + 3] = ToByte(a);
            }
        }
        return bytes;
    }

    /// <summary>
    /// Adding 0.5 before the cast rounds to the nearest byte, and the clamp holds out-of-range
    /// colours to 0 or 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp(v * 255f + 0.5f, 0f, 255f);
}
