namespace Quorvi.Engine.Rendering;

/// <summary>
/// Picks the face a text is drawn in, so no letter shows as a box: the label's own face when it has every
/// letter, else the current language's face, the interface face, then the faces of the other scripts
/// (a Korean nickname typed while the game is in English). A label in the interface face is drawn in
/// the language's face first, so a Japanese screen reads in one face. When no face has every letter,
/// the one missing the fewest wins. Faces are named by their paths under content/.
/// </summary>
public sealed class FontFallback
{
    private readonly string interfaceFace;
    private readonly string[] scriptFaces;
    private readonly Func<string, FontCoverage> read;
    private readonly Dictionary<string, FontCoverage> coverage = new(StringComparer.Ordinal);

    public FontFallback(string interfaceFace, IEnumerable<string> scriptFaces, Func<string, FontCoverage> read)
    {
        this.interfaceFace = interfaceFace;
        this.scriptFaces = scriptFaces.ToArray();
        this.read = read;
    }

    /// <summary>The face the current language brings; none for the languages the interface face draws.</summary>
    public string? LanguageFace { get; set; }

    public string InterfaceFace => interfaceFace;

    public FontCoverage CoverageOf(string face)
    {
        if (!coverage.TryGetValue(face, out var c))
        {
            c = read(face);
            coverage[face] = c;
        }
        return c;
    }

    /// <summary>The face to draw <paramref name="text"/> in, for a label whose own face is <paramref name="own"/> (none: the interface face).</summary>
    public string Choose(string? own, ReadOnlySpan<char> text)
    {
        string first = own == null || own == interfaceFace ? LanguageFace ?? interfaceFace : own;
        if (CoverageOf(first).Covers(text)) return first;
        string best = first;
        int fewest = Missing(first, text);
        if (Try(LanguageFace, text, ref best, ref fewest) || Try(interfaceFace, text, ref best, ref fewest)) return best;
        foreach (var face in scriptFaces)
            if (Try(face, text, ref best, ref fewest)) return best;
        return best;
    }

    /// <summary>True when <paramref name="face"/> has every letter (it is then the best); else it becomes the best if it misses fewer.</summary>
    private bool Try(string? face, ReadOnlySpan<char> text, ref string best, ref int fewest)
    {
        if (face == null || face == best) return false;
        int missing = Missing(face, text);
        if (missing >= fewest) return false;
        (best, fewest) = (face, missing);
        return missing == 0;
    }

    /// <summary>How many letters of <paramref name="text"/> (spaces aside) <paramref name="face"/> lacks.</summary>
    public int Missing(string face, ReadOnlySpan<char> text)
    {
        var c = CoverageOf(face);
        int missing = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int codepoint = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length) codepoint = char.ConvertToUtf32(text[i], text[++i]);
            if (codepoint > ' ' && !c.Covers(codepoint)) missing++;
        }
        return missing;
    }
}
