using System.Collections;
using Quorvi.Engine.Core;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Scripts;

public sealed partial class PlayerController
{
    private static readonly WaitForSeconds BlinkStep = new(0.12f);
    private Color32[]? shieldBlinkBackup, ghostBlinkBackup;
    private Coroutine? shieldBlink;

    /// <summary>Impulse of one boost: 100 at mass 0, 0.02 more per unit of (capped) mass, truncated.</summary>
    public void CheckBoostSpeed()
    {
        float m = CappedMass;
        boostSpeed = (int)(m * 0.06f + 100f + m * -0.04f);
    }

    public void CheckBoostTimer()
    {
        if (boostTimer > 0f)
        {
            boostTimer -= Time.DeltaTime;
            if (IsHuman) InGameUIManager.instance.CheckBoostButtonImageFill(boostTimer);
        }
        if (boostTimer <= 0f)
        {
            boostTimer = 0f;
            isCanBoost = true;
        }
    }

    public void CheckBombTimer()
    {
        if (bombTimer > 0f)
        {
            bombTimer -= Time.DeltaTime;
            if (IsHuman) InGameUIManager.instance.CheckBombButtonImageFill(bombTimer);
        }
        if (bombTimer <= 0f)
        {
            bombTimer = 0f;
            isCanThrowBomb = true;
        }
    }

    /// <summary>Ghost time, the pause between drains and a bomb's slow, counted down while in ghost form.</summary>
    public void CheckGhostTimer()
    {
        float dt = Time.DeltaTime;
        if (ghostTimer > 0f)
        {
            ghostTimer -= dt;
            if (ghostTimer < minGhostTime && !isGhostEndAnim)
            {
                isGhostEndAnim = true;
                StartCoroutine(GhostEndAnimation());
            }
        }
        else
        {
            ghostTimer = 0f;
            ChangeCharacterType(CharacterType.Circle);
        }
        if (absorbTimer > 0f) absorbTimer -= dt;
        else absorbTimer = 0f;
        if (slowMoveTimer > 0f) slowMoveTimer -= dt;
        if (slowMoveTimer <= 0f)
        {
            slowMoveTimer = 0f;
            isSlowMove = false;
        }
    }

    /// <summary>The ghost blinks in the shield colour while its time runs out.</summary>
    public IEnumerator GhostEndAnimation()
    {
        var mesh = ghostRenderer.Mesh;
        if (mesh == null) yield break;
        while (isGhostEndAnim)
        {
            var backup = Backup(mesh.Colors, ref ghostBlinkBackup);
            yield return BlinkStep;
            mesh.SetColors(GameManager.instance.playerVertexShieldColor.ghostMeshColors);
            yield return BlinkStep;
            mesh.SetColors(backup);
        }
    }

    /// <summary>Shield on for <paramref name="pShieldTime"/> seconds; each call schedules its own end and the first to fire ends it.</summary>
    public void SetShield(float pShieldTime)
    {
        isHaveShield = true;
        // One blink at a time: a second blink would take the first one's shield colours for the body's own.
        if (shieldBlink == null || !shieldBlink.IsRunning) shieldBlink = StartCoroutine(ShieldAnimation());
        Invoke(nameof(ShieldOff), pShieldTime);
    }

    public void ShieldOff() => isHaveShield = false;

    /// <summary>The human's body blinks in the shield colour while shielded; computer monsters do not blink.</summary>
    public IEnumerator ShieldAnimation()
    {
        if (!IsHuman) yield break;
        var mesh = monsterRenderer.Mesh;
        if (mesh == null) yield break;
        do
        {
            var backup = Backup(mesh.Colors, ref shieldBlinkBackup);
            yield return BlinkStep;
            mesh.SetColors(GameManager.instance.playerVertexShieldColor.monsterMeshColors);
            yield return BlinkStep;
            mesh.SetColors(backup);
        } while (isHaveShield);
    }

    private static Color32[] Backup(Color32[] colors, ref Color32[]? buffer)
    {
        if (buffer == null || buffer.Length != colors.Length) buffer = new Color32[colors.Length];
        colors.AsSpan().CopyTo(buffer);
        return buffer;
    }

    /// <summary>The last five seconds before a break count down on the HUD; then the break begins.</summary>
    public void CheckBreakTime()
    {
        var gm = GameManager.instance;
        var hud = InGameUIManager.instance;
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

    /// <summary>The penalty outside the battle-royale safe area comes with that mode.</summary>
    public void CheckBattleRoyaleSafe() { }

    public void CM_SetGhostTime(float pValue) => ghostTime = pValue;
}
