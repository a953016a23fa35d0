using Quorvi.Engine.Input;

namespace Quorvi.Game.Scripts;

/// <summary>
/// The data-protection notice without a mouse: Up and Down (W and S, the stick) move the focus between the
/// log's switch and the close button, Enter (south button) presses the one in focus, and Escape (east button)
/// closes the notice. The focus starts on the switch each time the notice opens.
/// </summary>
public sealed class DataProtectionFocus : GameBehaviour
{
    /// <summary>0: the switch, 1: the close button.</summary>
    public int focused;
    private readonly StickFlick stick = new();

    protected override void OnEnable()
    {
        focused = 0;
        ShowFocus();
    }

    protected override void Update()
    {
        var menus = Menus;
        if (menus.ignoreRaycastPanel.ActiveSelf || Ads is { isShowingAds: true }) return;
        var input = World.Input;
        if (input.WasKeyPressed(Key.Escape) || input.WasGamepadButtonPressed(GamepadButton.East))
        {
            menus.CloseDataProtectionPanel();
            return;
        }
        int step = Step(input);
        if (step != 0)
        {
            focused = Math.Clamp(focused + step, 0, 1);
            ShowFocus();
        }
        if (input.WasKeyPressed(Key.Enter) || input.WasGamepadButtonPressed(GamepadButton.South))
        {
            var view = menus.dataProtectionView;
            (focused == 0 ? view.logSwitchButtonDataProtectionPanel : view.closeButtonDataProtectionPanel).Click();
        }
    }

    private void ShowFocus()
    {
        var frames = Menus.dataProtectionView.focusFramesDataProtectionPanel;
        for (int i = 0; i < frames.Length; i++) frames[i].SetActive(i == focused);
    }

    private int Step(InputState input)
    {
        int step = 0;
        if (input.WasKeyPressed(Key.Down) || input.WasKeyPressed(Key.S)) step++;
        if (input.WasKeyPressed(Key.Up) || input.WasKeyPressed(Key.W)) step--;
        // the stick's up is positive, and up is the switch
        step -= stick.Step(input.GamepadConnected ? input.GamepadLeftStick.Y : 0f);
        return Math.Clamp(step, -1, 1);
    }
}
