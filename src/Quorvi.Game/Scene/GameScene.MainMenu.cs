/*
 * Builds the loading screen, the main menu and the monster preview, and stores their widgets in
 * the MenuUIManager passed in. The preview is a small scene far from the field: its own camera
 * draws the body, face and shadow into a render texture, which a picture in the interface then
 * shows. A separate layer keeps the two worlds apart, as the preview camera draws nothing else and
 * the main camera skips it. The menus and the main camera must therefore exist before
 * BuildMonsterPreview runs. Button presses go straight to the manager's click methods.
 */
using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Rendering;
using Quorvi.Engine.UI;
using Quorvi.Game.Scripts;

namespace Quorvi.Game.Scene;

/// <summary>The loading screen, the main menu and the monster they show.</summary>
public sealed partial class GameScene
{
    /// <summary>Where the preview monster stands, far from the field, with its own camera.</summary>
    private static readonly Vector3 PreviewPlace = new(5000f, 0f, 0f);

    /// <summary>Where the menus show the preview's picture (a square, as the camera draws it), from the screen's centre.</summary>
    private static readonly Vector2 PreviewShownAt = new(0f, 20f);

    /// <summary>
    /// Side of the shown square in canvas units; the texture behind it is square too, so nothing is
    /// distorted.
    /// </summary>
    private const float PreviewShownSize = 560f;

    /// <summary>
    /// The monster of the menus: a body and face of its own on a layer only the preview camera draws, into a
    /// picture the menus show over their background (a picture in the interface, so it sits above the backdrop).
    /// </summary>
    private void BuildMonsterPreview(MenuUIManager menus)
    {
        var m = Config.monster;
        var holder = Object("MonsterPreview");
        holder.Transform.Position = PreviewPlace;
        var body = Object("Body", holder);
        // The layer is set on the body, the eye and the shadow separately. A new part without it
        // would be missing from the preview camera's picture.
        body.Layer = GameLayers.MenuPreview;
        var renderer = body.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Body("PreviewBody", m.bodyRadius, m.bodyHeight, segments: 72);
        renderer.SharedMaterial = materials.PlayerVertex;
        var eye = Object("Eye", body);
        eye.Layer = GameLayers.MenuPreview;
        // Lies 0.05 in front of the body's top, towards the camera on the negative z side. The
        // offset along x and the turn of -90 suit the menu poses: the main menu turns the body by
        // 90, which brings the face upright and moves it 0.6 up from the centre.
        eye.Transform.LocalPosition = new Vector3(0.6f, 0f, -m.bodyHeight - 0.05f);
        eye.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        var eyeRenderer = eye.AddComponent<SpriteRenderer>();
        var face = Pictures.Texture("pictures/skins/Skin0.png");
        eyeRenderer.Sprite = Sprite.Whole(face, face.Width / FaceSize);
        eyeRenderer.SortingLayerName = "Player";
        eyeRenderer.SortingOrder = 1;

        // Hangs from the holder and not from the body, so it stays flat and in place when the body
        // turns.
        var shadow = Object("Shadow", holder);
        shadow.Layer = GameLayers.MenuPreview;
        shadow.Transform.LocalPosition = new Vector3(0f, -m.bodyRadius * 0.8f, 2f);
        shadow.Transform.LocalScale = new Vector3(1.3f, 0.35f, 1f);
        var shadowRenderer = shadow.AddComponent<SpriteRenderer>();
        var shadowPicture = Pictures.Texture("pictures/monsters/shadow.png");
        // Pixels divided by the body's diameter give the pixels per unit, so the picture is as
        // wide as the body whatever its resolution. The scale above then makes it 1.3 times as
        // wide and much flatter.
        shadowRenderer.Sprite = Sprite.Whole(shadowPicture, shadowPicture.Width / (m.bodyRadius * 2f));

        var cameraObject = Object("PreviewCamera", holder);
        cameraObject.Transform.LocalPosition = new Vector3(0f, -0.5f, -100f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        // Half the height of the view. The body's diameter fills 1 / 1.45 of the picture, about 69
        // percent, which leaves room for the shadow and for tilted poses.
        camera.OrthographicSize = m.bodyRadius * 1.45f;
        camera.NearClip = 1f;
        camera.FarClip = 300f;
        camera.CullingMask = 1 << GameLayers.MenuPreview;
        // A clear background lets the menu's backdrop show around the monster.
        camera.BackgroundColor = Color.Clear;
        var picture = new RenderTexture("MonsterPreview", 640, 640);
        camera.TargetTexture = picture;
        // Takes out just the preview's bit and keeps the main camera's other layers.
        MainCamera.CullingMask &= ~(1 << GameLayers.MenuPreview);

        // Placed beside the main menu and not inside it, so that the skins, fonts and extra-life
        // menus can show it while the main menu is hidden.
        var shown = Picture("MonsterPreview", menus.mainMenu.Transform.Parent!, (Sprite?)null, Centre, PreviewShownAt, new Vector2(PreviewShownSize));
        shown.RenderTexture = picture;
        shown.PreserveAspect = true;
        shown.GameObject.SetActive(false);

        menus.monsterPreviewGO = shown.GameObject;
        menus.monsterBodyGO = body;
        menus.monsterPreviewBody = renderer;
        menus.monsterPreviewEye = eyeRenderer;
        menus.monsterPreviewShadow = shadowRenderer;
        // The face turned towards the viewer and the body tipped back only a little: the body is flatter than
        // it is wide, so a steeper tip shows it as a wide oval (at 35 degrees it reads 1.17 times wider than tall).
        menus.monsterBodyRotationMainMenu = new Vector3(-12f, 0f, 90f);
        // These two poses turn 10 degrees to either side of the upright 90, so the face leans one
        // way in the skins menu and the other way in the fonts menu.
        menus.monsterBodyRotationSkinsMenu = new Vector3(-10f, 0f, 100f);
        menus.monsterBodyRotationFontsMenu = new Vector3(-10f, 0f, 80f);
        menus.monsterBodyRotationExtraLifeMenu = new Vector3(-14f, 0f, 90f);
        var shade = new Color(0f, 0f, 0f, 0.35f);
        (menus.monsterPreviewShadowColorMainMenu, menus.monsterPreviewShadowColorSkinsMenu,
            menus.monsterPreviewShadowColorFontsMenu, menus.monsterPreviewShadowColorExtraLifeMenu) = (shade, shade, shade, shade);
    }

    private void BuildLoadingScreen(MenuUIManager menus)
    {
        var screen = menus.loadingMenu.Transform;
        Picture("Logo", screen, "pictures/ui/logo.png", Centre, new Vector2(0f, 120f), new Vector2(1000f, 300f));
        var track = Picture("Progress", screen, Pictures.Sliced("pictures/ui/progress_track.png", new Vector4(30)), Centre, new Vector2(0f, -220f), new Vector2(900f, 56f));
        // Given no size here, because the slider lays it out as its FillRect.
        var fill = Picture("Fill", track.Transform, Pictures.Sliced("pictures/ui/progress_fill.png", new Vector4(30)), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var slider = track.GameObject.AddComponent<Slider>();
        // The bar only reports progress, so the player must not be able to drag it.
        slider.Interactable = false;
        slider.FillRect = fill.Rect;
        menus.loadingSlider = slider;
        menus.loadingText = Phrase(Label("Text", screen, "Loading", 40f, Centre, new Vector2(0f, -300f), new Vector2(600f, 60f), outlined: true));
    }

    /// <summary>Play at the bottom, the cosmetics on the left, the wheel, shop, rankings and quests on the right, settings at the top left.</summary>
    private void BuildMainMenu(MenuUIManager menus)
    {
        var screen = menus.mainMenu.Transform;
        Picture("Logo", screen, "pictures/ui/logo.png", new Vector2(0.5f, 1f), new Vector2(0f, -210f), new Vector2(600f, 180f));

        var play = PillButton("Play", screen, "PLAY", MenuGreen, new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(560f, 170f));
        Picture("Icon", play.Transform, "pictures/ui/icon_play.png", new Vector2(0f, 0.5f), new Vector2(85f, 6f), new Vector2(90f));
        play.OnClick = menus.ClickPlayButton;
        // The key controls get the same button, so a key press and a click can share one handler.
        menuKeys.playButton = play;

        // Takes hits because the input field sits on this picture and needs the press that starts
        // the typing.
        var nickname = Picture("Nickname", screen, RowSprite, new Vector2(0.5f, 0f), new Vector2(0f, 290f), new Vector2(520f, 76f), InfoPill, takesHits: true);
        var field = nickname.GameObject.AddComponent<InputField>();
        field.TextComponent = Label("Text", nickname.Transform, "", 38f, Centre, Vector2.Zero, new Vector2(480f, 64f), outlined: true);
        field.Placeholder = Phrase(Label("Placeholder", nickname.Transform, "Your nickname", 34f, Centre, Vector2.Zero, new Vector2(480f, 64f), colour: new Color(1f, 1f, 1f, 0.55f)));
        // Read once, so a later change to the manager's limit does not reach the field.
        field.CharacterLimit = menus.nickNameCharacterLimit;
        // The typed text is dropped here, as the handler takes no argument; the manager has the
        // field itself from the next line.
        field.OnEndEdit = _ => menus.OnEndNicknameInput();
        menus.nickNameInputFieldMainMenu = field;

        var left = new Vector2(0f, 0.5f);
        IconButton("Skins", screen, "pictures/ui/icon_skins.png", MenuPurple, left, new Vector2(190f, 120f), 170f, "SKINS").OnClick = menus.ClickSkinsButton;
        IconButton("Fonts", screen, "pictures/ui/icon_fonts.png", MenuBlue, left, new Vector2(190f, -140f), 170f, "FONTS").OnClick = menus.ClickFontsButton;

        // Offsets count from the right edge. The four buttons stand 210 apart at a size of 150,
        // which leaves 60 between them for the captions.
        var right = new Vector2(1f, 0.5f);
        IconButton("SpinWheel", screen, "pictures/ui/icon_spin.png", MenuOrange, right, new Vector2(-190f, 230f), 150f, "SPIN").OnClick = menus.ClickSpinWheelButton;
        IconButton("Shop", screen, "pictures/ui/icon_shop.png", MenuGreen, right, new Vector2(-190f, 20f), 150f, "SHOP").OnClick = menus.ClickShopButton;
        var ranking = IconButton("Ranking", screen, "pictures/ui/icon_ranking.png", MenuBlue, right, new Vector2(-190f, -190f), 150f, "RANKING");
        ranking.OnClick = menus.ClickRankingButton;
        menus.rankingButtonNotificationMainMenu = Badge(ranking.Transform, 150f);
        // A child of the ranking button but outside it: centred 90 left of its edge and 150 wide,
        // the pill ends 15 short of the button.
        var trophies = Picture("Trophies", ranking.Transform, RowSprite, new Vector2(0f, 0.5f), new Vector2(-90f, 0f), new Vector2(150f, 50f), InfoPill);
        Picture("Icon", trophies.Transform, "pictures/ui/icon_trophy.png", new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(54f));
        menus.rankingButtonTrophyValueText = Label("Value", trophies.Transform, "0", 30f, Centre, new Vector2(18f, 1f), new Vector2(100f, 44f), outlined: true);
        var quests = IconButton("Quests", screen, "pictures/ui/icon_quests.png", MenuPurple, right, new Vector2(-190f, -400f), 150f, "QUESTS");
        // Wrapped in a lambda because the method takes a menu number; MainMenu tells it where the
        // press came from.
        quests.OnClick = () => menus.ClickQuestButton((int)MenuUIManager.MenuType.MainMenu);
        menus.questButtonNotificationMainMenu = Badge(quests.Transform, 150f);

        IconButton("Settings", screen, "pictures/ui/icon_settings.png", MenuBlue, new Vector2(0f, 1f), new Vector2(100f, -210f), 120f).OnClick = menus.ClickSettingsButton;
    }
}
