namespace Inkguard.Game.LevelCatalogue;

/// <summary>
/// The characters of a level file's grid and what each tile kind does.
/// <code>
/// .  empty          #  ground      X  obstacle    :  no-draw zone
/// ^  spikes         ~  water       *  lava
/// /  slope rising to the right       \  slope falling to the right
/// </code>
/// </summary>
public static class TileLegend
{
    public const char Empty = '.';

    /// <summary>Every tile kind, in layer order.</summary>
    public static readonly IReadOnlyList<TileKind> Kinds =
        [TileKind.Ground, TileKind.Obstacle, TileKind.NoDraw, TileKind.Spikes, TileKind.Water, TileKind.Lava,
         TileKind.RisingSlope, TileKind.FallingSlope];

    /// <summary>The legend as shown in messages: ". empty, # ground, ...".</summary>
    public static readonly string Description =
        ". empty, # ground, X obstacle, : no-draw zone, ^ spikes, ~ water, * lava, / slope rising to the right, \\ slope falling to the right";

    public static char Symbol(TileKind kind) => kind switch
    {
        TileKind.Ground => '#',
        TileKind.Obstacle => 'X',
        TileKind.NoDraw => ':',
        TileKind.Spikes => '^',
        TileKind.Water => '~',
        TileKind.Lava => '*',
        TileKind.RisingSlope => '/',
        TileKind.FallingSlope => '\\',
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a tile kind"),
    };

    /// <summary>The kind drawn by <paramref name="symbol"/>; false for '.' and for characters outside the legend.</summary>
    public static bool TryGetKind(char symbol, out TileKind kind)
    {
        switch (symbol)
        {
            case '#': kind = TileKind.Ground; return true;
            case 'X': kind = TileKind.Obstacle; return true;
            case ':': kind = TileKind.NoDraw; return true;
            case '^': kind = TileKind.Spikes; return true;
            case '~': kind = TileKind.Water; return true;
            case '*': kind = TileKind.Lava; return true;
            case '/': kind = TileKind.RisingSlope; return true;
            case '\\': kind = TileKind.FallingSlope; return true;
            default: kind = default; return false;
        }
    }

    /// <summary>Name of the kind's layer object under the tile grid.</summary>
    public static string LayerName(TileKind kind) => kind switch
    {
        TileKind.Ground => "Ground",
        TileKind.Obstacle => "Obstacle",
        TileKind.NoDraw => "NoDraw",
        TileKind.Spikes => "Spikes",
        TileKind.Water => "Water",
        TileKind.Lava => "Lava",
        TileKind.RisingSlope => "RisingSlope",
        TileKind.FallingSlope => "FallingSlope",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a tile kind"),
    };

    /// <summary>Bodies collide with it (ground, obstacles, spikes); the others are areas.</summary>
    public static bool IsSolid(TileKind kind) => kind is TileKind.Ground or TileKind.Obstacle or TileKind.Spikes or TileKind.RisingSlope or TileKind.FallingSlope;

    /// <summary>A half cell of ground cut by a 45° slope (see <see cref="SlopeRuns"/>).</summary>
    public static bool IsSlope(TileKind kind) => kind is TileKind.RisingSlope or TileKind.FallingSlope;

    /// <summary>Ground for bodies and bees (layer "Ground"): ground, obstacles and slopes.</summary>
    public static bool IsGround(TileKind kind) => kind is TileKind.Ground or TileKind.Obstacle or TileKind.RisingSlope or TileKind.FallingSlope;

    /// <summary>The stroke may not be drawn across it.</summary>
    public static bool BlocksStroke(TileKind kind) => kind is TileKind.NoDraw || IsSolid(kind);

    /// <summary>Kills dogs and bees (tag "TrapObject").</summary>
    public static bool IsTrap(TileKind kind) => kind is TileKind.Spikes or TileKind.Water or TileKind.Lava;
}
