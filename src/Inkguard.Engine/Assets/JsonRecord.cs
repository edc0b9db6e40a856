using System.Text;
using System.Text.Json;

namespace Inkguard.Engine.Assets;

/// <summary>
/// Records of public fields to compact JSON and back.
/// <para>Writing: public instance fields, base class first, each class in declaration order (static, readonly,
/// const and [NonSerialized] fields and fields of unsupported types are left out). Integers and floats as numbers,
/// floats in the shortest text that reads back to the same value (0.5, 1, 28800, 2.9, 1E-07, -0; no ".0" on whole numbers),
/// enumerations as their integer values, bool as true/false, a null text as "", nested records as objects
/// (a null one as an object of its defaults), List&lt;T&gt; and T[] as arrays (null as []).
/// NaN and infinities have no JSON form and are written as the strings "NaN", "Infinity", "-Infinity"
/// (which read back as a type mismatch, so the field keeps its default).</para>
/// <para>Reading: missing keys leave a field as it was (the initialiser's value for a new record), unknown keys are
/// ignored, and a value of the wrong kind (a string for a number, an object for an array, a number outside the
/// field's range, a fraction for an integer) leaves its field as it was while the rest is still read. A list element
/// of the wrong kind becomes the element type's default so the others keep their positions. Only text that is not
/// JSON at all throws <see cref="JsonRecordException"/>. The overloads with <c>problems</c> tell what was skipped.</para>
/// </summary>
public static class JsonRecord
{
    static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = 256 };

    public static string ToJson(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        JsonRecordShape shape = RecordShape(record.GetType());
        var json = new StringBuilder(256);
        shape.Write(json, record, new JsonWriteContext());
        return json.ToString();
    }

    public static T FromJson<T>(string json) where T : new() => FromJson<T>(json, out _);

    public static T FromJson<T>(string json, out IReadOnlyList<JsonReadProblem> problems) where T : new()
    {
        JsonRecordShape shape = RecordShape(typeof(T));
        object record = new T();
        problems = Read(json, record, shape);
        return (T)record;
    }

    public static void FromJsonOverwrite(string json, object target) => FromJsonOverwrite(json, target, out _);

    /// <summary>Reads <paramref name="json"/> into the existing <paramref name="target"/>; fields without a key keep their values.</summary>
    public static void FromJsonOverwrite(string json, object target, out IReadOnlyList<JsonReadProblem> problems)
    {
        ArgumentNullException.ThrowIfNull(target);
        problems = Read(json, target, RecordShape(target.GetType()));
    }

    static IReadOnlyList<JsonReadProblem> Read(string json, object record, JsonRecordShape shape)
    {
        ArgumentNullException.ThrowIfNull(json);
        using JsonDocument document = Parse(json);
        var context = new JsonReadContext();
        JsonElement root = document.RootElement;
        if (root.ValueKind == JsonValueKind.Object)
            shape.ReadInto(root, record, context);
        else
            context.SkipMismatch($"an object for {shape.Type.Name}", root);
        return context.Problems;
    }

    static JsonDocument Parse(string json)
    {
        if (string.IsNullOrWhiteSpace(json))
            throw new JsonRecordException("The text is empty, not a JSON object.");
        try
        {
            return JsonDocument.Parse(json, ReadOptions);
        }
        catch (JsonException exception)
        {
            long line = (exception.LineNumber ?? 0) + 1;
            long position = (exception.BytePositionInLine ?? 0) + 1;
            throw new JsonRecordException(
                $"Not valid JSON at line {line}, byte {position}: {WithoutPosition(exception.Message)}",
                line, position, exception);
        }
    }

    // System.Text.Json appends " LineNumber: 0 | BytePositionInLine: 8." to its messages; the position is given 1-based instead.
    static string WithoutPosition(string message)
    {
        int at = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return at < 0 ? message : message[..at];
    }

    static JsonRecordShape RecordShape(Type type)
    {
        if (!JsonRecordShape.IsRecordType(type))
            throw new ArgumentException($"{type.Name} is not a record of public fields; JSON records are classes or structs with a parameterless constructor.");
        return JsonRecordShape.For(type);
    }
}
