using System.Runtime.InteropServices;
using Quorvi.Desktop.Haptics;

namespace Quorvi.Desktop.Tests.Haptics;

/// <summary>The kernel's rumble: the structures it reads, the choice of device, and quiet failure.</summary>
public sealed class EvdevRumbleTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("quorvi-rumble-").FullName;
    private string Sysfs => Path.Combine(root, "sys");
    private string Dev => Path.Combine(root, "dev");

    public EvdevRumbleTests()
    {
        Directory.CreateDirectory(Sysfs);
        Directory.CreateDirectory(Dev);
    }

    public void Dispose() => Directory.Delete(root, true);

    [Fact]
    public unsafe void The_effect_and_the_event_have_the_kernels_layout()
    {
        // from a C program built with cc against linux/input.h on x86-64 (arm64 is the same LP64 layout):
        // sizeof(struct ff_effect) 48; type 0, id 2, direction 4, trigger 6/8, replay.length 10, replay.delay 12,
        // u.rumble.strong_magnitude 16, weak_magnitude 18; sizeof(struct input_event) 24, type 16, code 18, value 20;
        // EVIOCSFF 0x40304580, EVIOCRMFF 0x40044581, EV_FF 0x15, FF_RUMBLE 0x50
        Assert.Equal(48, sizeof(EvdevRumble.FfEffect));
        var effect = new EvdevRumble.FfEffect();
        byte* start = (byte*)&effect;
        Assert.Equal([0, 2, 4, 6, 8, 10, 12, 16, 18], new[]
        {
            (byte*)&effect.Type - start, (byte*)&effect.Id - start, (byte*)&effect.Direction - start,
            (byte*)&effect.TriggerButton - start, (byte*)&effect.TriggerInterval - start,
            (byte*)&effect.ReplayLength - start, (byte*)&effect.ReplayDelay - start,
            (byte*)&effect.StrongMagnitude - start, (byte*)&effect.WeakMagnitude - start,
        });
        Assert.Equal(24, sizeof(EvdevRumble.InputEvent));
        Assert.Equal(16, (int)Marshal.OffsetOf<EvdevRumble.InputEvent>(nameof(EvdevRumble.InputEvent.Type)));
        Assert.Equal(18, (int)Marshal.OffsetOf<EvdevRumble.InputEvent>(nameof(EvdevRumble.InputEvent.Code)));
        Assert.Equal(20, (int)Marshal.OffsetOf<EvdevRumble.InputEvent>(nameof(EvdevRumble.InputEvent.Value)));
        Assert.Equal(0x40304580u, EvdevRumble.EVIOCSFF);
        Assert.Equal(0x40044581u, EvdevRumble.EVIOCRMFF);
        Assert.Equal((0x15, 0x50), (EvdevRumble.EV_FF, EvdevRumble.FF_RUMBLE));
    }

    // strength | motor magnitude
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 0xFFFF)]
    [InlineData(0.5f, 0x8000)]
    [InlineData(-0.2f, 0)]
    [InlineData(1.7f, 0xFFFF)]
    public void Strengths_span_the_motors_whole_range(float strength, int magnitude) =>
        Assert.Equal(magnitude, EvdevRumble.Magnitude(strength));

    // sysfs bitmask | bit | set
    [Theory]
    [InlineData("107030000 0", 0x50, true)]
    [InlineData("107030000 0", 0x51, true)]
    [InlineData("107030000 0", 0x10, false)] // the last word holds the lowest bits
    [InlineData("30000", 0x50, false)] // one word: bit 80 lies beyond it
    [InlineData("20001b", 0x15, true)]
    [InlineData("", 0x50, false)]
    [InlineData("zz 0", 0x50, false)]
    public void Sysfs_bitmasks_are_read_most_significant_word_first(string mask, int bit, bool set) =>
        Assert.Equal(set, EvdevRumble.HasBit(mask, bit));

    private const string PadKeys = "7fdb000000000000 0 0 0 0"; // BTN_SOUTH and the other pad buttons, 0x130 on
    private const string PadEvents = "20001b"; // SYN, KEY, ABS, MSC, FF
    private const string Rumble = "107030000 0"; // FF_RUMBLE, FF_PERIODIC, waveforms, FF_GAIN

    private void Device(string node, string name, string ev, string key, string? ff)
    {
        string device = Path.Combine(Sysfs, node, "device");
        Directory.CreateDirectory(Path.Combine(device, "capabilities"));
        File.WriteAllText(Path.Combine(device, "name"), name + "\n");
        File.WriteAllText(Path.Combine(device, "capabilities", "ev"), ev + "\n");
        File.WriteAllText(Path.Combine(device, "capabilities", "key"), key + "\n");
        if (ff != null) File.WriteAllText(Path.Combine(device, "capabilities", "ff"), ff + "\n");
    }

    private void Desk()
    {
        Device("event1", "AT Translated Set 2 keyboard", "120013", "402000000 3803078f800d001 feffffdfffefffff fffffffffffffffe", "0");
        Device("event2", "Buzzing Mouse", PadEvents, "1f0000 0 0 0 0", Rumble); // rumbles, but no pad buttons
        Device("event3", "Racing Wheel", PadEvents, "ffff00000000 0 0 0 0", Rumble); // BTN_JOYSTICK range
        Device("event4", "Plain Pad", "1b", PadKeys, "0");
        Device("event10", "Wireless Pad", PadEvents, PadKeys, Rumble);
        Device("event11", "Wireless Pad Motion Sensors", "19", "0", null);
        Directory.CreateDirectory(Path.Combine(Sysfs, "input7")); // not an event device
        Directory.CreateDirectory(Path.Combine(Sysfs, "mouse0"));
    }

    // raylib's gamepad name | device chosen (null: none) | what the log says then
    [Theory]
    [InlineData("Wireless Pad", "event10", "")] // the named pad, though an earlier joystick rumbles
    [InlineData("Buzzing Mouse", "event2", "")] // a named pad is trusted without pad buttons
    [InlineData(null, "event3", "")] // by number: event3 before event10, though "event10" sorts first as text
    [InlineData("Some Other Pad", "event3", "")]
    [InlineData("Plain Pad", null, "the gamepad \"Plain Pad\" cannot rumble")] // never another pad in its place
    public void The_gamepad_is_found_by_name_else_the_first_joystick_that_rumbles(string? name, string? node, string problem)
    {
        Desk();
        Assert.Equal(node, EvdevRumble.FindDevice(Sysfs, name, out string said));
        Assert.Equal(problem, said);
    }

    [Fact]
    public void Without_a_device_listed_none_is_chosen_and_the_reason_is_given()
    {
        Assert.Null(EvdevRumble.FindDevice(Sysfs, "Wireless Pad", out string empty));
        Assert.Contains("no gamepad that can rumble", empty);
        Device("event4", "Plain Pad", "1b", PadKeys, "0");
        Assert.Null(EvdevRumble.FindDevice(Sysfs, null, out _));
        Assert.Null(EvdevRumble.FindDevice(Path.Combine(root, "missing"), null, out string missing));
        Assert.Contains("cannot be listed", missing);
    }

    [Fact]
    public void A_missing_or_unusable_device_does_nothing_and_says_each_problem_once()
    {
        long now = 0;
        var log = new List<string>();
        using var pad = new EvdevGamepad(Sysfs, Dev, () => "Wireless Pad", () => now, log.Add);

        // nothing listed: one line, however often the game asks and however long it waits
        for (int i = 0; i < 4; i++, now += 6000) pad.Play(0.9f, 0.75f, 0.2f);
        Assert.False(pad.Open);
        Assert.Equal(["haptics: no gamepad that can rumble is listed in " + Sysfs + "; vibration stays off"], log);

        // listed but its device node is missing: said once; looked for again only after a few seconds
        Desk();
        pad.Play(0.15f, 0.15f, 0.04f);
        Assert.Equal(2, log.Count);
        Assert.Equal("haptics: " + Path.Combine(Dev, "event10") + " cannot be opened (No such file or directory); vibration stays off", log[1]);
        File.WriteAllText(Path.Combine(Dev, "event10"), "");
        pad.Play(0.15f, 0.15f, 0.04f);
        Assert.Equal(2, log.Count);
        Assert.False(pad.Open);

        // a node that opens but is no input device: the upload fails, the game goes on
        now += 6000;
        pad.Play(0.35f, 0.25f, 0.07f);
        Assert.False(pad.Open);
        Assert.Equal(4, log.Count);
        Assert.Equal("haptics: the gamepad rumbles through " + Path.Combine(Dev, "event10"), log[2]);
        Assert.Contains("the rumble cannot be sent to", log[3]);
    }
}
