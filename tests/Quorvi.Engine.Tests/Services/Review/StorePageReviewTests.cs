/*
 * Checks a review flow that comes down to opening the game's store page. Review plays the two
 * steps, a request for a ticket and a launch with it, and runs a World frame after each because
 * answers come on the loop. Opener records addresses instead of opening them, so a test can
 * compare the launch answer with the pages opened.
 */
using Quorvi.Engine.Core;
using Quorvi.Engine.Services;
using Quorvi.Engine.Services.Review;

namespace Quorvi.Engine.Tests.Services.Review;

public class StorePageReviewTests
{
    private sealed class Opener : IApplicationPlatform
    {
        public List<string> Opened { get; } = new();
        public int TargetFrameRate { get; set; }
        public bool KeepScreenOn { get; set; }
        public int DisplayRefreshRate => 60;
        public bool IsInternetReachable => true;
        public string Version => "test";
        public string Identifier => "test";
        public void OpenUrl(string url) => Opened.Add(url);
        public void Quit() { }
    }

    /// <summary>Asks for a flow and launches it, as the game does; the answers as they came, after a frame each.</summary>
    private static (bool gotTicket, bool? launched, List<string> opened) Review(string page, bool launchTwice = false)
    {
        var world = new World(1);
        var opener = new Opener();
        var review = new StorePageReview(world, opener, () => page);
        ReviewInfo? ticket = null;
        bool? launched = null;
        review.RequestReviewFlow(t => ticket = t);
        Assert.Null(ticket); // answers come on the loop, never inside the call
        world.Frame(1f / 60f);
        Assert.NotNull(ticket);
        // Spends the ticket first and drops that answer, so the launch reported below is the
        // second on the same ticket.
        if (launchTwice)
        {
            review.LaunchReviewFlow(ticket!, _ => { });
            world.Frame(1f / 60f);
        }
        review.LaunchReviewFlow(ticket!, ok => launched = ok);
        // A failure waits for the next frame just as a success does.
        Assert.Null(launched);
        world.Frame(1f / 60f);
        return (ticket != null, launched, opener.Opened);
    }

    // store page | launched without error | pages opened
    [Theory]
    [InlineData("https://quorvi.io/", true, 1)]
    [InlineData("store://quorvi", false, 0)]
    [InlineData("", false, 0)]
    public void Launching_opens_the_store_page_when_it_is_a_web_page(string page, bool ok, int opened)
    {
        var (_, launched, pages) = Review(page);
        // An address that cannot be opened still gets its ticket; only the launch answers false,
        // and nothing is opened.
        Assert.Equal(ok, launched);
        Assert.Equal(opened, pages.Count);
        if (opened > 0) Assert.Equal(page, pages[0]);
    }

    [Fact]
    public void A_ticket_is_good_for_one_launch()
    {
        var (_, launched, pages) = Review("https://quorvi.io/", launchTwice: true);
        // The false belongs to the second launch, the single page to the first.
        Assert.False(launched);
        Assert.Single(pages);
    }
}
