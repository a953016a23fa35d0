/*
 * Runs the phrase table against real files in a temporary folder: two languages, and a text file
 * that remembers the choice. Loading the table anew from the same folder stands for the next start
 * of the game. Log lines are caught in a list, because a damaged or unreadable file has to be
 * reported while the game goes on.
 */
using Quorvi.Engine.Localization;
using Quorvi.Engine.Services;

namespace Quorvi.Engine.Tests.Localization;

public sealed class LocalizationTableTests : IDisposable
{
    /// <summary>
    /// The test runner makes a new instance of the class for each test, so each gets a folder of
    /// its own and no remembered language from another.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "quorvi-l10n-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> log = new();
    private readonly Action<string> previousLog;

    public LocalizationTableTests()
    {
        Directory.CreateDirectory(dir);
        // The log target is shared by the whole process; the one in place before is kept so that
        // Dispose can put it back.
        previousLog = DevLog.RedirectTo(log.Add);
        File.WriteAllText(Path.Combine(dir, "English.json"), """{"phrases": {"YES": "YES", "Killed : {0}": "Killed : {0}"}}""");
        // Lacks the "Killed" phrase, to test a gap in a translation, and names the one font of the
        // two files.
        File.WriteAllText(Path.Combine(dir, "German.json"), """{"phrases": {"YES": "JA"}, "font": "fonts/Latin.ttf"}""");
    }

    public void Dispose()
    {
        DevLog.RedirectTo(previousLog);
        Directory.Delete(dir, recursive: true);
    }

    private string Memory => Path.Combine(dir, "language.txt");

    [Fact]
    public void A_phrase_reads_in_the_current_language_and_as_itself_where_it_has_no_text()
    {
        var table = LocalizationTable.Load(dir, Memory);
        table.CurrentLanguage = "German";
        Assert.Equal("JA", table.Translate("YES"));
        // The key is itself the English text, so a phrase missing in German still reads sensibly,
        // placeholder included.
        Assert.Equal("Killed : {0}", table.Translate("Killed : {0}"));
        Assert.Equal("fonts/Latin.ttf", table.CurrentFont);
        table.Translate("Killed : {0}");
        Assert.Single(log, l => l.Contains("Killed : {0}")); // reported once
    }

    [Fact]
    public void The_chosen_language_is_remembered_and_an_unknown_one_is_english()
    {
        var table = LocalizationTable.Load(dir, Memory);
        int changes = 0;
        table.LanguageChanged += () => changes++;
        table.CurrentLanguage = "German";
        Assert.Equal(1, changes);
        // A second table reads the choice back from the file, so the setter must have written it
        // by now.
        Assert.Equal("German", LocalizationTable.Load(dir, Memory).CurrentLanguage);
        table.CurrentLanguage = "Klingon";
        Assert.Equal("English", table.CurrentLanguage);
        // The remembered name is input like any other: one that matches no language must not
        // become the current one.
        File.WriteAllText(Memory, "nonsense");
        Assert.NotEqual("nonsense", LocalizationTable.Load(dir, Memory).CurrentLanguage);
    }

    [Fact]
    public void A_damaged_language_file_is_reported_and_reads_as_english()
    {
        File.WriteAllText(Path.Combine(dir, "German.json"), "{ not json");
        var table = LocalizationTable.Load(dir, Memory);
        table.CurrentLanguage = "German";
        // The broken file gives no phrases, so the key comes back as the text.
        Assert.Equal("YES", table.Translate("YES"));
        Assert.Contains(log, l => l.Contains("German.json") && l.Contains("cannot be read"));
    }

    [Fact]
    public void An_unreadable_remembered_language_starts_the_game_anyway_and_says_so()
    {
        Directory.CreateDirectory(Memory); // a folder where the file goes: reading it is denied, even to root
        var table = LocalizationTable.Load(dir, Memory);
        // Choosing a language must work for this run even though it cannot be saved; that gives
        // the second report, after the one from loading.
        table.CurrentLanguage = "German";
        Assert.Equal("JA", table.Translate("YES"));
        Assert.Contains(log, l => l.Contains(Memory) && l.Contains("cannot be read"));
        Assert.Contains(log, l => l.Contains(Memory) && l.Contains("cannot remember"));
    }

    [Fact]
    public void A_face_named_by_its_file_name_is_one_of_the_game_s_faces()
    {
        // Names the font without its folder, unlike the German file; the table puts "fonts/" in
        // front of such a name and leaves a full path alone.
        File.WriteAllText(Path.Combine(dir, "Japanese.json"), """{"phrases": {"YES": "はい"}, "font": "NotoSansJP-Bold-Subset.otf"}""");
        var table = LocalizationTable.Load(dir, Memory);
        Assert.Equal("fonts/NotoSansJP-Bold-Subset.otf", table.FontOf("Japanese"));
        Assert.Equal(new[] { "fonts/Latin.ttf", "fonts/NotoSansJP-Bold-Subset.otf" }, table.Fonts); // German's as given, once each
    }
}
