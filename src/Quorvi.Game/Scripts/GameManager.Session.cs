namespace Quorvi.Game.Scripts;

public sealed partial class GameManager
{
    // ---- the connection during a match ----

    /// <summary>False only when the platform reports that the internet is not reachable.</summary>
    public bool CheckInternetConnection() => Platform.IsInternetReachable;

    /// <summary>Every 5 s in a match: a lost connection gets 15 s to come back before the match ends.</summary>
    public void CheckInternetConnectionInGame()
    {
        if (CheckInternetConnection() || isCheckingInternetConnection) return;
        isCheckingInternetConnection = true;
        Invoke(nameof(FailedConnectionEndGame), 15f);
    }

    public void FailedConnectionEndGame()
    {
        if (!CheckInternetConnection()) ConnectionLost();
        else isCheckingInternetConnection = false;
    }

    /// <summary>The human dies with no killer and the match ends the normal way; nothing happens in the menus or after death.</summary>
    public void ConnectionLost()
    {
        if (playerInGame != null && playerInGame.GameObject.ActiveInHierarchy && currentGameState == GameState.Game)
            playerInGame.TakingDamage(null);
    }

    // ---- break time ----

    /// <summary>Takes the break interval from the remote configuration once it is ready; until then the configured value stands.</summary>
    public void CheckMaxBreakTime()
    {
        var remote = World.Services.Find<Quorvi.Engine.Services.IRemoteConfig>();
        if (remote == null || !remote.IsReady) return;
        var text = remote.GetString("MaxBreakTime", "200");
        if (float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var seconds))
            maxBreakTime = seconds;
        isMaxBreakTimeSetted = true;
    }

    /// <summary>The field freezes: no monster is updated until the break ends.</summary>
    public void SetBreakTimeOn() => isBreakTime = true;

    /// <summary>The break ends: the human's break clock restarts, everyone alive is shielded and the computer waits a second.</summary>
    public void SetBreakTimeOff()
    {
        playerInGame.currentBreakTime = 0f;
        isBreakTime = false;
        isFreezeAI = true;
        foreach (var player in playerList)
            if (player.GameObject.ActiveInHierarchy) player.SetShield(1.2f);
        Invoke(nameof(BreakTimeAI), 1f);
    }

    public void BreakTimeAI() => isFreezeAI = false;
}
