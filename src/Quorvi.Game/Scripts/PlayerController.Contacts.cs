using Quorvi.Engine.Core;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Scripts;

public sealed partial class PlayerController
{
    /// <summary>The one road to death: eaten by <paramref name="otherPlayer"/>, or with no killer (the zone, the closing arena, leaving, a lost connection).</summary>
    public void TakingDamage(PlayerController? otherPlayer)
    {
        if (IsHuman)
        {
            if (otherPlayer != null && invincible) return;
            AudioManager.instance.PlaySound(AudioManager.SoundType.Death);
        }

        if (otherPlayer == null)
        {
            int score = maxScore, mass = currentMass;
            canChangeRank = false;
            currentMass = 0;
            maxScore = 0;
            OnDeath(score, mass, null);
            return;
        }

        if (isHaveShield) return;
        otherPlayer.bombCount++;
        if (otherPlayer.IsHuman)
        {
            InGameUIManager.instance.ShowKillNotification(playerName);
            AudioManager.instance.PlaySound(AudioManager.SoundType.Kill);
            otherPlayer.totalKill++;
            var quests = QuestManager.instance;
            quests.ProgressQuest(QuestManager.QuestType.EatMonster, GameMode.FFA, 0);
            if (otherPlayer.currentCharacterType == CharacterType.Ghost)
                quests.ProgressQuest(QuestManager.QuestType.EatMonsterWithGhost, GameMode.FFA, 0);
            if (GameManager.instance.currentGameMode == GameMode.BattleRoyale)
                quests.ProgressQuest(QuestManager.QuestType.EatMonsterBattleRoyale, GameMode.FFA, 0);
        }
        canChangeRank = false;
        int lastScore = maxScore, lastMass = currentMass;
        currentMass = 0;
        maxScore = 0;
        if (otherPlayer.currentCharacterType == CharacterType.Circle)
            otherPlayer.EatFood(Mathf.RoundToInt(lastMass * KillShare(otherPlayer.IsHuman)));
        if (GameManager.instance.currentGameMode == GameMode.Tag)
            temporaryTagModeColor = otherPlayer.currentTagModeColor;
        OnDeath(lastScore, lastMass, otherPlayer);
    }

    /// <summary>The share of an absorbed monster's mass that a circular killer gains, by the human's skill.</summary>
    public static float KillShare(bool killerIsHuman, SkillLevel skill, bool battleRoyale) => skill switch
    {
        SkillLevel.Professional => killerIsHuman ? 0.55f : battleRoyale ? 0.77f : 0.78f,
        SkillLevel.Normal => killerIsHuman ? 0.60f : 0.70f,
        _ => killerIsHuman ? (battleRoyale ? 0.65f : 0.70f) : (battleRoyale ? 0.60f : 0.62f),
    };

    private static float KillShare(bool killerIsHuman)
    {
        var gm = GameManager.instance;
        return KillShare(killerIsHuman, gm.currentPlayerSkill, gm.currentGameMode == GameMode.BattleRoyale);
    }

    /// <summary>Hostile ghosts near a big human are marked; the ghost bonus arrives with the food field.</summary>
    public void CheckGhostOverlap() { }
}
