/*
 * Runs the install and uninstall scripts of a published build against throwaway home folders and
 * checks what they write, remove and start. The tests share one fixture, whose build is made when
 * its folder is first read and then reused, while each test takes its own home so that file
 * listings see only its own run. Scripts get that home through HOME and XDG_DATA_HOME, and the
 * program path is read back out of the installed desktop entry, so the game is started by what the
 * entry says.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Text;

namespace Quorvi.Desktop.Tests;

/// <summary>The published folder as a player gets it: installed in the application menu, started from its entry, uninstalled.</summary>
public class PublishedGameTests : IClassFixture<PublishedGame>
{
    private static readonly int[] IconSizes = { 16, 32, 48, 64, 128, 256 };
    private readonly PublishedGame published;

    public PublishedGameTests(PublishedGame published) => this.published = published;

    [SkippableFact]
    public void The_menu_entry_starts_the_published_game_from_another_folder_at_the_main_menu()
    {
        using var display = VirtualDisplay.Acquire();
        var home = published.NewFolder("home");
        var (exitCode, said) = Script("install.sh", home, xdgDataHome: null);
        Assert.True(exitCode == 0, said);

        // The path comes from the installed entry, not from the fixture, so a wrongly quoted Exec
        // line fails here; the published folder's name holds a space to exercise that.
        var program = ExecProgram(Path.Combine(home, ".local/share/applications/quorvi-io-3d.desktop"));
        Assert.Equal(Path.Combine(published.Folder, "Quorvi.Desktop"), program);
        using var game = new GameProcess(display.Name, program, "", published.NewFolder("elsewhere"));
        Assert.True(game.WaitFor(g => g.Traced("menu") == "MainMenu", 60000), "the main menu never showed:\n" + game.Output);
    }

    [SkippableTheory]
    // XDG_DATA_HOME as set (null: unset), where the entry and icons must land (relative to the fake home)
    [InlineData(null, ".local/share")]
    [InlineData("", ".local/share")]
    [InlineData("relative/share", ".local/share")]
    [InlineData("/ABSOLUTE", "xdg")]
    public void Install_puts_the_entry_and_the_icons_in_the_data_home_and_uninstall_takes_them_away(string? xdgDataHome, string expected)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the menu entry is for Linux desktops");
        var home = published.NewFolder("home");
        // Attribute arguments must be constants, so this marker is swapped for a real absolute
        // path inside the fresh home.
        if (xdgDataHome == "/ABSOLUTE") xdgDataHome = Path.Combine(home, "xdg");
        var dataHome = Path.Combine(home, expected);

        var (exitCode, said) = Script("install.sh", home, xdgDataHome);
        Assert.True(exitCode == 0, said);
        var entry = Path.Combine(dataHome, "applications", "quorvi-io-3d.desktop");
        var icons = IconSizes.Select(s => (size: s, path: Path.Combine(dataHome, $"icons/hicolor/{s}x{s}/apps/quorvi-io-3d.png"))).ToList();
        // Listing the whole home catches strays too: a relative XDG_DATA_HOME wrongly honoured
        // would land under home/relative/share, since the script runs there.
        var written = Directory.GetFiles(home, "*", SearchOption.AllDirectories).Order().ToList();
        Assert.Equal(icons.Select(i => i.path).Append(entry).Order(), written);
        foreach (var (size, path) in icons)
        {
            // A PNG's first 24 bytes reach through its width (bytes 16 to 19) and height (20 to
            // 23), both big-endian; the letters PNG follow one leading byte.
            var header = File.ReadAllBytes(path).AsSpan(0, 24);
            Assert.True(header[1..4].SequenceEqual("PNG"u8), $"{path} is no PNG");
            Assert.Equal((size, size), (BinaryPrimitives.ReadInt32BigEndian(header[16..]), BinaryPrimitives.ReadInt32BigEndian(header[20..])));
        }
        var lines = File.ReadAllLines(entry);
        Assert.Contains("Icon=quorvi-io-3d", lines);
        Assert.Contains("Type=Application", lines);
        Assert.Equal(Path.Combine(published.Folder, "Quorvi.Desktop"), ExecProgram(entry));

        (exitCode, said) = Script("uninstall.sh", home, xdgDataHome);
        Assert.True(exitCode == 0, said);
        // Only files count here; empty directories may stay behind.
        Assert.Empty(Directory.GetFiles(home, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void Install_without_a_published_game_beside_it_says_so_and_writes_nothing()
    {
        if (!OperatingSystem.IsLinux()) return;
        var home = published.NewFolder("home");
        var script = Path.Combine(PublishedGame.RepositoryRoot(), "tools", "install", "install.sh");
        var info = new ProcessStartInfo(script) { Environment = { ["HOME"] = home } };
        // The child starts with a copy of this process's environment, where a set value could lead
        // the script outside the fake home.
        info.Environment.Remove("XDG_DATA_HOME");
        var (exitCode, said) = PublishedGame.Run(info, TimeSpan.FromMinutes(1));
        Assert.Equal(1, exitCode);
        Assert.Contains("no published game", said);
        Assert.Empty(Directory.GetFileSystemEntries(home));
    }

    /// <summary>Runs one of the published folder's scripts with a fake home.</summary>
    private (int exitCode, string output) Script(string name, string home, string? xdgDataHome)
    {
        var info = new ProcessStartInfo(Path.Combine(published.Folder, name)) { WorkingDirectory = home, Environment = { ["HOME"] = home } };
        // Null removes the variable, while an empty string leaves it set but empty; the theory
        // tests both.
        if (xdgDataHome == null) info.Environment.Remove("XDG_DATA_HOME");
        else info.Environment["XDG_DATA_HOME"] = xdgDataHome;
        return PublishedGame.Run(info, TimeSpan.FromMinutes(1));
    }

    /// <summary>The program an entry's Exec line starts, its quoting undone as a launcher reads it.</summary>
    private static string ExecProgram(string entry)
    {
        var line = File.ReadAllLines(entry).Single(l => l.StartsWith("Exec=", StringComparison.Ordinal));
        // Undoes the entry file's own escaping before the quoting: four backslashes become two
        // here, and the loop below turns those into one.
        var value = line["Exec=".Length..].Replace(@"\\", "\u0001").Replace("%%", "%").Replace("\u0001", @"\");
        if (!value.StartsWith('"')) return value.Split(' ')[0];
        var program = new StringBuilder();
        // Starts after the opening quote and ends at the first unescaped one, so "/tmp/the game/x"
        // keeps its space; a backslash is dropped and the character after it taken literally.
        for (int i = 1; i < value.Length && value[i] != '"'; i++)
            program.Append(value[i] == '\\' ? value[++i] : value[i]);
        return program.ToString();
    }
}
