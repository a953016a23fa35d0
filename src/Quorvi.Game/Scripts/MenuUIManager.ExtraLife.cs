using Quorvi.Engine.UI;

namespace Quorvi.Game.Scripts;

/// <summary>The extra-life offer after a death: a video brings the human back into the same match.</summary>
public sealed partial class MenuUIManager
{
    public Button noThanksButtonExtraLifeMenu = null!;

    public void ShowExtraLifeMenu()
    {
        noThanksButtonExtraLifeMenu.GameObject.SetActive(false);
        ShowMenu(MenuType.ExtraLifeMenu);
        Invoke(nameof(ShowNoThanksButtonExtraLifeMenu), 2f);
    }

    public void ShowNoThanksButtonExtraLifeMenu() => noThanksButtonExtraLifeMenu.GameObject.SetActive(true);

    public void ClickExtraLifeButtonExtraLifeMenu()
    {
        Audio.PlaySound(AudioManager.SoundType.Click);
        if (Ads.CheckRewardedVideo())
            Ads.ShowRewardedVideoAds(AdsManager.VideoAdType.Life, currentVideoAdsCoin, null);
    }

    /// <summary>A watched extra-life video: the match goes on with the values it had.</summary>
    public void SuccessExtraLifeVideoAds()
    {
        CancelInvoke(nameof(ShowNoThanksButtonExtraLifeMenu));
        HideMenu(MenuType.ExtraLifeMenu);
        Game.RestartGame();
    }

    public void ClickNoThanksButtonExtraLifeMenu()
    {
        Audio.PlaySound(AudioManager.SoundType.Click);
        CancelInvoke(nameof(ShowNoThanksButtonExtraLifeMenu));
        HideMenu(MenuType.ExtraLifeMenu);
        CheckEndMenu(Game.lastPlayerTimeAlive);
    }
}
