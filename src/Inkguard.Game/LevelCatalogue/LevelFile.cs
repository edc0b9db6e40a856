using System.Numerics;

namespace Inkguard.Game.LevelCatalogue;

/// <summary>
/// One level as its file describes it: what it teaches, the tile layers, and the exact places of the hives,
/// dogs, loose objects and the hint stroke, all in level units (see <see cref="LevelGrid"/>).
/// Made by <see cref="LevelFileParser.Parse"/>; <see cref="ToText"/> writes it back in the file format.
/// </summary>
public sealed class LevelFile
{
    readonly TileLayer[] layers;

    public LevelFile(string fileName)
    {
        FileName = fileName;
        layers = new TileLayer[TileLegend.Kinds.Count];
        for (int i = 0; i < layers.Length; i++)
            layers[i] = new TileLayer(TileLegend.Kinds[i]);
    }

    /// <summary>The name the file was read under, used in messages ("007.level").</summary>
    public string FileName { get; }

    /// <summary>The level number (the header's "level").</summary>
    public int Number { get; set; }

    public string Title { get; set; } = "";

    /// <summary>What the level teaches, in a sentence.</summary>
    public string Teaches { get; set; } = "";

    /// <summary>Optional designer's note (tuning hints, what to watch for).</summary>
    public string? Note { get; set; }

    /// <summary>One layer per tile kind, in <see cref="TileLegend.Kinds"/> order (the tile grid's child order).</summary>
    public IReadOnlyList<TileLayer> Layers => layers;

    public List<HivePlacement> Hives { get; } = [];

    public List<DogPlacement> Dogs { get; } = [];

    public List<LooseObjectPlacement> LooseObjects { get; } = [];

    /// <summary>The hint stroke's points in drawing order.</summary>
    public List<Vector2> Hint { get; } = [];

    /// <summary>File line of each hint point (0 when not read from a file).</summary>
    public List<int> HintLines { get; } = [];

    /// <summary>File line of each grid row (0 when not read from a file).</summary>
    public int[] GridRowLines { get; } = new int[LevelGrid.Rows];

    public TileLayer Layer(TileKind kind) => layers[(int)kind];

    /// <summary>Ink the hint stroke uses: the sum of its segment lengths.</summary>
    public float HintLength
    {
        get
        {
            float length = 0f;
            for (int i = 1; i < Hint.Count; i++)
                length += Vector2.Distance(Hint[i - 1], Hint[i]);
            return length;
        }
    }

    /// <summary>The tile kind in a cell, or null for an empty cell.</summary>
    public TileKind? TileAt(int column, int row)
    {
        foreach (TileLayer layer in layers)
        {
            if (layer[column, row])
                return layer.Kind;
        }
        return null;
    }

    /// <summary>The file text of this level (canonical layout; comments are not kept).</summary>
    public string ToText() => LevelFileWriter.Write(this);

    public override string ToString() => $"{FileName} (level {Number}, \"{Title}\")";
}
