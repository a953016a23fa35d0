using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Quorvi.Engine.Localization;
using Quorvi.Game.Content;

namespace Quorvi.Game.Tests.Content;

/// <summary>
/// Every shipped language file against English.json: a phrase missing, with a placeholder lost or with an empty
/// text shows English or a broken line on screen, and a phrase left in English looks unfinished. A text whose
/// phrase English.json does not hold (yet) is never shown and does no harm.
/// </summary>
public partial class TranslationsTests
{
    /// <summary>
    /// Words a translation may keep as they are in English, because the language writes them so too. A phrase made
    /// only of these (and of placeholders, digits and signs) may stay as it is; any other is a phrase left untranslated.
    /// </summary>
    private static readonly Dictionary<string, string[]> SameWords = new()
    {
        ["*"] = new[] { "OK", "XP", "x" },
        ["Spanish"] = new[] { "NO", "BATTLE", "ROYALE", "RANKING", "JACKPOT", "SKINS", "FONTS", "TAG" },
        ["German"] = new[] { "VIBRATION", "BATTLE", "ROYALE", "RANKING", "JACKPOT", "SKINS", "TEAMS", "GOLD", "BRONZE", "VETERAN", "SHOP", "LEVEL", "QUESTS", "TAG", "FONTS", "KILLS" },
        ["French"] = new[] { "VIBRATION", "BATTLE", "ROYALE", "JACKPOT", "SKINS", "BRONZE", "CHALLENGER", "TAG", "VETERAN", "GRAND", "MASTER" },
        ["Italian"] = new[] { "NO", "BATTLE", "ROYALE", "RANKING", "JACKPOT", "SKINS", "FONT", "FONTS", "TAG", "VETERAN", "MASTER", "GRAND", "CHALLENGER", "SHOP", "QUEST", "TEAM" },
        ["Portuguese"] = new[] { "BATTLE", "ROYALE", "RANKING", "JACKPOT", "SKINS", "FONTS", "TAG", "BRONZE" },
        ["Turkish"] = new[] { "BATTLE", "ROYALE" },
    };

    /// <summary>The letters a language writes with; a phrase that has words to translate holds at least one of them.</summary>
    private static readonly Dictionary<string, Regex> OwnScript = new()
    {
        ["Russian"] = Cyrillic(),
        ["Japanese"] = Japanese(),
        ["Chinese"] = Han(),
        ["Korean"] = Hangul(),
    };

    private static JsonElement Read(string language) =>
        JsonDocument.Parse(File.ReadAllText(ContentPaths.Of($"localization/{language}.json"))).RootElement;

    private static readonly Dictionary<string, string> English =
        Read("English").GetProperty("phrases").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString() ?? "");

    private static readonly string[] Shipped = LocalizationTable.LanguageNames
        .Where(name => name != "English" && File.Exists(ContentPaths.Of($"localization/{name}.json"))).ToArray();

    public static TheoryData<string> Languages() => new(Shipped);

    private static string Placeholders(string text) =>
        string.Join(" ", Placeholder().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal));

    [Fact]
    public void The_languages_of_the_settings_have_their_files() =>
        Assert.True(Shipped.Length >= 5, "only " + string.Join(", ", Shipped) + " besides English");

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_phrase_has_a_text_with_the_placeholders_of_the_English_one(string language)
    {
        var root = Read(language);
        var faults = new List<string>();
        if (!root.TryGetProperty("language", out var name) || name.GetString() != language) faults.Add("\"language\" is not \"" + language + "\"");
        var phrases = root.GetProperty("phrases").EnumerateObject().ToDictionary(p => p.Name, p => p.Value);
        foreach (var (phrase, english) in English)
        {
            if (!phrases.TryGetValue(phrase, out var value)) { faults.Add($"\"{phrase}\" is missing"); continue; }
            var text = value.ValueKind == JsonValueKind.String ? value.GetString()! : "";
            if (string.IsNullOrWhiteSpace(text)) { faults.Add($"\"{phrase}\" has no text"); continue; }
            if (Placeholders(text) != Placeholders(english)) faults.Add($"\"{phrase}\" has [{Placeholders(text)}] in place of [{Placeholders(english)}]: \"{text}\"");
            else
                try { _ = string.Format(CultureInfo.InvariantCulture, text, "a", "b"); }
                catch (FormatException) { faults.Add($"\"{phrase}\" is not a valid format: \"{text}\""); }
        }
        Assert.True(faults.Count == 0, $"{language}.json:\n" + string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void No_phrase_is_left_in_English(string language)
    {
        var same = new HashSet<string>(SameWords["*"].Concat(SameWords.GetValueOrDefault(language) ?? Array.Empty<string>()), StringComparer.OrdinalIgnoreCase);
        var script = OwnScript.GetValueOrDefault(language);
        var faults = new List<string>();
        foreach (var phrase in Read(language).GetProperty("phrases").EnumerateObject())
        {
            if (!English.TryGetValue(phrase.Name, out var english) || phrase.Value.ValueKind != JsonValueKind.String) continue;
            var text = phrase.Value.GetString()!;
            bool translatable = Word().Matches(Placeholder().Replace(english, " ")).Any(w => !same.Contains(w.Value));
            if (!translatable) continue;
            if (string.Equals(text.Trim(), english.Trim(), StringComparison.OrdinalIgnoreCase)) faults.Add($"\"{phrase.Name}\" is the English text");
            else if (script != null && !script.IsMatch(text)) faults.Add($"\"{phrase.Name}\" has no letter of the language: \"{text}\"");
        }
        Assert.True(faults.Count == 0, $"{language}.json:\n" + string.Join("\n", faults));
    }

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    [GeneratedRegex(@"\p{L}+")]
    private static partial Regex Word();

    [GeneratedRegex(@"\p{IsCyrillic}")]
    private static partial Regex Cyrillic();

    [GeneratedRegex(@"[\p{IsHiragana}\p{IsKatakana}\p{IsCJKUnifiedIdeographs}]")]
    private static partial Regex Japanese();

    [GeneratedRegex(@"\p{IsCJKUnifiedIdeographs}")]
    private static partial Regex Han();

    [GeneratedRegex(@"[\p{IsHangulSyllables}\p{IsHangulJamo}]")]
    private static partial Regex Hangul();
}
