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
    /// Two monsters of different sides touch. Shields stop everything; a ghost eats a monster lighter than
    /// 1.1 × tolerance × its own mass and drains 18 % of a heavier one (at most once per 0.1 s); two circles
    /// at full size bounce; otherwise the heavier eats the lighter when tolerance × its mass is above it.
    /// </summary>
    public void CollisionBetweenPlayers(PlayerController player1, PlayerController player2)
    {
        if (player1.isHaveShield || player2.isHaveShield) return;
        float m1 = player1.currentMass, m2 = player2.currentMass, t = eatingTolerance;
        if (player1.currentCharacterType == CharacterType.Ghost)
        {
            GhostContact(player1, player2, m1, m2, t);
            return;
        }
        if (player2.currentCharacterType == CharacterType.Ghost)
        {
            GhostContact(player2, player1, m2, m1, t);
            return;
        }
        if (player1.GetCellSize() == player1.GetMaxCellSize() && player2.GetCellSize() == player2.GetMaxCellSize()) return;
        if (t * m1 > m2) player2.TakingDamage(player1);
        if (t * m2 > m1) player1.TakingDamage(player2);
    }

    private void GhostContact(PlayerController ghost, PlayerController other, float ghostMass, float otherMass, float t)
    {
        if (ghost.absorbTimer != 0f) return;
        if (t * 1.1f * ghostMass > otherMass)
        {
            other.TakingDamage(ghost);
            return;
        }
        other.EatFood(-(int)(otherMass * 0.18f));
        ghost.absorbTimer = 0.1f;
        if (ghost.playerType == PlayerType.Player) Audio.PlaySound(AudioManager.SoundType.AbsorbPlayer);
        else if (other.playerType == PlayerType.Player) Audio.PlaySound(AudioManager.SoundType.AbsorbAI);
    }

    /// <summary>The lifetime best score and kill total, at the end of each match.</summary>
    public void CheckScores(int pLastScore, int pLastKills)
    {
        if (Prefs.GetInt("BestScore") < pLastScore) Prefs.SetInt("BestScore", pLastScore);
        Prefs.SetInt("TotalKills", Prefs.GetInt("TotalKills") + pLastKills);
    }
}
