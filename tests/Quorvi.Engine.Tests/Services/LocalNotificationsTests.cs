using Quorvi.Engine.Services;

namespace Quorvi.Engine.Tests.Services;

public class LocalNotificationsTests
{
    [Fact]
    public void A_reminder_is_kept_by_its_id_replaced_by_a_new_one_and_gone_once_cancelled()
    {
        var log = new List<string>();
        var reminders = new LocalNotifications(log.Add);
        reminders.Schedule(7, "Title", "Text", TimeSpan.FromDays(1));
        reminders.Schedule(7, "Title", "Later", TimeSpan.FromDays(2));
        reminders.Schedule(8, "Other", "Text", TimeSpan.FromHours(8));
        Assert.Equal(2, reminders.Scheduled.Count);
        Assert.Equal(("Later", TimeSpan.FromDays(2)), (reminders.Scheduled[7].Text, reminders.Scheduled[7].Delay));
        reminders.Cancel(7);
        reminders.Cancel(99); // nothing under that id: nothing happens
        Assert.Equal([8], reminders.Scheduled.Keys);
        Assert.Equal(3, log.Count);
        Assert.Contains("reminder 8 in 8 h", log[2]);
    }
}
