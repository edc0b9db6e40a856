using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Inkguard.Engine.Rendering;

/// <summary>
/// <see cref="Vector2.Transform(Vector2, Matrix3x2)"/> written out, for the render pass's vertex loops. Precompiled
/// code cannot inline the framework's vector members into ours, so each vertex paid a call to the vector's
/// constructor and to a fused multiply-add that no precompiled image holds (run unoptimised until the runtime
/// recompiled it): a fresh process drew its first seconds of play 6-8 times slower than a warm one. These compile
/// into our own precompiled code with no call per vertex, and stay as fast once recompiled.
/// </summary>
public static class ScreenPoint
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector2 Transform(Vector2 p, in Matrix3x2 m)
    {
        Vector2 r;
        r.X = p.X * m.M11 + p.Y * m.M21 + m.M31;
        r.Y = p.X * m.M12 + p.Y * m.M22 + m.M32;
        return r;
    }

    /// <summary>Every point of <paramref name="source"/> into <paramref name="into"/> (at least as long).</summary>
    public static void TransformAll(ReadOnlySpan<Vector2> source, Span<Vector2> into, in Matrix3x2 m)
    {
        if (into.Length < source.Length) throw new ArgumentException("the target is shorter than the source", nameof(into));
        var x = Vector128.Create(m.M11, m.M12, 0f, 0f);
        var y = Vector128.Create(m.M21, m.M22, 0f, 0f);
        var z = Vector128.Create(m.M31, m.M32, 0f, 0f);
        for (int i = 0; i < source.Length; i++)
        {
            var p = source[i];
            into[i] = (x * p.X + y * p.Y + z).AsVector2();
        }
    }
}
