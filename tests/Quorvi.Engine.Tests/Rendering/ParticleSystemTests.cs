/*
 * Drives particle effects in a small world, frame by frame, and checks when they play, emit, hold
 * particles and fall idle. Effect builds the world with its simulation, Burst narrows that to one
 * burst whose particles die at a known age, and Run advances time in fixed steps, so the expected
 * counts follow from lifetimes and rates. The caller owns the returned world and must dispose of
 * it. One test needs no simulation and checks that a renderer copies its property block.
 */
using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Rendering;

namespace Quorvi.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    private static (World world, ParticleSystem effect) Effect(Action<ParticleSystem> configure)
    {
        var world = new World(1);
        world.AddSystem(new ParticleSimulation());
        // The object starts inactive so that configure has set the fields before activation;
        // PlayOnAwake in particular has to be set by then.
        var go = world.CreateObject("effect", active: false);
        var effect = go.AddComponent<ParticleSystem>();
        configure(effect);
        go.SetActive(true);
        return (world, effect);
    }

    /// <summary>One burst of <paramref name="count"/> particles in 0.1 s, each living exactly <paramref name="lifetime"/> seconds.</summary>
    private static (World world, ParticleSystem effect) Burst(int count, float lifetime) => Effect(e =>
    {
        e.BurstCount = count;
        e.Duration = 0.1f;
        e.StartLifetime = lifetime;
        e.Variation = 0f;
    });

    /// <summary>
    /// Steps whole frames of 1/60 s, so 0.55 s becomes 33 frames. Rounding comes before the cast
    /// because a float product just under a whole number would otherwise lose a frame.
    /// </summary>
    private static void Run(World world, float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds * 60f); i++) world.Frame(1f / 60f);
    }

    [Fact]
    public void A_burst_plays_until_its_last_particle_has_died()
    {
        var (world, effect) = Burst(6, 1f);
        using var _ = world;
        effect.Play();
        Assert.Equal(6, effect.ParticleCount);
        // At 0.5 s the 0.1 s emission is over but the particles live for 1 s, so the effect still
        // plays without emitting. The next run brings the total to 1.05 s, past the last death.
        Run(world, 0.5f);
        Assert.True(effect.IsPlaying);
        Assert.False(effect.IsEmitting);
        Run(world, 0.55f);
        Assert.False(effect.IsPlaying);
        Assert.Equal(0, effect.ParticleCount);
    }

    [Fact]
    public void A_looping_effect_emits_at_its_rate_and_a_stop_lets_its_particles_finish()
    {
        var (world, effect) = Effect(e =>
        {
            e.Loop = true;
            e.EmissionRate = 20f;
            e.StartLifetime = 0.5f;
            e.Variation = 0f;
            e.PlayOnAwake = true;
        });
        using var _ = world;
        Run(world, 2f);
        Assert.True(effect.IsPlaying);
        Assert.InRange(effect.ParticleCount, 9, 11); // half a second of particles at 20 a second
        effect.Stop();
        // Stop ends IsPlaying at once, though living particles remain; 0.6 s then outlasts their
        // 0.5 s lifetime.
        Assert.False(effect.IsPlaying);
        Assert.True(effect.ParticleCount > 0);
        Run(world, 0.6f);
        Assert.Equal(0, effect.ParticleCount);
    }

    [Fact]
    public void Play_and_stop_reach_the_effects_below_and_a_switched_off_effect_loses_its_particles()
    {
        var (world, parent) = Effect(e => e.BurstCount = 3);
        using var _ = world;
        var child = world.CreateObject("sparks", parent.Transform).AddComponent<ParticleSystem>();
        child.BurstCount = 4;
        parent.Play();
        Assert.True(child.IsPlaying);
        Assert.Equal(4, child.ParticleCount);
        parent.Stop();
        Assert.False(child.IsPlaying);
        // Only the parent's object is switched off, yet the child below it must lose its particles
        // too.
        parent.GameObject.SetActive(false);
        Assert.Equal(0, parent.ParticleCount);
        Assert.Equal(0, child.ParticleCount);
    }

    [Fact]
    public void An_effect_never_holds_more_than_its_particles_and_scales_with_its_object()
    {
        var (world, effect) = Effect(e =>
        {
            e.MaxParticles = 8;
            e.BurstCount = 20;
            e.StartSize = 1f;
            e.StartSpeed = 0f;
            e.Variation = 0f;
            e.Shape = ParticleShape.Circle;
            e.ShapeRadius = 1f;
        });
        using var _ = world;
        effect.Transform.LocalScale = new Vector3(3f);
        effect.Play();
        // The burst asks for 20, but MaxParticles cuts it to 8.
        Assert.Equal(8, effect.ParticleCount);
        foreach (var p in effect.Particles)
        {
            // Start size 1 and circle radius 1 both become 3 under the scale of 3. With zero speed
            // the particles stay where they were born, so their distance from the origin is the
            // scaled radius.
            Assert.Equal(3f, p.Size, 3);
            Assert.Equal(3f, new Vector2(p.Position.X, p.Position.Y).Length(), 3);
        }
    }

    [Fact]
    public void A_renderer_keeps_its_own_copy_of_a_property_block()
    {
        using var world = new World(1);
        var renderer = world.CreateObject("mask").AddComponent<MeshRenderer>();
        var block = new MaterialPropertyBlock();
        block.SetColor(MaterialPropertyBlock.ColorName, new Color(1f, 1f, 1f, 0.5f));
        renderer.SetPropertyBlock(block);
        // Changing the block after handing it over must not reach the renderer: its alpha stays
        // 0.5 until the block is set again.
        block.SetColor(MaterialPropertyBlock.ColorName, Color.White);
        Assert.Equal(0.5f, renderer.PropertyBlock!.Tint.a);
        renderer.SetPropertyBlock(block);
        Assert.Equal(1f, renderer.PropertyBlock.Tint.a);
        Assert.Throws<ArgumentException>(() => block.SetColor("_Tint", Color.White));
    }

    [Fact]
    public void An_effect_advances_again_after_idling_and_one_played_while_inactive_advances_once_active()
    {
        var (world, effect) = Burst(4, 0.3f);
        using var _ = world;
        effect.Play();
        Run(world, 0.5f);
        Assert.False(effect.IsPlaying); // idle: no longer advanced

        effect.Play();
        Assert.Equal(4, effect.ParticleCount);
        Run(world, 0.5f);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsPlaying);

        effect.GameObject.SetActive(false);
        effect.Play(); // while inactive: it waits
        Run(world, 0.5f);
        // Half a second exceeds the 0.3 s lifetime, so still playing here shows that no time
        // passed for the effect while inactive. The same half second finishes it once active.
        Assert.True(effect.IsPlaying);
        effect.GameObject.SetActive(true);
        Run(world, 0.5f);
        Assert.False(effect.IsPlaying);
    }
}

