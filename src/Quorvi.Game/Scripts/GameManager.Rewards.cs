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
        var hud = InGameUIManager.instance;
        return hud.isLife && !isClosingArena && !hud.isExit && lastPlayerMass <= 7499 && AdsManager.instance.CheckRewardedVideo();
    }
}
