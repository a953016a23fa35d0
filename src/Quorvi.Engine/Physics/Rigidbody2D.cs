using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Quorvi.Engine.Core;

namespace Quorvi.Engine.Physics;

/// <summary>
/// A body simulated in the field's plane; it moves its object (x and y; z and rotation are left alone,
/// bodies never turn). Setting the object's position between steps moves the body there.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private float mass = 1f;
    private float linearDrag;
    private bool isKinematic;
    private bool simulated = true;

    private RigidbodyInterpolation2D interpolation;

    internal Body? body;
    internal bool dirty;
    internal bool registered;
    /// <summary>While registered: the world that steps it and its place there, where its per-step state is kept with the other bodies'.</summary>
    internal PhysicsWorld2D? physics;
    internal int slot = -1;
    internal List<Collider2D> colliders = new();

    public RigidbodyInterpolation2D Interpolation
    {
        get => interpolation;
        set { interpolation = value; if (registered) physics!.InterpolationChanged(this); }
    }

    public float Mass
    {
        get => mass;
        set { mass = MathF.Max(value, 1e-4f); if (body != null) body.Mass = mass; }
    }

    /// <summary>Linear damping: velocity shrinks by 1 / (1 + step × drag) every step.</summary>
    public float LinearDrag
    {
        get => linearDrag;
        set { linearDrag = value; if (body != null) body.LinearDamping = value; }
    }

    public bool IsKinematic
    {
        get => isKinematic;
        set { if (isKinematic != value) { isKinematic = value; MarkDirty(); } }
    }

    /// <summary>Off: the body and its colliders take no part in physics at all.</summary>
    public bool Simulated
    {
        get => simulated;
        set { if (simulated != value) { simulated = value; MarkDirty(); } }
    }

    public bool IsRegistered => registered;

    private float Scale => World.Physics.Scale;

    /// <summary>Velocity in game units per second.</summary>
    public Vector2 Velocity
    {
        get => body == null || !registered ? Vector2.Zero : Convert(body.LinearVelocity) / Scale;
        set { if (body != null && registered) { body.LinearVelocity = Convert(value * Scale); body.Awake = true; } }
    }

    /// <summary>Where physics has the body, in game units.</summary>
    public Vector2 Position
    {
        get => registered ? physics!.CurrentPosition(this) : new Vector2(Transform.Position.X, Transform.Position.Y);
        set => MovePosition(value);
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body == null || !registered) return;
        var f = Convert(force * Scale);
        if (mode == ForceMode2D.Impulse) body.ApplyLinearImpulse(f);
        else body.ApplyForce(f);
        body.Awake = true;
    }

    /// <summary>Puts the body and its object at <paramref name="position"/> at once.</summary>
    public void MovePosition(Vector2 position)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(position.X, position.Y, p.Z);
        if (body != null && registered) World.Physics.Teleport(this);
    }

    private void MarkDirty()
    {
        if (dirty || !HasWorld) return;
        dirty = true;
        World.Physics.MarkDirty(this);
    }

    private bool HasWorld
    {
        get
        {
            try { _ = GameObject; return true; }
            catch (InvalidOperationException) { return false; }
        }
    }

    internal override void Activate() => MarkDirty();

    internal override void Deactivate() => MarkDirty();

    internal override void Destroyed() => MarkDirty();

    internal static nkast.Aether.Physics2D.Common.Vector2 Convert(Vector2 v) => new(v.X, v.Y);

    internal static Vector2 Convert(nkast.Aether.Physics2D.Common.Vector2 v) => new(v.X, v.Y);

    internal override Component CloneShallow()
    {
        var copy = (Rigidbody2D)base.CloneShallow();
        copy.body = null;
        copy.dirty = copy.registered = false;
        copy.physics = null;
        copy.slot = -1;
        copy.colliders = new List<Collider2D>();
        return copy;
    }
}
