using Inkguard.Engine.Storage;
using Inkguard.Game.Profile;

namespace Inkguard.SaveTorture;

/// <summary>
/// The real disk, telling its watcher when a save starts writing ("pending" with the record being saved) and
/// when it has become durable ("saved"), so a process killed at any moment can be judged afterwards.
/// </summary>
public sealed class WatchedDisk(Action<string> report) : IFileSystem
{
    readonly IFileSystem disk = OsFileSystem.Instance;

    public FileReadResult Read(string path, int maxBytes) => disk.Read(path, maxBytes);

    public IFileWriter CreateExclusive(string path)
    {
        // The record is serialised by now; whatever is written next may be what a kill leaves behind.
        report("pending " + RecordDump.Of(UserData.current));
        return disk.CreateExclusive(path);
    }

    public void Rename(string from, string to) => disk.Rename(from, to);
    public void Delete(string path) => disk.Delete(path);
    public bool Exists(string path) => disk.Exists(path);
    public void CreateFolder(string folder) => disk.CreateFolder(folder);

    public void SyncFolder(string folder)
    {
        disk.SyncFolder(folder);
        report("saved");
    }

    public IReadOnlyList<string> Find(string folder, string namePrefix) => disk.Find(folder, namePrefix);
    public DateTime LastWriteUtc(string path) => disk.LastWriteUtc(path);
}
