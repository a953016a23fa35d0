/*
 * Records the wall time and the calling thread's managed allocations of one frame per Measure
 * call, in arrays sized up front so that recording adds no garbage of its own, and Report sums up
 * the frames recorded so far.
 */
using System.Diagnostics;

namespace Quorvi.Bench;

/// <summary>Time and managed bytes of each measured frame.</summary>
internal sealed class FrameStats(int capacity)
{
    private readonly double[] milliseconds = new double[capacity];
    private readonly long[] bytes = new long[capacity];
    private int count;

    public int Count => count;

    public int Capacity => milliseconds.Length;

    /// <summary>
    /// The caller must stop at Capacity, since a further call runs the frame and then throws on the
    /// array index.
    /// </summary>
    public void Measure(Action frame)
    {
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        // The clock is read inside the allocation counters, so their cost stays out of the time.
        long start = Stopwatch.GetTimestamp();
        frame();
        long end = Stopwatch.GetTimestamp();
        long allocatedAfter = GC.GetAllocatedBytesForCurrentThread();
        milliseconds[count] = (end - start) * 1000.0 / Stopwatch.Frequency;
        bytes[count] = allocatedAfter - allocatedBefore;
        count++;
    }

    public string Report(string title)
    {
        var sorted = milliseconds[..count].OrderBy(x => x).ToArray();
        // Needs at least one recorded frame, as Average throws on an empty array.
        double mean = sorted.Average();
        // Nearest rank: 250 frames give ceil(247.5) - 1 = index 247, leaving two slower frames.
        double p99 = sorted[Math.Min(count - 1, (int)Math.Ceiling(count * 0.99) - 1)];
        long total = bytes[..count].Sum();
        int allocatingFrames = bytes[..count].Count(b => b > 0);
        var which = string.Join(", ", Enumerable.Range(0, count).Where(i => bytes[i] > 0).Take(8).Select(i => $"#{i}: {bytes[i]} B"));
        return $"{title}: {count} frames, mean {mean:0.000} ms, p99 {p99:0.000} ms, max {sorted[^1]:0.000} ms; " +
               $"allocated {total / (double)count:0.0} B per frame on average ({allocatingFrames} frames allocated anything, {total} B in all" +
               (allocatingFrames > 0 ? $": {which})" : ")");
    }
}
