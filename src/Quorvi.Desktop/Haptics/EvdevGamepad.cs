namespace Quorvi.Desktop.Haptics;

/// <summary>
/// The first gamepad's rumble on Linux. Its event device is found at the first pattern, and found again after it
/// was lost or missing, at most every few seconds (a pad plugged in later then rumbles too). Each problem is said
/// once in the log; without a device or the right to open it, the patterns do nothing.
/// </summary>
internal sealed class EvdevGamepad : IDisposable
{
    private const long RetryMilliseconds = 5000;

    private readonly string sysfsRoot, devRoot;
    private readonly Func<string?> gamepadName;
    private readonly Func<long> clock;
    private readonly Action<string> log;
    private EvdevRumble? device;
    private long nextSearch = long.MinValue;
    private string lastProblem = "";

    /// <param name="gamepadName">the name the window library gives the gamepad, asked only when searching</param>
    /// <param name="clock">milliseconds, for spacing the searches</param>
    public EvdevGamepad(string sysfsRoot, string devRoot, Func<string?> gamepadName, Func<long> clock, Action<string> log)
    {
        this.sysfsRoot = sysfsRoot;
        this.devRoot = devRoot;
        this.gamepadName = gamepadName;
        this.clock = clock;
        this.log = log;
    }

    /// <summary>Whether a device is open, that is, whether the last pattern reached a gamepad.</summary>
    public bool Open => device != null;

    public void Play(float strong, float weak, float seconds)
    {
        if (device == null && !Search()) return;
        if (device!.Play(strong, weak, seconds)) return;
        // the device said why in the log; it is looked for again later
        device = null;
        nextSearch = clock() + RetryMilliseconds;
    }

    private bool Search()
    {
        long now = clock();
        if (now < nextSearch) return false;
        nextSearch = now + RetryMilliseconds;
        string? node = EvdevRumble.FindDevice(sysfsRoot, gamepadName(), out string problem);
        if (node == null)
        {
            Tell($"haptics: {problem}; vibration stays off");
            return false;
        }
        device = EvdevRumble.TryOpen(Path.Combine(devRoot, node), Tell);
        if (device == null) return false;
        lastProblem = "";
        log($"haptics: the gamepad rumbles through {device.Path}");
        return true;
    }

    private void Tell(string line)
    {
        if (line == lastProblem) return;
        lastProblem = line;
        log(line);
    }

    public void Dispose()
    {
        device?.Dispose();
        device = null;
    }
}
