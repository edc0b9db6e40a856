using Inkguard.Engine.Rendering;

namespace Inkguard.Engine.Figures;

/// <summary>
/// A named look of a figure: the picture for each slot and attachment. A skin only needs the
/// pictures it changes; anything it lacks comes from the figure's "DEFAULT" skin.
/// </summary>
public sealed class Skin
{
    public readonly string name;
    private readonly Dictionary<(string slot, string attachment), VectorSprite> pictures = new();

    public Skin(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
    }

    /// <summary>The slot's picture under the attachment named like the slot.</summary>
    public Skin Set(string slot, VectorSprite sprite) => Set(slot, slot, sprite);

    public Skin Set(string slot, string attachment, VectorSprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        pictures[(slot, attachment)] = sprite;
        return this;
    }

    public VectorSprite? Get(string slot, string attachment) =>
        pictures.TryGetValue((slot, attachment), out var sprite) ? sprite : null;

    public int Count => pictures.Count;

    /// <summary>Every (slot, attachment) this skin draws.</summary>
    public IEnumerable<(string slot, string attachment, VectorSprite sprite)> Entries
    {
        get
        {
            foreach (var pair in pictures) yield return (pair.Key.slot, pair.Key.attachment, pair.Value);
        }
    }

    public override string ToString() => $"skin '{name}' ({pictures.Count} pictures)";
}
