using System.Text.Json;

namespace Quorvi.Engine.Services.Analytics;

/// <summary>
/// The remote configuration, kept on the desktop as a file the player (or the maker's support) may edit:
/// one JSON object of keys and values, {"MaxBreakTime": "200"}. A number is read as its text. A missing
/// file leaves every key to the game's defaults; a broken one is said in the log and does the same. It is
/// read once, at start, and is then ready.
/// </summary>
public sealed class RemoteConfigFile : IRemoteConfig
{
    public const string FileName = "remote-config.json";
    private const string AppFolder = "quorvi-io-3d";

    private readonly Dictionary<string, string> values;

    private RemoteConfigFile(Dictionary<string, string> values) => this.values = values;

    public bool IsReady => true;

    public IReadOnlyDictionary<string, string> Values => values;

    public string GetString(string key, string fallback) => values.GetValueOrDefault(key, fallback);

    /// <summary>Reads <paramref name="path"/>; null (no config folder on this machine) is a missing file.</summary>
    public static RemoteConfigFile Load(string? path, Action<string> log)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (path == null || !File.Exists(path)) return new RemoteConfigFile(values);
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("it is not an object of keys and values");
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                switch (entry.Value.ValueKind)
                {
                    case JsonValueKind.String: values[entry.Name] = entry.Value.GetString()!; break;
                    case JsonValueKind.Number: values[entry.Name] = entry.Value.GetRawText(); break;
                    default: throw new JsonException($"the value of \"{entry.Name}\" is neither text nor a number");
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log($"remote configuration: {path} cannot be used ({e.Message}); the defaults stand");
            values.Clear();
        }
        return new RemoteConfigFile(values);
    }

    /// <summary>
    /// Where the file lives: beside the profile when QUORVI_DATA_DIR is set (the tests), else in the XDG config
    /// folder ($XDG_CONFIG_HOME, or ~/.config) under quorvi-io-3d; null without a home folder.
    /// </summary>
    public static string? ResolvePath() => ResolvePath(Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string? ResolvePath(Func<string, string?> environment, string? home)
    {
        // only absolute paths count, as for the profile: a relative one would follow the current folder
        static string? Absolute(string? path) => !string.IsNullOrEmpty(path) && System.IO.Path.IsPathFullyQualified(path) ? path : null;
        if (Absolute(environment(Storage.StoreLocation.OverrideVariable)) is { } forced) return System.IO.Path.Combine(forced, FileName);
        if (Absolute(environment("XDG_CONFIG_HOME")) is { } xdg) return System.IO.Path.Combine(xdg, AppFolder, FileName);
        if (Absolute(home) is { } homeFolder) return System.IO.Path.Combine(homeFolder, ".config", AppFolder, FileName);
        return null;
    }
}
