/*
 * Drives a headless match through simulated seconds and checks the session rules of the game
 * manager: the connection watch, the scheduled break and the remotely configured break length.
 * Each test starts its own match, changes one outside condition or setting, steps the clock and
 * then reads the state of the manager and the human. The step lengths add up to moments just
 * before and just after each deadline, so a change to a delay in the game means working out these
 * sums again.
 */
using Quorvi.Game.Scripts;
using Quorvi.Testing;

namespace Quorvi.Game.Tests.Scripts;

public class GameManagerSessionTests
{
    [Fact]
    public void A_connection_lost_in_a_match_ends_it_after_the_check_and_fifteen_seconds()
    {
        using var host = new HeadlessHost().StartMatch().WithoutOpponents();
        host.Step(1f);
        // The time runs 1 + 4.5 = 5.5 s, just past the check at 5 s. Another 14 s gives 19.5 s,
        // still short of 5 + 15 = 20 s, and the last 1.5 s gives 21 s, past it.
        host.Platform.IsInternetReachable = false;
        host.Step(4.5f); // the first check comes 5 s after the start
        Assert.True(host.Game.isCheckingInternetConnection);
        host.Step(14f);
        Assert.False(host.Human.isDeath);
        host.Step(1.5f);
        Assert.True(host.Human.isDeath);
        Assert.True(host.Game.isCheckingInternetConnection); // no second ending in this match
    }

    [Fact]
    public void A_connection_back_within_fifteen_seconds_changes_nothing()
    {
        using var host = new HeadlessHost().StartMatch();
        host.Platform.IsInternetReachable = false;
        host.Step(6f);
        Assert.True(host.Game.isCheckingInternetConnection);
        host.Platform.IsInternetReachable = true;
        // The total is now 22 s, beyond the 20 s at which the match would have ended had the
        // connection stayed away.
        host.Step(16f);
        Assert.False(host.Human.isDeath);
        Assert.False(host.Game.isCheckingInternetConnection);
    }

    [Fact]
    public void Connection_lost_does_nothing_in_the_menus_or_when_the_human_is_already_dead()
    {
        using var host = new HeadlessHost().StartMatch();
        var gm = host.Game;
        gm.currentGameState = GameManager.GameState.Menu;
        gm.ConnectionLost();
        Assert.False(host.Human.isDeath);

        gm.currentGameState = GameManager.GameState.Game;
        // The human must be dead before the second call, so that only the death can stop it.
        host.Human.TakingDamage(null);
        gm.lastPlayerMaxScore = -1; // an ending would overwrite it
        gm.ConnectionLost();
        Assert.Equal(-1, gm.lastPlayerMaxScore);
    }

    [Fact]
    public void A_break_freezes_every_monster_and_its_end_shields_them_and_holds_the_computer_for_a_second()
    {
        using var host = new HeadlessHost().StartMatch();
        var gm = host.Game;
        host.Step(3f);
        var human = host.Human;
        var ai = gm.playerList[1];
        gm.SetBreakTimeOn();
        float alive = human.timeAlive, breakClock = human.currentBreakTime;
        host.Step(2f);
        // The comparison is exact, because neither clock may advance at all during the two
        // seconds.
        Assert.Equal((alive, breakClock), (human.timeAlive, human.currentBreakTime));

        gm.SetBreakTimeOff();
        Assert.Equal(0f, human.currentBreakTime);
        Assert.True(gm.isFreezeAI);
        Assert.All(gm.playerList, p => Assert.True(p.isHaveShield));
        var velocity = ai.rb.Velocity;
        ai.Move(new System.Numerics.Vector3(1f, 0f, 0f));
        Assert.Equal(velocity, ai.rb.Velocity); // frozen computer monsters do not steer

        // This lands between the end of the one second hold and the end of the 1.2 s shield. The
        // next 0.3 s makes 1.35 s, which ends the shield and is also the expected reading of the
        // break clock.
        host.Step(1.05f);
        Assert.False(gm.isFreezeAI);
        Assert.All(gm.playerList, p => Assert.True(p.isHaveShield)); // 1.2 s of protection
        host.Step(0.3f);
        Assert.All(gm.playerList, p => Assert.False(p.isHaveShield));
        Assert.InRange(human.currentBreakTime, 1.3f, 1.4f); // the break clock runs again from 0
    }

    [Fact]
    public void The_break_begins_when_the_break_clock_runs_out()
    {
        using var host = new HeadlessHost().StartMatch().WithoutOpponents();
        host.Game.maxBreakTime = 8f;
        // At 6 s of 8 there are 2 s left, inside the countdown but before the break.
        host.Step(6f);
        Assert.True(host.Hud.IsBreakTimeNotificationShowing); // the last five seconds count down
        Assert.False(host.Game.isBreakTime);
        Assert.True(host.Until(() => host.Game.isBreakTime, 3f));
        Assert.True(host.Hud.IsBreakTimePanelShowing);
        Assert.False(host.Hud.hudView.moveJoystick.isClicked);
    }

    [Fact]
    public void The_remote_break_interval_is_taken_once_it_is_ready()
    {
        using var host = new HeadlessHost().StartMatch();
        var gm = host.Game;
        Assert.False(gm.isMaxBreakTimeSetted);
        Assert.Equal(200f, gm.maxBreakTime); // not ready: the scene's value stands
        gm.maxBreakTime = 30f; // a configured value apart from the remote default
        gm.StartGame();
        Assert.Equal(30f, gm.maxBreakTime);
        host.RemoteConfig.IsReady = true;
        gm.StartGame();
        Assert.True(gm.isMaxBreakTimeSetted);
        Assert.Equal(200f, gm.maxBreakTime); // the key is absent: its default text
        // The value 90 differs from the 200 already taken, so a second read would show.
        host.RemoteConfig.Values["MaxBreakTime"] = "90";
        gm.StartGame();
        Assert.Equal(200f, gm.maxBreakTime); // read once per run
    }
}
