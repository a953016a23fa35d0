/*
 * Plays simulated mouse, touch and gamepad input into a running match with the free camera
 * switched on, and checks how the camera moves or turns. Each test takes a fresh host from
 * FreeCamera, records the camera's transform, feeds input, lets frames run and compares. Along
 * measures travel in the camera's own axes, so the checks do not depend on which way the camera
 * faces in the world. Buttons, fingers and sticks are left held while time passes, because the
 * camera goes on moving until they are let go.
 */
using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Input;
using Quorvi.Testing;

namespace Quorvi.Game.Tests.Scripts;

public class CM_FreeCameraTests
{
    /// <summary>
    /// The cheat panels are enabled in the configure hook, before the match starts; the view they
    /// live in is read from the HUD only once the match is running.
    /// </summary>
    private static HeadlessHost FreeCamera()
    {
        var host = new HeadlessHost(configure: CheatPanels.Enable).StartMatch();
        CheatPanels.Press(host, host.Hud.cheatView!, "FREE CAMERA");
        return host;
    }

    /// <summary>
    /// Takes the full set of fingers on the screen and runs one frame so that the camera sees it.
    /// An id repeated from the call before is the same finger, a new id is one landing, and a call
    /// with no fingers lifts them all.
    /// </summary>
    private static void Fingers(HeadlessHost host, params (int id, Vector2 at)[] fingers)
    {
        host.World.Input.SetTouches(fingers.Select(f => new Touch(f.id, f.at)).ToArray());
        host.OneFrame();
    }

    private static Transform Camera(HeadlessHost host) => host.Game.mainCamera.Transform;

    /// <summary>How far the camera went along each of its own axes as they stood before.</summary>
    private static Vector3 Along(Transform camera, Action move)
    {
        // The axes are saved before the move: if the gesture also turned the camera, its new axes
        // would give a false reading of the path.
        var (start, right, up, forward) = (camera.Position, camera.Right, camera.Up, camera.Forward);
        move();
        var d = camera.Position - start;
        return new Vector3(Vector3.Dot(d, right), Vector3.Dot(d, up), Vector3.Dot(d, forward));
    }

    // gesture | the camera's own axis it moves along (0 right, 1 up, 2 forward) | sign
    [Theory]
    [InlineData("left drag right", 0, 1)]
    [InlineData("left drag up", 1, 1)]
    [InlineData("both buttons drag up", 2, 1)]
    [InlineData("both buttons drag down", 2, -1)]
    [InlineData("wheel away", 2, 1)]
    [InlineData("one finger left half, up", 1, 1)]
    [InlineData("second finger left half, up", 2, 1)]
    public void A_gesture_moves_the_camera_along_its_axis_only(string gesture, int axis, int sign)
    {
        using var host = FreeCamera();
        var camera = Camera(host);
        var rotation = camera.Rotation;
        // Lies on the left half of the screen, which the finger cases need; the mouse cases merely
        // share it.
        var centre = new Vector2(600f, 500f);
        var moved = Along(camera, () =>
        {
            switch (gesture)
            {
                case "left drag right": host.Pointer.Drag(centre, centre + new Vector2(300f, 0f)); break;
                case "left drag up": host.Pointer.Drag(centre, centre + new Vector2(0f, 300f)); break;
                case "both buttons drag up" or "both buttons drag down":
                    // The second button goes down before the drag starts, so the whole drag is
                    // made with both held.
                    host.World.Input.SetPointerSecondary(true);
                    host.Pointer.Drag(centre, centre + new Vector2(0f, gesture.EndsWith("up") ? 300f : -300f));
                    break;
                case "wheel away":
                    host.World.Input.SetScroll(2f);
                    host.OneFrame();
                    break;
                case "one finger left half, up":
                    // The first call lands finger 7 and the second moves it 300 up, so the frame
                    // between them fixes where the gesture began.
                    Fingers(host, (7, centre));
                    Fingers(host, (7, centre + new Vector2(0f, 300f)));
                    break;
                default:
                    Fingers(host, (7, centre));
                    // Finger 8 lands in a frame of its own before it moves. Finger 7 never leaves
                    // its starting point, so it adds no panning of its own to the flight.
                    Fingers(host, (7, centre), (8, centre + new Vector2(80f, 0f)));
                    Fingers(host, (7, centre), (8, centre + new Vector2(80f, 300f)));
                    break;
            }
            host.Step(0.1f);
        });
        float[] along = { moved.X, moved.Y, moved.Z };
        // The sign folds both directions into one check: a drag down that moves the camera -2
        // along forward gives -1 * -2 = 2, which passes.
        Assert.True(sign * along[axis] > 0.5f, $"{gesture}: {moved}");
        // The other two axes may hold 1% of the main movement plus 0.001 for rounding: after a
        // move of 10 that is 0.101.
        for (int i = 0; i < 3; i++)
            if (i != axis) Assert.True(MathF.Abs(along[i]) < 0.01f * MathF.Abs(along[axis]) + 1e-3f, $"{gesture}: {moved}");
        // Two equal unit quaternions have a dot product of 1; this bound leaves room for about
        // half a degree.
        Assert.True(Quaternion.Dot(rotation, camera.Rotation) > 0.99999f, $"{gesture} turned the camera");
    }

    // gesture | the view turns towards the camera's own (0 right, 1 up)
    [Theory]
    [InlineData("right drag up", 1)]
    [InlineData("right drag right", 0)]
    [InlineData("finger right half, up", 1)]
    public void A_turn_swings_the_view_about_the_camera_itself(string gesture, int towards)
    {
        using var host = FreeCamera();
        var camera = Camera(host);
        var (position, right, up, forward) = (camera.Position, camera.Right, camera.Up, camera.Forward);
        // On the right half of the screen, where a finger turns the view instead of panning.
        var start = new Vector2(1400f, 500f);
        var offset = towards == 1 ? new Vector2(0f, 300f) : new Vector2(300f, 0f);
        if (gesture.StartsWith("right drag")) CheatPanels.RightDrag(host, start, start + offset);
        else
        {
            Fingers(host, (3, start));
            Fingers(host, (3, start + offset));
            host.Step(0.2f);
        }
        // Exact equality, because a turn about the camera itself must not shift it, as circling
        // some point in front of it would.
        Assert.Equal(position, camera.Position);
        // The old up and right axes are square to the old forward, so this product starts at 0 and
        // turns positive only if the view swings the right way. The check after it keeps the turn
        // under about 26 degrees.
        Assert.True(Vector3.Dot(camera.Forward, towards == 1 ? up : right) > 0.01f, $"{gesture}: {camera.Forward}");
        Assert.True(Vector3.Dot(camera.Forward, forward) > 0.9f);
    }

    [Fact]
    public void The_camera_keeps_moving_while_the_button_is_held_away_from_where_it_went_down_and_stops_on_release()
    {
        using var host = FreeCamera();
        var camera = Camera(host);
        // The drag ends with the button still down, 200 to the right of where it was pressed. The
        // pointer then rests, so later movement comes from that offset alone.
        host.Pointer.Drag(new Vector2(600f, 500f), new Vector2(800f, 500f));
        var a = camera.Position;
        host.Step(0.2f);
        var b = camera.Position;
        Assert.True(Vector3.Distance(a, b) > 0.5f);
        host.Pointer.Up();
        var c = camera.Position;
        host.Step(0.2f);
        Assert.Equal(c, camera.Position);
    }

    [Fact]
    public void A_second_finger_on_the_other_half_turns_while_the_first_pans_and_a_third_flies()
    {
        using var host = FreeCamera();
        // The mode flags are read from the component because these fingers land and stay still,
        // which would show nothing in the camera's position.
        var free = host.Hud.CM_freeCameraGO!.GetComponent<Quorvi.Game.Scripts.CM_FreeCamera>()!;
        var left = new Vector2(500f, 500f);
        var right = new Vector2(1400f, 500f);
        Fingers(host, (1, left));
        Fingers(host, (1, left), (2, right));
        Assert.True(free.isPanning && free.isRotating && !free.isRightZooming);
        // The third finger lands on the right half beside the second: the turn gives way to
        // flying, while the left finger's pan goes on.
        Fingers(host, (1, left), (2, right), (3, right + new Vector2(100f, 0f)));
        Assert.True(free.isPanning && free.isRightZooming && !free.isRotating);
        Fingers(host);
        Assert.False(free.isPanning || free.isRotating || free.isLeftZooming || free.isRightZooming);
    }

    [Fact]
    public void The_gamepad_pans_with_the_left_stick_and_flies_with_the_triggers()
    {
        using var host = FreeCamera();
        var camera = Camera(host);
        var input = host.World.Input;
        var moved = Along(camera, () =>
        {
            input.SetGamepad(true, new Vector2(1f, 0f));
            // The right stick and both triggers are zeroed so that only the left stick can cause
            // the movement.
            input.SetGamepadRight(Vector2.Zero, 0f, 0f);
            host.Step(0.2f);
        });
        Assert.True(moved.X > 0.5f && MathF.Abs(moved.Z) < 1e-3f, $"{moved}");
        moved = Along(camera, () =>
        {
            // The left stick is centred first; left over, it would go on panning and spoil the
            // check on X below.
            input.SetGamepad(true, Vector2.Zero);
            input.SetGamepadRight(Vector2.Zero, 0f, 1f);
            host.Step(0.2f);
        });
        Assert.True(moved.Z > 0.5f && MathF.Abs(moved.X) < 1e-3f, $"{moved}");
    }
}
