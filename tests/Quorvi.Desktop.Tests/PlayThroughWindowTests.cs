using Raylib_cs;

namespace Quorvi.Desktop.Tests;

/// <summary>
/// A player's first session, clicked through in the window: the loading screen, the main menu, the modes, the
/// tutorial of a first choice, the connecting screen, a match left through the pause button, the end menu, home.
/// Each screen is photographed and checked for what it must show.
/// </summary>
public class PlayThroughWindowTests
{
    [SkippableFact]
    public void Loading_main_menu_modes_connecting_a_match_the_end_menu_and_home()
    {
        using var display = VirtualDisplay.Acquire();
        using var game = new GameProcess(display.Name);

        Assert.True(game.WaitForSettled("LoadingMenu", 30000), "no loading screen:\n" + game.Output);
        PictureChecks.Look(display, "loading", p => Assert.True(PictureChecks.Share(p, 360, 495, 920, 520, Dark) > 0.5, "no progress bar"));

        Assert.True(game.WaitForSettled("MainMenu", 15000), "no main menu:\n" + game.Output);
        PictureChecks.Look(display, "main-menu", p =>
        {
            Assert.True(PictureChecks.Share(p, 500, 600, 780, 665, Green) > 0.5, "no green play button");
            // the preview's colour is drawn at random and may be the backdrop's blue, so look for its eyes
            Assert.True(PictureChecks.Share(p, 560, 310, 720, 395, c => c.R > 225 && c.G > 225 && c.B > 225) > 0.15, "no monster's eyes in the middle");
            Assert.True(PictureChecks.Share(p, 560, 310, 720, 395, Dark) > 0.05, "no monster's pupils in the middle");
        });

        MenuClicks.Click(display, MenuClicks.Play);
        Assert.True(game.WaitForSettled("GameModeMenu", 5000), "the play button led nowhere:\n" + game.Output);
        PictureChecks.Look(display, "modes", p =>
        {
            for (int mode = 0; mode < 4; mode++)
            {
                var (x, y) = MenuClicks.ModeCard(mode);
                Assert.True(PictureChecks.Share(p, x - 100, y - 120, x + 100, y + 60, c => !Background(c)) > 0.7, $"no card for mode {mode}");
            }
        });

        MenuClicks.Click(display, MenuClicks.ModeCard(0));
        Assert.True(game.WaitFor(g => g.Traced("tutorial") == "True", 8000), "the first choice opened no tutorial:\n" + game.Output);
        PictureChecks.Look(display, "tutorial", p => Assert.True(PictureChecks.Share(p, 300, 200, 980, 520, c => !Background(c)) > 0.8, "no tutorial panel on the first choice"));
        MenuClicks.Click(display, MenuClicks.TutorialClose);
        Assert.True(game.WaitFor(g => g.Traced("menu") == "ConnectingMenu", 5000), "closing the tutorial did not connect:\n" + game.Output);
        Assert.True(game.WaitFor(g => g.Traced("state") == "Game" && g.HumanPosition() != null, 15000), "no match started:\n" + game.Output);
        Thread.Sleep(2000);

        MenuClicks.Click(display, MenuClicks.Pause);
        Thread.Sleep(700);
        MenuClicks.Click(display, MenuClicks.LeaveYes);
        // the coins fly and the experience bar fills before the buttons come
        Assert.True(game.WaitForSettled("EndMenu", 15000), "leaving did not end the match:\n" + game.Output);
        PictureChecks.Look(display, "end-menu", p =>
        {
            var (x, y) = MenuClicks.EndPlayAgain;
            Assert.True(PictureChecks.Share(p, x - 100, y - 25, x + 100, y + 25, Green) > 0.5, "no play-again button");
            Assert.True(PictureChecks.Share(p, 330, 150, 950, 560, Dark) > 0.3, "no results panel");
        });

        MenuClicks.Click(display, MenuClicks.EndHome);
        Assert.True(game.WaitFor(g => g.Traced("menu") == "MainMenu" && g.Traced("state") == "Menu", 5000), "home did not lead to the main menu:\n" + game.Output);
    }

    [SkippableFact]
    public void With_only_the_keyboard_a_player_gets_from_the_main_menu_into_a_battle_royale()
    {
        using var display = VirtualDisplay.Acquire();
        using var game = new GameProcess(display.Name);
        Assert.True(game.WaitForSettled("MainMenu", 30000), "no main menu:\n" + game.Output);
        Key(display, "Return");
        Assert.True(game.WaitForSettled("GameModeMenu", 5000), "Enter on the main menu led nowhere:\n" + game.Output);
        Key(display, "Left"); // round from free-for-all to battle royale
        Key(display, "Return");
        Assert.True(game.WaitFor(g => g.Traced("tutorial") == "True", 8000), "the first choice opened no tutorial:\n" + game.Output);
        Key(display, "Return");
        Assert.True(game.WaitFor(g => g.Traced("state") == "Game" && g.HumanPosition() != null, 15000), "no match started:\n" + game.Output);
        Assert.Equal("BattleRoyale", game.Traced("mode"));
    }

    private static void Key(VirtualDisplay display, string key)
    {
        // held for a tenth of a second, as a player's finger does: a press and release within one slow frame reads as no press
        display.Run("xdotool", $"search --name \"^Quorvi.io 3D$\" keydown --window %1 {key} sleep 0.1 keyup --window %1 {key}");
        Thread.Sleep(300);
    }

    /// <summary>The menus' blue backdrop (and the field's pale green behind it).</summary>
    private static bool Background(Color c) => Math.Abs(c.R - 80) < 40 && Math.Abs(c.G - 165) < 40 && c.B > 190;

    private static bool Green(Color c) => c.G > c.R + 50 && c.G > c.B + 30;

    private static bool Dark(Color c) => Math.Max(c.R, Math.Max(c.G, c.B)) < 110;
}
