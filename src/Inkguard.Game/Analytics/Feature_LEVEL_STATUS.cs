namespace Inkguard.Game.Analytics;

/// <summary>"level_status": sent at a level's start, win and loss. Parameters left at NONE are not sent.</summary>
public struct Feature_LEVEL_STATUS
{
    public enum EVENT_NAME { level_status = 0 }

    public enum ACTION_NAME { NONE = 0, _start = 1, _finish = 2 }

    public enum USE_HELP { NONE = 0, _yes = 1, _no = 2 }

    public enum RESULT { NONE = 0, _win = 1, _lose = 2 }

    public EVENT_NAME eventName { get; set; }
    public ACTION_NAME action_name { get; set; }
    public USE_HELP use_help { get; set; }
    public RESULT result { get; set; }

    /// <summary>The level number as text.</summary>
    public string? level { get; set; }

    /// <summary>Seconds of the attempt.</summary>
    public float duration { get; set; }
}
