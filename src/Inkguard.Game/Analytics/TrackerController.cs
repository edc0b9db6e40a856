using System.Globalization;
using System.Reflection;
using Inkguard.Engine.Core;
using Inkguard.Game.Platform;

namespace Inkguard.Game.Analytics;

/// <summary>
/// Sends the typed event records to the analytics service: every public property in declaration order
/// becomes a text parameter, the first one (<c>eventName</c>) names the event, and a null or "NONE" value
/// is left out. One per run, kept across scene loads; record events and user properties wait for the
/// service's dependency check (they are dropped before it), milestones never wait.
/// </summary>
public sealed class TrackerController : Behaviour
{
    private static TrackerController? registered;

    static TrackerController() => Runtime.RegisterStaticReset(() => registered = null);

    /// <summary>
    /// Set once the analytics service is usable. Written by the dependency check's continuation on a worker
    /// thread, read on the main thread; it only ever goes from false to true.
    /// </summary>
    public volatile bool analyticsIsReady;

    private PropertyInfo[] propertyInfo = [];
    private List<string> parameterName = null!;
    private List<string> parameterValue = null!;
    private string? stringCache;
    private readonly string _null = "NONE";
    private readonly List<AnalyticsParameter> parameters = new(8);

    /// <summary>The registered controller, else one found in the loaded scenes, else null (none is made).</summary>
    public static TrackerController? Instance
    {
        get
        {
            if (registered is not null && registered.IsAlive) return registered;
            registered = FindObjectOfType<TrackerController>();
            return registered;
        }
    }

    private static IAnalyticsService Service => PlatformServices.Analytics;

    public override void Awake()
    {
        if (registered is not null && registered.IsAlive && registered != this)
        {
            Destroy(gameObject);
            return;
        }
        registered = this;
        parameterName = new List<string>();
        parameterValue = new List<string>();
        Service.SetUserId(DeviceIdentity.deviceUniqueIdentifier);
        DontDestroyOnLoad(gameObject);
    }

    public override void Start()
    {
        if (registered != this) return;
        PlatformServices.Dependencies.CheckAndFixDependenciesAsync().ContinueWith(
            OnDependenciesChecked, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    public override void OnDestroy()
    {
        if (registered == this) registered = null;
    }

    // Runs on a worker thread: only the flag and the (thread-safe) log are touched here.
    private void OnDependenciesChecked(Task<DependencyStatus> check)
    {
        var status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
        if (status == DependencyStatus.Available)
        {
            analyticsIsReady = true;
            return;
        }
        Debug.LogError("Could not resolve all analytics SDK dependencies: " + status);
        Debug.LogError("Analytics failed to start; record events and user properties are dropped this run.");
    }

    /// <summary>Sends one catalogue record (boxed) as an event.</summary>
    public void LogEvent(object record)
    {
        if (!analyticsIsReady) return;
        propertyInfo = RecordProperties.Of(record.GetType());
        parameterName.Clear();
        parameterValue.Clear();
        foreach (var property in propertyInfo)
        {
            object? value = property.GetValue(record);
            if (value is null) continue;
            stringCache = ValueText(value);
            if (stringCache == _null) continue;
            parameterName.Add(property.Name);
            parameterValue.Add(stringCache);
        }
        if (parameterValue.Count == 0)
        {
            Debug.LogWarning($"Analytics record {record.GetType().Name} has no values to name an event; not sent.");
            return;
        }
        parameters.Clear();
        for (int i = 1; i < parameterName.Count; i++) parameters.Add(new AnalyticsParameter(parameterName[i], parameterValue[i]));
        Service.LogEvent(parameterValue[0], parameters);
    }

    /// <summary>Sends a milestone event named <paramref name="name"/>, without parameters and without waiting for readiness.</summary>
    public void LogEventML(string name) => Service.LogEvent(name);

    /// <summary>Sets the user property named by the record's first property to its second.</summary>
    public void SetUserProperties(object record)
    {
        if (!analyticsIsReady) return;
        propertyInfo = RecordProperties.Of(record.GetType());
        if (propertyInfo.Length < 2)
        {
            Debug.LogWarning($"{record.GetType().Name} is not a user property record; nothing set.");
            return;
        }
        object? property = propertyInfo[0].GetValue(record);
        object? value = propertyInfo[1].GetValue(record);
        if (property is null || value is null)
        {
            Debug.LogWarning($"User property record {record.GetType().Name} has an empty name or value; nothing set.");
            return;
        }
        Service.SetUserProperty(ValueText(property), ValueText(value));
    }

    /// <summary>Enumerations by name, numbers in invariant decimal text, texts unchanged.</summary>
    internal static string ValueText(object value) => value switch
    {
        string text => text,
        Enum e => e.ToString(),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
