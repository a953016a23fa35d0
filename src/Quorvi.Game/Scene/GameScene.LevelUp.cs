/*
 * Builds the level-up screen and the tiles that show unlocked skins and fonts. BuildLevelUpScreen
 * fills a LevelUpView already assigned to the menu manager: first the sky, then the banner, the
 * reward panel, the tile templates, the two rows for new items and the continue button. SkinTile
 * and FontTile both start from Tile, which makes the background and the UnlockedItem component,
 * and then add their own pictures or text. Nothing is animated here; the view receives the nodes
 * and texts that change later.
 */
using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.UI;
using Quorvi.Game.Scripts;

namespace Quorvi.Game.Scene;

public sealed partial class GameScene
{
    private Color Gold => ui.Gold;
    /// <summary>
    /// Slightly see-through, unlike the tile colour below, which is taken from ui as it is.
    /// </summary>
    private Color PanelBlue => ui.Panel.WithAlpha(0.96f);
    private Color TileBlue => ui.Tile;

    /// <summary>
    /// The level-up screen's content, inside <c>menus.levelUPMenu</c>: a sky of light rays, the banner with the
    /// new level that drops in, the coins and gems it pays, the new skins and fonts, and "continue".
    /// </summary>
    private void BuildLevelUpScreen(MenuUIManager menus)
    {
        var screen = menus.levelUPMenu.Transform;
        var view = new LevelUpView();
        // Assigned while empty; the manager and the builders share this object, so the fields set
        // below reach the manager.
        menus.levelUpView = view;
        var sky = Picture("Sky", screen, (Engine.Rendering.Sprite?)null, Centre, Vector2.Zero, Vector2.Zero, new Color(0.17f, 0.18f, 0.43f));
        // Stretching replaces the zero size given above. As a raycast target the sky also keeps
        // presses from reaching what lies behind the screen.
        sky.Rect.Stretch();
        sky.RaycastTarget = true;

        BuildLevelBanner(screen, view);

        var reward = Picture("Reward", screen, PanelSprite, Centre, new Vector2(0f, 55f), new Vector2(620f, 120f), PanelBlue);
        Text Amount(string name, string iconPath, float x)
        {
            // The icon is centred on x and the amount starts 55 to its right. For coins at -230
            // the text box runs from -175 to 15, just short of the gem icon, which begins at 22.
            Picture(name + "Icon", reward.Transform, iconPath, Centre, new Vector2(x, 0f), new Vector2(96f, 96f));
            return Label(name, reward.Transform, "+0", 52f, Centre, new Vector2(x + 150f, 2f), new Vector2(190f, 70f), TextAnchor.MiddleLeft, outlined: true);
        }
        view.rewardCoinValueTextLevelUPMenu = Amount("Coins", "pictures/ui/icon_coin.png", -230f);
        view.rewardGemValueTextLevelUPMenu = Amount("Gems", "pictures/ui/icon_gem.png", 70f);

        // The templates keep their own active flag; the switched-off holder is what hides them.
        // Switching the holder on would show both tiles in the middle of the screen.
        var templates = UiNode("Templates", screen, Centre, Vector2.Zero, Vector2.Zero);
        templates.GameObject.SetActive(false);
        view.unlockedSkinItemTemplateLevelUPMenu = SkinTile("UnlockedSkinItem", templates, 130f, withTag: true);
        view.unlockedFontItemTemplateLevelUPMenu = FontTile("UnlockedFontItem", templates, 130f);
        // Both rows are placed at the same spot and start hidden, so they are meant to be shown
        // one at a time.
        view.unlockedSkinsContentLevelUPMenu = UnlockedRow("NewSkins", screen, "NEW SKINS");
        view.unlockedFontsContentLevelUPMenu = UnlockedRow("NewFonts", screen, "NEW FONTS");

        var go = PillButton("Continue", screen, "CONTINUE", MenuGreen, new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(420f, 124f));
        go.OnClick = menus.ClickContinueButtonLevelUPMenu;
        view.continueButtonLevelUPMenu = go;
    }

    /// <summary>Light rays turning behind a star badge with the level, over a gold "LEVEL UP!" ribbon; it hangs from the top.</summary>
    private void BuildLevelBanner(Transform screen, LevelUpView view)
    {
        // The rays, stars, badge and ribbon are descendants of this node, so moving it alone
        // brings the whole banner in.
        var banner = UiNode("LevelUPPanel", screen, new Vector2(0.5f, 1f), new Vector2(0f, -230f), new Vector2(1000f, 320f));
        view.levelUPPanelLevelUPMenu = banner;

        // A node of its own, so that turning it spins the rays and leaves the glow, the stars and
        // the badge still.
        var burst = UiNode("Burst", banner, Centre, new Vector2(0f, 30f), new Vector2(10f, 10f));
        view.levelUPBurstLevelUPMenu = burst;
        var ray = Pictures.Sprite("pictures/effects/particle_soft.png");
        // Each ray passes through the centre and sticks out on both sides, so 12 rays at steps of
        // 15 degrees fill the circle with 24 arms. Wide and narrow ones alternate; after ray 11 at
        // 165 degrees comes the far end of ray 0 at 180, wide again. An odd count would break that
        // pattern.
        for (int i = 0; i < 12; i++)
        {
            var beam = Picture($"Ray{i}", burst, ray, Centre, Vector2.Zero, new Vector2(i % 2 == 0 ? 110f : 70f, 1500f), new Color(1f, 0.92f, 0.55f, 0.3f));
            beam.Transform.LocalEulerAngles = new Vector3(0f, 0f, i * 15f);
        }
        Picture("Glow", banner, "pictures/effects/particle_soft.png", Centre, new Vector2(0f, 30f), new Vector2(620f, 620f), new Color(1f, 0.86f, 0.45f, 0.85f));

        var sparkle = new Color(1f, 0.97f, 0.75f);
        (float x, float y, float size)[] stars = { (-330f, 90f, 70f), (350f, 60f, 90f), (-250f, -10f, 44f), (270f, 150f, 48f), (-410f, -60f, 36f) };
        foreach (var (x, y, size) in stars)
            Picture("Sparkle", banner, "pictures/effects/particle_star.png", Centre, new Vector2(x, y), new Vector2(size), sparkle);

        var badge = Picture("Badge", banner, "pictures/ui/icon_xp.png", Centre, new Vector2(0f, 40f), new Vector2(250f, 250f));
        view.levelValueTextLevelUPMenu = Label("Level", badge.Transform, "2", 92f, Centre, new Vector2(0f, -4f), new Vector2(150f, 110f), outlined: true);

        // Made after the badge to lie over its foot: the badge reaches down to -85 and the ribbon
        // up to -35, an overlap of 50.
        var ribbon = Picture("Ribbon", banner, HeaderSprite, Centre, new Vector2(0f, -105f), new Vector2(760f, 140f), Gold);
        Phrase(Label("Title", ribbon.Transform, "LEVEL UP!", 78f, Centre, new Vector2(0f, 10f), new Vector2(600f, 96f), outlined: true));
    }

    /// <summary>A dark panel with a gold caption; the tiles go in the strip it returns.</summary>
    private RectTransform UnlockedRow(string name, Transform screen, string caption)
    {
        var row = Picture(name, screen, PanelSprite, Centre, new Vector2(0f, -195f), new Vector2(620f, 250f), PanelBlue);
        var header = Picture("Header", row.Transform, HeaderSprite, new Vector2(0.5f, 1f), new Vector2(0f, 4f), new Vector2(400f, 86f), Gold);
        Phrase(Label("Caption", header.Transform, caption, 40f, Centre, new Vector2(0f, 6f), new Vector2(320f, 56f), outlined: true));
        var strip = UiNode("Content", row.Transform, Centre, new Vector2(0f, -22f), new Vector2(600f, 140f));
        // Hides the whole row, while the caller receives the strip inside it. To show the tiles,
        // the strip's parent has to be switched on.
        row.GameObject.SetActive(false);
        return strip;
    }

    /// <summary>A rounded tile with the monster's body in the skin's colour and the face on it.</summary>
    private UnlockedItem SkinTile(string name, Transform parent, float size, bool withTag = false)
    {
        var (tile, item) = Tile(name, parent, size, ItemType.Skin);
        float body = size * 0.78f;
        // Wider than the body by 8 and 2 lower, so the dark rim is 2 thick at the top and 6 at the
        // bottom. For a tile of 130 the body is 101.4 and the outline 109.4.
        Picture("Outline", tile, "pictures/ui/disc.png", Centre, new Vector2(0f, -2f), new Vector2(body + 8f), Ink);
        item.playerBodyImage = Picture("Body", tile, "pictures/ui/disc.png", Centre, Vector2.Zero, new Vector2(body));
        Picture("Shine", tile, "pictures/effects/particle_soft.png", Centre, new Vector2(-body * 0.18f, body * 0.22f), new Vector2(body * 0.45f), new Color(1f, 1f, 1f, 0.35f));
        // Has no sprite yet; the item keeps the picture so that a skin's face can be set later,
        // and the aspect is preserved because faces need not be square.
        var face = Picture("Face", tile, (Engine.Rendering.Sprite?)null, Centre, Vector2.Zero, new Vector2(body));
        face.PreserveAspect = true;
        item.skinImage = face;
        if (withTag) NewTag(tile, size);
        return item;
    }

    /// <summary>A rounded tile with a sample written in the font.</summary>
    private UnlockedItem FontTile(string name, Transform parent, float size)
    {
        var (tile, item) = Tile(name, parent, size, ItemType.Font);
        // Scales with the tile: at 130 the letters are 52 high in a box of 114 x 78.
        item.fontText = Label("Sample", tile, "Abc", size * 0.4f, Centre, new Vector2(0f, 2f), new Vector2(size - 16f, size * 0.6f), outlined: true);
        NewTag(tile, size);
        return item;
    }

    /// <summary>
    /// Shared base of both tile kinds. The transform is returned for hanging further pictures on,
    /// the item for storing references to them; both belong to the same object.
    /// </summary>
    private (Transform tile, UnlockedItem item) Tile(string name, Transform parent, float size, ItemType type)
    {
        var back = Picture(name, parent, RowSprite, Centre, Vector2.Zero, new Vector2(size), TileBlue);
        var item = back.GameObject.AddComponent<UnlockedItem>();
        item.itemType = type;
        return (back.Transform, item);
    }

    /// <summary>A small green "NEW" flag on a tile's upper corner.</summary>
    private void NewTag(Transform tile, float size)
    {
        // Overhangs the corner on purpose: on a tile of 130 the flag is 72.8 x 39 and sticks out
        // about 23 to the right and 14 above.
        var tag = Picture("New", tile, BannerSprite, new Vector2(1f, 1f), new Vector2(-size * 0.1f, -size * 0.04f), new Vector2(size * 0.56f, size * 0.3f), MenuGreen);
        Phrase(Label("Label", tag.Transform, "NEW", size * 0.18f, Centre, new Vector2(0f, 1f), new Vector2(size * 0.46f, size * 0.24f), outlined: true));
    }
}
