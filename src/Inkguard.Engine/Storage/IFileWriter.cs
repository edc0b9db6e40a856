namespace Inkguard.Engine.Storage;

/// <summary>A file being written by <see cref="IFileSystem.CreateExclusive"/>.</summary>
public interface IFileWriter : IDisposable
{
    void Write(ReadOnlySpan<byte> bytes);

    /// <summary>Flushes the content to the disk itself, past the operating system's cache.</summary>
    void Sync();
}
