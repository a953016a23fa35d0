using System.Collections;
using Quorvi.Engine.Services.Review;
using Quorvi.Game.Content;

namespace Quorvi.Game.Scripts;

/// <summary>The links of the rating (store page, download page, support mail) and the hand-over to the store's own review.</summary>
public sealed partial class GameManager
{
    public string googlePlayStoreUrl = "", androidURL = "", supportMailAddress = "";

    /// <summary>The review service of the running flow, and its ticket while the flow is launched.</summary>
    public IReviewService? androidReviewManager;
    public ReviewInfo? playReviewInfo;

    /// <summary>The store page, or the download page when the store's address is not a web page.</summary>
    public string StorePage => SafeLink.IsWebAddress(googlePlayStoreUrl) ? googlePlayStoreUrl : androidURL;

    /// <summary>
    /// Hands the player to the store's review; a review that went through stops the rating panel's offers.
    /// Without a review service nothing happens, and any error ends the flow without a word.
    /// </summary>
    public void RequestAndroidReview()
    {
        var review = World.Services.Find<IReviewService>();
        if (review == null) return;
        androidReviewManager = review;
        StartCoroutine(ReviewFlow(review));
    }

    private IEnumerator ReviewFlow(IReviewService review)
    {
        // the player leaves for the store: coming back is no moment for an app-open ad
        Menus.SetIsShowingRateUS(true);
        ReviewInfo? info = null;
        bool answered = false;
        review.RequestReviewFlow(i => (info, answered) = (i, true));
        while (!answered) yield return null;
        if (info != null)
        {
            playReviewInfo = info;
            bool ended = false, launched = false;
            review.LaunchReviewFlow(info, ok => (launched, ended) = (ok, true));
            while (!ended) yield return null;
            playReviewInfo = null;
            if (launched) Invoke(nameof(LaunchedAndroidInAppReview), 2f);
        }
        Menus.SetIsShowingRateUS(false);
    }

    public void LaunchedAndroidInAppReview() => Profile.PopupRated = true;
}
