/*
 * Keeps an enum as a number by passing the JSON work to an integer codec for its underlying type;
 * this class only converts between that number and the boxed enum.
 */
using System.Text;
using System.Text.Json;

namespace Inkguard.Engine.Assets;

/// <summary>Enumerations as their integer values; any value of the underlying type is kept, named or not.</summary>
internal sealed class JsonEnumCodec : JsonCodec
{
    readonly Type enumType;
    readonly Type underlyingType;
    readonly JsonIntegerCodec underlying;

    public JsonEnumCodec(Type enumType)
    {
        this.enumType = enumType;
        underlyingType = Enum.GetUnderlyingType(enumType);
        underlying = new JsonIntegerCodec(underlyingType);
    }

    public override void Write(StringBuilder json, object? value, JsonWriteContext context)
    {
        // Unwraps the enum to its underlying type first, so a byte enum holding 3 reaches the
        // integer codec as a boxed byte 3.
        underlying.Write(json, value is null ? null : Convert.ChangeType(value, underlyingType), context);
    }

    public override bool TryRead(JsonElement element, object? current, JsonReadContext context, out object? value)
    {
        value = null;
        if (!underlying.TryReadInteger(element, context, out decimal number))
            return false;
        // The cast from decimal to long throws above long.MaxValue, so ulong enums, which can hold
        // 18446744073709551615, need their own branch.
        value = underlyingType == typeof(ulong) ? Enum.ToObject(enumType, (ulong)number) : Enum.ToObject(enumType, (long)number);
        return true;
    }

    public override object? CreateDefault() => Enum.ToObject(enumType, 0);
}
