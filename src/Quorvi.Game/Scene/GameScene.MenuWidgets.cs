using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Rendering;
using Quorvi.Engine.UI;

namespace Quorvi.Game.Scene;

/// <summary>Pieces the menu screens are made of: round icon buttons, screen titles with a back button, badges.</summary>
public sealed partial class GameScene
{
    private Color MenuBlue => ui.Blue;
    private Color MenuGreen => ui.Green;
    private Color MenuOrange => ui.Orange;
    private Color MenuPurple => ui.Purple;
    private Color MenuRed => ui.Red;

    private Sprite RibbonSprite => Pictures.Sliced("pictures/ui/ribbon.png", new Vector4(240, 96, 240, 96));

    /// <summary>A round glossy button with a white icon and, when given, a caption under it.</summary>
    private Button IconButton(string name, Transform parent, string iconPath, Color tint, Vector2 anchor, Vector2 position, float size, string? caption = null)
    {
        // a disc in the button's colour with a pale rim (the HUD's translucent round button would swallow the colour)
        var back = Picture(name, parent, Pictures.Sprite("pictures/ui/disc.png"), anchor, position, new Vector2(size), tint, takesHits: true);
        Picture("Rim", back.Transform, "pictures/ui/ring.png", Centre, Vector2.Zero, new Vector2(size), new Color(1f, 1f, 1f, 0.55f));
        Picture("Icon", back.Transform, iconPath, Centre, new Vector2(0f, 2f), new Vector2(size * 0.58f));
        if (caption != null)
            Phrase(Label("Caption", back.Transform, caption, 30f, new Vector2(0.5f, 0f), new Vector2(0f, -26f), new Vector2(size + 80f, 44f), outlined: true));
        var button = back.GameObject.AddComponent<Button>();
        button.NormalColor = tint;
        button.PressedColor = tint * new Color(0.82f, 0.82f, 0.82f, 1f);
        button.DisabledColor = tint * new Color(0.6f, 0.6f, 0.6f, 0.7f);
        return button;
    }

    /// <summary>A small red badge at a button's upper right: something waits to be claimed.</summary>
    private Image Badge(Transform button, float size)
    {
        var badge = Picture("Badge", button, "pictures/ui/badge.png", Vector2.One, new Vector2(-size * 0.18f, -size * 0.18f), new Vector2(size * 0.34f));
        badge.GameObject.SetActive(false);
        return badge;
    }

    /// <summary>A screen's title in a ribbon at the top, and its back button at the top left.</summary>
    private Button ScreenTitle(Transform screen, string title)
    {
        TitleRibbon(screen, title, 60f, new Vector2(0f, -210f), 760f);
        return IconButton("Back", screen, "pictures/ui/icon_back.png", MenuBlue, new Vector2(0f, 1f), new Vector2(100f, -85f), 120f);
    }

    /// <summary>
    /// The ribbon's tails take about 135 of either end before its plate begins; the title keeps 65 more inside
    /// the plate's rim.
    /// </summary>
    private const float RibbonTextMargin = 200f;

    /// <summary>A title on a ribbon hanging from the top; the ribbon widens to its words in any language, from <paramref name="minWidth"/> up.</summary>
    private void TitleRibbon(Transform screen, string title, float fontSize, Vector2 position, float minWidth)
    {
        var ribbon = Picture("Title", screen, RibbonSprite, new Vector2(0.5f, 1f), position, new Vector2(minWidth, 190f));
        // wide enough that no title is squeezed before the ribbon has grown round it
        var text = Phrase(Label("Text", ribbon.Transform, title, fontSize, Centre, new Vector2(0f, 14f), new Vector2(1100f, 80f), outlined: true));
        var fit = ribbon.GameObject.AddComponent<WidthAroundText>();
        fit.label = text;
        fit.margin = RibbonTextMargin;
        fit.minWidth = minWidth;
    }
}
