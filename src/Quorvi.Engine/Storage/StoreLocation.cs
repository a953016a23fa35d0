namespace Quorvi.Engine.Storage;

/// <summary>Where the player's profile lives on this machine.</summary>
public static class StoreLocation
{
    public const string OverrideVariable = "QUORVI_DATA_DIR";
    private const string AppFolder = "quorvi-io-3d";

    /// <summary>
    /// The profile's folder, or null when this machine offers none (no home folder): the profile then lives
    /// in memory for the session. <paramref name="log"/> hears why a setting was passed over.
    /// </summary>
    public static string? ResolveDirectory(Action<string>? log = null) => Resolve(
        Environment.GetEnvironmentVariable,
        // empty when HOME names a folder that does not exist
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        OperatingSystem.IsWindows() ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData) : null,
        log ?? (_ => { }));

    /// <summary>
    /// The rule itself, apart from the process environment. Only absolute paths count: a relative one would put
    /// the profile in whatever folder the game was started from. <paramref name="windowsAppData"/> is null off Windows.
    /// </summary>
    internal static string? Resolve(Func<string, string?> environment, string? home, string? windowsAppData, Action<string> log)
    {
        string? Absolute(string? path, string name)
        {
            if (string.IsNullOrEmpty(path)) return null;
            if (Path.IsPathFullyQualified(path)) return path;
            log($"Profile store: {name} is '{path}', not an absolute path; it is ignored.");
            return null;
        }
        if (Absolute(environment(OverrideVariable), OverrideVariable) is { } forced)
            return forced;
        if (Absolute(windowsAppData, "the local application data folder") is { } appData)
            return Path.Combine(appData, AppFolder);
        // The XDG base-directory rules say a relative value must be ignored.
        if (Absolute(environment("XDG_DATA_HOME"), "XDG_DATA_HOME") is { } xdg)
            return Path.Combine(xdg, AppFolder);
        if (Absolute(home, "the home folder") is { } homeFolder)
            return Path.Combine(homeFolder, ".local", "share", AppFolder);
        log("Profile store: there is no home folder (HOME is unset or names a folder that does not exist); progress will not be saved this session.");
        return null;
    }
}
