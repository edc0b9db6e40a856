using System.Numerics;

namespace Inkguard.Engine.Rendering;

/// <summary>
/// A polyline drawn as thick segments with a round joint at every point (thick splines crack at
/// joints). Width and colour run along the line's length from 0 at the first point to 1 at the
/// last: width from <see cref="widthCurve"/> when set, else from <see cref="startWidth"/> to
/// <see cref="endWidth"/>, in world units; colour from <see cref="colorGradient"/>, tinted by
/// <see cref="Renderer.color"/>. Points are world positions, or local to the transform when
/// <see cref="useWorldSpace"/> is off.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] positions = new Vector3[8];
    private int count;
    private readonly Gradient gradient = new();

    public bool useWorldSpace = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool loop;

    public float startWidth = 0.1f;
    public float endWidth = 0.1f;

    /// <summary>When set, the width along the line (times <see cref="widthMultiplier"/>) instead of start and end widths.</summary>
    public WidthCurve? widthCurve;

    public float widthMultiplier = 1f;

    /// <summary>The line's own gradient; assigning copies the keys of the given one.</summary>
    public Gradient colorGradient
    {
        get => gradient;
        set => gradient.CopyFrom(value);
    }

    /// <summary>Sets the gradient to run from one colour to another.</summary>
    public void SetColors(Color start, Color end) => gradient.SetKeys(
        stackalloc[] { new GradientColorKey(start, 0f), new GradientColorKey(end, 1f) },
        stackalloc[] { new GradientAlphaKey(start.a, 0f), new GradientAlphaKey(end.a, 1f) });

    /// <summary>Number of points; growing keeps the existing ones and adds points at the origin.</summary>
    public int positionCount
    {
        get => count;
        set
        {
            value = Math.Max(0, value);
            if (value > positions.Length) Array.Resize(ref positions, Math.Max(value, positions.Length * 2));
            if (value > count) Array.Clear(positions, count, value - count);
            count = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), index, $"the line has {count} points");
        positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), index, $"the line has {count} points");
        return positions[index];
    }

    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        positionCount = points.Length;
        points.CopyTo(positions);
    }

    /// <summary>Copies up to <c>destination.Length</c> points; returns how many.</summary>
    public int GetPositions(Span<Vector3> destination)
    {
        int n = Math.Min(count, destination.Length);
        positions.AsSpan(0, n).CopyTo(destination);
        return n;
    }

    /// <summary>Width in world units at a position 0..1 along the line.</summary>
    public float WidthAt(float t) =>
        widthCurve is not null ? widthCurve.Evaluate(t) * widthMultiplier : (startWidth + (endWidth - startWidth) * Math.Clamp(t, 0f, 1f)) * widthMultiplier;

    public override void Draw(RenderContext ctx)
    {
        int n = count;
        if (n == 0) return;
        var toScreen = useWorldSpace ? ctx.worldToScreen : ctx.ToScreen(transform);
        float ppu = ctx.PixelsPerUnit;
        var backend = ctx.backend;

        int segments = loop && n > 2 ? n : n - 1;
        float total = 0f;
        for (int i = 0; i < segments; i++) total += SegmentLength(i, n);

        // Segments first, then joints over them, so each joint shows its own colour and width.
        float along = 0f;
        for (int i = 0; i < segments; i++)
        {
            float len = SegmentLength(i, n);
            float t0 = Fraction(along, total), t1 = Fraction(along + len, total), tMid = Fraction(along + len * 0.5f, total);
            along += len;
            float width = (WidthAt(t0) + WidthAt(t1)) * 0.5f * ppu;
            var tint = gradient.Evaluate(tMid) * color;
            if (width <= 0f || tint.a <= 0f) continue;
            backend.DrawLine(ToPixels(i, toScreen), ToPixels((i + 1) % n, toScreen), width, tint);
        }

        along = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = Fraction(along, total);
            if (i < segments) along += SegmentLength(i, n);
            float radius = WidthAt(t) * 0.5f * ppu;
            var tint = gradient.Evaluate(t) * color;
            if (radius <= 0f || tint.a <= 0f) continue;
            backend.FillCircle(ToPixels(i, toScreen), radius, tint);
        }
    }

    private float SegmentLength(int i, int n)
    {
        var a = positions[i];
        var b = positions[(i + 1) % n];
        return new Vector2(b.X - a.X, b.Y - a.Y).Length();
    }

    private Vector2 ToPixels(int i, in Matrix3x2 toScreen) => ScreenPoint.Transform(new Vector2(positions[i].X, positions[i].Y), toScreen);

    private static float Fraction(float along, float total) => total > 0f ? along / total : 0f;
}
