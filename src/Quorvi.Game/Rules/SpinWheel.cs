using static Quorvi.Game.Scripts.MenuUIManager;

namespace Quorvi.Game.Rules;

/// <summary>The spin wheel's sectors, its jackpot draw and its free-spin timer.</summary>
public static class SpinWheel
{
    /// <summary>One sector of the wheel: from <see cref="Start"/> (included) to the next sector's start, in degrees of the wheel's angle.</summary>
    public readonly record struct Sector(float Start, EarnType Type, int Amount, bool Jackpot = false);

    /// <summary>
    /// The sectors in rising order of their start. A border belongs to the sector that begins there, so every
    /// stop pays something; the first sector also holds the angles from 348 up to a full turn.
    /// </summary>
    public static readonly Sector[] Sectors =
    {
        new(0f, EarnType.XP, 1500),
        new(56f, EarnType.Coin, 1500),
        new(124f, EarnType.Gem, 30),
        new(170f, EarnType.XP, 3000),
        new(215f, EarnType.Coin, 3000),
        new(260f, EarnType.Coin, 0, Jackpot: true),
        new(280f, EarnType.Gem, 15),
        new(348f, EarnType.XP, 1500),
    };

    /// <summary>The free spin comes back this long after the last one.</summary>
    public static readonly TimeSpan FreeSpinInterval = TimeSpan.FromHours(8);

    /// <summary>The first free spin is ready at once: a missing time is stored as this long ago.</summary>
    public static readonly TimeSpan FirstSpinAgo = TimeSpan.FromHours(9);

    /// <summary>The index in <see cref="Sectors"/> of the sector under the pointer at <paramref name="angle"/> degrees (any angle, full turns dropped).</summary>
    public static int SectorAt(float angle)
    {
        float z = angle % 360f;
        if (z < 0f) z += 360f;
        if (float.IsNaN(z)) z = 0f;
        for (int i = Sectors.Length - 1; i > 0; i--)
            if (z >= Sectors[i].Start) return i;
        return 0;
    }

    /// <summary>
    /// What the jackpot pays for the two draws in [0, 1): <paramref name="tier"/> picks 6000/60, 10000/100 or
    /// 15000/150 (below 0.65, below 0.9, above), <paramref name="kind"/> picks experience (below 0.35),
    /// gems (below 0.65) or coins.
    /// </summary>
    public static (EarnType Type, int Amount) Jackpot(float tier, float kind)
    {
        int step = tier < 0.65f ? 0 : tier < 0.9f ? 1 : 2;
        int big = step switch { 0 => 6000, 1 => 10000, _ => 15000 };
        if (kind < 0.35f) return (EarnType.XP, big);
        if (kind < 0.65f) return (EarnType.Gem, big / 100);
        return (EarnType.Coin, big);
    }

    /// <summary>The prize of a stop at <paramref name="angle"/>; a jackpot stop uses the two draws.</summary>
    public static (EarnType Type, int Amount) Prize(float angle, float tier, float kind)
    {
        var sector = Sectors[SectorAt(angle)];
        return sector.Jackpot ? Jackpot(tier, kind) : (sector.Type, sector.Amount);
    }

    /// <summary>
    /// Whether a free spin is ready at <paramref name="now"/> after the last one at <paramref name="last"/>, and
    /// if not the time left as shown (hours, minutes, seconds; 07:59:59 just after a spin). Fractions of a second
    /// are dropped first, as the times are kept to the second; a last spin in the future (the clock was set back)
    /// waits the whole interval from now.
    /// </summary>
    public static (bool Ready, TimeSpan Left) FreeSpin(DateTime now, DateTime last)
    {
        var span = TimeSpan.FromSeconds(Math.Floor((now - last).TotalSeconds));
        if (span >= FreeSpinInterval) return (true, TimeSpan.Zero);
        if (span < TimeSpan.Zero) span = TimeSpan.Zero;
        return (false, FreeSpinInterval - TimeSpan.FromSeconds(1) - span);
    }

    /// <summary>The countdown as "hh:mm:ss".</summary>
    public static string Countdown(TimeSpan left) => left.ToString(@"hh\:mm\:ss", System.Globalization.CultureInfo.InvariantCulture);
}
