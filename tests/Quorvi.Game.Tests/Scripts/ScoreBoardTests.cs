/*
 * Checks the scoreboard of a running match and what its refresh sets off: the leader's cut-back,
 * the closing of the arena, the win of a tag colour and the banner notices. Standings() fixes
 * masses and names so that the order is known, and the tests then call the Hud's checks directly
 * or let time pass with host.Step. Index 0 of playerList is the human and scoreBarTexts[5] is the
 * last row. The timed tests depend on the sum of their steps, so changing one step moves the
 * moments checked after it.
 */
using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Game.Scripts;
using Quorvi.Testing;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Tests.Scripts;

public class ScoreBoardTests
{
    /// <summary>
    /// The colour of the human's own row; the other rows are white outside the team modes.
    /// </summary>
    private static readonly Color Green = new(0f, 1f, 0f, 1f);

    /// <summary>A match whose standings are fixed: monster i has mass 3200 - 100 i (below the leaders' cut-back), the human slots in at <paramref name="humanPlace"/>.</summary>
    private static HeadlessHost Standings(int humanPlace, GameMode mode = GameMode.FFA)
    {
        var host = new HeadlessHost().StartMatch();
        if (mode != GameMode.FFA) ModeSwitch.StartMatch(host, mode);
        var gm = host.Game;
        // Starts at 1 because index 0 is the human, who gets a mass below. The masses stay above
        // zero as long as the indices stay under 32.
        for (int i = 1; i < gm.playerCount; i++)
        {
            gm.playerList[i].currentMass = 3200 - 100 * i;
            gm.playerList[i].playerName = $"M{i}";
        }
        // The extra 50 puts the human between two monsters and rules out a tie: place 3 gives
        // 2950, under M2 with 3000 and over M3 with 2900.
        host.Human.currentMass = 3200 - 100 * humanPlace + 50;
        host.Human.playerName = "Me";
        return host;
    }

    [Fact]
    public void The_human_third_is_green_among_the_leaders_and_the_last_row_shows_sixth_place()
    {
        using var host = Standings(humanPlace: 3);
        host.Hud.CheckScoreBoard();
        // The human takes a place among the first five, so the sixth row is simply the sixth in
        // order: M5 with 2700.
        Assert.Equal(new[] { "1. M1  3100", "2. M2  3000", "3. Me  2950", "4. M3  2900", "5. M4  2800", "6. M5  2700" },
            host.Hud.hudView.scoreBarTexts.Take(6).Select(t => t.Value));
        Assert.Equal(Green, host.Hud.hudView.scoreBarTexts[2].Color);
        Assert.Equal(Color.White, host.Hud.hudView.scoreBarTexts[5].Color);
        // The refresh also writes the rank back to the monster, not just to the row's text.
        Assert.Equal(3, host.Human.currentRank);
    }

    [Fact]
    public void The_human_twelfth_gets_the_last_row_with_its_own_rank()
    {
        using var host = Standings(humanPlace: 12);
        host.Hud.CheckScoreBoard();
        // 3200 - 1200 + 50 is 2050, between M11 and M12. The human is outside the first five and
        // therefore takes the last row from M5, who is sixth by mass.
        Assert.Equal("12. Me  2050", host.Hud.hudView.scoreBarTexts[5].Value);
        Assert.Equal(Green, host.Hud.hudView.scoreBarTexts[5].Color);
        Assert.All(host.Hud.hudView.scoreBarTexts.Take(5), t => Assert.Equal(Color.White, t.Color));
    }

    [Fact]
    public void In_teams_the_rows_carry_the_team_colours()
    {
        using var host = Standings(humanPlace: 1, GameMode.Teams);
        var gm = host.Game;
        // Set after the mode switch so that these colours stand: even indices are red and odd ones
        // blue. With the human first, row 0 is index 0 and row 1 is index 1.
        for (int i = 0; i < gm.playerCount; i++) gm.playerList[i].currentTeamModeColor = i % 2 == 0 ? TeamModeColor.Red : TeamModeColor.Blue;
        host.Hud.CheckScoreBoard();
        Assert.Equal(host.Hud.scoreBoardRedColor, host.Hud.hudView.scoreBarBackgrounds[0].Color); // the human, index 0
        Assert.Equal(host.Hud.scoreBoardBlueColor, host.Hud.hudView.scoreBarBackgrounds[1].Color); // M1
    }

    // leader is the human | leader is a ghost | mass of each of the top three (maxMass 40000) | who is cut
    [Theory]
    [InlineData(false, false, 26100, "M1")]
    [InlineData(true, false, 26100, "M1")]   // the human leads: the second place is cut
    [InlineData(false, true, 26100, "")]     // a ghost leader: nobody is cut this time
    [InlineData(false, false, 26000, "")]    // 65 % of 40000 is the limit, not above it
    public void The_leader_is_cut_back_when_the_top_three_near_their_limit(bool humanLeads, bool ghostLeader, int mass, string cut)
    {
        using var host = new HeadlessHost().StartMatch();
        var gm = host.Game;
        var p = gm.playerList;
        var top = humanLeads ? new[] { p[0], p[1], p[2] } : new[] { p[1], p[2], p[3] };
        foreach (var m in top) m.currentMass = mass;
        // Named because the cut monster is recognised by name. M1 leads when the human does not
        // and is second when the human does, so both cases expect the same name.
        p[1].playerName = "M1";
        if (ghostLeader) top[0].ChangeCharacterType(CharacterType.Ghost);
        // The three masses are equal, so the order of the arguments alone says who leads.
        host.Hud.CheckFirstThreePlayer(top[0], top[1], top[2]);
        // 14000 is the mass a cut leaves behind; an empty name means that nobody was cut.
        var wasCut = top.Where(m => m.currentMass == 14000).Select(m => m.playerName).FirstOrDefault() ?? "";
        Assert.Equal(cut, wasCut);
    }

    [Theory]
    [InlineData(10000, false)]
    [InlineData(10001, true)]
    public void The_eighth_monster_above_ten_thousand_closes_the_arena(int mass, bool closes)
    {
        using var host = new HeadlessHost().StartMatch();
        // The monster handed over is the one judged, without any sorting: 10000 leaves the arena
        // open and 10001 closes it.
        host.Hud.CheckTenthPlayer(host.Game.playerList[8].Also(m => m.currentMass = mass));
        Assert.Equal(closes, host.Game.isClosingArena);
    }

    // mass of the eighth heaviest (the seven above it hold 12000 to 18000) | the arena closes
    [Theory]
    [InlineData(9000, false)]
    [InlineData(10500, true)]
    public void With_the_scenes_mass_cap_eight_monsters_past_ten_thousand_close_the_arena(int eighth, bool closes)
    {
        using var host = Arena.EmptyField();
        var gm = host.Game;
        // The monsters must stay where they are put, or they could meet and change the masses
        // under test.
        gm.isFreezeAI = true;
        host.Human.Transform.Position = new Vector3(0f, -220f, 0f);
        for (int i = 1; i <= 8; i++)
        {
            // full-size bodies (radius 55) kept apart so that none eats another
            int mass = i == 8 ? eighth : 11000 + 1000 * i;
            // Two rows of four, at x = -225, -75, 75 and 225. Neighbours are 150 apart, more than
            // the 110 that two radii take up, and the human waits far below them.
            Arena.Opponent(host, i, new Vector2(-225f + 150f * ((i - 1) % 4), (i - 1) < 4 ? 220f : 70f), mass);
        }
        // the scoreboard's own refresh decides; the leader cut-back (top three above 26000) stays out of it
        host.Step(1.5f);
        Assert.Equal(closes, gm.isClosingArena);
        // 11000 + 7000: the heaviest is neither cut back nor fed, so the arena's state follows
        // from the masses set above.
        Assert.Equal(18000, gm.playerList[7].currentMass);
        if (!closes) return;
        host.Step(3.5f); // "3", "2", "1", then everybody on the field dies
        Assert.All(gm.playerList, p => Assert.False(p.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_tag_colour_that_took_everybody_wins_but_not_during_a_break()
    {
        using var host = new HeadlessHost().StartMatch();
        ModeSwitch.StartMatch(host, GameMode.Tag);
        var gm = host.Game;
        foreach (var p in gm.playerList) p.currentTagModeColor = TagModeColor.Green;
        // A break holds back the win but not the rows, so the count of 24 is already shown while
        // the banner stays hidden.
        gm.isBreakTime = true;
        host.Hud.CheckScoreBoard();
        Assert.False(host.Hud.hudView.customNotification.GameObject.ActiveSelf);
        Assert.Equal("GREEN - 24 Player", host.Hud.hudView.scoreBarTexts[2].Value);
        gm.isBreakTime = false;
        host.Hud.CheckScoreBoard();
        Assert.Equal("GREEN Has Won The Game !", host.Hud.hudView.customNotificationText.Value);
        Assert.Equal(host.Hud.scoreBoardGreenColor, host.Hud.hudView.customNotification.Color);
        // The end comes about four seconds after the win: at 3.9 the human is still on the field,
        // at 4.1 nobody is.
        host.Step(3.9f);
        Assert.True(host.Human.GameObject.ActiveSelf);
        host.Step(0.2f);
        Assert.All(gm.playerList, p => Assert.False(p.GameObject.ActiveSelf));
        Assert.Equal(GameMode.Last, gm.lastGameMode);
    }

    [Fact]
    public void A_second_kill_replaces_the_text_and_the_first_notice_hides_the_banner()
    {
        using var host = new HeadlessHost().StartMatch();
        host.Hud.ShowCustomNotification(InGameUIManager.NotificationType.KillNotification, "Ana", TagModeColor.Red);
        host.Step(1f);
        host.Hud.ShowCustomNotification(InGameUIManager.NotificationType.KillNotification, "Bo", TagModeColor.Red);
        Assert.Equal("Killed : Bo", host.Hud.hudView.customNotificationText.Value);
        // 2.05 seconds after the first kill but 1.05 after the second. The banner's time runs from
        // the first notice, and a later kill changes the text without extending it.
        host.Step(1.05f);
        Assert.False(host.Hud.hudView.customNotification.GameObject.ActiveSelf);
        Assert.False(host.Hud.isKillNotification);
    }

    [Fact]
    public void A_kill_during_the_break_countdown_shows_no_notice()
    {
        using var host = new HeadlessHost().StartMatch();
        host.Hud.ShowBreakTimeNotification(3f);
        // The countdown has the screen to itself: the kill is dropped and the countdown's own text
        // and fill stay as they were.
        host.Hud.ShowCustomNotification(InGameUIManager.NotificationType.KillNotification, "Ana", TagModeColor.Red);
        Assert.False(host.Hud.hudView.customNotification.GameObject.ActiveSelf);
        Assert.Equal("3", host.Hud.hudView.breakTimeNotificationValueText.Value);
        Assert.Equal(0.6f, host.Hud.hudView.breakTimeNotificationFillImage.FillAmount, 3);
    }
}

internal static class TestExtensions
{
    /// <summary>
    /// Runs the change and hands the same value back, so that a monster can be altered inside an
    /// argument list. It suits reference types: with a struct the action would change a copy.
    /// </summary>
    public static T Also<T>(this T value, Action<T> change)
    {
        change(value);
        return value;
    }
}
