using System.Collections;
using Quorvi.Engine.Core;
using Quorvi.Game.Rules;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Scripts;

public sealed partial class PlayerController
{
    private MeshBlink? shieldBlink, ghostBlink;
    private Coroutine shieldBlinkRun;

    /// <summary>
    /// A burst of speed that costs 5 % of the mass: along the stick for the human, and for a computer monster
    /// along its heading when it attacks or away from it when it flees or wanders; a random way with no direction.
    /// </summary>
    public void Boost()
    {
        if (playerType == PlayerType.AI && Game.isFreezeAI) return;
        if (!isCanBoost || currentCharacterType != CharacterType.Circle) return;
        isCanBoost = false;
        boostTimer = 2.5f;
        System.Numerics.Vector3 d;
        if (IsHuman)
        {
            d = Hud.hudView.moveJoystick.inputDirection;
            Audio.PlaySound(AudioManager.SoundType.Boost);
            Quests.ProgressQuest(QuestManager.QuestType.UseBoost, GameMode.FFA, 0);
        }
        else
        {
            d = aiController.IsAttacking ? aiController.moveVector : -aiController.moveVector;
        }
        if (Mathf.IsZero(d)) d = new System.Numerics.Vector3(Random.Range(-1f, 1f), 0f, Random.Range(-1f, 1f));
        float angle = GetAngle2DFloat(d) * Mathf.Deg2Rad;
        rb.AddForce(new System.Numerics.Vector2(MathF.Cos(angle), MathF.Sin(angle)) * boostSpeed, Quorvi.Engine.Physics.ForceMode2D.Impulse);
        LoseMass(MassRules.BoostCost(currentMass));
        CheckPlayerSize();
        if (thisTrailRenderer != null)
        {
            thisTrailRenderer.Clear();
            thisTrailRenderer.StartWidth = characterTransform.LocalScale.X * 8f;
            thisTrailRenderer.Emitting = true;
            Invoke(nameof(DisableTrail), thisTrailRenderer.Time * 3f);
        }
    }

    public void DisableTrail()
    {
        if (thisTrailRenderer != null) thisTrailRenderer.Emitting = false;
    }

    /// <summary>Drops the bomb where the monster is; it grows into a zone that slows hostile ghosts.</summary>
    public void ThrowBomb()
    {
        if (!isCanThrowBomb || currentCharacterType != CharacterType.Circle || myBomb == null) return;
        myBomb.player = this;
        myBomb.Transform.SetParent(Game.bombsParent);
        myBomb.GameObject.SetActive(true);
        isCanThrowBomb = false;
        bombCount--;
        bombTimer = 5f;
        if (IsHuman)
        {
            Audio.PlaySound(AudioManager.SoundType.Bomb);
            Quests.ProgressQuest(QuestManager.QuestType.UseBomb, GameMode.FFA, 0);
        }
    }

    /// <summary>Impulse of one boost: 100 at mass 0, 0.02 more per unit of (capped) mass, truncated.</summary>
    public void CheckBoostSpeed()
    {
        float m = CappedMass;
        boostSpeed = (int)(m * 0.06f + 100f + m * -0.04f);
    }

    public void CheckBoostTimer()
    {
        boostTimer = CountDown(boostTimer, Time.DeltaTime);
        if (IsHuman) Hud.CheckBoostButtonImageFill(boostTimer);
        if (boostTimer == 0f) isCanBoost = true;
    }

    public void CheckBombTimer()
    {
        bombTimer = CountDown(bombTimer, Time.DeltaTime);
        if (IsHuman) Hud.CheckBombButtonImageFill(bombTimer);
        if (bombTimer == 0f) isCanThrowBomb = true;
    }

    /// <summary>Ghost time, the pause between drains and a bomb's slow, counted down while in ghost form.</summary>
    public void CheckGhostTimer()
    {
        float dt = Time.DeltaTime;
        if (ghostTimer > 0f)
        {
            ghostTimer -= dt;
            if (ghostTimer > 0f && ghostTimer < minGhostTime && !isGhostEndAnim)
            {
                isGhostEndAnim = true;
                StartCoroutine(GhostEndAnimation());
            }
        }
        if (ghostTimer <= 0f)
        {
            ghostTimer = 0f;
            ChangeCharacterType(CharacterType.Circle);
        }
        absorbTimer = CountDown(absorbTimer, dt);
        slowMoveTimer = CountDown(slowMoveTimer, dt);
        if (slowMoveTimer == 0f) isSlowMove = false;
    }

    /// <summary>A timer counts down while above 0 and lands on exactly 0, so whatever waits for it can act in that frame.</summary>
    private static float CountDown(float timer, float dt) => timer - dt > 0f ? timer - dt : 0f;

    /// <summary>The ghost blinks in the shield colour while its time runs out; the change back to a circle ends it.</summary>
    public System.Collections.IEnumerator GhostEndAnimation()
    {
        ghostBlink ??= new MeshBlink(() => isGhostEndAnim, repeatFirst: false, ghostRenderer.Mesh?.VertexCount ?? 0);
        return ghostBlink.Restart(ghostRenderer.Mesh, Game.playerVertexShieldColor.ghostMeshColors);
    }

    /// <summary>Shield on for <paramref name="pShieldTime"/> seconds; each call schedules its own end and the first to fire ends it.</summary>
    public void SetShield(float pShieldTime)
    {
        isHaveShield = true;
        // One blink at a time: a second blink would take the first one's shield colours for the body's own.
        // Computer monsters do not blink, so nothing starts for them.
        if (IsHuman && !shieldBlinkRun.IsRunning) shieldBlinkRun = StartCoroutine(ShieldAnimation());
        Invoke(nameof(ShieldOff), pShieldTime);
    }

    public void ShieldOff() => isHaveShield = false;

    /// <summary>The human's body blinks in the shield colour while shielded; computer monsters do not blink.</summary>
    public System.Collections.IEnumerator ShieldAnimation()
    {
        shieldBlink ??= new MeshBlink(() => isHaveShield, repeatFirst: true, monsterRenderer.Mesh?.VertexCount ?? 0);
        return shieldBlink.Restart(IsHuman ? monsterRenderer.Mesh : null, Game.playerVertexShieldColor.monsterMeshColors);
    }

    /// <summary>The last five seconds before a break count down on the HUD; then the break begins.</summary>
    public void CheckBreakTime()
    {
        var gm = Game;
        var hud = Hud;
        float d = gm.maxBreakTime - currentBreakTime;
        if (d > 0f && d <= 5f)
        {
            hud.ShowBreakTimeNotification(d + 1f);
        }
        else if (d <= 0f && !hud.IsBreakTimePanelShowing)
        {
            hud.ShowBreakTimePanel();
            gm.SetBreakTimeOn();
        }
        else if (hud.IsBreakTimeNotificationShowing)
        {
            hud.HideBreakTimeNotification();
        }
    }

    /// <summary>Outside the battle-royale safe area: 30 % of the mass every 0.5 s, and death at the penalty after the last allowed one.</summary>
    public void CheckBattleRoyaleSafe()
    {
        if (isBattleRoyaleSafe || unSafeAreaTimer != 0f) return;
        if (currentUnSafeAreaCount >= maxUnSafeAreaCount)
        {
            TakingDamage(null);
            return;
        }
        LoseMass(MassRules.ZonePenalty(currentMass));
        unSafeAreaTimer = 0.5f;
        currentUnSafeAreaCount++;
        if (IsHuman) Audio.PlaySound(AudioManager.SoundType.AbsorbAI);
    }

    /// <summary>A computer monster whose centre left the safe area turns its patrol round.</summary>
    public void BattleRoyaleAIChangePositionUnSafeArea()
    {
        if (playerType == PlayerType.AI) aiController.ChangePositionPatrol();
    }

    public void CM_SetGhostTime(float pValue) => ghostTime = pValue;

    /// <summary>A threatening ghost shows the red outline for half a second.</summary>
    public void SetGhostOutline()
    {
        ChangeMeshMaterial(Game.playerVertexOutlineRedMaterial, PlayerVertexMaterialType.PlayerVertexOutline);
        isGhostOutline = true;
        ghostOutlineTimer = 0.5f;
    }
}
