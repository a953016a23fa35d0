/*
 * Builds the skins and fonts screens and prepares the monster preview beside them.
 * BuildCosmeticsScreens loads the colours, links and badge sprites, then calls CosmeticsScreen
 * once per catalogue; the item kind decides whether tabs and a colour chooser are added and what a
 * tile contains. Each screen's parts are gathered in a CosmeticsScreenView for the menu script,
 * and many start hidden or empty until it fills them. DressMonsterPreview is a separate step that
 * needs the preview body, eye and picture to exist on the menu manager.
 */
using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Rendering;
using Quorvi.Engine.UI;
using Quorvi.Game.Content;
using Quorvi.Game.Scripts;

namespace Quorvi.Game.Scene;

/// <summary>
/// The skins and fonts screens: the monster on the left with its colour chooser and buy button under it, on the
/// right the category tabs (skins) over two rows of tiles with page arrows either side.
/// </summary>
public sealed partial class GameScene
{
    private const float CosmeticTileSize = 230f;
    /// <summary>
    /// With tiles 230 wide, a step of 262 leaves 32 units between them, just enough for the focus
    /// glow's 30 on one side.
    /// </summary>
    private static readonly Vector2 CosmeticTileStep = new(262f, 262f);
    /// <summary>
    /// The centre of the tile area; the backing card, the category panels, the page arrows and the
    /// tabs are all placed from it.
    /// </summary>
    private static readonly Vector2 CosmeticGridAt = new(430f, -130f);
    /// <summary>
    /// The monster's place on these screens. The buy button and the colour chooser are placed from
    /// it too, so the three move together.
    /// </summary>
    private static readonly Vector2 CosmeticPreviewAt = new(-500f, 30f);
    private const string CosmeticPictures = "pictures/ui/cosmetics/";

    private Sprite CosmeticSprite(string name) => Pictures.Sprite(CosmeticPictures + name + ".png");

    /// <summary>
    /// The same border is used on all four sides, so the rounded corners keep their shape while the
    /// middle stretches.
    /// </summary>
    private Sprite CosmeticSliced(string name, float border) => Pictures.Sliced(CosmeticPictures + name + ".png", new Vector4(border));

    private void BuildCosmeticsScreens(MenuUIManager menus)
    {
        var config = CosmeticsMenuConfig.Load();
        var path = ContentPaths.Of(CosmeticsMenuConfig.File);
        var c = config.colours;
        menus.coinBackgroundColorSkinsMenu = CosmeticsMenuConfig.Colour(path, "coin", c.coin);
        menus.gemBackgroundColorSkinsMenu = CosmeticsMenuConfig.Colour(path, "gem", c.gem);
        menus.videoAdsBackgroundColorSkinsMenu = CosmeticsMenuConfig.Colour(path, "video", c.video);
        menus.levelBackgroundColorSkinsMenu = CosmeticsMenuConfig.Colour(path, "level", c.level);
        menus.shopBackgroundColorSkinsMenu = CosmeticsMenuConfig.Colour(path, "shop", c.shop);
        menus.facebookBackgroundColorSkinsMenu = CosmeticsMenuConfig.Colour(path, "facebook", c.facebook);
        menus.instagramBackgroundColorSkinsMenu = CosmeticsMenuConfig.Colour(path, "instagram", c.instagram);
        menus.youtubeBackgroundColorSkinsMenu = CosmeticsMenuConfig.Colour(path, "youtube", c.youtube);
        // The social links go to static GameManager fields, while the badge colours and sprites go
        // to the menu manager.
        GameManager.facebookUrl = config.links.facebook;
        GameManager.instagramUrl = config.links.instagram;
        GameManager.youtubeURL = config.links.youtube;
        menus.coinTagSpriteSkinsMenu = CosmeticSprite("coin");
        menus.gemTagSpriteSkinsMenu = CosmeticSprite("gem");
        menus.videoAdsSpriteSkinsMenu = CosmeticSprite("video");
        menus.shopSpriteSkinsMenu = CosmeticSprite("shop");
        menus.facebookSprite = CosmeticSprite("facebook");
        menus.instagramSprite = CosmeticSprite("instagram");
        menus.youtubeSprite = CosmeticSprite("youtube");

        var skins = menus.skinsMenu.Transform;
        ScreenTitle(skins, "SKINS").OnClick = () => menus.ClickBackButton((int)MenuUIManager.MenuType.SkinsMenu);
        // The catalogue must already be on the menu manager, because every tile is created from it
        // during this call.
        menus.skinsMenuView = CosmeticsScreen(skins, menus, menus.skinItems, config.skinsPerPage, ItemType.Skin);
        var fonts = menus.fontsMenu.Transform;
        ScreenTitle(fonts, "FONTS").OnClick = () => menus.ClickBackButton((int)MenuUIManager.MenuType.FontsMenu);
        menus.fontsMenuView = CosmeticsScreen(fonts, menus, menus.fontItems, config.fontsPerPage, ItemType.Font);
        // The same key component serves both screens; its kind tells it which one it is on.
        skins.GameObject.AddComponent<CosmeticsKeys>().kind = ItemType.Skin;
        fonts.GameObject.AddComponent<CosmeticsKeys>().kind = ItemType.Font;
    }

    private CosmeticsScreenView CosmeticsScreen(Transform screen, MenuUIManager menus, Items catalogue, int perPage, ItemType kind)
    {
        bool skin = kind == ItemType.Skin;
        var view = new CosmeticsScreenView { itemCountOnView = perPage, tileStep = CosmeticTileStep };
        // Pages have two rows, so the columns are half the page: 8 tiles give 4 columns. The
        // division drops a remainder, so the count per page should be even.
        int columns = perPage / 2;
        // a backing card under the tiles keeps them readable on the busy background
        Picture("Card", screen, PanelSprite, Centre, CosmeticGridAt, new Vector2(columns * CosmeticTileStep.X + 40f, 2f * CosmeticTileStep.Y + 40f), ui.Panel.WithAlpha(0.55f));

        // One panel per category, in catalogue order, which is also the order of the tabs.
        view.panelTypeContents = new RectTransform[catalogue.items.Length];
        for (int k = 0; k < catalogue.items.Length; k++)
        {
            var group = catalogue.items[k];
            var panel = UiNode(group.itemTypeName, screen, Centre, CosmeticGridAt, new Vector2(columns * CosmeticTileStep.X, 2f * CosmeticTileStep.Y));
            // The panels all lie on the same spot, so they start hidden and one has to be switched
            // on to show its tiles.
            panel.GameObject.SetActive(false);
            view.panelTypeContents[k] = panel;
            // Tiles from all categories go into one flat list. If the first category has 10 items,
            // the second one's first tile is at index 10, so finding a tile means adding up the
            // sizes of the categories before it. Each tile is made at the panel's centre; the
            // spacing is left in view.tileStep for placing them.
            foreach (var record in group.itemDatas) view.tiles.Add(CosmeticTile(record.itemName, panel, kind));
        }

        // Half the width of the tile area plus 55. Three columns give 393 + 55 = 448, which puts
        // each arrow across the edge of the backing card.
        float arrowX = columns * CosmeticTileStep.X * 0.5f + 55f;
        view.contentLeftArrowButton = IconButton("PageLeft", screen, "pictures/ui/icon_arrow_left.png", MenuBlue, Centre, CosmeticGridAt + new Vector2(-arrowX, 0f), 100f);
        view.contentRightArrowButton = IconButton("PageRight", screen, "pictures/ui/icon_arrow_right.png", MenuBlue, Centre, CosmeticGridAt + new Vector2(arrowX, 0f), 100f);
        // The kind is tested once, while building, and each arrow keeps a handler for its own
        // screen. The argument is the direction, -1 back and 1 forward.
        view.contentLeftArrowButton.OnClick = skin ? () => menus.ClickSkinsPanelArrow(-1) : () => menus.ClickFontsPanelArrow(-1);
        view.contentRightArrowButton.OnClick = skin ? () => menus.ClickSkinsPanelArrow(1) : () => menus.ClickFontsPanelArrow(1);

        // Fonts get neither tabs nor a colour chooser, so the view's fields for those are not
        // filled on that screen.
        if (skin) CategoryTabs(screen, menus, catalogue, view);
        BuyButton(screen, view, skin ? menus.ClickSkinBuyButton : menus.ClickFontBuyButton);
        if (skin) ColourChooser(screen, menus, view);
        return view;
    }

    /// <summary>One tab per skin category above the tiles, each showing the category's first face.</summary>
    private void CategoryTabs(Transform screen, MenuUIManager menus, Items catalogue, CosmeticsScreenView view)
    {
        // Both looks are kept on the view so the chosen tab can be swapped later. Every tab starts
        // with the unused look, so none is marked as chosen yet.
        view.usedTypeButtonSprite = CosmeticSliced("tab_used", 30f);
        view.unUsedTypeButtonSprite = CosmeticSliced("tab", 30f);
        int n = catalogue.items.Length;
        const float step = 104f;
        view.typeButtons = new Button[n];
        for (int k = 0; k < n; k++)
        {
            // Centres the row of tabs over the grid: five tabs stand at -208, -104, 0, 104 and 208
            // from its middle. The height works out at 202, so a tab's lower edge at 154 just
            // clears the backing card's top at 152.
            var at = new Vector2(CosmeticGridAt.X + (k - (n - 1) * 0.5f) * step, CosmeticGridAt.Y + CosmeticTileStep.Y + 70f);
            var tab = Picture($"Tab{k}", screen, view.unUsedTypeButtonSprite, Centre, at, new Vector2(96f, 96f), takesHits: true);
            // Each category needs at least one item, because its first face is read without a
            // check.
            var first = catalogue.items[k].itemDatas[0].itemSkinSprite;
            var face = Picture("Face", tab.Transform, first, Centre, new Vector2(0f, 2f), new Vector2(70f, 70f));
            face.PreserveAspect = true;
            // Copied so that each tab's handler keeps its own category index and not the loop's
            // last value.
            int index = k;
            var button = tab.GameObject.AddComponent<Button>();
            button.NormalColor = Color.White;
            button.PressedColor = new Color(0.85f, 0.85f, 0.85f, 1f);
            button.OnClick = () => menus.ClickSkinPanelType(index);
            view.typeButtons[k] = button;
        }
    }

    /// <summary>A tile: a glow when in focus, a shadow, the rounded back, the border of its way of obtaining, its content, the price tag and the level lock.</summary>
    private ItemTileView CosmeticTile(string name, Transform panel, ItemType kind)
    {
        float s = CosmeticTileSize;
        var tile = new ItemTileView();
        // Later children are drawn over earlier ones, so the order of the pieces below is the
        // tile's layering: glow, shadow, back, outline, content, tag and lock.
        var root = UiNode(name, panel, Centre, Vector2.Zero, new Vector2(s));
        tile.rect = root;
        // The glow is 60 larger than the tile, so 30 units of it show on each side from behind the
        // back.
        tile.selectedGlow = Picture("Glow", root, CosmeticSprite("tile_glow"), Centre, Vector2.Zero, new Vector2(s + 60f), Gold);
        tile.itemShadow = Picture("Shadow", root, CosmeticSliced("tile", 40f), Centre, new Vector2(6f, -9f), new Vector2(s), new Color(0f, 0f, 0.08f, 0.45f));
        // The back is the piece that takes the press for the whole tile.
        var back = Picture("Back", root, CosmeticSliced("tile", 40f), Centre, Vector2.Zero, new Vector2(s), TileBlue, takesHits: true);
        tile.backgroundButton = AddButton(back);
        // The button's normal colour is set to the tile's blue so that its tinting does not
        // replace the colour given to the back.
        tile.backgroundButton.NormalColor = TileBlue;
        tile.backgroundButton.PressedColor = TileBlue * new Color(0.85f, 0.85f, 0.85f, 1f);
        tile.itemOutline = Picture("Outline", root, CosmeticSliced("tile_outline", 40f), Centre, Vector2.Zero, new Vector2(s + 8f));
        if (kind == ItemType.Skin)
        {
            // The body is 70% of the tile, 161 units. The rim is 8 larger, which shows as an
            // outline 4 wide, and the effect is 1.6 times the body, about 258, so it reaches past
            // the tile's edge.
            float body = s * 0.7f;
            // the effect glows out from behind the body
            var effect = Picture("Effect", root, Pictures.Sprite("pictures/effects/particle_ring.png"), Centre, new Vector2(0f, 16f), new Vector2(body * 1.6f));
            // Hidden at first, since not every skin has to have an effect.
            effect.GameObject.SetActive(false);
            tile.effectImage = effect;
            Picture("Rim", root, "pictures/ui/disc.png", Centre, new Vector2(0f, 14f), new Vector2(body + 8f), Ink);
            tile.playerBodyImage = Picture("Body", root, "pictures/ui/disc.png", Centre, new Vector2(0f, 16f), new Vector2(body));
            Picture("Shine", root, "pictures/effects/particle_soft.png", Centre, new Vector2(-body * 0.18f, 16f + body * 0.22f), new Vector2(body * 0.45f), new Color(1f, 1f, 1f, 0.35f));
            // There is no sprite yet; the face is filled in from outside through tile.skinImage.
            // Its aspect is kept so that faces that are not square are not stretched.
            var face = Picture("Face", root, (Sprite?)null, Centre, new Vector2(0f, 16f), new Vector2(body));
            face.PreserveAspect = true;
            tile.skinImage = face;

        }
        else
        {
            // Font tiles fill only fontText, and skin tiles only the effect, body and face fields.
            // Code that handles both kinds must check which set is there.
            tile.fontText = Label("Sample", root, "Abc", 84f, Centre, new Vector2(0f, 22f), new Vector2(s - 24f, 110f), outlined: true);
        }

        var tag = Picture("Tag", root, CosmeticSliced("tag", 26f), new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(s - 30f, 54f), Color.White);
        tile.buyPanel = tag;
        // The icon and value start empty, because what they show depends on how the item is
        // obtained.
        tile.buyImage = Picture("Icon", tag.Transform, (Sprite?)null, new Vector2(0f, 0.5f), new Vector2(30f, 2f), new Vector2(50f));
        tile.buyValueText = Label("Value", tag.Transform, "", 32f, Centre, new Vector2(20f, 2f), new Vector2(s - 110f, 44f), outlined: true);
        // The bar covers heights 63 to 77 above the tile's foot and the tag 3 to 57, so both can
        // show together.
        tile.buyVideoAdsSlider = Bar("Videos", root, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(s - 70f, 14f), ui.XpFill);
        // The social badge sits over the same place as the price tag, so the two are meant as
        // alternatives.
        tile.customBuyPanel = Picture("Social", root, (Sprite?)null, new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(66f));

        // The cover is made last so that it darkens everything on the tile. Unlike the glow it is
        // left active here, so a tile looks locked until levelLockPanel is switched off.
        var lockCover = Picture("LevelLock", root, CosmeticSliced("tile", 40f), Centre, Vector2.Zero, new Vector2(s), new Color(0.04f, 0.06f, 0.14f, 0.62f));
        Picture("Lock", lockCover.Transform, CosmeticSprite("lock"), Centre, new Vector2(0f, 24f), new Vector2(96f));
        tile.levelLockText = Label("Level", lockCover.Transform, "LEVEL 1", 34f, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(s - 30f, 46f), outlined: true);
        tile.levelLockPanel = lockCover.GameObject;
        tile.selectedGlow.GameObject.SetActive(false);
        return tile;
    }

    /// <summary>A thin bar with a fill (the videos watched towards an item).</summary>
    private Slider Bar(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color fillColour)
    {
        var track = Picture(name, parent, RowSprite, anchor, position, size, new Color(0.06f, 0.08f, 0.16f, 0.9f));
        // The fill has no size of its own; it is handed to the slider as its fill rect, and the
        // slider's value decides how much of the track it covers.
        var fill = Picture("Fill", track.Transform, RowSprite, Vector2.Zero, Vector2.Zero, Vector2.Zero, fillColour);
        var slider = track.GameObject.AddComponent<Slider>();
        // The bar only displays progress, so the player must not be able to drag it.
        slider.Interactable = false;
        slider.FillRect = fill.Rect;
        return slider;
    }

    /// <summary>The buy button under the monster: a price panel (icon and price), the video bar, the social badge and the cover while no video is ready.</summary>
    private void BuyButton(Transform screen, CosmeticsScreenView view, Action onClick)
    {
        // The button's centre lies 130 below the lower edge of the preview. The colour chooser's
        // centre is 10 above that edge, which leaves 25 units free between the two.
        var at = CosmeticPreviewAt + new Vector2(0f, -PreviewShownSize * 0.5f - 130f);
        var back = Picture("BuyButton", screen, ButtonSprite, Centre, at, new Vector2(440f, 130f), MenuGreen, takesHits: true);
        var button = back.GameObject.AddComponent<Button>();
        button.PressedSprite = ButtonPressedSprite;
        button.NormalColor = MenuGreen;
        button.PressedColor = MenuGreen * new Color(0.85f, 0.85f, 0.85f, 1f);
        // A disabled button is darker and also partly see-through, which sets it apart from the
        // pressed look.
        button.DisabledColor = MenuGreen * new Color(0.6f, 0.6f, 0.6f, 0.7f);
        button.OnClick = onClick;
        view.buyButton = button;
        // The price panel and the social badge are both children of the button and overlap.
        // Neither is hidden here, so whoever shows the button has to choose between them.
        var price = Picture("BuyPanel", back.Transform, CosmeticSliced("tag", 26f), Centre, new Vector2(0f, 8f), new Vector2(360f, 84f));
        view.buyButtonBuyPanel = price;
        view.buyButtonBuyPanelImage = Picture("Icon", price.Transform, (Sprite?)null, new Vector2(0f, 0.5f), new Vector2(52f, 2f), new Vector2(76f));
        view.buyButtonBuyPanelValueText = Label("Value", price.Transform, "", 46f, Centre, new Vector2(34f, 2f), new Vector2(250f, 64f), outlined: true);
        // Despite the field's name, this is the bar for watched videos; it borrows only the XP
        // bar's fill colour.
        view.buyButtonBuyPanelXPSlider = Bar("Videos", back.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(320f, 14f), ui.XpFill);
        var social = Picture("Social", back.Transform, (Sprite?)null, new Vector2(0f, 0.5f), new Vector2(80f, 6f), new Vector2(90f));
        // The caption is a child of the badge, so it appears and disappears with it.
        Phrase(Label("Follow", social.Transform, "FOLLOW", 48f, new Vector2(1f, 0.5f), new Vector2(150f, 0f), new Vector2(240f, 64f), outlined: true));
        view.customBuyPanel = social;
        // The cover has the button's full size and is made last, so it lies over the price, bar
        // and badge. It starts hidden.
        var cover = Picture("Unavailable", back.Transform, ButtonSprite, Centre, Vector2.Zero, new Vector2(440f, 130f), new Color(0.1f, 0.1f, 0.16f, 0.75f));
        Phrase(Label("Text", cover.Transform, "NO VIDEO YET", 36f, Centre, new Vector2(0f, 6f), new Vector2(380f, 56f), outlined: true));
        view.buyButtonUnAvailablePanel = cover.GameObject;
        cover.GameObject.SetActive(false);
        // The whole button starts hidden, so its empty icon and value are not seen before they are
        // filled.
        back.GameObject.SetActive(false);
    }

    /// <summary>Two arrows about a swatch of the skin's colour, between the monster and the buy button.</summary>
    private void ColourChooser(Transform screen, MenuUIManager menus, CosmeticsScreenView view)
    {
        // The centre is 10 above the preview's lower edge, so the chooser straddles that edge
        // above the buy button.
        var at = CosmeticPreviewAt + new Vector2(0f, -PreviewShownSize * 0.5f + 10f);
        var panel = UiNode("ColorPanel", screen, Centre, at, new Vector2(360f, 100f));
        view.colorPanel = panel.GameObject;
        view.colorPanelLeftArrowButton = IconButton("Left", panel, "pictures/ui/icon_arrow_left.png", MenuBlue, Centre, new Vector2(-120f, 0f), 86f);
        view.colorPanelRightArrowButton = IconButton("Right", panel, "pictures/ui/icon_arrow_right.png", MenuBlue, Centre, new Vector2(120f, 0f), 86f);
        // The arrows send only a direction; the list of colours and the current choice are not
        // known here.
        view.colorPanelLeftArrowButton.OnClick = () => menus.ClickSkinColorPanelArrow(-1);
        view.colorPanelRightArrowButton.OnClick = () => menus.ClickSkinColorPanelArrow(1);
        Picture("Rim", panel, "pictures/ui/disc.png", Centre, Vector2.Zero, new Vector2(92f), Ink);
        // The swatch is 80 across on a 92 disc, so 6 units of dark rim show around it. The light
        // ring is made after it and lies on top.
        view.colorPanelColorPreview = Picture("Swatch", panel, "pictures/ui/disc.png", Centre, Vector2.Zero, new Vector2(80f));
        Picture("Ring", panel, "pictures/ui/ring.png", Centre, Vector2.Zero, new Vector2(92f), new Color(1f, 1f, 1f, 0.7f));
        // Hidden until a skin is shown whose colour can be chosen.
        panel.GameObject.SetActive(false);
    }

    /// <summary>
    /// The preview monster dressed as a match monster: the mask surface beside the eye, the three skin effects
    /// (drawn only by the preview camera) and the nickname above it; the cosmetics screens show it on the left.
    /// </summary>
    private void DressMonsterPreview(MenuUIManager menus)
    {
        // The preview body and eye must have been built already; the null-forgiving marks do not
        // check this, and a missing eye fails at the first use below.
        var body = menus.monsterBodyGO!;
        var eye = menus.monsterPreviewEye!;
        var mask = Object("EyeMask", body);
        // The mask and the effects go on the preview layer, since the preview camera draws that
        // layer and not the one new objects start on.
        mask.Layer = GameLayers.MenuPreview;
        // The mask takes the eye's place and rotation but not its scale; its size comes from the
        // quad, which is FaceSize on each side.
        mask.Transform.LocalPosition = eye.Transform.LocalPosition;
        mask.Transform.LocalEulerAngles = eye.Transform.LocalEulerAngles;
        var maskRenderer = mask.AddComponent<MeshRenderer>();
        maskRenderer.Mesh = MeshBuilder.Quad("PreviewEyeMask", new Vector2(FaceSize), Vector2.One, new Color32(255, 255, 255));
        maskRenderer.SharedMaterial = materials.Picture;
        // Off at first, so the plain eye is what shows until a skin calls for the mask.
        mask.SetActive(false);
        menus.monsterPreviewEyeMask = maskRenderer;
        // Recorded now as the resting value, so it must be read before anything squashes or
        // stretches the eye.
        menus.monsterPreviewStartEyeYScale = eye.Transform.LocalScale.Y;

        // placed on the body as a monster's are at rest
        var (premium, special, country) = SkinEffects(body);
        // The premium effect is 3 units from the body along z and the other two 5.5, and only
        // those two are scaled up.
        premium.Transform.LocalPosition = new Vector3(0f, 0f, -3f);
        special.Transform.LocalPosition = new Vector3(0f, 0f, -5.5f);
        special.Transform.LocalScale = new Vector3(3.4f, 3.5f, 3.2f);
        country.Transform.LocalPosition = new Vector3(0f, 0f, -5.5f);
        country.Transform.LocalScale = new Vector3(3.1f, 3.2f, 2.9f);
        // One list is reused for the three effects, so it has to be cleared on each pass.
        var nodes = new List<Transform>();
        foreach (var effect in new[] { premium, special, country })
        {
            nodes.Clear();
            // Inactive children are included because a node that is switched on later would
            // otherwise still be on its old layer and be missed by the preview camera.
            effect.GameObject.GetComponentsInChildren(nodes, includeInactive: true);
            foreach (var node in nodes) node.GameObject.Layer = GameLayers.MenuPreview;
            // Each effect is hidden after its nodes have their layer, so that switching it on
            // later needs no further setup.
            effect.GameObject.SetActive(false);
        }
        menus.premiumParticleMonsterPreview = premium;
        menus.specialParticleMonsterPreview = special;
        menus.countryParticleMonsterPreview = country;

        var picture = (RectTransform)menus.monsterPreviewGO!.Transform;
        menus.monsterPreviewPicture = picture;
        // The position the picture has at this moment is kept as the one for other screens, so
        // this must run before the picture is moved to the cosmetics position.
        menus.monsterPreviewPositionOther = picture.AnchoredPosition;
        menus.monsterPreviewPositionCosmetics = CosmeticPreviewAt;
        // The nickname is a child of the picture, so it follows the monster between the two
        // positions.
        var nickname = Label("Nickname", picture, MenuUIManager.DefaultPreviewNickname, 56f, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(520f, 80f), outlined: true);
        nickname.GameObject.SetActive(false);
        menus.monsterPreviewNicknameText = nickname;
    }
}
