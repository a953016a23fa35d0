using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Rendering;
using Quorvi.Engine.UI;

namespace Quorvi.Game.Scripts;

/// <summary>One tile of the skins or fonts screen, made by the scene; its <see cref="ItemInShop"/> fills it.</summary>
public sealed class ItemTileView
{
    public RectTransform rect = null!;
    public Button backgroundButton = null!;

    /// <summary>Skins: the body in the skin's colour and the face on it. Fonts: a sample written in the font.</summary>
    public Image? playerBodyImage, skinImage;

    /// <summary>Skins: the glow of a premium or special skin (in a tint of its colour) or the stars of a country skin, pulsing.</summary>
    public Image? effectImage;
    public Text? fontText;

    /// <summary>The price tag with its icon and text, the social badge, and the bar of videos watched.</summary>
    public Image buyPanel = null!, buyImage = null!, customBuyPanel = null!;
    public Text buyValueText = null!;
    public Slider buyVideoAdsSlider = null!;

    public GameObject levelLockPanel = null!;
    public Text levelLockText = null!;

    /// <summary>The glow of the tile in focus; the border of a locked tile; the drop shadow of a tile not in focus.</summary>
    public Image selectedGlow = null!, itemOutline = null!, itemShadow = null!;
}

/// <summary>The widgets of the skins screen or the fonts screen, made by the scene and read by <see cref="MenuUIManager"/>.</summary>
public sealed class CosmeticsScreenView
{
    /// <summary>The tiles in catalogue order, and the category panels they sit in (one per catalogue group).</summary>
    public List<ItemTileView> tiles = new();
    public RectTransform[] panelTypeContents = Array.Empty<RectTransform>();

    /// <summary>Tiles per page; the page's tiles fill two rows.</summary>
    public int itemCountOnView = 6;

    /// <summary>From one tile's centre to the next, across and down.</summary>
    public Vector2 tileStep;

    /// <summary>Where a tile of a page sits in its panel: columns centred, two rows about the middle.</summary>
    public Vector2 GridSlot(int column, int row, int columns) =>
        new((column - (columns - 1) * 0.5f) * tileStep.X, (0.5f - row) * tileStep.Y);

    public Button contentLeftArrowButton = null!, contentRightArrowButton = null!;

    /// <summary>Skins only: one tab per category, and its picture when current or not.</summary>
    public Button[] typeButtons = Array.Empty<Button>();
    public Sprite? usedTypeButtonSprite, unUsedTypeButtonSprite;

    /// <summary>The screen's buy button: its price panel, icon, text, video bar, the social badge and the cover while no video is ready.</summary>
    public Button buyButton = null!;
    public Image buyButtonBuyPanel = null!, buyButtonBuyPanelImage = null!, customBuyPanel = null!;
    public Text buyButtonBuyPanelValueText = null!;
    public Slider buyButtonBuyPanelXPSlider = null!;
    public GameObject buyButtonUnAvailablePanel = null!;

    /// <summary>Skins only: the colour chooser of an owned skin.</summary>
    public GameObject? colorPanel;
    public Button? colorPanelLeftArrowButton, colorPanelRightArrowButton;
    public Image? colorPanelColorPreview;
}
