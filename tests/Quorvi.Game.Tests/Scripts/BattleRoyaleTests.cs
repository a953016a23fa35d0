/*
 * Plays battle royale matches with a shrinking safe area, and the arena closing of the other
 * modes, mostly by running simulated time. BattleRoyale starts the match, optionally with a short
 * schedule of one stage, and AreaCentre and SafeAreaBounds tell where the area is. Tests then
 * place monsters inside or outside it, or kill them through TakingDamage, and check ranges,
 * damage, places and who stays dead. Step lengths are chosen just before and just after a
 * deadline, so changing a timing in the game means changing them too.
 */
using System.Numerics;
using Quorvi.Game.Scripts;
using Quorvi.Testing;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Tests.Scripts;

public class BattleRoyaleTests
{
    private static HeadlessHost BattleRoyale(SafeArea[]? stages = null, bool opponents = true)
    {
        var host = new HeadlessHost().StartMatch();
        // Must happen before the mode starts, so that the match begins with the given schedule.
        if (stages != null) host.Game.safeAreaStages = stages;
        ModeSwitch.StartMatch(host, GameMode.BattleRoyale);
        // without opponents the human, standing still, lives through the whole schedule
        return opponents ? host : host.WithoutOpponents();
    }

    private static Vector2 AreaCentre(GameManager gm)
    {
        var (min, max) = gm.SafeAreaBounds();
        return (min + max) * 0.5f;
    }

    [Fact]
    public void The_ranges_are_the_field_until_the_first_refresh_then_ten_inside_the_area()
    {
        using var host = BattleRoyale();
        var gm = host.Game;
        Assert.Equal(gm.areaRangeX, gm.battleRoyaleAreaRangeX);
        // Equal contents but separate arrays: the battle royale range is rewritten as the area
        // shrinks, and a shared array would change the field's limits with it.
        Assert.NotSame(gm.areaRangeX, gm.battleRoyaleAreaRangeX);
        host.Step(0.25f);
        var (min, max) = gm.SafeAreaBounds();
        // Ten units are taken off each side and the result rounded: bounds from -60 to 60 would
        // give -50 and 50.
        Assert.Equal(new[] { (int)MathF.Round(min.X + 10f), (int)MathF.Round(max.X - 10f) }, gm.battleRoyaleAreaRangeX);
        Assert.Equal(new[] { (int)MathF.Round(min.Y + 10f), (int)MathF.Round(max.Y - 10f) }, gm.battleRoyaleAreaRangeY);
        Assert.True(max.X - min.X > gm.areaRangeX[1] - gm.areaRangeX[0], "the first area holds the whole field");
    }

    [Fact]
    public void One_stage_waits_shrinks_towards_its_point_and_then_stays()
    {
        using var host = BattleRoyale(new[] { new SafeArea(3, new Vector3(0.06f, 0.06f, 1f)) }, opponents: false);
        var gm = host.Game;
        var target = new Vector2(gm.safeAreaPivotTransform!.Position.X, gm.safeAreaPivotTransform.Position.Y);
        // The stage waits 3 s: at 2.9 s the area still rests with about 0.1 s to go, and at 3.1 s
        // it moves.
        host.Step(2.9f);
        Assert.False(gm.isMovingSafeArea);
        Assert.InRange(gm.currentSafeAreaTimer, 0f, 0.2f);
        host.Step(0.2f);
        Assert.True(gm.isMovingSafeArea);
        float before = Vector2.Distance(AreaCentre(gm), target);
        Assert.True(host.Until(() => gm.isLastSafeAreaStage, 40f));
        Assert.Equal(new Vector3(0.06f, 0.06f, 1f), gm.safeAreaPivotTransform.LocalScale);
        Assert.True(Vector2.Distance(AreaCentre(gm), target) < before, "the area moved towards its point");
        var (min, max) = gm.SafeAreaBounds();
        // With a single stage in the schedule nothing may follow, so the bounds must be identical
        // after 5 s more.
        host.Step(5f);
        Assert.Equal((min, max), gm.SafeAreaBounds()); // it stays for the rest of the match
        Assert.False(gm.isMovingSafeArea);
    }

    [Fact]
    public void The_gas_hits_after_grace_every_half_second_and_kills_after_the_last_hit_and_leaving_resets_it()
    {
        using var host = BattleRoyale(new[] { new SafeArea(0, new Vector3(0.04f, 0.04f, 1f)) }, opponents: false);
        var gm = host.Game;
        var human = host.Human;
        // the area wanders as it shrinks: the human keeps to its middle until the last stage
        Assert.True(host.Until(() =>
        {
            human.Transform.Position = new Vector3(AreaCentre(gm), 0f);
            return gm.isLastSafeAreaStage;
        }, 60f));
        var (min, max) = gm.SafeAreaBounds();
        // Forty units past the right edge at mid height, so the human is out on one axis and clear
        // of the border.
        var outside = new Vector3(max.X + 40f, (min.Y + max.Y) * 0.5f, 0f);
        var inside = new Vector3((min + max) * 0.5f, 0f);
        human.Transform.Position = inside;
        human.rb.Velocity = Vector2.Zero;
        // Food eaten by chance would change the mass that the damage is computed from.
        host.WithoutFood();
        human.currentMass = 1000;
        host.Step(0.1f);
        Assert.True(human.isBattleRoyaleSafe);

        human.Transform.Position = outside;
        host.Step(0.1f);
        Assert.False(human.isBattleRoyaleSafe);
        host.Step(0.6f); // 0.7 s in: still within the grace
        Assert.Equal(1000, human.currentMass);
        // 0.9 s after leaving, past the 0.8 s grace but before a second hit half a second later:
        // 1000 less 30 % is 700.
        host.Step(0.2f); // first hit at 0.8 s: 30 % of the mass
        Assert.Equal(700, human.currentMass);
        Assert.Equal(1, human.currentUnSafeAreaCount);

        human.Transform.Position = inside; // out of the gas: the count and the grace start again
        host.Step(0.1f);
        Assert.True(human.isBattleRoyaleSafe);
        Assert.Equal((0, 0.8f), (human.currentUnSafeAreaCount, human.unSafeAreaTimer));
        human.Transform.Position = outside;
        // Just short of the grace. Had the earlier time outside been kept, a hit would have fallen
        // by now.
        host.Step(0.75f);
        Assert.Equal(700, human.currentMass);
        // Further hits follow every half second; death comes with the count at its maximum,
        // whatever mass is left.
        Assert.True(host.Until(() => human.isDeath, 3f));
        Assert.Equal(human.maxUnSafeAreaCount, human.currentUnSafeAreaCount);
    }

    [Fact]
    public void The_last_monster_alive_is_first_and_goes_after_a_second_and_a_half()
    {
        using var host = BattleRoyale();
        var gm = host.Game;
        host.Step(1.5f);
        // Skips the human and the first opponent, so two stay alive and the next death decides the
        // match.
        foreach (var ai in gm.playerList.Skip(2)) ai.TakingDamage(null);
        Assert.Equal(2, gm.alivePlayersCount);
        gm.playerList[1].TakingDamage(null);
        Assert.Equal(1, gm.alivePlayersCount);
        // 1.4 s after the win the human is still on the field, and at 1.6 s it is gone, which
        // brackets the 1.5 s.
        host.Step(1.4f);
        Assert.True(host.Human.GameObject.ActiveSelf);
        host.Step(0.2f);
        Assert.True(host.Human.isDeath);
        Assert.Equal(1, gm.lastBattleRoyalePos);
    }

    [Fact]
    public void Dying_with_two_left_is_second_place_and_dead_monsters_stay_dead()
    {
        using var host = BattleRoyale();
        var gm = host.Game;
        host.Step(1.5f);
        foreach (var ai in gm.playerList.Skip(2)) ai.TakingDamage(null);
        host.Human.TakingDamage(null);
        // The place is the number alive when the human died, itself included: the human and one
        // opponent make second.
        Assert.Equal(2, gm.lastBattleRoyalePos);
        host.Step(9f);
        Assert.All(gm.playerList.Skip(2), ai => Assert.False(ai.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_computer_monster_in_the_gas_turns_back_to_the_area()
    {
        using var host = BattleRoyale(new[] { new SafeArea(0, new Vector3(0.04f, 0.04f, 1f)) }, opponents: false);
        var gm = host.Game;
        // The area closes in on this point, so the human waits there for the last stage.
        host.Human.Transform.Position = new Vector3(gm.safeAreaPivotTransform!.Position.X, gm.safeAreaPivotTransform.Position.Y, 0f);
        Assert.True(host.Until(() => gm.isLastSafeAreaStage, 60f));
        // Put back after the area has settled, so the bounds read next stay valid while it reacts.
        var ai = Arena.Opponent(host, 1, Vector2.Zero, 500);
        var (min, max) = gm.SafeAreaBounds();
        ai.Transform.Position = new Vector3(max.X + 30f, (min.Y + max.Y) * 0.5f, 0f);
        host.Step(0.4f);
        // The area's own object becomes the thing followed, which leads the monster back inside.
        Assert.Same(gm.safeAreaPivotTransform!.GameObject, ai.aiController.followGO);
    }

    // ---- the arena closing of free-for-all and teams ----

    [Fact]
    public void A_closing_arena_counts_three_seconds_and_then_every_monster_dies_and_none_comes_back()
    {
        using var host = new HeadlessHost().StartMatch();
        var gm = host.Game;
        var hud = host.Hud;
        host.Step(1.6f);
        gm.CloseArena();
        Assert.True(hud.hudView.closingArenaPanel.GameObject.ActiveSelf);
        Assert.Equal("3", hud.hudView.closingArenaRemainingTimeText.Value);
        hud.ClickPauseButton();
        Assert.False(hud.IsExitPanelShowing); // no leaving while the arena closes
        // The three steps end at 1.05, 2.05 and 3.05 s, each just past a whole second, so the text
        // has changed by the time it is read.
        host.Step(1.05f);
        Assert.Equal("2", hud.hudView.closingArenaRemainingTimeText.Value);
        host.Step(1.0f);
        Assert.Equal("1", hud.hudView.closingArenaRemainingTimeText.Value);
        Assert.True(host.Human.GameObject.ActiveSelf);
        host.Step(1.0f);
        Assert.All(gm.playerList, p => Assert.False(p.GameObject.ActiveSelf));
        Assert.False(hud.hudView.closingArenaPanel.GameObject.ActiveSelf);
        // No second life may be offered for a death caused by the closing.
        Assert.False(gm.IsShowExtraLifePanel());
        host.Step(9f);
        Assert.All(gm.playerList.Skip(1), p => Assert.False(p.GameObject.ActiveSelf));
    }
}
