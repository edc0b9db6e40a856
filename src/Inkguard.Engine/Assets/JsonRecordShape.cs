using System.Collections.Concurrent;
using System.Reflection;
using System.Text;
using System.Text.Json;

namespace Inkguard.Engine.Assets;

/// <summary>
/// The written fields of one record type, found once by reflection and cached:
/// public instance fields, base class first, each class in declaration order.
/// Skipped: static, const, readonly and [NonSerialized] fields, and fields of types the format has no form for.
/// </summary>
internal sealed class JsonRecordShape
{
    static readonly ConcurrentDictionary<Type, JsonRecordShape> cache = new();

    readonly Func<object> create;

    JsonRecordShape(Type type)
    {
        Type = type;
        create = type.IsValueType
            ? () => Activator.CreateInstance(type)!
            : () => Activator.CreateInstance(type, nonPublic: true)!;
    }

    public Type Type { get; }

    public JsonRecordField[] Fields { get; private init; } = [];

    public static bool IsRecordType(Type type)
    {
        if (type.IsPrimitive || type.IsEnum || type.IsPointer || type.IsByRef || type.IsArray)
            return false;
        if (type.IsAbstract || type.IsInterface || type.ContainsGenericParameters)
            return false;
        // Framework types (DateTime, Dictionary, delegates...) have no record form.
        string? space = type.Namespace;
        if (space is not null && (space == "System" || space.StartsWith("System.", StringComparison.Ordinal) || space.StartsWith("Microsoft.", StringComparison.Ordinal)))
            return false;
        if (typeof(Delegate).IsAssignableFrom(type))
            return false;
        return type.IsValueType || type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null;
    }

    /// <summary>The cached shape; nested record codecs look their shapes up lazily, so this never recurses.</summary>
    public static JsonRecordShape For(Type type) =>
        cache.GetOrAdd(type, static recordType => new JsonRecordShape(recordType) { Fields = FindFields(recordType) });

    public object Create() => create();

    public void Write(StringBuilder json, object? record, JsonWriteContext context)
    {
        if (record is null)
        {
            // A record type that holds itself would expand its defaults forever; an empty object reads back the same.
            if (context.IsWriting(Type))
            {
                json.Append("{}");
                return;
            }
            record = Create();
        }

        context.Enter(Type);
        json.Append('{');
        for (int i = 0; i < Fields.Length; i++)
        {
            JsonRecordField field = Fields[i];
            if (i > 0)
                json.Append(',');
            JsonText.AppendString(json, field.Name);
            json.Append(':');
            field.Codec.Write(json, field.Field.GetValue(record), context);
        }
        json.Append('}');
        context.Leave();
    }

    /// <summary>Reads the members of <paramref name="element"/> (an object) into <paramref name="record"/>; keys it does not know are ignored.</summary>
    public void ReadInto(JsonElement element, object record, JsonReadContext context)
    {
        foreach (JsonProperty member in element.EnumerateObject())
        {
            JsonRecordField? field = Find(member.Name);
            if (field is null)
                continue;
            context.EnterField(field.Name);
            object? current = field.Field.GetValue(record);
            if (field.Codec.TryRead(member.Value, current, context, out object? value))
                field.Field.SetValue(record, value);
            context.Leave();
        }
    }

    JsonRecordField? Find(string name)
    {
        foreach (JsonRecordField field in Fields)
        {
            if (string.Equals(field.Name, name, StringComparison.Ordinal))
                return field;
        }
        return null;
    }

    static JsonRecordField[] FindFields(Type type)
    {
        var hierarchy = new Stack<Type>();
        for (Type? level = type; level is not null && level != typeof(object) && level != typeof(ValueType); level = level.BaseType)
            hierarchy.Push(level);

        var fields = new List<JsonRecordField>();
        foreach (Type level in hierarchy)
        {
            FieldInfo[] declared = level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly);
            Array.Sort(declared, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (FieldInfo field in declared)
            {
                if (field.IsInitOnly || field.IsLiteral || field.IsDefined(typeof(NonSerializedAttribute), inherit: false))
                    continue;
                JsonCodec? codec = JsonCodecs.For(field.FieldType);
                if (codec is null)
                    continue;
                // A field hidden with `new` in a derived class: keep the derived one only.
                fields.RemoveAll(known => known.Name == field.Name);
                fields.Add(new JsonRecordField(field, codec));
            }
        }
        return [.. fields];
    }
}
