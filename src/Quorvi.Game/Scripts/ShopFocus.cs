using System.Numerics;
using Quorvi.Engine.Input;
using Quorvi.Engine.Tweening;
using Quorvi.Engine.UI;

namespace Quorvi.Game.Scripts;

/// <summary>
/// The shop without a mouse: one pack card stands a little larger; Left and Right (A and D, or a flick of the
/// gamepad's stick) move to the next card, Q and E (the shoulders) a whole view of cards at a time, and the
/// row scrolls so the card in focus stays in sight. A resting mouse takes the focus to the price tag under it;
/// Enter (south button) buys the pack in focus, through <see cref="MenuKeys"/>.
/// </summary>
public sealed class ShopFocus : GameBehaviour
{
    public RectTransform[] cards = Array.Empty<RectTransform>();
    public Button[] buttons = Array.Empty<Button>();
    public ScrollRect view = null!;
    public float focusScale = 1.06f;

    /// <summary>Cards a step of Q or E moves, about as many as the view shows.</summary>
    public int cardsPerView = 3;

    public int focused;
    private int shown = -1;
    private readonly MouseHover hover = new();
    private readonly StickFlick stick = new();

    protected override void OnEnable() => shown = -1;

    protected override void Update()
    {
        if (cards.Length == 0) return;
        var menus = Menus;
        if (menus.ignoreRaycastPanel.ActiveSelf || menus.notEnoughPanel.GameObject.ActiveInHierarchy
            || menus.rewardPanel.GameObject.ActiveInHierarchy) return;
        int step = Step(World.Input);
        int entered = hover.Entered(buttons, World.Input);
        int target = step != 0 ? Math.Clamp(focused + step, 0, cards.Length - 1) : entered;
        if (target >= 0 && step != 0) Reveal(target);
        if (target >= 0) focused = target;
        if (focused == shown) return;
        shown = focused = Math.Clamp(focused, 0, cards.Length - 1);
        for (int i = 0; i < cards.Length; i++)
            Tweens.Scale(cards[i], Vector3.One * (i == focused ? focusScale : 1f), 0.15f).SetEase(Ease.OutQuad);
    }

    public void BuyFocused()
    {
        if (focused >= 0 && focused < buttons.Length) buttons[focused].Click();
    }

    /// <summary>Scrolls so the card lies in the middle of the view, or as near as the row's ends allow.</summary>
    private void Reveal(int card)
    {
        var content = view.Content;
        if (content == null) return;
        var viewport = view.Viewport ?? (RectTransform)view.Transform;
        float hidden = content.Rect.width - viewport.Rect.width;
        if (hidden <= 0f) return;
        float centre = cards[card].AnchoredPosition.X;
        view.StopMovement();
        view.horizontalNormalizedPosition = Math.Clamp((centre - viewport.Rect.width * 0.5f) / hidden, 0f, 1f);
    }

    private int Step(InputState input)
    {
        int step = 0;
        if (input.WasKeyPressed(Key.Right) || input.WasKeyPressed(Key.D)) step++;
        if (input.WasKeyPressed(Key.Left) || input.WasKeyPressed(Key.A)) step--;
        if (input.WasKeyPressed(Key.E) || input.WasGamepadButtonPressed(GamepadButton.RightShoulder)) step += cardsPerView;
        if (input.WasKeyPressed(Key.Q) || input.WasGamepadButtonPressed(GamepadButton.LeftShoulder)) step -= cardsPerView;
        return step + stick.Step(input);
    }
}
