using Quorvi.Game.Rules;

namespace Quorvi.Game.Tests.Rules;

public class RateUsTests
{
    // rated already | not-now answers | seconds alive | best score | offered
    [Theory]
    [InlineData(false, 0, 61f, 1001, true)]
    [InlineData(false, 0, 61f, 1000, false)]
    [InlineData(false, 0, 60f, 5000, false)]   // a minute is not enough: more than one
    [InlineData(false, -1, 61f, 1001, true)]   // a broken count reads as none
    [InlineData(false, 1, 61f, 2000, false)]
    [InlineData(false, 1, 61f, 2001, true)]
    [InlineData(false, 2, 61f, 4000, false)]
    [InlineData(false, 2, 61f, 4001, true)]
    [InlineData(false, 3, 61f, 6000, false)]
    [InlineData(false, 3, 61f, 6001, true)]
    [InlineData(true, 0, 300f, 99999, false)]
    public void The_offer_needs_a_longer_match_and_a_higher_score_after_each_refusal(bool rated, int refusals, float alive, int best, bool offered) =>
        Assert.Equal(offered, RateUs.IsOffered(rated, refusals, alive, best));

    [Fact]
    public void The_feedback_mail_writes_every_space_as_percent_20()
    {
        Assert.Equal("mailto:support@quorvi.io?subject=Quorvi.io%203D%20Issue&body=I%20didn%27t%20like%20Quorvi.io%203D.%20Because%20%3A%20",
            RateUs.FeedbackMail("support@quorvi.io"));
    }

    // text | escaped
    [Theory]
    [InlineData("a b", "a%20b")]
    [InlineData("1+1 = 2", "1%2B1%20%3D%202")]   // a typed plus stays a plus
    [InlineData("&?#/", "%26%3F%23%2F")]
    [InlineData("", "")]
    public void Escaping_is_a_web_form_s_with_spaces_as_percent_20(string text, string escaped) =>
        Assert.Equal(escaped, RateUs.EscapeUrl(text));
}
