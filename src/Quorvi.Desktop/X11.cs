using System.Runtime.InteropServices;

namespace Quorvi.Desktop;

/// <summary>The few calls of the X client library the desktop makes beside the window library (each opens its own connection).</summary>
internal static partial class X11
{
    public const string Library = "libX11.so.6";

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(Library)]
    public static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(Library)]
    public static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(Library)]
    public static partial int XFlush(IntPtr display);
}
