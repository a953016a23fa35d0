using Quorvi.Engine.Input;

namespace Quorvi.Game.Scripts;

/// <summary>
/// The quest screen without a mouse: Up and Down (W and S, the gamepad's stick or shoulders) move the focus
/// between the tiles, and Enter (south button) claims the tile
/// in focus when its quest is completed. Escape goes back through <see cref="MenuKeys"/>.
/// </summary>
public sealed class QuestTileFocus : GameBehaviour
{
    public int focused;
    private bool stickHeld;

    protected override void OnEnable()
    {
        focused = 0;
        ShowFocus();
    }

    protected override void Update()
    {
        var menus = Menus;
        var tiles = menus.questMenuView.questItemsQuestMenu;
        if (tiles.Length == 0 || menus.currentMenuType != MenuUIManager.MenuType.QuestMenu) return;
        if (menus.ignoreRaycastPanel.ActiveSelf || menus.rewardPanel.GameObject.ActiveInHierarchy || Ads is { isShowingAds: true }) return;
        var input = World.Input;
        int step = Step(input);
        if (step != 0)
        {
            focused = (focused + step + tiles.Length) % tiles.Length;
            ShowFocus();
        }
        if (input.WasKeyPressed(Key.Enter) || input.WasGamepadButtonPressed(GamepadButton.South))
            menus.ClickClaimButtonQuestMenu(focused);
    }

    private void ShowFocus()
    {
        var tiles = Menus.questMenuView.questItemsQuestMenu;
        for (int i = 0; i < tiles.Length; i++) tiles[i].focusFrame.GameObject.SetActive(i == focused);
    }

    private int Step(InputState input)
    {
        int step = 0;
        if (input.WasKeyPressed(Key.Down) || input.WasKeyPressed(Key.S) || input.WasGamepadButtonPressed(GamepadButton.RightShoulder)) step++;
        if (input.WasKeyPressed(Key.Up) || input.WasKeyPressed(Key.W) || input.WasGamepadButtonPressed(GamepadButton.LeftShoulder)) step--;
        // one tile per flick of the stick (up is positive on the stick, and up the list)
        float y = input.GamepadConnected ? input.GamepadLeftStick.Y : 0f;
        if (!stickHeld && MathF.Abs(y) > 0.6f)
        {
            stickHeld = true;
            step -= MathF.Sign(y);
        }
        else if (MathF.Abs(y) < 0.3f)
        {
            stickHeld = false;
        }
        return Math.Clamp(step, -1, 1);
    }
}
