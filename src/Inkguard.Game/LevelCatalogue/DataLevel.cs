namespace Inkguard.Game.LevelCatalogue;

/// <summary>One row of the level table.</summary>
public sealed class DataLevel
{
    public int Id;
    public float time;
    public float distancePencil;
}
