namespace Quorvi.Game.Rules;

/// <summary>
/// The league ladder's rules. "Claimed" is the number of league rewards taken so far (0 to 9), which is also the
/// index of the next league to claim; the thresholds are the trophies each league needs, in ladder order.
/// </summary>
public static class Leagues
{
    public const int Count = 9;

    /// <summary>The league in focus: the next to claim, or the last once all are claimed.</summary>
    public static int Current(int claimed) => Math.Clamp(claimed, 0, Count - 1);

    /// <summary>Only the league in focus has a claim button, and only while something is left to claim.</summary>
    public static bool ClaimShown(int claimed, int league) => claimed < Count && league == Current(claimed);

    /// <summary>The claim button takes a press once the player has the league's trophies.</summary>
    public static bool CanClaim(int claimed, int trophies, IReadOnlyList<int> thresholds, int league) =>
        ClaimShown(claimed, league) && league < thresholds.Count && trophies >= thresholds[league];

    /// <summary>The ranking button's badge: a league reward waits.</summary>
    public static bool BadgeShown(int claimed, int trophies, IReadOnlyList<int> thresholds) =>
        claimed >= 0 && claimed < Count && claimed < thresholds.Count && trophies >= thresholds[claimed];

    /// <summary>The medal of a rank: 1 gold, 2 silver, 3 bronze, 0 none (the rank is written instead).</summary>
    public static int Medal(int rank) => rank is >= 1 and <= 3 ? rank : 0;

    /// <summary>The bar of the player's own rank stands unless the player's row is in the list and in sight.</summary>
    public static bool PlayerBarShown(bool playerRowInList, bool playerRowInSight) => !playerRowInList || !playerRowInSight;
}
