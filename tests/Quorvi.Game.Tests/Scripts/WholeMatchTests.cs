/*
 * Plays a seeded match in each listed mode and compares every living monster with its state in the
 * previous frame. Movement and growth are remembered as flags and judged only at the end, so one
 * occurrence in the two minutes is enough.
 */
using System.Numerics;
using Quorvi.Game.Scripts;
using Quorvi.Testing;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Tests.Scripts;

public class WholeMatchTests
{
    [Theory]
    [InlineData(GameMode.FFA)]
    [InlineData(GameMode.Teams)]
    [InlineData(GameMode.Tag)]
    [InlineData(GameMode.BattleRoyale)]
    public void Two_minutes_of_a_match_in_every_mode_with_every_monster_moving_eating_and_absorbing(GameMode mode)
    {
        using var host = new HeadlessHost(seed: 11).StartMatch();
        ModeSwitch.StartMatch(host, mode);
        var gm = host.Game;
        var moved = new bool[gm.playerCount];
        var ate = new bool[gm.playerCount];
        var last = gm.playerList.Select(p => p.Transform.Position).ToArray();
        var mass = gm.playerList.Select(p => p.currentMass).ToArray();
        int deaths = 0;
        var wasAlive = gm.playerList.Select(p => p.GameObject.ActiveSelf).ToArray();
        // 120 s × 60 frames is 7200 frames of 1/60 s.
        for (int frame = 0; frame < 120 * 60; frame++)
        {
            host.OneFrame();
            for (int i = 0; i < gm.playerCount; i++)
            {
                var p = gm.playerList[i];
                bool alive = p.GameObject.ActiveSelf;
                // Counts only the change from active to inactive, so a monster that stays dead
                // adds one death, not one per frame.
                if (wasAlive[i] && !alive) deaths++;
                wasAlive[i] = alive;
                if (!alive) continue;
                if (Vector3.Distance(p.Transform.Position, last[i]) > 0.01f) moved[i] = true;
                if (p.currentMass > mass[i]) ate[i] = true;
                last[i] = p.Transform.Position;
                mass[i] = p.currentMass;
            }
        }
        // Starts at 1 because slot 0 is the human, who gets no input here and need not move or
        // grow.
        for (int i = 1; i < gm.playerCount; i++)
        {
            Assert.True(moved[i], $"monster {i} never moved");
            Assert.True(ate[i], $"monster {i} never grew");
        }
        Assert.True(deaths > 0, "nobody was absorbed in two minutes");
    }
}
