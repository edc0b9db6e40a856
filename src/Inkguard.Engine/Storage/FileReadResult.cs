namespace Inkguard.Engine.Storage;

/// <summary>What reading one file gave: nothing there, its bytes, or the reason it cannot be used.</summary>
public readonly record struct FileReadResult(byte[]? Bytes, string? Problem)
{
    public static readonly FileReadResult Missing = new(null, null);

    public bool IsMissing => Bytes is null && Problem is null;

    public static FileReadResult Read(byte[] bytes) => new(bytes, null);

    public static FileReadResult Unreadable(string problem) => new(null, problem);
}
