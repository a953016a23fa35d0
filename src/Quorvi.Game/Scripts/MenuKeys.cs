using Quorvi.Engine.Input;
using Quorvi.Engine.UI;
using static Quorvi.Game.Scripts.MenuUIManager;

namespace Quorvi.Game.Scripts;

/// <summary>
/// The menus from the keyboard or a gamepad. Escape (east button) is the way back: it closes the pop-up panel
/// on top (reward, not-enough, network error, tutorial), or else leaves a screen that has a back button (the
/// end menu's is its home button, the extra-life offer's its "No thanks"). Enter (south button) presses the
/// screen's main button: PLAY, the mode card in focus, EXTRA LIFE, PLAY AGAIN once it has come, CONTINUE
/// after a level-up, or it closes the tutorial. X (west button) on the daily bonus asks for the video that
/// doubles it. Nothing happens while a panel is still popping in or out or an advertisement covers the screen;
/// a nickname being typed keeps its Enter; the rating panel has keys of its own (<see cref="RateUsKeys"/>).
/// </summary>
public sealed class MenuKeys : GameBehaviour
{
    /// <summary>The main menu's PLAY button.</summary>
    public Button? playButton;

    /// <summary>The end menu's home button: Escape there goes home once the buttons have come.</summary>
    public Button? homeButton;

    /// <summary>The mode chooser's cards, one of them in focus.</summary>
    public ModeCardFocus? modeCards;

    protected override void Update()
    {
        var input = World.Input;
        bool back = input.WasKeyPressed(Key.Escape) || input.WasGamepadButtonPressed(GamepadButton.East);
        bool confirm = input.WasKeyPressed(Key.Enter) || input.WasGamepadButtonPressed(GamepadButton.South);
        bool video = input.WasKeyPressed(Key.X) || input.WasGamepadButtonPressed(GamepadButton.West);
        if (!back && !confirm && !video) return;
        // while the human plays, Escape is the pause button; once it is eaten the menus take over
        var gm = Game;
        if (gm.currentGameState == GameManager.GameState.Game && gm.playerInGame is { } human && human.GameObject.ActiveInHierarchy) return;
        if (Ads is { isShowingAds: true }) return;
        var menus = Menus;
        if (menus.ignoreRaycastPanel.ActiveSelf || menus.IsRateUsPanelOpen) return;
        if (menus.IsDataProtectionOpen) return; // the notice answers its own keys (DataProtectionFocus)
        if (back) Back(menus);
        else if (confirm) Confirm(menus);
        else if (menus.currentMenuType == MenuType.DailyBonusMenu && TopPanel(menus) == null) menus.dailyBonusMenuView.doubleButtonDailyBonusMenu.Click();
    }

    private void Confirm(MenuUIManager menus)
    {
        if (TopPanel(menus) is { } panel)
        {
            // the tutorial and the reward have one way on (close, collect); the others want their own choice
            if (panel == ExitType.TutorialPanel) menus.ClickExitButton((int)panel);
            else if (panel == ExitType.RewardPanel) menus.CloseRewardPanel();
            return;
        }
        switch (menus.currentMenuType)
        {
            case MenuType.MainMenu: playButton?.Click(); break;
            case MenuType.GameModeMenu: modeCards?.PickFocused(); break;
            case MenuType.EndMenu: menus.endMenuView.playAgainButtonEndMenu?.Click(); break;
            case MenuType.LevelUPMenu: menus.levelUpView.continueButtonLevelUPMenu?.Click(); break;
            case MenuType.ExtraLifeMenu: menus.ClickExtraLifeButtonExtraLifeMenu(); break;
            case MenuType.ShopMenu: menus.shopMenuView.focus.BuyFocused(); break;
            case MenuType.SpinWheelMenu: menus.ConfirmSpinWheel(); break;
            case MenuType.DailyBonusMenu: menus.dailyBonusMenuView.claimButtonDailyBonusMenu.Click(); break;
        }
    }

    private void Back(MenuUIManager menus)
    {
        if (TopPanel(menus) is { } panel) menus.ClickExitButton((int)panel);
        else if (menus.currentMenuType == MenuType.SpinWheelMenu && menus.IsSpinningWheel) { } // no way out while the wheel turns
        else if (HasBackButton(menus.currentMenuType)) menus.ClickBackButton((int)menus.currentMenuType);
        else if (menus.currentMenuType == MenuType.EndMenu) homeButton?.Click();
        else if (menus.currentMenuType == MenuType.ExtraLifeMenu) menus.noThanksButtonExtraLifeMenu?.Click(); // once it has come
    }

    /// <summary>The pop-up panel open on top, topmost first, as its way out; none when no panel is open.</summary>
    private static ExitType? TopPanel(MenuUIManager menus) =>
        Open(menus.rewardPanel) ? ExitType.RewardPanel
        : Open(menus.notEnoughPanel) ? ExitType.NotEnoughPanel
        : Open(menus.errorNetworkPanel) ? ExitType.ErrorNetworkPanel
        : Open(menus.tutorialPanel) ? ExitType.TutorialPanel
        : null;

    private static bool Open(RectTransform? panel) => panel != null && panel.GameObject.ActiveInHierarchy;

    /// <summary>The screens whose back button leads somewhere (the main menu, or whoever opened the quests).</summary>
    public static bool HasBackButton(MenuType type) => type is MenuType.SkinsMenu or MenuType.FontsMenu
        or MenuType.SettingsMenu or MenuType.GameModeMenu or MenuType.SpinWheelMenu or MenuType.ShopMenu
        or MenuType.RankingMenu or MenuType.QuestMenu;
}
