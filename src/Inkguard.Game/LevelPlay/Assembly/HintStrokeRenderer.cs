/*
 * Draws a polyline as moving dashes and a dot that runs its length again and again. The level
 * factory passes the level's hint to SetPoints and leaves the object inactive. Update only
 * advances the clock, and Draw derives both the dash shift and the dot's place from it. New points
 * must come through SetPoints, which also measures the length the dot travels.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.Timing;

namespace Inkguard.Game.LevelPlay.Assembly;

/// <summary>
/// The hint drawing: the solving stroke as marching dashes, with a glowing dot travelling along
/// it so the player sees where to start and which way to draw.
/// </summary>
public sealed class HintStrokeRenderer : Renderer, IUpdatable
{
    public Vector2[] points = Array.Empty<Vector2>();
    public float width = 0.14f;
    public float dashLength = 0.22f;
    public float gapLength = 0.14f;
    public float marchSpeed = 0.5f;
    public float dotSeconds = 2.2f;
    public Color dashColor = Color.Hex(0xFFFFFF, 0.92f);
    public Color edgeColor = Color.Hex(0x2E2A35, 0.55f);
    public Color dotColor = Color.Hex(0xFFE066);

    private float time;
    private float totalLength;

    public void SetPoints(IReadOnlyList<Vector2> source)
    {
        points = new Vector2[source.Count];
        totalLength = 0f;
        for (int i = 0; i < source.Count; i++)
        {
            points[i] = source[i];
            if (i > 0) totalLength += Vector2.Distance(points[i - 1], points[i]);
        }
    }

    public void Update() => time += Time.deltaTime;

    public override void Draw(RenderContext ctx)
    {
        // One point makes no segment, and with none PointAt would index an empty array.
        if (points.Length < 2) return;
        var m = ctx.ToScreen(transform);
        // Length of the transformed x axis: screen units per local unit, whatever the rotation.
        float ppu = new Vector2(m.M11, m.M12).Length();
        float w = width * ppu;
        float period = dashLength + gapLength;
        float phase = (time * marchSpeed) % period;

        // Walk the polyline, emitting the dash parts that fall on each segment.
        float walked = 0f;
        for (int i = 1; i < points.Length; i++)
        {
            var a = points[i - 1];
            var b = points[i];
            float len = Vector2.Distance(a, b);
            if (len < 1e-5f) continue;
            float start = walked;
            float end = walked + len;
            // Starts with the last dash beginning at or before this segment, so a dash carries on
            // round a corner. With period 0.36, phase 0.14 and start 1, floor(2.39) gives 0.86;
            // that dash runs to 1.08 and is clipped here to 1 to 1.08.
            float dash = MathF.Floor((start - phase) / period) * period + phase;
            for (; dash < end; dash += period)
            {
                float d0 = MathF.Max(dash, start), d1 = MathF.Min(dash + dashLength, end);
                if (d1 <= d0) continue;
                var p0 = ScreenPoint.Transform(Vector2.Lerp(a, b, (d0 - start) / len), m);
                var p1 = ScreenPoint.Transform(Vector2.Lerp(a, b, (d1 - start) / len), m);
                // The wider edge goes down first, leaving a rim of 1.5 on each side of the dash.
                Capsule(ctx, p0, p1, w + 3f, edgeColor * color);
                Capsule(ctx, p0, p1, w, dashColor * color);
            }
            walked = end;
        }

        // The travelling dot.
        float along = totalLength * ((time % dotSeconds) / dotSeconds);
        var px = ScreenPoint.Transform(PointAt(along), m);
        ctx.backend.FillCircle(px, w * 1.6f, dotColor.WithAlpha(0.35f) * color);
        ctx.backend.FillCircle(px, w * 0.9f, dotColor * color);
    }

    private static void Capsule(RenderContext ctx, Vector2 a, Vector2 b, float w, Color c)
    {
        ctx.backend.DrawLine(a, b, w, c);
        ctx.backend.FillCircle(a, w / 2f, c);
        ctx.backend.FillCircle(b, w / 2f, c);
    }

    private Vector2 PointAt(float distance)
    {
        for (int i = 1; i < points.Length; i++)
        {
            float len = Vector2.Distance(points[i - 1], points[i]);
            if (distance <= len && len > 0f) return Vector2.Lerp(points[i - 1], points[i], distance / len);
            distance -= len;
        }
        // Reached when rounding leaves distance a hair past the last segment, or when all the
        // points coincide.
        return points[^1];
    }
}
