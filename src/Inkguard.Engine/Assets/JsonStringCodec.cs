/*
 * Reads and writes string values, leaving quoting and escaping to JsonText. Values of another
 * kind, JSON null included, are refused and noted in the read context, so a record field keeps its
 * old text.
 */
using System.Text;
using System.Text.Json;

namespace Inkguard.Engine.Assets;

/// <summary>Texts; a text that was never set (null) is written as "".</summary>
internal sealed class JsonStringCodec : JsonCodec
{
    public override void Write(StringBuilder json, object? value, JsonWriteContext context)
    {
        JsonText.AppendString(json, value as string);
    }

    public override bool TryRead(JsonElement element, object? current, JsonReadContext context, out object? value)
    {
        value = null;
        if (element.ValueKind != JsonValueKind.String)
        {
            context.SkipMismatch("a string", element);
            return false;
        }
        try
        {
            value = element.GetString();
            return true;
        }
        catch (InvalidOperationException)
        {
            context.Skip("the string holds an unpaired surrogate escape");
            return false;
        }
    }

    public override object? CreateDefault() => "";
}
