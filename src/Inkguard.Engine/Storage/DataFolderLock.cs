using System.Globalization;
using System.Text;

namespace Inkguard.Engine.Storage;

/// <summary>
/// One game per data folder: an exclusive operating-system lock on game.lock in the folder, held for the
/// whole run. The kernel releases it when the process ends, by a crash or a kill too, so no stale lock
/// is ever left; the file itself stays and only says which process last held it.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    readonly FileStream stream;

    DataFolderLock(FileStream stream, string path)
    {
        this.stream = stream;
        FilePath = path;
    }

    public string FilePath { get; }

    /// <summary>
    /// Takes the lock on <paramref name="folder"/>. Null with <paramref name="problem"/> set when another
    /// process holds it (<paramref name="heldElsewhere"/>) or the lock file cannot be opened (a link there included).
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out string? problem, out bool heldElsewhere)
    {
        problem = null;
        heldElsewhere = false;
        string path = Path.Combine(folder, FileName);
        try
        {
            PrivateFiles.CreatePrivateFolder(folder);
            FileStream stream = UnixNative.Available ? OpenAndLockNative(path) : OpenAndLockManaged(path);
            var held = new DataFolderLock(stream, path);
            held.WriteOwner();
            return held;
        }
        catch (HeldElsewhereException)
        {
            heldElsewhere = true;
            problem = $"another Inkguard is already running with the data folder {folder}{DescribeHolder(path)}";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the data folder {folder} cannot be locked: {e.Message}";
            return null;
        }
    }

    public void Dispose() => stream.Dispose();

    static FileStream OpenAndLockNative(string path)
    {
        FileStream stream = PrivateFiles.OpenAppend(path);
        int fd = (int)stream.SafeFileHandle.DangerousGetHandle();
        if (UnixNative.TryLockExclusive(fd, out int errno))
            return stream;
        stream.Dispose();
        if (errno == 11) // EWOULDBLOCK: someone holds it
            throw new HeldElsewhereException();
        throw new IOException(UnixNative.Describe(errno));
    }

    static FileStream OpenAndLockManaged(string path)
    {
        if (new FileInfo(path).LinkTarget is not null)
            throw new LinkRefusedException(path);
        try
        {
            // FileShare.None is a sharing lock on Windows and flock on macOS: both go with the process.
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (File.Exists(path))
        {
            throw new HeldElsewhereException();
        }
    }

    void WriteOwner()
    {
        stream.SetLength(0);
        stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
        stream.Flush();
    }

    static string DescribeHolder(string path)
    {
        FileReadResult read = PrivateFiles.ReadRegular(path, 64);
        if (read.Bytes is null)
            return "";
        string text = Encoding.ASCII.GetString(read.Bytes).Trim();
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int pid) ? $" (process {pid})" : "";
    }

    sealed class HeldElsewhereException : IOException
    {
    }
}
