using Quorvi.Engine.Input;

namespace Quorvi.Game.Scripts;

/// <summary>
/// The skins or fonts screen without a mouse: arrows (or the stick) move to the next tile and tap it, past the
/// edge of the page onto the next page; Enter (south button) presses the buy button; Q and E (the shoulders)
/// change category on the skins screen and turn the page on the fonts screen; Z and X (west and north buttons)
/// step the skin's colour; the wheel turns the page. Escape is <see cref="MenuKeys"/>'s.
/// </summary>
public sealed class CosmeticsKeys : GameBehaviour
{
    public ItemType kind;

    private readonly StickFlick stick = new();

    protected override void Update()
    {
        var menus = Menus;
        if (menus.ignoreRaycastPanel.ActiveSelf || Ads is { isShowingAds: true }) return;
        if (menus.notEnoughPanel.GameObject.ActiveInHierarchy || menus.rewardPanel.GameObject.ActiveInHierarchy) return;
        var input = World.Input;
        var (dx, dy) = Step(input);
        if (dx != 0 || dy != 0) MoveFocus(menus, dx, dy);

        bool skins = kind == ItemType.Skin;
        int category = (input.WasKeyPressed(Key.E) || input.WasGamepadButtonPressed(GamepadButton.RightShoulder) ? 1 : 0)
                       - (input.WasKeyPressed(Key.Q) || input.WasGamepadButtonPressed(GamepadButton.LeftShoulder) ? 1 : 0);
        if (category != 0)
        {
            if (skins) menus.ClickSkinPanelType((((int)menus.currentTypePanelSkinsMenu + category) % menus.skinItems.items.Length + menus.skinItems.items.Length) % menus.skinItems.items.Length);
            else Turn(menus, category);
        }
        float wheel = input.ScrollDelta;
        if (wheel != 0f) Turn(menus, wheel > 0f ? -1 : 1);

        if (skins)
        {
            int colour = (input.WasKeyPressed(Key.X) || input.WasGamepadButtonPressed(GamepadButton.North) ? 1 : 0)
                         - (input.WasKeyPressed(Key.Z) || input.WasGamepadButtonPressed(GamepadButton.West) ? 1 : 0);
            if (colour != 0 && menus.skinsMenuView.colorPanel is { ActiveSelf: true }) menus.ClickSkinColorPanelArrow(colour);
        }

        if (input.WasKeyPressed(Key.Enter) || input.WasGamepadButtonPressed(GamepadButton.South))
        {
            var buy = skins ? menus.skinsMenuView.buyButton : menus.fontsMenuView.buyButton;
            if (buy.GameObject.ActiveInHierarchy && buy.Interactable) buy.Click();
        }
    }

    private void Turn(MenuUIManager menus, int direction)
    {
        if (kind == ItemType.Skin) menus.ClickSkinsPanelArrow(direction);
        else menus.ClickFontsPanelArrow(direction);
    }

    /// <summary>The next tile in the grid is tapped; stepping off the side of the page turns it.</summary>
    private void MoveFocus(MenuUIManager menus, int dx, int dy)
    {
        var shown = menus.currentShowingItems;
        if (shown.Count == 0) return;
        var current = kind == ItemType.Skin ? menus.currentItemSkinsMenu : menus.currentItemFontsMenu;
        int columns = Math.Max(1, (kind == ItemType.Skin ? menus.skinsMenuView : menus.fontsMenuView).itemCountOnView / 2);
        int at = current == null ? -1 : shown.IndexOf(current);
        if (at < 0)
        {
            shown[0].ClickItemButton();
            return;
        }
        int column = at % columns, row = at / columns;
        int target;
        if (dx != 0 && (column + dx < 0 || column + dx >= columns || at + dx >= shown.Count))
        {
            // off the page's side: the page beyond, same row, at its near edge
            int page = kind == ItemType.Skin ? menus.showingCurrentIndexSkinsMenu : menus.showingCurrentIndexFontsMenu;
            Turn(menus, dx);
            int turned = kind == ItemType.Skin ? menus.showingCurrentIndexSkinsMenu : menus.showingCurrentIndexFontsMenu;
            if (turned == page || shown.Count == 0) return;
            target = Math.Min(row * columns + (dx > 0 ? 0 : columns - 1), shown.Count - 1);
        }
        else
        {
            target = Math.Clamp(at + dx + dy * columns, 0, shown.Count - 1);
        }
        if (target != at) shown[target].ClickItemButton();
    }

    private (int dx, int dy) Step(InputState input)
    {
        int dx = 0, dy = 0;
        if (input.WasKeyPressed(Key.Right) || input.WasKeyPressed(Key.D)) dx++;
        if (input.WasKeyPressed(Key.Left) || input.WasKeyPressed(Key.A)) dx--;
        if (input.WasKeyPressed(Key.Down) || input.WasKeyPressed(Key.S)) dy++;
        if (input.WasKeyPressed(Key.Up) || input.WasKeyPressed(Key.W)) dy--;
        // the stick moves one tile per flick
        var (sx, sy) = stick.StepInGrid(input);
        dx += sx;
        dy += sy;
        return (Math.Clamp(dx, -1, 1), Math.Clamp(dy, -1, 1));
    }
}
