using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Physics;

namespace Quorvi.Engine.Tests.Physics;

public class TriggerGridTests
{
    /// <summary>Colliders on objects of their own (not in the world's physics: the grid is driven directly).</summary>
    private static List<Collider2D> Colliders(World world, int count)
    {
        var list = new List<Collider2D>();
        for (int i = 0; i < count; i++) list.Add(world.CreateObject($"t{i}", active: false).AddComponent<CircleCollider2D>());
        return list;
    }

    private static List<Collider2D> Found(TriggerGrid grid, Vector2 min, Vector2 max)
    {
        var found = new List<Collider2D>();
        grid.Query(min, max, ~0, ref found, static (Collider2D c, Vector2 kMin, Vector2 kMax, ref List<Collider2D> into) =>
        {
            // the bounds handed out hold the whole shape: physics turns away what a circle cannot reach by them alone
            var (sMin, sMax) = c.lastGeometry.Bounds();
            Assert.True(kMin.X < sMin.X && kMin.Y < sMin.Y && kMax.X > sMax.X && kMax.Y > sMax.Y);
            into.Add(c);
        });
        return found;
    }

    [Fact]
    public void A_crowded_cell_keeps_every_trigger_in_the_order_it_came_through_removals_moves_and_a_new_area()
    {
        using var world = new World(1);
        var grid = new TriggerGrid(16f);
        grid.Reserve(new Vector2(-64f), new Vector2(64f), perCell: 4);
        var all = Colliders(world, 13);
        // twelve in one cell: more than a reserved cell keeps in the shared array
        for (int i = 0; i < 12; i++) grid.Insert(all[i], ShapeGeometry.Circle(new Vector2(1f + i * 0.5f, 1f), 0.1f));
        var expected = all.Take(12).ToList();
        Assert.Equal(expected, Found(grid, Vector2.Zero, new Vector2(15f)));

        // out of the array part and out of the rest: the others keep their order
        grid.Remove(all[2]);
        grid.Remove(all[9]);
        expected.Remove(all[2]);
        expected.Remove(all[9]);
        Assert.Equal(expected, Found(grid, Vector2.Zero, new Vector2(15f)));

        grid.Insert(all[12], ShapeGeometry.Circle(new Vector2(2f, 2f), 0.1f));
        expected.Add(all[12]);
        grid.Move(all[0], ShapeGeometry.Circle(new Vector2(3f, 3f), 0.2f)); // same cell: keeps its place
        Assert.Equal(expected, Found(grid, Vector2.Zero, new Vector2(15f)));
        grid.Move(all[1], ShapeGeometry.Circle(new Vector2(40f, 40f), 0.1f)); // another cell
        expected.Remove(all[1]);
        Assert.Equal(expected, Found(grid, Vector2.Zero, new Vector2(15f)));
        Assert.Equal(new[] { all[1] }, Found(grid, new Vector2(39f), new Vector2(41f)));

        // a new area takes the cells over, and gives back those it leaves, with nothing lost or reordered
        grid.Reserve(new Vector2(32f), new Vector2(200f));
        Assert.Equal(expected, Found(grid, Vector2.Zero, new Vector2(15f)));
        Assert.Equal(new[] { all[1] }, Found(grid, new Vector2(39f), new Vector2(41f)));
        grid.Reserve(new Vector2(-64f), new Vector2(64f));
        Assert.Equal(expected, Found(grid, Vector2.Zero, new Vector2(15f)));
        Assert.Equal(expected.Count + 1, grid.Count);
    }
}
