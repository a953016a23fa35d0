/*
 * Checks that the phrases and nicknames the game shows can be drawn, and in which face.
 * LocalizationTable supplies the phrases and each language's face, LanguageFaces.Read tells which
 * letters a face has, and FontFallback.Choose picks a face for a text from the two.
 * LocalizationCheck runs over a whole table and returns its findings as text. Most tests read the
 * shipped files; the load check writes small language files into a temporary folder.
 */
using Quorvi.Engine.Localization;
using Quorvi.Engine.Rendering;
using Quorvi.Game.Content;

namespace Quorvi.Game.Tests.Content;

public sealed class LanguageFacesTests : IDisposable
{
    private const string Chinese = "fonts/NotoSansSC-Bold-Subset.otf", Japanese = "fonts/NotoSansJP-Bold-Subset.otf", Korean = "fonts/NotoSansKR-Bold-Subset.otf";
    /// <summary>
    /// xUnit makes a new instance for each test case, so each has its own folder, made in the
    /// constructor and removed in Dispose.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "quorvi-faces-" + Guid.NewGuid().ToString("N"));

    public LanguageFacesTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Loads the files again at each use, so the tests take it into a local once.
    /// </summary>
    private static LocalizationTable Shipped => LocalizationTable.Load(ContentPaths.Of("localization"), null);

    /// <summary>The faces as the game has them: the interface face, then the three script faces.</summary>
    private static FontFallback Faces() => new(Pictures.InterfaceFace, new[] { Chinese, Korean, Japanese }, LanguageFaces.Read);

    [Fact]
    public void Every_phrase_of_every_language_file_draws_in_its_face_or_a_fallback()
    {
        var table = Shipped;
        // A table with no languages would have no missing letters either, so this makes sure that
        // something was loaded.
        Assert.Contains("English", table.Languages);
        var missing = LocalizationCheck.MissingLetters(table, LanguageFaces.For(table));
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    /// <summary>
    /// A language need not name a face; those that name none are passed over in the loop.
    /// </summary>
    [Fact]
    public void The_script_faces_are_sound_and_every_face_a_language_names_is_there()
    {
        foreach (var face in new[] { Chinese, Japanese, Korean })
            Assert.Null(FontFile.Problem(ContentPaths.Of(face)));
        var table = Shipped;
        foreach (var language in table.Languages)
            if (table.FontOf(language) is { } face)
                Assert.True(FontFile.Problem(ContentPaths.Of(face)) == null, $"{language} names {face}, which cannot be drawn");
    }

    // the label's own face | the language's face | text (a nickname typed or a phrase) | the face it is drawn in
    [Theory]
    [InlineData("fonts/CherryBomb-Regular.otf", null, "Mila_99", "fonts/CherryBomb-Regular.otf")]
    [InlineData("fonts/CherryBomb-Regular.otf", null, "Дима", Pictures.InterfaceFace)]
    [InlineData("fonts/BebasNeue-Bold.otf", null, "さくら", Chinese)] // kana are in the Chinese set too
    [InlineData("fonts/BebasNeue-Bold.otf", null, "込畑さん", Japanese)] // kanji only Japanese writes
    [InlineData("fonts/Lobster.otf", null, "김민수", Korean)]
    [InlineData(Pictures.InterfaceFace, null, "张伟", Chinese)]
    [InlineData(Pictures.InterfaceFace, null, "PLAY", Pictures.InterfaceFace)]
    [InlineData(Pictures.InterfaceFace, Japanese, "PLAY", Japanese)] // a Japanese screen reads in one face
    [InlineData(Pictures.InterfaceFace, Japanese, "Котик ☃", Japanese)] // none has the snowman: the one missing fewest
    [InlineData("fonts/CherryBomb-Regular.otf", Japanese, "Mila", "fonts/CherryBomb-Regular.otf")] // a worn nickname face stays
    [InlineData("fonts/CherryBomb-Regular.otf", Korean, "東京タワー", Japanese)]
    [InlineData(Pictures.InterfaceFace, Japanese, "Çağrı", Pictures.InterfaceFace)] // the CJK faces have no Turkish ğ and ı
    public void A_text_is_drawn_in_the_first_face_that_has_all_its_letters(string own, string? language, string text, string expected)
    {
        var faces = Faces();
        // The language's face goes ahead of the interface face but not ahead of another face the
        // label wears. With Japanese set, PLAY moves from the interface face to the Japanese one,
        // while Mila stays in Cherry Bomb. Without a language face the fallbacks are tried in
        // their given order, which is why kana alone land in the Chinese face.
        faces.LanguageFace = language;
        Assert.Equal(expected, faces.Choose(own, text));
    }

    /// <summary>
    /// Without these letters in the script faces, a text mixing them with Chinese, Japanese or
    /// Korean would have no single face to draw it whole.
    /// </summary>
    [Theory]
    [InlineData("Дима")]
    [InlineData("Ёжик_2024")]
    [InlineData("Café Müller")]
    public void The_script_faces_also_draw_latin_1_and_russian_so_mixed_text_stays_in_one_face(string text)
    {
        foreach (var face in new[] { Chinese, Japanese, Korean })
            Assert.True(LanguageFaces.Read(face).Covers(text), $"{face} lacks a letter of {text}");
    }

    [Fact]
    public void A_missing_or_damaged_face_draws_nothing_so_the_next_face_is_taken()
    {
        Assert.False(LanguageFaces.Read("fonts/NoSuchFace.otf").Covers("A"));
        // The missing file is both the language's face and the first fallback, so Choose has to
        // pass over it in both places to reach the Japanese face.
        var faces = new FontFallback(Pictures.InterfaceFace, new[] { "fonts/NoSuchFace.otf", Japanese }, LanguageFaces.Read) { LanguageFace = "fonts/NoSuchFace.otf" };
        Assert.Equal(Japanese, faces.Choose(null, "さくら"));
    }

    [Fact]
    public void The_load_check_names_a_missing_phrase_and_a_letter_no_face_draws()
    {
        // English has the full set of phrases. German breaks two rules, with NO left out and a
        // snowman in PLAY, and Japanese breaks none.
        File.WriteAllText(Path.Combine(dir, "English.json"), """{"phrases": {"YES": "YES", "NO": "NO", "PLAY": "PLAY"}}""");
        File.WriteAllText(Path.Combine(dir, "German.json"), """{"phrases": {"YES": "JA", "PLAY": "SPIEL ☃"}}""");
        File.WriteAllText(Path.Combine(dir, "Japanese.json"), """{"font": "NotoSansJP-Bold-Subset.otf", "phrases": {"YES": "はい", "NO": "いいえ", "PLAY": "プレイ"}}""");
        var table = LocalizationTable.Load(dir, null);
        // The language file gives a bare file name, and the table returns it with its folder, in
        // the form the face constants use.
        Assert.Equal(Japanese, table.FontOf("Japanese"));
        var problems = LocalizationCheck.Problems(table, LanguageFaces.For(table));
        // The whole list is compared, so an extra finding, such as one about Japanese, fails the
        // test as a missing one does.
        Assert.Equal(new[]
        {
            "localisation: German has no text for \"NO\"",
            $"localisation: German \"PLAY\" has '☃' (U+2603), which {Pictures.InterfaceFace} and its fallbacks cannot draw",
        }, problems);
    }
}
