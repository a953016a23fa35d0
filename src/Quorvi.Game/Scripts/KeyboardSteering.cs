using System.Numerics;
using Quorvi.Engine.Input;

namespace Quorvi.Game.Scripts;

/// <summary>
/// Steering without the mouse: WASD, the arrow keys or a gamepad's left stick push the human at full
/// deflection every physics step, the way a stick held at its rim does. The on-screen stick wins while held.
/// </summary>
public sealed class KeyboardSteering : GameBehaviour
{
    public UIVirtualJoystick joystick = null!;

    /// <summary>Gamepad deflection below this is treated as the stick at rest.</summary>
    public float gamepadDeadZone = 0.25f;

    protected override void FixedUpdate()
    {
        var gm = GameManager.instance;
        if (joystick.isClicked || gm.isBreakTime || gm.playerInGame == null) return;
        var direction = Direction(World.Input, gamepadDeadZone);
        if (direction != Vector2.Zero) gm.playerInGame.Move(new Vector3(direction.X, 0f, direction.Y));
    }

    /// <summary>The steering direction from keys or the gamepad, of length 1, or zero when nothing is pressed.</summary>
    public static Vector2 Direction(InputState input, float deadZone)
    {
        var d = Vector2.Zero;
        if (input.IsKeyDown(Key.W) || input.IsKeyDown(Key.Up)) d.Y += 1f;
        if (input.IsKeyDown(Key.S) || input.IsKeyDown(Key.Down)) d.Y -= 1f;
        if (input.IsKeyDown(Key.D) || input.IsKeyDown(Key.Right)) d.X += 1f;
        if (input.IsKeyDown(Key.A) || input.IsKeyDown(Key.Left)) d.X -= 1f;
        if (d == Vector2.Zero && input.GamepadConnected && input.GamepadLeftStick.Length() > deadZone) d = input.GamepadLeftStick;
        return d == Vector2.Zero ? d : Vector2.Normalize(d);
    }
}
