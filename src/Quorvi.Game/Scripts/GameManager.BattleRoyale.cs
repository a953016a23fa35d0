namespace Quorvi.Game.Scripts;

public sealed partial class GameManager
{
    // The shrinking safe area of the battle royale arrives with that mode; until then no battle royale
    // starts, so these are never reached with isStartedBattleRoyale set.

    public void CheckSafeArea() { }

    public void MoveSafeArea() => isMovingSafeArea = false;

    public void CheckBattleRoyaleClosingArena() { }

    /// <summary>A monster died in a battle royale: the count of the living goes down.</summary>
    public void CheckDeadPlayerBattleRoyale() => alivePlayersCount = Math.Max(0, alivePlayersCount - 1);
}
