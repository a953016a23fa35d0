using Quorvi.Engine.UI;
using Quorvi.Game.Profile;

namespace Quorvi.Game.Scripts;

/// <summary>
/// The testers' panel of the menus (F10 with --cheats): level, currencies, trophies, invincibility, the
/// advertising switch, every item owned, and clearing every stored entry. Each action says what it did for 1 s.
/// </summary>
public sealed partial class MenuUIManager
{
    /// <summary>None unless the game was started with the testers' panels.</summary>
    public CheatPanelView? cheatView;

    public RectTransform? cheatMenuPanel => cheatView?.panel;
    public Text? CM_notifText => cheatView?.notifText;

    public void CM_CheckCheatMenu(bool pValue)
    {
        if (cheatView == null) return;
        cheatView.panel.GameObject.SetActive(pValue);
    }

    /// <summary>The experience of the level <paramref name="pValue"/> steps on, at most the last level's.</summary>
    public void CM_ClickUpgradeLevel(int pValue)
    {
        var table = Game.levelXPValues;
        if (table.Length == 0) return;
        Profile.Xp = table[Math.Min(Game.GetPlayerLevel() + pValue, table.Length - 1)];
        UpdateLevelBarInfoPanel();
        CM_ShowNotifText($"Level {Game.GetPlayerLevel() + 1}");
    }

    public void CM_ClickAddCoin(int pValue)
    {
        Profile.Coins = PlayerProfile.SaturatingAdd(Profile.Coins, pValue);
        CM_ShowNotifText($"Coins +{pValue}");
    }

    public void CM_ClickAddGem(int pValue)
    {
        Profile.Gems = PlayerProfile.SaturatingAdd(Profile.Gems, pValue);
        CM_ShowNotifText($"Gems +{pValue}");
    }

    /// <summary>The main menu's count follows the balance; the ranking screen's is written here.</summary>
    public void CM_ClickAddTrophy(int pValue)
    {
        Profile.AddTrophies(pValue);
        rankingMenuView.trophyPanelValueTextRankingMenu.SetFormat("{0}", TextArg.Grouped(Profile.Trophies));
        CM_ShowNotifText($"Trophies +{pValue}");
    }

    public void CM_ClickCharacterInvincible(bool pValue)
    {
        if (Game.playerInGame != null) Game.playerInGame.invincible = pValue;
        CM_ShowNotifText(pValue ? "Invincible" : "Not invincible");
    }

    public void CM_ClickAds(bool pValue)
    {
        Ads.isEnabledAds = pValue;
        CM_ShowNotifText(pValue ? "Ads on" : "Ads off");
    }

    public void CM_ClickUnlockAllSkins()
    {
        foreach (var group in skinItems.items)
            foreach (var item in group.itemDatas) Profile.SetOwned(item.itemName);
        CM_ShowNotifText("All skins unlocked");
    }

    public void CM_ClickUnlockAllFonts()
    {
        foreach (var group in fontItems.items)
            foreach (var item in group.itemDatas) Profile.SetOwned(item.itemName);
        CM_ShowNotifText("All fonts unlocked");
    }

    /// <summary>Every stored entry goes; the game quits 2 s later so that the next start is a first start.</summary>
    public void CM_ClickClearAllData()
    {
        Profile.Store.DeleteAll();
        cheatView?.notice.Show("Please Restart Game", stay: true);
        Invoke(nameof(CM_Restart), 2f);
    }

    /// <summary>What the game wrote in the last 2 s goes too, so nothing of the old profile is left.</summary>
    public void CM_Restart()
    {
        Profile.Store.DeleteAll();
        Platform.Quit();
    }

    public void CM_ShowNotifText(string text) => cheatView?.notice.Show(text);

    public void CM_DisableNotifText() => cheatView?.notice.Hide();
}
