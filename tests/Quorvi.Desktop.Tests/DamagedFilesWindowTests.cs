/*
 * Feeds broken content, a shared profile and a missing home folder to the game's loading code, and
 * checks that it falls back or stops with a named reason. The first test runs in this process: it
 * collects the development log in a list and compares the ids of the loaded face and picture with
 * those of the built-in ones. The other tests start the executable through GameProcess on a
 * virtual display and judge it by its output lines and exit code. Resources are declared in the
 * order they depend on each other, so the reverse disposal ends a process before its content and
 * display go.
 */
using Quorvi.Desktop.Rendering;
using Quorvi.Engine.Rendering;
using Quorvi.Testing;
using Raylib_cs;

namespace Quorvi.Desktop.Tests;

/// <summary>Damaged files and odd machines: the game says what is wrong and either goes on without the file or stops cleanly, never crashing.</summary>
public class DamagedFilesWindowTests
{
    [SkippableFact]
    public void A_damaged_face_or_picture_never_reaches_the_native_loaders()
    {
        // Opened before the assets, because raylib can make textures and its default font only
        // once a window's graphics context exists.
        using var window = new InProcessWindow(320, 200, "Quorvi.io 3D damaged files test");
        using var content = DamagedContent.With("fonts/Lobster.otf", DamagedContent.Noise(60_000));
        // Keeps the first two thirds, so 900 bytes would become 600: the file begins properly and
        // breaks off partway.
        using var picture = DamagedContent.With("pictures/ui/badge.png", bytes => bytes[..(bytes.Length * 2 / 3)]);
        var log = new List<string>();
        // The log's target is shared static state; the previous one is kept so that the finally
        // block can put it back.
        var previous = Quorvi.Engine.Services.DevLog.RedirectTo(log.Add);
        try
        {
            using var assets = new Assets();
            // before the check, this face's random bytes crashed the whole process in the native loader
            var face = assets.Font("fonts/Lobster.otf", 48f, "Lobster");
            Assert.Equal(Raylib.GetFontDefault().Texture.Id, face.Texture.Id);
            var badge = assets.Texture(new Quorvi.Engine.Rendering.Texture2D("badge", "pictures/ui/badge.png", 64, 64));
            Assert.Equal(assets.White.Id, badge.Id);
            Assert.Contains(log, l => l.Contains("Lobster.otf") && l.Contains("built-in face"));
            Assert.Contains(log, l => l.Contains("badge.png") && l.Contains("plain square"));
        }
        finally
        {
            Quorvi.Engine.Services.DevLog.RedirectTo(previous);
        }
    }

    // file | how it is damaged | what the message names
    [SkippableTheory]
    [InlineData("fonts/Comfortaa-Bold.ttf", "noise", "Comfortaa-Bold.ttf")]
    [InlineData("ads.json", "cut in half", "ads.json")]
    [InlineData("scene/game.json", "a folder", "game.json")]
    [InlineData("rankings.json", "cut in half", "rankings.json")]
    public void A_damaged_file_the_game_needs_stops_it_at_loading_with_status_1(string file, string how, string named)
    {
        using var display = VirtualDisplay.Acquire();
        using var content = how switch
        {
            "noise" => DamagedContent.With(file, DamagedContent.Noise(60_000), useInThisFlow: false),
            "a folder" => DamagedContent.FolderAt(file, useInThisFlow: false),
            _ => DamagedContent.With(file, bytes => bytes[..(bytes.Length / 2)], useInThisFlow: false),
        };
        // GameProcess drops any inherited QUORVI_CONTENT_DIR and then applies these variables, so
        // the child reads the damaged copy.
        using var game = new GameProcess(display.Name, new Dictionary<string, string?> { ["QUORVI_CONTENT_DIR"] = content.Root });
        Assert.True(game.WaitForExit(60_000), "the game did not stop");
        Assert.Equal(1, game.ExitCode); // not a crash (134, 139)
        Assert.Contains(game.Lines, l => l.Contains("cannot start") && l.Contains(named));
    }

    [SkippableFact]
    public void A_second_copy_on_the_same_profile_is_turned_away_and_the_first_plays_on()
    {
        using var display = VirtualDisplay.Acquire();
        var profile = Path.Combine(Path.GetTempPath(), "quorvi-two-copies-" + Guid.NewGuid().ToString("N"));
        // Overrides the fresh data folder each GameProcess prepares for itself, so both copies
        // meet on one profile.
        var shared = new Dictionary<string, string?> { ["QUORVI_DATA_DIR"] = profile };
        try
        {
            using var first = new GameProcess(display.Name, shared);
            // The second copy may start only once the first has traced a state; otherwise either
            // could be the one turned away.
            Assert.True(first.WaitFor(g => g.Traced("state") != null, 60_000), "the first copy never ran:\n" + first.Output);
            using var second = new GameProcess(display.Name, shared);
            Assert.True(second.WaitForExit(30_000), "the second copy did not stop");
            Assert.Equal(1, second.ExitCode);
            Assert.Contains(second.Lines, l => l.Contains("already running"));
            // Leaves the first copy a second in which a late stop would show; the zero wait below
            // just polls.
            Thread.Sleep(1000);
            Assert.False(first.WaitForExit(0), "the first copy stopped");
        }
        finally
        {
            // Both processes are disposed on leaving the try block, so neither still runs when
            // their profile is deleted.
            Directory.Delete(profile, recursive: true);
        }
    }

    [SkippableFact]
    public void With_no_home_folder_the_profile_stays_in_memory_and_nothing_is_written_where_the_game_started()
    {
        using var display = VirtualDisplay.Acquire();
        // Serves as the working directory, where a relative path such as relative/data would land
        // if the game used it.
        var launch = Directory.CreateTempSubdirectory("quorvi-launch-").FullName;
        try
        {
            using var game = new GameProcess(display.Name, new Dictionary<string, string?>
            {
                ["QUORVI_DATA_DIR"] = null, ["HOME"] = "/nonexistent/quorvi-home", ["XDG_DATA_HOME"] = "relative/data",
            }, workingDirectory: launch);
            Assert.True(game.WaitFor(g => g.Traced("state") != null, 60_000), "the game never ran:\n" + game.Output);
            Assert.Contains(game.Lines, l => l.Contains("no home folder") && l.Contains("will not be saved"));
            Assert.Contains(game.Lines, l => l.Contains("XDG_DATA_HOME") && l.Contains("ignored"));
            Assert.Empty(Directory.EnumerateFileSystemEntries(launch));
        }
        finally
        {
            Directory.Delete(launch, recursive: true);
        }
    }
}
