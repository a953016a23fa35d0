using Quorvi.Game.Profile;
using Quorvi.Game.Rules;

namespace Quorvi.Game.Scripts;

public sealed partial class GameManager
{
    private static readonly string[] SkillNames = { "Beginner", "Normal", "Professional" };

    /// <summary>Every match start: the player's skill class from the profile, each class reported once per installation.</summary>
    public void CheckPlayerSkill()
    {
        int stored = Profile.PlayerSkill;
        currentPlayerSkill = (SkillLevel)stored;
        if (stored is < 0 or > 2) return;
        var key = Keys.PlayerSkillReported[stored];
        if (Profile.IsReported(key)) return;
        GA_PlayerSkillEvent(SkillNames[stored]);
        Profile.MarkReported(key);
    }

    /// <summary>The level index (0 = the first level) the stored experience has reached.</summary>
    public int GetPlayerLevel() => Levels.LevelFor(Profile.Xp, levelXPValues);

    /// <summary>An extra life is offered in free-for-all and teams only, once a match, to a player who neither quit nor grew too big, when a video is ready.</summary>
    public bool IsShowExtraLifePanel()
    {
        if (currentGameMode is GameMode.Tag or GameMode.BattleRoyale) return false;
        var hud = Hud;
        return hud.isLife && !isClosingArena && !hud.isExit && lastPlayerMass <= 7499 && Ads.CheckRewardedVideo();
    }

    // ---- the end of a match: coins, experience and trophies ----

    /// <summary>The match's rewards, paid and shown; the standings and the leaderboards get the score.</summary>
    public void CalculatePlayerStatisticPanel()
    {
        int coins = CalculateEarnCoin(lastPlayerMaxScore, lastPlayerTotalKill, lastBattleRoyalePos, lastPlayerTimeAlive);
        int experience = CalculateEarnXP(lastPlayerMaxScore, lastPlayerTotalKill, lastPlayerTimeAlive, lastBattleRoyalePos);
        int trophies = CalculateEarnTrophies(lastPlayerMaxScore, lastPlayerTotalKill, lastBattleRoyalePos, lastPlayerTimeAlive);

        var menus = Menus;
        if (RateUs.IsOffered(Profile.PopupRated, Profile.PopupCount, lastPlayerTimeAlive, lastPlayerMaxScore)) menus.isShowRateUsPanel = true;
        menus.ShowPlayerStatisticPanelEndMenu(lastPlayerMaxScore, lastPlayerTotalKill, lastPlayerTimeAlive, coins, lastPlayerMass, experience, lastBattleRoyalePos, trophies);
        CancelInvoke(nameof(CheckInternetConnectionInGame));
        CancelInvoke(nameof(CheckPlayersSort));
        CheckScores(lastPlayerMaxScore, lastPlayerTotalKill);
        ReportScoresLeaderboard();
    }

    /// <summary>Coins: a score point per 4.8, 90 a kill, 3 a second alive, and the place bonus; paid at once.</summary>
    public int CalculateEarnCoin(int lastScore, int totalKills, int battleRoyalePos, float timeAlive)
    {
        int coins = MatchRewards.Coins(lastScore, totalKills, battleRoyalePos, timeAlive, currentGameMode == GameMode.BattleRoyale);
        Profile.Pay(MenuUIManager.EarnType.Coin, coins);
        return coins;
    }

    /// <summary>Trophies: a score point per 280, 8 a kill, one per 10 s alive, and the place bonus; paid at once.</summary>
    public int CalculateEarnTrophies(int lastScore, int totalKills, int battleRoyalePos, float timeAlive)
    {
        int trophies = MatchRewards.Trophies(lastScore, totalKills, battleRoyalePos, timeAlive, currentGameMode == GameMode.BattleRoyale);
        Profile.AddTrophies(trophies);
        return trophies;
    }

    /// <summary>Experience, richer from the tenth shown level on; returned only (the end menu stores it).</summary>
    public int CalculateEarnXP(int lastScore, int totalKills, float timeAlive, int battleRoyalePos) =>
        MatchRewards.Experience(lastScore, totalKills, timeAlive, battleRoyalePos, currentGameMode == GameMode.BattleRoyale, GetPlayerLevel() + 1);

    // ---- the hidden skill class ----

    /// <summary>
    /// Once per finished match: a score above 200 (weighted ×1.75 in a battle royale) adds to the running sum.
    /// The weight is for the sum only: the score itself goes on to the best score and the leaderboard.
    /// </summary>
    public void CheckLast5ScoreSum()
    {
        if (!SkillRating.Counts(lastPlayerMaxScore)) return;
        int share = SkillRating.SumShare(lastPlayerMaxScore, currentGameMode == GameMode.BattleRoyale);
        Profile.Last5ScoreSum = PlayerProfile.SaturatingAdd(Profile.Last5ScoreSum, share);
        CheckSkillPlayCount();
    }

    /// <summary>
    /// Re-rates the class from the sum every fourth counted match (sooner on a fresh installation); a big
    /// enough sum promotes at once.
    /// </summary>
    public void CheckSkillPlayCount()
    {
        var step = SkillRating.Step(Profile.Last5ScoreSum, Profile.SkillPlayCount, currentPlayerSkill);
        if (step.promoted)
        {
            currentPlayerSkill = SkillLevel.Normal;
            Profile.PlayerSkill = (int)SkillLevel.Normal;
        }
        if (step.reRate) ReRate(step.skill);
        else Profile.SkillPlayCount = step.counter;
    }

    private void ReRate(SkillLevel skill)
    {
        currentPlayerSkill = skill;
        Profile.Last5ScoreSum = 0;
        Profile.SkillPlayCount = SkillRating.MatchesBetweenRatings;
        Profile.PlayerSkill = (int)skill;
    }
}
