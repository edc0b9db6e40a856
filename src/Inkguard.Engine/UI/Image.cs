using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;

namespace Inkguard.Engine.UI;

/// <summary>
/// A vector sprite stretched over its rectangle (or fitted, with <see cref="preserveAspect"/>),
/// tinted by <see cref="Graphic.color"/>. Without a sprite it is a plain coloured rectangle, with
/// round corners when <see cref="cornerRadius"/> is set. A <see cref="ImageType.Filled"/> image shows
/// only the part its <see cref="fillAmount"/> uncovers.
/// </summary>
public class Image : Graphic
{
    public VectorSprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;

    /// <summary>Where the fill starts; see <see cref="FillMethod"/> for the values.</summary>
    public int fillOrigin;

    /// <summary>Direction of a radial fill.</summary>
    public bool fillClockwise = true;

    /// <summary>Fit the sprite inside the rectangle keeping its proportions, centred.</summary>
    public bool preserveAspect;

    /// <summary>Round corners of a plain rectangle (no sprite), in canvas units.</summary>
    public float cornerRadius;

    private float fill = 1f;

    /// <summary>Pictures with at least this many triangles are drawn from the device's cached texture.</summary>
    public const int CacheMinTriangles = 1000;

    public float fillAmount
    {
        get => fill;
        set => fill = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sizes the rectangle to the sprite's native size (one sprite pixel per canvas unit).</summary>
    public void SetNativeSize()
    {
        if (sprite is null) return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = sprite.nativePixelSize;
    }

    public override void Draw(UIDrawContext ui)
    {
        var tint = ui.Faded(color);
        if (tint.a <= 0f) return;
        var rect = ui.rect;
        var clipper = ui.clipper;
        bool filled = type == ImageType.Filled;
        if (filled && fill <= 0f) return;

        if (sprite is null)
        {
            clipper.Clear();
            clipper.AddRect(rect, cornerRadius);
            if (filled) clipper.Clip(fillMethod, fillOrigin, fill, fillClockwise, rect);
            ui.FillTriangles(clipper.triangles, tint);
            return;
        }

        var area = ContentArea(rect, sprite);
        if (area.width <= 0f || area.height <= 0f) return;
        var size = sprite.boundsSize;
        var scale = new Vector2(size.X > 0f ? area.width / size.X : 0f, size.Y > 0f ? area.height / size.Y : 0f);
        var spriteToLocal = Matrix3x2.CreateTranslation(-sprite.boundsMin) * Matrix3x2.CreateScale(scale)
                            * Matrix3x2.CreateTranslation(area.min);
        // A whole detailed picture comes from the device's cached texture when it keeps one. Only detailed
        // ones: each cached quad switches the blend mode, which flushes the batch, and interface pictures
        // sit between plain panels.
        if ((!filled || fill >= 1f) && sprite.TriangleCount >= CacheMinTriangles
            && ui.backend.TryDrawCached(sprite, spriteToLocal * ui.localToPixels, tint))
            return;
        var vertices = sprite.vertices;
        foreach (var run in sprite.runs)
        {
            clipper.Clear();
            clipper.AddTriangles(new ReadOnlySpan<Vector2>(vertices, run.start, run.count), spriteToLocal);
            if (filled) clipper.Clip(fillMethod, fillOrigin, fill, fillClockwise, area);
            ui.FillTriangles(clipper.triangles, run.color * tint);
        }
    }

    /// <summary>The part of the rectangle the sprite covers.</summary>
    private Rect ContentArea(in Rect rect, VectorSprite s)
    {
        if (!preserveAspect || s.boundsSize.X <= 0f || s.boundsSize.Y <= 0f) return rect;
        float k = Math.Min(rect.width / s.boundsSize.X, rect.height / s.boundsSize.Y);
        var fitted = s.boundsSize * k;
        var min = rect.center - fitted / 2f;
        return new Rect(min.X, min.Y, fitted.X, fitted.Y);
    }
}
