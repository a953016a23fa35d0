using System.Globalization;
using Quorvi.Engine.Rendering;

namespace Quorvi.Engine.Localization;

/// <summary>
/// What the language files lack, found when the game loads: phrases of the English table a language has no
/// text for, and letters of its texts that the face they are drawn in (the language's own, with its fallbacks) cannot draw.
/// </summary>
public static class LocalizationCheck
{
    public static List<string> Problems(LocalizationTable table, FontFallback faces)
    {
        var problems = MissingPhrases(table);
        problems.AddRange(MissingLetters(table, faces));
        return problems;
    }

    public static List<string> MissingPhrases(LocalizationTable table)
    {
        var problems = new List<string>();
        var english = table.PhrasesOf("English");
        foreach (var language in table.Languages)
        {
            if (language == "English") continue;
            var phrases = table.PhrasesOf(language);
            foreach (var phrase in english.Keys)
                if (!phrases.ContainsKey(phrase)) problems.Add($"localisation: {language} has no text for \"{phrase}\"");
        }
        return problems;
    }

    public static List<string> MissingLetters(LocalizationTable table, FontFallback faces)
    {
        var problems = new List<string>();
        var previous = faces.LanguageFace;
        foreach (var language in table.Languages)
        {
            faces.LanguageFace = table.FontOf(language);
            foreach (var (phrase, text) in table.PhrasesOf(language))
            {
                var face = faces.Choose(null, text);
                var coverage = faces.CoverageOf(face);
                for (int i = 0; i < text.Length; i++)
                {
                    int c = text[i];
                    if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length) c = char.ConvertToUtf32(text[i], text[++i]);
                    if (c > ' ' && !coverage.Covers(c))
                        problems.Add(string.Create(CultureInfo.InvariantCulture,
                            $"localisation: {language} \"{phrase}\" has '{char.ConvertFromUtf32(c)}' (U+{c:X4}), which {face} and its fallbacks cannot draw"));
                }
            }
        }
        faces.LanguageFace = previous;
        return problems;
    }
}
