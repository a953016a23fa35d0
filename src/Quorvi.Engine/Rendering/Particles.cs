using System.Numerics;
using Quorvi.Engine.Core;

namespace Quorvi.Engine.Rendering;

/// <summary>Where new particles are born around the emitter.</summary>
public enum ParticleShape
{
    /// <summary>At the emitter, thrown in any direction.</summary>
    Point,
    /// <summary>On a ring in the field's plane (x, y), thrown outwards from it.</summary>
    Circle,
    /// <summary>Within a dome over the field (towards −z, up), thrown outwards and up.</summary>
    Hemisphere,
}

/// <summary>One live particle, in world units.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;
    public float Spin;

    /// <summary>The effect's start colour when the particle was born.</summary>
    public Color Color;
}

/// <summary>
/// A particle effect, simulated by the engine so that the game (and a headless test) can ask whether it
/// still plays: a burst when it starts, a steady rate while it emits, each particle living its lifetime,
/// growing or shrinking, slowing with drag, rising and fading out. Play and Stop reach the effects on child
/// objects too. A non-looping effect emits for <see cref="Duration"/> seconds and plays until its last
/// particle has died; <see cref="Stop"/> ends the emission at once and lets the live particles finish.
/// Nothing allocates once the effect exists: the particles live in a fixed array of
/// <see cref="MaxParticles"/>. A world that shows particles adds a <see cref="ParticleSimulation"/>.
/// </summary>
public sealed class ParticleSystem : Component, IRegistered
{
    private Particle[] particles;
    private int alive;
    private float time, emitDebt;
    private bool emitting;
    private uint seed;
    private Vector3 lastEmitterPosition;

    int IRegistered.RegistrySlot { get; set; } = -1;

    public ParticleSystem() => particles = new Particle[64];

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Seconds a particle lives; each draws between this times (1 − variation) and this.</summary>
    public float StartLifetime { get; set; } = 1f;

    public float StartSize { get; set; } = 1f;

    /// <summary>World units a second at scale 1.</summary>
    public float StartSpeed { get; set; } = 5f;

    /// <summary>How far lifetime, size and speed of one particle may fall below the start values, 0..1.</summary>
    public float Variation { get; set; } = 0.3f;

    /// <summary>Seconds an effect emits for; a looping one starts again after them.</summary>
    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>Particles a second while emitting; 0 for burst-only effects.</summary>
    public float EmissionRate { get; set; }

    /// <summary>Particles thrown at once when the effect starts (and at each loop).</summary>
    public int BurstCount { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Point;

    /// <summary>Radius of the shape at scale 1.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Size at the end of a life as a multiple of the start size (sizes ease between the two).</summary>
    public float EndSize { get; set; } = 1f;

    /// <summary>Share of a life spent fading in; particles fade out over the last half of their life.</summary>
    public float FadeIn { get; set; } = 0.1f;

    /// <summary>Share of the speed lost each second.</summary>
    public float Drag { get; set; }

    /// <summary>Upward (−z) acceleration in world units a second squared at scale 1.</summary>
    public float Rise { get; set; }

    /// <summary>Largest spin in degrees a second (each particle draws a spin within ±this).</summary>
    public float SpinSpeed { get; set; }

    /// <summary>Particles move with the object (true) or stay where they were born.</summary>
    public bool LocalSpace { get; set; }

    public bool PlayOnAwake { get; set; }

    /// <summary>Most particles alive at once; setting it makes the array anew, so set it while building the scene.</summary>
    public int MaxParticles
    {
        get => particles.Length;
        set => particles = new Particle[Math.Max(1, value)];
    }

    public bool IsPlaying { get; private set; }

    public bool IsEmitting => emitting;

    public int ParticleCount => alive;

    /// <summary>The live particles (positions in world space), for the host to draw.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, alive);

    /// <summary>Starts the effect and those on child objects; an effect already playing goes on as it is.</summary>
    public void Play()
    {
        StartSelf();
        ForChildren(static p => p.StartSelf());
    }

    /// <summary>Ends the emission of the effect and of those on child objects; live particles finish their lives.</summary>
    public void Stop()
    {
        StopSelf();
        ForChildren(static p => p.StopSelf());
    }

    /// <summary>Removes every live particle of this effect.</summary>
    public void Clear() => alive = 0;

    private void StartSelf()
    {
        if (IsPlaying) return;
        IsPlaying = true;
        emitting = true;
        time = 0f;
        emitDebt = 0f;
        lastEmitterPosition = Transform.Position;
        Burst();
        Wake();
    }

    /// <summary>In the list of effects to advance while this one is active; it leaves the list once idle.</summary>
    private bool awake;

    private void Wake()
    {
        if (awake || ((IRegistered)this).RegistrySlot < 0) return;
        awake = true;
        World.Rendering.AwakeParticles.Add(this);
    }

    /// <summary>Advances the effect; false once it is idle (or inactive), when it leaves the awake list.</summary>
    internal bool SimulateAwake(float dt)
    {
        if (((IRegistered)this).RegistrySlot >= 0) Simulate(dt);
        if (((IRegistered)this).RegistrySlot >= 0 && (emitting || alive > 0)) return true;
        awake = false;
        return false;
    }

    private void StopSelf()
    {
        IsPlaying = false;
        emitting = false;
    }

    /// <summary>Walks the child objects' effects without allocating.</summary>
    private void ForChildren(Action<ParticleSystem> act) => Walk(Transform, act);

    private static void Walk(Transform t, Action<ParticleSystem> act)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            var p = child.GameObject.GetComponent<ParticleSystem>();
            if (p != null && child.GameObject.ActiveInHierarchy) act(p);
            Walk(child, act);
        }
    }

    private float EmitterScale
    {
        get
        {
            var s = Transform.LossyScale;
            return (MathF.Abs(s.X) + MathF.Abs(s.Y)) * 0.5f;
        }
    }

    /// <summary>Advances the effect by <paramref name="dt"/> seconds of game time.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        if (!emitting && alive == 0)
        {
            // idle: a start notes the emitter's place afresh, so the (moving) transform need not be read
            IsPlaying = false;
            return;
        }
        var emitter = Transform.Position;
        var carried = LocalSpace ? emitter - lastEmitterPosition : Vector3.Zero;
        lastEmitterPosition = emitter;
        float scale = EmitterScale;
        float keep = MathF.Max(0f, 1f - Drag * dt);
        var rise = new Vector3(0f, 0f, -Rise * scale * dt);
        int w = 0;
        for (int r = 0; r < alive; r++)
        {
            var p = particles[r];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity = p.Velocity * keep + rise;
            p.Position += p.Velocity * dt + carried;
            p.Rotation += p.Spin * dt;
            particles[w++] = p;
        }
        alive = w;

        if (emitting)
        {
            time += dt;
            if (EmissionRate > 0f)
            {
                emitDebt += EmissionRate * dt;
                while (emitDebt >= 1f)
                {
                    emitDebt -= 1f;
                    Emit(emitter, scale);
                }
            }
            if (time >= Duration)
            {
                if (Loop)
                {
                    time -= Duration;
                    Burst();
                }
                else
                {
                    emitting = false;
                }
            }
        }
        if (IsPlaying && !emitting && alive == 0) IsPlaying = false;
    }

    private void Burst()
    {
        var emitter = Transform.Position;
        float scale = EmitterScale;
        for (int i = 0; i < BurstCount; i++) Emit(emitter, scale);
    }

    private void Emit(Vector3 emitter, float scale)
    {
        if (alive == particles.Length) return;
        var direction = Direction(out var offset);
        float speed = StartSpeed * Vary() * scale;
        particles[alive++] = new Particle
        {
            Position = emitter + offset * ShapeRadius * scale,
            Velocity = direction * speed,
            Age = 0f,
            Lifetime = MathF.Max(0.01f, StartLifetime * Vary()),
            Size = StartSize * Vary() * scale,
            Rotation = Next() * 360f,
            Spin = (Next() * 2f - 1f) * SpinSpeed,
            Color = StartColor,
        };
    }

    /// <summary>A unit direction to throw a particle in, and where on the unit shape it is born.</summary>
    private Vector3 Direction(out Vector3 offset)
    {
        float angle = Next() * MathF.PI * 2f;
        var flat = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
        switch (Shape)
        {
            case ParticleShape.Circle:
                offset = flat;
                return flat;
            case ParticleShape.Hemisphere:
                float up = Next();
                var dome = Vector3.Normalize(flat * MathF.Sqrt(1f - up * up) + new Vector3(0f, 0f, -up));
                offset = dome * Next();
                return dome;
            default:
                offset = Vector3.Zero;
                float z = Next() * 2f - 1f;
                return flat * MathF.Sqrt(1f - z * z) + new Vector3(0f, 0f, z);
        }
    }

    /// <summary>A factor between 1 − <see cref="Variation"/> and 1.</summary>
    private float Vary() => 1f - Variation * Next();

    /// <summary>A number in 0..1 from the effect's own stream, so effects never disturb the game's randomness.</summary>
    private float Next()
    {
        if (seed == 0) seed = (uint)GameObject.Id * 2654435761u | 1u;
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed >> 8) * (1f / 16777216f);
    }

    /// <summary>Size of a particle at its age: easing from its start size to <see cref="EndSize"/> times it.</summary>
    public float SizeAt(in Particle p)
    {
        float t = p.Age / p.Lifetime;
        return p.Size * (1f + (EndSize - 1f) * t * (2f - t));
    }

    /// <summary>Alpha factor of a particle at its age: in over <see cref="FadeIn"/>, out over the second half.</summary>
    public float AlphaAt(in Particle p)
    {
        float t = p.Age / p.Lifetime;
        float fadeIn = FadeIn > 0f ? Math.Min(1f, t / FadeIn) : 1f;
        float fadeOut = t < 0.5f ? 1f : 1f - (t - 0.5f) * 2f;
        return fadeIn * fadeOut;
    }

    /// <summary>World box around the live particles (the emitter alone when there are none).</summary>
    public (Vector3 min, Vector3 max) ParticleBounds
    {
        get
        {
            var min = Transform.Position;
            var max = min;
            for (int i = 0; i < alive; i++)
            {
                float s = particles[i].Size * MathF.Max(1f, EndSize) * 0.5f;
                min = Vector3.Min(min, particles[i].Position - new Vector3(s));
                max = Vector3.Max(max, particles[i].Position + new Vector3(s));
            }
            return (min, max);
        }
    }

    internal override void Attached()
    {
        var rendering = World.Rendering;
        rendering.ParticleSystems.Expect();
        // room for every effect at once, so effects waking together mid-match never grow the list
        rendering.AwakeParticles.EnsureCapacity(rendering.ParticleSystems.Expected);
    }

    internal override void Destroyed() => World.Rendering.ParticleSystems.Forget();

    internal override void Activate()
    {
        World.Rendering.ParticleSystems.Add(this);
        if (PlayOnAwake) StartSelf();
        if (emitting || alive > 0) Wake(); // played while inactive: it starts advancing now
    }

    internal override void Deactivate()
    {
        World.Rendering.ParticleSystems.Remove(this);
        StopSelf();
        alive = 0;
    }

    internal override Component CloneShallow()
    {
        var copy = (ParticleSystem)base.CloneShallow();
        ((IRegistered)copy).RegistrySlot = -1;
        copy.particles = new Particle[particles.Length];
        copy.alive = 0;
        copy.seed = 0;
        copy.IsPlaying = false;
        copy.emitting = false;
        copy.awake = false;
        return copy;
    }
}

/// <summary>Draws the particles of the <see cref="ParticleSystem"/> on the same object, each a picture facing the camera.</summary>
public sealed class ParticleSystemRenderer : Renderer
{
    private ParticleSystem? system;

    /// <summary>The picture of one particle (tinted by the start colour); none draws a soft dot.</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>Light adds up (glows, sparkles) instead of covering what lies behind (puffs).</summary>
    public bool Additive { get; set; }

    public ParticleSystem? System => system ??= GetComponent<ParticleSystem>();

    public override (Vector3 min, Vector3 max) Bounds => System?.ParticleBounds ?? (Transform.Position, Transform.Position);

    internal override Component CloneShallow()
    {
        var copy = (ParticleSystemRenderer)base.CloneShallow();
        copy.system = null;
        return copy;
    }
}

/// <summary>Advances every active particle effect once a frame by the frame's game time.</summary>
public sealed class ParticleSimulation : IWorldSystem
{
    public FramePhase Phase => FramePhase.EndOfFrame;

    public void Run(World world)
    {
        float dt = world.Time.DeltaTime;
        // idle effects (most of them, most of the time) are not visited: each would be one more object read a frame
        var awake = world.Rendering.AwakeParticles;
        int w = 0;
        for (int r = 0; r < awake.Count; r++)
        {
            var p = awake[r];
            if (p.SimulateAwake(dt)) awake[w++] = p;
        }
        awake.RemoveRange(w, awake.Count - w);
    }
}
