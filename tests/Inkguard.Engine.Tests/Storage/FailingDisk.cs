using Inkguard.Engine.Storage;

namespace Inkguard.Engine.Tests.Storage;

/// <summary>
/// The real disk, except that while <see cref="Full"/> is set every write fails the way a full disk fails, after
/// the file was created, and while <see cref="DeleteRefused"/> is set every removal fails.
/// </summary>
public sealed class FailingDisk : IFileSystem
{
    readonly IFileSystem disk = OsFileSystem.Instance;

    public bool Full { get; set; }

    public bool DeleteRefused { get; set; }

    public FileReadResult Read(string path, int maxBytes) => disk.Read(path, maxBytes);

    public IFileWriter CreateExclusive(string path)
    {
        IFileWriter inner = disk.CreateExclusive(path);
        return Full ? new FullWriter(inner) : inner;
    }

    public void Rename(string from, string to) => disk.Rename(from, to);
    public void Delete(string path)
    {
        if (DeleteRefused) throw new IOException("Operation not permitted");
        disk.Delete(path);
    }
    public bool Exists(string path) => disk.Exists(path);
    public void CreateFolder(string folder) => disk.CreateFolder(folder);
    public void SyncFolder(string folder) => disk.SyncFolder(folder);
    public IReadOnlyList<string> Find(string folder, string namePrefix) => disk.Find(folder, namePrefix);
    public DateTime LastWriteUtc(string path) => disk.LastWriteUtc(path);

    sealed class FullWriter(IFileWriter inner) : IFileWriter
    {
        public void Write(ReadOnlySpan<byte> bytes) => throw new IOException("No space left on device");
        public void Sync() => inner.Sync();
        public void Dispose() => inner.Dispose();
    }
}
