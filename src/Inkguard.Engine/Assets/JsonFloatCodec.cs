/*
 * Handles both floating-point types with one class, the flag set in the constructor choosing the
 * width. Reading accepts only a JSON number that is finite at that width; otherwise the context is
 * told why and the result is false with a null value.
 */
using System.Text;
using System.Text.Json;

namespace Inkguard.Engine.Assets;

/// <summary>float and double. A number outside the type's finite range, or a non-number, is skipped.</summary>
internal sealed class JsonFloatCodec : JsonCodec
{
    readonly bool isSingle;

    public JsonFloatCodec(Type type)
    {
        isSingle = type == typeof(float);
    }

    public static bool Handles(Type type) => type == typeof(float) || type == typeof(double);

    public override void Write(StringBuilder json, object? value, JsonWriteContext context)
    {
        // The value must be boxed as exactly the field's type: null, or a double given to a float
        // codec, is written as 0.
        if (isSingle)
            JsonText.AppendSingle(json, value is float single ? single : 0f);
        else
            JsonText.AppendDouble(json, value is double number ? number : 0d);
    }

    public override bool TryRead(JsonElement element, object? current, JsonReadContext context, out object? value)
    {
        value = null;
        if (element.ValueKind != JsonValueKind.Number)
        {
            context.SkipMismatch("a number", element);
            return false;
        }
        if (isSingle)
        {
            // Parsing can succeed with infinity for a number that is too large, such as 1e39 for a
            // float, so the finite test is what refuses it.
            if (element.TryGetSingle(out float single) && float.IsFinite(single))
            {
                value = single;
                return true;
            }
        }
        else if (element.TryGetDouble(out double number) && double.IsFinite(number))
        {
            value = number;
            return true;
        }
        // Both widths fall through to here when the element is a number but did not fit.
        context.Skip($"{element.GetRawText()} is out of range for {(isSingle ? "Single" : "Double")}");
        return false;
    }

    public override object? CreateDefault() => isSingle ? 0f : 0d;
}
