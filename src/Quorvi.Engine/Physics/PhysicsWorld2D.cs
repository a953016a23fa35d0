using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Quorvi.Engine.Core;
using World = Quorvi.Engine.Core.World;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Quorvi.Engine.Physics;

/// <summary>
/// The field's 2D physics: moving bodies and their colliders in the solver, still triggers in a grid of
/// our own, contacts turned into behaviour calls after each step (the solver is unlocked by then, so a
/// callback may switch colliders and objects off or move bodies). Changes to bodies and colliders are
/// gathered and applied at the start of the next step or query.
/// </summary>
public sealed class PhysicsWorld2D : IDisposable
{
    private readonly World owner;
    private readonly AWorld solver;
    private readonly TriggerGrid grid;
    private readonly ContactTracker contacts = new();
    private readonly List<Rigidbody2D> bodies = new();
    /// <summary>
    /// Each registered body's per-step state, in the order of <see cref="bodies"/>: the step and the frame's
    /// interpolation pass over the bodies here, one after another, without reaching into their components.
    /// </summary>
    private BodyState[] bodyStates = new BodyState[16];
    private readonly List<Rigidbody2D> dirtyBodies = new();
    private readonly List<Collider2D> dirtyColliders = new(256);
    private readonly List<Collider2D> bodyColliders = new();
    /// <summary>
    /// Each body collider's bounds, layer, shape and place on its body, in the order of <see cref="bodyColliders"/>,
    /// brought up to date whenever its object moves or changes shape: a query passes over the monsters it does
    /// not meet, and the step finds what they touch, without reaching into their objects.
    /// </summary>
    private BodyBounds[] bodyBounds = new BodyBounds[16];
    private readonly List<Collider2D> staticSolids = new();
    private readonly List<Collider2D> scratch = new();
    private readonly Action<Transform> onMoved;
    private readonly GridVisitor<GridTouchState> gridTouch;
    private readonly GridVisitor<OverlapState> gridOverlap;
    private int nextColliderId = 1;
    private int appliedMatrixVersion = -1;

    public float Scale { get; }

    public CollisionMatrix Layers { get; } = new();

    internal PhysicsWorld2D(World owner, PhysicsSettings settings)
    {
        this.owner = owner;
        Scale = settings.Scale;
        // No swept (time-of-impact) collision: a body moves far less than a wall's thickness per step at our
        // speeds, and the sweep allocates for every nearby pair on every step. The solver's switch is global.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        solver = new AWorld(AVector2.Zero);
        grid = new TriggerGrid(settings.TriggerGridCell);
        onMoved = OnTransformMoved;
        gridTouch = TouchGridTrigger;
        gridOverlap = CollectGridOverlap;
    }

    public int BodyCount => bodies.Count;

    /// <summary>Managed bytes the solver itself has allocated inside its steps so far (it allocates a little per touching pair).</summary>
    public long SolverAllocatedBytes { get; private set; }
    public int StillTriggerCount => grid.Count;
    public int ContactPairCount => contacts.PairCount;

    /// <summary>Room for this many touching pairs (bodies with bodies and with triggers) before a list has to grow.</summary>
    public void ReserveContactPairs(int count) => contacts.Reserve(count);

    /// <summary>Prepares the still-trigger grid over an area (the field), so that triggers moving about in it never allocate.</summary>
    public void ReserveStillTriggerArea(Vector2 min, Vector2 max) => grid.Reserve(min, max);

    internal void MarkDirty(Collider2D c) => dirtyColliders.Add(c);

    internal void LayerChanged(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider2D c) continue;
            if (c.registered && c.body != null) bodyBounds[c.bodySlot].Layer = go.Layer;
            else grid.RefreshLayer(c);
        }
    }

    internal void MarkDirty(Rigidbody2D b) => dirtyBodies.Add(b);

    // ---- applying changes ----

    private void Reconcile()
    {
        for (int i = 0; i < dirtyBodies.Count; i++)
        {
            var b = dirtyBodies[i];
            b.dirty = false;
            ReconcileBody(b);
        }
        dirtyBodies.Clear();
        for (int i = 0; i < dirtyColliders.Count; i++)
        {
            var c = dirtyColliders[i];
            c.dirty = false;
            ReconcileCollider(c);
        }
        dirtyColliders.Clear();
        if (appliedMatrixVersion != Layers.Version)
        {
            appliedMatrixVersion = Layers.Version;
            foreach (var c in bodyColliders) ApplyFilter(c.fixture!, c.GameObject.Layer);
            foreach (var c in staticSolids) ApplyFilter(c.fixture!, c.GameObject.Layer);
        }
        owner.DrainMovedTransforms(onMoved);
    }

    private void ReconcileBody(Rigidbody2D b)
    {
        bool want = b.GameObject.ActiveInHierarchy && b.Simulated;
        if (want)
        {
            var p = b.Transform.Position;
            if (b.body == null)
            {
                b.body = solver.CreateBody(Convert(new Vector2(p.X, p.Y) * Scale), 0f, BodyType.Dynamic);
                b.body.FixedRotation = true;
                b.body.SleepingAllowed = false;
                b.body.Tag = b;
            }
            b.body.BodyType = b.IsKinematic ? BodyType.Kinematic : BodyType.Dynamic;
            b.body.LinearDamping = b.LinearDrag;
            if (!b.registered)
            {
                b.body.Enabled = true;
                b.body.SetTransform(Convert(new Vector2(p.X, p.Y) * Scale), 0f);
                b.body.LinearVelocity = AVector2.Zero;
                if (bodyStates.Length == bodies.Count) Array.Resize(ref bodyStates, bodyStates.Length * 2);
                b.slot = bodies.Count;
                b.physics = this;
                var xy = new Vector2(p.X, p.Y);
                bodyStates[b.slot] = new BodyState
                {
                    Solver = b.body, Transform = b.Transform, Previous = xy, Current = xy, LastWritten = p,
                    Interpolate = b.Interpolation == RigidbodyInterpolation2D.Interpolate,
                };
                b.registered = true;
                bodies.Add(b);
            }
            b.body.Mass = b.Mass;
        }
        else if (b.registered)
        {
            b.registered = false;
            RemoveBody(b);
            b.body!.Enabled = false;
        }
        if (b.GameObject.IsDestroyed && b.body != null)
        {
            solver.Remove(b.body);
            b.body = null;
        }
        // Its colliders (and those of its children) attach to or leave the body.
        scratch.Clear();
        b.GameObject.GetComponentsInChildren(scratch, includeInactive: true);
        foreach (var c in scratch)
        {
            if (c.dirty) continue;
            c.dirty = true;
            dirtyColliders.Add(c);
        }
    }

    /// <summary>Takes a body out of the list and its state with it, the others keeping their order.</summary>
    private void RemoveBody(Rigidbody2D b)
    {
        int at = b.slot;
        RemoveInOrder(bodies, bodyStates, at);
        for (int i = at; i < bodies.Count; i++) bodies[i].slot = i;
        b.slot = -1;
        b.physics = null;
        // the colliders of the bodies that moved up follow them (those of this one leave in this same pass)
        for (int i = 0; i < bodyColliders.Count; i++) bodyBounds[i].BodySlot = bodyColliders[i].body!.slot;
    }

    internal Vector2 CurrentPosition(Rigidbody2D b) => bodyStates[b.slot].Current;

    internal void InterpolationChanged(Rigidbody2D b) =>
        bodyStates[b.slot].Interpolate = b.Interpolation == RigidbodyInterpolation2D.Interpolate;

    private void ReconcileCollider(Collider2D c)
    {
        bool want = c.Enabled && c.GameObject.ActiveInHierarchy && !c.GameObject.IsDestroyed;
        Rigidbody2D? target = null;
        if (want)
        {
            var rb = c.GetComponentInParent<Rigidbody2D>();
            if (rb != null)
            {
                if (rb.registered) target = rb;
                else want = false; // its body is not simulated, so neither is it
            }
        }
        if (c.registered && want && c.body == target && c.fixture?.IsSensor == (c.IsTrigger && target != null) &&
            (target != null || c.inGrid == c.IsTrigger))
        {
            RefreshStill(c);
            return; // switched off and on again within one frame: nothing to do
        }
        Unregister(c);
        if (want) Register(c, target);
    }

    private void Register(Collider2D c, Rigidbody2D? target)
    {
        if (c.id == 0)
        {
            c.id = nextColliderId++;
            // Every collider may turn dirty or move in one step (a whole field of food placed again):
            // the lists for that grow with the colliders made, at loading, and never in a match.
            if (dirtyColliders.Capacity < nextColliderId) dirtyColliders.Capacity = Math.Max(nextColliderId, dirtyColliders.Capacity * 2);
            owner.ReserveMovedTransforms(nextColliderId);
        }
        c.registered = true;
        c.body = target;
        var g = c.WorldGeometry();
        if (target != null)
        {
            var center = g.Center - bodyStates[target.slot].Current;
            if (c.fixture == null || c.fixture.Shape.ShapeType != ShapeTypeOf(g) || c.fixture.Body != null)
                c.fixture = new Fixture(CreateShape(g, center));
            else
                UpdateShape(c.fixture.Shape, g, center);
            c.fixture.IsSensor = c.IsTrigger;
            c.fixture.Tag = c;
            target.body!.Add(c.fixture);
            ApplyFilter(c.fixture, c.GameObject.Layer);
            target.body.Mass = target.Mass;
            target.colliders.Add(c);
            if (bodyBounds.Length == bodyColliders.Count) Array.Resize(ref bodyBounds, bodyBounds.Length * 2);
            c.bodySlot = bodyColliders.Count;
            bodyColliders.Add(c);
            ref var kept = ref bodyBounds[c.bodySlot];
            kept.Layer = c.GameObject.Layer;
            kept.BodySlot = target.slot;
            kept.LocalCenter = LocalCenterOf(c);
            RefreshBounds(c, g);
            Watch(c, true);
            SetBodyGeometry(c, g);
        }
        else if (c.IsTrigger)
        {
            grid.Insert(c, g);
            Watch(c, true);
        }
        else
        {
            c.staticBody = solver.CreateBody(Convert(g.Center * Scale), 0f, BodyType.Static);
            c.fixture = new Fixture(CreateShape(g, Vector2.Zero));
            c.staticBody.Add(c.fixture);
            c.fixture.Tag = c;
            ApplyFilter(c.fixture, c.GameObject.Layer);
            staticSolids.Add(c);
            c.lastGeometry = g;
            Watch(c, true);
        }
    }

    private void Unregister(Collider2D c)
    {
        if (!c.registered) return;
        c.registered = false;
        if (c.body != null)
        {
            if (c.fixture?.Body != null) c.body.body?.Remove(c.fixture);
            if (c.body.body != null) c.body.body.Mass = c.body.Mass;
            c.body.colliders.Remove(c);
            RemoveBodyCollider(c);
            Watch(c, false);
            c.body = null;
        }
        else if (c.inGrid)
        {
            grid.Remove(c);
            Watch(c, false);
        }
        else if (c.staticBody != null)
        {
            solver.Remove(c.staticBody);
            c.staticBody = null;
            c.fixture = null;
            staticSolids.Remove(c);
            Watch(c, false);
        }
    }

    /// <summary>Takes a body collider out of the list and its bounds with it, the others keeping their order.</summary>
    private void RemoveBodyCollider(Collider2D c)
    {
        int at = c.bodySlot;
        RemoveInOrder(bodyColliders, bodyBounds, at);
        for (int i = at; i < bodyColliders.Count; i++) bodyColliders[i].bodySlot = i;
        c.bodySlot = -1;
    }

    /// <summary>Takes entry <paramref name="at"/> out of a list and of the array kept beside it, the rest moving up in order.</summary>
    private static void RemoveInOrder<T, TKept>(List<T> list, TKept[] kept, int at) where TKept : struct
    {
        list.RemoveAt(at);
        Array.Copy(kept, at + 1, kept, at, list.Count - at);
        kept[list.Count] = default;
    }

    private void RefreshBounds(Collider2D c, in ShapeGeometry g)
    {
        var (min, max) = g.Bounds();
        // widened a hair, so rounding never hides a shape that touches
        var pad = new Vector2(1e-3f + 1e-5f * MathF.Max(MathF.Abs(g.Center.X), MathF.Abs(g.Center.Y)));
        // the layer stays: it is set at registration and followed by LayerChanged
        ref var b = ref bodyBounds[c.bodySlot];
        b.Min = min - pad;
        b.Max = max + pad;
    }

    private struct BodyBounds
    {
        public Vector2 Min, Max;
        public int Layer;
        /// <summary>Its body's place in <see cref="bodyStates"/>.</summary>
        public int BodySlot;
        /// <summary>The shape's centre on its body as the solver holds it, read back whenever the shape is set, so a step need not reach into the solver's shape.</summary>
        public Vector2 LocalCenter;
        /// <summary>The shape as last given to the solver (the collider's own copy, kept here for the step).</summary>
        public ShapeGeometry Geometry;
    }

    private void SetBodyGeometry(Collider2D c, in ShapeGeometry g)
    {
        c.lastGeometry = g;
        bodyBounds[c.bodySlot].Geometry = g;
    }

    private struct BodyState
    {
        public Body Solver;
        public Transform Transform;
        public Vector2 Previous, Current;
        /// <summary>Where the body last put its object: a different position there means the game moved it.</summary>
        public Vector3 LastWritten;
        public bool Interpolate;
    }

    private static void Watch(Collider2D c, bool on)
    {
        if (c.watching == on) return;
        c.watching = on;
        c.Transform.Watch(c, on);
    }

    private void OnTransformMoved(Transform t)
    {
        if (t.soleWatcher is { } sole)
        {
            if (sole.registered && !(inStep && sole.body != null)) RefreshStill(sole);
            return;
        }
        var components = t.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider2D c && c.registered && !(inStep && c.body != null)) RefreshStill(c);
    }

    /// <summary>Set while a step brings the world up to date: a body collider's bounds then follow in <see cref="SyncBodiesIn"/>, which works its shape out anyway.</summary>
    private bool inStep;

    private void RefreshStill(Collider2D c)
    {
        if (c.body != null)
        {
            RefreshBounds(c, c.WorldGeometry());
            return;
        }
        var g = c.WorldGeometry();
        if (c.inGrid)
        {
            grid.Move(c, g);
        }
        else if (c.staticBody != null)
        {
            if (!SameShape(g, c.lastGeometry)) UpdateShape(c.fixture!.Shape, g, Vector2.Zero);
            c.staticBody.SetTransform(Convert(g.Center * Scale), 0f);
            c.lastGeometry = g;
        }
    }

    private void ApplyFilter(Fixture f, int layer)
    {
        f.CollisionCategories = (Category)(1 << layer);
        f.CollidesWith = (Category)Layers.RowOf(layer);
    }

    private static ShapeType ShapeTypeOf(in ShapeGeometry g) => g.Kind == ShapeKind.Circle ? ShapeType.Circle : ShapeType.Polygon;

    private Shape CreateShape(in ShapeGeometry g, Vector2 localCenter)
    {
        if (g.Kind == ShapeKind.Circle)
            return new CircleShape(MathF.Max(g.Radius * Scale, 1e-4f), 1f) { Position = Convert(localCenter * Scale) };
        var shape = new PolygonShape(1f);
        SetBox(shape, g, localCenter);
        return shape;
    }

    private void UpdateShape(Shape shape, in ShapeGeometry g, Vector2 localCenter)
    {
        if (shape is CircleShape circle)
        {
            var r = MathF.Max(g.Radius * Scale, 1e-4f);
            if (circle.Radius != r) circle.Radius = r;
            circle.Position = Convert(localCenter * Scale);
        }
        else if (shape is PolygonShape polygon)
        {
            SetBox(polygon, g, localCenter);
        }
    }

    private void SetBox(PolygonShape shape, in ShapeGeometry g, Vector2 localCenter)
    {
        var he = Vector2.Max(g.HalfExtents * Scale, new Vector2(1e-4f));
        shape.Vertices = nkast.Aether.Physics2D.Common.PolygonTools.CreateRectangle(he.X, he.Y,
            Convert(localCenter * Scale), MathF.Atan2(g.Sin, g.Cos));
    }

    private static bool SameShape(in ShapeGeometry a, in ShapeGeometry b) =>
        a.Kind == b.Kind && a.Radius == b.Radius && a.HalfExtents == b.HalfExtents && a.Cos == b.Cos && a.Sin == b.Sin;

    // ---- the step ----

    internal void Step(float dt)
    {
        inStep = true;
        try { Reconcile(); }
        finally { inStep = false; }
        SyncBodiesIn();
        long before = GC.GetAllocatedBytesForCurrentThread();
        solver.Step(dt);
        SolverAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        SyncBodiesOut();
        CollectContacts();
        contacts.Deliver();
    }

    private void SyncBodiesIn()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            ref var s = ref bodyStates[i];
            if (MovedByGame(s)) Teleport(ref s);
        }
        for (int i = 0; i < bodyColliders.Count; i++)
        {
            // The shape follows its object: a monster's body grows and shrinks with its mass.
            var c = bodyColliders[i];
            var g = c.WorldGeometry();
            RefreshBounds(c, g);
            ref var kept = ref bodyBounds[i];
            if (SameShape(g, kept.Geometry) && g.Center - kept.Geometry.Center == Vector2.Zero) continue;
            var bodyPos = bodyStates[kept.BodySlot].Transform.Position;
            var local = g.Center - new Vector2(bodyPos.X, bodyPos.Y);
            bool resized = !SameShape(g, kept.Geometry);
            if (resized || local != kept.LocalCenter)
            {
                UpdateShape(c.fixture!.Shape, g, local);
                kept.LocalCenter = LocalCenterOf(c);
                if (resized) c.body!.body!.Mass = c.body.Mass;
            }
            SetBodyGeometry(c, g);
        }
    }

    private Vector2 LocalCenterOf(Collider2D c) => c.fixture!.Shape switch
    {
        CircleShape circle => Convert(circle.Position) / Scale,
        PolygonShape polygon => Convert(polygon.MassData.Centroid) / Scale,
        _ => Vector2.Zero,
    };

    private static bool MovedByGame(in BodyState s)
    {
        var p = s.Transform.Position;
        return MathF.Abs(p.X - s.LastWritten.X) > 1e-4f || MathF.Abs(p.Y - s.LastWritten.Y) > 1e-4f;
    }

    internal void Teleport(Rigidbody2D b) => Teleport(ref bodyStates[b.slot]);

    private void Teleport(ref BodyState s)
    {
        var p = s.Transform.Position;
        var xy = new Vector2(p.X, p.Y);
        s.Solver.SetTransform(Convert(xy * Scale), 0f);
        s.Current = s.Previous = xy;
        s.LastWritten = p;
    }

    private void SyncBodiesOut()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            ref var s = ref bodyStates[i];
            s.Previous = s.Current;
            s.Current = Convert(s.Solver.Position) / Scale;
            if (!s.Interpolate) Place(ref s, s.Current);
        }
    }

    /// <summary>Draws interpolated bodies <paramref name="alpha"/> of the way from their previous to their current physics state.</summary>
    internal void Interpolate(float alpha)
    {
        alpha = Mathf.Clamp01(alpha);
        for (int i = 0; i < bodies.Count; i++)
        {
            ref var s = ref bodyStates[i];
            if (!s.Interpolate) continue;
            // An object placed by the game since the last step goes where it was put, not back on its old track.
            if (MovedByGame(s)) Teleport(ref s);
            else Place(ref s, Vector2.Lerp(s.Previous, s.Current, alpha));
        }
    }

    private static void Place(ref BodyState s, Vector2 xy)
    {
        var t = s.Transform;
        var p = new Vector3(xy.X, xy.Y, t.Position.Z);
        t.Position = p;
        s.LastWritten = t.Position;
    }

    private struct GridTouchState
    {
        public Collider2D Mover;
        public ShapeGeometry Shape;
        public ContactTracker Contacts;
    }

    private void CollectContacts()
    {
        contacts.BeginStep();
        var head = solver.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching || !c.Enabled) continue;
            if (c.FixtureA.Tag is not Collider2D a || c.FixtureB.Tag is not Collider2D b) continue;
            bool trigger = c.FixtureA.IsSensor || c.FixtureB.IsSensor;
            c.GetWorldManifold(out var normal, out var points);
            var point = c.Manifold.PointCount > 0 ? Convert(points[0]) / Scale : (a.lastGeometry.Center + b.lastGeometry.Center) * 0.5f;
            contacts.Touch(a, b, trigger, point, Convert(normal));
        }

        var state = new GridTouchState { Contacts = contacts };
        for (int i = 0; i < bodyColliders.Count; i++)
        {
            ref readonly var kept = ref bodyBounds[i];
            var g = MovedGeometry(kept);
            var (min, max) = g.Bounds();
            state.Mover = bodyColliders[i];
            state.Shape = g;
            grid.Query(min, max, Layers.RowOf(kept.Layer), ref state, gridTouch);
        }
    }

    /// <summary>A body collider's shape where physics has just put its body.</summary>
    private ShapeGeometry MovedGeometry(in BodyBounds kept)
    {
        var g = kept.Geometry;
        var center = bodyStates[kept.BodySlot].Current + kept.LocalCenter;
        return g.Kind == ShapeKind.Circle
            ? ShapeGeometry.Circle(center, g.Radius)
            : ShapeGeometry.Box(center, g.HalfExtents, MathF.Atan2(g.Sin, g.Cos));
    }

    private static void TouchGridTrigger(Collider2D still, Vector2 min, Vector2 max, ref GridTouchState s)
    {
        // the grid has matched the trigger's layer against the mover's row already
        if (s.Shape.Kind == ShapeKind.Circle && Misses(s.Shape.Center, s.Shape.Radius, min, max)) return;
        if (!s.Shape.Overlaps(still.lastGeometry)) return;
        s.Contacts.Touch(s.Mover, still, true, still.lastGeometry.Center, Vector2.Zero);
    }

    // ---- queries ----

    private struct OverlapState
    {
        public Vector2 Point;
        public float Radius;
        public int Mask;
        public Collider2D[] Results;
        public int Count;
    }

    /// <summary>Fills <paramref name="results"/> with live colliders of <paramref name="layerMask"/> that overlap the circle (triggers included); returns how many.</summary>
    public int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D[] results, int layerMask)
    {
        Reconcile();
        var s = new OverlapState { Point = point, Radius = radius, Mask = layerMask, Results = results };
        var qMin = point - new Vector2(radius);
        var qMax = point + new Vector2(radius);
        for (int i = 0; i < bodyColliders.Count; i++)
        {
            // the kept bounds first: a monster's object and shape are dearer, and seldom in the cache
            ref readonly var b = ref bodyBounds[i];
            if ((layerMask & (1 << b.Layer)) == 0 || b.Min.X > qMax.X || b.Min.Y > qMax.Y || b.Max.X < qMin.X || b.Max.Y < qMin.Y) continue;
            var c = bodyColliders[i];
            TestOverlap(c, c.WorldGeometry(), ref s);
        }
        foreach (var c in staticSolids) TestOverlap(c, c.lastGeometry, ref s);
        grid.Query(qMin, qMax, layerMask, ref s, gridOverlap);
        return s.Count;
    }

    /// <summary>The first live collider of <paramref name="layerMask"/> that overlaps the circle, or none.</summary>
    public Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask)
    {
        var one = overlapOne;
        return OverlapCircleNonAlloc(point, radius, one, layerMask) > 0 ? one[0] : null;
    }

    private readonly Collider2D[] overlapOne = new Collider2D[1];

    private static void CollectGridOverlap(Collider2D c, Vector2 min, Vector2 max, ref OverlapState s)
    {
        if (Misses(s.Point, s.Radius, min, max)) return;
        TestOverlap(c, c.lastGeometry, ref s);
    }

    /// <summary>
    /// True when a circle stays clear of a still trigger's kept bounds, and so of the trigger: a monster's
    /// square of the grid holds food in its corners that it cannot reach, and that food's collider stays unread.
    /// The bounds are widened by far more than rounding, so this never turns away a shape that touches.
    /// </summary>
    private static bool Misses(Vector2 center, float radius, Vector2 min, Vector2 max) =>
        Vector2.DistanceSquared(center, Vector2.Clamp(center, min, max)) > radius * radius;

    private static void TestOverlap(Collider2D c, in ShapeGeometry g, ref OverlapState s)
    {
        if (s.Count >= s.Results.Length) return;
        if (!c.IsLive || !c.GameObject.ActiveInHierarchy) return;
        if ((s.Mask & (1 << c.GameObject.Layer)) == 0) return;
        if (!g.OverlapsCircle(s.Point, s.Radius)) return;
        s.Results[s.Count++] = c;
    }

    private static AVector2 Convert(Vector2 v) => new(v.X, v.Y);

    private static Vector2 Convert(AVector2 v) => new(v.X, v.Y);

    public void Dispose()
    {
        contacts.Clear();
        solver.Clear();
    }
}
