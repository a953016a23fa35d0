using System.Globalization;
using System.Runtime.InteropServices;

namespace Quorvi.Desktop;

/// <summary>
/// Software GL (llvmpipe) starts a rasterising thread per processor. At the window's few hundred tiles a frame the
/// threads beyond a handful mostly wait and wake, costing more processor time than they save; the cap is set before
/// the window opens, and only when the player has not chosen a number.
/// </summary>
internal static partial class SoftwareGl
{
    public const string ThreadsVariable = "LP_NUM_THREADS";
    public const int MostThreads = 6;

    /// <summary>The thread count to set, or none when the player set one.</summary>
    public static int? Threads(string? chosen, int processors) =>
        string.IsNullOrWhiteSpace(chosen) ? Math.Clamp(processors, 1, MostThreads) : null;

    public static void CapThreads()
    {
        if (!OperatingSystem.IsLinux()) return;
        // .NET's own copy of the environment does not reach the GL driver: the C library's does
        if (Threads(Environment.GetEnvironmentVariable(ThreadsVariable), Environment.ProcessorCount) is { } n)
            _ = SetEnv(ThreadsVariable, n.ToString(CultureInfo.InvariantCulture), 0);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
