namespace Inkguard.Game.Analytics;

/// <summary>"app_remove" (catalogued; nothing sends it).</summary>
public struct Feature_APP_REMOVE
{
    public enum EVENT_NAME { app_remove = 0 }

    public EVENT_NAME eventName { get; set; }
}
