/*
 * Converts between a boxed integer and a JSON number for the one integer type given to the
 * constructor. The constructor derives a type code, a decimal range and a boxed zero from that
 * type, and the later calls work from these. TryRead leaves the checks to TryReadInteger, which
 * notes each refusal in the read context, and converts once they have passed. On false, a record
 * keeps the field's old value and a list takes CreateDefault.
 */
using System.Text;
using System.Text.Json;

namespace Inkguard.Engine.Assets;

/// <summary>Signed and unsigned integers of every width. Integral numbers like 3.0 or 1e2 are accepted; fractions and out-of-range values are not.</summary>
internal sealed class JsonIntegerCodec : JsonCodec
{
    readonly TypeCode typeCode;
    /// <summary>
    /// Decimal holds both long.MinValue and ulong.MaxValue exactly, so one pair of bounds and one
    /// comparison serve all eight widths.
    /// </summary>
    readonly decimal minimum;
    readonly decimal maximum;
    readonly object zero;

    public JsonIntegerCodec(Type type)
    {
        typeCode = Type.GetTypeCode(type);
        (minimum, maximum) = typeCode switch
        {
            TypeCode.SByte => ((decimal)sbyte.MinValue, (decimal)sbyte.MaxValue),
            TypeCode.Byte => (byte.MinValue, byte.MaxValue),
            TypeCode.Int16 => (short.MinValue, short.MaxValue),
            TypeCode.UInt16 => (ushort.MinValue, ushort.MaxValue),
            TypeCode.Int32 => (int.MinValue, int.MaxValue),
            TypeCode.UInt32 => (uint.MinValue, uint.MaxValue),
            TypeCode.Int64 => (long.MinValue, long.MaxValue),
            TypeCode.UInt64 => (ulong.MinValue, ulong.MaxValue),
            _ => throw new ArgumentException($"{type} is not an integer type", nameof(type)),
        };
        zero = Convert.ChangeType(0, typeCode);
        TypeName = type.Name;
    }

    public string TypeName { get; }

    /// <summary>
    /// GetTypeCode reports an enumeration's underlying type, so this is also true for enumerations;
    /// a caller that treats them differently must test for them first.
    /// </summary>
    public static bool Handles(Type type) => Type.GetTypeCode(type) is
        TypeCode.SByte or TypeCode.Byte or TypeCode.Int16 or TypeCode.UInt16 or
        TypeCode.Int32 or TypeCode.UInt32 or TypeCode.Int64 or TypeCode.UInt64;

    public override void Write(StringBuilder json, object? value, JsonWriteContext context)
    {
        // UInt64 needs its own branch because Convert.ToInt64 throws on values above
        // long.MaxValue; the other seven types all fit in a long.
        if (typeCode == TypeCode.UInt64)
            JsonText.AppendInteger(json, value is null ? 0UL : Convert.ToUInt64(value));
        else
            JsonText.AppendInteger(json, value is null ? 0L : Convert.ToInt64(value));
    }

    public override bool TryRead(JsonElement element, object? current, JsonReadContext context, out object? value)
    {
        value = null;
        if (!TryReadInteger(element, context, out decimal number))
            return false;
        // Cannot overflow or round, since the range and whole-number checks have passed: for a
        // byte, 3.0 becomes a boxed byte 3.
        value = Convert.ChangeType(number, typeCode);
        return true;
    }

    /// <summary>Reads an integral number inside this type's range, as a decimal (which holds every 64-bit value).</summary>
    public bool TryReadInteger(JsonElement element, JsonReadContext context, out decimal number)
    {
        number = 0;
        if (element.ValueKind != JsonValueKind.Number)
        {
            context.SkipMismatch("an integer", element);
            return false;
        }
        // TryGetDecimal fails for numbers beyond decimal itself, such as 1e400, so these are
        // reported as out of range too. This test runs before the fraction test: for a byte, 300.5
        // is out of range, while 2.5 is not a whole number.
        if (!element.TryGetDecimal(out number) || number < minimum || number > maximum)
        {
            context.Skip($"{element.GetRawText()} is out of range for {TypeName}");
            return false;
        }
        if (decimal.Truncate(number) != number)
        {
            context.Skip($"{element.GetRawText()} is not a whole number");
            return false;
        }
        return true;
    }

    public override object? CreateDefault() => zero;
}
