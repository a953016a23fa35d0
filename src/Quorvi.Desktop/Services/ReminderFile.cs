using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quorvi.Desktop.Services;

/// <summary>One reminder as the file keeps it.</summary>
internal sealed record StoredReminder(int Id, string Title, string Text, DateTime FireAtUtc, byte Urgency);

/// <summary>
/// The reminders still to show and the ids the notification server gave the ones on show, in
/// reminders.json in the data folder. The game and its own notifier (started by a timer) both change it,
/// so every change holds a lock file and is written to a temporary name and moved into place.
/// </summary>
internal sealed class ReminderFile(string directory, Action<string> log)
{
    public const string FileName = "reminders.json";

    private sealed class Contents
    {
        public List<StoredReminder> Reminders { get; set; } = new();
        public List<uint> Shown { get; set; } = new();
    }

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true, DefaultIgnoreCondition = JsonIgnoreCondition.Never };

    public string Path => System.IO.Path.Combine(directory, FileName);

    public IReadOnlyList<StoredReminder> Reminders() => Read()?.Reminders ?? [];

    public IReadOnlyList<uint> Shown() => Read()?.Shown ?? [];

    /// <summary>Applies <paramref name="change"/> to the reminders and the shown ids under the lock; false (logged) when the file cannot be written.</summary>
    public bool Change(Action<List<StoredReminder>, List<uint>> change)
    {
        try
        {
            Directory.CreateDirectory(directory);
            using var held = Lock();
            var contents = Read() ?? new Contents();
            change(contents.Reminders, contents.Shown);
            string temporary = Path + ".tmp";
            File.WriteAllText(temporary, JsonSerializer.Serialize(contents, Json));
            File.Move(temporary, Path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"reminders: cannot write {Path}: {e.Message}");
            return false;
        }
    }

    private FileStream Lock()
    {
        string lockPath = System.IO.Path.Combine(directory, FileName + ".lock");
        for (int attempt = 0; ; attempt++)
        {
            try
            {
                return new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (attempt < 40)
            {
                Thread.Sleep(50); // the other side holds it for a moment only
            }
        }
    }

    private Contents? Read()
    {
        try
        {
            if (!File.Exists(Path)) return null;
            return JsonSerializer.Deserialize<Contents>(File.ReadAllText(Path), Json) ?? new Contents();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            // a damaged list loses only reminders, never progress: it starts again empty
            log($"reminders: {Path} cannot be read ({e.Message}); starting an empty list");
            return new Contents();
        }
    }
}
