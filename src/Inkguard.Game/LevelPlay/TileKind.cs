namespace Inkguard.Game.LevelPlay;

/// <summary>What a tile of a level is; stored per cell of a tile layer.</summary>
public enum TileKind : byte
{
    Empty = 0,
    /// <summary>Solid ground with grass; bodies rest on it, strokes cannot cross it.</summary>
    Ground = 1,
    /// <summary>Solid rock; like ground but reads as an obstacle.</summary>
    Obstacle = 2,
    /// <summary>No bodies collide with it, but a stroke cannot be drawn through it.</summary>
    NoDraw = 3,
    Spikes = 4,
    Water = 5,
    Lava = 6,
}
