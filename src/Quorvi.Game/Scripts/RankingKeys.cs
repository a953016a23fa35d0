using Quorvi.Engine.Input;
using Quorvi.Engine.UI;
using static Quorvi.Game.Scripts.MenuUIManager;

namespace Quorvi.Game.Scripts;

/// <summary>
/// The ranking screen from the keyboard or a gamepad: Q and E (the shoulders) change panel; Left and Right (the
/// stick) slide the ladder a card at a time or change the board kind; Up and Down (the stick) scroll the list a
/// row at a time; Enter (south button) claims the league in focus or, on a fail panel, signs in. Escape goes
/// back through <see cref="MenuKeys"/>.
/// </summary>
public sealed class RankingKeys : GameBehaviour
{
    private const float RowStep = 92f, CardStep = 334f;
    private readonly StickFlick stick = new(), stickUpDown = new();

    protected override void Update()
    {
        var menus = Menus;
        if (menus.currentMenuType != MenuType.RankingMenu || menus.ignoreRaycastPanel.ActiveSelf) return;
        if (menus.rewardPanel.GameObject.ActiveInHierarchy || Ads is { isShowingAds: true }) return;
        var view = menus.rankingMenuView;
        var input = World.Input;
        int panelStep = (input.WasKeyPressed(Key.E) || input.WasGamepadButtonPressed(GamepadButton.RightShoulder) ? 1 : 0)
            - (input.WasKeyPressed(Key.Q) || input.WasGamepadButtonPressed(GamepadButton.LeftShoulder) ? 1 : 0);
        // the panel cannot change while a league's rewards are being handed out
        if (panelStep != 0 && view.leftMenuButtonsRankingMenu[0].GameObject.ActiveSelf)
        {
            int next = ((int)menus.currentRankingPanelRankingMenu + panelStep + 3) % 3;
            menus.ClickPanelButtonRankingMenu(next);
            return;
        }
        var board = menus.currentRankingPanelRankingMenu switch
        {
            RankingMenuPanels.LeaderBoard => view.leaderboard,
            RankingMenuPanels.Friends => view.friends,
            _ => null,
        };
        bool confirm = input.WasKeyPressed(Key.Enter) || input.WasGamepadButtonPressed(GamepadButton.South);
        int sideways = Step(input);
        if (board == null)
        {
            if (confirm) ClaimFocused(menus);
            else if (sideways != 0) Slide(view.leaguePanelScrollRectRankingMenu, sideways * -CardStep, vertical: false);
            return;
        }
        if (confirm && board.failPanel.ActiveSelf)
        {
            menus.ClickManuallySignIn();
            return;
        }
        if (sideways != 0 && !board.loadingPanel.ActiveSelf && !board.failPanel.ActiveSelf)
        {
            int kind = ((int)board.currentType + sideways + 3) % 3;
            if (board == view.friends) menus.ClickFriendsHeaderButtonRankingMenu(kind);
            else menus.ClickLeaderboardHeaderButtonRankingMenu(kind);
            return;
        }
        // the stick's up is a negative step down the list
        int scroll = (input.WasKeyPressed(Key.Down) ? 1 : 0) - (input.WasKeyPressed(Key.Up) ? 1 : 0)
            - stickUpDown.Step(input.GamepadConnected ? input.GamepadLeftStick.Y : 0f);
        if (scroll != 0) Slide(board.listScroll, Math.Clamp(scroll, -1, 1) * RowStep, vertical: true);
    }

    private static void ClaimFocused(MenuUIManager menus)
    {
        var items = menus.rankingMenuView.leagueItems;
        for (int i = 0; i < items.Length; i++)
            if (items[i].claimButton.GameObject.ActiveSelf && items[i].claimButton.Interactable) items[i].claimButton.Click();
    }

    /// <summary>
    /// Moves a list's content by <paramref name="delta"/> within its ends (down a column, along a row) and tells the
    /// list, as a drag or the wheel would.
    /// </summary>
    private static void Slide(ScrollRect scroll, float delta, bool vertical)
    {
        if (scroll.Content is not { } content) return;
        var viewport = scroll.Viewport ?? content;
        var position = content.AnchoredPosition;
        if (vertical) position.Y = Math.Clamp(position.Y + delta, 0f, MathF.Max(0f, content.Size.Y - viewport.Size.Y));
        else position.X = Math.Clamp(position.X + delta, MathF.Min(0f, viewport.Size.X - content.Size.X), 0f);
        scroll.StopMovement();
        content.AnchoredPosition = position;
        scroll.OnValueChanged?.Invoke(position);
    }

    private int Step(InputState input)
    {
        int step = (input.WasKeyPressed(Key.Right) ? 1 : 0) - (input.WasKeyPressed(Key.Left) ? 1 : 0);
        // one board per flick of the stick
        step += stick.Step(input);
        return Math.Clamp(step, -1, 1);
    }
}
