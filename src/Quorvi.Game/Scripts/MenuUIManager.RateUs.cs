using Quorvi.Engine.Core;
using Quorvi.Engine.Rendering;
using Quorvi.Engine.Services;
using Quorvi.Game.Content;
using Quorvi.Game.Profile;
using Quorvi.Game.Rules;

namespace Quorvi.Game.Scripts;

/// <summary>
/// The rating panel: after a good match five stars ask what the player thinks. Four or five go to the game's
/// store page, fewer to a feedback mail; a rating, or the fourth "not now", ends the asking for good.
/// </summary>
public sealed partial class MenuUIManager
{
    public RateUsPanelView rateUsPanelView = null!;
    public Sprite? fillStarSprite, emptyStarSprite;
    public Color fillStarColor = Color.White, emptyStarColor = Color.White;

    /// <summary>
    /// The rating flow is on (the panel, or the store page opened from it). An app-open ad on coming back would
    /// land on a player who just left to rate us, so none is shown while this is set.
    /// </summary>
    public bool isShowingRateUS;

    /// <summary>Stars chosen on the panel, 0 before the first choice.</summary>
    public int selectedStarsRateUsPanel;

    /// <summary>The rating panel is on the screen (popping in or out included).</summary>
    public bool IsRateUsPanelOpen => rateUsPanelView.rateUsPanel.GameObject.ActiveInHierarchy;

    /// <summary>Asks the player for a rating (the end screen, once its level-up is done).</summary>
    public void ClickRateUsPanel() => ShowRateUS();

    public void ShowRateUS()
    {
        isShowRateUsPanel = false;
        SetIsShowingRateUS(true);
        Game.GA_RateUsEvent();
        ShowPanel(rateUsPanelView.rateUsPanel);
        ClickStarRateUsPanel(0);
        rateUsPanelView.submitButtonRateUsPanel.Interactable = false;
    }

    /// <summary>The stars up to <paramref name="pValue"/> light up; once chosen, the rating can be sent.</summary>
    public void ClickStarRateUsPanel(int pValue)
    {
        Audio.PlaySound(AudioManager.SoundType.Click);
        var stars = rateUsPanelView.starImagesRateUsPanel;
        selectedStarsRateUsPanel = Math.Clamp(pValue, 0, stars.Length);
        for (int i = 0; i < stars.Length; i++)
        {
            bool lit = i < pValue;
            stars[i].Sprite = lit ? fillStarSprite : emptyStarSprite;
            stars[i].Color = lit ? fillStarColor : emptyStarColor;
        }
        rateUsPanelView.submitButtonRateUsPanel.Interactable = true;
    }

    /// <summary>Sends the rating: the lit stars decide between the store page and the mail. It asks no more.</summary>
    public void ClickSubmitRateUsPanel()
    {
        int lit = 0;
        foreach (var star in rateUsPanelView.starImagesRateUsPanel)
            if (star.Sprite != emptyStarSprite) lit++;
        if (lit < RateUs.StarsForStore) SendMailRateUs();
        else OpenStoreRateUs();
        HidePanel(rateUsPanelView.rateUsPanel);
        SetIsShowingRateUS(false);
        Profile.PopupRated = true;
    }

    /// <summary>Not now: the next offer wants a better match; the fourth refusal ends the offers.</summary>
    public void ClickNotNowRateUsPanel()
    {
        Audio.PlaySound(AudioManager.SoundType.Click);
        HidePanel(rateUsPanelView.rateUsPanel);
        var profile = Profile;
        int refusals = PlayerProfile.SaturatingAdd(profile.PopupCount, 1);
        profile.PopupCount = refusals;
        if (refusals > RateUs.MaxRefusals) profile.PopupRated = true;
        SetIsShowingRateUS(false);
    }

    /// <summary>A rate button outside the panel: straight to the store page. It does not end the panel's offers.</summary>
    public void ClickRateUsButton()
    {
        SetIsShowingRateUS(true);
        Audio.PlaySound(AudioManager.SoundType.Click);
        OpenStoreRateUs();
        isShowRateUsPanel = false;
        Game.GA_RateUsEvent();
        SetIsShowingRateUS(false);
    }

    /// <summary>The game's store page, or its download page when the store's address is not a web page.</summary>
    public void OpenStoreRateUs()
    {
        string page = Game.StorePage;
        if (SafeLink.IsWebAddress(page)) Platform.OpenUrl(page);
        else DevLog.Line($"rate us: not opening \"{page}\": the store page must be an http or https address");
    }

    public void SendMailRateUs() => Platform.OpenUrl(RateUs.FeedbackMail(Game.supportMailAddress));

    public string MyEscapeURL(string url) => RateUs.EscapeUrl(url);

    /// <summary>On at once; off only 2 s later, so coming back from the store page or the mail still counts as the flow.</summary>
    public void SetIsShowingRateUS(bool pValue)
    {
        CancelInvoke(nameof(EndShowingRateUS));
        if (pValue) isShowingRateUS = true;
        else Invoke(nameof(EndShowingRateUS), 2f);
    }

    private void EndShowingRateUS() => isShowingRateUS = false;
}
