/*
 * Runs the daily bonus screen on a headless host whose clock, prefs, ads and input the tests drive
 * themselves. FirstStart builds that host and waits for the loading to end on the bonus. A test
 * then claims by method call, key or video, and may move the clock and call Home, which makes the
 * menu decide again whether a bonus is due. AssertOffered and AssertNotOffered read that decision
 * from the menus. The profile carries the next day and the time of the last claim from one claim
 * to the next, so the order of claims and clock moves matters.
 */
using Quorvi.Game.Profile;
using Quorvi.Game.Scripts;
using Quorvi.Testing;
using static Quorvi.Game.Scripts.MenuUIManager;

namespace Quorvi.Game.Tests.Scripts;

/// <summary>The daily bonus: it takes the main menu's place when due, climbs day by day and pays through the profile.</summary>
public class DailyBonusTests
{
    /// <summary>A first start: no claim yet, so the loading ends on the daily bonus.</summary>
    private static HeadlessHost FirstStart(Action<HeadlessHost>? configure = null)
    {
        // The pref is written before the caller's own configure runs, so a test can still replace
        // it or set up its ads before the host starts.
        var host = new HeadlessHost(configure: h =>
        {
            h.Prefs.SetString(Keys.LastPlayedTime, "");
            configure?.Invoke(h);
        });
        var menus = host.Menus;
        // Both conditions are needed: the last loading step reached, and the loading menu already
        // replaced by whichever menu was chosen.
        Assert.True(host.Until(() => menus.loadingStep == 9 && menus.currentMenuType != MenuType.LoadingMenu, 10f, 0.05f), "the loading never ended");
        return host;
    }

    /// <summary>
    /// Days count from 1 and tiles from 0. For day 3, tiles 0 and 1 must be marked as cleared, tile
    /// 2 must carry the frame, and the later tiles must show neither.
    /// </summary>
    private static void AssertOffered(HeadlessHost host, int day)
    {
        var menus = host.Menus;
        Assert.Equal(MenuType.DailyBonusMenu, menus.currentMenuType);
        Assert.True(menus.dailyBonusMenu.ActiveSelf);
        Assert.False(menus.mainMenu.ActiveSelf);
        Assert.Equal(day, menus.currentDayValue);
        var tiles = menus.spawnedItemsDailyBonusMenu;
        for (int i = 0; i < tiles.Length; i++)
        {
            Assert.Equal(i < day - 1, tiles[i].clearDayPanel!.ActiveSelf);
            Assert.Equal(i == day - 1, tiles[i].frame!.ActiveSelf);
        }
    }

    /// <summary>
    /// Checks the two screens' own active flags besides the menu type, so a bonus screen left
    /// standing behind the main menu also fails.
    /// </summary>
    private static void AssertNotOffered(HeadlessHost host)
    {
        Assert.Equal(MenuType.MainMenu, host.Menus.currentMenuType);
        Assert.True(host.Menus.mainMenu.ActiveSelf);
        Assert.False(host.Menus.dailyBonusMenu.ActiveSelf);
    }

    /// <summary>The main menu shown again (the end screen's home button), and the frames to settle.</summary>
    private static void Home(HeadlessHost host)
    {
        // The current menu is hidden first because CheckMainMenu may change which menu is current;
        // it opens either the main menu or the bonus.
        host.Menus.HideMenu(host.Menus.currentMenuType);
        host.Menus.CheckMainMenu();
        host.Step(0.2f);
    }

    [Fact]
    public void A_first_start_opens_the_bonus_with_day_1_framed_and_a_claim_pays_it_and_goes_home()
    {
        using var host = FirstStart();
        AssertOffered(host, 1);
        var first = host.Menus.dailyBonusPricesDailyBonusMenu[0];
        // Read before the claim pays. The first rung may be set to coins or gems, so the same
        // currency is compared before and after.
        int before = first.itemType == DailyBonusItemType.Coin ? host.Profile.Coins : host.Profile.Gems;

        host.Menus.ClickClaimButtonDailyBonusMenu();
        host.Step(0.2f);
        AssertNotOffered(host);
        Assert.Equal(before + first.price, first.itemType == DailyBonusItemType.Coin ? host.Profile.Coins : host.Profile.Gems);
        Assert.True(host.Menus.rewardPanel.GameObject.ActiveSelf, "no reward panel");
        Assert.Equal(2, host.Profile.CurrentDayValue);
        // An exact text match, so it depends on the host clock's starting time and on the format
        // in which the claim is stored.
        Assert.Equal("3/10/2026 10:00:00 AM", host.Profile.LastPlayedTime);
        // the reminders: a day, two days and five days on, each under its own id
        Assert.Equal([1, 2, 5], host.Game.dailyBonusNotificationIDs.Select(id => (host.Notifications.Scheduled[id].FireTimeUtc - host.Clock.UtcNow).TotalDays));
    }

    [Fact]
    public void The_reward_panel_after_a_claim_keeps_the_main_menu_behind_it_dimmed_and_out_of_reach()
    {
        using var host = FirstStart();
        host.Menus.ClickClaimButtonDailyBonusMenu();
        host.Step(1f); // the main menu's fade-in is over; the panel is still up
        Assert.True(host.Menus.rewardPanel.GameObject.ActiveSelf);
        Assert.True(host.Menus.dimedBackground.GameObject.ActiveSelf, "the dim went with the screen's fade");

        // Corners 0 and 2 lie opposite each other, so their average is the button's centre, where
        // a real press would land.
        var settings = (Quorvi.Engine.UI.RectTransform)host.Menus.mainMenu.Transform.Find("Settings")!;
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        settings.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) * 0.5f;
        host.Pointer.Down(new System.Numerics.Vector2(centre.X, centre.Y));
        host.Pointer.Up();
        host.Step(0.5f);
        Assert.Equal(MenuType.MainMenu, host.Menus.currentMenuType);

        // The same kind of press on the panel's own button must work, which shows that the earlier
        // press was held back by the panel and did not simply miss.
        var collect = (Quorvi.Engine.UI.RectTransform)host.Menus.rewardPanel.Transform.Find("Collect")!;
        collect.GetWorldCorners(corners);
        centre = (corners[0] + corners[2]) * 0.5f;
        host.Pointer.Down(new System.Numerics.Vector2(centre.X, centre.Y));
        host.Pointer.Up();
        host.Step(0.5f);
        Assert.False(host.Menus.rewardPanel.GameObject.ActiveSelf, "the panel's own button did not close it");
        Assert.False(host.Menus.dimedBackground.GameObject.ActiveSelf);
    }

    [Fact]
    public void Enter_claims_and_collects_and_Escape_leaves_the_bonus_waiting()
    {
        using var host = FirstStart();
        host.Step(0.5f);
        // Escape must neither claim nor close the bonus, so day 1 is still there for the Enter
        // that follows.
        host.PressKey(Quorvi.Engine.Input.Key.Escape);
        AssertOffered(host, 1);
        host.PressKey(Quorvi.Engine.Input.Key.Enter);
        Assert.Equal(MenuType.MainMenu, host.Menus.currentMenuType);
        Assert.Equal(2, host.Profile.CurrentDayValue);
        host.Step(0.6f); // the reward panel has popped in
        host.PressKey(Quorvi.Engine.Input.Key.Enter);
        host.Step(0.5f);
        Assert.False(host.Menus.rewardPanel.GameObject.ActiveSelf, "Enter did not collect the reward");
    }

    [Fact]
    public void Today_s_bonus_taken_the_main_menu_stays()
    {
        // Built without FirstStart, this host comes up with no bonus due; Home then makes the menu
        // decide a second time.
        using var host = new HeadlessHost().ToMainMenu();
        AssertNotOffered(host);
        Home(host);
        AssertNotOffered(host);
    }

    // hours after a claim at 10:00 that the main menu shows again | the day offered (0: none, the main menu stays)
    [Theory]
    [InlineData(23.99, 0)]
    [InlineData(24, 2)]
    [InlineData(47.99, 2)]
    [InlineData(48, 1)]
    [InlineData(-25, 1)]     // the clock set back by more than a day
    public void The_home_screen_offers_the_next_day_only_between_24_and_48_hours_after_a_claim(double hours, int day)
    {
        // The claim of day 1 stores day 2 as next. The lower bound is inclusive and the upper is
        // not: exactly 24 hours offers day 2, while exactly 48 hours has broken the run and starts
        // again at day 1.
        using var host = FirstStart();
        host.Menus.ClickClaimButtonDailyBonusMenu();
        host.Clock.Advance(TimeSpan.FromHours(hours));
        Home(host);
        if (day == 0) AssertNotOffered(host);
        else AssertOffered(host, day);
    }

    [Fact]
    public void Eight_days_running_the_eighth_offers_the_last_rung_again()
    {
        using var host = FirstStart();
        var menus = host.Menus;
        for (int day = 1; day <= 8; day++)
        {
            // The ladder has seven rungs. Claiming day 7 stores 8, which is offered as 7, and
            // claiming that stores 8 again.
            AssertOffered(host, Math.Min(day, 7));
            menus.ClickClaimButtonDailyBonusMenu();
            // Exactly one day is the earliest moment the next bonus is due, so the run goes on
            // without a gap.
            host.Clock.Advance(TimeSpan.FromDays(1));
            Home(host);
        }
        // each claim counts on from the capped rung, so the store rests one past the top
        Assert.Equal(8, host.Profile.CurrentDayValue);
    }

    [Fact]
    public void Without_a_video_ready_the_double_button_is_covered()
    {
        using var host = FirstStart();
        var view = host.Menus.dailyBonusMenuView;
        // The button follows a video check that runs as time passes, so its state is read only
        // after a step.
        host.Step(0.6f);
        Assert.False(view.doubleButtonDailyBonusMenu.Interactable);
        Assert.True(view.doubleButtonUnAvailablePanelDailyBonusMenu.ActiveSelf);
    }

    [Fact]
    public void A_watched_video_doubles_one_claim_and_the_next_is_single_again()
    {
        using var host = FirstStart(h => h.Ads.FillRate = 1f);
        var menus = host.Menus;
        // Fixed prizes make the sums below independent of the configured ones. The slice is a new
        // array, but its elements are the menu's own rungs, so the menu sees the change;
        // InitDailyBonusItems then sets up the tiles again.
        foreach (var rung in menus.dailyBonusPricesDailyBonusMenu[..2]) (rung.itemType, rung.price) = (DailyBonusItemType.Coin, 100);
        menus.InitDailyBonusItems();
        int coins = host.Profile.Coins;
        Assert.True(host.Until(() => host.AdsManager.CheckRewardedVideo(), 10f), "no video became ready");
        host.Step(0.6f); // the button's video check has seen it
        var view = menus.dailyBonusMenuView;
        Assert.True(view.doubleButtonDailyBonusMenu.Interactable);
        Assert.False(view.doubleButtonUnAvailablePanelDailyBonusMenu.ActiveSelf);

        host.DismissAds = false; // watched to the end
        view.doubleButtonDailyBonusMenu.Click();
        Assert.True(host.Until(() => host.Profile.Coins != coins, 20f), "the video paid nothing");
        // Twice the 100 coins of day 1. The wait ends at the first change of the balance, so the
        // doubled prize must arrive in one go.
        Assert.Equal(coins + 200, host.Profile.Coins);
        AssertNotOffered(host);

        host.Clock.Advance(TimeSpan.FromDays(1));
        Home(host);
        AssertOffered(host, 2);
        menus.ClickClaimButtonDailyBonusMenu();
        // Day 2 adds 100 to the 200 already paid; 400 here would mean that the doubling had
        // outlived its claim.
        Assert.Equal(coins + 300, host.Profile.Coins);
    }

    // videos can load | X brings the doubling video
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void X_asks_for_the_doubling_video_only_while_one_is_ready(bool videos, bool shown)
    {
        using var host = FirstStart(h => h.Ads.FillRate = videos ? 1f : 0f);
        host.DismissAds = false;
        // Waited for only when videos can load; with a fill rate of 0 the wait would run out and
        // fail the test.
        if (videos) Assert.True(host.Until(() => host.AdsManager.CheckRewardedVideo(), 10f), "no video became ready");
        host.Step(0.6f); // the button's video check has run
        host.PressKey(Quorvi.Engine.Input.Key.X);
        // The pattern is false for no ad as well as for an ad of another format, so one comparison
        // serves both cases.
        Assert.Equal(shown, host.Scene.AdOverlay.Current is { Format: Quorvi.Engine.Services.Ads.AdFormat.Rewarded });
        Assert.Equal(shown, host.AdsManager.currentVideoAdType == AdsManager.VideoAdType.DoubleDailyBonus);
        // Holds in both cases: pressing X does not claim by itself, and the video has not been
        // watched to its end yet.
        Assert.Equal(MenuType.DailyBonusMenu, host.Menus.currentMenuType);
    }
}
