/*
 * Checks which body colour belongs to a shop skin and that the choice survives a restart. Elite
 * skins take a fixed colour from their own palette, while the others draw one from the common
 * palette and store it under the item name followed by "Color". The restart is played by two
 * hosts, one after the other, on the same data directory.
 */
using Quorvi.Game.Scripts;
using Quorvi.Testing;

namespace Quorvi.Game.Tests.Scripts;

public class ItemInShopTests
{
    [Fact]
    public void An_elite_skin_always_resolves_to_its_own_colour_whatever_is_stored()
    {
        using var host = new HeadlessHost().StartMatch();
        var elite = host.Menus.spawnedSkinItems.First(e => e.skinType == SkinType.Elite);
        var gm = host.Game;
        Assert.True(gm.inGameObjectEliteColors[elite.itemData.itemColorIndex].ToColor().SameAs(host.Prefs.GetColor(elite.itemData.itemName + "Color")));
        // A colour from the common palette overwrites the stored one, so a lookup that trusted the
        // store would return a different answer.
        host.Prefs.SetColor(elite.itemData.itemName + "Color", gm.inGameObjectColors[3].ToColor());
        Assert.Equal(elite.itemData.itemColorIndex, elite.GetCurrentColorIndex());
    }

    [Fact]
    public void Every_other_skin_draws_one_palette_colour_once_and_keeps_it_across_launches()
    {
        string data = Path.Combine(Path.GetTempPath(), "quorvi-test-" + Guid.NewGuid().ToString("N"));
        Dictionary<string, int> first;
        // This host is disposed at the end of its block, before the second one opens the same
        // folder.
        using (var host = new HeadlessHost(seed: 4, dataDirectory: data).StartMatch())
        {
            first = host.Menus.spawnedSkinItems.Where(e => e.skinType != SkinType.Elite)
                .ToDictionary(e => e.itemData.itemName, e => e.currentColorIndex);
            foreach (var e in host.Menus.spawnedSkinItems.Where(e => e.skinType != SkinType.Elite))
                Assert.True(host.Game.inGameObjectColors[e.currentColorIndex].ToColor().SameAs(host.Prefs.GetColor(e.itemData.itemName + "Color")));
            Assert.True(first.Values.Distinct().Count() > 3); // drawn, not all the same
        }
        try
        {
            // With seed 99 in place of 4, a fresh draw would come out differently, so equal
            // indices mean the colours were read back.
            using var again = new HeadlessHost(seed: 99, dataDirectory: data).StartMatch();
            var second = again.Menus.spawnedSkinItems.Where(e => e.skinType != SkinType.Elite)
                .ToDictionary(e => e.itemData.itemName, e => e.currentColorIndex);
            Assert.Equal(first, second);
        }
        finally
        {
            // The second host is disposed when the try block ends, which is before this deletion
            // runs.
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void The_human_wears_the_stored_colour_of_its_skin()
    {
        using var host = new HeadlessHost().StartMatch();
        var skin0 = host.Game.GetSkinData("Skin0")!;
        Assert.Equal(host.Game.inGameObjectColors[skin0.currentColorIndex], host.Human.currentColor);
        // The colour must also have reached the vertices of the mesh and not just the field.
        Assert.Equal(host.Human.currentColor, host.Human.monsterRenderer.Mesh!.Colors[0]);
    }
}
