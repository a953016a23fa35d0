/*
 * Checks that the cosmetics menu's settings file is read strictly and that only web addresses
 * count as links to open. Config builds a valid JSON text in which a test can replace single
 * values, Write puts it into a temporary file, and CosmeticsMenuConfig.Read must refuse it with an
 * error naming file and field.
 */
using Quorvi.Game.Content;

namespace Quorvi.Game.Tests.Content;

public class CosmeticsMenuConfigTests
{
    private static string Write(string text)
    {
        // The Guid gives each call its own file, so one case cannot read or delete the file of
        // another.
        var path = Path.Combine(Path.GetTempPath(), "quorvi-cosmetics-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// With two dollar signs only double braces insert a value, and single ones stay JSON. The page
    /// size goes in without quotes, so passing "\"six\"" puts a string where a number belongs.
    /// </summary>
    private static string Config(string perPage = "6", string facebook = "https://example.org/q", string gem = "#3FB8F0") => $$"""
        { "skinsPerPage": {{perPage}}, "fontsPerPage": 6,
          "links": { "facebook": "{{facebook}}", "instagram": "https://example.org/i", "youtube": "http://example.org/y" },
          "colours": { "coin": "#F2B630", "gem": "{{gem}}", "video": "#9B5BF0", "level": "#7A8196", "shop": "#3CC46B",
                       "facebook": "#3D6FE0", "instagram": "#E0457B", "youtube": "#E8413C" } }
        """;

    [Fact]
    public void The_shipped_file_reads()
    {
        var config = CosmeticsMenuConfig.Load();
        Assert.True(config.skinsPerPage >= 2 && config.fontsPerPage >= 2);
        Assert.True(SafeLink.IsWebAddress(config.links.youtube));
    }

    // skins per page | facebook page | gem colour | the field the message names
    [Theory]
    [InlineData("5", "https://example.org/q", "#3FB8F0", "skinsPerPage")]
    [InlineData("0", "https://example.org/q", "#3FB8F0", "skinsPerPage")]
    [InlineData("6", "file:///etc/passwd", "#3FB8F0", "links.facebook")]
    [InlineData("6", "javascript:alert(1)", "#3FB8F0", "links.facebook")]
    [InlineData("6", "https://example.org/q", "blue", "colours.gem")]
    [InlineData("\"six\"", "https://example.org/q", "#3FB8F0", "skinsPerPage")]
    public void A_wrong_value_is_refused_naming_the_file_and_the_field(string perPage, string facebook, string gem, string field)
    {
        var path = Write(Config(perPage, facebook, gem));
        // The file is deleted in the finally block, so it also goes when an assertion fails.
        try
        {
            var e = Assert.Throws<ContentException>(() => CosmeticsMenuConfig.Read(path));
            Assert.Equal(path, e.File);
            Assert.Contains(field, e.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }

    // address | opened
    [Theory]
    [InlineData("https://example.org/page", true)]
    [InlineData("http://example.org", true)]
    [InlineData("mailto:someone@example.org", false)]
    [InlineData("file:///home", false)]
    [InlineData("/usr/bin/true", false)]
    [InlineData("", false)]
    public void Only_web_pages_are_opened(string url, bool opened) => Assert.Equal(opened, SafeLink.IsWebAddress(url));
}
