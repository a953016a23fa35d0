/*
 * Runs a monster's work for one frame and holds the switch between its two bodies. UpdateMe turns
 * the body, then lets the current form, the kind of player and the game mode each do their part,
 * mostly by counting down timers that other methods set. CheckInfo derives the thrust from the
 * mass and refreshes what is displayed. ChangeCharacterType swaps circle and ghost, and is called
 * from the frame when ghost time runs out, from a bonus contact and at the start of a life.
 */
using System.Numerics;
using Quorvi.Engine.Core;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Scripts;

public sealed partial class PlayerController
{
    /// <summary>The monster's frame work, called by the update manager only (so a break freezes every monster at once).</summary>
    public void UpdateMe()
    {
        float dt = Time.DeltaTime;
        // Each frame closes a share of the remaining turn: at a rotationSpeed of 8 and 60 frames a
        // second, about 13 %.
        characterTransform.Rotation = Rotation.SlerpUnclamped(characterTransform.Rotation, newRotation, dt * rotationSpeed);
        // Comes before the other checks because it may turn a ghost back into a circle, and those
        // that use CurrentBodyRenderer must see the new body.
        CheckCharacterType();
        CheckPlayerType();
        CheckPlayerSize();
        CheckSkinType();
        CheckBodySquash();
        CheckShadowRenderer();
        // Tests the material, not currentMaterialType: on the way back to plain the type already
        // says PlayerVertex while the body still wears the transparent material and has to finish
        // its fade.
        if (CurrentBodyRenderer.SharedMaterial == Game.playerVertexTransparentMaterial)
            CheckPlayerVertexTransparentMaterial();
        if (Game.currentGameMode == GameMode.BattleRoyale)
        {
            CheckBattleRoyaleSafe();
            // The penalty waits for exactly 0, so this paces it. Inside the area the timer stands
            // still, and a monster that leaves again resumes with the time that was left.
            if (!isBattleRoyaleSafe) unSafeAreaTimer = CountDown(unSafeAreaTimer, dt);
        }
        else
        {
            CheckCrown();
        }
    }

    public void CheckCharacterType()
    {
        // The early return freezes the boost and bomb cooldowns for as long as the monster is a
        // ghost.
        if (currentCharacterType == CharacterType.Ghost)
        {
            CheckGhostTimer();
            return;
        }
        if (!isCanBoost) CheckBoostTimer();
        if (!isCanThrowBomb) CheckBombTimer();
    }

    public void CheckPlayerType()
    {
        float dt = Time.DeltaTime;
        var gm = Game;
        if (playerType == PlayerType.AI)
        {
            aiController.currentState?.UpdateState();
            aiController.CheckTimer();
            if (gm.currentGameMode == GameMode.BattleRoyale && gm.isMovingSafeArea)
            {
                // Patrollers outside the next area are sent there. Touching its marker is not
                // enough to stop: a follower keeps going until the area test passes, then patrols.
                // Monsters in other states are left alone.
                if (aiController.IsPatrolling && !isBattleRoyaleNextSafe)
                    aiController.GoNextSafeAreaBattleRoyale();
                else if (isBattleRoyaleNextSafe && aiController.IsFollowingSafeArea)
                {
                    if (aiController.IsAiInBattleRoyaleSafeArea()) aiController.ChangeStateToPatrol();
                    else aiController.GoNextSafeAreaBattleRoyale();
                }
            }
            CheckEatMark();
            CheckRendererVisible();
            CheckInfoCanvasVisible();
            if (isRendererVisible) CheckSortingOrder();
            if (ghostOutlineTimer != 0f)
            {
                ghostOutlineTimer = CountDown(ghostOutlineTimer, dt);
                if (ghostOutlineTimer == 0f) isGhostOutline = false;
            }
            return;
        }

        timeAlive += dt;
        currentBreakTime += dt;
        CheckCameraSize();
        eatParticleTimer = CountDown(eatParticleTimer, dt);
        CheckSortingOrder();
        if (gm.currentGameMode != GameMode.BattleRoyale && gm.maxBreakTime != 0f && Ads.isEnabledAds)
            CheckBreakTime();
        Quests.ProgressQuest(QuestManager.QuestType.SurviveTime, GameMode.FFA, 0);
    }

    /// <summary>Thrust from mass (and, for computer monsters, the human's skill), then the score, panel and shadow.</summary>
    public void CheckInfo()
    {
        var gm = Game;
        // Falls in a straight line with mass down to the minimum. A dead monster is skipped so
        // that the 0 set by OnDeath stays.
        if (!isDeath) currentMovementSpeed = MathF.Max(startMovementSpeed - currentMass * movementSpeedFallOff, minMovementSpeed);
        if (infoCanvas.GameObject.ActiveSelf) CheckInfoCanvas();
        CheckShadow();
        if (IsHuman)
        {
            Hud.CheckScoreText();
            CheckFoodMeshVisible();
            Quests.ProgressQuest(QuestManager.QuestType.ReachScore, GameMode.FFA, 0);
        }
        else
        {
            // Scales the value worked out afresh above, so repeated calls do not compound: 50 at a
            // factor of 0.96 gives 48 each time.
            currentMovementSpeed *= AiSpeedFactor(gm.currentPlayerSkill, gm.currentGameMode == GameMode.BattleRoyale);
        }
    }

    /// <summary>Computer monsters are a little slower against beginners and a little faster against professionals.</summary>
    public static float AiSpeedFactor(SkillLevel humanSkill, bool battleRoyale) => humanSkill switch
    {
        SkillLevel.Professional => battleRoyale ? 1.022f : 1.018f,
        SkillLevel.Normal => battleRoyale ? 0.97f : 0.96f,
        SkillLevel.Beginner => battleRoyale ? 0.95f : 0.93f,
        _ => 1f,
    };

    /// <summary>Switches between the circular body and the ghost body.</summary>
    public void ChangeCharacterType(CharacterType characterType)
    {
        // The collider stays off for the whole switch and comes back as the last step; an early
        // return in between would leave the monster without contacts.
        thisCollider.Enabled = false;
        if (characterType == CharacterType.Ghost)
        {
            currentCharacterType = CharacterType.Ghost;
            monsterGO.SetActive(false);
            ghostGO.SetActive(true);
            SetEyeTransform();
            SetCrownTransform();
            Move(new Vector3(1f, 1f, 1f)); // one push towards 45°, facing there
            isGhostEndAnim = false;
            // Must be above 0 for the form to last, since CheckGhostTimer changes back as soon as
            // it finds 0.
            ghostTimer = ghostTime;
            PlaceEffect(premiumParticle, new Vector3(0f, 0f, -3f), null);
            PlaceEffect(specialParticle, new Vector3(0f, 0f, -5.5f), new Vector3(3.4f, 3.5f, 3.2f));
            PlaceEffect(countryParticle, new Vector3(0f, 0f, -5.5f), new Vector3(3.1f, 3.2f, 2.9f));
            boundLeft.LocalPosition = new Vector3(-ghostBoundsPosX, 0f, 0f);
            boundRight.LocalPosition = new Vector3(ghostBoundsPosX, 0f, 0f);
            if (infoCanvas.GameObject.ActiveSelf) CheckInfoCanvas();
            CheckShadow();
        }
        else if (characterType == CharacterType.Circle)
        {
            currentCharacterType = CharacterType.Circle;
            monsterGO.SetActive(true);
            ghostGO.SetActive(false);
            SetEyeTransform();
            SetCrownTransform();
            isGhostEndAnim = false;
            isSlowMove = false;
            slowMoveTimer = 0f;
            PlaceEffect(premiumParticle, new Vector3(0f, 0f, -6f), null);
            PlaceEffect(specialParticle, new Vector3(0f, 0f, -6f), new Vector3(3.3f));
            PlaceEffect(countryParticle, new Vector3(0f, 0f, -6f), new Vector3(3f));
            boundLeft.LocalPosition = new Vector3(-circleBoundsPosX, 0f, 0f);
            boundRight.LocalPosition = new Vector3(circleBoundsPosX, 0f, 0f);
            CheckInfo();
        }
        ResetEyeAlpha();
        // Type and materials are reset together, on both bodies, because ChangeMeshMaterial
        // touches the current body alone and skips a type it believes is already set.
        currentMaterialType = PlayerVertexMaterialType.PlayerVertex;
        monsterRenderer.SharedMaterial = Game.playerVertexMaterial;
        ghostRenderer.SharedMaterial = Game.playerVertexMaterial;
        thisCollider.Enabled = true;
    }

    private static void PlaceEffect(Quorvi.Engine.Rendering.ParticleSystem? effect, Vector3 localPosition, Vector3? localScale)
    {
        if (effect == null) return;
        effect.Transform.LocalPosition = localPosition;
        if (localScale.HasValue) effect.Transform.LocalScale = localScale.Value;
    }
}
