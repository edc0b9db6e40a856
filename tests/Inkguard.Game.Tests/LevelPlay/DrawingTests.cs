/*
 * Drives the stroke drawer through simulated presses, moves and releases in a level with one
 * obstacle column, and checks what each input costs and leaves behind. A press begins a line,
 * moves either add a paid segment or show a preview of a refused one, and a release either
 * discards the line or turns it into a falling body and starts the countdown. Ink is held by the
 * drawer and mirrored by the gauge, so several tests compare both. Inputs are level coordinates,
 * and expected positions go through play.World before they are compared with scene objects.
 */
using System.Numerics;
using Inkguard.Engine.Physics;
using Inkguard.Engine.Rendering;
using Inkguard.Game.LevelPlay;

namespace Inkguard.Game.Tests.LevelPlay;

public sealed class DrawingTests : IDisposable
{
    private const int Yard = 91;
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so ink, strokes and record
    /// changes made through this driver do not carry over from one case to the next.
    /// </summary>
    private readonly PlayDriver play;

    public DrawingTests() => play = new PlayDriver(FixtureLevels.WallYard(Yard, ink: 30f));

    public void Dispose() => play.Dispose();

    private LinesDrawer drawer => play.drawer;

    /// <summary>
    /// Allows 0.001 units of error, because the compared positions have been through coordinate
    /// conversions that rounding can disturb. The Vector3 overload drops Z and lands here.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private static void Near(Vector2 expected, Vector3 actual) => Near(expected, new Vector2(actual.X, actual.Y));

    /// <summary>
    /// True when both end markers sit at InfinityVector, the position they hold while no segment is
    /// accepted.
    /// </summary>
    private bool Parked => drawer.oldpoint!.position == LinesDrawer.InfinityVector && drawer.newpoint!.position == LinesDrawer.InfinityVector;

    /// <summary>
    /// The drawer has three children of its own when no line exists, so whatever exceeds three is a
    /// stroke. A discarded tap must bring this back to 0.
    /// </summary>
    private int Strokes => drawer.transform.childCount - 3;

    private bool Previewing => drawer.subLine!.activeSelf;

    /// <summary>
    /// The same button is checked on two ways out of a press: a release at the start point discards
    /// the line and restores the button, while a stroke of two 0.4 segments is kept and the button
    /// stays away.
    /// </summary>
    [Fact]
    public void The_hint_button_goes_while_a_stroke_is_drawn_and_comes_back_after_a_discarded_tap_only()
    {
        play.Play(Yard);
        var hint = play.controller.HintButton!;
        Assert.True(hint.activeSelf);

        play.Down(new(-2.0f, -1.0f));
        play.Step();
        Assert.False(hint.activeSelf);
        play.Up(new(-2.0f, -1.0f));
        play.Step();
        Assert.True(hint.activeSelf);

        play.Stroke(new(-2.0f, -1.0f), new(-1.6f, -1.0f), new(-1.2f, -1.0f));
        play.Step();
        Assert.False(hint.activeSelf);
    }

    [Fact]
    public void A_tap_discards_its_line_the_ink_it_used_stays_spent_and_the_next_stroke_still_counts()
    {
        play.Play(Yard);

        // Press and release in one frame: one point, no ink.
        play.Tap(new(-2.0f, -1.0f));
        Assert.Equal(0, Strokes);
        Assert.Equal(30f, drawer.CurrentDistancePencil);

        // A 0.1 nudge: charged, but too close to the first point to be kept.
        play.Down(new(-2.0f, -1.0f));
        play.Move(new(-1.9f, -1.0f));
        // The count stays at 1 although 0.1 of ink was charged, so charging and storing a point
        // are separate decisions: the segment is paid for even when its end is not kept.
        Assert.Equal(1, play.line!.pointsCount);
        play.Up(new(-1.9f, -1.0f));

        Assert.Equal(0, Strokes);
        Assert.Null(play.line);
        Assert.True(Parked);
        // 30 minus the 0.1 nudge. The ink is not returned with the discarded line, and the gauge
        // must show the same loss.
        Assert.Equal(29.9f, drawer.CurrentDistancePencil, 3);
        Assert.Equal(29.9f, play.controller.pencilProgress!.slider!.value, 3);
        // A discarded line must not count as the attempt's stroke: drawing stays enabled, the
        // state stays Playing and the countdown object stays inactive.
        Assert.True(drawer.canDraw);
        Assert.Equal(GameState.Playing, play.controller.gameState);
        Assert.False(play.controller.timeCounter!.gameObject.activeSelf);

        play.Stroke(new(-2.0f, -1.0f), new(-1.6f, -1.0f), new(-1.2f, -1.0f));

        Assert.Equal(1, Strokes);
        // Two segments of 0.4 come off the 29.9 left by the nudge, which leaves 29.1.
        Assert.Equal(29.9f - 0.8f, drawer.CurrentDistancePencil, 3);
        Assert.False(drawer.canDraw);
        Assert.True(play.controller.timeCounter!.gameObject.activeSelf);
        // A kept stroke becomes a dynamic body on release, so physics moves it from then on.
        Assert.Equal(RigidbodyType2D.Dynamic, play.line!.body!.bodyType);

        // Drawing is over for this attempt: another press starts no stroke and spends nothing.
        play.Stroke(new(-2.0f, 2.0f), new(-1.0f, 2.0f), new(0.0f, 2.0f));
        Assert.Equal(1, Strokes);
        Assert.Equal(29.9f - 0.8f, drawer.CurrentDistancePencil, 3);
    }

    [Fact]
    public void A_press_and_release_in_one_frame_begin_the_stroke_in_that_frame_and_end_it_in_the_next()
    {
        play.Play(Yard);
        // The raw pointer calls take screen coordinates, so the level point is converted to world
        // and then to screen first. Going through the host directly puts both events before a
        // single Step.
        var screen = Camera.main!.WorldToScreenPoint(new(play.World(new(-2.0f, -1.0f)), 0f));
        play.host.PointerDown(new(screen.X, screen.Y));
        play.host.PointerUp(new(screen.X, screen.Y));
        play.host.Step();
        Assert.NotNull(play.line);
        Assert.Equal(1, play.line!.pointsCount);

        // The release is handled one frame after the press, so the line exists for exactly one
        // frame before it is discarded as a tap.
        play.host.Step();
        Assert.Null(play.line);
        Assert.True(Parked);
        Assert.True(drawer.canDraw);
    }

    [Fact]
    public void A_stroke_begun_inside_an_obstacle_slides_its_start_out_and_pays_only_from_the_first_free_segment()
    {
        play.Play(Yard);

        play.Down(new(0.2f, 0.8f));    // inside the obstacle column
        play.Move(new(0.2f, 1.2f));    // still inside
        Assert.Equal(0, play.line!.pointsCount);
        Assert.Equal(30f, drawer.CurrentDistancePencil);

        play.Move(new(0.2f, 2.0f));    // out above it: the path back is blocked, so the start follows the pointer
        Assert.Equal(0, play.line!.pointsCount);
        Assert.Equal(30f, drawer.CurrentDistancePencil);
        // The start has moved to the pointer without charge: the drawer's old point is now (0.2,
        // 2.0), from which the next move is measured.
        Near(play.World(new(0.2f, 2.0f)), drawer.oldPoint);
        Assert.False(Previewing);     // nothing accepted yet, so nothing to preview from
        Assert.Equal(LinesDrawer.InfinityVector, drawer.newpoint!.position);

        play.Move(new(0.2f, 2.4f));    // the first free segment: 0.4 long
        // The first free segment is charged for its full 0.4 but stores only its end, so the line
        // holds one point at (0.2, 2.4) and none at the slid start.
        Assert.Equal(1, play.line!.pointsCount);
        Near(play.World(new(0.2f, 2.4f)), play.line.points[0]);
        Assert.Equal(30f - 0.4f, drawer.CurrentDistancePencil, 4);
        Near(play.World(new(0.2f, 2.4f)), drawer.newpoint!.position);
    }

    [Fact]
    public void A_refused_segment_is_previewed_and_the_jump_back_onto_free_ground_is_charged_as_one_segment()
    {
        play.Play(Yard);
        play.Down(new(-1.4f, 1.2f));
        play.Move(new(-1.0f, 1.2f));
        play.Move(new(-0.6f, 1.2f));
        // Two segments of 0.4 have been paid by now, so 29.2 is left and the line has three
        // points. The refused moves below must leave both values alone.
        float inkBefore = drawer.CurrentDistancePencil;
        int pointsBefore = play.line!.pointsCount;
        var preview = drawer.subLine!.GetComponent<LineRenderer>()!;

        play.Move(new(0.2f, 1.2f));    // into the obstacle
        Assert.True(Previewing);
        // The preview runs from the last accepted sample to the pointer. Its first end stays at
        // (-0.6, 1.2) while the second follows each refused move.
        Near(play.World(new(-0.6f, 1.2f)), preview.GetPosition(0));
        Near(play.World(new(0.2f, 1.2f)), preview.GetPosition(1));

        play.Move(new(1.0f, 1.2f));    // past it, but the straight path still crosses it
        Assert.True(Previewing);
        Near(play.World(new(1.0f, 1.2f)), preview.GetPosition(1));
        Assert.Equal(inkBefore, drawer.CurrentDistancePencil);
        Assert.Equal(pointsBefore, play.line.pointsCount);
        Near(play.World(new(-0.6f, 1.2f)), drawer.newpoint!.position);

        // The path rises one unit for each unit across, so it is at y 1.8 where the column begins
        // at x 0, above the column's top at 1.6.
        play.Move(new(1.0f, 2.8f));    // the straight path from the last accepted sample clears the top of the column
        Assert.False(Previewing);
        Assert.Equal(pointsBefore + 1, play.line.pointsCount);
        Near(play.World(new(1.0f, 2.8f)), play.line.points[^1]);
        // The jump covers 1.6 across and 1.6 up, about 2.263 units, and is paid as one segment
        // with one new point.
        float jump = Vector2.Distance(new(-0.6f, 1.2f), new(1.0f, 2.8f));
        Assert.Equal(inkBefore - jump, drawer.CurrentDistancePencil, 3);
        // The markers now hold the two ends of the accepted jump, not the refused positions in
        // between.
        Near(play.World(new(-0.6f, 1.2f)), drawer.oldpoint!.position);
        Near(play.World(new(1.0f, 2.8f)), drawer.newpoint!.position);
    }

    [Fact]
    public void Once_the_ink_runs_below_zero_the_segment_that_did_it_is_kept_and_later_samples_are_ignored()
    {
        // Replaces the fixture's 30 units before Play, so that the attempt starts with only 1.
        PlayDriver.Record(Yard).distancePencil = 1f;
        play.Play(Yard);

        play.Down(new(-2.4f, -1.0f));
        for (int i = 1; i <= 4; i++) play.Move(new(-2.4f + 0.3f * i, -1.0f));   // 0.7, 0.4, 0.1, then -0.2 left
        // The start plus four segments. The fourth began with 0.1 left and cost 0.3, so a segment
        // is accepted while some ink remains, even if it overdraws.
        Assert.Equal(5, play.line!.pointsCount);
        Assert.Equal(-0.2f, drawer.CurrentDistancePencil, 4);

        play.Move(new(-0.9f, -1.0f));
        play.Move(new(-0.6f, 0.5f));
        Assert.Equal(5, play.line.pointsCount);
        Assert.Equal(-0.2f, drawer.CurrentDistancePencil, 4);
        // The marker stays at the end of the fourth segment, -2.4 + 4 × 0.3 = -1.2, because later
        // moves are ignored rather than previewed or charged.
        Near(play.World(new(-1.2f, -1.0f)), drawer.newpoint!.position);

        play.Up(new(-0.6f, 0.5f));
        Assert.False(drawer.canDraw);
        // The gauge reads 0 while the drawer itself holds -0.2, so the two agree only as long as
        // the ink is not negative.
        Assert.Equal(0f, play.controller.pencilProgress!.slider!.value);
        Assert.Equal(2, play.controller.pencilProgress.GetNumberOfMissStars());
    }

    [Theory]
    [InlineData(8, 0)]     // 2.4 of 9 used: 6.6 left, above two thirds
    [InlineData(11, 1)]    // 3.3 used: 5.7 left, below two thirds
    [InlineData(21, 2)]    // 6.3 used: 2.7 left, below one third
    public void Every_charged_segment_reaches_the_gauge_and_its_stars(int segments, int missed)
    {
        PlayDriver.Record(Yard).distancePencil = 9f;
        play.Play(Yard);
        var gauge = play.controller.pencilProgress!;

        // One more point than segments, since the first point only starts the line. With 21
        // segments the stroke reaches x 3.1, and at y -1.0 it passes below the column, so no
        // segment is refused.
        var points = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++) points[i] = new(-3.2f + 0.3f * i, -1.0f);
        play.Stroke(points);

        Assert.Equal(9f - 0.3f * segments, drawer.CurrentDistancePencil, 3);
        Assert.Equal(drawer.CurrentDistancePencil, gauge.slider!.value);
        Assert.Equal(missed, gauge.GetNumberOfMissStars());
        // Stars go out from the highest index down: stars[2] at the first miss, stars[1] at the
        // second, while stars[0] stays lit.
        Assert.Equal(missed < 1, gauge.stars[2].transform.GetChild(0).gameObject.activeSelf);
        Assert.Equal(missed < 2, gauge.stars[1].transform.GetChild(0).gameObject.activeSelf);
        Assert.True(gauge.stars[0].transform.GetChild(0).gameObject.activeSelf);
    }
}
