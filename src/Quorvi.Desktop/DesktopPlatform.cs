using System.Runtime.InteropServices;
using Quorvi.Engine.Core;
using Quorvi.Engine.Services;
using Raylib_cs;

namespace Quorvi.Desktop;

/// <summary>The desktop's answers to what the game asks of the machine.</summary>
internal sealed partial class DesktopPlatform : IApplicationPlatform
{
    private int targetFrameRate = 60;
    private double lastScreenSaverReset;

    /// <summary>What holds the window to <see cref="TargetFrameRate"/>.</summary>
    public FramePacer Pacer { get; } = new();

    public int TargetFrameRate
    {
        get => targetFrameRate;
        set
        {
            targetFrameRate = value <= 0 ? 60 : value;
            Pacer.FrameRate = targetFrameRate;
        }
    }

    /// <summary>While set, the X screen saver is nudged every 30 s so the screen neither dims nor locks during play.</summary>
    public bool KeepScreenOn { get; set; }

    private int refreshRate;
    private double refreshRateAt = double.NegativeInfinity;

    /// <summary>
    /// Asked again at most once a second: finding the window's monitor and its mode takes several round trips to
    /// the X server, and the host asks every frame. A window dragged to another monitor is caught within a second.
    /// </summary>
    public int DisplayRefreshRate
    {
        get
        {
            double now = Raylib.GetTime();
            if (now >= refreshRateAt && now - refreshRateAt < 1.0) return refreshRate;
            int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
            refreshRate = rate > 0 ? rate : 60;
            refreshRateAt = now;
            return refreshRate;
        }
    }

    private readonly ReachabilityWatcher reachability = new(TimeSpan.FromSeconds(3));

    public bool IsInternetReachable => reachability.IsReachable;

    public string Version => typeof(DesktopPlatform).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";

    public string Identifier => "io.quorvi.quorvi3d";

    public bool QuitRequested { get; private set; }

    private readonly Services.LinkOpener links = new(Services.CommandRunner.Instance, DevLog.Line);

    /// <summary>Web and mail links only, handed to xdg-open as one argument: never a shell command.</summary>
    public void OpenUrl(string url) => links.Open(url);

    public void Quit() => QuitRequested = true;

    /// <summary>Called every frame by the host.</summary>
    public void Tick(double now)
    {
        if (!KeepScreenOn || now - lastScreenSaverReset < 30.0 || !OperatingSystem.IsLinux()) return;
        lastScreenSaverReset = now;
        try
        {
            var display = X11.XOpenDisplay(null);
            if (display == IntPtr.Zero) return;
            XResetScreenSaver(display);
            X11.XCloseDisplay(display);
        }
        catch (DllNotFoundException) { KeepScreenOn = false; }
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XResetScreenSaver(IntPtr display);
}
