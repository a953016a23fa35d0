using Quorvi.Engine.Localization;
using Quorvi.Engine.Rendering;
using Quorvi.Engine.Services;

namespace Quorvi.Game.Content;

/// <summary>The faces the interface falls back on, from the interface face and those the language files bring.</summary>
public static class LanguageFaces
{
    public static FontFallback For(LocalizationTable table) => new(Pictures.InterfaceFace, table.Fonts, Read);

    /// <summary>What a face draws; a missing or damaged face draws nothing, so the next face is taken.</summary>
    public static FontCoverage Read(string face)
    {
        var full = ContentPaths.Of(face);
        if (!File.Exists(full)) return FontCoverage.Nothing;
        return FontFile.Problem(full) == null ? FontCoverage.Read(full) : FontCoverage.Nothing;
    }

    /// <summary>Says in the log which phrases each language lacks and which of its letters no face draws.</summary>
    public static void Check(LocalizationTable table)
    {
        foreach (var problem in LocalizationCheck.Problems(table, For(table))) DevLog.Line(problem);
    }
}
