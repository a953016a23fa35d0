using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Rendering;
using Quorvi.Engine.Tweening;
using Quorvi.Engine.UI;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Scripts;

/// <summary>
/// The in-match interface: the mass, the scoreboard or the battle-royale map, the steering stick, the
/// boost and bomb buttons, the pause button with its exit panel, the banner, the break-time notice and
/// panel and the first-match tap hint. It keeps itself current on its own timers and by the monster's
/// calls. Split by concern over the InGameUIManager.*.cs files.
/// </summary>
public sealed partial class InGameUIManager : GameBehaviour
{
    public enum NotificationType { KillNotification = 0, TagModeEndNotification = 1, CustomNotification = 2 }

    // ---- localised formats, loaded at every start ----
    public string killNotificationTextFormat = "Killed : {0}";
    public string TagModeEndNotificationTextFormat = "{0} Has Won The Game !";
    public string scoreBoardTextFormat = "{0}. {1}  {2}";
    public string scoreBoardTagModeTextFormat = "{0} - {1} Player";
    public string battleRoyaleAreaShrinkTextFormat = "Safe Area shrinks in : {0}";
    public string battleRoyaleAreaShrinkingTextFormat = "Safe Area is shrinking";
    public string battleRoyaleAlivePlayersTextFormat = "Alive Players : {0}";

    /// <summary>The HUD's widgets.</summary>
    public HudView hudView = null!;

    public int scoreBarCount = 6;
    public Vector2 tapImageLeftPosition, tapImageRightPosition;
    public bool isKillNotification;
    public Color scoreBoardDefaultColor = Color.White;
    public Color scoreBoardRedColor = Color.White, scoreBoardBlueColor = Color.White, scoreBoardGreenColor = Color.White, scoreBoardPurpleColor = Color.White;

    /// <summary>The match's one extra life has not been used yet.</summary>
    public bool isLife;

    /// <summary>The human left the match through the exit panel.</summary>
    public bool isExit;

    public bool IsBreakTimePanelShowing => hudView.breakTimePanel.GameObject.ActiveSelf;
    public bool IsBreakTimeNotificationShowing => hudView.breakTimeNotification.GameObject.ActiveSelf;
    public bool IsExitPanelShowing => hudView.exitPanel.GameObject.ActiveSelf;

    private GameManager Gm => Game;

    protected override void Awake()
    {
        hudView.pauseButton.OnClick = ClickPauseButton;
        hudView.boostButton.OnClick = ClickBoostButton;
        hudView.bombButton.OnClick = ClickBombButton;
        hudView.breakTimeButton.OnClick = ClickBreakTimeContinueButton;
        Events.Killed += OnMonsterKilled;
        // made here, so a session's first pause, break or arena closing takes no new memory mid-match
        hideInputBlocker = HideInputBlocker;
        closingCountdown = new ClosingCountdown(this);
    }

    /// <summary>The human's kills are announced with the victim's nickname.</summary>
    private void OnMonsterKilled(MonsterKilled e)
    {
        if (e.killerIsHuman) ShowCustomNotification(NotificationType.KillNotification, e.victim.playerName, TagModeColor.Red);
    }

    /// <summary>Every match start and every return after an extra life: the HUD as the mode wants it.</summary>
    public void Initialize()
    {
        CancelTimers();
        var mode = Gm.currentGameMode;
        if (mode == GameMode.BattleRoyale)
        {
            hudView.scoreBoardObject.SetActive(false);
            hudView.battleRoyaleMapObject.SetActive(true);
            hudView.customNotification.Color = scoreBoardDefaultColor;
            InvokeRepeating(nameof(CheckPlayerLocationMiniMap), 0.15f, 0.15f);
            InvokeRepeating(nameof(CheckBattleRoyaleSafeAreaTime), 1f, 1f);
        }
        else if (mode is GameMode.FFA or GameMode.Teams or GameMode.Tag)
        {
            hudView.scoreBoardObject.SetActive(true);
            hudView.battleRoyaleMapObject.SetActive(false);
            InvokeRepeating(nameof(CheckScoreBoard), 0.1f, 1.25f);
        }
        InvokeRepeating(nameof(CheckPlayerUI), 0.2f, 0.2f);

        CheckLocalizationTextFormat();
        ListenToLanguage();
        CheckButtonPositions();
        CheckTutorialUI();

        hudView.customNotification.GameObject.SetActive(false);
        hudView.moveJoystick.GameObject.SetActive(true);
        hudView.boostButton.GameObject.SetActive(true);
        hudView.bombButton.GameObject.SetActive(true);
        hudView.boostBackgroundImage.FillAmount = 1f;
        hudView.bombBackgroundImage.FillAmount = 1f;
        isLife = true;
        hudView.pauseButton.Interactable = true;
        hudView.moveArea.RaycastTarget = true;

        if (IsBreakTimeNotificationShowing) HideBreakTimeNotification();
        if (IsBreakTimePanelShowing)
        {
            HideBreakTimePanel();
            Gm.SetBreakTimeOff();
        }
    }

    /// <summary>The human's death has played out: the timers stop, and a closing arena is finished at once.</summary>
    public void EndGame()
    {
        CancelTimers();
        if (!Gm.isClosingArena) return;
        hudView.closingArenaPanel.GameObject.SetActive(false);
        StopClosingCountdown();
        Gm.ClosingArena();
    }

    private void CancelTimers()
    {
        CancelInvoke(nameof(CheckPlayerUI));
        CancelInvoke(nameof(CheckScoreBoard));
        CancelInvoke(nameof(CheckPlayerLocationMiniMap));
        CancelInvoke(nameof(CheckBattleRoyaleSafeAreaTime));
    }

    /// <summary>The formats in the player's language; the phrase names are the English texts.</summary>
    public void CheckLocalizationTextFormat()
    {
        var table = Localization;
        killNotificationTextFormat = table.Translate("Killed : {0}");
        scoreBoardTagModeTextFormat = table.Translate("{0} - {1} Player");
        TagModeEndNotificationTextFormat = table.Translate("{0} Has Won The Game !");
        battleRoyaleAreaShrinkTextFormat = table.Translate("Safe Area shrinks in : {0}");
        battleRoyaleAreaShrinkingTextFormat = table.Translate("Safe Area is shrinking");
        battleRoyaleAlivePlayersTextFormat = table.Translate("Alive Players : {0}");
        Quests.CheckLocalizationTextFormat();
    }

    // ---- panels ----

    /// <summary>Pops a panel in: the backdrop and an input blocker come with it, and the blocker goes once it has grown.</summary>
    public void ShowPanel(RectTransform pPanel)
    {
        pPanel.GameObject.SetActive(true);
        hudView.ignoreRaycastPanel.SetActive(true);
        hudView.blackPanel.SetActive(true);
        Tweens.Scale(pPanel, Vector3.One, 0.4f).SetEase(Ease.OutBack).OnComplete(hideInputBlocker ??= HideInputBlocker);
    }

    private Action? hideInputBlocker;

    private void HideInputBlocker() => hudView.ignoreRaycastPanel.SetActive(false);

    public void HidePanel(RectTransform pPanel)
    {
        hudView.blackPanel.SetActive(false);
        pPanel.GameObject.SetActive(false);
        pPanel.LocalScale = Vector3.Zero;
    }

    // ---- the human's mass and the buttons ----

    public void CheckScoreText()
    {
        var human = Gm.playerInGame;
        if (human != null) hudView.scoreText.SetNumber(human.currentMass);
    }

    public void CheckBoostButtonImageFill(float pTime) => hudView.boostBackgroundImage.FillAmount = 1f - pTime / 2.5f;

    public void CheckBombButtonImageFill(float pTime) => hudView.bombBackgroundImage.FillAmount = 1f - pTime / 5f;

    /// <summary>Five times a second: a ghost can use neither button; a circle what its cooldowns and bombs allow.</summary>
    public void CheckPlayerUI()
    {
        var human = Gm.playerInGame;
        if (human.currentCharacterType == CharacterType.Ghost)
        {
            CheckPlayerBombCount(false);
            ChangeBoostButtonStatus(false);
        }
        else
        {
            CheckPlayerBombCount(human.isCanThrowBomb);
            ChangeBoostButtonStatus(human.isCanBoost);
        }
    }

    public void CheckPlayerBombCount(bool pActive)
    {
        int bombs = Gm.playerInGame.bombCount;
        hudView.bombCountText.SetNumber(bombs);
        ChangeBombButtonStatus(pActive && bombs > 0);
    }

    public void ChangeBoostButtonStatus(bool pActive) => ShowAvailability(hudView.boostButton, hudView.boostImage, pActive);

    public void ChangeBombButtonStatus(bool pActive) => ShowAvailability(hudView.bombButton, hudView.bombImage, pActive);

    private static void ShowAvailability(Button button, Image icon, bool active)
    {
        button.Interactable = active;
        icon.Color = icon.Color.WithAlpha((active ? 250f : 90f) / 255f);
    }

    public void ClickBoostButton() => Gm.playerInGame.Boost();

    public void ClickBombButton()
    {
        var human = Gm.playerInGame;
        if (human.bombCount > 0) human.ThrowBomb();
    }

    /// <summary>"ButtonPositions": 1 puts the buttons on the right, −1 on the left (mirrored); any other value leaves the scene's layout.</summary>
    public void CheckButtonPositions()
    {
        int side = Profile.ButtonPositions;
        if (side != 1 && side != -1) return;
        var boost = (RectTransform)hudView.boostButton.Transform;
        var bomb = (RectTransform)hudView.bombButton.Transform;
        var anchor = side == 1 ? new Vector2(1f, 0f) : Vector2.Zero;
        hudView.buttonsPanel.AnchorMin = hudView.buttonsPanel.AnchorMax = anchor;
        hudView.buttonsPanel.AnchoredPosition = new Vector2(side == 1 ? -335f : 335f, 250f);
        boost.AnchoredPosition = new Vector2(side == 1 ? 210f : 460f, -300f);
        bomb.AnchoredPosition = new Vector2(side == 1 ? 510f : 160f, -300f);
        if (hudView.tapImage != null) ((RectTransform)hudView.tapImage.Transform).AnchoredPosition = side == 1 ? tapImageLeftPosition : tapImageRightPosition;
    }

    /// <summary>The first match shows where to touch; the hint goes once the stick is first pressed.</summary>
    public void CheckTutorialUI()
    {
        if (Profile.TutorialShown || hudView.tapImage == null) return;
        hudView.tapImage.GameObject.SetActive(true);
        Profile.TutorialShown = true;
    }

    /// <summary>The human died: no more pausing or steering until the next start.</summary>
    public void OnHumanDeath()
    {
        hudView.pauseButton.Interactable = false;
        hudView.moveArea.RaycastTarget = false;
        hudView.moveJoystick.OnDeath();
    }

    // ---- leaving the match ----

    /// <summary>Asks whether to leave; the match goes on underneath. Nothing happens while the arena closes.</summary>
    public void ClickPauseButton()
    {
        Audio.PlaySound(AudioManager.SoundType.Click);
        if (Gm.isClosingArena) return;
        ShowPanel(hudView.exitPanel);
    }

    /// <summary>Yes: the human dies as if absorbed by nothing, and the match ends for it.</summary>
    public void ClickExitPanelAnswer(bool pAnswer)
    {
        Audio.PlaySound(AudioManager.SoundType.Click);
        HidePanel(hudView.exitPanel);
        if (!pAnswer) return;
        Gm.playerInGame.TakingDamage(null);
        isExit = true;
    }

    public void ClickExitYes() => ClickExitPanelAnswer(true);

    public void ClickExitNo() => ClickExitPanelAnswer(false);

    // ---- break time ----

    public void ShowBreakTimeNotification(float pTime)
    {
        if (!hudView.breakTimeNotification.GameObject.ActiveSelf) hudView.breakTimeNotification.GameObject.SetActive(true);
        hudView.breakTimeNotificationFillImage.FillAmount = pTime / 5f;
        hudView.breakTimeNotificationValueText.SetNumber((int)pTime);
    }

    public void HideBreakTimeNotification() => hudView.breakTimeNotification.GameObject.SetActive(false);

    /// <summary>The break begins: an open exit panel is answered no, and steering stops.</summary>
    public void ShowBreakTimePanel()
    {
        HideBreakTimeNotification();
        if (IsExitPanelShowing) ClickExitPanelAnswer(false);
        ShowPanel(hudView.breakTimePanel);
        hudView.moveJoystick.OnDeath();
    }

    /// <summary>Continue: an interstitial first (the advertising controller ends the break when it is over).</summary>
    public void ClickBreakTimeContinueButton()
    {
        Audio.PlaySound(AudioManager.SoundType.Click);
        if (!Gm.playerInGame.GameObject.ActiveSelf) return;
        hudView.breakTimeButton.Interactable = false;
        Ads.ShowBreakTimeAds();
    }

    public void SuccessBreakTimeInterstitialAds()
    {
        Gm.SetBreakTimeOff();
        HideBreakTimePanel();
    }

    public void HideBreakTimePanel()
    {
        hudView.breakTimeButton.Interactable = true;
        HidePanel(hudView.breakTimePanel);
    }
}
