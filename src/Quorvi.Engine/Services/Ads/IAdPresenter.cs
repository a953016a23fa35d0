namespace Quorvi.Engine.Services.Ads;

/// <summary>Draws the local stand-in's advertisements. The game registers one as a world service.</summary>
public interface IAdPresenter
{
    /// <summary>Takes the screen for <paramref name="showing"/>; false when it cannot, and the show fails to display.</summary>
    bool Present(AdShowing showing);
}

/// <summary>
/// An advertisement on the screen. The presenter ends it once, with <see cref="Finish"/> when a video
/// ran to its end or <see cref="Close"/> when the player closed it; later calls do nothing.
/// </summary>
public sealed class AdShowing
{
    private readonly LocalAdMediation owner;

    internal AdShowing(LocalAdMediation owner, AdFormat format, string unit, float closeCountdown, float videoLength)
    {
        this.owner = owner;
        Format = format;
        Unit = unit;
        CloseCountdown = closeCountdown;
        VideoLength = videoLength;
    }

    public AdFormat Format { get; }

    public string Unit { get; }

    /// <summary>Real seconds before the close button of an app-open or interstitial ad appears.</summary>
    public float CloseCountdown { get; }

    /// <summary>Real seconds a rewarded video runs before it pays.</summary>
    public float VideoLength { get; }

    public bool IsOpen { get; private set; } = true;

    /// <summary>Watched to the end: a rewarded video pays, then every format hides.</summary>
    public void Finish() => End(rewarded: Format == AdFormat.Rewarded);

    /// <summary>Closed by the player: hidden, without a reward.</summary>
    public void Close() => End(rewarded: false);

    private void End(bool rewarded)
    {
        if (!IsOpen) return;
        IsOpen = false;
        owner.Ended(this, rewarded);
    }
}
