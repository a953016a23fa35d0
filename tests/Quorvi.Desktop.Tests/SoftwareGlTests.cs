namespace Quorvi.Desktop.Tests;

/// <summary>How many rasterising threads the game asks software GL for before its window opens.</summary>
public class SoftwareGlTests
{
    // what the player set (null: nothing) | processors | threads set (0: none, the player's choice stands)
    [Theory]
    [InlineData(null, 15, SoftwareGl.MostThreads)]
    [InlineData("", 32, SoftwareGl.MostThreads)]
    [InlineData(null, 2, 2)]
    [InlineData(null, 0, 1)]
    [InlineData("12", 15, 0)]
    [InlineData("0", 4, 0)]
    public void The_threads_are_capped_only_when_the_player_has_not_chosen(string? chosen, int processors, int expected)
    {
        Assert.Equal(expected == 0 ? null : expected, SoftwareGl.Threads(chosen, processors));
    }
}
