using System.Collections;
using Quorvi.Engine.Core;
using Quorvi.Engine.Services.Ads;

namespace Quorvi.Game.Scripts;

/// <summary>Interstitials: after every few short matches, after every long one, and when a break ends.</summary>
public sealed partial class AdsManager
{
    /// <summary>
    /// The end-of-match decision: a match of 20 s or more (<paramref name="zero"/>) always tries for an
    /// interstitial, shorter ones every <see cref="adsShowRange"/>-th time. Only a shown one restarts the
    /// count, so after a miss every match tries again.
    /// </summary>
    public void CheckAdProperties(bool zero)
    {
        currentInterstitialAdType = InterstitialAdType.EndGame;
        if (zero)
        {
            remainingToShowAds = 0;
            ShowInterstitial();
            return;
        }
        bool due = remainingToShowAds <= 1;
        remainingToShowAds--;
        if (due) ShowInterstitial();
    }

    /// <summary>The break-time interstitial; the break ends after it, or at once when none shows.</summary>
    public void ShowBreakTimeAds()
    {
        currentInterstitialAdType = InterstitialAdType.Break;
        ShowInterstitial();
    }

    private void ShowInterstitial()
    {
        Log("Is Enabled Ads : " + isEnabledAds);
        if (isEnabledAds && isInitialized && sdk!.Interstitial.IsReady(interstitialAndroidAdUnitID))
        {
            BeginShow();
            sdk.Interstitial.Show(interstitialAndroidAdUnitID);
            if (currentInterstitialAdType == InterstitialAdType.EndGame) remainingToShowAds = adsShowRange;
            return; // the outcome follows its closing
        }
        if (isEnabledAds) StartCoroutine(LoadInterstitial(0f));
        StartCoroutine(SuccessInterstitial(0f));
    }

    private void InitializeInterstitialAds()
    {
        SetUp(sdk!.Interstitial, "interstitial", LoadInterstitial, nameof(RetryInterstitialLoad), SuccessInterstitial, afterDisplayFailed: 0.3f, afterHidden: 0.4f);
    }

    private IEnumerator LoadInterstitial(float pDelay)
    {
        if (pDelay > 0f) yield return new WaitForSeconds(pDelay);
        if (isInitialized) sdk!.Interstitial.Load(interstitialAndroidAdUnitID);
    }

    /// <summary>What follows an interstitial, shown or not: a break ends; after a match nothing waits for it.</summary>
    private IEnumerator SuccessInterstitial(float pDelay)
    {
        if (pDelay > 0f) yield return new WaitForSeconds(pDelay);
        if (currentInterstitialAdType == InterstitialAdType.Break)
            Hud.SuccessBreakTimeInterstitialAds();
    }

    /// <summary>The load tried again after a failure.</summary>
    private void RetryInterstitialLoad()
    {
        if (isInitialized) sdk!.Interstitial.Load(interstitialAndroidAdUnitID);
    }
}
