using System.Numerics;
using Quorvi.Engine.Core;

namespace Quorvi.Engine.Rendering;

/// <summary>
/// A particle effect's state: what the game asks of it (colour, bursts, play and stop). The host
/// simulates and draws the particles.
/// </summary>
public sealed class ParticleSystem : Component
{
    public Color StartColor { get; set; } = Color.White;
    public float StartLifetime { get; set; } = 1f;
    public float StartSize { get; set; } = 1f;
    public float StartSpeed { get; set; } = 5f;

    /// <summary>Particles a second while playing; 0 for burst-only effects.</summary>
    public float EmissionRate { get; set; }

    /// <summary>Particles thrown at once when play starts.</summary>
    public int BurstCount { get; set; }

    /// <summary>Particles move with the object (true) or stay where they were born.</summary>
    public bool LocalSpace { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    public bool IsPlaying { get; private set; }

    /// <summary>Bumped by each <see cref="Play"/>, so the host knows to throw a new burst.</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        IsPlaying = true;
        PlayCount++;
    }

    public void Stop() => IsPlaying = false;

    internal override void Activate()
    {
        if (PlayOnAwake) Play();
    }

    internal override void Deactivate() => IsPlaying = false;
}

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

    internal override void Activate() => World.Rendering.Trails.Add(this);

    internal override void Deactivate() => World.Rendering.Trails.Remove(this);

    internal override Component CloneShallow()
    {
        var copy = (TrailRenderer)base.CloneShallow();
        ((IRegistered)copy).RegistrySlot = -1;
        return copy;
    }
}
