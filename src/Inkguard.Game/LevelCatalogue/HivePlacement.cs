using System.Numerics;

namespace Inkguard.Game.LevelCatalogue;

/// <summary>A hive at <paramref name="Position"/> whose bees first fly out to <paramref name="Exit"/> (level units). <paramref name="Line"/>: where the file says so.</summary>
public sealed record HivePlacement(Vector2 Position, Vector2 Exit, int Line = 0);
