/*
 * Schedules and cancels the daily bonus and spin wheel reminders through the game, then reads them
 * from the host's notification service, which holds them by id. Fire times are worked out from the
 * host's own clock, which the tests move by hand, so they can be compared exactly. The last tests
 * cover the wait for the player's permission and the menu buttons that lead to scheduling.
 */
using Quorvi.Engine.Services;
using Quorvi.Game.Scripts;
using Quorvi.Testing;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Tests.Scripts;

/// <summary>The reminders: their channel, their ids and fire times, and replacing them by id.</summary>
public class GameManagerNotificationsTests
{
    [Fact]
    public void Loading_registers_the_channel_and_clears_the_reminders_on_show()
    {
        using var host = new HeadlessHost().ToMainMenu();
        // Assert.Single fails on none or several channels and returns the one it found.
        var channel = Assert.Single(host.Notifications.Channels.Values);
        Assert.Equal(new NotificationChannel("zadizoze3R_erereruzirer", "Vadezaru3R Notification", "Dazoruzu 3D Notifications", NotificationImportance.High), channel);
        Assert.Equal(1, host.Notifications.DisplayedCleared);
    }

    // type | ids | hours from now | title | text
    [Theory]
    [InlineData(LocalNotifType.DailyBonus, new[] { 1001, 1002, 1003 }, new[] { 24, 48, 120 }, "🎁 Daily Bonus 🎁", "Collect free coins now!")]
    [InlineData(LocalNotifType.SpinWheel, new[] { 2001, 2002 }, new[] { 8, 75 }, "🍀 You're Lucky 🍀", "Spin the wheel now! Win big prizes!")]
    public void Each_type_schedules_its_ids_at_its_fire_times(LocalNotifType type, int[] ids, int[] hours, string title, string text)
    {
        using var host = new HeadlessHost();
        host.Game.SetLocalNotification(type);
        // Read without a step after scheduling, so it is the same moment the fire times were
        // counted from. The first spin reminder is then due at exactly now plus 8 hours.
        var now = host.Clock.UtcNow;
        Assert.Equal(ids, host.Notifications.Scheduled.Keys.Order());
        for (int i = 0; i < ids.Length; i++)
            Assert.Equal(new LocalNotification(ids[i], NotificationChannelId, title, text, "small_icon", "large_icon", now.AddHours(hours[i])), host.Notifications.Scheduled[ids[i]]);
    }

    [Fact]
    public void Scheduling_again_replaces_by_id_and_cancelling_takes_only_that_type()
    {
        using var host = new HeadlessHost();
        host.Game.SetLocalNotification(LocalNotifType.DailyBonus);
        host.Game.SetLocalNotification(LocalNotifType.SpinWheel);
        // After three hours the spin reminders are set again under the same ids, so there are 3 +
        // 2 = 5 and not 7. The first daily one keeps its old time and is now 24 - 3 = 21 hours
        // away.
        host.Clock.Advance(TimeSpan.FromHours(3));
        host.Game.SetLocalNotification(LocalNotifType.SpinWheel);
        Assert.Equal(5, host.Notifications.Scheduled.Count);
        Assert.Equal(host.Clock.UtcNow.AddHours(8), host.Notifications.Scheduled[2001].FireTimeUtc);
        Assert.Equal(host.Clock.UtcNow.AddHours(-3 + 24), host.Notifications.Scheduled[1001].FireTimeUtc);

        host.Game.CancelLocalNotification(LocalNotifType.DailyBonus);
        Assert.Equal([2001, 2002], host.Notifications.Scheduled.Keys.Order());
    }

    [Fact]
    public void While_the_permission_request_waits_the_old_reminders_are_gone_and_the_new_come_with_any_answer()
    {
        using var host = new HeadlessHost();
        host.Game.SetLocalNotification(LocalNotifType.SpinWheel);
        host.Notifications.Answer = NotificationPermission.Pending;
        // The old reminders are cancelled before the permission is asked for, so nothing is
        // scheduled while the answer is pending.
        host.Game.SetLocalNotification(LocalNotifType.SpinWheel);
        host.Step(0.5f);
        Assert.Empty(host.Notifications.Scheduled);
        host.Notifications.AnswerPermission(NotificationPermission.Denied);
        // The waiting routine needs a frame to notice the answer. Even a refusal lets it go on and
        // schedule.
        host.OneFrame();
        Assert.Equal([2001, 2002], host.Notifications.Scheduled.Keys.Order());
    }

    [Fact]
    public void A_free_spin_of_the_wheel_sets_its_reminders_and_a_video_spin_does_not()
    {
        using var host = new HeadlessHost().ToMainMenu();
        host.Menus.ClickSpinWheelButton();
        host.Step(0.2f);
        // Called directly, as if the video had been watched to its end.
        host.Menus.SuccessSpinWheelVideoAds();
        Assert.Empty(host.Notifications.Scheduled);
        // The wheel has to stop before it can be spun again, or the free spin below would meet one
        // still turning.
        host.Until(() => !host.Menus.IsSpinningWheel, 15f);
        host.Menus.ClickBuySpinButton((int)MenuUIManager.SpinWheelBuyType.Time);
        Assert.Equal([2001, 2002], host.Notifications.Scheduled.Keys.Order());
    }
}
