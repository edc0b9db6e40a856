namespace Inkguard.Game.Analytics;

/// <summary>"session_start" (catalogued; nothing sends it).</summary>
public struct Feature_SESSION_START
{
    public enum EVENT_NAME { session_start = 0 }

    public EVENT_NAME eventName { get; set; }
}
