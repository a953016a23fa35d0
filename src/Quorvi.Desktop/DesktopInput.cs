using System.Numerics;
using Quorvi.Engine.Input;
using Raylib_cs;
using RKey = Raylib_cs.KeyboardKey;
using GamepadButton = Quorvi.Engine.Input.GamepadButton;

namespace Quorvi.Desktop;

/// <summary>Copies the mouse, keys and the first gamepad into the game's input, once per frame.</summary>
internal static class DesktopInput
{
    private static readonly (Key key, RKey raylib)[] Keys =
    {
        (Key.Up, RKey.Up), (Key.Down, RKey.Down), (Key.Left, RKey.Left), (Key.Right, RKey.Right),
        (Key.W, RKey.W), (Key.A, RKey.A), (Key.S, RKey.S), (Key.D, RKey.D),
        (Key.Space, RKey.Space), (Key.E, RKey.E), (Key.Escape, RKey.Escape), (Key.Enter, RKey.Enter),
        (Key.Backspace, RKey.Backspace), (Key.Tab, RKey.Tab), (Key.Delete, RKey.Delete),
        (Key.Home, RKey.Home), (Key.End, RKey.End), (Key.F1, RKey.F1), (Key.F2, RKey.F2),
        (Key.Alpha1, RKey.One), (Key.Alpha2, RKey.Two), (Key.Alpha3, RKey.Three), (Key.Alpha4, RKey.Four),
    };

    private static readonly (GamepadButton button, Raylib_cs.GamepadButton raylib)[] Buttons =
    {
        (GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown), (GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft), (GamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight), (GamepadButton.Back, Raylib_cs.GamepadButton.MiddleLeft),
        (GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1), (GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
    };

    private static readonly bool[] tapped = new bool[512];

    public static void Read(InputState input, int screenHeight)
    {
        var mouse = Raylib.GetMousePosition();
        // The game counts pixels from the lower-left corner, y up.
        // A press and release between two frames (a quick tap, a sent key) still counts as held for this frame.
        bool held = Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left);
        input.SetPointer(new Vector2(mouse.X, screenHeight - mouse.Y), held);
        input.SetScroll(Raylib.GetMouseWheelMove());
        // Keys pressed and released between two frames are only in raylib's queue of presses.
        Array.Clear(tapped);
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if ((uint)k < (uint)tapped.Length) tapped[k] = true;
        foreach (var (key, raylib) in Keys) input.SetKey(key, Raylib.IsKeyDown(raylib) || tapped[(int)raylib]);

        bool pad = Raylib.IsGamepadAvailable(0);
        var stick = pad
            ? new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY))
            : Vector2.Zero;
        input.SetGamepad(pad, stick);
        foreach (var (button, raylib) in Buttons) input.SetGamepadButton(button, pad && Raylib.IsGamepadButtonDown(0, raylib));
    }
}
