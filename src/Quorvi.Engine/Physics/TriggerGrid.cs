using System.Numerics;

namespace Quorvi.Engine.Physics;

/// <summary>
/// A uniform grid of the still triggers (food, bonuses, bomb zones). Asking which of thousands of still
/// triggers a few dozen moving shapes touch costs a handful of cells each, where the solver would track
/// every overlapping pair. Colliders wider than <see cref="LargeCellSpan"/> cells are kept in one list
/// and tested on every query instead, so a field-sized zone never smears over thousands of cells.
/// Each cell keeps its triggers' bounds beside them, so a query passes over the food it does not meet
/// without reaching into a single collider (at a real frame rate those objects are seldom in the cache).
/// </summary>
internal sealed class TriggerGrid
{
    private const int LargeCellSpan = 64;

    /// <summary>A trigger in a cell, with its bounds (widened a hair, so rounding never hides a shape that touches).</summary>
    private struct Slot
    {
        public Collider2D Collider;
        public Vector2 Min, Max;
        public int Layer;
        public bool Shared; // in several cells: a query must not visit it twice

        public readonly bool Meets(Vector2 min, Vector2 max) =>
            Min.X <= max.X && Min.Y <= max.Y && Max.X >= min.X && Max.Y >= min.Y;
    }

    private readonly float cell;
    private readonly Dictionary<long, List<Slot>> cells = new();
    /// <summary>The cells over the reserved area (the field) in one array, the rest in the dictionary.</summary>
    private List<Slot>?[] dense = Array.Empty<List<Slot>?>();
    private int denseX0, denseY0, denseWidth, denseHeight;
    private readonly List<Slot> large = new();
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
        var slot = SlotOf(c, g);
        if (IsLarge(c))
        {
            large.Add(slot);
            return;
        }
        for (int x = c.gridMinX; x <= c.gridMaxX; x++)
            for (int y = c.gridMinY; y <= c.gridMaxY; y++)
                CellAt(x, y, create: true)!.Add(slot);
    }

    private static Slot SlotOf(Collider2D c, in ShapeGeometry g)
    {
        var (min, max) = g.Bounds();
        var pad = new Vector2(1e-3f + 1e-5f * MathF.Max(MathF.Abs(g.Center.X), MathF.Abs(g.Center.Y)));
        return new Slot
        {
            Collider = c, Min = min - pad, Max = max + pad, Layer = c.GameObject.Layer,
            Shared = c.gridMinX != c.gridMaxX || c.gridMinY != c.gridMaxY,
        };
    }

    private static int IndexOf(List<Slot> list, Collider2D c)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].Collider == c) return i;
        return -1;
    }

    private static void RemoveFrom(List<Slot>? list, Collider2D c)
    {
        if (list == null) return;
        int i = IndexOf(list, c);
        if (i >= 0) list.RemoveAt(i);
    }

    public void Remove(Collider2D c)
    {
        if (!c.inGrid) return;
        c.inGrid = false;
        Count--;
        if (IsLarge(c))
        {
            RemoveFrom(large, c);
            return;
        }
        for (int x = c.gridMinX; x <= c.gridMaxX; x++)
            for (int y = c.gridMinY; y <= c.gridMaxY; y++)
                RemoveFrom(CellAt(x, y, create: false), c);
    }

    /// <summary>The trigger's object changed layer: the copy kept beside its bounds follows.</summary>
    public void RefreshLayer(Collider2D c)
    {
        if (!c.inGrid) return;
        var slot = SlotOf(c, c.lastGeometry);
        if (IsLarge(c)) Replace(large, slot);
        else
            for (int x = c.gridMinX; x <= c.gridMaxX; x++)
                for (int y = c.gridMinY; y <= c.gridMaxY; y++)
                    Replace(CellAt(x, y, create: false), slot);
    }

    public void Move(Collider2D c, in ShapeGeometry g)
    {
        var (min, max) = g.Bounds();
        CellRange(min, max, out int x0, out int y0, out int x1, out int y1);
        if (x0 == c.gridMinX && y0 == c.gridMinY && x1 == c.gridMaxX && y1 == c.gridMaxY)
        {
            c.lastGeometry = g; // same cells: only the shape changes
            var slot = SlotOf(c, g);
            if (IsLarge(c)) Replace(large, slot);
            else
                for (int x = x0; x <= x1; x++)
                    for (int y = y0; y <= y1; y++)
                        Replace(CellAt(x, y, create: false), slot);
            return;
        }
        Remove(c);
        Insert(c, g);
    }

    private static void Replace(List<Slot>? list, Slot slot)
    {
        if (list == null) return;
        int i = IndexOf(list, slot.Collider);
        if (i >= 0) list[i] = slot;
    }

    /// <summary>
    /// Makes every cell over the box now, each with room for <paramref name="perCell"/> triggers, so items
    /// placed at random later allocate nothing (a field of food holds a few per cell and seldom ten).
    /// </summary>
    public void Reserve(Vector2 min, Vector2 max, int perCell = 16)
    {
        CellRange(min, max, out int x0, out int y0, out int x1, out int y1);
        if (x0 != denseX0 || y0 != denseY0 || x1 - x0 + 1 != denseWidth || y1 - y0 + 1 != denseHeight)
        {
            // the cells of an earlier area go to the dictionary, and those of the new one come out of it
            for (int i = 0; i < dense.Length; i++)
                if (dense[i] is { } old) cells[Key(denseX0 + i / denseHeight, denseY0 + i % denseHeight)] = old;
            (denseX0, denseY0, denseWidth, denseHeight) = (x0, y0, x1 - x0 + 1, y1 - y0 + 1);
            dense = new List<Slot>?[denseWidth * denseHeight];
            for (int x = x0; x <= x1; x++)
                for (int y = y0; y <= y1; y++)
                    if (cells.Remove(Key(x, y), out var list)) dense[(x - x0) * denseHeight + (y - y0)] = list;
        }
        for (int x = x0; x <= x1; x++)
        {
            for (int y = y0; y <= y1; y++)
            {
                var list = CellAt(x, y, create: true)!;
                if (list.Capacity < perCell) list.Capacity = perCell;
            }
        }
    }

    /// <summary>Calls <paramref name="visit"/> once for each still trigger of <paramref name="layerMask"/> whose bounds meet the box.</summary>
    public void Query<TState>(Vector2 min, Vector2 max, int layerMask, ref TState state, GridVisitor<TState> visit)
    {
        stamp++;
        CellRange(min, max, out int x0, out int y0, out int x1, out int y1);
        for (int x = x0; x <= x1; x++)
        {
            for (int y = y0; y <= y1; y++)
            {
                var list = CellAt(x, y, create: false);
                if (list != null) Visit(list, min, max, layerMask, ref state, visit);
            }
        }
        Visit(large, min, max, layerMask, ref state, visit);
    }

    private void Visit<TState>(List<Slot> list, Vector2 min, Vector2 max, int layerMask, ref TState state, GridVisitor<TState> visit)
    {
        for (int i = 0; i < list.Count; i++)
        {
            // read by reference: a visit may take a trigger out of this very list
            ref readonly var slot = ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list)[i];
            if ((layerMask & (1 << slot.Layer)) == 0 || !slot.Meets(min, max)) continue;
            var c = slot.Collider;
            if (slot.Shared)
            {
                if (c.gridQueryStamp == stamp) continue;
                c.gridQueryStamp = stamp;
            }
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

    private static long Key(int x, int y) => ((long)x << 32) ^ (uint)y;

    private List<Slot>? CellAt(int x, int y, bool create)
    {
        int dx = x - denseX0, dy = y - denseY0;
        if ((uint)dx < (uint)denseWidth && (uint)dy < (uint)denseHeight)
        {
            ref var cellList = ref dense[dx * denseHeight + dy];
            if (cellList == null && create) cellList = new List<Slot>(8);
            return cellList;
        }
        long key = Key(x, y);
        if (cells.TryGetValue(key, out var list)) return list;
        if (!create) return null;
        list = new List<Slot>(8);
        cells[key] = list;
        return list;
    }
}

internal delegate void GridVisitor<TState>(Collider2D collider, ref TState state);
