/*
 * Tests the convex outlines drawn around the dog and the hull reduction behind them. For each
 * skin, DogOutline.For gives a head piece and a body piece, which are checked against the
 * picture's own vertices: nothing may stick out, and the area may exceed the hull by only a
 * little. ConvexOutline is then tested alone on simple point clouds. Inside and Convex both expect
 * counter-clockwise corners.
 */
using System.Numerics;
using Inkguard.Engine.Figures;
using Inkguard.Game.Art;

namespace Inkguard.Game.Tests.Art;

public class DogOutlineTests
{
    /// <summary>
    /// The default skin is not among the dog's listed names, so it is added as a case of its own.
    /// </summary>
    public static TheoryData<string> Skins()
    {
        var data = new TheoryData<string>();
        foreach (var name in FigureLibrary.DogSkinNames) data.Add(name);
        data.Add(FigureDefinition.DefaultSkinName);
        return data;
    }

    private static float Area(IEnumerable<Vector2> polygon) => CartoonPen.SignedArea(polygon.ToArray());

    /// <summary>Inside one of the convex counter-clockwise pieces, or within <paramref name="slack"/> of its edge.</summary>
    private static bool Inside(IEnumerable<Vector2[]> pieces, Vector2 point, float slack = 1e-4f)
    {
        // Being inside one piece is enough, but a point in a gap between the pieces is outside.
        foreach (var piece in pieces)
        {
            bool inside = true;
            for (int i = 0; i < piece.Length && inside; i++)
            {
                var a = piece[i];
                var edge = piece[(i + 1) % piece.Length] - a;
                // The cross product divided by the edge length is the signed distance from the
                // edge, positive on its left, which is the inner side when counter-clockwise. For
                // the edge (0,0) to (1,0) and the point (0.5,−0.2) it is −0.2, so outside. Two
                // equal neighbouring corners would give 0/0, which fails the comparison, so
                // corners must be distinct.
                inside = (edge.X * (point.Y - a.Y) - edge.Y * (point.X - a.X)) / edge.Length() >= -slack;
            }
            if (inside) return true;
        }
        return false;
    }

    private static bool Convex(Vector2[] piece)
    {
        for (int i = 0; i < piece.Length; i++)
        {
            var a = piece[i];
            var b = piece[(i + 1) % piece.Length];
            var c = piece[(i + 2) % piece.Length];
            // A negative cross product is a right turn. A clockwise square gives −1 at its corners
            // and is rejected, while the small tolerance lets corners on a straight line pass.
            if ((b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X) < -1e-6f) return false;
        }
        return true;
    }

    [Theory]
    [MemberData(nameof(Skins))]
    public void The_outline_covers_the_whole_picture_of_a_skin_and_hugs_it(string skin)
    {
        var pieces = DogOutline.For(skin);
        var head = new List<Vector2>();
        var body = new List<Vector2>();
        DogOutline.PictureVertices(skin, head, body);

        Assert.Equal(2, pieces.Count);
        foreach (var piece in pieces)
        {
            Assert.InRange(piece.Length, 3, DogOutline.MaxCorners);
            Assert.True(Convex(piece), "a piece is not convex and counter-clockwise");
        }
        Assert.All(head, v => Assert.True(Inside(pieces, v), $"head point {v} is outside"));
        Assert.All(body, v => Assert.True(Inside(pieces, v), $"body point {v} is outside"));
        // The checks above accept a point in either piece. The areas tie the first piece to the
        // head and the second to the body: at least the hull's area, at most 8% more.
        Assert.InRange(Area(pieces[0]), Area(ConvexOutline.Hull(head)), Area(ConvexOutline.Hull(head)) * 1.08f);
        Assert.InRange(Area(pieces[1]), Area(ConvexOutline.Hull(body)), Area(ConvexOutline.Hull(body)) * 1.08f);
    }

    /// <summary>
    /// Assert.Same asks for the very same object, so an unknown name shares the default outline
    /// instead of getting an equal copy.
    /// </summary>
    [Fact]
    public void A_skin_the_dog_does_not_have_gets_the_default_outline() =>
        Assert.Same(DogOutline.For(FigureDefinition.DefaultSkinName), DogOutline.For("no such skin"));

    public static TheoryData<string, Vector2[], int> Clouds()
    {
        var circle = new Vector2[48];
        for (int i = 0; i < circle.Length; i++) circle[i] = new Vector2(MathF.Cos(i * MathF.Tau / 48), MathF.Sin(i * MathF.Tau / 48));
        // The last two points lie inside the square and on its edge, so the hull has four corners,
        // already under the budget of 8, and nothing needs reducing.
        var square = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f) };
        return new()
        {
            { "a circle of 48 points into 8 corners", circle, 8 },
            { "a circle of 48 points into 5 corners", circle, 5 },
            { "a square with inner and edge points, already few corners", square, 8 },
        };
    }

    [Theory]
    [MemberData(nameof(Clouds))]
    public void An_enclosing_outline_keeps_every_point_inside_within_the_corner_budget(string what, Vector2[] cloud, int corners)
    {
        var hull = ConvexOutline.Hull(cloud);
        var outline = ConvexOutline.Enclosing(hull, corners);

        Assert.True(outline.Length <= corners, what);
        Assert.True(Convex(outline), what);
        foreach (var p in cloud) Assert.True(Inside(new[] { outline }, p), $"{what}: {p} is outside");
        // The smallest enclosing regular k-gon of a circle has area k·tan(π/k); the greedy one stays close.
        float least = corners * MathF.Tan(MathF.PI / corners) * (what.StartsWith("a circle") ? 1f : 0f);
        // For the circle, 8 corners give least ≈ 3.314 and a ceiling of about 3.645; 5 corners
        // give about 3.633 and 3.996. For the square least is 0, so its hull area of 1 sets the
        // range, up to 1.1.
        Assert.InRange(Area(outline), MathF.Max(least, Area(hull)) - 1e-4f, MathF.Max(least, Area(hull)) * 1.1f);
    }
}
