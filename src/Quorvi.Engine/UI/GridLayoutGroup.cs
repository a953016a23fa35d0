using System.Numerics;

namespace Quorvi.Engine.UI;

public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }

public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>
/// Children in cells of <see cref="CellSize"/>, <see cref="Spacing"/> apart, filled from <see cref="StartCorner"/>
/// along <see cref="StartAxis"/> first; the block of cells is aligned by the child alignment.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 cellSize = new(100f, 100f), spacing;
    private GridCorner startCorner;
    private Axis startAxis;
    private GridConstraint constraint;
    private int constraintCount = 2;

    public Vector2 CellSize { get => cellSize; set => Set(ref cellSize, value); }
    public Vector2 Spacing { get => spacing; set => Set(ref spacing, value); }
    public GridCorner StartCorner { get => startCorner; set => Set(ref startCorner, value); }

    /// <summary>Horizontal fills a row before the next one; vertical a column.</summary>
    public Axis StartAxis { get => startAxis; set => Set(ref startAxis, value); }

    public GridConstraint Constraint { get => constraint; set => Set(ref constraint, value); }

    /// <summary>The columns or rows a fixed constraint keeps, at least 1.</summary>
    public int ConstraintCount { get => constraintCount; set => Set(ref constraintCount, Math.Max(1, value)); }

    internal override void CalculateLayoutInput(int axis)
    {
        if (axis == 0) CollectChildren();
        int count = RectChildren.Count;
        if (axis == 0)
        {
            int minColumns, preferredColumns;
            if (constraint == GridConstraint.FixedColumnCount) minColumns = preferredColumns = constraintCount;
            else if (constraint == GridConstraint.FixedRowCount) minColumns = preferredColumns = CeilDiv(count, constraintCount);
            else
            {
                minColumns = 1;
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
            }
            if (count == 0) minColumns = preferredColumns = 0;
            SetLayoutInputForAxis(Span(0, minColumns), Span(0, preferredColumns), -1f, 0);
            return;
        }
        int rows;
        if (constraint == GridConstraint.FixedColumnCount) rows = CeilDiv(count, constraintCount);
        else if (constraint == GridConstraint.FixedRowCount) rows = constraintCount;
        else rows = CeilDiv(count, FittingCount(0));
        if (count == 0) rows = 0;
        float space = Span(1, rows);
        SetLayoutInputForAxis(space, space, -1f, 1);
    }

    internal override void SetLayout(int axis)
    {
        var children = RectChildren;
        int count = children.Count;
        // The width pass gives every cell its size; the height pass, with the width now known, places them.
        if (axis == 0)
        {
            for (int i = 0; i < count; i++) SetChildAlongAxis(children[i], 0, 0f, cellSize.X);
            return;
        }
        if (count == 0) return;

        int cellsX, cellsY;
        if (constraint == GridConstraint.FixedColumnCount)
        {
            cellsX = constraintCount;
            cellsY = CeilDiv(count, cellsX);
        }
        else if (constraint == GridConstraint.FixedRowCount)
        {
            cellsY = constraintCount;
            cellsX = CeilDiv(count, cellsY);
        }
        else
        {
            cellsX = FittingCount(0);
            cellsY = FittingCount(1);
        }

        int perLine, usedX, usedY;
        if (startAxis == Axis.Horizontal)
        {
            perLine = cellsX;
            usedX = Math.Clamp(cellsX, 1, count);
            usedY = Math.Clamp(cellsY, 1, CeilDiv(count, perLine));
        }
        else
        {
            perLine = cellsY;
            usedY = Math.Clamp(cellsY, 1, count);
            usedX = Math.Clamp(cellsX, 1, CeilDiv(count, perLine));
        }
        float startX = GetStartOffset(0, usedX * cellSize.X + (usedX - 1) * spacing.X);
        float startY = GetStartOffset(1, usedY * cellSize.Y + (usedY - 1) * spacing.Y);
        bool fromRight = (int)startCorner % 2 == 1, fromBottom = (int)startCorner / 2 == 1;
        for (int i = 0; i < count; i++)
        {
            int x = startAxis == Axis.Horizontal ? i % perLine : i / perLine;
            int y = startAxis == Axis.Horizontal ? i / perLine : i % perLine;
            if (fromRight) x = usedX - 1 - x;
            if (fromBottom) y = usedY - 1 - y;
            SetChildAlongAxis(children[i], 0, startX + (cellSize.X + spacing.X) * x, cellSize.X);
            SetChildAlongAxis(children[i], 1, startY + (cellSize.Y + spacing.Y) * y, cellSize.Y);
        }
    }

    /// <summary>Padding plus <paramref name="cells"/> cells and the gaps between them.</summary>
    private float Span(int axis, int cells) =>
        Padding.Along(axis) + (cells > 0 ? cells * cellSize[axis] + (cells - 1) * spacing[axis] : 0f);

    /// <summary>How many cells fit along the axis as the rectangle is now (at least 1).</summary>
    private int FittingCount(int axis)
    {
        float step = cellSize[axis] + spacing[axis];
        if (step <= 0f) return int.MaxValue;
        return Math.Max(1, (int)MathF.Floor((Rect.Size[axis] - Padding.Along(axis) + spacing[axis] + 0.001f) / step));
    }

    private static int CeilDiv(int n, int d) => d <= 0 || d == int.MaxValue ? Math.Min(n, 1) : (n + d - 1) / d;
}
