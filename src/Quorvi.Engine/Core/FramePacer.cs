using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Quorvi.Engine.Core;

/// <summary>
/// Holds a loop to its frame rate by sleeping to the next frame's start on the monotonic clock: one system call a
/// frame. A limiter that spins through the end of its wait reading the clock took about 7 % of the window's main
/// thread in a battle royale; a runtime sleep goes through a condition variable and costs about half as much
/// again as the bare call at each wake-up.
/// </summary>
public sealed partial class FramePacer
{
    private long next;
    private int rate = 60;

    /// <summary>Frames a second; 0 or less keeps 60.</summary>
    public int FrameRate
    {
        get => rate;
        set => rate = value <= 0 ? 60 : value;
    }

    /// <summary>Waits for the next frame's start (none once a frame ran late).</summary>
    public void Wait()
    {
        long now = Stopwatch.GetTimestamp();
        next = NextStart(now, next, Stopwatch.Frequency / rate);
        if (next > now) SleepUntil(next, now);
    }

    /// <summary>
    /// When the frame after one that started at <paramref name="previous"/> starts: a frame on time keeps the
    /// beat, a frame late by less than a frame starts at once and the beat catches up, and one later than that
    /// starts the beat again from now rather than rushing through frames to catch up.
    /// </summary>
    public static long NextStart(long now, long previous, long interval)
    {
        long start = previous + interval;
        return start < now - interval ? now : start;
    }

    private static void SleepUntil(long deadline, long now)
    {
        if (OperatingSystem.IsLinux() && Stopwatch.Frequency == 1_000_000_000)
        {
            // the same clock the timestamps come from, to an absolute time: a wake-up late by the scheduler does not add up
            var at = new TimeSpec { Seconds = deadline / 1_000_000_000, Nanoseconds = deadline % 1_000_000_000 };
            while (ClockNanosleep(MonotonicClock, AbsoluteTime, in at, IntPtr.Zero) == Interrupted) { }
            return;
        }
        Thread.Sleep(TimeSpan.FromSeconds((deadline - now) / (double)Stopwatch.Frequency));
    }

    private const int MonotonicClock = 1, AbsoluteTime = 1, Interrupted = 4;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_nanosleep")]
    private static partial int ClockNanosleep(int clock, int flags, in TimeSpec request, IntPtr remain);
}
