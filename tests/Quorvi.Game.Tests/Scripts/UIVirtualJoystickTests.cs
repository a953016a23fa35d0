/*
 * Plays matches on the headless host and checks how the on-screen joystick turns a drag into a
 * knob position and an input direction, and how the stick or the keys then change the human
 * monster's velocity. Each test starts its own match and disposes it at the end, so a changed
 * setting such as the inversion does not carry over. Pointer calls play frames themselves, while a
 * key only takes effect once the host steps.
 */
using System.Numerics;
using Quorvi.Game.Scripts;
using Quorvi.Testing;

namespace Quorvi.Game.Tests.Scripts;

public class UIVirtualJoystickTests
{
    // The test window is 1920×1080, the interface's own reference size, so a pixel is one local unit.
    private static readonly Vector2 Centre = new(960f, 540f);

    [Fact]
    public void A_drag_of_100_units_is_a_full_deflection_with_the_knob_at_the_rim()
    {
        using var host = new HeadlessHost().StartMatch();
        var stick = host.Hud.hudView.moveJoystick;
        // At the 0.015 per unit used in the inversion test, 100 units come to 1.5, so the
        // deflection must be capped at 1 for the knob to stop at joystickRange.
        host.Pointer.Drag(Centre, Centre + new Vector2(100f, 0f));
        Assert.True(stick.isClicked);
        Assert.True(stick.handleBGImage.GameObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, stick.handleBGImage.Rect.AnchoredPosition);
        Assert.Equal(new Vector2(stick.joystickRange, 0f), stick.handleImage.Rect.AnchoredPosition);
        Assert.Equal(new Vector3(stick.magnitudeMultiplier, 0f, 0f), stick.inputDirection);
    }

    [Fact]
    public void A_stick_held_still_keeps_pushing_and_a_released_one_lets_the_monster_glide_to_rest()
    {
        using var host = new HeadlessHost().StartMatch();
        var human = host.Human;
        host.Pointer.Drag(Centre + new Vector2(200f, 100f), Centre + new Vector2(300f, 100f));
        float startX = human.Transform.Position.X;
        // Drag never releases, so the pointer stays down through these 60 frames.
        host.Step(1f); // no pointer movement
        Assert.True(human.rb.Velocity.X > 20f, $"velocity {human.rb.Velocity}");
        Assert.True(human.Transform.Position.X > startX + 15f);
        host.Pointer.Up();
        Assert.False(host.Hud.hudView.moveJoystick.isClicked);
        Assert.Equal(Vector3.Zero, host.Hud.hudView.moveJoystick.inputDirection);
        host.Step(2f);
        Assert.True(human.rb.Velocity.Length() < 1f);
    }

    [Fact]
    public void With_the_vertical_inversion_dragging_up_steers_down_and_the_knob_goes_down()
    {
        using var host = new HeadlessHost().StartMatch();
        var stick = host.Hud.hudView.moveJoystick;
        stick.invertYOutputValue = true;
        host.Pointer.Drag(Centre, Centre + new Vector2(0f, 40f));
        Assert.True(stick.inputDirection.Z < 0f);
        // 40 units × 0.015 is 0.6 of joystickRange, below the cap, and negative because of the
        // inversion.
        Assert.Equal(-40f * 0.015f * stick.joystickRange, stick.handleImage.Rect.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void During_a_break_the_held_stick_does_not_move_the_monster()
    {
        using var host = new HeadlessHost().StartMatch();
        host.Step(3f);
        // The break begins before the press, so no speed gained from the stick can be left over in
        // the final check.
        host.Game.SetBreakTimeOn();
        host.Pointer.Drag(Centre, Centre + new Vector2(100f, 0f));
        host.Step(1f);
        Assert.True(host.Human.rb.Velocity.Length() < 0.01f);
    }

    [Fact]
    public void The_keys_steer_at_full_deflection_when_the_stick_is_not_held()
    {
        using var host = new HeadlessHost().StartMatch();
        host.World.Input.SetKey(Quorvi.Engine.Input.Key.W, true);
        host.World.Input.SetKey(Quorvi.Engine.Input.Key.D, true);
        host.Step(1f);
        var v = host.Human.rb.Velocity;
        // W and D together push equally on both axes, hence the near-equal X and Y.
        Assert.True(v.X > 10f && v.Y > 10f && MathF.Abs(v.X - v.Y) < 0.5f, $"velocity {v}");
    }

    [Fact]
    public void The_human_s_death_releases_the_stick_and_the_area_stops_taking_touches()
    {
        using var host = new HeadlessHost().StartMatch();
        host.Pointer.Drag(Centre, Centre + new Vector2(80f, 0f));
        host.Human.TakingDamage(null);
        var hud = host.Hud;
        // No frame is played after the damage, so the release has to happen within that call, with
        // the pointer still down.
        Assert.False(hud.hudView.moveJoystick.isClicked);
        Assert.False(hud.hudView.moveArea.RaycastTarget);
    }
}
