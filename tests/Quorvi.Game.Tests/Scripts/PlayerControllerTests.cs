/*
 * Checks a monster's life in a match: where it spawns, how its mass and the human's skill set its
 * thrust, its nickname panel, its death and return, its rank and its shield. The tests start a
 * match in a HeadlessHost, set the controller's or the GameManager's fields directly, then call
 * the method under test or step the host's clock past the moment in question. Changes made to the
 * GameManager after the start count from the next call that reads them, so they come before that
 * call.
 */
using System.Numerics;
using Quorvi.Game.Scripts;
using Quorvi.Testing;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Tests.Scripts;

public class PlayerControllerTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Spawns_keep_40_clear_of_every_monster_and_4_inside_the_field(int seed)
    {
        using var host = new HeadlessHost(seed).StartMatch();
        var gm = host.Game;
        // The places are read before the host steps, so they are the spawn spots, not where the
        // monsters have wandered to.
        var positions = gm.playerList.Select(p => new Vector2(p.Transform.Position.X, p.Transform.Position.Y)).ToList();
        for (int i = 0; i < positions.Count; i++)
        {
            var p = positions[i];
            // The margins differ by one at the two ends: on a field from -30 to 30, the
            // whole-number spots run from -26 to 25.
            Assert.InRange(p.X, gm.areaRangeX[0] + 4, gm.areaRangeX[1] - 5);
            Assert.InRange(p.Y, gm.areaRangeY[0] + 4, gm.areaRangeY[1] - 5);
            Assert.Equal(p.X, MathF.Round(p.X), 3); // whole-number spots
            for (int j = i + 1; j < positions.Count; j++)
                Assert.True(Vector2.Distance(p, positions[j]) > 40f, $"monsters {i} and {j} spawned {Vector2.Distance(p, positions[j]):0.0} apart");
        }
    }

    [Fact]
    public void A_field_with_no_free_spot_still_places_the_monster_and_says_so()
    {
        using var host = new HeadlessHost().StartMatch();
        var gm = host.Game;
        // The field shrinks to 60 by 60 only after the start, when the monsters already have their
        // places.
        gm.areaRangeX = new[] { -30, 30 };
        gm.areaRangeY = new[] { -30, 30 };
        // The four stand at (-20, -20), (20, -20), (-20, 20) and (20, 20). Even the centre, the
        // spot farthest from them, is only about 28 from each, so nothing in the field is 40
        // clear.
        for (int i = 0; i < 4; i++) gm.playerList[i + 4].Transform.Position = new Vector3(i % 2 * 40f - 20f, i / 2 * 40f - 20f, 0f);
        // Initialize looks for a spawn spot again, now in the crowded field; it has to give up,
        // write to the log and still stay inside the margin.
        gm.playerList[3].Initialize();
        Assert.Contains(host.Log, l => l.StartsWith("spawn: no spot"));
        Assert.InRange(gm.playerList[3].Transform.Position.X, -26f, 26f);
    }

    // human? | mass | human's skill | battle royale | thrust (the scene's 50, less 0.006 a unit of mass, floored at 12)
    [Theory]
    [InlineData(true, 0, SkillLevel.Beginner, false, 50f)]
    [InlineData(true, 1000, SkillLevel.Professional, false, 44f)]
    [InlineData(true, 7000, SkillLevel.Beginner, false, 12f)]     // floored at minMovementSpeed
    [InlineData(false, 1000, SkillLevel.Beginner, false, 40.92f)] // 44 × 0.93
    [InlineData(false, 7000, SkillLevel.Professional, false, 12.216f)] // the floor times the skill factor
    [InlineData(false, 0, SkillLevel.Normal, true, 48.5f)]       // 50 × 0.97 in battle royale
    [InlineData(false, 0, SkillLevel.Professional, true, 51.1f)]
    public void Thrust_falls_with_mass_and_computer_monsters_follow_the_humans_skill(bool human, int mass, SkillLevel skill, bool battleRoyale, float expected)
    {
        // At mass 7000 the sum gives 50 - 42 = 8, which is raised to 12 before the skill factor,
        // so the professional's 12 × 1.018 = 12.216 ends above the floor. The professional factor
        // depends on the mode: in battle royale it is 51.1 / 50 = 1.022. The human has no factor,
        // hence exactly 44 at mass 1000.
        using var host = new HeadlessHost().StartMatch();
        var gm = host.Game;
        gm.currentPlayerSkill = skill;
        gm.currentGameMode = battleRoyale ? GameMode.BattleRoyale : GameMode.FFA;
        var p = human ? host.Human : gm.playerList[4];
        p.currentMass = mass;
        // Setting currentMass alone does not give the new thrust; CheckInfo works it out from the
        // mass, the skill and the mode.
        p.CheckInfo();
        Assert.Equal(expected, p.currentMovementSpeed, 2);
    }

    // nickname | panel shown
    [Theory]
    [InlineData("Mila", true)]
    [InlineData("  ", true)]
    [InlineData("   ", false)]
    [InlineData(" ", false)]
    [InlineData("", false)]
    public void A_blank_nickname_hides_the_panel(string name, bool shown)
    {
        // The nickname goes into the preferences while the host is being configured, so it is
        // there before the match sets up the human.
        using var host = new HeadlessHost(configure: h => h.Prefs.SetString("PlayerNickname", name)).StartMatch();
        Assert.Equal(shown, host.Human.infoCanvas.GameObject.ActiveSelf);
        Assert.Equal(shown, host.Human.isInfoCanvasEnabled);
        if (shown) Assert.Equal(name, host.Human.nickNameText.Value);
    }

    [Fact]
    public void A_computer_monster_dies_once_and_comes_back_eight_seconds_later()
    {
        using var host = new HeadlessHost().StartMatch();
        host.Step(1f);
        var ai = host.Game.playerList[2];
        var name = ai.playerName;
        ai.TakingDamage(null);
        // A second hit on a dead monster must change nothing, neither the time of its return nor
        // its state afterwards.
        ai.TakingDamage(null);
        Assert.False(ai.GameObject.ActiveSelf);
        // The two steps close in on the return: still away at 7.9 s, back by 8.1 s.
        host.Step(7.9f);
        Assert.False(ai.GameObject.ActiveSelf);
        host.Step(0.2f);
        Assert.True(ai.GameObject.ActiveSelf);
        Assert.False(ai.isDeath);
        Assert.True(ai.isHaveShield);
        Assert.Equal(name, ai.playerName); // the nickname stays for the match
        Assert.InRange(ai.currentMass, 0, 4999); // below the leader's 15 % (1000..5000)
    }

    [Theory]
    [InlineData(GameMode.BattleRoyale, false)]
    [InlineData(GameMode.FFA, true)]
    public void A_computer_monster_absorbed_in_battle_royale_or_while_the_arena_closes_never_returns(GameMode mode, bool closing)
    {
        using var host = new HeadlessHost().StartMatch();
        host.Game.currentGameMode = mode;
        host.Game.isClosingArena = closing;
        var ai = host.Game.playerList[2];
        ai.TakingDamage(null);
        // Ten seconds is well past the eight after which a computer monster otherwise returns.
        host.Step(10f);
        Assert.False(ai.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_rank_is_recorded_only_while_alive()
    {
        using var host = new HeadlessHost().StartMatch();
        var ai = host.Game.playerList[2];
        ai.ChangeRank(3);
        Assert.Equal(3, ai.currentRank);
        ai.TakingDamage(null);
        // The dead monster keeps the 3 it had while alive, although a better rank is reported.
        ai.ChangeRank(1);
        Assert.Equal(3, ai.currentRank);
    }

    [Fact]
    public void A_second_shield_during_the_first_never_leaves_the_body_in_the_shield_colour()
    {
        using var host = new HeadlessHost().StartMatch();
        var human = host.Human;
        // The monster's own colour is read before the first blink, while the mesh still shows it.
        var own = human.monsterRenderer.Mesh!.Colors[0];
        host.Step(0.13f); // the first blink shows the shield colour
        // This shield starts while the mesh is in the shield colour. Were the colour found on the
        // mesh now taken for the monster's own, the end of the shield would restore the wrong one.
        human.SetShield(0.5f);
        host.Step(2f);
        Assert.False(human.isHaveShield);
        Assert.Equal(own, human.monsterRenderer.Mesh!.Colors[0]);
    }
}
