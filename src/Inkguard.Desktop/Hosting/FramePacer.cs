using System.Diagnostics;

namespace Inkguard.Desktop.Hosting;

/// <summary>
/// Holds frames to a steady rate and spends the wait between them polling input in short slices,
/// so events a few milliseconds apart reach the game as separate changes.
/// </summary>
public sealed class FramePacer
{
    private readonly long frameTicks;
    private readonly long sliceTicks = Stopwatch.Frequency / 1000;
    private long nextFrame;

    public FramePacer(int framesPerSecond)
    {
        frameTicks = Stopwatch.Frequency / framesPerSecond;
        nextFrame = Stopwatch.GetTimestamp();
    }

    /// <summary>Waits until the next frame is due, calling <paramref name="poll"/> after every slice.</summary>
    public void WaitForNextFrame(Action poll)
    {
        nextFrame += frameTicks;
        long now = Stopwatch.GetTimestamp();
        // After a long frame start the cadence afresh instead of rushing to catch up.
        if (now - nextFrame > frameTicks) nextFrame = now;
        // The frame may start up to one slice early; the cadence stays exact because nextFrame is absolute.
        while (nextFrame - now > sliceTicks)
        {
            Thread.Sleep(1);
            poll();
            now = Stopwatch.GetTimestamp();
        }
    }
}
