namespace Inkguard.Engine.Assets;

/// <summary>The text given to <see cref="JsonRecord"/> is not JSON at all (empty, truncated, garbage).</summary>
public sealed class JsonRecordException : Exception
{
    public JsonRecordException(string message, long line = 0, long bytePositionInLine = 0, Exception? inner = null)
        : base(message, inner)
    {
        Line = line;
        BytePositionInLine = bytePositionInLine;
    }

    /// <summary>1-based line of the fault, or 0 when it has no position.</summary>
    public long Line { get; }

    /// <summary>1-based byte (UTF-8) within <see cref="Line"/> of the fault, or 0 when it has no position.</summary>
    public long BytePositionInLine { get; }
}
