using System.Numerics;
using System.Text;

namespace Quorvi.Engine.Input;

/// <summary>Keys the game listens to; the host maps its own key codes onto these.</summary>
public enum Key
{
    None, Up, Down, Left, Right, W, A, S, D, Space, E, Escape, Enter, Backspace, Tab, Delete,
    LeftArrowText, RightArrowText, Home, End, Paste, F1, F2, Alpha1, Alpha2, Alpha3, Alpha4,
    /// <summary>Either control key.</summary>
    Control,
    /// <summary>Either shift key.</summary>
    Shift,
    C, V, Q,
    /// <summary>The skins screen: Z and X step the skin's colour.</summary>
    Z, X,
    /// <summary>The rating panel: 1 to 5 choose the stars.</summary>
    Alpha5,
    /// <summary>The testers' panels, when the game was started with them.</summary>
    F10,
}

public enum GamepadButton { South, East, West, North, Start, Back, LeftShoulder, RightShoulder }

/// <summary>
/// What the player does this frame. The host (window or test) fills it before each frame: the pointer in
/// screen pixels (origin lower-left, y up), its button, the wheel, the keys held (and the system's key
/// repeats), the characters typed and the gamepad. The mouse is the finger.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] keysDown = new bool[KeyCount];
    private readonly bool[] keysPressed = new bool[KeyCount];
    private readonly bool[] keysRepeated = new bool[KeyCount];
    private readonly bool[] padDown = new bool[Enum.GetValues<GamepadButton>().Length];
    private readonly bool[] padPressed = new bool[Enum.GetValues<GamepadButton>().Length];
    private char[] typed = new char[32];
    private int typedLength;
    private string? typedText = "";

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }

    /// <summary>
    /// The button went down and came up again within this frame (a touch pad's tap, a sent click), so
    /// <see cref="PointerHeld"/> never showed it; the interface takes it as a press and a release.
    /// </summary>
    public bool PointerTapped { get; private set; }

    /// <summary>Notches the wheel turned this frame, away from the player positive.</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>Notches of sideways scrolling this frame (tilting wheels, touch pads), to the right positive.</summary>
    public float HorizontalScrollDelta { get; private set; }

    /// <summary>Characters typed this frame, in the order they came (UTF-16, control characters included as sent).</summary>
    public ReadOnlySpan<char> TypedChars => typed.AsSpan(0, typedLength);

    /// <summary>The characters typed this frame as a string (made when read; text fields read <see cref="TypedChars"/>).</summary>
    public string TypedText => typedText ??= new string(typed, 0, typedLength);

    /// <summary>Where copy and paste go; the window puts the system's clipboard here.</summary>
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>
    /// A text field has the keyboard this frame: it took the key presses (<see cref="WasKeyPressed"/> reads
    /// false for the rest of the frame) while keys held still read as held.
    /// </summary>
    public bool KeyboardCaptured { get; private set; }

    public bool GamepadConnected { get; private set; }
    public Vector2 GamepadLeftStick { get; private set; }

    /// <summary>A mouse rests over the window, so what lies under it can show that it is clickable. Touch and tests never hover.</summary>
    public bool PointerHovers { get; private set; }

    public void SetPointer(Vector2 screenPosition, bool held)
    {
        PointerPosition = screenPosition;
        PointerHeld = held;
    }

    /// <summary>The pointer at <paramref name="screenPosition"/>, released, after a press and release within this frame.</summary>
    public void TapPointer(Vector2 screenPosition)
    {
        SetPointer(screenPosition, false);
        PointerTapped = true;
    }

    public void SetPointerHovers(bool hovers) => PointerHovers = hovers;

    public void SetScroll(float delta) => ScrollDelta = delta;

    public void SetScroll(float delta, float horizontal)
    {
        ScrollDelta = delta;
        HorizontalScrollDelta = horizontal;
    }

    /// <summary>Replaces the characters typed this frame.</summary>
    public void SetTypedText(string text)
    {
        typedLength = 0;
        var chars = (text ?? "").AsSpan();
        Reserve(chars.Length);
        chars.CopyTo(typed);
        typedLength = chars.Length;
        typedText = null;
    }

    /// <summary>Adds one typed character by its Unicode code point (one beyond the basic plane takes two UTF-16 units).</summary>
    public void AddTypedChar(int codepoint)
    {
        if (!Rune.TryCreate(codepoint, out var rune)) return;
        Reserve(typedLength + 2);
        typedLength += rune.EncodeToUtf16(typed.AsSpan(typedLength));
        typedText = null;
    }

    private void Reserve(int n)
    {
        if (typed.Length < n) Array.Resize(ref typed, Math.Max(n, typed.Length * 2));
    }

    /// <summary>
    /// Sets whether a key is held; a key that goes down counts as pressed for this frame. <paramref name="repeated"/>
    /// says the system repeated a held key this frame (as it does for a held Backspace).
    /// </summary>
    public void SetKey(Key key, bool held, bool repeated = false)
    {
        keysPressed[(int)key] = held && !keysDown[(int)key];
        keysDown[(int)key] = held;
        keysRepeated[(int)key] = held && repeated;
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

    /// <summary>The key went down this frame or the system repeated it while held: one step of editing.</summary>
    public bool WasKeyPressedOrRepeated(Key key) => keysPressed[(int)key] || keysRepeated[(int)key];

    public bool IsGamepadButtonDown(GamepadButton button) => padDown[(int)button];

    public bool WasGamepadButtonPressed(GamepadButton button) => padPressed[(int)button];

    /// <summary>A text field takes this frame's key presses and repeats, so the game does not act on them too.</summary>
    public void CaptureKeyboard()
    {
        Array.Clear(keysPressed);
        Array.Clear(keysRepeated);
        KeyboardCaptured = true;
    }

    // ---- the second mouse button, the gamepad's right stick and triggers, touches, and panels that take the keys ----

    /// <summary>The secondary (right) mouse button is held.</summary>
    public bool PointerSecondaryHeld { get; private set; }

    public Vector2 GamepadRightStick { get; private set; }

    /// <summary>How far each trigger is pulled, 0 to 1.</summary>
    public float GamepadLeftTrigger { get; private set; }
    public float GamepadRightTrigger { get; private set; }

    /// <summary>The most fingers a touch screen reports at once.</summary>
    public const int MaxTouches = 10;
    private readonly Touch[] touches = new Touch[MaxTouches];

    /// <summary>Fingers on a touch screen this frame; the mouse is never counted here.</summary>
    public int TouchCount { get; private set; }

    public Touch GetTouch(int index) => touches[index];

    public void SetPointerSecondary(bool held) => PointerSecondaryHeld = held;

    public void SetGamepadRight(Vector2 rightStick, float leftTrigger, float rightTrigger)
    {
        GamepadRightStick = GamepadConnected ? rightStick : Vector2.Zero;
        GamepadLeftTrigger = GamepadConnected ? Math.Clamp(leftTrigger, 0f, 1f) : 0f;
        GamepadRightTrigger = GamepadConnected ? Math.Clamp(rightTrigger, 0f, 1f) : 0f;
    }

    /// <summary>Replaces the fingers on the screen; a finger keeps its id from the frame it went down until it lifts.</summary>
    public void SetTouches(ReadOnlySpan<Touch> fingers)
    {
        TouchCount = Math.Min(fingers.Length, MaxTouches);
        fingers[..TouchCount].CopyTo(touches);
    }

    /// <summary>
    /// A panel on top took this frame's presses (keys and gamepad buttons) and the gamepad's sticks, so what lies
    /// under it does not act on them too; keys held still read as held.
    /// </summary>
    public void TakeButtons()
    {
        Array.Clear(keysPressed);
        Array.Clear(keysRepeated);
        Array.Clear(padPressed);
        GamepadLeftStick = Vector2.Zero;
        GamepadRightStick = Vector2.Zero;
    }

    /// <summary>Clears the presses of the last frame for keys whose state the host did not report again.</summary>
    public void EndFrame()
    {
        Array.Clear(keysPressed);
        Array.Clear(keysRepeated);
        Array.Clear(padPressed);
        PointerTapped = false;
        ScrollDelta = 0f;
        HorizontalScrollDelta = 0f;
        typedLength = 0;
        typedText = "";
        KeyboardCaptured = false;
    }
}

/// <summary>A finger on a touch screen: its id stays the same while it is down.</summary>
public readonly record struct Touch(int Id, Vector2 Position);
