/*
 * Checks that tweens write the right values to their property, from the start of the motion to its
 * last frame. A theory drives six kinds through one set of read, write and start delegates built
 * by Make, so the same timeline serves them all; number, rotation and punch tweens have tests of
 * their own. Each test builds its own World and moves time only by stepping frames, so the order
 * of starting, writing and stepping decides what is measured. Halfway values are compared with a
 * tolerance, while most landings must match their end exactly.
 */
using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Tests.Core;
using Quorvi.Engine.Tweening;
using Quorvi.Engine.UI;

namespace Quorvi.Engine.Tests.Tweening;

/// <summary>What each kind of tween writes.</summary>
public class TweenKindsTests
{
    private const float Step = 0.125f;

    /// <summary>One tweened property, seen as a vector (single numbers in x).</summary>
    private sealed record Property(Func<Vector3> Read, Action<Vector3> Write, Func<Vector3, TweenHandle> Start);

    /// <summary>
    /// Builds the same small scene for any kind, then picks the delegates that reach one property
    /// of it. The delegates capture the objects, so they stay valid after the method returns, but
    /// only while the world lives. An unknown kind throws, so a mistyped row fails instead of
    /// testing nothing.
    /// </summary>
    private static Property Make(World world, string kind)
    {
        // A parent that is moved and scaled, so world and local positions differ.
        var parent = world.CreateObject("parent").Transform;
        // With this offset and the scale of 2, world x 12 is local x 1 and world x 20 is local x
        // 5. A Move that wrote its values as local positions would therefore read back wrong.
        parent.LocalPosition = new Vector3(10f, 0f, 0f);
        parent.LocalScale = new Vector3(2f);
        var t = world.CreateObject("thing", parent).Transform;
        var ui = world.CreateUiObject("panel");
        var image = ui.AddComponent<Image>();
        var rect = (RectTransform)ui.Transform;
        return kind switch
        {
            "Move" => new(() => t.Position, v => t.Position = v, to => Tweens.Move(t, to, 1f)),
            "MoveLocal" => new(() => t.LocalPosition, v => t.LocalPosition = v, to => Tweens.MoveLocal(t, to, 1f)),
            "Scale" => new(() => t.LocalScale, v => t.LocalScale = v, to => Tweens.Scale(t, to, 1f)),
            "Fade" => new(() => new(image.Alpha, 0f, 0f), v => image.Alpha = v.X, to => Tweens.Fade(image, to.X, 1f)),
            "Fill" => new(() => new(image.FillAmount, 0f, 0f), v => image.FillAmount = v.X, to => Tweens.Fill(image, to.X, 1f)),
            "AnchorPosition" => new(
                () => new(rect.AnchoredPosition, 0f),
                v => rect.AnchoredPosition = new Vector2(v.X, v.Y),
                to => Tweens.AnchorPosition(rect, new Vector2(to.X, to.Y), 1f)),
            _ => throw new ArgumentException(kind),
        };
    }

    /// <summary>
    /// The Move pair converts between world and local without rounding, which the exact comparison
    /// at the end relies on.
    /// </summary>
    [Theory]
    // Most pairs are ones where begin + (end - begin) misses end by a rounding step.
    [InlineData("Move", 12f, 20f)]
    [InlineData("MoveLocal", 1.1f, 3.3f)]
    [InlineData("Scale", 0.35f, 0.95f)]
    [InlineData("Fade", 0.35f, 0.95f)]
    [InlineData("Fill", 0.35f, 0.95f)]
    [InlineData("AnchorPosition", 10.1f, -30.3f)]
    public void Each_tween_starts_from_what_it_finds_after_its_delay_and_lands_on_its_end(string kind, float begin, float end)
    {
        using var world = new World(1);
        var property = Make(world, kind);
        // Fade and Fill read back only x, so their expected vector must hold zeros elsewhere; the
        // others also get y = x / 2, to show that a second axis moves.
        bool single = kind is "Fade" or "Fill";
        Vector3 Value(float x) => single ? new Vector3(x, 0f, 0f) : new Vector3(x, x / 2f, 0f);
        var tween = property.Start(Value(end)).SetDelay(0.25f).SetEase(Ease.Linear);

        world.Frame(Step);
        property.Write(Value(begin)); // changed while the tween waits: this is where it must start from
        // One frame of the 0.25 s delay has passed. These five frames use up the other 0.125 s and
        // then play 0.5 s of the 1 s motion, which is the midpoint under linear ease.
        Frames.Run(world, 0.125f + 0.5f, Step);
        AssertClose(Value((begin + end) / 2f), property.Read());

        Frames.Run(world, 0.5f, Step);
        Assert.Equal(Value(end), property.Read());
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_number_tween_reports_each_value_to_its_callback_and_ends_on_exactly_the_end()
    {
        using var world = new World(1);
        var values = new List<float>();
        Tweens.Float(world, 2f, -1f, 0.5f, values.Add).SetEase(Ease.Linear);
        Frames.Run(world, 1f, Step);
        // Each frame covers a quarter of the way from 2 to -1, so the value falls by 0.75. The run
        // lasts twice the tween's length, so a report after the end would make the list too long.
        Assert.Equal(new[] { 1.25f, 0.5f, -0.25f, -1f }, values);
    }

    [Fact]
    public void RotateBy_adds_its_turn_to_the_rotation_so_360_on_z_is_a_full_turn()
    {
        using var world = new World(1);
        var t = world.CreateObject("wheel").Transform;
        var start = Rotation.Euler(30f, 0f, 0f);
        t.LocalRotation = start;
        var spin = Tweens.RotateBy(t, new Vector3(0f, 0f, 360f), 1f).SetEase(Ease.Linear);

        Frames.Run(world, 0.25f, Step);
        Assert.True(Rotation.Angle(start * Rotation.Euler(0f, 0f, 90f), t.LocalRotation) < 0.01f); // about its own z
        Frames.Run(world, 0.25f, Step);
        // The angle between two rotations cannot tell a full turn from none, so the checks at 90
        // and 180 degrees are what prove that the wheel moved at all.
        Assert.Equal(180f, Rotation.Angle(start, t.LocalRotation), 0.01f);
        Frames.Run(world, 0.5f, Step);
        Assert.True(Rotation.Angle(start, t.LocalRotation) < 0.01f);
        Assert.False(spin.IsActive);
    }

    [Theory]
    [InlineData(1f, 4)]
    [InlineData(0.5f, 4)]
    [InlineData(0f, 0)]
    public void A_punch_swings_about_the_start_vibrato_times_and_ends_exactly_on_it(float elasticity, int expectedBackSwings)
    {
        using var world = new World(1);
        var t = world.CreateObject("bomb").Transform;
        var start = Rotation.Euler(0f, 0f, 15f);
        t.LocalRotation = start;
        Tweens.PunchRotation(t, new Vector3(0f, 0f, 30f), 1f, vibrato: 4, elasticity: elasticity);

        float forward = 0f, back = 0f, forwardAt = 0f;
        int backSwings = 0;
        bool wasBack = false;
        for (int i = 0; i < 100; i++)
        {
            world.Frame(0.01f);
            // Taking the start rotation out first leaves only the swing, measured about the
            // object's own axis.
            float z = Rotation.ToEuler(Quaternion.Inverse(start) * t.LocalRotation).Z;
            // Folds the angle into a signed one, so that 350 counts as 10 degrees backward and not
            // as a huge forward swing.
            if (z > 180f) z -= 360f;
            if (z > forward) (forward, forwardAt) = (z, (float)world.Time.SinceStart);
            back = MathF.Min(back, z);
            // The small margin keeps rounding noise around zero from counting as a swing, which
            // matters most in the row where no back swing is expected.
            bool isBack = z < -1e-3f;
            if (isBack && !wasBack) backSwings++;
            wasBack = isBack;
        }

        Assert.Equal(start, t.LocalRotation);
        Assert.InRange(forward, 27f, 30f); // the first swing, a sixteenth of the way in: 30 × 15/16
        Assert.InRange(forwardAt, 0.05f, 0.075f); // evenly spaced swings
        Assert.Equal(expectedBackSwings, backSwings);
        // The swing shrinks evenly with time, so at three sixteenths it is 30 × 13/16 = 24.375;
        // elasticity scales only the backward side, and 0 removes it.
        Assert.Equal(-24.375f * elasticity, back, 0.5f); // the first swing back, three sixteenths in
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
