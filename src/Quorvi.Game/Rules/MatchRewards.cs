using Quorvi.Engine.Core;

namespace Quorvi.Game.Rules;

/// <summary>A battle royale's place bonus, added to each of the three rewards.</summary>
public readonly record struct PlaceBonus(int coins, int experience, int trophies);

/// <summary>What a finished match pays. Roundings go half to even, so 2.5 s alive counts as 2.</summary>
public static class MatchRewards
{
    /// <summary>The place bonus of a battle royale (nothing in the other modes).</summary>
    public static PlaceBonus PlaceBonusFor(bool battleRoyale, int battleRoyalePos)
    {
        if (!battleRoyale) return default;
        return battleRoyalePos switch
        {
            1 => new(2600, 3000, 25),
            2 => new(1800, 2000, 15),
            3 => new(1000, 1000, 10),
            >= 4 and <= 9 => new(500, 500, 5),
            _ => default,
        };
    }

    /// <summary>Coins: a score point per 4.8, 90 a kill, 3 a second alive, and the place bonus.</summary>
    public static int Coins(int lastScore, int totalKills, int battleRoyalePos, float timeAlive, bool battleRoyale) =>
        Mathf.RoundToInt(lastScore / 4.8f) + 90 * totalKills + Mathf.RoundToInt(3f * timeAlive) + PlaceBonusFor(battleRoyale, battleRoyalePos).coins;

    /// <summary>Trophies: a score point per 280, 8 a kill, one per 10 s alive, and the place bonus.</summary>
    public static int Trophies(int lastScore, int totalKills, int battleRoyalePos, float timeAlive, bool battleRoyale) =>
        Mathf.RoundToInt(lastScore / 280f) + 8 * totalKills + Mathf.RoundToInt(0.1f * timeAlive) + PlaceBonusFor(battleRoyale, battleRoyalePos).trophies;

    /// <summary>Experience by the level as shown (index + 1), richer from the tenth level and again from the thirtieth.</summary>
    public static int Experience(int lastScore, int totalKills, float timeAlive, int battleRoyalePos, bool battleRoyale, int shownLevel)
    {
        int bonus = PlaceBonusFor(battleRoyale, battleRoyalePos).experience;
        int alive = Mathf.RoundToInt(timeAlive);
        if (shownLevel <= 9) return Mathf.RoundToInt(lastScore / 6f) + 100 * totalKills + 5 * alive + bonus;
        if (shownLevel <= 29) return Mathf.RoundToInt(lastScore / 3f) + 210 * totalKills + 16 * alive + bonus;
        return Mathf.RoundToInt(lastScore / 3f) + 215 * totalKills + 16 * alive + bonus;
    }
}
