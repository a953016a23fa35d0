using Quorvi.Engine.Services.Ads;
using Quorvi.Game.Scripts;
using Quorvi.Testing;
using static Quorvi.Game.Scripts.AdsManager;

namespace Quorvi.Game.Tests.Scripts;

public class AdsManagerTests
{
    /// <summary>A 64 Hz display: its frames add up to whole seconds exactly, so the clocks meet a limit on the dot.</summary>
    private const float Frame = 1f / 64f;

    /// <summary>A match without opponents whose advertising has initialised and loaded one ad of every format.</summary>
    private static HeadlessHost Ready()
    {
        var host = Initialised();
        Assert.True(host.Until(() => Loaded(host, AdFormat.AppOpen) && Loaded(host, AdFormat.Rewarded) && Loaded(host, AdFormat.Interstitial), 20f, Frame),
            "not every format loaded an ad");
        return host;
    }

    private static HeadlessHost Initialised()
    {
        var host = Started();
        host.AdsManager.Initialize();
        Assert.True(host.Until(() => host.AdsManager.isInitialized, 5f, Frame), "the mediation did not initialise");
        return host;
    }

    /// <summary>The first match on the 64 Hz display from the very first frame, without opponents, the ads not yet started; ads stay up until a test closes them.</summary>
    private static HeadlessHost Started()
    {
        var host = new HeadlessHost().StartMatchWithoutAds(Frame);
        (host.DismissAds, host.Ads.FillRate) = (false, 1f);
        return host.WithoutOpponents();
    }

    private static bool Loaded(HeadlessHost host, AdFormat format) => format switch
    {
        AdFormat.AppOpen => host.Ads.AppOpen.IsReady(host.AdsManager.appOpenAndroidAdUnitID),
        AdFormat.Interstitial => host.Ads.Interstitial.IsReady(host.AdsManager.interstitialAndroidAdUnitID),
        _ => host.Ads.Rewarded.IsReady(host.AdsManager.rewardedAndroidAdUnitID),
    };

    private static AdOverlay Screen(HeadlessHost host) => host.Scene.AdOverlay;

    private static float TimeScale(HeadlessHost host) => host.World.Time.TimeScale;

    /// <summary>Closes the ad on the screen and plays until the game runs again and the next one of its format has loaded.</summary>
    private static void CloseAndReload(HeadlessHost host)
    {
        var format = Screen(host).Current!.Format;
        Screen(host).ClickClose();
        Assert.True(host.Until(() => Loaded(host, format) && !host.AdsManager.isShowingAds, 10f, Frame));
    }

    // ---- starting up ----

    [Fact]
    public void Initialising_answers_the_privacy_questions_and_sets_up_the_formats_at_once_after_3_s_and_after_10_s()
    {
        using var host = Started();
        host.AdsManager.remainingToShowAds = 0;
        host.AdsManager.Initialize();
        Assert.Equal(host.AdsManager.adsShowRange, host.AdsManager.remainingToShowAds);
        Assert.True(host.Ads.UserConsent);
        Assert.False(host.Ads.DoNotSell);
        Assert.Empty(host.Ads.DataProcessingOptions);
        Assert.Equal("true", host.Ads.ExtraParameters["disable_all_logs"]);
        Assert.True(host.Until(() => host.AdsManager.isInitialized, 5f, Frame));

        // a load takes 0.8 to 2.5 s in the shipped settings
        double initialised = host.World.Time.SinceStart;
        var ready = new Dictionary<AdFormat, double>();
        host.Until(() =>
        {
            foreach (var format in Enum.GetValues<AdFormat>())
                if (!ready.ContainsKey(format) && Loaded(host, format)) ready[format] = host.World.Time.SinceStart - initialised;
            return ready.Count == 3;
        }, 20f, Frame);
        Assert.InRange(ready[AdFormat.AppOpen], 0.8, 2.6);
        Assert.InRange(ready[AdFormat.Rewarded], 3.8, 5.6);
        Assert.InRange(ready[AdFormat.Interstitial], 10.8, 12.6);
    }

    [Fact]
    public void A_failed_load_tries_again_5_s_later()
    {
        using var host = Initialised();
        host.Ads.FillRate = 0f;
        var failures = new List<double>();
        host.Ads.AppOpen.LoadFailed += (_, _) => failures.Add(host.World.Time.SinceStart);
        host.Until(() => failures.Count == 1, 5f, Frame);
        host.Ads.FillRate = 1f;
        double failed = failures[0];
        Assert.True(host.Until(() => Loaded(host, AdFormat.AppOpen), 10f, Frame));
        // the retry starts 5 s after the failure, and its load takes 0.8 to 2.5 s
        Assert.InRange(host.World.Time.SinceStart - failed, 5.8, 7.6);
        Assert.Single(failures);
    }

    // ---- interstitials at the end of a match ----

    [Fact]
    public void With_a_range_of_3_every_third_short_match_ends_with_an_interstitial()
    {
        using var host = Ready();
        host.AdsManager.adsShowRange = 3;
        host.AdsManager.remainingToShowAds = 3;
        var shown = new List<bool>();
        for (int match = 0; match < 7; match++)
        {
            host.AdsManager.CheckAdProperties(false);
            shown.Add(Screen(host).Current != null);
            if (shown[^1]) CloseAndReload(host);
        }
        Assert.Equal(new[] { false, false, true, false, false, true, false }, shown);
    }

    [Fact]
    public void A_due_interstitial_that_is_not_ready_is_tried_after_every_following_match()
    {
        using var host = Ready();
        host.AdsManager.adsShowRange = 3;
        host.Ads.FillRate = 0f;
        host.AdsManager.CheckAdProperties(true); // uses up the loaded one; its reloads find nothing
        CloseAfterRestart(host);
        Assert.Equal(3, host.AdsManager.remainingToShowAds);

        var shown = new List<bool>();
        for (int match = 0; match < 5; match++)
        {
            if (match == 4)
            {
                host.Ads.FillRate = 1f;
                Assert.True(host.Until(() => Loaded(host, AdFormat.Interstitial), 10f, Frame));
            }
            host.AdsManager.CheckAdProperties(false);
            shown.Add(Screen(host).Current != null);
        }
        Assert.Equal(new[] { false, false, false, false, true }, shown);
        Assert.Equal(3, host.AdsManager.remainingToShowAds);
    }

    private static void CloseAfterRestart(HeadlessHost host)
    {
        Screen(host).ClickClose();
        Assert.True(host.Until(() => !host.AdsManager.isShowingAds, 5f, Frame));
    }

    // time alive | an interstitial follows (the count of short matches is fresh)
    [Theory]
    [InlineData(19.9f, false)]
    [InlineData(20f, true)]
    [InlineData(95f, true)]
    public void A_match_of_20_s_or_more_ends_with_an_interstitial_when_one_is_ready(float timeAlive, bool shown)
    {
        using var host = Ready();
        var end = host.Game.StartCoroutine(host.Game.DeadCameraAnimation(timeAlive, null));
        Assert.True(host.Until(() => !end.IsRunning, 10f, Frame));
        Assert.Equal(shown, Screen(host).Current is { Format: AdFormat.Interstitial });
    }

    // ---- rewarded videos ----

    [Fact]
    public void The_game_clock_stands_still_while_a_video_shows_and_runs_again_0_3_real_seconds_after_it_closes()
    {
        using var host = Ready();
        host.AdsManager.ShowRewardedVideoAds(VideoAdType.Life, 0, null);
        Assert.True(host.AdsManager.isShowingAds);
        host.OneFrame(Frame);
        Assert.Equal(0f, TimeScale(host));
        double frozenAt = host.World.Time.SinceStart;
        host.Step(3f, Frame);
        Assert.Equal(frozenAt, host.World.Time.SinceStart);

        Screen(host).ClickClose();
        host.Step(0.28f, Frame);
        Assert.Equal(0f, TimeScale(host));
        host.Step(0.06f, Frame);
        Assert.Equal(1f, TimeScale(host));
        host.Step(0.92f, Frame);
        Assert.True(host.AdsManager.isShowingAds); // a second of game time after the clock restarts
        host.Step(0.1f, Frame);
        Assert.False(host.AdsManager.isShowingAds);
    }

    [Theory]
    [InlineData(VideoAdType.StartBigger)]
    [InlineData(VideoAdType.Life)]
    [InlineData(VideoAdType.DoubleCoin)]
    public void A_video_closed_early_pays_nothing_and_only_the_start_bigger_offer_hears_of_it(VideoAdType type)
    {
        using var host = Ready();
        host.Menus.isClickStartBiggerButton = true;
        host.AdsManager.ShowRewardedVideoAds(type, 50, null);
        host.Step(2f, Frame);
        Screen(host).ClickClose();
        // the failure handler waits 0.5 s of game time, which starts 0.3 real seconds after the close
        host.Step(0.78f, Frame);
        Assert.True(host.Menus.isClickStartBiggerButton);
        host.Step(0.1f, Frame);
        Assert.Equal(type != VideoAdType.StartBigger, host.Menus.isClickStartBiggerButton);
        host.Step(1f, Frame);
        Assert.False(host.AdsManager.isSuccessRewarded);
        Assert.False(host.Game.isStartBigger);
    }

    [Theory]
    [InlineData(VideoAdType.StartBigger, true)]
    [InlineData(VideoAdType.Life, false)]
    [InlineData(VideoAdType.Skin, false)]
    [InlineData(VideoAdType.DoubleDailyBonus, false)]
    public void A_video_watched_to_the_end_pays_its_reward_0_4_game_seconds_after_the_reward(VideoAdType type, bool startsBigger)
    {
        using var host = Ready();
        host.Menus.isClickStartBiggerButton = true;
        host.AdsManager.ShowRewardedVideoAds(type, 50, null);
        Assert.Equal((type, 50), (host.AdsManager.currentVideoAdType, host.AdsManager.currentVideoAdCoin));
        Assert.True(host.Until(() => host.AdsManager.isSuccessRewarded, 10f, Frame), "the video never paid");
        // the clock restarts 0.3 real seconds after the video closes, then 0.4 s of game time pass
        host.Step(0.65f, Frame);
        Assert.False(host.Game.isStartBigger);
        host.Step(0.1f, Frame);
        Assert.Equal(startsBigger, host.Game.isStartBigger);
        Assert.Equal(!startsBigger, host.Menus.isClickStartBiggerButton); // the failure handler that follows leaves a paid video alone
        host.Step(1f, Frame);
        Assert.Equal(!startsBigger, host.Menus.isClickStartBiggerButton);
    }

    [Fact]
    public void A_video_that_fails_to_display_gives_the_clock_back_and_the_start_bigger_offer_hears_of_it()
    {
        using var host = Ready();
        host.Ads.DisplayFailureRate = 1f;
        host.Menus.isClickStartBiggerButton = true;
        host.AdsManager.ShowRewardedVideoAds(VideoAdType.StartBigger, 0, null);
        Assert.Null(Screen(host).Current);
        Assert.True(host.Until(() => !host.Menus.isClickStartBiggerButton, 2f, Frame));
        Assert.Equal(1f, TimeScale(host));
        Assert.False(host.Game.isStartBigger);
        host.Ads.DisplayFailureRate = 0f;
        Assert.True(host.Until(() => host.AdsManager.CheckRewardedVideo() && !host.AdsManager.isShowingAds, 5f, Frame), "no video loaded again after the failure");
    }

    [Fact]
    public void A_skin_video_keeps_the_last_item_when_none_is_given_and_nothing_shows_when_none_is_ready()
    {
        using var host = Initialised();
        var item = host.Menus.spawnedSkinItems[1];
        host.AdsManager.ShowRewardedVideoAds(VideoAdType.Skin, 0, item);
        host.AdsManager.ShowRewardedVideoAds(VideoAdType.Skin, 0, null);
        Assert.Same(item, host.AdsManager.currentSkinItem);
        Assert.False(host.AdsManager.CheckRewardedVideo());
        Assert.False(host.AdsManager.isShowingAds);
        host.OneFrame(Frame);
        Assert.Equal(1f, TimeScale(host));
    }

    // ---- the break-time interstitial ----

    // what becomes of the interstitial | seconds after the press or the close that the break still runs | and that it has ended
    [Theory]
    [InlineData("none loaded", 0f, 0f)]
    [InlineData("shown and closed", 0.65f, 0.8f)]
    [InlineData("failed to display", 0.55f, 0.7f)]
    public void The_break_ends_after_its_interstitial_whether_or_not_one_shows(string outcome, float stillOn, float endedBy)
    {
        using var host = Ready();
        if (outcome == "none loaded")
        {
            host.Ads.FillRate = 0f;
            host.AdsManager.CheckAdProperties(true);
            CloseAfterRestart(host);
        }
        if (outcome == "failed to display") host.Ads.DisplayFailureRate = 1f;
        host.Game.maxBreakTime = 2f;
        Assert.True(host.Until(() => host.Hud.IsBreakTimePanelShowing, 5f, Frame));

        host.Hud.ClickBreakTimeContinueButton();
        Assert.Equal(InterstitialAdType.Break, host.AdsManager.currentInterstitialAdType);
        if (outcome == "shown and closed")
        {
            Assert.NotNull(Screen(host).Current);
            host.Step(3f, Frame);
            Assert.True(host.Hud.IsBreakTimePanelShowing);
            Screen(host).ClickClose();
        }
        if (stillOn > 0f)
        {
            host.Step(stillOn, Frame);
            Assert.True(host.Hud.IsBreakTimePanelShowing);
            host.Step(endedBy - stillOn, Frame);
        }
        Assert.False(host.Hud.IsBreakTimePanelShowing);
        Assert.False(host.Game.isBreakTime);
    }

    // ---- app-open ads on coming back ----

    // seconds away | screen | start-up ad tried | first resume already heard | an app-open ad follows
    [Theory]
    [InlineData(6.5f, MenuUIManager.MenuType.MainMenu, true, true, true)]
    [InlineData(6f, MenuUIManager.MenuType.MainMenu, true, true, false)]
    [InlineData(30f, MenuUIManager.MenuType.ShopMenu, true, true, false)]
    [InlineData(30f, MenuUIManager.MenuType.RankingMenu, true, true, false)]
    [InlineData(30f, MenuUIManager.MenuType.EndMenu, false, true, false)]
    [InlineData(30f, MenuUIManager.MenuType.MainMenu, true, false, false)]
    public void Coming_back_after_more_than_6_s_shows_an_app_open_ad_half_a_second_later(float away, MenuUIManager.MenuType screen, bool startTried, bool firstHeard, bool shown)
    {
        using var host = Started();
        host.AdsManager.Initialize();
        if (startTried) host.AdsManager.ShowAppOpenAdsOnStart(); // too early: nothing has loaded yet
        Assert.Null(Screen(host).Current);
        Assert.True(host.Until(() => Loaded(host, AdFormat.AppOpen), 10f, Frame));
        if (firstHeard) PauseFor(host, 30f);
        Assert.Equal(!firstHeard, host.AdsManager.pauseFirst);

        host.Menus.currentMenuType = screen;
        PauseFor(host, away);
        Assert.False(host.AdsManager.pauseFirst);
        host.Step(0.45f, Frame);
        Assert.Null(Screen(host).Current);
        host.Step(0.1f, Frame);
        Assert.Equal(shown, Screen(host).Current is { Format: AdFormat.AppOpen });
    }

    [Fact]
    public void No_app_open_ad_comes_over_an_ad_already_showing()
    {
        using var host = Ready();
        host.AdsManager.ShowAppOpenAdsOnStart();
        var first = Screen(host).Current;
        Assert.Equal(AdFormat.AppOpen, first?.Format);
        PauseFor(host, 10f); // the first resume only counts as such
        PauseFor(host, 10f);
        Assert.False(host.AdsManager.IsInvoking("ShowAppOpen"));
        Assert.Same(first, Screen(host).Current);
    }

    /// <summary>The window loses the foreground for <paramref name="seconds"/> (the headless clock keeps running) and gets it back.</summary>
    private static void PauseFor(HeadlessHost host, float seconds)
    {
        host.World.SetApplicationPaused(true);
        host.Step(seconds, Frame);
        host.World.SetApplicationPaused(false);
    }

    // ---- the ad screen ----

    [Fact]
    public void An_interstitial_closes_only_once_its_countdown_has_run_out()
    {
        using var host = Ready();
        var screen = Screen(host);
        host.AdsManager.CheckAdProperties(true);
        Assert.Equal(AdFormat.Interstitial, screen.Current?.Format);
        Assert.True(screen.screen.ActiveSelf);
        Assert.False(screen.videoBar.ActiveSelf);
        host.Step(2f, Frame);
        Assert.False(screen.CanClose);
        Assert.Equal("3", screen.closeCountdownText.Value); // of the 5 s in the shipped settings
        screen.playNowButton.Click();
        Assert.NotNull(screen.Current);

        host.Step(3.05f, Frame);
        Assert.True(screen.CanClose);
        Assert.False(screen.closeCountdown.ActiveSelf);
        screen.playNowButton.Click();
        Assert.Null(screen.Current);
        Assert.False(screen.screen.ActiveSelf);
        Assert.False(host.AdsManager.isSuccessRewarded);
    }

    [Fact]
    public void Escape_closes_an_interstitial_once_its_close_button_has_come()
    {
        using var host = Ready();
        var screen = Screen(host);
        host.AdsManager.CheckAdProperties(true);
        host.Step(2f, Frame);
        Escape(host);
        Assert.NotNull(screen.Current);
        Assert.False(host.Scene.Hud.IsExitPanelShowing); // the match under the ad is not paused by it
        host.Step(3.05f, Frame);
        Escape(host);
        Assert.Null(screen.Current);
        Assert.False(screen.screen.ActiveSelf);
        Assert.False(host.Scene.Hud.IsExitPanelShowing);
    }

    private static void Escape(HeadlessHost host) => host.PressKey(Quorvi.Engine.Input.Key.Escape, Frame);

    [Fact]
    public void A_rewarded_video_fills_its_bar_and_pays_only_when_the_bar_is_full()
    {
        using var host = Ready();
        var screen = Screen(host);
        host.AdsManager.ShowRewardedVideoAds(VideoAdType.Life, 0, null);
        Assert.True(screen.CanClose); // a video may be left at any time, without its reward
        Assert.False(screen.playNowButton.GameObject.ActiveSelf);
        host.Step(3f, Frame);
        Assert.Equal(0.5f, screen.videoBarFill.FillAmount, 0.02f); // of the 6 s in the shipped settings
        Assert.Equal("3", screen.videoSecondsText.Value);
        Assert.False(host.AdsManager.isSuccessRewarded);

        host.Step(2.95f, Frame);
        Assert.NotNull(screen.Current);
        host.Step(0.1f, Frame);
        Assert.Null(screen.Current);
        Assert.True(host.AdsManager.isSuccessRewarded);
    }

    [Fact]
    public void The_ad_screen_takes_every_press_and_its_close_button_answers_the_pointer()
    {
        using var host = Ready();
        var screen = Screen(host);
        host.AdsManager.ShowRewardedVideoAds(VideoAdType.Life, 0, null);
        host.Pointer.Down(CentreOf((Quorvi.Engine.UI.RectTransform)host.Hud.hudView.pauseButton.Transform));
        host.Pointer.Up();
        Assert.False(host.Hud.IsExitPanelShowing); // the pause button lies under the ad
        Assert.NotNull(screen.Current);

        host.Pointer.Down(CentreOf((Quorvi.Engine.UI.RectTransform)screen.closeButton.Transform));
        host.Pointer.Up();
        Assert.Null(screen.Current);
    }

    private static System.Numerics.Vector2 CentreOf(Quorvi.Engine.UI.RectTransform rect)
    {
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        rect.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) * 0.5f;
        return new System.Numerics.Vector2(centre.X, centre.Y);
    }

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    public void Frames_with_an_ad_on_the_screen_allocate_nothing(AdFormat format)
    {
        // a first show in a world of its own runs every first-time set-up of the process (type caches, static
        // tables), which other tests running alongside may or may not have done already
        using (var first = Ready()) ShowAndTime(first, format);
        using var host = Ready();
        Assert.Equal(0, ShowAndTime(host, format));
        Assert.NotNull(Screen(host).Current);
    }

    /// <summary>Shows an ad and returns what the frames allocate while its countdown and seconds tick down.</summary>
    private static long ShowAndTime(HeadlessHost host, AdFormat format)
    {
        if (format == AdFormat.Rewarded) host.AdsManager.ShowRewardedVideoAds(VideoAdType.Life, 0, null);
        else host.AdsManager.CheckAdProperties(true);
        host.Step(0.5f, Frame); // the show's own events and routines have run
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(4f, Frame);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
