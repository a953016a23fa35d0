using Quorvi.Engine.Input;
using Quorvi.Engine.Services.Ads;
using Quorvi.Engine.Services.Review;
using Quorvi.Testing;
using static Quorvi.Game.Scripts.MenuUIManager;

namespace Quorvi.Game.Tests.Scripts;

/// <summary>The rating panel after a good match, the rate button, the review hand-over and the app-open ad they hold back.</summary>
public class RateUsTests
{
    private const string StorePage = "https://quorvi.io/", DownloadPage = "https://quorvi.io/download";

    private const string FeedbackMail =
        "mailto:support@quorvi.io?subject=Quorvi.io%203D%20Issue&body=I%20didn%27t%20like%20Quorvi.io%203D.%20Because%20%3A%20";

    /// <summary>
    /// A match of 100 s with this best score has just ended for the human, at the last level (so no level-up
    /// screen comes first): the end menu fills its bar, and a rating offer follows.
    /// </summary>
    private static HeadlessHost AfterMatch(int best = 3000)
    {
        var host = MenusAfterMatch.Start();
        var gm = host.Game;
        host.Human.GameObject.SetActive(false); // eaten: the menus have the keys
        int top = gm.levelXPValues.Length;
        host.Levels(top, top);
        (gm.lastPlayerMaxScore, gm.lastPlayerTotalKill, gm.lastPlayerTimeAlive, gm.lastPlayerMass) = (best, 2, 100f, best);
        host.Menus.CheckEndMenu(100f);
        return host;
    }

    private static bool Offered(HeadlessHost host) => host.Until(() => host.Menus.IsRateUsPanelOpen && host.Menus.IsSettled, 5f);

    private static bool Closed(HeadlessHost host) => host.Until(() => !host.Menus.IsRateUsPanelOpen && host.Menus.IsSettled, 1f);

    /// <summary>The flow's flag stays up for 2 s after the flow ends, and no longer.</summary>
    private static void AssertFlagDropsAfter2s(HeadlessHost host)
    {
        host.Step(1.9f);
        Assert.True(host.Menus.isShowingRateUS, "dropped before 2 s");
        host.Step(0.15f);
        Assert.False(host.Menus.isShowingRateUS, "still up after 2 s");
    }

    // stars | the link opened
    [Theory]
    [InlineData(3, FeedbackMail)]
    [InlineData(4, StorePage)]
    public void A_rating_opens_the_store_page_from_four_stars_and_the_mail_below_and_the_panel_never_comes_back(int stars, string link)
    {
        using var host = AfterMatch();
        var menus = host.Menus;
        var view = menus.rateUsPanelView;
        Assert.True(Offered(host), "no rating panel after the end menu");
        Assert.True(menus.isShowingRateUS);
        Assert.False(menus.isShowRateUsPanel);
        Assert.False(view.submitButtonRateUsPanel.Interactable);
        Assert.All(view.starImagesRateUsPanel, star => Assert.Same(menus.emptyStarSprite, star.Sprite));

        view.starButtonsRateUsPanel[stars - 1].Click();
        for (int i = 0; i < view.starImagesRateUsPanel.Length; i++)
        {
            var star = view.starImagesRateUsPanel[i];
            Assert.Equal(i < stars ? (menus.fillStarSprite, menus.fillStarColor) : (menus.emptyStarSprite, menus.emptyStarColor), (star.Sprite, star.Color));
        }
        view.submitButtonRateUsPanel.Click();
        Assert.Equal([link], host.Platform.OpenedUrls);
        Assert.True(host.Profile.PopupRated);
        AssertFlagDropsAfter2s(host);
        Assert.False(menus.IsRateUsPanelOpen);

        // a far better match still asks no more
        var gm = host.Game;
        gm.lastPlayerMaxScore = 90000;
        gm.CalculatePlayerStatisticPanel();
        Assert.False(menus.isShowRateUsPanel);
        Assert.False(host.Until(() => menus.IsRateUsPanelOpen, 3f));
    }

    [Fact]
    public void Keys_choose_the_stars_and_Enter_sends_them_once_chosen()
    {
        using var host = AfterMatch();
        var menus = host.Menus;
        Assert.True(Offered(host));
        host.PressKey(Key.Enter); // nothing chosen yet: nothing to send
        Assert.True(menus.IsRateUsPanelOpen);
        Assert.Empty(host.Platform.OpenedUrls);
        foreach (var (key, stars) in new[] { (Key.Right, 1), (Key.Right, 2), (Key.Alpha5, 5), (Key.Right, 5), (Key.Left, 4), (Key.Alpha2, 2), (Key.Left, 1), (Key.Left, 1) })
        {
            host.PressKey(key);
            Assert.Equal(stars, menus.selectedStarsRateUsPanel);
        }
        host.PressKey(Key.Alpha4);
        host.PressKey(Key.Enter);
        Assert.Equal([StorePage], host.Platform.OpenedUrls);
        Assert.True(Closed(host));
        Assert.Equal(MenuType.EndMenu, menus.currentMenuType); // the panel had the key, not the end menu
    }

    [Fact]
    public void Each_not_now_raises_the_next_offer_s_score_by_2000_and_the_fourth_ends_the_offers()
    {
        using var host = AfterMatch(best: 1001);
        var menus = host.Menus;
        var gm = host.Game;
        for (int refusals = 1; refusals <= 4; refusals++)
        {
            Assert.True(Offered(host), $"offer {refusals} did not come");
            host.PressKey(Key.Escape);
            Assert.Equal(refusals, host.Profile.PopupCount);
            Assert.Equal(refusals == 4, host.Profile.PopupRated);
            Assert.True(Closed(host));
            Assert.Equal(MenuType.EndMenu, menus.currentMenuType); // Escape answered the panel, not the end menu
            // the next match: the score must now beat refusals x 2000
            foreach (var (best, offered) in new[] { (refusals * 2000, false), (refusals * 2000 + 1, refusals < 4) })
            {
                gm.lastPlayerMaxScore = best;
                gm.CalculatePlayerStatisticPanel();
                Assert.Equal(offered, menus.isShowRateUsPanel);
            }
        }
        Assert.False(host.Until(() => menus.IsRateUsPanelOpen, 3f));
        Assert.Empty(host.Platform.OpenedUrls);
    }

    // the store's address | the page opened
    [Theory]
    [InlineData(StorePage, StorePage)]
    [InlineData("market://details?id=io.quorvi", DownloadPage)]
    public void The_rate_button_opens_the_store_page_or_the_download_page_and_leaves_the_offers_standing(string store, string opened)
    {
        using var host = new HeadlessHost().ToMainMenu();
        var menus = host.Menus;
        host.Game.googlePlayStoreUrl = store;
        menus.isShowRateUsPanel = true;
        menus.ClickRateUsButton();
        Assert.Equal([opened], host.Platform.OpenedUrls);
        Assert.False(menus.isShowRateUsPanel);
        Assert.False(host.Profile.PopupRated);
        Assert.True(menus.isShowingRateUS);
        AssertFlagDropsAfter2s(host);
    }

    [Fact]
    public void No_app_open_ad_comes_back_with_the_player_while_the_rating_flow_is_on()
    {
        const float frame = 1f / 64f;
        using var host = new HeadlessHost().StartMatchWithoutAds(frame).WithoutOpponents();
        (host.DismissAds, host.Ads.FillRate) = (false, 1f);
        var ads = host.AdsManager;
        ads.Initialize();
        ads.ShowAppOpenAdsOnStart(); // too early to show: nothing has loaded
        Assert.True(host.Until(() => host.Ads.AppOpen.IsReady(ads.appOpenAndroidAdUnitID), 10f, frame));
        void AwayFor10s()
        {
            host.World.SetApplicationPaused(true);
            host.Step(10f, frame);
            host.World.SetApplicationPaused(false);
            host.Step(0.6f, frame);
        }
        AwayFor10s(); // the first resume only counts as such

        host.Menus.SetIsShowingRateUS(true);
        AwayFor10s();
        Assert.Null(host.Scene.AdOverlay.Current);
        host.Menus.SetIsShowingRateUS(false);
        AssertFlagDropsAfter2s(host);
        AwayFor10s();
        Assert.Equal(AdFormat.AppOpen, host.Scene.AdOverlay.Current?.Format);
    }

    // a review service | the store's address | pages opened | "PopupRated" written 2 s after
    [Theory]
    [InlineData(true, StorePage, 1, true)]
    [InlineData(true, "", 0, false)]        // no web page to open: the flow ends in an error
    [InlineData(false, StorePage, 0, false)] // no service: nothing happens
    public void The_review_hand_over_opens_the_store_page_and_ends_the_offers_2_s_after(bool service, string store, int opened, bool rated)
    {
        using var host = new HeadlessHost().ToMainMenu();
        var gm = host.Game;
        gm.googlePlayStoreUrl = store;
        if (store.Length == 0) gm.androidURL = "";
        if (service) host.World.Services.Add<IReviewService>(new StorePageReview(host.World, host.Platform, () => gm.StorePage));
        gm.RequestAndroidReview();
        host.Step(0.1f);
        Assert.Equal(opened, host.Platform.OpenedUrls.Count);
        Assert.Null(gm.playReviewInfo);
        Assert.Equal(service, host.Menus.isShowingRateUS);
        host.Step(1.8f);
        Assert.False(host.Profile.PopupRated);
        host.Step(0.3f);
        Assert.Equal(rated, host.Profile.PopupRated);
    }
}
