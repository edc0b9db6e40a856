/*
 * Appends single JSON values to a StringBuilder that the caller owns; commas, colons and brackets
 * are the caller's job. Numbers are formatted into a small stack buffer and copied from there,
 * which avoids a temporary string. Strings go through AppendEscaped, which picks an escape, a
 * replacement or the plain character for each UTF-16 unit.
 */
using System.Globalization;
using System.Text;

namespace Inkguard.Engine.Assets;

/// <summary>
/// Compact JSON text pieces shared by the record writer and the preferences file.
/// Floats use the shortest text that reads back to the same bits (0.5, 1, 2.9, 1E-07, -0), invariant culture.
/// Non-finite numbers have no JSON form, so they are written as the strings "NaN", "Infinity", "-Infinity".
/// </summary>
internal static class JsonText
{
    public static void AppendString(StringBuilder json, string? value)
    {
        json.Append('"');
        if (value is not null)
            AppendEscaped(json, value);
        json.Append('"');
    }

    /// <summary>
    /// Kept apart from AppendDouble because widening changes the shortest text: 0.1f would come out
    /// as 0.10000000149011612.
    /// </summary>
    public static void AppendSingle(StringBuilder json, float value)
    {
        if (!float.IsFinite(value))
        {
            AppendNonFinite(json, value);
            return;
        }
        // A float needs at most 9 significant digits plus sign, point and exponent, so TryFormat
        // always fits and its result can be ignored.
        Span<char> digits = stackalloc char[32];
        value.TryFormat(digits, out int written, "R", CultureInfo.InvariantCulture);
        json.Append(digits[..written]);
    }

    public static void AppendDouble(StringBuilder json, double value)
    {
        if (!double.IsFinite(value))
        {
            AppendNonFinite(json, value);
            return;
        }
        // Up to 17 significant digits with sign, point and an exponent such as E-308 take about 24
        // characters, well inside 40.
        Span<char> digits = stackalloc char[40];
        value.TryFormat(digits, out int written, "R", CultureInfo.InvariantCulture);
        json.Append(digits[..written]);
    }

    public static void AppendInteger(StringBuilder json, long value)
    {
        // The longest long, -9223372036854775808, takes 20 characters.
        Span<char> digits = stackalloc char[24];
        value.TryFormat(digits, out int written, default, CultureInfo.InvariantCulture);
        json.Append(digits[..written]);
    }

    public static void AppendInteger(StringBuilder json, ulong value)
    {
        Span<char> digits = stackalloc char[24];
        value.TryFormat(digits, out int written, default, CultureInfo.InvariantCulture);
        json.Append(digits[..written]);
    }

    public static void AppendBoolean(StringBuilder json, bool value) => json.Append(value ? "true" : "false");

    static void AppendNonFinite(StringBuilder json, double value)
    {
        // NaN is tested first because NaN > 0 is false and would otherwise end up as "-Infinity".
        // Floats arrive widened to double, which preserves NaN and the sign of infinity.
        json.Append(double.IsNaN(value) ? "\"NaN\"" : value > 0 ? "\"Infinity\"" : "\"-Infinity\"");
    }

    static void AppendEscaped(StringBuilder json, string value)
    {
        for (int i = 0; i < value.Length; i++)
        {
            char c = value[i];
            switch (c)
            {
                case '"': json.Append("\\\""); break;
                case '\\': json.Append("\\\\"); break;
                case '\n': json.Append("\\n"); break;
                case '\r': json.Append("\\r"); break;
                case '\t': json.Append("\\t"); break;
                case '\b': json.Append("\\b"); break;
                case '\f': json.Append("\\f"); break;
                default:
                    // JSON forbids raw control characters below U+0020. U+2028 and U+2029 are
                    // legal in it, but older JavaScript treats them as line ends, so they are
                    // escaped as well.
                    if (c < ' ' || c == '\u2028' || c == '\u2029')
                    {
                        AppendUnicodeEscape(json, c);
                    }
                    else if (char.IsSurrogate(c))
                    {
                        if (char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]))
                        {
                            json.Append(c).Append(value[i + 1]);
                            // Skips the low half just written; without this the next pass would
                            // see it as a lone surrogate and add U+FFFD.
                            i++;
                        }
                        else
                        {
                            // A lone surrogate cannot be read back by any strict reader; keep the text loadable.
                            json.Append('\uFFFD');
                        }
                    }
                    else
                    {
                        json.Append(c);
                    }
                    break;
            }
        }
    }

    static void AppendUnicodeEscape(StringBuilder json, char c)
    {
        const string hex = "0123456789abcdef";
        json.Append("\\u")
            .Append(hex[(c >> 12) & 0xF])
            .Append(hex[(c >> 8) & 0xF])
            .Append(hex[(c >> 4) & 0xF])
            .Append(hex[c & 0xF]);
    }
}
