using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Tweening;
using Quorvi.Game.Rules;

namespace Quorvi.Game.Scripts;

/// <summary>The spin wheel: a free spin every eight hours, a video spin at any time, the prize decided by where the wheel stops.</summary>
public sealed partial class MenuUIManager
{
    public enum SpinWheelBuyType { Ads = 0, Time = 1 }

    private const string WheelTweenId = "SpinWheel", ArrowTweenId = "SpinArrow";

    /// <summary>The ticks follow the sector borders passing the pointer, but never faster than this, so the fast start is a rattle and not a buzz.</summary>
    private const double TickGap = 0.045;

    public SpinWheelMenuView spinWheelMenuView = null!;

    public DateTime lastSpinWheelTime;

    /// <summary>The wheel's angle in degrees, full turns included while it turns.</summary>
    private float wheelAngle;
    private int wheelTickSector;
    private double wheelLastTick = double.NegativeInfinity;
    private Action<float>? turnWheel;
    private Action? wheelStopped;

    public bool IsSpinningWheel { get; private set; }

    /// <summary>The world's wall clock, as the daily bonus reads it (tests set it by hand).</summary>
    private DateTime UtcNow => Clock.UtcNow;

    /// <summary>Reads the last free spin; a first start counts it as nine hours ago, so the first free spin is ready at once.</summary>
    public void InitSpinWheel()
    {
        var profile = Profile;
        var now = UtcNow;
        if (string.IsNullOrEmpty(profile.LastSpinWheelTime)) profile.LastSpinWheelTime = DateTimeText.Format(now - SpinWheel.FirstSpinAgo);
        // a time that cannot be read gives the free spin rather than holding it back
        lastSpinWheelTime = DateTimeText.ParseOrDefault(profile.LastSpinWheelTime, now - SpinWheel.FirstSpinAgo);
    }

    public void ClickSpinWheelButton()
    {
        Audio.PlaySound(AudioManager.SoundType.Click);
        ShowMenu(MenuType.SpinWheelMenu);
        HideMenu(MenuType.MainMenu);
        CheckSpinWheelRealTime();
        CheckSpinWheelVideoAds();
        CancelInvoke(nameof(CheckSpinWheelRealTime));
        CancelInvoke(nameof(CheckSpinWheelVideoAds));
        InvokeRepeating(nameof(CheckSpinWheelRealTime), 0.1f, 1f);
        InvokeRepeating(nameof(CheckSpinWheelVideoAds), 0.1f, 0.5f);
    }

    private void OnSpinWheelMenuHidden()
    {
        CancelInvoke(nameof(CheckSpinWheelRealTime));
        CancelInvoke(nameof(CheckSpinWheelVideoAds));
    }

    /// <summary>The free button's countdown, or "FREE SPIN" and the button live once eight hours have passed.</summary>
    public void CheckSpinWheelRealTime()
    {
        var view = spinWheelMenuView;
        var (ready, left) = SpinWheel.FreeSpin(UtcNow, lastSpinWheelTime);
        if (view.freeSpinButtonSpinWheelMenu.Interactable != ready) view.freeSpinButtonSpinWheelMenu.Interactable = ready;
        view.freeSpinButtonValueTextSpinWheelMenu.Value = ready ? spinWheelFreeTimeTextFormat : SpinWheel.Countdown(left);
    }

    /// <summary>The video button is live only while a video is ready; its cover says so otherwise.</summary>
    public void CheckSpinWheelVideoAds()
    {
        var view = spinWheelMenuView;
        bool ready = Ads.CheckRewardedVideo();
        if (view.videoAdsButtonSpinWheelMenu.Interactable != ready) view.videoAdsButtonSpinWheelMenu.Interactable = ready;
        var cover = view.videoAdsSpinButtonUnAvailablePanelSpinWheelMenu;
        if (cover.ActiveSelf == ready) cover.SetActive(!ready);
    }

    public void ClickBuySpinButton(int pIndex)
    {
        Audio.PlaySound(AudioManager.SoundType.Click);
        if (IsSpinningWheel) return;
        if ((SpinWheelBuyType)pIndex == SpinWheelBuyType.Time)
        {
            if (!SpinWheel.FreeSpin(UtcNow, lastSpinWheelTime).Ready) return;
            var profile = Profile;
            profile.LastSpinWheelTime = DateTimeText.Format(UtcNow);
            lastSpinWheelTime = DateTimeText.ParseOrDefault(profile.LastSpinWheelTime, UtcNow);
            RotateSpinWheel();
            Game.SetLocalNotification(GameManager.LocalNotifType.SpinWheel);
            profile.SpinWheelCounter++;
            Game.GA_SpinWheelCounterEvent(profile.SpinWheelCounter);
            CheckSpinWheelRealTime();
        }
        else if (Ads.CheckRewardedVideo())
        {
            Ads.ShowRewardedVideoAds(AdsManager.VideoAdType.SpinWheel, 0, null);
        }
    }

    /// <summary>Enter or the south button: the free spin when it is ready, else a video spin when one is.</summary>
    public void ConfirmSpinWheel()
    {
        var view = spinWheelMenuView;
        if (IsSpinningWheel || !view.buttonsPanelSpinWheelMenu.ActiveSelf) return;
        if (view.freeSpinButtonSpinWheelMenu.Interactable) view.freeSpinButtonSpinWheelMenu.Click();
        else if (view.videoAdsButtonSpinWheelMenu.Interactable) view.videoAdsButtonSpinWheelMenu.Click();
    }

    /// <summary>A watched video turns the wheel; the free-spin timer is not touched.</summary>
    public void SuccessSpinWheelVideoAds()
    {
        if (!IsSpinningWheel) RotateSpinWheel();
    }

    /// <summary>
    /// From a random whole degree the wheel turns 1000 to 1490 degrees (a multiple of ten) in 6 to 8.5 s, slowing
    /// hard at the end, while the pointer shakes; the stop is therefore uniform over the whole degrees.
    /// </summary>
    public void RotateSpinWheel()
    {
        var view = spinWheelMenuView;
        var random = World.Random;
        SetButtonsInteractableSpinWheel(false);
        IsSpinningWheel = true;
        SetRandomStartRotationSpinWheel();
        float seconds = random.Range(6f, 8.5f);
        int turns = random.Range(100, 150);
        float from = wheelAngle;
        wheelTickSector = SpinWheel.SectorAt(from);
        Tweens.Kill(World, WheelTweenId);
        Tweens.Kill(World, ArrowTweenId);
        Tweens.Float(World, from, from + 10f * turns, seconds, turnWheel ??= TurnWheel).SetEase(Ease.OutExpo).SetDelay(0.5f)
            .SetId(WheelTweenId).OnComplete(wheelStopped ??= RotatingSpinWheelComplete);
        view.spinArrowSpinWheelMenu.LocalEulerAngles = Vector3.Zero;
        Tweens.PunchRotation(view.spinArrowSpinWheelMenu, new Vector3(0f, 0f, -40f), seconds * 0.5f, 10, 0f).SetEase(Ease.OutExpo).SetDelay(0.5f).SetId(ArrowTweenId);
    }

    public void SetRandomStartRotationSpinWheel() => PlaceWheel(World.Random.Range(0, 360));

    private void TurnWheel(float angle)
    {
        PlaceWheel(angle);
        int sector = SpinWheel.SectorAt(angle);
        if (sector == wheelTickSector) return;
        wheelTickSector = sector;
        double now = World.Time.RealtimeSinceStartup;
        if (now - wheelLastTick < TickGap) return;
        wheelLastTick = now;
        Audio.PlaySound(AudioManager.SoundType.Click);
    }

    private void PlaceWheel(float angle)
    {
        wheelAngle = angle;
        spinWheelMenuView.spinImageSpinWheelMenu.LocalEulerAngles = new Vector3(0f, 0f, angle);
    }

    public void SetButtonsInteractableSpinWheel(bool pValue)
    {
        var view = spinWheelMenuView;
        view.backButtonSpinWheelMenu.Interactable = pValue;
        view.buttonsPanelSpinWheelMenu.SetActive(pValue);
    }

    /// <summary>The stop pays its sector; the buttons come back.</summary>
    public void RotatingSpinWheelComplete()
    {
        // the turn ends on a whole degree; rounding keeps float error off the borders
        float stop = MathF.Round(wheelAngle) % 360f;
        PlaceWheel(stop);
        SpinWheelPrize(stop);
        IsSpinningWheel = false;
        SetButtonsInteractableSpinWheel(true);
    }

    public void SpinWheelPrize(float rotationZ)
    {
        Audio.PlaySound(AudioManager.SoundType.SpinReward);
        var random = World.Random;
        float tier = random.Value, kind = random.Value;
        var (type, amount) = SpinWheel.Prize(rotationZ, tier, kind);
        Profile.Pay(type, amount); // experience stops at the last level's threshold
        ShowRewardPanel(type, amount, "");
    }
}
