using Quorvi.Engine.Core;
using Quorvi.Engine.Rendering;
using Quorvi.Engine.UI;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Scripts;

/// <summary>
/// The testers' panel of the match (F10 with --cheats): the interface and the nicknames hidden or shown,
/// invincibility, mass, an endless ghost, food dropped, and the free camera. Each action says what it did for 1 s.
/// </summary>
public sealed partial class InGameUIManager
{
    /// <summary>None unless the game was started with the testers' panels.</summary>
    public CheatPanelView? cheatView;

    public GameObject? CM_scoreboardGO, CM_BrGo, CM_freeCameraGO;
    public bool isFreeCamera;

    /// <summary>What the free camera changes, so leaving it puts each back.</summary>
    public KeyboardControls? CM_keyboardControls;
    private float farClipBeforeFreeCamera;

    /// <summary>The free camera sees the whole field from high up.</summary>
    public const float FreeCameraFarClip = 2000f;

    public RectTransform? cheatMenuPanel => cheatView?.panel;
    public Text? CM_notifText => cheatView?.notifText;

    /// <summary>Shows or hides the panel; either way the free camera is left, and everything it changed put back.</summary>
    public void CM_CheckCheatMenu(bool pValue)
    {
        if (cheatView == null) return;
        cheatView.panel.GameObject.SetActive(pValue);
        if (isFreeCamera) LeaveFreeCamera(followHuman: true);
    }

    /// <summary>The match ended under the free camera: all is put back but the camera's target, which the death sequence holds.</summary>
    protected override void OnDisable()
    {
        if (isFreeCamera) LeaveFreeCamera(followHuman: false);
    }

    private void LeaveFreeCamera(bool followHuman)
    {
        CM_ClickCheckUI(true);
        CM_ClickCheckPlayerNames(true);
        var gm = Gm;
        if (followHuman) gm.followCamera.target = gm.playerInGame.Transform;
        gm.mainCamera.Transform.LocalRotation = Rotation.Euler(gm.followCamera.inGameAngleX, 0f, 0f);
        gm.playerInGame.invincible = false;
        SetSteering(true);
        gm.mainCamera.FarClip = farClipBeforeFreeCamera;
        CM_freeCameraGO?.SetActive(false);
        isFreeCamera = false;
    }

    /// <summary>The interface parts a picture of the field should not show: abilities, pause, mass, banner, board or map.</summary>
    public void CM_ClickCheckUI(bool pValue)
    {
        var v = hudView;
        v.boostButton.GetComponent<Image>()!.Enabled = pValue;
        v.boostBackgroundImage.Enabled = pValue;
        v.boostImage.Enabled = pValue;
        v.bombButton.GetComponent<Image>()!.Enabled = pValue;
        v.bombBackgroundImage.Enabled = pValue;
        v.bombImage.Enabled = pValue;
        v.bombCountText.Transform.Parent!.GameObject.SetActive(pValue);
        v.pauseButton.GameObject.SetActive(pValue);
        v.scoreText.Transform.Parent!.GameObject.SetActive(pValue);
        v.customNotification.Enabled = pValue;
        v.customNotificationText.Enabled = pValue;
        if (!pValue) v.tapImage?.GameObject.SetActive(false); // the first match's hint is not brought back
        var board = Gm.currentGameMode == GameMode.BattleRoyale ? CM_BrGo : CM_scoreboardGO;
        board?.SetActive(pValue);
        CM_ShowNotifText(pValue ? "Interface shown" : "Interface hidden");
    }

    public void CM_ClickCheckPlayerNames(bool pValue)
    {
        foreach (var monster in Gm.playerList)
        {
            monster.nickNameText.Enabled = pValue;
            if (monster.flagImage != null) monster.flagImage.Enabled = pValue;
        }
        CM_ShowNotifText(pValue ? "Nicknames shown" : "Nicknames hidden");
    }

    public void CM_ClickCharacterInvincible(bool pValue)
    {
        Gm.playerInGame.invincible = pValue;
        CM_ShowNotifText(pValue ? "Invincible" : "Not invincible");
    }

    public void CM_ClickPlayerScore(int pValue)
    {
        var human = Gm.playerInGame;
        human.currentMass = Math.Max(0, human.currentMass + pValue);
        human.CheckInfo();
        CM_ShowNotifText(pValue >= 0 ? $"Mass +{pValue}" : $"Mass {pValue}");
    }

    /// <summary>The next ghost lasts <paramref name="pValue"/> s; a ghost now turns back in 3 s.</summary>
    public void CM_ClickInfiniteGhost(float pValue)
    {
        var human = Gm.playerInGame;
        human.CM_SetGhostTime(pValue);
        human.ghostTimer = 3f;
        CM_ShowNotifText($"Ghost time {pValue:0} s");
    }

    public void CM_ClickDropFood()
    {
        Farm.CM_DropFood();
        CM_ShowNotifText("Food dropped");
    }

    public void CM_ClickResetPlayerSize()
    {
        var human = Gm.playerInGame;
        human.currentMass = 0;
        human.CheckInfo();
        CM_ShowNotifText("Size reset");
    }

    /// <summary>
    /// The camera flies free: no interface or nicknames, the panel closed, the follow camera let go, the human
    /// invincible and its stick off, and the far plane pushed out. Opening the panel again comes back.
    /// </summary>
    public void CM_ClickFreeCamera()
    {
        if (isFreeCamera || cheatView == null) return;
        CM_ClickCheckUI(false);
        CM_ClickCheckPlayerNames(false);
        CM_CheckCheatMenu(false);
        var gm = Gm;
        gm.followCamera.target = null;
        gm.playerInGame.invincible = true;
        SetSteering(false);
        farClipBeforeFreeCamera = gm.mainCamera.FarClip;
        gm.mainCamera.FarClip = MathF.Max(gm.mainCamera.FarClip, FreeCameraFarClip);
        CM_freeCameraGO?.SetActive(true);
        isFreeCamera = true;
        CM_ShowNotifText("Free camera: F10 to come back");
    }

    /// <summary>The mouse and the gamepad drive the camera, not the human, while it flies.</summary>
    private void SetSteering(bool on)
    {
        hudView.moveJoystick.OnDeath();
        hudView.moveArea.RaycastTarget = on;
        if (CM_keyboardControls != null) CM_keyboardControls.Enabled = on;
    }

    public void CM_ShowNotifText(string text) => cheatView?.notice.Show(text);

    public void CM_DisableNotifText() => cheatView?.notice.Hide();
}
