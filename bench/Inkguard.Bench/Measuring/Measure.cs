/*
 * Runs an action untimed to warm it up, then times each further call on its own and divides the
 * thread's allocated bytes by the number of calls. Allocations made by other threads are not
 * counted.
 */
using System.Diagnostics;

namespace Inkguard.Bench.Measuring;

/// <summary>Times repeated calls and counts the bytes they allocate on this thread.</summary>
public static class Measure
{
    public readonly record struct Result(int iterations, double meanMs, double worstMs, double p99Ms, double bytesPerIteration)
    {
        public override string ToString() =>
            $"{iterations} iterations: mean {meanMs:0.0000} ms, p99 {p99Ms:0.0000} ms, worst {worstMs:0.0000} ms, {bytesPerIteration:0.#} B allocated per iteration";
    }

    public static Result Run(int warmup, int iterations, Action body)
    {
        for (int i = 0; i < warmup; i++) body();
        // Allocated before the byte counter is read, so the sample array is not charged to the
        // body.
        var samples = new double[iterations];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < iterations; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            body();
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Ascending order puts the worst at the end and p99 at index iterations * 0.99, which is
        // 990 for 1000 calls. At least one iteration is required, as Average throws on an empty
        // array.
        Array.Sort(samples);
        return new Result(iterations, samples.Average(), samples[^1], samples[(int)(iterations * 0.99)], (double)allocated / iterations);
    }
}
