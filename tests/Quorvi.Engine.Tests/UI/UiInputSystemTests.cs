/*
 * Checks which pointer events reach a component when a press and its release fall into a single
 * frame. TapPointer puts such a tap on the input, one Frame call lets the UiInputSystem that
 * UiScreen added deliver it, and the test then reads what a handler recorded or a button counted.
 */
using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.UI;

namespace Quorvi.Engine.Tests.UI;

/// <summary>The pointer's press and release, as the interface receives them.</summary>
public class UiInputSystemTests
{
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        /// <summary>
        /// Keeps the events in the order of arrival, so one comparison checks both their number and
        /// their sequence.
        /// </summary>
        public readonly List<string> events = new();
        public void OnPointerDown(PointerEventData eventData) => events.Add("down");
        public void OnPointerUp(PointerEventData eventData) => events.Add("up");
        public void OnPointerClick(PointerEventData eventData) => events.Add("click");
    }

    [Fact]
    public void A_press_and_release_within_one_frame_gives_down_up_and_click_in_that_frame_and_nothing_after()
    {
        using var screen = new UiScreen();
        var box = screen.Box("Target", screen.Root, new Vector2(200f, 100f));
        var recorder = box.GameObject.AddComponent<Recorder>();

        screen.Input.TapPointer(UiScreen.Centre);
        screen.Frame();
        Assert.Equal(new[] { "down", "up", "click" }, recorder.events);
        screen.Input.SetPointer(UiScreen.Centre, false); // the next frame: still released, no tap
        screen.Frame();
        Assert.Equal(3, recorder.events.Count);

        // The box reaches only 100 to each side of the centre, so a tap 400 to the right misses it
        // and the count stays at 3.
        screen.Input.TapPointer(UiScreen.Centre + new Vector2(400f, 0f)); // beside it
        screen.Frame();
        Assert.Equal(3, recorder.events.Count);
    }

    [Fact]
    public void A_tap_on_a_button_in_a_list_clicks_it()
    {
        using var screen = new UiScreen();
        int clicks = 0;
        var view = screen.Box("View", screen.Root, new Vector2(400f, 400f));
        // The scroll view around the button also listens to the pointer, and must not take a tap
        // that has no movement for a drag.
        view.GameObject.AddComponent<ScrollRect>();
        screen.Button("Row", view.Transform, new Vector2(300f, 80f), () => clicks++);
        screen.Input.TapPointer(UiScreen.Centre);
        screen.Frame();
        Assert.Equal(1, clicks);
    }
}
