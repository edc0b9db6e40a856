namespace Inkguard.Game.Analytics;

/// <summary>User property names; the name of the value is what is sent.</summary>
public enum USER_PROPERTIES_TYPE
{
    unlock_level = 0,
    time_play = 1,
    status_remove_ads = 2,
}
