namespace Inkguard.Game.LevelCatalogue;

/// <summary>The level table as read from its JSON text: one row per level, in level order.</summary>
public sealed class DataLevelList
{
    public DataLevel[] dataLevelList = [];
}
