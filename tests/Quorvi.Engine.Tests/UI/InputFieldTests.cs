/*
 * Drives a text field as a player would: each test builds a box on a test screen, feeds pointer,
 * key and typed-text state into the screen's input, and runs frames so that the UI acts on it. A
 * helper creates the field with its label and placeholder and records what the field's two
 * callbacks report. Typed text and keys reach the field only while it is focused, so the tests tap
 * it first, then type or press, then compare text, caret and recorded callbacks. Changes made
 * directly on the field are checked without a frame in between.
 */
using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Input;
using Quorvi.Engine.UI;

namespace Quorvi.Engine.Tests.UI;

/// <summary>A name box 400 x 80 in the middle of the screen, edited through the pointer and the keyboard as the window feeds them.</summary>
public class InputFieldTests
{
    /// <summary>
    /// Well clear of a centred box, which spans x 760..1160 and y 500..580 on the 1920 x 1080
    /// screen.
    /// </summary>
    private static readonly Vector2 Outside = new(100f, 100f);

    private sealed class Box
    {
        public InputField Field = null!;
        public Text Label = null!, Placeholder = null!;
        /// <summary>
        /// Both lists keep the calls in order, so comparing a whole list also catches a callback
        /// that fires twice or not at all.
        /// </summary>
        public readonly List<string> Ended = new(), Changed = new();
    }

    private static Box NameBox(UiScreen screen, int limit = 0, Vector2 position = default)
    {
        var box = new Box();
        var background = screen.Box("Name", screen.Root, new Vector2(400f, 80f), position);
        box.Field = background.GameObject.AddComponent<InputField>();
        box.Label = screen.World.CreateUiObject("Text", background.Transform).AddComponent<Text>();
        box.Label.Rect.Stretch(10f, 0f, 10f, 0f);
        box.Placeholder = screen.World.CreateUiObject("Placeholder", background.Transform).AddComponent<Text>();
        box.Placeholder.Value = "Enter your name";
        box.Field.TextComponent = box.Label;
        box.Field.Placeholder = box.Placeholder;
        box.Field.CharacterLimit = limit;
        // The callbacks are attached after the limit is set, so the lists hold only what happens
        // from here on. A limit of 0 means no limit.
        box.Field.OnEndEdit = box.Ended.Add;
        box.Field.OnValueChanged = box.Changed.Add;
        screen.Frame();
        return box;
    }

    private static void Type(UiScreen screen, string text)
    {
        // The whole string arrives as one frame's input, and the field handles it as one edit with
        // a single change callback.
        screen.Input.SetTypedText(text);
        screen.Frame();
    }

    private static void Stroke(UiScreen screen, Key key, bool control = false)
    {
        // Control goes down before the key so that both are held in the frame that reads the
        // shortcut. The second frame runs with both up, which makes the next stroke of the same
        // key a new press.
        screen.Input.SetKey(Key.Control, control);
        screen.Input.SetKey(key, true);
        screen.Frame();
        screen.Input.SetKey(key, false);
        screen.Input.SetKey(Key.Control, false);
        screen.Frame();
    }

    /// <summary>Holds the key for <paramref name="frames"/> frames; the system repeats it on the frames listed.</summary>
    private static void Hold(UiScreen screen, Key key, int frames, params int[] repeatsOn)
    {
        for (int i = 0; i < frames; i++)
        {
            // Frame 0 is the press itself; later frames only hold the key unless their index is
            // listed. Thirty frames with repeats on 12 and 16 therefore give three actions.
            screen.Input.SetKey(key, true, repeated: Array.IndexOf(repeatsOn, i) >= 0);
            screen.Frame();
        }
        screen.Input.SetKey(key, false);
        screen.Frame();
    }

    [Fact]
    public void A_click_focuses_the_field_its_caret_blinks_and_a_press_elsewhere_ends_the_edit()
    {
        using var screen = new UiScreen();
        var box = NameBox(screen);
        Assert.False(box.Field.IsFocused);
        Assert.True(box.Placeholder.Enabled);

        screen.Pointer(UiScreen.Centre, true);
        Assert.False(box.Field.IsFocused); // a click is a press and a release
        screen.Pointer(UiScreen.Centre, false);
        Assert.True(box.Field.IsFocused);
        Assert.Same(box.Field, screen.World.GetSystem<UiInputSystem>()!.FocusedField);
        Assert.True(box.Field.CaretVisible);
        screen.Frame(40); // 0.67 s: past the lit half of a 1.18 s blink
        Assert.False(box.Field.CaretVisible);
        Type(screen, "Mila"); // typing lights it again
        Assert.True(box.Field.CaretVisible);
        Assert.False(box.Placeholder.Enabled);
        Assert.Equal("Mila", box.Label.Value);

        screen.Tap(Outside);
        Assert.False(box.Field.IsFocused);
        Assert.False(box.Field.CaretVisible);
        Assert.Equal(new[] { "Mila" }, box.Ended);
        // With the focus gone, typed text must no longer reach the field.
        Type(screen, "x");
        Assert.Equal("Mila", box.Field.Text);
    }

    [Fact]
    public void Focus_moves_to_the_field_clicked_next_and_a_field_switched_off_ends_its_edit()
    {
        using var screen = new UiScreen();
        var first = NameBox(screen, position: new Vector2(0f, 200f));
        var second = NameBox(screen, position: new Vector2(0f, -200f));
        // The boxes sit 200 above and below the centre and are 80 high, so each tap can hit only
        // one of them.
        screen.Tap(UiScreen.Centre + new Vector2(0f, 200f));
        Type(screen, "a");
        screen.Tap(UiScreen.Centre - new Vector2(0f, 200f));
        Assert.Equal(new[] { "a" }, first.Ended);
        Assert.True(second.Field.IsFocused);
        Type(screen, "b");
        Assert.Equal("a", first.Field.Text);
        Assert.Equal("b", second.Field.Text);

        // No frame runs after the switch-off: the edit must end and the focus must clear within
        // the call itself.
        second.Field.GameObject.SetActive(false);
        Assert.Equal(new[] { "b" }, second.Ended);
        Assert.Null(screen.World.GetSystem<UiInputSystem>()!.FocusedField);
    }

    /// <summary>
    /// The limit counts UTF-16 units, and the emoji takes two. With a limit of 3 and "ab" in, one
    /// unit is left and the emoji is dropped whole; a limit of 4 takes it and leaves no room for
    /// the c.
    /// </summary>
    [Theory]
    [InlineData(8, "Héllo Мир!", "Héllo Ми")]
    [InlineData(0, "a\tb\nc\r", "abc")]
    [InlineData(3, "ab\U0001F600", "ab")]   // a letter beyond the basic plane goes in whole or not at all
    [InlineData(4, "ab\U0001F600c", "ab\U0001F600")]
    public void Typing_goes_in_up_to_the_limit_in_any_script_without_control_characters(int limit, string typed, string expected)
    {
        using var screen = new UiScreen();
        var box = NameBox(screen, limit);
        screen.Tap(UiScreen.Centre);
        Type(screen, typed);
        Assert.Equal(expected, box.Field.Text);
        Assert.Equal(expected, box.Label.Value);
        Assert.Equal(expected.Length, box.Field.CaretPosition);
        Assert.Equal(new[] { expected }, box.Changed);
    }

    [Fact]
    public void Keys_move_the_caret_and_Backspace_and_Delete_remove_once_a_press_and_once_a_repeat()
    {
        using var screen = new UiScreen();
        var box = NameBox(screen);
        // Eight UTF-16 units for seven letters, the emoji filling indexes 2 and 3. The click then
        // leaves the caret at the end, at 8.
        box.Field.SetTextWithoutNotify("ab\U0001F600cdef");
        screen.Tap(UiScreen.Centre);
        Assert.Equal(8, box.Field.CaretPosition);

        Hold(screen, Key.Backspace, 30);
        Assert.Equal("ab\U0001F600cde", box.Field.Text); // held without the system repeating: one
        Hold(screen, Key.Backspace, 30, 12, 16); // one for the press and one a repeat
        Assert.Equal("ab\U0001F600", box.Field.Text);

        Stroke(screen, Key.Left);
        Assert.Equal(2, box.Field.CaretPosition); // the pair is one letter
        Stroke(screen, Key.Home);
        Stroke(screen, Key.Right);
        Assert.Equal(1, box.Field.CaretPosition);
        Type(screen, "X");
        Assert.Equal("aXb\U0001F600", box.Field.Text);
        Stroke(screen, Key.Delete);
        Assert.Equal("aX\U0001F600", box.Field.Text);
        // The press removes both units of the emoji at once; the repeats on frames 10 and 15 find
        // nothing after the caret and must change nothing.
        Hold(screen, Key.Delete, 20, 10, 15);
        Assert.Equal("aX", box.Field.Text);
        Stroke(screen, Key.End);
        // The press and the repeat both try to step past the end, and the caret stays at 2.
        Hold(screen, Key.Right, 10, 5);
        Assert.Equal(2, box.Field.CaretPosition);
    }

    [Fact]
    public void Paste_puts_in_what_fits_without_line_breaks_and_copy_takes_the_text()
    {
        using var screen = new UiScreen();
        var box = NameBox(screen, limit: 10);
        box.Field.SetTextWithoutNotify("ab");
        screen.Tap(UiScreen.Centre);
        Stroke(screen, Key.Home);
        Stroke(screen, Key.Right);
        // Without its line break the clipboard text is 12 characters long, but the limit of 10
        // less the 2 present leaves room for 8. So "onetwo t" goes in at index 1, the b ends up
        // behind it, and the caret lands at 1 + 8 = 9.
        screen.Input.Clipboard.SetText("one\r\ntwo three");
        Stroke(screen, Key.V, control: true);
        Assert.Equal("aonetwo tb", box.Field.Text);
        Assert.Equal(9, box.Field.CaretPosition);
        Stroke(screen, Key.V); // no control key: nothing
        Assert.Equal("aonetwo tb", box.Field.Text);

        // Replacing the clipboard text first makes sure that what is read back comes from the
        // copy. Nothing is selected, and the copy takes the full text.
        screen.Input.Clipboard.SetText("");
        Stroke(screen, Key.C, control: true);
        Assert.Equal("aonetwo tb", screen.Input.Clipboard.GetText());
    }

    private sealed class EscapeWatcher : Behaviour
    {
        public int Escapes, Held;

        /// <summary>
        /// Reads the keyboard through the world's input, as game code would, so the counts show
        /// what a focused field lets through.
        /// </summary>
        protected override void Update()
        {
            if (World.Input.WasKeyPressed(Key.Escape)) Escapes++;
            if (World.Input.IsKeyDown(Key.W)) Held++;
        }
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void Enter_and_Escape_end_the_edit_with_the_text_and_the_game_does_not_see_the_keys(Key key)
    {
        using var screen = new UiScreen();
        var box = NameBox(screen);
        var watcher = screen.World.CreateObject("Watcher").AddComponent<EscapeWatcher>();
        screen.Tap(UiScreen.Centre);
        // W goes down after the tap, so it is first held while the field is being edited.
        screen.Input.SetKey(Key.W, true);
        Type(screen, "Zoë");
        Stroke(screen, key);
        Assert.False(box.Field.IsFocused);
        Assert.Equal(new[] { "Zoë" }, box.Ended);
        Assert.Equal(0, watcher.Escapes);
        Assert.True(watcher.Held > 0); // held keys still read as held
        // The first key has ended the edit, so this Escape belongs to the game: the watcher counts
        // it and no second end of edit is reported.
        Stroke(screen, Key.Escape);
        Assert.Equal(1, watcher.Escapes);
        Assert.Single(box.Ended);
    }

    [Fact]
    public void Setting_the_text_clips_it_to_the_limit_and_shows_the_placeholder_when_empty()
    {
        using var screen = new UiScreen();
        var box = NameBox(screen, limit: 5);
        // Checked at once, without a frame: the setter clips the text and reports the clipped
        // version, not the one passed in.
        box.Field.Text = "Alexandra";
        Assert.Equal("Alexa", box.Field.Text);
        Assert.Equal(new[] { "Alexa" }, box.Changed);
        // Lowering the limit also cuts text already in the field, and the label follows.
        box.Field.CharacterLimit = 3;
        Assert.Equal("Ale", box.Label.Value);
        box.Field.Text = "";
        Assert.True(box.Placeholder.Enabled);
        Assert.Equal("", box.Label.Value);
    }
}
