using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.UI;
using Quorvi.Game.Scripts;

namespace Quorvi.Game.Scene;

/// <summary>
/// What every menu screen shares: the background, the fifteen screens (each an empty full-screen layer that
/// its builder fills), the info bar, the backdrop of pop-up panels, a layer for the panels themselves, a top
/// layer for flying coins and the input blocker.
/// </summary>
public sealed partial class GameScene
{
    private Color InfoPill => ui.InfoPill;

    /// <summary>The layers the screen and panel builders put their objects in.</summary>
    private (Transform screens, Transform panels, Transform top) BuildMenuFrame(Transform parent, MenuUIManager menus)
    {
        var background = World.CreateUiObject("BackgroundCommon", parent).AddComponent<Image>();
        background.Rect.Stretch();
        menus.bgCommonSprite = Pictures.Sprite("pictures/ui/menu_background.png");
        menus.bgMainMenuSprite = Pictures.Sprite("pictures/ui/menu_background_main.png");
        background.Sprite = menus.bgCommonSprite;
        background.PreserveAspect = false;
        menus.backgroundCommon = background;
        background.GameObject.SetActive(false);

        var screens = UiNode("Screens", parent, Centre, Vector2.Zero, Vector2.Zero);
        screens.Stretch();
        GameObject Screen(string name)
        {
            var screen = UiNode(name, screens, Centre, Vector2.Zero, Vector2.Zero);
            screen.Stretch();
            screen.GameObject.SetActive(false);
            return screen.GameObject;
        }
        menus.loadingMenu = Screen("LoadingMenu");
        menus.mainMenu = Screen("MainMenu");
        menus.gameModeMenu = Screen("GameModeMenu");
        menus.connectingMenu = Screen("ConnectingMenu");
        menus.skinsMenu = Screen("SkinsMenu");
        menus.fontsMenu = Screen("FontsMenu");
        menus.settingsMenu = Screen("SettingsMenu");
        menus.dailyBonusMenu = Screen("DailyBonusMenu");
        menus.spinWheelMenu = Screen("SpinWheelMenu");
        menus.questMenu = Screen("QuestMenu");
        menus.shopMenu = Screen("ShopMenu");
        menus.rankingMenu = Screen("RankingMenu");
        menus.extraLifeMenu = Screen("ExtraLifeMenu");
        menus.endMenu = Screen("EndMenu");
        menus.levelUPMenu = Screen("LevelUPMenu");

        BuildInfoBar(parent, menus);
        BuildSaveNotice(parent, menus);

        var dim = World.CreateUiObject("DimedBackground", parent).AddComponent<Image>();
        dim.Rect.Stretch();
        dim.Sprite = Pictures.Sprite("pictures/ui/dim.png");
        dim.RaycastTarget = true;
        dim.GameObject.SetActive(false);
        menus.dimedBackground = dim;

        var panels = UiNode("Panels", parent, Centre, Vector2.Zero, Vector2.Zero);
        panels.Stretch();
        var top = UiNode("Top", parent, Centre, Vector2.Zero, Vector2.Zero);
        top.Stretch();
        menus.ignoreRaycastPanel = Cover("IgnoreRaycastPanel", parent, Color.Clear);
        return (screens, panels, top);
    }

    /// <summary>A dark red strip at the foot of every menu screen, shown while the profile cannot be written.</summary>
    private void BuildSaveNotice(Transform parent, MenuUIManager menus)
    {
        // low and slim, clear of the PLAY button; no icon, since it cannot be closed
        var strip = Picture("SaveNotice", parent, RowSprite, new Vector2(0.5f, 0f), new Vector2(0f, 25f), new Vector2(980f, 42f), new Color(0.55f, 0.1f, 0.14f, 0.92f));
        menus.saveNoticeText = Label("Text", strip.Transform, "", 26f, Centre, Vector2.Zero, new Vector2(930f, 36f), outlined: true);
        menus.saveNoticePanel = strip.GameObject;
        strip.GameObject.SetActive(false);
    }

    /// <summary>Coins and gems at the top right, the level bar beside them (the main menu moves it to the left).</summary>
    private void BuildInfoBar(Transform parent, MenuUIManager menus)
    {
        var bar = UiNode("InfoPanel", parent, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(1920f, 140f));
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.AnchorMax = new Vector2(1f, 1f);
        bar.SizeDelta = new Vector2(0f, 140f);
        var view = new InfoBarView();
        menus.infoBarView = view;
        view.infoPanel = bar.GameObject;

        (Text value, Image icon) Balance(string name, string iconPath, float x)
        {
            var pill = Picture(name, bar, RowSprite, new Vector2(1f, 0.5f), new Vector2(x, 0f), new Vector2(190f, 60f), InfoPill);
            var icon = Picture("Icon", pill.Transform, iconPath, new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(76f, 76f));
            var value = Label("Value", pill.Transform, "0", 36f, Centre, new Vector2(28f, 2f), new Vector2(130f, 52f), outlined: true);
            return (value, icon);
        }
        // both balances fit right of the level bar, which ends 440 from the right edge on most screens
        (view.gemValueTextInfoPanel, view.gemImageInfoPanel) = Balance("Gems", "pictures/ui/icon_gem.png", -110f);
        (view.coinValueTextInfoPanel, view.coinImageInfoPanel) = Balance("Coins", "pictures/ui/icon_coin.png", -330f);

        var level = UiNode("LevelBar", bar, new Vector2(1f, 0.5f), new Vector2(-590f, 0f), new Vector2(300f, 56f));
        view.levelBarPanelInfoPanel = level;
        var track = Picture("Track", level, RowSprite, Centre, Vector2.Zero, Vector2.Zero, InfoPill);
        track.Rect.Stretch();
        var fill = Picture("Fill", track.Transform, RowSprite, Vector2.Zero, Vector2.Zero, Vector2.Zero, ui.XpFill);
        var slider = level.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill.Rect;
        view.xpSliderInfoPanel = slider;
        var badge = Picture("Badge", level, "pictures/ui/icon_xp.png", new Vector2(0f, 0.5f), new Vector2(-10f, 0f), new Vector2(96f, 96f));
        view.levelValueTextInfoPanel = Label("Level", badge.Transform, "1", 36f, Centre, new Vector2(0f, 0f), new Vector2(70f, 50f), outlined: true);
        view.xpValueTextInfoPanel = Label("XP", level, "0 / 0", 28f, Centre, Vector2.Zero, Vector2.Zero, outlined: true);
        view.xpValueTextInfoPanel.Rect.Stretch(70f, 0f, 10f, 0f);
        bar.GameObject.SetActive(false);
    }
}
