using Quorvi.Engine.Core;

namespace Quorvi.Engine.Services.Review;

/// <summary>
/// The desktop's review: there is no review sheet inside the game, so launching the flow opens the game's store
/// page through the platform's opener. A page that is not a web address, or a ticket launched twice, ends the
/// flow with an error. Answers come through the world's scheduler, never inside the call.
/// </summary>
public sealed class StorePageReview(World world, IApplicationPlatform platform, Func<string> storePage) : IReviewService
{
    public void RequestReviewFlow(Action<ReviewInfo?> callback)
    {
        var info = new ReviewInfo();
        world.Scheduler.After(0f, () => callback(info));
    }

    public void LaunchReviewFlow(ReviewInfo info, Action<bool> callback)
    {
        bool opened = false;
        if (!info.Used)
        {
            info.Used = true;
            string page = storePage();
            if (IsWebPage(page))
            {
                platform.OpenUrl(page);
                opened = true;
            }
            else DevLog.Line($"review: not opening \"{page}\": the store page must be an http or https address");
        }
        world.Scheduler.After(0f, () => callback(opened));
    }

    private static bool IsWebPage(string page) =>
        Uri.TryCreate(page, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);
}
