using System.Text;
using Inkguard.Engine.Storage;

namespace Inkguard.SaveTorture;

/// <summary>
/// A disk in memory that knows what a power cut would keep. File contents survive only as of their last
/// <see cref="IFileWriter.Sync"/>; creations, renames and removals only up to the last <see cref="SyncFolder"/>
/// (or, for <see cref="CrashImage"/> with <c>keptEntryChanges</c> above zero, that many more of them, in order,
/// as a journalling file system may have written them). Every call is one step; <see cref="History"/> holds the
/// disk as it was before each step, so a cut can be tried at every step of a run after the run.
/// </summary>
public sealed class PowerCutDisk : IFileSystem
{
    internal sealed class Inode
    {
        public byte[] content = [];
        public byte[] synced = [];
        public long writtenAt;
        public bool isFolder;
    }

    internal abstract record EntryChange;
    sealed record Created(string Path, Inode Node) : EntryChange;
    sealed record Renamed(string From, string To) : EntryChange;
    sealed record Removed(string Path) : EntryChange;

    /// <summary>The disk before one step: the entries as the last folder flush left them, the changes since, and every file's flushed bytes.</summary>
    public sealed class Moment
    {
        internal Dictionary<string, Inode> durable = null!;
        internal List<EntryChange> pending = null!;
        internal Dictionary<Inode, byte[]> synced = null!;

        /// <summary>What the step about to run was, for reports ("rename prefs.json.tmp-… → prefs.json").</summary>
        public string Step { get; internal set; } = "";

        public int PendingEntryChanges => pending.Count;

        /// <summary>The number of the step about to run (counted from the disk's first call).</summary>
        public int Number { get; internal set; }
    }

    Dictionary<string, Inode> entries = new(StringComparer.Ordinal);
    Dictionary<string, Inode> durable = new(StringComparer.Ordinal);
    List<EntryChange> pending = [];
    long clock;

    /// <summary>When true, <see cref="IFileWriter.Sync"/> does nothing (a disk that lies about flushing).</summary>
    public bool IgnoreSync { get; set; }

    public List<Moment> History { get; } = [];

    /// <summary>Keeps a moment before every step (off for the disk a reload runs on).</summary>
    public bool Recording { get; set; } = true;

    public int Steps { get; private set; }

    /// <summary>A fresh disk holding what a power cut at <paramref name="moment"/> leaves, everything on it durable.</summary>
    public static PowerCutDisk CrashImage(Moment moment, int keptEntryChanges)
    {
        var after = new Dictionary<string, Inode>(moment.durable, StringComparer.Ordinal);
        foreach (EntryChange change in moment.pending.Take(keptEntryChanges))
            Apply(after, change);
        var disk = new PowerCutDisk { Recording = false };
        var copies = new Dictionary<Inode, Inode>();
        foreach (var (path, node) in after)
        {
            if (!copies.TryGetValue(node, out Inode? copy))
            {
                byte[] kept = node.isFolder ? [] : moment.synced.GetValueOrDefault(node, []);
                copy = new Inode { content = kept, synced = kept, isFolder = node.isFolder, writtenAt = node.writtenAt };
                copies[node] = copy;
            }
            disk.entries[path] = copy;
            disk.durable[path] = copy;
        }
        return disk;
    }

    /// <summary>Puts a file on the disk, durable (the state a test starts from).</summary>
    public void Seed(string path, byte[] content)
    {
        var node = new Inode { content = content, synced = content, writtenAt = ++clock };
        entries[path] = node;
        durable[path] = node;
    }

    public IReadOnlyList<string> Paths => entries.Keys.Order(StringComparer.Ordinal).ToList();

    public byte[]? Content(string path) => entries.TryGetValue(path, out Inode? node) && !node.isFolder ? node.content : null;

    void Step(string what)
    {
        Steps++;
        if (!Recording)
            return;
        var synced = new Dictionary<Inode, byte[]>();
        foreach (Inode node in entries.Values.Concat(durable.Values))
            synced[node] = node.synced;
        foreach (EntryChange change in pending)
        {
            if (change is Created created)
                synced[created.Node] = created.Node.synced;
        }
        History.Add(new Moment
        {
            durable = new Dictionary<string, Inode>(durable, StringComparer.Ordinal),
            pending = [.. pending],
            synced = synced,
            Step = what,
            Number = Steps,
        });
    }

    static void Apply(Dictionary<string, Inode> map, EntryChange change)
    {
        switch (change)
        {
            case Created c:
                map[c.Path] = c.Node;
                break;
            case Renamed r when map.Remove(r.From, out Inode? node):
                map[r.To] = node;
                break;
            case Removed d:
                map.Remove(d.Path);
                break;
        }
    }

    void Change(EntryChange change)
    {
        Apply(entries, change);
        pending.Add(change);
    }

    public FileReadResult Read(string path, int maxBytes)
    {
        Step("read " + Path.GetFileName(path));
        if (!entries.TryGetValue(path, out Inode? node))
            return FileReadResult.Missing;
        if (node.isFolder)
            return FileReadResult.Unreadable("it is a folder, not a file");
        if (node.content.Length > maxBytes)
            return FileReadResult.Unreadable($"it is {node.content.Length} bytes, more than the {maxBytes} a save may be");
        return FileReadResult.Read([.. node.content]);
    }

    public IFileWriter CreateExclusive(string path)
    {
        Step("create " + Path.GetFileName(path));
        if (entries.ContainsKey(path))
            throw new IOException($"{path}: File exists");
        var node = new Inode { writtenAt = ++clock };
        Change(new Created(path, node));
        return new Writer(this, node, Path.GetFileName(path));
    }

    public void Rename(string from, string to)
    {
        Step($"rename {Path.GetFileName(from)} -> {Path.GetFileName(to)}");
        if (!entries.ContainsKey(from))
            throw new IOException($"could not rename {from}: No such file or directory");
        Change(new Renamed(from, to));
    }

    public void Delete(string path)
    {
        Step("delete " + Path.GetFileName(path));
        if (entries.ContainsKey(path))
            Change(new Removed(path));
    }

    public bool Exists(string path)
    {
        Step("look at " + Path.GetFileName(path));
        return entries.ContainsKey(path);
    }

    public void CreateFolder(string folder)
    {
        // The folder is taken to exist; the store's files are what is being tested.
    }

    public void SyncFolder(string folder)
    {
        Step("flush the folder");
        durable = new Dictionary<string, Inode>(entries, StringComparer.Ordinal);
        pending.Clear();
        FolderFlushed?.Invoke();
    }

    /// <summary>Raised after each folder flush: the moment a save becomes durable.</summary>
    public event Action? FolderFlushed;

    public IReadOnlyList<string> Find(string folder, string namePrefix)
    {
        Step("list " + namePrefix + "*");
        string prefix = Path.Combine(folder, namePrefix);
        return entries.Keys.Where(p => p.StartsWith(prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToList();
    }

    public DateTime LastWriteUtc(string path) =>
        entries.TryGetValue(path, out Inode? node) ? new DateTime(2025, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddTicks(node.writtenAt) : DateTime.MinValue;

    public override string ToString()
    {
        var text = new StringBuilder();
        foreach (string path in Paths)
            text.Append(Path.GetFileName(path)).Append(" (").Append(entries[path].content.Length).Append(" bytes) ");
        return text.ToString().TrimEnd();
    }

    sealed class Writer(PowerCutDisk disk, Inode node, string name) : IFileWriter
    {
        public void Write(ReadOnlySpan<byte> bytes)
        {
            disk.Step("write " + name);
            node.content = [.. node.content, .. bytes];
            node.writtenAt = ++disk.clock;
        }

        public void Sync()
        {
            disk.Step("flush " + name);
            if (!disk.IgnoreSync)
                node.synced = node.content;
        }

        public void Dispose()
        {
        }
    }
}
