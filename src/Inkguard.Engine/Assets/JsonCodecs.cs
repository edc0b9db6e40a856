/*
 * Chooses a codec by testing the type against one supported form after another, ending with
 * records. Arrays and lists come back through For with their element type, so List<int[]> resolves
 * one level at a time, and an element type without a codec makes the whole collection null.
 */
namespace Inkguard.Engine.Assets;

/// <summary>Picks the codec for a field type; null for types the format has no form for (they are not written).</summary>
internal static class JsonCodecs
{
    /// <summary>
    /// These two are shared by all callers; the other branches build a new codec on each call.
    /// </summary>
    static readonly JsonCodec Boolean = new JsonBooleanCodec();
    static readonly JsonCodec Text = new JsonStringCodec();

    public static JsonCodec? For(Type type)
    {
        if (type == typeof(bool))
            return Boolean;
        if (type == typeof(string))
            return Text;
        if (type.IsEnum)
            return new JsonEnumCodec(type);
        if (JsonIntegerCodec.Handles(type))
            return new JsonIntegerCodec(type);
        if (JsonFloatCodec.Handles(type))
            return new JsonFloatCodec(type);
        // Only rank 1 passes: int[,] gives null, while int[][] is a rank 1 array whose elements
        // are int[].
        if (type.IsArray)
            return type.GetArrayRank() == 1 ? ListOf(type, type.GetElementType()!) : null;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return ListOf(type, type.GetGenericArguments()[0]);
        if (JsonRecordShape.IsRecordType(type))
            return new JsonRecordCodec(type);
        return null;
    }

    static JsonListCodec? ListOf(Type collectionType, Type elementType)
    {
        JsonCodec? elementCodec = For(elementType);
        return elementCodec is null ? null : new JsonListCodec(collectionType, elementType, elementCodec);
    }
}
