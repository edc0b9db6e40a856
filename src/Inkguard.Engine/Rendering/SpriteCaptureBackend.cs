using System.Numerics;
using Inkguard.Engine.Core;

namespace Inkguard.Engine.Rendering;

/// <summary>
/// A drawing device that keeps what is drawn on it as one <see cref="VectorSprite"/>: every triangle, circle and
/// thick segment, clipped to the surface and to the clip rectangles pushed, in drawing order. A surface pixel
/// becomes 1 / <see cref="VectorSprite.PixelsPerUnit"/> of a sprite unit, centred on the surface. Text is left
/// out. Used to take pictures of object trees (level thumbnails) that then draw as one cached sprite.
/// </summary>
public sealed class SpriteCaptureBackend : IRenderBackend
{
    private const int CircleSegments = 20;

    private readonly List<Vector2> vertices = new(4096);
    private readonly List<VectorSprite.ColorRun> runs = new(256);
    private readonly Stack<Rect> clips = new();
    private Rect clip;
    private readonly Vector2[] scratch = new Vector2[16];
    private readonly Vector2[] other = new Vector2[16];
    private readonly Vector2[] shape = new Vector2[CircleSegments * 3];

    public SpriteCaptureBackend(int width, int height)
    {
        Width = width;
        Height = height;
        clip = new Rect(0, 0, width, height);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Triangles kept so far.</summary>
    public int TriangleCount => vertices.Count / 3;

    /// <summary>Starts the picture with the surface filled in one colour.</summary>
    public void Clear(Color color)
    {
        vertices.Clear();
        runs.Clear();
        if (color.a <= 0f) return;
        Span<Vector2> quad = stackalloc Vector2[6];
        quad[0] = new(0, 0); quad[1] = new(Width, 0); quad[2] = new(Width, Height);
        quad[3] = new(0, 0); quad[4] = new(Width, Height); quad[5] = new(0, Height);
        FillTriangles(quad, color);
    }

    public void FillTriangles(ReadOnlySpan<Vector2> triangles, Color color)
    {
        if (color.a <= 0f) return;
        int start = vertices.Count;
        for (int i = 0; i + 2 < triangles.Length; i += 3) AddClipped(triangles[i], triangles[i + 1], triangles[i + 2]);
        int count = vertices.Count - start;
        if (count == 0) return;
        // Neighbouring triangles of one colour share a run.
        if (runs.Count > 0 && runs[^1].color == color && runs[^1].start + runs[^1].count == start)
            runs[^1] = new VectorSprite.ColorRun(runs[^1].start, runs[^1].count + count, color);
        else runs.Add(new VectorSprite.ColorRun(start, count, color));
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
        for (int i = 0; i < CircleSegments; i++)
        {
            float a0 = i * MathF.Tau / CircleSegments, a1 = (i + 1) * MathF.Tau / CircleSegments;
            shape[i * 3] = center;
            shape[i * 3 + 1] = center + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius;
            shape[i * 3 + 2] = center + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * radius;
        }
        FillTriangles(shape, color);
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        var d = to - from;
        float length = d.Length();
        if (length <= 0f) return;
        var n = new Vector2(-d.Y, d.X) / length * (thickness / 2f);
        Span<Vector2> quad = stackalloc Vector2[6];
        quad[0] = from + n; quad[1] = to + n; quad[2] = to - n;
        quad[3] = from + n; quad[4] = to - n; quad[5] = from - n;
        FillTriangles(quad, color);
    }

    public void DrawText(string text, Vector2 topLeft, float size, Color color) { }

    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.5f, size);

    public void PushClip(Rect pixels)
    {
        clips.Push(clip);
        float x0 = MathF.Max(clip.x, pixels.x), y0 = MathF.Max(clip.y, pixels.y);
        float x1 = MathF.Min(clip.xMax, pixels.xMax), y1 = MathF.Min(clip.yMax, pixels.yMax);
        clip = new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    public void PopClip()
    {
        if (clips.Count > 0) clip = clips.Pop();
    }

    /// <summary>What was drawn, as a sprite in units centred on the surface (y up); empty when nothing was.</summary>
    public VectorSprite ToSprite(string name)
    {
        var local = new Vector2[vertices.Count];
        float ppu = VectorSprite.PixelsPerUnit;
        for (int i = 0; i < local.Length; i++)
            local[i] = new Vector2((vertices[i].X - Width / 2f) / ppu, (Height / 2f - vertices[i].Y) / ppu);
        return new VectorSprite(name, local, runs.ToArray());
    }

    private void AddClipped(Vector2 a, Vector2 b, Vector2 c)
    {
        float minX = MathF.Min(a.X, MathF.Min(b.X, c.X)), maxX = MathF.Max(a.X, MathF.Max(b.X, c.X));
        float minY = MathF.Min(a.Y, MathF.Min(b.Y, c.Y)), maxY = MathF.Max(a.Y, MathF.Max(b.Y, c.Y));
        if (maxX <= clip.x || minX >= clip.xMax || maxY <= clip.y || minY >= clip.yMax) return;
        if (minX >= clip.x && maxX <= clip.xMax && minY >= clip.y && maxY <= clip.yMax)
        {
            vertices.Add(a); vertices.Add(b); vertices.Add(c);
            return;
        }
        // Cut by each edge of the clip rectangle in turn (a triangle stays convex, at most seven corners).
        scratch[0] = a; scratch[1] = b; scratch[2] = c;
        int n = 3;
        n = Cut(scratch, n, other, p => p.X - clip.x);
        n = Cut(other, n, scratch, p => clip.xMax - p.X);
        n = Cut(scratch, n, other, p => p.Y - clip.y);
        n = Cut(other, n, scratch, p => clip.yMax - p.Y);
        for (int i = 1; i + 1 < n; i++)
        {
            vertices.Add(scratch[0]); vertices.Add(scratch[i]); vertices.Add(scratch[i + 1]);
        }
    }

    private static int Cut(Vector2[] from, int count, Vector2[] into, Func<Vector2, float> inside)
    {
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            var p = from[i];
            var q = from[(i + 1) % count];
            float dp = inside(p), dq = inside(q);
            if (dp >= 0f) into[n++] = p;
            if ((dp >= 0f) != (dq >= 0f)) into[n++] = Vector2.Lerp(p, q, dp / (dp - dq));
        }
        return n;
    }
}
