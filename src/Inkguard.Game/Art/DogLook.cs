using Inkguard.Engine.Rendering;

namespace Inkguard.Game.Art;

/// <summary>The colours and extras of one dog skin.</summary>
internal sealed record DogLook(string skinName, Color fur, Color accent, DogVariant variant)
{
    /// <summary>Shadow side of the fur: darker and a touch cooler.</summary>
    public Color furShade => Color.Lerp(fur.Scaled(0.8f), Color.Hex(0x5A3D8A), 0.12f);

    public Color earOuter => variant == DogVariant.TwoTone ? accent : Color.Lerp(fur.Scaled(0.86f), Color.Hex(0x5A3D8A), 0.08f);

    public Color earInner => variant == DogVariant.TwoTone ? Color.Lerp(accent, Color.white, 0.45f) : Color.Lerp(fur, Color.Hex(0xFFC0CF), 0.55f);

    public Color socks => variant == DogVariant.TwoTone ? accent : fur;

    public Color tailTip => variant == DogVariant.TwoTone ? accent : Ink.Cream;

    public Color accentShade => Color.Lerp(accent.Scaled(0.78f), Color.Hex(0x5A3D8A), 0.12f);
}
