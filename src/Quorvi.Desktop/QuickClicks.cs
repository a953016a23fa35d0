using System.Runtime.InteropServices;

namespace Quorvi.Desktop;

/// <summary>
/// Counts the presses of the left button that the X server saw between two frames. The window library keeps
/// only the button's state at the end of a frame, so a press and release arriving together (a touch pad's tap,
/// a sent click) would leave no trace; X's raw input events report every press. Without X or its input
/// extension the count stays 0 and only the held button counts, as before.
/// </summary>
internal sealed unsafe partial class QuickClicks : IDisposable
{
    private const int GenericEvent = 35, XiRawButtonPress = 15, XiAllMasterDevices = 1, LeftButton = 1;

    private readonly IntPtr display;
    private readonly int opcode;
    private readonly IntPtr eventBuffer = Marshal.AllocHGlobal(192); // an XEvent, reused every frame

    private QuickClicks(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>A watcher on the X display in DISPLAY, or none where there is no X with raw input events.</summary>
    public static QuickClicks? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = X11.XOpenDisplay(null);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0 ||
                XIQueryVersion(display, ref major, ref minor) != 0 || (major == 2 && minor < 1))
            {
                X11.XCloseDisplay(display);
                return null;
            }
            // raw events come on the root window for every master pointer, whichever window has the pointer
            byte* mask = stackalloc byte[4];
            mask[0] = mask[1] = mask[2] = mask[3] = 0;
            mask[XiRawButtonPress >> 3] |= 1 << (XiRawButtonPress & 7);
            var selection = new XIEventMask { DeviceId = XiAllMasterDevices, MaskLength = 4, Mask = mask };
            XISelectEvents(display, X11.XDefaultRootWindow(display), &selection, 1);
            X11.XFlush(display);
            return new QuickClicks(display, opcode);
        }
        catch (DllNotFoundException) { return null; }
        catch (EntryPointNotFoundException) { return null; }
    }

    /// <summary>The left-button presses since the last call; called once a frame, paused or not, so no old press is kept.</summary>
    public int TakePresses()
    {
        int presses = 0;
        while (XPending(display) > 0)
        {
            XNextEvent(display, eventBuffer);
            var cookie = (XGenericEventCookie*)eventBuffer;
            if (cookie->Header.Type != GenericEvent || cookie->Header.Extension != opcode || XGetEventData(display, cookie) == 0) continue;
            var raw = (XIRawEvent*)cookie->Data;
            if (cookie->Header.EvType == XiRawButtonPress && raw->Detail == LeftButton) presses++;
            XFreeEventData(display, cookie);
        }
        return presses;
    }

    public void Dispose()
    {
        X11.XCloseDisplay(display);
        Marshal.FreeHGlobal(eventBuffer);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    /// <summary>What every X event starts with.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XEventHeader
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public XEventHeader Header;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public XEventHeader Header;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    [LibraryImport(X11.Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11.Library)]
    private static partial int XPending(IntPtr display);

    [LibraryImport(X11.Library)]
    private static partial int XNextEvent(IntPtr display, IntPtr buffer);

    [LibraryImport(X11.Library)]
    private static partial int XGetEventData(IntPtr display, XGenericEventCookie* cookie);

    [LibraryImport(X11.Library)]
    private static partial void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(IntPtr display, nuint window, XIEventMask* masks, int count);
}
