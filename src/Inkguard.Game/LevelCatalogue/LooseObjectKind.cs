namespace Inkguard.Game.LevelCatalogue;

/// <summary>Bodies that hang still while the player draws and fall when play begins.</summary>
public enum LooseObjectKind
{
    Box = 0,
    Ball = 1,
    Plank = 2,
}
