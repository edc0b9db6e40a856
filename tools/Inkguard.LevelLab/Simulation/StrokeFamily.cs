using System.Globalization;
using System.Numerics;
using Inkguard.Game.LevelCatalogue;

namespace Inkguard.LevelLab.Simulation;

/// <summary>
/// The fixed family of strokes the difficulty measure plays: what a player who reads the level roughly but not
/// exactly might draw around and above the dogs (arcs, roofs, walls and cups of several sizes), and scribbles
/// that spend all the ink across the top of the screen. A dog with nothing firm right under it falls when play
/// begins, so under such a dog the family also holds catches: shelves and cups just under it, wide enough to land
/// on the banks of a gap (boxes also cover the dog), and cups resting on the ground it would fall to. The same level always gives the same strokes.
/// </summary>
public static class StrokeFamily
{
    public const string Scribble = "scribble";
    public static readonly string[] PlausibleFamilies = ["arc", "roof", "wall", "cup", "catch"];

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
        {
            AddAround(strokes, name, dogs);
            AddCatches(strokes, level, name, dogs);
        }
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

    /// <summary>A dog falls when the first firm tile under its centre is further below its feet than this.</summary>
    const float FallingDrop = 0.3f;

    /// <summary>
    /// Catches under dogs that will fall: shelves, cups and closed boxes drawn just under their feet, each side
    /// stopped short of the first tile the pointer cannot draw through, and, where the fall ends on firm ground
    /// rather than in a trap or a pit, cups resting on that ground. None when every dog stands on something.
    /// </summary>
    static void AddCatches(List<TrialStroke> strokes, LevelFile level, string group, List<Vector2> dogs)
    {
        var falls = dogs.Select(d => FallTo(level, d)).ToList();
        if (falls.All(f => f.drop <= FallingDrop)) return;
        float left = dogs.Min(d => d.X) - DogRadius, right = dogs.Max(d => d.X) + DogRadius;
        float top = dogs.Max(d => d.Y) + DogRadius, feet = dogs.Min(d => d.Y) - DogRadius;
        float cx = (left + right) / 2f, half = (right - left) / 2f;
        float under = feet - 0.12f;

        foreach (float reach in (float[])[0.6f, 1.2f, 2.0f])
        {
            var (l, r) = Span(level, cx, under, half + reach);
            Add(strokes, "catch", $"{group} shelf reach {F(reach)}", [new(l, under), new(r, under)]);
        }
        foreach (float reach in (float[])[0.7f, 1.4f])
        {
            foreach (float rise in (float[])[0.2f, 0.8f])
            {
                var (l, r) = Span(level, cx, under, half + reach);
                float lipLeft = Rise(level, l, under, top + rise), lipRight = Rise(level, r, under, top + rise);
                Add(strokes, "catch", $"{group} catch cup reach {F(reach)} rise {F(rise)}",
                    [new(l, lipLeft), new(l, under), new(r, under), new(r, lipRight)]);
            }
        }
        // A closed box: the catch and the cover in one stroke, for a dog that needs both.
        foreach (float reach in (float[])[0.6f, 1.3f])
        {
            foreach (float rise in (float[])[0.3f, 0.8f])
            {
                var (l, r) = Span(level, cx, under, half + reach);
                float lid = MathF.Min(Rise(level, l, under, top + rise), Rise(level, r, under, top + rise));
                Add(strokes, "catch", $"{group} catch box reach {F(reach)} rise {F(rise)}",
                    [new(l, under), new(l, lid), new(r, lid), new(r, under), new(l + 0.3f, under)]);
            }
        }
        // Where every falling dog lands on firm ground, a cup standing on that ground waits for it.
        if (falls.Where(f => f.drop > FallingDrop).All(f => f.firm))
        {
            float floor = falls.Where(f => f.drop > FallingDrop).Max(f => f.surface) + 0.1f;
            foreach (float pad in (float[])[0.3f, 0.8f])
            {
                var (l, r) = Span(level, cx, floor, half + pad);
                float lip = floor + 2f * DogRadius + 0.3f;
                Add(strokes, "catch", $"{group} ground cup pad {F(pad)}",
                    [new(l, Rise(level, l, floor, lip)), new(l, floor), new(r, floor), new(r, Rise(level, r, floor, lip))]);
            }
        }
    }

    /// <summary>How far below a dog's feet its fall ends, the height it ends at, and whether that is firm ground (not a trap or the bottom of the frame).</summary>
    static (float drop, float surface, bool firm) FallTo(LevelFile level, Vector2 dog)
    {
        float feet = dog.Y - DogRadius;
        for (float y = feet - 0.02f; y > LevelGrid.Bottom; y -= 0.05f)
        {
            if (!LevelGrid.TryGetCell(new Vector2(dog.X, y), out int column, out int row)) break;
            TileKind? kind = level.TileAt(column, row);
            if (kind is TileKind.Water or TileKind.Lava or TileKind.Spikes) return (feet - y, y, false);
            if (kind is TileKind.Ground or TileKind.Obstacle or TileKind.RisingSlope or TileKind.FallingSlope) return (feet - y, y, true);
        }
        return (feet - LevelGrid.Bottom, LevelGrid.Bottom, false);
    }

    /// <summary>True where the pointer cannot draw: solid tiles, traps that are solid and no-draw zones.</summary>
    static bool Blocks(LevelFile level, Vector2 point) =>
        LevelGrid.TryGetCell(point, out int column, out int row) &&
        level.TileAt(column, row) is TileKind.Ground or TileKind.Obstacle or TileKind.NoDraw or TileKind.Spikes or TileKind.RisingSlope or TileKind.FallingSlope;

    /// <summary>A level run at height <paramref name="y"/> out from <paramref name="cx"/> on both sides, each end stopped short of the first blocking tile.</summary>
    static (float left, float right) Span(LevelFile level, float cx, float y, float halfWidth) =>
        (Reach(level, new Vector2(cx, y), new Vector2(-1f, 0f), halfWidth).X, Reach(level, new Vector2(cx, y), new Vector2(1f, 0f), halfWidth).X);

    /// <summary>How high a side drawn up from (<paramref name="x"/>, <paramref name="from"/>) gets towards <paramref name="to"/> before a blocking tile.</summary>
    static float Rise(LevelFile level, float x, float from, float to) =>
        Reach(level, new Vector2(x, from), new Vector2(0f, 1f), to - from).Y;

    static Vector2 Reach(LevelFile level, Vector2 start, Vector2 direction, float distance)
    {
        const float step = 0.05f, margin = 0.1f;
        for (float d = step; d <= distance; d += step)
        {
            if (Blocks(level, start + direction * d))
                return start + direction * MathF.Max(0f, d - margin);
        }
        return start + direction * distance;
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
