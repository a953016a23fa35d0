/*
 * Tests bodies, contacts, triggers and overlap queries by running a world in fixed steps and
 * reading what the probes logged. Mover and StillTrigger build the usual partners, a circle with a
 * rigidbody and a trigger circle without one, and the tests then push, place, scale or switch
 * them. Contacts come out of a step, so a frame must run before they are checked, whereas overlap
 * queries have to answer for the present state at once. The distances are chosen so that the sum
 * of two radii decides each case.
 */
using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Physics;
using Quorvi.Engine.Tests.Core;

namespace Quorvi.Engine.Tests.Physics;

public class PhysicsTests
{
    /// <summary>
    /// The length of one physics step in seconds; a frame of this length runs one step, so a speed
    /// of 50 moves a body by 1 unit a frame.
    /// </summary>
    private const float Step = 0.02f;

    /// <summary>
    /// Makes a labelled circle with a body. It is built switched off, so that place, radius and
    /// probe are all set before physics and the lifecycle calls first see the object.
    /// </summary>
    private static (GameObject go, Rigidbody2D rb, CircleCollider2D col, Probe probe) Mover(World world, string name, Vector2 at, float radius = 1f)
    {
        var go = world.CreateObject(name, active: false);
        go.Transform.Position = new Vector3(at, 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        var col = go.AddComponent<CircleCollider2D>();
        col.Radius = radius;
        var probe = go.AddComponent<Probe>();
        probe.Label = name;
        go.SetActive(true);
        return (go, rb, col, probe);
    }

    /// <summary>
    /// Has no rigidbody, so it moves when a test moves its transform and not by physics. Built
    /// switched off for the same reason as a mover, with the layer set before it comes alive.
    /// </summary>
    private static (GameObject go, CircleCollider2D col, Probe probe) StillTrigger(World world, string name, Vector2 at, float radius = 0.5f, int layer = 0)
    {
        var go = world.CreateObject(name, active: false);
        go.Layer = layer;
        go.Transform.Position = new Vector3(at, 0f);
        var col = go.AddComponent<CircleCollider2D>();
        col.Radius = radius;
        col.IsTrigger = true;
        var probe = go.AddComponent<Probe>();
        probe.Label = name;
        go.SetActive(true);
        return (go, col, probe);
    }

    [Fact]
    public void Impulses_move_bodies_in_game_units_and_drag_slows_them()
    {
        using var world = new World(1);
        var (go, rb, _, _) = Mover(world, "m", Vector2.Zero);
        rb.Mass = 2f;
        world.Frame(Step);
        rb.AddForce(new Vector2(200f, 0f), ForceMode2D.Impulse); // 100 units/s on mass 2
        // An impulse changes the velocity at once, by 200 / 2, before any step has run.
        Assert.Equal(100f, rb.Velocity.X, 2);
        world.Frame(Step);
        // One step at 100 units a second: 100 × 0.02 = 2.
        Assert.Equal(2f, go.Transform.Position.X, 2);
        Assert.Equal(0f, go.Transform.Position.Z);

        rb.LinearDrag = 5f;
        Frames.Run(world, 1f, Step);
        Assert.InRange(rb.Velocity.X, 0.1f, 2f); // 100 × (1 / 1.1)^50 ≈ 0.85
    }

    [Fact]
    public void A_body_passing_a_still_trigger_enters_stays_and_exits_on_both_sides()
    {
        using var world = new World(1);
        var (_, rb, _, mover) = Mover(world, "m", new Vector2(-3f, 0f), 0.5f);
        var (_, _, food) = StillTrigger(world, "food", Vector2.Zero);
        world.Frame(Step);
        rb.Velocity = new Vector2(50f, 0f); // 1 unit a step: touches for two steps
        // Ten steps take the body from x = -3 to about 7. The radii add up to 1, so it has long
        // left the trigger at the origin when the log is read.
        Frames.Run(world, 0.2f, Step);

        var log = mover.Calls.Where(c => c.Contains("Trigger")).ToList();
        // The first and last entries fix the order: nothing comes before the enter, and no stay
        // follows the exit.
        Assert.Equal("m.TriggerEnter(food)", log[0]);
        Assert.Contains("m.TriggerStay(food)", log);
        Assert.Equal("m.TriggerExit(food)", log[^1]);
        Assert.Equal(1, food.Count("food.TriggerEnter(m)"));
        Assert.Equal(1, food.Count("food.TriggerExit(m)"));
    }

    [Fact]
    public void Contacts_of_a_child_collider_reach_the_body_object_too()
    {
        using var world = new World(1);
        var root = world.CreateObject("monster", active: false);
        root.AddComponent<Rigidbody2D>();
        var rootProbe = root.AddComponent<Probe>();
        // Comes under a root that is still off, so body, collider and both probes come alive
        // together when the root is switched on.
        var child = world.CreateObject("shape", root.Transform);
        child.Tag = "Player";
        child.AddComponent<CircleCollider2D>();
        var childProbe = child.AddComponent<Probe>();
        StillTrigger(world, "food", new Vector2(0.5f, 0f));
        root.SetActive(true);
        world.Frame(Step);
        // These probes carry no label, so the entries have no name in front. The collider's own
        // object and the object with the body must both hear of the touch.
        Assert.Contains("TriggerEnter(food)", childProbe.Calls);
        Assert.Contains("TriggerEnter(food)", rootProbe.Calls);
        Assert.Same(root.GetComponent<Rigidbody2D>(), child.GetComponent<CircleCollider2D>()!.AttachedRigidbody);
    }

    [Fact]
    public void Two_bodies_pressing_together_get_collision_enter_then_stay_every_step()
    {
        using var world = new World(1);
        // The centres are 2.4 apart and the radii add up to 2, so the bodies start with a gap of
        // 0.4 and have to be pushed together.
        var (_, a, _, pa) = Mover(world, "a", new Vector2(-1.2f, 0f));
        var (_, b, _, pb) = Mover(world, "b", new Vector2(1.2f, 0f));
        world.Frame(Step);
        for (int i = 0; i < 20; i++)
        {
            // Given anew before each step, so that the two keep pressing after they meet.
            a.AddForce(new Vector2(500f, 0f));
            b.AddForce(new Vector2(-500f, 0f));
            world.Frame(Step);
        }
        // One enter on each side over all 20 steps: a contact that flickered while the solver
        // pushed the bodies apart would count more.
        Assert.Equal(1, pa.Count("a.CollisionEnter(b)"));
        Assert.Equal(1, pb.Count("b.CollisionEnter(a)"));
        // Some of the 20 steps go into closing the gap, so the bound is 10 and not 19.
        Assert.True(pa.Count("a.CollisionStay(b)") >= 10);
        int enterIndex = pa.Calls.IndexOf("a.CollisionEnter(b)");
        Assert.DoesNotContain("a.CollisionStay(b)", pa.Calls.Take(enterIndex));
    }

    [Fact]
    public void Switching_things_off_inside_a_contact_call_is_safe()
    {
        using var world = new World(1);
        var (_, rb, col, mover) = Mover(world, "m", Vector2.Zero, 2f);
        // Centres from 0 to 0.8 along x, all well inside the mover's radius of 2, so the five
        // touches are due in one and the same step.
        var foods = Enumerable.Range(0, 5).Select(i => StillTrigger(world, $"f{i}", new Vector2(i * 0.2f, 0f))).ToList();
        // Eating: the food object goes away, and the monster's own collider goes off on the third.
        int eaten = 0;
        mover.OnTriggerEnterDo = (_, other) =>
        {
            other.GameObject.SetActive(false);
            if (++eaten == 3)
            {
                // Switched off in the middle of the contact calls: the two touches still waiting
                // must be dropped, not delivered for a collider that is gone.
                col.Enabled = false;
                rb.Transform.Position = new Vector3(100f, 0f, 0f);
            }
        };
        world.Frame(Step);
        Assert.Equal(3, eaten);
        // Three eaten leaves two, and the next step must not eat them either, since the collider
        // is off and the body is far away.
        Assert.Equal(2, foods.Count(f => f.go.ActiveSelf));
        world.Frame(Step);
        Assert.Equal(3, eaten);
        Assert.Equal(100f, rb.Position.X, 3); // the move reached the body
        Assert.All(foods.Take(3), f => Assert.Equal(0, f.probe.Count($"{f.go.Name}.TriggerExit"))); // gone objects hear nothing
    }

    [Fact]
    public void A_moved_still_trigger_is_found_where_it_now_is()
    {
        using var world = new World(1);
        var (_, rb, _, mover) = Mover(world, "m", new Vector2(50f, 50f));
        var (food, _, _) = StillTrigger(world, "food", Vector2.Zero);
        Frames.Run(world, 0.1f, Step);
        Assert.Equal(0, mover.Count("m.TriggerEnter"));
        // Now half a unit from the mover's centre, well inside the reach of 1.5. The trigger has
        // no body, so the change of its transform alone must tell physics where it is.
        food.Transform.Position = new Vector3(50.5f, 50f, 0f);
        world.Frame(Step);
        Assert.Equal(1, mover.Count("m.TriggerEnter(food)"));

        // A zone bigger than the whole grid neighbourhood works the same.
        var (zone, zoneCol, _) = StillTrigger(world, "zone", new Vector2(-500f, 0f), 200f);
        // At x = -500 with radius 200 it reaches no further than -300, so the mover at (50, 50) is
        // not touched yet.
        world.Frame(Step);
        // The mover is about 70.7 from the origin: inside the radius of 200 here, and outside once
        // the scale of 0.1 makes it 20, even with the mover's own radius of 1 added.
        zone.Transform.Position = new Vector3(0f, 0f, 0f);
        world.Frame(Step);
        Assert.Equal(1, mover.Count("m.TriggerEnter(zone)"));
        zone.Transform.LocalScale = new Vector3(0.1f, 0.1f, 1f); // radius 20 around the origin: the monster is outside
        world.Frame(Step);
        Assert.Equal(1, mover.Count("m.TriggerExit(zone)"));
        Assert.Equal(20f, zoneCol.WorldGeometry().Radius, 3);
        _ = rb;
    }

    [Fact]
    public void Setting_the_object_position_teleports_the_body_and_interpolation_smooths_drawing()
    {
        using var world = new World(1);
        var (go, rb, _, _) = Mover(world, "m", Vector2.Zero);
        world.Frame(Step);
        go.Transform.Position = new Vector3(10f, 20f, -1f);
        world.Frame(Step);
        Assert.Equal(new Vector2(10f, 20f), rb.Position);
        // Physics works in the plane, so the depth that the game gave the object must survive the
        // step.
        Assert.Equal(-1f, go.Transform.Position.Z);

        rb.Interpolation = RigidbodyInterpolation2D.Interpolate;
        rb.Velocity = new Vector2(50f, 0f); // 1 unit a step
        world.Frame(Step);
        world.Frame(Step * 1.5f);           // 1.5 steps owed: one runs, half a step is carried
        // The body's own position is that of the last step run, from 10 to 11 to 12; the transform
        // lags behind it because it shows the drawn place.
        Assert.Equal(12f, rb.Position.X, 2);
        Assert.Equal(11.5f, go.Transform.Position.X, 2); // drawn half-way between 11 and 12

        // Placed by the game between steps: it stays put, and physics continues from there.
        go.Transform.Position = new Vector3(-40f, 5f, 0f);
        // A frame of no length owes no step, so this shows that interpolation does not draw the
        // object back towards its old path.
        world.Frame(0f);
        Assert.Equal(new Vector3(-40f, 5f, 0f), go.Transform.Position);
        Assert.Equal(new Vector2(-40f, 5f), rb.Position);
    }

    [Fact]
    public void Bodies_after_one_that_leaves_keep_their_own_place_and_contacts()
    {
        using var world = new World(1);
        var (_, a, _, _) = Mover(world, "a", new Vector2(-20f, 0f));
        var (b, _, _, _) = Mover(world, "b", new Vector2(0f, 20f));
        var (_, c, _, probe) = Mover(world, "c", new Vector2(0f, -3f), 0.5f);
        StillTrigger(world, "food", Vector2.Zero);
        world.Frame(Step);
        // b was made between a and c, so taking it out disturbs the place of c in the lists but
        // not that of a.
        b.SetActive(false); // the bodies and colliders behind it move up
        // Five steps of 1 unit bring c from y = -3 to about 2, through the food at the origin.
        c.Velocity = new Vector2(0f, 50f);
        Frames.Run(world, 0.1f, Step);

        // a has no speed and must not have moved; a mix-up of places would give it the position or
        // motion of another body.
        Assert.Equal(new Vector2(-20f, 0f), a.Position);
        Assert.Equal(new Vector2(-20f, 0f), new Vector2(a.Transform.Position.X, a.Transform.Position.Y));
        Assert.InRange(c.Position.Y, 1f, 3f);
        Assert.Equal(1, probe.Count("c.TriggerEnter(food)"));
        b.SetActive(true);
        Frames.Run(world, 0.04f, Step);
        // b was off while the others moved and must come back where it was left, not at a place
        // taken over from its neighbours.
        Assert.Equal(new Vector2(0f, 20f), b.GetComponent<Rigidbody2D>()!.Position);
    }

    /// <summary>
    /// The reach is 1 + 0.5 = 1.5, and the centre distances are about 1.499, 1.5, 1.697 and 1.506.
    /// A test of the bounding squares alone would accept all four, since no coordinate is over 1.5.
    /// </summary>
    [Theory]
    // still trigger's x, y (radius 0.5, by a resting body of radius 1 at the origin), touches
    [InlineData(0.9f, 1.199f, true)]   // on the diagonal, a hair inside 1.5
    [InlineData(1.5f, 0f, true)]       // edge to edge along an axis
    [InlineData(1.2f, 1.2f, false)]    // in the corner of the body's square, out of reach
    [InlineData(1.06f, 1.07f, false)]  // a hair past 1.5 on the diagonal
    public void A_still_trigger_in_the_corner_of_a_bodys_square_touches_only_when_the_circles_do(float x, float y, bool touches)
    {
        using var world = new World(1);
        var (_, _, _, mover) = Mover(world, "m", Vector2.Zero);
        StillTrigger(world, "food", new Vector2(x, y));
        Frames.Run(world, 0.1f, Step);

        Assert.Equal(touches, mover.Calls.Contains("m.TriggerEnter(food)"));
        var results = new Collider2D[4];
        // The query circle is the same as the body's, so contact and query must agree on each
        // case. The mover is on layer 0 as well and may be among the results, hence the search by
        // name.
        int found = world.Physics.OverlapCircleNonAlloc(Vector2.Zero, 1f, results, LayerMask.Of(0));
        Assert.Equal(touches, results.Take(found).Any(c => c.GameObject.Name == "food"));
    }

    /// <summary>
    /// Both cases run the same landing; the one without a reserve has to allocate, which proves
    /// that the measurement would notice a pair list that grows.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_landing_on_a_heap_of_triggers_allocates_nothing_once_its_pairs_are_reserved(bool reserved)
    {
        using var world = new World(1);
        // Covers the single food at x = -100 as well as the heap, so that room for the triggers
        // themselves is not part of what is measured.
        world.Physics.ReserveStillTriggerArea(new Vector2(-120f, -20f), new Vector2(20f, 20f));
        if (reserved) world.Physics.ReserveContactPairs(600);
        var go = world.CreateObject("m", active: false); // no probe: its log would allocate
        go.Transform.Position = new Vector3(-100f, 0f, 0f);
        go.AddComponent<Rigidbody2D>();
        go.AddComponent<CircleCollider2D>().Radius = 12f;
        go.SetActive(true);
        Food(world, new Vector2(-100f, 0f)); // the first touch and leaving it come before measuring
        for (int x = 0; x < 20; x++)
            for (int y = 0; y < 20; y++)
                Food(world, new Vector2(x - 10f, y - 10f));
        for (int i = 0; i < 3; i++) world.Frame(Step);
        // An empty spot: the first food is 40 away and the edge of the heap 50, against a radius
        // of 12. The old touch ends here, so the exit path has run once too.
        go.Transform.Position = new Vector3(-60f, 0f, 0f);
        for (int i = 0; i < 3; i++) world.Frame(Step);

        go.Transform.Position = Vector3.Zero; // onto all 400 at once
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Only this frame is measured; moving the object and reading the counter stay outside or
        // cost nothing.
        world.Frame(Step);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards the test itself: with few pairs the reserve would not matter and the check for no
        // garbage would prove little.
        Assert.True(world.Physics.ContactPairCount > 256, $"{world.Physics.ContactPairCount} pairs");
        if (reserved) Assert.Equal(0, allocated);
        else Assert.True(allocated > 0, "without room the pair lists grow");

        static void Food(World world, Vector2 at)
        {
            var food = world.CreateObject("food", active: false);
            food.Transform.Position = new Vector3(at, 0f);
            food.AddComponent<CircleCollider2D>().IsTrigger = true;
            food.SetActive(true);
        }
    }

    [Fact]
    public void Overlap_queries_see_colliders_switched_on_this_frame_and_respect_layers()
    {
        using var world = new World(1);
        var (a, _, _, _) = Mover(world, "a", new Vector2(0f, 0f));
        a.Layer = 8;
        a.GetComponent<CircleCollider2D>()!.Enabled = false; // re-filtered on next reconcile
        var (b, _, bc, _) = Mover(world, "b", new Vector2(30f, 0f));
        b.Layer = 8;
        StillTrigger(world, "food", new Vector2(5f, 0f), 0.5f, layer: 3);
        var results = new Collider2D[8];

        // a is off and b is 30 away, beyond the query's radius of 10; the food is in reach but on
        // layer 3, which the mask leaves out.
        Assert.Equal(0, world.Physics.OverlapCircleNonAlloc(Vector2.Zero, 10f, results, LayerMask.Of(8)));
        a.GetComponent<CircleCollider2D>()!.Enabled = true;
        // No frame has run since the collider was switched on, so the query has to bring physics
        // up to date before it searches.
        Assert.Equal(1, world.Physics.OverlapCircleNonAlloc(Vector2.Zero, 10f, results, LayerMask.Of(8)));
        Assert.Equal(2, world.Physics.OverlapCircleNonAlloc(Vector2.Zero, 10f, results, LayerMask.Of(8, 3)));
        b.Transform.Position = new Vector3(5f, 0f, 0f); // moved, no step yet
        // b is found at its new place before any step has moved its body there.
        Assert.Same(bc, world.Physics.OverlapCircle(new Vector2(5f, 0f), 0.1f, LayerMask.Of(8)));
        // A miss gives null, even with all layers asked for.
        Assert.Null(world.Physics.OverlapCircle(new Vector2(100f, 0f), 10f, LayerMask.Everything));
    }

    [Fact]
    public void Overlap_queries_over_moving_bodies_answer_as_a_search_of_every_shape_does()
    {
        // monsters of a root body and a scaled child shape, pushed by physics, placed by hand, grown,
        // switched off and on and moved between layers, asked about at random between and within frames
        using var world = new World(5);
        var random = new GameRandom(11);
        // Gives the order in which hits are expected: a shape switched off leaves the list, and
        // one switched on again goes to its end.
        var order = new List<CircleCollider2D>(); // every live shape, in the order it last came alive
        var shapes = new List<CircleCollider2D>();
        for (int i = 0; i < 40; i++)
        {
            var root = world.CreateObject($"m{i}", active: false);
            root.Transform.Position = new Vector3(random.Range(-100f, 100f), random.Range(-100f, 100f), 0f);
            // Half of the bodies are interpolated, so that queries between steps also meet
            // transforms drawn away from the body's last step.
            root.AddComponent<Rigidbody2D>().Interpolation = i % 2 == 0 ? RigidbodyInterpolation2D.Interpolate : RigidbodyInterpolation2D.None;
            var shape = world.CreateObject("shape", root.Transform);
            shape.Layer = 8;
            var col = shape.AddComponent<CircleCollider2D>();
            col.Radius = random.Range(0.5f, 4f);
            root.SetActive(true);
            shapes.Add(col);
            order.Add(col);
        }
        var results = new Collider2D[64];
        // Layer 9 is never used, and layer 10, to which shapes are moved below, is outside the
        // mask, so that such a shape must vanish from the answers until it is moved back.
        int mask = LayerMask.Of(8, 9);
        for (int round = 0; round < 300; round++)
        {
            var col = shapes[random.Range(0, shapes.Count)];
            var root = col.Transform.Parent!;
            // One change a round, and a frame only in the default case, so several changes can
            // pile up before physics gets to run.
            switch (random.Range(0, 6))
            {
                case 0: root.GetComponent<Rigidbody2D>()!.AddForce(new Vector2(random.Range(-300f, 300f), random.Range(-300f, 300f)), ForceMode2D.Impulse); break;
                case 1: root.Position = new Vector3(random.Range(-100f, 100f), random.Range(-100f, 100f), 0f); break;
                case 2: col.Transform.LocalScale = new Vector3(random.Range(0.5f, 3f)); break;
                case 3:
                    bool on = !root.GameObject.ActiveSelf;
                    root.GameObject.SetActive(on);
                    // Removed in both cases: a shape coming on is not in the list, so for it the
                    // call does nothing.
                    order.Remove(col);
                    if (on) order.Add(col);
                    break;
                case 4: col.GameObject.Layer = col.GameObject.Layer == 8 ? 10 : 8; break;
                default: world.Frame(1f / 60f); break;
            }
            var point = new Vector2(random.Range(-110f, 110f), random.Range(-110f, 110f));
            float radius = random.Range(1f, 60f);
            // The slow but plain answer: each live shape is tested by its layer and its present
            // world circle.
            var expected = order.Where(c => (mask & (1 << c.GameObject.Layer)) != 0 && c.WorldGeometry().OverlapsCircle(point, radius)).ToList();
            // The 64 places hold more than the 40 shapes, so a full array can never cut the answer
            // short.
            int n = world.Physics.OverlapCircleNonAlloc(point, radius, results, mask);
            // Compares the order as well as the members, so a faster search must also return its
            // hits in the order the shapes came alive.
            Assert.Equal(expected, results.Take(n).Cast<CircleCollider2D>().ToList());
        }
    }

    [Fact]
    public void Ignored_layer_pairs_never_touch()
    {
        using var world = new World(1);
        world.Physics.Layers.Ignore(8, 3);
        var (m, _, _, mover) = Mover(world, "m", Vector2.Zero);
        // Set after the mover has come alive but before the first step, so the layer must be read
        // when contacts are sought.
        m.Layer = 8;
        // Food and bonus lie in the same spot with the same size, so the layer alone can make the
        // difference between them.
        StillTrigger(world, "food", Vector2.Zero, 1f, layer: 3);
        StillTrigger(world, "bonus", Vector2.Zero, 1f, layer: 4);
        world.Frame(Step);
        Assert.Equal(0, mover.Count("m.TriggerEnter(food)"));
        Assert.Equal(1, mover.Count("m.TriggerEnter(bonus)"));
    }

    [Fact]
    public void A_growing_child_collider_grows_in_physics()
    {
        using var world = new World(1);
        var root = world.CreateObject("monster", active: false);
        root.AddComponent<Rigidbody2D>();
        var shape = world.CreateObject("shape", root.Transform);
        shape.AddComponent<CircleCollider2D>().Radius = 1f;
        var probe = shape.AddComponent<Probe>();
        // At a distance of 4 the first reach of 1 + 0.5 falls short; scaled by 4 the child's
        // circle has radius 4 and reaches 4.5.
        StillTrigger(world, "food", new Vector2(4f, 0f), 0.5f);
        root.SetActive(true);
        world.Frame(Step);
        Assert.Equal(0, probe.Count("TriggerEnter"));
        // Scales the child and not the root with the body, so physics must follow the size of a
        // shape below the body as well.
        shape.Transform.LocalScale = new Vector3(4f, 4f, 4f);
        world.Frame(Step);
        Assert.Equal(1, probe.Count("TriggerEnter(food)"));
    }
}
