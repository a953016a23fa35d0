/*
 * Checks how column, row and grid groups place and size their children, and how a size fitter on
 * the same object follows them. Each test creates a group centred on the screen, sets its options,
 * adds plain boxes and runs a frame before reading anything back, so that the layout has been
 * carried out. Results are read as screen rectangles and turned into distances from the group's
 * top-left corner, which keeps the checks independent of the children's anchors and pivots. The
 * expected numbers follow from padding, child sizes and spacing.
 */
using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.UI;

namespace Quorvi.Engine.Tests.UI;

/// <summary>Groups laying out plain rectangles; positions are read back from the screen, from the group's top-left corner, y down.</summary>
public class LayoutGroupTests
{
    private static T Group<T>(UiScreen screen, Vector2 size) where T : LayoutGroup, new()
    {
        var rect = (RectTransform)screen.World.CreateUiObject(typeof(T).Name, screen.Root).Transform;
        // Anchor and pivot are both the centre, so a fitter that resizes the group also moves its
        // top-left corner. Positions are therefore measured from the corner as it stands after the
        // frame.
        rect.Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, size);
        return rect.GameObject.AddComponent<T>();
    }

    /// <summary>
    /// The number in the name is the child count before the box is added, so the first is "Child
    /// 0"; a failed position check prints it.
    /// </summary>
    private static RectTransform Child(UiScreen screen, LayoutGroup group, float width, float height) =>
        screen.Box($"Child {group.Transform.ChildCount}", group.Transform, new Vector2(width, height)).Rect;

    /// <summary>The child's top-left corner from the group's top-left corner, y counted downward.</summary>
    private static Vector2 Inset(LayoutGroup group, RectTransform child)
    {
        // Screen y grows upward, so the top edge is the larger y. A 400 x 600 group spans x
        // 760..1160 and y 240..840; a child whose left is at 770 and top at 810 gives (10, 30).
        var (gMin, gMax) = UiScreen.OnScreen(group.Rect);
        var (cMin, cMax) = UiScreen.OnScreen(child);
        return new Vector2(cMin.X - gMin.X, gMax.Y - cMax.Y);
    }

    private static void AssertInset(float x, float y, LayoutGroup group, RectTransform child)
    {
        var at = Inset(group, child);
        // A hundredth of a unit is allowed for float rounding.
        Assert.True(MathF.Abs(at.X - x) < 0.01f && MathF.Abs(at.Y - y) < 0.01f, $"{child.GameObject.Name} at {at}, not <{x}, {y}>");
    }

    /// <summary>
    /// The children and two gaps make a block 50 + 60 + 70 + 10 = 190 high. The padding leaves 370
    /// x 530 inside, so 340 is spare: centred, the block starts at 30 + 170 = 200, and at the
    /// bottom at 30 + 340 = 370. Across, each child is aligned on its own: the one 100 wide has 270
    /// spare and starts at 10, 145 or 280.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, new[] { 10f, 10f, 10f }, new[] { 30f, 85f, 150f })]
    [InlineData(TextAnchor.MiddleCenter, new[] { 145f, 95f, 170f }, new[] { 200f, 255f, 320f })]
    [InlineData(TextAnchor.LowerRight, new[] { 280f, 180f, 330f }, new[] { 370f, 425f, 490f })]
    public void A_column_keeps_its_padding_and_spacing_and_aligns_its_block(TextAnchor alignment, float[] lefts, float[] tops)
    {
        using var screen = new UiScreen();
        var column = Group<VerticalLayoutGroup>(screen, new Vector2(400f, 600f));
        column.Padding = new RectOffset(10f, 20f, 30f, 40f);
        column.Spacing = 5f;
        column.ChildAlignment = alignment;
        var children = new[] { Child(screen, column, 100f, 50f), Child(screen, column, 200f, 60f), Child(screen, column, 50f, 70f) };
        screen.Frame();
        for (int i = 0; i < 3; i++) AssertInset(lefts[i], tops[i], column, children[i]);
        Assert.Equal(new Vector2(200f, 60f), children[1].Size); // not controlled: sizes kept
        // The 10 is two gaps of 5. Across the column only the widest child counts, with the left
        // and right padding added.
        Assert.Equal(30f + 50f + 60f + 70f + 10f + 40f, LayoutUtility.GetPreferredSize(column.Rect, Axis.Vertical), 3);
        Assert.Equal(10f + 200f + 20f, LayoutUtility.GetPreferredSize(column.Rect, Axis.Horizontal), 3);
    }

    /// <summary>
    /// Two gaps take 20 of the width. At 600, 580 remain; preferred sizes 100, 150 and 0 use 250,
    /// and the other 330 is shared in quarters of 82.5, giving 182.5, 315 and 82.5. At 200, 180
    /// remain; the smallest sizes add up to 50 and the preferred to 250, so each child goes (180 -
    /// 50) / 200 = 0.65 of the way up: 65, 50 + 65 = 115 and 0.
    /// </summary>
    [Theory]
    [InlineData(600f, new[] { 182.5f, 315f, 82.5f })] // room to spare: shared 1 : 2 : 1 after the preferred sizes
    [InlineData(200f, new[] { 65f, 115f, 0f })]       // short of room: each between its smallest and preferred size
    public void A_controlled_row_gives_preferred_sizes_and_shares_the_rest_by_flexibility(float width, float[] widths)
    {
        using var screen = new UiScreen();
        var row = Group<HorizontalLayoutGroup>(screen, new Vector2(width, 80f));
        row.Spacing = 10f;
        // Forced expansion gives a and c a share of 1 although neither asks for one; b asks for 2.
        // Control of both axes also means that the boxes' own 30 x 30 is overridden.
        row.ChildControlWidth = row.ChildForceExpandWidth = true;
        row.ChildControlHeight = row.ChildForceExpandHeight = true;
        var a = Child(screen, row, 30f, 30f);
        a.GameObject.AddComponent<LayoutElement>().PreferredWidth = 100f;
        var b = Child(screen, row, 30f, 30f);
        var element = b.GameObject.AddComponent<LayoutElement>();
        element.MinWidth = 50f;
        element.PreferredWidth = 150f;
        element.FlexibleWidth = 2f;
        var c = Child(screen, row, 30f, 30f);
        screen.Frame();
        var children = new[] { a, b, c };
        float left = 0f;
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(widths[i], children[i].Size.X, 3);
            Assert.Equal(80f, children[i].Size.Y, 3); // filled across
            AssertInset(left, 0f, row, children[i]);
            left += widths[i] + 10f;
        }
    }

    [Theory]
    [InlineData(-30f)]
    [InlineData(0f)]
    [InlineData(12f)]
    public void Spacing_may_be_negative_to_overlap_the_rows_and_the_fitter_counts_it(float spacing)
    {
        using var screen = new UiScreen();
        // The starting height of 10 cannot hold even one row, so the final height can only come
        // from the fitter.
        var column = Group<VerticalLayoutGroup>(screen, new Vector2(400f, 10f));
        column.Spacing = spacing;
        column.Padding = new RectOffset(0f, 0f, 8f, 8f);
        column.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var rows = new RectTransform[4];
        for (int i = 0; i < 4; i++) rows[i] = Child(screen, column, 400f, 100f);
        screen.Frame();
        // Four rows have three gaps. With a spacing of -30 they start at 8, 78, 148 and 218, the
        // last ends at 318, and the bottom padding of 8 makes the column 326 high.
        for (int i = 0; i < 4; i++) AssertInset(0f, 8f + i * (100f + spacing), column, rows[i]);
        Assert.Equal(16f + 400f + 3f * spacing, column.Rect.Size.Y, 3);
    }

    [Fact]
    public void Inactive_and_ignored_children_are_skipped_and_the_layout_is_redone_only_when_children_change()
    {
        using var screen = new UiScreen();
        var column = Group<VerticalLayoutGroup>(screen, new Vector2(400f, 600f));
        var a = Child(screen, column, 100f, 50f);
        var b = Child(screen, column, 100f, 50f);
        var c = Child(screen, column, 100f, 50f);
        screen.Frame();
        var rebuilder = screen.World.GetSystem<LayoutRebuilder>()!;
        // Taken after the first layout, so a later rise in the count can only come from something
        // done after this point.
        int rebuilt = rebuilder.RootsRebuilt;
        screen.Frame(30);
        Assert.Equal(rebuilt, rebuilder.RootsRebuilt);

        // c moves up to 50, right below a, and the change costs exactly one rebuild; the idle
        // frames after it add none.
        b.GameObject.SetActive(false);
        screen.Frame();
        AssertInset(0f, 50f, column, c);
        Assert.Equal(rebuilt + 1, rebuilder.RootsRebuilt);
        screen.Frame(10);
        Assert.Equal(rebuilt + 1, rebuilder.RootsRebuilt);

        b.GameObject.SetActive(true);
        // From here on a remains an active child but takes no room, so b starts at 0.
        a.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        screen.Frame();
        AssertInset(0f, 0f, column, b);
        AssertInset(0f, 50f, column, c);

        b.SetParent(screen.Root, keepWorld: true); // moved out: the group closes the gap it leaves
        screen.Frame();
        AssertInset(0f, 0f, column, c);

        // A new child and a resized one are handled in the same frame: d lands at 20 only if c's
        // new height is used.
        var d = Child(screen, column, 100f, 80f);
        c.SizeDelta = new Vector2(100f, 20f);
        screen.Frame();
        AssertInset(0f, 20f, column, d);
        // With c destroyed and a ignored, d is the only child left that counts.
        screen.World.Destroy(c.GameObject);
        screen.Frame();
        AssertInset(0f, 0f, column, d);
    }

    [Fact]
    public void Nested_rows_tell_the_column_their_height_and_the_fitter_grows_with_them()
    {
        using var screen = new UiScreen();
        var column = Group<VerticalLayoutGroup>(screen, new Vector2(400f, 10f));
        // The column sets each row's height from what the row asks for, while the rows leave their
        // cells' sizes alone. Sizes thus pass from cells to rows, to the column and then to the
        // fitter.
        column.ChildControlHeight = true;
        column.ChildControlWidth = column.ChildForceExpandWidth = true;
        column.Spacing = 4f;
        column.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var cells = new List<RectTransform>();
        for (int i = 0; i < 3; i++)
        {
            var row = screen.World.CreateUiObject($"Row {i}", column.Transform).AddComponent<HorizontalLayoutGroup>();
            // A row asks for its tallest cell plus this padding: 60 + 5 + 5 = 70.
            row.Padding = new RectOffset(0f, 0f, 5f, 5f);
            cells.Add(Child(screen, row, 50f, 40f));
            cells.Add(Child(screen, row, 50f, 60f));
        }
        screen.Frame();
        Assert.Equal(3f * 70f + 2f * 4f, column.Rect.Size.Y, 3);
        Assert.Equal(400f, column.Transform.GetChild(0).GetComponent<RectTransform>()!.Size.X, 3);

        // Each row adds two cells, so index 3 is the second cell of the middle row. That row
        // becomes 100 + 10 = 110 high and pushes the third down to 188, all within one frame.
        cells[3].SizeDelta = new Vector2(50f, 100f); // the middle row's tall cell grows
        screen.Frame();
        Assert.Equal(70f + 110f + 70f + 2f * 4f, column.Rect.Size.Y, 3);
        AssertInset(0f, 70f + 4f + 110f + 4f, column, (RectTransform)column.Transform.GetChild(2));
    }

    /// <summary>
    /// Columns step by 100 + 10 = 110 and rows by 50 + 5 = 55, starting from a padding of 5. In
    /// three columns child 4 is at column 1, row 1, hence (115, 60); filling from the lower right
    /// puts child 0 at column 2, row 2. Centred, the 320 x 160 block leaves 75 x 135 of the 395 x
    /// 295 inside the padding, so it starts at 5 + 37.5 and 5 + 67.5.
    /// </summary>
    public static TheoryData<GridConstraint, Axis, GridCorner, TextAnchor, float, int, Vector2> GridCases => new()
    {
        // constraint, start axis, start corner, alignment, group width, which child, its inset
        { GridConstraint.FixedColumnCount, Axis.Horizontal, GridCorner.UpperLeft, TextAnchor.UpperLeft, 400f, 4, new Vector2(115f, 60f) },
        { GridConstraint.FixedColumnCount, Axis.Horizontal, GridCorner.UpperLeft, TextAnchor.UpperLeft, 400f, 6, new Vector2(5f, 115f) },
        { GridConstraint.FixedColumnCount, Axis.Horizontal, GridCorner.LowerRight, TextAnchor.UpperLeft, 400f, 0, new Vector2(225f, 115f) },
        { GridConstraint.FixedColumnCount, Axis.Horizontal, GridCorner.UpperLeft, TextAnchor.MiddleCenter, 400f, 0, new Vector2(42.5f, 72.5f) },
        { GridConstraint.FixedRowCount, Axis.Vertical, GridCorner.UpperLeft, TextAnchor.UpperLeft, 400f, 5, new Vector2(225f, 60f) },
        { GridConstraint.Flexible, Axis.Horizontal, GridCorner.UpperLeft, TextAnchor.UpperLeft, 460f, 4, new Vector2(5f, 60f) },
        { GridConstraint.Flexible, Axis.Horizontal, GridCorner.UpperLeft, TextAnchor.UpperLeft, 400f, 4, new Vector2(115f, 60f) },
    };

    [Theory]
    [MemberData(nameof(GridCases))]
    public void A_grid_fills_its_cells_from_the_start_corner_along_the_start_axis(
        GridConstraint constraint, Axis axis, GridCorner corner, TextAnchor alignment, float width, int index, Vector2 inset)
    {
        using var screen = new UiScreen();
        var grid = Group<GridLayoutGroup>(screen, new Vector2(width, 300f));
        grid.CellSize = new Vector2(100f, 50f);
        grid.Spacing = new Vector2(10f, 5f);
        grid.Padding = new RectOffset(5f, 0f, 5f, 0f);
        grid.Constraint = constraint;
        // The flexible cases do not follow the 3; their width decides. At 460, 455 remain inside
        // the padding and four columns need 430, so child 4 opens the second row. At 400 only
        // three columns fit.
        grid.ConstraintCount = constraint == GridConstraint.FixedRowCount ? 2 : 3;
        grid.StartAxis = axis;
        grid.StartCorner = corner;
        grid.ChildAlignment = alignment;
        var children = new List<RectTransform>();
        // The boxes start at 30 x 30, so finding the cell size on them afterwards shows that the
        // grid resized them.
        for (int i = 0; i < 7; i++) children.Add(Child(screen, grid, 30f, 30f));
        screen.Frame();
        AssertInset(inset.X, inset.Y, grid, children[index]);
        Assert.Equal(new Vector2(100f, 50f), children[index].Size);
    }

    [Fact]
    public void A_grid_asks_for_room_by_its_constraint()
    {
        using var screen = new UiScreen();
        var grid = Group<GridLayoutGroup>(screen, new Vector2(10f, 10f));
        grid.CellSize = new Vector2(100f, 50f);
        grid.Spacing = new Vector2(10f, -20f);
        grid.Padding = RectOffset.All(5f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        var fitter = grid.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = fitter.VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 7; i++) Child(screen, grid, 30f, 30f);
        screen.Frame();
        // Seven cells in three columns need three rows: 300 + 2 * 10 = 320 wide and 150 - 2 * 20 =
        // 110 high, plus 10 of padding each way. The group began 10 wide, so the columns come from
        // the count and not from the room at hand.
        Assert.Equal(new Vector2(10f + 320f, 10f + 150f - 40f), grid.Rect.Size);

        // Changing the constraint alone must bring a new layout: the fitter widens the group from
        // 330 to 440 and lowers it from 120 to 90.
        grid.Constraint = GridConstraint.FixedRowCount; // 2 rows of 4
        grid.ConstraintCount = 2;
        screen.Frame();
        Assert.Equal(new Vector2(10f + 430f, 10f + 100f - 20f), grid.Rect.Size);
    }
}
