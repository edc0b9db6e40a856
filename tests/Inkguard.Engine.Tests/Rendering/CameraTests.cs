/*
 * Checks the camera's conversions between world, screen and pixels, and how Camera.main chooses
 * among cameras. Each test first creates a HeadlessHost, which supplies the screen size and the
 * runtime the cameras live in, and MakeCamera then adds cameras to it. The conversion tests
 * compare against positions worked out from a view 12.8 units high; the selection tests change
 * cameras one at a time and read Camera.main again.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Hosting;
using Inkguard.Engine.Rendering;

namespace Inkguard.Engine.Tests.Rendering;

public class CameraTests
{
    private static Camera MakeCamera(Vector3 position, string tag = "Untagged")
    {
        var go = new GameObject("Camera") { tag = tag };
        go.transform.position = position;
        return go.AddComponent<Camera>();
    }

    [Theory]
    [InlineData(540, 1080)] // 0.5
    [InlineData(540, 960)] // 0.5625
    [InlineData(720, 960)] // 0.75
    public void Screen_and_world_convert_both_ways_and_the_screen_spans_the_view(int width, int height)
    {
        // The host is needed for its effect on the current runtime, not for its value, so the
        // result is discarded.
        _ = new HeadlessHost(width, height);
        var cam = MakeCamera(new Vector3(1.5f, -2f, -10f));
        float aspect = (float)width / height;
        Assert.Equal(aspect, cam.aspect, 5);

        // Corners and centre of the screen land on the edges of the 12.8-unit-high view.
        var bottomLeft = cam.ScreenToWorldPoint(Vector3.Zero);
        var topRight = cam.ScreenToWorldPoint(new Vector3(width, height, 0));
        var centre = cam.ScreenToWorldPoint(new Vector3(width / 2f, height / 2f, 10f));
        // Half the view is 6.4 high and 6.4 times the aspect wide. At 540 by 960 that is 3.6, so
        // the corners are (-2.1, -8.4) and (5.1, 4.4).
        Assert.Equal(1.5f - 6.4f * aspect, bottomLeft.X, 4);
        Assert.Equal(-2f - 6.4f, bottomLeft.Y, 4);
        Assert.Equal(1.5f + 6.4f * aspect, topRight.X, 4);
        Assert.Equal(-2f + 6.4f, topRight.Y, 4);
        // The z passed in is a distance from the camera: 10 in front of z -10 gives world z 0.
        Assert.Equal(new Vector3(1.5f, -2f, 0f), centre);

        foreach (var screen in new[] { new Vector3(0, 0, 0), new Vector3(37.5f, 901f, 0), new Vector3(width, height / 3f, 0) })
        {
            // A round trip must return the same screen point, also away from corners and centre,
            // where a swapped or missing offset would show.
            var back = cam.WorldToScreenPoint(cam.ScreenToWorldPoint(screen));
            Assert.Equal(screen.X, back.X, 3);
            Assert.Equal(screen.Y, back.Y, 3);
        }

        var view = cam.viewRect;
        Assert.Equal(12.8f, view.height, 4);
        Assert.Equal(12.8f * aspect, view.width, 4);
    }

    [Fact]
    public void Pixel_mapping_puts_world_up_at_the_top_of_the_surface()
    {
        _ = new HeadlessHost();
        var cam = MakeCamera(new Vector3(0, 1, -10));
        var m = cam.WorldToPixels(540, 960);
        // The camera centre is the surface centre; one unit up is 75 pixels towards the top.
        Assert.Equal(new Vector2(270, 480), Vector2.Transform(new Vector2(0, 1), m));
        // 960 pixels for 12.8 units is 75 per unit. One right and one up from the centre (270,
        // 480) gives (345, 405), as pixel y grows downwards.
        Assert.Equal(new Vector2(345, 405), Vector2.Transform(new Vector2(1, 2), m));
        // The mapping agrees with WorldToScreenPoint once y is flipped.
        var s = cam.WorldToScreenPoint(new Vector3(2.2f, -3.1f, 0));
        var p = Vector2.Transform(new Vector2(2.2f, -3.1f), m);
        Assert.Equal(s.X, p.X, 3);
        // Screen y counts from the bottom and pixel y from the top. The two agree only if the
        // default host screen has the same 540 by 960 size as this surface.
        Assert.Equal(960 - s.Y, p.Y, 3);
    }

    [Fact]
    public void Main_is_the_first_enabled_tagged_camera_else_the_first_usable_one()
    {
        _ = new HeadlessHost();
        Assert.Null(Camera.main);

        var plain = MakeCamera(Vector3.Zero);
        Assert.Same(plain, Camera.main);

        var tagged = MakeCamera(Vector3.Zero, Camera.MainCameraTag);
        var taggedToo = MakeCamera(Vector3.Zero, Camera.MainCameraTag);
        // The tag beats age, as the plain camera is older; between two tagged ones, the first
        // created wins.
        Assert.Same(tagged, Camera.main);

        tagged.enabled = false;
        Assert.Same(taggedToo, Camera.main);

        taggedToo.gameObject.SetActive(false);
        // With one tagged camera disabled and the other on an inactive object, the choice falls
        // back to the untagged one.
        Assert.Same(plain, Camera.main);

        // No frame is stepped in this test, so the camera has to go at once.
        EngineObject.DestroyImmediate(plain.gameObject);
        Assert.Null(Camera.main);
    }

    [Fact]
    public void Main_is_found_while_the_scene_is_still_being_built()
    {
        var host = new HeadlessHost();
        Camera? seen = null;
        host.RegisterScene("s", () =>
        {
            MakeCamera(Vector3.Zero, Camera.MainCameraTag);
            seen = Camera.main;
        });
        host.LoadScene("s");
        // Also proves that LoadScene ran the builder before returning; without this check, two
        // nulls would satisfy the comparison below.
        Assert.NotNull(seen);
        Assert.Same(seen, Camera.main);

        // A fresh runtime forgets the old cameras.
        _ = new HeadlessHost();
        Assert.Null(Camera.main);
    }
}
