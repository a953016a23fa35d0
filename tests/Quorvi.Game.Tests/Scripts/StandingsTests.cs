/*
 * Pins the rules for which monster absorbs which, how ghosts drain mass, how the leader's mass
 * limits respawning monsters, and how standings and best scores are kept. The collision tests set
 * two opponents far apart and call CollisionBetweenPlayers themselves, so masses and forms alone
 * decide the outcome. The other tests set masses or scores directly and then ask the game manager
 * for its verdict.
 */
using System.Numerics;
using Quorvi.Game.Scripts;
using Quorvi.Testing;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Tests.Scripts;

public class StandingsTests
{
    /// <summary>
    /// The tolerance is fixed at 0.9 so that the thresholds in the tests don't depend on the
    /// scene's setting. The caller must dispose the host that comes back in the tuple.
    /// </summary>
    private static (HeadlessHost host, PlayerController a, PlayerController b) Pair(int massA, int massB)
    {
        var host = Arena.EmptyField();
        host.Game.eatingTolerance = 0.9f;
        var a = Arena.Opponent(host, 2, new Vector2(-200f, -200f), massA);
        var b = Arena.Opponent(host, 3, new Vector2(200f, 200f), massB);
        return (host, a, b);
    }

    // mass A | mass B | A dies | B dies   (tolerance 0.9, two circles)
    [Theory]
    [InlineData(1000, 800, false, true)]
    [InlineData(1000, 950, false, false)]
    [InlineData(1000, 1000, false, false)]
    [InlineData(800, 1000, true, false)]
    public void Two_circles(int massA, int massB, bool aDies, bool bDies)
    {
        var (host, a, b) = Pair(massA, massB);
        using var _ = host;
        // The smaller one dies only below 0.9 times the larger mass: against 1000 the threshold is
        // 900, so 800 dies while 950 and 1000 live. The last row swaps the masses to show that
        // argument order doesn't matter.
        host.Game.CollisionBetweenPlayers(a, b);
        Assert.Equal((aDies, bDies), (a.isDeath, b.isDeath));
    }

    [Fact]
    public void A_ghost_kills_a_monster_below_its_reach_and_drains_a_heavier_one_once_per_tenth_of_a_second()
    {
        var (host, ghost, big) = Pair(1000, 2000);
        using var _ = host;
        var small = Arena.Opponent(host, 4, new Vector2(0f, 250f), 900);
        ghost.ChangeCharacterType(CharacterType.Ghost);
        host.Game.CollisionBetweenPlayers(ghost, small);
        Assert.True(small.isDeath); // 0.9 × 1.1 × 1000 = 990 > 900
        Assert.Equal(1000, ghost.currentMass); // a ghost gains nothing

        // The drain takes 18 percent: 2000 - 360 = 1640. It also starts the ghost's absorbTimer at
        // 0.1 s, which is why the second call changes nothing.
        host.Game.CollisionBetweenPlayers(big, ghost);
        Assert.Equal(1640, big.currentMass);
        Assert.Equal(0.1f, ghost.absorbTimer);
        host.Game.CollisionBetweenPlayers(big, ghost);
        Assert.Equal(1640, big.currentMass);
        // Long enough for the 0.1 s timer to run out. The next drain works on the reduced mass and
        // drops the fraction: 1640 × 0.18 = 295.2, so 295 is taken and 1345 remains.
        host.Step(0.12f);
        host.Game.CollisionBetweenPlayers(ghost, big);
        Assert.Equal(1640 - (int)(1640 * 0.18f), big.currentMass);
    }

    [Fact]
    public void Shields_and_two_monsters_at_full_size_stop_every_absorption()
    {
        var (host, a, b) = Pair(6000, 5500);
        using var _ = host;
        host.Game.CollisionBetweenPlayers(a, b); // both past maxMass 5000: full size, they bounce
        Assert.False(b.isDeath);
        // At 100 the second monster is far below the threshold, so only the shield can save it.
        // CheckInfo follows because the mass was written directly.
        b.currentMass = 100;
        b.CheckInfo();
        b.isHaveShield = true;
        host.Game.CollisionBetweenPlayers(a, b);
        Assert.False(b.isDeath);
        a.ChangeCharacterType(CharacterType.Ghost);
        a.currentMass = 100;
        // The shield is still on, so the ghost can't drain this heavy monster either.
        b.currentMass = 8000;
        host.Game.CollisionBetweenPlayers(a, b);
        Assert.Equal(8000, b.currentMass); // no drain either
    }

    // leader's mass | maxMass | ceiling of a respawning monster's mass
    [Theory]
    [InlineData(6000, 40000, 1000)]
    [InlineData(20000, 40000, 3000)]
    [InlineData(40000, 40000, 5000)]
    [InlineData(40000, 5000, 1000)]
    public void The_first_players_score_is_15_percent_of_the_leader_within_1000_and_5000(int leader, int maxMass, int expected)
    {
        using var host = new HeadlessHost().StartMatch();
        foreach (var p in host.Game.playerList)
        {
            // The leader counts for no more than maxMass: in the last row 40000 is taken as 5000,
            // whose 15 percent, 750, is raised to 1000. In the others 6000 gives 900, raised to
            // 1000, 20000 gives 3000, and 40000 gives 6000, cut to 5000.
            p.maxMass = maxMass;
            p.currentMass = 10;
        }
        host.Game.playerList[7].currentMass = leader;
        Assert.Equal(expected, host.Game.GetFirstPlayerScore());
    }

    // leader's mass | ceiling, with the scene's own mass cap
    [Theory]
    [InlineData(20000, 3000)]
    [InlineData(40000, 5000)]
    public void With_the_scenes_mass_cap_a_heavy_leader_lifts_the_respawn_ceiling(int leader, int ceiling)
    {
        using var host = Arena.EmptyField();
        var gm = host.Game;
        var big = Arena.Opponent(host, 1, new Vector2(200f, 200f), leader);
        Assert.Equal(ceiling, gm.GetFirstPlayerScore());
        // the monsters coming back now start heavier than the old ceiling of 1000 allowed
        int heaviest = 0;
        // Twelve monsters are switched off and respawned. The ceiling itself is excluded, so with
        // 3000 the heaviest allowed start is 2999.
        for (int i = 2; i < 14; i++)
        {
            var ai = gm.playerList[i];
            ai.GameObject.SetActive(false);
            ai.AiSpawnAgain();
            Assert.InRange(ai.currentMass, 0, ceiling - 1);
            heaviest = Math.Max(heaviest, ai.currentMass);
        }
        Assert.True(heaviest > 1000, $"heaviest respawn {heaviest}");
        Assert.Equal(leader, big.currentMass);
    }

    [Fact]
    public void The_standings_include_the_dead_and_the_heaviest_wears_the_crown()
    {
        using var host = new HeadlessHost().StartMatch();
        var gm = host.Game;
        gm.playerList[9].currentMass = 999_999;
        gm.playerList[4].TakingDamage(null);
        // Sorting comes first, then the crown is given out. sortedPlayerList runs from lightest to
        // heaviest with the dead player at its start, whereas GetSortedPlayerList(true) puts the
        // heaviest first.
        gm.CheckPlayersSort();
        gm.CheckFirstPlayer();
        Assert.Same(gm.playerList[4], gm.sortedPlayerList[0]);
        Assert.Same(gm.playerList[9], gm.sortedPlayerList[^1]);
        Assert.All(gm.playerList, p => Assert.Equal(p == gm.playerList[9], p.isFirst));
        Assert.Equal(gm.playerList.Count, gm.GetSortedPlayerList(true).Count);
        Assert.Same(gm.playerList[9], gm.GetSortedPlayerList(true)[0]);
    }

    [Fact]
    public void The_best_score_only_rises_and_kills_add_up()
    {
        using var host = new HeadlessHost().StartMatch();
        // An equal score and a lower one leave the best at 500, while the kills add up: 2 + 3 + 0
        // = 5.
        host.Game.CheckScores(500, 2);
        host.Game.CheckScores(500, 3);
        host.Game.CheckScores(300, 0);
        Assert.Equal(500, host.Prefs.GetInt("BestScore"));
        Assert.Equal(5, host.Prefs.GetInt("TotalKills"));
    }
}
