/*
 * Checks when the platform services start and what reaches the event log. InitPlugins begins a
 * timed chain of analytics, social network and sign-in, so tests must step the host before they
 * expect a service to answer. WithServicesStarted runs that chain to its end for tests that only
 * care about events, while others go through ToMainMenu and let the advertising start it. Results
 * are read back from the host's recorded events, its log and its stored preferences.
 */
using Quorvi.Engine.Services.Analytics;
using Quorvi.Testing;

namespace Quorvi.Game.Tests.Scripts;

public class GameManagerAnalyticsTests
{
    /// <summary>A match with the platform services started by hand, as the advertising starts them after loading.</summary>
    private static HeadlessHost WithServicesStarted()
    {
        // Starting without advertising keeps InitPlugins from being run by the loading as well.
        // The 1.6 seconds cover the last step of the chain, the sign-in. The caller owns the
        // returned host and disposes of it.
        var host = new HeadlessHost().StartMatchWithoutAds();
        host.Game.InitPlugins();
        host.Step(1.6f);
        return host;
    }

    [Fact]
    public void The_services_start_one_after_the_other_once_the_advertising_is_ready()
    {
        using var host = new HeadlessHost().StartMatchWithoutAds();
        host.Game.InitPlugins();
        // seconds after InitPlugins | analytics started | social network told | sign-in asked
        (float at, bool analytics, bool social, bool signIn)[] steps =
            [(0.2f, false, false, false), (0.3f, true, false, false), (0.95f, true, false, false), (1.05f, true, true, false), (1.45f, true, true, false), (1.6f, true, true, true)];
        float played = 0f;
        foreach (var (at, analytics, social, signIn) in steps)
        {
            // The table holds times since InitPlugins but Step takes a duration, so only the
            // difference is played: 0.2, then 0.1, then 0.65 seconds.
            host.Step(at - played);
            played = at;
            // The time stands in both tuples so that a failure message tells which row it belongs
            // to.
            Assert.Equal((at, analytics, social, signIn), (at, host.EventLog.IsInitialized, host.Social.Activations == 1, host.GameService.SignInAttempts == 1));
        }
        Assert.Contains("social (local): app activated", host.Log);
        Assert.True(host.Until(() => host.Game.IsSignedIn, 1f)); // the start-up sign-in is silent and succeeds
    }

    [Fact]
    public void The_advertising_starts_the_services_when_its_mediation_is_ready()
    {
        // InitPlugins is not called here, so the services can only have been started on the way to
        // the main menu.
        using var host = new HeadlessHost().ToMainMenu();
        Assert.True(host.AdsManager.isInitialized);
        Assert.True(host.EventLog.IsInitialized);
        Assert.True(host.Game.IsSignedIn);
    }

    [Fact]
    public void Design_events_before_analytics_has_started_are_dropped()
    {
        using var host = new HeadlessHost().StartMatchWithoutAds();
        host.Game.GA_GameModeEvent("FFA");
        host.Game.GA_StartLevel();
        Assert.Empty(host.Events());
        host.Game.InitPlugins();
        host.Step(0.3f);
        host.Game.GA_RateUsEvent();
        // The two earlier events are still missing after the start, which shows they were dropped
        // and not queued for later.
        Assert.Equal(["RateUs"], host.DesignEvents());
    }

    [Fact]
    public void Each_score_band_is_reported_once_per_installation_and_every_end_of_match_with_its_score()
    {
        using var host = WithServicesStarted();
        var gm = host.Game;
        // The nine scores give only three band events, because a band already marked in the
        // preferences is not reported again. The third of the four marks stays 0. The "complete"
        // event has no such limit and is written nine times.
        foreach (int score in new[] { 2500, 2501, 3000, 5000, 5001, 12500, 25000, 25001, 30000 }) gm.GA_LastScoreEvent(score);
        Assert.Equal(["MaxScore:2500", "MaxScore:5000", "MaxScore:25000"], host.DesignEvents());
        Assert.Equal([1, 1, 0, 1], Quorvi.Game.Profile.Keys.MaxScoreStageReported.Select(host.Prefs.GetInt));
        var ends = host.Events().Where(e => e.GetProperty("name").GetString() == "complete").ToList();
        Assert.Equal(9, ends.Count);
        Assert.Equal(30000, ends[^1].GetProperty("fields").GetProperty("score").GetInt32());
        Assert.Equal("test", ends[^1].GetProperty("fields").GetProperty("progression01").GetString()); // the application's version
    }

    [Fact]
    public void A_match_start_and_a_paid_impression_reach_the_log()
    {
        using var host = WithServicesStarted();
        host.Game.StartGame();
        // The newest event is last, so it must be read before another call adds to the log.
        var start = host.Events()[^1];
        Assert.Equal(("progression", "start"), (start.GetProperty("kind").GetString(), start.GetProperty("name").GetString()));
        host.Game.GA_AdImpression(Quorvi.Engine.Services.Ads.AdFormat.Interstitial, new("unit-1", "house", 0.006));
        var impression = host.Events()[^1];
        Assert.Equal("ad_impression", impression.GetProperty("name").GetString());
        var fields = impression.GetProperty("fields");
        // The value is compared exactly, so the revenue has to reach the log unrounded.
        Assert.Equal(("Interstitial", "unit-1", 0.006), (fields.GetProperty("ad_format").GetString(), fields.GetProperty("ad_unit_name").GetString(), fields.GetProperty("value").GetDouble()));
    }

    [Fact]
    public void A_shown_advertisement_is_logged_as_a_paid_impression()
    {
        // The fill rate is set before start-up so that the result does not hang on the default
        // rate.
        using var host = new HeadlessHost(configure: h => h.Ads.FillRate = 1f).ToMainMenu();
        Assert.True(host.Until(() => host.Events().Any(e => e.GetProperty("name").GetString() == "ad_impression"), 10f, 0.05f));
    }

    [Fact]
    public void While_the_social_network_covers_the_game_the_game_stands_still()
    {
        using var host = WithServicesStarted();
        // No step lies between the calls and the checks, so the time scale has to change within
        // the callback itself.
        host.Social.CoverGame(true);
        Assert.Equal(0f, host.World.Time.TimeScale);
        host.Social.CoverGame(false);
        Assert.Equal(1f, host.World.Time.TimeScale);
    }
}
