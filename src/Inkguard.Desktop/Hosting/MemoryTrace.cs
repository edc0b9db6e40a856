using System.Runtime.InteropServices;

namespace Inkguard.Desktop.Hosting;

/// <summary>
/// With INKGUARD_MEMORY_TRACE set (Linux), one stderr line per start-up step and every <see cref="FramesApart"/>
/// frames: the resident size split into anonymous, file-backed and shared memory, the managed heap, what the
/// collector keeps committed, the collections so far and their pauses, and glibc's heap (in use, free, mapped on its own).
/// </summary>
internal static partial class MemoryTrace
{
    public const int FramesApart = 600;

    private static readonly bool on = OperatingSystem.IsLinux() &&
                                      !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("INKGUARD_MEMORY_TRACE"));

    public static void Mark(string step)
    {
        if (!on) return;
        string[] status;
        try
        {
            status = File.ReadAllLines("/proc/self/status");
        }
        catch (IOException)
        {
            return;
        }
        string Field(string name) =>
            Array.Find(status, l => l.StartsWith(name + ":", StringComparison.Ordinal))?.Split(':', 2)[1].Trim().Replace(" kB", "") ?? "?";
        var gc = GC.GetGCMemoryInfo();
        string malloc = "";
        try
        {
            var m = mallinfo2();
            malloc = $" malloc used {(long)m.uordblks >> 10} free {(long)m.fordblks >> 10} mapped apart {(long)m.hblkhd >> 10} kB";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        Console.Error.WriteLine($"memory {step}: rss {Field("VmRSS")} anon {Field("RssAnon")} file {Field("RssFile")} shmem {Field("RssShmem")} kB;" +
                                $" managed {GC.GetTotalMemory(false) >> 10} committed {gc.TotalCommittedBytes >> 10} kB," +
                                $" collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}" +
                                $" paused {GC.GetTotalPauseDuration().TotalMilliseconds:0.0} ms;{malloc}");
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint arena, ordblks, smblks, hblks, hblkhd, usmblks, fsmblks, uordblks, fordblks, keepcost;
    }

    [LibraryImport("libc")]
    private static partial MallInfo2 mallinfo2();
}
