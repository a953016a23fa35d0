/*
 * Checks that reminders are held by id: scheduling under a used id overwrites the entry, and
 * cancelling removes it.
 */
using Quorvi.Engine.Services;

namespace Quorvi.Engine.Tests.Services;

public class LocalNotificationsTests
{
    /// <summary>
    /// Fixed and in UTC, so the logged time can be compared as text: 10:00 plus the 8 hours of
    /// reminder 8 gives 18:00 on the same day.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 10, 10, 0, 0, DateTimeKind.Utc);

    private static LocalNotification Reminder(int id, string title, string text, TimeSpan delay) =>
        new(id, "channel", title, text, "small_icon", "large_icon", Now + delay);

    [Fact]
    public void A_reminder_is_kept_by_its_id_replaced_by_a_new_one_and_gone_once_cancelled()
    {
        var log = new List<string>();
        var reminders = new LocalNotifications(log.Add);
        reminders.Schedule(Reminder(7, "Title", "Text", TimeSpan.FromDays(1)));
        reminders.Schedule(Reminder(7, "Title", "Later", TimeSpan.FromDays(2)));
        reminders.Schedule(Reminder(8, "Other", "Text", TimeSpan.FromHours(8)));
        Assert.Equal(2, reminders.Scheduled.Count);
        Assert.Equal(("Later", Now + TimeSpan.FromDays(2)), (reminders.Scheduled[7].Text, reminders.Scheduled[7].FireTimeUtc));
        reminders.Cancel(7);
        reminders.Cancel(99); // nothing under that id: nothing happens
        Assert.Equal([8], reminders.Scheduled.Keys);
        // One line for each of the three Schedule calls, the replacement included; neither Cancel
        // adds one.
        Assert.Equal(3, log.Count);
        Assert.Contains("reminder 8 at 2026-03-10 18:00 UTC", log[2]);
    }
}
