/*
 * Checks which folder StoreLocation.Resolve picks for the profile. An absolute override is taken
 * as it stands; after it come Windows app data, XDG_DATA_HOME and the home folder, with the game's
 * own folder name added. Empty and relative values are passed over, and null means that no folder
 * was found.
 */
namespace Quorvi.Engine.Storage.Tests;

public sealed class StoreLocationTests
{
    private const string Home = "/home/player";

    // QUORVI_DATA_DIR | XDG_DATA_HOME | home folder ("" when HOME names no folder) | Windows app data | the folder's parts (none: the profile lives in memory)
    [Theory]
    [InlineData("/games/quorvi", "/xdg", Home, null, "/games/quorvi")]
    [InlineData("/games/quorvi", null, Home, "/appdata", "/games/quorvi")]
    [InlineData("", "/xdg", Home, null, "/xdg", "quorvi-io-3d")]
    [InlineData(null, "/xdg", Home, null, "/xdg", "quorvi-io-3d")]
    [InlineData(null, "relative/xdg", Home, null, Home, ".local", "share", "quorvi-io-3d")]
    [InlineData(null, "", Home, null, Home, ".local", "share", "quorvi-io-3d")]
    [InlineData(null, null, Home, null, Home, ".local", "share", "quorvi-io-3d")]
    [InlineData(null, "/xdg", Home, "/appdata", "/appdata", "quorvi-io-3d")]
    [InlineData("games/quorvi", "/xdg", Home, null, "/xdg", "quorvi-io-3d")]
    [InlineData(null, null, "", null)]
    [InlineData(null, null, null, null)]
    [InlineData(null, "relative/xdg", "", null)]
    [InlineData(null, null, "player", null)]
    [InlineData("./profile", "~/data", "", null)]
    public void ResolvesInOrderOfPrecedenceAndOnlyAbsolutePaths(string? overrideDir, string? xdg, string? home, string? windowsAppData, params string[] expected)
    {
        // Resolve reads variables through a delegate, so the cases use this dictionary and leave
        // the real environment alone.
        var environment = new Dictionary<string, string?>
        {
            [StoreLocation.OverrideVariable] = overrideDir,
            ["XDG_DATA_HOME"] = xdg,
        };
        var log = new List<string>();

        string? resolved = StoreLocation.Resolve(name => environment.GetValueOrDefault(name), home, windowsAppData, log.Add);

        // A row without trailing parts gives an empty array, which stands for null. Path.Combine
        // joins the others with the platform's separator.
        Assert.Equal(expected.Length == 0 ? null : Path.Combine(expected), resolved);
        // every relative value passed over, and a missing home, is said
        if (resolved == null) Assert.Contains(log, l => l.Contains("progress will not be saved"));
        // A value such as "~/data" counts as relative, since the tilde is only expanded by a
        // shell.
        if (xdg is { Length: > 0 } && !xdg.StartsWith('/')) Assert.Contains(log, l => l.Contains(xdg));
    }
}
