/*
 * Splits the main camera's current view into equal bands from bottom to top and fills each with
 * one gradient colour as two triangles. The view is read again on every draw, so the sky follows
 * the camera; with no main camera nothing is drawn.
 */
using System.Numerics;
using Inkguard.Engine.Rendering;

namespace Inkguard.Game.Development.Title;

/// <summary>A vertical sky gradient filling the main camera's view, drawn as horizontal bands.</summary>
public sealed class SkyBackdrop : Renderer
{
    private const int Bands = 64;

    public Gradient sky = new(
        new[]
        {
            new GradientColorKey(Color.Hex(0xE6F7FF), 0f),
            new GradientColorKey(Color.Hex(0xA9DEFA), 0.45f),
            new GradientColorKey(Color.Hex(0x5DB6EE), 1f),
        },
        new[] { new GradientAlphaKey(1f, 0f) });

    /// <summary>
    /// Rewritten for each band, so drawing allocates no array per band.
    /// </summary>
    private readonly Vector2[] quad = new Vector2[6];

    public override void Draw(RenderContext ctx)
    {
        var cam = Camera.main;
        if (cam is null) return;
        var view = cam.viewRect;
        float bandHeight = view.height / Bands;
        for (int i = 0; i < Bands; i++)
        {
            float y0 = view.yMin + i * bandHeight;
            // A hair of overlap hides seams between bands.
            float y1 = y0 + bandHeight * 1.02f;
            var a = ctx.WorldToPixel(new Vector2(view.xMin, y0));
            var b = ctx.WorldToPixel(new Vector2(view.xMax, y0));
            var c = ctx.WorldToPixel(new Vector2(view.xMax, y1));
            var d = ctx.WorldToPixel(new Vector2(view.xMin, y1));
            quad[0] = a; quad[1] = b; quad[2] = c;
            quad[3] = a; quad[4] = c; quad[5] = d;
            // Samples at the band's middle: band 0 reads the gradient at about 0.008 and band 63
            // at about 0.992. The renderer's own color tints the result.
            ctx.backend.FillTriangles(quad, sky.Evaluate((i + 0.5f) / Bands) * color);
        }
    }
}
