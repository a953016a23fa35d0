using Quorvi.Engine.Core;
using Quorvi.Engine.Rendering;
using Quorvi.Engine.Services;
using Quorvi.Engine.UI;
using Quorvi.Game.Rules;

namespace Quorvi.Game.Scripts;

/// <summary>
/// The daily bonus: once a day the main menu gives way to a ladder of coin and gem rewards. Consecutive days
/// climb it, a missed day starts it again, and a watched video doubles the claim.
/// </summary>
public sealed partial class MenuUIManager
{
    public enum DailyBonusItemType { Coin = 0, Gem = 1 }

    /// <summary>One rung of the ladder.</summary>
    public sealed class DailyBonusPrice
    {
        public DailyBonusItemType itemType;
        public int price;
    }

    public DailyBonusPrice[] dailyBonusPricesDailyBonusMenu = Array.Empty<DailyBonusPrice>();
    public DailyBonusItems[] spawnedItemsDailyBonusMenu = Array.Empty<DailyBonusItems>();
    public DailyBonusMenuView dailyBonusMenuView = null!;
    public Sprite? coinSpriteDailyBonusMenu, gemSpriteDailyBonusMenu, gemCaseSpriteDailyBonusMenu;
    public int currentDayValue;
    public bool isDoubleDailyBonus;

    private IClock Clock => World.Services.Find<IClock>() ?? SystemClock.Instance;

    /// <summary>Fills the tiles from the ladder: day, amount, and the coin, gem or (on the last day) gem-case icon.</summary>
    public void InitDailyBonusItems()
    {
        int last = spawnedItemsDailyBonusMenu.Length - 1;
        for (int i = 0; i < spawnedItemsDailyBonusMenu.Length && i < dailyBonusPricesDailyBonusMenu.Length; i++)
        {
            var tile = spawnedItemsDailyBonusMenu[i];
            var rung = dailyBonusPricesDailyBonusMenu[i];
            tile.itemType = rung.itemType;
            tile.price = rung.price;
            tile.dayText?.SetFormat(Localization.Translate("Day {0}"), i + 1);
            tile.valueText?.SetFormat("{0}", TextArg.Grouped(rung.price));
            if (tile.itemImage != null)
                tile.itemImage.Sprite = rung.itemType == DailyBonusItemType.Coin ? coinSpriteDailyBonusMenu
                    : i == last ? gemCaseSpriteDailyBonusMenu : gemSpriteDailyBonusMenu;
        }
    }

    /// <summary>The stored rung, capped at the ladder's top (a stored 0 is written as 1).</summary>
    public int GetCurrentDayValue()
    {
        var profile = Profile;
        if (profile.CurrentDayValue == 0) profile.CurrentDayValue = 1;
        return DailyBonusRules.Rung(profile.CurrentDayValue, dailyBonusPricesDailyBonusMenu.Length);
    }

    /// <summary>Time since the last claim, to the whole second as the profile keeps it.</summary>
    public TimeSpan GetDateDifference()
    {
        var profile = Profile;
        var now = NowToTheSecond();
        if (string.IsNullOrEmpty(profile.LastPlayedTime))
            profile.LastPlayedTime = DateTimeText.Format(DailyBonusRules.StartingClaim(currentDayValue, now));
        // unreadable text counts as never claimed: the bonus is due, nothing is lost
        return now - DateTimeText.ParseOrDefault(profile.LastPlayedTime, DateTime.MinValue);
    }

    private DateTime NowToTheSecond()
    {
        var now = Clock.UtcNow;
        return new DateTime(now.Ticks - now.Ticks % TimeSpan.TicksPerSecond, DateTimeKind.Unspecified);
    }

    /// <summary>From the main menu: when a bonus is due, the daily bonus screen takes its place with today's tile framed.</summary>
    public void CheckDailyBonus()
    {
        if (dailyBonusPricesDailyBonusMenu.Length == 0) return;
        currentDayValue = GetCurrentDayValue();
        var offer = DailyBonusRules.Check(GetDateDifference());
        if (offer == DailyBonusRules.Offer.NotYet) return;
        if (offer == DailyBonusRules.Offer.Restart)
        {
            Profile.CurrentDayValue = 1;
            currentDayValue = 1;
        }
        HideMenu(MenuType.MainMenu);
        ShowMenu(MenuType.DailyBonusMenu);
        for (int i = 0; i < spawnedItemsDailyBonusMenu.Length; i++)
        {
            if (i < currentDayValue - 1) SetClearDailyBonusItem(i);
            else if (i == currentDayValue - 1) SetFrameDailyBonusItem(i);
            else SetUnCollectedDailyBonusItem(i);
        }
    }

    private void SetUnCollectedDailyBonusItem(int pIndex) => SetTileLook(pIndex, clear: false, framed: false);
    private void SetFrameDailyBonusItem(int pIndex) => SetTileLook(pIndex, clear: false, framed: true);
    private void SetClearDailyBonusItem(int pIndex) => SetTileLook(pIndex, clear: true, framed: false);

    private void SetTileLook(int pIndex, bool clear, bool framed)
    {
        var tile = spawnedItemsDailyBonusMenu[pIndex];
        tile.clearDayPanel?.SetActive(clear);
        tile.frame?.SetActive(framed);
    }

    /// <summary>While the screen shows, the double button follows the video's readiness: at once, then every 0.5 s.</summary>
    private void StartDailyBonusChecks()
    {
        CancelInvoke(nameof(CheckDoubleButtonVideoAdsDailyBonusMenu));
        CheckDoubleButtonVideoAdsDailyBonusMenu();
        InvokeRepeating(nameof(CheckDoubleButtonVideoAdsDailyBonusMenu), 0.5f, 0.5f);
    }

    /// <summary>The double button works only while a video is ready; its cover says so otherwise.</summary>
    public void CheckDoubleButtonVideoAdsDailyBonusMenu()
    {
        bool ready = Ads.CheckRewardedVideo();
        dailyBonusMenuView.doubleButtonDailyBonusMenu.Interactable = ready;
        dailyBonusMenuView.doubleButtonUnAvailablePanelDailyBonusMenu.SetActive(!ready);
    }

    /// <summary>Pays today's rung (double after a video), starts the next 24-hour wait, sets the reminders and goes home.</summary>
    public void ClickClaimButtonDailyBonusMenu()
    {
        if (currentDayValue < 1 || currentDayValue > spawnedItemsDailyBonusMenu.Length) return;
        Audio.PlaySound(AudioManager.SoundType.Collect);
        var profile = Profile;
        profile.LastPlayedTime = DateTimeText.Format(NowToTheSecond());
        profile.CurrentDayValue = Quorvi.Game.Profile.PlayerProfile.SaturatingAdd(currentDayValue, 1);
        var tile = spawnedItemsDailyBonusMenu[currentDayValue - 1];
        int amount = DailyBonusRules.Payout(tile.price, isDoubleDailyBonus);
        isDoubleDailyBonus = false;
        var earn = tile.itemType == DailyBonusItemType.Gem ? EarnType.Gem : EarnType.Coin;
        profile.Pay(earn, amount);
        ShowRewardPanel(earn, amount, "");
        Game.SetLocalNotification(GameManager.LocalNotifType.DailyBonus);
        HideMenu(MenuType.DailyBonusMenu);
        ShowMenu(MenuType.MainMenu);
    }

    public void ClickDoubleButtonDailyBonusMenu()
    {
        Audio.PlaySound(AudioManager.SoundType.Click);
        if (Ads.CheckRewardedVideo())
            Ads.ShowRewardedVideoAds(AdsManager.VideoAdType.DoubleDailyBonus, 0, null);
    }

    /// <summary>A watched daily-bonus video: the claim pays double.</summary>
    public void SuccessDoubleDailyBonus()
    {
        isDoubleDailyBonus = true;
        ClickClaimButtonDailyBonusMenu();
    }
}
