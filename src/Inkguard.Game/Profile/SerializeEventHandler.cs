using System.Globalization;
using Inkguard.Engine.Core;
using Inkguard.Engine.Storage;
using Inkguard.Engine.Timing;
using Inkguard.Game.Analytics;

namespace Inkguard.Game.Profile;

/// <summary>
/// Owns the player record's life in the running app: loads it at creation, counts app starts and active
/// days (reporting the early ones), and at every pause and at quit credits foreground play time in whole
/// seconds, saves and reports it. One per run, kept across scene loads; a copy a later scene brings along removes itself.
/// On the desktop the record is also saved when a level is won, when its stars are recorded and when the
/// window loses focus (<see cref="SaveNow"/>), so a crash or power cut loses at most the level being played.
/// Quitting credits like a pause because a desktop session ends with a close, not a trip to the background.
/// </summary>
public sealed class SerializeEventHandler : Behaviour
{
    /// <summary>Set at every save; nothing reads it.</summary>
    public bool saveData = true;

    /// <summary>The record loaded at creation (the same object as <see cref="UserData.current"/>).</summary>
    public UserData userData = null!;

    /// <summary>Game clock (scaled seconds since start) at the last pause.</summary>
    public float lastTimePlay;

    private static readonly List<SerializeEventHandler> scratch = new();

    public override void Awake()
    {
        if (AnotherInstanceExists())
        {
            Destroy(gameObject);
            return;
        }
        UserData.Load(false);
        userData = UserData.current;
        lastTimePlay = 0;
        CountSession();
        TrackingDayActive();
        DontDestroyOnLoad(gameObject);
    }

    // The persistent copy lives in the persistent scene, which is searched after the active one, so every
    // copy is looked at rather than only the first one found.
    private bool AnotherInstanceExists()
    {
        scratch.Clear();
        FindObjectsOfType(scratch);
        bool other = false;
        foreach (var found in scratch)
            if (found != this && found.IsAlive && found.userData is not null) other = true;
        scratch.Clear();
        return other;
    }

    public override void OnApplicationPause(bool paused)
    {
        if (!paused || userData is null) return;
        CreditPlayTimeAndSave();
    }

    public override void OnApplicationQuit()
    {
        if (userData is null) return;
        CreditPlayTimeAndSave();
    }

    private void CreditPlayTimeAndSave()
    {
        float now = Time.time;
        userData.time_play += (int)(now - lastTimePlay);
        lastTimePlay = now;
        SaveData();
        Tracker.SetUserProperties(new USER_PROPERTIES
        {
            user_properties = USER_PROPERTIES_TYPE.time_play,
            value = userData.time_play.ToString(CultureInfo.InvariantCulture),
        });
        AttributionEvents.TrackEngagement(userData.time_play);
    }

    public void SaveData()
    {
        saveData = true;
        // One write: saving the record flushes the whole store, the switches and ad keys other parts keep there too.
        UserData.Save();
    }

    /// <summary>
    /// Saves the record and flushes the store, nothing else (no play time, no reports). The level controller
    /// calls it when a level is won and when its stars are recorded, the desktop host when the window loses focus.
    /// </summary>
    public static void SaveNow() => UserData.Save();

    private void CountSession()
    {
        int before = userData.session;
        userData.session = before + 1;
        if (SessionMilestone(before) is ML_EVENT_TYPE milestone) Tracker.LogEventML(milestone);
    }

    private void TrackingDayActive()
    {
        if (DayMilestone(userData.dayActive) is ML_EVENT_TYPE milestone) Tracker.LogEventML(milestone);
    }

    /// <summary>The milestone of the start that follows <paramref name="sessionsBefore"/> earlier ones, if it has one.</summary>
    internal static ML_EVENT_TYPE? SessionMilestone(int sessionsBefore) => sessionsBefore switch
    {
        0 => ML_EVENT_TYPE.fs_session_1,
        1 => ML_EVENT_TYPE.fs_session_2,
        2 => ML_EVENT_TYPE.fs_session_3,
        3 => ML_EVENT_TYPE.fs_session_4,
        4 => ML_EVENT_TYPE.fs_session_5,
        6 => ML_EVENT_TYPE.fs_session_7,
        9 => ML_EVENT_TYPE.fs_session_10,
        _ => null,
    };

    internal static ML_EVENT_TYPE? DayMilestone(int dayActive) => dayActive switch
    {
        1 => ML_EVENT_TYPE.fs_play_d1,
        2 => ML_EVENT_TYPE.fs_play_d2,
        3 => ML_EVENT_TYPE.fs_play_d3,
        6 => ML_EVENT_TYPE.fs_play_d6,
        _ => null,
    };
}
