using Quorvi.Engine.Core;
using Quorvi.Engine.Physics;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Scripts;

public sealed partial class PlayerController
{
    private readonly Collider2D[] ghostThreats = new Collider2D[64];

    /// <summary>Food, mega food, a ghost bonus, a bomb and the next safe area's marker, checked in that order on the same collider.</summary>
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var gm = Game;
        var go = other.GameObject;
        bool circle = currentCharacterType == CharacterType.Circle;

        if ((go.Tag == "Food" || go.Tag == "InvisibleFood") && circle)
        {
            int before = currentMass;
            go.SetActive(false);
            Farm.currentInActiveFoods.Add(go);
            EatFood(FoodGain(IsHuman, before, gm.currentPlayerSkill, gm.currentGameMode == GameMode.BattleRoyale));
            if (go.Tag == "Food" && IsHuman)
            {
                Audio.PlaySound(AudioManager.SoundType.EatFood);
                Quests.ProgressQuest(QuestManager.QuestType.EatFruit, GameMode.FFA, 0);
                if (maxMass * 0.5f > currentMass) CheckEatParticle(Farm.GetFoodColor(go.Name));
            }
        }
        if (go.Tag == "MegaFood" && circle)
        {
            go.SetActive(false);
            if (IsHuman)
            {
                Audio.PlaySound(AudioManager.SoundType.EatMegaFood);
                Quests.ProgressQuest(QuestManager.QuestType.EatJunkFood, GameMode.FFA, 0);
            }
            EatFood(MegaFoodGain(IsHuman, currentMass, gm.currentPlayerSkill, gm.currentGameMode == GameMode.BattleRoyale));
        }
        if (go.Tag == "GhostBonus" && !isHaveShield)
        {
            go.SetActive(false);
            if (currentCharacterType == CharacterType.Circle)
            {
                ChangeCharacterType(CharacterType.Ghost);
                if (IsHuman)
                {
                    Audio.PlaySound(AudioManager.SoundType.EatGhostFood);
                    Quests.ProgressQuest(QuestManager.QuestType.CollectGhostBonus, GameMode.FFA, 0);
                }
            }
        }
        if (go.Tag == "Bomb" && currentCharacterType == CharacterType.Ghost && other != bombCollider)
        {
            var owner = go.GetComponent<Bomb>()?.player;
            bool friendly = owner != null && (gm.currentGameMode == GameMode.Teams && owner.currentTeamModeColor == currentTeamModeColor
                                              || gm.currentGameMode == GameMode.Tag && owner.currentTagModeColor == currentTagModeColor);
            if (!friendly)
            {
                isSlowMove = true;
                slowMoveTimer = 3.2f;
                if (owner != null && owner.IsHuman) Quests.ProgressQuest(QuestManager.QuestType.GhostSlow, GameMode.FFA, 0);
            }
        }
        if (go.Tag == "NextSafeArea") isBattleRoyaleNextSafe = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.GameObject.Tag == "NextSafeArea") isBattleRoyaleNextSafe = false;
    }

    /// <summary>A patrolling computer monster that runs into a wall turns round.</summary>
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (playerType == PlayerType.AI && collision.GameObject.Tag == "Block" && aiController.IsPatrolling && !aiController.isChangePositionAI)
            aiController.ChangePositionPatrol();
    }

    /// <summary>Two monsters pressing together are resolved once per step, by the one with the higher index.</summary>
    protected override void OnCollisionStay2D(Collision2D collision)
    {
        if (collision.GameObject.Tag != "Player") return;
        var parent = collision.Transform.Parent;
        var other = parent == null ? null : Game.GetPlayerController(parent.GameObject);
        if (other == null) return;
        if (currentCharacterType == CharacterType.Ghost && other.currentCharacterType == CharacterType.Ghost) return;
        var gm = Game;
        bool sameSide = gm.currentGameMode switch
        {
            GameMode.Teams => currentTeamModeColor == other.currentTeamModeColor,
            GameMode.Tag => currentTagModeColor == other.currentTagModeColor,
            _ => false,
        };
        if (!sameSide)
        {
            if (other.playerIndex < playerIndex) gm.CollisionBetweenPlayers(this, other);
            return;
        }
        if (playerType == PlayerType.AI && currentMass < other.currentMass) aiController.ChangePositionPatrol();
    }

    /// <summary>Mass from one food item by the mass before it; the human grows faster while small.</summary>
    public static int FoodGain(bool human, int mass, SkillLevel skill, bool battleRoyale)
    {
        if (!battleRoyale)
        {
            if (human) return mass < 300 ? 4 : mass < 750 ? 3 : mass < 1500 ? 2 : 1;
            return mass < 750 ? 2 : 1;
        }
        return skill switch
        {
            SkillLevel.Professional => human ? (mass < 250 ? 3 : mass < 750 ? 2 : 1) : 3,
            SkillLevel.Normal => human ? (mass < 500 ? 3 : mass < 1000 ? 2 : 1) : (mass < 500 ? 3 : 2),
            _ => human ? (mass < 500 ? 3 : mass < 1500 ? 2 : 1) : 2,
        };
    }

    /// <summary>Mega food: 300 for computer monsters and big humans, more for a smaller human of a weaker class.</summary>
    public static int MegaFoodGain(bool human, int mass, SkillLevel skill, bool battleRoyale)
    {
        if (!human || mass >= 1750) return 300;
        return skill switch
        {
            SkillLevel.Professional => battleRoyale ? 300 : 400,
            SkillLevel.Normal => battleRoyale ? 350 : 500,
            _ => battleRoyale ? 450 : 600,
        };
    }

    /// <summary>The one road to death: eaten by <paramref name="otherPlayer"/>, or with no killer (the zone, the closing arena, leaving, a lost connection).</summary>
    public void TakingDamage(PlayerController? otherPlayer)
    {
        if (IsHuman)
        {
            if (otherPlayer != null && invincible) return;
            Audio.PlaySound(AudioManager.SoundType.Death);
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
            Hud.ShowCustomNotification(InGameUIManager.NotificationType.KillNotification, playerName, TagModeColor.Red);
            Audio.PlaySound(AudioManager.SoundType.Kill);
            otherPlayer.totalKill++;
            var quests = Quests;
            quests.ProgressQuest(QuestManager.QuestType.EatMonster, GameMode.FFA, 0);
            if (otherPlayer.currentCharacterType == CharacterType.Ghost)
                quests.ProgressQuest(QuestManager.QuestType.EatMonsterWithGhost, GameMode.FFA, 0);
            if (Game.currentGameMode == GameMode.BattleRoyale)
                quests.ProgressQuest(QuestManager.QuestType.EatMonsterBattleRoyale, GameMode.FFA, 0);
        }
        canChangeRank = false;
        int lastScore = maxScore, lastMass = currentMass;
        currentMass = 0;
        maxScore = 0;
        if (otherPlayer.currentCharacterType == CharacterType.Circle)
            otherPlayer.EatFood(Mathf.RoundToInt(lastMass * KillShare(otherPlayer.IsHuman)));
        if (Game.currentGameMode == GameMode.Tag)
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

    private float KillShare(bool killerIsHuman)
    {
        var gm = Game;
        return KillShare(killerIsHuman, gm.currentPlayerSkill, gm.currentGameMode == GameMode.BattleRoyale);
    }

    /// <summary>Every 0.5 s for a big human: hostile light ghosts nearby get the red outline, so the danger shows.</summary>
    public void CheckGhostOverlap()
    {
        if (currentCharacterType != CharacterType.Circle || currentMass <= 0.5f * maxMass) return;
        var gm = Game;
        float s = GetCellSize();
        float radius = 7f * s + (2f * s + 35f);
        var p = Transform.Position;
        int hits = Physics.OverlapCircleNonAlloc(new System.Numerics.Vector2(p.X, p.Y), radius, ghostThreats, gm.playerLayerMask);
        for (int i = 0; i < hits; i++)
        {
            var parent = ghostThreats[i].Transform.Parent;
            var monster = parent?.GameObject.GetComponent<PlayerController>();
            if (monster == null || monster == this) continue;
            bool hostile = gm.currentGameMode switch
            {
                GameMode.Teams => monster.currentTeamModeColor != currentTeamModeColor,
                GameMode.Tag => monster.currentTagModeColor != currentTagModeColor,
                _ => true,
            };
            if (monster.currentCharacterType == CharacterType.Ghost && monster.currentMass < 3000 &&
                monster.ghostRenderer.SharedMaterial == gm.playerVertexMaterial && hostile)
                monster.SetGhostOutline();
        }
    }
}
