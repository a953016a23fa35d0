using Quorvi.Game.Profile;
using Quorvi.Game.Rules;

namespace Quorvi.Game.Scripts;

public sealed partial class GameManager
{
    private readonly List<PlayerController> sortScratch = new(64);

    private static readonly Comparison<PlayerController> ByMassAscending = (a, b) => a.currentMass.CompareTo(b.currentMass);
    private static readonly Comparison<PlayerController> ByMassDescending = (a, b) => b.currentMass.CompareTo(a.currentMass);

    /// <summary>
    /// Every monster of the match by mass. The list is the game manager's own and is refilled by the next
    /// call, so the scoreboard's refresh allocates nothing: read it, don't keep it.
    /// </summary>
    public List<PlayerController> GetSortedPlayerList(bool pDescending)
    {
        standingsScratch.Clear();
        standingsScratch.AddRange(playerList);
        standingsScratch.Sort(pDescending ? ByMassDescending : ByMassAscending);
        return standingsScratch;
    }

    private readonly List<PlayerController> standingsScratch = new(64);

    /// <summary>Every 0.5 s in a match: the standings, lightest first. Refills one list rather than making a new one each time.</summary>
    public void CheckPlayersSort()
    {
        sortScratch.Clear();
        sortScratch.AddRange(playerList);
        sortScratch.Sort(ByMassAscending);
        sortedPlayerList.Clear();
        sortedPlayerList.AddRange(sortScratch);
        for (int i = 0; i < sortedPlayerList.Count; i++) sortedPlayerList[i].sortedPlace = i;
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
    /// <summary>
    /// Two monsters of different sides touch: the contact rule decides, the loser dies or is drained here,
    /// and the rest (the absorb sound) follows the match event.
    /// </summary>
    public void CollisionBetweenPlayers(PlayerController player1, PlayerController player2)
    {
        var result = ContactRule.Resolve(player1.Contestant, player2.Contestant, eatingTolerance);
        if (result.kind == ContactKind.None) return;
        var (winner, loser) = result.firstWins ? (player1, player2) : (player2, player1);
        if (result.kind == ContactKind.Absorb)
        {
            loser.TakingDamage(winner);
            if (result.mutual) winner.TakingDamage(loser);
        }
        else
        {
            loser.LoseMass(result.massMoved);
            winner.absorbTimer = ContactRule.DrainPause;
        }
        Events.Raise(new MonsterContact(winner, loser, result));
    }

    /// <summary>Only the human's kills are counted, for its result at the end.</summary>
    private void OnMonsterKilled(MonsterKilled e)
    {
        if (e.killerIsHuman) e.killer.totalKill++;
    }

    /// <summary>The lifetime best score and kill total, at the end of each match.</summary>
    public void CheckScores(int pLastScore, int pLastKills)
    {
        if (Profile.BestScore < pLastScore) Profile.BestScore = pLastScore;
        Profile.TotalKills = PlayerProfile.SaturatingAdd(Profile.TotalKills, pLastKills);
    }
}
