namespace Inkguard.Game.Art;

/// <summary>The character a bee skin dresses the bee as.</summary>
internal enum BeeKind
{
    Plain = 0,
    Classic = 1,
    Magic = 2,
    Bat = 3,
    Pirate = 4,
    Modern = 5,
}
