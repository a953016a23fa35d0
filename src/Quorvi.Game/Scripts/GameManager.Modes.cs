namespace Quorvi.Game.Scripts;

public sealed partial class GameManager
{
    /// <summary>
    /// A new server: the computer monsters are dressed afresh for the mode (name, skin, font, skill, a new
    /// place and a random start mass). Free-for-all is set up here; the other modes and the skin and font
    /// draws join with the item catalogue.
    /// </summary>
    public void ChangeGameMode()
    {
        switch (currentGameMode)
        {
            case GameMode.FFA:
                battleRoyaleObjects.SetActive(false);
                InGameUIManager.instance.InitScoreBoard();
                for (int i = 1; i < playerList.Count; i++) DressComputerMonster(i, 2000);
                ReportFirstPlay("FFA", "GA_GameMode_FFA");
                break;
        }
    }

    private void DressComputerMonster(int index, int startMassLimit)
    {
        var ai = playerList[index];
        ai.GameObject.SetActive(false);
        ChangeAiNickname(ai);
        ai.GameObject.SetActive(true);
        var skin = CheckAIRandomSkin(ai);
        if (index <= 14) ChangeAINicknameFont(ai);
        if (currentGameMode != GameMode.BattleRoyale) SetAISkill(ai);
        ai.Initialize();
        ai.ChangeFlag(ai.currentSkinType == SkinType.Country && skin != null ? skin.flagIndex : -1);
        SetRandomAiInfo(ai, startMassLimit);
    }

    private void ReportFirstPlay(string analyticsName, string key)
    {
        if (Prefs.GetInt(key) != 0) return;
        GA_GameModeEvent(analyticsName);
        Prefs.SetInt(key, 1);
    }

    /// <summary>85 % of computer monsters get a nickname from the list; the rest a single space, which shows no label.</summary>
    public void ChangeAiNickname(PlayerController aiPlayer)
    {
        aiPlayer.playerName = Random.Value > 0.15f ? NickNameList.nameList[Random.Range(0, NickNameList.nameList.Length)] : " ";
    }

    /// <summary>The skin draw needs the item catalogue; until it is loaded every computer monster keeps the skin it has.</summary>
    public ItemData? CheckAIRandomSkin(PlayerController pAI) => null;

    /// <summary>The nickname font draw needs the font catalogue; until it is loaded the font stays.</summary>
    public void ChangeAINicknameFont(PlayerController pAI) { }

    /// <summary>A computer monster's skill, drawn by the human's own class.</summary>
    public void SetAISkill(PlayerController ai)
    {
        if (currentPlayerSkill is not (SkillLevel.Beginner or SkillLevel.Normal or SkillLevel.Professional))
        {
            ai.aiController.skillLevel = SkillLevel.Beginner;
            return;
        }
        float v = Random.Value;
        ai.aiController.skillLevel = currentPlayerSkill switch
        {
            SkillLevel.Beginner => v > 0f && v < 0.6f ? SkillLevel.Beginner : v > 0.6f && v < 0.9f ? SkillLevel.Normal : SkillLevel.Professional,
            SkillLevel.Normal => v > 0f && v < 0.45f ? SkillLevel.Beginner : v > 0.45f && v < 0.87f ? SkillLevel.Normal : SkillLevel.Professional,
            _ => v > 0f && v < 0.6f ? SkillLevel.Professional : v > 0.6f && v < 0.88f ? SkillLevel.Normal : SkillLevel.Beginner,
        };
    }

    /// <summary>A random start mass below <paramref name="maxValue"/>.</summary>
    public void SetRandomAiInfo(PlayerController aiPlayer, int maxValue)
    {
        aiPlayer.currentMass = Random.Range(0, maxValue);
        aiPlayer.CheckInfo();
    }
}
