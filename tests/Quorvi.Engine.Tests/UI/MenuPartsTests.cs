/*
 * Builds small menus from several UI parts and checks what shows only when they work together: hit
 * testing under masks, references inside cloned objects, memory allocated per frame, and boxes
 * that follow the drawn width of a label. Each test puts its objects on a screen of its own, runs
 * frames or taps, and then reads back hits, references or rectangles. The tests on label width
 * assign the drawn width by hand, before the frame that uses it.
 */
using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.UI;

namespace Quorvi.Engine.Tests.UI;

/// <summary>What the parts of a menu do together: masks against the pointer, cloned rows, and the garbage an idle menu makes.</summary>
public class MenuPartsTests
{
    [Fact]
    public void What_a_mask_clips_away_takes_no_hits_and_what_lies_under_it_gets_them()
    {
        using var screen = new UiScreen();
        int behind = 0;
        // Made before the list, so it lies under it, and it covers the whole screen: a tap that
        // the list does not take is counted here.
        var backdrop = screen.Button("Backdrop", screen.Root, new Vector2(1920f, 1080f), () => behind++);
        var list = new ScrollList(screen, 10);
        var hidden = list.RowCentre(6); // below the view's bottom edge
        Assert.True(hidden.Y < ScrollList.ViewBottom);
        screen.Tap(hidden);
        Assert.Empty(list.Clicks);
        Assert.Equal(1, behind);

        // Position 0 is the bottom end of the scroll range. It brings row 6 into view, and the
        // same row now takes the tap.
        list.Scroll.verticalNormalizedPosition = 0f;
        screen.Tap(list.RowCentre(6));
        Assert.Equal(new[] { 6 }, list.Clicks);
        // The point lies 20 above the view, where rows scrolled past the top edge must not catch
        // the hit.
        Assert.Same(backdrop.GameObject, UiInputSystem.Raycast(screen.World, new Vector2(960f, ScrollList.ViewTop + 20f), out _));
    }

    [Fact]
    public void A_mask_inside_a_mask_clips_to_the_overlap_of_both()
    {
        using var screen = new UiScreen();
        var outer = screen.Box("Outer", screen.Root, new Vector2(400f, 400f)); // x 760..1160
        outer.GameObject.AddComponent<RectMask2D>();
        // The mask boxes take no hits themselves, so a null result below means that the leaf was
        // clipped.
        outer.RaycastTarget = false;
        var inner = screen.Box("Inner", outer.Transform, new Vector2(400f, 400f), new Vector2(300f, 0f)); // x 1060..1460
        inner.GameObject.AddComponent<RectMask2D>();
        inner.RaycastTarget = false;
        // Centred on x 1260, the leaf spans 760..1760 and covers all the points probed. Only the
        // masks, which overlap at x 1060..1160, decide the results.
        var leaf = screen.Box("Leaf", inner.Transform, new Vector2(1000f, 1000f));
        screen.Frame();
        Assert.Same(leaf.GameObject, UiInputSystem.Raycast(screen.World, new Vector2(1100f, 540f), out _));
        Assert.Null(UiInputSystem.Raycast(screen.World, new Vector2(1200f, 540f), out _)); // in the inner mask only
        Assert.Null(UiInputSystem.Raycast(screen.World, new Vector2(900f, 540f), out _));  // in the outer mask only
        // The next raycast must reflect this with no frame in between.
        inner.GameObject.GetComponent<RectMask2D>()!.Enabled = false;
        Assert.Same(leaf.GameObject, UiInputSystem.Raycast(screen.World, new Vector2(900f, 540f), out _));
    }

    [Fact]
    public void A_cloned_row_drives_its_own_parts_not_the_template_s()
    {
        using var screen = new UiScreen();
        var template = screen.Box("Row", screen.Root, new Vector2(400f, 100f));
        var face = screen.Box("Face", template.Transform, new Vector2(50f, 50f));
        var button = template.GameObject.AddComponent<Button>();
        // This and the other references set on the template point inside its own tree. The clone
        // needs each one turned to the matching object in its copy, or its parts would act on the
        // template.
        button.TargetGraphic = face;
        var label = screen.World.CreateUiObject("Label", template.Transform).AddComponent<Text>();
        var field = template.GameObject.AddComponent<InputField>();
        field.TextComponent = label;
        field.Text = "template";
        var scroll = template.GameObject.AddComponent<ScrollRect>();
        scroll.Content = face.Rect;

        var copy = screen.World.Instantiate(template.GameObject, screen.Root);
        // The copy keeps the order of children: 0 is the face and 1 the label.
        var copyFace = copy.Transform.GetChild(0).GetComponent<Image>()!;
        var copyField = copy.GetComponent<InputField>()!;
        Assert.Same(copyFace, copy.GetComponent<Button>()!.TargetGraphic);
        Assert.Same(copyFace.Rect, copy.GetComponent<ScrollRect>()!.Content);
        Assert.Same(copy.Transform.GetChild(1).GetComponent<Text>(), copyField.TextComponent);
        // The link back from the label must lead to the clone's field too.
        Assert.Same(copyField, copyField.TextComponent!.EditingField);
        copyField.Text = "copy";
        Assert.Equal("template", label.Value);
        Assert.Equal("copy", copyField.TextComponent.Value);
    }

    [Fact]
    public void A_menu_that_sits_or_glides_makes_no_garbage()
    {
        using var screen = new UiScreen();
        var list = new ScrollList(screen, 40);
        var grid = screen.World.CreateUiObject("Grid", screen.Root).AddComponent<GridLayoutGroup>();
        for (int i = 0; i < 6; i++) screen.Box($"Cell {i}", grid.Transform, new Vector2(10f, 10f));
        var field = screen.Box("Name", screen.Root, new Vector2(300f, 60f), new Vector2(0f, -400f)).GameObject.AddComponent<InputField>();
        field.TextComponent = screen.World.CreateUiObject("Text", field.Transform).AddComponent<Text>();
        // Handlers that do nothing let the callbacks run without adding allocations of the test's
        // own to the count.
        field.OnEndEdit = _ => { };
        list.Scroll.OnValueChanged = _ => { };
        // The field's centre is at 540 - 400 = 140. Focusing it puts a live caret into the frames
        // measured.
        screen.Tap(new Vector2(960f, 140f));
        Assert.True(field.IsFocused);
        // Lets first-time allocations happen before the count starts.
        screen.Frame(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        screen.Frame(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // The pointer moves without a press, and its frame runs before the new reading, so only
        // the glide is measured.
        screen.Input.SetPointer(UiScreen.Centre, false);
        screen.Frame();
        list.Scroll.Velocity = new Vector2(0f, 2000f);
        before = GC.GetAllocatedBytesForCurrentThread();
        screen.Frame(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Proves that the list moved, so the zero above is not that of a list standing still.
        Assert.True(list.Offset > 500f);
    }

    [Fact]
    public void An_element_beside_a_label_follows_the_width_last_drawn_and_its_clone_follows_its_own_label()
    {
        using var screen = new UiScreen();
        var panel = screen.Box("Panel", screen.Root, new Vector2(1000f, 100f));
        var label = screen.World.CreateUiObject("Name", panel.Transform).AddComponent<Text>();
        var flag = screen.Box("Flag", panel.Transform, new Vector2(60f, 40f));
        flag.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, 12f), new Vector2(60f, 40f));
        flag.GameObject.AddComponent<BesideText>().label = label;

        // The flag goes half the drawn width plus 40 to the left: 150 + 40 = 190. Its y of 12 is
        // left alone.
        label.DrawnWidth = 300f;
        screen.Frame();
        Assert.Equal(new Vector2(-190f, 12f), flag.Rect.AnchoredPosition);

        var copy = screen.World.Instantiate(panel.GameObject, screen.Root);
        copy.GetComponentInChildren<Text>()!.DrawnWidth = 100f;
        // Different widths tell the two flags apart: 0 gives -40 and 100 gives -50 - 40 = -90. A
        // copy still tied to the first label would show -40 as well.
        label.DrawnWidth = 0f;
        screen.Frame();
        Assert.Equal(-40f, flag.Rect.AnchoredPosition.X);
        Assert.Equal(-90f, ((RectTransform)copy.Transform.Find("Flag")!).AnchoredPosition.X);
    }

    // width drawn | ribbon width after a frame (margin 150 a side, at least 500)
    [Theory]
    [InlineData(400f, 700f)]
    [InlineData(100f, 500f)]
    [InlineData(0f, 640f)] // not drawn yet (or headless): left as built
    public void A_ribbon_grows_round_its_title_as_last_drawn_but_never_below_its_least_width(float drawn, float width)
    {
        using var screen = new UiScreen();
        var ribbon = screen.Box("Ribbon", screen.Root, new Vector2(640f, 190f));
        var label = screen.World.CreateUiObject("Title", ribbon.Transform).AddComponent<Text>();
        var fit = ribbon.GameObject.AddComponent<WidthAroundText>();
        (fit.label, fit.margin, fit.minWidth) = (label, 150f, 500f);

        // 400 + 2 * 150 gives 700, while 100 + 300 = 400 is raised to 500. A width of 0 leaves the
        // ribbon at 640 instead of shrinking it to the minimum.
        label.DrawnWidth = drawn;
        screen.Frame();
        Assert.Equal(new Vector2(width, 190f), ribbon.Rect.Size);
    }
}
