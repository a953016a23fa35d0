/*
 * Checks the level-up screen that follows a match: its rewards, the tiles of newly available
 * items, the falling banner and the rating question that may come after it. A helper class brings
 * a host into the state the menus have after a death, and extension methods set the levels and
 * balances. Tests then call CheckLevelUp with the menu being left and step the clock, since
 * several levels are shown one after another at intervals of a second. Levels are stored from 0
 * but shown from 1, which the helpers and asserts convert between.
 */
using Quorvi.Engine.Core;
using Quorvi.Engine.UI;
using Quorvi.Game.Scripts;
using Quorvi.Testing;
using static Quorvi.Game.Scripts.MenuUIManager;

namespace Quorvi.Game.Tests.Scripts;

/// <summary>The menus as a death leaves them: the match stands behind with nobody left to eat the human, and what loading makes for these screens is made.</summary>
internal static class MenusAfterMatch
{
    public static HeadlessHost Start()
    {
        var host = new HeadlessHost().StartMatch().WithoutOpponents();
        // The HUD is switched off before the menus come on, as the two are not shown together. The
        // tiles and the animated currencies are created last, once the menus are active.
        host.Hud.GameObject.SetActive(false);
        var menus = host.Menus;
        menus.GameObject.SetActive(true);
        menus.InitUnlockedSkinItems();
        menus.InitUnlockedFontItems();
        menus.SpawnAnimatedCurrencies();
        return host;
    }

    /// <summary>The match began at level <paramref name="from"/> and the player now has the experience of <paramref name="to"/> (levels as shown, from 1).</summary>
    public static void Levels(this HeadlessHost host, int from, int to)
    {
        // Both values are shifted by one. Going from level 1 to 2 stores a last level of 0 and
        // gives the experience at index 1, the threshold of shown level 2.
        host.Game.lastPlayerLevel = from - 1;
        host.Profile.Xp = host.Game.levelXPValues[to - 1];
    }

    public static void Balances(this HeadlessHost host, int coins, int gems)
    {
        host.Profile.Coins = coins;
        host.Profile.Gems = gems;
    }

    /// <summary>
    /// A screen counts as shown only when its parents are active too, so its own flag would not be
    /// enough.
    /// </summary>
    public static bool Shows(this GameObject screen) => screen.ActiveInHierarchy;
}

public class LevelUpTests
{

    /// <summary>
    /// The names come in tile order, so comparing them also checks the order in which the tiles
    /// were filled.
    /// </summary>
    private static string[] ShownNames(List<UnlockedItem> tiles) =>
        tiles.Where(t => t.GameObject.ActiveSelf).Select(t => t.itemData.itemName).ToArray();

    [Fact]
    public void Loading_makes_four_hidden_tiles_of_each_kind_in_their_rows_and_a_second_call_replaces_them()
    {
        using var host = MenusAfterMatch.Start();
        // The helper has already made the tiles once. If the old ones stayed, the row would hold
        // eight children and not the four expected below.
        host.Menus.InitUnlockedSkinItems();
        foreach (var (tiles, row, name) in new[]
        {
            (host.Menus.spawnedUnlockedSkinItemsLevelUPMenu, host.Menus.levelUpView.unlockedSkinsContentLevelUPMenu, "UnlockedSkinItemButton"),
            (host.Menus.spawnedUnlockedFontItemsLevelUPMenu, host.Menus.levelUpView.unlockedFontsContentLevelUPMenu, "UnlockedFontItemButton"),
        })
        {
            Assert.Equal(Enumerable.Range(0, 4).Select(i => name + i), tiles.Select(t => t.GameObject.Name));
            Assert.All(tiles, t => Assert.False(t.GameObject.ActiveSelf));
            Assert.All(tiles, t => Assert.Same(row, t.Transform.Parent));
            Assert.Equal(4, row.ChildCount);
        }
    }

    [Fact]
    public void A_level_pays_seventy_coins_and_one_gem_per_level_number_and_continue_comes_a_second_later()
    {
        using var host = MenusAfterMatch.Start();
        host.Levels(1, 2);
        host.Balances(12300, 5);
        // The skins menu is opened first because Continue has to lead back to the menu that was
        // passed in.
        host.Menus.ShowMenu(MenuType.SkinsMenu);
        int chimes = host.Audio.levelUPAudioSource!.PlaySerial;

        host.Menus.CheckLevelUp(MenuType.SkinsMenu);
        Assert.True(host.Menus.levelUPMenu.Shows());
        Assert.False(host.Menus.skinsMenu.Shows());
        Assert.Equal("2", host.Menus.levelUpView.levelValueTextLevelUPMenu.Value);
        // Level 2 pays 2 × 70 = 140 coins and 2 gems, so the balances go from 12300 to 12440 and
        // from 5 to 7. They are stored at once, not when Continue is pressed.
        Assert.Equal(("+140", "+2"), (host.Menus.levelUpView.rewardCoinValueTextLevelUPMenu.Value, host.Menus.levelUpView.rewardGemValueTextLevelUPMenu.Value));
        Assert.Equal((12440, 7), (host.Prefs.GetInt("Coin"), host.Prefs.GetInt("Gem")));
        // Shown level 2 is stored as 1. Moving this value on keeps the same level from being paid
        // twice.
        Assert.Equal(1, host.Game.lastPlayerLevel);
        Assert.Equal(chimes + 1, host.Audio.levelUPAudioSource.PlaySerial);
        Assert.Contains("PlayerLevel:2", host.DesignEvents());

        host.Step(0.9f);
        Assert.False(host.Menus.levelUpView.continueButtonLevelUPMenu.GameObject.ActiveSelf);
        host.Step(0.2f);
        Assert.True(host.Menus.levelUpView.continueButtonLevelUPMenu.GameObject.ActiveSelf);
        // By the time Continue appears the info bar has caught up with the new balances, with a
        // dot between the thousands.
        Assert.Equal(("12.440", "7"), (host.Menus.infoBarView.coinValueTextInfoPanel.Value, host.Menus.infoBarView.gemValueTextInfoPanel.Value));

        host.Menus.levelUpView.continueButtonLevelUPMenu.Click();
        Assert.False(host.Menus.levelUPMenu.Shows());
        Assert.True(host.Menus.skinsMenu.Shows());
        Assert.Equal(MenuType.SkinsMenu, host.Menus.currentMenuType);
    }

    [Fact]
    public void Two_levels_at_once_follow_each_other_a_second_apart_and_pay_both()
    {
        using var host = MenusAfterMatch.Start();
        host.Levels(1, 3);
        host.Balances(0, 0);

        host.Menus.CheckLevelUp(MenuType.EndMenu);
        Assert.Equal("2", host.Menus.levelUpView.levelValueTextLevelUPMenu.Value);
        host.Step(0.9f);
        Assert.Equal("2", host.Menus.levelUpView.levelValueTextLevelUPMenu.Value);
        // Only the first level is paid so far: 2 × 70 = 140. The 210 for level 3 comes when its
        // own turn begins, giving 350 coins and 5 gems in all.
        Assert.Equal(140, host.Prefs.GetInt("Coin"));

        host.Step(0.2f);
        Assert.Equal("3", host.Menus.levelUpView.levelValueTextLevelUPMenu.Value);
        Assert.Equal(("+210", "+3"), (host.Menus.levelUpView.rewardCoinValueTextLevelUPMenu.Value, host.Menus.levelUpView.rewardGemValueTextLevelUPMenu.Value));
        Assert.Equal((140 + 210, 2 + 3), (host.Prefs.GetInt("Coin"), host.Prefs.GetInt("Gem")));
        Assert.Equal(2, host.Game.lastPlayerLevel);
        Assert.False(host.Menus.levelUpView.continueButtonLevelUPMenu.GameObject.ActiveSelf); // not between levels

        // This is 2.1 s after the start. Two levels take a second each, and the button follows the
        // last one.
        host.Step(1f);
        Assert.True(host.Menus.levelUpView.continueButtonLevelUPMenu.GameObject.ActiveSelf);
        Assert.Equal("3", host.Menus.levelUpView.levelValueTextLevelUPMenu.Value);
    }

    [Fact]
    public void The_banner_drops_from_above_to_its_place_on_whole_units_for_every_level()
    {
        using var host = MenusAfterMatch.Start();
        host.Levels(1, 3);
        var banner = host.Menus.levelUpView.levelUPPanelLevelUPMenu;
        host.Menus.CheckLevelUp(MenuType.EndMenu);
        Assert.Equal(230f, banner.AnchoredPosition.Y);
        var heights = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            host.OneFrame();
            heights.Add(banner.AnchoredPosition.Y);
        }
        // A height equal to its own rounding is a whole number, so this holds for every frame of
        // the fall and not only at its ends.
        Assert.All(heights, y => Assert.Equal(MathF.Round(y), y));
        // Some height between the two ends shows that the banner moves and does not jump.
        Assert.Contains(heights, y => y > 0f && y < 230f);
        Assert.Equal(-230f, heights[^1]);
        Assert.Equal(0f, banner.AnchoredPosition.X);

        host.Until(() => host.Menus.levelUpView.levelValueTextLevelUPMenu.Value == "3", 1f);
        // The frame that shows level 3 may already have moved the banner a little, so the test
        // asks for a high position and not for exactly 230.
        Assert.True(banner.AnchoredPosition.Y > 100f); // the next level drops it again
    }

    // shown level | the new skins, in catalogue order | the new fonts
    [Theory]
    [InlineData(3, new[] { "Skin2", "MovingSkin1", "CountrySkin2" }, new[] { "Font2" })]
    [InlineData(7, new[] { "MovingSkin4", "GlassesSkin2", "CountrySkin4" }, new string[0])]
    [InlineData(23, new string[0], new string[0])]
    public void The_tiles_show_what_the_level_makes_available_and_empty_rows_hide(int level, string[] skins, string[] fonts)
    {
        using var host = MenusAfterMatch.Start();
        host.Menus.CheckUnlockedSkinItemsLevelUPMenu(2); // two tiles from an earlier level must not linger
        // Starting one level below means exactly one level is gained, so the tiles left at the end
        // belong to the level in the table row.
        host.Levels(level - 1, level);
        host.Menus.CheckLevelUp(MenuType.EndMenu);

        Assert.Equal(skins, ShownNames(host.Menus.spawnedUnlockedSkinItemsLevelUPMenu));
        Assert.Equal(fonts, ShownNames(host.Menus.spawnedUnlockedFontItemsLevelUPMenu));
        // The row itself is hidden when it has nothing to show. Level 7 hides only the fonts and
        // level 23 hides both rows.
        Assert.Equal(skins.Length > 0, host.Menus.levelUpView.unlockedSkinsContentLevelUPMenu.GameObject.ActiveInHierarchy);
        Assert.Equal(fonts.Length > 0, host.Menus.levelUpView.unlockedFontsContentLevelUPMenu.GameObject.ActiveInHierarchy);
        foreach (var tile in host.Menus.spawnedUnlockedSkinItemsLevelUPMenu.Where(t => t.GameObject.ActiveSelf))
        {
            var entry = host.Game.GetSkinData(tile.itemData.itemName)!;
            Assert.Same(entry.itemData.itemSkinSprite, tile.skinImage!.Sprite);
            // The tile shows the skin in the player's own stored colour for it, at full opacity.
            Assert.True(tile.playerBodyImage!.Color.SameAs(host.Prefs.GetColor(entry.itemData.itemName + "Color")));
            Assert.True(tile.playerBodyImage.Color.a > 0.99f);
            Assert.Equal(0, host.Prefs.GetInt(entry.itemData.itemName)); // available, not given
        }
        foreach (var tile in host.Menus.spawnedUnlockedFontItemsLevelUPMenu.Where(t => t.GameObject.ActiveSelf))
            Assert.Same(host.Game.GetFontData(tile.itemData.itemName)!.itemData.itemFontValue, tile.fontText!.Font);
    }

    [Fact]
    public void Shown_tiles_sit_side_by_side_in_the_middle_of_their_row()
    {
        using var host = MenusAfterMatch.Start();
        host.Menus.CheckUnlockedSkinItemsLevelUPMenu(3);
        var xs = host.Menus.spawnedUnlockedSkinItemsLevelUPMenu.Take(3).Select(t => ((RectTransform)t.Transform).AnchoredPosition.X).ToArray();
        // Level 3 makes three skins available. Positions that add up to zero mean the group is
        // centred, for example -d, 0 and d.
        Assert.Equal(0f, xs.Sum(), 3);
        Assert.True(xs[0] < xs[1] && xs[1] < xs[2]);
        // The distance between neighbours has to be at least the width of one tile.
        Assert.True(xs[1] - xs[0] >= ((RectTransform)host.Menus.spawnedUnlockedSkinItemsLevelUPMenu[0].Transform).Size.X); // no overlap
    }

    [Fact]
    public void More_than_four_items_for_one_level_show_the_first_four_and_say_so()
    {
        using var host = MenusAfterMatch.Start();
        var five = host.Menus.spawnedSkinItems.Skip(3).Take(5).ToList();
        // Five items are moved to level 30, one more than the row has tiles. The expected four
        // follow catalogue order, and the fifth is only mentioned in the log.
        foreach (var entry in five) entry.itemData.itemRequiredLevel = 30;
        host.Menus.CheckUnlockedSkinItemsLevelUPMenu(30);
        Assert.Equal(five.Take(4).Select(e => e.itemData.itemName), ShownNames(host.Menus.spawnedUnlockedSkinItemsLevelUPMenu));
        Assert.Contains(host.Log, line => line.Contains("level 30") && line.Contains("more than 4"));
    }

    [Fact]
    public void The_catalogue_makes_at_most_four_skins_and_four_fonts_available_at_any_level()
    {
        using var host = MenusAfterMatch.Start();
        // Items are grouped by the level they require, because a larger group would not fit in its
        // row and would be cut off on screen.
        foreach (var entries in new[] { host.Menus.spawnedSkinItems, host.Menus.spawnedFontItems })
            Assert.All(entries.GroupBy(e => e.itemData.itemRequiredLevel), g => Assert.True(g.Count() <= MenuUIManager.UnlockedTilesPerRow, $"level {g.Key}"));
    }

    // rating wanted | the screen left | levels gained | rating panel at once | rating panel after the levels
    [Theory]
    [InlineData(true, MenuType.EndMenu, 0, true, true)]
    [InlineData(true, MenuType.SkinsMenu, 0, false, false)]
    [InlineData(false, MenuType.EndMenu, 0, false, false)]
    [InlineData(true, MenuType.EndMenu, 1, false, true)]
    public void A_rating_is_asked_for_after_the_end_screen_once_the_levels_are_done(bool wanted, MenuType from, int gained, bool atOnce, bool after)
    {
        using var host = MenusAfterMatch.Start();
        // With a gain of 0 both levels are 1, so the level-up screen is skipped and the rating
        // question is decided at once. With a gain of 1 it has to wait.
        host.Levels(1, 1 + gained);
        host.Menus.isShowRateUsPanel = wanted;
        host.Menus.CheckLevelUp(from);
        Assert.Equal(atOnce, host.Menus.IsRateUsPanelOpen);
        // This goes past the one second that a single gained level takes.
        host.Step(1.2f);
        Assert.Equal(after, host.Menus.IsRateUsPanelOpen);
        // The wish is cleared only when the panel has been shown. After the skins menu it is still
        // set, so the right side is false, just like the expected value.
        Assert.Equal(after, !host.Menus.isShowRateUsPanel && wanted); // one offer per end screen
    }

    [Fact]
    public void No_level_gained_only_refreshes_the_balances()
    {
        using var host = MenusAfterMatch.Start();
        // The experience is exactly the threshold of level 4, the level already stored as 3, so
        // nothing is gained and nothing is paid.
        host.Levels(4, 4);
        host.Balances(12345, 1234567);
        host.Menus.CheckLevelUp(MenuType.EndMenu);
        Assert.False(host.Menus.levelUPMenu.Shows());
        Assert.Equal(("12.345", "1.234.567"), (host.Menus.infoBarView.coinValueTextInfoPanel.Value, host.Menus.infoBarView.gemValueTextInfoPanel.Value));
        Assert.Equal((12345, 1234567, 3), (host.Prefs.GetInt("Coin"), host.Prefs.GetInt("Gem"), host.Game.lastPlayerLevel));
    }
}
