/*
 * Runs the game as a process of its own and judges it from outside: by a screenshot, the human's
 * position that the process reports, its exit code and its output. The match test needs its steps
 * in order: a display, a game on it, the menu click, a wait, the picture, then a mouse drag sent
 * through the X tools. The other two tests give the game no display, or one that cannot be opened,
 * and expect it to end with code 1 and a message.
 */
using Raylib_cs;

namespace Quorvi.Desktop.Tests;

public class WindowTests
{
    [SkippableFact]
    public void The_game_draws_a_match_and_a_mouse_drag_moves_the_human()
    {
        // Declared before the game, so it is disposed after it and the process never outlives its
        // screen.
        using var display = VirtualDisplay.Acquire();
        using var game = new GameProcess(display.Name);
        MenuClicks.PlayMode(display, game, 0);
        Thread.Sleep(2200); // past the spawn shield, whose blink is white
        var before = game.HumanPosition()!.Value;

        var shot = Path.Combine(Path.GetTempPath(), $"quorvi-window-{Guid.NewGuid():N}.png");
        display.Run("import", $"-window root {shot}");
        try
        {
            var picture = Raylib.LoadImage(shot);
            Assert.True(picture.Width > 0, "the screenshot could not be read");
            var (ground, colourful) = Census(picture);
            Raylib.UnloadImage(picture);
            Assert.True(ground > 0.3, $"the field covers only {ground:P0} of the window");
            Assert.True(colourful > 0.0005, $"no monster colours in sight ({colourful:P2} of the pixels)");
        }
        finally
        {
            File.Delete(shot);
        }

        // Press at the centre and drag towards the side of the field with more room: the floating stick steers the human there.
        int side = before.x > 0f ? -1 : 1;
        // The clicks assume a 1280 x 720 screen, centre (640, 360). The drag goes out 60 pixels,
        // then 120, with pauses that leave the game time to draw between events.
        display.Run("xdotool", "mousemove 640 360 mousedown 1");
        Thread.Sleep(150);
        display.Run("xdotool", $"mousemove {640 + side * 60} 360");
        Thread.Sleep(150);
        display.Run("xdotool", $"mousemove {640 + side * 120} 360");
        // Hold the stick until the human has covered ten units; a loaded machine draws fewer frames, so allow it time.
        var after = before;
        float along = 0f;
        var deadline = DateTime.UtcNow.AddSeconds(10);
        do
        {
            Thread.Sleep(250);
            // A missing reading keeps the last position instead of failing the test.
            after = game.HumanPosition() ?? after;
            // Counted towards the chosen side, so progress is positive both ways: from x = 20 to 8
            // with side -1 gives 12.
            along = (after.x - before.x) * side;
        } while (along <= 10f && DateTime.UtcNow < deadline);
        display.Run("xdotool", "mouseup 1");
        Assert.True(along > 10f, $"the human went from {before} to {after}");
        Assert.True(MathF.Abs(after.y - before.y) < along * 0.5f, $"the human went from {before} to {after}");
    }

    /// <summary>Shares of the pixels that look like the pale field and like a monster's saturated colour.</summary>
    private static unsafe (double ground, double colourful) Census(Image picture)
    {
        // Every fourth pixel each way is sampled: 320 x 180 = 57,600 on a 1280 x 720 picture,
        // where a share of 0.0005 is about 29 samples.
        int ground = 0, colourful = 0, total = 0;
        for (int y = 0; y < picture.Height; y += 4)
        {
            for (int x = 0; x < picture.Width; x += 4)
            {
                var c = Raylib.GetImageColor(picture, x, y);
                total++;
                int max = Math.Max(c.R, Math.Max(c.G, c.B)), min = Math.Min(c.R, Math.Min(c.G, c.B));
                // The spread of the channels parts the two: (215, 235, 220) has 20 and is ground,
                // (230, 60, 50) has 180 and is colourful. Greys and dark pixels count only in the
                // total.
                if (c.G > 200 && c.R > 170 && c.B > 170 && max - min < 60) ground++;
                else if (max - min > 120 && max > 150) colourful++;
            }
        }
        return (ground / (double)total, colourful / (double)total);
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_with_an_error()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var game = new GameProcess(display: null);
        Assert.True(game.WaitForExit(30000));
        Assert.Equal(1, game.ExitCode);
        Assert.Contains("No display found", game.Output);
    }

    [Fact]
    public void With_a_display_that_cannot_be_opened_the_game_says_so_and_exits_with_an_error()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Outside the 200 to 899 that VirtualDisplay.StartOwn draws from, so no server started
        // there answers.
        using var game = new GameProcess(display: ":987");
        Assert.True(game.WaitForExit(30000));
        Assert.Equal(1, game.ExitCode);
        Assert.Contains("cannot be opened", game.Output);
    }
}
