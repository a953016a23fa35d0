/*
 * Tests when an in-process ad mediation initialises, fills its units and shows ads. AdStage gives
 * the tests the mediation as Ads, a Screen that records what is shown, and the Events and Log
 * lists; the usual path is Initialised, Loaded, Show, one frame, then a look at Events. Events
 * arrive through the frame loop and pile up in the list, so tests clear it before the step they
 * judge and run a frame before reading it.
 */
using Quorvi.Engine.Services.Ads;

namespace Quorvi.Engine.Tests.Services;

public class LocalAdMediationTests
{
    private static readonly AdFormat Interstitial = AdFormat.Interstitial;

    [Fact]
    public void It_initialises_once_after_its_delay_and_loads_nothing_before()
    {
        using var stage = new AdStage();
        // A load before Initialize fails with -1 instead of waiting, and it is not tried again
        // once the mediation is ready, as the quiet two seconds at the end show.
        stage.Ads.Interstitial.Load(AdStage.Units.InterstitialAndroid);
        stage.Ads.Initialize();
        stage.Run(0.5f);
        stage.Ads.Initialize(); // changes nothing
        stage.Run(0.45f);
        Assert.False(stage.Ads.IsInitialized);
        Assert.Equal(new[] { "interstitial load failed -1" }, stage.Events);

        // This makes 1.05 s since the first Initialize but only 0.55 s since the second. Being
        // initialised now shows that the second call did not restart the delay.
        stage.Run(0.1f);
        Assert.True(stage.Ads.IsInitialized);
        stage.Run(2f);
        Assert.Equal(new[] { "interstitial load failed -1", "initialised True" }, stage.Events);
    }

    [Theory]
    [InlineData(AdFormat.AppOpen, "app-open loaded")]
    [InlineData(AdFormat.Interstitial, "interstitial loaded")]
    [InlineData(AdFormat.Rewarded, "rewarded loaded")]
    public void A_load_fills_its_unit_within_the_load_delays_and_a_filled_unit_loads_no_more(AdFormat format, string loaded)
    {
        using var stage = new AdStage().Initialised();
        var ads = stage.Format(format);
        ads.Load(AdStage.Unit(format));
        stage.Run(0.5f - 1f / 60f);
        Assert.Empty(stage.Events);
        // About 0.48 s have passed without an event, and up to about 1.02 s more are allowed, so
        // the load must end within roughly 1.5 s of the request. The extra 1/60 s on each side
        // covers rounding to whole frames.
        Assert.True(TimeUntil(stage, () => stage.Events.Count > 0) <= 1.0f + 1f / 60f, "the load took longer than the slowest allowed");
        Assert.Equal(new[] { loaded }, stage.Events);
        Assert.True(ads.IsReady(AdStage.Unit(format)));
        Assert.False(ads.IsReady("quorvi-no-such-unit"));

        // A load for a unit that is already filled raises no event at all, neither success nor
        // failure, so a caller must not wait for one.
        ads.Load(AdStage.Unit(format));
        stage.Run(2f);
        Assert.Single(stage.Events);
    }

    // fill rate | loads that fill (of 30)
    [Theory]
    [InlineData(0f, 0, 0)]
    [InlineData(1f, 30, 30)]
    [InlineData(0.5f, 5, 25)]
    public void Loads_fill_as_often_as_the_fill_rate_says_and_in_the_same_order_for_the_same_seed(float fillRate, int fewest, int most)
    {
        var first = Outcomes(seed: 3, fillRate);
        // Rates 0 and 1 leave no room for chance. At 0.5 the range of 5 to 25 is wide, so it holds
        // for an uneven run of draws too.
        Assert.InRange(first.Count(filled => filled), fewest, most);
        Assert.Equal(first, Outcomes(seed: 3, fillRate));
        // At 0 and 1 the outcomes are alike whatever the seed, so seeds can be told apart only in
        // between.
        if (fillRate is > 0f and < 1f) Assert.NotEqual(first, Outcomes(seed: 4, fillRate));
    }

    /// <summary>
    /// Makes 30 loads in a row and notes which of them filled. A filled ad has to be used up before
    /// the next round, because a filled unit ignores further loads and the event list would stay
    /// empty.
    /// </summary>
    private static List<bool> Outcomes(int seed, float fillRate)
    {
        using var stage = new AdStage(AdStage.Quick with { FillRate = fillRate }, seed).Initialised();
        var outcomes = new List<bool>();
        for (int i = 0; i < 30; i++)
        {
            stage.Loaded(Interstitial);
            outcomes.Add(stage.Ads.Interstitial.IsReady(AdStage.Units.InterstitialAndroid));
            // A load that finds no ad ends in 204, unlike the -1 given before initialisation.
            // Single also checks that each load raises exactly one event.
            Assert.Equal(outcomes[i] ? "interstitial loaded" : "interstitial load failed 204", stage.Events.Single());
            stage.Events.Clear();
            if (outcomes[i]) UseUp(stage);
        }
        return outcomes;
    }

    /// <summary>
    /// Shows the loaded ad and closes it, which empties the unit. The frame at the end lets the
    /// pending events arrive so that they can be cleared; otherwise they would turn up among those
    /// of the next load.
    /// </summary>
    private static void UseUp(AdStage stage)
    {
        stage.Ads.Interstitial.Show(AdStage.Units.InterstitialAndroid);
        stage.Screen.Shown[^1].Close();
        stage.OneFrame();
        stage.Events.Clear();
    }

    // format | watched to the end | events after the show, one frame apart
    [Theory]
    [InlineData(AdFormat.Rewarded, true, "rewarded displayed, rewarded revenue | rewarded reward, rewarded hidden")]
    [InlineData(AdFormat.Rewarded, false, "rewarded displayed, rewarded revenue | rewarded hidden")]
    [InlineData(AdFormat.Interstitial, true, "interstitial displayed, interstitial revenue | interstitial hidden")]
    [InlineData(AdFormat.AppOpen, false, "app-open displayed, app-open revenue | app-open hidden")]
    public void A_show_hands_the_screen_to_the_presenter_and_its_events_arrive_in_the_next_frames(AdFormat format, bool watched, string expected)
    {
        using var stage = new AdStage().Initialised().Loaded(format);
        stage.Events.Clear();
        var unit = AdStage.Unit(format);
        stage.Format(format).Show(unit);
        Assert.Empty(stage.Events); // nothing arrives outside the frame loop
        Assert.False(stage.Format(format).IsReady(unit)); // a loaded ad shows once
        var shown = Assert.Single(stage.Screen.Shown);
        Assert.Equal((format, unit), (shown.Format, shown.Unit));
        Assert.Equal(format == AdFormat.AppOpen ? 2f : 4f, shown.CloseCountdown);
        Assert.Equal(7f, shown.VideoLength);
        Assert.Same(shown, stage.Ads.Showing);

        stage.OneFrame();
        var seen = string.Join(", ", stage.Events);
        stage.Events.Clear();
        // Finish means watched to the end, Close means left early. Only a finished rewarded ad
        // brings a reward, and the reward comes before the hidden event.
        if (watched) shown.Finish();
        else shown.Close();
        shown.Close(); // a second ending is ignored
        stage.OneFrame();
        // The bar parts the frame after the show from the frame after the ending, so an event that
        // comes a frame early or late fails the comparison.
        Assert.Equal(expected, seen + " | " + string.Join(", ", stage.Events));
        Assert.Null(stage.Ads.Showing);
    }

    [Theory]
    [InlineData("nothing loaded")]
    [InlineData("no presenter")]
    [InlineData("the presenter refuses")]
    [InlineData("another ad shows")]
    [InlineData("every display fails")]
    public void A_show_that_cannot_happen_fails_to_display(string why)
    {
        // Each case breaks one condition and leaves the rest in order, so the failure can have
        // only that cause.
        var local = AdStage.Quick with { DisplayFailureRate = why == "every display fails" ? 1f : 0f };
        using var stage = new AdStage(local, presenter: why != "no presenter").Initialised();
        if (why != "nothing loaded") stage.Loaded(Interstitial);
        if (why == "another ad shows")
        {
            stage.Loaded(AdFormat.Rewarded);
            stage.Ads.Rewarded.Show(AdStage.Units.RewardedAndroid);
        }
        stage.Screen.Refuse = why == "the presenter refuses";
        // Lets the events of the rewarded show arrive first, so that after the clearing only those
        // of the interstitial remain to be seen.
        stage.OneFrame();
        stage.Events.Clear();

        stage.Ads.Interstitial.Show(AdStage.Units.InterstitialAndroid);
        stage.OneFrame();
        Assert.Equal(new[] { "interstitial display failed" }, stage.Events);
        // Filtered by format because the rewarded ad of the "another ad shows" case is rightly on
        // the screen.
        Assert.DoesNotContain(stage.Screen.Shown, s => s.Format == Interstitial);
    }

    [Fact]
    public void Its_own_log_lines_stop_when_all_logs_are_disabled()
    {
        using var stage = new AdStage(AdStage.Quick with { FillRate = 0f }).Initialised().Loaded(Interstitial);
        Assert.Contains(stage.Log, line => line.StartsWith("ads (local): ", StringComparison.Ordinal) && line.Contains("no fill"));
        int lines = stage.Log.Count;
        stage.Ads.SetExtraParameter("disable_all_logs", "true");
        stage.Loaded(Interstitial);
        // Only the log goes quiet: the failed load still raises its event, while the number of log
        // lines stays as it was before the switch.
        Assert.Equal("interstitial load failed 204", stage.Events[^1]);
        Assert.Equal(lines, stage.Log.Count);
    }

    /// <summary>
    /// Steps frames until the condition holds and returns the game time that took. The condition is
    /// checked before each frame, so one that already holds gives 0. After 5 s it gives up and
    /// returns about 5, which the caller's upper limit then rejects.
    /// </summary>
    private static float TimeUntil(AdStage stage, Func<bool> condition)
    {
        float t = 0f;
        for (; t < 5f && !condition(); t += 1f / 60f) stage.OneFrame();
        return t;
    }
}
