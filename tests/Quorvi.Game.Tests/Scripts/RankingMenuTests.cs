/*
 * Exercises the ranking screen from end to end: the league ladder with its claims, the leaderboard
 * with the player's own bar, the friends list, and the panels shown while loading or after a
 * failure. A test builds a headless host at the main menu, opens the screen through its real click
 * handler, then advances simulated time with Step or Until before reading the view. Saved values
 * and service behaviour go in through the configure callback, so they are set before the menu is
 * reached. What the leaderboard shows depends on whether the player was signed in when the screen
 * opened, because that is when trophies are reported.
 */
using Quorvi.Engine.Input;
using Quorvi.Engine.Services.GameService;
using Quorvi.Game.Scripts;
using Quorvi.Testing;
using static Quorvi.Game.Scripts.MenuUIManager;

namespace Quorvi.Game.Tests.Scripts;

public class RankingMenuTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. The claimed count doubles as the
    /// index of the next league to claim: 3 means items 0 to 2 are done and item 3 is next.
    /// </summary>
    private static HeadlessHost AtMainMenu(int claimed = 0, int trophies = 0, bool signInFails = false) =>
        new HeadlessHost(configure: h =>
        {
            h.Prefs.SetInt("CurrentLeague", claimed);
            h.Prefs.SetInt("Trophy", trophies);
            h.GameService.SignInFails = signInFails;
        }).ToMainMenu();

    /// <summary>
    /// Goes through the button handler, as the player would, then lets half a second pass so that
    /// the opening movement and the ladder's slide have ended before positions are read.
    /// </summary>
    private static RankingMenuView Open(HeadlessHost host)
    {
        host.Menus.ClickRankingButton();
        host.Step(0.5f);
        return host.Menus.rankingMenuView;
    }

    /// <summary>
    /// A board counts as listed once its first row is active, which makes this the condition to
    /// wait on after a load. The row objects must already exist, since index 0 is read without a
    /// check.
    /// </summary>
    private static bool Listed(RankingBoardPanel board) => board.spawnedItems[0].itemImage.GameObject.ActiveSelf;

    /// <summary>
    /// Corners 0 and 2 are diagonally opposite, so the mean of their X is the horizontal centre:
    /// 100 and 300 give 200. World coordinates let a card be compared with the viewport although
    /// their parents differ.
    /// </summary>
    private static float MiddleX(Quorvi.Engine.UI.RectTransform rect)
    {
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        rect.GetWorldCorners(corners);
        return (corners[0].X + corners[2].X) * 0.5f;
    }

    /// <summary>
    /// Doesn't check that the panel is gone, because closing one reward may bring up the next
    /// within the same half second.
    /// </summary>
    private static void CloseRewardPanel(HeadlessHost host)
    {
        host.Menus.CloseRewardPanel();
        host.Step(0.5f);
    }

    [Fact]
    public void With_three_leagues_claimed_only_diamond_can_be_claimed_and_its_claim_pays_every_reward_in_turn()
    {
        // The 1000 trophies equal the requirement of item 3 exactly, so this also pins the
        // comparison as inclusive.
        using var host = AtMainMenu(claimed: 3, trophies: 1000);
        var menus = host.Menus;
        Assert.True(menus.rankingButtonNotificationMainMenu.GameObject.ActiveSelf);
        var view = Open(host);
        var items = view.leagueItems;
        // Claimed leagues and those further up hide their button alike; the focus frame follows
        // the same single index.
        Assert.Equal(new[] { false, false, false, true, false, false, false, false, false }, items.Select(i => i.claimButton.GameObject.ActiveSelf));
        Assert.Equal(new[] { false, false, false, true, false, false, false, false, false }, items.Select(i => i.focusFrame.GameObject.ActiveSelf));
        Assert.True(items[3].claimButton.Interactable);
        Assert.Equal("1.000", items[3].requiredTrophyValueText.Value);
        var viewport = view.leaguePanelScrollRectRankingMenu.Viewport!;
        Assert.Equal(MiddleX(viewport), MiddleX(items[3].itemTransform), 1f); // the ladder slid the card to the middle
        // Read before the claim, so the payment can be checked as a difference whatever the
        // starting balance is.
        int coins = host.Profile.Coins;

        items[3].claimButton.Click();
        // The league advances within the click itself, before any time passes and before the
        // reward panels have been closed.
        Assert.Equal(4, host.Profile.CurrentLeague);
        host.Step(0.5f);
        // the skin first: owned and worn at once, while its panel shows
        Assert.True(menus.rewardPanel.GameObject.ActiveSelf);
        Assert.Equal(EarnType.Skin, menus.currentEarnedTypeRewardPanel);
        Assert.True(host.Profile.Owns("EliteSkin1"));
        Assert.Equal("EliteSkin1", host.Profile.UsedSkin);
        // The side buttons stay hidden for the whole chain of rewards and return after the last
        // panel closes.
        Assert.All(view.leftMenuButtonsRankingMenu, b => Assert.False(b.GameObject.ActiveSelf));
        CloseRewardPanel(host);
        // then the coins, in a panel of their own
        Assert.True(menus.rewardPanel.GameObject.ActiveSelf);
        Assert.Equal(EarnType.Coin, menus.currentEarnedTypeRewardPanel);
        Assert.Equal(coins + 2000, host.Profile.Coins);
        CloseRewardPanel(host);

        Assert.False(menus.rewardPanel.GameObject.ActiveSelf);
        Assert.All(view.leftMenuButtonsRankingMenu, b => Assert.True(b.GameObject.ActiveSelf));
        // The claim moves on from index 3 to 4. The next button is visible but disabled, as 1000
        // trophies fall short of its requirement, and for the same reason the main menu badge goes
        // out.
        Assert.False(items[3].claimButton.GameObject.ActiveSelf);
        Assert.True(items[4].claimButton.GameObject.ActiveSelf);
        Assert.False(items[4].claimButton.Interactable); // Legend wants 2.000
        menus.ClickBackButton((int)MenuType.RankingMenu);
        Assert.False(menus.rankingButtonNotificationMainMenu.GameObject.ActiveSelf);
    }

    [Fact]
    public void With_all_nine_claimed_the_challenger_card_keeps_the_focus_without_a_claim_and_the_badge_never_shows()
    {
        // With nine cards the indices run from 0 to 8, so a claimed count of 9 points past the end
        // and the focus has to stay on the last card. The huge trophy count rules out a shortage
        // as the reason for the missing claim.
        using var host = AtMainMenu(claimed: 9, trophies: 1_000_000);
        Assert.False(host.Menus.rankingButtonNotificationMainMenu.GameObject.ActiveSelf);
        var items = Open(host).leagueItems;
        Assert.All(items, i => Assert.False(i.claimButton.GameObject.ActiveSelf));
        // Single throws unless exactly one card has the focus, so a second frame would fail here
        // too.
        Assert.Equal(LeagueType.Challenger, items.Single(i => i.focusFrame.GameObject.ActiveSelf).leagueType);
        // The handler is called directly because the button is hidden; the count must not climb to
        // 10.
        host.Menus.ClickClaimButtonLeagueRankingMenu(8);
        Assert.Equal(9, host.Profile.CurrentLeague);
    }

    // rank | medal shown | order text
    [Theory]
    [InlineData(1, "gold", "")]
    [InlineData(2, "silver", "")]
    [InlineData(3, "bronze", "")]
    [InlineData(4, null, "4")]
    [InlineData(1234, null, "1.234")]
    public void The_player_bar_wears_the_medal_of_the_first_three_places_and_writes_any_other_rank(int rank, string? medal, string order)
    {
        using var host = AtMainMenu();
        var menus = host.Menus;
        var view = menus.rankingMenuView;
        var bar = view.leaderboard.playerBarItem;
        // Fills the bar without opening the screen or loading a board, so rank and score are free
        // to choose.
        menus.SetLeaderboardPlayerBarRankingMenu(view.leaderboard, new GameUserProfile("x", "Zed", "Skin0"), rank, 12500, null);
        // Medal and number exclude each other: rank 3 shows the bronze sprite and no text, rank 4
        // the text "4" and no sprite.
        Assert.Equal(medal != null, bar.medalImage.GameObject.ActiveSelf);
        Assert.Equal(medal == null, bar.orderText.GameObject.ActiveSelf);
        if (medal != null)
        {
            var expected = medal == "gold" ? view.rankingMedalGoldSpriteRankingMenu : medal == "silver" ? view.rankingMedalSilverSpriteRankingMenu : view.rankingMedalBronzeSpriteRankingMenu;
            Assert.Same(expected, bar.medalImage.Sprite);
        }
        else
        {
            Assert.Equal(order, bar.orderText.Value);
        }
        Assert.Equal(("Zed", "12.500"), (bar.nicknameText.Value, bar.typeValueText.Value));
        Assert.True(view.leaderboard.playerBarPanel.ActiveSelf);
    }

    [Fact]
    public void The_player_bar_stays_hidden_while_the_players_own_row_is_in_sight_and_shows_once_it_scrolls_away()
    {
        using var host = AtMainMenu();
        var menus = host.Menus;
        // Sign-in must be complete before the screen opens, or the trophies would not be reported
        // and the player would have no row.
        Assert.True(host.Until(() => host.GameService.IsAuthenticated, 5f));
        var view = Open(host);
        var board = view.leaderboard;
        menus.ClickPanelButtonRankingMenu((int)RankingMenuPanels.LeaderBoard);
        Assert.True(host.Until(() => Listed(board), 5f)); // the board is laid out round the player's first trophies
        // Enough to put the player in the first row. The board already loaded still holds the old
        // score, so it has to be dropped and fetched again for this to show.
        host.Profile.Trophies = 100_000;
        menus.ClickBackButton((int)MenuType.RankingMenu);
        Assert.All(board.datas, d => Assert.Null(d)); // leaving drops the loaded boards

        Open(host); // reports the new trophies
        menus.ClickPanelButtonRankingMenu((int)RankingMenuPanels.LeaderBoard);
        // Loading appears again because the earlier visit's data is gone.
        Assert.True(board.loadingPanel.ActiveSelf);
        Assert.True(host.Until(() => Listed(board), 5f));
        var first = board.spawnedItems[0];
        // The light background marks the player's own row; other rows use the dark one.
        Assert.Same(view.rankingListLightSpriteRankingMenu, first.itemImage.Sprite);
        Assert.Equal("100.000", first.typeValueText.Value);
        Assert.False(board.playerBarPanel.ActiveSelf);

        // Eight steps down are enough to carry the first row out of sight, at which point the bar
        // takes its place.
        for (int i = 0; i < 8; i++) host.PressKey(Key.Down);
        Assert.True(board.playerBarPanel.ActiveSelf);
        for (int i = 0; i < 8; i++) host.PressKey(Key.Up);
        Assert.False(board.playerBarPanel.ActiveSelf);
    }

    [Fact]
    public void A_failed_sign_in_shows_the_fail_panel_tries_once_more_by_itself_and_the_sign_in_button_gets_the_board()
    {
        using var host = AtMainMenu(signInFails: true);
        var menus = host.Menus;
        var service = host.GameService;
        var board = Open(host).leaderboard;
        // Counted after opening, so attempts made on the way here don't distort the sum.
        int attempts = service.SignInAttempts;
        menus.ClickPanelButtonRankingMenu((int)RankingMenuPanels.LeaderBoard);
        Assert.True(board.loadingPanel.ActiveSelf);
        Assert.True(host.Until(() => board.failPanel.ActiveSelf, 3f));
        Assert.False(board.loadingPanel.ActiveSelf);
        // Five idle seconds give an endless retry time to reveal itself; the count must stay at
        // two more than before.
        host.Step(5f);
        Assert.Equal(attempts + 2, service.SignInAttempts); // the tab's sign-in and one more, no more
        Assert.True(board.failPanel.ActiveSelf);

        service.SignInFails = false;
        menus.ClickManuallySignIn();
        // The fail panel goes at once on the click, not when the board arrives.
        Assert.False(board.failPanel.ActiveSelf);
        Assert.True(host.Until(() => Listed(board), 5f));
        Assert.True(service.IsAuthenticated);
        Assert.False(board.failPanel.ActiveSelf || board.loadingPanel.ActiveSelf);
    }

    [Fact]
    public void A_board_the_player_has_no_score_on_shows_without_the_player_and_the_next_visit_shows_the_player()
    {
        using var host = AtMainMenu(signInFails: true); // not signed in when the screen opens, so nothing is reported
        var menus = host.Menus;
        // Switched back before the tab is chosen, so that the sign-in started there succeeds.
        host.GameService.SignInFails = false;
        var view = Open(host);
        var board = view.leaderboard;
        // the tab signs in; the board loads before the scores are posted
        menus.ClickPanelButtonRankingMenu((int)RankingMenuPanels.LeaderBoard);
        Assert.True(host.Until(() => Listed(board), 5f));
        // No light row means that none of the listed players is the player.
        Assert.All(board.spawnedItems, r => Assert.Same(view.rankingListDarkSpriteRankingMenu, r.itemImage.Sprite));
        Assert.Equal(menus.rankingListCountRankingMenu, board.spawnedItems.Count(r => r.itemImage.GameObject.ActiveSelf));
        Assert.False(board.playerBarPanel.ActiveSelf);
        Assert.False(board.failPanel.ActiveSelf || board.loadingPanel.ActiveSelf);

        menus.ClickBackButton((int)MenuType.RankingMenu);
        // Now signed in on opening, so the score is posted before the board loads. Zero trophies
        // still count as a score, and as the player's row is out of sight, the bar shows it.
        Open(host);
        menus.ClickPanelButtonRankingMenu((int)RankingMenuPanels.LeaderBoard);
        Assert.True(host.Until(() => Listed(board) && board.playerBarPanel.ActiveSelf, 5f));
        Assert.Equal("0", board.playerBarItem.typeValueText.Value);
    }

    [Fact]
    public void Q_and_E_change_panel_and_the_friends_panel_asks_once_to_see_the_friends()
    {
        using var host = AtMainMenu();
        var menus = host.Menus;
        var view = Open(host);
        host.PressKey(Key.Q);
        Assert.Equal(RankingMenuPanels.Friends, menus.currentRankingPanelRankingMenu);
        Assert.True(host.Until(() => Listed(view.friends), 5f));
        // the player and the dozen friends, ranked among themselves
        Assert.Equal(13, view.friends.spawnedItems.Count(r => r.itemImage.GameObject.ActiveSelf));
        host.PressKey(Key.E);
        Assert.Equal(RankingMenuPanels.League, menus.currentRankingPanelRankingMenu);
        Assert.True(view.leaguePanelRankingMenu.ActiveSelf);
        // Right slides the ladder on by a card, Left back
        var ladder = view.leaguePanelScrollRectRankingMenu.Content!;
        // Sliding on to a later card moves the content left, so its X falls by more than 300 and
        // returns to this value within 1.
        float start = ladder.AnchoredPosition.X;
        host.PressKey(Key.Right);
        Assert.True(ladder.AnchoredPosition.X < start - 300f);
        host.PressKey(Key.Left);
        Assert.Equal(start, ladder.AnchoredPosition.X, 1f);
    }

    [Fact]
    public void Friends_refused_to_the_game_show_the_friends_fail_panel()
    {
        // Built directly because the shared helper has no setting for friends access.
        using var host = new HeadlessHost(configure: h => h.GameService.GrantsFriendsAccess = false).ToMainMenu();
        var view = Open(host);
        // Waiting for the sign-in leaves the refused access as the cause of the fail panel, not a
        // missing login.
        Assert.True(host.Until(() => host.GameService.IsAuthenticated, 5f));
        host.Menus.ClickPanelButtonRankingMenu((int)RankingMenuPanels.Friends);
        Assert.True(host.Until(() => view.friends.failPanel.ActiveSelf, 5f));
        Assert.False(view.friends.loadingPanel.ActiveSelf || Listed(view.friends));
    }
}
