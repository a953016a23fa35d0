using Quorvi.Game.Scripts;

namespace Quorvi.Testing;

/// <summary>Starts a new match in another mode at once, as a choice in the mode menu leads to, without the menus in between.</summary>
public static class ModeSwitch
{
    public static void StartMatch(GameManager.GameMode mode)
    {
        var gm = GameManager.instance;
        gm.newGameMode = mode;
        gm.isChangingMode = true;
        gm.StartGame();
    }
}
