namespace Quorvi.Desktop;

/// <summary>
/// Makes sure a display can be opened before the window library tries (it crashes the process when it
/// cannot). Returns a message for the player when there is none.
/// </summary>
internal static class DisplayCheck
{
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(wayland)
                ? "No display found: DISPLAY is not set. Start Quorvi.io 3D from a desktop session (or under a virtual display such as xvfb-run)."
                : "Only a Wayland display was found; Quorvi.io 3D needs X11 or XWayland. Set DISPLAY (XWayland usually provides :0).";
        }
        try
        {
            var handle = X11.XOpenDisplay(null);
            if (handle == IntPtr.Zero)
                return $"The display \"{display}\" cannot be opened. Check that the X server is running and that this user may use it.";
            // kept until the window is open: an X server with no other client resets when this one leaves,
            // and the window library's own connection would then be turned away
            probe = handle;
            return null;
        }
        catch (DllNotFoundException)
        {
            return "The X11 client library (libX11.so.6) is missing. On Debian or Ubuntu: sudo apt-get install libx11-6 libgl1 libglx-mesa0 libgl1-mesa-dri";
        }
    }

    private static IntPtr probe;

    /// <summary>Lets go of the connection the check opened, once the window holds its own.</summary>
    public static void Release()
    {
        if (probe == IntPtr.Zero) return;
        X11.XCloseDisplay(probe);
        probe = IntPtr.Zero;
    }
}
