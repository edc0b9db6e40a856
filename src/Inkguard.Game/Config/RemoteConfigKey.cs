using System.Globalization;

namespace Inkguard.Game.Config;

/// <summary>One remote-configuration value: its key, the default used when nothing is stored, and the range it must lie in.</summary>
public sealed record RemoteConfigKey(string key, double defaultValue, double min, double max, bool isFloat = false)
{
    /// <summary>Whether <paramref name="value"/> (already truncated for an integer key) may be used.</summary>
    public bool Accepts(double value) => double.IsFinite(value) && value >= min && value <= max;

    public string RangeText => isFloat
        ? $"{min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}"
        : $"a whole number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}";
}
