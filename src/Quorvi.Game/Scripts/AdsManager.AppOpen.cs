using System.Collections;
using Quorvi.Engine.Core;
using Quorvi.Engine.Services.Ads;

namespace Quorvi.Game.Scripts;

/// <summary>App-open ads: one tried at start, and one on coming back after more than 6 s away.</summary>
public sealed partial class AdsManager
{
    public void ShowAppOpenAdsOnStart()
    {
        ShowAppOpen();
        isShowFirstAppOpenAds = true;
    }

    private void ShowAppOpen()
    {
        if (!isEnabledAds || !isInitialized || !sdk!.AppOpen.IsReady(appOpenAndroidAdUnitID)) return;
        BeginShow();
        sdk.AppOpen.Show(appOpenAndroidAdUnitID);
    }

    /// <summary>
    /// Coming back after more than 6 real seconds away shows an app-open ad half a second later, unless an
    /// ad is already up, the player was in the shop or the rankings, or is just back from rating us. The
    /// first resume the game hears of is the start itself, and only counts as such.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        float now = (float)Time.RealtimeSinceStartup;
        if (paused)
        {
            lastPauseTime = now;
            return;
        }
        if (pauseFirst)
        {
            pauseFirst = false;
            return;
        }
        var menus = Menus;
        var menu = menus.currentMenuType;
        if (isShowFirstAppOpenAds && now - lastPauseTime > 6f && !isShowingAds && !menus.isShowingRateUS
            && menu != MenuUIManager.MenuType.ShopMenu && menu != MenuUIManager.MenuType.RankingMenu)
            Invoke(nameof(ShowAppOpen), 0.5f);
    }

    private void InitializeAppOpenAds()
    {
        SetUp(sdk!.AppOpen, "app-open ad", LoadAppOpen, nameof(RetryAppOpenLoad));
    }

    private IEnumerator LoadAppOpen(float pDelay)
    {
        if (pDelay > 0f) yield return new WaitForSeconds(pDelay);
        if (isInitialized) sdk!.AppOpen.Load(appOpenAndroidAdUnitID);
    }

    /// <summary>The load tried again after a failure.</summary>
    private void RetryAppOpenLoad()
    {
        if (isInitialized) sdk!.AppOpen.Load(appOpenAndroidAdUnitID);
    }
}
