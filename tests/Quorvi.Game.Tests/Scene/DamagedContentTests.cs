/*
 * Builds the game's headless host over content in which one file has been spoiled, and checks how
 * loading copes. Each row of Stops pairs a file with a damage label, Damage turns that label into
 * a DamagedContent, and the theory expects the host's constructor to throw a message holding the
 * row's third value. The two facts spoil a font and a sound instead: there the host must still
 * build, and its log must tell of the substitute or the silence. The host is not handed the
 * content, so the damage has to be in place before it is constructed.
 */
using System.Text;
using Quorvi.Game.Content;
using Quorvi.Testing;

namespace Quorvi.Game.Tests.Scene;

/// <summary>The game loading from a copy of content/ with one file damaged: a clear stop that names the file, or a fallback that says so.</summary>
public class DamagedContentTests
{
    /// <summary>
    /// Integer division rounds down, so 5 bytes keep their first 2. JSON cut this way loses its
    /// closing brackets and cannot parse.
    /// </summary>
    private static byte[] Half(byte[] bytes) => bytes[..(bytes.Length / 2)];

    /// <summary>
    /// The match is exact, spacing and case included. If the wanted text is absent, the file stays
    /// undamaged and the row fails because nothing throws, so a change to the shipped values must
    /// be repeated in Damage.
    /// </summary>
    private static Func<byte[], byte[]> Replace(string from, string to) =>
        bytes => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(bytes).Replace(from, to));

    public static TheoryData<string, string, string> Stops => new()
    {
        // file | how it is damaged | what the message names
        { "text/nicknames.txt", "empty", "nicknames.txt" },
        { "ads.json", "cut in half", "ads.json" },
        { "scene/game.json", "a folder", "game.json" },
        { "scene/game.json", "a silent effect", "effects.eat: needs a burstCount" },
        { "scene/game.json", "an unknown effect shape", "effects.premium.shape" },
        { "scene/game.json", "a colour by name", "uiColors.gold" },
        { "catalogue/fonts.json", "cut in half", "fonts.json" },
        { "shop/packs.json", "cut in half", "packs.json" },
        { "shop/packs.json", "a free pack", "packs[0].gems: 0" },
        { "shop/packs.json", "a pack of nothing", "packs[1].coins: a pack must give some coins" },
        { "catalogue/fonts.json", "a negative price", "\"Font1\"" },
        { "pictures/food/colors.json", "a folder", "colors.json" },
        { "pictures/flags/order.txt", "a folder", "order.txt" },
        { "fonts/Comfortaa-Bold.ttf", "noise", "Comfortaa-Bold.ttf" },
    };

    /// <summary>
    /// Labels are matched as plain strings. "noise" has no arm of its own and lands on the last
    /// one, as a mistyped label would.
    /// </summary>
    private static DamagedContent Damage(string file, string how) => how switch
    {
        "empty" => DamagedContent.With(file, Array.Empty<byte>()),
        "cut in half" => DamagedContent.With(file, Half),
        "a folder" => DamagedContent.FolderAt(file),
        "a free pack" => DamagedContent.With(file, Replace("\"gems\": 10,", "\"gems\": 0,")),
        "a pack of nothing" => DamagedContent.With(file, Replace("\"coins\": [2750]", "\"coins\": []")),
        "a negative price" => DamagedContent.With(file, Replace("\"price\": 800", "\"price\": -800")),
        "a silent effect" => DamagedContent.With(file, Replace("\"eat\": { \"burstCount\": 12", "\"eat\": { \"burstCount\": 0")),
        "a colour by name" => DamagedContent.With(file, Replace("\"gold\": \"#FFC740\"", "\"gold\": \"gold\"")),
        "an unknown effect shape" => DamagedContent.With(file, Replace("\"shape\": \"Circle\", \"shapeRadius\": 4", "\"shape\": \"Ring\", \"shapeRadius\": 4")),
        _ => DamagedContent.With(file, DamagedContent.Noise(40_000)),
    };

    [Theory]
    [MemberData(nameof(Stops))]
    public void A_damaged_file_the_game_needs_stops_loading_with_a_message_naming_it(string file, string how, string named)
    {
        using var content = Damage(file, how);
        // the test's own profile folder: a host that fails to build leaves it behind
        var profile = Path.Combine(content.Root, "profile");
        // ThrowsAny accepts any exception type, which lets the next assertion narrow it and print
        // the actual type and message when it fails.
        var e = Assert.ThrowsAny<Exception>(() => new HeadlessHost(dataDirectory: profile));
        // the program's catch for damaged content takes exactly these two
        Assert.True(e is ContentException or InvalidDataException, $"{e.GetType().Name}: {e.Message}");
        Assert.Contains(named, e.Message);
    }

    [Fact]
    public void A_damaged_nickname_face_gives_way_to_the_interface_face_and_says_so()
    {
        // Declared before the host and therefore disposed after it, so the damaged copy outlives
        // the game that reads it.
        using var content = DamagedContent.With("fonts/Lobster.otf", DamagedContent.Noise(60_000));
        using var host = new HeadlessHost();
        var font1 = host.Menus.fontItems.items[0].itemDatas.Single(d => d.itemName == "Font1");
        Assert.Equal(Pictures.InterfaceFace, font1.itemFontValue!.Path);
        // A single log line must hold both names, the broken font and the face used instead.
        Assert.Contains(host.Log, l => l.Contains("Lobster.otf") && l.Contains(Pictures.InterfaceFace));
        host.StartMatch(); // the computer monsters wear every face, this one included
    }

    [Fact]
    public void A_wav_with_a_chunk_size_below_zero_stays_silent_and_says_so()
    {
        using var content = DamagedContent.With("audio/effects/click.wav", bytes =>
        {
            // The size is stored low byte first, so F0 FF FF FF reads as 0xFFFFFFF0, which is -16
            // as a signed 32-bit number.
            bytes[16] = 0xF0; bytes[17] = 0xFF; bytes[18] = 0xFF; bytes[19] = 0xFF; // the format chunk's size: -16
            return bytes;
        });
        using var host = new HeadlessHost();
        Assert.NotNull(host.Audio.clickAudioSourceTemplate!.Clip!.Problem);
        Assert.Contains(host.Log, l => l.Contains("click.wav") && l.Contains("stays silent"));
        host.ToMainMenu();
        host.Menus.ClickPlayButton(); // plays the click
    }
}
