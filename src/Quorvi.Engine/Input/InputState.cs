using System.Numerics;

namespace Quorvi.Engine.Input;

/// <summary>Keys the game listens to; the host maps its own key codes onto these.</summary>
public enum Key
{
    None, Up, Down, Left, Right, W, A, S, D, Space, E, Escape, Enter, Backspace, Tab, Delete,
    LeftArrowText, RightArrowText, Home, End, Paste, F1, F2, Alpha1, Alpha2, Alpha3, Alpha4,
}

public enum GamepadButton { South, East, West, North, Start, Back, LeftShoulder, RightShoulder }

/// <summary>
/// What the player does this frame. The host (window or test) fills it before each frame: the pointer in
/// screen pixels (origin lower-left, y up), its button, the keys held and the gamepad. The mouse is the finger.
/// </summary>
public sealed class InputState
{
    private readonly bool[] keysDown = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] keysPressed = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] padDown = new bool[Enum.GetValues<GamepadButton>().Length];
    private readonly bool[] padPressed = new bool[Enum.GetValues<GamepadButton>().Length];

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public float ScrollDelta { get; private set; }

    /// <summary>Characters typed this frame, for text fields.</summary>
    public string TypedText { get; private set; } = "";

    public bool GamepadConnected { get; private set; }
    public Vector2 GamepadLeftStick { get; private set; }

    public void SetPointer(Vector2 screenPosition, bool held)
    {
        PointerPosition = screenPosition;
        PointerHeld = held;
    }

    public void SetScroll(float delta) => ScrollDelta = delta;

    public void SetTypedText(string text) => TypedText = text;

    /// <summary>Sets whether a key is held; a key that goes down counts as pressed for this frame.</summary>
    public void SetKey(Key key, bool held)
    {
        keysPressed[(int)key] = held && !keysDown[(int)key];
        keysDown[(int)key] = held;
    }

    public void SetGamepad(bool connected, Vector2 leftStick)
    {
        GamepadConnected = connected;
        GamepadLeftStick = connected ? leftStick : Vector2.Zero;
    }

    public void SetGamepadButton(GamepadButton button, bool held)
    {
        padPressed[(int)button] = held && !padDown[(int)button];
        padDown[(int)button] = held;
    }

    public bool IsKeyDown(Key key) => keysDown[(int)key];

    public bool WasKeyPressed(Key key) => keysPressed[(int)key];

    public bool IsGamepadButtonDown(GamepadButton button) => padDown[(int)button];

    public bool WasGamepadButtonPressed(GamepadButton button) => padPressed[(int)button];

    /// <summary>Clears the presses of the last frame for keys whose state the host did not report again.</summary>
    public void EndFrame()
    {
        Array.Clear(keysPressed);
        Array.Clear(padPressed);
        ScrollDelta = 0f;
        TypedText = "";
    }
}
