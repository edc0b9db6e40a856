using Inkguard.Engine.Core;

namespace Inkguard.Game.Analytics;

/// <summary>
/// The game's one door to analytics: forwards to <see cref="TrackerController.Instance"/>. Without a
/// controller in the scenes the call is dropped with a warning instead of failing the caller's step.
/// </summary>
public static class Tracker
{
    private static readonly string[] milestoneNames = Enum.GetNames<ML_EVENT_TYPE>();
    private static bool warnedMissing;

    static Tracker() => Runtime.RegisterStaticReset(() => warnedMissing = false);

    public static void LogEvent(object record) => Controller()?.LogEvent(record);

    public static void LogEventML(ML_EVENT_TYPE type)
    {
        int index = (int)type;
        string name = index >= 0 && index < milestoneNames.Length ? milestoneNames[index] : type.ToString();
        Controller()?.LogEventML(name);
    }

    public static void SetUserProperties(object record) => Controller()?.SetUserProperties(record);

    private static TrackerController? Controller()
    {
        var controller = TrackerController.Instance;
        if (controller is null && !warnedMissing)
        {
            warnedMissing = true;
            Debug.LogWarning("No TrackerController in the scenes: analytics calls are dropped. Put one in the first scene.");
        }
        return controller;
    }
}
