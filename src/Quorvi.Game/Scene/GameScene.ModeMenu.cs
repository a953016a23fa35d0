/*
 * Builds the mode chooser, the "finding players" screen, the how-to-play panel and the
 * no-connection panel. BuildMenus calls the four builders after the layers exist; the first two
 * fill screens taken from the manager, the other two create pop-ups in the panels layer. The
 * animated parts are only assembled here: their pictures are handed to ModeCardFocus,
 * ConnectingPresenter and TutorialClipPlayer components, while button clicks go to the manager
 * with a number for the mode, the step or the panel concerned.
 */
using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Rendering;
using Quorvi.Engine.UI;
using Quorvi.Game.Scripts;

namespace Quorvi.Game.Scene;

/// <summary>The mode chooser, the connecting screen, the tutorial and network panels, and the frames of the later screens.</summary>
public sealed partial class GameScene
{
    /// <summary>
    /// A card's position in this array is also the mode number sent to ClickGameModeButton, so
    /// reordering the entries changes which mode a card starts. The first item is a file name under
    /// pictures/ui; the second serves as both object name and heading.
    /// </summary>
    private static readonly (string picture, string name, string hint)[] ModeCards =
    {
        ("mode_ffa", "FREE FOR ALL", "Every monster for itself"),
        ("mode_teams", "TEAMS", "Red against blue"),
        ("mode_tag", "TAG", "Four colours, turn the others"),
        ("mode_battle_royale", "BATTLE ROYALE", "Stay inside the safe area"),
    };

    private void BuildModeMenu(MenuUIManager menus)
    {
        var screen = menus.gameModeMenu.Transform;
        ScreenTitle(screen, "CHOOSE A MODE").OnClick = () => menus.ClickBackButton((int)MenuUIManager.MenuType.GameModeMenu);
        var focus = screen.GameObject.AddComponent<ModeCardFocus>();
        // Both arrays are filled in the loop below with the same index, so cards[i] and buttons[i]
        // belong to one card. menuKeys shares this component, so it sees them once filled.
        focus.cards = new RectTransform[ModeCards.Length];
        focus.buttons = new Button[ModeCards.Length];
        menuKeys.modeCards = focus;
        for (int i = 0; i < ModeCards.Length; i++)
        {
            var (picture, name, hint) = ModeCards[i];
            // The 1.5 centres four cards: they land at -660, -220, 220 and 660, with gaps of 30
            // between widths of 410. The outer edges lie at 865, inside the half width of 960; a
            // fifth card would be centred at 1100, off the screen.
            float x = (i - 1.5f) * 440f;
            var card = Picture(name, screen, Pictures.Sprite($"pictures/ui/{picture}.png"), Centre, new Vector2(x, -20f), new Vector2(410f, 520f), takesHits: true);
            card.PreserveAspect = false;
            var button = card.GameObject.AddComponent<Button>();
            button.NormalColor = Color.White;
            button.PressedColor = new Color(0.85f, 0.85f, 0.85f);
            // Each handler needs its own copy: a for loop has a single i, so handlers capturing it
            // would all send 4 once the loop had ended.
            int mode = i;
            button.OnClick = () => menus.ClickGameModeButton(mode);
            focus.cards[i] = card.Rect;
            focus.buttons[i] = button;
            var plate = Picture("Plate", card.Transform, RowSprite, new Vector2(0.5f, 0f), new Vector2(0f, 95f), new Vector2(370f, 150f), InfoPill);
            Phrase(Label("Name", plate.Transform, name, 44f, Centre, new Vector2(0f, 26f), new Vector2(350f, 60f), outlined: true));
            Phrase(Label("Hint", plate.Transform, hint, 26f, Centre, new Vector2(0f, -32f), new Vector2(350f, 44f), colour: new Color(1f, 0.92f, 0.6f), outlined: true));
        }
        // The caption hangs below the button, so the button cannot sit much lower: its foot is 55
        // above the screen's edge and the caption takes 51 down to 7.
        IconButton("Tutorial", screen, "pictures/ui/icon_tutorial.png", MenuOrange, new Vector2(1f, 0f), new Vector2(-120f, 120f), 130f, "HOW TO PLAY").OnClick = menus.ClickTutorialButton;
    }

    /// <summary>"Finding players": a spinning ring, the count of opponents found, their faces popping in, and the start-bigger offer.</summary>
    private void BuildConnectingScreen(MenuUIManager menus)
    {
        var screen = menus.connectingMenu.Transform;
        var presenter = screen.GameObject.AddComponent<ConnectingPresenter>();
        menus.connectingPresenter = presenter;
        var panel = Picture("Panel", screen, PanelSprite, Centre, new Vector2(0f, 40f), new Vector2(1200f, 560f), ui.Panel.WithAlpha(0.94f));
        presenter.spinner = Picture("Spinner", panel.Transform, "pictures/ui/icon_spin.png", new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(130f), new Color(1f, 0.85f, 0.3f)).Rect;
        presenter.statusText = Label("Status", panel.Transform, "Finding players", 48f, new Vector2(0.5f, 1f), new Vector2(0f, -225f), new Vector2(900f, 70f), outlined: true);
        presenter.countText = Label("Count", panel.Transform, "1 / 24", 40f, new Vector2(0.5f, 1f), new Vector2(0f, -290f), new Vector2(400f, 56f), colour: ui.Highlight, outlined: true);
        // The 3.5 below is half of one less than this count, so the two change together. The discs
        // run from -455 to 455 in steps of 130, and their outer edges at 511 stay within the
        // panel's half width of 600.
        const int faces = 8;
        presenter.avatarBodies = new Image[faces];
        presenter.avatarFaces = new Image[faces];
        for (int i = 0; i < faces; i++)
        {
            var body = Picture($"Opponent{i}", panel.Transform, "pictures/ui/disc.png", new Vector2(0.5f, 0f), new Vector2((i - 3.5f) * 130f, 110f), new Vector2(112f));
            presenter.avatarBodies[i] = body;
            presenter.avatarFaces[i] = Picture("Face", body.Transform, "pictures/skins/Skin0.png", Centre, Vector2.Zero, new Vector2(96f));
            // The face is a child of the disc, so switching the disc on or off shows or hides
            // both.
            body.GameObject.SetActive(false);
        }
        var bigger = PillButton("StartBigger", screen, "START BIGGER", MenuOrange, Centre, new Vector2(0f, -350f), new Vector2(700f, 130f), out var biggerLabel);
        Picture("Video", bigger.Transform, "pictures/ui/icon_video.png", new Vector2(0f, 0.5f), new Vector2(70f, 6f), new Vector2(70f));
        // the words keep to the right of the video picture, shrinking there when a language needs more room
        biggerLabel.Rect.AnchoredPosition = new Vector2(42f, 6f);
        // Centred at 42 and 550 wide, the label starts at -233, which is 12 right of the video
        // picture's edge at -245. The height is kept as PillButton set it.
        biggerLabel.Rect.SizeDelta = new Vector2(550f, biggerLabel.Rect.SizeDelta.Y);
        bigger.OnClick = menus.ClickStartBiggerButton;
        // The offer starts hidden and is reached later through menus.startBiggerButton.
        bigger.GameObject.SetActive(false);
        menus.startBiggerButton = bigger;
    }

    /// <summary>How to play: four short clips acted out on a stage, with a caption and arrows between them.</summary>
    private void BuildTutorialPanel(Transform panels, MenuUIManager menus)
    {
        var panel = PopUpPanel("TutorialPanel", panels, new Vector2(1200f, 860f), "HOW TO PLAY", ui.Panel.WithAlpha(0.98f));
        menus.tutorialPanel = panel;
        var stage = Picture("Stage", panel, Pictures.Sprite("pictures/ui/minimap_ground.png"), Centre, new Vector2(0f, 40f), new Vector2(1000f, 480f));
        stage.PreserveAspect = false;
        var player = stage.GameObject.AddComponent<TutorialClipPlayer>();
        // No video is involved, whatever the field's name says: this component receives the
        // separate pictures made below.
        menus.tutorialVideoPlayer = player;
        var s = stage.Transform;
        // Nodes start at the centre of the stage, so positions count from there. Of the pieces
        // below, the stick base and the boost and bomb icons are given a resting place here.
        RectTransform Node(string name, string path, Vector2 size, Color? tint = null) => Picture(name, s, path, Centre, Vector2.Zero, size, tint).Rect;
        player.food = new RectTransform[6];
        // There must be at least as many names as food slots, or the loop reads past the end of
        // this array.
        string[] fruit = { "Apples1", "Cherries1", "Bananas1", "Grapes1", "Oranges1", "Watermelons1" };
        for (int i = 0; i < player.food.Length; i++) player.food[i] = Node($"Food{i}", $"pictures/food/{fruit[i]}.png", new Vector2(48f));
        player.bomb = Node("Bomb", "pictures/effects/bomb.png", new Vector2(70f));
        player.ghostBonus = Node("GhostBonus", "pictures/bonus/ghost_bonus.png", new Vector2(90f));
        player.speedLines = Node("SpeedLines", "pictures/effects/particle_puff.png", new Vector2(160f, 70f), new Color(1f, 1f, 1f, 0.8f));
        var rival = Picture("Rival", s, "pictures/ui/disc.png", Centre, Vector2.Zero, new Vector2(150f), new Color(0.95f, 0.35f, 0.35f, 0.9f));
        Picture("Face", rival.Transform, "pictures/skins/Skin3.png", Centre, Vector2.Zero, new Vector2(130f));
        player.rival = rival.Rect;
        player.rivalBody = rival;
        var monster = Picture("Monster", s, "pictures/ui/disc.png", Centre, Vector2.Zero, new Vector2(130f), new Color(0.3f, 0.75f, 0.95f));
        player.monsterFace = Picture("Face", monster.Transform, "pictures/skins/Skin0.png", Centre, Vector2.Zero, new Vector2(112f));
        player.monster = monster.Rect;
        var ghost = Picture("Ghost", s, "pictures/ui/disc.png", Centre, Vector2.Zero, new Vector2(140f), new Color(0.85f, 0.9f, 1f, 0.7f));
        Picture("Face", ghost.Transform, "pictures/skins/Skin0.png", Centre, Vector2.Zero, new Vector2(118f));
        player.ghost = ghost.Rect;
        player.stickBase = Node("StickBase", "pictures/ui/stick_base.png", new Vector2(170f));
        player.stickBase.AnchoredPosition = new Vector2(-300f, -60f);
        player.stickKnob = Node("StickKnob", "pictures/ui/stick_knob.png", new Vector2(80f));
        player.boostIcon = Node("Boost", "pictures/ui/icon_boost.png", new Vector2(120f));
        player.boostIcon.AnchoredPosition = new Vector2(380f, -150f);
        player.bombIcon = Node("BombButton", "pictures/ui/icon_bomb.png", new Vector2(120f));
        // This is the same spot as the boost icon's, so the two cover each other if both are shown
        // at once.
        player.bombIcon.AnchoredPosition = new Vector2(380f, -150f);
        player.hand = Node("Hand", "pictures/ui/icon_hand.png", new Vector2(110f));

        menus.tutorialText = Label("Caption", panel, "", 40f, new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(1000f, 110f), outlined: true);
        menus.tutorialTextFormats = new[]
        {
            "Press anywhere and drag to steer your monster",
            "Boost to dash ahead: it costs a little of your mass",
            "Drop a bomb behind you: ghosts that touch it slow down",
            "Grab a ghost bonus: a ghost eats bigger monsters for a while",
        };
        // The arrow is level with the stage's centre and straddles the panel's edge: it reaches 35
        // inwards, clear of the stage, which begins at 100.
        var previous = IconButton("Previous", panel, "pictures/ui/icon_arrow_left.png", MenuBlue, new Vector2(0f, 0.5f), new Vector2(-20f, 40f), 110f);
        previous.OnClick = () => menus.ClickTutorialPanelArrow(-1);
        var next = IconButton("Next", panel, "pictures/ui/icon_arrow_right.png", MenuBlue, new Vector2(1f, 0.5f), new Vector2(20f, 40f), 110f);
        next.OnClick = () => menus.ClickTutorialPanelArrow(1);
        // Index 0 steps back and index 1 steps forward, matching the -1 and 1 the handlers send.
        menus.arrowButtonsTutorialPanel = new[] { previous, next };
        IconButton("Close", panel, "pictures/ui/icon_close.png", MenuRed, Vector2.One, new Vector2(-20f, -20f), 100f).OnClick =
            () => menus.ClickExitButton((int)MenuUIManager.ExitType.TutorialPanel);
    }

    /// <summary>
    /// Closes through the same ClickExitButton as the tutorial, with the ExitType value telling the
    /// panels apart. The contents are packed closely: the icon ends at -25, the text covers -35 to
    /// -145 and the button starts at -150, so a taller text box would run into one of them.
    /// </summary>
    private void BuildNetworkErrorPanel(Transform panels, MenuUIManager menus)
    {
        var panel = PopUpPanel("ErrorNetworkPanel", panels, new Vector2(900f, 600f), "NO CONNECTION", ui.Panel.WithAlpha(0.98f));
        menus.errorNetworkPanel = panel;
        Picture("Icon", panel, "pictures/ui/icon_wifi_off.png", Centre, new Vector2(0f, 60f), new Vector2(170f));
        Phrase(Label("Text", panel, "Check your internet connection and try again", 36f, Centre, new Vector2(0f, -90f), new Vector2(760f, 110f), outlined: true));
        PillButton("Ok", panel, "OK", MenuGreen, new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(320f, 120f)).OnClick =
            () => menus.ClickExitButton((int)MenuUIManager.ExitType.ErrorNetworkPanel);
    }
}
