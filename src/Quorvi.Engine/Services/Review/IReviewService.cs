namespace Quorvi.Engine.Services.Review;

/// <summary>
/// The store's own review of the game: a flow is asked for, then launched. Every answer arrives later, on the
/// game's main loop, never on another thread.
/// </summary>
public interface IReviewService
{
    /// <summary>Asks for a review flow; the answer is its ticket, or null when none can be had.</summary>
    void RequestReviewFlow(Action<ReviewInfo?> callback);

    /// <summary>Hands the player to the review; the answer is true when the flow ended without an error.</summary>
    void LaunchReviewFlow(ReviewInfo info, Action<bool> callback);
}

/// <summary>The ticket of one review flow; it is good for one launch.</summary>
public sealed class ReviewInfo
{
    internal bool Used { get; set; }
}
