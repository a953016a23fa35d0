using System.Numerics;

namespace Quorvi.Engine.Physics;

/// <summary>
/// A uniform grid of the still triggers (food, bonuses, bomb zones). Asking which of thousands of still
/// triggers a few dozen moving shapes touch costs a handful of cells each, where the solver would track
/// every overlapping pair. Colliders wider than <see cref="LargeCellSpan"/> cells are kept in one list
/// and tested on every query instead, so a field-sized zone never smears over thousands of cells.
/// </summary>
internal sealed class TriggerGrid
{
    private const int LargeCellSpan = 64;
    private readonly float cell;
    private readonly Dictionary<long, List<Collider2D>> cells = new();
    private readonly List<Collider2D> large = new();
    private int stamp;

    public TriggerGrid(float cellSize) => cell = cellSize;

    public int Count { get; private set; }

    public void Insert(Collider2D c, in ShapeGeometry g)
    {
        c.lastGeometry = g;
        c.inGrid = true;
        Count++;
        var (min, max) = g.Bounds();
        CellRange(min, max, out c.gridMinX, out c.gridMinY, out c.gridMaxX, out c.gridMaxY);
        if (IsLarge(c))
        {
            large.Add(c);
            return;
        }
        for (int x = c.gridMinX; x <= c.gridMaxX; x++)
            for (int y = c.gridMinY; y <= c.gridMaxY; y++)
                CellAt(x, y, create: true)!.Add(c);
    }

    public void Remove(Collider2D c)
    {
        if (!c.inGrid) return;
        c.inGrid = false;
        Count--;
        if (IsLarge(c))
        {
            large.Remove(c);
            return;
        }
        for (int x = c.gridMinX; x <= c.gridMaxX; x++)
            for (int y = c.gridMinY; y <= c.gridMaxY; y++)
                CellAt(x, y, create: false)?.Remove(c);
    }

    public void Move(Collider2D c, in ShapeGeometry g)
    {
        var (min, max) = g.Bounds();
        CellRange(min, max, out int x0, out int y0, out int x1, out int y1);
        if (x0 == c.gridMinX && y0 == c.gridMinY && x1 == c.gridMaxX && y1 == c.gridMaxY)
        {
            c.lastGeometry = g; // same cells: only the shape changes
            return;
        }
        Remove(c);
        Insert(c, g);
    }

    /// <summary>
    /// Makes every cell over the box now, each with room for <paramref name="perCell"/> triggers, so items
    /// placed at random later allocate nothing (a field of food holds a few per cell and seldom ten).
    /// </summary>
    public void Reserve(Vector2 min, Vector2 max, int perCell = 16)
    {
        CellRange(min, max, out int x0, out int y0, out int x1, out int y1);
        for (int x = x0; x <= x1; x++)
        {
            for (int y = y0; y <= y1; y++)
            {
                var list = CellAt(x, y, create: true)!;
                if (list.Capacity < perCell) list.Capacity = perCell;
            }
        }
    }

    /// <summary>Calls <paramref name="visit"/> once for each still trigger whose bounds meet the box.</summary>
    public void Query<TState>(Vector2 min, Vector2 max, ref TState state, GridVisitor<TState> visit)
    {
        stamp++;
        CellRange(min, max, out int x0, out int y0, out int x1, out int y1);
        for (int x = x0; x <= x1; x++)
        {
            for (int y = y0; y <= y1; y++)
            {
                var list = CellAt(x, y, create: false);
                if (list == null) continue;
                for (int i = 0; i < list.Count; i++)
                {
                    var c = list[i];
                    if (c.gridQueryStamp == stamp) continue;
                    c.gridQueryStamp = stamp;
                    visit(c, ref state);
                }
            }
        }
        for (int i = 0; i < large.Count; i++)
        {
            var c = large[i];
            if (c.gridQueryStamp == stamp) continue;
            c.gridQueryStamp = stamp;
            visit(c, ref state);
        }
    }

    private static bool IsLarge(Collider2D c) =>
        (long)(c.gridMaxX - c.gridMinX + 1) * (c.gridMaxY - c.gridMinY + 1) > LargeCellSpan;

    private void CellRange(Vector2 min, Vector2 max, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = Coord(min.X); y0 = Coord(min.Y);
        x1 = Coord(max.X); y1 = Coord(max.Y);
    }

    private int Coord(float v) => (int)MathF.Floor(Math.Clamp(v / cell, -1e6f, 1e6f));

    private List<Collider2D>? CellAt(int x, int y, bool create)
    {
        long key = ((long)x << 32) ^ (uint)y;
        if (cells.TryGetValue(key, out var list)) return list;
        if (!create) return null;
        list = new List<Collider2D>(8);
        cells[key] = list;
        return list;
    }
}

internal delegate void GridVisitor<TState>(Collider2D collider, ref TState state);
