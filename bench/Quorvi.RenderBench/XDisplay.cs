using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Quorvi.RenderBench;

/// <summary>The display in DISPLAY, or an Xvfb of the given size started for the run (software GL, as on CI).</summary>
internal sealed partial class XDisplay : IDisposable
{
    private readonly Process? server;

    private XDisplay(Process? server) => this.server = server;

    public static XDisplay Ensure(int width, int height)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return new XDisplay(null);
        var name = $":{Random.Shared.Next(300, 900)}";
        var server = Process.Start(new ProcessStartInfo("Xvfb", $"{name} -screen 0 {width}x{height}x24 -nolisten tcp")
        {
            UseShellExecute = false,
            RedirectStandardError = true,
        })!;
        Thread.Sleep(1000);
        // The window library reads the process's own environment, which a managed change does not reach.
        _ = SetEnv("DISPLAY", name, 1);
        Environment.SetEnvironmentVariable("DISPLAY", name);
        Console.WriteLine($"render bench: started Xvfb on {name} at {width}x{height}");
        return new XDisplay(server);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    public void Dispose()
    {
        if (server == null) return;
        try { server.Kill(); } catch (InvalidOperationException) { }
        server.Dispose();
    }
}
