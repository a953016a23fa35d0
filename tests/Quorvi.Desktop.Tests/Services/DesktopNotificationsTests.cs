/*
 * Tests the reminders with a fixed clock, a recording command runner and a notifier that shows
 * nothing on screen. Each DesktopNotifications built over the same folder stands for one start of
 * the game, so what a later start knows of earlier ones comes from the reminder file. The tests
 * schedule or cancel, await Flush, and only then read the file, the recorded commands or the log.
 * xUnit builds a new instance of the class for each test case, so folder, fakes and clock are not
 * shared between cases.
 */
using Quorvi.Desktop.Services;
using Quorvi.Engine.Services;

namespace Quorvi.Desktop.Tests.Services;

/// <summary>The desktop's reminders: the file they are kept in, the session's timers, and showing the due ones.</summary>
public sealed class DesktopNotificationsTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 3, 10, 10, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Only the name is made here; a case that writes nothing leaves no folder, which is why
    /// Dispose looks before deleting.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quorvi-reminders-" + Guid.NewGuid().ToString("N"));
    private readonly FakeCommands commands = new();
    private readonly FakeNotifier notifier = new();
    private readonly List<string> log = new();
    /// <summary>
    /// The clock handed to the reminders reads this field at each call, so assigning it moves time
    /// for instances that already exist too.
    /// </summary>
    private DateTime now = Now;

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// With timers false there is no UserTimers at all and reminders live in the file alone. Two
    /// calls within a test share folder, notifier and log, as two starts on one desktop would.
    /// </summary>
    private DesktopNotifications Reminders(bool timers)
    {
        var userTimers = timers ? new UserTimers(commands, ["/opt/quorvi/Quorvi.Desktop"], folder, log.Add) : null;
        return new DesktopNotifications(folder, notifier, userTimers, log.Add, () => now);
    }

    /// <summary>
    /// The due time counts from the constant Now, not from the movable clock, so advancing the
    /// clock never shifts a reminder.
    /// </summary>
    private static LocalNotification Reminder(int id, string title, TimeSpan delay) =>
        new(id, "channel", title, "Come back", "small_icon", "large_icon", Now + delay);

    /// <summary>
    /// Reads the file through a fresh ReminderFile, so it proves what was written to disk and not
    /// what an instance remembers. Sorted, so the order in the file does not matter.
    /// </summary>
    private IEnumerable<int> Kept() => new ReminderFile(folder, log.Add).Reminders().Select(r => r.Id).Order();

    [Fact]
    public async Task A_reminder_gets_a_timer_named_by_its_id_that_starts_the_game_s_notifier_at_its_time()
    {
        var reminders = Reminders(timers: true);
        reminders.Schedule(Reminder(1001, "Daily", TimeSpan.FromDays(1)));
        await reminders.Flush();
        // The order matters: the units of that name are stopped first, so that systemd-run can
        // create the name anew. One day after the fixed clock gives the same hour on the next day,
        // written out in UTC.
        Assert.Equal(
            [
                ("systemctl", ["--user", "stop", "quorvi-reminder-1001.timer", "quorvi-reminder-1001.service"]),
                ("systemd-run", ["--user", "--quiet", "--collect", "--unit=quorvi-reminder-1001", "--description=Quorvi.io 3D reminder 1001",
                    "--on-calendar=2026-03-11 10:00:00 UTC", "--timer-property=AccuracySec=1s", $"--setenv=QUORVI_DATA_DIR={folder}",
                    "/opt/quorvi/Quorvi.Desktop", "--notify", "1001"]),
            ],
            commands.Calls.Select(c => (c.Program, c.Arguments)));
        Assert.Equal([1001], Kept());
    }

    [Fact]
    public async Task Scheduling_an_id_again_replaces_it_and_cancelling_stops_its_timer_and_forgets_it()
    {
        var reminders = Reminders(timers: true);
        reminders.Schedule(Reminder(1, "A", TimeSpan.FromHours(8)));
        reminders.Schedule(Reminder(1, "A", TimeSpan.FromHours(9)));
        reminders.Schedule(Reminder(2, "B", TimeSpan.FromHours(75)));
        // Cancelling comes last so that its stop command is the final recorded call, which the
        // check below reads with ^1.
        reminders.Cancel(2);
        await reminders.Flush();
        var kept = Assert.Single(new ReminderFile(folder, log.Add).Reminders());
        Assert.Equal((1, Now.AddHours(9)), (kept.Id, kept.FireAtUtc));
        Assert.Equal(("systemctl", "--user stop quorvi-reminder-2.timer quorvi-reminder-2.service"), (commands.Calls[^1].Program, string.Join(" ", commands.Calls[^1].Arguments)));
    }

    [Fact]
    public async Task A_timer_systemd_refuses_leaves_the_reminder_in_the_file_for_the_next_start()
    {
        // The exit code applies to each installed program, so the systemctl stop before the timer
        // fails as well and must not keep the reminder from being saved.
        commands.ExitCode = 1;
        var reminders = Reminders(timers: true);
        reminders.Schedule(Reminder(5, "A", TimeSpan.FromHours(8)));
        await reminders.Flush();
        Assert.Equal([5], Kept());
        Assert.Contains(log, l => l.Contains("systemd-run refused reminder 5"));
    }

    [Fact]
    public async Task Due_reminders_show_at_the_next_start_one_per_title_and_the_next_start_takes_them_off_the_screen()
    {
        var first = Reminders(timers: false);
        first.Schedule(Reminder(1001, "Daily", TimeSpan.FromDays(1)));
        first.Schedule(Reminder(1002, "Daily", TimeSpan.FromDays(2)));
        first.Schedule(Reminder(1003, "Daily", TimeSpan.FromDays(5)));
        first.Schedule(Reminder(2001, "Wheel", TimeSpan.FromHours(8)));
        await first.Flush();
        Assert.Empty(commands.Calls); // no session timers: the file alone

        // Three days on, the reminders of 1 day, 2 days and 8 hours are due and the one of 5 days
        // is not. The two due ones titled Daily give one notification, so two are shown and only
        // 1003 stays in the file.
        now = Now.AddDays(3);
        var second = Reminders(timers: false);
        second.ShowDue();
        second.CancelAllDisplayed(); // the loading screen: what this start showed stays
        await second.Flush();
        Assert.Equal(["Daily / Come back / 1", "Wheel / Come back / 1"], notifier.Shown.Order());
        Assert.Empty(notifier.Closed);
        Assert.Equal([1003], Kept());

        // The third start showed nothing itself, so it can know the ids 101 and 102, given out by
        // the fake notifier, only from the file. Closing them also clears that record.
        var third = Reminders(timers: false);
        third.CancelAllDisplayed();
        await third.Flush();
        Assert.Equal([101u, 102u], notifier.Closed.Order());
        Assert.Empty(new ReminderFile(folder, log.Add).Shown());
    }

    [Fact]
    public async Task A_start_sets_the_timers_of_the_reminders_still_to_come_again()
    {
        // The first start has no timers and issues no commands, so each systemd-run call found
        // below comes from ReArm. The reminder's id is the last argument of such a call.
        var first = Reminders(timers: false);
        first.Schedule(Reminder(1001, "Daily", TimeSpan.FromDays(1)));
        first.Schedule(Reminder(2001, "Wheel", TimeSpan.FromHours(8)));
        await first.Flush();
        var restarted = Reminders(timers: true);
        restarted.ReArm();
        await restarted.Flush();
        Assert.Equal(["1001", "2001"], commands.Calls.Where(c => c.Program == "systemd-run").Select(c => c.Arguments[^1]).Order());
    }

    [Fact]
    public async Task A_damaged_reminder_file_is_started_again_and_without_a_data_folder_nothing_is_kept()
    {
        // The broken file has to exist before the first use. Scheduling then must still work,
        // leaving a readable file that holds just the new reminder.
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, ReminderFile.FileName), "{ damaged");
        var reminders = Reminders(timers: false);
        reminders.Schedule(Reminder(7, "A", TimeSpan.FromHours(1)));
        await reminders.Flush();
        Assert.Equal([7], Kept());
        Assert.Contains(log, l => l.Contains("cannot be read"));

        // A null folder must make scheduling and showing harmless: the calls have to return
        // without throwing and the log has to say why nothing is kept.
        var none = new DesktopNotifications(null, notifier, null, log.Add);
        none.Schedule(Reminder(8, "A", TimeSpan.FromHours(1)));
        none.ShowDue();
        await none.Flush();
        Assert.Contains(log, l => l.Contains("no data folder"));
    }

    // path | passes to the session's timers unchanged
    [Theory]
    [InlineData("/home/ana/.local/share/quorvi-io-3d", true)]
    [InlineData("/home/ana/my games/quorvi", true)]
    [InlineData("/home/$USER/quorvi", false)]
    [InlineData("/home/ana/100%/quorvi", false)]
    public void A_path_the_service_manager_would_expand_is_not_given_to_a_timer(string path, bool passable) =>
        Assert.Equal(passable, UserTimers.Passable([path]));
}
