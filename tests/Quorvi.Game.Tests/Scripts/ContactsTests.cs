/*
 * Checks what contact does between monsters, food, bonuses and bombs on an otherwise empty field.
 * Arena supplies the field, the items and the opponents; the tests set masses, types, teams and
 * shields directly, place things on top of each other and let frames or time run. The outcome is
 * then read from the monsters' state and from whether the objects are still active. The human is
 * moved by writing its position, so the order of moves and frames decides which contact happens
 * when.
 */
using System.Numerics;
using Quorvi.Game.Scripts;
using Quorvi.Testing;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Tests.Scripts;

public class ContactsTests
{
    [Fact]
    public void Eating_food_grows_the_human_and_sends_the_item_to_the_respawn_list()
    {
        using var host = Arena.EmptyField();
        var human = host.Human;
        human.currentMass = 299;
        human.CheckInfo();
        var food = Arena.Item(host, "Food", Arena.HumanAt(host));
        // Placed 60 away so that the first meal does not take it as well.
        var hidden = Arena.Item(host, "InvisibleFood", Arena.HumanAt(host) + new Vector2(60f, 0f));
        int quests = host.Quests.reportCounts[(int)QuestManager.QuestType.EatFruit];
        host.OneFrame();
        host.OneFrame();
        Assert.False(food.ActiveSelf);
        Assert.Contains(food, host.Farm.currentInActiveFoods);
        // Eaten at a mass of 299, the food adds 4.
        Assert.Equal(303, human.currentMass);
        Assert.Equal(quests + 1, host.Quests.reportCounts[(int)QuestManager.QuestType.EatFruit]);
        Assert.True(host.Audio.eatFoodAudioSource!.IsPlaying);

        // invisible food gives the same, silently and without quest progress
        human.Transform.Position = new Vector3(Arena.HumanAt(host) + new Vector2(60f, 0f), 0f);
        // The first meal's sound may still be playing, so IsPlaying would prove nothing here. The
        // pitch multiplier is watched instead: it may fall but must not rise.
        var pitch = host.Audio.eatFoodPitchMultiplier;
        host.OneFrame();
        host.OneFrame();
        Assert.False(hidden.ActiveSelf);
        // 303 + 3: eaten from a mass above 300, this item adds 3 where the first added 4.
        Assert.Equal(306, human.currentMass);
        Assert.Equal(quests + 1, host.Quests.reportCounts[(int)QuestManager.QuestType.EatFruit]);
        Assert.True(host.Audio.eatFoodPitchMultiplier <= pitch);
    }

    [Fact]
    public void A_ghost_eats_nothing_but_a_hostile_bomb_slows_it_and_its_own_bomb_does_not()
    {
        using var host = Arena.EmptyField();
        var human = host.Human;
        var at = Arena.HumanAt(host);
        human.ChangeCharacterType(CharacterType.Ghost);
        // Stopped and put back, so that the ghost rests exactly where the items are about to be
        // placed.
        human.rb.Velocity = Vector2.Zero;
        human.Transform.Position = new Vector3(at, 0f);
        // Read after the change to ghost, so only eating could make a difference.
        int mass = human.currentMass;
        var food = Arena.Item(host, "Food", at);
        var mega = Arena.Item(host, "MegaFood", at);
        host.OneFrame();
        host.OneFrame();
        Assert.True(food.ActiveSelf);
        Assert.True(mega.ActiveSelf);
        Assert.Equal(mass, human.currentMass);

        human.isCanThrowBomb = true;
        // The type field is written directly here and two lines down, so the throw happens without
        // going through ChangeCharacterType again.
        human.currentCharacterType = CharacterType.Circle; // drop one's own bomb on oneself
        human.ThrowBomb();
        human.currentCharacterType = CharacterType.Ghost;
        // The same half second is enough for the enemy's bomb below to slow the ghost, so a ghost
        // still unslowed here was not merely given too little time.
        host.Step(0.5f);
        Assert.False(human.isSlowMove);

        var enemy = Arena.Opponent(host, 3, at + new Vector2(80f, 0f), 100);
        enemy.ThrowBomb();
        human.Transform.Position = new Vector3(at + new Vector2(80f, 0f), 0f);
        host.Step(0.5f);
        Assert.True(human.isSlowMove);
        // A range, because the value depends on when within the half second the bomb took hold.
        Assert.InRange(human.slowMoveTimer, 2.5f, 3.2f);
    }

    [Fact]
    public void In_teams_a_team_mates_bomb_leaves_a_ghost_alone_and_an_opponents_slows_it()
    {
        using var host = Arena.EmptyField();
        host.Game.currentGameMode = GameMode.Teams;
        var human = host.Human;
        var at = Arena.HumanAt(host);
        human.ChangeCharacterType(CharacterType.Ghost);
        human.rb.Velocity = Vector2.Zero;
        human.currentTeamModeColor = TeamModeColor.Blue;
        // The two opponents stand 80 to either side, so the human can be put on one bomb without
        // touching the other.
        var mate = Arena.Opponent(host, 2, at + new Vector2(80f, 0f), 100);
        var rival = Arena.Opponent(host, 3, at + new Vector2(-80f, 0f), 100);
        mate.currentTeamModeColor = TeamModeColor.Blue;
        rival.currentTeamModeColor = TeamModeColor.Red;
        mate.currentTagModeColor = rival.currentTagModeColor = human.currentTagModeColor; // only the team counts

        // The mate's bomb has to come first: a human already slowed by the rival could not show
        // that the mate's bomb does nothing.
        mate.ThrowBomb();
        human.Transform.Position = new Vector3(at + new Vector2(80f, 0f), 0f);
        host.Step(0.5f);
        Assert.False(human.isSlowMove);

        rival.ThrowBomb();
        human.Transform.Position = new Vector3(at + new Vector2(-80f, 0f), 0f);
        host.Step(0.5f);
        Assert.True(human.isSlowMove);
    }

    [Fact]
    public void A_shielded_monster_leaves_a_ghost_bonus_and_a_ghost_uses_one_up_without_effect()
    {
        using var host = Arena.EmptyField();
        var human = host.Human;
        var at = Arena.HumanAt(host);
        human.isHaveShield = true;
        var bonus = Arena.Item(host, "GhostBonus", at);
        host.OneFrame();
        host.OneFrame();
        Assert.True(bonus.ActiveSelf);
        Assert.Equal(CharacterType.Circle, human.currentCharacterType);

        human.isHaveShield = false;
        // One frame away from the bonus and then back, so that a new contact begins now that the
        // shield is gone.
        human.Transform.Position = new Vector3(at + new Vector2(0f, 50f), 0f);
        host.OneFrame();
        human.Transform.Position = new Vector3(at, 0f);
        host.OneFrame();
        host.OneFrame();
        Assert.False(bonus.ActiveSelf);
        Assert.Equal(CharacterType.Ghost, human.currentCharacterType);
        // Kept to compare with after the second bonus; a restarted timer would stand higher than
        // this.
        float left = human.ghostTimer;

        var second = Arena.Item(host, "GhostBonus", at + new Vector2(40f, 0f), n: 1);
        human.Transform.Position = new Vector3(at + new Vector2(40f, 0f), 0f);
        host.OneFrame();
        host.OneFrame();
        Assert.False(second.ActiveSelf);
        Assert.True(human.ghostTimer < left); // the ghost time runs on, not restarted
    }

    [Fact]
    public void Team_mates_never_absorb_each_other_and_the_lighter_computer_one_turns_away()
    {
        using var host = Arena.EmptyField();
        host.Game.currentGameMode = GameMode.Teams;
        var at = Arena.HumanAt(host) + new Vector2(100f, 0f);
        // At 2000 against 100 and only 12 apart, mass alone would let the heavy one absorb the
        // light one, so its survival comes from the shared team.
        var heavy = Arena.Opponent(host, 2, at, 2000);
        var light = Arena.Opponent(host, 3, at + new Vector2(12f, 0f), 100);
        heavy.currentTeamModeColor = light.currentTeamModeColor = TeamModeColor.Red;
        // Cleared beforehand, so that finding it true afterwards means it was set during the step.
        light.aiController.isChangePositionAI = false;
        host.Step(1f);
        Assert.True(light.GameObject.ActiveSelf);
        Assert.True(light.aiController.isChangePositionAI);
    }

    [Fact]
    public void The_bigger_monster_absorbs_the_smaller_on_contact_and_gains_its_share()
    {
        using var host = Arena.EmptyField();
        // The skill level is fixed so that the expected gain does not rest on whatever the default
        // is.
        host.Game.currentPlayerSkill = SkillLevel.Professional;
        var at = Arena.HumanAt(host) + new Vector2(100f, 0f);
        var eater = Arena.Opponent(host, 2, at, 3000);
        var prey = Arena.Opponent(host, 3, at + new Vector2(5f, 0f), 1000);
        host.Step(0.1f);
        Assert.False(prey.GameObject.ActiveSelf);
        // The eater receives 78% of the prey's mass: 780 of 1000.
        Assert.Equal(3000 + 780, eater.currentMass);
        Assert.Equal(4, eater.bombCount); // +1 for every monster absorbed
    }
}
