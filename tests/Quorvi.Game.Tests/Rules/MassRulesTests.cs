/*
 * Fixes the mass a player gains from food, mega food and kills, and loses to boosting, ghost drain
 * and the zone. Gains depend on whether the eater or killer is the human, on the human's skill
 * level and on battle royale; food gains also depend on the mass already held. Losses depend on
 * mass alone. Most mass rows sit in pairs on either side of a threshold, so moving a boundary by
 * one breaks a row. KillGain is the victim's mass times the share that KillShare gives, cut to a
 * whole number.
 */
using Quorvi.Game.Rules;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Tests.Rules;

/// <summary>
/// The skill is the human's even when a bot gains. In battle royale a higher skill lowers the
/// human's kill share from 0.65 to 0.60 or below, but raises a bot's from 0.60 through 0.70 to
/// 0.77. Thresholds belong to the lower gain: a beginner outside battle royale gets 4 at mass 299
/// and 3 at 300. Mass 19 shows that losses are truncated, not rounded: 0.95 costs 0, 3.42 costs 3
/// and 5.7 costs 5. Shares are compared as exact floats, so they must be returned as the same
/// literals.
/// </summary>
public class MassRulesTests
{
    // human? | mass before | human's skill | battle royale | gain
    [Theory]
    [InlineData(true, 299, SkillLevel.Beginner, false, 4)]
    [InlineData(true, 300, SkillLevel.Beginner, false, 3)]
    [InlineData(true, 750, SkillLevel.Normal, false, 2)]
    [InlineData(true, 1500, SkillLevel.Professional, false, 1)]
    [InlineData(false, 749, SkillLevel.Beginner, false, 2)]
    [InlineData(false, 750, SkillLevel.Beginner, false, 1)]
    [InlineData(true, 249, SkillLevel.Professional, true, 3)]
    [InlineData(true, 250, SkillLevel.Professional, true, 2)]
    [InlineData(true, 750, SkillLevel.Professional, true, 1)]
    [InlineData(true, 999, SkillLevel.Normal, true, 2)]
    [InlineData(true, 1000, SkillLevel.Normal, true, 1)]
    [InlineData(true, 1499, SkillLevel.Beginner, true, 2)]
    [InlineData(false, 5000, SkillLevel.Professional, true, 3)]
    [InlineData(false, 500, SkillLevel.Normal, true, 2)]
    [InlineData(false, 10, SkillLevel.Beginner, true, 2)]
    public void Food_gains(bool human, int mass, SkillLevel skill, bool battleRoyale, int gain) =>
        Assert.Equal(gain, MassRules.FoodGain(human, mass, skill, battleRoyale));

    // human? | mass | human's skill | battle royale | gain
    [Theory]
    [InlineData(true, 1749, SkillLevel.Beginner, false, 600)]
    [InlineData(true, 1750, SkillLevel.Beginner, false, 300)]
    [InlineData(true, 0, SkillLevel.Normal, false, 500)]
    [InlineData(true, 0, SkillLevel.Professional, false, 400)]
    [InlineData(true, 0, SkillLevel.Beginner, true, 450)]
    [InlineData(true, 0, SkillLevel.Normal, true, 350)]
    [InlineData(true, 0, SkillLevel.Professional, true, 300)]
    [InlineData(false, 0, SkillLevel.Beginner, false, 300)]
    public void Mega_food_gains(bool human, int mass, SkillLevel skill, bool battleRoyale, int gain) =>
        Assert.Equal(gain, MassRules.MegaFoodGain(human, mass, skill, battleRoyale));

    // killer is the human | human's skill | battle royale | share
    [Theory]
    [InlineData(false, SkillLevel.Professional, false, 0.78f)]
    [InlineData(false, SkillLevel.Professional, true, 0.77f)]
    [InlineData(true, SkillLevel.Professional, false, 0.55f)]
    [InlineData(true, SkillLevel.Professional, true, 0.55f)]
    [InlineData(false, SkillLevel.Normal, true, 0.70f)]
    [InlineData(true, SkillLevel.Normal, false, 0.60f)]
    [InlineData(false, SkillLevel.Beginner, false, 0.62f)]
    [InlineData(false, SkillLevel.Beginner, true, 0.60f)]
    [InlineData(true, SkillLevel.Beginner, false, 0.70f)]
    [InlineData(true, SkillLevel.Beginner, true, 0.65f)]
    public void Kill_shares(bool human, SkillLevel skill, bool battleRoyale, float share) =>
        Assert.Equal(share, MassRules.KillShare(human, skill, battleRoyale));

    // victim's mass | killer is the human | human's skill | battle royale | gain
    [Theory]
    [InlineData(1000, false, SkillLevel.Professional, false, 780)]
    [InlineData(1000, true, SkillLevel.Professional, false, 550)]
    [InlineData(5, true, SkillLevel.Normal, false, 3)]   // 3.0
    [InlineData(25, true, SkillLevel.Beginner, true, 16)] // 16.25
    [InlineData(0, false, SkillLevel.Beginner, false, 0)]
    public void Kill_gains(int victim, bool human, SkillLevel skill, bool battleRoyale, int gain) =>
        Assert.Equal(gain, MassRules.KillGain(victim, human, skill, battleRoyale));

    // mass | boost (5 %) | ghost drain (18 %) | zone (30 %)   all truncated
    [Theory]
    [InlineData(2000, 100, 360, 600)]
    [InlineData(1640, 82, 295, 492)]
    [InlineData(19, 0, 3, 5)]
    [InlineData(0, 0, 0, 0)]
    public void Mass_losses(int mass, int boost, int drain, int zone) =>
        Assert.Equal((boost, drain, zone), (MassRules.BoostCost(mass), MassRules.GhostDrain(mass), MassRules.ZonePenalty(mass)));
}
