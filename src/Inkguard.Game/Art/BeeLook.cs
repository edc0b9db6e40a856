using Inkguard.Engine.Rendering;

namespace Inkguard.Game.Art;

/// <summary>What one bee skin is made of.</summary>
internal sealed record BeeLook(string skinName, BeeKind kind, Color body, Color stripes, Color wing)
{
    public Color bodyShade => Color.Lerp(body.Scaled(0.8f), Color.Hex(0x5A3D8A), 0.12f);
}
