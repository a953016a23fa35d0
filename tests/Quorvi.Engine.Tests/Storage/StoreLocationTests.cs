namespace Quorvi.Engine.Storage.Tests;

public sealed class StoreLocationTests
{
    private const string Home = "/home/player";

    [Theory]
    [InlineData("/games/quorvi", "/xdg", null, "/games/quorvi")]
    [InlineData("/games/quorvi", null, "/appdata", "/games/quorvi")]
    [InlineData("", "/xdg", null, "/xdg", "quorvi-io-3d")]
    [InlineData(null, "/xdg", null, "/xdg", "quorvi-io-3d")]
    [InlineData(null, "relative/xdg", null, Home, ".local", "share", "quorvi-io-3d")]
    [InlineData(null, "", null, Home, ".local", "share", "quorvi-io-3d")]
    [InlineData(null, null, null, Home, ".local", "share", "quorvi-io-3d")]
    [InlineData(null, "/xdg", "/appdata", "/appdata", "quorvi-io-3d")]
    public void ResolvesInOrderOfPrecedence(string? overrideDir, string? xdg, string? windowsAppData, params string[] expected)
    {
        var environment = new Dictionary<string, string?>
        {
            [StoreLocation.OverrideVariable] = overrideDir,
            ["XDG_DATA_HOME"] = xdg,
        };

        string resolved = StoreLocation.Resolve(name => environment.GetValueOrDefault(name), Home, windowsAppData);

        Assert.Equal(Path.Combine(expected), resolved);
    }
}
