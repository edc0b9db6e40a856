/*
 * Converts bool fields to and from JSON, taking only the literals true and false; a 0, a 1 or a
 * quoted "true" is reported through the context and refused.
 */
using System.Text;
using System.Text.Json;

namespace Inkguard.Engine.Assets;

internal sealed class JsonBooleanCodec : JsonCodec
{
    static readonly object False = false;

    public override void Write(StringBuilder json, object? value, JsonWriteContext context)
    {
        // The pattern test turns null, or anything else that is not a bool, into false instead of
        // throwing.
        JsonText.AppendBoolean(json, value is true);
    }

    public override bool TryRead(JsonElement element, object? current, JsonReadContext context, out object? value)
    {
        value = null;
        switch (element.ValueKind)
        {
            case JsonValueKind.True:
                value = true;
                return true;
            case JsonValueKind.False:
                value = false;
                return true;
            default:
                context.SkipMismatch("a boolean", element);
                return false;
        }
    }

    public override object? CreateDefault() => False;
}
