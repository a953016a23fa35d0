/*
 * Plays a purchase in the coin shop through taps on a headless host and checks both the profile's
 * numbers and the drawn pictures. Tap only sends the press and release; the test then steps the
 * host with Until until the menu has changed and settled, and only after that measures rectangles
 * and photographs. Prices and coin amounts are mostly read from the pack itself, so the balances
 * are checked relative to the known starting purse.
 */
using System.Numerics;
using Quorvi.Desktop.Rendering;
using Quorvi.Engine.UI;
using Quorvi.Testing;
using Raylib_cs;
using static Quorvi.Game.Scripts.MenuUIManager;

namespace Quorvi.Desktop.Tests;

/// <summary>The coin shop drawn by the game's own renderers: opened with a tap from the main menu, a pack bought with the profile's gems, photographed.</summary>
public class ShopWindowTests
{
    private const int Width = 1280, Height = 720;

    [SkippableFact]
    public void The_shop_shows_its_packs_and_a_tap_on_a_price_buys_the_pack_with_gems_and_shows_the_coins()
    {
        using var window = new InProcessWindow(Width, Height, "Quorvi.io 3D shop test");
        using var host = new HeadlessHost(seed: 3);
        // The screen gets the window's size before the main menu is reached, so that widget
        // rectangles, taps and pictures share one scale.
        host.World.Screen.SetSize(Width, Height);
        host.ToMainMenu();
        using var assets = new Assets();
        using var scene = new SceneRenderer(assets);
        var interfaceRenderer = new InterfaceRenderer(assets) { CameraPicture = scene.CameraPicture };
        var menus = host.Menus;
        // A known purse makes the result exact: after the purchase the gems must be 30 less the
        // price and the coins 100 plus the pack's value.
        host.Profile.Coins = 100;
        host.Profile.Gems = 30;
        // The tap's position is taken from the widget's current corners, so a menu still moving
        // could be missed.
        Assert.True(host.Until(() => menus.IsSettled, 5f), "the main menu never settled");

        Tap(host, (RectTransform)menus.mainMenu.Transform.Find("Shop")!);
        Assert.True(host.Until(() => menus.currentMenuType == MenuType.ShopMenu && menus.IsSettled, 5f), "the shop did not open");
        // Index 1 picks the second pack, and the buy button below must use the same index to
        // belong to it.
        var pack = menus.shopItemsShopMenu[1];
        var card = Find((RectTransform)pack.itemGO!.Transform);
        var buy = Find(menus.shopMenuView.buyButtonsShopMenu[1].GameObject.GetComponent<RectTransform>()!);
        Photograph(host, scene, interfaceRenderer, "quorvi-shop.png", picture =>
        {
            Assert.True(PictureChecks.Share(picture, card, c => c.B > c.R + 60 && c.B > c.G + 60) > 0.3, $"no violet card at {card}");
            Assert.True(PictureChecks.Share(picture, card, c => c.R > 200 && c.G > 140 && c.B < 90) > 0.03, "the card shows no gold coins");
            Assert.True(PictureChecks.Share(picture, buy, c => c.G > c.R + 40 && c.G > c.B + 40) > 0.3, $"the price tag at {buy} is not green");
            Assert.True(PictureChecks.Share(picture, Find(pack.itemPriceText!.Rect), c => c.R > 235 && c.G > 235 && c.B > 235) > 0.02, "the price tag has no price");
        });

        Tap(host, menus.shopMenuView.buyButtonsShopMenu[1].GameObject.GetComponent<RectTransform>()!);
        Assert.True(host.Until(() => menus.rewardPanel.GameObject.ActiveSelf && menus.IsSettled, 5f), "no reward panel after buying");
        Assert.Equal(30 - pack.itemPrice, host.Profile.Gems);
        Assert.Equal(100 + pack.itemValues[0].value, host.Profile.Coins);
        // Compared as literal text, dot included, so changing this pack's amount or the number
        // format means changing this line too.
        Assert.Equal("2.750", menus.earnTextRewardPanel.Value);
        var amount = Find(menus.earnTextRewardPanel.Rect);
        var gems = Find(menus.infoBarView.gemValueTextInfoPanel.Rect);
        Photograph(host, scene, interfaceRenderer, "quorvi-shop-bought.png", picture =>
        {
            Assert.True(PictureChecks.Share(picture, amount, c => c.R > 220 && c.G > 190 && c.B < 140) > 0.05, $"the reward panel shows no golden amount at {amount}");
            // the info bar lies under the panel's backdrop: its white digits show grey
            Assert.True(PictureChecks.Share(picture, gems, c => c.R > 70 && c.G > 70 && c.B > 80) > 0.02, "the gem balance is not written");
        });
        // The profile was checked above; this makes sure that the info bar's text followed it.
        Assert.Equal((30 - pack.itemPrice).ToString(), menus.infoBarView.gemValueTextInfoPanel.Value);
    }

    /// <summary>
    /// Corners 0 and 2 lie diagonally opposite, so their average is the centre: (100, 40) and (300,
    /// 100) give (200, 70). Press and release are sent with no step between them, and the caller
    /// must step the host before expecting an answer.
    /// </summary>
    private static void Tap(HeadlessHost host, RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var centre = new Vector2((corners[0].X + corners[2].X) * 0.5f, (corners[0].Y + corners[2].Y) * 0.5f);
        host.Pointer.Down(centre);
        host.Pointer.Up();
    }

    /// <summary>
    /// Fixes the picture size to the window's, so the rectangles from Find and the pixels given to
    /// the check agree.
    /// </summary>
    private static void Photograph(HeadlessHost host, SceneRenderer scene, InterfaceRenderer ui, string name, Action<Raylib_cs.Image> check) =>
        PictureChecks.Photograph(host, scene, ui, Width, Height, name, check);

    private static (int x0, int y0, int x1, int y1) Find(RectTransform rect) => PictureChecks.Find(rect, Height);
}
