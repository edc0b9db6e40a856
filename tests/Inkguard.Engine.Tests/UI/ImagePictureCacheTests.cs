/*
 * Checks that a detailed sprite drawn from a device's picture cache lands exactly where its
 * triangles would. The same canvas is drawn twice: first on a CachingBackend that refuses
 * pictures, which gives the reference triangles, then on one that accepts them. The sprite's
 * vertices, sent through the matrix handed to the cache, must then meet the reference points.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Hosting;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.UI;
using Inkguard.Testing.Recording;

namespace Inkguard.Engine.Tests.UI;

/// <summary>A detailed picture in a turned image (the spin wheel) is drawn from the device's picture cache where its triangles would have been.</summary>
public class ImagePictureCacheTests
{
    /// <summary>A device that keeps pictures: it records what it was asked to draw from its cache.</summary>
    private sealed class CachingBackend : IRenderBackend
    {
        /// <summary>
        /// The other drawing calls are passed on to this recorder, so its fills stay empty when the
        /// cache took the picture.
        /// </summary>
        public readonly RecordingRenderBackend triangles = new(1080, 1920);
        public readonly List<(VectorSprite sprite, Matrix3x2 m, Color tint)> cached = new();
        public bool keeps = true;
        public int Width => triangles.Width;
        public int Height => triangles.Height;
        public void Clear(Color color) => triangles.Clear(color);
        public void FillTriangles(ReadOnlySpan<Vector2> vertices, Color color) => triangles.FillTriangles(vertices, color);
        public void FillCircle(Vector2 center, float radius, Color color) => triangles.FillCircle(center, radius, color);
        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => triangles.DrawLine(from, to, thickness, color);
        public void DrawText(string text, Vector2 topLeft, float size, Color color) => triangles.DrawText(text, topLeft, size, color);
        public Vector2 MeasureText(string text, float size) => triangles.MeasureText(text, size);
        public void PushClip(Rect pixels) => triangles.PushClip(pixels);
        public void PopClip() => triangles.PopClip();

        /// <summary>
        /// The return value steers the image: false makes it fall back to triangles, and a refused
        /// picture is not recorded.
        /// </summary>
        public bool TryDrawCached(VectorSprite sprite, in Matrix3x2 localToScreen, Color tint)
        {
            if (keeps) cached.Add((sprite, localToScreen, tint));
            return keeps;
        }
    }

    /// <summary>A disc off its centre with enough triangles to be cached.</summary>
    private static VectorSprite Wheel() =>
        new VectorSpriteBuilder("wheel") { circleSegments = Image.CacheMinTriangles + 20, segmentsPerUnit = 10_000f }
            .Circle(new Vector2(0.2f, 0f), 0.5f, Color.white).Build();

    /// <summary>
    /// The image is off the canvas centre and can be turned, so a matrix that lacks the offset or
    /// the rotation cannot match. Half alpha gives the tint a value to check.
    /// </summary>
    private static (Canvas canvas, Image image) Setup(VectorSprite sprite, float degrees)
    {
        new HeadlessHost(1080, 1920);
        var canvas = Canvas.Create("ui");
        var image = UiKit.ImageBox(canvas.transform, "wheel", new Vector2(100f, -50f), new Vector2(400f, 400f));
        image.sprite = sprite;
        image.color = new Color(1f, 1f, 1f, 0.5f);
        image.rectTransform.localEulerAngles = new Vector3(0f, 0f, degrees);
        return (canvas, image);
    }

    /// <summary>
    /// -137 is no multiple of 90 degrees, so a turn in the wrong direction cannot land on the same
    /// points.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-137f)]
    public void A_detailed_turned_picture_is_one_cached_draw_placed_where_its_triangles_would_be(float degrees)
    {
        var sprite = Wheel();
        Assert.True(sprite.TriangleCount >= Image.CacheMinTriangles);
        var (canvas, _) = Setup(sprite, degrees);
        var device = new CachingBackend { keeps = false };
        canvas.DrawScreen(new RenderContext(device));
        var byTriangles = device.triangles.fills.SelectMany(f => f.vertices).ToList();
        // Three corners per triangle, in the order of the sprite's vertices; the comparison by
        // index below relies on this.
        Assert.Equal(sprite.TriangleCount * 3, byTriangles.Count);

        device = new CachingBackend();
        canvas.DrawScreen(new RenderContext(device));

        Assert.Empty(device.triangles.fills);
        var (drawn, m, tint) = Assert.Single(device.cached);
        Assert.Same(sprite, drawn);
        Assert.Equal(0.5f, tint.a, 3);
        var vertices = sprite.Vertices;
        // 37 is not a multiple of 3, so the samples move through different corners of the
        // triangles.
        for (int i = 0; i < vertices.Length; i += 37)
        {
            var expected = byTriangles[i];
            var actual = Vector2.Transform(vertices[i], m);
            Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"vertex {i}: {actual} instead of {expected}");
        }
    }
}
