using System.Diagnostics;

namespace Quorvi.Desktop.Tests;

/// <summary>
/// The display the window tests use: the one in DISPLAY (CI runs the tests under xvfb-run), or an Xvfb
/// started here. Tests skip, saying why, when neither exists or the X tools are missing.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? server;

    public string Name { get; }

    private VirtualDisplay(string name, Process? server)
    {
        Name = name;
        this.server = server;
    }

    public static VirtualDisplay Acquire()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the window tests run on Linux");
        foreach (var tool in new[] { "xdotool", "import" })
            Skip.If(Which(tool) == null, $"{tool} is missing (apt-get install xdotool imagemagick)");
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing)) return new VirtualDisplay(existing, null);
        var xvfb = Which("Xvfb");
        Skip.If(xvfb == null, "no display and no Xvfb (apt-get install xvfb)");
        return StartOwn(1280, 720);
    }

    /// <summary>An Xvfb of its own at <paramref name="width"/> x <paramref name="height"/>, whatever DISPLAY says, once it takes clients.</summary>
    public static VirtualDisplay StartOwn(int width, int height)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the window tests run on Linux");
        foreach (var tool in new[] { "xdotool", "import", "Xvfb" })
            Skip.If(Which(tool) == null, $"{tool} is missing (apt-get install xvfb xdotool imagemagick)");
        // a number with no server's lock or socket left on it: a stale socket would read as started at once
        int number;
        do number = Random.Shared.Next(200, 900);
        while (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"));
        var process = Process.Start(new ProcessStartInfo(Which("Xvfb")!, $":{number} -screen 0 {width}x{height}x24 -nolisten tcp -noreset") { UseShellExecute = false, RedirectStandardError = true })!;
        var display = new VirtualDisplay($":{number}", process);
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!File.Exists($"/tmp/.X11-unix/X{number}") && !process.HasExited && DateTime.UtcNow < deadline) Thread.Sleep(50);
        Assert.True(File.Exists($"/tmp/.X11-unix/X{number}") && !process.HasExited, $"Xvfb :{number} did not start");
        return display;
    }

    public static string? Which(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            var path = Path.Combine(dir, tool);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    /// <summary>Runs an X tool on this display and waits for it.</summary>
    public void Run(string tool, string arguments)
    {
        var info = new ProcessStartInfo(tool, arguments) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        info.Environment["DISPLAY"] = Name;
        using var p = Process.Start(info)!;
        p.WaitForExit(15000);
    }

    public void Dispose()
    {
        if (server == null) return;
        try { server.Kill(); } catch (InvalidOperationException) { }
        server.Dispose();
    }
}
