namespace Quorvi.Game.Rules;

/// <summary>
/// The daily bonus's streak: a claim starts a 24-hour wait; between 24 and 48 hours the next rung is offered,
/// from 48 hours on (or when the clock went back) rung 1 again. Past the ladder's top its last rung repeats.
/// </summary>
public static class DailyBonusRules
{
    public enum Offer { NotYet, NextRung, Restart }

    /// <summary>What a check offers <paramref name="sinceLastClaim"/> after the last claim (whole days, truncated towards zero).</summary>
    public static Offer Check(TimeSpan sinceLastClaim)
    {
        long days = (long)sinceLastClaim.TotalDays;
        return days switch
        {
            0 => Offer.NotYet,
            1 => Offer.NextRung,
            _ => Offer.Restart, // two days or more, or a clock set back by a day or more
        };
    }

    /// <summary>The rung (from 1) a stored day value offers: 0 reads as 1, and values past the top stay on the last rung.</summary>
    public static int Rung(int storedDay, int rungs) => Math.Min(Math.Max(storedDay, 1), rungs);

    /// <summary>
    /// The claim time a profile without one starts from: a day before now when a streak was already under way
    /// (so it goes on), else the earliest date (so the first bonus is due at once).
    /// </summary>
    public static DateTime StartingClaim(int storedDay, DateTime now) => storedDay > 1 ? now.AddDays(-1) : DateTime.MinValue;

    /// <summary>The amount a claim pays: double after a watched video.</summary>
    public static int Payout(int amount, bool doubled) => doubled ? Profile.PlayerProfile.SaturatingAdd(amount, amount) : amount;
}
