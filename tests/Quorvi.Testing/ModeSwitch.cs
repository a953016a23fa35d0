using Quorvi.Game.Scripts;

namespace Quorvi.Testing;

/// <summary>Starts a new match in another mode at once, as a choice in the mode menu leads to, without the menus in between.</summary>
public static class ModeSwitch
{
    public static void StartMatch(HeadlessHost host, GameManager.GameMode mode)
    {
        var gm = host.Game;
        gm.newGameMode = mode;
        gm.isChangingMode = true;
        gm.StartGame();
    }
}
