/*
 * Works the skins and fonts screens of the main menu as a player would, by tile, button, key and
 * gamepad, and checks paging, buying, wearing, colours and the preview monster. Most tests start
 * from AtTopLevel, which sets the balances and lifts the level locks, and TapSkin then opens a
 * category and taps a tile. A tap on an owned skin wears it; a tap on one not owned only tries it
 * on and offers its buy button. Results land in the profile and the stored preferences as well as
 * in the views, so many tests check both sides.
 */
using Quorvi.Engine.Input;
using Quorvi.Game.Profile;
using Quorvi.Game.Rules;
using Quorvi.Game.Scripts;
using Quorvi.Testing;
using static Quorvi.Game.Scripts.MenuUIManager;

namespace Quorvi.Game.Tests.Scripts;

public class CosmeticsMenusTests
{
    /// <summary>The main menu of a player at the top level (no level locks) with these balances.</summary>
    private static HeadlessHost AtTopLevel(int coins = 0, int gems = 0, Action<HeadlessHost>? configure = null, string? dataDirectory = null)
    {
        // The balances are written to the preferences before the menu comes up. The caller's own
        // configure runs after them and can therefore replace them.
        var host = new HeadlessHost(configure: h =>
        {
            h.Prefs.SetInt(Keys.Coin, coins);
            h.Prefs.SetInt(Keys.Gem, gems);
            configure?.Invoke(h);
        }, dataDirectory: dataDirectory).ToMainMenu();
        // The last entry of the level table is the experience of the top level. The table belongs
        // to the running game, so this can only be set after the host has reached the menu.
        host.Profile.Xp = host.Game.levelXPValues[^1];
        return host;
    }

    private static ItemInShop Skin(HeadlessHost host, string name) => host.Game.GetSkinData(name)!;

    /// <summary>The skins screen open on the category of <paramref name="name"/>, its tile tapped.</summary>
    private static ItemInShop TapSkin(HeadlessHost host, string name)
    {
        var menus = host.Menus;
        // The button is pressed only if the screen is not open yet, so a test can tap several
        // skins in a row without opening it anew.
        if (menus.currentMenuType != MenuType.SkinsMenu) menus.ClickSkinsButton();
        var item = Skin(host, name);
        // The category is opened before the tile is touched: tile can be null, and a player could
        // only tap it on its own category's page.
        menus.ClickSkinPanelType((int)item.skinType);
        item.tile!.backgroundButton.Click();
        return item;
    }

    [Fact]
    public void Opening_the_skins_screen_shows_the_worn_skins_page_with_it_in_focus_and_no_buy_button()
    {
        using var host = AtTopLevel();
        // Owned and worn before the screen opens, because the category and the focused tile are
        // chosen at that moment.
        host.Profile.SetOwned("MaskSkin2");
        host.Profile.UsedSkin = "MaskSkin2";
        var menus = host.Menus;
        menus.ClickSkinsButton();
        Assert.Equal(SkinType.Mask, menus.currentTypePanelSkinsMenu);
        Assert.Same(Skin(host, "MaskSkin2"), menus.currentItemSkinsMenu);
        Assert.Equal(6, menus.currentShowingItems.Count);
        Assert.All(menus.currentShowingItems, i => Assert.Equal(SkinType.Mask, i.skinType));
        Assert.True(Skin(host, "MaskSkin2").tile!.selectedGlow.GameObject.ActiveSelf);
        // Exactly one glow among the six: the tile in focus must not share it with another.
        Assert.Single(menus.currentShowingItems, i => i.tile!.selectedGlow.GameObject.ActiveSelf);
        Assert.False(menus.skinsMenuView.buyButton.GameObject.ActiveSelf);
        Assert.True(menus.skinsMenuView.colorPanel!.ActiveSelf);
        // one page of six: neither arrow leads anywhere
        Assert.False(menus.skinsMenuView.contentLeftArrowButton.GameObject.ActiveSelf);
        Assert.False(menus.skinsMenuView.contentRightArrowButton.GameObject.ActiveSelf);
        // the monster wears the mask on its mask surface, not as its eye
        Assert.True(menus.monsterPreviewEyeMask!.GameObject.ActiveSelf);
        Assert.False(menus.monsterPreviewEye!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Ten_fonts_at_six_a_page_fill_two_pages_and_the_arrows_show_only_towards_the_other()
    {
        using var host = AtTopLevel();
        var menus = host.Menus;
        var view = menus.fontsMenuView;
        menus.ClickFontsButton();
        // Ten fonts at six a page make two pages, the first with 6 and the second with 4.
        Assert.Equal(10, menus.spawnedFontItems.Count);
        Assert.Equal(2, menus.GetMaxShowingIndex(ItemType.Font));
        Assert.Equal(menus.spawnedFontItems.Take(6), menus.currentShowingItems);
        // The pair is (left, right); on the first page only the right arrow shows.
        Assert.Equal((false, true), (view.contentLeftArrowButton.GameObject.ActiveSelf, view.contentRightArrowButton.GameObject.ActiveSelf));

        view.contentRightArrowButton.Click();
        Assert.Equal(menus.spawnedFontItems.Skip(6), menus.currentShowingItems);
        // The first page's tiles must really be switched off, not just left out of the list of
        // shown items.
        Assert.All(menus.spawnedFontItems.Take(6), i => Assert.False(i.tile!.rect.GameObject.ActiveSelf));
        Assert.Equal((true, false), (view.contentLeftArrowButton.GameObject.ActiveSelf, view.contentRightArrowButton.GameObject.ActiveSelf));
        view.contentRightArrowButton.Click(); // hidden, but pressed anyway: nothing beyond
        // Pages count from 0, so 1 is the second and last page, and the extra press leaves it
        // there.
        Assert.Equal(1, menus.showingCurrentIndexFontsMenu);
    }

    [Fact]
    public void The_fonts_screen_opens_on_the_page_of_the_font_in_use()
    {
        using var host = AtTopLevel();
        host.Profile.SetOwned("Font8");
        // Font8 is one of the four fonts on the second page, so the screen has to open at index 1
        // instead of 0.
        host.Profile.UsedFont = "Font8";
        host.Menus.ClickFontsButton();
        Assert.Equal(1, host.Menus.showingCurrentIndexFontsMenu);
        Assert.Contains(host.Game.GetFontData("Font8")!, host.Menus.currentShowingItems);
        Assert.Same(host.Game.GetFontData("Font8")!.itemData.itemFontValue, host.Menus.monsterPreviewNicknameText!.Font);
    }

    [Fact]
    public void The_fifth_of_five_videos_gives_the_skin_and_wears_it()
    {
        // A fill rate of 1 lets a rewarded video become ready; with the default set-up none does,
        // as the test of the covered button shows.
        using var host = AtTopLevel(configure: h => h.Ads.FillRate = 1f);
        var menus = host.Menus;
        var item = TapSkin(host, "MaskSkin3");
        Assert.Equal((ItemInShop.PurchaseType.VideoAds, 5), (item.itemData.itemPurchaseType, item.itemData.itemPrice));
        // The count is written straight to the profile, past the screen. Initialize and another
        // tap are needed before the tile and the buy button show 4/5.
        host.Profile.SetVideoAdsCount("MaskSkin3", 4);
        item.Initialize();
        item.ClickItemButton();
        Assert.Equal("4/5", menus.skinsMenuView.buyButtonBuyPanelValueText.Value);
        Assert.True(host.Until(() => host.AdsManager.CheckRewardedVideo(), 10f), "no video became ready");
        host.Step(1.1f); // the button's video check has seen it
        Assert.True(menus.skinsMenuView.buyButton.Interactable);

        host.DismissAds = false; // watched to the end
        menus.skinsMenuView.buyButton.Click();
        // The reward arrives only once the video has played through, so the test waits for
        // ownership instead of checking right after the click.
        Assert.True(host.Until(() => host.Profile.Owns("MaskSkin3"), 20f), "the last video gave nothing");
        Assert.Equal("MaskSkin3", host.Profile.UsedSkin);
        // The count goes from 4 to 5 and stays there; obtaining the skin does not reset it.
        Assert.Equal(5, host.Profile.VideoAdsCount("MaskSkin3"));
        Assert.False(item.isLocked);
        Assert.False(item.tile!.buyPanel.GameObject.ActiveSelf);
        Assert.False(menus.skinsMenuView.buyButton.GameObject.ActiveSelf);
        Assert.Equal(1, host.Prefs.GetInt(Keys.SkinCounter));
    }

    [Fact]
    public void A_video_short_of_the_price_counts_one_and_the_count_survives_a_restart()
    {
        // A new folder for each run, so that no stored progress from another run can be read.
        var folder = Path.Combine(Path.GetTempPath(), "quorvi-test-" + Guid.NewGuid().ToString("N"));
        // The block disposes of the first host before a second one opens the same folder, which is
        // what makes this a restart.
        using (var host = AtTopLevel(configure: h => h.Ads.FillRate = 1f, dataDirectory: folder))
        {
            var item = TapSkin(host, "MaskSkin3");
            Assert.True(host.Until(() => host.AdsManager.CheckRewardedVideo(), 10f), "no video became ready");
            host.Step(1.1f);
            host.DismissAds = false; // watched to the end
            host.Menus.skinsMenuView.buyButton.Click();
            Assert.True(host.Until(() => host.Profile.VideoAdsCount("MaskSkin3") == 1, 20f), "the video counted nothing");
            Assert.False(host.Profile.Owns("MaskSkin3"));
            Assert.Equal("1/5", item.tile!.buyValueText.Value);
            // The slider holds the number of videos watched, 1, and not the fraction 0.2.
            Assert.Equal(1f, item.tile.buyVideoAdsSlider.Value);
        }
        try
        {
            // Built without AtTopLevel, which would write coin and gem balances into the stored
            // preferences again. Only the experience is raised, to lift the level locks.
            using var again = new HeadlessHost(dataDirectory: folder).ToMainMenu();
            again.Profile.Xp = again.Game.levelXPValues[^1];
            TapSkin(again, "MaskSkin3");
            Assert.Equal("1/5", again.Menus.skinsMenuView.buyButtonBuyPanelValueText.Value);
        }
        finally
        {
            // The second host is disposed of at the end of the try block, so it has let go of the
            // folder before this deletes it.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Without_a_video_ready_the_video_button_is_covered_and_cannot_be_pressed()
    {
        using var host = AtTopLevel();
        TapSkin(host, "MaskSkin3");
        var view = host.Menus.skinsMenuView;
        Assert.True(view.buyButtonUnAvailablePanel.ActiveSelf);
        Assert.False(view.buyButton.Interactable);
        // The check keeps running while a video-priced skin is in focus, so that the button can
        // come alive once a video is ready.
        Assert.True(host.Menus.IsInvoking(nameof(MenuUIManager.CheckBuyButtonVideoAds)));
        // an owned tile tapped next takes the button, and its video check, away
        TapSkin(host, "Skin0");
        Assert.False(host.Menus.IsInvoking(nameof(MenuUIManager.CheckBuyButtonVideoAds)));
    }

    // item | coins | gems | coins after | gems after | owned after | screen after
    [Theory]
    [InlineData("Skin1", 600, 0, 100, 0, true, MenuType.SkinsMenu)]
    [InlineData("Skin1", 499, 0, 499, 0, false, MenuType.SkinsMenu)]
    [InlineData("MovingSkin3", 0, 20, 0, 5, true, MenuType.SkinsMenu)]
    [InlineData("Skin4", 0, 0, 0, 0, true, MenuType.SkinsMenu)]
    [InlineData("PremiumSkin4", 0, 0, 0, 0, false, MenuType.ShopMenu)]
    public void The_buy_button_obtains_a_skin_its_way(string name, int coins, int gems, int coinsAfter, int gemsAfter, bool owned, MenuType after)
    {
        // The rows cover each way to pay. Skin1 costs 500 coins, so 600 leaves 100 and 499 is one
        // short; MovingSkin3 costs 15 gems, so 20 leaves 5. Skin4 is given for opening a social
        // page, and PremiumSkin4 leads to the shop with nothing bought.
        using var host = AtTopLevel(coins, gems);
        var item = TapSkin(host, name);
        host.Menus.skinsMenuView.buyButton.Click();
        Assert.Equal(owned, host.Profile.Owns(name));
        // A skin just obtained is worn at once; otherwise the starting Skin0 stays on.
        Assert.Equal(owned ? name : "Skin0", host.Profile.UsedSkin);
        Assert.Equal((coinsAfter, gemsAfter), (host.Profile.Coins, host.Profile.Gems));
        Assert.Equal(after, host.Menus.currentMenuType);
        // Shop shown and skins hidden must hold together in the shop row, and must not hold in the
        // others.
        Assert.Equal(after == MenuType.ShopMenu, host.Menus.shopMenu.ActiveSelf && !host.Menus.skinsMenu.ActiveSelf);
        // Being short of coins is the only row that raises this panel. PremiumSkin4 also ends up
        // not owned, but it changes screen instead.
        Assert.Equal(!owned && coins == 499, host.Menus.notEnoughPanel.GameObject.ActiveSelf);
        // The list must hold the page's address and nothing else, so one click opens it once.
        if (item.itemData.itemPurchaseType == ItemInShop.PurchaseType.Facebook)
            Assert.Equal([host.Game.facebookUrl], host.Platform.OpenedUrls);
    }

    [Fact]
    public void Coins_and_gems_are_spent_exactly_once_and_the_purchase_is_counted()
    {
        using var host = AtTopLevel(coins: 1000, gems: 20);
        TapSkin(host, "Skin1");
        host.Menus.skinsMenuView.buyButton.Click();
        TapSkin(host, "MovingSkin3");
        host.Menus.skinsMenuView.buyButton.Click();
        // 1000 - 500 leaves 500 coins and 20 - 15 leaves 5 gems; a second charge for either
        // purchase would show here.
        Assert.Equal((500, 5), (host.Profile.Coins, host.Profile.Gems));
        Assert.Equal("500", host.Menus.infoBarView.coinValueTextInfoPanel.Value);
        // Both purchases add to the same counter, whichever currency paid for them.
        Assert.Equal(2, host.Prefs.GetInt(Keys.SkinCounter));
        Assert.Equal("MovingSkin3", host.Profile.UsedSkin);
    }

    [Fact]
    public void A_social_page_that_is_not_a_web_address_is_never_opened()
    {
        using var host = AtTopLevel();
        // Replaced once the menu is up and before the tile is tapped. The test looks only at what
        // was opened, and says nothing about whether the skin is given.
        host.Game.facebookUrl = "file:///etc/passwd";
        TapSkin(host, "Skin4");
        host.Menus.skinsMenuView.buyButton.Click();
        Assert.Empty(host.Platform.OpenedUrls);
    }

    [Fact]
    public void Buying_a_font_with_too_few_gems_opens_the_not_enough_panel_for_gems_and_spends_nothing()
    {
        using var host = AtTopLevel(gems: 5);
        var menus = host.Menus;
        menus.ClickFontsButton();
        var font = host.Game.GetFontData("Font2")!;
        // Confirms what the test rests on, a price of 10 gems against a balance of 5. If the
        // font's price changed, the test would stop here with a clear reason.
        Assert.Equal((ItemInShop.PurchaseType.Gem, 10), (font.itemData.itemPurchaseType, font.itemData.itemPrice));
        font.tile!.backgroundButton.Click();
        Assert.True(menus.fontsMenuView.buyButton.GameObject.ActiveSelf);
        menus.fontsMenuView.buyButton.Click();
        Assert.True(menus.notEnoughPanel.GameObject.ActiveSelf);
        // The panel serves more than one currency, so its header has to be the text for gems.
        Assert.Equal(menus.notEnoughGemTextFormat, menus.headerTextNotEnoughPanel.Value);
        // The fonts screen must still be the current item screen while the panel is up.
        Assert.Equal(MenuType.FontsMenu, menus.currentItemsMenuType);
        Assert.Equal(5, host.Profile.Gems);
        Assert.False(host.Profile.Owns("Font2"));
        Assert.Equal("Font0", host.Profile.UsedFont);
    }

    [Fact]
    public void The_colour_arrows_step_the_worn_skin_through_the_palette_and_stop_at_its_ends()
    {
        using var host = AtTopLevel();
        var menus = host.Menus;
        var view = menus.skinsMenuView;
        var item = TapSkin(host, "Skin0");
        int last = host.Game.inGameObjectColors.Length - 1;
        // Makes last + 2 presses. At most last are needed to reach index 0 from any colour, so at
        // least two go past the end and must change nothing.
        for (int i = 0; i <= last + 1; i++) menus.ClickSkinColorPanelArrow(-1);
        Assert.Equal(0, item.GetCurrentColorIndex());
        // The pair is (left, right): at the first colour only the way forward is offered.
        Assert.Equal((false, true), (view.colorPanelLeftArrowButton!.GameObject.ActiveSelf, view.colorPanelRightArrowButton!.GameObject.ActiveSelf));
        view.colorPanelRightArrowButton.Click();
        Assert.Equal(1, item.GetCurrentColorIndex());
        for (int i = 0; i <= last + 1; i++) menus.ClickSkinColorPanelArrow(1);
        Assert.Equal(last, item.GetCurrentColorIndex());
        Assert.Equal((true, false), (view.colorPanelLeftArrowButton.GameObject.ActiveSelf, view.colorPanelRightArrowButton.GameObject.ActiveSelf));
        var colour = host.Game.inGameObjectColors[last].ToColor();
        // The chosen colour has to reach the profile, the tile and the chooser's own sample, so
        // all three are compared with the last palette entry.
        Assert.True(host.Profile.SkinColor("Skin0").SameAs(colour));
        Assert.True(item.tile!.playerBodyImage!.Color.SameAs(colour));
        Assert.True(view.colorPanelColorPreview!.Color.SameAs(colour));
    }

    [Fact]
    public void An_owned_elite_skin_has_no_colour_chooser_and_a_level_locked_tile_no_buy_button()
    {
        // A plain host without AtTopLevel, because Skin5 has to be still locked by level.
        using var host = new HeadlessHost().ToMainMenu();
        host.Profile.SetOwned("EliteSkin1");
        var menus = host.Menus;
        TapSkin(host, "EliteSkin1");
        Assert.False(menus.skinsMenuView.colorPanel!.ActiveSelf);
        Assert.False(menus.skinsMenuView.buyButton.GameObject.ActiveSelf);

        var locked = TapSkin(host, "Skin5");
        Assert.True(locked.tile!.levelLockPanel.ActiveSelf);
        Assert.Equal("LEVEL 6", locked.tile.levelLockText.Value);
        // The level lock takes the place of the price on the tile, and so there is no buy button
        // either.
        Assert.False(locked.tile.buyPanel.GameObject.ActiveSelf);
        Assert.False(menus.skinsMenuView.buyButton.GameObject.ActiveSelf);
        Assert.Equal(menus.levelBackgroundColorSkinsMenu, locked.tile.itemOutline.Color);
        // tried on but not worn: the owned elite skin tapped before stays on
        Assert.Equal("EliteSkin1", host.Profile.UsedSkin);
    }

    // skin | effect that plays on the preview (none: "") | blinks
    [Theory]
    [InlineData("PremiumSkin1", "premium", false)]
    [InlineData("SpecialSkin1", "special", false)]
    [InlineData("CountrySkin1", "country", false)]
    [InlineData("MovingSkin1", "", true)]
    [InlineData("Skin1", "", false)]
    public void The_preview_tries_on_a_skins_effect_and_blink(string name, string effect, bool blinks)
    {
        using var host = AtTopLevel();
        var menus = host.Menus;
        // A premium skin is tried on first so that its effect is already running; the next tap
        // must then switch it off unless the row's own skin is premium.
        TapSkin(host, "PremiumSkin1");
        TapSkin(host, name);
        Assert.Equal(effect == "premium", menus.premiumParticleMonsterPreview!.GameObject.ActiveSelf);
        Assert.Equal(effect == "special", menus.specialParticleMonsterPreview!.GameObject.ActiveSelf);
        Assert.Equal(effect == "country", menus.countryParticleMonsterPreview!.GameObject.ActiveSelf);
        // the tile glows too, premium and special ones in a tint of the skin's colour
        var glow = Skin(host, name).tile!.effectImage!;
        Assert.Equal(effect != "", glow.GameObject.ActiveSelf);
        if (effect == "premium")
        {
            // The expected tint is worked out from the skin's current colour by the game's own
            // method. Only red, green and blue are compared; alpha is left out.
            var tint = host.Game.GetPremiumParticleColor(Skin(host, name).GetCurrentSkinColor().ToColor32());
            Assert.Equal((tint.r, tint.g, tint.b), (glow.Color.r, glow.Color.g, glow.Color.b));
        }
        host.Step(0.5f);
        // After half a second a blinking eye must be more than 0.05 below its starting height, and
        // an eye that does not blink must not be.
        Assert.Equal(blinks, menus.monsterPreviewEye!.Transform.LocalScale.Y < menus.monsterPreviewStartEyeYScale - 0.05f);
        // A skin can be worn on another surface, as masks are, so the sprite is compared only
        // while the eye is showing.
        if (menus.monsterPreviewEye.GameObject.ActiveSelf) Assert.Same(Skin(host, name).itemData.itemSkinSprite, menus.monsterPreviewEye.Sprite);
        // leaving puts the worn skin back on the monster
        menus.ClickBackButton((int)MenuType.SkinsMenu);
        Assert.Same(Skin(host, "Skin0").itemData.itemSkinSprite, menus.monsterPreviewEye.Sprite);
        Assert.False(menus.premiumParticleMonsterPreview.GameObject.ActiveSelf);
    }

    [Fact]
    public void Keys_move_between_tiles_and_pages_change_category_and_buy()
    {
        using var host = AtTopLevel(coins: 600);
        var menus = host.Menus;
        menus.ClickSkinsButton();
        host.Step(0.5f);
        Assert.Same(Skin(host, "Skin0"), menus.currentItemSkinsMenu);
        host.PressKey(Key.Right);
        Assert.Same(Skin(host, "Skin1"), menus.currentItemSkinsMenu);
        // Tiles stand three to a row, so down from Skin1 is 1 + 3 = Skin4. Up then has to return
        // to Skin1, which the purchase by Enter confirms.
        host.PressKey(Key.Down);
        Assert.Same(Skin(host, "Skin4"), menus.currentItemSkinsMenu);
        host.PressKey(Key.Up);
        host.PressKey(Key.Enter);
        Assert.True(host.Profile.Owns("Skin1"));
        Assert.Equal(600 - 500, host.Profile.Coins);
        host.PressKey(Key.E);
        Assert.Equal(SkinType.Moving, menus.currentTypePanelSkinsMenu);
        // The first Q undoes the E and the second goes one category back from the starting one,
        // which is Country.
        host.PressKey(Key.Q);
        host.PressKey(Key.Q);
        Assert.Equal(SkinType.Country, menus.currentTypePanelSkinsMenu);
        host.PressKey(Key.Escape);
        Assert.Equal(MenuType.MainMenu, menus.currentMenuType);
    }

    [Fact]
    public void The_preview_shows_the_nickname_typed_or_the_games_name()
    {
        using var host = AtTopLevel();
        var menus = host.Menus;
        // Blanks alone count as no name. The text is set without raising the field's change event,
        // so the preview has to read the field when the screen opens.
        menus.nickNameInputFieldMainMenu.SetTextWithoutNotify("   ");
        menus.ClickFontsButton();
        // Checks the whole chain of parents, because a text that is active under a hidden parent
        // would not be seen.
        Assert.True(menus.monsterPreviewNicknameText!.GameObject.ActiveInHierarchy);
        Assert.Equal(DefaultPreviewNickname, menus.monsterPreviewNicknameText.Value);
        menus.ClickBackButton((int)MenuType.FontsMenu);
        menus.nickNameInputFieldMainMenu.SetTextWithoutNotify("Blobby");
        menus.ClickFontsButton();
        Assert.Equal("Blobby", menus.monsterPreviewNicknameText.Value);
    }

    [Fact]
    public void Turning_pages_and_the_frames_of_the_screen_allocate_nothing_once_warm()
    {
        using var host = AtTopLevel();
        var menus = host.Menus;
        menus.ClickFontsButton();
        // Goes through both pages, with frames between, so that work done only on first use has
        // already allocated before the count starts.
        for (int i = 0; i < 4; i++) { menus.ClickFontsPanelArrow(1); host.OneFrame(); menus.ClickFontsPanelArrow(-1); host.OneFrame(); }
        host.Step(1f);
        for (int i = 0; i < 60; i++) host.OneFrame();
        // Counts only what this thread allocates, so other threads do not disturb the figure, and
        // only work done on this thread is measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Each round goes forward and back and so ends on the first page. The 60 frames after it
        // measure the screen at rest.
        for (int i = 0; i < 10; i++) { menus.ClickFontsPanelArrow(1); menus.ClickFontsPanelArrow(-1); }
        for (int i = 0; i < 60; i++) host.OneFrame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_gamepad_moves_one_tile_a_flick_and_its_shoulders_change_category()
    {
        using var host = AtTopLevel();
        var menus = host.Menus;
        menus.ClickSkinsButton();
        host.Step(0.5f);
        var input = host.World.Input;
        // Five frames with the stick held must move one row only, from Skin0 to Skin3; a move on
        // every frame would run further.
        input.SetGamepad(true, new System.Numerics.Vector2(0f, -0.9f)); // down, held for several frames
        for (int i = 0; i < 5; i++) host.OneFrame();
        Assert.Same(Skin(host, "Skin3"), menus.currentItemSkinsMenu);
        // The stick has to be seen at rest for a frame before the next push counts as a new flick.
        input.SetGamepad(true, System.Numerics.Vector2.Zero);
        host.OneFrame();
        // Mostly to the right with a slight upward part, which must not change the row: Skin3 to
        // Skin4.
        input.SetGamepad(true, new System.Numerics.Vector2(0.9f, 0.1f));
        host.OneFrame();
        Assert.Same(Skin(host, "Skin4"), menus.currentItemSkinsMenu);
        // Pressed for one frame and released for the next, so that the category moves on by a
        // single step.
        input.SetGamepadButton(GamepadButton.RightShoulder, true);
        host.OneFrame();
        input.SetGamepadButton(GamepadButton.RightShoulder, false);
        host.OneFrame();
        Assert.Equal(SkinType.Moving, menus.currentTypePanelSkinsMenu);
    }
}
