using Quorvi.Engine.Core;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Rules;

/// <summary>
/// What one counted match does to the hidden skill class: <see cref="reRate"/> sets the class to
/// <see cref="skill"/> and starts a new sum; otherwise the counter goes down to <see cref="counter"/>, after a
/// beginner's promotion to <see cref="SkillLevel.Normal"/> when <see cref="promoted"/>.
/// </summary>
public readonly record struct SkillStep(bool reRate, SkillLevel skill, bool promoted, int counter);

/// <summary>The hidden skill class, re-rated from the sum of the scores of counted matches.</summary>
public static class SkillRating
{
    /// <summary>Matches at or below this score do not count.</summary>
    public const int CountedScoreFloor = 200;

    /// <summary>The counted matches after a re-rating before the next one.</summary>
    public const int MatchesBetweenRatings = 3;

    public static bool Counts(int score) => score > CountedScoreFloor;

    /// <summary>What a score adds to the running sum: a battle royale's weighs 1.75 times.</summary>
    public static int SumShare(int score, bool battleRoyale) => battleRoyale ? Mathf.RoundToInt(score * 1.75f) : score;

    /// <summary>The class a re-rating gives a sum: a sum of 8000 to 8003 is still a beginner's.</summary>
    public static SkillLevel SkillFor(int sum) => sum >= 24000 ? SkillLevel.Professional : sum >= 8004 ? SkillLevel.Normal : SkillLevel.Beginner;

    /// <summary>
    /// After the sum has grown: above 24003 a professional at once; a beginner whose sum reached 8004 is
    /// promoted at once; then the counter runs down, and at 0 the sum re-rates the class.
    /// </summary>
    public static SkillStep Step(int sum, int counter, SkillLevel current)
    {
        if (sum > 24003) return new(true, SkillLevel.Professional, false, MatchesBetweenRatings);
        bool promoted = sum >= 8004 && sum <= 23999 && current == SkillLevel.Beginner;
        if (counter > 0) return new(false, promoted ? SkillLevel.Normal : current, promoted, counter - 1);
        return new(true, SkillFor(sum), promoted, MatchesBetweenRatings);
    }
}
