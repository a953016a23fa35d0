/*
 * Presses, drags and rests a pointer on UI controls and checks what they show and report. Screen
 * supplies a fresh world and canvas root, and the tests place controls at known pixel positions,
 * so pointer coordinates can be worked out by hand. Press sets the pointer and runs a frame,
 * because the controls react to input as the world steps; property changes such as Interactable
 * show at once. The last test leaves the pointer aside and checks label formatting, change
 * counting and allocation.
 */
using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.UI;

namespace Quorvi.Engine.Tests.UI;

/// <summary>Buttons, sliders and labels on a 1920 x 1080 screen canvas, pressed through the pointer as the host does.</summary>
public class ControlsTests
{
    private const float Frame = UiScreen.FrameSeconds;

    /// <summary>
    /// Hands ownership of the world to the caller. Each test binds it to a using variable so that
    /// it is disposed even when an assertion fails.
    /// </summary>
    private static (World world, RectTransform root) Screen()
    {
        var screen = new UiScreen();
        return (screen.World, screen.Root);
    }

    /// <summary>
    /// Runs exactly one frame, so a click takes two calls: one with the pointer held and one with
    /// it let go at the same place. With held false and no press before it, the pointer only rests
    /// there.
    /// </summary>
    private static void Press(World world, Vector2 at, bool held)
    {
        world.Input.SetPointer(at, held);
        world.Frame(Frame);
    }

    /// <summary>
    /// Centred at (960, 540) and 200 by 100 in size, the button spans x 860 to 1060 and y 490 to
    /// 590. Adding 400 to the centre's x is therefore well outside it.
    /// </summary>
    private static Button MakeButton(World world, RectTransform parent, Action onClick)
    {
        var image = world.CreateUiObject("Button", parent).AddComponent<Image>();
        image.Rect.Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 100f));
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick = onClick;
        return button;
    }

    [Fact]
    public void A_button_clicks_on_release_over_it_and_shows_its_press()
    {
        var (world, root) = Screen();
        using var _ = world;
        int clicks = 0;
        var button = MakeButton(world, root, () => clicks++);
        var pressed = new Engine.Rendering.Sprite("pressed", new Engine.Rendering.Texture2D("pressed", "pressed.png", 4, 4), new Rect(0, 0, 4, 4), new Vector2(0.5f));
        button.PressedSprite = pressed;
        var centre = new Vector2(960f, 540f);

        Press(world, centre, true);
        Assert.True(button.IsPressed);
        Assert.Same(pressed, button.GetComponent<Image>()!.Sprite);
        Assert.Equal(new Vector3(0.94f), button.Transform.LocalScale);
        Press(world, centre, false);
        Assert.Equal(1, clicks);
        // The image had no sprite before the press, so releasing must restore that empty state and
        // not keep the pressed one.
        Assert.Null(button.GetComponent<Image>()!.Sprite);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);

        Press(world, centre, true);
        Press(world, centre + new Vector2(400f, 0f), true); // dragged off it
        Press(world, centre + new Vector2(400f, 0f), false);
        // Still the one click from before: a press that began on the button counts only if it is
        // also released over it.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_resting_mouse_grows_the_button_under_it_through_a_press_and_back_when_it_leaves()
    {
        var (world, root) = Screen();
        using var _ = world;
        int clicks = 0;
        var button = MakeButton(world, root, () => clicks++);
        var centre = new Vector2(960f, 540f);
        var grown = new Vector3(Button.HoverScale);

        Press(world, centre, false);
        Assert.Equal(Vector3.One, button.Transform.LocalScale); // no mouse over the window: a finger or a test
        world.Input.SetPointerHovers(true);
        Press(world, centre, false);
        Assert.Equal(grown, button.Transform.LocalScale);
        Press(world, centre, true);
        // The press scale multiplies the hover scale, so a pressed button under a mouse shrinks
        // from its grown size and not from its normal one.
        Assert.Equal(grown * 0.94f, button.Transform.LocalScale);
        Press(world, centre, false);
        Assert.Equal(1, clicks);
        Assert.Equal(grown, button.Transform.LocalScale);
        Press(world, centre + new Vector2(400f, 0f), false);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);

        Press(world, centre, false);
        button.GameObject.SetActive(false); // the screen goes while the mouse rests on it
        // Checked without running a frame: deactivating must reset the scale itself, or the button
        // would still be grown when shown again.
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        button.GameObject.SetActive(true);
        for (int i = 0; i < 10; i++) Press(world, centre, false); // a still mouse looks again within ten frames
        Assert.Equal(grown, button.Transform.LocalScale); // and comes back under it
        button.Interactable = false;
        // Turning interaction off also resets the scale at once, and the frame after it shows that
        // the resting mouse does not grow the button again.
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Press(world, centre, false);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void A_button_that_is_not_interactable_takes_no_clicks_and_shows_it()
    {
        var (world, root) = Screen();
        using var _ = world;
        int clicks = 0;
        var button = MakeButton(world, root, () => clicks++);
        button.Interactable = false;
        Press(world, new Vector2(960f, 540f), true);
        Press(world, new Vector2(960f, 540f), false);
        // A click made from code obeys the same rule as one made with the pointer.
        button.Click();
        Assert.Equal(0, clicks);
        Assert.Equal(button.DisabledColor, button.GetComponent<Image>()!.Color);
        button.Interactable = true;
        // The colour follows the property as it is set, with no frame in between.
        Assert.Equal(button.NormalColor, button.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void A_slider_follows_the_pointer_within_its_ends()
    {
        var (world, root) = Screen();
        using var _ = world;
        var track = world.CreateUiObject("Track", root).AddComponent<Image>();
        track.Rect.Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 40f)); // x 760..1160
        var fill = (RectTransform)world.CreateUiObject("Fill", track.Transform).Transform;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.MinValue = 0f;
        slider.MaxValue = 10f;
        // The slider reports whole steps only, so the values below compare exactly in spite of the
        // pixel arithmetic.
        slider.WholeNumbers = true;
        slider.FillRect = fill;
        var seen = new List<float>();
        slider.OnValueChanged = seen.Add;

        // 880 lies 120 of the track's 400 pixels from its left end at 760, which gives 0.3 × 10 =
        // 3.
        Press(world, new Vector2(880f, 540f), true); // three tenths along
        Assert.Equal(3f, slider.Value);
        // The pointer is far off the track, but the press began on it, so the slider keeps
        // following and stops at its maximum.
        world.Input.SetPointer(new Vector2(2000f, 540f), true); // dragged past the end
        world.Frame(Frame);
        // A second frame with the pointer unmoved must not report 10 again; the list of seen
        // values holds it once.
        world.Frame(Frame);
        Assert.Equal(10f, slider.Value);
        Assert.Equal(new Vector2(1f, 1f), fill.AnchorMax);
        Press(world, new Vector2(2000f, 540f), false);
        slider.SetValueWithoutNotify(4f);
        // The value 4 is missing because it was set without notifying, though the slider did take
        // it, as the normalized 4 / 10 shows.
        Assert.Equal(new[] { 3f, 10f }, seen);
        Assert.Equal(0.4f, slider.NormalizedValue, 4);
    }

    [Fact]
    public void Labels_write_numbers_and_formats_without_making_garbage()
    {
        var (world, root) = Screen();
        using var _ = world;
        var text = world.CreateUiObject("Label", root).AddComponent<Text>();
        text.SetFormat("{0}. {1}  {2}", 3, "Mila", TextArg.Grouped(12500));
        Assert.Equal("3. Mila  12.500", text.Value);
        // Arguments may be used in any order, and a placeholder with no argument behind it stays
        // in the text as written.
        text.SetFormat("{1} ({0}) {3}", "a", -42);
        Assert.Equal("-42 (a) {3}", text.Value);
        int version = text.Version;
        // The first call replaces the formatted text and raises the version; the second finds the
        // same content and must leave it alone.
        text.SetNumber(-42);
        text.SetNumber(-42);
        Assert.Equal(version + 1, text.Version); // writing the same again changes nothing

        for (int i = 0; i < 50; i++) text.SetFormat("Alive Players : {0}", i); // warm
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Most of these numbers never appeared in the warm-up, and they grow to 999 and 6993, so
        // the zero cannot come from repeating texts already written.
        for (int i = 0; i < 1000; i++)
        {
            text.SetFormat("Alive Players : {0}", i);
            text.SetNumber(i * 7);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
