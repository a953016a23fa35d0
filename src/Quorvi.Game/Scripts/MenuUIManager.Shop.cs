using Quorvi.Engine.UI;
using Quorvi.Game.Rules;

namespace Quorvi.Game.Scripts;

/// <summary>The coin shop: packs of coins bought with gems, each paid out through the reward panel.</summary>
public sealed partial class MenuUIManager
{
    /// <summary>The packs in display order, given by the scene.</summary>
    public ShopItems[] shopItemsShopMenu = Array.Empty<ShopItems>();

    public ShopMenuView shopMenuView = null!;

    /// <summary>Each card shows its coins (of its first amount) and its price.</summary>
    public void InitShopMenu() => CheckPricesShopMenu();

    private void CheckPricesShopMenu()
    {
        foreach (var pack in shopItemsShopMenu)
        {
            pack.itemValueText?.SetFormat("{0}", TextArg.Grouped(pack.itemValues.Length > 0 ? pack.itemValues[0].value : 0));
            pack.itemPriceText?.SetFormat("{0}", pack.itemPrice);
        }
    }

    /// <summary>From the main menu, the not-enough panel or the skins screen: the shop opens at its first pack.</summary>
    public void ClickShopButton()
    {
        Audio.PlaySound(AudioManager.SoundType.Click);
        ShowMenu(MenuType.ShopMenu);
        HideMenu(MenuType.MainMenu);
        var view = shopMenuView;
        view.shopScrollRectShopMenu.StopMovement();
        view.shopScrollRectShopMenu.horizontalNormalizedPosition = 0f;
        view.focus.focused = 0;
    }

    /// <summary>A pack's buy button: gems short open the not-enough panel, else the gems go and the coins come.</summary>
    public void ClickItemButtonShopMenu(int pIndex)
    {
        Audio.PlaySound(AudioManager.SoundType.Click);
        if ((uint)pIndex >= (uint)shopItemsShopMenu.Length) return;
        var pack = shopItemsShopMenu[pIndex];
        var profile = Profile;
        if (!CoinShop.CanAfford(profile.Gems, pack.itemPrice))
        {
            ShowNotEnoughPanel(EarnType.Gem, MenuType.ShopMenu);
            return;
        }
        profile.Pay(EarnType.Gem, -pack.itemPrice); // the info bar follows the balance
        CoinPackPurchasedShopMenu(pack);
    }

    /// <summary>Every amount of the pack goes to the coins, each shown on the reward panel (the last stays up).</summary>
    public void CoinPackPurchasedShopMenu(ShopItems pItem)
    {
        Audio.PlaySound(AudioManager.SoundType.Purchase);
        foreach (var entry in pItem.itemValues)
        {
            Profile.Pay(EarnType.Coin, entry.value);
            ShowRewardPanel(EarnType.Coin, entry.value, "");
        }
    }
}
