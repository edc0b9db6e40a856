using System.Numerics;

namespace Inkguard.Game.LevelCatalogue;

/// <summary>A dog whose centre is at <paramref name="Position"/> (level units). <paramref name="Line"/>: where the file says so.</summary>
public sealed record DogPlacement(Vector2 Position, int Line = 0);
