using System.Text.Json.Serialization;
using Quorvi.Engine.Core;

namespace Quorvi.Game.Content;

/// <summary>
/// The skins and fonts screens' settings (content/cosmetics.json): tiles per page, the social pages that give
/// an item for a visit, and the colour of each way of obtaining an item (its price tag and tile border).
/// </summary>
public sealed record CosmeticsMenuConfig
{
    public const string File = "cosmetics.json";

    public required int skinsPerPage { get; init; }
    public required int fontsPerPage { get; init; }
    public required LinkRecord links { get; init; }
    public required ColourRecord colours { get; init; }

    public sealed record LinkRecord
    {
        public required string facebook { get; init; }
        public required string instagram { get; init; }
        public required string youtube { get; init; }
    }

    public sealed record ColourRecord
    {
        public required string coin { get; init; }
        public required string gem { get; init; }
        public required string video { get; init; }
        public required string level { get; init; }
        public required string shop { get; init; }
        public required string facebook { get; init; }
        public required string instagram { get; init; }
        public required string youtube { get; init; }

        [JsonIgnore]
        public (string field, string hex)[] All =>
            [("coin", coin), ("gem", gem), ("video", video), ("level", level), ("shop", shop), ("facebook", facebook), ("instagram", instagram), ("youtube", youtube)];
    }

    public static CosmeticsMenuConfig Load() => Read(ContentPaths.Of(File));

    /// <summary>Reads and checks the file; every fault names the file and the field.</summary>
    public static CosmeticsMenuConfig Read(string path)
    {
        var config = ContentJson.Read<CosmeticsMenuConfig>(path, ContentJson.Strict);
        // two rows of tiles: a page needs an even count
        if (config.skinsPerPage < 2 || config.skinsPerPage % 2 != 0)
            throw new ContentException(path, $"skinsPerPage: {config.skinsPerPage} must be an even number of 2 or more");
        if (config.fontsPerPage < 2 || config.fontsPerPage % 2 != 0)
            throw new ContentException(path, $"fontsPerPage: {config.fontsPerPage} must be an even number of 2 or more");
        foreach (var (field, url) in new[] { ("links.facebook", config.links.facebook), ("links.instagram", config.links.instagram), ("links.youtube", config.links.youtube) })
            if (!SafeLink.IsWebAddress(url))
                throw new ContentException(path, $"{field}: \"{url}\" must be an http or https address");
        foreach (var (field, hex) in config.colours.All)
            Colour(path, field, hex);
        return config;
    }

    /// <summary>The colour of one way of obtaining, by field name.</summary>
    public static Color Colour(string path, string field, string hex)
    {
        try
        {
            return Color32.FromHex(hex).ToColor();
        }
        catch (FormatException e)
        {
            throw new ContentException(path, $"colours.{field}: {e.Message}");
        }
    }
}

/// <summary>Only web pages are opened for the player: anything else could start a program on the machine.</summary>
public static class SafeLink
{
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);
}
