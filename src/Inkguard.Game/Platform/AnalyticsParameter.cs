/*
 * Holds an event parameter as an immutable name with either a text or a number, where a null text
 * marks the number case; IsNumber, ValueText and equality all rest on that marker.
 */
using System.Globalization;

namespace Inkguard.Game.Platform;

/// <summary>One named event parameter: text or a number.</summary>
public readonly struct AnalyticsParameter : IEquatable<AnalyticsParameter>
{
    public readonly string name;
    public readonly string? text;
    public readonly double number;

    public AnalyticsParameter(string name, string value)
    {
        // The value must not be null, since a null text would make this parameter read as the
        // number 0.
        this.name = name;
        text = value;
        number = 0;
    }

    public AnalyticsParameter(string name, double value)
    {
        this.name = name;
        text = null;
        number = value;
    }

    public bool IsNumber => text is null;

    /// <summary>The value as text (a number in invariant form).</summary>
    public string ValueText => text ?? number.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Text "5" and number 5 print alike but are not equal, because one has a null text.
    /// double.Equals treats NaN as equal to itself, which the == operator on doubles does not.
    /// </summary>
    public bool Equals(AnalyticsParameter other) =>
        name == other.name && text == other.text && number.Equals(other.number);

    public override bool Equals(object? obj) => obj is AnalyticsParameter other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(name, text, number);

    public static bool operator ==(AnalyticsParameter a, AnalyticsParameter b) => a.Equals(b);

    public static bool operator !=(AnalyticsParameter a, AnalyticsParameter b) => !a.Equals(b);

    public override string ToString() => name + "=" + ValueText;
}
