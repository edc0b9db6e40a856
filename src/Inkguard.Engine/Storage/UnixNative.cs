using System.Runtime.InteropServices;

namespace Inkguard.Engine.Storage;

/// <summary>
/// The few libc calls .NET does not offer: open with O_NOFOLLOW / O_NONBLOCK, the type and size of an open
/// file (statx, whose layout is the same on every Linux architecture) and fsync of a folder. Linux only;
/// <see cref="Available"/> is false elsewhere and callers use the managed path.
/// </summary>
internal static class UnixNative
{
    public const int ENOENT = 2;
    public const int ENOTDIR = 20;
    public const int EEXIST = 17;
    public const int ELOOP = 40;

    const int O_RDONLY = 0;
    const int O_WRONLY = 1;
    const int O_CREAT = 0x40;
    const int O_EXCL = 0x80;
    const int O_APPEND = 0x400;
    const int O_NONBLOCK = 0x800;
    const int O_CLOEXEC = 0x80000;
    const int AT_EMPTY_PATH = 0x1000;
    const uint STATX_TYPE = 0x1;
    const uint STATX_SIZE = 0x200;
    const int S_IFMT = 0xF000;

    public const int S_IFREG = 0x8000;
    public const int S_IFDIR = 0x4000;
    public const int S_IFIFO = 0x1000;
    public const int S_IFCHR = 0x2000;
    public const int S_IFBLK = 0x6000;
    public const int S_IFSOCK = 0xC000;

    public static readonly bool Available = OperatingSystem.IsLinux()
        && RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.Arm64;

    // The values that differ between the two architectures.
    static readonly int O_NOFOLLOW = RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? 0x8000 : 0x20000;
    static readonly int O_DIRECTORY = RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? 0x4000 : 0x10000;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mode);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    static extern int Close(int fd);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "rename", SetLastError = true)]
    static extern int RenameNative([MarshalAs(UnmanagedType.LPUTF8Str)] string from, [MarshalAs(UnmanagedType.LPUTF8Str)] string to);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    static extern int Flock(int fd, int operation);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    static extern int Statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    /// <summary>Opens an existing or new file for appending, never through a link. −1 with the errno when refused.</summary>
    public static int OpenAppendNoFollow(string path, uint mode, out int errno)
        => Call(Open(path, O_WRONLY | O_APPEND | O_CREAT | O_NOFOLLOW | O_CLOEXEC, mode), out errno);

    /// <summary>Opens for reading without following a link and without waiting on a FIFO.</summary>
    public static int OpenReadNoFollow(string path, out int errno)
        => Call(Open(path, O_RDONLY | O_NOFOLLOW | O_NONBLOCK | O_CLOEXEC, 0), out errno);

    /// <summary>Creates a file that must not exist yet (a link at the path counts as existing).</summary>
    public static int CreateExclusive(string path, uint mode, out int errno)
        => Call(Open(path, O_WRONLY | O_CREAT | O_EXCL | O_NOFOLLOW | O_CLOEXEC, mode), out errno);

    /// <summary>File type bits (S_IF…) and size of an open file; false with the errno when statx fails.</summary>
    public static bool TypeAndSize(int fd, out int type, out long size, out int errno)
    {
        var buffer = new byte[256];
        int result = Statx(fd, "", AT_EMPTY_PATH, STATX_TYPE | STATX_SIZE, buffer);
        errno = result < 0 ? Marshal.GetLastPInvokeError() : 0;
        type = BitConverter.ToUInt16(buffer, 28) & S_IFMT;
        size = BitConverter.ToInt64(buffer, 40);
        return result == 0;
    }

    /// <summary>Makes the folder's entries (creations, renames, removals) durable. False with the errno when refused.</summary>
    public static bool SyncFolder(string folder, out int errno)
    {
        int fd = Call(Open(folder, O_RDONLY | O_DIRECTORY | O_CLOEXEC, 0), out errno);
        if (fd < 0) return false;
        bool synced = Fsync(fd) == 0;
        if (!synced) errno = Marshal.GetLastPInvokeError();
        Close(fd);
        return synced;
    }

    /// <summary>rename(2): atomic, replaces a file at <paramref name="to"/>, moves links and folders as they are.</summary>
    public static bool Rename(string from, string to, out int errno) => Call(RenameNative(from, to), out errno) == 0;

    /// <summary>flock(LOCK_EX | LOCK_NB): an exclusive lock the kernel drops when the process ends, however it ends.</summary>
    public static bool TryLockExclusive(int fd, out int errno) => Call(Flock(fd, 2 | 4), out errno) == 0;

    public static void CloseQuietly(int fd) => Close(fd);

    public static string Describe(int errno) => Marshal.GetPInvokeErrorMessage(errno);

    static int Call(int result, out int errno)
    {
        errno = result < 0 ? Marshal.GetLastPInvokeError() : 0;
        return result;
    }
}
