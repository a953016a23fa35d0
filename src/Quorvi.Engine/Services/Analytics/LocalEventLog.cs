using System.Buffers;
using System.Text.Json;

namespace Quorvi.Engine.Services.Analytics;

/// <summary>
/// The desktop's analytics: every event is one JSON line in a file of the data folder, and is sent to no
/// one. A line reads {"time":"...Z","kind":"design","name":"GameMode:FFA","fields":{}}. When the file
/// reaches its cap it becomes "events.1.jsonl" (replacing the one before) and a new file starts, so the
/// log never takes more than about twice the cap. A write that fails (a full disk, a read-only file) is
/// said once in the development log; the log then stays quiet and writes nothing more this run.
/// The file stays open from the first event on and each line goes to it whole and unbuffered, so the
/// match's end (written in the frame the human dies) makes no garbage and a crash loses no line.
/// </summary>
public sealed class LocalEventLog : IAnalytics, IDisposable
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
    private FileStream? file;
    private long length;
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
        Span<char> time = stackalloc char[32];
        utcNow().ToUniversalTime().TryFormat(time, out int timeLength, "yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture);
        line.ResetWrittenCount();
        json.Reset(line);
        json.WriteStartObject();
        json.WriteString("time", time[..timeLength]);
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
        line.GetSpan(1)[0] = (byte)'\n';
        line.Advance(1);
        try
        {
            if (file != null && length + line.WrittenCount > cap)
            {
                Close();
                File.Move(Path, OlderPath!, overwrite: true);
            }
            if (file == null) Open();
            file!.Write(line.WrittenSpan);
            length += line.WrittenCount;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failed = true;
            Close();
            log($"analytics: the event log {Path} cannot be written ({e.Message}); no more events are kept this run");
        }
    }

    private void Open()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path!)!);
        // a file left full by the last run is moved aside before the first line of this one
        if (File.Exists(Path) && new FileInfo(Path!).Length + line.WrittenCount > cap) File.Move(Path!, OlderPath!, overwrite: true);
        file = new FileStream(Path!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        length = file.Length;
    }

    private void Close()
    {
        file?.Dispose();
        file = null;
    }

    /// <summary>Closes the file; a later event opens it again.</summary>
    public void Dispose() => Close();
}
