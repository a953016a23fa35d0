using System.Runtime.InteropServices;

namespace Quorvi.RenderBench;

/// <summary>
/// The processor time of the whole process, all its threads (software GL's included), from getrusage: cheap
/// enough to read around every frame, and it makes no garbage.
/// </summary>
internal static unsafe class ProcessorTime
{
    private const int Self = 0; // RUSAGE_SELF

    [DllImport("libc", SetLastError = true)]
    private static extern int getrusage(int who, long* usage);

    public static double Milliseconds()
    {
        // struct rusage opens with two timevals (user, system), seconds and microseconds each; 18 longs in all
        long* usage = stackalloc long[18];
        if (getrusage(Self, usage) != 0) throw new InvalidOperationException($"getrusage failed ({Marshal.GetLastPInvokeError()})");
        return (usage[0] + usage[2]) * 1000.0 + (usage[1] + usage[3]) / 1000.0;
    }
}
