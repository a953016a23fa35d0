/*
 * Checks how monsters are drawn: body colours, fading and outline materials, draw order, name
 * panel and crown. Tests about covering, panels and the crown start from View, which freezes the
 * computer monsters, and place others with At relative to the human. They then either call
 * CheckBehindObjects for an immediate answer or run frames where a fade or a periodic update is
 * involved. The fade's alpha lives in one transparent material held by the GameManager, so it is
 * shared state, while the eyes carry an alpha of their own.
 */
using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Rendering;
using Quorvi.Game.Scripts;
using Quorvi.Testing;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Tests.Scripts;

public class AppearanceTests
{
    /// <summary>The human at <paramref name="humanMass"/>, computer monsters frozen where a test puts them.</summary>
    private static HeadlessHost View(int humanMass)
    {
        var host = Arena.EmptyField();
        // Without this the monsters would walk off during Step, and the offsets that decide who
        // covers whom would no longer hold.
        host.Game.isFreezeAI = true;
        // Placed where it already stands: the call is for the mass, against which the others are
        // judged.
        CrowdedMatch.Place(host.Human, Arena.HumanAt(host), humanMass);
        return host;
    }

    /// <summary>
    /// Index counts in playerList, where 0 is the human, so opponents start at 1. Arena.Opponent
    /// initializes the monster, so anything a test sets on it must come after this call, as the
    /// ghost type does here.
    /// </summary>
    private static PlayerController At(HeadlessHost host, int index, Vector2 offset, int mass, bool ghost = false)
    {
        var ai = Arena.Opponent(host, index, Arena.HumanAt(host) + offset, mass);
        if (ghost) ai.ChangeCharacterType(CharacterType.Ghost);
        return ai;
    }

    // skin | mode | palette ("normal" or "elite") | colour index | alpha | expected: palette and index
    [Theory]
    [InlineData(SkinType.Classic, GameMode.FFA, "normal", 3, 255, "normal", 3)]
    [InlineData(SkinType.Elite, GameMode.FFA, "elite", 2, 255, "elite", 2)]
    [InlineData(SkinType.Elite, GameMode.BattleRoyale, "elite", 4, 255, "elite", 4)]
    [InlineData(SkinType.Elite, GameMode.FFA, "normal", 5, 255, "normal", 0)]  // an elite skin in a normal colour: first colour
    [InlineData(SkinType.Elite, GameMode.Teams, "normal", 5, 255, "normal", 5)] // no elite colours in team modes
    [InlineData(SkinType.Classic, GameMode.FFA, "normal", 4, 0, "normal", 4)]   // alpha is not compared
    [InlineData(SkinType.Classic, GameMode.FFA, "elite", 1, 255, "normal", 0)]  // in no normal colour: first colour
    public void The_body_colours_come_from_the_palette_of_the_skin(SkinType skin, GameMode mode, string palette, int index, int alpha,
        string expectedPalette, int expectedIndex)
    {
        using var host = Arena.EmptyField();
        var gm = host.Game;
        var human = host.Human;
        gm.currentGameMode = mode;
        human.currentSkinType = skin;
        // Takes the colour from the in-game palette, while the expectation below reads the vertex
        // palette at the expected index. The two are matched by position, so their order has to
        // agree.
        var c = (palette == "elite" ? gm.inGameObjectEliteColors : gm.inGameObjectColors)[index];
        human.currentColor = c with { a = (byte)alpha };
        var expected = (expectedPalette == "elite" ? gm.playerVertexEliteColors : gm.playerVertexColors)[expectedIndex];
        // Same compares the array itself, so a palette entry with equal colours at another index
        // would not pass.
        Assert.Same(expected.monsterMeshColors, human.GetCurrentColorVertexData().monsterMeshColors);
        human.InitMeshColors();
        Assert.Equal(expected.monsterMeshColors[0], human.monsterRenderer.Mesh!.Colors[0]);
        // The ghost mesh is sampled at its last vertex and the body at its first, so together they
        // catch a fill that stops short or starts late.
        Assert.Equal(expected.ghostMeshColors[0], human.ghostRenderer.Mesh!.Colors[^1]);
        Assert.True(human.monsterRenderer.Mesh.IsDynamic);
        // Each of the two monsters needs a mesh of its own; with a shared one, colouring the human
        // would recolour the other too.
        Assert.NotSame(host.Game.playerList[1].monsterRenderer.Mesh, human.monsterRenderer.Mesh);
    }

    /// <summary>
    /// Stands in for the materials in the test rows, since attribute arguments must be constants
    /// and materials exist only once a host runs. Material and Type below translate it.
    /// </summary>
    public enum Look { Plain, Faded, Yellow, Red }

    // from | to | the material after the switch | its type after
    [Theory]
    [InlineData(Look.Plain, Look.Faded, Look.Faded, PlayerVertexMaterialType.PlayerVertexTransparent)]
    [InlineData(Look.Faded, Look.Plain, Look.Faded, PlayerVertexMaterialType.PlayerVertex)] // the fade switches later
    [InlineData(Look.Faded, Look.Yellow, Look.Yellow, PlayerVertexMaterialType.PlayerVertexOutline)]
    [InlineData(Look.Yellow, Look.Plain, Look.Plain, PlayerVertexMaterialType.PlayerVertex)]
    [InlineData(Look.Yellow, Look.Red, Look.Yellow, PlayerVertexMaterialType.PlayerVertexOutline)] // an outline keeps its colour
    [InlineData(Look.Red, Look.Faded, Look.Faded, PlayerVertexMaterialType.PlayerVertexTransparent)]
    public void Material_switches(Look from, Look to, Look after, PlayerVertexMaterialType typeAfter)
    {
        using var host = Arena.EmptyField();
        // Placed 80 units to the side, clear of the human. No frame runs in this test, so
        // ChangeMeshMaterial alone decides the result.
        var ai = Arena.Opponent(host, 1, Arena.HumanAt(host) + new Vector2(80f, 0f), 50);
        var gm = host.Game;
        ai.ChangeMeshMaterial(Material(gm, from), Type(from));
        // Imitates a fade in progress, on the shared material and on the eyes, to show which
        // switches restore full opacity.
        gm.playerVertexTransparentMaterial.Color = gm.playerVertexTransparentMaterial.Color.WithAlpha(0.6f);
        ai.eyeRenderer.Color = ai.eyeRenderer.Color.WithAlpha(0.6f);

        ai.ChangeMeshMaterial(Material(gm, to), Type(to));
        Assert.Same(Material(gm, after), ai.monsterRenderer.SharedMaterial);
        Assert.Equal(typeAfter, ai.currentMaterialType);
        // The `or` belongs to the pattern, so this means from Faded to either outline. In the rows
        // that is Faded to Yellow, which must reset both alphas to 1; the others leave them at
        // 0.6.
        bool outlineFromFade = from == Look.Faded && to is Look.Yellow or Look.Red;
        Assert.Equal(outlineFromFade ? 1f : 0.6f, gm.playerVertexTransparentMaterial.Color.a);
        Assert.Equal(outlineFromFade ? 1f : 0.6f, ai.eyeRenderer.Color.a);
    }

    private static Material Material(GameManager gm, Look look) => look switch
    {
        Look.Plain => gm.playerVertexMaterial,
        Look.Faded => gm.playerVertexTransparentMaterial,
        Look.Yellow => gm.playerVertexOutlineYellowMaterial,
        _ => gm.playerVertexOutlineRedMaterial,
    };

    /// <summary>
    /// Both outline colours share one type, so the type alone cannot tell yellow from red; the
    /// material has to be compared as well.
    /// </summary>
    private static PlayerVertexMaterialType Type(Look look) => look switch
    {
        Look.Plain => PlayerVertexMaterialType.PlayerVertex,
        Look.Faded => PlayerVertexMaterialType.PlayerVertexTransparent,
        _ => PlayerVertexMaterialType.PlayerVertexOutline,
    };

    [Fact]
    public void A_heavy_monster_just_in_front_of_the_human_fades_to_half_then_back_at_its_rate_and_the_human_is_outlined_blue()
    {
        using var host = View(10);
        var gm = host.Game;
        var human = host.Human;
        // Seven units lower on the field: between the human and the camera, not touching it.
        var big = At(host, 1, new Vector2(0f, -7f), 200); // cell size 0.7
        // Makes it the leader, so it would wear the crown; the fade must hide the crown and the
        // shadow too.
        big.isFirst = true;
        host.Step(0.25f);
        Assert.Same(gm.playerVertexTransparentMaterial, big.monsterRenderer.SharedMaterial);
        Assert.Same(gm.playerVertexOutlineBlueMaterial, human.monsterRenderer.SharedMaterial);
        // The fade closes in on 0.5 by a share of the remaining gap, so it is given time and
        // compared to two decimals.
        host.Step(2.5f);
        var fade = gm.playerVertexTransparentMaterial;
        Assert.Equal(0.5f, fade.Color.a, 2);
        Assert.Equal(0.5f, big.eyeRenderer.Color.a, 2);
        Assert.False(big.crownRenderer!.GameObject.ActiveSelf);
        Assert.False(big.shadowRenderer!.Enabled);

        big.Transform.Position += new Vector3(0f, -40f, 0f);
        // The type changes as soon as the human is uncovered, while the transparent material stays
        // on until the fade back is done.
        host.Until(() => big.currentMaterialType == PlayerVertexMaterialType.PlayerVertex, 0.3f);
        host.OneFrame();
        float a0 = fade.Color.a;
        host.OneFrame();
        // One frame removes 2.6 * Frame of what is missing to full opacity. With a frame of 1/60
        // s, a gap of 0.4 would shrink to about 0.383.
        Assert.Equal((1f - a0) * (1f - 2.6f * HeadlessHost.Frame), 1f - fade.Color.a, 4);
        Assert.Same(fade, big.monsterRenderer.SharedMaterial); // still fading in
        Assert.True(host.Until(() => big.monsterRenderer.SharedMaterial == gm.playerVertexMaterial, 2f));
        // Exact equality, though after 2 s at this rate a gap of 0.5 would still be about 0.003:
        // the fade has to end by setting 1, not just by approaching it.
        Assert.Equal(1f, fade.Color.a);
        Assert.Equal(1f, big.eyeRenderer.Color.a);
        // Crown and shadow follow the material one frame later.
        host.OneFrame();
        Assert.True(big.crownRenderer.GameObject.ActiveSelf);
        Assert.True(big.shadowRenderer.Enabled);
        Assert.Same(gm.playerVertexMaterial, human.monsterRenderer.SharedMaterial);
    }

    [Fact]
    public void A_monster_not_heavy_enough_or_not_covering_the_human_stays_plain()
    {
        using var host = View(100);
        var gm = host.Game;
        var light = At(host, 1, new Vector2(-30f, -9f), 150);  // in front but only 1.5 times as heavy
        var aside = At(host, 2, new Vector2(60f, -9f), 2000);  // heavy, in front, but well to the side
        // Called directly, so the positions are exactly those given. Each monster fails one
        // condition: light covers but lacks the mass, aside has 20 times the mass but does not
        // cover.
        host.Human.CheckBehindObjects();
        Assert.Same(gm.playerVertexMaterial, light.monsterRenderer.SharedMaterial);
        Assert.Same(gm.playerVertexMaterial, aside.monsterRenderer.SharedMaterial);
        Assert.Same(gm.playerVertexMaterial, host.Human.monsterRenderer.SharedMaterial);
    }

    // share of the human's mass | ghost | outline expected (none, "yellow" or "red")
    [Theory]
    [InlineData(300, false, "yellow")]
    [InlineData(400, false, "none")]
    [InlineData(150, false, "none")]
    [InlineData(400, true, "red")]
    [InlineData(450, true, "none")]
    public void Prey_under_the_human_is_outlined_and_the_human_fades(int mass, bool ghost, string outline)
    {
        using var host = View(1000);
        var gm = host.Game;
        // Higher on the field, so the human is the one in front. With the human at 1000, a plain
        // monster is outlined at 0.3 of its mass but not at 0.15 or 0.4, a ghost at 0.4 but not at
        // 0.45.
        var prey = At(host, 1, new Vector2(3f, 10f), mass, ghost);
        host.Human.CheckBehindObjects();
        var expected = outline switch
        {
            "yellow" => gm.playerVertexOutlineYellowMaterial,
            "red" => gm.playerVertexOutlineRedMaterial,
            _ => gm.playerVertexMaterial,
        };
        // Reads the renderer in use, because a ghost is drawn by a different one. The human fades
        // in every row, outlined prey or not.
        Assert.Same(expected, prey.CurrentBodyRenderer.SharedMaterial);
        Assert.Same(gm.playerVertexTransparentMaterial, host.Human.monsterRenderer.SharedMaterial);
    }

    [Fact]
    public void Team_mates_are_never_outlined_but_still_fade_when_they_hide_the_human()
    {
        using var host = View(1000);
        var gm = host.Game;
        gm.currentGameMode = GameMode.Teams;
        var human = host.Human;
        // The mass and offset that earn a yellow outline in the prey test, so the team colour is
        // what prevents it here.
        var mate = At(host, 1, new Vector2(3f, 10f), 300);
        var bigMate = At(host, 2, new Vector2(0f, -30f), 5000);
        human.currentTeamModeColor = mate.currentTeamModeColor = bigMate.currentTeamModeColor = TeamModeColor.Red;
        human.CheckBehindObjects();
        Assert.Same(gm.playerVertexMaterial, mate.monsterRenderer.SharedMaterial);
        Assert.Same(gm.playerVertexTransparentMaterial, bigMate.monsterRenderer.SharedMaterial);
        // Nothing else changes before the second check, so the outline that now appears is due to
        // the colour alone.
        mate.currentTeamModeColor = TeamModeColor.Blue;
        human.CheckBehindObjects();
        Assert.Same(gm.playerVertexOutlineYellowMaterial, mate.monsterRenderer.SharedMaterial);
    }

    [Fact]
    public void An_off_screen_monster_stops_interpolating_and_hides_its_panel_and_one_on_screen_sorts_by_the_standings()
    {
        using var host = View(100);
        var ai = At(host, 1, new Vector2(40f, 0f), 500);
        // No window draws anything here, so the monster counts as off screen until the test sets
        // IsVisible.
        host.Step(0.6f); // the standings are sorted every 0.5 s
        Assert.False(ai.infoCanvas.GameObject.ActiveSelf);
        Assert.Equal(Quorvi.Engine.Physics.RigidbodyInterpolation2D.None, ai.rb.Interpolation);

        ai.monsterRenderer.IsVisible = true; // what the window reports for a body it drew
        host.OneFrame();
        Assert.True(ai.infoCanvas.GameObject.ActiveSelf);
        Assert.Equal(Quorvi.Engine.Physics.RigidbodyInterpolation2D.Interpolate, ai.rb.Interpolation);
        // The index in the standings is the draw order. The list puts the 500 after the human's
        // 100, so the heavier monster is drawn on top.
        int k = host.Game.sortedPlayerList.IndexOf(ai);
        Assert.Equal(k, ai.monsterRenderer.SortingOrder);
        Assert.Equal(k, ai.eyeRenderer.SortingOrder);
        Assert.True(ai.monsterRenderer.SortingOrder > host.Human.monsterRenderer.SortingOrder);
    }

    [Fact]
    public void The_crown_moves_with_the_lead_and_a_new_life_shows_the_panel_only_while_on_screen()
    {
        using var host = View(100);
        var first = At(host, 1, new Vector2(60f, 0f), 500);
        var second = At(host, 2, new Vector2(-60f, 0f), 300);
        host.Step(1.4f); // the leader is named with the board, every 1.25 s
        Assert.True(first.crownRenderer!.GameObject.ActiveSelf);
        Assert.False(second.crownRenderer!.GameObject.ActiveSelf);

        // Carries second past the 500 of first; the crown changes hands at the next naming of the
        // leader, hence another 1.4 s.
        second.EatFood(1000);
        host.Step(1.4f);
        Assert.False(first.crownRenderer.GameObject.ActiveSelf);
        Assert.True(second.crownRenderer.GameObject.ActiveSelf);

        // off screen the panel is hidden; a new life shows it, and the next frame hides it again
        Assert.False(first.infoCanvas.GameObject.ActiveSelf);
        first.Initialize();
        Assert.True(first.infoCanvas.GameObject.ActiveSelf);
        host.OneFrame();
        Assert.False(first.infoCanvas.GameObject.ActiveSelf);
        first.monsterRenderer.IsVisible = true;
        host.OneFrame();
        Assert.True(first.infoCanvas.GameObject.ActiveSelf);

        // a new life takes the crown off; named leader again before its next frame, it wears it again
        second.Initialize();
        Assert.False(second.crownRenderer.GameObject.ActiveSelf);
        // Set by hand to avoid waiting for the next naming; the frame after it turns the flag into
        // a visible crown.
        second.isFirst = true;
        host.OneFrame();
        Assert.True(second.crownRenderer.GameObject.ActiveSelf);
    }
}
