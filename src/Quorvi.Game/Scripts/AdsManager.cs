namespace Quorvi.Game.Scripts;

/// <summary>
/// Advertising. The mediation stand-in arrives with the menus; until then no advertisement is ever ready,
/// so no extra life or video reward is offered.
/// </summary>
public sealed class AdsManager : GameBehaviour
{
    public static AdsManager instance = null!;

    /// <summary>Interstitial and app-open advertisements may be shown (and break time may run).</summary>
    public bool isEnabledAds = true;

    public AdsManager()
    {
        if (instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null!;
    }

    public bool CheckRewardedVideo() => false;

    /// <summary>The end-of-match advertisement decision; with no advertisement loaded there is nothing to show.</summary>
    public void CheckAdProperties(bool zero) { }
}
