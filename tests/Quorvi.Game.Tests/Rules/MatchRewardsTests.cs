using Quorvi.Game.Rules;

namespace Quorvi.Game.Tests.Rules;

public class MatchRewardsTests
{
    // battle royale | place | coins | experience | trophies
    [Theory]
    [InlineData(true, 1, 2600, 3000, 25)]
    [InlineData(true, 2, 1800, 2000, 15)]
    [InlineData(true, 3, 1000, 1000, 10)]
    [InlineData(true, 4, 500, 500, 5)]
    [InlineData(true, 9, 500, 500, 5)]
    [InlineData(true, 10, 0, 0, 0)]
    [InlineData(true, 0, 0, 0, 0)]
    [InlineData(false, 1, 0, 0, 0)] // the place counts in a battle royale only
    public void Place_bonuses(bool battleRoyale, int place, int coins, int experience, int trophies) =>
        Assert.Equal(new PlaceBonus(coins, experience, trophies), MatchRewards.PlaceBonusFor(battleRoyale, place));

    // battle royale | score | kills | seconds alive | place | coins | trophies
    [Theory]
    [InlineData(false, 4800, 3, 100f, 7, 1570, 51)]
    [InlineData(true, 2800, 0, 200.5f, 1, 3785, 55)]  // 583 + 602 (601.5 to even) + 2600; 10 + 20 + 25
    [InlineData(true, 4800, 3, 100f, 2, 3370, 66)]    // place 2: 1800 coins, 15 trophies
    [InlineData(true, 0, 0, 0f, 9, 500, 5)]
    [InlineData(false, 12, 0, 0.5f, 1, 4, 0)]         // 2.5 and 1.5 both go to 2
    public void Coins_and_trophies(bool battleRoyale, int score, int kills, float alive, int place, int coins, int trophies)
    {
        Assert.Equal(coins, MatchRewards.Coins(score, kills, place, alive, battleRoyale));
        Assert.Equal(trophies, MatchRewards.Trophies(score, kills, place, alive, battleRoyale));
    }

    // shown level | score | kills | seconds alive | battle royale place (0: another mode) | experience
    [Theory]
    [InlineData(1, 4800, 3, 100f, 0, 1600)]   // 800 + 300 + 500
    [InlineData(9, 0, 0, 2.5f, 0, 10)]        // 2.5 s counts 2 (halves to even)
    [InlineData(9, 0, 0, 3.5f, 0, 20)]        // 3.5 s counts 4
    [InlineData(10, 4800, 3, 100f, 0, 3830)]  // 1600 + 630 + 1600
    [InlineData(29, 4800, 3, 100f, 0, 3830)]
    [InlineData(30, 4800, 3, 100f, 0, 3845)]  // 1600 + 645 + 1600
    [InlineData(1, 0, 0, 0f, 1, 3000)]
    [InlineData(30, 0, 0, 0f, 2, 2000)]
    public void Experience(int level, int score, int kills, float alive, int place, int experience) =>
        Assert.Equal(experience, MatchRewards.Experience(score, kills, alive, place, place > 0, level));
}
