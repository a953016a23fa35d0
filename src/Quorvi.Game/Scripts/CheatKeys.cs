using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Input;
using Quorvi.Engine.UI;

namespace Quorvi.Game.Scripts;

/// <summary>
/// F10 opens and closes the testers' panel of the screen in front: the match's or the menus'. While a panel is
/// open, the arrows or W A S D (the left stick) move the focus over its buttons, Enter (south button) presses the
/// one in focus and Escape (east button) closes it; it takes these keys before anything under it sees them.
/// Under the free camera, Escape (east button) comes back to the match. Runs with the interface's input, before
/// every behaviour's frame.
/// </summary>
public sealed class CheatKeys(InGameUIManager hud, MenuUIManager menus) : IWorldSystem
{
    /// <summary>The button in focus stands this much larger.</summary>
    public const float FocusScale = 1.08f;

    private readonly StickFlick stick = new();
    private readonly MouseHover hover = new();

    public FramePhase Phase => FramePhase.Input;

    public void Run(World world)
    {
        var input = world.Input;
        bool inMatch = hud.GameObject.ActiveInHierarchy;
        var view = inMatch ? hud.cheatView : menus.cheatView;
        if (view == null) return;
        bool back = input.WasKeyPressed(Key.Escape) || input.WasGamepadButtonPressed(GamepadButton.East);
        if (input.WasKeyPressed(Key.F10))
        {
            if (inMatch) hud.CM_CheckCheatMenu(!view.IsOpen);
            else menus.CM_CheckCheatMenu(!view.IsOpen);
            ShowFocus(view);
            input.TakeButtons();
            return;
        }
        if (inMatch && hud.isFreeCamera && !view.IsOpen)
        {
            if (!back) return;
            hud.CM_CheckCheatMenu(false);
            input.TakeButtons();
            return;
        }
        if (!view.IsOpen) return;
        if (back)
        {
            if (inMatch) hud.CM_CheckCheatMenu(false);
            else menus.CM_CheckCheatMenu(false);
        }
        else if (input.WasKeyPressed(Key.Enter) || input.WasGamepadButtonPressed(GamepadButton.South))
        {
            view.buttons[view.focused].Click();
        }
        else
        {
            int hovered = hover.Entered(view.buttons, input);
            var (x, y) = Step(input);
            if (x != 0 || y != 0) view.focused = Move(view, x, y);
            else if (hovered >= 0) view.focused = hovered;
        }
        ShowFocus(view);
        input.TakeButtons();
    }

    private (int x, int y) Step(InputState input)
    {
        var (x, y) = stick.StepInGrid(input);
        if (input.WasKeyPressed(Key.Right) || input.WasKeyPressed(Key.D)) x++;
        if (input.WasKeyPressed(Key.Left) || input.WasKeyPressed(Key.A)) x--;
        if (input.WasKeyPressed(Key.Down) || input.WasKeyPressed(Key.S)) y++;
        if (input.WasKeyPressed(Key.Up) || input.WasKeyPressed(Key.W)) y--;
        return (x, y);
    }

    /// <summary>One step over the grid, wrapping round at its edges.</summary>
    public static int Move(CheatPanelView view, int x, int y)
    {
        int count = view.buttons.Length, columns = view.columns;
        int rows = (count + columns - 1) / columns;
        int column = (view.focused % columns + x + columns) % columns;
        int row = (view.focused / columns + y + rows) % rows;
        return Math.Min(row * columns + column, count - 1);
    }

    private static void ShowFocus(CheatPanelView view)
    {
        for (int i = 0; i < view.buttons.Length; i++)
        {
            var button = view.buttons[i];
            if (button.IsPressed || button.IsHovered) continue; // the button's own sinking and growing win
            button.Transform.LocalScale = Vector3.One * (i == view.focused ? FocusScale : 1f);
        }
    }
}
