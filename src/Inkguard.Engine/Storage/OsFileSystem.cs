/*
 * Carries out each storage step with .NET or native calls and holds no state, so one instance can
 * be shared. A save runs CreateExclusive, Write, Sync, Dispose, Rename, then SyncFolder. The store
 * handles only IOException and UnauthorizedAccessException; other exceptions escape its save.
 */
namespace Inkguard.Engine.Storage;

/// <summary>The real disk, through <see cref="PrivateFiles"/>.</summary>
public sealed class OsFileSystem : IFileSystem
{
    public static readonly OsFileSystem Instance = new();

    public FileReadResult Read(string path, int maxBytes) => PrivateFiles.ReadRegular(path, maxBytes);

    public IFileWriter CreateExclusive(string path) => new Writer(PrivateFiles.CreateExclusive(path));

    public void Rename(string from, string to)
    {
        if (UnixNative.Available)
        {
            // A native failure comes back as an error number, so it is turned into the IOException
            // the store catches.
            if (!UnixNative.Rename(from, to, out int errno))
                throw new IOException($"could not rename {from} to {to}: {UnixNative.Describe(errno)}");
        }
        else if (Directory.Exists(from))
            Directory.Move(from, to);
        else
            File.Move(from, to, overwrite: true);
    }

    public void Delete(string path) => File.Delete(path);

    public bool Exists(string path) => PrivateFiles.Exists(path);

    public void CreateFolder(string folder) => PrivateFiles.CreatePrivateFolder(folder);

    public void SyncFolder(string folder) => PrivateFiles.SyncFolder(folder);

    public IReadOnlyList<string> Find(string folder, string namePrefix)
    {
        // Enumerating a missing folder would throw; before the first save it may not exist yet.
        if (!Directory.Exists(folder))
            return [];
        var found = new List<string>();
        foreach (string path in Directory.EnumerateFileSystemEntries(folder))
        {
            // Ordinal matching guarantees the name begins with exactly the prefix's characters,
            // which the store then slices off by length.
            if (Path.GetFileName(path).StartsWith(namePrefix, StringComparison.Ordinal))
                found.Add(path);
        }
        return found;
    }

    public DateTime LastWriteUtc(string path)
    {
        try
        {
            return File.GetLastWriteTimeUtc(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Sorts as oldest, so a file with a known time wins.
            return DateTime.MinValue;
        }
    }

    sealed class Writer(FileStream stream) : IFileWriter
    {
        public void Write(ReadOnlySpan<byte> bytes) => stream.Write(bytes);

        /// <summary>
        /// A plain Flush would stop at the operating system's cache.
        /// </summary>
        public void Sync() => stream.Flush(flushToDisk: true);

        public void Dispose() => stream.Dispose();
    }
}
