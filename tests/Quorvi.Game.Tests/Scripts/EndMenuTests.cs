/*
 * Follows the menus after a match: the end menu's results, rewards and buttons, and the extra life
 * offer. Ended skips the death and fills the end menu directly, while other tests kill the human
 * or open a menu themselves. Filling the end menu stores the earned experience at once and then
 * plays the level bar; the buttons appear only when the bar is done, so tests wait for the button
 * panel before they read the final state. Videos never load here, so a test sets the ready flag or
 * calls the success method in place of a watched video.
 */
using Quorvi.Engine.UI;
using Quorvi.Game.Scripts;
using Quorvi.Testing;
using static Quorvi.Game.Scripts.MenuUIManager;

namespace Quorvi.Game.Tests.Scripts;

public class EndMenuTests
{
    /// <summary>No video ever loads (a test that wants one forces it), so a death leads straight to the end menu.</summary>
    private static HeadlessHost NoVideos() => new(configure: h => h.Ads.FillRate = 0f);

    /// <summary>A match that has just ended for the human, its end menu filled with these results.</summary>
    private static HeadlessHost Ended(int score = 500, int coins = 100, int xp = 40, bool videoReady = false,
        GameManager.GameMode mode = GameManager.GameMode.FFA)
    {
        // The order matters: the ready flag is set before the results are filled in, and the menu
        // root is active before a menu is shown on it.
        var host = NoVideos().StartMatch(mode);
        var menus = host.Scene.Menus;
        host.AdsManager.isRewardedVideoReady = videoReady;
        host.Scene.Hud.GameObject.SetActive(false);
        menus.GameObject.SetActive(true);
        menus.ShowMenu(MenuType.EndMenu);
        menus.ShowPlayerStatisticPanelEndMenu(score, 2, 75f, coins, 600, xp, 4, 3);
        return host;
    }

    // coins earned | doubling offered (a video is ready)
    [Theory]
    [InlineData(2999, true)]
    [InlineData(3000, false)]
    public void The_doubling_is_offered_below_three_thousand_coins_once_the_bar_has_filled(int coins, bool offered)
    {
        using var host = Ended(coins: coins, videoReady: true);
        var menus = host.Scene.Menus;
        // Neither the doubling nor the buttons may show at once, even with a video ready; both
        // wait for the bar.
        Assert.False(menus.endMenuView.doubleCoinButtonEndMenu.GameObject.ActiveSelf);
        Assert.False(menus.endMenuView.buttonsPanelEndMenu.ActiveSelf);
        Assert.True(host.Until(() => menus.endMenuView.buttonsPanelEndMenu.ActiveSelf, 3f));
        Assert.Equal(offered, menus.endMenuView.doubleCoinButtonEndMenu.GameObject.ActiveSelf);
        // The doubling button joins the reward row, which closes up by 30 units to make room;
        // without it the row keeps its normal spacing.
        Assert.Equal(offered ? -30f : 0f, menus.endMenuView.rewardedPanelLayoutGroupEndMenu.Spacing);
        // The amount to double is remembered even when the doubling is not offered.
        Assert.Equal(coins, menus.currentVideoAdsCoin);
    }

    // mode played | a video is ready (the double-coin button joins the rewards)
    [Theory]
    [InlineData(GameManager.GameMode.FFA, false)]
    [InlineData(GameManager.GameMode.BattleRoyale, false)]
    [InlineData(GameManager.GameMode.BattleRoyale, true)]
    public void The_results_rows_the_rewards_and_the_buttons_never_overlap(GameManager.GameMode mode, bool videoReady)
    {
        using var host = Ended(coins: 100, videoReady: videoReady, mode: mode);
        var view = host.Scene.Menus.endMenuView;
        Assert.True(host.Until(() => view.buttonsPanelEndMenu.ActiveSelf, 3f));
        host.Step(0.1f); // the layouts settle
        Assert.Equal(mode == GameManager.GameMode.BattleRoyale, view.battleRoyalePositionTextEndMenu.GameObject.ActiveSelf);
        Assert.Equal(videoReady, view.doubleCoinButtonEndMenu.GameObject.ActiveSelf);

        var panel = view.playerStatisticPanelEndMenu;
        // Optional parts join the list only when shown. Battle Royale with a video is the fullest
        // case: the place, five rows, the bar, the level and the doubling make nine parts, and the
        // buttons come on top.
        var parts = new List<(string name, Box box)>();
        if (view.battleRoyalePositionTextEndMenu.GameObject.ActiveSelf) parts.Add(("place", Box.Of(view.battleRoyalePositionTextEndMenu.Rect)));
        var stats = (RectTransform)view.statisticPanelLayoutGroupEndMenu.Transform;
        // A row is measured by its Line child, not by the row's own rectangle.
        for (int i = 0; i < 5; i++) parts.Add(($"row {i}", Box.Of((RectTransform)stats.Find($"Row{i}")!.Find("Line")!)));
        parts.Add(("level bar", Box.Of((RectTransform)view.rewardLevelXPSliderEndMenu.Transform)));
        parts.Add(("level", Box.Of(view.rewardLevelValueTextEndMenu.Rect)));
        if (videoReady) parts.Add(("double coins", Box.Of((RectTransform)view.doubleCoinButtonEndMenu.Transform)));
        var buttons = view.buttonsPanelEndMenu.Transform;
        for (int i = 0; i < buttons.ChildCount; i++) parts.Add((buttons.GetChild(i).GameObject.Name, Box.Of((RectTransform)buttons.GetChild(i))));

        var inside = Box.Of(panel);
        foreach (var (name, box) in parts) Assert.True(inside.Holds(box), $"{name} {box} leaves the panel {inside}");
        // Starting j after i compares each pair once and never a part with itself. Thanks to the
        // slack in Meets, boxes spanning 0 to 10 and 9.6 to 20 still pass, since 9.6 is not below
        // 9.5.
        for (int i = 0; i < parts.Count; i++)
            for (int j = i + 1; j < parts.Count; j++)
                Assert.False(parts[i].box.Meets(parts[j].box), $"{parts[i].name} {parts[i].box} overlaps {parts[j].name} {parts[j].box}");
    }

    /// <summary>A rectangle's extent on the canvas.</summary>
    private readonly record struct Box(float X0, float Y0, float X1, float Y1)
    {
        public static Box Of(RectTransform rect)
        {
            // Takes corner 0 as the low end and corner 2 as the high end on both axes, which the
            // comparisons in Meets and Holds rely on.
            Span<System.Numerics.Vector3> c = stackalloc System.Numerics.Vector3[4];
            rect.GetWorldCorners(c);
            return new Box(c[0].X, c[0].Y, c[2].X, c[2].Y);
        }

        // half a unit of slack: edges that touch do not overlap
        public bool Meets(Box o) => X0 < o.X1 - 0.5f && o.X0 < X1 - 0.5f && Y0 < o.Y1 - 0.5f && o.Y0 < Y1 - 0.5f;

        /// <summary>
        /// The slack works outwards here: in a panel ending at 100, a box reaching 100.4 is inside
        /// and one reaching 100.6 is not.
        /// </summary>
        public bool Holds(Box o) => o.X0 >= X0 - 0.5f && o.X1 <= X1 + 0.5f && o.Y0 >= Y0 - 0.5f && o.Y1 <= Y1 + 0.5f;
    }

    [Fact]
    public void Without_a_video_nothing_is_offered_and_the_watched_doubling_pays_the_coins_again()
    {
        using var host = Ended(coins: 1200);
        var menus = host.Scene.Menus;
        Assert.True(host.Until(() => menus.endMenuView.buttonsPanelEndMenu.ActiveSelf, 3f));
        Assert.False(menus.endMenuView.doubleCoinButtonEndMenu.GameObject.ActiveSelf);

        // Stands in for the press on the button, which is not offered without a video. The success
        // method pays this amount.
        menus.currentVideoAdsCoin = 1200;
        int before = host.Prefs.GetInt("Coin");
        menus.SuccessDoubleCoinVideoAds();
        Assert.Equal(before + 1200, host.Prefs.GetInt("Coin"));
        // The label shows the earned 1200 plus the doubled 1200, with a dot between the thousands.
        Assert.Equal("+2.400", menus.endMenuView.earnedCoinValueTextEndMenu.Value);
    }

    // seconds alive | shown
    [Theory]
    [InlineData(3725.6f, "01:02:05")]
    [InlineData(90000f, "01:00:00")]
    [InlineData(59.9f, "00:00:59")]
    public void Time_alive_reads_hours_of_the_day_minutes_and_seconds(float seconds, string shown) =>
        Assert.Equal(shown, TimeAlive(seconds));

    [Fact]
    public void Experience_over_two_levels_fills_the_bar_in_three_segments_showing_each_level()
    {
        using var host = NoVideos().StartMatch();
        var menus = host.Scene.Menus;
        var table = host.Game.levelXPValues;
        // Entry n - 1 of the table is where level n begins, so table[1] starts level 2 and
        // table[3] starts level 4.
        host.Prefs.SetInt("XP", table[1] + 10); // level 2, just begun
        host.Scene.Hud.GameObject.SetActive(false);
        menus.GameObject.SetActive(true);
        menus.ShowMenu(MenuType.EndMenu);
        // Added to the starting table[1] + 10, this ends at table[3] + 60, so the bar has to pass
        // through all of level 3.
        int earned = table[3] - table[1] + 50; // into level 4
        menus.ShowPlayerStatisticPanelEndMenu(100, 0, 30f, 10, 100, earned, 0, 0);
        Assert.Equal(table[1] + 10 + earned, host.Prefs.GetInt("XP")); // stored at once
        Assert.Equal("LEVEL 2", menus.endMenuView.rewardLevelValueTextEndMenu.Value);

        var seen = new List<string>();
        // Stepping a single frame at a time catches each label the bar shows; a label is noted
        // only when it differs from the last one. The 5 seconds only bound the wait.
        for (float t = 0f; t < 5f && !menus.endMenuView.buttonsPanelEndMenu.ActiveSelf; t += HeadlessHost.Frame)
        {
            host.OneFrame();
            var shown = menus.endMenuView.rewardLevelValueTextEndMenu.Value;
            if (seen.Count == 0 || seen[^1] != shown) seen.Add(shown);
        }
        // Tells a bar that finished from a loop that ran out of time.
        Assert.True(menus.endMenuView.buttonsPanelEndMenu.ActiveSelf);
        Assert.Equal(new[] { "LEVEL 2", "LEVEL 3", "LEVEL 4" }, seen);
        // The bar's range has moved on to level 4, which begins at table[3].
        Assert.Equal(table[3], (int)menus.endMenuView.rewardLevelXPSliderEndMenu.MinValue);
    }

    [Fact]
    public void A_score_equal_to_the_best_shows_no_record()
    {
        using var host = NoVideos().StartMatch();
        // Set before the results are shown, since that is when the score is compared; only a
        // higher score counts as a record.
        host.Prefs.SetInt("BestScore", 500);
        var menus = host.Scene.Menus;
        menus.GameObject.SetActive(true);
        menus.ShowPlayerStatisticPanelEndMenu(500, 0, 30f, 10, 100, 5, 0, 0);
        Assert.False(menus.endMenuView.newRecordTextEndMenu.GameObject.ActiveSelf);
    }

    [Fact]
    public void After_a_death_the_end_menu_leads_home_or_into_a_match_on_the_same_server()
    {
        using var host = NoVideos().StartMatch();
        var menus = host.Scene.Menus;
        host.Step(1f);
        // This call kills the human. With no video to offer an extra life, the end menu comes
        // next.
        host.Human.TakingDamage(null);
        Assert.True(host.Until(() => menus.endMenu.ActiveSelf && menus.endMenuView.buttonsPanelEndMenu.ActiveSelf, 8f));
        menus.ClickRespawnButtonEndMenu();
        Assert.True(menus.connectingMenu.ActiveSelf);
        // Waits for the human to be both active and alive, as the connecting menu stands between
        // the click and the new match.
        Assert.True(host.Until(() => host.Human.GameObject.ActiveInHierarchy && !host.Human.isDeath, 3f));
        Assert.Equal(1, host.Game.joinSameServerCount);

        host.Human.TakingDamage(null);
        // The buttons were already switched on by the first end menu, so the wait asks for the
        // whole hierarchy: they count only once the menu around them is shown again.
        Assert.True(host.Until(() => menus.endMenuView.buttonsPanelEndMenu.ActiveInHierarchy, 8f));
        menus.ClickHomeButtonEndMenu();
        Assert.True(menus.mainMenu.ActiveSelf);
        Assert.False(menus.endMenu.ActiveSelf);
        Assert.Equal(GameManager.GameState.Menu, host.Game.currentGameState);
    }

    [Fact]
    public void The_extra_life_offer_shows_its_decline_after_two_seconds_and_declining_opens_the_end_menu()
    {
        using var host = NoVideos().StartMatch();
        var menus = host.Scene.Menus;
        menus.GameObject.SetActive(true);
        menus.ShowExtraLifeMenu();
        Assert.True(menus.extraLifeMenu.ActiveSelf);
        Assert.False(menus.noThanksButtonExtraLifeMenu.GameObject.ActiveSelf);
        // The steps of 1.9 and 0.2 seconds put the checks just before and just after the two
        // second mark.
        host.Step(1.9f);
        Assert.False(menus.noThanksButtonExtraLifeMenu.GameObject.ActiveSelf);
        host.Step(0.2f);
        Assert.True(menus.noThanksButtonExtraLifeMenu.GameObject.ActiveSelf);
        menus.ClickNoThanksButtonExtraLifeMenu();
        Assert.False(menus.extraLifeMenu.ActiveSelf);
        Assert.True(menus.endMenu.ActiveSelf);
    }

    [Fact]
    public void A_watched_extra_life_puts_the_human_back_in_the_match_with_its_mass()
    {
        using var host = NoVideos().StartMatch();
        var menus = host.Scene.Menus;
        host.Step(1f);
        // Set before the death, so that the revival has a value to keep.
        host.Human.currentMass = 800;
        host.Human.maxScore = 800;
        host.Human.TakingDamage(null);
        Assert.True(host.Until(() => menus.endMenu.ActiveSelf, 5f));
        // Without videos the death went straight to the end menu, so the test closes it and opens
        // the offer by hand.
        menus.HideMenu(MenuType.EndMenu);
        menus.ShowExtraLifeMenu();
        // Called directly in place of watching the video; it hides the menus and returns the game
        // to the running match.
        menus.SuccessExtraLifeVideoAds();
        Assert.False(menus.GameObject.ActiveSelf);
        Assert.Equal(GameManager.GameState.Game, host.Game.currentGameState);
        Assert.True(host.Human.GameObject.ActiveInHierarchy);
        Assert.Equal(800, host.Human.maxScore);
    }
}
