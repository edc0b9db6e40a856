using System.Reflection;

namespace Inkguard.Engine.Assets;

/// <summary>One written field of a record: its key and how its values are written and read.</summary>
internal sealed class JsonRecordField
{
    public JsonRecordField(FieldInfo field, JsonCodec codec)
    {
        Field = field;
        Codec = codec;
    }

    public FieldInfo Field { get; }
    public JsonCodec Codec { get; }
    public string Name => Field.Name;
}
