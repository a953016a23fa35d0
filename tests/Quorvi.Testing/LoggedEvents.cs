using System.Text.Json;

namespace Quorvi.Testing;

/// <summary>What a headless game wrote to its analytics log, read back from the file.</summary>
public static class LoggedEvents
{
    /// <summary>Every line of the log, oldest first; none before the first event.</summary>
    public static IReadOnlyList<JsonElement> Events(this HeadlessHost host)
    {
        var path = host.EventLog.Path!;
        if (!File.Exists(path)) return [];
        return File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();
    }

    /// <summary>The names of the design events, oldest first ("GameMode:FFA").</summary>
    public static IReadOnlyList<string> DesignEvents(this HeadlessHost host) =>
        host.Events().Where(e => e.GetProperty("kind").GetString() == "design").Select(e => e.GetProperty("name").GetString()!).ToList();
}
