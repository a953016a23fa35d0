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
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, title);
    }

    public void Dispose()
    {
        Raylib.CloseWindow();
        if (previous == null) _ = UnsetEnv("DISPLAY");
        else _ = SetEnv("DISPLAY", previous, 1);
        display.Dispose();
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);
}
