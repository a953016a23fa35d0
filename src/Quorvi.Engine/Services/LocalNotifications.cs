namespace Quorvi.Engine.Services;

/// <summary>Reminders the system shows later, each under its own id so the game can replace or cancel it.</summary>
public interface ILocalNotifications
{
    /// <summary>Schedules (or replaces) the reminder <paramref name="id"/> to show after <paramref name="delay"/>.</summary>
    void Schedule(int id, string title, string text, TimeSpan delay);

    void Cancel(int id);
}

/// <summary>The desktop has no tray to post to: the reminders are kept, by id, and written to the log.</summary>
public sealed class LocalNotifications(Action<string> log) : ILocalNotifications
{
    public readonly record struct Pending(string Title, string Text, TimeSpan Delay);

    private readonly Dictionary<int, Pending> pending = new();

    public IReadOnlyDictionary<int, Pending> Scheduled => pending;

    public void Schedule(int id, string title, string text, TimeSpan delay)
    {
        pending[id] = new Pending(title, text, delay);
        log($"reminder {id} in {delay.TotalHours:0.#} h: {title} / {text}");
    }

    public void Cancel(int id) => pending.Remove(id);
}
