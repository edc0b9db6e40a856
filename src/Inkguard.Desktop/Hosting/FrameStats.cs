/*
 * Gathers running totals and worst values as frames are presented, so the closing summary needs no
 * history. Record is called once per frame in order of presentation, since each interval is
 * measured from the frame before. Summary formats the totals, and WriteFrames writes out the
 * per-frame entries when the constructor was asked to keep them. Timestamps are Stopwatch ticks,
 * and zero in firstPresented or lastPresented means that no frame has been shown yet.
 */
using System.Diagnostics;
using System.Globalization;

namespace Inkguard.Desktop.Hosting;

/// <summary>Frame timings of a run, summed up in one line.</summary>
public sealed class FrameStats
{
    private readonly long windowStart;
    private long firstPresented;
    private long lastPresented;
    private int frames;
    private double workTotal, workWorst;
    private double intervalTotal, intervalWorst;
    /// <summary>
    /// One less than frames once a frame is recorded, because the first has no predecessor; the
    /// mean interval divides by this.
    /// </summary>
    private int intervals;
    private int overBudget;

    /// <summary>A frame's work past this is a dropped frame at 60 frames per second.</summary>
    public const double BudgetSeconds = 1.0 / 60.0;

    // Per-frame times for INKGUARD_FRAME_TIMES, kept in a fixed array so recording them allocates nothing.
    private const int MaxKept = 1 << 16;
    /// <summary>
    /// Null unless every frame is to be kept. The index is the frame's number, and the 65536
    /// entries last about 18 minutes at 60 frames per second; later frames count only in the
    /// totals.
    /// </summary>
    private readonly (long unixMs, float workMs, float intervalMs)[]? kept;
    /// <summary>
    /// Read together with timestampAtStart, so that a Stopwatch time can be turned into Unix time.
    /// </summary>
    private readonly long unixAtStart;
    private readonly long timestampAtStart;

    public FrameStats(long windowStartTimestamp, bool keepEveryFrame = false)
    {
        windowStart = windowStartTimestamp;
        if (!keepEveryFrame) return;
        kept = new (long, float, float)[MaxKept];
        unixAtStart = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        timestampAtStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Records a presented frame: its work (update and drawing) in seconds, and when it was shown.</summary>
    public void Record(double workSeconds, long presentedTimestamp)
    {
        // Must come before the updates below: frames is still this frame's index and lastPresented
        // still the previous frame's time.
        if (kept is not null && frames < MaxKept)
        {
            double interval = lastPresented == 0 ? 0 : Stopwatch.GetElapsedTime(lastPresented, presentedTimestamp).TotalMilliseconds;
            // A frame shown 250 ms after the constructor ran gets unixAtStart + 250. Counting from
            // one reading keeps the times in step even if the system clock is set during the run.
            long unixMs = unixAtStart + (long)Stopwatch.GetElapsedTime(timestampAtStart, presentedTimestamp).TotalMilliseconds;
            kept[frames] = (unixMs, (float)(workSeconds * 1000.0), (float)interval);
        }
        frames++;
        workTotal += workSeconds;
        workWorst = Math.Max(workWorst, workSeconds);
        if (workSeconds > BudgetSeconds) overBudget++;
        if (firstPresented == 0) firstPresented = presentedTimestamp;
        else
        {
            double interval = Stopwatch.GetElapsedTime(lastPresented, presentedTimestamp).TotalSeconds;
            intervalTotal += interval;
            intervalWorst = Math.Max(intervalWorst, interval);
            intervals++;
        }
        lastPresented = presentedTimestamp;
    }

    public string Summary()
    {
        var inv = CultureInfo.InvariantCulture;
        // Includes whatever passed between the caller's window start timestamp and the first
        // presented frame.
        string firstFrame = firstPresented == 0 ? "none" : Ms(Stopwatch.GetElapsedTime(windowStart, firstPresented).TotalSeconds);
        string processToFirst = "unknown";
        if (firstPresented != 0)
        {
            try
            {
                var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
                // The process start is known only as clock time, so the first frame is converted
                // to it by taking its age from now. If it is 12:00:10 and the frame was shown 8 s
                // ago, it appeared at 12:00:02; a process started at 12:00:01.5 gives 500.00 ms.
                var firstAt = DateTime.UtcNow - Stopwatch.GetElapsedTime(firstPresented);
                processToFirst = Ms((firstAt - started).TotalSeconds);
            }
            catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
            {
                processToFirst = "unknown";
            }
        }
        // The placeholders are not in reading order: {7}, the frames over budget, stands in the
        // middle of the text but is the last argument.
        return string.Format(inv,
            "Inkguard: {0} frames; frame work mean {1}, worst {2}, over 16.7 ms in {7} frames; frame interval mean {3}, worst {4}; window start to first frame {5}; process start to first frame {6}",
            frames,
            Ms(frames > 0 ? workTotal / frames : 0), Ms(workWorst),
            Ms(intervals > 0 ? intervalTotal / intervals : 0), Ms(intervalWorst),
            firstFrame, processToFirst, overBudget);
    }

    /// <summary>Every recorded frame as CSV lines: presented at (Unix ms, UTC), work ms, interval since the previous frame ms.</summary>
    public void WriteFrames(string path)
    {
        // Without kept frames no file is created. Otherwise an existing file at the path is
        // overwritten.
        if (kept is null) return;
        using var writer = new StreamWriter(path);
        writer.WriteLine("unix_ms,work_ms,interval_ms");
        var inv = CultureInfo.InvariantCulture;
        for (int i = 0; i < Math.Min(frames, MaxKept); i++)
            writer.WriteLine(string.Format(inv, "{0},{1:0.000},{2:0.000}", kept[i].unixMs, kept[i].workMs, kept[i].intervalMs));
    }

    private static string Ms(double seconds) => (seconds * 1000.0).ToString("0.00", CultureInfo.InvariantCulture) + " ms";
}
