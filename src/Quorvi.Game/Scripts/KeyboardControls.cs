using System.Numerics;
using Quorvi.Engine.Input;

namespace Quorvi.Game.Scripts;

/// <summary>
/// Playing without the mouse: WASD, the arrow keys or a gamepad's left stick steer at full deflection
/// (they drive the stick's output, so a boost goes where the keys point); Space or the gamepad's south
/// button boosts, E or its east button drops a bomb. Escape or the gamepad's start button is the pause
/// button, and closes the exit panel again. The on-screen stick wins while it is held.
/// </summary>
public sealed class KeyboardControls : GameBehaviour
{
    public UIVirtualJoystick joystick = null!;

    /// <summary>Gamepad deflection below this is treated as the stick at rest.</summary>
    public float gamepadDeadZone = 0.25f;

    private bool steering;

    protected override void Update()
    {
        var gm = Game;
        var human = gm.playerInGame;
        if (human == null || gm.isBreakTime || !human.GameObject.ActiveInHierarchy) return;
        if (Ads is { isShowingAds: true }) return; // the advertisement has the keys (Escape closes it)
        var input = World.Input;
        if (input.WasKeyPressed(Key.Escape) || input.WasGamepadButtonPressed(GamepadButton.Start))
        {
            var hud = Hud;
            if (hud.IsExitPanelShowing) hud.ClickExitPanelAnswer(false);
            else if (hud.hudView.pauseButton.Interactable) hud.ClickPauseButton();
            return;
        }
        if (input.WasKeyPressed(Key.Space) || input.WasGamepadButtonPressed(GamepadButton.South)) human.Boost();
        if ((input.WasKeyPressed(Key.E) || input.WasGamepadButtonPressed(GamepadButton.East)) && human.bombCount > 0) human.ThrowBomb();
    }

    protected override void FixedUpdate()
    {
        var gm = Game;
        if (joystick.isClicked || gm.playerInGame == null)
        {
            steering = false;
            return;
        }
        var direction = Direction(World.Input, gamepadDeadZone);
        if (direction == Vector2.Zero)
        {
            if (steering) joystick.inputDirection = Vector3.Zero;
            steering = false;
            return;
        }
        steering = true;
        joystick.inputDirection = new Vector3(direction.X, 0f, direction.Y);
        if (!gm.isBreakTime) gm.playerInGame.Move(joystick.inputDirection);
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
