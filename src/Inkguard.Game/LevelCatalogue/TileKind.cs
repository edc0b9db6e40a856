namespace Inkguard.Game.LevelCatalogue;

/// <summary>
/// What a tile of a level's grid is. Each kind is its own tile layer, in this order
/// (the tile grid of a level template has one child per kind).
/// </summary>
public enum TileKind
{
    /// <summary>Solid floor and hills; bodies rest on it, the stroke cannot be drawn through it.</summary>
    Ground = 0,

    /// <summary>Solid scenery off the floor (rocks, walls, shelves); like ground for bodies and the stroke.</summary>
    Obstacle = 1,

    /// <summary>An area the stroke cannot be drawn in; bodies and bees pass through it.</summary>
    NoDraw = 2,

    /// <summary>Solid trap: kills a dog or a bee that touches it; the stroke cannot be drawn through it.</summary>
    Spikes = 3,

    /// <summary>Trap area: kills a dog or a bee that enters it; the stroke may be drawn over it and sinks in.</summary>
    Water = 4,

    /// <summary>Trap area like water, drawn as lava.</summary>
    Lava = 5,

    /// <summary>Ground filling the lower right half of its cell: a 45° slope rising to the right ('/'). Solid like ground.</summary>
    RisingSlope = 6,

    /// <summary>Ground filling the lower left half of its cell: a 45° slope falling to the right ('\'). Solid like ground.</summary>
    FallingSlope = 7,
}
