/*
 * Checks which score stage, if any, a score belongs to, with rows placed on and beside each band's
 * edges.
 */
using Quorvi.Game.Rules;

namespace Quorvi.Game.Tests.Rules;

/// <summary>
/// Both edges are exclusive: 5000 ends one band without opening the next, which begins at 5001. For
/// a null name the expected result is null, so the -1 is never compared.
/// </summary>
public class ScoreStagesTests
{
    // score | stage name (null: none) | marker index
    [Theory]
    [InlineData(0, null, -1)]
    [InlineData(2500, null, -1)]
    [InlineData(2501, "2500", 0)]
    [InlineData(4999, "2500", 0)]
    [InlineData(5000, null, -1)]
    [InlineData(5001, "5000", 1)]
    [InlineData(12499, "5000", 1)]
    [InlineData(12500, null, -1)]
    [InlineData(12501, "12500", 2)]
    [InlineData(25000, null, -1)]
    [InlineData(25001, "25000", 3)]
    [InlineData(int.MaxValue, "25000", 3)]
    public void A_score_falls_in_at_most_one_band_and_the_edges_in_none(int score, string? name, int index) =>
        Assert.Equal(name == null ? null : (name, index), ScoreStages.For(score));
}
