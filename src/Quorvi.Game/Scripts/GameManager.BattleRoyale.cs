namespace Quorvi.Game.Scripts;

public sealed partial class GameManager
{
    /// <summary>Bounds of the current safe area: [lowest, highest] on each axis (the whole field until a battle royale shrinks it).</summary>
    public int[] battleRoyaleAreaRangeX = { int.MinValue, int.MaxValue };
    public int[] battleRoyaleAreaRangeY = { int.MinValue, int.MaxValue };

    /// <summary>The pivot that scales the safe area; computer monsters head for its centre.</summary>
    public Quorvi.Engine.Core.Transform? safeAreaPivotTransform;

    // The shrinking safe area of the battle royale arrives with that mode; until then no battle royale
    // starts, so these are never reached with isStartedBattleRoyale set.

    public void CheckSafeArea() { }

    /// <summary>The arena and its schedule come with the battle royale; until then the mode plays on the whole field.</summary>
    public void StartBattleRoyale()
    {
        joinSameServerCount = joinSameServerMaxCount;
        alivePlayersCount = playerList.Count;
    }

    public void StopArenaClosing() { }

    public void MoveSafeArea() => isMovingSafeArea = false;

    public void CheckBattleRoyaleClosingArena() { }

    /// <summary>A monster died in a battle royale: the count of the living goes down.</summary>
    public void CheckDeadPlayerBattleRoyale() => alivePlayersCount = Math.Max(0, alivePlayersCount - 1);
}
