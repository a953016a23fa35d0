namespace Quorvi.Game.Scripts;

/// <summary>
/// Advertising. The mediation stand-in arrives with the menus; until then no advertisement is ever ready,
/// so no extra life or video reward is offered.
/// </summary>
public sealed class AdsManager : GameBehaviour
{
    public static AdsManager instance = null!;

    public enum VideoAdType { Life = 0, SpinWheel = 1, Skin = 2, StartBigger = 3, DoubleCoin = 4, DoubleDailyBonus = 5 }

    public enum InterstitialAdType { EndGame = 0, Break = 1 }

    /// <summary>An advertisement covers the screen (cleared a second after it closes).</summary>
    public bool isShowingAds;

    public void Initialize() { }

    public void ShowAppOpenAdsOnStart() { }

    /// <summary>Shows a rewarded video of <paramref name="type"/>; its reward operation runs only when it is watched to the end.</summary>
    public void ShowRewardedVideoAds(VideoAdType type, int coin, ItemInShop? skinItem) { }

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

    /// <summary>A rewarded video is loaded; the mediation stand-in of the menus sets it, until then none ever is.</summary>
    public bool isRewardedVideoReady;

    public bool CheckRewardedVideo() => isRewardedVideoReady;

    /// <summary>The end-of-match advertisement decision; with no advertisement loaded there is nothing to show.</summary>
    public void CheckAdProperties(bool zero) { }

    /// <summary>The break-time interstitial; with none loaded the break ends at once, as after one.</summary>
    public void ShowBreakTimeAds() => InGameUIManager.instance.SuccessBreakTimeInterstitialAds();
}
