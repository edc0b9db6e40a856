using System.Text;
using System.Text.Json;

namespace Inkguard.Engine.Assets;

/// <summary>Writes and reads the values of one field type.</summary>
internal abstract class JsonCodec
{
    public abstract void Write(StringBuilder json, object? value, JsonWriteContext context);

    /// <summary>
    /// Reads <paramref name="element"/>; <paramref name="current"/> is the field's present value (records are read into it).
    /// On a mismatch it records why in <paramref name="context"/> and returns false, and the caller keeps the present value.
    /// </summary>
    public abstract bool TryRead(JsonElement element, object? current, JsonReadContext context, out object? value);

    /// <summary>The value that stands in for a list element that could not be read.</summary>
    public abstract object? CreateDefault();
}
