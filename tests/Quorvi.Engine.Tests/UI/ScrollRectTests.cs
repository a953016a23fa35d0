/*
 * Checks how a ScrollRect turns pointer drags, flicks, wheel notches and normalized positions into
 * a content offset. Each test makes its own UiScreen, builds a ScrollList (or, for two-way
 * scrolling, a bare view) on it, feeds input through the screen and reads the result from the
 * content's anchored position. Offsets grow as the list moves up: 0 shows the first row, and
 * content height minus 500 shows the last. Pointer and Drag run a frame for each input they set,
 * while a value put straight on Input takes effect only with the next Frame call.
 */
using System.Numerics;
using Quorvi.Engine.UI;

namespace Quorvi.Engine.Tests.UI;

/// <summary>A list of ten rows (1000 high) in a 500-high view: 500 of it hidden, scrolled by the pointer and the wheel.</summary>
public class ScrollRectTests
{
    /// <summary>
    /// Both points lie inside the view (y 290..790), and the drag between them is short enough for
    /// the three movement types to give the same answer: 300 of the 500 hidden, so a normalized
    /// position of 1 - 300 / 500 = 0.4.
    /// </summary>
    private static readonly Vector2 Up300From = new(960f, 400f), Up300To = new(960f, 700f);

    [Theory]
    [InlineData(ScrollMovement.Clamped)]
    [InlineData(ScrollMovement.Elastic)]
    [InlineData(ScrollMovement.Unrestricted)]
    public void A_drag_moves_the_content_with_the_finger(ScrollMovement movement)
    {
        using var screen = new UiScreen();
        var list = new ScrollList(screen, 10, movement);
        // The pointer stays held, so the offset is read before any glide or spring can change it.
        screen.Drag(Up300From, Up300To, release: false);
        Assert.Equal(300f, list.Offset, 2);
        Assert.True(list.Scroll.IsDragging);
        Assert.Equal(0.4f, list.Scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_clamped_list_stops_at_its_end_while_an_elastic_one_stretches_less_than_the_drag_and_springs_back()
    {
        using var screen = new UiScreen();
        var clamped = new ScrollList(screen, 10, ScrollMovement.Clamped);
        screen.Drag(new Vector2(960f, 300f), new Vector2(960f, 1000f), release: false); // 700 up, 500 can go
        Assert.Equal(500f, clamped.Offset, 2);
        // Letting go where the drag ended and waiting a second shows that no leftover speed
        // carries a clamped list past its end.
        screen.Pointer(new Vector2(960f, 1000f), false);
        screen.Frame(60);
        Assert.Equal(500f, clamped.Offset, 2);
        // Both lists fill the same rectangle in the middle of the screen, so the first is switched
        // off to leave the next drag to the second.
        clamped.Scroll.GameObject.SetActive(false);

        var elastic = new ScrollList(screen, 10, ScrollMovement.Elastic);
        screen.Drag(new Vector2(960f, 300f), new Vector2(960f, 1000f), release: false);
        // Following the finger fully would give 700. The range asks for a visible stretch past the
        // end at 500 that still falls short of the finger.
        Assert.InRange(elastic.Offset, 520f, 690f);
        screen.Pointer(new Vector2(960f, 1000f), false);
        screen.Frame(90);
        Assert.Equal(500f, elastic.Offset, 3);

        // The list rests at 500, so 700 down would reach -200 without resistance; the range below
        // asks for part of that 200 only.
        screen.Drag(new Vector2(960f, 700f), new Vector2(960f, 0f), steps: 30, release: false); // 200 down past the top
        Assert.InRange(elastic.Offset, -150f, -40f);
        screen.Pointer(new Vector2(960f, 0f), false);
        screen.Frame(90);
        Assert.Equal(0f, elastic.Offset, 3);
    }

    [Fact]
    public void A_flick_glides_on_slowing_down_and_a_press_stops_it()
    {
        using var screen = new UiScreen();
        var list = new ScrollList(screen, 40); // 4000 high: room to glide
        // 200 up in 4 steps is 50 a frame, or 3000 a second at 60 frames a second; the speed asked
        // for below is a third of that.
        screen.Drag(new Vector2(960f, 400f), new Vector2(960f, 600f), steps: 4);
        float released = list.Offset;
        Assert.True(list.Scroll.Velocity.Y > 1000f, $"a flick of 50 a frame glides at {list.Scroll.Velocity.Y}");
        screen.Frame(10);
        float gone = list.Offset - released;
        Assert.True(gone > 100f, $"glided {gone}");
        screen.Frame(10);
        // The left side is the distance of the second ten frames alone, which must be shorter than
        // that of the first ten.
        Assert.True(list.Offset - released - gone < gone, "it does not slow down");

        screen.Pointer(new Vector2(960f, 500f), true); // the finger comes down on the moving list
        Assert.Equal(Vector2.Zero, list.Scroll.Velocity);
        float held = list.Offset;
        screen.Frame(10);
        // Compared without a tolerance: under a resting finger the list may not creep at all.
        Assert.Equal(held, list.Offset);
        screen.Pointer(new Vector2(960f, 500f), false);

        screen.Drag(new Vector2(960f, 400f), new Vector2(960f, 600f), steps: 4);
        // Ten seconds are enough for the glide to end at a speed of exactly zero. The offset must
        // then lie within the hidden part, 4000 - 500 = 3500.
        screen.Frame(600);
        Assert.Equal(Vector2.Zero, list.Scroll.Velocity);
        Assert.InRange(list.Offset, 0f, 3500f);
    }

    [Fact]
    public void A_press_on_a_row_clicks_it_but_a_drag_that_starts_on_it_scrolls_instead()
    {
        using var screen = new UiScreen();
        var list = new ScrollList(screen, 10, ScrollMovement.Clamped);
        screen.Tap(list.RowCentre(1));
        screen.Pointer(list.RowCentre(2), true);
        screen.Pointer(list.RowCentre(2) + new Vector2(2f, -2f), false); // a hand's tremble is no drag
        Assert.Equal(new[] { 1, 2 }, list.Clicks);

        // Kept in a variable because RowCentre follows the offset, and would give another point
        // once the list has moved.
        var start = list.RowCentre(3);
        screen.Pointer(start, true);
        Assert.True(list.Rows[3].IsPressed);
        screen.Pointer(start + new Vector2(0f, 40f), true);
        Assert.False(list.Rows[3].IsPressed); // let go of as the list took the drag
        Assert.Equal(Vector3.One, list.Rows[3].Transform.LocalScale);
        // The whole 40 counts, including the part of the move that was needed to tell a drag from
        // a press.
        Assert.Equal(40f, list.Offset, 2);
        // Row 3 moved up 40 with the pointer, from 440 to 480, so the release is still over the
        // pressed row. The missing click is therefore due to the drag and not to leaving the row.
        screen.Pointer(start + new Vector2(0f, 40f), false);
        Assert.Equal(new[] { 1, 2 }, list.Clicks);
    }

    [Fact]
    public void The_wheel_moves_a_notch_at_a_time_and_stops_at_the_ends()
    {
        using var screen = new UiScreen();
        var list = new ScrollList(screen, 10);
        var seen = new List<Vector2>();
        list.Scroll.OnValueChanged = seen.Add;
        screen.Input.SetPointer(list.RowCentre(2), false);
        screen.Input.SetScroll(-2f); // toward the player: further down the list
        screen.Frame();
        Assert.Equal(120f, list.Offset, 2);
        // Two notches of 60 each give 120, so y is 1 - 120 / 500 = 0.76; x stays 0 because the
        // list does not scroll sideways.
        Assert.Equal(new Vector2(0f, 1f - 120f / 500f), seen[^1]);

        // Thirty notches would be 1800. The list is elastic here, yet the wheel brings it to
        // exactly 500 in one frame, with no stretch.
        screen.Input.SetScroll(-30f);
        screen.Frame();
        Assert.Equal(500f, list.Offset, 2);
        screen.Input.SetScroll(1f);
        screen.Frame();
        Assert.Equal(440f, list.Offset, 2);
        screen.Input.SetScroll(30f);
        screen.Frame(30);
        Assert.Equal(0f, list.Offset, 2);

        screen.Input.SetPointer(new Vector2(100f, 100f), false); // off the list
        screen.Input.SetScroll(-1f);
        screen.Frame();
        Assert.Equal(0f, list.Offset, 2);
    }

    /// <summary>
    /// The offset is (1 - normalized) * 500, so 0.25 gives 375. A value of 1.5 is taken as 1, and
    /// the thirty frames afterwards show that the list stays where it was put.
    /// </summary>
    [Theory]
    [InlineData(0f, 500f)]
    [InlineData(0.25f, 375f)]
    [InlineData(1f, 0f)]
    [InlineData(1.5f, 0f)]
    public void The_vertical_normalized_position_sets_and_reads_the_offset(float normalized, float offset)
    {
        using var screen = new UiScreen();
        var list = new ScrollList(screen, 10);
        list.Scroll.verticalNormalizedPosition = normalized;
        Assert.Equal(offset, list.Offset, 2);
        Assert.Equal(Math.Clamp(normalized, 0f, 1f), list.Scroll.verticalNormalizedPosition, 3);
        screen.Frame(30);
        Assert.Equal(offset, list.Offset, 2);
    }

    [Fact]
    public void Rows_added_grow_the_content_at_once_for_a_jump_to_the_end()
    {
        using var screen = new UiScreen();
        var list = new ScrollList(screen, 10);
        list.AddRows(5);
        // Fifteen rows are 1500 high, so the end lies at 1500 - 500 = 1000; a height still left
        // from ten rows would stop the jump at 500.
        list.Scroll.verticalNormalizedPosition = 0f; // no frame between: the layout is done on demand
        Assert.Equal(1500f, list.Content.Size.Y, 2);
        Assert.Equal(1000f, list.Offset, 2);
        // At offset 1000 the middle of row 14 is at 790 + 1000 - 1450 = 340, which is 50 above the
        // view's bottom edge.
        screen.Tap(new Vector2(960f, ScrollList.ViewBottom + 50f));
        Assert.Equal(new[] { 14 }, list.Clicks);
    }

    [Fact]
    public void Both_ways_the_position_follows_the_drag_and_the_normalized_pair()
    {
        using var screen = new UiScreen();
        var view = screen.Box("View", screen.Root, new Vector2(400f, 500f));
        view.GameObject.AddComponent<RectMask2D>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.MovementType = ScrollMovement.Clamped;
        var content = screen.Box("Map", view.Transform, new Vector2(1400f, 1500f)); // 1000 hidden each way
        // Box centres what it makes, so the content is pinned again by its upper-left corner; an
        // anchored position of zero then means the start both ways.
        content.Rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(1400f, 1500f));
        scroll.Content = content.Rect;
        screen.Frame();
        Assert.Equal(new Vector2(0f, 1f), scroll.normalizedPosition);

        scroll.normalizedPosition = new Vector2(0.5f, 0.25f);
        // Sideways the content moves left, -0.5 * 1000 = -500; vertically it moves up, (1 - 0.25)
        // * 1000 = 750.
        Assert.Equal(new Vector2(-500f, 750f), content.Rect.AnchoredPosition);
        scroll.horizontalNormalizedPosition = 1f;
        Assert.Equal(-1000f, content.Rect.AnchoredPosition.X, 2);

        screen.Drag(UiScreen.Centre, UiScreen.Centre + new Vector2(200f, 100f), release: false);
        // From (-1000, 750) the drag adds (200, 100). The y of 850 also shows that setting the
        // horizontal position alone left the vertical one at 750.
        Assert.Equal(new Vector2(-800f, 850f), content.Rect.AnchoredPosition);
        Assert.Equal(0.8f, scroll.horizontalNormalizedPosition, 3);
        Assert.Equal(0.15f, scroll.verticalNormalizedPosition, 3);
    }
}
