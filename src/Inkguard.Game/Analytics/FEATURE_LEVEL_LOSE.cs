namespace Inkguard.Game.Analytics;

/// <summary>"level_lose".</summary>
public struct FEATURE_LEVEL_LOSE
{
    public enum EVENT_NAME { level_lose = 0 }

    public EVENT_NAME eventName { get; set; }
    public string? level { get; set; }

    /// <summary>The play time in seconds, as text.</summary>
    public string? duration { get; set; }
}
