using System.Globalization;

namespace Inkguard.Game.Profile;

/// <summary>
/// The stored time stamps of the player record: a UTC instant to the second, written the same way on
/// every machine ("2025-03-01T23:59:00Z"), so a change of the computer's language or region never
/// breaks reading an old stamp.
/// </summary>
public static class DateTimeText
{
    public const string Format = "yyyy-MM-dd'T'HH:mm:ss'Z'";

    private const DateTimeStyles UtcStyles = DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal;

    public static string ToText(DateTime instant)
    {
        var utc = instant.Kind == DateTimeKind.Local ? instant.ToUniversalTime() : instant;
        return utc.ToString(Format, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Reads a stamp back as UTC. Besides our own form, any invariant date-time text is accepted (a zone
    /// mark is honoured, no mark means UTC). Absent, empty or unreadable text gives false: no time stored.
    /// </summary>
    public static bool TryParse(string? text, out DateTime utc)
    {
        utc = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var trimmed = text.Trim();
        if (DateTime.TryParseExact(trimmed, Format, CultureInfo.InvariantCulture, UtcStyles, out utc)) return true;
        return DateTime.TryParse(trimmed, CultureInfo.InvariantCulture, UtcStyles, out utc);
    }
}
