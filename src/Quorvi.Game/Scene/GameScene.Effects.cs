using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Rendering;
using Quorvi.Game.Content;
using Quorvi.Game.Scripts;

namespace Quorvi.Game.Scene;

/// <summary>
/// The monster's particle effects: the skin effects on its body, the eat bursts parked at its centre and the
/// death burst. Effect sizes are in the effect's own units; each effect's scale (the body's size times its own)
/// turns them into world units.
/// </summary>
public sealed partial class GameScene
{
    /// <summary>Eat bursts a human can show at once.</summary>
    private const int EatEffectCount = 4;

    private void BuildEffects(PlayerController player, GameObject character)
    {
        var star = Pictures.Texture("pictures/effects/particle_star.png");
        var puff = Pictures.Texture("pictures/effects/particle_puff.png");

        var fx = Config.effects;

        (player.premiumParticle, player.specialParticle, player.countryParticle) = SkinEffects(character);

        // Eat: a little burst of sparkles in the food's colour, thrown up and out from the top of the body.
        var parked = Object("EatEffects", character);
        parked.Transform.LocalPosition = new Vector3(0f, 0f, -Config.monster.bodyHeight);
        player.eatParticlesParent = parked.Transform;
        player.eatParticles = new ParticleSystem[EatEffectCount];
        for (int i = 0; i < EatEffectCount; i++)
        {
            var eat = Effect($"EatEffect{i}", parked, star, additive: false, "Effects", fx.eat);
            eat.GameObject.SetActive(false);
            player.eatParticles[i] = eat;
        }

        // Death: puffs of the body's colour blown apart, with a spray of sparks.
        var deathObject = Object("DeathEffect", character);
        deathObject.Transform.LocalScale = new Vector3(8f);
        var death = deathObject.AddComponent<ParticleSystem>();
        Dress(deathObject, death, puff, additive: false, "Effects");
        Apply(death, fx.death);
        Effect("DeathSparks", deathObject, star, additive: true, "Effects", fx.deathSparks);
        var deathParticle = deathObject.AddComponent<DeathParticle>();
        deathParticle.particle = death;
        deathObject.SetActive(false);
        player.deathParticle = deathParticle;
    }

    /// <summary>The skin categories' effects on a body (a match monster's, or the menus' preview).</summary>
    private (ParticleSystem premium, ParticleSystem special, ParticleSystem country) SkinEffects(GameObject body)
    {
        var soft = Pictures.Texture("pictures/effects/particle_soft.png");
        var fx = Config.effects;
        // Premium: every few seconds a faint halo swells out of the body and fades.
        var premium = Effect("PremiumEffect", body, soft, additive: true, "Player", fx.premium);
        Effect("PremiumHalo", premium.GameObject, Pictures.Texture("pictures/effects/particle_ring.png"), additive: true, "Player", fx.premiumHalo);
        // Special: a steady aura of glowing motes rising from the body.
        var special = Effect("SpecialEffect", body, soft, additive: true, "Player", fx.special);
        // Country: golden stars twinkling over the body.
        var country = Effect("CountryEffect", body, Pictures.Texture("pictures/effects/particle_star.png"), additive: true, "Player", fx.country);
        return (premium, special, country);
    }

    /// <summary>A switched-off effect object under <paramref name="parent"/> with its renderer.</summary>
    private ParticleSystem Effect(string name, GameObject parent, Texture2D texture, bool additive, string layer, ParticlePresetConfig preset)
    {
        var go = Object(name, parent);
        var effect = go.AddComponent<ParticleSystem>();
        Dress(go, effect, texture, additive, layer);
        Apply(effect, preset);
        return effect;
    }

    /// <summary>The emission of content/scene/game.json's effects section; what it leaves out keeps the effect's default.</summary>
    private static void Apply(ParticleSystem effect, ParticlePresetConfig p)
    {
        if (p.loop is { } loop) effect.Loop = loop;
        if (p.duration is { } duration) effect.Duration = duration;
        if (p.burstCount is { } burst) effect.BurstCount = burst;
        if (p.emissionRate is { } rate) effect.EmissionRate = rate;
        if (p.shape is { } shape) effect.Shape = shape;
        if (p.shapeRadius is { } radius) effect.ShapeRadius = radius;
        if (p.startSpeed is { } speed) effect.StartSpeed = speed;
        if (p.startSize is { } startSize) effect.StartSize = startSize;
        if (p.endSize is { } endSize) effect.EndSize = endSize;
        if (p.startLifetime is { } lifetime) effect.StartLifetime = lifetime;
        if (p.variation is { } variation) effect.Variation = variation;
        if (p.drag is { } drag) effect.Drag = drag;
        if (p.rise is { } rise) effect.Rise = rise;
        if (p.spinSpeed is { } spin) effect.SpinSpeed = spin;
        if (p.fadeIn is { } fadeIn) effect.FadeIn = fadeIn;
        if (p.localSpace is { } local) effect.LocalSpace = local;
        if (p.startColor is { } colour) effect.StartColor = ContentColors.Parse(colour, "effects.startColor").ToColor();
    }

    private static void Dress(GameObject go, ParticleSystem effect, Texture2D texture, bool additive, string layer)
    {
        var renderer = go.AddComponent<ParticleSystemRenderer>();
        renderer.Texture = texture;
        renderer.Additive = additive;
        renderer.SortingLayerName = layer;
        effect.MaxParticles = 48;
    }
}
