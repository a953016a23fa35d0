namespace Quorvi.Engine.Storage;

/// <summary>Where the player's profile lives on this machine.</summary>
public static class StoreLocation
{
    public const string OverrideVariable = "QUORVI_DATA_DIR";
    private const string AppFolder = "quorvi-io-3d";

    public static string ResolveDirectory() => Resolve(
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        OperatingSystem.IsWindows() ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData) : null);

    /// <summary>The rule itself, apart from the process environment. <paramref name="windowsAppData"/> is null off Windows.</summary>
    internal static string Resolve(Func<string, string?> environment, string home, string? windowsAppData)
    {
        string? forced = environment(OverrideVariable);
        if (!string.IsNullOrEmpty(forced))
            return forced;
        if (windowsAppData is not null)
            return Path.Combine(windowsAppData, AppFolder);
        // The XDG base-directory rules say a relative value must be ignored.
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, AppFolder);
        return Path.Combine(home, ".local", "share", AppFolder);
    }
}
