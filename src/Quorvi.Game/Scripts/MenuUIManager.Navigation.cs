using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Tweening;
using Quorvi.Engine.UI;

namespace Quorvi.Game.Scripts;

/// <summary>The screens of the menus, switching between them, the pop-up panels and the transition fade.</summary>
public sealed partial class MenuUIManager
{
    public enum MenuType
    {
        MainMenu = 0, SkinsMenu = 1, FontsMenu = 2, SettingsMenu = 3, GameModeMenu = 4, EndMenu = 5, LevelUPMenu = 6,
        DailyBonusMenu = 7, LoadingMenu = 8, ConnectingMenu = 9, SpinWheelMenu = 10, ExtraLifeMenu = 11, QuestMenu = 12,
        ShopMenu = 13, RankingMenu = 14,
    }

    public enum ExitType { TutorialPanel = 0, ErrorNetworkPanel = 1, NotEnoughPanel = 2, RewardPanel = 3 }

    public enum EarnType { Coin = 0, XP = 1, Gem = 2, Skin = 3 }

    public GameObject mainMenu = null!, settingsMenu = null!, gameModeMenu = null!, skinsMenu = null!, fontsMenu = null!,
        endMenu = null!, levelUPMenu = null!, dailyBonusMenu = null!, loadingMenu = null!, connectingMenu = null!,
        spinWheelMenu = null!, extraLifeMenu = null!, questMenu = null!, shopMenu = null!, rankingMenu = null!;

    /// <summary>The dark backdrop behind pop-up panels; a new screen fades in from behind it.</summary>
    public Image dimedBackground = null!;

    public Image backgroundCommon = null!;
    public Quorvi.Engine.Rendering.Sprite? bgCommonSprite, bgMainMenuSprite;

    /// <summary>Blocks every press while a panel grows or shrinks.</summary>
    public GameObject ignoreRaycastPanel = null!;

    public MenuType currentMenuType = MenuType.LoadingMenu;

    private Action? endFade, hideBlocker;

    public GameObject Screen(MenuType type) => type switch
    {
        MenuType.MainMenu => mainMenu,
        MenuType.SkinsMenu => skinsMenu,
        MenuType.FontsMenu => fontsMenu,
        MenuType.SettingsMenu => settingsMenu,
        MenuType.GameModeMenu => gameModeMenu,
        MenuType.EndMenu => endMenu,
        MenuType.LevelUPMenu => levelUPMenu,
        MenuType.DailyBonusMenu => dailyBonusMenu,
        MenuType.LoadingMenu => loadingMenu,
        MenuType.ConnectingMenu => connectingMenu,
        MenuType.SpinWheelMenu => spinWheelMenu,
        MenuType.ExtraLifeMenu => extraLifeMenu,
        MenuType.QuestMenu => questMenu,
        MenuType.ShopMenu => shopMenu,
        _ => rankingMenu,
    };

    /// <summary>Whether a screen shows the info bar and the common background.</summary>
    private static (bool infoBar, bool background) Frame(MenuType type) => type switch
    {
        MenuType.LevelUPMenu or MenuType.ExtraLifeMenu => (false, false),
        MenuType.DailyBonusMenu or MenuType.LoadingMenu or MenuType.ConnectingMenu => (false, true),
        _ => (true, true),
    };

    public void ShowMenu(MenuType pType)
    {
        RunFade();
        infoBarView.infoPanel.SetActive(false);
        if (monsterPreviewGO != null) monsterPreviewGO.SetActive(false);
        backgroundCommon.GameObject.SetActive(false);
        backgroundCommon.Sprite = bgCommonSprite;
        LayLevelBar(right: true);
        currentMenuType = pType;

        Screen(pType).SetActive(true);
        var (infoBar, background) = Frame(pType);
        if (infoBar) infoBarView.infoPanel.SetActive(true);
        if (background) backgroundCommon.GameObject.SetActive(true);
        switch (pType)
        {
            case MenuType.MainMenu:
                backgroundCommon.Sprite = bgMainMenuSprite;
                LayLevelBar(right: false);
                SetMonsterTransform(MenuType.MainMenu);
                RefreshMainMenuBadges();
                break;
            case MenuType.SkinsMenu:
            case MenuType.FontsMenu:
            case MenuType.ExtraLifeMenu:
                SetMonsterTransform(pType);
                break;
            case MenuType.GameModeMenu:
                Game.isChangingMode = true;
                break;
            case MenuType.DailyBonusMenu:
                StartDailyBonusChecks();
                break;
        }
    }

    public void HideMenu(MenuType pType)
    {
        Screen(pType).SetActive(false);
        OnScreenHidden(pType);
    }

    /// <summary>The backdrop over a new screen fades away in 0.4 s.</summary>
    private void RunFade()
    {
        // a panel popped over the screen keeps its dim (and with it the block on the screen behind)
        if (AnyPanelOpen()) return;
        dimedBackground.GameObject.SetActive(true);
        Tweens.Fade(dimedBackground, 0f, 0.4f).OnComplete(endFade ??= EndFade);
    }

    private void EndFade()
    {
        dimedBackground.GameObject.SetActive(false);
        dimedBackground.Color = Color.White;
    }

    /// <summary>Pops a panel in over the dimmed screen; presses wait until it has grown.</summary>
    public void ShowPanel(RectTransform pPanel)
    {
        if (!openPanels.Contains(pPanel)) openPanels.Add(pPanel);
        pPanel.GameObject.SetActive(true);
        ignoreRaycastPanel.SetActive(true);
        Tweens.Kill(World, dimedBackground);
        dimedBackground.Color = Color.White;
        dimedBackground.GameObject.SetActive(true);
        Tweens.Scale(pPanel, Vector3.One, 0.4f).SetEase(Ease.OutBack).OnComplete(hideBlocker ??= HideBlocker);
    }

    public void HidePanel(RectTransform pPanel)
    {
        openPanels.Remove(pPanel);
        ignoreRaycastPanel.SetActive(true);
        if (!AnyPanelOpen()) dimedBackground.GameObject.SetActive(false);
        Tweens.Scale(pPanel, Vector3.Zero, 0.2f).SetEase(Ease.InBack).OnComplete(() =>
        {
            pPanel.GameObject.SetActive(false);
            ignoreRaycastPanel.SetActive(false);
        });
    }

    /// <summary>Panels shown and not yet hidden; while any is up the dim stays under them.</summary>
    private readonly List<RectTransform> openPanels = new();

    /// <summary>True while a shown panel is still up (one switched off some other way no longer counts).</summary>
    private bool AnyPanelOpen()
    {
        for (int i = openPanels.Count - 1; i >= 0; i--)
            if (!openPanels[i].GameObject.ActiveInHierarchy) openPanels.RemoveAt(i);
        return openPanels.Count > 0;
    }

    private void HideBlocker() => ignoreRaycastPanel.SetActive(false);

    /// <summary>
    /// No screen is fading in and no panel popping, and on the end menu its buttons have come: a press now reaches
    /// what the player sees (the window tests wait for this instead of guessing how long a transition takes).
    /// </summary>
    public bool IsSettled =>
        !ignoreRaycastPanel.ActiveSelf && !Tweens.IsTweening(World, dimedBackground)
        && (currentMenuType != MenuType.EndMenu || endMenuView.buttonsPanelEndMenu.ActiveInHierarchy);
}
