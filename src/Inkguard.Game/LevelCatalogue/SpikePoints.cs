namespace Inkguard.Game.LevelCatalogue;

/// <summary>The ways the teeth of a spike tile point (see <see cref="SpikeFacing"/>); up is towards the top of the screen.</summary>
[Flags]
public enum SpikePoints
{
    None = 0,
    Up = 1,
    Down = 2,
    Left = 4,
    Right = 8,
}
