using Quorvi.Engine.Services;
using Quorvi.Game.Content;

namespace Quorvi.Desktop.Services;

/// <summary>
/// The desktop's reminders. Each is kept in the data folder's reminder file and, where a systemd user session
/// runs, also given a timer that shows it at its time though the game is closed; without one, due reminders are
/// shown at the next start and once a minute while the game runs. They are shown by the desktop's notification
/// server. The work is done off the main loop, one step after another, so a slow helper never holds a frame.
/// </summary>
internal sealed class DesktopNotifications : ILocalNotifications, IDisposable
{
    private readonly ReminderFile? file;
    private readonly IDesktopNotifier notifier;
    private readonly UserTimers? timers;
    private readonly Action<string> log;
    private readonly Func<DateTime> utcNow;
    private readonly Dictionary<string, NotificationChannel> channels = new();
    private readonly object gate = new();
    private Task queue = Task.CompletedTask;
    private Timer? minuteCheck;
    private readonly HashSet<uint> shownThisRun = new();

    public DesktopNotifications(string? dataDirectory, IDesktopNotifier notifier, UserTimers? timers, Action<string> log, Func<DateTime>? utcNow = null)
    {
        file = dataDirectory == null ? null : new ReminderFile(dataDirectory, log);
        this.notifier = notifier;
        this.timers = timers;
        this.log = log;
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
        if (file == null) log("reminders: no data folder, so reminders are not kept");
    }

    /// <summary>The desktop set-up: the session's timers when there are some, else the reminder file alone.</summary>
    public static DesktopNotifications Create(string? dataDirectory, IDesktopNotifier notifier, Action<string> log)
    {
        UserTimers? timers = null;
        if (dataDirectory != null && UserTimers.SessionExists() && UserTimers.NotifierCommand() is { } command)
        {
            if (UserTimers.Passable([dataDirectory, .. command])) timers = new UserTimers(CommandRunner.Instance, command, dataDirectory, log);
            else log("reminders: the game's path holds a $ or %, which the session's timers would change; reminders are shown at the next start");
        }
        else log("reminders: no systemd user session; reminders are shown when the game next starts");
        var notifications = new DesktopNotifications(dataDirectory, notifier, timers, log);
        notifications.ShowDue();
        // a transient timer does not outlive the session: those still waiting are set again
        notifications.ReArm();
        // without timers nothing else shows a reminder that falls due while the game runs
        if (timers == null && dataDirectory != null)
            notifications.minuteCheck = new Timer(_ => notifications.ShowDue(), null, TimeSpan.FromMinutes(1), TimeSpan.FromMinutes(1));
        return notifications;
    }

    public NotificationPermission Permission { get; private set; } = NotificationPermission.NotAsked;

    public IReadOnlyDictionary<string, NotificationChannel> Channels => channels;

    public void RegisterChannel(NotificationChannel channel) => channels[channel.Id] = channel;

    /// <summary>The desktop asks no one: its notification server shows what it is given, as the player has set it up.</summary>
    public void RequestPermission() => Permission = NotificationPermission.Granted;

    /// <summary>Takes away what earlier runs and the timers showed; what this start showed of the due ones stays for the player to see.</summary>
    public void CancelAllDisplayed() => Enqueue(() =>
    {
        var earlier = new List<uint>();
        file?.Change((_, ids) =>
        {
            lock (shownThisRun) earlier.AddRange(ids.Where(id => !shownThisRun.Contains(id)));
            ids.RemoveAll(earlier.Contains);
        });
        foreach (uint id in earlier) notifier.Close(id).Wait();
    });

    /// <summary>Gives every reminder still to come its timer again.</summary>
    public void ReArm() => Enqueue(() =>
    {
        if (file == null || timers == null) return;
        foreach (var reminder in file.Reminders()) timers.Schedule(reminder.Id, reminder.FireAtUtc);
    });

    public void Schedule(LocalNotification notification)
    {
        byte urgency = Urgency(notification.ChannelId);
        var reminder = new StoredReminder(notification.Id, notification.Title, notification.Text, DateTime.SpecifyKind(notification.FireTimeUtc, DateTimeKind.Utc), urgency);
        Enqueue(() =>
        {
            if (file == null) return;
            if (!file.Change((list, _) =>
                {
                    list.RemoveAll(r => r.Id == reminder.Id);
                    list.Add(reminder);
                })) return;
            timers?.Schedule(reminder.Id, reminder.FireAtUtc);
        });
    }

    public void Cancel(int id) => Enqueue(() =>
    {
        file?.Change((list, _) => list.RemoveAll(r => r.Id == id));
        timers?.Cancel(id);
    });

    /// <summary>Shows the reminders whose time has come and takes them off the list: the latest of each title only, so a long absence is one reminder and not a pile.</summary>
    public void ShowDue() => Enqueue(() =>
    {
        if (file == null) return;
        var due = new List<StoredReminder>();
        var now = utcNow();
        file.Change((list, _) =>
        {
            due.AddRange(list.Where(r => r.FireAtUtc <= now));
            list.RemoveAll(r => r.FireAtUtc <= now);
        });
        foreach (var latest in due.GroupBy(r => r.Title).Select(g => g.MaxBy(r => r.FireAtUtc)!))
            if (Show(file, notifier, latest).Result is { } id)
                lock (shownThisRun) shownThisRun.Add(id);
    });

    /// <summary>Shows one reminder and notes the server's id, so the next start can take it away.</summary>
    public static async Task<uint?> Show(ReminderFile file, IDesktopNotifier notifier, StoredReminder reminder)
    {
        uint? shown = await notifier.Show(reminder.Title, reminder.Text, reminder.Urgency, AppIcon()).ConfigureAwait(false);
        if (shown is { } id) file.Change((_, ids) => ids.Add(id));
        return shown;
    }

    /// <summary>The game's own picture when it is there, else the icon the installer put in the theme.</summary>
    public static string AppIcon()
    {
        string path = ContentPaths.Of("pictures/ui/app_icon.png");
        return File.Exists(path) ? new Uri(Path.GetFullPath(path)).AbsoluteUri : FreedesktopNotifier.DesktopEntry;
    }

    /// <summary>A channel of high (or default) importance comes with normal urgency; a low one, low. Critical is for the system's own alarms.</summary>
    private byte Urgency(string channelId) =>
        channels.TryGetValue(channelId, out var channel) && channel.Importance < NotificationImportance.Default ? (byte)0 : (byte)1;

    private void Enqueue(Action work)
    {
        lock (gate)
            queue = queue.ContinueWith(_ =>
            {
                try { work(); }
                catch (Exception e) { log($"reminders: {e.Message}"); } // a reminder is never worth a crash
            }, TaskScheduler.Default);
    }

    /// <summary>Waits for the work given so far (tests, and the end of the game).</summary>
    public Task Flush()
    {
        lock (gate) return queue;
    }

    public void Dispose()
    {
        minuteCheck?.Dispose();
        Flush().Wait(TimeSpan.FromSeconds(5));
    }
}
