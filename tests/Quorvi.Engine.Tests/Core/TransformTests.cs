/*
 * Checks poses through chains of parents, and that colliders below a moved ancestor are found at
 * their new place. Several tests move a root more than once before anything below it is read,
 * because a child's world pose may then be out of date when the next move comes. The rest cover
 * changing parents and turning Euler angles into rotations and back. Vectors are compared with a
 * small tolerance.
 */
using System.Numerics;
using Quorvi.Engine.Core;

namespace Quorvi.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_values_follow_the_parent_chain_and_update_when_an_ancestor_moves()
    {
        using var world = new World(1);
        var root = world.CreateObject("root");
        var child = world.CreateObject("child", root.Transform);
        root.Transform.LocalPosition = new Vector3(10, 0, 0);
        root.Transform.LocalRotation = Rotation.Euler(0, 0, 90);
        root.Transform.LocalScale = new Vector3(2, 2, 2);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Scale, then turn, then shift: (1, 0, 0) doubles to (2, 0, 0), a quarter turn makes it
        // (0, 2, 0), and the root's place adds 10 on x.
        Near(new Vector3(10, 2, 0), child.Transform.Position);
        Near(new Vector3(2, 2, 2), child.Transform.LossyScale);

        root.Transform.Position = new Vector3(0, 0, 5);
        Near(new Vector3(0, 2, 5), child.Transform.Position);
        // A transform's own position is the origin of its own space; the added unit vector stands
        // on both sides of the comparison.
        Near(new Vector3(1, 0, 0), child.Transform.InverseTransformPoint(child.Transform.Position) + new Vector3(1, 0, 0));
    }

    /// <summary>A root with a leaf two levels below it.</summary>
    private static (GameObject root, GameObject leaf) Chain(World world)
    {
        var root = world.CreateObject("root");
        var mid = world.CreateObject("mid", root.Transform);
        return (root, world.CreateObject("leaf", mid.Transform));
    }

    [Fact]
    public void A_subtree_moved_again_before_anyone_looked_still_ends_where_it_was_put_and_counts_each_move()
    {
        using var world = new World(1);
        var (root, leaf) = Chain(world);
        leaf.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Reading the version is no reading of the position, so the loop below still moves a
        // subtree whose pose nobody has asked for.
        var versions = new List<int> { leaf.Transform.Version };
        for (int i = 1; i <= 3; i++)
        {
            root.Transform.Position = new Vector3(10 * i, 0, 0); // nothing below is read in between
            versions.Add(leaf.Transform.Version);
        }
        // The last move puts the root at 30 and the leaf's own offset adds 1; the earlier moves
        // must leave nothing behind.
        Near(new Vector3(31, 0, 0), leaf.Transform.Position);
        // Sorted and without repeats together mean that the version rose with each move, so
        // whoever keeps an old version can tell that the pose has changed.
        Assert.Equal(versions.Order(), versions);
        Assert.Equal(versions.Count, versions.Distinct().Count());

        // a chain of fewer changes under a new parent never takes the version back
        int before = leaf.Transform.Version;
        // The fresh parent has seen fewer changes than the old chain. A version simply summed or
        // copied from the parents could fall here, and might match one that somebody still holds.
        leaf.Transform.SetParent(world.CreateObject("fresh").Transform, keepWorld: false);
        Assert.True(leaf.Transform.Version > before);
    }

    [Fact]
    public void A_still_trigger_deep_in_a_subtree_follows_every_move_of_its_root()
    {
        using var world = new World(1);
        var (root, leaf) = Chain(world);
        var trigger = leaf.AddComponent<Quorvi.Engine.Physics.CircleCollider2D>();
        trigger.IsTrigger = true;
        world.Frame(0.02f);
        // Room for one hit is enough: the leaf's trigger is the sole collider in this world.
        var hit = new Quorvi.Engine.Physics.Collider2D[1];
        foreach (var x in new[] { 20f, 40f, 60f })
        {
            root.Transform.Position = new Vector3(x - 10f, 0, 0);
            root.Transform.Position = new Vector3(x, 0, 0); // twice, the second while the subtree is stale
            // No frame runs between the move and the query, so the query itself has to see the new
            // place; the next one makes sure that nothing stayed at the stop in between.
            Assert.Equal(1, world.Physics.OverlapCircleNonAlloc(new Vector2(x, 0), 0.2f, hit, ~0));
            Assert.Equal(0, world.Physics.OverlapCircleNonAlloc(new Vector2(x - 10f, 0), 0.2f, hit, ~0));
        }
    }

    [Fact]
    public void Every_watched_branch_follows_a_move_wherever_it_sits_among_the_children()
    {
        using var world = new World(1);
        var root = world.CreateObject("root");
        // Has no collider below it, so a move has to get past a branch that nobody watches and
        // still reach the ones after it.
        world.CreateObject("plain", root.Transform);
        var a = world.CreateObject("a", root.Transform);
        var holder = world.CreateObject("holder", root.Transform);
        var b = world.CreateObject("b", holder.Transform);
        var pair = world.CreateObject("pair", root.Transform); // two colliders on one object
        a.Transform.LocalPosition = new Vector3(0, 5, 0);
        b.Transform.LocalPosition = new Vector3(0, 10, 0);
        pair.Transform.LocalPosition = new Vector3(0, 15, 0);
        // The triggers sit on a direct child, on a grandchild under an empty holder, and twice on
        // one object.
        Quorvi.Engine.Physics.CircleCollider2D Trigger(GameObject go)
        {
            var c = go.AddComponent<Quorvi.Engine.Physics.CircleCollider2D>();
            c.IsTrigger = true;
            return c;
        }
        Trigger(a);
        Trigger(b);
        var first = Trigger(pair);
        Trigger(pair);
        world.Frame(0.02f);
        var hits = new Quorvi.Engine.Physics.Collider2D[4];
        int At(float x, float y) => world.Physics.OverlapCircleNonAlloc(new Vector2(x, y), 0.2f, hits, ~0);
        foreach (var x in new[] { 20f, 40f })
        {
            // Switching one collider off must not end the watch on the object while the other
            // still needs it.
            if (x == 40f) first.Enabled = false; // one of the pair goes: the other still follows
            root.Transform.Position = new Vector3(x, 0, 0);
            Assert.Equal(1, At(x, 5));
            Assert.Equal(1, At(x, 10));
            Assert.Equal(x == 40f ? 1 : 2, At(x, 15));
            // The places of the round before, x = 0 and then x = 20, must be empty.
            Assert.Equal(0, At(x - 20f, 5) + At(x - 20f, 10) + At(x - 20f, 15));
        }
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_told_not_to()
    {
        using var world = new World(1);
        var a = world.CreateObject("a");
        a.Transform.Position = new Vector3(5, 5, 0);
        a.Transform.LocalScale = new Vector3(2, 2, 2);
        var b = world.CreateObject("b");
        b.Transform.Position = new Vector3(7, 5, 0);

        b.Transform.SetParent(a.Transform);
        Near(new Vector3(7, 5, 0), b.Transform.Position);
        // World pose kept, so the local one is worked out: 7 - 5 = 2 along x, halved by the
        // parent's scale of 2.
        Near(new Vector3(1, 0, 0), b.Transform.LocalPosition);

        // b is already a child of a, so this would close a loop in the parent chain.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));

        // The local position (1, 0, 0) is kept as it is and, with no parent left, becomes the
        // world position; b jumps from 7 to 1.
        b.Transform.SetParent(null, keepWorld: false);
        Near(new Vector3(1, 0, 0), b.Transform.Position);
    }

    // Euler degrees, applied z then x then y
    [Theory]
    [InlineData(0f, 0f, 90f)]
    [InlineData(-30f, 0f, 0f)]
    [InlineData(20f, 40f, 60f)]
    [InlineData(0f, 270f, 10f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);
        var back = Rotation.Euler(Rotation.ToEuler(q));
        // Compares the rotations and not the three angles, since different angles can name the
        // same rotation, as -30 and 330 degrees do.
        Assert.True(Rotation.Angle(q, back) < 0.01f, $"{Rotation.ToEuler(q)}");
    }

    [Fact]
    public void A_turn_about_z_takes_x_towards_y_and_slerp_does_not_clamp()
    {
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, Rotation.Euler(0, 0, 90)));
        var half = Rotation.SlerpUnclamped(Quaternion.Identity, Rotation.Euler(0, 0, 90), 0.5f);
        Assert.Equal(45f, Rotation.ToEuler(half).Z, 2);
        // One and a half times a quarter turn is 135 degrees; a clamped slerp would stop at 90.
        var beyond = Rotation.SlerpUnclamped(Quaternion.Identity, Rotation.Euler(0, 0, 90), 1.5f);
        Assert.Equal(135f, Rotation.ToEuler(beyond).Z, 2);
    }
}
