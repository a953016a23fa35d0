using System.Collections;
using Quorvi.Engine.Core;
using Quorvi.Engine.Services.Ads;

namespace Quorvi.Game.Scripts;

/// <summary>Rewarded videos: each pays the reward of its kind, and only when watched to the end.</summary>
public sealed partial class AdsManager
{
    /// <summary>A rewarded video can be shown now.</summary>
    public bool CheckRewardedVideo() =>
        isRewardedVideoReady || (isInitialized && sdk != null && sdk.Rewarded.IsReady(rewardedAndroidAdUnitID));

    /// <summary>Shows a rewarded video of <paramref name="type"/>; its reward operation runs only when it is watched to the end.</summary>
    public void ShowRewardedVideoAds(VideoAdType type, int coin, ItemInShop? skinItem)
    {
        currentVideoAdType = type;
        currentVideoAdCoin = coin;
        if (skinItem != null) currentSkinItem = skinItem;
        ShowRewarded();
    }

    private void ShowRewarded()
    {
        if (sdk == null || !CheckRewardedVideo()) return;
        isSuccessRewarded = false;
        BeginShow();
        sdk.Rewarded.Show(rewardedAndroidAdUnitID);
    }

    private void InitializeRewardedAds()
    {
        sdk!.Rewarded.RewardReceived += OnRewardReceived;
        SetUp(sdk.Rewarded, "rewarded video", LoadRewarded, nameof(RetryRewardedLoad), UnSuccessRewardedVideo, afterDisplayFailed: 0.3f, afterHidden: 0.5f);
    }

    private IEnumerator LoadRewarded(float pDelay)
    {
        if (pDelay > 0f) yield return new WaitForSeconds(pDelay);
        if (isInitialized) sdk!.Rewarded.Load(rewardedAndroidAdUnitID);
    }

    private void OnRewardReceived(string unit, AdReward reward, AdInfo info)
    {
        Log($"rewarded video of {unit} paid");
        isSuccessRewarded = true;
        StartCoroutine(SuccessRewardedVideo(0.4f));
    }

    /// <summary>The reward of the video's kind, once the game clock has run <paramref name="pDelay"/> seconds.</summary>
    private IEnumerator SuccessRewardedVideo(float pDelay)
    {
        if (pDelay > 0f) yield return new WaitForSeconds(pDelay);
        var menus = Menus;
        switch (currentVideoAdType)
        {
            case VideoAdType.Life: menus.SuccessExtraLifeVideoAds(); break;
            case VideoAdType.SpinWheel: menus.SuccessSpinWheelVideoAds(); break;
            case VideoAdType.Skin: currentSkinItem?.SuccessSkinVideoAds(); break;
            case VideoAdType.StartBigger: menus.SuccessStartBiggerVideoAds(); break;
            case VideoAdType.DoubleCoin: menus.SuccessDoubleCoinVideoAds(); break;
            case VideoAdType.DoubleDailyBonus: menus.SuccessDoubleDailyBonus(); break;
        }
    }

    /// <summary>A video closed without paying; only the start-bigger offer has a screen waiting to hear of it.</summary>
    private IEnumerator UnSuccessRewardedVideo(float pDelay)
    {
        if (pDelay > 0f) yield return new WaitForSeconds(pDelay);
        if (!isSuccessRewarded && currentVideoAdType == VideoAdType.StartBigger)
            Menus.UnSuccessStartBiggerVideoAds();
    }

    /// <summary>The load tried again after a failure.</summary>
    private void RetryRewardedLoad()
    {
        if (isInitialized) sdk!.Rewarded.Load(rewardedAndroidAdUnitID);
    }
}
