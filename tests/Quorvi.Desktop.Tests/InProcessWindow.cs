using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quorvi.Desktop.Tests;

/// <summary>A raylib window of this test process on a virtual display; DISPLAY is put back when it closes.</summary>
public sealed partial class InProcessWindow : IDisposable
{
    private readonly VirtualDisplay display;
    private readonly string? previous = Environment.GetEnvironmentVariable("DISPLAY");

    public InProcessWindow(int width, int height, string title)
    {
        display = VirtualDisplay.Acquire();
        _ = SetEnv("DISPLAY", display.Name, 1); // the window library reads the process's own environment
        Environment.SetEnvironmentVariable("DISPLAY", display.Name); // and the display check .NET's copy
        // the window library takes the whole test process down when it cannot reach the display: fail this
        // test instead. An X server resets when its last client leaves and turns connections away meanwhile,
        // so one connection per display is held for the whole run and the window never meets a reset.
        // (an Xvfb of the tests' own runs with -noreset, so a look is enough there)
        if (!(display.Name == previous ? HoldOpen(display.Name) : Reachable(display.Name))) Fail(DisplayCheck.Problem() ?? $"the display \"{display.Name}\" cannot be opened");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady()) Fail($"no window could be opened on display {display.Name}");
    }

    private static readonly Dictionary<string, IntPtr> held = new();

    /// <summary>Opens (once) and keeps a connection to <paramref name="name"/>, trying for a few seconds while the server resets.</summary>
    private static bool HoldOpen(string name)
    {
        lock (held)
        {
            if (held.ContainsKey(name)) return true;
            var connection = Connect(name);
            if (connection == IntPtr.Zero) return false;
            held[name] = connection;
            return true;
        }
    }

    private static bool Reachable(string name)
    {
        var connection = Connect(name);
        if (connection == IntPtr.Zero) return false;
        _ = X11.XCloseDisplay(connection);
        return true;
    }

    private static IntPtr Connect(string name)
    {
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (true)
        {
            var connection = X11.XOpenDisplay(name);
            if (connection != IntPtr.Zero || DateTime.UtcNow > deadline) return connection;
            Thread.Sleep(100);
        }
    }

    private void Fail(string problem)
    {
        RestoreDisplay();
        display.Dispose();
        throw new InvalidOperationException(problem);
    }

    public void Dispose()
    {
        Raylib.CloseWindow();
        RestoreDisplay();
        display.Dispose();
    }

    private void RestoreDisplay()
    {
        if (previous == null) _ = UnsetEnv("DISPLAY");
        else _ = SetEnv("DISPLAY", previous, 1);
        Environment.SetEnvironmentVariable("DISPLAY", previous);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);
}
