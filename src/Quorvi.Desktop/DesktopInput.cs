using System.Numerics;
using Quorvi.Engine.Input;
using Raylib_cs;
using RKey = Raylib_cs.KeyboardKey;
using GamepadButton = Quorvi.Engine.Input.GamepadButton;

namespace Quorvi.Desktop;

/// <summary>Copies the mouse, the wheel, keys, typed characters and the first gamepad into the game's input, once per frame.</summary>
internal static class DesktopInput
{
    // A key the game knows may sit on two keys of the keyboard (either control key, the keypad's Enter).
    private static readonly (Key key, RKey raylib, RKey other)[] Keys =
    {
        (Key.Up, RKey.Up, RKey.Null), (Key.Down, RKey.Down, RKey.Null), (Key.Left, RKey.Left, RKey.Null), (Key.Right, RKey.Right, RKey.Null),
        (Key.W, RKey.W, RKey.Null), (Key.A, RKey.A, RKey.Null), (Key.S, RKey.S, RKey.Null), (Key.D, RKey.D, RKey.Null),
        (Key.Space, RKey.Space, RKey.Null), (Key.E, RKey.E, RKey.Null), (Key.Escape, RKey.Escape, RKey.Null), (Key.Enter, RKey.Enter, RKey.KpEnter),
        (Key.Backspace, RKey.Backspace, RKey.Null), (Key.Tab, RKey.Tab, RKey.Null), (Key.Delete, RKey.Delete, RKey.Null),
        (Key.Home, RKey.Home, RKey.Null), (Key.End, RKey.End, RKey.Null), (Key.F1, RKey.F1, RKey.Null), (Key.F2, RKey.F2, RKey.Null),
        (Key.Alpha1, RKey.One, RKey.Null), (Key.Alpha2, RKey.Two, RKey.Null), (Key.Alpha3, RKey.Three, RKey.Null), (Key.Alpha4, RKey.Four, RKey.Null),
        (Key.Control, RKey.LeftControl, RKey.RightControl), (Key.Shift, RKey.LeftShift, RKey.RightShift),
        (Key.C, RKey.C, RKey.Null), (Key.V, RKey.V, RKey.Null), (Key.Q, RKey.Q, RKey.Null),
        (Key.Z, RKey.Z, RKey.Null), (Key.X, RKey.X, RKey.Null),
        (Key.Alpha5, RKey.Five, RKey.Null),
        (Key.F10, RKey.F10, RKey.Null),
    };

    private static readonly (GamepadButton button, Raylib_cs.GamepadButton raylib)[] Buttons =
    {
        (GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown), (GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft), (GamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight), (GamepadButton.Back, Raylib_cs.GamepadButton.MiddleLeft),
        (GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1), (GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
    };

    private static readonly bool[] tapped = new bool[512];

    /// <summary>
    /// <paramref name="presses"/> counts the left-button presses the window system saw since the last frame
    /// (see <see cref="QuickClicks"/>): one the button's state does not show came and went within the frame.
    /// </summary>
    public static void Read(InputState input, int screenHeight, int presses)
    {
        if (input.Clipboard is not SystemClipboard) input.Clipboard = SystemClipboard.Instance;
        var mouse = Raylib.GetMousePosition();
        // The game counts pixels from the lower-left corner, y up.
        var at = new Vector2(mouse.X, screenHeight - mouse.Y);
        bool onWindow = Raylib.IsCursorOnScreen() && Raylib.IsWindowFocused();
        if (presses > 0 && onWindow && !Raylib.IsMouseButtonDown(MouseButton.Left)) input.TapPointer(at);
        else input.SetPointer(at, Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetPointerHovers(onWindow);
        input.SetPointerSecondary(Raylib.IsMouseButtonDown(MouseButton.Right));
        var wheel = Raylib.GetMouseWheelMoveV();
        input.SetScroll(wheel.Y, wheel.X);
        // Keys pressed and released between two frames are only in raylib's queue of presses.
        Array.Clear(tapped);
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if ((uint)k < (uint)tapped.Length) tapped[k] = true;
        foreach (var (key, raylib, other) in Keys)
        {
            bool down = Raylib.IsKeyDown(raylib) || tapped[(int)raylib] ||
                        (other != RKey.Null && (Raylib.IsKeyDown(other) || tapped[(int)other]));
            bool repeated = Raylib.IsKeyPressedRepeat(raylib) || (other != RKey.Null && Raylib.IsKeyPressedRepeat(other));
            input.SetKey(key, down, repeated);
        }
        // The characters the keyboard layout made, in any script, as code points.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) input.AddTypedChar(c);

        bool pad = Raylib.IsGamepadAvailable(0);
        var stick = pad
            ? new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY))
            : Vector2.Zero;
        input.SetGamepad(pad, stick);
        foreach (var (button, raylib) in Buttons) input.SetGamepadButton(button, pad && Raylib.IsGamepadButtonDown(0, raylib));
        // a trigger reads -1 at rest on some pads and 0 until first touched on others: only its far half counts
        input.SetGamepadRight(
            pad ? new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY)) : Vector2.Zero,
            pad ? MathF.Max(0f, Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger)) : 0f,
            pad ? MathF.Max(0f, Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger)) : 0f);
    }

    /// <summary>The window system's clipboard, read only when the player pastes.</summary>
    private sealed class SystemClipboard : IClipboard
    {
        public static readonly SystemClipboard Instance = new();

        public string GetText() => Raylib.GetClipboardText_() ?? "";

        public void SetText(string text) => Raylib.SetClipboardText(text ?? "");
    }
}
