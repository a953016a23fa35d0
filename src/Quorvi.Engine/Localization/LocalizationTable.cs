using System.Globalization;
using System.Text.Json;
using Quorvi.Engine.Services;

namespace Quorvi.Engine.Localization;

/// <summary>
/// Phrase name to translation, in the current language. Phrase names are the English texts, so a phrase
/// with no translation reads as itself. Each language is one file, localization/&lt;Language&gt;.json, holding
/// {"phrases": {"English text": "translation", ...}} and optionally a "font" that draws its letters
/// (a face subset to the characters of its phrases). The chosen language is remembered in a small file
/// of its own, so the player's profile holds no language entry.
/// </summary>
public sealed class LocalizationTable
{
    /// <summary>The interface languages, in the order the settings offer them.</summary>
    public static readonly string[] LanguageNames =
    {
        "English", "Chinese", "Spanish", "German", "Korean", "French", "Russian", "Japanese", "Italian", "Turkish", "Portuguese",
    };

    private static readonly Dictionary<string, string> Cultures = new()
    {
        ["en"] = "English", ["zh"] = "Chinese", ["es"] = "Spanish", ["de"] = "German", ["ko"] = "Korean", ["fr"] = "French",
        ["ru"] = "Russian", ["ja"] = "Japanese", ["it"] = "Italian", ["tr"] = "Turkish", ["pt"] = "Portuguese",
    };

    private readonly Dictionary<string, Dictionary<string, string>> tables = new();
    private readonly Dictionary<string, string> fonts = new();
    private readonly HashSet<string> reportedMissing = new();
    private readonly string? memoryFile;
    private Dictionary<string, string> current = new();
    private string currentLanguage = "English";

    private LocalizationTable(string? memoryFile) => this.memoryFile = memoryFile;

    /// <summary>Called after the language changed, so open screens can reload their texts.</summary>
    public event Action? LanguageChanged;

    public string CurrentLanguage
    {
        get => currentLanguage;
        set
        {
            var name = Array.IndexOf(LanguageNames, value) >= 0 ? value : "English";
            if (name == currentLanguage) return;
            currentLanguage = name;
            current = tables.GetValueOrDefault(name) ?? new Dictionary<string, string>();
            Remember(name);
            LanguageChanged?.Invoke();
        }
    }

    /// <summary>The face that draws the current language's letters, when the language brings one (a path under content/).</summary>
    public string? CurrentFont => fonts.GetValueOrDefault(currentLanguage);

    /// <summary>The face <paramref name="language"/> brings, if any.</summary>
    public string? FontOf(string language) => fonts.GetValueOrDefault(language);

    /// <summary>The faces the languages bring, once each, in the settings' order of languages.</summary>
    public IEnumerable<string> Fonts => LanguageNames.Select(FontOf).OfType<string>().Distinct();

    /// <summary>The languages with a readable file, in the settings' order.</summary>
    public IEnumerable<string> Languages => LanguageNames.Where(tables.ContainsKey);

    /// <summary>The phrases of <paramref name="language"/> and their texts; none for a language without a file.</summary>
    public IReadOnlyDictionary<string, string> PhrasesOf(string language) =>
        tables.TryGetValue(language, out var t) ? t : new Dictionary<string, string>();

    /// <summary>The translation of <paramref name="phrase"/>; the phrase itself (it is the English text) when there is none.</summary>
    public string Translate(string phrase)
    {
        if (current.TryGetValue(phrase, out var text)) return text;
        if (currentLanguage != "English" && reportedMissing.Add(phrase))
            DevLog.Line($"localisation: \"{phrase}\" has no {currentLanguage} text; showing the English one");
        return phrase;
    }

    public bool Has(string language, string phrase) => tables.TryGetValue(language, out var t) && t.ContainsKey(phrase);

    /// <summary>
    /// Reads every language file of <paramref name="directory"/>. A damaged file is reported and its language
    /// reads as English; nothing stops the game. The language starts as the remembered one, else the
    /// system's when there is a table for it, else English.
    /// </summary>
    public static LocalizationTable Load(string directory, string? memoryFile)
    {
        var table = new LocalizationTable(memoryFile);
        foreach (var name in LanguageNames)
        {
            var path = Path.Combine(directory, name + ".json");
            if (!File.Exists(path)) continue;
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(path));
                var phrases = new Dictionary<string, string>(StringComparer.Ordinal);
                if (doc.RootElement.TryGetProperty("phrases", out var list))
                    foreach (var p in list.EnumerateObject())
                        if (p.Value.ValueKind == JsonValueKind.String) phrases[p.Name] = p.Value.GetString()!;
                table.tables[name] = phrases;
                if (doc.RootElement.TryGetProperty("font", out var font) && font.ValueKind == JsonValueKind.String)
                    table.fonts[name] = FontPath(font.GetString()!);
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                DevLog.Line($"localisation: {path} cannot be read ({e.Message}); {name} texts show in English");
            }
        }
        table.current = table.tables.GetValueOrDefault("English") ?? new Dictionary<string, string>();
        var start = table.Remembered() ?? SystemLanguage(table);
        table.currentLanguage = "";
        table.CurrentLanguage = start;
        return table;
    }

    /// <summary>A bare file name names a face in fonts/ ("NotoSansJP-Bold-Subset.otf"); a path is taken as it is.</summary>
    private static string FontPath(string name) => name.Contains('/') ? name : "fonts/" + name;

    private static string SystemLanguage(LocalizationTable table)
    {
        var code = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
        return Cultures.TryGetValue(code, out var name) && table.tables.ContainsKey(name) ? name : "English";
    }

    /// <summary>The remembered language; none when nothing was remembered yet, or when the file cannot be read (said in the log).</summary>
    private string? Remembered()
    {
        if (memoryFile == null) return null;
        try
        {
            var name = File.ReadAllText(memoryFile).Trim();
            return Array.IndexOf(LanguageNames, name) >= 0 ? name : null;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { return null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.Line($"localisation: {memoryFile} cannot be read ({e.Message}); the language starts as the system's");
            return null;
        }
    }

    private void Remember(string name)
    {
        if (memoryFile == null) return;
        try { File.WriteAllText(memoryFile, name); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.Line($"localisation: cannot remember the language in {memoryFile} ({e.Message})");
        }
    }
}
