namespace Inkguard.Game.Popups;

public partial class PopupSystem
{
    /// <summary>One popup instance the manager knows: its kind, the instance and what a tap on the back blocker does while it is on top.</summary>
    public sealed class PopupInfo
    {
        public PopupType type;
        public PopupBase instance;
        public Action? backBlockerPressedEvent;

        public PopupInfo(PopupType type, PopupBase instance)
        {
            this.type = type;
            this.instance = instance;
        }
    }
}
