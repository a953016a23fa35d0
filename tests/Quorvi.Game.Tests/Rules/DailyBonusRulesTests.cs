using Quorvi.Game.Rules;
using static Quorvi.Game.Rules.DailyBonusRules;

namespace Quorvi.Game.Tests.Rules;

public class DailyBonusRulesTests
{
    // seconds since the last claim (negative: the clock went back) | what a check offers
    [Theory]
    [InlineData(0, Offer.NotYet)]
    [InlineData(24 * 3600 - 1, Offer.NotYet)]        // 09:59:59 the next day
    [InlineData(24 * 3600, Offer.NextRung)]          // 10:00 the next day
    [InlineData(48 * 3600 - 1, Offer.NextRung)]
    [InlineData(48 * 3600, Offer.Restart)]           // a day missed
    [InlineData(30 * 24 * 3600, Offer.Restart)]
    [InlineData(-3600, Offer.NotYet)]                // set back by an hour: still the same day
    [InlineData(-24 * 3600, Offer.Restart)]          // set back by a day: due at once, from day 1
    [InlineData(-24 * 3600 + 1, Offer.NotYet)]
    public void A_check_offers_by_whole_days_since_the_last_claim(int seconds, Offer expected) =>
        Assert.Equal(expected, Check(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void A_profile_that_never_claimed_is_due_at_once_from_day_1()
    {
        var now = new DateTime(2026, 3, 10, 10, 0, 0);
        Assert.Equal(Offer.Restart, Check(now - StartingClaim(0, now)));
        Assert.Equal(Offer.Restart, Check(now - StartingClaim(1, now)));
        // a streak under way but no claim time (an older profile): the streak goes on today
        Assert.Equal(Offer.NextRung, Check(now - StartingClaim(4, now)));
    }

    // stored day value | rungs | the rung offered
    [Theory]
    [InlineData(0, 7, 1)]
    [InlineData(1, 7, 1)]
    [InlineData(6, 7, 6)]
    [InlineData(7, 7, 7)]
    [InlineData(8, 7, 7)]    // past the top the last rung repeats
    [InlineData(400, 7, 7)]
    [InlineData(3, 2, 2)]
    public void The_stored_day_is_capped_at_the_ladder_s_top(int stored, int rungs, int rung) =>
        Assert.Equal(rung, Rung(stored, rungs));

    // amount | doubled | paid
    [Theory]
    [InlineData(100, false, 100)]
    [InlineData(100, true, 200)]
    [InlineData(int.MaxValue, true, int.MaxValue)]
    public void A_video_doubles_the_amount(int amount, bool doubled, int paid) => Assert.Equal(paid, Payout(amount, doubled));
}
