/*
 * Checks how a SpriteRenderer applies fillAmount, flipX and its tint to a sprite. Setup places the
 * shared bar sprite at the origin before a main camera, so its pivot lies at pixel x 270 and its 2
 * units span 150 pixels to the right. The tests render a frame and measure the bounds of the
 * recorded points.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Hosting;
using Inkguard.Engine.Rendering;

namespace Inkguard.Engine.Tests.Rendering;

public class SpriteRendererTests
{
    // A 2 × 1 unit sprite with its pivot at the left edge's middle.
    private static readonly VectorSprite bar = new VectorSpriteBuilder("bar")
        .Circle(new Vector2(0.5f, 0f), 0.5f, Color.red)
        .Rect(new Vector2(0f, -0.5f), new Vector2(2f, 1f), Color.blue)
        .Build();

    private static (SpriteRenderer renderer, RecordingRenderBackend backend) Setup()
    {
        _ = new HeadlessHost();
        new GameObject("cam") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var r = new GameObject("bar").AddComponent<SpriteRenderer>();
        r.sprite = bar;
        return (r, new RecordingRenderBackend());
    }

    [Theory]
    [InlineData(0.25f, 270f, 307.5f)]
    [InlineData(0.5f, 270f, 345f)]
    [InlineData(0.9f, 270f, 405f)]
    public void Fill_amount_cuts_the_sprite_at_a_share_of_its_width(float fill, float left, float right)
    {
        // The right edge is 270 + fill × 150, so a fill of 0.25 ends at 307.5.
        var (renderer, backend) = Setup();
        renderer.fillAmount = fill;

        RenderSystem.Render(backend);

        var (min, max) = RecordingRenderBackend.Bounds(backend.AllPoints);
        Assert.Equal(left, min.X, 2);
        Assert.Equal(right, max.X, 2);
        // Cut, not dropped: the full height is still there.
        Assert.Equal(75f, max.Y - min.Y, 2);
        // Cutting a triangle can leave a shape with four corners, which must be split again so
        // that the vertices still come in threes.
        Assert.All(backend.calls, c => Assert.Equal(0, c.points.Length % 3));
    }

    [Fact]
    public void Empty_fill_draws_nothing_and_flip_mirrors_about_the_pivot_with_the_tint()
    {
        var (renderer, backend) = Setup();
        renderer.fillAmount = 0f;
        RenderSystem.Render(backend);
        Assert.Empty(backend.calls);

        renderer.fillAmount = 1f;
        renderer.flipX = true;
        // The tint multiplies the sprite's colours: red and blue both become black, and their
        // alpha of 1 becomes 0.5.
        renderer.color = Color.black.WithAlpha(0.5f);
        RenderSystem.Render(backend);
        var (min, max) = RecordingRenderBackend.Bounds(backend.AllPoints);
        // Mirrored about the pivot at the left edge, the bar now reaches 150 pixels to the left
        // and ends at 270.
        Assert.Equal(270f - 150f, min.X, 2);
        Assert.Equal(270f, max.X, 2);
        Assert.All(backend.calls, c => Assert.Equal(new Color(0, 0, 0, 0.5f), c.color));
    }
}
