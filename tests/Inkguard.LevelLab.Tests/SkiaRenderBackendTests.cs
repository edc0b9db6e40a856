/*
 * Draws simple shapes and text with the Skia backend and checks single pixels of the result. Each
 * test clears to white and draws in red, then Picture turns a snapshot into a bitmap whose pixels
 * can be read.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.LevelLab.Pictures;
using SkiaSharp;
using Color = Inkguard.Engine.Rendering.Color;

namespace Inkguard.LevelLab.Tests;

public sealed class SkiaRenderBackendTests
{
    private static readonly Color red = new(1f, 0f, 0f);

    /// <summary>
    /// The snapshot is released here, while the returned bitmap belongs to the caller, who disposes
    /// it.
    /// </summary>
    private static SKBitmap Picture(SkiaRenderBackend backend)
    {
        using SKImage image = backend.Snapshot();
        return SKBitmap.FromImage(image);
    }

    [Fact]
    public void Triangles_of_either_winding_fill_their_union_without_a_seam_or_a_hole()
    {
        using var backend = new SkiaRenderBackend(40, 40, LevelPicture.Typeface());
        backend.Clear(Color.white);
        // A square as two triangles of opposite winding, and a third over them, wound against the first.
        backend.FillTriangles([new(10, 10), new(30, 10), new(30, 30), new(10, 10), new(10, 30), new(30, 30),
                               new(12, 12), new(28, 28), new(28, 12)], red);

        using SKBitmap picture = Picture(backend);
        for (int i = 11; i < 30; i++)
        {
            Assert.Equal(SKColors.Red, picture.GetPixel(i, i));      // along the shared diagonal
            // From x 21 to 27 this row also crosses the third triangle, where opposite windings
            // that cancelled out would show as a white hole.
            Assert.Equal(SKColors.Red, picture.GetPixel(i, 20));
        }
        Assert.Equal(SKColors.White, picture.GetPixel(5, 5));
        // Edges are anti-aliased: a half-covered column is a blend.
        backend.FillTriangles([new(5.5f, 34), new(5.5f, 39), new(8, 39)], red);
        using SKBitmap blended = Picture(backend);
        // The triangle's left side is at x 5.5, so it covers half of column 5 and green should
        // come out near 128, between red's 0 and white's 255.
        SKColor edge = blended.GetPixel(5, 38);
        Assert.True(edge.Green is > 40 and < 215, $"edge pixel {edge}");
    }

    [Fact]
    public void Drawing_stays_inside_a_pushed_clip_until_it_is_popped()
    {
        using var backend = new SkiaRenderBackend(40, 20, LevelPicture.Typeface());
        backend.Clear(Color.white);
        backend.PushClip(new Rect(0, 0, 20, 20));
        backend.FillCircle(new Vector2(20, 10), 8, red);
        backend.PopClip();
        backend.DrawLine(new Vector2(30, 0), new Vector2(30, 20), 4, red);

        using SKBitmap picture = Picture(backend);
        Assert.Equal(SKColors.Red, picture.GetPixel(16, 10));
        // The circle reaches from x 12 to 28, so this pixel would be red without the clip that
        // ends at 20.
        Assert.Equal(SKColors.White, picture.GetPixel(23, 10));
        Assert.Equal(SKColors.Red, picture.GetPixel(30, 15));
    }

    [Fact]
    public void Text_is_drawn_below_its_top_left_and_measured_by_its_width_and_line_height()
    {
        using var backend = new SkiaRenderBackend(200, 60, LevelPicture.Typeface());
        backend.Clear(Color.white);
        Vector2 size = backend.MeasureText("LEVEL 51", 30);
        backend.DrawText("LEVEL 51", new Vector2(10, 10), 30, red);

        Assert.Equal(30f, size.Y);
        Assert.InRange(size.X, 90f, 180f);
        Assert.True(backend.MeasureText("LEVEL 5111", 30).X > size.X);
        using SKBitmap picture = Picture(backend);
        int inked = 0, outside = 0;
        for (int y = 0; y < 60; y++)
            for (int x = 0; x < 200; x++)
            {
                // Green is high on white and low on red, so this skips the background and the
                // faintest edges of the letters.
                if (picture.GetPixel(x, y).Green > 200) continue;
                // The box is the measured size placed at (10, 10), with about a pixel to spare on
                // the right and at the bottom for smoothed edges.
                if (x >= 10 && x <= 10 + size.X + 1 && y >= 10 && y <= 41) inked++;
                else outside++;
            }
        Assert.True(inked > 200, $"{inked} inked pixels");
        Assert.Equal(0, outside);
    }
}
