namespace Inkguard.Engine.UI;

/// <summary>Where a root canvas lies: over the game's screen, or in the strip kept below it for a banner.</summary>
public enum CanvasArea
{
    Screen = 0,
    BottomStrip = 1,
}
