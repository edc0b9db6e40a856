namespace Inkguard.Game.Analytics;

/// <summary>Catalogued without an event-name property; nothing sends it.</summary>
public struct Featture_USER_ENGAGEMENT_TIME
{
    public float engagement_time { get; set; }
}
