/*
 * Checks how the farm deals the field, hides part of the food, names and colours it, and brings
 * eaten items back. Where a field is needed, the test starts a match on its own HeadlessHost,
 * changes the farm's public state by hand and reads its lists and counts. AssertNoneLost walks the
 * farm's children and is called around the delicate moments of a respawn pass, which is spread
 * over time while the host is stepped.
 */
using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Game.Scripts;
using Quorvi.Testing;

namespace Quorvi.Game.Tests.Scripts;

public class FarmManagerTests
{
    [Fact]
    public void The_field_is_dealt_once_with_every_kind_named_and_inside_its_bounds()
    {
        using var host = new HeadlessHost().StartMatch();
        var farm = host.Farm;
        var gm = host.Game;
        Assert.Equal(farm.foodCount, farm.foodRenderers.Count);
        Assert.Equal(farm.megaFoodCount, farm.megaFoods.Count);
        Assert.Equal(farm.ghostBonusCount, farm.ghostBonuses.Count);
        // The kind is read from the renderer's parent object, not from the renderer's own.
        // Distinct and the sort make the result independent of the dealing order, so a missing
        // kind or an extra name shows as a difference.
        var names = farm.foodRenderers.Select(r => r.Transform.Parent!.GameObject.Name).Distinct().OrderBy(n => n).ToArray();
        Assert.Equal(new[] { "AppleFood", "BananaFood", "CarrotFood", "CherryFood", "EggPlantFood", "GrapeFood", "LemonFood", "OrangeFood", "PearFood", "WatermelonFood" }, names);
        foreach (var m in farm.megaFoods)
        {
            Assert.Equal("MegaFood", m.Name);
            Assert.InRange(m.Transform.Position.X, gm.areaRangeX[0] + 12, gm.areaRangeX[1] - 13);
        }
        // Starting j at i + 1 compares a pair once and never a bonus with itself, whose distance
        // of 0 would fail.
        for (int i = 0; i < farm.ghostBonuses.Count; i++)
            for (int j = i + 1; j < farm.ghostBonuses.Count; j++)
                Assert.True(Vector3.Distance(farm.ghostBonuses[i].Transform.Position, farm.ghostBonuses[j].Transform.Position) >= farm.ghostBonusRange);
    }

    // divisor | renderers shown (of the scene's food count)
    [Theory]
    [InlineData(1f, 1.0)]
    [InlineData(1.8f, 1 / 1.8)]
    [InlineData(3f, 1 / 3.0)]
    [InlineData(4.5f, 1 / 4.5)]
    public void Fewer_food_items_are_drawn_for_a_big_human(float divisor, double share)
    {
        using var host = new HeadlessHost().StartMatch();
        var farm = host.Farm;
        farm.ChangeFoodVisible(divisor);
        // The rounded quotient is the last index shown, not a count, so one more renderer is
        // enabled than it says. With divisor 1 it equals foodCount, and Math.Min keeps the
        // expected number from passing the end of the list.
        int shown = Mathf.RoundToInt(farm.foodCount / divisor);
        Assert.Equal(Math.Min(shown + 1, farm.foodCount), farm.foodRenderers.Count(r => r.Enabled));
        Assert.InRange(farm.foodRenderers.Count(r => r.Enabled) / (double)farm.foodCount, share - 0.01, share + 0.01);
    }

    [Fact]
    public void Two_with_a_thousand_items_shows_indices_0_to_500()
    {
        using var host = new HeadlessHost().StartMatch();
        var farm = host.Farm;
        // Set after the field was dealt, so the renderer list keeps its length and only the
        // arithmetic changes: 1000 / 2 = 500, which enables indices 0 to 500, or 501 renderers.
        // Take(1000) keeps renderers beyond the new count out of the sum.
        farm.foodCount = 1000;
        farm.ChangeFoodVisible(2f);
        Assert.Equal(501, farm.foodRenderers.Take(1000).Count(r => r.Enabled));
        Assert.True(farm.foodRenderers[500].Enabled);
        Assert.False(farm.foodRenderers[501].Enabled);
    }

    [Theory]
    [InlineData("Apples1", "AppleFood")]
    [InlineData("EggPlants2", "EggPlantFood")]
    [InlineData("Watermelons", "WatermelonFood")]
    [InlineData("Bread", "")]
    public void Items_are_named_by_the_kind_in_their_picture(string sprite, string name)
    {
        // The picture's name may carry a plural and a number, as in "Apples1", while the result
        // uses the singular kind. A picture of no known kind gives an empty string, not null.
        Assert.Equal(name, FarmManager.NameOf(sprite));
    }

    [Fact]
    public void Unknown_food_makes_white_crumbs()
    {
        using var host = new HeadlessHost().StartMatch();
        Assert.Equal(Color.White, host.Farm.GetFoodColor(""));
        // Guards against a lookup that falls back to white for known kinds too.
        Assert.NotEqual(Color.White, host.Farm.GetFoodColor("AppleFood"));
    }

    /// <summary>Every ordinary and invisible item is either on the field or waiting in one of the two lists.</summary>
    private static void AssertNoneLost(FarmManager farm)
    {
        var items = farm.Transform;
        int total = 0, accounted = 0;
        for (int i = 0; i < items.ChildCount; i++)
        {
            var go = items.GetChild(i).GameObject;
            // Children with other tags are not food and are left out of both sums.
            if (go.Tag is not ("Food" or "InvisibleFood")) continue;
            total++;
            // The || counts an item once even if it is both active and listed, so accounted can
            // reach total only when no item is missing from all three places.
            if (go.ActiveSelf || farm.inActiveFoodsA.Contains(go) || farm.inActiveFoodsB.Contains(go)) accounted++;
        }
        Assert.Equal(total, accounted);
    }

    [Fact]
    public void Eaten_food_comes_back_and_none_is_lost_when_a_match_starts_during_a_respawn_pass()
    {
        using var host = new HeadlessHost().StartMatch();
        var farm = host.Farm;
        // ToList fixes the same 350 objects for the whole test: 250 are eaten before the pass and
        // the other 100 during it.
        var food = Enumerable.Range(0, farm.Transform.ChildCount).Select(i => farm.Transform.GetChild(i).GameObject)
            .Where(g => g.Tag == "Food").Take(350).ToList();
        // eat a batch big enough to need several pauses while it is placed
        foreach (var g in food.Take(250))
        {
            g.SetActive(false);
            // The list is looked up through currentInActiveFoods at each Add, because the farm
            // changes which of its two lists collects eaten food when a pass begins.
            farm.currentInActiveFoods.Add(g);
        }
        host.Step(4.05f); // the pass has begun
        foreach (var g in food.Skip(250))
        {
            g.SetActive(false);
            farm.currentInActiveFoods.Add(g); // eaten during the pass: the other list
        }
        // Checking directly before and after StartGame, with no step between, pins a lost item to
        // the restart itself.
        AssertNoneLost(farm);
        host.Game.StartGame(); // the routine restarts in the middle of its pass
        AssertNoneLost(farm);
        // the monsters go on eating, so each piece only has to have come back once
        var cameBack = new HashSet<GameObject>();
        Assert.True(host.Until(() =>
        {
            foreach (var g in food) if (g.ActiveSelf) cameBack.Add(g);
            return cameBack.Count == food.Count;
        }, 20f));
        AssertNoneLost(farm);
    }

    [Fact]
    public void A_ghost_bonus_with_a_monster_on_every_spot_waits_for_the_next_check()
    {
        using var host = new HeadlessHost().StartMatch();
        var farm = host.Farm;
        var bonus = farm.ghostBonuses[0];
        // Deactivating the bonus puts it in the state of one that has been taken, which is what
        // CheckGhostBonuses looks for.
        bonus.SetActive(false);
        var giant = host.Game.playerList[1];
        giant.characterTransform.LocalScale = new Vector3(300f); // covers the whole field
        host.OneFrame();
        farm.CheckGhostBonuses();
        Assert.False(bonus.ActiveSelf);
        // Only the monster's size changes between the two checks, so the bonus coming back shows
        // that the blocked spots were what held it.
        giant.characterTransform.LocalScale = new Vector3(0.5f);
        host.OneFrame();
        farm.CheckGhostBonuses();
        Assert.True(bonus.ActiveSelf);
    }

    [Fact]
    public void With_no_mega_food_or_bonuses_nothing_of_that_kind_exists_and_the_checks_do_nothing()
    {
        // The with expressions build a changed copy, so the rest of the scene keeps its loaded
        // values. Both counts must be zero before the host is made, since the field is dealt from
        // them.
        var config = Quorvi.Game.Content.SceneConfig.Load();
        using var host = new HeadlessHost(config: config with { food = config.food with { megaFoodCount = 0, ghostBonusCount = 0 } }).StartMatch();
        var farm = host.Farm;
        Assert.Empty(farm.megaFoods);
        Assert.Empty(farm.ghostBonuses);
        // There is nothing to assert afterwards: the test passes if the checks get through empty
        // lists without throwing.
        farm.CheckMegaFoods();
        farm.CheckGhostBonuses();
    }
}
