using Quorvi.Engine.Input;

namespace Quorvi.Game.Scripts;

/// <summary>
/// The rating panel without a mouse: Left / Right (A / D, the stick) take a star off or add one, 1 to 5 choose
/// that many, Enter (south button) sends the rating once stars are chosen, Escape (east button) is "not now".
/// Sits on the panel, so it listens only while the panel shows; nothing happens while it pops in or out.
/// </summary>
public sealed class RateUsKeys : GameBehaviour
{
    private static readonly Key[] StarKeys = { Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5 };

    private readonly StickFlick stick = new();

    protected override void Update()
    {
        var menus = Menus;
        if (menus.ignoreRaycastPanel.ActiveSelf || Ads is { isShowingAds: true }) return;
        var input = World.Input;
        var view = menus.rateUsPanelView;
        if (input.WasKeyPressed(Key.Escape) || input.WasGamepadButtonPressed(GamepadButton.East))
        {
            view.notNowButtonRateUsPanel.Click();
            return;
        }
        if (input.WasKeyPressed(Key.Enter) || input.WasGamepadButtonPressed(GamepadButton.South))
        {
            view.submitButtonRateUsPanel.Click();
            return;
        }
        int count = view.starButtonsRateUsPanel.Length;
        for (int i = 0; i < StarKeys.Length && i < count; i++)
        {
            if (!input.WasKeyPressed(StarKeys[i])) continue;
            view.starButtonsRateUsPanel[i].Click();
            return;
        }
        int step = (input.WasKeyPressed(Key.Right) || input.WasKeyPressed(Key.D) ? 1 : 0)
                   - (input.WasKeyPressed(Key.Left) || input.WasKeyPressed(Key.A) ? 1 : 0) + stick.Step(input);
        if (step == 0 || count == 0) return;
        int stars = Math.Clamp(menus.selectedStarsRateUsPanel + Math.Sign(step), 1, count);
        view.starButtonsRateUsPanel[stars - 1].Click();
    }
}
