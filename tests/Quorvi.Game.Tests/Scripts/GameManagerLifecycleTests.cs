/*
 * Follows a match through its life: building the pool of monsters, starting and replaying, the
 * human's death, the extra life and the start reward. State is mostly written straight into the
 * GameManager and the human, then one call such as StartGame, TakingDamage or RestartGame is made
 * and its effects are read. Opponents takes a snapshot of the computer monsters, and
 * ReplayKeepsServer compares two of them to tell a kept server from a newly drawn one. Effects
 * that come later, such as camera moves and menus, need the host to be stepped first.
 */
using System.Numerics;
using Quorvi.Game.Scripts;
using Quorvi.Testing;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Tests.Scripts;

public class GameManagerLifecycleTests
{
    [Fact]
    public void The_pool_is_built_once_human_first_each_monster_at_its_index()
    {
        using var host = new HeadlessHost().StartMatch();
        var gm = host.Game;
        Assert.Equal(24, gm.playerList.Count);
        Assert.Same(gm.playerList[0], gm.playerInGame);
        Assert.Equal("Player", gm.playerInGame.GameObject.Name);
        Assert.Equal(PlayerType.Player, gm.playerInGame.playerType);
        for (int i = 0; i < gm.playerList.Count; i++)
        {
            var p = gm.playerList[i];
            Assert.Equal(i, p.playerIndex);
            // The human at index 0 was checked above and only shares the index rule with the
            // others.
            if (i == 0) continue;
            Assert.Equal(("AI", PlayerType.AI), (p.GameObject.Name, p.playerType));
            // The two references must point at each other, or a controller would steer another
            // monster.
            Assert.Same(p, p.aiController.playerController);
            Assert.InRange((int)p.aiController.skillLevel, 0, 2);
        }
        Assert.Equal(gm.playerList, host.Updates.playerList);
        // Counts the objects in the world and not the list, so a second pool built beside the
        // first would be noticed.
        Assert.Equal(24, host.World.Objects.Count(o => o.Name is "Player" or "AI" && o.Transform.Parent == gm.playersParent));
    }

    /// <summary>
    /// ToList copies places and masses at once. A lazy query would be read again after the restart
    /// and so always match itself. Skip(1) leaves out the human.
    /// </summary>
    private static List<(Vector3 position, int mass)> Opponents(GameManager gm) =>
        gm.playerList.Skip(1).Select(p => (p.Transform.Position, p.currentMass)).ToList();

    /// <summary>Starts the next match the way a replay from the end menu does, and tells whether the opponents stayed.</summary>
    private static bool ReplayKeepsServer(HeadlessHost host)
    {
        // Nothing is stepped between the two snapshots, so the monsters cannot have moved or eaten
        // by themselves. Equal places and masses mean that StartGame left them alone.
        var before = Opponents(host.Game);
        host.Game.StartGame();
        return Opponents(host.Game).SequenceEqual(before);
    }

    // mode menu shown | matches on this server | mode of the last match | this match's mode | same server? | count after
    [Theory]
    [InlineData(true, 0, GameMode.FFA, GameMode.FFA, false, 0)]
    [InlineData(false, 0, GameMode.FFA, GameMode.FFA, true, 1)]
    [InlineData(false, 2, GameMode.FFA, GameMode.FFA, true, 3)]
    [InlineData(false, 3, GameMode.FFA, GameMode.FFA, false, 0)]   // the limit (3) reached; also after an arena closing or a battle royale
    [InlineData(false, 0, GameMode.Teams, GameMode.FFA, false, 0)] // another mode than last time
    [InlineData(false, 1, GameMode.Tag, GameMode.Tag, true, 1)]    // tag rounds stay on their server without counting
    [InlineData(false, 0, GameMode.Last, GameMode.FFA, false, 0)]  // a tag match won by one colour clears the last mode
    public void The_server_rotation(bool changingMode, int count, GameMode last, GameMode mode, bool same, int countAfter)
    {
        using var host = new HeadlessHost().StartMatch();
        var gm = host.Game;
        host.Step(0.5f);
        // These fields replace playing up to the wanted state, and must be written after
        // StartMatch, which sets them itself. For example, a count of 2 in the same mode is below
        // the limit, so the server stays and the count becomes 3; with 3 it is replaced and the
        // count returns to 0.
        gm.isChangingMode = changingMode;
        gm.joinSameServerCount = count;
        gm.lastGameMode = last;
        gm.newGameMode = mode;
        // This call starts the match, so the lines below it read what StartGame left behind.
        Assert.Equal(same, ReplayKeepsServer(host));
        Assert.Equal(countAfter, gm.joinSameServerCount);
        Assert.Equal(mode, gm.lastGameMode);
        Assert.False(gm.isChangingMode);
    }

    [Fact]
    public void Replaying_keeps_the_opponents_exactly_three_times_then_draws_a_new_server()
    {
        using var host = new HeadlessHost().StartMatch();
        var results = new List<bool>();
        // The count goes 1, 2, 3 on the first three replays, falls to 0 when the fourth draws new
        // opponents, and is 1 again after the fifth, which shows that the cycle starts over.
        for (int i = 0; i < 5; i++)
        {
            host.Step(0.2f);
            results.Add(ReplayKeepsServer(host));
        }
        Assert.Equal(new[] { true, true, true, false, true }, results);
    }

    [Fact]
    public void The_human_dies_and_end_game_keeps_the_life_values_and_a_killer_is_shown()
    {
        using var host = new HeadlessHost().StartMatch();
        var gm = host.Game;
        host.Step(host.Human.humanShieldTime + 0.5f); // the spawn shield is gone
        var human = host.Human;
        var killer = gm.playerList[5];
        // The values all differ, so one copied into the wrong field would show.
        human.maxScore = 500;
        human.currentMass = 300;
        human.totalKill = 2;
        human.bombCount = 4;
        human.timeAlive = 12.5f;
        killer.currentMass = 1000;
        gm.alivePlayersCount = 7;

        human.TakingDamage(killer);

        // Read without a step, so the life values must be kept within TakingDamage. The mass is
        // the one before death, and the number still alive, 7, is taken over unchanged as the
        // place.
        Assert.Equal((500, 2, 12.5f, 300, 4, 7), (gm.lastPlayerMaxScore, gm.lastPlayerTotalKill, gm.lastPlayerTimeAlive, gm.lastPlayerMass, gm.lastPlayerBombCount, gm.lastBattleRoyalePos));
        Assert.False(human.GameObject.ActiveSelf);
        Assert.Equal(1000 + 186, killer.currentMass); // a beginner's opponent gains 62 % of 300
        // The camera is on the killer by 0.35 seconds after the death. By 2.45 seconds it has let
        // go and moved to the end screen.
        host.Step(0.35f);
        Assert.Same(killer.Transform, gm.followCamera.target);
        host.Step(2.1f);
        Assert.Null(gm.followCamera.target);
        Assert.Equal(2000f, gm.mainCamera.Transform.Position.X); // the end screen's camera place
        Assert.True(gm.mainCamera.Orthographic);
        Assert.True(host.Menus.endMenuView.playerStatisticPanelEndMenu.GameObject.ActiveInHierarchy);
        Assert.Equal(GameState.Game, gm.currentGameState); // the state stays Game behind the end of the match
    }

    [Fact]
    public void The_extra_life_offer_shows_the_field_through_the_match_camera_and_no_thanks_turns_it_to_the_menus()
    {
        using var host = new HeadlessHost().StartMatch();
        var gm = host.Game;
        // Set by hand so that the offer does not depend on whether the advertising has a video
        // ready.
        host.AdsManager.isRewardedVideoReady = true;
        host.Step(2f); // the spawn shield is gone
        var camera = gm.mainCamera;
        // Height and angle are value copies taken before the death, so later camera moves do not
        // change what is compared.
        var (height, angle) = (camera.Transform.Position.Z, camera.Transform.Rotation);
        host.Human.TakingDamage(null);
        Assert.True(host.Until(() => host.Menus.currentMenuType == MenuUIManager.MenuType.ExtraLifeMenu, 5f));
        host.Step(0.5f);
        Assert.False(camera.Orthographic);
        Assert.Equal(height, camera.Transform.Position.Z, 1f); // as high over the field as in the match
        Assert.Equal(angle, camera.Transform.Rotation);
        host.Step(2f);
        host.Menus.ClickNoThanksButtonExtraLifeMenu();
        // There is no step after the click, so the camera must turn to the menus within the
        // handler.
        Assert.True(camera.Orthographic);
        Assert.Equal(2000f, camera.Transform.Position.X);
    }

    [Fact]
    public void A_death_without_a_killer_passes_no_killer_and_the_camera_stays_where_the_human_fell()
    {
        using var host = new HeadlessHost().StartMatch();
        var gm = host.Game;
        host.Step(1f);
        // The target from before the death is kept for comparison, since with a null killer there
        // is nobody for the camera to turn to.
        var target = gm.followCamera.target;
        host.Human.TakingDamage(null);
        host.Step(1f);
        Assert.Same(target, gm.followCamera.target);
        Assert.True(host.Human.isDeath);
        Assert.Equal(0, host.Human.currentMass);
    }

    [Fact]
    public void An_extra_life_brings_the_human_back_with_its_match_values_at_a_new_place()
    {
        using var host = new HeadlessHost().StartMatch();
        var gm = host.Game;
        host.Step(2f);
        var human = host.Human;
        human.maxScore = 900;
        human.currentMass = 800;
        human.totalKill = 3;
        human.bombCount = 5;
        human.timeAlive = 40f;
        // Saved before the death because RestartGame moves the same human object.
        var deathPlace = human.Transform.Position;
        human.TakingDamage(null);
        host.Step(0.1f);
        var opponents = Opponents(gm); // they move on while the offer is open

        gm.RestartGame();

        Assert.True(human.GameObject.ActiveInHierarchy);
        // Death sets the mass to 0, so the 800 can only come from the values kept when the human
        // died.
        Assert.Equal((900, 800, 3, 5, 40f), (human.maxScore, human.currentMass, human.totalKill, human.bombCount, human.timeAlive));
        Assert.False(host.Hud.isLife);
        Assert.True(human.isHaveShield);
        Assert.NotEqual(deathPlace, human.Transform.Position);
        Assert.Equal(opponents, Opponents(gm)); // the food and the computer monsters are not reset
    }

    [Fact]
    public void The_start_bigger_reward_replaces_the_start_mass_for_one_match()
    {
        using var host = new HeadlessHost().StartMatch();
        var gm = host.Game;
        gm.isStartBigger = true;
        gm.StartGame();
        Assert.Equal(gm.startBiggerMass, host.Human.currentMass);
        Assert.False(gm.isStartBigger);
        // The first start uses up the flag, so this second one must fall back to minMass.
        gm.StartGame();
        Assert.Equal(host.Human.minMass, host.Human.currentMass);
    }
}
