/*
 * Builds a sprite as a flat list of triangles plus colour runs that say which stretch of vertices
 * has which colour. The shape methods work out points in local units and hand them to the Add
 * helpers or straight to Tri, which applies the current transform and appends three vertices.
 * BeginRun and EndRun must bracket those Tri calls, because the run is measured from the vertex
 * count at both ends. Append order is paint order, so outlines go in before fills. Build copies
 * what has been gathered so far.
 */
using System.Numerics;

namespace Inkguard.Engine.Rendering;

/// <summary>
/// Paints a <see cref="VectorSprite"/> shape by shape, later shapes on top. Every shape can carry a
/// cartoon outline: the outline is painted first, the fill over it.
/// </summary>
public sealed class VectorSpriteBuilder
{
    private readonly string name;
    /// <summary>
    /// Already transformed, three entries per triangle with no sharing, so a run's start and count
    /// are in vertices, not triangles.
    /// </summary>
    private readonly List<Vector2> vertices = new(256);
    private readonly List<VectorSprite.ColorRun> runs = new(16);
    /// <summary>
    /// Read at the moment a triangle is added; a later Push or Pop leaves earlier shapes where they
    /// are.
    /// </summary>
    private Matrix3x2 transform = Matrix3x2.Identity;
    private readonly Stack<Matrix3x2> saved = new();

    public VectorSpriteBuilder(string name) => this.name = name;

    /// <summary>Segments used for a full circle; arcs use a share of it.</summary>
    public int circleSegments = 40;

    /// <summary>
    /// Round shapes get segments in proportion to their radius (about one per 6 px at 100 px per
    /// unit), between <see cref="MinSegments"/> and <see cref="circleSegments"/>: small eyes and line
    /// caps need far fewer than a head, and every triangle costs on a software renderer.
    /// </summary>
    public float segmentsPerUnit = 100f;

    public const int MinSegments = 10;

    private int SegmentsFor(float radius, int most)
    {
        // The root of the determinant's size is the mean scale of the transform, so a shape drawn
        // under a 2x Push gets the segments of one twice as large.
        float scale = MathF.Sqrt(MathF.Abs(transform.GetDeterminant()));
        int n = (int)MathF.Ceiling(radius * scale * segmentsPerUnit);
        // With the defaults and no scaling, radius 0.25 gives 25 segments, 0.05 is raised to 10
        // and 1 is cut to 40. The inner Min keeps the lower bound from passing the upper one, on
        // which Clamp would throw.
        return Math.Clamp(n, Math.Min(MinSegments, most), Math.Max(most, 3));
    }

    public VectorSpriteBuilder Push(Matrix3x2 local)
    {
        saved.Push(transform);
        // With row vectors the left matrix acts first: points go through local, then through the
        // enclosing transform, so pushes nest.
        transform = local * transform;
        return this;
    }

    public VectorSpriteBuilder Pop()
    {
        // Needs a matching earlier Push; popping an empty stack throws.
        transform = saved.Pop();
        return this;
    }

    public VectorSpriteBuilder Circle(Vector2 center, float radius, Color fill, float outline = 0f, Color outlineColor = default)
        => Ellipse(center, radius, radius, 0f, fill, outline, outlineColor);

    public VectorSpriteBuilder Ellipse(Vector2 center, float rx, float ry, float rotationDegrees, Color fill,
        float outline = 0f, Color outlineColor = default)
    {
        // The outline is a whole larger ellipse, not a ring; the fill covers its middle and leaves
        // a band as wide as outline.
        if (outline > 0f) AddEllipse(center, rx + outline, ry + outline, rotationDegrees, outlineColor);
        AddEllipse(center, rx, ry, rotationDegrees, fill);
        return this;
    }

    /// <summary>A filled polygon (convex or not, no self-crossings), points in order.</summary>
    public VectorSpriteBuilder Polygon(ReadOnlySpan<Vector2> points, Color fill, float outline = 0f, Color outlineColor = default)
    {
        // Fewer than three points enclose no area, so neither fill nor outline is added.
        if (points.Length < 3) return this;
        // The stroke is centred on the edge and the fill hides its inner half, hence the doubling:
        // outline 0.1 strokes 0.2 wide and shows 0.1 outside.
        if (outline > 0f) Stroke(points, outline * 2f, outlineColor, closed: true);
        AddPolygon(points, fill);
        return this;
    }

    public VectorSpriteBuilder Polygon(Vector2[] points, Color fill, float outline = 0f, Color outlineColor = default)
        => Polygon(points.AsSpan(), fill, outline, outlineColor);

    public VectorSpriteBuilder Rect(Vector2 min, Vector2 size, Color fill, float outline = 0f, Color outlineColor = default)
        => RoundedRect(min, size, 0f, fill, outline, outlineColor);

    public VectorSpriteBuilder RoundedRect(Vector2 min, Vector2 size, float radius, Color fill, float outline = 0f,
        Color outlineColor = default)
    {
        // Growing the radius by the same amount keeps both corner arcs on one centre. A plain Rect
        // therefore gets an outline with rounded corners of radius outline.
        if (outline > 0f)
            AddRoundedRect(min - new Vector2(outline), size + new Vector2(outline * 2f), radius + outline, outlineColor);
        AddRoundedRect(min, size, radius, fill);
        return this;
    }

    /// <summary>A line with round ends.</summary>
    public VectorSpriteBuilder Line(Vector2 a, Vector2 b, float width, Color color)
    {
        AddCapsule(a, b, width / 2f, color);
        return this;
    }

    /// <summary>A round-jointed stroke along the points.</summary>
    public VectorSpriteBuilder Stroke(ReadOnlySpan<Vector2> points, float width, Color color, bool closed = false)
    {
        int n = points.Length;
        if (n == 0) return this;
        float r = width / 2f;
        // Four closed points give four bars, the modulo below joining the last to the first; open,
        // they give three. Two points are never closed, as that would lay the same bar twice. A
        // single point gives no bar, just its disc.
        int segments = closed && n > 2 ? n : n - 1;
        BeginRun(color);
        for (int i = 0; i < segments; i++) AddBar(points[i], points[(i + 1) % n], r);
        // One round joint per point (not a cap at both ends of every segment): half the triangles.
        for (int i = 0; i < n; i++) AddDisc(points[i], r, SegmentsFor(r, Math.Max(8, circleSegments / 2)));
        EndRun();
        return this;
    }

    public VectorSpriteBuilder Stroke(Vector2[] points, float width, Color color, bool closed = false)
        => Stroke(points.AsSpan(), width, color, closed);

    /// <summary>An arc stroke from one angle to another (degrees, counter-clockwise from +x).</summary>
    public VectorSpriteBuilder Arc(Vector2 center, float radius, float fromDegrees, float toDegrees, float width, Color color)
    {
        // Takes the arc's share of a full circle: 90 degrees at 40 segments is 10 steps, so 11
        // points. The sign of the sweep is dropped here only; the loop still runs clockwise when
        // toDegrees is the smaller.
        int steps = Math.Max(2, (int)MathF.Ceiling(SegmentsFor(radius, circleSegments) * MathF.Abs(toDegrees - fromDegrees) / 360f));
        // Neither the sweep nor circleSegments has an upper limit, so larger point counts go to
        // the heap instead of the stack.
        Span<Vector2> pts = steps + 1 <= 256 ? stackalloc Vector2[steps + 1] : new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * MathF.PI / 180f;
            pts[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return Stroke(pts, width, color);
    }

    /// <summary>A filled pie slice (degrees, counter-clockwise from +x).</summary>
    public VectorSpriteBuilder Pie(Vector2 center, float radius, float fromDegrees, float toDegrees, Color color)
    {
        int steps = Math.Max(2, (int)MathF.Ceiling(SegmentsFor(radius, circleSegments) * MathF.Abs(toDegrees - fromDegrees) / 360f));
        BeginRun(color);
        // A fan around the centre. Each step's end angle uses the same formula as the next step's
        // start, so neighbouring triangles share their rim point.
        for (int i = 0; i < steps; i++)
        {
            float a0 = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * MathF.PI / 180f;
            float a1 = (fromDegrees + (toDegrees - fromDegrees) * (i + 1) / steps) * MathF.PI / 180f;
            Tri(center, center + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius,
                center + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * radius);
        }
        EndRun();
        return this;
    }

    public VectorSprite Build() => new(name, vertices.ToArray(), runs.ToArray());

    // ---- primitives ----

    private int runStart;
    /// <summary>
    /// One open run at a time: a BeginRun inside another would overwrite the start and colour of
    /// the outer one.
    /// </summary>
    private Color runColor;

    private void BeginRun(Color color)
    {
        runStart = vertices.Count;
        runColor = color;
    }

    private void EndRun()
    {
        // Zero when the shape gave no triangles; an empty run is not recorded.
        int count = vertices.Count - runStart;
        if (count == 0) return;
        // Merge with the previous run when the colour is the same and it ends where this starts.
        if (runs.Count > 0)
        {
            var last = runs[^1];
            // A run at 0 with 30 vertices followed by 6 of the same colour at 30 becomes one run
            // of 36. Only the last run is tried, since joining an earlier one would change the
            // paint order.
            if (last.color == runColor && last.start + last.count == runStart)
            {
                runs[^1] = last with { count = last.count + count };
                return;
            }
        }
        runs.Add(new VectorSprite.ColorRun(runStart, count, runColor));
    }

    private void Tri(Vector2 a, Vector2 b, Vector2 c)
    {
        vertices.Add(Vector2.Transform(a, transform));
        vertices.Add(Vector2.Transform(b, transform));
        vertices.Add(Vector2.Transform(c, transform));
    }

    private void AddEllipse(Vector2 c, float rx, float ry, float rotationDegrees, Color color)
    {
        float rot = rotationDegrees * MathF.PI / 180f;
        float cr = MathF.Cos(rot), sr = MathF.Sin(rot);
        // The longer radius sets the count, so a flat ellipse stays smooth along its wide side.
        int n = SegmentsFor(MathF.Max(rx, ry), circleSegments);
        BeginRun(color);
        Vector2 Point(int i)
        {
            float a = 2f * MathF.PI * i / n;
            float x = MathF.Cos(a) * rx, y = MathF.Sin(a) * ry;
            // The point is found on the unrotated ellipse, then turned by the rotation and moved
            // to the centre.
            return c + new Vector2(x * cr - y * sr, x * sr + y * cr);
        }
        var prev = Point(0);
        for (int i = 1; i <= n; i++)
        {
            var p = Point(i);
            Tri(c, prev, p);
            prev = p;
        }
        EndRun();
    }

    private void AddCapsule(Vector2 a, Vector2 b, float r, Color color)
    {
        BeginRun(color);
        // When a and b coincide this adds nothing, and the two discs still leave a round dot.
        AddBar(a, b, r);
        int seg = SegmentsFor(r, Math.Max(8, circleSegments / 2));
        AddDisc(a, r, seg);
        AddDisc(b, r, seg);
        EndRun();
    }

    // The straight body of a thick segment, without ends.
    private void AddBar(Vector2 a, Vector2 b, float r)
    {
        var d = b - a;
        float len = d.Length();
        // Too short to have a direction; dividing by the length would give unusable coordinates.
        if (len <= 1e-6f) return;
        // The perpendicular, scaled to half the width: from (0,0) to (2,0) with r 0.5 it is
        // (0,0.5), giving corners at y 0.5 and -0.5.
        var n = new Vector2(-d.Y, d.X) / len * r;
        Tri(a + n, b + n, b - n);
        Tri(a + n, b - n, a - n);
    }

    /// <summary>
    /// Opens no run itself, so that Stroke and AddCapsule can put many discs into the run they have
    /// open.
    /// </summary>
    private void AddDisc(Vector2 c, float r, int segments)
    {
        var prev = c + new Vector2(r, 0);
        for (int i = 1; i <= segments; i++)
        {
            float ang = 2f * MathF.PI * i / segments;
            var p = c + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * r;
            Tri(c, prev, p);
            prev = p;
        }
    }

    private void AddRoundedRect(Vector2 min, Vector2 size, float radius, Color color)
    {
        // At most half the shorter side, so opposite corners cannot overlap. The size must not be
        // negative, because Clamp throws when its upper bound is below zero.
        radius = Math.Clamp(radius, 0f, Math.Min(size.X, size.Y) / 2f);
        if (radius <= 1e-5f)
        {
            Span<Vector2> quad = stackalloc[] { min, min + new Vector2(size.X, 0), min + size, min + new Vector2(0, size.Y) };
            AddPolygon(quad, color);
            return;
        }
        // Segments per corner, a quarter circle each. At 10, a corner has 11 points because both
        // ends are included, and the array holds 44.
        int per = Math.Max(3, SegmentsFor(radius, circleSegments) / 4);
        var pts = new Vector2[per * 4 + 4];
        // Each corner's arc centre and start angle, in counter-clockwise order with y up. The
        // straight sides come from joining one arc's last point to the next arc's first.
        var corners = new[]
        {
            (min + new Vector2(size.X - radius, radius), -90f),
            (min + size - new Vector2(radius), 0f),
            (min + new Vector2(radius, size.Y - radius), 90f),
            (min + new Vector2(radius), 180f),
        };
        int k = 0;
        foreach (var (center, start) in corners)
        {
            for (int i = 0; i <= per; i++)
            {
                float a = (start + 90f * i / per) * MathF.PI / 180f;
                pts[k++] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            }
        }
        AddPolygon(pts, color);
    }

    private void AddPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        BeginRun(color);
        var indices = Triangulator.EarClip(points);
        // The indices come in threes, one triple per triangle, and refer to points.
        for (int i = 0; i < indices.Count; i += 3) Tri(points[indices[i]], points[indices[i + 1]], points[indices[i + 2]]);
        EndRun();
    }
}
