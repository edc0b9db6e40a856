/*
 * Checks that SpriteCaptureBackend turns drawing calls into a VectorSprite, in units of 100 pixels
 * with the origin at the middle of the surface. Each test draws in pixels, calls ToSprite and
 * compares the area of the result with what the surface edges and pushed clips should leave.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;

namespace Inkguard.Engine.Tests.Rendering;

public class SpriteCaptureBackendTests
{
    /// <summary>
    /// Adds up half the cross product of each triangle's sides. The absolute value makes the
    /// winding irrelevant, and overlapping triangles count twice, so the shapes drawn must not
    /// overlap.
    /// </summary>
    private static float Area(VectorSprite sprite)
    {
        float area = 0f;
        var v = sprite.Vertices;
        for (int i = 0; i < v.Length; i += 3)
            area += MathF.Abs((v[i + 1].X - v[i].X) * (v[i + 2].Y - v[i].Y) - (v[i + 2].X - v[i].X) * (v[i + 1].Y - v[i].Y)) / 2f;
        return area;
    }

    [Theory]
    // A square of 100 px inside the 200 × 200 surface keeps all of its 1 unit²; half outside keeps half; wholly outside, nothing.
    [InlineData(50f, 50f, 1f)]
    [InlineData(150f, 50f, 0.5f)]
    [InlineData(-50f, -50f, 0.25f)]
    [InlineData(300f, 50f, 0f)]
    public void Drawing_is_kept_in_units_and_cut_at_the_surface_edges(float x, float y, float area)
    {
        var capture = new SpriteCaptureBackend(200, 200);
        var a = new Vector2(x, y);
        capture.FillTriangles(new[] { a, a + new Vector2(100, 0), a + new Vector2(100, 100), a, a + new Vector2(100, 100), a + new Vector2(0, 100) }, Color.white);
        var sprite = capture.ToSprite("square");
        Assert.Equal(area, Area(sprite), 3);
        foreach (var v in sprite.Vertices)
        {
            // Half of 200 pixels is 1 unit to each side of the middle; the small excess allows for
            // rounding.
            Assert.InRange(v.X, -1.0001f, 1.0001f);
            Assert.InRange(v.Y, -1.0001f, 1.0001f);
        }
    }

    [Fact]
    public void The_clip_rectangles_pushed_cut_too_and_text_is_left_out()
    {
        var capture = new SpriteCaptureBackend(400, 400);
        capture.PushClip(new Rect(0, 0, 200, 400));
        // Nested clips intersect: x 100 to 200 and y 0 to 100 remain. The line covers y 40 to 60,
        // which leaves 100 × 20 pixels of it.
        capture.PushClip(new Rect(100, 0, 300, 100));
        capture.DrawLine(new Vector2(0, 50), new Vector2(400, 50), 20f, Color.white);
        capture.PopClip();
        capture.DrawText("hello", Vector2.Zero, 40f, Color.white);
        capture.PopClip();
        // Lies outside both clips, so it only appears if the two pops have lifted them.
        capture.FillCircle(new Vector2(300, 300), 10f, Color.black);
        var sprite = capture.ToSprite("clipped");
        // 100 × 20 px of the line (2000 px² = 0.2 unit²) and a circle of about π × 0.01 unit².
        Assert.Equal(0.2f + MathF.PI * 0.01f, Area(sprite), 2);
        // One run for the line and one for the circle; the text adds none.
        Assert.Equal(2, sprite.Runs.Length);
    }
}
