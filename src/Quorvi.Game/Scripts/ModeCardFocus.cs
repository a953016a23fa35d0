using System.Numerics;
using Quorvi.Engine.Input;
using Quorvi.Engine.Tweening;
using Quorvi.Engine.UI;

namespace Quorvi.Game.Scripts;

/// <summary>
/// The mode chooser without a mouse: the card of the mode played last (free-for-all at first) stands a little
/// larger, Left and Right (A and D, a gamepad's shoulders or a flick of its stick) move to the next card, a
/// resting mouse moves to the card under it, and Enter picks it (through <see cref="MenuKeys"/>).
/// </summary>
public sealed class ModeCardFocus : GameBehaviour
{
    public RectTransform[] cards = Array.Empty<RectTransform>();
    public Button[] buttons = Array.Empty<Button>();
    public float focusScale = 1.06f;
    public int focused;
    private readonly MouseHover hover = new();

    private readonly StickFlick stick = new();

    protected override void OnEnable()
    {
        // the cards stand in mode order; before any match the last mode is none (Last)
        int last = (int)(Game?.lastGameMode ?? GameManager.GameMode.Last);
        focused = last >= 0 && last < cards.Length ? last : 0;
        for (int i = 0; i < cards.Length; i++) cards[i].LocalScale = Vector3.One * (i == focused ? focusScale : 1f);
    }

    protected override void Update()
    {
        if (cards.Length == 0) return;
        var menus = Menus;
        if (menus.ignoreRaycastPanel.ActiveSelf || menus.tutorialPanel.GameObject.ActiveInHierarchy) return;
        int step = Step(World.Input);
        // the mouse coming onto a card takes the focus there, so only one card ever stands out
        int entered = hover.Entered(buttons, World.Input);
        int target = step != 0 ? (focused + step + cards.Length) % cards.Length : entered;
        if (target < 0 || target == focused) return;
        focused = target;
        for (int i = 0; i < cards.Length; i++)
            Tweens.Scale(cards[i], Vector3.One * (i == focused ? focusScale : 1f), 0.15f).SetEase(Ease.OutQuad);
    }

    public void PickFocused()
    {
        if (focused >= 0 && focused < buttons.Length) buttons[focused].Click();
    }

    private int Step(InputState input)
    {
        int step = 0;
        if (input.WasKeyPressed(Key.Right) || input.WasKeyPressed(Key.D) || input.WasGamepadButtonPressed(GamepadButton.RightShoulder)) step++;
        if (input.WasKeyPressed(Key.Left) || input.WasKeyPressed(Key.A) || input.WasGamepadButtonPressed(GamepadButton.LeftShoulder)) step--;
        step += stick.Step(input);
        return Math.Clamp(step, -1, 1);
    }
}
