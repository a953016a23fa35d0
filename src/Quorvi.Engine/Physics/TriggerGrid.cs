using System.Numerics;

namespace Quorvi.Engine.Physics;

/// <summary>
/// A uniform grid of the still triggers (food, bonuses, bomb zones). Asking which of thousands of still
/// triggers a few dozen moving shapes touch costs a handful of cells each, where the solver would track
/// every overlapping pair. Colliders wider than <see cref="LargeCellSpan"/> cells are kept in one list
/// and tested on every query instead, so a field-sized zone never smears over thousands of cells.
/// Each cell keeps its triggers' bounds beside them, so a query passes over the food it does not meet
/// without reaching into a single collider (at a real frame rate those objects are seldom in the cache).
/// Over the reserved area (the field) the first <see cref="Inline"/> slots of every cell lie in one array,
/// cell after cell, so a query reads a cell's food straight from it; only a crowded cell goes on into a list.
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

    /// <summary>Slots of a reserved cell kept in the shared array; a field of food holds a few per cell.</summary>
    private const int Inline = 8;

    private readonly float cell;
    private readonly Dictionary<long, List<Slot>> cells = new();
    // The cells over the reserved area: the count of each, its first slots in denseSlots (Inline per cell,
    // in cell order) and the slots past those in its own list, made at reserving.
    private int[] denseCount = Array.Empty<int>();
    private Slot[] denseSlots = Array.Empty<Slot>();
    private List<Slot>[] denseMore = Array.Empty<List<Slot>>();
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
                Add(x, y, slot);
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
            {
                int d = DenseIndex(x, y);
                if (d >= 0) RemoveDense(d, c);
                else RemoveFrom(CellAt(x, y, create: false), c);
            }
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
                    Replace(x, y, slot);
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
                        Replace(x, y, slot);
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

    private void Replace(int x, int y, Slot slot)
    {
        int d = DenseIndex(x, y);
        if (d < 0)
        {
            Replace(CellAt(x, y, create: false), slot);
            return;
        }
        int i = DenseIndexOf(d, slot.Collider);
        if (i < 0) return;
        if (i < Inline) denseSlots[d * Inline + i] = slot;
        else denseMore[d][i - Inline] = slot;
    }

    private void Add(int x, int y, Slot slot)
    {
        int d = DenseIndex(x, y);
        if (d < 0)
        {
            CellAt(x, y, create: true)!.Add(slot);
            return;
        }
        int n = denseCount[d]++;
        if (n < Inline) denseSlots[d * Inline + n] = slot;
        else denseMore[d].Add(slot);
    }

    private int DenseIndexOf(int d, Collider2D c)
    {
        int n = denseCount[d];
        int inline = Math.Min(n, Inline);
        for (int i = 0; i < inline; i++)
            if (denseSlots[d * Inline + i].Collider == c) return i;
        if (n > Inline)
        {
            int j = IndexOf(denseMore[d], c);
            if (j >= 0) return Inline + j;
        }
        return -1;
    }

    /// <summary>Takes the trigger out of a reserved cell, the others keeping their order (the first of the list moves up into the array).</summary>
    private void RemoveDense(int d, Collider2D c)
    {
        int i = DenseIndexOf(d, c);
        if (i < 0) return;
        int n = denseCount[d]--;
        if (i >= Inline)
        {
            denseMore[d].RemoveAt(i - Inline);
            return;
        }
        int at = d * Inline;
        int inline = Math.Min(n, Inline);
        Array.Copy(denseSlots, at + i + 1, denseSlots, at + i, inline - i - 1);
        if (n > Inline)
        {
            var more = denseMore[d];
            denseSlots[at + Inline - 1] = more[0];
            more.RemoveAt(0);
        }
        else
        {
            denseSlots[at + n - 1] = default;
        }
    }

    /// <summary>The reserved cell's number, or -1 outside the reserved area.</summary>
    private int DenseIndex(int x, int y)
    {
        int dx = x - denseX0, dy = y - denseY0;
        return (uint)dx < (uint)denseWidth && (uint)dy < (uint)denseHeight ? dx * denseHeight + dy : -1;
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
            // the cells of an earlier area go to the dictionary, and those of the new one come out of it, in order
            var oldCount = denseCount;
            var oldSlots = denseSlots;
            var oldMore = denseMore;
            var (ox, oy, oh) = (denseX0, denseY0, denseHeight);
            (denseX0, denseY0, denseWidth, denseHeight) = (x0, y0, x1 - x0 + 1, y1 - y0 + 1);
            int n = denseWidth * denseHeight;
            denseCount = new int[n];
            denseSlots = new Slot[n * Inline];
            denseMore = new List<Slot>[n];
            for (int i = 0; i < n; i++) denseMore[i] = new List<Slot>(Math.Max(0, perCell - Inline));
            for (int i = 0; i < oldCount.Length; i++)
            {
                if (oldCount[i] == 0) continue;
                var list = CellAt(ox + i / oh, oy + i % oh, create: true)!;
                for (int k = 0; k < Math.Min(oldCount[i], Inline); k++) list.Add(oldSlots[i * Inline + k]);
                if (oldCount[i] > Inline) list.AddRange(oldMore[i]);
            }
            for (int x = x0; x <= x1; x++)
                for (int y = y0; y <= y1; y++)
                    if (cells.Remove(Key(x, y), out var list))
                        foreach (var slot in list) Add(x, y, slot);
        }
        for (int i = 0; i < denseMore.Length; i++)
            if (denseMore[i].Capacity < perCell - Inline) denseMore[i].Capacity = perCell - Inline;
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
                int d = DenseIndex(x, y);
                if (d >= 0)
                {
                    VisitDense(d, min, max, layerMask, ref state, visit);
                    continue;
                }
                var list = CellAt(x, y, create: false);
                if (list != null) Visit(list, min, max, layerMask, ref state, visit);
            }
        }
        Visit(large, min, max, layerMask, ref state, visit);
    }

    private void VisitDense<TState>(int d, Vector2 min, Vector2 max, int layerMask, ref TState state, GridVisitor<TState> visit)
    {
        int at = d * Inline;
        for (int i = 0; i < denseCount[d] && i < Inline; i++)
        {
            // read by reference and the count afresh: a visit may take a trigger out of this very cell
            ref readonly var slot = ref denseSlots[at + i];
            if ((layerMask & (1 << slot.Layer)) == 0 || !slot.Meets(min, max)) continue;
            VisitSlot(slot, ref state, visit);
        }
        if (denseCount[d] > Inline) Visit(denseMore[d], min, max, layerMask, ref state, visit);
    }

    private void VisitSlot<TState>(in Slot slot, ref TState state, GridVisitor<TState> visit)
    {
        var c = slot.Collider;
        if (slot.Shared)
        {
            if (c.gridQueryStamp == stamp) return;
            c.gridQueryStamp = stamp;
        }
        visit(c, slot.Min, slot.Max, ref state);
    }

    private void Visit<TState>(List<Slot> list, Vector2 min, Vector2 max, int layerMask, ref TState state, GridVisitor<TState> visit)
    {
        for (int i = 0; i < list.Count; i++)
        {
            // read by reference: a visit may take a trigger out of this very list
            ref readonly var slot = ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list)[i];
            if ((layerMask & (1 << slot.Layer)) == 0 || !slot.Meets(min, max)) continue;
            VisitSlot(slot, ref state, visit);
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

    /// <summary>A cell outside the reserved area.</summary>
    private List<Slot>? CellAt(int x, int y, bool create)
    {
        long key = Key(x, y);
        if (cells.TryGetValue(key, out var list)) return list;
        if (!create) return null;
        list = new List<Slot>(8);
        cells[key] = list;
        return list;
    }
}

/// <summary>Visits a still trigger met by a query, with the bounds the grid keeps for it (they hold the whole shape).</summary>
internal delegate void GridVisitor<TState>(Collider2D collider, Vector2 min, Vector2 max, ref TState state);
