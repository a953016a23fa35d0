/*
 * Checks how a player's looks behave at run time: which renderer draws a skin, when the eye
 * blinks, when eat and death effects start and end, how effect colours are derived and how bones
 * are rebound to another rig. Most tests take an empty field from Arena, change one player, step
 * time and read the scene objects, while the colour and bone tests start a whole match. Effects
 * are checked by parent as well as by active state, because they move to another parent while they
 * play and have to come back.
 */
using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Rendering;
using Quorvi.Game.Scripts;
using Quorvi.Testing;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Tests.Scripts;

public class SkinsTests
{
    /// <summary>
    /// The numeric value of SkinType is the index into the item table, so the enum and the table
    /// must keep the same order. n picks a skin within that type, the first by default.
    /// </summary>
    private static ItemData Skin(HeadlessHost host, SkinType type, int n = 0) => host.Menus.skinItems.items[(int)type].itemDatas[n];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_country_skin_is_a_mask_or_an_eye_picture_and_shows_its_effect_either_way(bool eyeMask)
    {
        using var host = Arena.EmptyField();
        var ai = host.Game.playerList[1];
        var skin = Skin(host, SkinType.Country);
        ai.GameObject.SetActive(true);
        // The skin is chosen before Initialize, and the checks look at the state after both, so
        // the choice has to survive initialisation.
        ai.ChangeSkin(skin.itemSkinSprite, SkinType.Country, eyeMask);
        ai.Initialize();
        Assert.Equal(eyeMask ? PlayerController.SkinRenderer.EyeMask : PlayerController.SkinRenderer.Eye, ai.currentSkinRenderer);
        Assert.Equal(eyeMask, ai.eyeMaskRenderer!.GameObject.ActiveSelf);
        Assert.Equal(!eyeMask, ai.eyeRenderer.GameObject.ActiveSelf);
        // The same picture takes two routes: as a mask its texture is handed to the material
        // through the property block, as an eye the sprite itself is set on the renderer.
        if (eyeMask) Assert.Same(skin.itemSkinSprite!.Texture, ai.eyeMaskRenderer.PropertyBlock!.GetTexture(MaterialPropertyBlock.MainTextureName));
        else Assert.Same(skin.itemSkinSprite, ai.eyeRenderer.Sprite);
        Assert.True(ai.countryParticle!.GameObject.ActiveSelf);
        Assert.True(ai.countryParticle.IsPlaying);
        Assert.Same(ai.countryParticle.GetComponent<ParticleSystemRenderer>(), ai.countryParticleRenderer);
    }

    [Fact]
    public void A_moving_skin_blinks_every_second_and_a_change_of_form_puts_the_next_blink_a_second_away()
    {
        using var host = Arena.EmptyField();
        var human = host.Human;
        human.ChangeSkin(Skin(host, SkinType.Moving).itemSkinSprite, SkinType.Moving, false);
        human.Initialize();
        var eye = human.eyeRenderer.Transform;
        // Read after Initialize, as the measure of a fully open eye for the checks below.
        float open = human.startEyeYScale;
        // The blink is due at 1 s: at 0.9 s the eye is still open, by 1.2 s it must have shrunk
        // below half its height, and within another 0.4 s it must be open again.
        host.Step(0.9f);
        Assert.Equal(open, eye.LocalScale.Y, 3);
        Assert.True(host.Until(() => eye.LocalScale.Y < open * 0.5f, 0.3f), "the eye never closed");
        Assert.True(host.Until(() => MathF.Abs(eye.LocalScale.Y - open) < 1e-3f, 0.4f), "the eye never opened again");

        // Half a second lets the blink timer run partly down, so the value of 1 below shows that
        // the change of form set it back.
        host.Step(0.5f);
        human.ChangeCharacterType(CharacterType.Ghost);
        Assert.Equal(1f, human.eyeAnimTimer);
        host.Step(0.9f);
        // The open scale is read from the player again instead of reusing the earlier value, so
        // the check holds whether or not the new form has its own eye size.
        Assert.Equal(human.startEyeYScale, eye.LocalScale.Y, 3);
        Assert.True(host.Until(() => eye.LocalScale.Y < human.startEyeYScale * 0.5f, 0.3f), "the ghost never blinked");
    }

    [Fact]
    public void Five_foods_within_a_tenth_of_a_second_show_one_eat_effect_which_goes_back_when_done()
    {
        using var host = Arena.EmptyField();
        var human = host.Human;
        var at = Arena.HumanAt(host);
        // The foods lie 0.2 apart, from the human's own position out to 0.8, close enough for one
        // short step to eat them all.
        var foods = Enumerable.Range(0, 5).Select(i => Arena.Item(host, "Food", at + new Vector2(0.2f * i, 0f), i)).ToArray();
        host.Step(0.05f);
        Assert.All(foods, f => Assert.False(f.ActiveSelf)); // all five eaten
        var shown = human.eatParticles.Where(e => e.GameObject.ActiveSelf).ToArray();
        Assert.Single(shown);
        // While it plays, the effect hangs under the human; once done it must be back under
        // eatParticlesParent, as checked below.
        Assert.Same(human.Transform, shown[0].Transform.Parent);
        Assert.True(shown[0].IsPlaying);

        host.Step(1f);
        Assert.All(human.eatParticles, e =>
        {
            Assert.False(e.GameObject.ActiveSelf);
            Assert.Same(human.eatParticlesParent, e.Transform.Parent);
        });
    }

    // particle lifetime (s) | the effect is still out at (s) | it is back by (s)
    [Theory]
    [InlineData(10f, 2.9f, 3.15f)] // cut off at 3 s
    [InlineData(0f, 0f, 1.2f)]     // 0: the scene's own burst, over within a second
    public void The_death_effect_ends_by_three_seconds_and_returns_to_its_owner_at_scale_eight(float lifetime, float outAt, float backBy)
    {
        using var host = Arena.EmptyField();
        var ai = Arena.Opponent(host, 1, Arena.HumanAt(host) + new Vector2(60f, 0f), 200);
        var death = ai.deathParticle!;
        if (lifetime > 0f)
        {
            // Both values are raised to 10 s, so the burst would far outlast the limit and only
            // the cut at 3 s can end it.
            death.particle!.StartLifetime = lifetime;
            death.particle.Duration = lifetime;
        }
        ai.OnDeath(200, 200, null);
        Assert.Same(host.Game.deathParticlesParent, death.Transform.Parent);
        Assert.True(death.particle!.IsPlaying);
        // The two steps add up to backBy: in the first row 2.9 s and then 0.25 s, which brackets
        // the cut at 3 s. In the second row this step is zero and only confirms that the effect
        // has started.
        host.Step(outAt);
        Assert.True(death.GameObject.ActiveSelf);
        host.Step(backBy - outAt);
        Assert.False(death.GameObject.ActiveSelf);
        Assert.Same(ai.characterTransform, death.Transform.Parent);
        // Scale and local position are checked after the return because changing parents can alter
        // both, and the next death must start from the same pose.
        Assert.Equal(new Vector3(8f), death.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, death.Transform.LocalPosition);
    }

    // body colour | premium colour | special colour
    [Theory]
    [InlineData(255, 0, 0, 1f, 0.2f, 0f, 0.156f, 1f, 0.118f, 0f, 0.7051f)]
    [InlineData(0, 200, 255, 0f, 0.9843f, 1f, 0.054f, 0f, 0.9023f, 1f, 0.2737f)]
    public void Effect_colours_are_the_body_colour_made_greener_and_fainter_the_greener_it_is(
        byte r, byte g, byte b, float pr, float pg, float pb, float pa, float sr, float sg, float sb, float sa)
    {
        using var host = new HeadlessHost().StartMatch(); // a match, so the HUD wakes and lets go of its instance when the host ends
        // Red and blue pass through and green is raised, by 0.2 for premium and 0.118 for special:
        // 200 / 255 = 0.7843 becomes 0.9843 and 0.9023. Alpha falls as the body's green grows,
        // from 0.156 to 0.054 for premium and from 0.7051 to 0.2737 for special.
        var premium = host.Game.GetPremiumParticleColor(new Color32(r, g, b));
        var special = host.Game.GetSpecialParticleColor(new Color32(r, g, b));
        Assert.True(Near(premium, new Color(pr, pg, pb, pa)), $"premium {premium}");
        Assert.True(Near(special, new Color(sr, sg, sb, sa)), $"special {special}");
    }

    /// <summary>
    /// The expected colours are rounded decimals, so each channel may differ by up to a thousandth.
    /// </summary>
    private static bool Near(Color x, Color y) =>
        MathF.Abs(x.r - y.r) < 1e-3f && MathF.Abs(x.g - y.g) < 1e-3f && MathF.Abs(x.b - y.b) < 1e-3f && MathF.Abs(x.a - y.a) < 1e-3f;

    [Fact]
    public void Bones_are_bound_anew_by_name_and_a_name_with_no_node_leaves_none()
    {
        using var host = new HeadlessHost().StartMatch(); // a match, so the HUD wakes and lets go of its instance when the host ends
        var world = host.World;
        var rig = world.CreateObject("Rig");
        var updater = rig.AddComponent<SkinnedMeshUpdater>();
        var body = world.CreateObject("Body", rig.Transform).AddComponent<SkinnedMeshRenderer>();
        // The node is inactive on purpose: the search by name has to find switched-off nodes too.
        var hip = world.CreateObject("Hip", rig.Transform, active: false);
        var source = world.CreateObject("Source");
        var sourceRenderer = source.AddComponent<SkinnedMeshRenderer>();
        sourceRenderer.Mesh = new Mesh("m", new[] { Vector3.Zero }, new[] { Vector3.UnitZ }, new[] { Vector2.Zero }, new[] { new Color32(1, 1, 1) }, Array.Empty<int>());
        // These bones lie outside the rig and share nothing with it but a name. "Hip" has a
        // namesake under the rig, "Tail" has none.
        sourceRenderer.Bones = new Transform?[] { world.CreateObject("Hip").Transform, world.CreateObject("Tail").Transform };
        updater.newSMR = sourceRenderer;
        updater.UpdateBones();
        Assert.Same(sourceRenderer.Mesh, body.Mesh);
        // The new array keeps the source's length and order, with null for the missing name,
        // because skin weights refer to bones by their position in it.
        Assert.Equal(new Transform?[] { hip.Transform, null }, body.Bones);
    }
}
