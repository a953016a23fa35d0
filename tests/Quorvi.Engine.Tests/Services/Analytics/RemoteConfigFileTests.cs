/*
 * Checks how a JSON settings file on disk is read and where it is looked for. The load tests pass
 * text through Load, which writes it into a temporary folder and reads it back with a logger that
 * fills the list the assertions look at; null content writes no file. The path test touches no
 * disk: it gives ResolvePath a fake environment lookup and a home folder.
 */
using Quorvi.Engine.Services.Analytics;

namespace Quorvi.Engine.Tests.Services.Analytics;

public sealed class RemoteConfigFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random name gives every case an empty
    /// folder of its own.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quorvi-remote-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> log = new();

    public RemoteConfigFileTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private RemoteConfigFile Load(string? content)
    {
        var path = Path.Combine(folder, RemoteConfigFile.FileName);
        if (content != null) File.WriteAllText(path, content);
        return RemoteConfigFile.Load(path, log.Add);
    }

    [Theory]
    // file content (null: no file), the break interval read, whether the log complains
    [InlineData(null, "200", false)]
    [InlineData("""{"MaxBreakTime": "90"}""", "90", false)]
    [InlineData("""{"MaxBreakTime": 120.5, "Other": "x"}""", "120.5", false)]
    [InlineData("""{"Other": "x"}""", "200", false)]
    [InlineData("""{"MaxBreakTime": "90",""", "200", true)]
    [InlineData("""["MaxBreakTime", "90"]""", "200", true)]
    [InlineData("""{"MaxBreakTime": true}""", "200", true)]
    [InlineData("", "200", true)]
    public void The_file_gives_its_values_and_a_missing_or_broken_one_leaves_the_defaults(string? content, string expected, bool complains)
    {
        var config = Load(content);
        Assert.True(config.IsReady);
        Assert.Equal(expected, config.GetString("MaxBreakTime", "200"));
        Assert.Equal(complains, log.Count == 1);
        if (complains) Assert.Contains(RemoteConfigFile.FileName, log[0]);
    }

    [Fact]
    public void A_broken_file_keeps_none_of_the_values_read_before_the_fault()
    {
        // The null stands after a good entry, so Other has already been passed when the fault is
        // met; getting the fallback shows that the load is all or nothing.
        var config = Load("""{"Other": "x", "MaxBreakTime": null}""");
        Assert.Equal("fallback", config.GetString("Other", "fallback"));
    }

    [Theory]
    // QUORVI_DATA_DIR, XDG_CONFIG_HOME, home, the file's path (null: none)
    [InlineData("/data", "/xdg", "/home/p", "/data/remote-config.json")]
    [InlineData(null, "/xdg", "/home/p", "/xdg/quorvi-io-3d/remote-config.json")]
    [InlineData(null, "relative/xdg", "/home/p", "/home/p/.config/quorvi-io-3d/remote-config.json")]
    [InlineData("relative", null, "/home/p", "/home/p/.config/quorvi-io-3d/remote-config.json")]
    [InlineData(null, null, null, null)]
    public void The_file_lives_beside_a_forced_data_folder_else_in_the_config_folder(string? data, string? xdg, string? home, string? expected)
    {
        // Other names give null, as an unset variable would. A relative path in either variable
        // counts as unset too, so "relative" with no XDG value falls through to /home/p/.config.
        string? Environment(string name) => name switch { "QUORVI_DATA_DIR" => data, "XDG_CONFIG_HOME" => xdg, _ => null };
        Assert.Equal(expected, RemoteConfigFile.ResolvePath(Environment, home));
    }
}
