/*
 * Makes the UI objects that the scene's menu and HUD builders place, each parented, anchored and
 * sized in one call. Images go through Picture and text through Label; PopUpPanel and PillButton
 * are assembled from those two, then pass fixed wording to Phrase so that it follows the language.
 * Sprites and the font come from Pictures, and the outline ink from the scene's UiColors. Phrase
 * looks up the LocalizedTexts service, so that must be registered before any panel title or worded
 * button is built, as BuildAll does.
 */
using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Rendering;
using Quorvi.Engine.UI;

namespace Quorvi.Game.Scene;

/// <summary>Small makers for interface pieces: pictures, labels, panels and buttons in canvas units (1920 x 1080 reference).</summary>
public sealed partial class GameScene
{
    private static readonly Vector2 Centre = new(0.5f);
    private Color Ink => ui.Ink;

    private FontAsset UiFont => Pictures.Font("fonts/Comfortaa-Bold.ttf");

    private Sprite PanelSprite => Pictures.Sliced("pictures/ui/panel.png", new Vector4(64));
    private Sprite RowSprite => Pictures.Sliced("pictures/ui/row.png", new Vector4(24));
    private Sprite BannerSprite => Pictures.Sliced("pictures/ui/banner.png", new Vector4(56));
    private Sprite ButtonSprite => Pictures.Sliced("pictures/ui/button.png", new Vector4(60));
    private Sprite ButtonPressedSprite => Pictures.Sliced("pictures/ui/button_pressed.png", new Vector4(60));
    private Sprite HeaderSprite => Pictures.Sliced("pictures/ui/panel_header.png", new Vector4(48, 50, 48, 40));

    private RectTransform UiNode(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = (RectTransform)World.CreateUiObject(name, parent).Transform;
        // The pivot is the middle, so the position places the piece's centre whatever the anchor:
        // 86 wide at x = 78 from a left-edge anchor covers 35 to 121.
        rect.Place(anchor, Centre, position, size);
        return rect;
    }

    private Image Picture(string name, Transform parent, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size, Color? colour = null, bool takesHits = false)
    {
        var image = World.CreateUiObject(name, parent).AddComponent<Image>();
        image.Rect.Place(anchor, Centre, position, size);
        image.Sprite = sprite;
        image.Color = colour ?? Color.White;
        // Off unless asked for, so an icon or caption laid over a button does not take the pointer
        // from it.
        image.RaycastTarget = takesHits;
        // Only a sprite with a border is drawn sliced, which keeps its corners unstretched at any
        // size; plain icons scale whole.
        if (sprite != null && sprite.Border != Vector4.Zero) image.Type = ImageType.Sliced;
        return image;
    }

    private Image Picture(string name, Transform parent, string path, Vector2 anchor, Vector2 position, Vector2 size, Color? colour = null) =>
        Picture(name, parent, Pictures.Sprite(path), anchor, position, size, colour);

    private Text Label(string name, Transform parent, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? colour = null, bool outlined = false)
    {
        var label = World.CreateUiObject(name, parent).AddComponent<Text>();
        label.Rect.Place(anchor, Centre, position, size);
        label.Value = text;
        label.Font = UiFont;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = colour ?? Color.White;
        label.ShrinkToFit = true;
        if (outlined)
        {
            label.OutlineColor = Ink;
            // The outline grows with the text but never goes below 2: size 52 gives 3.12, while
            // size 30 would give 1.8 and gets 2.
            label.OutlineWidth = MathF.Max(2f, fontSize * 0.06f);
        }
        return label;
    }

    /// <summary>A full-screen layer: a dimming backdrop, or an invisible blocker of the pointer.</summary>
    private GameObject Cover(string name, Transform parent, Color colour)
    {
        var image = World.CreateUiObject(name, parent).AddComponent<Image>();
        image.Rect.Stretch();
        image.Color = colour;
        image.RaycastTarget = true;
        image.GameObject.SetActive(false);
        return image.GameObject;
    }

    /// <summary>A panel that pops in: hidden, at scale 0, with a title ribbon.</summary>
    private RectTransform PopUpPanel(string name, Transform parent, Vector2 size, string title, Color tint)
    {
        var panel = Picture(name, parent, PanelSprite, Centre, Vector2.Zero, size, tint, takesHits: true);
        // The ribbon is centred 6 below the panel's top edge, so 54 of its 120 units stand above
        // it. Its width stops at 560: a panel 600 wide gets 520, one of 640 or more gets 560.
        var header = Picture("Header", panel.Transform, HeaderSprite, new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(MathF.Min(size.X - 80f, 560f), 120f), Gold);
        Phrase(Label("Title", header.Transform, title, 52f, Centre, new Vector2(0f, 8f), new Vector2(header.Rect.Size.X - 100f, 70f), outlined: true));
        panel.GameObject.SetActive(false);
        // Activating the panel is not enough to show it; whatever opens it must also raise the
        // scale from zero.
        panel.Transform.LocalScale = Vector3.Zero;
        return panel.Rect;
    }

    /// <summary>A glossy pill button with a label; it sinks and darkens while pressed.</summary>
    private Button PillButton(string name, Transform parent, string text, Color tint, Vector2 anchor, Vector2 position, Vector2 size) =>
        PillButton(name, parent, text, tint, anchor, position, size, out _);

    /// <summary>A pill button whose label the caller writes (a countdown, an amount), so it is not kept to a phrase.</summary>
    private Button PillButton(string name, Transform parent, string text, Color tint, Vector2 anchor, Vector2 position, Vector2 size, out Text label)
    {
        var image = Picture(name, parent, ButtonSprite, anchor, position, size, tint, takesHits: true);
        var button = image.GameObject.AddComponent<Button>();
        button.PressedSprite = ButtonPressedSprite;
        button.NormalColor = tint;
        button.PressedColor = tint * new Color(0.85f, 0.85f, 0.85f, 1f);
        // The tint is multiplied channel by channel, so a disabled button also turns partly
        // transparent, while the pressed colour keeps the tint's alpha.
        button.DisabledColor = tint * new Color(0.6f, 0.6f, 0.6f, 0.7f);
        // Text and box follow the button's size: 600 x 160 gives a font size of 67.2 in a box of
        // 540 x 96.
        label = Label("Label", image.Transform, text, size.Y * 0.42f, Centre, new Vector2(0f, 6f), new Vector2(size.X - 60f, size.Y * 0.6f), outlined: true);
        // Only an empty text leaves the label free for the caller to write; any other is bound as
        // a phrase, even through this overload.
        if (text.Length > 0) Phrase(label);
        return button;
    }

    /// <summary>Makes a label show its text as a phrase of the current language.</summary>
    private Text Phrase(Text label)
    {
        var localized = label.GameObject.AddComponent<Scripts.LocalizedText>();
        World.Services.Get<Scripts.LocalizedTexts>().Expect();
        // The phrase is copied from the label now, so the text must be set before this call.
        localized.phrase = label.Value;
        localized.text = label;
        return label;
    }
}
