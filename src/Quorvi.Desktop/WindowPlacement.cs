using System.Runtime.InteropServices;
using Quorvi.Engine.Storage;
using Raylib_cs;

namespace Quorvi.Desktop;

/// <summary>
/// The window's size: at the first start 16:9 within 90 % of the monitor's work area, later the size and
/// full-screen state the player left it in (kept in the profile), always within the work area and never
/// below the smallest size at which the interface can still be read.
/// </summary>
internal static partial class WindowPlacement
{
    public const int MinWidth = 640, MinHeight = 360;
    public const string WidthKey = "WindowWidth", HeightKey = "WindowHeight", FullScreenKey = "FullScreen";
    private const float FirstShare = 0.9f;

    /// <summary>
    /// The window's size in a work area of <paramref name="area"/>: the <paramref name="saved"/> one fitted into the
    /// area, or, without one, the largest 16:9 within 90 % of it. A work area smaller than the minimum gets all of itself.
    /// </summary>
    public static (int width, int height) Choose((int width, int height) area, (int width, int height)? saved)
    {
        int minWidth = Math.Min(MinWidth, area.width), minHeight = Math.Min(MinHeight, area.height);
        if (saved is { width: > 0, height: > 0 } last)
            return (Math.Clamp(last.width, minWidth, area.width), Math.Clamp(last.height, minHeight, area.height));
        float width = MathF.Min(area.width * FirstShare, area.height * FirstShare * 16f / 9f);
        int w = (int)MathF.Round(width), h = (int)MathF.Round(width * 9f / 16f);
        return (Math.Clamp(w, minWidth, area.width), Math.Clamp(h, minHeight, area.height));
    }

    /// <summary>After the window opened: sizes it for the monitor it is on, centres it, full screen if it was left so.</summary>
    public static void Apply(ProfileStore prefs)
    {
        var area = WorkArea();
        (int, int)? saved = prefs.HasKey(WidthKey) && prefs.HasKey(HeightKey) ? (prefs.GetInt(WidthKey), prefs.GetInt(HeightKey)) : null;
        var (width, height) = Choose((area.width, area.height), saved);
        Raylib.SetWindowMinSize(Math.Min(MinWidth, width), Math.Min(MinHeight, height));
        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition(area.x + (area.width - width) / 2, area.y + (area.height - height) / 2);
        if (prefs.GetInt(FullScreenKey) == 1) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Keeps the windowed size (not the full screen's) and whether the game is full screen, for the next start.</summary>
    public static void Save(ProfileStore prefs, (int width, int height) windowed, bool fullScreen)
    {
        if (windowed.width > 0 && windowed.height > 0 &&
            (prefs.GetInt(WidthKey) != windowed.width || prefs.GetInt(HeightKey) != windowed.height))
        {
            prefs.SetInt(WidthKey, windowed.width);
            prefs.SetInt(HeightKey, windowed.height);
        }
        if (prefs.GetInt(FullScreenKey) != (fullScreen ? 1 : 0)) prefs.SetInt(FullScreenKey, fullScreen ? 1 : 0);
    }

    public static bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    /// <summary>The part of the window's monitor that panels and docks leave free; the whole monitor where the desktop does not say.</summary>
    private static (int x, int y, int width, int height) WorkArea()
    {
        int monitor = Raylib.GetCurrentMonitor();
        var origin = Raylib.GetMonitorPosition(monitor);
        var whole = ((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (whole.Item3 <= 0 || whole.Item4 <= 0) whole = (0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (DesktopWorkArea() is not { } desk) return whole;
        // the desktop's free area spans all monitors; the window's monitor keeps its share of it
        int x0 = Math.Max(whole.Item1, desk.x), y0 = Math.Max(whole.Item2, desk.y);
        int x1 = Math.Min(whole.Item1 + whole.Item3, desk.x + desk.width), y1 = Math.Min(whole.Item2 + whole.Item4, desk.y + desk.height);
        return x1 - x0 >= MinWidth && y1 - y0 >= MinHeight ? (x0, y0, x1 - x0, y1 - y0) : whole;
    }

    /// <summary>The X desktop's free area (_NET_WORKAREA) as the window manager announces it, or none.</summary>
    private static unsafe (int x, int y, int width, int height)? DesktopWorkArea()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = X11.XOpenDisplay(null);
            if (display == IntPtr.Zero) return null;
            try
            {
                var atom = XInternAtom(display, "_NET_WORKAREA", 1);
                if (atom == 0) return null;
                const nuint cardinal = 6;
                if (XGetWindowProperty(display, X11.XDefaultRootWindow(display), atom, 0, 4, 0, cardinal,
                        out _, out int format, out nuint count, out _, out IntPtr data) != 0 || data == IntPtr.Zero)
                    return null;
                try
                {
                    if (format != 32 || count < 4) return null;
                    var values = (nint*)data; // 32-bit items come as the machine's longs
                    return ((int)values[0], (int)values[1], (int)values[2], (int)values[3]);
                }
                finally { XFree(data); }
            }
            finally { X11.XCloseDisplay(display); }
        }
        catch (DllNotFoundException) { return null; }
    }

    [LibraryImport(X11.Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport(X11.Library)]
    private static partial int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length, int delete,
        nuint type, out nuint actualType, out int actualFormat, out nuint count, out nuint bytesAfter, out IntPtr data);

    [LibraryImport(X11.Library)]
    private static partial int XFree(IntPtr data);
}
