using Quorvi.Engine.Core;

namespace Quorvi.Game.Scripts;

public sealed partial class GameManager
{
    private static readonly string[] SkillNames = { "Beginner", "Normal", "Professional" };

    /// <summary>Every match start: the player's skill class from the profile, each class reported once per installation.</summary>
    public void CheckPlayerSkill()
    {
        int stored = Prefs.GetInt("PlayerSkill");
        currentPlayerSkill = (SkillLevel)stored;
        if (stored is < 0 or > 2) return;
        var key = "GA_PlayerSkill_" + SkillNames[stored];
        if (Prefs.GetInt(key) != 0) return;
        GA_PlayerSkillEvent(SkillNames[stored]);
        Prefs.SetInt(key, 1);
    }

    /// <summary>The level index (0 = the first level) the stored experience has reached.</summary>
    public int GetPlayerLevel()
    {
        int xp = Prefs.GetInt("XP");
        for (int i = levelXPValues.Length - 1; i >= 1; i--)
            if (xp >= levelXPValues[i]) return i;
        return 0;
    }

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
        if (Prefs.GetInt("PopupRated") == 0)
        {
            int n = Prefs.GetInt("PopupCount");
            int threshold = n <= 0 ? 1000 : n * 2000;
            if (lastPlayerTimeAlive > 60f && lastPlayerMaxScore > threshold) menus.isShowRateUsPanel = true;
        }
        menus.ShowPlayerStatisticPanelEndMenu(lastPlayerMaxScore, lastPlayerTotalKill, lastPlayerTimeAlive, coins, lastPlayerMass, experience, lastBattleRoyalePos, trophies);
        CancelInvoke(nameof(CheckInternetConnectionInGame));
        CancelInvoke(nameof(CheckPlayersSort));
        CheckScores(lastPlayerMaxScore, lastPlayerTotalKill);
        ReportScoresLeaderboard();
    }

    /// <summary>The place bonus of a battle royale for coins, experience and trophies (nothing in the other modes).</summary>
    public (int coins, int experience, int trophies) PlaceBonus(int battleRoyalePos)
    {
        if (currentGameMode != GameMode.BattleRoyale) return (0, 0, 0);
        return battleRoyalePos switch
        {
            1 => (2600, 3000, 25),
            2 => (1800, 2000, 15),
            3 => (1000, 1000, 10),
            >= 4 and <= 9 => (500, 500, 5),
            _ => (0, 0, 0),
        };
    }

    /// <summary>Coins: a score point per 4.8, 90 a kill, 3 a second alive, and the place bonus; paid at once.</summary>
    public int CalculateEarnCoin(int lastScore, int totalKills, int battleRoyalePos, float timeAlive)
    {
        int coins = Mathf.RoundToInt(lastScore / 4.8f) + 90 * totalKills + Mathf.RoundToInt(3f * timeAlive) + PlaceBonus(battleRoyalePos).coins;
        Prefs.SetInt("Coin", Prefs.GetInt("Coin") + coins);
        return coins;
    }

    /// <summary>Trophies: a score point per 280, 8 a kill, one per 10 s alive, and the place bonus; paid at once.</summary>
    public int CalculateEarnTrophies(int lastScore, int totalKills, int battleRoyalePos, float timeAlive)
    {
        int trophies = Mathf.RoundToInt(lastScore / 280f) + 8 * totalKills + Mathf.RoundToInt(0.1f * timeAlive) + PlaceBonus(battleRoyalePos).trophies;
        Prefs.SetInt("Trophy", Prefs.GetInt("Trophy") + trophies);
        return trophies;
    }

    /// <summary>Experience, richer from the tenth shown level on; returned only (the end menu stores it).</summary>
    public int CalculateEarnXP(int lastScore, int totalKills, float timeAlive, int battleRoyalePos)
    {
        int level = GetPlayerLevel() + 1;
        int bonus = PlaceBonus(battleRoyalePos).experience;
        int alive = Mathf.RoundToInt(timeAlive);
        if (level <= 9) return Mathf.RoundToInt(lastScore / 6f) + 100 * totalKills + 5 * alive + bonus;
        if (level <= 29) return Mathf.RoundToInt(lastScore / 3f) + 210 * totalKills + 16 * alive + bonus;
        return Mathf.RoundToInt(lastScore / 3f) + 215 * totalKills + 16 * alive + bonus;
    }

    // ---- the hidden skill class ----

    /// <summary>Once per finished match: a score above 200 (weighted ×1.75 in a battle royale) adds to the running sum.</summary>
    public void CheckLast5ScoreSum()
    {
        if (lastPlayerMaxScore <= 200) return;
        if (currentGameMode == GameMode.BattleRoyale) lastPlayerMaxScore = Mathf.RoundToInt(lastPlayerMaxScore * 1.75f);
        Prefs.SetInt("Last5ScoreSum", Prefs.GetInt("Last5ScoreSum") + lastPlayerMaxScore);
        CheckSkillPlayCount();
    }

    /// <summary>
    /// Re-rates the class from the sum every fourth counted match (sooner on a fresh installation); a big
    /// enough sum promotes at once.
    /// </summary>
    public void CheckSkillPlayCount()
    {
        int sum = Prefs.GetInt("Last5ScoreSum");
        if (sum > 24003)
        {
            ReRate(SkillLevel.Professional);
            return;
        }
        if (sum >= 8004 && sum <= 23999 && currentPlayerSkill == SkillLevel.Beginner)
        {
            currentPlayerSkill = SkillLevel.Normal;
            Prefs.SetInt("PlayerSkill", (int)SkillLevel.Normal);
        }
        int n = Prefs.GetInt("SkillPlayCount");
        if (n > 0)
        {
            Prefs.SetInt("SkillPlayCount", n - 1);
            return;
        }
        ReRate(SkillFor(sum));
    }

    /// <summary>The class a re-rating gives a sum: a sum of 8000 to 8003 is still a beginner's.</summary>
    public static SkillLevel SkillFor(int sum) => sum >= 24000 ? SkillLevel.Professional : sum >= 8004 ? SkillLevel.Normal : SkillLevel.Beginner;

    private void ReRate(SkillLevel skill)
    {
        currentPlayerSkill = skill;
        Prefs.SetInt("Last5ScoreSum", 0);
        Prefs.SetInt("SkillPlayCount", 3);
        Prefs.SetInt("PlayerSkill", (int)skill);
    }
}
