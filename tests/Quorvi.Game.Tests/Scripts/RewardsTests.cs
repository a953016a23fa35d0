/*
 * Checks what a finished match is worth: coins, trophies, experience, the player's level, the
 * hidden skill class and the offer of an extra life. Match() starts a headless match and sets its
 * mode; a test then fills in stored entries or the gm.lastPlayer... fields and calls one
 * GameManager method. State passes between the steps through host.Prefs, so an entry such as "XP"
 * or "SkillPlayCount" has to be written before the call that reads it. Two tests run
 * CalculatePlayerStatisticPanel, which brings the separate rules together at the end of a match.
 */
using Quorvi.Game.Scripts;
using Quorvi.Testing;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Tests.Scripts;

public class RewardsTests
{
    /// <summary>
    /// The caller owns the host and disposes of it, hence the "using var" in the tests.
    /// </summary>
    private static HeadlessHost Match(GameMode mode = GameMode.FFA)
    {
        var host = new HeadlessHost().StartMatch();
        // The mode is set on a match that is already running and no mode switch is played, so it
        // steers the rules that read currentGameMode and does not rearrange the field.
        host.Game.currentGameMode = mode;
        return host;
    }

    // mode | score | kills | seconds alive | place | coins | trophies
    [Theory]
    [InlineData(GameMode.FFA, 4800, 3, 100f, 7, 1570, 51)]
    [InlineData(GameMode.BattleRoyale, 2800, 0, 200.5f, 1, 3785, 55)]
    [InlineData(GameMode.BattleRoyale, 0, 0, 0f, 9, 500, 5)]
    [InlineData(GameMode.BattleRoyale, 0, 0, 0f, 10, 0, 0)]
    [InlineData(GameMode.Teams, 0, 0, 0f, 1, 0, 0)] // the place counts in a battle royale only
    public void Coins_and_trophies_are_paid_at_once(GameMode mode, int score, int kills, float alive, int place, int coins, int trophies)
    {
        using var host = Match(mode);
        var gm = host.Game;
        // Taken before the two calls because they pay while they calculate: the amount is returned
        // and also added to the stored total. Calling either of them a second time would pay
        // twice.
        int coinsBefore = host.Prefs.GetInt("Coin"), trophiesBefore = host.Prefs.GetInt("Trophy");
        Assert.Equal(coins, gm.CalculateEarnCoin(score, kills, place, alive));
        Assert.Equal(trophies, gm.CalculateEarnTrophies(score, kills, place, alive));
        Assert.Equal((coinsBefore + coins, trophiesBefore + trophies), (host.Prefs.GetInt("Coin"), host.Prefs.GetInt("Trophy")));
    }

    // stored experience (sets the level) | score | kills | seconds alive | experience
    [Theory]
    [InlineData(0, 4800, 3, 100f, 1600)]      // level 1: 800 + 300 + 500
    [InlineData(0, 0, 0, 2.5f, 10)]           // 2.5 s rounds to 2 (halves to even)
    [InlineData(0, 0, 0, 3.5f, 20)]           // 3.5 s rounds to 4
    [InlineData(13950, 4800, 3, 100f, 3830)]  // level 11: 1600 + 630 + 1600
    [InlineData(122950, 4800, 3, 100f, 3845)] // the top level: 1600 + 645 + 1600
    public void Experience_grows_richer_from_the_tenth_level(int storedXp, int score, int kills, float alive, int experience)
    {
        using var host = Match();
        // The level comes from the stored experience, so this must precede the calculation. In the
        // first row 4800 points give 800, 3 kills 300 and 100 seconds 500, together 1600; from
        // 13950 on the same match is worth 3830.
        host.Prefs.SetInt("XP", storedXp);
        Assert.Equal(experience, host.Game.CalculateEarnXP(score, kills, alive, 5));
        Assert.Equal(storedXp, host.Prefs.GetInt("XP")); // only the end screen stores it
    }

    /// <summary>
    /// A threshold belongs to the level it opens: 349 is still level 0 and 350 is level 1.
    /// GetPlayerLevel counts from 0, so the rows above that speak of level 1 and level 11 are one
    /// higher than its result.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(349, 0)]
    [InlineData(350, 1)]
    [InlineData(122949, 38)]
    [InlineData(122950, 39)]
    public void The_level_is_the_last_threshold_reached(int xp, int level)
    {
        using var host = Match();
        host.Prefs.SetInt("XP", xp);
        Assert.Equal(level, host.Game.GetPlayerLevel());
    }

    [Fact]
    public void The_end_of_a_match_pays_stores_the_experience_up_to_the_cap_and_counts_the_score()
    {
        using var host = Match();
        var gm = host.Game;
        // Just 50 short of the last threshold, so the match earns far more than fits and the
        // stored value has to stop at 122950.
        host.Prefs.SetInt("XP", 122900);
        (gm.lastPlayerMaxScore, gm.lastPlayerTotalKill, gm.lastPlayerTimeAlive, gm.lastPlayerMass) = (4800, 3, 100f, 2000);
        host.Menus.GameObject.SetActive(true); // as after the death sequence
        // This one call pays the coins, stores the experience and the best score, runs the skill
        // rating and fills the end menu, so the fields above must be set first.
        gm.CalculatePlayerStatisticPanel();
        Assert.Equal(122950, host.Prefs.GetInt("XP"));
        Assert.Equal(4800, host.Prefs.GetInt("BestScore"));
        Assert.Equal(3, host.Prefs.GetInt("SkillPlayCount")); // a fresh profile re-rates at the first counted match
        Assert.True(host.Menus.endMenuView.newRecordTextEndMenu.GameObject.ActiveSelf);
        Assert.True(host.Menus.isShowRateUsPanel); // over a minute and above 1000
        // The dot groups the thousands. The 1570 coins are those of the first row of the coin
        // test, which has the same score, kills and time.
        Assert.Equal("1.570", host.Menus.endMenuView.earnedCoinValueTextEndMenu.Value.TrimStart('+'));
    }

    // ---- the hidden skill class ----

    // running sum before | counter | class before | counted score | class after | counter after | sum after
    [Theory]
    [InlineData(0, 0, SkillLevel.Beginner, 7999, SkillLevel.Beginner, 3, 0)]    // a re-rating: below Normal
    [InlineData(0, 0, SkillLevel.Beginner, 8001, SkillLevel.Beginner, 3, 0)]    // 8000..8003 stays a beginner's
    [InlineData(0, 0, SkillLevel.Professional, 8004, SkillLevel.Normal, 3, 0)]  // a re-rating can demote
    [InlineData(0, 0, SkillLevel.Normal, 24000, SkillLevel.Professional, 3, 0)]
    [InlineData(4000, 2, SkillLevel.Beginner, 4004, SkillLevel.Normal, 1, 8004)] // promoted at once, the counter goes on
    [InlineData(4000, 2, SkillLevel.Normal, 4004, SkillLevel.Normal, 1, 8004)]
    [InlineData(20000, 2, SkillLevel.Normal, 4004, SkillLevel.Professional, 3, 0)] // above 24003: at once
    [InlineData(100, 2, SkillLevel.Normal, 200, SkillLevel.Normal, 2, 100)]      // 200 or less does not count
    public void The_skill_class_follows_the_running_sum(int sum, int counter, SkillLevel before, int score, SkillLevel after, int counterAfter, int sumAfter)
    {
        using var host = Match();
        var gm = host.Game;
        // The sum and the counter are the memory between matches. At counter 2, a sum of 4000 and
        // a score of 4004 make 8004: the counter falls to 1 and a beginner becomes Normal. At
        // counter 0 the score completes a re-rating, after which the counter is 3 and the sum 0.
        host.Prefs.SetInt("Last5ScoreSum", sum);
        host.Prefs.SetInt("SkillPlayCount", counter);
        gm.currentPlayerSkill = before;
        gm.lastPlayerMaxScore = score;
        gm.CheckLast5ScoreSum();
        Assert.Equal((after, counterAfter, sumAfter), (gm.currentPlayerSkill, host.Prefs.GetInt("SkillPlayCount"), host.Prefs.GetInt("Last5ScoreSum")));
        // The stored class is compared just where the class changed; the other rows prepare no
        // "PlayerSkill" entry to compare with.
        if (after != before) Assert.Equal((int)after, host.Prefs.GetInt("PlayerSkill"));
    }

    [Fact]
    public void A_battle_royale_score_weighs_one_and_three_quarters()
    {
        using var host = Match(GameMode.BattleRoyale);
        // With the counter at 2 the sum survives the call. At 0 a re-rating would set it back to 0
        // and hide the weighted value.
        host.Prefs.SetInt("SkillPlayCount", 2);
        host.Game.lastPlayerMaxScore = 1001;
        host.Game.CheckLast5ScoreSum();
        Assert.Equal(1001, host.Game.lastPlayerMaxScore); // the weight is for the sum only
        Assert.Equal(1752, host.Prefs.GetInt("Last5ScoreSum")); // 1751.75
    }

    [Fact]
    public void After_a_battle_royale_the_best_score_and_the_leaderboard_get_the_score_itself()
    {
        using var host = Match(GameMode.BattleRoyale);
        var gm = host.Game;
        host.GameService.Activate();
        host.GameService.Authenticate(_ => { });
        // Lets a second of game time pass between the sign-in request and the end of the match,
        // which reports to the leaderboard.
        host.Step(1f);
        host.Prefs.SetInt("SkillPlayCount", 2);
        (gm.lastPlayerMaxScore, gm.lastPlayerTotalKill, gm.lastPlayerTimeAlive, gm.lastPlayerMass, gm.lastBattleRoyalePos) = (1001, 0, 30f, 0, 5);
        host.Menus.GameObject.SetActive(true);
        gm.CalculatePlayerStatisticPanel();
        Assert.Equal(1001, host.Prefs.GetInt("BestScore"));
        // 1001 times 1.75, rounded, goes to the sum, while the best score and the leaderboard keep
        // 1001. Weighting lastPlayerMaxScore in place would spoil both.
        Assert.Equal(1752, host.Prefs.GetInt("Last5ScoreSum"));
        Assert.Equal(1001, host.GameService.PlayerScore(gm.bestScoreLeaderboardAndroidID));
    }

    // ---- the extra life ----

    // mode | life left | closing | quit | mass | video ready | offered
    [Theory]
    [InlineData(GameMode.FFA, true, false, false, 7499, true, true)]
    [InlineData(GameMode.Teams, true, false, false, 100, true, true)]
    [InlineData(GameMode.FFA, true, false, false, 7500, true, false)]
    [InlineData(GameMode.Tag, true, false, false, 100, true, false)]
    [InlineData(GameMode.BattleRoyale, true, false, false, 100, true, false)]
    [InlineData(GameMode.FFA, false, false, false, 100, true, false)]
    [InlineData(GameMode.FFA, true, true, false, 100, true, false)]
    [InlineData(GameMode.FFA, true, false, true, 100, true, false)]
    [InlineData(GameMode.FFA, true, false, false, 100, false, false)]
    public void An_extra_life_is_offered_only_when_everything_allows_it(GameMode mode, bool lifeLeft, bool closing, bool quit, int mass, bool video, bool offered)
    {
        // The refusing rows break one condition at a time, so a failing row names its rule. The
        // mass must be below 7500: 7499 is offered a life, 7500 is not.
        using var host = Match(mode);
        var gm = host.Game;
        var hud = host.Hud;
        hud.isLife = lifeLeft;
        hud.isExit = quit;
        gm.isClosingArena = closing;
        gm.lastPlayerMass = mass;
        host.AdsManager.isRewardedVideoReady = video;
        Assert.Equal(offered, gm.IsShowExtraLifePanel());
    }
}
