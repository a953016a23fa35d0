using Quorvi.Engine.Input;

namespace Quorvi.Game.Scripts;

/// <summary>
/// Until the mode menu exists: keys 1 to 4 start a new match in free-for-all, teams, tag or battle royale,
/// as a choice in the mode menu would (a new server).
/// </summary>
public sealed class DevelopmentKeys : GameBehaviour
{
    private static readonly (Key key, GameManager.GameMode mode)[] Modes =
    {
        (Key.Alpha1, GameManager.GameMode.FFA), (Key.Alpha2, GameManager.GameMode.Teams),
        (Key.Alpha3, GameManager.GameMode.Tag), (Key.Alpha4, GameManager.GameMode.BattleRoyale),
    };

    protected override void Update()
    {
        var gm = GameManager.instance;
        if (gm.playerList.Count == 0) return;
        foreach (var (key, mode) in Modes)
        {
            if (!World.Input.WasKeyPressed(key)) continue;
            StartMatch(mode);
            return;
        }
    }

    public static void StartMatch(GameManager.GameMode mode)
    {
        var gm = GameManager.instance;
        if (!gm.CheckInternetConnection()) return;
        gm.newGameMode = mode;
        gm.isChangingMode = true;
        gm.StartGame();
    }
}
