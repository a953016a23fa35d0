using System.Numerics;

namespace Quorvi.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent. World values are derived on
/// demand and cached until this node or one of its ancestors changes: the cache remembers the chain's
/// <see cref="Version"/> it was made at, so a move never walks the subtree to mark it stale.
/// </summary>
public class Transform : Component
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;
    private readonly List<Transform> children = new();

    /// <summary>The chain's version the world values were worked out at; -1 before the first time.</summary>
    private int worldVersion = -1;
    private Vector3 worldPosition;
    private Quaternion worldRotation = Quaternion.Identity;
    private Vector3 worldScale = Vector3.One;

    /// <summary>Bumped on every change of this node or an ancestor; physics and drawing watch it.</summary>
    public int Version
    {
        get
        {
            // the sum of the chain's own counts, so a move bumps the whole subtree without visiting it
            int v = ownVersion;
            for (var p = parent; p != null; p = p.parent) v += p.ownVersion;
            return v;
        }
    }

    private int ownVersion;

    internal int watcherCount;

    /// <summary>Watched nodes in this subtree, itself included: the only ones a move has to visit.</summary>
    private int watchersBelow;

    /// <summary>The collider watching this node when it is the only one (the usual case), so a move finds it without searching the object.</summary>
    internal Physics.Collider2D? soleWatcher;

    internal void Watch(Physics.Collider2D watcher, bool on)
    {
        int delta = on ? 1 : -1;
        soleWatcher = on && watcherCount == 0 ? watcher : null;
        watcherCount += delta;
        for (var t = this; t != null; t = t.parent) t.watchersBelow += delta;
    }

    /// <summary>Moves this subtree's watched count and version from one chain to another, so neither goes astray when the parent changes.</summary>
    private void Reparent(Transform? newParent)
    {
        int before = Version;
        for (var p = parent; p != null; p = p.parent) p.watchersBelow -= watchersBelow;
        parent = newParent;
        for (var p = parent; p != null; p = p.parent) p.watchersBelow += watchersBelow;
        int after = Version;
        if (after <= before) ownVersion += before - after + 1;
    }

    public Transform? Parent => parent;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>Makes room for <paramref name="extra"/> more children, so nodes that come and go later (effects, an eye moving between forms) never grow the list mid-match.</summary>
    public void ReserveChildren(int extra) => children.EnsureCapacity(children.Count + extra);

    // Setting the value a node already has changes nothing: a monster's size and facing are set every
    // frame and are mostly settled, and a change walks the subtree and wakes whoever watches it.
    public Vector3 LocalPosition
    {
        get => localPosition;
        set { if (Same(value, localPosition)) return; localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { if (Same(value, localRotation)) return; localRotation = value; MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { if (Same(value, localScale)) return; localScale = value; MarkDirty(); }
    }

    // bit for bit, so a zero that changes its sign still counts as a change
    private static bool Same(Vector3 a, Vector3 b) => Bits(a.X) == Bits(b.X) && Bits(a.Y) == Bits(b.Y) && Bits(a.Z) == Bits(b.Z);

    private static bool Same(Quaternion a, Quaternion b) =>
        Bits(a.X) == Bits(b.X) && Bits(a.Y) == Bits(b.Y) && Bits(a.Z) == Bits(b.Z) && Bits(a.W) == Bits(b.W);

    private static int Bits(float v) => BitConverter.SingleToInt32Bits(v);

    public Vector3 LocalEulerAngles
    {
        get => Core.Rotation.ToEuler(localRotation);
        set => LocalRotation = Core.Rotation.Euler(value);
    }

    public Vector3 Position
    {
        get { UpdateWorld(); return worldPosition; }
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { UpdateWorld(); return worldRotation; }
        set => LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    /// <summary>The scale in world terms (exact for the unrotated or uniformly scaled chains the game builds).</summary>
    public Vector3 LossyScale
    {
        get { UpdateWorld(); return worldScale; }
    }

    public Vector3 EulerAngles
    {
        get => Core.Rotation.ToEuler(Rotation);
        set => Rotation = Core.Rotation.Euler(value);
    }

    /// <summary>The world position, rotation and scale at once, for a reader that needs all three (a collider's shape).</summary>
    internal void GetWorld(out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        UpdateWorld();
        position = worldPosition;
        rotation = worldRotation;
        scale = worldScale;
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        if (Same(position, localPosition) && Same(rotation, localRotation)) return;
        localPosition = position;
        localRotation = rotation;
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        UpdateWorld();
        return worldPosition + Vector3.Transform(local * worldScale, worldRotation);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        UpdateWorld();
        var p = Vector3.Transform(world - worldPosition, Quaternion.Inverse(worldRotation));
        return new Vector3(Safe(p.X, worldScale.X), Safe(p.Y, worldScale.Y), Safe(p.Z, worldScale.Z));
    }

    private static float Safe(float value, float scale) => scale == 0f ? 0f : value / scale;

    /// <summary>Re-parents this node; with <paramref name="keepWorld"/> the world position, rotation and scale stay.</summary>
    public void SetParent(Transform? newParent, bool keepWorld = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"\"{GameObject.Name}\" cannot become a child of its own descendant");

        Vector3 pos = default, scale = default;
        Quaternion rot = default;
        if (keepWorld)
        {
            pos = Position;
            rot = Rotation;
            scale = LossyScale;
        }
        parent?.children.Remove(this);
        Reparent(newParent);
        newParent?.children.Add(this);
        if (keepWorld)
        {
            if (newParent == null)
            {
                localPosition = pos;
                localRotation = rot;
                localScale = scale;
            }
            else
            {
                localPosition = newParent.InverseTransformPoint(pos);
                localRotation = Quaternion.Inverse(newParent.Rotation) * rot;
                var ps = newParent.LossyScale;
                localScale = new Vector3(Safe(scale.X, ps.X), Safe(scale.Y, ps.Y), Safe(scale.Z, ps.Z));
            }
        }
        MarkDirty();
        GameObject.OnParentChanged();
    }

    public Transform? Find(string name)
    {
        foreach (var child in children)
            if (child.GameObject.Name == name) return child;
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p.parent)
            if (p == other) return true;
        return false;
    }

    private void MarkDirty()
    {
        ownVersion++;
        NotifyWatchers();
    }

    /// <summary>
    /// Queues the watched nodes of this subtree for physics. The bumped version alone makes every world
    /// value below stale, so a monster's many parts are not visited: only the branches that hold a collider.
    /// </summary>
    private void NotifyWatchers()
    {
        if (watcherCount > 0 && !changeQueued)
        {
            changeQueued = true;
            GameObject.World?.NotifyTransformChanged(this);
        }
        // stop at the last watched branch: a monster's collider is its first part, its other parts come after;
        // a subtree with none below (a pulsing glow, a body's scale) never reads its list of children
        int left = watchersBelow - watcherCount;
        if (left <= 0) return;
        for (int i = 0; i < children.Count && left > 0; i++)
        {
            var child = children[i];
            if (child.watchersBelow == 0) continue;
            left -= child.watchersBelow;
            child.NotifyWatchers();
        }
    }

    /// <summary>Set while this node waits in the world's list of moved nodes that physics must look at.</summary>
    internal bool changeQueued;

    private void UpdateWorld()
    {
        if (parent == null)
        {
            if (worldVersion == ownVersion) return;
            worldPosition = localPosition;
            worldRotation = localRotation;
            worldScale = localScale;
            worldVersion = ownVersion;
            return;
        }
        int version = Version;
        if (worldVersion == version) return;
        parent.UpdateWorld();
        worldRotation = parent.worldRotation * localRotation;
        worldScale = parent.worldScale * localScale;
        worldPosition = parent.worldPosition + Vector3.Transform(localPosition * parent.worldScale, parent.worldRotation);
        worldVersion = version;
    }

    /// <summary>The node's world matrix (scale, then rotation, then translation).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            UpdateWorld();
            return Matrix4x4.CreateScale(worldScale) * Matrix4x4.CreateFromQuaternion(worldRotation) *
                   Matrix4x4.CreateTranslation(worldPosition);
        }
    }

    internal void CopyLocalFrom(Transform source)
    {
        localPosition = source.localPosition;
        localRotation = source.localRotation;
        localScale = source.localScale;
        MarkDirty();
    }

    internal void AttachChildDuringClone(Transform child)
    {
        child.Reparent(this);
        children.Add(child);
        child.MarkDirty();
    }

    internal void DetachFromParentForDestroy()
    {
        parent?.children.Remove(this);
        Reparent(null);
    }

    internal List<Transform> ChildrenList => children;
}
