/*
 * Implements the engine's drawing calls on an offscreen Skia surface whose contents Snapshot
 * returns as an image. Every draw call sets up one shared paint through the Paint helper, and text
 * calls also resize one shared font, so an instance must not be used by two threads at once. Clips
 * live on the canvas's own save stack, which PushClip and PopClip grow and shrink. Disposing the
 * backend releases the surface and the drawing tools.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using SkiaSharp;
using Color = Inkguard.Engine.Rendering.Color;

namespace Inkguard.LevelLab.Pictures;

/// <summary>
/// Draws into an offscreen Skia surface, so level pictures need no window. Each triangle batch is
/// filled as one anti-aliased path (triangles turned to one winding, so shared edges leave no
/// seams and overlaps no holes); text uses the game's font, measured like the window's.
/// </summary>
public sealed class SkiaRenderBackend : IRenderBackend, IDisposable
{
    private readonly SKSurface surface;
    private readonly SKCanvas canvas;
    private readonly SKPaint paint = new() { IsAntialias = true };
    private readonly SKPathBuilder path = new() { FillType = SKPathFillType.Winding };
    private readonly SKFont font;
    private readonly float lineHeightPerSize;
    private readonly float ascentPerSize;

    public SkiaRenderBackend(int width, int height, SKTypeface typeface)
    {
        Width = width;
        Height = height;
        surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
                  ?? throw new InvalidOperationException($"cannot make a {width} × {height} picture");
        canvas = surface.Canvas;
        // Size 1 makes the metrics below come out per unit of font size, so they can be scaled to
        // whatever size is asked for.
        font = new SKFont(typeface, 1f) { Edging = SKFontEdging.Antialias, Subpixel = true };
        font.GetFontMetrics(out SKFontMetrics metrics);
        // The window sizes text by its line height (ascent to descent); Skia by the em.
        lineHeightPerSize = MathF.Max(1e-3f, metrics.Descent - metrics.Ascent);
        // Skia gives the ascent as a negative offset from the baseline, so it is negated to a
        // distance downwards from the top of the line.
        ascentPerSize = -metrics.Ascent;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The picture drawn so far.</summary>
    public SKImage Snapshot() => surface.Snapshot();

    public void Clear(Color color) => canvas.Clear(ToSkia(color));

    public void FillTriangles(ReadOnlySpan<Vector2> vertices, Color color)
    {
        // One or two vertices left over at the end form no triangle and are dropped: 8 vertices
        // draw 2 triangles.
        int n = vertices.Length - vertices.Length % 3;
        if (n == 0 || color.a <= 0f) return;
        path.Reset();
        path.FillType = SKPathFillType.Winding;
        for (int i = 0; i < n; i += 3)
        {
            Vector2 a = vertices[i], b = vertices[i + 1], c = vertices[i + 2];
            // This is twice the signed area, so its sign tells which way the corners run. For
            // (0,0), (0,1), (1,0) it is -1, and swapping the last two corners makes it +1. Without
            // one common direction, overlapping triangles could cancel out under the winding rule
            // and leave holes.
            float turn = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            // Triangles with practically no area are left out of the path.
            if (MathF.Abs(turn) < 1e-9f) continue;
            if (turn < 0f) (b, c) = (c, b);
            path.MoveTo(a.X, a.Y);
            path.LineTo(b.X, b.Y);
            path.LineTo(c.X, c.Y);
            path.Close();
        }
        Paint(color, SKPaintStyle.Fill);
        using SKPath shape = path.Detach();
        canvas.DrawPath(shape, paint);
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
        if (radius <= 0f || color.a <= 0f) return;
        Paint(color, SKPaintStyle.Fill);
        canvas.DrawCircle(center.X, center.Y, radius, paint);
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        if (thickness <= 0f || color.a <= 0f) return;
        Paint(color, SKPaintStyle.Stroke);
        // Only strokes read the width and cap, so the fill methods can leave the values from the
        // last line in place.
        paint.StrokeWidth = thickness;
        paint.StrokeCap = SKStrokeCap.Butt;
        canvas.DrawLine(from.X, from.Y, to.X, to.Y, paint);
    }

    public void DrawText(string text, Vector2 topLeft, float size, Color color)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f || color.a <= 0f) return;
        Paint(color, SKPaintStyle.Fill);
        // Converts a line height to Skia's font size. With an ascent of 0.9 and a descent of 0.3
        // per unit, size 24 gives 24 / 1.2 = 20.
        font.Size = size / lineHeightPerSize;
        // Skia places text by its baseline, so y moves down from the requested top by the ascent,
        // which is 18 in that example.
        float y = topLeft.Y + ascentPerSize * font.Size;
        foreach (string line in text.Split('\n'))
        {
            canvas.DrawText(line, topLeft.X, y, SKTextAlign.Left, font, paint);
            // Lines advance by 1.2 times the size; MeasureText uses the same factor and the two
            // must stay in step.
            y += size * 1.2f;
        }
    }

    public Vector2 MeasureText(string text, float size)
    {
        // Empty text still reports one line's height, with no width.
        if (string.IsNullOrEmpty(text) || size <= 0f) return new Vector2(0f, size);
        font.Size = size / lineHeightPerSize;
        string[] lines = text.Split('\n');
        float width = 0f;
        foreach (string line in lines) width = MathF.Max(width, font.MeasureText(line));
        // The first line counts at its plain size and each further one at 1.2 times it: three
        // lines at size 10 are 10 + 2 * 12 = 34 high.
        return new Vector2(width, size + (lines.Length - 1) * size * 1.2f);
    }

    public void PushClip(Rect pixels)
    {
        // Save comes first so that the matching Restore brings back the earlier clip; ClipRect can
        // only narrow the clip already in force.
        canvas.Save();
        canvas.ClipRect(new SKRect(pixels.xMin, pixels.yMin, pixels.xMax, pixels.yMax));
    }

    public void PopClip()
    {
        // An untouched canvas has a save count of 1, so a pop without a push does nothing.
        if (canvas.SaveCount > 1) canvas.Restore();
    }

    public void Dispose()
    {
        // The canvas belongs to the surface and goes with it; the typeface handed to the
        // constructor is not disposed here.
        path.Dispose();
        paint.Dispose();
        font.Dispose();
        surface.Dispose();
    }

    private void Paint(Color color, SKPaintStyle style)
    {
        paint.Color = ToSkia(color);
        paint.Style = style;
    }

    private static SKColor ToSkia(Color c) => new(c.R8, c.G8, c.B8, c.A8);
}
