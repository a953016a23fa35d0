using Quorvi.Game.Rules;
using static Quorvi.Game.Scripts.MenuUIManager;

namespace Quorvi.Game.Tests.Rules;

public class SpinWheelTests
{
    // angle of the stop | what it pays (jackpot stops excluded)
    [Theory]
    [InlineData(0f, EarnType.XP, 1500)]
    [InlineData(10f, EarnType.XP, 1500)]
    [InlineData(55.9f, EarnType.XP, 1500)]
    [InlineData(56f, EarnType.Coin, 1500)] // a border belongs to the sector that begins there
    [InlineData(123f, EarnType.Coin, 1500)]
    [InlineData(124f, EarnType.Gem, 30)]
    [InlineData(170f, EarnType.XP, 3000)]
    [InlineData(214f, EarnType.XP, 3000)]
    [InlineData(215f, EarnType.Coin, 3000)]
    [InlineData(259f, EarnType.Coin, 3000)]
    [InlineData(280f, EarnType.Gem, 15)]
    [InlineData(300f, EarnType.Gem, 15)]
    [InlineData(347f, EarnType.Gem, 15)]
    [InlineData(348f, EarnType.XP, 1500)]
    [InlineData(355f, EarnType.XP, 1500)]
    [InlineData(359.99f, EarnType.XP, 1500)]
    [InlineData(370f, EarnType.XP, 1500)] // full turns drop away
    [InlineData(-5f, EarnType.XP, 1500)]
    [InlineData(-60f, EarnType.Gem, 15)]
    public void A_stop_pays_its_sector(float angle, EarnType type, int amount) =>
        Assert.Equal((type, amount), SpinWheel.Prize(angle, 0f, 0f));

    [Fact]
    public void Every_whole_degree_pays_something_and_only_260_to_279_draw_the_jackpot()
    {
        for (int z = 0; z < 360; z++)
        {
            var sector = SpinWheel.Sectors[SpinWheel.SectorAt(z)];
            Assert.Equal(z is >= 260 and < 280, sector.Jackpot);
            Assert.True(sector.Jackpot || sector.Amount > 0, $"{z} degrees pays nothing");
        }
    }

    // tier draw | kind draw | jackpot prize
    [Theory]
    [InlineData(0f, 0f, EarnType.XP, 6000)]
    [InlineData(0.64f, 0.34f, EarnType.XP, 6000)]
    [InlineData(0.5f, 0.35f, EarnType.Gem, 60)]
    [InlineData(0.5f, 0.65f, EarnType.Coin, 6000)]
    [InlineData(0.65f, 0.1f, EarnType.XP, 10000)]
    [InlineData(0.7f, 0.5f, EarnType.Gem, 100)]
    [InlineData(0.89f, 0.99f, EarnType.Coin, 10000)]
    [InlineData(0.9f, 0.64f, EarnType.Gem, 150)]
    [InlineData(0.95f, 0.9f, EarnType.Coin, 15000)]
    [InlineData(1f, 0.2f, EarnType.XP, 15000)]
    public void The_jackpot_draws_a_tier_then_a_kind(float tier, float kind, EarnType type, int amount)
    {
        Assert.Equal((type, amount), SpinWheel.Jackpot(tier, kind));
        Assert.Equal((type, amount), SpinWheel.Prize(270f, tier, kind));
    }

    // seconds since the last free spin | ready | countdown shown
    [Theory]
    [InlineData(0.0, false, "07:59:59")]
    [InlineData(0.9, false, "07:59:59")] // fractions of a second are dropped
    [InlineData(1.0, false, "07:59:58")]
    [InlineData(3600.0 * 4 + 61, false, "03:58:58")]
    [InlineData(8 * 3600.0 - 1, false, "00:00:00")]
    [InlineData(8 * 3600.0, true, "")]
    [InlineData(9 * 3600.0, true, "")] // a missing time is stored 9 hours back: the first spin is ready
    [InlineData(30 * 3600.0, true, "")]
    [InlineData(-3600.0, false, "07:59:59")] // a clock set back never shows more than the whole wait
    public void A_free_spin_comes_back_after_eight_hours(double seconds, bool ready, string shown)
    {
        var last = new DateTime(2026, 3, 7, 12, 0, 0, DateTimeKind.Utc);
        var (isReady, left) = SpinWheel.FreeSpin(last.AddSeconds(seconds), last);
        Assert.Equal(ready, isReady);
        if (!ready) Assert.Equal(shown, SpinWheel.Countdown(left));
    }
}
