namespace Inkguard.Game.LevelCatalogue;

/// <summary>
/// The tuning record of one level, served at "ScriptableObjects/Level/Level N". The level table
/// (<see cref="JSONReaderDataLevel"/>) overwrites its numbers in memory; play reads <see cref="time"/> and
/// <see cref="distancePencil"/> from it.
/// </summary>
public sealed class LevelData
{
    /// <summary>"Level N": the record's asset name; its second word is the level number.</summary>
    public string name = "";

    /// <summary>Level number (for reading the data; play does not use it).</summary>
    public int Id;

    /// <summary>Countdown length in seconds.</summary>
    public float time;

    /// <summary>Ink in world units: the total length the stroke may use.</summary>
    public float distancePencil;

    public override string ToString() => name;
}
