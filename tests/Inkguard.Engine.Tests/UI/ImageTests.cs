/*
 * Checks what an Image puts on the screen: partial fills, sprites and their tint, aspect, rounded
 * corners, drawing order, and the choice between triangles and a cached picture. Setup places one
 * image in a fresh window, the test changes its properties, and UiKit.Draw returns a recording
 * whose bounds, area and colours are compared with numbers worked out by hand. The cache test
 * draws into a PictureKeeper instead. Since pixel y grows downwards, the lower part of an image
 * has the larger y.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Hosting;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.UI;

namespace Inkguard.Engine.Tests.UI;

public class ImageTests
{
    // A 400 × 200 image in the middle of a 1080 × 1920 window covers pixels x 340..740, y 860..1060 (y down).
    private static (Canvas canvas, Image image) Setup()
    {
        // The host is not kept: creating it is what makes the 1080 × 1920 window the current one.
        new HeadlessHost(1080, 1920);
        var canvas = Canvas.Create("ui");
        var image = UiKit.ImageBox(canvas.transform, "bar", Vector2.Zero, new Vector2(400, 200));
        return (canvas, image);
    }

    /// <summary>
    /// Compares the four edges with a tolerance of 0.01 pixel, because clipped corners come out of
    /// float arithmetic.
    /// </summary>
    private static void AssertBounds(Rect expected, Rect actual)
    {
        Assert.True(MathF.Abs(expected.xMin - actual.xMin) < 0.01f && MathF.Abs(expected.yMin - actual.yMin) < 0.01f
                    && MathF.Abs(expected.xMax - actual.xMax) < 0.01f && MathF.Abs(expected.yMax - actual.yMax) < 0.01f,
            $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// A horizontal quarter is 100 of 400 pixels: 340 to 440 from origin 0 on the left, 640 to 740
    /// from origin 1 on the right. A vertical quarter is 50 of 200, and origin 0 is the bottom, so
    /// it covers y 1010 to 1060.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, true, 0.25f, 340f, 860f, 440f, 1060f, 0.25f)]
    [InlineData(FillMethod.Horizontal, 1, true, 0.25f, 640f, 860f, 740f, 1060f, 0.25f)]
    [InlineData(FillMethod.Vertical, 0, true, 0.25f, 340f, 1010f, 740f, 1060f, 0.25f)]
    [InlineData(FillMethod.Vertical, 1, true, 0.25f, 340f, 860f, 740f, 910f, 0.25f)]
    // Radial from the bottom, clockwise: down, then left, then up; half a turn is the left half.
    [InlineData(FillMethod.Radial360, 0, true, 0.5f, 340f, 860f, 540f, 1060f, 0.5f)]
    [InlineData(FillMethod.Radial360, 0, false, 0.5f, 540f, 860f, 740f, 1060f, 0.5f)]
    // From the top, clockwise, a quarter: the upper right quarter.
    [InlineData(FillMethod.Radial360, 2, true, 0.25f, 540f, 860f, 740f, 960f, 0.25f)]
    [InlineData(FillMethod.Radial360, 3, true, 0.75f, 340f, 860f, 740f, 1060f, 0.75f)]
    public void Fill_amount_clips_a_filled_image_from_its_origin(FillMethod method, int origin, bool clockwise, float amount,
        float xMin, float yMin, float xMax, float yMax, float areaShare)
    {
        var (canvas, image) = Setup();
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillClockwise = clockwise;
        image.fillAmount = amount;

        var drawn = UiKit.Draw(canvas);
        AssertBounds(Rect.MinMax(xMin, yMin, xMax, yMax), drawn.FilledBounds());
        // Bounds alone are not enough: three quarters of a turn still touches all four edges, and
        // only the area, 60 000 of 80 000, tells it from a full image.
        Assert.Equal(400f * 200f * areaShare, drawn.Area(), 0);
    }

    [Fact]
    public void Fill_amount_is_clamped_and_ignored_by_simple_images()
    {
        var (canvas, image) = Setup();
        image.fillAmount = 0.3f;
        Assert.Equal(80_000f, UiKit.Draw(canvas).Area(), 0); // simple: whole image

        image.type = ImageType.Filled;
        image.fillAmount = 1.7f;
        // The value is clamped when it is set, so 1.7 already reads back as 1.
        Assert.Equal(1f, image.fillAmount);
        Assert.Equal(80_000f, UiKit.Draw(canvas).Area(), 0);
        image.fillAmount = -2f;
        // -2 becomes 0, and then no fill is sent to the device at all, not even an empty one.
        Assert.Empty(UiKit.Draw(canvas).fills);
    }

    [Fact]
    public void Sprite_fills_clip_the_drawing_and_keep_its_colours_under_the_tint()
    {
        var (canvas, image) = Setup();
        var rt = image.rectTransform;
        image.sprite = new VectorSpriteBuilder("coin").Circle(Vector2.Zero, 1f, Color.yellow).Build();
        image.SetNativeSize();
        // A circle of radius 1 is 2 sprite units across and becomes 200, so one sprite unit is 100
        // canvas units.
        Assert.Equal(new Vector2(200, 200), rt.sizeDelta);
        // With equal anchors sizeDelta is the size itself and does not depend on the parent.
        Assert.Equal(rt.anchorMin, rt.anchorMax);
        image.color = Color.black; // a silhouette
        var whole = UiKit.Draw(canvas);
        // The tint multiplies the sprite's colour, so black turns yellow into black and white
        // below leaves it as it is.
        Assert.All(whole.fills, f => Assert.Equal(new Color(0, 0, 0, 1), f.color));

        image.color = Color.white;
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Vertical;
        image.fillAmount = 0.5f;
        var half = UiKit.Draw(canvas);
        Assert.Equal(whole.Area() / 2f, half.Area(), 0);
        // The fill origin was not set, so this also fixes the default: a vertical fill grows from
        // the bottom up to the centre line at y 960.
        Assert.Equal(960f, half.FilledBounds().yMin, 2); // the lower half only
        Assert.All(half.fills, f => Assert.Equal(Color.yellow, f.color));
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rect_centred()
    {
        var (canvas, image) = Setup();
        image.rectTransform.sizeDelta = new Vector2(400, 400);
        image.sprite = new VectorSpriteBuilder("ticket").Rect(Vector2.Zero, new Vector2(2f, 1f), Color.red).Build();
        AssertBounds(Rect.MinMax(340, 760, 740, 1160), UiKit.Draw(canvas).FilledBounds()); // stretched
        image.preserveAspect = true;
        // The sprite is 2 : 1, so the width of 400 is the limit and the height becomes 200.
        // Centred on y 960, that covers 860 to 1060.
        AssertBounds(Rect.MinMax(340, 860, 740, 1060), UiKit.Draw(canvas).FilledBounds());
    }

    [Fact]
    public void Siblings_draw_in_order_and_group_alpha_multiplies_down_the_tree()
    {
        var (canvas, back) = Setup();
        back.color = Color.red;
        var front = UiKit.ImageBox(canvas.transform, "front", Vector2.Zero, new Vector2(100, 100), Color.blue);
        // The groups are nested so that the veil lies under both and gets the product of their
        // alphas.
        var outer = UiKit.Box(canvas.transform, "outer", Vector2.Zero, new Vector2(100, 100)).gameObject.AddComponent<CanvasGroup>();
        var inner = UiKit.Box(outer.transform, "inner", Vector2.Zero, new Vector2(100, 100)).gameObject.AddComponent<CanvasGroup>();
        var veil = inner.gameObject.AddComponent<RawImage>();
        veil.color = new Color(0, 0, 0, 0.8f);
        outer.alpha = 0.5f;
        inner.alpha = 0.5f;

        var drawn = UiKit.Draw(canvas);
        // The veil's alpha is 0.8 · 0.5 · 0.5 = 0.2.
        Assert.Equal(new[] { Color.red, Color.blue, new Color(0, 0, 0, 0.2f) }, drawn.fills.Select(f => f.color));

        front.transform.SetAsFirstSibling();
        outer.alpha = 0f;
        // With a group alpha of 0 the veil is left out and not drawn as a transparent fill, so two
        // colours remain.
        Assert.Equal(new[] { Color.blue, Color.red }, UiKit.Draw(canvas).fills.Select(f => f.color));

        // Two ways to hide are covered: an inactive object and a disabled component.
        back.gameObject.SetActive(false);
        front.enabled = false;
        Assert.Empty(UiKit.Draw(canvas).fills);
    }

    [Fact]
    public void Rounded_plain_rect_keeps_inside_its_bounds_and_loses_the_corners()
    {
        var (canvas, image) = Setup();
        image.cornerRadius = 50f;
        var drawn = UiKit.Draw(canvas);
        AssertBounds(Rect.MinMax(340, 860, 740, 1060), drawn.FilledBounds());
        // Each corner loses a 50 × 50 square less a quarter disc, together 10 000 - 7 854, or
        // about 2 146 of the 80 000.
        float cornersCut = 4f * 50f * 50f - MathF.PI * 50f * 50f;
        // The arcs are polygons inside the true circle, so a little more than the exact corners goes.
        Assert.InRange(drawn.Area(), 80_000f - cornersCut - 60f, 80_000f - cornersCut);
    }

    /// <summary>Takes every picture it is offered, as the window's texture cache does.</summary>
    private sealed class PictureKeeper : IRenderBackend
    {
        /// <summary>
        /// Keeps the screen position of each picture's middle, which is enough to tell whether it
        /// was put in the right place.
        /// </summary>
        public readonly List<(VectorSprite sprite, Vector2 centre)> pictures = new();
        public int triangles;
        public int Width => Screen.width;
        public int Height => Screen.height;
        public void Clear(Color color) { }
        public void FillTriangles(ReadOnlySpan<Vector2> vertices, Color color) => triangles += vertices.Length / 3;
        public void FillCircle(Vector2 center, float radius, Color color) { }
        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
        public void DrawText(string text, Vector2 topLeft, float size, Color color) { }
        public Vector2 MeasureText(string text, float size) => Vector2.Zero;
        public void PushClip(Rect pixels) { }
        public void PopClip() { }

        public bool TryDrawCached(VectorSprite sprite, in Matrix3x2 localToScreen, Color tint)
        {
            // The middle of the sprite's bounds is used, not its origin, because the two differ
            // for the sprites made by Discs.
            pictures.Add((sprite, Vector2.Transform(sprite.boundsMin + sprite.boundsSize / 2f, localToScreen)));
            return true;
        }
    }

    /// <summary>
    /// The number of discs sets the number of triangles. Each disc is shifted by 0.01, so 40 of
    /// them span x -0.5 to 0.89 and have their middle at 0.195, away from the origin.
    /// </summary>
    private static VectorSprite Discs(int count)
    {
        var b = new VectorSpriteBuilder("discs " + count);
        for (int i = 0; i < count; i++) b.Circle(new Vector2(i * 0.01f, 0f), 0.5f, Color.white);
        return b.Build();
    }

    [Theory]
    [InlineData(10, ImageType.Simple, 1f, false)]     // a small icon: its triangles, no switch to a picture
    [InlineData(40, ImageType.Simple, 1f, true)] // a detailed picture: one cached quad, no triangles
    [InlineData(40, ImageType.Filled, 1f, true)]
    [InlineData(40, ImageType.Filled, 0.5f, false)]    // a part of it only exists as triangles
    public void A_detailed_picture_is_drawn_from_the_devices_cache_in_its_place(int discs, ImageType type, float fill, bool cached)
    {
        var (canvas, image) = Setup();
        image.sprite = Discs(discs);
        image.type = type;
        image.fillAmount = fill;
        var device = new PictureKeeper();

        canvas.DrawScreen(new RenderContext(device));

        // Confirms what the cases rest on: 40 discs reach the triangle limit for the cache and 10
        // do not.
        Assert.Equal(discs == 40, image.sprite.TriangleCount >= Image.CacheMinTriangles);
        Assert.Equal(cached ? 1 : 0, device.pictures.Count);
        // The two ways exclude each other: a cached picture comes without any triangles, and an
        // image without one must produce some.
        Assert.Equal(cached, device.triangles == 0);
        // The image sits in the middle of the window, so the picture's middle belongs at (540,
        // 960), within one pixel.
        if (cached) Assert.True(Vector2.Distance(new Vector2(540f, 960f), device.pictures[0].centre) < 1f);
    }
}
