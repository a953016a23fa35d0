using Quorvi.Engine.UI;

namespace Quorvi.Game.Scripts;

/// <summary>
/// The in-match interface. For now it holds the steering stick and its touch area, the first-match tap
/// hint and the match flags the spine reads; the score, scoreboard, buttons, banner and break panels
/// arrive with the full HUD, and until then the calls that would update them do nothing visible.
/// </summary>
public sealed class InGameUIManager : GameBehaviour
{
    public static InGameUIManager instance = null!;

    public UIVirtualJoystick moveJoystick = null!;

    /// <summary>The steering stick's touch area; it takes touches only while its hit-testing is on.</summary>
    public Image moveArea = null!;

    public Image? tapImage;

    /// <summary>The match's one extra life has not been used yet.</summary>
    public bool isLife;

    /// <summary>The human left the match through the exit panel.</summary>
    public bool isExit;

    public bool IsBreakTimePanelShowing { get; private set; }
    public bool IsBreakTimeNotificationShowing { get; private set; }
    public int lastShownScore;

    public InGameUIManager()
    {
        if (instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null!;
    }

    /// <summary>At every match start and after an extra life: steering on, the extra life available.</summary>
    public void Initialize()
    {
        moveJoystick.GameObject.SetActive(true);
        isLife = true;
        moveArea.RaycastTarget = true;
        CheckTutorialUI();
    }

    /// <summary>The first match shows where to touch; the hint goes once the stick is first pressed.</summary>
    public void CheckTutorialUI()
    {
        if (Prefs.GetInt("Tutorial") == 1 || tapImage == null) return;
        tapImage.GameObject.SetActive(true);
        Prefs.SetInt("Tutorial", 1);
    }

    /// <summary>The human died: the stick lets go and the touch area stops taking touches.</summary>
    public void OnHumanDeath()
    {
        moveArea.RaycastTarget = false;
        moveJoystick.OnDeath();
    }

    public void EndGame() { }

    public void InitScoreBoard() { }

    public void CheckScoreText()
    {
        var human = GameManager.instance.playerInGame;
        if (human != null) lastShownScore = human.currentMass;
    }

    public void ShowKillNotification(string pNickname) { }

    public void CheckBoostButtonImageFill(float pTime) { }

    public void CheckBombButtonImageFill(float pTime) { }

    public void ShowBreakTimeNotification(float pSeconds) => IsBreakTimeNotificationShowing = true;

    public void HideBreakTimeNotification() => IsBreakTimeNotificationShowing = false;

    public void ShowBreakTimePanel()
    {
        IsBreakTimeNotificationShowing = false;
        IsBreakTimePanelShowing = true;
        moveJoystick.OnDeath();
    }

    public void HideBreakTimePanel() => IsBreakTimePanelShowing = false;
}
