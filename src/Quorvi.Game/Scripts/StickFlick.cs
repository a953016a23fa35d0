using Quorvi.Engine.Input;
using Quorvi.Engine.UI;

namespace Quorvi.Game.Scripts;

/// <summary>
/// Moving a menu's focus with the gamepad's left stick: one step per flick sideways, and the stick must come back
/// towards the middle before the next, so holding it does not race along the row.
/// </summary>
public sealed class StickFlick
{
    private bool held;

    /// <summary>-1, 0 or 1 this frame.</summary>
    public int Step(InputState input) => Step(input.GamepadConnected ? input.GamepadLeftStick.X : 0f);

    /// <summary>The same along any one axis of a stick (the lists use its up and down).</summary>
    public int Step(float axis)
    {
        if (!held && MathF.Abs(axis) > 0.6f)
        {
            held = true;
            return MathF.Sign(axis);
        }
        if (MathF.Abs(axis) < 0.3f) held = false;
        return 0;
    }

    /// <summary>The same over a grid: one step along the axis pushed further, a row up being -1 (the stick's up is positive).</summary>
    public (int x, int y) StepInGrid(InputState input)
    {
        var stick = input.GamepadConnected ? input.GamepadLeftStick : default;
        float push = MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y));
        if (!held && push > 0.6f)
        {
            held = true;
            return MathF.Abs(stick.X) >= MathF.Abs(stick.Y) ? (MathF.Sign(stick.X), 0) : (0, -MathF.Sign(stick.Y));
        }
        if (push < 0.3f) held = false;
        return (0, 0);
    }

    /// <summary>The button a resting mouse is over, or -1.</summary>
    public static int Hovered(Button[] buttons)
    {
        for (int i = 0; i < buttons.Length; i++)
            if (buttons[i].IsHovered) return i;
        return -1;
    }
}
