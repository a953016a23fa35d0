/*
 * Builds the interface of a match in code and hands it to InGameUIManager through one shared
 * HudView. BuildHud runs the sequence: it makes the canvas, copies the hud settings from Config
 * into the manager, then calls the section builders, which store the widgets they make in the
 * view. The settings have to be copied first, because the row count, the banner colour and the
 * hint's position are read back from the manager. The order of the calls also sets the layering,
 * from the steering area at the bottom to the pointer blocker on top. The finished object is left
 * switched off.
 */
using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Rendering;
using Quorvi.Engine.UI;
using Quorvi.Game.Content;
using Quorvi.Game.Scripts;

namespace Quorvi.Game.Scene;

public sealed partial class GameScene
{
    /// <summary>
    /// Read from ui at each use, so ui has to be in place before BuildHud runs.
    /// </summary>
    private Color ButtonDark => ui.ButtonDark;

    /// <summary>
    /// The in-match interface on a 1920 x 1080 canvas, inside the screen's safe area: the mass at the top,
    /// the scoreboard or the map at the top right, pause at the top left, the banners under the mass, the
    /// ability buttons in a corner, the panels in the middle.
    /// </summary>
    private void BuildHud()
    {
        var hudObject = World.CreateUiObject("InGameUI", root.Transform);
        var canvas = hudObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1920f, 1080f);
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = 10;
        Hud = Register(hudObject.AddComponent<InGameUIManager>());
        var hud = Hud;
        var h = Config.hud;
        // Copied without a lower limit; BuildScoreBoard applies its own minimum of four rows, so
        // the view's row arrays can be longer than this count.
        hud.scoreBarCount = h.scoreBarCount;
        hud.scoreBoardTextFormat = h.scoreBoardTextFormat;
        hud.scoreBoardDefaultColor = Tint(h.scoreBoardDefaultColor, "hud.scoreBoardDefaultColor");
        hud.scoreBoardRedColor = Tint(h.scoreBoardRedColor, "hud.scoreBoardRedColor");
        hud.scoreBoardBlueColor = Tint(h.scoreBoardBlueColor, "hud.scoreBoardBlueColor");
        hud.scoreBoardGreenColor = Tint(h.scoreBoardGreenColor, "hud.scoreBoardGreenColor");
        hud.scoreBoardPurpleColor = Tint(h.scoreBoardPurpleColor, "hud.scoreBoardPurpleColor");
        // The positions come as number lists, x first and then y, so a list with fewer than two
        // entries fails here.
        hud.tapImageLeftPosition = new Vector2(h.tapImageLeftPosition[0], h.tapImageLeftPosition[1]);
        hud.tapImageRightPosition = new Vector2(h.tapImageRightPosition[0], h.tapImageRightPosition[1]);
        // The manager gets the view while it is still empty. Both hold the same object, so
        // whatever the builders below store in it reaches the manager too.
        var view = new HudView();
        hud.hudView = view;

        // Built first and directly under the canvas object: later siblings draw over it, and it
        // reaches past the safe area to the window's edges.
        BuildStick(hudObject, view);
        var safe = World.CreateUiObject("SafeArea", hudObject.Transform).Transform as RectTransform;
        safe!.Stretch();
        var setter = safe.GameObject.AddComponent<SafeAreaSetter>();
        setter.canvas = canvas;
        setter.anchorMax = true;
        var top = safe.Transform;

        // the mass in a small dark pill at the top, its icon at the left end
        var mass = Picture("Mass", top, RowSprite, new Vector2(0.5f, 1f), new Vector2(0f, -62f), new Vector2(300f, 84f), ButtonDark);
        Picture("Icon", mass.Transform, "pictures/ui/icon_mass.png", new Vector2(0f, 0.5f), new Vector2(40f, 2f), new Vector2(72f, 72f));
        view.scoreText = Label("Score", mass.Transform, "10", 58f, Centre, new Vector2(30f, 2f), new Vector2(210f, 76f), outlined: true);
        mass.GameObject.AddComponent<WorldCanvasBlocker>(); // the see-through panels at the top: no nickname shows through them

        BuildScoreBoard(top, view, hud.scoreBarCount, hud.scoreBoardDefaultColor);
        BuildBattleRoyaleMap(top, view, hud.scoreBoardDefaultColor);
        BuildAbilityButtons(top, view);
        BuildBanners(top, view, hud.scoreBoardDefaultColor);

        var pause = Picture("PauseButton", top, "pictures/ui/round_button.png", new Vector2(0f, 1f), new Vector2(90f, -90f), new Vector2(110f, 110f), ButtonDark);
        // The button's presses land on this picture, so it has to be a raycast target.
        pause.RaycastTarget = true;
        Picture("Icon", pause.Transform, "pictures/ui/icon_pause.png", Centre, Vector2.Zero, new Vector2(56f, 56f));
        view.pauseButton = AddButton(pause);
        pause.GameObject.AddComponent<WorldCanvasBlocker>();

        // Starts at the left end of the hint's two positions. The text is a child of the hand, so
        // it moves and hides with it.
        view.tapImage = Picture("TapHint", top, "pictures/ui/icon_hand.png", Centre, hud.tapImageLeftPosition, new Vector2(230f, 230f));
        Phrase(Label("HintText", view.tapImage.Transform, "Touch and drag to move", 40f, new Vector2(0.5f, 0f), new Vector2(0f, -40f), new Vector2(620f, 60f), outlined: true));
        view.tapImage.GameObject.SetActive(false);

        // The panels hang from the canvas object and not from the safe area, so the backdrop and
        // the blocker can cover the whole window. Coming after the safe area, they draw over its
        // contents.
        BuildPanels(hudObject.Transform, view, hud);

        var keys = hudObject.AddComponent<KeyboardControls>();
        // BuildStick has filled moveJoystick by now; moved above that call, this would hand over
        // null.
        keys.joystick = view.moveJoystick;
        hudObject.SetActive(false);
    }

    /// <summary>
    /// The second argument is the setting's path in the config, passed to the parser along with the
    /// text so that a bad colour can be traced to its field.
    /// </summary>
    private static Color Tint(string hex, string field) => ContentColors.Parse(hex, field).ToColor();

    /// <summary>
    /// Derives the button's state colours from the picture's colour at the time of the call, so the
    /// picture must have its final colour first. Pressed keeps the alpha and darkens to 80 percent;
    /// disabled keeps the hue and cuts the alpha to 60 percent, so an alpha of 0.9 becomes 0.54.
    /// </summary>
    private static Button AddButton(Image image)
    {
        var button = image.GameObject.AddComponent<Button>();
        button.NormalColor = image.Color;
        button.PressedColor = image.Color * new Color(0.8f, 0.8f, 0.8f, 1f);
        button.DisabledColor = image.Color * new Color(1f, 1f, 1f, 0.6f);
        return button;
    }

    /// <summary>The steering stick over the whole window, under everything else, with its base and knob.</summary>
    private void BuildStick(GameObject hudObject, HudView view)
    {
        var areaObject = World.CreateUiObject("MoveArea", hudObject.Transform);
        var area = areaObject.AddComponent<Image>();
        area.Rect.Stretch();
        // Fully clear, so the player doesn't see the area; its rectangle still serves as the
        // stick's container.
        area.Color = Color.Clear;
        var stick = areaObject.AddComponent<UIVirtualJoystick>();
        stick.containerRect = area.Rect;
        stick.joystickRange = Config.stick.joystickRange;
        stick.magnitudeMultiplier = Config.stick.magnitudeMultiplier;

        var baseImage = Picture("StickBase", areaObject.Transform, "pictures/ui/stick_base.png", Centre, Vector2.Zero, new Vector2(Config.stick.baseSize));
        // A child of the base, so moving the base carries the knob along, and the knob's own
        // position is its offset from the base's centre.
        var knob = Picture("StickKnob", baseImage.Transform, "pictures/ui/stick_knob.png", Centre, Vector2.Zero, new Vector2(Config.stick.knobSize));
        stick.handleBGImage = baseImage;
        stick.handleImage = knob;
        view.moveJoystick = stick;
        view.moveArea = area;
    }

    /// <summary>Six rows at the top right: five leaders and the human's own place.</summary>
    private void BuildScoreBoard(Transform parent, HudView view, int scoreBarCount, Color rowColour)
    {
        const float rowHeight = 50f, width = 440f;
        // Offsets run from the parent's top right corner to the board's centre, hence the half
        // sizes. With rows of 50 and gaps of 6 the board is 440 x 336 with its centre at (-250,
        // -198), which leaves a margin of 30 at the top and the right.
        var board = UiNode("ScoreBoard", parent, Vector2.One, new Vector2(-30f - width * 0.5f, -30f - 3f * (rowHeight + 6f)), new Vector2(width, 6f * (rowHeight + 6f)));
        view.scoreBoardObject = board.GameObject;
        board.GameObject.AddComponent<WorldCanvasBlocker>();
        // A configured count of 2 still gives four rows. The board's height is fixed at six row
        // steps, so a count above six runs past its lower edge.
        int rows = Math.Max(scoreBarCount, 4);
        view.scoreBarBackgrounds = new Image[rows];
        view.scoreBarTexts = new Text[rows];
        for (int i = 0; i < rows; i++)
        {
            // Centre of row i, measured down from the board's top: row 0 lies at -25, row 1 at -81
            // and row 5 at -305. The sixth row therefore ends at -330, inside the height of 336.
            float y = -rowHeight * 0.5f - i * (rowHeight + 6f);
            var row = Picture($"Row{i}", board, RowSprite, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(width, rowHeight), rowColour);
            view.scoreBarBackgrounds[i] = row;
            view.scoreBarTexts[i] = Label("Text", row.Transform, "", 30f, Centre, new Vector2(4f, 0f), new Vector2(width - 36f, rowHeight - 8f), TextAnchor.MiddleLeft, outlined: true);
        }
    }

    /// <summary>The battle-royale map at the top right: the picture of the map camera in a frame, the human's marker, the count of the living.</summary>
    private void BuildBattleRoyaleMap(Transform parent, HudView view, Color bannerColour)
    {
        const float size = 320f;
        var map = UiNode("BattleRoyaleMap", parent, Vector2.One, new Vector2(-30f - size * 0.5f, -30f - size * 0.5f), new Vector2(size, size));
        view.battleRoyaleMapObject = map.GameObject;
        map.GameObject.AddComponent<WorldCanvasBlocker>();
        // the map's dots move slowly at its scale: five pictures a second are enough
        view.battleRoyaleMiniMapRenderTexture = new RenderTexture("BattleRoyaleMap", 512, 512) { RedrawsPerSecond = 5f };
        // The inset is 60 of 512 parts of the side: 320 becomes 282.5, which leaves 18.75 on each
        // side for the frame.
        var picture = Picture("Picture", map, (Sprite?)null, Centre, Vector2.Zero, new Vector2(size * (1f - 60f / 512f))); // inside the frame's rounded rim
        picture.RenderTexture = view.battleRoyaleMiniMapRenderTexture;
        // the marker moves in the map's units: the field scaled down (see CheckPlayerLocationMiniMap)
        var markerSpace = UiNode("MarkerSpace", map, Centre, Vector2.Zero, new Vector2(size));
        float fieldWidth = Config.field.areaRangeX[1] - Config.field.areaRangeX[0];
        // One marker unit stands for 3.5 field units, and s turns marker units into canvas units.
        // For a field 350 wide that is 282.5 / 100 * 0.92, about 2.6, so the field spans about 260
        // of the picture's 282.5. The 3.5 must agree with the code that moves the marker, and the
        // field's width must not be zero.
        float s = picture.Rect.Size.X / (fieldWidth / 3.5f) * MapCoverage;
        markerSpace.LocalScale = new Vector3(s, s, 1f);
        // Divided by s because the parent's scale multiplies it again: the marker shows 30 units
        // wide whatever the field's width.
        view.playerLocationImage = Picture("Marker", markerSpace, "pictures/ui/marker.png", Centre, Vector2.Zero, new Vector2(30f / s));
        // Drawn after the picture and the marker, so the rim covers their edges.
        Picture("Frame", map, Pictures.Sliced("pictures/ui/minimap_frame.png", new Vector4(64)), Centre, Vector2.Zero, new Vector2(size));
        var alive = Picture("Alive", map, BannerSprite, new Vector2(0.5f, 0f), new Vector2(0f, -40f), new Vector2(size, 64f), bannerColour);
        Picture("Icon", alive.Transform, "pictures/ui/icon_players.png", new Vector2(0f, 0.5f), new Vector2(42f, 0f), new Vector2(44f, 44f));
        view.battleRoyaleAlivePlayersText = Label("Text", alive.Transform, "", 28f, Centre, new Vector2(22f, 0f), new Vector2(size - 110f, 48f), outlined: true);
        // The map takes the same corner as the scoreboard, which stays on, so the two must be
        // swapped and not shown together.
        map.GameObject.SetActive(false);
    }

    /// <summary>Boost and bomb: a dark round button, the cooldown filling a bright disc behind the icon, and the bombs left.</summary>
    private void BuildAbilityButtons(Transform parent, HudView view)
    {
        // The centre lies half the panel's size in from the bottom right corner, so the panel sits
        // flush in it: 335 is half of 670 and 250 is half of 500.
        var panel = UiNode("Buttons", parent, new Vector2(1f, 0f), new Vector2(-335f, 250f), new Vector2(670f, 500f));
        view.buttonsPanel = panel;
        (Button button, Image fill, Image icon) Ability(string name, string iconPath, Vector2 position, float size, Color glow)
        {
            // Positions count from the panel's top left corner. Boost spans 95 to 325 across and
            // bomb 415 to 605, so 90 units stay free between them.
            var back = Picture(name, panel, "pictures/ui/round_button.png", new Vector2(0f, 1f), position, new Vector2(size), ButtonDark);
            back.RaycastTarget = true;
            // Made before the icon so that the icon stays on top. At 86 percent of the button's
            // size it leaves a dark rim: about 198 inside boost's 230.
            var fill = Picture("Fill", back.Transform, "pictures/ui/disc.png", Centre, Vector2.Zero, new Vector2(size * 0.86f), glow);
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Radial360;
            var icon = Picture("Icon", back.Transform, iconPath, Centre, Vector2.Zero, new Vector2(size * 0.56f));
            return (AddButton(back), fill, icon);
        }
        (view.boostButton, view.boostBackgroundImage, view.boostImage) = Ability("Boost", "pictures/ui/icon_boost.png", new Vector2(210f, -300f), 230f, new Color(0.2f, 0.78f, 1f, 0.55f));
        (view.bombButton, view.bombBackgroundImage, view.bombImage) = Ability("Bomb", "pictures/ui/icon_bomb.png", new Vector2(510f, -300f), 190f, new Color(1f, 0.45f, 0.25f, 0.55f));
        // Hangs from the bomb button, so it has to follow the Ability call that creates that
        // button.
        var count = Picture("Count", view.bombButton.Transform, "pictures/ui/disc.png", new Vector2(1f, 1f), new Vector2(-22f, -22f), new Vector2(64f), new Color(0.95f, 0.3f, 0.3f));
        view.bombCountText = Label("Text", count.Transform, "3", 36f, Centre, new Vector2(0f, 2f), new Vector2(56f, 48f), outlined: true);
    }

    /// <summary>The notice banner and the quest banner under the mass, and the break-time countdown ring.</summary>
    private void BuildBanners(Transform parent, HudView view, Color bannerColour)
    {
        // The stack under the top edge leaves gaps, so its parts can show together: the mass ends
        // at 104, this banner runs from 121 to 209 and the quest banner from 225 to 305. A change
        // to one height or offset has to keep these apart.
        view.customNotification = Picture("Notification", parent, BannerSprite, new Vector2(0.5f, 1f), new Vector2(0f, -165f), new Vector2(760f, 88f), bannerColour);
        view.customNotificationText = Label("Text", view.customNotification.Transform, "", 38f, Centre, new Vector2(0f, 2f), new Vector2(700f, 64f), outlined: true);
        view.customNotification.GameObject.SetActive(false);

        view.questCompletedNotification = Picture("QuestCompleted", parent, BannerSprite, new Vector2(0.5f, 1f), new Vector2(0f, -265f), new Vector2(760f, 80f), new Color(0.3f, 0.75f, 0.35f, 0.92f));
        view.questCompletedNotificationText = Label("Text", view.questCompletedNotification.Transform, "", 34f, Centre, new Vector2(0f, 2f), new Vector2(700f, 60f), outlined: true);
        view.questCompletedNotification.GameObject.SetActive(false);

        view.breakTimeNotification = Picture("BreakTimeNotification", parent, "pictures/ui/disc.png", Centre, new Vector2(0f, 200f), new Vector2(170f), new Color(0.1f, 0.12f, 0.2f, 0.6f));
        // As large as the disc behind it, so the radial fill runs round the disc's edge.
        var ring = Picture("Ring", view.breakTimeNotification.Transform, "pictures/ui/ring.png", Centre, Vector2.Zero, new Vector2(170f), new Color(1f, 0.8f, 0.25f));
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        view.breakTimeNotificationFillImage = ring;
        view.breakTimeNotificationValueText = Label("Value", view.breakTimeNotification.Transform, "5", 72f, Centre, new Vector2(0f, 4f), new Vector2(120f, 90f), outlined: true);
        Phrase(Label("Caption", view.breakTimeNotification.Transform, "BREAK TIME", 34f, new Vector2(0.5f, 0f), new Vector2(0f, -34f), new Vector2(400f, 50f), outlined: true));
        view.breakTimeNotification.GameObject.SetActive(false);
    }

    /// <summary>The backdrop, the exit, break-time and closing panels, and the pointer blocker on top.</summary>
    private void BuildPanels(Transform parent, HudView view, InGameUIManager hud)
    {
        // Comes before the panels so that it darkens the match behind them and not the panels
        // themselves.
        view.blackPanel = Cover("BlackPanel", parent, new Color(0.02f, 0.03f, 0.08f, 0.55f));

        var panelTint = ui.Panel.WithAlpha(0.97f);
        view.exitPanel = PopUpPanel("ExitPanel", parent, new Vector2(820f, 460f), "LEAVE THE MATCH?", panelTint);
        Phrase(Label("Question", view.exitPanel, "Your mass stays on the field.", 38f, Centre, new Vector2(0f, 40f), new Vector2(700f, 70f), outlined: true));
        // The two answers of the exit panel are wired to the manager here. The break-time button
        // below gets no handler in this method; it is passed on through the view.
        PillButton("Yes", view.exitPanel, "YES", MenuRed, Centre, new Vector2(-170f, -110f), new Vector2(280f, 120f)).OnClick = hud.ClickExitYes;
        PillButton("No", view.exitPanel, "NO", MenuGreen, Centre, new Vector2(170f, -110f), new Vector2(280f, 120f)).OnClick = hud.ClickExitNo;

        view.breakTimePanel = PopUpPanel("BreakTimePanel", parent, new Vector2(880f, 480f), "BREAK TIME", panelTint);
        Phrase(Label("Message", view.breakTimePanel, "Take a breath. The match waits for you.", 36f, Centre, new Vector2(0f, 40f), new Vector2(760f, 70f), outlined: true));
        view.breakTimeButton = PillButton("Continue", view.breakTimePanel, "CONTINUE", MenuGreen, Centre, new Vector2(0f, -120f), new Vector2(400f, 120f));

        var closing = Picture("ClosingArenaPanel", parent, BannerSprite, new Vector2(0.5f, 0.5f), new Vector2(0f, 220f), new Vector2(820f, 200f), new Color(0.85f, 0.2f, 0.25f, 0.92f));
        Phrase(Label("Title", closing.Transform, "ARENA IS CLOSING", 44f, Centre, new Vector2(0f, 48f), new Vector2(760f, 60f), outlined: true));
        view.closingArenaRemainingTimeText = Label("Value", closing.Transform, "3", 90f, Centre, new Vector2(0f, -30f), new Vector2(200f, 100f), outlined: true);
        view.closingArenaPanel = closing.Rect;
        // Switching off the picture's object hides the title and the countdown with it. The view
        // holds the same object's rectangle.
        closing.GameObject.SetActive(false);

        // Must stay the last child made here: it is invisible, and its place above the other
        // panels is what lets it catch pointers before they do.
        view.ignoreRaycastPanel = Cover("IgnoreRaycastPanel", parent, Color.Clear);
    }

    /// <summary>How much of the map picture the field fills (the map camera shows a little of the water around it).</summary>
    private const float MapCoverage = 0.92f;
}
