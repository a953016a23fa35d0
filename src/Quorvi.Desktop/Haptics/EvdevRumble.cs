using System.Globalization;
using System.Runtime.InteropServices;

namespace Quorvi.Desktop.Haptics;

/// <summary>
/// One gamepad's rumble through the kernel's force-feedback interface: an event device opened read-write, one
/// rumble effect uploaded and then replaced in place for each pattern, played by writing an event, erased on
/// dispose. Only for 64-bit Linux (x86-64 and arm64 share the layouts below). A call allocates nothing: the effect
/// and the event are built on the stack.
/// </summary>
internal sealed unsafe partial class EvdevRumble : IDisposable
{
    public const string SysfsInput = "/sys/class/input";
    public const string DevInput = "/dev/input";

    // struct ff_effect is 48 bytes on LP64: the union holds ff_periodic_effect, whose pointer aligns it to 8
    internal const int EffectSize = 48;
    internal const int EventSize = 24; // struct input_event: a 16-byte timeval, then type, code, value
    internal const uint EVIOCSFF = 0x40000000u | EffectSize << 16 | 'E' << 8 | 0x80; // _IOW('E', 0x80, struct ff_effect)
    internal const uint EVIOCRMFF = 0x40000000u | sizeof(int) << 16 | 'E' << 8 | 0x81; // _IOW('E', 0x81, int)
    internal const ushort EV_FF = 0x15;
    internal const ushort FF_RUMBLE = 0x50;
    private const int BTN_JOYSTICK = 0x120, BTN_LAST_PAD = 0x13f; // joystick and gamepad buttons
    private const int O_RDWR = 2, O_NONBLOCK = 0x800, O_CLOEXEC = 0x80000;
    private const int EPERM = 1, EACCES = 13;
    private const int BitsPerWord = 64; // sysfs prints the bitmasks as unsigned longs, most significant first

    [StructLayout(LayoutKind.Explicit, Size = EffectSize)]
    internal struct FfEffect
    {
        [FieldOffset(0)] public ushort Type;
        [FieldOffset(2)] public short Id;
        [FieldOffset(4)] public ushort Direction;
        [FieldOffset(6)] public ushort TriggerButton;
        [FieldOffset(8)] public ushort TriggerInterval;
        [FieldOffset(10)] public ushort ReplayLength;
        [FieldOffset(12)] public ushort ReplayDelay;
        [FieldOffset(16)] public ushort StrongMagnitude;
        [FieldOffset(18)] public ushort WeakMagnitude;
    }

    [StructLayout(LayoutKind.Explicit, Size = EventSize)]
    internal struct InputEvent
    {
        [FieldOffset(0)] public long Seconds;
        [FieldOffset(8)] public long Microseconds;
        [FieldOffset(16)] public ushort Type;
        [FieldOffset(18)] public ushort Code;
        [FieldOffset(20)] public int Value;
    }

    private int fd;
    private short effectId = -1; // the kernel gives the id at the first upload; later uploads replace that effect
    private readonly Action<string> log;

    public string Path { get; }

    private EvdevRumble(int fd, string path, Action<string> log)
    {
        this.fd = fd;
        Path = path;
        this.log = log;
    }

    /// <summary>Whether this process can use the kernel's force feedback at all.</summary>
    public static bool Supported =>
        OperatingSystem.IsLinux() && RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.Arm64;

    /// <summary>
    /// The event device (such as "event7") of the gamepad named <paramref name="gamepadName"/> when that one can
    /// rumble; with no device of that name, the first joystick that can rumble. A named pad without rumble gives
    /// none, so another pad is never shaken in its place. <paramref name="problem"/> says why nothing was chosen.
    /// </summary>
    public static string? FindDevice(string sysfsRoot, string? gamepadName, out string problem)
    {
        string[] nodes;
        try
        {
            nodes = Directory.GetDirectories(sysfsRoot, "event*").Select(System.IO.Path.GetFileName).OfType<string>()
                .Where(n => n.Length > 5 && n.AsSpan(5).IndexOfAnyExceptInRange('0', '9') < 0)
                .OrderBy(n => int.Parse(n.AsSpan(5), CultureInfo.InvariantCulture)).ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the input devices cannot be listed ({sysfsRoot}: {e.Message})";
            return null;
        }
        string? firstJoystick = null;
        bool namedSeen = false;
        foreach (var node in nodes)
        {
            string device = System.IO.Path.Combine(sysfsRoot, node, "device");
            bool rumble = HasBit(ReadLine(device, "capabilities/ev"), EV_FF) && HasBit(ReadLine(device, "capabilities/ff"), FF_RUMBLE);
            if (!string.IsNullOrEmpty(gamepadName) && ReadLine(device, "name") == gamepadName)
            {
                if (rumble) { problem = ""; return node; }
                namedSeen = true;
            }
            else if (rumble && firstJoystick == null && IsJoystick(ReadLine(device, "capabilities/key")))
                firstJoystick = node;
        }
        if (namedSeen)
        {
            problem = $"the gamepad \"{gamepadName}\" cannot rumble";
            return null;
        }
        problem = firstJoystick == null ? $"no gamepad that can rumble is listed in {sysfsRoot}" : "";
        return firstJoystick;
    }

    /// <summary>Opens the device for rumbling; null (and one line in the log) when it cannot be opened.</summary>
    public static EvdevRumble? TryOpen(string path, Action<string> log)
    {
        int fd, errno;
        try
        {
            fd = Open(path, O_RDWR | O_NONBLOCK | O_CLOEXEC);
            errno = Marshal.GetLastPInvokeError();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log($"haptics: the system library cannot be called ({e.Message}); vibration stays off");
            return null;
        }
        if (fd >= 0) return new EvdevRumble(fd, path, log);
        log(errno is EACCES or EPERM
            ? $"haptics: no permission to open {path} (the user is not in its group, usually \"input\"); vibration stays off"
            : $"haptics: {path} cannot be opened ({Marshal.GetPInvokeErrorMessage(errno)}); vibration stays off");
        return null;
    }

    /// <summary>
    /// Rumbles the strong (left) and weak (right) motors at 0..1 for the given time, replacing the pattern playing.
    /// False once the device failed (unplugged, say): it is then closed, after one line in the log.
    /// </summary>
    public bool Play(float strong, float weak, float seconds)
    {
        if (fd < 0) return false;
        var effect = new FfEffect
        {
            Type = FF_RUMBLE,
            Id = effectId,
            ReplayLength = (ushort)Math.Clamp(MathF.Round(seconds * 1000f), 0f, 0x7fff), // longer has no meaning to the kernel
            StrongMagnitude = Magnitude(strong),
            WeakMagnitude = Magnitude(weak),
        };
        if (Ioctl(fd, EVIOCSFF, &effect) < 0) return Fail("the rumble cannot be sent to");
        effectId = effect.Id;
        var start = new InputEvent { Type = EV_FF, Code = (ushort)effectId, Value = 1 };
        if (Write(fd, &start, EventSize) != EventSize) return Fail("the rumble cannot be started on");
        return true;
    }

    internal static ushort Magnitude(float strength) => (ushort)MathF.Round(Math.Clamp(strength, 0f, 1f) * 0xFFFF);

    private bool Fail(string what)
    {
        int errno = Marshal.GetLastPInvokeError();
        log($"haptics: {what} {Path} ({Marshal.GetPInvokeErrorMessage(errno)}); vibration stops");
        Dispose();
        return false;
    }

    public void Dispose()
    {
        if (fd < 0) return;
        // erasing stops a rumble still playing; closing would drop the effect too, but say it plainly
        if (effectId >= 0) Ioctl(fd, EVIOCRMFF, (nint)effectId);
        Close(fd);
        fd = -1;
        effectId = -1;
    }

    private static string? ReadLine(string device, string file)
    {
        try { return File.ReadAllText(System.IO.Path.Combine(device, file)).TrimEnd('\n'); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>Whether a sysfs bitmask ("120013 0 0 7fdb000000000000 ...") has the bit set.</summary>
    internal static bool HasBit(string? mask, int bit)
    {
        if (string.IsNullOrWhiteSpace(mask)) return false;
        var words = mask.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        int index = words.Length - 1 - bit / BitsPerWord;
        return index >= 0
            && ulong.TryParse(words[index], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ulong word)
            && (word >> (bit % BitsPerWord) & 1) != 0;
    }

    private static bool IsJoystick(string? keys)
    {
        for (int bit = BTN_JOYSTICK; bit <= BTN_LAST_PAD; bit++)
            if (HasBit(keys, bit)) return true;
        return false;
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "ioctl", SetLastError = true)]
    private static partial int Ioctl(int fd, nuint request, FfEffect* effect);

    [LibraryImport("libc", EntryPoint = "ioctl", SetLastError = true)]
    private static partial int Ioctl(int fd, nuint request, nint value);

    [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
    private static partial nint Write(int fd, void* buffer, nuint count);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
