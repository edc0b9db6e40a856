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
    private int intervals;

    public FrameStats(long windowStartTimestamp) => windowStart = windowStartTimestamp;

    /// <summary>Records a presented frame: its work (update and drawing) in seconds, and when it was shown.</summary>
    public void Record(double workSeconds, long presentedTimestamp)
    {
        frames++;
        workTotal += workSeconds;
        workWorst = Math.Max(workWorst, workSeconds);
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
        string firstFrame = firstPresented == 0 ? "none" : Ms(Stopwatch.GetElapsedTime(windowStart, firstPresented).TotalSeconds);
        string processToFirst = "unknown";
        if (firstPresented != 0)
        {
            try
            {
                var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
                var firstAt = DateTime.UtcNow - Stopwatch.GetElapsedTime(firstPresented);
                processToFirst = Ms((firstAt - started).TotalSeconds);
            }
            catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
            {
                processToFirst = "unknown";
            }
        }
        return string.Format(inv,
            "Inkguard: {0} frames; frame work mean {1}, worst {2}; frame interval mean {3}, worst {4}; window start to first frame {5}; process start to first frame {6}",
            frames,
            Ms(frames > 0 ? workTotal / frames : 0), Ms(workWorst),
            Ms(intervals > 0 ? intervalTotal / intervals : 0), Ms(intervalWorst),
            firstFrame, processToFirst);
    }

    private static string Ms(double seconds) => (seconds * 1000.0).ToString("0.00", CultureInfo.InvariantCulture) + " ms";
}
