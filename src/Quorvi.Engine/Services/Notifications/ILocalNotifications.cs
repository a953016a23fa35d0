namespace Quorvi.Engine.Services;

/// <summary>How insistently the system presents a channel's reminders (the levels of a phone's notification service).</summary>
public enum NotificationImportance { None = 0, Min = 1, Low = 2, Default = 3, High = 4 }

/// <summary>A named group of reminders the player can recognise (and silence) as one.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, NotificationImportance Importance);

/// <summary>One reminder: shown under its own id at <see cref="FireTimeUtc"/>, on a registered channel.</summary>
public sealed record LocalNotification(int Id, string ChannelId, string Title, string Text, string SmallIcon, string LargeIcon, DateTime FireTimeUtc);

public enum NotificationPermission { NotAsked, Pending, Granted, Denied }

/// <summary>Reminders the system shows later, each under its own id so the game can replace or cancel it.</summary>
public interface ILocalNotifications
{
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Takes away the game's reminders still on show.</summary>
    void CancelAllDisplayed();

    /// <summary>Asks the player to allow reminders; <see cref="Permission"/> stays Pending until the answer comes.</summary>
    void RequestPermission();

    NotificationPermission Permission { get; }

    /// <summary>Schedules the reminder, replacing one under the same id.</summary>
    void Schedule(LocalNotification notification);

    /// <summary>Cancels the reminder under <paramref name="id"/>; an unknown id is nothing to do.</summary>
    void Cancel(int id);
}
