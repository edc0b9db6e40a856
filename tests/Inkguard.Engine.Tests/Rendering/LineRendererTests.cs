/*
 * Checks what a LineRenderer sends to the backend: one line call per pair of neighbouring points
 * and one circle per point that has a width. Each test takes a line and a recording backend from
 * Setup, configures the line, renders a frame and reads the recorded calls. The expected pixels
 * follow from the main camera at the world origin, which puts that origin at (270, 480) with 75
 * pixels per unit and y pointing down.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Hosting;
using Inkguard.Engine.Rendering;

namespace Inkguard.Engine.Tests.Rendering;

public class LineRendererTests
{
    /// <summary>
    /// The host comes first and is not kept: Render is given only the backend and finds the camera
    /// and the line by itself. Without the tagged camera the pixel positions expected below would
    /// have no mapping to rest on.
    /// </summary>
    private static (LineRenderer line, RecordingRenderBackend backend) Setup()
    {
        _ = new HeadlessHost();
        new GameObject("cam") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var line = new GameObject("line").AddComponent<LineRenderer>();
        return (line, new RecordingRenderBackend());
    }

    [Fact]
    public void Draws_a_segment_per_pair_and_a_joint_per_point_with_width_and_colour_along_the_length()
    {
        var (line, backend) = Setup();
        // Lengths 1 and 3: the joint between them sits at a quarter of the way.
        line.SetPositions(new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 3, 0) });
        // Width falls evenly with the share of length covered: 0.4 at t 0, 0.3 at t 0.25 and 0 at
        // t 1. A segment is drawn with the mean of its two ends, such as (0.4 + 0.3) / 2 = 0.35.
        line.startWidth = 0.4f;
        line.endWidth = 0.0f;
        line.colorGradient = Gradient.Between(Color.black, Color.white);

        RenderSystem.Render(backend);

        var segments = backend.calls.Where(c => c.kind == "line").ToList();
        var joints = backend.calls.Where(c => c.kind == "circle").ToList();
        Assert.Equal(2, segments.Count);
        Assert.Equal(2, joints.Count); // the end has zero width and is skipped
        const float ppu = 75f;
        // Segment 0 runs t 0 → 0.25: mean width 0.35, colour at t 0.125.
        Assert.Equal(0.35f * ppu, segments[0].size, 3);
        Assert.Equal(0.125f, segments[0].color.r, 4);
        Assert.Equal(new Vector2(270, 480), segments[0].points[0]);
        Assert.Equal(new Vector2(345, 480), segments[0].points[1]);
        // Segment 1 runs t 0.25 → 1: mean width 0.15, colour at t 0.625.
        Assert.Equal(0.15f * ppu, segments[1].size, 3);
        Assert.Equal(0.625f, segments[1].color.r, 4);
        // Joints: radius is half the width at the point.
        Assert.Equal(0.2f * ppu, joints[0].size, 3);
        Assert.Equal(0.15f * ppu, joints[1].size, 3);
        Assert.Equal(0.25f, joints[1].color.r, 4);
    }

    [Fact]
    public void Local_space_points_follow_the_transform_and_a_width_curve_overrides_start_and_end()
    {
        var (line, backend) = Setup();
        line.useWorldSpace = false;
        line.transform.position = new Vector3(1, 1, 0);
        line.widthCurve = WidthCurve.Constant(0.2f);
        line.widthMultiplier = 2f;
        // Setting the count creates both points at zero, so point 0 needs no call. With the
        // transform at (1, 1) it lands at world (1, 1), pixel (345, 405), and point 1 at world (1,
        // 0), pixel (345, 480).
        line.positionCount = 2;
        line.SetPosition(1, new Vector3(0, -1, 0));

        RenderSystem.Render(backend);

        var segment = backend.calls.Single(c => c.kind == "line");
        Assert.Equal(new Vector2(345, 405), segment.points[0]);
        Assert.Equal(new Vector2(345, 480), segment.points[1]);
        // The curve's 0.2 times the multiplier 2 gives 0.4 units; startWidth and endWidth play no
        // part.
        Assert.Equal(0.4f * 75f, segment.size, 3);
    }

    [Fact]
    public void Growing_keeps_points_and_a_single_point_shows_as_a_dot()
    {
        var (line, backend) = Setup();
        line.positionCount = 1;
        line.SetPosition(0, new Vector3(2, 0, 0));
        RenderSystem.Render(backend);
        // One point forms no pair, so there is a joint but no segment.
        Assert.Equal(new[] { "circle" }, backend.calls.Select(c => c.kind));

        for (int i = 1; i < 40; i++)
        {
            // Growing by one point at a time makes the line enlarge its storage with points
            // already set; the first and last are read back to show that none was lost on the way.
            line.positionCount = i + 1;
            line.SetPosition(i, new Vector3(2, i * 0.1f, 0));
        }
        Assert.Equal(new Vector3(2, 0, 0), line.GetPosition(0));
        Assert.Equal(new Vector3(2, 3.9f, 0), line.GetPosition(39));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(40, Vector3.Zero));

        RenderSystem.Render(backend);
        Assert.Equal(39, backend.calls.Count(c => c.kind == "line"));
        Assert.Equal(40, backend.calls.Count(c => c.kind == "circle"));
    }
}
