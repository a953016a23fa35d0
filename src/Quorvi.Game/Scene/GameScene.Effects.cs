using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Rendering;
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
        var soft = Pictures.Texture("pictures/effects/particle_soft.png");
        var star = Pictures.Texture("pictures/effects/particle_star.png");
        var puff = Pictures.Texture("pictures/effects/particle_puff.png");
        var ring = Pictures.Texture("pictures/effects/particle_ring.png");

        // Premium: every few seconds a faint halo swells out of the body and fades.
        var premium = Effect("PremiumEffect", character, soft, additive: true, "Player");
        premium.BurstCount = 12;
        premium.Duration = 0.2f;
        premium.Shape = ParticleShape.Circle;
        premium.ShapeRadius = 4f;
        premium.StartSpeed = 4f;
        premium.StartSize = 3.2f;
        premium.EndSize = 1.4f;
        premium.StartLifetime = 1.2f;
        premium.Drag = 1.2f;
        var halo = Effect("PremiumHalo", premium.GameObject, ring, additive: true, "Player");
        halo.BurstCount = 1;
        halo.Duration = 0.2f;
        halo.StartSpeed = 0f;
        halo.StartSize = 7f;
        halo.EndSize = 1.7f;
        halo.StartLifetime = 1f;
        halo.Variation = 0.15f;
        player.premiumParticle = premium;

        // Special: a steady aura of glowing motes rising from the body.
        var special = Effect("SpecialEffect", character, soft, additive: true, "Player");
        special.Loop = true;
        special.EmissionRate = 20f;
        special.Shape = ParticleShape.Circle;
        special.ShapeRadius = 1.5f;
        special.StartSpeed = 0.5f;
        special.Rise = 2.2f;
        special.StartSize = 1.7f;
        special.EndSize = 0.5f;
        special.StartLifetime = 1.1f;
        special.FadeIn = 0.25f;
        player.specialParticle = special;

        // Country: golden stars twinkling over the body.
        var country = Effect("CountryEffect", character, star, additive: true, "Player");
        country.Loop = true;
        country.EmissionRate = 11f;
        country.Shape = ParticleShape.Hemisphere;
        country.ShapeRadius = 1.9f;
        country.StartSpeed = 0.4f;
        country.StartSize = 1.5f;
        country.EndSize = 0.55f;
        country.StartLifetime = 0.9f;
        country.SpinSpeed = 160f;
        country.FadeIn = 0.3f;
        country.StartColor = new Color(1f, 0.9f, 0.5f, 0.95f);
        player.countryParticle = country;

        // Eat: a little burst of sparkles in the food's colour, thrown up and out from the top of the body.
        var parked = Object("EatEffects", character);
        parked.Transform.LocalPosition = new Vector3(0f, 0f, -Config.monster.bodyHeight);
        player.eatParticlesParent = parked.Transform;
        player.eatParticles = new ParticleSystem[EatEffectCount];
        for (int i = 0; i < EatEffectCount; i++)
        {
            var eat = Effect($"EatEffect{i}", parked, star, additive: false, "Effects");
            eat.BurstCount = 12;
            eat.Duration = 0.1f;
            eat.LocalSpace = true;
            eat.Shape = ParticleShape.Hemisphere;
            eat.ShapeRadius = 0.45f;
            eat.StartSpeed = 3.6f;
            eat.Drag = 2.5f;
            eat.StartSize = 0.55f;
            eat.EndSize = 0.5f;
            eat.StartLifetime = 0.5f;
            eat.SpinSpeed = 240f;
            eat.FadeIn = 0f;
            eat.GameObject.SetActive(false);
            player.eatParticles[i] = eat;
        }

        // Death: puffs of the body's colour blown apart, with a spray of sparks.
        var deathObject = Object("DeathEffect", character);
        deathObject.Transform.LocalScale = new Vector3(8f);
        var death = deathObject.AddComponent<ParticleSystem>();
        Dress(deathObject, death, puff, additive: false, "Effects");
        death.BurstCount = 18;
        death.Duration = 0.1f;
        death.Shape = ParticleShape.Circle;
        death.ShapeRadius = 0.45f;
        death.StartSpeed = 1.9f;
        death.Drag = 2.6f;
        death.StartSize = 0.8f;
        death.EndSize = 1.3f;
        death.StartLifetime = 0.95f;
        death.SpinSpeed = 90f;
        death.FadeIn = 0f;
        var sparks = Effect("DeathSparks", deathObject, star, additive: true, "Effects");
        sparks.BurstCount = 14;
        sparks.Duration = 0.1f;
        sparks.Shape = ParticleShape.Hemisphere;
        sparks.ShapeRadius = 0.3f;
        sparks.StartSpeed = 2.8f;
        sparks.Drag = 2f;
        sparks.StartSize = 0.3f;
        sparks.EndSize = 0.2f;
        sparks.StartLifetime = 0.6f;
        sparks.SpinSpeed = 300f;
        sparks.FadeIn = 0f;
        var deathParticle = deathObject.AddComponent<DeathParticle>();
        deathParticle.particle = death;
        deathObject.SetActive(false);
        player.deathParticle = deathParticle;
    }

    /// <summary>A switched-off effect object under <paramref name="parent"/> with its renderer.</summary>
    private ParticleSystem Effect(string name, GameObject parent, Texture2D texture, bool additive, string layer)
    {
        var go = Object(name, parent);
        var effect = go.AddComponent<ParticleSystem>();
        Dress(go, effect, texture, additive, layer);
        effect.MaxParticles = 48;
        return effect;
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
