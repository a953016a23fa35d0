using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Game.Rules;
using Quorvi.Game.Scripts;
using Quorvi.Testing;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Tests.Scripts;

/// <summary>The mark beside a nickname against what a touch then really does.</summary>
public class EatMarkTests
{
    public static TheoryData<int, bool, int, bool, bool, EatMark> Cases => new()
    {
        // human's mass | human a ghost | monster's mass | monster a ghost | monster shielded | mark
        { 1000, false, 800, false, false, EatMark.YouCanEat },
        { 1000, false, 899, false, false, EatMark.YouCanEat },
        { 1000, false, 900, false, false, EatMark.None },      // 0.9 × 1000 is not above 900
        { 1000, false, 1050, false, false, EatMark.None },     // too close either way
        { 1000, false, 1112, false, false, EatMark.CanEatYou }, // 0.9 × 1112 is above 1000
        { 300, false, 5000, false, false, EatMark.CanEatYou },
        { 300, false, 5000, false, true, EatMark.None },       // a shield stops every absorption
        { 20000, false, 12000, false, false, EatMark.None },   // both at full size: they bounce
        { 20000, false, 5000, false, false, EatMark.YouCanEat }, // only one at full size
        { 1000, true, 980, false, false, EatMark.YouCanEat },  // a ghost eats below 0.99 of its mass
        { 1000, true, 1050, false, false, EatMark.None },      // and only drains what is heavier
        { 980, false, 1000, true, false, EatMark.CanEatYou },
        { 1200, false, 1000, true, false, EatMark.None },      // the ghost drains the human, does not eat it
        { 1000, true, 500, true, false, EatMark.None },        // two ghosts pass through each other
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_rule_from_the_humans_side(int humanMass, bool humanGhost, int otherMass, bool otherGhost, bool shielded, EatMark mark)
    {
        // full size from 9500: 10000 less half the multiplier of 1000
        var human = new Contestant(humanMass, humanGhost, false, humanMass >= 9500, true);
        var other = new Contestant(otherMass, otherGhost, shielded, otherMass >= 9500, true);
        Assert.Equal(mark, EatMarks.Between(human, other, 0.9f));
    }

    /// <summary>
    /// Each case on the field: the mark the game gives the monster near the human, then the two pressed
    /// together. Marked "can eat you": the human is absorbed; "you can eat": the monster is; no mark: both live.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_marked_monster_does_what_its_mark_says_on_contact(int humanMass, bool humanGhost, int otherMass, bool otherGhost, bool shielded, EatMark mark)
    {
        using var host = Arena.EmptyField();
        var gm = host.Game;
        gm.isFreezeAI = true;
        var human = host.Human;
        CrowdedMatch.Place(human, Arena.HumanAt(host), humanMass);
        if (humanGhost) human.ChangeCharacterType(CharacterType.Ghost);
        float apart = 5.5f * (human.GetCellSize() + CellSize(otherMass)) + 4f;
        var other = Arena.Opponent(host, 3, Arena.HumanAt(host) + new Vector2(apart, 0f), otherMass);
        if (otherGhost) other.ChangeCharacterType(CharacterType.Ghost);
        if (shielded) other.SetShield(5f);
        host.OneFrame();
        Assert.Equal(mark, other.eatMark);

        other.Transform.Position = human.Transform.Position + new Vector3(apart * 0.4f, 0f, 0f);
        host.Step(0.2f);
        Assert.Equal(mark == EatMark.CanEatYou, !human.GameObject.ActiveSelf);
        Assert.Equal(mark == EatMark.YouCanEat, !other.GameObject.ActiveSelf);
    }

    private static float CellSize(int mass) => Math.Clamp((500f + mass) / 1000f, 0.5f, 10f);

    [Fact]
    public void The_mark_tints_the_nickname_and_shows_its_dot_only_near_the_human()
    {
        using var host = Arena.EmptyField();
        host.Game.isFreezeAI = true;
        var human = host.Human;
        CrowdedMatch.Place(human, Arena.HumanAt(host), 1000);
        var threat = Arena.Opponent(host, 2, Arena.HumanAt(host) + new Vector2(40f, 0f), 3000);
        var prey = Arena.Opponent(host, 3, Arena.HumanAt(host) + new Vector2(-40f, 0f), 300);
        var far = Arena.Opponent(host, 4, Arena.HumanAt(host) + new Vector2(0f, 250f), 3000);
        host.OneFrame();

        Assert.Equal((EatMark.CanEatYou, threat.canEatYouColor, true), (threat.eatMark, threat.nickNameText.Color, threat.eatMarkImage!.Enabled));
        Assert.Equal(threat.canEatYouColor, threat.eatMarkImage.Color);
        Assert.Equal((EatMark.YouCanEat, prey.youCanEatColor, true), (prey.eatMark, prey.nickNameText.Color, prey.eatMarkImage!.Enabled));
        Assert.Equal((EatMark.None, far.nickNameColor, false), (far.eatMark, far.nickNameText.Color, far.eatMarkImage!.Enabled));
        Assert.NotEqual(threat.canEatYouColor, prey.youCanEatColor);

        // the prey grows past the human: its mark turns at once, and clears when the human is gone
        CrowdedMatch.Place(prey, new Vector2(prey.Transform.Position.X, prey.Transform.Position.Y), 3000);
        host.OneFrame();
        Assert.Equal(EatMark.CanEatYou, prey.eatMark);
        human.GameObject.SetActive(false);
        host.OneFrame();
        Assert.Equal((EatMark.None, prey.nickNameColor, false), (prey.eatMark, prey.nickNameText.Color, prey.eatMarkImage.Enabled));
    }
}
