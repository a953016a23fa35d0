using Quorvi.Engine.Core;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Rules;

/// <summary>What a monster gains from food and kills, and what boosts, drains and the zone take.</summary>
public static class MassRules
{
    /// <summary>Mass from one food item by the mass before it; the human grows faster while small.</summary>
    public static int FoodGain(bool human, int mass, SkillLevel skill, bool battleRoyale)
    {
        if (!battleRoyale)
        {
            if (human) return mass < 300 ? 4 : mass < 750 ? 3 : mass < 1500 ? 2 : 1;
            return mass < 750 ? 2 : 1;
        }
        return skill switch
        {
            SkillLevel.Professional => human ? (mass < 250 ? 3 : mass < 750 ? 2 : 1) : 3,
            SkillLevel.Normal => human ? (mass < 500 ? 3 : mass < 1000 ? 2 : 1) : (mass < 500 ? 3 : 2),
            _ => human ? (mass < 500 ? 3 : mass < 1500 ? 2 : 1) : 2,
        };
    }

    /// <summary>Mega food: 300 for computer monsters and big humans, more for a smaller human of a weaker class.</summary>
    public static int MegaFoodGain(bool human, int mass, SkillLevel skill, bool battleRoyale)
    {
        if (!human || mass >= 1750) return 300;
        return skill switch
        {
            SkillLevel.Professional => battleRoyale ? 300 : 400,
            SkillLevel.Normal => battleRoyale ? 350 : 500,
            _ => battleRoyale ? 450 : 600,
        };
    }

    /// <summary>The share of an absorbed monster's mass that a circular killer gains, by the human's skill.</summary>
    public static float KillShare(bool killerIsHuman, SkillLevel skill, bool battleRoyale) => skill switch
    {
        SkillLevel.Professional => killerIsHuman ? 0.55f : battleRoyale ? 0.77f : 0.78f,
        SkillLevel.Normal => killerIsHuman ? 0.60f : 0.70f,
        _ => killerIsHuman ? (battleRoyale ? 0.65f : 0.70f) : (battleRoyale ? 0.60f : 0.62f),
    };

    /// <summary>What a circular killer gains from a victim of <paramref name="preyMass"/> (a ghost gains nothing); halves go to even.</summary>
    public static int KillGain(int preyMass, bool killerIsHuman, SkillLevel skill, bool battleRoyale) =>
        Mathf.RoundToInt(preyMass * KillShare(killerIsHuman, skill, battleRoyale));

    /// <summary>A boost costs 5 % of the mass, truncated.</summary>
    public static int BoostCost(int mass) => (int)(mass * 0.05f);

    /// <summary>A ghost drains 18 % of a monster too big for it to absorb, truncated.</summary>
    public static int GhostDrain(int mass) => (int)(mass * 0.18f);

    /// <summary>Each half second outside a battle royale's safe area costs 30 % of the mass, truncated.</summary>
    public static int ZonePenalty(int mass) => (int)(mass * 0.3f);
}
