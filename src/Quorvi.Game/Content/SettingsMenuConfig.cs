namespace Quorvi.Game.Content;

/// <summary>The settings screen's settings (content/settings.json): the pages its terms and privacy buttons open.</summary>
public sealed record SettingsMenuConfig
{
    public const string File = "settings.json";

    public required LinkRecord links { get; init; }

    public sealed record LinkRecord
    {
        public required string terms { get; init; }
        public required string privacy { get; init; }
    }

    public static SettingsMenuConfig Load() => Read(ContentPaths.Of(File));

    /// <summary>Reads and checks the file; a link that is not a web page names the file and the field.</summary>
    public static SettingsMenuConfig Read(string path)
    {
        var config = ContentJson.Read<SettingsMenuConfig>(path, ContentJson.Strict);
        foreach (var (field, url) in new[] { ("links.terms", config.links.terms), ("links.privacy", config.links.privacy) })
            if (!SafeLink.IsWebAddress(url))
                throw new ContentException(path, $"{field}: \"{url}\" must be an http or https address");
        return config;
    }
}
