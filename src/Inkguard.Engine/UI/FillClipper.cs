/*
 * Builds a flat list of triangle corners and trims it to a fill amount. The order of use is to add
 * shapes, call Clip, then read triangles, with Clear before the next shape. Clip expresses the
 * fill as one or two half-planes per pass, and ClipInto cuts one triangle at a time with
 * ClipPolygon. Each pass reads buffer and writes spare, then the two swap, so both arrays are
 * reused and grow only through Reserve.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;

namespace Inkguard.Engine.UI;

/// <summary>
/// A reusable triangle list in element-local units that a fill amount cuts down: a horizontal or
/// vertical edge, or a radial sweep (cut into convex wedges of at most half a turn). Clipping happens
/// before the mapping to pixels, so rotated and squashed elements fill along their own axes.
/// </summary>
internal sealed class FillClipper
{
    private const int CornerSegments = 8;
    private const int MaxPlanes = 2;

    private Vector2[] buffer = new Vector2[256];
    private Vector2[] spare = new Vector2[256];
    private int count;

    /// <summary>
    /// A view, not a copy: a later add or clip can overwrite or replace the array beneath it.
    /// </summary>
    public ReadOnlySpan<Vector2> triangles => new(buffer, 0, count);

    public void Clear() => count = 0;

    public void AddTriangles(ReadOnlySpan<Vector2> source, in Matrix3x2 map)
    {
        // Must come before the span is taken, since growing replaces the array. Source has to hold
        // whole triples, or the corners added later would be grouped wrongly.
        Reserve(ref buffer, count + source.Length);
        ScreenPoint.TransformAll(source, buffer.AsSpan(count), map);
        count += source.Length;
    }

    public void AddRect(in Rect r, float cornerRadius)
    {
        // Capped at half the shorter side so opposite corners can't overlap: a 100 by 40 rectangle
        // asked for 30 gets 20.
        float radius = Math.Min(cornerRadius, Math.Min(r.width, r.height) / 2f);
        if (radius <= 0f)
        {
            Reserve(ref buffer, count + 6);
            var a = new Vector2(r.xMin, r.yMin);
            var b = new Vector2(r.xMax, r.yMin);
            var c = new Vector2(r.xMax, r.yMax);
            var d = new Vector2(r.xMin, r.yMax);
            buffer[count++] = a; buffer[count++] = b; buffer[count++] = c;
            buffer[count++] = a; buffer[count++] = c; buffer[count++] = d;
            return;
        }
        // A fan from the centre over the outline: four quarter circles joined by straight sides.
        const int outlinePoints = 4 * (CornerSegments + 1);
        // Each of the 36 outline points accounts for one triangle: 35 join neighbours and the last
        // closes the ring, 108 corners in all.
        Reserve(ref buffer, count + outlinePoints * 3);
        var center = r.center;
        Span<Vector2> corners = stackalloc Vector2[4]
        {
            new(r.xMax - radius, r.yMax - radius),
            new(r.xMin + radius, r.yMax - radius),
            new(r.xMin + radius, r.yMin + radius),
            new(r.xMax - radius, r.yMin + radius),
        };
        Vector2 first = default, previous = default;
        int n = 0;
        for (int corner = 0; corner < 4; corner++)
        {
            for (int s = 0; s <= CornerSegments; s++)
            {
                // Corners run anticlockwise from the top right, a quarter turn each; corner 1 at
                // step 4 is 135 degrees.
                float angle = (corner + s / (float)CornerSegments) * MathF.PI / 2f;
                var p = corners[corner] + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
                if (n == 0) first = p;
                else
                {
                    buffer[count++] = center; buffer[count++] = previous; buffer[count++] = p;
                }
                previous = p;
                n++;
            }
        }
        buffer[count++] = center; buffer[count++] = previous; buffer[count++] = first;
    }

    /// <summary>Keeps the part of the triangles a fill of <paramref name="amount"/> shows inside <paramref name="area"/>.</summary>
    public void Clip(FillMethod method, int origin, float amount, bool clockwise, in Rect area)
    {
        // A full fill leaves the list untouched, including anything outside area.
        if (amount >= 1f) return;
        if (amount <= 0f || area.width <= 0f || area.height <= 0f)
        {
            count = 0;
            return;
        }
        Span<Vector3> planes = stackalloc Vector3[MaxPlanes];
        switch (method)
        {
            case FillMethod.Horizontal:
                // With x from 0 to 100 and amount 0.25, origin 1 keeps x from 75 up; any other
                // origin keeps x up to 25, with both sides negated to fit the "at least" test.
                planes[0] = origin == 1
                    ? Plane(new Vector2(1f, 0f), area.xMax - amount * area.width)
                    : Plane(new Vector2(-1f, 0f), -(area.xMin + amount * area.width));
                ClipAll(planes[..1]);
                break;
            case FillMethod.Vertical:
                planes[0] = origin == 1
                    ? Plane(new Vector2(0f, 1f), area.yMax - amount * area.height)
                    : Plane(new Vector2(0f, -1f), -(area.yMin + amount * area.height));
                ClipAll(planes[..1]);
                break;
            default:
                ClipRadial(origin, amount, clockwise, area);
                break;
        }
    }

    private void ClipRadial(int origin, float amount, bool clockwise, in Rect area)
    {
        // Angles grow anticlockwise from the positive x axis, so a clockwise fill begins at start
        // - sweep and ends at start.
        float start = origin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => -90f };
        float sweep = amount * 360f;
        float low = clockwise ? start - sweep : start;
        // Each wedge is convex (at most half a turn); a bigger sweep is two wedges cut from the same source.
        Reserve(ref spare, count * 6);
        // Spare needs six times the count because each of two wedges can turn a triangle into
        // three. Origin 2 clockwise at 0.75 sweeps 270 degrees from -180: wedges -180 to 0, then 0
        // to 90.
        int outCount = ClipWedge(buffer, count, area, low, low + Math.Min(sweep, 180f), spare, 0);
        if (sweep > 180f) outCount = ClipWedge(buffer, count, area, low + 180f, low + sweep, spare, outCount);
        (buffer, spare) = (spare, buffer);
        count = outCount;
    }

    private static Vector3 Plane(Vector2 normal, float offset) => new(normal, offset);

    private void ClipAll(ReadOnlySpan<Vector3> planes)
    {
        Reserve(ref spare, count * 3);
        int outCount = ClipInto(buffer, count, planes, spare, 0);
        (buffer, spare) = (spare, buffer);
        count = outCount;
    }

    private int ClipWedge(Vector2[] source, int sourceCount, in Rect area, float fromDeg, float toDeg, Vector2[] into, int intoCount)
    {
        var c = area.center;
        var u0 = Direction(fromDeg, area);
        var u1 = Direction(toDeg, area);
        Span<Vector3> planes = stackalloc Vector3[2];
        // n0 keeps what lies anticlockwise of the first edge, n1 what lies clockwise of the
        // second. At exactly half a turn both planes coincide.
        var n0 = new Vector2(-u0.Y, u0.X);
        var n1 = new Vector2(u1.Y, -u1.X);
        planes[0] = Plane(n0, Vector2.Dot(n0, c));
        planes[1] = Plane(n1, Vector2.Dot(n1, c));
        return ClipInto(source, sourceCount, planes, into, intoCount);
    }

    /// <summary>A direction at an angle measured in the area's normalised space, so a full sweep follows the rectangle.</summary>
    private static Vector2 Direction(float degrees, in Rect area)
    {
        float rad = degrees * MathF.PI / 180f;
        // Scaling by the area makes 45 degrees point at the top right corner whatever the
        // proportions.
        return new Vector2(MathF.Cos(rad) * area.width, MathF.Sin(rad) * area.height);
    }

    /// <summary>Clips each triangle by the planes (keep dot(n, p) ≥ d) and fans the pieces into <paramref name="into"/>.</summary>
    private static int ClipInto(Vector2[] source, int sourceCount, ReadOnlySpan<Vector3> planes, Vector2[] into, int intoCount)
    {
        // Cutting a convex polygon with a plane adds at most one corner, so a triangle and
        // MaxPlanes cuts fit.
        Span<Vector2> a = stackalloc Vector2[3 + MaxPlanes];
        Span<Vector2> b = stackalloc Vector2[3 + MaxPlanes];
        for (int t = 0; t + 2 < sourceCount; t += 3)
        {
            a[0] = source[t]; a[1] = source[t + 1]; a[2] = source[t + 2];
            int n = 3;
            for (int p = 0; p < planes.Length && n > 0; p++)
            {
                n = ClipPolygon(a[..n], planes[p], b);
                b[..n].CopyTo(a);
            }
            // The pieces stay convex, so a fan from a[0] covers them; fewer than three corners
            // emit nothing.
            for (int i = 1; i + 1 < n; i++)
            {
                into[intoCount++] = a[0];
                into[intoCount++] = a[i];
                into[intoCount++] = a[i + 1];
            }
        }
        return intoCount;
    }

    private static int ClipPolygon(ReadOnlySpan<Vector2> polygon, Vector3 plane, Span<Vector2> output)
    {
        var normal = new Vector2(plane.X, plane.Y);
        int n = 0;
        for (int i = 0; i < polygon.Length; i++)
        {
            var current = polygon[i];
            var next = polygon[(i + 1) % polygon.Length];
            float dc = Vector2.Dot(normal, current) - plane.Z;
            float dn = Vector2.Dot(normal, next) - plane.Z;
            if (dc >= 0f) output[n++] = current;
            if ((dc >= 0f) != (dn >= 0f))
            {
                // The signs differ here, so the divisor can't be zero. Distances of 3 and -1 give
                // t = 0.75, three quarters of the way to next.
                float t = dc / (dc - dn);
                output[n++] = current + (next - current) * t;
            }
        }
        return n;
    }

    private static void Reserve(ref Vector2[] array, int size)
    {
        if (array.Length >= size) return;
        // Doubling relies on a non-zero starting length; a need of 300 takes 256 to 512. Resize
        // keeps the corners already stored.
        int grown = array.Length;
        while (grown < size) grown *= 2;
        Array.Resize(ref array, grown);
    }
}
