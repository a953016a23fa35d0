/*
 * Builds the menu canvas and ties it to one MenuUIManager. BuildMenus adds the manager and
 * MenuKeys to the canvas object, loads skins, fonts and flags, has BuildMenuFrame make the empty
 * layers, and then runs the builders that fill them. The results screen and the extra-life offer
 * are built here too: each takes its layer from the manager, adds pictures, texts and buttons
 * under it, and stores those that change later in the manager or its view. Clicks go back to the
 * manager's Click methods.
 */
using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.UI;
using Quorvi.Game.Content;
using Quorvi.Game.Scripts;

namespace Quorvi.Game.Scene;

public sealed partial class GameScene
{
    /// <summary>
    /// Stays null until BuildMenus adds the component, so BuildEndMenu and BuildModeMenu, which
    /// store a button and the mode cards in it, must run after that.
    /// </summary>
    private MenuKeys menuKeys = null!;

    /// <summary>
    /// The order matters: the manager comes first because the builders bind click handlers to that
    /// very instance, the layers come next, and the contents last.
    /// </summary>
    private void BuildMenus()
    {
        var menuObject = World.CreateUiObject("MenuUI", root.Transform);
        var canvas = menuObject.AddComponent<Canvas>();
        // The builders' numbers are written for this size: 960 to either side of the centre, 540
        // above and below it.
        canvas.ReferenceResolution = new Vector2(1920f, 1080f);
        canvas.MatchWidthOrHeight = 0.5f;
        Menus = Register(menuObject.AddComponent<MenuUIManager>());
        menuKeys = menuObject.AddComponent<MenuKeys>();
        var (skins, fonts) = Catalogue.Load(Pictures, GameManager.inGameObjectEliteColors.Length, FaceSize);
        Menus.skinItems = skins;
        Menus.fontItems = fonts;
        // ToList runs the query at once, so the flag pictures are requested during the build, in
        // the order FlagCodes gives.
        Menus.flags = Catalogue.FlagCodes().Select(code => Pictures.Sprite($"pictures/flags/{code}.png")).ToList();

        // This has to come before the screen builders: it creates the layers they start from, and
        // menus.endMenu.Transform, for one, would fail on null without it.
        var (screens, panels, top) = BuildMenuFrame(menuObject.Transform, Menus);
        BuildMonsterPreview(Menus);
        DressMonsterPreview(Menus);
        BuildLoadingScreen(Menus);
        BuildMainMenu(Menus);
        BuildModeMenu(Menus);
        BuildConnectingScreen(Menus);
        BuildSettingsMenu(Menus);
        BuildShopMenu(Menus);
        BuildSpinWheelMenu(Menus);
        BuildDailyBonusMenu(Menus);
        BuildRankingMenu(Menus);
        BuildCosmeticsScreens(Menus);
        BuildEndMenu(Menus);
        BuildExtraLifeMenu(Menus);
        BuildLevelUpScreen(Menus);
        // Pop-up panels go into the panels layer instead of a screen, so they do not depend on
        // which screen is active.
        BuildTutorialPanel(panels, Menus);
        BuildNetworkErrorPanel(panels, Menus);
        BuildRewardPanels(panels, top, Menus);
        BuildRateUsPanel(panels, Menus);
        BuildDataProtectionPanel(panels, Menus);
        BuildQuestMenu(Menus, top);
    }

    /// <summary>The results of a match: place, score, kills, time, the rewards, the level bar, and the ways on.</summary>
    private void BuildEndMenu(MenuUIManager menus)
    {
        var screen = menus.endMenu.Transform;
        var view = new EndMenuView();
        menus.endMenuView = view;
        // The panel reaches 491 below the centre, which leaves 49 at the foot of a 1080 high
        // layout, enough for the save notice strip, whose top edge lies at 46.
        var panel = Picture("Panel", screen, PanelSprite, Centre, new Vector2(0f, -66f), new Vector2(1000f, 850f), ui.Panel.WithAlpha(0.96f));
        view.playerStatisticPanelEndMenu = panel.Rect;
        var header = Picture("Header", panel.Transform, HeaderSprite, new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(600f, 130f), Gold);
        Phrase(Label("Title", header.Transform, "MATCH OVER", 56f, Centre, new Vector2(0f, 8f), new Vector2(500f, 76f), outlined: true));
        view.newRecordTextEndMenu = Phrase(Label("NewRecord", panel.Transform, "NEW RECORD!", 34f, new Vector2(1f, 1f), new Vector2(-125f, -44f), new Vector2(240f, 52f), colour: new Color(1f, 0.55f, 0.3f), outlined: true));
        view.newRecordTextEndMenu.Transform.LocalEulerAngles = new Vector3(0f, 0f, -8f);

        // The results stack down from under the header; the battle-royale place, when shown, comes first and
        // the rows then close up by 30. Each row keeps 30 clear above its line, so closed up they still do not overlap.
        var stats = UiNode("Statistics", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(780f, 0f));
        // With the pivot at its top, this node of no height keeps its upper edge still while the
        // rows run downwards. That edge is 754 above the panel's foot; five rows of 84 take 420
        // and, without spacing, end at 334, just above the rewards, which start at 330. The 80
        // high place would push them down to 254, over the rewards, which is why the rows must
        // close up when it is shown.
        stats.Pivot = new Vector2(0.5f, 1f);
        view.statisticPanelLayoutGroupEndMenu = stats.GameObject.AddComponent<VerticalLayoutGroup>();
        view.statisticPanelLayoutGroupEndMenu.ChildAlignment = TextAnchor.UpperCenter;
        view.battleRoyalePositionTextEndMenu = Label("Place", stats, "# 1", 64f, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(400f, 80f), colour: ui.Highlight, outlined: true);
        // The index only names the slot; a row's place in the stack comes from the order of the
        // calls. The returned text is the value on the right, and the icon is passed out for
        // callers that need it, as the coin row does.
        Text Row(int i, string iconPath, string caption, out Image icon)
        {
            var slot = UiNode($"Row{i}", stats, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(780f, 84f));
            var line = Picture("Line", slot, RowSprite, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(780f, 48f), new Color(0.1f, 0.14f, 0.26f, 0.7f));
            icon = Picture("Icon", line.Transform, iconPath, new Vector2(0f, 0.5f), new Vector2(48f, 0f), new Vector2(50f, 50f));
            // The caption covers 90 to 430 from the left edge of the line and the value 440 to
            // 760, so widening either one makes them meet.
            Phrase(Label("Caption", line.Transform, caption, 30f, new Vector2(0f, 0.5f), new Vector2(260f, 0f), new Vector2(340f, 44f), TextAnchor.MiddleLeft, outlined: true));
            return Label("Value", line.Transform, "0", 34f, new Vector2(1f, 0.5f), new Vector2(-180f, 0f), new Vector2(320f, 46f), TextAnchor.MiddleRight, outlined: true);
        }
        view.highestScoreValueTextEndMenu = Row(0, "pictures/ui/icon_mass.png", "HIGHEST SCORE", out _);
        view.totalKillsValueTextEndMenu = Row(1, "pictures/ui/icon_kill.png", "KILLS", out _);
        view.timeAliveValueTextEndMenu = Row(2, "pictures/ui/icon_time.png", "TIME ALIVE", out _);
        view.earnedCoinValueTextEndMenu = Row(3, "pictures/ui/icon_coin.png", "COINS", out var coinIcon);
        view.earnedCoinImageEndMenu = coinIcon;
        view.earnedTrophyValueTextEndMenu = Row(4, "pictures/ui/icon_trophy.png", "TROPHIES", out _);

        // the rewards: the level bar, and under it the double-coin offer while it stands
        var rewards = UiNode("Rewards", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 330f), new Vector2(780f, 0f));
        rewards.Pivot = new Vector2(0.5f, 1f);
        view.rewardedPanelLayoutGroupEndMenu = rewards.GameObject.AddComponent<VerticalLayoutGroup>();
        view.rewardedPanelLayoutGroupEndMenu.ChildAlignment = TextAnchor.UpperCenter;
        var levelSlot = UiNode("LevelSlot", rewards, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(780f, 110f));
        // The bar is shifted 40 to the right to make room for the badge at its left end: the
        // badge's edge falls 378 left of the slot's centre, inside the slot's half width of 390.
        var track = Picture("LevelBar", levelSlot, RowSprite, Centre, new Vector2(40f, 6f), new Vector2(640f, 44f), new Color(0.08f, 0.1f, 0.18f, 0.9f));
        var fill = Picture("Fill", track.Transform, RowSprite, Vector2.Zero, Vector2.Zero, Vector2.Zero, ui.XpFill);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill.Rect;
        view.rewardLevelXPSliderEndMenu = slider;
        var badge = Picture("Badge", track.Transform, "pictures/ui/icon_xp.png", new Vector2(0f, 0.5f), new Vector2(-50f, 0f), new Vector2(96f, 96f));
        view.rewardLevelValueTextEndMenu = Label("Level", badge.Transform, "LEVEL 1", 26f, new Vector2(0.5f, 0f), new Vector2(0f, -16f), new Vector2(180f, 40f), outlined: true);
        view.earnedXPValueTextEndMenu = Label("Earned", track.Transform, "+0 XP", 28f, Centre, new Vector2(0f, 2f), new Vector2(600f, 40f), outlined: true);
        var doubleCoins = PillButton("DoubleCoins", rewards, "x2 COINS", MenuOrange, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(480f, 100f));
        Picture("Video", doubleCoins.Transform, "pictures/ui/icon_video.png", new Vector2(0f, 0.5f), new Vector2(60f, 4f), new Vector2(64f));
        doubleCoins.OnClick = menus.ClickGetDoubleButtonEndMenu;
        view.doubleCoinButtonEndMenu = doubleCoins;

        var buttons = UiNode("Buttons", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(900f, 130f));
        view.buttonsPanelEndMenu = buttons.GameObject;
        var home = IconButton("Home", buttons, "pictures/ui/icon_home.png", MenuBlue, new Vector2(0f, 0.5f), new Vector2(110f, 0f), 124f);
        home.OnClick = menus.ClickHomeButtonEndMenu;
        menuKeys.homeButton = home;
        var again = PillButton("PlayAgain", buttons, "PLAY AGAIN", MenuGreen, Centre, new Vector2(20f, 0f), new Vector2(460f, 130f));
        again.OnClick = menus.ClickRespawnButtonEndMenu;
        view.playAgainButtonEndMenu = again;
        var quests = IconButton("Quests", buttons, "pictures/ui/icon_quests.png", MenuPurple, new Vector2(1f, 0.5f), new Vector2(-90f, 0f), 124f);
        quests.OnClick = () => menus.ClickQuestButton((int)MenuUIManager.MenuType.EndMenu);
        view.questButtonEndMenu = quests;
        // The size repeats the button's own 124, from which Badge works out its offset and scale,
        // so change both together. The badge starts hidden.
        view.questButtonNotificationEndMenu = Badge(quests.Transform, 124f);
        // The panel is switched off separately from its screen layer, so activating endMenu alone
        // does not show the results; playerStatisticPanelEndMenu must be activated as well.
        panel.GameObject.SetActive(false);
    }

    /// <summary>The offer of an extra life: the monster, a video button, and a quiet "no thanks" that comes after a moment.</summary>
    private void BuildExtraLifeMenu(MenuUIManager menus)
    {
        var screen = menus.extraLifeMenu.Transform;
        // The cast picks the overload that takes a sprite; a bare null would fit the one that
        // takes a picture path just as well and would not compile.
        var veil = Picture("Veil", screen, (Quorvi.Engine.Rendering.Sprite?)null, Centre, Vector2.Zero, Vector2.Zero, new Color(0.06f, 0.1f, 0.22f, 0.82f));
        veil.Rect.Stretch();
        TitleRibbon(screen, "CONTINUE?", 58f, new Vector2(0f, -170f), 900f);
        Phrase(Label("Hint", screen, "Watch a video and keep your mass", 40f, Centre, new Vector2(0f, -260f), new Vector2(1100f, 60f), outlined: true));
        // Hint, button and "No thanks" stack tightly: the hint ends at -290 where the button
        // begins, and the button ends at -430, 10 above the words below.
        var life = PillButton("ExtraLife", screen, "EXTRA LIFE", MenuGreen, Centre, new Vector2(0f, -360f), new Vector2(640f, 140f));
        Picture("Video", life.Transform, "pictures/ui/icon_video.png", new Vector2(0f, 0.5f), new Vector2(70f, 6f), new Vector2(72f));
        life.OnClick = menus.ClickExtraLifeButtonExtraLifeMenu;
        var noThanks = World.CreateUiObject("NoThanks", screen).AddComponent<Text>();
        noThanks.Rect.Place(Centre, Centre, new Vector2(0f, -470f), new Vector2(400f, 60f));
        noThanks.Value = "No thanks";
        noThanks.Font = UiFont;
        noThanks.FontSize = 36f;
        noThanks.Color = new Color(1f, 1f, 1f, 0.85f);
        noThanks.Alignment = TextAnchor.MiddleCenter;
        // The words have no picture behind them, so the text itself must take the hits for the
        // button to be clickable.
        noThanks.RaycastTarget = true;
        Phrase(noThanks);
        var button = noThanks.GameObject.AddComponent<Button>();
        button.NormalColor = noThanks.Color;
        button.PressedColor = new Color(0.8f, 0.8f, 0.8f, 0.85f);
        button.OnClick = menus.ClickNoThanksButtonExtraLifeMenu;
        // The button is left active here; its late appearance has to be handled through this
        // reference.
        menus.noThanksButtonExtraLifeMenu = button;
    }
}
