using System.Numerics;
using Quorvi.Engine.Core;

namespace Quorvi.Engine.Rendering;

/// <summary>A ribbon left behind a moving object (the boost trail). The host records its path and draws it.</summary>
public sealed class TrailRenderer : Component, IRegistered
{
    int IRegistered.RegistrySlot { get; set; } = -1;

    public bool Emitting { get; set; }
    public float Time { get; set; } = 0.5f;
    public float StartWidth { get; set; } = 1f;
    public float EndWidth { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>The picture stretched along the ribbon (its left edge at the head).</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>Bumped by <see cref="Clear"/>: the host drops the points laid so far.</summary>
    public int ClearCount { get; private set; }

    public void Clear() => ClearCount++;

    public Vector3 Position => Transform.Position;

    internal override void Attached() => World.Rendering.Trails.Expect();

    internal override void Destroyed() => World.Rendering.Trails.Forget();

    internal override void Activate() => World.Rendering.Trails.Add(this);

    internal override void Deactivate() => World.Rendering.Trails.Remove(this);

    internal override Component CloneShallow()
    {
        var copy = (TrailRenderer)base.CloneShallow();
        ((IRegistered)copy).RegistrySlot = -1;
        return copy;
    }
}
