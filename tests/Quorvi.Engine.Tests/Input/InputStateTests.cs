/*
 * Plays the host's part by writing characters and key states into an input state, then reads them
 * as a game would. EndFrame marks off the frames: typed text, presses and the keyboard capture
 * last until it is called, while keys held down carry over to the next frame.
 */
using Quorvi.Engine.Input;

namespace Quorvi.Engine.Tests.Input;

/// <summary>What the host writes into the input state within a frame, and what the frame's end clears.</summary>
public class InputStateTests
{
    [Fact]
    public void Typed_characters_collect_as_UTF16_for_the_frame_and_the_frame_s_end_clears_them()
    {
        var input = new InputState();
        input.AddTypedChar('Ж');
        input.AddTypedChar(0x1F600);
        input.AddTypedChar(0xD800); // a lone surrogate is no character
        input.AddTypedChar(-1);
        for (int i = 0; i < 40; i++) input.AddTypedChar('a');
        Assert.Equal("Ж\U0001F600" + new string('a', 40), input.TypedText);
        // Counted in UTF-16 units: one for the Cyrillic letter, two for the emoji's surrogate pair
        // and 40 for the run of letters. The two invalid codes add nothing.
        Assert.Equal(43, input.TypedChars.Length);
        input.EndFrame();
        Assert.Equal("", input.TypedText);
        Assert.True(input.TypedChars.IsEmpty);
    }

    [Fact]
    public void A_held_key_presses_once_repeats_when_the_system_says_and_a_text_field_can_take_the_presses()
    {
        var input = new InputState();
        input.SetKey(Key.Backspace, true);
        Assert.True(input.WasKeyPressedOrRepeated(Key.Backspace));
        input.EndFrame();
        // The key is already down, so without the repeat flag a second report is neither a press
        // nor a repeat.
        input.SetKey(Key.Backspace, true);
        Assert.False(input.WasKeyPressedOrRepeated(Key.Backspace));
        input.EndFrame();
        input.SetKey(Key.Backspace, true, repeated: true);
        Assert.True(input.WasKeyPressedOrRepeated(Key.Backspace));
        Assert.False(input.WasKeyPressed(Key.Backspace));
        input.EndFrame();
        input.SetKey(Key.Backspace, false, repeated: true); // a repeat of a key let go is none
        Assert.False(input.WasKeyPressedOrRepeated(Key.Backspace));

        input.SetKey(Key.Escape, true);
        input.SetKey(Key.W, true);
        input.CaptureKeyboard();
        Assert.True(input.KeyboardCaptured);
        // Capture hides the presses of this frame but not which keys are held, so W still reads as
        // down.
        Assert.False(input.WasKeyPressed(Key.Escape));
        Assert.True(input.IsKeyDown(Key.W));
        input.EndFrame();
        Assert.False(input.KeyboardCaptured);
        input.SetKey(Key.Escape, true);
        Assert.False(input.WasKeyPressed(Key.Escape)); // still the same press
    }
}
