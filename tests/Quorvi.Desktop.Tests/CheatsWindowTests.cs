using Raylib_cs;

namespace Quorvi.Desktop.Tests;

/// <summary>The testers' panel of a match in the window, opened with F10 (the game started with --cheats), and the free camera.</summary>
public class CheatsWindowTests
{
    [SkippableFact]
    public void With_the_flag_F10_opens_the_match_panel_and_the_free_camera_pans_over_the_field_seen_from_above()
    {
        using var display = VirtualDisplay.Acquire();
        using var game = new GameProcess(display.Name, GameProcess.DotnetHost(),
            $"\"{Path.Combine(AppContext.BaseDirectory, "Quorvi.Desktop.dll")}\" --cheats", AppContext.BaseDirectory);
        MenuClicks.PlayMode(display, game, 0);

        Key(display, "F10");
        PictureChecks.Look(display, "cheats-panel", picture =>
        {
            // the panel in the middle: its gold header over rows of coloured buttons with white writing
            Assert.True(PictureChecks.Share(picture, 560, 95, 720, 125, Gold) > 0.5, "no panel header");
            Assert.True(PictureChecks.Share(picture, 180, 200, 1100, 560, White) > 0.02, "the panel's buttons have no writing");
            Assert.True(PictureChecks.Share(picture, 180, 200, 1100, 560, c => c.B > c.R + 60) > 0.05, "no blue buttons on the panel");
        });

        // the keys reach the free camera's button: three rows down and two along
        foreach (var key in new[] { "Down", "Down", "Down", "Right", "Right", "Return" }) Key(display, key);
        var before = Path.Combine(Path.GetTempPath(), "quorvi-play-cheats-before-pan.png");
        Thread.Sleep(800);
        display.Run("import", $"-window \"Quorvi.io 3D\" {before}");
        var start = game.HumanPosition();

        // a left drag to the right held for a moment pans the camera; the human stands where it was
        display.Run("xdotool", "search --name \"^Quorvi.io 3D$\" mousemove --window %1 640 360");
        display.Run("xdotool", "mousedown 1");
        Thread.Sleep(150);
        display.Run("xdotool", "search --name \"^Quorvi.io 3D$\" mousemove --window %1 840 360");
        Thread.Sleep(700);
        display.Run("xdotool", "mouseup 1");
        // and the wheel turned towards the player lifts it higher over the field
        display.Run("xdotool", "search --name \"^Quorvi.io 3D$\" mousemove --window %1 640 360 click --repeat 3 --delay 80 5");
        Thread.Sleep(300);
        PictureChecks.Look(display, "cheats-free-camera", picture =>
        {
            // the field from above, with no pause button, mass or scoreboard on it; a human born near a corner
            // leaves the field a third of the view after the pan, the rest water
            Assert.True(PictureChecks.Share(picture, 0, 0, 1280, 720, Field) > 0.25, "the free camera shows no field");
            Assert.True(PictureChecks.Share(picture, 20, 20, 100, 100, Dark) < 0.3, "the pause button is still there");
            Assert.True(PictureChecks.Share(picture, 980, 30, 1260, 240, Dark) < 0.3, "the scoreboard is still there");
            var earlier = Raylib.LoadImage(before);
            try
            {
                Assert.True(Differs(earlier, picture) > 0.1, "the drag did not move the camera");
            }
            finally
            {
                Raylib.UnloadImage(earlier);
            }
        });
        Assert.True(game.Traced("state") == "Game" && game.HumanPosition() != null, "the match ended under the free camera:\n" + game.Output);
        Assert.NotNull(start);
    }

    private static void Key(VirtualDisplay display, string key)
    {
        display.Run("xdotool", $"search --name \"^Quorvi.io 3D$\" key --window %1 {key}");
        Thread.Sleep(300);
    }

    /// <summary>The share of sampled pixels that changed clearly between two pictures of the same size.</summary>
    private static unsafe double Differs(Image a, Image b)
    {
        int changed = 0, total = 0;
        for (int y = 0; y < b.Height; y += 8)
            for (int x = 0; x < b.Width; x += 8)
            {
                var p = Raylib.GetImageColor(a, x, y);
                var q = Raylib.GetImageColor(b, x, y);
                total++;
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 30) changed++;
            }
        return (double)changed / total;
    }

    private static bool Gold(Color c) => c.R > 200 && c.G > 140 && c.B < 120;
    private static bool White(Color c) => c.R > 235 && c.G > 235 && c.B > 235;
    private static bool Dark(Color c) => Math.Max(c.R, Math.Max(c.G, c.B)) < 90;
    private static bool Field(Color c) => c.G > c.B && c.G > c.R;
}
