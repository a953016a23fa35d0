using System.Globalization;
using Quorvi.Engine.Rendering;

namespace Quorvi.Engine.Localization;

/// <summary>
/// What a language file lacks, found when the game loads: phrases of the English table it has no text for,
/// and letters of its texts that the face they would be drawn in (the language's own, with its fallbacks) cannot draw.
/// </summary>
public static class LocalizationCheck
{
    public static List<string> Problems(LocalizationTable table, FontFallback faces)
    {
        var problems = new List<string>();
        var english = table.PhrasesOf("English");
        var previous = faces.LanguageFace;
        foreach (var language in table.Languages)
        {
            var phrases = table.PhrasesOf(language);
            if (language != "English")
                foreach (var phrase in english.Keys)
                    if (!phrases.ContainsKey(phrase))
                        problems.Add($"localisation: {language} has no text for \"{phrase}\"");
            faces.LanguageFace = table.FontOf(language);
            foreach (var (phrase, text) in phrases)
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
