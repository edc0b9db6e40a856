namespace Inkguard.Game.Popups;

public enum PopupOpenMode
{
    /// <summary>The new popup goes on top of what is open.</summary>
    Overlay = 0,
    /// <summary>The popup last activated is asked to close first.</summary>
    ForceClose = 1,
}
