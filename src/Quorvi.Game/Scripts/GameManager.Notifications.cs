using System.Collections;
using Quorvi.Engine.Services;

namespace Quorvi.Game.Scripts;

/// <summary>Reminders the system shows while the game is closed: the daily bonus and the spin wheel's free spin.</summary>
public sealed partial class GameManager
{
    public enum LocalNotifType { DailyBonus = 0, SpinWheel = 1 }

    public const string NotificationChannelId = "zadizoze3R_erereruzirer";
    public const string SmallNotificationIcon = "small_icon", LargeNotificationIcon = "large_icon";

    /// <summary>One id per fire time: a day, two days and five days after the claim.</summary>
    public int[] dailyBonusNotificationIDs = [1001, 1002, 1003];

    /// <summary>One id per fire time: eight hours (the next free spin) and 75 hours after the spin.</summary>
    public int[] spinWheelNotificationIDs = [2001, 2002];

    private static readonly TimeSpan[] DailyBonusReminderDelays = [TimeSpan.FromDays(1), TimeSpan.FromDays(2), TimeSpan.FromDays(5)];
    private static readonly TimeSpan[] SpinWheelReminderDelays = [TimeSpan.FromHours(8), TimeSpan.FromHours(75)];

    private ILocalNotifications? LocalNotifications => World.Services.Find<ILocalNotifications>();

    /// <summary>At loading: the channel the reminders go out on, and yesterday's reminders taken off the screen.</summary>
    public void InitNotifications()
    {
        var service = LocalNotifications;
        if (service == null) return;
        service.RegisterChannel(new NotificationChannel(NotificationChannelId, "Vadezaru3R Notification", "Dazoruzu 3D Notifications", NotificationImportance.High));
        service.CancelAllDisplayed();
    }

    /// <summary>Replaces the reminders of <paramref name="pNotifType"/>, once the player has answered the permission request (whatever the answer).</summary>
    public void SetLocalNotification(LocalNotifType pNotifType)
    {
        var service = LocalNotifications;
        if (service == null) return;
        CancelLocalNotification(pNotifType);
        service.RequestPermission();
        StartCoroutine(ScheduleOnceAnswered(service, pNotifType));
    }

    private IEnumerator ScheduleOnceAnswered(ILocalNotifications pService, LocalNotifType pNotifType)
    {
        while (pService.Permission == NotificationPermission.Pending) yield return null;
        SetLocalNotificationAndroid(pNotifType);
    }

    public void CancelLocalNotification(LocalNotifType pNotifType)
    {
        var service = LocalNotifications;
        if (service == null) return;
        foreach (int id in NotificationIds(pNotifType)) service.Cancel(id);
    }

    /// <summary>Schedules each fire time of <paramref name="pNotifType"/> under its own id, counted from now.</summary>
    public void SetLocalNotificationAndroid(LocalNotifType pNotifType)
    {
        var service = LocalNotifications;
        if (service == null) return;
        // the emoji frame the title in every language; only the words are translated
        var (title, text, delays) = pNotifType == LocalNotifType.DailyBonus
            ? ($"🎁 {Localization.Translate("Daily Bonus")} 🎁", Localization.Translate("Collect free coins now!"), DailyBonusReminderDelays)
            : ($"🍀 {Localization.Translate("You're Lucky")} 🍀", Localization.Translate("Spin the wheel now! Win big prizes!"), SpinWheelReminderDelays);
        var ids = NotificationIds(pNotifType);
        var now = (World.Services.Find<IClock>() ?? SystemClock.Instance).UtcNow;
        for (int i = 0; i < ids.Length && i < delays.Length; i++)
            service.Schedule(new LocalNotification(ids[i], NotificationChannelId, title, text, SmallNotificationIcon, LargeNotificationIcon, now + delays[i]));
    }

    private int[] NotificationIds(LocalNotifType pNotifType) =>
        pNotifType == LocalNotifType.DailyBonus ? dailyBonusNotificationIDs : spinWheelNotificationIDs;
}
