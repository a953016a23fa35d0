using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Rendering;
using Quorvi.Engine.UI;
using Quorvi.Game.Profile;

namespace Quorvi.Game.Scripts;

/// <summary>The main menu, the info bar of coins, gems and the level, and the monster shown in the menus.</summary>
public sealed partial class MenuUIManager
{
    /// <summary>The info bar's widgets.</summary>
    public InfoBarView infoBarView = null!;

    public Image questButtonNotificationMainMenu = null!, rankingButtonNotificationMainMenu = null!;
    public Text rankingButtonTrophyValueText = null!;

    public GameObject? monsterPreviewGO;
    public GameObject? monsterBodyGO;
    public SpriteRenderer? monsterPreviewShadow;
    public MeshRenderer? monsterPreviewBody;
    public SpriteRenderer? monsterPreviewEye;
    private Color32[] previewColours = Array.Empty<Color32>();
    public Text? monsterPreviewNicknameText;

    public Vector3 monsterBodyRotationMainMenu, monsterBodyRotationSkinsMenu, monsterBodyRotationFontsMenu, monsterBodyRotationExtraLifeMenu;
    public Color monsterPreviewShadowColorMainMenu, monsterPreviewShadowColorSkinsMenu, monsterPreviewShadowColorFontsMenu, monsterPreviewShadowColorExtraLifeMenu;

    /// <summary>The main menu, then the daily bonus when it is due (it takes the main menu's place), and fresh balances.</summary>
    public void CheckMainMenu()
    {
        ShowMenu(MenuType.MainMenu);
        CheckDailyBonus();
        UpdateCoinTextInfoPanel();
        UpdateGemTextInfoPanel();
    }

    private Action<PlayerProfile.Balance>? onBalanceChanged;

    /// <summary>The info bar and the trophy count follow the profile: a written balance shows at once.</summary>
    private void ListenToBalances()
    {
        onBalanceChanged ??= OnBalanceChanged;
        Profile.BalanceChanged -= onBalanceChanged;
        Profile.BalanceChanged += onBalanceChanged;
    }

    private void OnBalanceChanged(PlayerProfile.Balance balance)
    {
        switch (balance)
        {
            case PlayerProfile.Balance.Coins: UpdateCoinTextInfoPanel(); break;
            case PlayerProfile.Balance.Gems: UpdateGemTextInfoPanel(); break;
            case PlayerProfile.Balance.Xp: UpdateLevelBarInfoPanel(); break;
            case PlayerProfile.Balance.Trophies: UpdateTrophyPanelMainMenu(); break;
        }
    }

    public void UpdateCoinTextInfoPanel() => infoBarView.coinValueTextInfoPanel.SetFormat("{0}", TextArg.Grouped(Profile.Coins));

    public void UpdateGemTextInfoPanel() => infoBarView.gemValueTextInfoPanel.SetFormat("{0}", TextArg.Grouped(Profile.Gems));

    public void UpdateTrophyPanelMainMenu() => rankingButtonTrophyValueText.SetFormat("{0}", TextArg.Grouped(Profile.Trophies));

    /// <summary>The level (counted from 1) and the experience into it; the top level shows its last bracket.</summary>
    public void UpdateLevelBarInfoPanel()
    {
        var gm = Game;
        var table = gm.levelXPValues;
        int level = gm.GetPlayerLevel();
        infoBarView.levelValueTextInfoPanel.SetNumber(level + 1);
        if (table.Length < 2) return;
        if (level >= table.Length - 1) level = table.Length - 2;
        int xp = Profile.Xp;
        infoBarView.xpValueTextInfoPanel.SetFormat("{0} / {1}", xp, table[level + 1]);
        infoBarView.xpSliderInfoPanel.MinValue = table[level];
        infoBarView.xpSliderInfoPanel.MaxValue = table[level + 1] + 2;
        infoBarView.xpSliderInfoPanel.SetValueWithoutNotify(xp + 2);
    }

    /// <summary>The level bar sits at the right of the info bar, except on the main menu, where it is wider on the left.</summary>
    private void LayLevelBar(bool right)
    {
        var bar = infoBarView.levelBarPanelInfoPanel;
        var anchor = right ? new Vector2(1f, 0.5f) : new Vector2(0f, 0.5f);
        bar.AnchorMin = anchor;
        bar.AnchorMax = anchor;
        bar.SizeDelta = new Vector2(right ? 300f : 400f, bar.SizeDelta.Y);
        bar.AnchoredPosition = new Vector2(right ? -590f : 270f, bar.AnchoredPosition.Y);
    }

    /// <summary>The quest and league badges and the trophy count of the main menu.</summary>
    private void RefreshMainMenuBadges()
    {
        questButtonNotificationMainMenu.GameObject.SetActive(Quests.AnyQuestCompleted());
        CheckRankingButtonNotificationMainMenu();
        UpdateTrophyPanelMainMenu();
    }

    /// <summary>The monster of the menus, turned and shadowed as each screen wants it.</summary>
    public void SetMonsterTransform(MenuType pMenu)
    {
        if (monsterPreviewGO == null) return;
        monsterPreviewGO.SetActive(true);
        bool cosmetics = pMenu is MenuType.SkinsMenu or MenuType.FontsMenu;
        monsterPreviewNicknameText?.GameObject.SetActive(cosmetics);
        // the cosmetics screens show the monster beside their tiles
        if (monsterPreviewPicture != null) monsterPreviewPicture.AnchoredPosition = cosmetics ? monsterPreviewPositionCosmetics : monsterPreviewPositionOther;
        var (rotation, shadow) = pMenu switch
        {
            MenuType.MainMenu => (monsterBodyRotationMainMenu, monsterPreviewShadowColorMainMenu),
            MenuType.SkinsMenu => (monsterBodyRotationSkinsMenu, monsterPreviewShadowColorSkinsMenu),
            MenuType.FontsMenu => (monsterBodyRotationFontsMenu, monsterPreviewShadowColorFontsMenu),
            MenuType.ExtraLifeMenu => (monsterBodyRotationExtraLifeMenu, monsterPreviewShadowColorExtraLifeMenu),
            _ => (Vector3.Zero, Color.Clear),
        };
        if (monsterBodyGO != null) monsterBodyGO.Transform.LocalEulerAngles = rotation;
        if (monsterPreviewShadow != null) monsterPreviewShadow.Color = shadow;
        CheckMonsterPreviewUsedFeature();
    }

    /// <summary>Dresses the preview as the human is dressed in a match: the worn skin's face or mask, colour and effect, and the nickname in the worn font.</summary>
    public void CheckMonsterPreviewUsedFeature()
    {
        var skin = Game.GetSkinData(Profile.UsedSkin);
        if (skin != null)
        {
            SetSkinMonsterPreviewSkinsMenu(skin.itemData.itemSkinSprite, skin.itemData.eyeMask);
            SetColorMonsterPreviewSkinsMenu(skin.itemData.itemName);
        }
        SetNicknameMonsterPreview(Profile.UsedFont);
        CheckMonsterPreviewNickNameText();
    }

    /// <summary>Repeating checks that belong to a screen stop when it goes.</summary>
    private void OnScreenHidden(MenuType type)
    {
        if (type == MenuType.RankingMenu) OnRankingMenuHidden();
        if (type == MenuType.SpinWheelMenu) OnSpinWheelMenuHidden();
        StopCosmeticsChecks(type);
        if (type == MenuType.DailyBonusMenu) CancelInvoke(nameof(CheckDoubleButtonVideoAdsDailyBonusMenu));
    }
}
