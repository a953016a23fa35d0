/*
 * Checks how a monster steers: the angle and rotation made from an input vector, the push that
 * Move gives the rigid body, the overlap test for two boxes, and the body's gradual turn towards
 * newRotation. The tests that need a monster start a match of their own, so no state passes
 * between cases; the box test calls a static method and needs no host. Move is called directly and
 * its effect read with no frame in between, while the turning test lets the host run frames.
 */
using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Game.Scripts;
using Quorvi.Testing;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Tests.Scripts;

public class PlayerControllerMovementTests
{
    // input (x, z) | degrees
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 90f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(0f, -1f, 270f)]
    [InlineData(1f, 1f, 45f)]
    [InlineData(0.001f, -0.001f, 315f)]
    [InlineData(0f, 0f, 0f)]
    public void Angles_run_counter_clockwise_from_x(float x, float z, float degrees)
    {
        using var host = new HeadlessHost().StartMatch();
        var input = new Vector3(x, 0f, z);
        Assert.Equal(degrees, host.Human.GetAngle2DFloat(input), 2);
        // The rotation is compared by the angle between the two, because a quaternion and its
        // negation are the same rotation and a comparison by components could fail on equal
        // facings.
        var facing = host.Human.GetAngle2DQuaternion(input);
        Assert.True(Rotation.Angle(facing, Rotation.Euler(0, 0, degrees)) < 0.05f);
    }

    [Fact]
    public void A_zero_input_changes_neither_velocity_nor_facing()
    {
        using var host = new HeadlessHost().StartMatch();
        var human = host.Human;
        host.Step(0.5f);
        var velocity = human.rb.Velocity;
        var facing = human.newRotation;
        // An input of 1e-6 counts as zero too. No frame runs between the readings and the asserts,
        // so only Move could change the values, and exact equality is fair.
        human.Move(new Vector3(1e-6f, 0f, 0f));
        human.Move(Vector3.Zero);
        Assert.Equal(velocity, human.rb.Velocity);
        Assert.Equal(facing, human.newRotation);
    }

    /// <summary>
    /// Slowing replaces the ghost's factors instead of multiplying them: the computer ghost gets
    /// 1.25 × 0.94 = 1.175 normally, but a flat 0.5 when slowed. The human ghost keeps the full
    /// 1.25, with no skill factor.
    /// </summary>
    public static TheoryData<string, bool, CharacterType, bool, float> Thrusts => new()
    {
        // case | computer? | form | slowed | thrust as a multiple of currentMovementSpeed
        { "circle", false, CharacterType.Circle, false, 1f },
        { "human ghost", false, CharacterType.Ghost, false, 1.25f },
        { "computer ghost against a beginner", true, CharacterType.Ghost, false, 1.25f * 0.94f },
        { "slowed ghost, no skill factor", true, CharacterType.Ghost, true, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Thrusts))]
    public void Thrust_by_form(string @case, bool computer, CharacterType form, bool slowed, float multiple)
    {
        using var host = new HeadlessHost().StartMatch();
        host.Step(0.5f);
        var p = computer ? host.Game.playerList[6] : host.Human;
        // From rest, the velocity after a single Move is that one push and nothing else.
        p.rb.Velocity = Vector2.Zero;
        p.currentCharacterType = form;
        p.isSlowMove = slowed;
        p.Move(new Vector3(0f, 0f, 2f)); // straight up; the length does not count
        // The thrust acts as a force for one frame, so the velocity gained is force × frame time /
        // mass. The input's z comes out as the field's y.
        float expected = p.currentMovementSpeed * multiple * HeadlessHost.Frame / p.rb.Mass;
        Assert.Equal(0f, p.rb.Velocity.X, 3);
        Assert.True(MathF.Abs(expected - p.rb.Velocity.Y) < 1e-3f, @case);
        Assert.True(Rotation.Angle(p.newRotation, Rotation.Euler(0, 0, 90)) < 0.05f);
    }

    // centre A (x, y, z) | centre B | both half-extents 1 | overlap
    [Theory]
    [InlineData(0f, 0f, 0f, 2f, 0f, 0f, true)]       // faces touch on x
    [InlineData(0f, 0f, 0f, 2.001f, 0f, 0f, false)]
    [InlineData(0f, 0f, 0f, 0f, -2f, 0f, true)]      // faces touch on y
    [InlineData(0f, 0f, 0f, 0f, 0f, 2.001f, false)]  // apart on z alone
    [InlineData(0f, 0f, 0f, 1.5f, 1.5f, 1.5f, true)]
    public void Boxes_overlap_when_every_axis_overlaps_and_touching_counts(float ax, float ay, float az, float bx, float by, float bz, bool overlap)
    {
        // The half-extents add up to 1 + 1 = 2 on an axis, so centres 2 apart still touch and
        // 2.001 apart do not.
        var a = new BoundsBox(new Vector3(ax, ay, az), Vector3.One);
        var b = new BoundsBox(new Vector3(bx, by, bz), Vector3.One);
        Assert.Equal(overlap, PlayerController.IsIntersectBounds(a, b));
        Assert.Equal(overlap, PlayerController.IsIntersectBounds(b, a));
    }

    [Fact]
    public void The_body_turns_towards_its_new_facing_a_little_every_frame()
    {
        using var host = new HeadlessHost().StartMatch();
        var human = host.Human;
        human.characterTransform.Rotation = System.Numerics.Quaternion.Identity;
        human.newRotation = Rotation.Euler(0, 0, 90);
        host.OneFrame();
        // one frame of 1/60 s at turning rate 8 covers 8/60 of the way
        Assert.Equal(90f * 8f / 60f, Rotation.ToEuler(human.characterTransform.Rotation).Z, 1);
        // If a frame closes 8/60 of what is left, 60 frames leave 90 × (52/60)^60, about 0.02
        // degrees, well inside the half degree allowed.
        host.Step(1f);
        Assert.True(Rotation.Angle(human.characterTransform.Rotation, human.newRotation) < 0.5f);
    }
}
