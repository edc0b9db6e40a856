namespace Inkguard.Game.Platform;

/// <summary>One line of a local service's event log: when, what, and its parameters in order.</summary>
public sealed class EventLogEntry
{
    public readonly DateTime time;
    public readonly string name;
    public readonly AnalyticsParameter[] parameters;

    public EventLogEntry(DateTime time, string name, AnalyticsParameter[] parameters)
    {
        this.time = time;
        this.name = name;
        this.parameters = parameters;
    }

    /// <summary>The text of the parameter named <paramref name="parameterName"/>, or null.</summary>
    public string? Get(string parameterName)
    {
        foreach (var p in parameters)
            if (p.name == parameterName) return p.ValueText;
        return null;
    }

    public override string ToString() => name + "(" + string.Join(", ", parameters) + ")";
}
