/*
 * Drives a computer monster's decisions one at a time, mostly without running frames, so that a
 * test controls what the monster sees. Situation builds the field and gives back the host and the
 * monster, and the test then adds threats, prey or items around it. LookAndDecide runs the look
 * that sets followGO and the decision that turns it into fleeing or attacking. Later tests enter a
 * state by hand and check its timers and headings. Each test owns the host it receives and must
 * dispose it.
 */
using System.Numerics;
using Quorvi.Game.Scripts;
using Quorvi.Testing;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Tests.Scripts;

/// <summary>Situations set up by hand on an empty field, then one look around and one decision.</summary>
public class AiControllerTests
{
    private static readonly Vector2 Here = new(0f, 0f);

    /// <summary>
    /// Arena.Opponent initializes the monster, so skill and followGO are set after it. The tuple
    /// cannot be disposed itself, which is why callers write `using var _ = host`.
    /// </summary>
    private static (HeadlessHost host, PlayerController me) Situation(int mass = 1000, SkillLevel skill = SkillLevel.Beginner)
    {
        var host = Arena.EmptyField();
        // Parks the human about 354 units from the origin, far beyond a beginner's sight of 48.5,
        // so it is neither prey nor threat here.
        host.Human.Transform.Position = new Vector3(250f, 250f, 0f);
        var me = Arena.Opponent(host, 1, Here, mass);
        me.aiController.skillLevel = skill;
        me.aiController.followGO = null; // whatever it followed before the field was cleared
        return (host, me);
    }

    /// <summary>
    /// The order matters: CheckFollowGO judges whatever GetClosestObject has just put in followGO.
    /// No frame runs in between, so the distances a test set up still hold.
    /// </summary>
    private static void LookAndDecide(PlayerController me)
    {
        me.aiController.GetClosestObject();
        me.aiController.CheckFollowGO();
    }

    [Fact]
    public void A_hostile_ghost_in_range_is_followed_and_fled_even_with_prey_nearer()
    {
        var (host, me) = Situation();
        using var _ = host;
        // At 0.3 of the monster's mass this prey is worth chasing by itself, so the ghost has to
        // win on priority and not for want of another target.
        var prey = Arena.Opponent(host, 2, Here + new Vector2(18f, 0f), 300);
        var ghost = Arena.Opponent(host, 3, Here + new Vector2(40f, 0f), 500);
        ghost.ChangeCharacterType(CharacterType.Ghost);
        // Written again after the change of type, so the distance at the look is 40 whatever that
        // change does to the transform.
        ghost.Transform.Position = new Vector3(Here + new Vector2(40f, 0f), 0f);
        LookAndDecide(me);
        Assert.Same(ghost.GameObject, me.aiController.followGO);
        Assert.True(me.aiController.IsAvoiding);
        Assert.NotSame(prey.GameObject, me.aiController.followGO);
    }

    // prey mass for an AI of 1000 at tolerance 0.9 | chases | arms an attack boost
    [Theory]
    [InlineData(200, false, false)] // below 0.27 of its mass: not worth it
    [InlineData(350, true, false)]  // worth chasing, not worth a boost (below 0.396)
    [InlineData(500, true, true)]
    [InlineData(950, false, false)] // too heavy to absorb: leave it
    public void What_is_worth_chasing_and_boosting_at(int preyMass, bool chases, bool boosts)
    {
        // For a mass of 1000 the limits are 270 to chase, 396 to boost and 1000 * 0.9 = 900 to
        // absorb. So 200 falls short, 350 is chased, 500 is also boosted at, and 950 is over the
        // top.
        var (host, me) = Situation();
        using var _ = host;
        // Set explicitly because the limits in the table scale with it; another tolerance would
        // move the rows to other outcomes.
        host.Game.eatingTolerance = 0.9f;
        // 20 apart: within a beginner's chase reach (half its sight of 48.5), clear of the bodies
        Arena.Opponent(host, 2, Here + new Vector2(20f, 0f), preyMass);
        LookAndDecide(me);
        Assert.Equal(chases, me.aiController.IsAttacking);
        Assert.Equal(boosts, me.aiController.checkAttackBoostTimer);
        if (boosts) Assert.InRange(me.aiController.attackBoostTimer, 3, 6); // a beginner waits 3 to 6 s
    }

    [Fact]
    public void A_bigger_monster_is_fled_with_an_escape_boost_armed()
    {
        var (host, me) = Situation(skill: SkillLevel.Professional);
        using var _ = host;
        // Three times the monster's mass, so it is a threat. The escape timer checked below is the
        // professional's, 1 to 3 s.
        Arena.Opponent(host, 2, Here + new Vector2(30f, 0f), 3000);
        LookAndDecide(me);
        Assert.True(me.aiController.IsAvoiding);
        Assert.True(me.aiController.checkAvoidBoostTimer);
        Assert.InRange(me.aiController.avoidBoostTimer, 1, 3);
    }

    [Fact]
    public void A_second_heavier_threat_in_the_way_makes_a_side_step()
    {
        var (host, me) = Situation();
        using var _ = host;
        var ai = me.aiController;
        var chaser = Arena.Opponent(host, 2, Here + new Vector2(-30f, 0f), 3000);
        Arena.Opponent(host, 3, Here + new Vector2(20f, 5f), 2000);
        // The side step belongs to a monster already in flight, so the chaser and the avoiding
        // state are set by hand. The heading is written after ToAvoiding, so entering the state
        // cannot replace it.
        ai.followGO = chaser.GameObject;
        ai.ToAvoiding();
        ai.moveVector = new Vector3(0.9f, 0f, 0.1f);
        ai.GetClosestObject();
        // GetClosestObject alone makes the switch, without CheckFollowGO: the flight becomes a
        // patrol of 1.5 s in the new direction.
        Assert.True(ai.IsPatrolling);
        AssertNear(new Vector3(0.405f, 0f, -0.55f), ai.moveVector);
        // The same direction as moveVector with Y and Z exchanged: the patrol vector lies in the
        // field's X and Y, while moveVector keeps the vertical part in Z.
        AssertNear(new Vector3(0.405f, -0.55f, 0f), ai.patrolState!.randomMovementVector);
        Assert.Equal(1.5f, ai.patrolState.timer);
        Assert.Equal(1f, ai.avoidOtherTimer);
    }

    [Theory]
    [InlineData(SkillLevel.Professional, "GhostBonus")]
    [InlineData(SkillLevel.Normal, "MegaFood")]
    [InlineData(SkillLevel.Beginner, "MegaFood")]
    public void Only_a_professional_looks_for_ghost_bonuses(SkillLevel skill, string followed)
    {
        var (host, me) = Situation(skill: skill);
        using var _ = host;
        // The food is nearer (20 against 30) and within a beginner's chase reach of about 24, so a
        // professional going for the bonus shows preference, not distance.
        Arena.Item(host, "MegaFood", Here + new Vector2(20f, 0f));
        Arena.Item(host, "GhostBonus", Here + new Vector2(0f, 30f));
        LookAndDecide(me);
        Assert.Equal(followed, me.aiController.followGO!.Tag);
        Assert.True(me.aiController.IsAttacking);
    }

    [Fact]
    public void Team_mates_are_never_targets_or_threats()
    {
        var (host, me) = Situation();
        using var _ = host;
        host.Game.currentGameMode = GameMode.Teams;
        // Nearest and five times as heavy, so without the team check it would be the threat to
        // flee from.
        var mate = Arena.Opponent(host, 2, Here + new Vector2(15f, 0f), 5000);
        var rival = Arena.Opponent(host, 3, Here + new Vector2(35f, 0f), 500);
        // Colours come after both Opponent calls, because those initialize the monsters.
        mate.currentTeamModeColor = me.currentTeamModeColor = TeamModeColor.Blue;
        rival.currentTeamModeColor = TeamModeColor.Red;
        LookAndDecide(me);
        Assert.Same(rival.GameObject, me.aiController.followGO);
        Assert.False(me.aiController.IsAvoiding);
    }

    // class | shortest and longest reaction delay (the scene's values)
    [Theory]
    [InlineData(SkillLevel.Normal, 0f, 0.1f)]
    [InlineData(SkillLevel.Professional, 0f, 0.1f)]
    [InlineData(SkillLevel.Beginner, 0.8f, 1.5f)]
    public void A_fleeing_monster_waits_its_reaction_delay_before_it_steers(SkillLevel skill, float shortest, float longest)
    {
        var (host, me) = Situation(skill: skill);
        using var _ = host;
        var ai = me.aiController;
        // 52 apart: within sight, clear of the threat's body (radii 8.25 and 19.25)
        ai.followGO = Arena.Opponent(host, 2, Here + new Vector2(52f, 0f), 3000).GameObject;
        // Entering the state draws the delay, which is checked against the range and then replaced
        // by a fixed 0.05 s.
        ai.ToAvoiding();
        Assert.InRange(ai.avoidingState!.startTime, shortest, longest);
        ai.avoidingState.startTime = 0.05f;
        me.rb.Velocity = Vector2.Zero;
        // With the delay still running, this update must leave the velocity at zero. The 0.1 s
        // step that follows outlasts it, and steering starts.
        ai.avoidingState.UpdateState();
        Assert.Equal(Vector2.Zero, me.rb.Velocity);
        host.Step(0.1f);
        Assert.True(me.rb.Velocity.X < 0f, $"flees from the threat on its right: {me.rb.Velocity}");
    }

    [Fact]
    public void In_a_corner_the_monster_runs_along_one_edge_for_a_second_and_a_half()
    {
        var (host, me) = Situation();
        using var _ = host;
        var ai = me.aiController;
        var gm = host.Game;
        var corner = new Vector2(gm.areaRangeX[1] - 8f, gm.areaRangeY[1] - 8f); // within 6 of the limits less 4.65 cells
        me.Transform.Position = new Vector3(corner, 0f);
        // The threat stands diagonally towards the middle of the field, so running straight away
        // from it would lead out through the corner.
        var threat = Arena.Opponent(host, 2, corner + new Vector2(-40f, -40f), 3000);
        ai.followGO = threat.GameObject;
        ai.ToAvoiding();
        ai.avoidingState!.startTime = 0f;
        ai.moveVector = new Vector3(0f, 0f, 1f);
        ai.avoidingState.UpdateState();
        Assert.Equal(1.5f, ai.avoidingState.cornerTime, 2);
        var escape = ai.moveVector;
        Assert.Equal(0f, escape.Z); // along the top edge
        // From here a fresh computation would see the threat in another direction. The loop covers
        // half a second, well short of the 1.5 s escape, so the heading must hold.
        threat.Transform.Position = new Vector3(corner + new Vector2(15f, -55f), 0f);
        for (int i = 0; i < 30; i++)
        {
            host.World.Frame(1f / 60f);
            ai.avoidingState.UpdateState();
        }
        Assert.Equal(escape, ai.moveVector); // not recomputed while the escape lasts
    }

    [Fact]
    public void Patrol_directions_last_two_to_six_whole_seconds_and_a_contact_reverses_one_for_two()
    {
        var (host, me) = Situation();
        using var _ = host;
        var patrol = me.aiController.patrolState!;
        var timers = new HashSet<float>();
        // Enough draws for all five lengths to turn up. Comparing the whole set also rejects a
        // fractional timer or one outside 2 to 6.
        for (int i = 0; i < 400; i++)
        {
            patrol.ChangePosition();
            timers.Add(patrol.timer);
            Assert.InRange(patrol.randomMovementVector.X, -1f, 1f);
            Assert.Equal(0f, patrol.randomMovementVector.Z);
        }
        Assert.Equal(new[] { 2f, 3f, 4f, 5f, 6f }, timers.OrderBy(t => t));

        // The state is assigned directly so that the contact acts on this patrol. Vector3 is a
        // value, so direction keeps the heading from before the reversal.
        me.aiController.currentState = patrol;
        var direction = patrol.randomMovementVector;
        me.aiController.ChangePositionPatrol();
        Assert.Equal(-direction, patrol.randomMovementVector);
        Assert.Equal(2f, patrol.timer);
        me.aiController.ChangePositionPatrol(); // once until the next new direction
        Assert.Equal(-direction, patrol.randomMovementVector);
        patrol.ChangePosition();
        // A new direction clears the flag that blocked the second reversal, so the next contact
        // may turn the monster again.
        Assert.False(me.aiController.isChangePositionAI);
    }

    [Fact]
    public void Armed_boosts_wait_while_patrolling_or_out_of_reach_and_fire_when_both_return()
    {
        var (host, me) = Situation();
        using var _ = host;
        var ai = me.aiController;
        ai.ToAttack();
        ai.checkAttackBoostTimer = true;
        ai.attackBoostTimer = 0.05f;
        // This flag on the controller holds the boost back, while me.isCanBoost tells whether the
        // monster still has its boost. The 0.2 s step outlasts the 0.05 s timer, yet the boost
        // stays armed and unspent.
        ai.isCanBoost = false;
        host.Step(0.2f);
        Assert.True(ai.checkAttackBoostTimer);
        Assert.True(me.isCanBoost);
        ai.isCanBoost = true;
        for (int i = 0; i < 4; i++) ai.CheckTimer(); // 0.05 s of frames
        Assert.False(ai.checkAttackBoostTimer);
        Assert.False(me.isCanBoost); // the boost was used
    }

    /// <summary>
    /// Compares by distance, since the headings are products of floats and may differ in the last
    /// digits.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
