/*
 * Gives seconds elapsed since this instance was built, read from the monotonic Stopwatch.
 */
using System.Diagnostics;

namespace Inkguard.Engine.Timing;

public sealed class SystemClock : IClock
{
    private readonly long start = Stopwatch.GetTimestamp();

    public double Now => Stopwatch.GetElapsedTime(start).TotalSeconds;
}
