namespace Quorvi.Desktop.Tests;

/// <summary>
/// Where the menus' buttons sit in a 1280x720 window (the menus are laid out at 1920x1080 and scaled by 2/3),
/// and the clicks a player makes to get from the main menu into a match.
/// </summary>
public static class MenuClicks
{
    public static readonly (int x, int y) Play = (640, 633);
    public static readonly (int x, int y) TutorialClose = (1027, 86);
    public static readonly (int x, int y) Pause = (60, 60);
    public static readonly (int x, int y) LeaveYes = (527, 433);
    public static readonly (int x, int y) EndHome = (413, 634);
    public static readonly (int x, int y) EndPlayAgain = (653, 634);

    /// <summary>The mode cards from left to right: free-for-all, teams, tag, battle royale.</summary>
    public static (int x, int y) ModeCard(int mode) => ((int)((960 + (mode - 1.5f) * 440f) * 2f / 3f), 373);

    /// <summary>A press and release at a point of the game's window, wherever the window sits on the display.</summary>
    public static void Click(VirtualDisplay display, (int x, int y) at)
    {
        display.Run("xdotool", $"search --name \"^Quorvi.io 3D$\" mousemove --window %1 {at.x} {at.y}");
        Thread.Sleep(120);
        display.Run("xdotool", "mousedown 1");
        Thread.Sleep(120);
        display.Run("xdotool", "mouseup 1");
        Thread.Sleep(200);
    }

    /// <summary>
    /// A click as a touch pad's tap or a sent click makes it: the pointer moves there and the button goes down and
    /// up at once, all between two frames. Repeated, a second apart, while <paramref name="pending"/> holds (a screen
    /// still fading in ignores the pointer), until <paramref name="done"/> or the time runs out.
    /// </summary>
    public static bool Tap(VirtualDisplay display, GameProcess game, (int x, int y) at, Func<GameProcess, bool> pending, Func<GameProcess, bool> done, int milliseconds = 15000)
    {
        var deadline = DateTime.UtcNow.AddMilliseconds(milliseconds);
        while (DateTime.UtcNow < deadline)
        {
            if (pending(game)) display.Run("xdotool", $"search --name \"^Quorvi.io 3D$\" mousemove --window %1 {at.x} {at.y} click 1");
            if (game.WaitFor(done, 1000)) return true;
        }
        return done(game);
    }

    /// <summary>From the main menu into a match of <paramref name="mode"/>, closing the tutorial that a first choice opens.</summary>
    public static void PlayMode(VirtualDisplay display, GameProcess game, int mode)
    {
        Assert.True(game.WaitForSettled("MainMenu", 30000), "the main menu never showed:\n" + game.Output);
        Click(display, Play);
        Assert.True(game.WaitForSettled("GameModeMenu", 5000), "the play button led nowhere:\n" + game.Output);
        Click(display, ModeCard(mode));
        // a first choice pops the tutorial in; its close button connects
        if (game.WaitFor(g => g.Traced("tutorial") == "True" || g.Traced("menu") != "GameModeMenu", 8000) && game.Traced("tutorial") == "True")
            Click(display, TutorialClose);
        Assert.True(game.WaitFor(g => g.Traced("state") == "Game" && g.HumanPosition() != null, 15000), "no match started:\n" + game.Output);
    }
}
