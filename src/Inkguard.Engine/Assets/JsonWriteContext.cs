namespace Inkguard.Engine.Assets;

/// <summary>Nesting state while writing: guards against reference cycles and endless default records.</summary>
internal sealed class JsonWriteContext
{
    /// <summary>Deepest nesting that is written; the reader accepts the same depth.</summary>
    public const int MaxDepth = 64;

    readonly List<Type> recordsBeingWritten = [];

    public bool IsWriting(Type recordType) => recordsBeingWritten.Contains(recordType);

    public void Enter(Type recordType)
    {
        if (recordsBeingWritten.Count >= MaxDepth)
            throw new JsonRecordException(
                $"Record {recordType.Name} nests deeper than {MaxDepth} levels; does a record refer back to itself?");
        recordsBeingWritten.Add(recordType);
    }

    public void Leave() => recordsBeingWritten.RemoveAt(recordsBeingWritten.Count - 1);
}
