using System.Text.Json;
using Quorvi.Engine.Core;

namespace Quorvi.Engine.Services;

/// <summary>
/// Push messages from a folder: each message is a JSON file of data pairs ({"url": "...", "rewardCoin": "100"}).
/// The folder is read when the first listener subscribes and then half a second after it last changed (a folder watcher; a
/// look every second where watching is not possible), always on the main loop. A message is moved to
/// handled/ before it is delivered, so it is never delivered twice; a file that is not a message is moved
/// to rejected/ with a line in the log. Only the names the folder's own listing gives are opened.
/// </summary>
public sealed class InboxMessaging : IPushMessaging, IWorldSystem, IDisposable
{
    public const string HandledFolder = "handled", RejectedFolder = "rejected";

    /// <summary>A message is a few pairs; anything bigger is not one.</summary>
    public const long MaxMessageBytes = 64 * 1024;

    private const double PollSeconds = 1.0, SettleSeconds = 0.5;

    private readonly World world;
    private readonly Action<string> log;
    private readonly bool watch;
    private readonly List<Action<PushMessage>> handlers = new();
    private readonly HashSet<string> stuck = new(StringComparer.Ordinal);
    private FileSystemWatcher? watcher;
    private volatile bool changed;
    private double nextPoll;
    private double? settledAt;
    private bool started;

    public string Folder { get; }

    /// <param name="watch">false looks at the folder every second instead of watching it (the tests' many worlds).</param>
    public InboxMessaging(World world, string folder, Action<string> log, bool watch = true)
    {
        this.world = world;
        this.log = log;
        this.watch = watch;
        Folder = Path.GetFullPath(folder);
    }

    public FramePhase Phase => FramePhase.EndOfFrame;

    public void CheckDependencies(Action<MessagingStatus, string> answer)
    {
        var (status, why) = Prepare();
        world.Scheduler.After(0f, () => answer(status, why));
    }

    private (MessagingStatus, string) Prepare()
    {
        try
        {
            Directory.CreateDirectory(Folder);
            // a link would let the folder point anywhere; the inbox must be a plain folder of the data folder
            if (new DirectoryInfo(Folder).LinkTarget != null) return (MessagingStatus.Unavailable, $"{Folder} is a link, not a folder");
            return (MessagingStatus.Available, "ready");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (MessagingStatus.Unavailable, $"{Folder} cannot be made: {e.Message}");
        }
    }

    public void Subscribe(Action<PushMessage> handler)
    {
        handlers.Add(handler);
        if (started) return;
        started = true;
        world.AddSystem(this);
        if (watch) StartWatching();
        CheckInbox();
    }

    private void StartWatching()
    {
        try
        {
            watcher = new FileSystemWatcher(Folder, "*.json") { IncludeSubdirectories = false, NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite };
            // the watcher answers on a worker thread: it only raises a flag that the main loop reads
            watcher.Created += (_, _) => changed = true;
            watcher.Renamed += (_, _) => changed = true;
            watcher.Changed += (_, _) => changed = true;
            watcher.Error += (_, _) => changed = true;
            watcher.EnableRaisingEvents = true;
        }
        catch (Exception e) when (e is IOException or ArgumentException or PlatformNotSupportedException or UnauthorizedAccessException)
        {
            log($"push messages: cannot watch {Folder} ({e.Message}); looking every second instead");
            watcher?.Dispose();
            watcher = null;
        }
    }

    public void Run(World w)
    {
        double now = w.Time.RealtimeSinceStartup;
        if (changed)
        {
            // a file written in place is announced as soon as it is opened: it is read once it has been still for a moment
            changed = false;
            settledAt = now + SettleSeconds;
            return;
        }
        if (watcher != null)
        {
            if (settledAt is { } due && now >= due)
            {
                settledAt = null;
                CheckInbox();
            }
            return;
        }
        if (now >= nextPoll) CheckInbox();
    }

    /// <summary>Delivers every message waiting in the folder, in the order of their names.</summary>
    public void CheckInbox()
    {
        nextPoll = world.Time.RealtimeSinceStartup + PollSeconds;
        if (handlers.Count == 0) return;
        string[] files;
        try
        {
            files = Directory.GetFiles(Folder, "*.json", SearchOption.TopDirectoryOnly);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"push messages: cannot read {Folder}: {e.Message}");
            return;
        }
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var listed in files)
        {
            // only the name is taken from the listing, joined to the inbox again: nothing outside it is opened
            string name = Path.GetFileName(listed);
            if (stuck.Contains(name)) continue;
            var message = Take(name);
            if (message == null) continue;
            foreach (var handler in handlers) handler(message);
        }
    }

    private PushMessage? Take(string name)
    {
        string path = Path.Combine(Folder, name);
        string? problem;
        PushMessage? message = null;
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget != null) problem = "is a link, not a message";
            else if (info.Length > MaxMessageBytes) problem = $"is larger than {MaxMessageBytes} bytes";
            else (message, problem) = Parse(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read: {e.Message}";
        }
        if (problem != null)
        {
            log($"push messages: {name} {problem}; moved to {RejectedFolder}/");
            MoveAside(name, RejectedFolder);
            return null;
        }
        // moved before it is handed over: a message that cannot be moved is not delivered, so none counts twice
        return MoveAside(name, HandledFolder) ? message : null;
    }

    /// <summary>A message is one JSON object whose values are texts (or numbers, taken as written).</summary>
    public static (PushMessage? message, string? problem) Parse(byte[] json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object) return (null, "is not a JSON object of data pairs");
            var pairs = new List<KeyValuePair<string, string>>();
            foreach (var pair in document.RootElement.EnumerateObject())
            {
                string? value = pair.Value.ValueKind switch
                {
                    JsonValueKind.String => pair.Value.GetString(),
                    JsonValueKind.Number => pair.Value.GetRawText(),
                    _ => null,
                };
                if (value == null) return (null, $"has a value of \"{pair.Name}\" that is not text");
                pairs.Add(new(pair.Name, value));
            }
            return (new PushMessage(pairs), null);
        }
        catch (JsonException e)
        {
            return (null, $"is not valid JSON ({e.Message})");
        }
    }

    private bool MoveAside(string name, string folder)
    {
        try
        {
            string target = Path.Combine(Folder, folder);
            Directory.CreateDirectory(target);
            string destination = Path.Combine(target, name);
            // an earlier message of the same name stays: the newcomer gets a time after its name
            if (File.Exists(destination) || Directory.Exists(destination))
                destination = Path.Combine(target, $"{Path.GetFileNameWithoutExtension(name)}-{DateTime.UtcNow:yyyyMMddHHmmssfff}{Path.GetExtension(name)}");
            File.Move(Path.Combine(Folder, name), destination);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"push messages: cannot move {name} to {folder}/ ({e.Message}); it is left alone until the next start");
            stuck.Add(name);
            return false;
        }
    }

    public void Dispose() => watcher?.Dispose();
}
