using System.Numerics;

namespace Inkguard.Engine.Rendering;

/// <summary>
/// A drawing made of coloured triangles in local units (y up, origin at the pivot), built once by
/// <see cref="VectorSpriteBuilder"/> and drawn any number of times with a transform and a tint
/// (a black tint gives a silhouette). <see cref="bounds"/> is its native size.
/// </summary>
public sealed class VectorSprite
{
    public readonly string name;
    internal readonly Vector2[] vertices;
    internal readonly ColorRun[] runs;

    /// <summary>Extent of the drawing in local units (min corner and size).</summary>
    public readonly Vector2 boundsMin;
    public readonly Vector2 boundsSize;

    /// <summary>Native size in interface pixels (100 pixels per unit).</summary>
    public Vector2 nativePixelSize => boundsSize * PixelsPerUnit;

    public const float PixelsPerUnit = 100f;

    /// <summary>
    /// A device that keeps pictures of sprites may leave this sprite out of a frame whose painting time is spent
    /// and show it once painted, a frame or two late, instead of drawing all its triangles (large pictures
    /// such as level thumbnails, where popping in late beats a stalled frame).
    /// </summary>
    public bool deferWhenBusy;

    internal VectorSprite(string name, Vector2[] vertices, ColorRun[] runs)
    {
        this.name = name;
        this.vertices = vertices;
        this.runs = runs;
        if (vertices.Length == 0)
        {
            boundsMin = Vector2.Zero;
            boundsSize = Vector2.Zero;
            return;
        }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector2.Min(min, v);
            max = Vector2.Max(max, v);
        }
        boundsMin = min;
        boundsSize = max - min;
    }

    public int TriangleCount => vertices.Length / 3;

    public ReadOnlySpan<Vector2> Vertices => vertices;

    /// <summary>A stretch of triangles of one colour.</summary>
    public readonly record struct ColorRun(int start, int count, Color color);

    /// <summary>The colour runs in painting order, over <see cref="Vertices"/>.</summary>
    public ReadOnlySpan<ColorRun> Runs => runs;

    public override string ToString() => $"VectorSprite '{name}' ({TriangleCount} triangles)";
}
