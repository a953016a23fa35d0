using Quorvi.Engine.Input;

namespace Quorvi.Engine.UI;

/// <summary>The keys of an edit, and the characters going in and out at the caret.</summary>
public sealed partial class InputField
{
    /// <summary>One frame of the keyboard while the field edits; the interface's input system calls it.</summary>
    internal void ProcessKeyboard(InputState keys)
    {
        if (!focused) return;
        if (!interactable || !IsActiveAndEnabled)
        {
            DeactivateInputField();
            return;
        }
        bool changed = false;
        int caretBefore = caret;
        if (keys.WasKeyPressedOrRepeated(Key.Backspace)) changed |= RemoveBeforeCaret();
        if (keys.WasKeyPressedOrRepeated(Key.Delete)) changed |= RemoveAfterCaret();
        if (keys.WasKeyPressedOrRepeated(Key.Left)) StepCaret(-1);
        if (keys.WasKeyPressedOrRepeated(Key.Right)) StepCaret(1);
        if (keys.WasKeyPressed(Key.Home)) caret = 0;
        if (keys.WasKeyPressed(Key.End)) caret = length;
        changed |= InsertAtCaret(keys.TypedChars);
        bool control = keys.IsKeyDown(Key.Control);
        if (control && keys.WasKeyPressed(Key.C)) keys.Clipboard.SetText(Text);
        if (control && keys.WasKeyPressedOrRepeated(Key.V)) changed |= InsertAtCaret(keys.Clipboard.GetText().AsSpan());
        if (changed || caret != caretBefore) RestartBlink();
        if (changed) Changed(notify: true);
        if (keys.WasKeyPressed(Key.Enter) || keys.WasKeyPressed(Key.Escape)) DeactivateInputField();
    }

    private void Replace(ReadOnlySpan<char> text, bool notify)
    {
        if (text.SequenceEqual(Chars) && (characterLimit == 0 || length <= characterLimit)) return;
        // into a new buffer: the text may be this field's own characters (clipped to a new limit)
        var previous = chars.AsSpan(0, length);
        chars = new char[Math.Max(16, text.Length)];
        length = caret = 0;
        InsertAtCaret(text);
        if (!Chars.SequenceEqual(previous)) Changed(notify);
    }

    private void Changed(bool notify)
    {
        cached = null;
        if (caret > length) caret = length;
        Show();
        if (notify) OnValueChanged?.Invoke(Text);
    }

    /// <summary>
    /// Puts what fits of <paramref name="text"/> in at the caret: control characters (line breaks, tabs) are
    /// dropped, a pair of surrogates goes in whole or not at all, and nothing goes past the limit.
    /// </summary>
    private bool InsertAtCaret(ReadOnlySpan<char> text)
    {
        int start = caret;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            int units = 1;
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1])) continue;
                units = 2;
            }
            else if (char.IsLowSurrogate(c) || char.IsControl(c))
            {
                continue;
            }
            if (characterLimit > 0 && length + units > characterLimit) break;
            Open(units);
            chars[caret++] = c;
            if (units == 2) chars[caret++] = text[++i];
        }
        return caret != start;
    }

    /// <summary>Makes room for <paramref name="units"/> characters at the caret.</summary>
    private void Open(int units)
    {
        if (length + units > chars.Length) Array.Resize(ref chars, Math.Max(length + units, chars.Length * 2));
        Array.Copy(chars, caret, chars, caret + units, length - caret);
        length += units;
    }

    private bool RemoveBeforeCaret()
    {
        if (caret == 0) return false;
        int end = caret;
        StepCaret(-1);
        Close(caret, end - caret);
        return true;
    }

    private bool RemoveAfterCaret()
    {
        if (caret == length) return false;
        int start = caret;
        StepCaret(1);
        int units = caret - start;
        caret = start;
        Close(start, units);
        return true;
    }

    private void Close(int at, int units)
    {
        Array.Copy(chars, at + units, chars, at, length - at - units);
        length -= units;
    }

    /// <summary>One letter left or right; the two halves of a surrogate pair are one letter.</summary>
    private void StepCaret(int direction)
    {
        if (direction < 0 && caret > 0)
        {
            caret--;
            if (caret > 0 && char.IsLowSurrogate(chars[caret]) && char.IsHighSurrogate(chars[caret - 1])) caret--;
        }
        else if (direction > 0 && caret < length)
        {
            caret++;
            if (caret < length && char.IsLowSurrogate(chars[caret]) && char.IsHighSurrogate(chars[caret - 1])) caret++;
        }
    }
}
