using System.Numerics;
using Quorvi.Engine.Core;

namespace Quorvi.Engine.Rendering;

/// <summary>
/// Something drawn in the 3D scene. Draw order among the transparent kinds follows the sorting layer,
/// then the order within it; the host reports whether a camera saw it in the last drawn frame.
/// </summary>
public abstract class Renderer : Component, IRegistered
{
    private bool enabled = true;

    int IRegistered.RegistrySlot { get; set; } = -1;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Refresh();
        }
    }

    /// <summary>Named sorting layers, drawn in the order the world's <see cref="RenderSettings"/> lists them.</summary>
    public string SortingLayerName { get; set; } = "Default";

    public int SortingOrder { get; set; }

    /// <summary>Seen by a camera in the last frame drawn (set by the host; always false without a window unless a test sets it).</summary>
    public bool IsVisible { get; set; }

    internal override void Activate() => Refresh();

    internal override void Deactivate() => Refresh();

    private void Refresh()
    {
        if (!HasOwner) return;
        if (enabled && GameObject.ActiveInHierarchy) World.Rendering.Renderers.Add(this);
        else
        {
            World.Rendering.Renderers.Remove(this);
            IsVisible = false;
        }
    }

    private bool HasOwner
    {
        get
        {
            try { _ = GameObject; return true; }
            catch (InvalidOperationException) { return false; }
        }
    }

    /// <summary>World-space bounds of what is drawn.</summary>
    public abstract (Vector3 min, Vector3 max) Bounds { get; }

    internal override Component CloneShallow()
    {
        var copy = (Renderer)base.CloneShallow();
        ((IRegistered)copy).RegistrySlot = -1;
        copy.IsVisible = false;
        return copy;
    }

    protected (Vector3 min, Vector3 max) TransformBounds(Vector3 min, Vector3 max)
    {
        var m = Transform.LocalToWorldMatrix;
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var w = Vector3.Transform(corner, m);
            lo = Vector3.Min(lo, w);
            hi = Vector3.Max(hi, w);
        }
        return (lo, hi);
    }
}

/// <summary>Draws a mesh with a material.</summary>
public class MeshRenderer : Renderer
{
    private MaterialPropertyBlock? propertyBlock;

    public Mesh? Mesh { get; set; }
    public Material? SharedMaterial { get; set; }

    /// <summary>The overrides in force (the renderer's own copy), or none.</summary>
    public MaterialPropertyBlock? PropertyBlock => propertyBlock;

    /// <summary>Takes a copy of the block's values; changes to the block after this show only when it is applied again.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block == null)
        {
            propertyBlock = null;
            return;
        }
        propertyBlock ??= new MaterialPropertyBlock();
        propertyBlock.CopyFrom(block);
    }

    /// <summary>Casts the soft round shadow the host draws under bodies.</summary>
    public bool CastsShadow { get; set; }

    public override (Vector3 min, Vector3 max) Bounds =>
        Mesh == null ? (Transform.Position, Transform.Position) : TransformBounds(Mesh.Bounds.min, Mesh.Bounds.max);

    internal override Component CloneShallow()
    {
        var copy = (MeshRenderer)base.CloneShallow();
        copy.propertyBlock = null;
        copy.SetPropertyBlock(propertyBlock);
        return copy;
    }
}

/// <summary>
/// A mesh renderer whose mesh bends: the bodies of the monsters. The host draws the mesh squashed and
/// stretched by <see cref="Squash"/>; <see cref="Bones"/> name the nodes the mesh is bound to.
/// </summary>
public sealed class SkinnedMeshRenderer : MeshRenderer
{
    /// <summary>Stretch along the object's +x, where it heads (1 = round); the other two axes give way so the volume stays.</summary>
    public float Squash { get; set; } = 1f;

    /// <summary>The nodes the mesh is bound to, in the mesh's bone order (an entry may be none).</summary>
    public Transform?[] Bones { get; set; } = Array.Empty<Transform?>();

    internal override void AfterClone(CloneMap map)
    {
        var bones = new Transform?[Bones.Length];
        for (int i = 0; i < bones.Length; i++) bones[i] = Bones[i] == null ? null : map.Remap(Bones[i]!);
        Bones = bones;
    }
}

/// <summary>Draws a sprite as a flat picture in the scene, facing along the object's −z.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    public override (Vector3 min, Vector3 max) Bounds
    {
        get
        {
            if (Sprite == null) return (Transform.Position, Transform.Position);
            var size = Sprite.WorldSize;
            var lo = new Vector3(-Sprite.Pivot.X * size.X, -Sprite.Pivot.Y * size.Y, 0f);
            var hi = new Vector3((1f - Sprite.Pivot.X) * size.X, (1f - Sprite.Pivot.Y) * size.Y, 0f);
            return TransformBounds(lo, hi);
        }
    }
}
