namespace Quorvi.Game.Rules;

/// <summary>The bands of a match's score that analytics hears about, each once per installation.</summary>
public static class ScoreStages
{
    /// <summary>
    /// The band of <paramref name="score"/>: its name and its index (0 to 3, the marker's), or null. A score on a
    /// band's edge (2500, 5000, 12500, 25000) belongs to none, so 2501 is the first to count as "2500".
    /// </summary>
    public static (string name, int index)? For(int score) => score switch
    {
        >= 2501 and <= 4999 => ("2500", 0),
        >= 5001 and <= 12499 => ("5000", 1),
        >= 12501 and <= 24999 => ("12500", 2),
        >= 25001 => ("25000", 3),
        _ => null,
    };
}
