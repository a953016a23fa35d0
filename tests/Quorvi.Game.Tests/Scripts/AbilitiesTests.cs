/*
 * Exercises the abilities of a monster on an empty field: boost, ghost form and bomb for the human
 * player, and the safe-area penalty for one computer opponent. Each test sets the monster's fields
 * directly, triggers the ability, then steps the headless clock past a delay or cool-down and
 * reads the state back. Because time moves only through Step and OneFrame, the waits are chosen to
 * fall just before or just after a limit, and the order of steps within a test matters.
 */
using System.Numerics;
using Quorvi.Game.Scripts;
using Quorvi.Testing;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Tests.Scripts;

public class AbilitiesTests
{
    // mass | impulse | cost
    [Theory]
    [InlineData(1000, 120, 50)]
    [InlineData(19, 100, 0)]   // 0.95 truncates to nothing
    [InlineData(0, 100, 0)]
    [InlineData(12000, 300, 600)] // the impulse stops growing at full size (10000)
    public void A_boost_pushes_with_its_impulse_and_costs_five_percent(int mass, int impulse, int cost)
    {
        using var host = Arena.EmptyField();
        var human = host.Human;
        human.currentMass = mass;
        // The mass was written straight to its field, so both checks run before the impulse that
        // depends on it is read.
        human.CheckInfo();
        human.CheckBoostSpeed();
        Assert.Equal(impulse, human.boostSpeed);
        host.Hud.hudView.moveJoystick.inputDirection = new Vector3(1f, 0f, 0f);
        // Starting from rest, with the stick fully to the right, the X velocity afterwards is the
        // impulse divided by the body's mass and nothing else.
        human.rb.Velocity = Vector2.Zero;
        human.Boost();
        Assert.Equal(impulse / human.rb.Mass, human.rb.Velocity.X, 2);
        // The cost is 5 percent with the fraction dropped: 1000 pays 50 and 19 pays nothing. It
        // keeps growing past the size where the impulse stops, so 12000 pays 600.
        Assert.Equal(mass - cost, human.currentMass);
        Assert.False(human.isCanBoost);
        Assert.True(human.thisTrailRenderer!.Emitting);
        human.Boost(); // not ready again for 2.5 s
        Assert.Equal(mass - cost, human.currentMass);
    }

    [Fact]
    public void A_boost_with_the_stick_released_goes_a_random_way_and_the_trail_ends()
    {
        using var host = Arena.EmptyField();
        var human = host.Human;
        host.Hud.hudView.moveJoystick.inputDirection = Vector3.Zero;
        human.rb.Velocity = Vector2.Zero;
        human.Boost();
        // The direction is random, so only the length of the velocity can be checked.
        Assert.Equal(human.boostSpeed / human.rb.Mass, human.rb.Velocity.Length(), 1);
        host.Step(human.thisTrailRenderer!.Time * 3f + 0.05f);
        Assert.False(human.thisTrailRenderer.Emitting);
        host.Step(2.5f);
        Assert.True(human.isCanBoost);
    }

    [Fact]
    public void The_boost_cool_down_runs_only_in_circle_form()
    {
        using var host = Arena.EmptyField();
        var human = host.Human;
        human.Boost();
        human.ChangeCharacterType(CharacterType.Ghost);
        // Longer than the 2.5 s cool-down, so a boost that is still not ready shows that ghost
        // time did not count. The ghost form must itself outlast these 3 s for the last assertion
        // to hold.
        host.Step(3f);
        Assert.False(human.isCanBoost);
        human.Boost(); // a ghost cannot boost
        Assert.Equal(CharacterType.Ghost, human.currentCharacterType);
    }

    // owner's mass | expected zone scale
    [Theory]
    [InlineData(0, 1.035f)]      // the smallest cell size, 0.5, already gives more than 1
    [InlineData(4000, 9.315f)]   // cell size 4.5
    public void The_bomb_grows_after_a_short_delay_to_its_size_then_goes_home(int mass, float expectedScale)
    {
        using var host = Arena.EmptyField();
        var human = host.Human;
        human.currentMass = mass;
        human.CheckInfo();
        int bombs = human.bombCount;
        var bomb = human.myBomb!;
        human.ThrowBomb();
        Assert.Equal(bombs - 1, human.bombCount);
        Assert.Same(host.Game.bombsParent, bomb.Transform.Parent);
        Assert.True(bomb.GameObject.ActiveSelf);
        host.Step(0.15f);
        // Still at zero size 0.15 s after the throw: the growth has not begun.
        Assert.Equal(0f, bomb.Transform.LocalScale.X);
        float peak = 0f;
        // Follows the bomb frame by frame to catch its largest scale, stopping when it switches
        // itself off or after 60 frames.
        for (int i = 0; i < 60 && bomb.GameObject.ActiveSelf; i++)
        {
            host.OneFrame();
            peak = MathF.Max(peak, bomb.Transform.LocalScale.X);
        }
        Assert.True(peak > expectedScale, "the ease overshoots its end");
        host.Step(0.2f);
        Assert.False(bomb.GameObject.ActiveSelf);
        Assert.Same(human.Transform, bomb.Transform.Parent);
        Assert.Equal(Vector3.Zero, bomb.Transform.LocalScale);
        // Derives the row's figure from the cell size: 2.07 * 0.5 = 1.035 and 2.07 * 4.5 = 9.315.
        // The floor of 1 decides neither row.
        Assert.Equal(expectedScale, MathF.Max(2.07f * human.CellSizeOf(mass), 1f), 3);
        human.ThrowBomb(); // 5 s of cool-down
        Assert.Equal(bombs - 1, human.bombCount);
    }

    [Fact]
    public void Outside_the_safe_area_a_monster_loses_30_percent_three_times_and_dies_at_the_fourth_penalty()
    {
        using var host = Arena.EmptyField();
        var gm = host.Game;
        var ai = Arena.Opponent(host, 5, Arena.HumanAt(host) + new Vector2(150f, 0f), 1000);
        gm.currentGameMode = GameMode.BattleRoyale;
        gm.isClosingArena = true; // keep it from coming back, to see the death
        ai.maxUnSafeAreaCount = 3;
        ai.isBattleRoyaleSafe = false;
        ai.unSafeAreaTimer = 0.8f;
        var masses = new List<int>();
        for (int i = 0; i < 300 && !ai.isDeath; i++)
        {
            int before = ai.currentMass;
            host.OneFrame();
            // Only changes are recorded, so the list holds one entry per penalty however many
            // frames lie between them.
            if (ai.currentMass != before) masses.Add(ai.currentMass);
        }
        // 1000 keeps 70 percent three times: 700, 490, 343. A fourth cut of that kind would leave
        // about 240, so the 0 marks the death.
        Assert.Equal(new[] { 700, 490, 343, 0 }, masses);
        Assert.True(ai.isDeath);
    }

    [Fact]
    public void A_ghost_turns_back_into_a_circle_when_its_time_runs_out_and_blinks_before()
    {
        using var host = Arena.EmptyField();
        var human = host.Human;
        human.ChangeCharacterType(CharacterType.Ghost);
        Assert.False(human.monsterGO.ActiveSelf);
        // Stops 0.1 s after the remaining time has dropped below minGhostTime, when the blinking
        // should be on. The next step of minGhostTime then ends 0.1 s past the whole ghostTime.
        host.Step(human.ghostTime - human.minGhostTime + 0.1f);
        Assert.True(human.isGhostEndAnim);
        host.Step(human.minGhostTime);
        Assert.Equal(CharacterType.Circle, human.currentCharacterType);
        Assert.True(human.monsterGO.ActiveSelf);
        Assert.False(human.isGhostEndAnim);
    }
}
