using System.Globalization;
using System.Numerics;
using Inkguard.Game.LevelCatalogue;

namespace Inkguard.LevelLab.Simulation;

/// <summary>
/// The fixed family of strokes the difficulty measure plays: what a player who reads the level roughly but not
/// exactly might draw around and above the dogs (arcs, roofs, walls and cups of several sizes), and scribbles
/// that spend all the ink across the top of the screen. The same level always gives the same strokes.
/// </summary>
public static class StrokeFamily
{
    public const string Scribble = "scribble";
    public static readonly string[] PlausibleFamilies = ["arc", "roof", "wall", "cup"];

    const float DogRadius = LevelDesignRules.DogRadius;
    /// <summary>Lowest the pointer can draw: just under the interface band.</summary>
    const float DrawTop = LevelGrid.Top - LevelDesignRules.TopBandHeight - 0.2f;
    const float SideLimit = LevelGrid.Right - 0.15f;

    /// <summary>Strokes around each dog, and around all dogs together when there are several.</summary>
    public static List<TrialStroke> Plausible(LevelFile level)
    {
        var strokes = new List<TrialStroke>();
        var groups = new List<(string name, List<Vector2> dogs)>();
        var all = level.Dogs.Select(d => d.Position).ToList();
        groups.Add(("all", all));
        if (all.Count > 1)
        {
            for (int i = 0; i < all.Count; i++)
                groups.Add(("dog" + (i + 1), [all[i]]));
        }
        foreach (var (name, dogs) in groups)
            AddAround(strokes, name, dogs);
        return strokes;
    }

    static void AddAround(List<TrialStroke> strokes, string group, List<Vector2> dogs)
    {
        float left = dogs.Min(d => d.X) - DogRadius, right = dogs.Max(d => d.X) + DogRadius;
        float top = dogs.Max(d => d.Y) + DogRadius, feet = dogs.Min(d => d.Y) - DogRadius;
        float cx = (left + right) / 2f, half = (right - left) / 2f;

        foreach (float pad in (float[])[0.25f, 0.6f, 1.0f])
        {
            foreach (float rise in (float[])[0.45f, 0.9f, 1.5f])
                Add(strokes, "arc", $"{group} arc pad {F(pad)} rise {F(rise)}", Arc(cx, half + pad, feet + 0.1f, top + rise));
        }
        foreach (float pad in (float[])[0.3f, 0.8f])
        {
            foreach (float rise in (float[])[0.5f, 1.2f])
                Add(strokes, "roof", $"{group} gable pad {F(pad)} rise {F(rise)}",
                    [new(cx - half - pad, feet + 0.1f), new(cx, top + rise), new(cx + half + pad, feet + 0.1f)]);
        }
        foreach (float pad in (float[])[0.4f, 1.0f, 1.8f])
        {
            foreach (float rise in (float[])[0.35f, 0.9f])
                Add(strokes, "roof", $"{group} lid pad {F(pad)} rise {F(rise)}",
                    [new(cx - half - pad, top + rise), new(cx + half + pad, top + rise)]);
        }
        foreach (int side in (int[])[-1, 1])
        {
            string sideName = side < 0 ? "left" : "right";
            foreach (float gap in (float[])[0.2f, 0.7f])
            {
                float x = side < 0 ? left - gap : right + gap;
                foreach (float rise in (float[])[0.3f, 1.2f])
                    Add(strokes, "wall", $"{group} {sideName} wall gap {F(gap)} rise {F(rise)}", [new(x, top + rise), new(x, feet + 0.05f)]);
                // A lean-to: from the ground beside the dog up and over it.
                Add(strokes, "wall", $"{group} {sideName} lean-to gap {F(gap)}",
                    [new(x, feet + 0.05f), new(x, top + 0.3f), new(cx - side * 0.2f, top + 0.55f)]);
            }
        }
        foreach (float pad in (float[])[0.15f, 0.5f])
        {
            foreach (float rise in (float[])[0.2f, 0.9f])
            {
                float l = left - pad, r = right + pad, bottom = feet - 0.15f, lip = top + rise;
                Add(strokes, "cup", $"{group} cup pad {F(pad)} rise {F(rise)}",
                    [new(l, lip), new(l, bottom + 0.2f), new(l + 0.2f, bottom), new(r - 0.2f, bottom), new(r, bottom + 0.2f), new(r, lip)]);
            }
        }
    }

    /// <summary>Half an ellipse from foot to foot over the top, as a hand draws a dome.</summary>
    static List<Vector2> Arc(float cx, float halfWidth, float footY, float topY)
    {
        var points = new List<Vector2>();
        const int segments = 12;
        for (int i = 0; i <= segments; i++)
        {
            float t = MathF.PI * i / segments;
            points.Add(new Vector2(cx - halfWidth * MathF.Cos(t), footY + (topY - footY) * MathF.Sin(t)));
        }
        return points;
    }

    static void Add(List<TrialStroke> strokes, string family, string name, List<Vector2> points)
    {
        for (int i = 0; i < points.Count; i++)
            points[i] = Clamp(points[i]);
        strokes.Add(new TrialStroke(family, name, points));
    }

    /// <summary>
    /// Zig-zags across the top of the screen that spend all the ink: teeth as deep as one pass across the screen
    /// needs to use it up (at most <see cref="MaxScribbleDepth"/>, then the zig-zag turns back one band lower),
    /// with a few tooth widths. The drawer stops each where the ink ends; the tangle falls on whatever is below.
    /// </summary>
    public static List<TrialStroke> Scribbles(float ink)
    {
        var strokes = new List<TrialStroke>();
        float width = 2f * SideLimit;
        foreach (float step in (float[])[0.4f, 0.7f, 1.1f])
        {
            float teeth = width / step;
            float perTooth = ink / teeth;
            float depth = perTooth > step ? MathF.Sqrt(perTooth * perTooth - step * step) : MinScribbleDepth;
            depth = Math.Clamp(depth, MinScribbleDepth, MaxScribbleDepth);
            var points = new List<Vector2> { new(-SideLimit, DrawTop) };
            float top = DrawTop, x = -SideLimit, length = 0f;
            int direction = 1;
            bool low = false;
            while (length < ink + 1f && points.Count < 400)
            {
                x += direction * step;
                if (MathF.Abs(x) > SideLimit)
                {
                    x = direction * SideLimit;
                    direction = -direction;
                    top -= depth;
                }
                low = !low;
                var next = new Vector2(x, low ? top - depth : top);
                length += Vector2.Distance(points[^1], next);
                points.Add(next);
            }
            strokes.Add(new TrialStroke(Scribble, $"zig-zag step {F(step)} depth {F(depth)}", points));
        }
        return strokes;
    }

    const float MinScribbleDepth = 0.3f;
    const float MaxScribbleDepth = 2.4f;

    static Vector2 Clamp(Vector2 p) => new(Math.Clamp(p.X, -SideLimit, SideLimit), Math.Clamp(p.Y, LevelGrid.Bottom + 0.1f, DrawTop));

    static string F(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
