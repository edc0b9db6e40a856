using System.Runtime.InteropServices;

namespace Inkguard.Desktop.Hosting;

/// <summary>
/// glibc's allocator serves a block from its own heap once a freed block of that size was mapped on its own (it
/// raises its mapping threshold, up to 32 MB): after the font atlas is freed, every picture's texture storage
/// in the software GL driver lands in the heap, which only grows as pictures come and go. A fixed threshold keeps
/// each big block in a mapping of its own, handed back to the system when it is freed. Elsewhere nothing to do.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>Blocks this big or bigger (a picture of about 180 × 180 pixels) are mapped on their own.</summary>
    public const int OwnMappingFrom = 128 * 1024;

    private const int MmapThreshold = -3; // M_MMAP_THRESHOLD

    /// <summary>Call before anything native allocates.</summary>
    public static void MapLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = mallopt(MmapThreshold, OwnMappingFrom);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl maps big blocks on their own anyway).
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);
}
