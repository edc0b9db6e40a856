using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace Inkguard.SaveTorture;

/// <summary>
/// Every public instance field of a record, nested records and lists included, as one line of text, read by
/// reflection rather than by the game's own serialiser: a serialiser that drops or resets a field then shows
/// up as a difference instead of agreeing with itself. Fields in <see cref="NotStored"/> are left out; a text
/// field that is null counts as empty, as the stored form writes it.
/// </summary>
public static class RecordDump
{
    /// <summary>Fields the record never stores (set afresh by every load).</summary>
    public static readonly HashSet<string> NotStored = new(StringComparer.Ordinal) { "isDifferentDayFromLastSession" };

    public static string Of(object? record)
    {
        var text = new StringBuilder(1024);
        Append(text, record, 0);
        return text.ToString();
    }

    /// <summary>The first field where two dumps differ, for a readable report.</summary>
    public static string FirstDifference(string expected, string actual)
    {
        string[] a = expected.Split(' '), b = actual.Split(' ');
        for (int i = 0; i < Math.Min(a.Length, b.Length); i++)
        {
            if (a[i] != b[i])
                return $"{a[i]} became {b[i]}";
        }
        return a.Length == b.Length ? "no difference" : "different number of fields";
    }

    static void Append(StringBuilder text, object? value, int depth)
    {
        if (depth > 8)
            throw new InvalidOperationException("record nested too deeply to dump");
        switch (value)
        {
            case null:
                text.Append("null");
                return;
            case string s:
                text.Append('"').Append(s.Replace(" ", "\\s")).Append('"');
                return;
            case float f:
                text.Append(f.ToString("R", CultureInfo.InvariantCulture));
                return;
            case IFormattable formattable when value.GetType().IsPrimitive || value.GetType().IsEnum:
                text.Append(formattable.ToString(null, CultureInfo.InvariantCulture));
                return;
            case bool b:
                text.Append(b ? "true" : "false");
                return;
            case IEnumerable list:
                text.Append('[');
                bool first = true;
                foreach (object? item in list)
                {
                    if (!first)
                        text.Append(',');
                    Append(text, item, depth + 1);
                    first = false;
                }
                text.Append(']');
                return;
        }
        foreach (FieldInfo field in value.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken))
        {
            if (NotStored.Contains(field.Name))
                continue;
            text.Append(field.Name).Append('=');
            object? fieldValue = field.GetValue(value);
            // A text never set is stored as an empty one: the same record either way.
            Append(text, fieldValue is null && field.FieldType == typeof(string) ? "" : fieldValue, depth + 1);
            text.Append(' ');
        }
    }
}
