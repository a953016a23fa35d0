/*
 * Builds the advertising screen in code and hands its parts to the AdOverlay component that runs
 * it. BuildAds is the entry: it copies the ad settings to the AdsManager, makes the canvas,
 * backdrop and card, then calls one helper for each region of the card. The helpers for the play
 * button, the video bar and the close corner fill in the overlay's fields themselves, while the
 * arena's helper returns its monsters for BuildAds to pass on. The overlay is registered as the
 * IAdPresenter service only when all of that is done.
 */
using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Services.Ads;
using Quorvi.Engine.UI;
using Quorvi.Game.Scripts;

namespace Quorvi.Game.Scene;

public sealed partial class GameScene
{
    private static readonly Color AdBackdrop = new(0.07f, 0.05f, 0.17f, 1f);
    private static readonly Color AdCard = new(0.3f, 0.22f, 0.66f, 1f);
    /// <summary>
    /// Shared by the AD tag and the video bar's track; at 0.9 alpha a little of the card shows
    /// through both.
    /// </summary>
    private static readonly Color AdDark = new(0.08f, 0.08f, 0.2f, 0.9f);

    /// <summary>The ad screen, where the desktop's ad stand-in shows its advertisements.</summary>
    public AdOverlay AdOverlay { get; private set; } = null!;

    /// <summary>The advertising controller's settings from content/ads.json, and the ad screen on a canvas above every other.</summary>
    private void BuildAds()
    {
        // A host that registers no settings gets a default AdSettings, so the copying below needs
        // no null checks.
        var settings = World.Services.Find<AdSettings>() ?? new AdSettings();
        // The AdsManager object and its component must exist before this runs. The "!" marks check
        // nothing at run time, so a missing one fails here with a null reference.
        var ads = World.Find("AdsManager")!.GetComponent<AdsManager>()!;
        ads.adsShowRange = settings.ShowRange;
        ads.debugEnabled = settings.DebugEnabled;
        var units = settings.Units;
        // The ids of both platforms are copied whatever the game runs on; no choice between them
        // is made here.
        ads.appOpenAndroidAdUnitID = units.AppOpenAndroid;
        ads.appOpenIOSAdUnitID = units.AppOpenIOS;
        ads.interstitialAndroidAdUnitID = units.InterstitialAndroid;
        ads.interstitialIOSAdUnitID = units.InterstitialIOS;
        ads.rewardedAndroidAdUnitID = units.RewardedAndroid;
        ads.rewardedIOSAdUnitID = units.RewardedIOS;

        var overlayObject = World.CreateUiObject("AdOverlay", root.Transform);
        var canvas = overlayObject.AddComponent<Canvas>();
        // The sizes and offsets below are in units of this 1920 x 1080 layout, with the centre at
        // (0, 0) and y going up, so its edges lie at 960 and 540.
        canvas.ReferenceResolution = new Vector2(1920f, 1080f);
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = 1000;
        var overlay = overlayObject.AddComponent<AdOverlay>();
        // The property is set while the overlay's fields are still empty; they are filled in by
        // the rest of this method and its helpers.
        AdOverlay = overlay;

        var screen = World.CreateUiObject("Screen", overlayObject.Transform).AddComponent<Image>();
        screen.Rect.Stretch();
        screen.Color = AdBackdrop;
        screen.RaycastTarget = true; // nothing under the ad takes a press
        // The whole ad hangs under this object, while the overlay component sits on its parent.
        // Switching the screen off therefore hides everything without switching off the component.
        overlay.screen = screen.GameObject;
        // The glows are large and centred well away from the middle, so they run off the edges:
        // the first, 1100 wide at x -720, reaches from -1270 to -170, with the layout ending at
        // -960.
        foreach (var (at, size, glow) in new (Vector2, float, Color)[]
                 {
                     (new(-720f, 330f), 1100f, new(0.55f, 0.3f, 1f, 0.45f)), (new(760f, -260f), 1200f, new(0.2f, 0.6f, 1f, 0.35f)),
                     (new(640f, 400f), 800f, new(1f, 0.35f, 0.6f, 0.3f)), (new(-600f, -420f), 700f, new(1f, 0.75f, 0.3f, 0.2f)),
                 })
            Picture("Glow", screen.Transform, "pictures/effects/particle_soft.png", Centre, at, new Vector2(size), glow);

        // An empty node holds both rim and face, so moving or scaling it takes the whole card
        // along. Set 24 below the middle, the card's top is at 465 - 24 = 441, which leaves 99
        // units for the header that rises above it.
        var cardNode = UiNode("Card", screen.Transform, Centre, new Vector2(0f, -24f), new Vector2(1240f, 930f));
        overlay.card = cardNode;
        // The rim is 24 larger than the face each way and made before it, so a gold border of 12
        // shows on every side.
        Picture("Rim", cardNode, PanelSprite, Centre, Vector2.Zero, new Vector2(1264f, 954f), new Color(1f, 0.86f, 0.45f));
        // The card's contents are parented to the face and not to the node, so their anchors refer
        // to its 1240 x 930.
        var card = Picture("Face", cardNode, PanelSprite, Centre, Vector2.Zero, new Vector2(1240f, 930f), AdCard, takesHits: true);
        var header = Picture("Header", card.Transform, HeaderSprite, new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(640f, 128f), Gold);
        // The game's name does not go through Phrase, and neither do the numbers and the close
        // mark further down; the worded labels do. A new label should keep to that split.
        Label("Title", header.Transform, "QUORVI.IO 3D", 62f, Centre, new Vector2(0f, 8f), new Vector2(540f, 80f), outlined: true);
        var tag = Picture("AdTag", card.Transform, RowSprite, new Vector2(0f, 1f), new Vector2(84f, -46f), new Vector2(100f, 50f), AdDark);
        Phrase(Label("Text", tag.Transform, "AD", 30f, Centre, new Vector2(0f, 1f), new Vector2(80f, 40f), colour: new Color(1f, 1f, 1f, 0.85f)));

        overlay.bouncers = BuildAdArena(card.Transform);
        Phrase(Label("Tagline", card.Transform, "EAT. GROW. RULE THE ARENA!", 60f, Centre, new Vector2(0f, -160f), new Vector2(1100f, 84f), outlined: true));
        BuildAdModes(card.Transform);
        // The button and the video bar share the card's bottom strip: the button covers heights 35
        // to 151 and the bar 47 to 177. They overlap, so only one of them can be shown at a time.
        BuildAdCallToAction(card.Transform, overlay);
        BuildAdVideoBar(card.Transform, overlay);
        BuildAdClose(card.Transform, overlay);
        // Registered last, so whoever looks up the presenter finds an overlay whose fields are
        // filled in.
        World.Services.Add<IAdPresenter>(overlay);
    }

    /// <summary>A bit of the arena: a crowned monster about to eat its smaller neighbours among fruit and treats, and a new-skins sticker.</summary>
    private RectTransform[] BuildAdArena(Transform card)
    {
        // The field is 60 smaller than the frame each way, which leaves a border of 30 around the
        // ground.
        var frame = Picture("Arena", card, PanelSprite, Centre, new Vector2(0f, 140f), new Vector2(1130f, 480f), new Color(0.36f, 0.66f, 0.42f));
        var field = UiNode("Field", frame.Transform, Centre, Vector2.Zero, new Vector2(1070f, 420f));
        // Two tiles 535 wide, centred at -267.5 and 267.5, meet at 0 and cover the field's 1070
        // exactly.
        for (int i = 0; i < 2; i++)
            Picture($"Ground{i}", field, "pictures/ground/ground_tile.png", Centre, new Vector2(-267.5f + 535f * i, 0f), new Vector2(535f, 420f));

        (string path, Vector2 at, float size)[] treats =
        {
            ("pictures/food/Apples1.png", new(-470f, 150f), 56f), ("pictures/food/Bananas1.png", new(-60f, 170f), 58f),
            ("pictures/food/Cherries1.png", new(-445f, -170f), 52f), ("pictures/food/Grapes1.png", new(20f, -165f), 56f),
            ("pictures/food/Oranges1.png", new(250f, -30f), 50f), ("pictures/food/Apples2.png", new(470f, -170f), 52f),
            ("pictures/food/Pears1.png", new(-20f, 40f), 48f), ("pictures/megafood/Donut.png", new(440f, 30f), 96f),
            ("pictures/bonus/ghost_bonus.png", new(-440f, 10f), 84f),
        };
        // Positions count from the field's centre, so a treat stays on the ground only within 535
        // sideways and 210 up or down. The bananas, 58 high at y 170, reach 199.
        foreach (var (path, at, size) in treats)
            Picture("Treat", field, path, Centre, at, new Vector2(size));

        // Only these transforms are returned, and they become the overlay's bouncers; the treats
        // and the shadows stay out of the array.
        var monsters = new[]
        {
            AdMonster(field, new Vector2(-215f, -25f), 270f, new Color(1f, 0.56f, 0.2f), "pictures/skins/EliteSkin1.png", crowned: true),
            AdMonster(field, new Vector2(135f, 70f), 160f, new Color(0.28f, 0.6f, 1f), "pictures/skins/MovingSkin1.png"),
            AdMonster(field, new Vector2(330f, -120f), 118f, new Color(1f, 0.45f, 0.7f), "pictures/skins/Skin1.png"),
            AdMonster(field, new Vector2(190f, -160f), 84f, new Color(0.62f, 0.42f, 0.96f), "pictures/skins/GlassesSkin1.png"),
        };

        // Half of the sticker's 300 width equals its offset of -150 from the frame's right edge,
        // so before the tilt the two edges line up.
        var sticker = Picture("NewSkins", frame.Transform, BannerSprite, new Vector2(1f, 1f), new Vector2(-150f, -8f), new Vector2(300f, 86f), new Color(1f, 0.35f, 0.55f));
        // The angle is wanted in radians, hence the conversion of 8 degrees. The label is a child
        // of the sticker and tilts with it.
        sticker.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 8f * MathF.PI / 180f);
        Phrase(Label("Text", sticker.Transform, "NEW SKINS!", 40f, Centre, new Vector2(0f, 2f), new Vector2(260f, 60f), outlined: true));
        return monsters;
    }

    /// <summary>A monster seen from above: a shadow, a tinted body with a shine, the skin's eyes; the biggest wears the crown.</summary>
    private RectTransform AdMonster(Transform parent, Vector2 at, float size, Color body, string skin, bool crowned = false)
    {
        // The shadow belongs to the field and not to the monster's node, so it stays on the ground
        // when the node is moved. For a size of 270 it is 283.5 x 108 and lies 113.4 below the
        // centre.
        Picture("Shadow", parent, "pictures/monsters/shadow.png", Centre, at + new Vector2(0f, -size * 0.42f), new Vector2(size * 1.05f, size * 0.4f), new Color(1f, 1f, 1f, 0.55f));
        // Body, shine, eyes and crown hang on this empty node and are all sized as fractions of
        // the monster, so one number scales the figure and one transform moves it.
        var monster = UiNode("Monster", parent, Centre, at, new Vector2(size));
        Picture("Body", monster, "pictures/ui/disc.png", Centre, Vector2.Zero, new Vector2(size), body);
        Picture("Shine", monster, "pictures/ui/disc.png", Centre, new Vector2(-size * 0.18f, size * 0.2f), new Vector2(size * 0.42f), new Color(1f, 1f, 1f, 0.18f));
        Picture("Eyes", monster, skin, Centre, new Vector2(0f, size * 0.08f), new Vector2(size * 0.95f));
        // The crown just fits the field: for the monster of 270 at y -25 its centre is at -25 +
        // 167.4 = 142.4 and its top at 209.9, under the field's edge at 210. A bigger or higher
        // monster would push it over the frame.
        if (crowned) Picture("Crown", monster, "pictures/monsters/crown.png", Centre, new Vector2(0f, size * 0.62f), new Vector2(size * 0.5f));
        return monster;
    }

    /// <summary>The four modes as coloured chips under the tagline.</summary>
    private void BuildAdModes(Transform card)
    {
        (string name, Color tint)[] modes =
        {
            ("FREE-FOR-ALL", new(0.32f, 0.9f, 0.45f)), ("TEAMS", new(0.3f, 0.62f, 1f)),
            ("TAG", new(1f, 0.68f, 0.22f)), ("BATTLE ROYALE", new(1f, 0.36f, 0.42f)),
        };
        // Centres at -423, -141, 141 and 423 keep the row symmetrical, and a step of 282 for chips
        // 262 wide leaves gaps of 20. A fifth chip would land at 705, past the card's edge at 620,
        // so the step and the start depend on there being four.
        for (int i = 0; i < modes.Length; i++)
        {
            var chip = Picture(modes[i].name, card, RowSprite, Centre, new Vector2(-423f + 282f * i, -250f), new Vector2(262f, 62f), modes[i].tint);
            Phrase(Label("Text", chip.Transform, modes[i].name, 30f, Centre, new Vector2(0f, 1f), new Vector2(236f, 48f), outlined: true));
        }
    }

    private void BuildAdCallToAction(Transform card, AdOverlay overlay)
    {
        var green = new Color(0.3f, 0.82f, 0.38f);
        // The picture has to take hits, or the button added to it would get no presses.
        var image = Picture("PlayNow", card, ButtonSprite, new Vector2(0.5f, 0f), new Vector2(0f, 93f), new Vector2(460f, 116f), green, takesHits: true);
        var button = image.GameObject.AddComponent<Button>();
        button.PressedSprite = ButtonPressedSprite;
        // The same green as the picture's own tint, so the button at rest looks as it was built.
        button.NormalColor = green;
        // Darkens red, green and blue by 15 percent; the factor of 1 for alpha keeps the button
        // opaque.
        button.PressedColor = green * new Color(0.85f, 0.85f, 0.85f, 1f);
        Phrase(Label("Label", image.Transform, "PLAY NOW", 54f, Centre, new Vector2(0f, 6f), new Vector2(400f, 70f), outlined: true));
        overlay.playNowButton = button;
    }

    /// <summary>The rewarded video's bar: a coin at the left end, a gold fill growing to the right, the seconds left in a badge at the right end.</summary>
    private void BuildAdVideoBar(Transform card, AdOverlay overlay)
    {
        var bar = UiNode("VideoBar", card, new Vector2(0.5f, 0f), new Vector2(0f, 112f), new Vector2(900f, 130f));
        var track = Picture("Track", bar, RowSprite, Centre, new Vector2(0f, 3f), new Vector2(780f, 60f), AdDark);
        // The track is 780 wide, so x 390 from its left end is its middle, and a width of 764
        // leaves 8 free at either end.
        var fill = Picture("Fill", track.Transform, "pictures/ui/banner.png", new Vector2(0f, 0.5f), new Vector2(390f, 0f), new Vector2(764f, 44f), Gold);
        // A filled picture keeps its 764 width and shows only a share of it: an amount of 0.5
        // uncovers 382. Progress is therefore set through FillAmount, not through the size.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        overlay.videoBarFill = fill;
        // Made after the fill and on the same track, so the gold passes behind the words.
        Phrase(Label("Caption", track.Transform, "REWARD IN", 32f, Centre, new Vector2(0f, 1f), new Vector2(500f, 46f), outlined: true));
        // Centred at -400, the coin covers -450 to -350 and hides the track's left end at -390;
        // the seconds badge does the same at the right. Both belong to the bar, not to the track.
        Picture("Coin", bar, "pictures/ui/icon_coin.png", Centre, new Vector2(-400f, 3f), new Vector2(100f, 100f));
        var clock = RoundBadge("Seconds", bar, Centre, new Vector2(400f, 3f));
        overlay.videoSecondsText = Label("Value", clock.Transform, "6", 44f, Centre, new Vector2(0f, 2f), new Vector2(70f, 56f));
        Phrase(Label("Hint", bar, "Watch to the end to get your reward", 28f, Centre, new Vector2(0f, -57f), new Vector2(800f, 40f), colour: new Color(1f, 1f, 1f, 0.75f)));
        // The bar's root is handed over, so track, coin, badge and hint appear and vanish
        // together.
        overlay.videoBar = bar.GameObject;
    }

    /// <summary>The round close button at the card's corner, and the countdown badge that stands in for it until it may be used.</summary>
    private void BuildAdClose(Transform card, AdOverlay overlay)
    {
        // Both badges use this anchor and offset and so lie exactly on each other; the overlay
        // gets each separately to show one or the other.
        var corner = new Vector2(1f, 1f);
        var at = new Vector2(-14f, -14f);
        var close = RoundBadge("Close", card, corner, at);
        // RoundBadge does not ask for hits, so the close badge is made pressable here; the
        // countdown badge is left without.
        close.RaycastTarget = true;
        Label("X", close.Transform, "\u00d7", 76f, Centre, new Vector2(0f, 5f), new Vector2(80f, 80f));
        overlay.closeButton = AddButton(close);
        var countdown = RoundBadge("Countdown", card, corner, at);
        overlay.closeCountdownText = Label("Seconds", countdown.Transform, "5", 46f, Centre, new Vector2(0f, 2f), new Vector2(70f, 56f));
        overlay.closeCountdown = countdown.GameObject;
    }

    /// <summary>A dark round badge with a white rim, for a number or a mark.</summary>
    private Image RoundBadge(string name, Transform parent, Vector2 anchor, Vector2 at)
    {
        var badge = Picture(name, parent, "pictures/ui/round_button.png", anchor, at, new Vector2(100f), new Color(0.12f, 0.1f, 0.28f, 1f));
        Picture("Rim", badge.Transform, "pictures/ui/ring.png", Centre, Vector2.Zero, new Vector2(96f), new Color(1f, 1f, 1f, 0.9f));
        return badge;
    }
}
