namespace Inkguard.Engine.Storage;

/// <summary>
/// The file operations the preferences store is built from, one call per step of its save and load, so a test
/// can put a simulated disk underneath (one that loses everything not yet flushed at a power cut).
/// </summary>
public interface IFileSystem
{
    /// <summary>A regular file of at most <paramref name="maxBytes"/>; anything else is unreadable, never followed, never waited on.</summary>
    FileReadResult Read(string path, int maxBytes);

    /// <summary>Creates a file that must not exist yet (a link at the path counts as existing), private to the user.</summary>
    IFileWriter CreateExclusive(string path);

    /// <summary>Renames, replacing whatever is at <paramref name="to"/> (never writing through it).</summary>
    void Rename(string from, string to);

    void Delete(string path);

    /// <summary>True when anything stands at the path, a dangling link included.</summary>
    bool Exists(string path);

    /// <summary>Creates the folder and its missing parents, private to the user.</summary>
    void CreateFolder(string folder);

    /// <summary>Makes the folder's creations, renames and removals so far durable.</summary>
    void SyncFolder(string folder);

    /// <summary>Full paths of the entries of <paramref name="folder"/> whose names start with <paramref name="namePrefix"/>.</summary>
    IReadOnlyList<string> Find(string folder, string namePrefix);

    /// <summary>When the file's content last changed (UTC); <see cref="DateTime.MinValue"/> when unknown.</summary>
    DateTime LastWriteUtc(string path);
}
