namespace Quorvi.Game.Scripts;

/// <summary>
/// Runs every monster's frame work from one loop, the human first, so that a break can freeze them all
/// at once. Monsters have no per-frame call of their own.
/// </summary>
public sealed class UpdateManager : GameBehaviour
{

    public bool isInit;
    public PlayerController[] playerList = Array.Empty<PlayerController>();
    public int playerCount;

    /// <summary>Takes a snapshot of the game manager's pool; called once, right after the pool is built.</summary>
    public void Initialize()
    {
        var gm = Game;
        playerList = new PlayerController[gm.playerCount];
        for (int i = 0; i < gm.playerCount; i++) playerList[i] = gm.playerList[i];
        isInit = true;
        playerCount = playerList.Length;
    }

    protected override void Update()
    {
        if (!isInit || Game.isBreakTime) return;
        for (int i = 0; i < playerCount; i++)
        {
            var player = playerList[i];
            // the behaviour's own running flag follows its object's activity, without reading the object
            if (player.IsActiveAndEnabled) player.UpdateMe();
        }
    }
}
