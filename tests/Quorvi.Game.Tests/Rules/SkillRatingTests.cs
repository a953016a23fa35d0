using Quorvi.Game.Rules;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Tests.Rules;

public class SkillRatingTests
{
    // running sum (counted match included) | counter | class before | re-rated | class after | promoted | counter after
    [Theory]
    [InlineData(7999, 0, SkillLevel.Normal, true, SkillLevel.Beginner, false, 3)]         // a re-rating can demote
    [InlineData(8003, 0, SkillLevel.Beginner, true, SkillLevel.Beginner, false, 3)]       // 8000..8003 stays a beginner's
    [InlineData(8004, 0, SkillLevel.Professional, true, SkillLevel.Normal, false, 3)]
    [InlineData(8004, 2, SkillLevel.Beginner, false, SkillLevel.Normal, true, 1)]         // promoted at once, the counter goes on
    [InlineData(8004, 0, SkillLevel.Beginner, true, SkillLevel.Normal, true, 3)]
    [InlineData(23999, 2, SkillLevel.Normal, false, SkillLevel.Normal, false, 1)]
    [InlineData(24000, 0, SkillLevel.Normal, true, SkillLevel.Professional, false, 3)]
    [InlineData(24000, 2, SkillLevel.Beginner, false, SkillLevel.Beginner, false, 1)]     // 24000..24003 waits for the counter
    [InlineData(24004, 2, SkillLevel.Beginner, true, SkillLevel.Professional, false, 3)]  // above 24003: at once
    public void A_counted_match(int sum, int counter, SkillLevel before, bool reRate, SkillLevel after, bool promoted, int counterAfter) =>
        Assert.Equal(new SkillStep(reRate, after, promoted, counterAfter), SkillRating.Step(sum, counter, before));

    // score | battle royale | counts | share of the sum
    [Theory]
    [InlineData(200, false, false, 200)]
    [InlineData(201, false, true, 201)]
    [InlineData(1001, true, true, 1752)] // 1751.75
    [InlineData(1002, true, true, 1754)] // 1753.5 to even
    public void What_a_score_adds(int score, bool battleRoyale, bool counts, int share) =>
        Assert.Equal((counts, share), (SkillRating.Counts(score), SkillRating.SumShare(score, battleRoyale)));
}
