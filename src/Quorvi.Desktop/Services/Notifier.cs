using System.Globalization;
using Quorvi.Engine.Storage;

namespace Quorvi.Desktop.Services;

/// <summary>
/// The game started by a reminder's timer (<c>--notify ID</c>): shows that reminder from the data folder's list
/// and ends. It opens no window and leaves the profile alone, so it runs beside a running game.
/// </summary>
internal static class Notifier
{
    public static int Run(string[] args)
    {
        if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int id))
        {
            Console.Error.WriteLine($"usage: {UserTimers.NotifyOption} ID");
            return 2;
        }
        Action<string> log = line => Console.Error.WriteLine(line);
        string? directory = StoreLocation.ResolveDirectory(log);
        if (directory == null)
        {
            log("reminders: no data folder, so there is no reminder to show");
            return 0;
        }
        var file = new ReminderFile(directory, log);
        StoredReminder? reminder = null;
        file.Change((list, _) =>
        {
            reminder = list.Find(r => r.Id == id);
            list.RemoveAll(r => r.Id == id);
        });
        // cancelled since the timer was set: nothing to show
        if (reminder == null) return 0;
        using var notifier = new FreedesktopNotifier(log);
        DesktopNotifications.Show(file, notifier, reminder).Wait(TimeSpan.FromSeconds(10));
        return 0;
    }
}
