using System.Text;
using System.Text.Json;
using Inkguard.Engine.Assets;

namespace Inkguard.Engine.Storage;

/// <summary>
/// The text of prefs.json: <c>{"ints":{…},"floats":{…},"strings":{…}}</c>, compact, keys sorted, UTF-8 without BOM.
/// Non-finite floats are kept as the strings "NaN", "Infinity", "-Infinity" inside "floats".
/// </summary>
internal static class PreferencesFile
{
    public const string IntsSection = "ints";
    public const string FloatsSection = "floats";
    public const string StringsSection = "strings";

    static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);
    static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>Appends the text of <paramref name="values"/>; <paramref name="keys"/> is scratch for sorting each section's keys.</summary>
    public static void Write(StringBuilder json, PreferencesValues values, List<string> keys)
    {
        json.Append('{');
        AppendSection(json, IntsSection, values.Ints, keys, static (text, value) => JsonText.AppendInteger(text, value));
        json.Append(',');
        AppendSection(json, FloatsSection, values.Floats, keys, static (text, value) => JsonText.AppendSingle(text, value));
        json.Append(',');
        AppendSection(json, StringsSection, values.Strings, keys, static (text, value) => JsonText.AppendString(text, value));
        json.Append('}');
    }

    /// <summary>The file's encoding (UTF-8 without byte order mark), as an encoder.</summary>
    public static Encoder NewEncoder() => Utf8NoBom.GetEncoder();

    public static int MaxBytes(int chars) => Utf8NoBom.GetMaxByteCount(chars);

    /// <summary>
    /// Reads a prefs.json image. Returns null with <paramref name="failure"/> set when the file as a whole is unusable
    /// (not JSON, truncated, not the expected shape). Single values of the wrong type are left out and described in
    /// <paramref name="skipped"/>.
    /// </summary>
    public static PreferencesValues? TryParse(ReadOnlyMemory<byte> bytes, List<string> skipped, out string? failure)
    {
        var values = new PreferencesValues();
        return Read(bytes, values, skipped, out failure) ? values : null;
    }

    /// <summary>
    /// Whether <see cref="TryParse"/> would give values for the image, without making them: the check a save makes
    /// of the file it is about to keep as the backup.
    /// </summary>
    public static bool IsReadable(ReadOnlyMemory<byte> bytes, out string? failure) => Read(bytes, null, null, out failure);

    /// <summary>Checks the image's shape and, given <paramref name="values"/>, reads every value into it.</summary>
    static bool Read(ReadOnlyMemory<byte> bytes, PreferencesValues? values, List<string>? skipped, out string? failure)
    {
        failure = null;
        // A byte-order mark (an editor may add one) is not part of the JSON.
        if (bytes.Span.StartsWith(ByteOrderMark))
            bytes = bytes[ByteOrderMark.Length..];
        try
        {
            using JsonDocument document = JsonDocument.Parse(bytes);
            JsonElement root = document.RootElement;
            if (!HasShape(root, out failure))
                return false;
            if (values is not null)
                ReadValues(root, values, skipped!);
            return true;
        }
        catch (JsonException exception)
        {
            failure = $"not valid JSON at line {(exception.LineNumber ?? 0) + 1}, byte {(exception.BytePositionInLine ?? 0) + 1}";
            return false;
        }
        catch (Exception exception) when (exception is InvalidOperationException or ArgumentException)
        {
            failure = "not valid JSON text: " + exception.Message;
            return false;
        }
    }

    static bool HasShape(JsonElement root, out string? failure)
    {
        failure = null;
        if (root.ValueKind != JsonValueKind.Object)
        {
            failure = $"the top level is {Describe(root.ValueKind)}, not an object";
            return false;
        }

        foreach (JsonProperty section in root.EnumerateObject())
        {
            bool known = section.NameEquals(IntsSection) || section.NameEquals(FloatsSection) || section.NameEquals(StringsSection);
            if (known && section.Value.ValueKind != JsonValueKind.Object)
            {
                failure = $"\"{section.Name}\" is {Describe(section.Value.ValueKind)}, not an object";
                return false;
            }
        }
        return true;
    }

    static void ReadValues(JsonElement root, PreferencesValues values, List<string> skipped)
    {
        foreach (JsonProperty section in root.EnumerateObject())
        {
            if (section.NameEquals(IntsSection))
                ReadInts(section.Value, values, skipped);
            else if (section.NameEquals(FloatsSection))
                ReadFloats(section.Value, values, skipped);
            else if (section.NameEquals(StringsSection))
                ReadStrings(section.Value, values, skipped);
        }
    }

    static void ReadInts(JsonElement section, PreferencesValues values, List<string> skipped)
    {
        foreach (JsonProperty entry in section.EnumerateObject())
        {
            ReadEntry(IntsSection, entry, skipped, "a 32-bit integer", (name, value) =>
            {
                bool whole = value.ValueKind == JsonValueKind.Number && value.TryGetDecimal(out decimal number)
                    && decimal.Truncate(number) == number && number >= int.MinValue && number <= int.MaxValue;
                if (whole)
                    values.SetInt(name, (int)value.GetDecimal());
                return whole;
            });
        }
    }

    static void ReadFloats(JsonElement section, PreferencesValues values, List<string> skipped)
    {
        foreach (JsonProperty entry in section.EnumerateObject())
        {
            ReadEntry(FloatsSection, entry, skipped, "a 32-bit float", (name, value) =>
            {
                if (!TryReadFloat(value, out float number))
                    return false;
                values.SetFloat(name, number);
                return true;
            });
        }
    }

    static void ReadStrings(JsonElement section, PreferencesValues values, List<string> skipped)
    {
        foreach (JsonProperty entry in section.EnumerateObject())
        {
            ReadEntry(StringsSection, entry, skipped, "a string", (name, value) =>
            {
                if (value.ValueKind != JsonValueKind.String)
                    return false;
                values.SetString(name, value.GetString()!);
                return true;
            });
        }
    }

    /// <summary>Stores one entry through <paramref name="store"/>, or describes why it was left out.</summary>
    static void ReadEntry(string section, JsonProperty entry, List<string> skipped, string expected, Func<string, JsonElement, bool> store)
    {
        try
        {
            if (!store(entry.Name, entry.Value))
                skipped.Add($"{section}[\"{entry.Name}\"]: {entry.Value.GetRawText()} is not {expected}");
        }
        catch (InvalidOperationException)
        {
            // Valid JSON can still escape half a surrogate pair, which no .NET string conversion accepts.
            skipped.Add($"{section}: an entry whose key or text holds an unpaired surrogate escape");
        }
    }

    static bool TryReadFloat(JsonElement value, out float number)
    {
        number = 0;
        if (value.ValueKind == JsonValueKind.Number)
            return value.TryGetSingle(out number) && float.IsFinite(number);
        if (value.ValueKind != JsonValueKind.String)
            return false;
        if (value.ValueEquals("NaN"))
            number = float.NaN;
        else if (value.ValueEquals("Infinity"))
            number = float.PositiveInfinity;
        else if (value.ValueEquals("-Infinity"))
            number = float.NegativeInfinity;
        else
            return false;
        return true;
    }

    static void AppendSection<T>(StringBuilder json, string name, Dictionary<string, T> entries, List<string> keys, Action<StringBuilder, T> appendValue)
    {
        JsonText.AppendString(json, name);
        json.Append(":{");
        keys.Clear();
        foreach (string key in entries.Keys)
            keys.Add(key);
        keys.Sort(StringComparer.Ordinal);
        for (int i = 0; i < keys.Count; i++)
        {
            if (i > 0)
                json.Append(',');
            JsonText.AppendString(json, keys[i]);
            json.Append(':');
            appendValue(json, entries[keys[i]]);
        }
        json.Append('}');
        keys.Clear();
    }

    static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "an object",
    };
}
