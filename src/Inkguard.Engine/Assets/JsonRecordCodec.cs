using System.Text;
using System.Text.Json;

namespace Inkguard.Engine.Assets;

/// <summary>A nested record: an object of its fields. A null one is written as an object of its defaults.</summary>
internal sealed class JsonRecordCodec : JsonCodec
{
    readonly Type type;
    JsonRecordShape? shape;

    public JsonRecordCodec(Type type)
    {
        this.type = type;
    }

    // Looked up on first use so a record type may contain itself.
    JsonRecordShape Shape => shape ??= JsonRecordShape.For(type);

    public override void Write(StringBuilder json, object? value, JsonWriteContext context)
    {
        Shape.Write(json, value, context);
    }

    public override bool TryRead(JsonElement element, object? current, JsonReadContext context, out object? value)
    {
        value = null;
        if (element.ValueKind != JsonValueKind.Object)
        {
            context.SkipMismatch("an object", element);
            return false;
        }
        object record = current ?? Shape.Create();
        Shape.ReadInto(element, record, context);
        value = record;
        return true;
    }

    public override object? CreateDefault() => Shape.Create();
}
