using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Quorvi.Engine.Core;
using World = Quorvi.Engine.Core.World;

namespace Quorvi.Engine.Physics;

/// <summary>
/// A 2D contact shape in the field's plane (x, y). A collider under a <see cref="Rigidbody2D"/> moves with
/// it; one without a body stands still (a still trigger is served by the trigger grid, a still solid by a
/// static body). Contacts are delivered to the behaviours of the collider's object and of its body's object.
/// </summary>
public abstract class Collider2D : Component
{
    private bool enabled = true;
    private bool isTrigger;
    private Vector2 offset;

    internal int id;
    internal bool dirty;
    internal bool registered;
    internal Rigidbody2D? body;
    internal Fixture? fixture;
    internal Body? staticBody;
    internal bool inGrid;
    internal int gridQueryStamp;
    internal int gridMinX, gridMinY, gridMaxX, gridMaxY;
    internal ShapeGeometry lastGeometry;
    internal bool watching;
    internal int bodySlot = -1;

    public bool Enabled
    {
        get => enabled;
        set { if (enabled != value) { enabled = value; MarkDirty(); } }
    }

    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger != value) { isTrigger = value; MarkDirty(); } }
    }

    /// <summary>Centre of the shape relative to the object, in its local units.</summary>
    public Vector2 Offset
    {
        get => offset;
        set { offset = value; MarkDirty(); }
    }

    /// <summary>The body this collider moves with, or none for a still collider.</summary>
    public Rigidbody2D? AttachedRigidbody => registered ? body : null;

    /// <summary>Taking part in physics now: enabled and on an active object.</summary>
    public bool IsLive => enabled && registered;

    protected void MarkDirty()
    {
        if (dirty) return;
        dirty = true;
        if (TryGetWorld(out var w)) w.Physics.MarkDirty(this);
    }

    private bool TryGetWorld(out World world)
    {
        world = null!;
        try { world = World; return true; }
        catch (InvalidOperationException) { return false; }
    }

    internal override void Activate() => MarkDirty();

    internal override void Deactivate() => MarkDirty();

    internal override void Destroyed() => MarkDirty();

    /// <summary>The shape in world terms, from the object's transform now.</summary>
    public ShapeGeometry WorldGeometry()
    {
        Transform.GetWorld(out var position, out var rotation, out var scale);
        return ComputeGeometry(position, scale, Vector3.Transform(Vector3.UnitX, rotation));
    }

    /// <summary>World centre of the shape.</summary>
    public Vector2 Center => WorldGeometry().Center;

    internal abstract ShapeGeometry ComputeGeometry(Vector3 position, Vector3 lossyScale, Vector3 right);

    protected Vector2 WorldCenter(Vector3 position, Vector3 lossyScale, Vector3 right)
    {
        var up = new Vector2(-right.Y, right.X);
        var r2 = new Vector2(right.X, right.Y);
        return new Vector2(position.X, position.Y) + r2 * (offset.X * lossyScale.X) + up * (offset.Y * lossyScale.Y);
    }

    internal override Component CloneShallow()
    {
        var copy = (Collider2D)base.CloneShallow();
        copy.id = 0;
        copy.dirty = copy.registered = copy.inGrid = copy.watching = false;
        copy.body = null;
        copy.fixture = null;
        copy.staticBody = null;
        copy.gridQueryStamp = 0;
        copy.bodySlot = -1;
        return copy;
    }
}

public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { radius = value; MarkDirty(); }
    }

    internal override ShapeGeometry ComputeGeometry(Vector3 position, Vector3 lossyScale, Vector3 right) =>
        ShapeGeometry.Circle(WorldCenter(position, lossyScale, right), radius * MathF.Max(MathF.Abs(lossyScale.X), MathF.Abs(lossyScale.Y)));
}

public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set { size = value; MarkDirty(); }
    }

    internal override ShapeGeometry ComputeGeometry(Vector3 position, Vector3 lossyScale, Vector3 right) =>
        ShapeGeometry.Box(WorldCenter(position, lossyScale, right),
            new Vector2(MathF.Abs(size.X * lossyScale.X), MathF.Abs(size.Y * lossyScale.Y)) * 0.5f,
            MathF.Atan2(right.Y, right.X));
}

/// <summary>What a behaviour is told of a solid contact. One instance is reused for every delivery: read it, don't keep it.</summary>
public sealed class Collision2D
{
    /// <summary>The other collider.</summary>
    public Collider2D Collider { get; internal set; } = null!;

    /// <summary>This side's collider.</summary>
    public Collider2D OtherCollider { get; internal set; } = null!;

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>A point of the contact, in game units.</summary>
    public Vector2 Point { get; internal set; }

    /// <summary>Contact normal, pointing from this side towards the other.</summary>
    public Vector2 Normal { get; internal set; }
}
