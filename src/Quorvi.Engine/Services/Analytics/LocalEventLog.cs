using System.Buffers;
using System.Text.Json;

namespace Quorvi.Engine.Services.Analytics;

/// <summary>
/// The desktop's analytics: every event is one JSON line in a file of the data folder, and is sent to no
/// one. A line reads {"time":"...Z","kind":"design","name":"GameMode:FFA","fields":{}}. When the file
/// reaches its cap it becomes "events.1.jsonl" (replacing the one before) and a new file starts, so the
/// log never takes more than about twice the cap. A write that fails (a full disk, a read-only file) is
/// said once in the development log; the log then stays quiet and writes nothing more this run.
/// </summary>
public sealed class LocalEventLog : IAnalytics
{
    public const string FileName = "events.jsonl", OlderFileName = "events.1.jsonl";
    public const long DefaultCap = 1 << 20;

    private readonly Func<DateTime> utcNow;
    private readonly Action<string> log;
    private readonly long cap;
    // one buffer and writer for every line: events come at match start and end, never per frame
    private readonly ArrayBufferWriter<byte> line = new(512);
    private readonly Utf8JsonWriter json;
    private readonly EventField[] progression = new EventField[3];
    private bool failed;

    /// <param name="directory">The data folder; null (no folder on this machine) keeps nothing.</param>
    public LocalEventLog(string? directory, Func<DateTime> utcNow, Action<string> log, long cap = DefaultCap)
    {
        Path = directory == null ? null : System.IO.Path.Combine(directory, FileName);
        OlderPath = directory == null ? null : System.IO.Path.Combine(directory, OlderFileName);
        this.utcNow = utcNow;
        this.log = log;
        this.cap = cap;
        json = new Utf8JsonWriter(line);
    }

    /// <summary>The file written to, or null when there is no data folder.</summary>
    public string? Path { get; }

    public string? OlderPath { get; }

    string? IAnalytics.Location => Path;

    /// <summary>Off, nothing is written (the player's choice in the data-protection notice).</summary>
    public bool Enabled { get; set; } = true;

    public bool IsInitialized { get; private set; }

    public void Initialize() => IsInitialized = true;

    public void DesignEvent(string name) => Write("design", name, ReadOnlySpan<EventField>.Empty);

    public void ProgressionEvent(ProgressionStatus status, string part1, string part2, int? score = null)
    {
        var fields = progression;
        fields[0] = EventField.Of("progression01", part1);
        fields[1] = EventField.Of("progression02", part2);
        int count = 2;
        if (score is { } s) fields[count++] = EventField.Of("score", s);
        Write("progression", status switch { ProgressionStatus.Start => "start", ProgressionStatus.Complete => "complete", _ => "fail" }, fields.AsSpan(0, count));
    }

    public void Event(string name, ReadOnlySpan<EventField> fields) => Write("event", name, fields);

    private void Write(string kind, string name, ReadOnlySpan<EventField> fields)
    {
        if (!Enabled || failed || Path == null) return;
        line.ResetWrittenCount();
        json.Reset(line);
        json.WriteStartObject();
        json.WriteString("time", utcNow().ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture));
        json.WriteString("kind", kind);
        json.WriteString("name", name);
        json.WriteStartObject("fields");
        foreach (var field in fields)
        {
            if (field.Text != null) json.WriteString(field.Name, field.Text);
            else json.WriteNumber(field.Name, field.Number);
        }
        json.WriteEndObject();
        json.WriteEndObject();
        json.Flush();
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            if (File.Exists(Path) && new FileInfo(Path).Length + line.WrittenCount + 1 > cap) File.Move(Path, OlderPath!, overwrite: true);
            using var file = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            file.Write(line.WrittenSpan);
            file.WriteByte((byte)'\n');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failed = true;
            log($"analytics: the event log {Path} cannot be written ({e.Message}); no more events are kept this run");
        }
    }
}
