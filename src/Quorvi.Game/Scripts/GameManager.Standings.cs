namespace Quorvi.Game.Scripts;

public sealed partial class GameManager
{
    private readonly List<PlayerController> sortScratch = new();

    private static readonly Comparison<PlayerController> ByMassAscending = (a, b) => a.currentMass.CompareTo(b.currentMass);
    private static readonly Comparison<PlayerController> ByMassDescending = (a, b) => b.currentMass.CompareTo(a.currentMass);

    /// <summary>Every monster of the pool, alive or not, by mass; a new list the caller owns.</summary>
    public List<PlayerController> GetSortedPlayerList(bool pDescending)
    {
        var list = new List<PlayerController>(playerList);
        list.Sort(pDescending ? ByMassDescending : ByMassAscending);
        return list;
    }

    /// <summary>Every 0.5 s in a match: the standings, lightest first. Refills one list rather than making a new one each time.</summary>
    public void CheckPlayersSort()
    {
        sortScratch.Clear();
        sortScratch.AddRange(playerList);
        sortScratch.Sort(ByMassAscending);
        sortedPlayerList.Clear();
        sortedPlayerList.AddRange(sortScratch);
    }

    /// <summary>The leader of the last sort wears the crown; everyone else loses it.</summary>
    public void CheckFirstPlayer()
    {
        if (sortedPlayerList.Count == 0) return;
        var leader = sortedPlayerList[^1];
        foreach (var player in playerList) player.isFirst = player == leader;
    }

    /// <summary>15 % of the leader's (capped) mass, kept within 1000..5000: the ceiling of a respawning monster's mass.</summary>
    public int GetFirstPlayerScore()
    {
        PlayerController? heaviest = null;
        foreach (var p in playerList)
            if (heaviest == null || p.currentMass > heaviest.currentMass) heaviest = p;
        if (heaviest == null) return 1000;
        int value = Quorvi.Engine.Core.Mathf.RoundToInt(Math.Min(heaviest.currentMass, heaviest.maxMass) * 0.15f);
        return Math.Clamp(value, 1000, 5000);
    }
}
