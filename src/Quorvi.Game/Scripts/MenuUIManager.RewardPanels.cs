using System.Numerics;

namespace Quorvi.Game.Scripts;

/// <summary>The reward panel, the not-enough panel, the coins and gems that fly to the info bar, and rewards from push messages.</summary>
public sealed partial class MenuUIManager
{
    public bool isRewardFromNotification;
    public EarnType rewardTypeFromNotification;
    public int rewardValueFromNotification;

    public void ShowRewardPanel(EarnType pEarnType, int pValue, string pItemName) { }

    public void ShowNotEnoughPanel(EarnType pEarnType, MenuType pCurrentMenuType) { }

    public void AnimatedCurrienciesTween(Vector3 pStartPos, Vector3 pTargetPos, EarnType pEarnType) { }

    public void SpawnAnimatedCurrencies() { }

    public void CheckRewardFromNotification() { }

    /// <summary>The exit buttons of the two panels.</summary>
    public void CloseNotEnoughPanel() { }

    public void CloseRewardPanel() { }

    public void ClickFreeButtonNotEnoughPanel() { }

    public void ClickShopButtonNotEnoughPanel() { }
}
