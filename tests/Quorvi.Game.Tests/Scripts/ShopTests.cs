/*
 * Plays the coin shop through a headless host and checks what a purchase does to gems, coins,
 * labels, panels and sound. A small helper brings the host to the open shop with known balances;
 * the tests then click a buy button, call the menu's click method or press keys, let time pass,
 * and read the results from the profile and the menus. Payouts come from each pack's itemValues
 * and prices from its itemPrice, so most expectations are computed from the loaded content. Each
 * test owns its host and disposes it.
 */
using Quorvi.Engine.Input;
using Quorvi.Engine.UI;
using Quorvi.Game.Content;
using Quorvi.Game.Scripts;
using Quorvi.Testing;
using static Quorvi.Game.Scripts.MenuUIManager;

namespace Quorvi.Game.Tests.Scripts;

/// <summary>The coin shop, from the main menu after loading: packs bought with gems, paid out through the reward panel.</summary>
public class ShopTests
{
    /// <summary>
    /// Balances are set before the shop opens, so a purchase starts from known numbers; the default
    /// of 500 coins is the base that the payout checks add to. The caller must dispose the host it
    /// gets back.
    /// </summary>
    private static HeadlessHost InShop(int gems, int coins = 500)
    {
        var host = new HeadlessHost().ToMainMenu();
        host.Balances(coins, gems);
        host.Menus.ClickShopButton();
        host.Step(0.5f);
        return host;
    }

    [Fact]
    public void Loading_writes_every_pack_its_coins_grouped_and_its_price_in_plain_digits()
    {
        // The shop is never opened here: the labels must already be written when the main menu is
        // reached.
        using var host = new HeadlessHost().ToMainMenu();
        var packs = host.Menus.shopItemsShopMenu;
        Assert.True(packs.Length >= 2);
        foreach (var pack in packs)
        {
            // German grouping puts a dot between thousands, so 1000 reads "1.000", while the price
            // below is formatted without any grouping.
            Assert.Equal(pack.itemValues[0].value.ToString("N0", System.Globalization.CultureInfo.GetCultureInfo("de")), pack.itemValueText!.Value);
            Assert.Equal(pack.itemPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), pack.itemPriceText!.Value);
        }
        // A literal beside the computed checks pins the format itself and the first pack's 1000
        // coins, which the collecting test also counts on.
        Assert.Equal("1.000", packs[0].itemValueText!.Value);
    }

    // pack | gems the player has beyond its price | bought
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, -1, false)]
    [InlineData(5, 0, true)]
    [InlineData(5, -1, false)]
    [InlineData(2, 7, true)]
    public void Exactly_enough_gems_buy_the_pack_and_one_short_opens_the_not_enough_panel_for_gems(int index, int beyond, bool bought)
    {
        // The price is read from the content before the host exists, because the starting gems
        // depend on it: beyond = -1 starts the player with price - 1.
        var price = ShopPacks.Load().packs[index].itemPrice;
        using var host = InShop(gems: price + beyond);
        var pack = host.Menus.shopItemsShopMenu[index];
        // The play counter is compared with its value before the click, so sounds played on the
        // way to the shop don't matter.
        int purchases = host.Audio.purchaseAudioSource!.PlaySerial;
        host.Menus.shopMenuView.buyButtonsShopMenu[index].Click();
        host.Step(0.5f);
        // With pack 2 and beyond = 7 the player starts with price + 7 and keeps 7. A refused
        // purchase must leave both balances as they were.
        Assert.Equal(bought ? beyond : price + beyond, host.Profile.Gems);
        Assert.Equal(bought ? 500 + pack.itemValues[0].value : 500, host.Profile.Coins);
        // The two panels exclude each other: a purchase opens the reward panel, a refusal the
        // not-enough panel.
        Assert.Equal(bought, host.Menus.rewardPanel.GameObject.ActiveSelf);
        Assert.Equal(!bought, host.Menus.notEnoughPanel.GameObject.ActiveSelf);
        Assert.Equal(purchases + (bought ? 1 : 0), host.Audio.purchaseAudioSource.PlaySerial);
        // the info bar follows the gems at once
        Assert.Equal((bought ? beyond : price + beyond).ToString(), host.Menus.infoBarView.gemValueTextInfoPanel.Value);
        if (bought)
        {
            Assert.Equal(EarnType.Coin, host.Menus.currentEarnedTypeRewardPanel);
            Assert.Equal(pack.itemValues[0].value.ToString("N0", System.Globalization.CultureInfo.GetCultureInfo("de")), host.Menus.earnTextRewardPanel.Value);
        }
        else
        {
            Assert.Equal("NOT ENOUGH GEM", host.Menus.headerTextNotEnoughPanel.Value);
            Assert.Equal(MenuType.ShopMenu, host.Menus.currentItemsMenuType);
        }
    }

    [Fact]
    public void A_pack_of_two_amounts_pays_both_and_the_panel_shows_the_second()
    {
        using var host = InShop(gems: 100);
        // The amounts are swapped on the loaded pack, so the purchase has to read itemValues when
        // it is clicked. Coins end at 500 + 300 + 4500 = 5300, but the panel shows only the last
        // amount, 4500.
        host.Menus.shopItemsShopMenu[1].itemValues = new[] { new ShopItemValues { value = 300 }, new ShopItemValues { value = 4500 } };
        host.Menus.ClickItemButtonShopMenu(1);
        host.Step(0.5f);
        Assert.Equal(500 + 300 + 4500, host.Profile.Coins);
        Assert.Equal("4.500", host.Menus.earnTextRewardPanel.Value);
    }

    [Fact]
    public void Collecting_a_bought_pack_flies_the_coins_to_the_balance()
    {
        using var host = InShop(gems: 10);
        host.Menus.ClickItemButtonShopMenu(0);
        host.Step(0.5f);
        host.Menus.CloseRewardPanel();
        host.Step(0.3f);
        // Shortly after the panel closes, the full set of flying coins must be out at once; the
        // wait below then allows 3 s for their panel to switch itself off.
        Assert.Equal(AnimatedCurrencyCount, host.Menus.animatedCurrencies.Count(i => i.GameObject.ActiveSelf));
        Assert.True(host.Until(() => !host.Menus.animatedCurrenciesPanel.ActiveSelf, 3f));
        // 500 starting coins plus the first pack's 1000.
        Assert.Equal("1.500", host.Menus.infoBarView.coinValueTextInfoPanel.Value);
    }

    // the way out of the not-enough panel | the screen it leads to
    [Theory]
    [InlineData("Shop", MenuType.ShopMenu)]
    [InlineData("Free", MenuType.SpinWheelMenu)]
    public void One_gem_short_the_panel_leads_to_the_wheel_or_back_to_the_shop_at_its_start(string way, MenuType next)
    {
        using var host = InShop(gems: 0);
        var scroll = host.Menus.shopMenuView.shopScrollRectShopMenu;
        // The list is pushed to its far end first, so that finding it at 0 afterwards shows it was
        // really scrolled back.
        scroll.horizontalNormalizedPosition = 1f;
        host.Menus.shopMenuView.buyButtonsShopMenu[^1].Click();
        host.Step(0.5f);
        Assert.True(host.Menus.notEnoughPanel.GameObject.ActiveSelf);
        host.Menus.notEnoughPanel.Find(way)!.GameObject.GetComponent<Button>()!.Click();
        host.Step(0.5f);
        Assert.False(host.Menus.notEnoughPanel.GameObject.ActiveSelf);
        Assert.Equal(next, host.Menus.currentMenuType);
        Assert.True(host.Menus.Screen(next).Shows());
        // On the way to the wheel the shop must be hidden, and on the way back to the shop it must
        // still show; the main menu stays hidden in both cases.
        Assert.Equal(next == MenuType.ShopMenu, host.Menus.shopMenu.Shows());
        Assert.False(host.Menus.mainMenu.Shows());
        if (next == MenuType.ShopMenu) Assert.Equal(0f, scroll.horizontalNormalizedPosition, 3);
    }

    [Fact]
    public void Keys_move_the_focus_along_the_packs_scroll_it_into_sight_and_Enter_buys_the_one_in_focus()
    {
        using var host = InShop(gems: 1000);
        var view = host.Menus.shopMenuView;
        host.PressKey(Key.Right);
        host.PressKey(Key.Right);
        Assert.Equal(2, view.focus.focused);
        host.PressKey(Key.E); // a view further on, and no further than the last pack
        host.PressKey(Key.E);
        Assert.Equal(host.Menus.shopItemsShopMenu.Length - 1, view.focus.focused);
        Assert.True(view.shopScrollRectShopMenu.horizontalNormalizedPosition > 0.9f);
        // One step back from the last pack. Where it lands depends on how many packs a view holds,
        // so the index is read from the focus rather than assumed, and read before Enter opens the
        // reward panel.
        host.PressKey(Key.Q);
        int focused = view.focus.focused;
        var pack = host.Menus.shopItemsShopMenu[focused];
        host.PressKey(Key.Enter);
        host.Step(0.5f);
        Assert.Equal(1000 - pack.itemPrice, host.Profile.Gems);
        host.PressKey(Key.Escape); // collects the reward
        host.Step(0.5f);
        Assert.False(host.Menus.rewardPanel.GameObject.ActiveSelf);
        host.PressKey(Key.Escape); // back to the main menu
        host.Step(0.5f);
        Assert.Equal(MenuType.MainMenu, host.Menus.currentMenuType);
    }
}
