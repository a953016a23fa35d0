using Quorvi.Engine.Input;
using Quorvi.Engine.UI;
using static Quorvi.Game.Scripts.MenuUIManager;

namespace Quorvi.Game.Scripts;

/// <summary>
/// Escape (or a gamepad's east button) in the menus is the way back a player would reach for: it closes the
/// pop-up panel on top (reward, not-enough, network error, tutorial), or else leaves a screen that has a back
/// button. Nothing happens while a panel is still popping in or out or an advertisement covers the screen.
/// </summary>
public sealed class MenuKeys : GameBehaviour
{
    protected override void Update()
    {
        var input = World.Input;
        if (!input.WasKeyPressed(Key.Escape) && !input.WasGamepadButtonPressed(GamepadButton.East)) return;
        // while the human plays, Escape is the pause button; once it is eaten the menus take over
        var gm = GameManager.instance;
        if (gm.currentGameState == GameManager.GameState.Game && gm.playerInGame is { } human && human.GameObject.ActiveInHierarchy) return;
        if (AdsManager.instance is { isShowingAds: true }) return;
        var menus = MenuUIManager.instance;
        if (menus.ignoreRaycastPanel.ActiveSelf) return;
        if (Open(menus.rewardPanel)) menus.ClickExitButton((int)ExitType.RewardPanel);
        else if (Open(menus.notEnoughPanel)) menus.ClickExitButton((int)ExitType.NotEnoughPanel);
        else if (Open(menus.errorNetworkPanel)) menus.ClickExitButton((int)ExitType.ErrorNetworkPanel);
        else if (Open(menus.tutorialPanel)) menus.ClickExitButton((int)ExitType.TutorialPanel);
        else if (HasBackButton(menus.currentMenuType)) menus.ClickBackButton((int)menus.currentMenuType);
    }

    private static bool Open(RectTransform? panel) => panel != null && panel.GameObject.ActiveInHierarchy;

    /// <summary>The screens whose back button leads somewhere (the main menu, or whoever opened the quests).</summary>
    public static bool HasBackButton(MenuType type) => type is MenuType.SkinsMenu or MenuType.FontsMenu
        or MenuType.SettingsMenu or MenuType.GameModeMenu or MenuType.SpinWheelMenu or MenuType.ShopMenu
        or MenuType.RankingMenu or MenuType.QuestMenu;
}
