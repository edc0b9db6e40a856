using Inkguard.Engine.Rendering;

namespace Inkguard.Game.Art;

/// <summary>The bee's skins by id: a classic bee, a magic bee, a bat, a pirate bee and a modern bee.</summary>
internal static class BeeSkins
{
    private static readonly Color ClearWing = Color.Hex(0xE6F6FF, 0.82f);

    public static readonly BeeLook Default = new("DEFAULT", BeeKind.Plain, Color.Hex(0xF2B441), Color.Hex(0x6B4022), ClearWing);

    public static readonly BeeLook[] ById =
    {
        new("ong 1", BeeKind.Classic, Color.Hex(0xFFD33B), Color.Hex(0x2B2233), ClearWing),
        new("ong Magic", BeeKind.Magic, Color.Hex(0xB583F2), Color.Hex(0xFFD23F), Color.Hex(0xFFD9F4, 0.85f)),
        new("Bat", BeeKind.Bat, Color.Hex(0x6A559A), Color.Hex(0x9C89C9), Color.Hex(0x45346E)),
        new("ong Pirates", BeeKind.Pirate, Color.Hex(0xFFBE3A), Color.Hex(0x3B2A22), ClearWing),
        new("ong moden", BeeKind.Modern, Color.Hex(0x52DCC8), Color.Hex(0x283170), Color.Hex(0xDDF4FF, 0.85f)),
    };
}
