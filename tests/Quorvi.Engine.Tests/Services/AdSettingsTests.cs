/*
 * Checks how ad settings are read from a JSON file: defaults where the file or a field is missing,
 * and an error naming file and field where a value is bad. Write puts the JSON into a temporary
 * folder under the name the settings use and returns its path for Load.
 */
using Quorvi.Engine.Services.Ads;

namespace Quorvi.Engine.Tests.Services;

public sealed class AdSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the GUID gives each its own folder and no
    /// case sees another's file.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quorvi-ad-settings-" + Guid.NewGuid().ToString("N"));

    public AdSettingsTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Write(string json)
    {
        var path = Path.Combine(folder, AdSettings.File);
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_and_says_so()
    {
        var log = new List<string>();
        var path = Path.Combine(folder, AdSettings.File);
        // Compares two separate instances, so it relies on AdSettings having value equality.
        Assert.Equal(new AdSettings(), AdSettings.Load(path, log.Add));
        Assert.Contains(path, Assert.Single(log));
    }

    [Fact]
    public void Fields_left_out_keep_their_defaults()
    {
        var settings = AdSettings.Load(Write("""{ "showRange": 5, "local": { "fillRate": 0.5 } }"""));
        Assert.Equal(5, settings.ShowRange);
        Assert.Equal(0.5f, settings.Local.FillRate);
        Assert.Equal(new LocalAdSettings().RewardedVideoLength, settings.Local.RewardedVideoLength);
        Assert.Equal(new AdUnitIds(), settings.Units);
    }

    // file | the field the message must name
    [Theory]
    [InlineData("""{ "local": { "fillRate": 1.5 } }""", "local.fillRate")]
    [InlineData("""{ "local": { "loadDelayMin": 3, "loadDelayMax": 1 } }""", "local.loadDelayMax")]
    [InlineData("""{ "local": { "rewardedVideoLength": 0 } }""", "local.rewardedVideoLength")]
    [InlineData("""{ "units": { "rewardedAndroid": " " } }""", "units.rewardedAndroid")]
    [InlineData("""{ "showRange": 0 }""", "showRange")]
    [InlineData("""{ "showRange": "three" }""", "showRange")]
    [InlineData("""{ "local": { "fillrate": 1 } }""", "fillrate")]
    public void A_bad_field_stops_the_game_naming_the_file_and_the_field(string json, string field)
    {
        var path = Write(json);
        var error = Assert.Throws<InvalidDataException>(() => AdSettings.Load(path));
        // The message has to open with the full path and a colon; the field name may stand
        // anywhere after that.
        Assert.StartsWith(path + ": ", error.Message);
        Assert.Contains(field, error.Message);
    }
}
