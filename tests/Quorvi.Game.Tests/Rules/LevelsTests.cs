/*
 * Checks how experience maps to a zero-based level index, including negative experience, which
 * stays at level 0.
 */
using Quorvi.Game.Rules;

namespace Quorvi.Game.Tests.Rules;

public class LevelsTests
{
    /// <summary>
    /// Thresholds ascend and are inclusive: 349 is still level 0, 350 is level 1.
    /// </summary>
    private static readonly int[] Table = { 0, 350, 1000 };

    // experience | level index in { 0, 350, 1000 }
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-5, 0)]
    [InlineData(349, 0)]
    [InlineData(350, 1)]
    [InlineData(999, 1)]
    [InlineData(1000, 2)]
    [InlineData(50000, 2)] // the top level has no end
    public void The_level_is_the_last_threshold_reached(int xp, int level) => Assert.Equal(level, Levels.LevelFor(xp, Table));

    [Fact]
    public void A_table_of_one_level_has_only_the_first() => Assert.Equal(0, Levels.LevelFor(1_000_000, new[] { 0 }));
}
