using Quorvi.Engine.Core;

namespace Quorvi.Engine.UI;

/// <summary>
/// A one-line text box. A click focuses it: the caret shows and blinks, typed characters (any script) go in
/// at the caret up to <see cref="CharacterLimit"/>, Backspace and Delete remove (and repeat while held),
/// Left, Right, Home and End move the caret, Ctrl+V pastes what fits (line breaks dropped) and Ctrl+C copies
/// the text. Enter, Escape or a press anywhere else ends the edit and calls <see cref="OnEndEdit"/>. While it
/// edits, the field has the keyboard: the game does not see the key presses. <see cref="Placeholder"/> shows
/// while the text is empty. Put a picture that takes hits on the field's object so clicks find it.
/// </summary>
public sealed partial class InputField : Behaviour, IPointerClickHandler
{
    private char[] chars = new char[16];
    private int length;
    private string? cached = "";
    private int caret;
    private bool focused;
    private double blinkStart;
    private int characterLimit;
    private bool interactable = true;
    private Text? textComponent;
    private Graphic? placeholder;
    private UiInputSystem? input;

    /// <summary>The label that shows the text; the field writes into it and the renderer draws the caret on it.</summary>
    public Text? TextComponent
    {
        get => textComponent;
        set
        {
            if (textComponent != null && textComponent.EditingField == this) textComponent.EditingField = null;
            textComponent = value;
            if (value != null) value.EditingField = this;
            Show();
        }
    }

    /// <summary>Shown while the text is empty ("Enter your name").</summary>
    public Graphic? Placeholder
    {
        get => placeholder;
        set
        {
            placeholder = value;
            Show();
        }
    }

    /// <summary>The most characters the text may hold (UTF-16 units, a letter beyond the basic plane counts two); 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = Math.Max(0, value);
            if (characterLimit > 0 && length > characterLimit) Replace(Chars, notify: false);
        }
    }

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value) DeactivateInputField();
        }
    }

    /// <summary>The text (made into a string when read after a change).</summary>
    public string Text
    {
        get => cached ??= new string(chars, 0, length);
        set => Replace((value ?? "").AsSpan(), notify: true);
    }

    public ReadOnlySpan<char> Chars => chars.AsSpan(0, length);

    /// <summary>Sets the text without calling <see cref="OnValueChanged"/> (showing a saved name).</summary>
    public void SetTextWithoutNotify(string value) => Replace((value ?? "").AsSpan(), notify: false);

    /// <summary>Called with the text after each change made by typing, pasting, deleting or setting <see cref="Text"/>.</summary>
    public Action<string>? OnValueChanged { get; set; }

    /// <summary>Called with the text when an edit ends (Enter, Escape, a press elsewhere, the field switched off).</summary>
    public Action<string>? OnEndEdit { get; set; }

    public bool IsFocused => focused;

    /// <summary>Where the caret stands: the number of characters before it.</summary>
    public int CaretPosition
    {
        get => caret;
        set
        {
            caret = Math.Clamp(value, 0, length);
            if (caret > 0 && caret < length && char.IsLowSurrogate(chars[caret]) && char.IsHighSurrogate(chars[caret - 1])) caret--;
            RestartBlink();
        }
    }

    /// <summary>Blinks a second; 0 keeps the caret lit.</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;

    /// <summary>The caret's width in canvas units.</summary>
    public float CaretWidth { get; set; } = 3f;

    /// <summary>The caret's colour; the text's when not set.</summary>
    public Color? CaretColor { get; set; }

    /// <summary>The caret is lit this moment (the field is editing and the blink is in its on half).</summary>
    public bool CaretVisible
    {
        get
        {
            if (!focused) return false;
            if (CaretBlinkRate <= 0f) return true;
            double period = 1.0 / CaretBlinkRate;
            return (World.Time.RealtimeSinceStartup - blinkStart) % period < period * 0.5;
        }
    }

    public void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    /// <summary>Starts editing, the caret at the end, as a click does.</summary>
    public void ActivateInputField()
    {
        if (focused || !interactable || !IsActiveAndEnabled) return;
        input ??= World.GetSystem<UiInputSystem>();
        if (input == null) return;
        focused = true;
        caret = length;
        RestartBlink();
        input.TakeKeyboard(this);
    }

    /// <summary>Ends the edit and calls <see cref="OnEndEdit"/>; nothing happens when the field is not editing.</summary>
    public void DeactivateInputField()
    {
        if (!focused) return;
        focused = false;
        input?.ReleaseKeyboard(this);
        OnEndEdit?.Invoke(Text);
    }

    protected override void OnEnable() => Show();

    protected override void OnDisable() => DeactivateInputField();

    private void RestartBlink()
    {
        if (GameObject.ActiveInHierarchy) blinkStart = World.Time.RealtimeSinceStartup;
    }

    private void Show()
    {
        textComponent?.SetChars(Chars);
        if (placeholder != null) placeholder.Enabled = length == 0;
    }

    internal override Component CloneShallow()
    {
        var copy = (InputField)base.CloneShallow();
        copy.chars = (char[])chars.Clone();
        copy.focused = false;
        copy.input = null;
        return copy;
    }

    internal override void AfterClone(CloneMap map)
    {
        if (textComponent != null) textComponent = map.Remap(textComponent);
        if (placeholder != null) placeholder = map.Remap(placeholder);
    }
}
