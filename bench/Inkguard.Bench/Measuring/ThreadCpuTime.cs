using System.Runtime.InteropServices;

namespace Inkguard.Bench.Measuring;

/// <summary>
/// Time the calling thread spent on a processor (Linux: CLOCK_THREAD_CPUTIME_ID). Unlike the wall clock it leaves
/// out the time other work on a loaded machine took the processor away; the collector's pauses (run on the
/// allocating thread) and compiling are in it. NaN where the clock is not available.
/// </summary>
public static class ThreadCpuTime
{
    private const int ThreadClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct ClockTime
    {
        public long seconds;
        public long nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out ClockTime time);

    private static readonly bool available = OperatingSystem.IsLinux() && Probe();

    private static bool Probe()
    {
        try
        {
            return ClockGetTime(ThreadClock, out _) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    public static double Milliseconds()
    {
        if (!available || ClockGetTime(ThreadClock, out var t) != 0) return double.NaN;
        return t.seconds * 1000.0 + t.nanoseconds / 1e6;
    }
}
