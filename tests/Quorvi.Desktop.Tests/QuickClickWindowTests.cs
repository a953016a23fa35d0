using Raylib_cs;

namespace Quorvi.Desktop.Tests;

/// <summary>
/// The window as a newcomer meets it: on a small 4:3 screen it opens within the screen with PLAY in sight, and
/// clicks whose press and release arrive together (a touch pad's tap, xdotool's click) work on every screen
/// from the main menu into a match.
/// </summary>
public class QuickClickWindowTests
{
    [SkippableFact]
    public void On_an_800x600_screen_the_window_fits_with_PLAY_in_sight_and_a_tap_on_it_goes_to_the_modes()
    {
        using var display = VirtualDisplay.StartOwn(800, 600);
        using var game = new GameProcess(display.Name, windowWidth: 0, windowHeight: 0); // a first start
        Assert.True(game.WaitFor(g => g.Traced("menu") == "MainMenu", 30000), "the main menu never showed:\n" + game.Output);

        // 16:9 within 90 % of the screen; PLAY, a green button low in the middle, wholly inside it
        var shot = Path.Combine(Path.GetTempPath(), $"quorvi-small-screen-{Guid.NewGuid():N}.png");
        var deadline = DateTime.UtcNow.AddSeconds(20); // a loaded machine draws the menu's fade in slowly
        double green;
        (int width, int height) size;
        do
        {
            display.Run("import", $"-window \"Quorvi.io 3D\" {shot}");
            var picture = Raylib.LoadImage(shot);
            size = (picture.Width, picture.Height);
            green = PictureChecks.Share(picture, 290, 335, 430, 375, c => c.G > c.R + 60 && c.G > c.B + 40);
            Raylib.UnloadImage(picture);
            if (size == (720, 405) && green >= 0.5) break;
            game.WaitFor(_ => false, 300); // a look a third of a second, while the game runs
        } while (DateTime.UtcNow < deadline);
        Assert.Equal((720, 405), size);
        Assert.True(green >= 0.5, $"PLAY is not in sight: {green:P0} of its place is green (see {shot})");
        File.Delete(shot);

        Assert.True(MenuClicks.Tap(display, game, (360, 356), g => g.Traced("menu") == "MainMenu", g => g.Traced("menu") == "GameModeMenu"),
            "a tap on PLAY led nowhere:\n" + game.Output);
    }

    [SkippableFact]
    public void Taps_lead_from_the_main_menu_through_a_mode_and_the_tutorial_into_a_match()
    {
        using var display = VirtualDisplay.Acquire();
        using var game = new GameProcess(display.Name);
        Assert.True(game.WaitFor(g => g.Traced("menu") == "MainMenu", 30000), "the main menu never showed:\n" + game.Output);
        Assert.True(MenuClicks.Tap(display, game, MenuClicks.Play, g => g.Traced("menu") == "MainMenu", g => g.Traced("menu") == "GameModeMenu"),
            "a tap on PLAY led nowhere:\n" + game.Output);
        // a first choice pops the tutorial in
        Assert.True(MenuClicks.Tap(display, game, MenuClicks.ModeCard(0), g => g.Traced("menu") == "GameModeMenu" && g.Traced("tutorial") == "False",
            g => g.Traced("tutorial") == "True"), "a tap on the first mode opened no tutorial:\n" + game.Output);
        Assert.True(MenuClicks.Tap(display, game, MenuClicks.TutorialClose, g => g.Traced("tutorial") == "True", g => g.Traced("state") == "Game"),
            "a tap on the tutorial's close button started no match:\n" + game.Output);
    }
}
