using Quorvi.Game.Profile;

namespace Quorvi.Game.Scripts;

public sealed partial class GameManager
{
    private readonly List<TagModeColor> tagColours = new(4);
    private readonly int[] tagCounts = new int[4];

    /// <summary>
    /// A new server: the computer monsters are dressed afresh for the mode (name, skin, font, skill, a side,
    /// a new place and a random start mass), in list order.
    /// </summary>
    public void ChangeGameMode()
    {
        switch (currentGameMode)
        {
            case GameMode.FFA:
                battleRoyaleObjects.SetActive(false);
                Hud.InitScoreBoard();
                for (int i = 1; i < playerList.Count; i++) DressComputerMonster(i);
                ReportFirstPlay("FFA", Keys.GameModeFFA);
                break;
            case GameMode.Teams:
                battleRoyaleObjects.SetActive(false);
                Hud.InitScoreBoard();
                AssignTeams();
                ReportFirstPlay("Team", Keys.GameModeTeam);
                break;
            case GameMode.Tag:
                battleRoyaleObjects.SetActive(false);
                Hud.InitScoreBoard();
                AssignTagColours();
                ReportFirstPlay("Tag", Keys.GameModeTag);
                break;
            case GameMode.BattleRoyale:
                StopArenaClosing();
                battleRoyaleObjects.SetActive(true);
                for (int i = 1; i < playerList.Count; i++) DressComputerMonster(i);
                StartBattleRoyale();
                ReportFirstPlay("BattleRoyale", Keys.GameModeBattleRoyale);
                break;
        }
    }

    /// <summary>The list cut in halves; one coin decides which half is red. The human (index 0) is always in the first half.</summary>
    private void AssignTeams()
    {
        int half = playerList.Count / 2;
        float v = Random.Value;
        for (int i = 0; i < playerList.Count; i++)
        {
            playerList[i].currentTeamModeColor = (i < half) != (v > 0.5f) ? TeamModeColor.Red : TeamModeColor.Blue;
            if (i > 0) DressComputerMonster(i);
        }
    }

    /// <summary>Each monster, the human too, draws one of the tag colours that still have room (each holds count / colours).</summary>
    private void AssignTagColours()
    {
        int cap = playerList.Count / Math.Max(1, tagModeColorCount);
        tagColours.Clear();
        for (int c = 0; c < 4; c++)
        {
            tagColours.Add((TagModeColor)c);
            tagCounts[c] = 0;
        }
        for (int i = 0; i < playerList.Count; i++)
        {
            if (tagColours.Count > 0)
            {
                var colour = tagColours[Random.Range(0, tagColours.Count)];
                playerList[i].temporaryTagModeColor = colour;
                if (++tagCounts[(int)colour] >= cap) tagColours.Remove(colour);
            }
            if (i > 0) DressComputerMonster(i);
        }
    }

    private void DressComputerMonster(int index)
    {
        var ai = playerList[index];
        ai.GameObject.SetActive(false);
        ChangeAiNickname(ai);
        ai.GameObject.SetActive(true);
        var skin = CheckAIRandomSkin(ai);
        if (index <= 14) ChangeAINicknameFont(ai);
        if (currentGameMode == GameMode.BattleRoyale) SetBattleRoyaleAISkill(ai);
        else SetAISkill(ai);
        ai.Initialize();
        ai.ChangeFlag(ai.currentSkinType == SkinType.Country && skin != null ? skin.flagIndex : -1);
        SetRandomAiInfo(ai, currentGameMode == GameMode.BattleRoyale ? 200 : 2000);
    }

    private void ReportFirstPlay(string analyticsName, string key)
    {
        if (Profile.IsReported(key)) return;
        GA_GameModeEvent(analyticsName);
        Profile.MarkReported(key);
    }

    /// <summary>85 % of computer monsters get a nickname from the list; the rest a single space, which shows no label.</summary>
    public void ChangeAiNickname(PlayerController aiPlayer)
    {
        var names = nickNames.nameList;
        aiPlayer.playerName = Random.Value > 0.15f ? names[Random.Range(0, names.Length)] : " ";
    }

    /// <summary>
    /// A skin with fixed odds: the first classic skin 15 %; otherwise classic 26 %, glasses 19 %, moving 18 %,
    /// premium 12 %, special 8 %, mask 8 %, country 5 %, elite 4 %; then any skin of that category.
    /// </summary>
    public ItemData? CheckAIRandomSkin(PlayerController pAI)
    {
        var groups = Menus.skinItems.items;
        if (groups.Length < (int)SkinType.Last) return null;
        ItemData skin;
        SkinType type;
        if (Random.Value <= 0.15f)
        {
            type = SkinType.Classic;
            skin = groups[0].itemDatas[0];
        }
        else
        {
            type = SkinCategory(Random.Value);
            var group = groups[(int)type].itemDatas;
            skin = group[Random.Range(0, group.Length)];
        }
        pAI.ChangeSkin(skin.itemSkinSprite, type, skin.eyeMask);
        return skin;
    }

    /// <summary>The category of the second skin draw; r = 0 falls to elite, as the last band.</summary>
    public static SkinType SkinCategory(float r) => r switch
    {
        > 0f and < 0.26f => SkinType.Classic,
        >= 0.26f and < 0.45f => SkinType.Glasses,
        >= 0.45f and < 0.63f => SkinType.Moving,
        >= 0.63f and < 0.75f => SkinType.Premium,
        >= 0.75f and < 0.83f => SkinType.Special,
        >= 0.83f and < 0.91f => SkinType.Mask,
        >= 0.91f and < 0.96f => SkinType.Country,
        _ => SkinType.Elite,
    };

    /// <summary>65 % of computer monsters draw a font from the catalogue; the rest keep the first.</summary>
    public void ChangeAINicknameFont(PlayerController pAI)
    {
        var fonts = Menus.fontItems.items;
        if (fonts.Length == 0 || fonts[0].itemDatas.Length == 0) return;
        var list = fonts[0].itemDatas;
        int index = Random.Value > 0.35f ? Random.Range(0, list.Length) : 0;
        pAI.ChangeNickNameFont(list[index].itemFontValue);
    }

    /// <summary>Once, at loading: every monster draws a nickname font, and the nickname panels are seen through the main camera.</summary>
    public void InitNickNameFonts()
    {
        foreach (var player in playerList)
        {
            ChangeAINicknameFont(player);
            if (player.nickNameTextCanvas != null) player.nickNameTextCanvas.WorldCamera = mainCamera;
        }
    }

    /// <summary>A computer monster's skill, drawn by the human's own class.</summary>
    public void SetAISkill(PlayerController ai)
    {
        if (currentPlayerSkill is not (SkillLevel.Beginner or SkillLevel.Normal or SkillLevel.Professional))
        {
            ai.aiController.skillLevel = SkillLevel.Beginner;
            return;
        }
        ai.aiController.skillLevel = SkillFor(currentPlayerSkill, Random.Value);
    }

    /// <summary>The skill a draw <paramref name="v"/> gives against a human of <paramref name="humanSkill"/>.</summary>
    public static SkillLevel SkillFor(SkillLevel humanSkill, float v) => humanSkill switch
    {
        SkillLevel.Beginner => v > 0f && v < 0.6f ? SkillLevel.Beginner : v > 0.6f && v < 0.9f ? SkillLevel.Normal : SkillLevel.Professional,
        SkillLevel.Normal => v > 0f && v < 0.45f ? SkillLevel.Beginner : v > 0.45f && v < 0.87f ? SkillLevel.Normal : SkillLevel.Professional,
        _ => v > 0f && v < 0.6f ? SkillLevel.Professional : v > 0.6f && v < 0.88f ? SkillLevel.Normal : SkillLevel.Beginner,
    };

    /// <summary>Battle royale draws skills on its own scale; another skill value leaves the monster as it was.</summary>
    private void SetBattleRoyaleAISkill(PlayerController ai)
    {
        (float t1, float t2) = currentPlayerSkill switch
        {
            SkillLevel.Beginner => (0.3f, 0.75f),
            SkillLevel.Normal => (0.2f, 0.65f),
            SkillLevel.Professional => (0.15f, 0.55f),
            _ => (-1f, -1f),
        };
        if (t1 < 0f) return;
        float v = Random.Value;
        ai.aiController.skillLevel = v > 0f && v < t1 ? SkillLevel.Beginner : v > t1 && v < t2 ? SkillLevel.Normal : SkillLevel.Professional;
    }

    /// <summary>A random start mass below <paramref name="maxValue"/>.</summary>
    public void SetRandomAiInfo(PlayerController aiPlayer, int maxValue)
    {
        aiPlayer.currentMass = Random.Range(0, maxValue);
        aiPlayer.CheckInfo();
    }
}
