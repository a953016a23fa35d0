using Quorvi.Engine.Input;
using Quorvi.Engine.Tweening;
using Quorvi.Engine.UI;

namespace Quorvi.Game.Scripts;

/// <summary>
/// The settings screen without a mouse: the arrow keys (W A S D, the gamepad's stick or shoulders) move the
/// focus from control to control in reading order, passing over a hidden one; Enter (south button) presses the
/// control in focus. On the language row Left and Right step the language instead. A resting mouse takes the
/// focus to the control under it. Escape goes back through <see cref="MenuKeys"/>.
/// </summary>
public sealed class SettingsFocus : GameBehaviour
{
    /// <summary>The controls in reading order; the language row's entry is its next-arrow (Enter does nothing there).</summary>
    public Button[] controls = Array.Empty<Button>();

    /// <summary>A glow behind each control, shown while it has the focus.</summary>
    public Image[] frames = Array.Empty<Image>();

    /// <summary>Which of <see cref="controls"/> is the language row.</summary>
    public int languageRow = -1;

    /// <summary>What takes the hover on the language row (the row itself), beside its arrows.</summary>
    public Button? languageRowHover;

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
        if (controls.Length == 0 || menus.currentMenuType != MenuUIManager.MenuType.SettingsMenu) return;
        // a panel over the screen (the data-protection notice, say) has the keys; the backdrop that stays
        // without fading is a panel's, the fading one only the screen's way in
        var dim = menus.dimedBackground;
        bool panelOpen = dim.GameObject.ActiveSelf && !Tweens.IsTweening(World, dim);
        if (menus.ignoreRaycastPanel.ActiveSelf || panelOpen || menus.IsDataProtectionOpen || Ads is { isShowingAds: true }) return;
        var input = World.Input;
        var (x, y) = stick.StepInGrid(input);
        if (input.WasKeyPressed(Key.Down) || input.WasKeyPressed(Key.S) || input.WasGamepadButtonPressed(GamepadButton.RightShoulder)) y = 1;
        if (input.WasKeyPressed(Key.Up) || input.WasKeyPressed(Key.W) || input.WasGamepadButtonPressed(GamepadButton.LeftShoulder)) y = -1;
        if (input.WasKeyPressed(Key.Right) || input.WasKeyPressed(Key.D)) x = 1;
        if (input.WasKeyPressed(Key.Left) || input.WasKeyPressed(Key.A)) x = -1;

        if (x != 0 && focused == languageRow) StepLanguage(menus, x);
        else if (x != 0 || y != 0) Move(x != 0 ? x : y);
        else FollowMouse();

        if (input.WasKeyPressed(Key.Enter) || input.WasGamepadButtonPressed(GamepadButton.South))
            if (focused != languageRow && Shown(focused)) controls[focused].Click();
    }

    /// <summary>After a redraw: a control that was hidden (power saving switched off on a 60 Hz display) gives up the focus.</summary>
    public void KeepOnShownControl()
    {
        if (controls.Length == 0 || Shown(focused)) return;
        Move(1);
    }

    /// <summary>Only through an arrow that is shown, so the keys stop at either end of the list.</summary>
    private void StepLanguage(MenuUIManager menus, int step)
    {
        var arrow = menus.settingsMenuView.languageArrowsSettingsMenu[step < 0 ? 0 : 1];
        if (arrow.GameObject.ActiveSelf) arrow.Click();
    }

    private void Move(int step)
    {
        for (int i = 1; i <= controls.Length; i++)
        {
            int next = (focused + step * i + controls.Length * i) % controls.Length;
            if (!Shown(next)) continue;
            focused = next;
            break;
        }
        ShowFocus();
    }

    /// <summary>The mouse moved onto a control takes the focus; resting there, it leaves the keys free to move it.</summary>
    private void FollowMouse()
    {
        int hoveredNow = -1;
        for (int i = 0; i < controls.Length && hoveredNow < 0; i++)
            if (i == languageRow ? languageRowHover is { IsHovered: true } || LanguageArrowHovered() : controls[i].IsHovered) hoveredNow = i;
        int entered = hover.Entered(hoveredNow, World.Input);
        if (entered < 0 || entered == focused) return;
        focused = entered;
        ShowFocus();
    }

    private readonly MouseHover hover = new();

    private bool LanguageArrowHovered()
    {
        var arrows = Menus.settingsMenuView.languageArrowsSettingsMenu;
        for (int i = 0; i < arrows.Length; i++)
            if (arrows[i].IsHovered) return true;
        return false;
    }

    /// <summary>The language row counts as shown even when its next-arrow is hidden at the end of the list.</summary>
    private bool Shown(int index) => index == languageRow || controls[index].GameObject.ActiveInHierarchy;

    private void ShowFocus()
    {
        for (int i = 0; i < frames.Length; i++) frames[i].GameObject.SetActive(i == focused);
    }
}
