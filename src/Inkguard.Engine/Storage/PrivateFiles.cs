using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Inkguard.Engine.Storage;

/// <summary>
/// Opening the game's own files so that nothing planted in the data folder redirects them: files are created
/// fresh (never through a link) with mode 0600, appends never follow a link, reads take only regular files up
/// to a size cap and never wait on a FIFO, and folders are made 0700. On Linux this uses O_NOFOLLOW; elsewhere
/// the path is checked just before it is opened.
/// </summary>
public static class PrivateFiles
{
    public const UnixFileMode FileMode600 = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    public const UnixFileMode FolderMode700 = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>
    /// Creates the folder (and missing parents) private to the user. An existing folder keeps its mode unless
    /// <paramref name="tightenExisting"/> (the game's own folder, which an older build may have left open to others).
    /// </summary>
    public static void CreatePrivateFolder(string folder, bool tightenExisting = false)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return;
        }
        // A folder that is a link is the player's own arrangement (the data kept on another disk) and is used as it is.
        var info = new DirectoryInfo(folder);
        if (!info.Exists)
        {
            // Missing parents (~/.local/share on a fresh account) are made private too, not only the last folder.
            var missing = new Stack<string>();
            for (string? at = Path.GetFullPath(folder); at is not null && !Directory.Exists(at); at = Path.GetDirectoryName(at))
                missing.Push(at);
            while (missing.Count > 0)
                Directory.CreateDirectory(missing.Pop(), FolderMode700);
        }
        else if (tightenExisting && (File.GetUnixFileMode(folder) & ~FolderMode700) != 0)
            File.SetUnixFileMode(folder, FolderMode700);
    }

    /// <summary>Opens <paramref name="path"/> to append to, creating it 0600 when missing. Throws <see cref="LinkRefusedException"/> for a link.</summary>
    public static FileStream OpenAppend(string path)
    {
        if (UnixNative.Available)
        {
            int fd = UnixNative.OpenAppendNoFollow(path, (uint)FileMode600, out int errno);
            if (fd < 0)
                throw errno == UnixNative.ELOOP ? new LinkRefusedException(path) : new IOException($"{path}: {UnixNative.Describe(errno)}");
            return OwnFile(fd, path, FileAccess.Write);
        }
        RefuseLink(path);
        var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.ReadWrite | FileShare.Delete };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = FileMode600;
        return new FileStream(path, options);
    }

    /// <summary>Creates a file that does not exist yet, 0600; a link or any file at the path makes it fail.</summary>
    public static FileStream CreateExclusive(string path)
    {
        if (UnixNative.Available)
        {
            int fd = UnixNative.CreateExclusive(path, (uint)FileMode600, out int errno);
            if (fd < 0)
                throw new IOException($"{path}: {UnixNative.Describe(errno)}", errno == UnixNative.EEXIST ? ExistsHResult : errno);
            return OwnFile(fd, path, FileAccess.Write);
        }
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = FileMode600;
        return new FileStream(path, options);
    }

    /// <summary>HResult of the exception <see cref="CreateExclusive"/> throws when something is already at the path.</summary>
    public const int ExistsHResult = unchecked((int)0x80070050);

    /// <summary>
    /// Reads a regular file of at most <paramref name="maxBytes"/>. A link, a folder, a FIFO, a device, a larger
    /// file or any read error gives <see cref="FileReadResult.Unreadable"/> with the reason; never throws, never blocks.
    /// </summary>
    public static FileReadResult ReadRegular(string path, int maxBytes)
    {
        try
        {
            return UnixNative.Available ? ReadNative(path, maxBytes) : ReadManaged(path, maxBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return FileReadResult.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or OutOfMemoryException)
        {
            return FileReadResult.Unreadable("could not read it: " + e.Message);
        }
    }

    /// <summary>Makes the folder's creations and renames durable (Linux; elsewhere the file system's own order holds).</summary>
    public static void SyncFolder(string folder)
    {
        if (UnixNative.Available && !UnixNative.SyncFolder(folder, out int errno))
            throw new IOException($"could not flush the folder {folder}: {UnixNative.Describe(errno)}");
    }

    /// <summary>True when anything at all stands at the path: a file, a folder, a link (even a dangling one), a FIFO.</summary>
    public static bool Exists(string path)
    {
        var info = new FileInfo(path);
        return info.Exists || info.LinkTarget is not null || Directory.Exists(path);
    }

    static FileReadResult ReadNative(string path, int maxBytes)
    {
        int fd = UnixNative.OpenReadNoFollow(path, out int errno);
        if (fd < 0)
        {
            return errno switch
            {
                UnixNative.ENOENT or UnixNative.ENOTDIR => FileReadResult.Missing,
                UnixNative.ELOOP => FileReadResult.Unreadable("it is a link, not a file"),
                _ => FileReadResult.Unreadable("could not open it: " + UnixNative.Describe(errno)),
            };
        }
        if (!UnixNative.TypeAndSize(fd, out int type, out long size, out errno))
        {
            UnixNative.CloseQuietly(fd);
            return FileReadResult.Unreadable("could not examine it: " + UnixNative.Describe(errno));
        }
        string? notRegular = DescribeType(type);
        if (notRegular is not null)
        {
            UnixNative.CloseQuietly(fd);
            return FileReadResult.Unreadable($"it is {notRegular}, not a file");
        }
        using FileStream stream = OwnFile(fd, path, FileAccess.Read);
        return ReadCapped(stream, size, maxBytes);
    }

    static FileReadResult ReadManaged(string path, int maxBytes)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null)
            return FileReadResult.Unreadable("it is a link, not a file");
        if (Directory.Exists(path))
            return FileReadResult.Unreadable("it is a folder, not a file");
        if (!info.Exists)
            return FileReadResult.Missing;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return ReadCapped(stream, stream.CanSeek ? stream.Length : 0, maxBytes);
    }

    static FileReadResult ReadCapped(FileStream stream, long size, int maxBytes)
    {
        if (size > maxBytes)
            return FileReadResult.Unreadable($"it is {size} bytes, more than the {maxBytes} a save may be");
        // The size can change under us; never read past the cap whatever it says now.
        var buffer = new byte[Math.Min(maxBytes + 1L, Math.Max(size, 4096))];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (buffer.Length > maxBytes)
                    return FileReadResult.Unreadable($"it grew past the {maxBytes} bytes a save may be");
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
            }
            int read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0)
                break;
            total += read;
        }
        if (total > maxBytes)
            return FileReadResult.Unreadable($"it is more than the {maxBytes} bytes a save may be");
        Array.Resize(ref buffer, total);
        return FileReadResult.Read(buffer);
    }

    static string? DescribeType(int type) => type switch
    {
        UnixNative.S_IFREG => null,
        UnixNative.S_IFDIR => "a folder",
        UnixNative.S_IFIFO => "a FIFO",
        UnixNative.S_IFCHR or UnixNative.S_IFBLK => "a device",
        UnixNative.S_IFSOCK => "a socket",
        _ => "a special file",
    };

    static void RefuseLink(string path)
    {
        if (new FileInfo(path).LinkTarget is not null)
            throw new LinkRefusedException(path);
    }

    static FileStream OwnFile(int fd, string path, FileAccess access)
    {
        var handle = new SafeFileHandle((IntPtr)fd, ownsHandle: true);
        try
        {
            return new FileStream(handle, access, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw new IOException($"{path}: could not use the opened file");
        }
    }
}
