namespace Quorvi.Engine.Services;

/// <summary>Reminders with nowhere to show: kept by id and written to the log, for a machine without a notification service.</summary>
public sealed class LocalNotifications(Action<string> log) : ILocalNotifications
{
    private readonly Dictionary<int, LocalNotification> pending = new();
    private readonly Dictionary<string, NotificationChannel> channels = new();

    public IReadOnlyDictionary<int, LocalNotification> Scheduled => pending;

    public IReadOnlyDictionary<string, NotificationChannel> Channels => channels;

    /// <summary>How often the shown reminders were cleared.</summary>
    public int DisplayedCleared { get; private set; }

    /// <summary>The answer a permission request gets; <see cref="NotificationPermission.Pending"/> keeps it waiting.</summary>
    public NotificationPermission Answer { get; set; } = NotificationPermission.Granted;

    public NotificationPermission Permission { get; private set; } = NotificationPermission.NotAsked;

    public void RegisterChannel(NotificationChannel channel) => channels[channel.Id] = channel;

    public void CancelAllDisplayed() => DisplayedCleared++;

    public void RequestPermission() => Permission = Answer;

    /// <summary>Answers a waiting permission request (a test playing the player).</summary>
    public void AnswerPermission(NotificationPermission answer) => Permission = Answer = answer;

    public void Schedule(LocalNotification notification)
    {
        pending[notification.Id] = notification;
        log($"reminder {notification.Id} at {notification.FireTimeUtc:yyyy-MM-dd HH:mm} UTC: {notification.Title} / {notification.Text}");
    }

    public void Cancel(int id) => pending.Remove(id);
}
