using Quorvi.Game.Rules;

namespace Quorvi.Game.Tests.Rules;

public class LeaguesTests
{
    private static readonly int[] Ladder = { 50, 200, 500, 1000, 2000, 3500, 5500, 8000, 12000 };

    // claimed so far | trophies | league | claim button shown | claimable
    [Theory]
    [InlineData(0, 0, 0, true, false)]
    [InlineData(0, 50, 0, true, true)]
    [InlineData(0, 5000, 1, false, false)] // rewards come in ladder order: only the next one
    [InlineData(3, 1000, 3, true, true)]
    [InlineData(3, 999, 3, true, false)]
    [InlineData(3, 1000, 2, false, false)] // a league already claimed
    [InlineData(8, 12000, 8, true, true)]
    [InlineData(9, 99999, 8, false, false)] // all claimed: the last league stays in focus without a button
    public void Only_the_next_league_has_a_claim_button_and_it_takes_a_press_once_its_trophies_are_reached(int claimed, int trophies, int league, bool shown, bool claimable)
    {
        Assert.Equal(shown, Leagues.ClaimShown(claimed, league));
        Assert.Equal(claimable, Leagues.CanClaim(claimed, trophies, Ladder, league));
    }

    // claimed so far | trophies | badge
    [Theory]
    [InlineData(0, 49, false)]
    [InlineData(0, 50, true)]
    [InlineData(3, 1000, true)]
    [InlineData(4, 1999, false)]
    [InlineData(9, int.MaxValue, false)]
    public void The_badge_shows_while_the_next_league_can_be_claimed(int claimed, int trophies, bool badge) =>
        Assert.Equal(badge, Leagues.BadgeShown(claimed, trophies, Ladder));

    // claimed so far | league in focus
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(9, 8)]
    public void The_focus_is_the_next_league_or_the_last(int claimed, int current) => Assert.Equal(current, Leagues.Current(claimed));

    // rank | medal (0 none)
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 0)]
    [InlineData(0, 0)]
    [InlineData(1234, 0)]
    public void The_first_three_places_wear_medals(int rank, int medal) => Assert.Equal(medal, Leagues.Medal(rank));
}
