namespace Inkguard.Game.Analytics;

/// <summary>"level_start": a level begins.</summary>
public struct FEATURE_LEVEL_START
{
    public enum EVENT_NAME { level_start = 0 }

    public EVENT_NAME eventName { get; set; }

    /// <summary>The level number as text.</summary>
    public string? level { get; set; }
}
