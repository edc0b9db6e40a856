using System.Numerics;

namespace Inkguard.Game.LevelCatalogue;

/// <summary>
/// A loose object centred at <paramref name="Position"/>: a box or plank of <paramref name="Size"/> (width, height)
/// turned by <paramref name="AngleDegrees"/> (counter-clockwise), or a ball whose <paramref name="Size"/> is its diameter
/// on both axes. <paramref name="Line"/>: where the file says so.
/// </summary>
public sealed record LooseObjectPlacement(LooseObjectKind Kind, Vector2 Position, Vector2 Size, float AngleDegrees = 0f, int Line = 0)
{
    public float Radius => Size.X * 0.5f;

    /// <summary>Radius of a circle around the whole object, for clearance checks.</summary>
    public float BoundingRadius => Kind == LooseObjectKind.Ball ? Radius : Size.Length() * 0.5f;
}
