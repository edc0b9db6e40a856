/*
 * Compares ScreenPoint with Vector2.Transform, taken as the reference, for single points and for
 * whole runs. Each mapping is applied to the same set of points, and the run version is also
 * checked for staying within its target and for refusing one that is too short.
 */
using System.Numerics;
using Inkguard.Engine.Rendering;

namespace Inkguard.Engine.Tests.Rendering;

public class ScreenPointTests
{
    public static TheoryData<string, Matrix3x2> Mappings => new()
    {
        { "identity", Matrix3x2.Identity },
        { "translation", Matrix3x2.CreateTranslation(120.5f, -33f) },
        { "non-uniform scale", Matrix3x2.CreateScale(3f, -0.5f) },
        { "rotation, scale and offset (every entry different)", Matrix3x2.CreateRotation(0.7f) * Matrix3x2.CreateScale(54f, -54f) * Matrix3x2.CreateTranslation(270f, 480f) },
        { "skew", new Matrix3x2(1f, 0.25f, -0.4f, 2f, 7f, 9f) },
    };

    /// <summary>
    /// Seven points, so a loop that took them in twos or fours would have a remainder to finish.
    /// </summary>
    private static readonly Vector2[] Points =
    {
        Vector2.Zero, Vector2.UnitX, Vector2.UnitY, new(-3.25f, 8.5f), new(1e3f, -2e-3f), new(0.1f, 0.2f), new(-640f, 1280f),
    };

    [Theory]
    [MemberData(nameof(Mappings))]
    public void A_point_and_a_run_of_points_land_where_the_framework_puts_them(string mapping, Matrix3x2 m)
    {
        // One spare slot at each end: the run is written from index 1, and the outer slots must
        // still be zero afterwards.
        var into = new Vector2[Points.Length + 2];
        ScreenPoint.TransformAll(Points, into.AsSpan(1), m);
        for (int i = 0; i < Points.Length; i++)
        {
            var expected = Vector2.Transform(Points[i], m);
            // The allowance grows with the distance from the origin, as float rounding does: about
            // 0.01 at length 1000, and never below 1e-5 near zero.
            float tolerance = 1e-5f * (1f + expected.Length());
            Assert.True(Vector2.Distance(expected, ScreenPoint.Transform(Points[i], m)) <= tolerance, $"{mapping}, point {Points[i]}");
            Assert.True(Vector2.Distance(expected, into[i + 1]) <= tolerance, $"{mapping}, run point {i} {Points[i]}");
        }
        // Nothing written outside the target's slice.
        Assert.Equal(Vector2.Zero, into[0]);
        Assert.Equal(Vector2.Zero, into[^1]);
    }

    [Fact]
    public void A_run_into_a_shorter_target_is_refused_before_anything_is_written()
    {
        var into = new Vector2[Points.Length - 1];
        // The first point is zero and would move to (1, 1), so even a single write before the
        // exception would show.
        Assert.Throws<ArgumentException>(() => ScreenPoint.TransformAll(Points, into, Matrix3x2.CreateTranslation(1f, 1f)));
        Assert.All(into, p => Assert.Equal(Vector2.Zero, p));
    }
}
