namespace Inkguard.Game.Analytics;

/// <summary>One user property: its name and its value as text.</summary>
public struct USER_PROPERTIES
{
    public USER_PROPERTIES_TYPE user_properties { get; set; }
    public string? value { get; set; }
}
