/*
 * Builds the settings screen and fills a SettingsMenuView with the images, handles and buttons the
 * menu script updates. Local functions create the switches, side options and links, and each one
 * adds a focus ring and a control to two lists that must stay in step. At the end the lists become
 * arrays on a SettingsFocus component, which pairs ring and control by index. Presses go to
 * handlers on the menu manager; the sprites and captions set here are only the starting look.
 */
using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.UI;
using Quorvi.Game.Content;
using Quorvi.Game.Scripts;
using static Quorvi.Game.Scripts.MenuUIManager;

namespace Quorvi.Game.Scene;

public sealed partial class GameScene
{
    /// <summary>The flag of each language, in <see cref="Languages"/> order.</summary>
    private static readonly string[] LanguageFlagCodes = ["gb", "cn", "es", "de", "kr", "fr", "ru", "jp", "it", "tr", "pt"];

    /// <summary>
    /// The two columns stand at x = -390 and 390. With rows 640 wide they cover -710 to -70 and 70
    /// to 710, inside the 1560 wide panel.
    /// </summary>
    private const float SettingsRowWidth = 640f, SettingsRowHeight = 100f, SettingsColumnX = 390f;
    /// <summary>
    /// Added to a control's size, this makes its ring stand out 18 units on each side.
    /// </summary>
    private static readonly Vector2 SettingsFocusGrowth = new(36f, 36f);

    private Engine.Rendering.Sprite FocusRingSprite => Pictures.Sliced("pictures/ui/daily_frame.png", new Vector4(64));

    /// <summary>
    /// The settings screen: on one panel, four switches on the left (music, sound, vibration, power saving), the
    /// ability buttons' side and the language chooser on the right, and the terms, privacy and data-protection
    /// pages along the foot.
    /// </summary>
    private void BuildSettingsMenu(MenuUIManager menus)
    {
        var settings = SettingsMenuConfig.Load();
        // The link addresses come from the settings file and are kept in static fields, outside
        // this screen.
        GameManager.termsURL = settings.links.terms;
        GameManager.privacyURL = settings.links.privacy;

        var screen = menus.settingsMenu.Transform;
        ScreenTitle(screen, "SETTINGS").OnClick = () => menus.ClickBackButton((int)MenuType.SettingsMenu);
        // The view's sprites and handle positions are set before any control is built, because the
        // switches, options and flag below read them.
        var view = new SettingsMenuView
        {
            toggleOnSpriteSettingsMenu = Pictures.Sprite("pictures/ui/settings_toggle_on.png"),
            toggleOffSpriteSettingsMenu = Pictures.Sprite("pictures/ui/settings_toggle_off.png"),
            optionButtonOnSpriteSettingsMenu = Pictures.Sliced("pictures/ui/settings_option_on.png", new Vector4(48)),
            optionButtonOffSpriteSettingsMenu = Pictures.Sliced("pictures/ui/settings_option_off.png", new Vector4(48)),
            handleOffPosXSettingsMenu = -37f,
            handleOnPosXSettingsMenu = 37f,
            localizationIcons = LanguageFlagCodes.Select(code => Pictures.Sprite($"pictures/flags/{code}.png")).ToArray(),
        };
        menus.settingsMenuView = view;

        var panel = Picture("Panel", screen, PanelSprite, Centre, new Vector2(0f, -130f), new Vector2(1560f, 680f), ui.Panel.WithAlpha(0.96f)).Transform;
        // These two lists run in parallel: controls[i] is outlined by frames[i]. Each FocusFrame
        // call must therefore be matched by exactly one controls.Add, in the same order. The
        // result is 0 to 3 for the switches, 4 and 5 for the sides, 6 for the language and 7 to 9
        // for the links.
        var controls = new List<Button>();
        var frames = new List<Image>();
        // each glow is made before its control, so it stands behind it and the control's press leaves it in place
        void FocusFrame(Vector2 at, Vector2 size)
        {
            // a hollow ring: the rows' plates are see-through, and a filled glow would muddy them
            var frame = Picture($"Focus{frames.Count}", panel, FocusRingSprite, Centre, at, size + SettingsFocusGrowth, ui.Highlight);
            // Rings start hidden, so nothing looks focused until one is switched on.
            frame.GameObject.SetActive(false);
            frames.Add(frame);
        }

        var rowSize = new Vector2(SettingsRowWidth, SettingsRowHeight);
        (Image track, RectTransform handle, Button row) Toggle(string name, string caption, float y, Action click)
        {
            // The ring uses the same position and size as the plate made next, so the two must be
            // changed together.
            FocusFrame(new Vector2(-SettingsColumnX, y), rowSize);
            var plate = Picture(name, panel, RowSprite, Centre, new Vector2(-SettingsColumnX, y), rowSize, new Color(0.08f, 0.1f, 0.22f, 0.97f), takesHits: true);
            Phrase(Label("Caption", plate.Transform, caption, 40f, new Vector2(0f, 0.5f), new Vector2(215f, 2f), new Vector2(390f, 60f), TextAnchor.MiddleLeft, outlined: true));
            // The switch is drawn in its off state, with the off track and the handle at the off
            // position. The saved setting is not read here.
            var track = Picture("Track", plate.Transform, view.toggleOffSpriteSettingsMenu, new Vector2(1f, 0.5f), new Vector2(-100f, 0f), new Vector2(150f, 75f));
            var handle = Picture("Handle", track.Transform, "pictures/ui/settings_handle.png", Centre, new Vector2(view.handleOffPosXSettingsMenu, 0f), new Vector2(86f));
            var button = plate.GameObject.AddComponent<Button>();
            // The button's normal colour repeats the plate's own, so the button's tinting keeps
            // the dark plate. The pressed colour darkens it to 80% and leaves the alpha alone.
            button.NormalColor = plate.Color;
            button.PressedColor = plate.Color * new Color(0.8f, 0.8f, 0.8f, 1f);
            button.OnClick = click;
            controls.Add(button);
            // The handle is returned as its rect, since moving it sideways between -37 and 37 is
            // what shows the state.
            return (track, handle.Rect, button);
        }
        (view.musicToggleImageSettingsMenu, view.musicHandleImageSettingsMenu, _) = Toggle("Music", "MUSIC", 220f, menus.ClickMusicToggleButton);
        (view.soundToggleImageSettingsMenu, view.soundHandleImageSettingsMenu, _) = Toggle("Sound", "SOUND", 100f, menus.ClickSoundToggleButton);
        (view.vibrationToggleImageSettingsMenu, view.vibrationHandleImageSettingsMenu, _) = Toggle("Vibration", "VIBRATION", -20f, menus.ClickVibrationToggleButton);
        (view.powerSavingToggleImageSettingsMenu, view.powerSavingHandleImageSettingsMenu, view.powerSavingButtonSettingsMenu) =
            Toggle("PowerSaving", "POWER SAVING", -140f, menus.ClickPowerSavingToggleButton);

        Phrase(Label("ButtonsCaption", panel, "ABILITY BUTTONS", 40f, Centre, new Vector2(SettingsColumnX, 235f), new Vector2(600f, 60f), outlined: true));
        var optionSize = new Vector2(240f, 120f);
        // The value passed to the handler is the side: -1 for left, 1 for right. The buttons stand
        // at x = 250 and 530 and are 240 wide, so 40 units lie between them; their rings use up 36
        // of those.
        Button Option(string name, string caption, float dx, int value)
        {
            var at = new Vector2(SettingsColumnX + dx, 140f);
            FocusFrame(at, optionSize);
            var image = Picture(name, panel, view.optionButtonOffSpriteSettingsMenu, Centre, at, optionSize, takesHits: true);
            Phrase(Label("Label", image.Transform, caption, 40f, Centre, new Vector2(0f, 4f), new Vector2(200f, 64f), outlined: true));
            var button = image.GameObject.AddComponent<Button>();
            button.TargetGraphic = image;
            button.PressedColor = new Color(0.85f, 0.85f, 0.85f, 1f);
            button.OnClick = () => menus.ClickButtonPositionsButton(value);
            controls.Add(button);
            return button;
        }
        view.buttonPositionLeftButtonSettingsMenu = Option("Left", "LEFT", -140f, -1);
        view.buttonPositionRightButtonSettingsMenu = Option("Right", "RIGHT", 140f, 1);

        Phrase(Label("LanguageCaption", panel, "LANGUAGE", 40f, Centre, new Vector2(SettingsColumnX, 35f), new Vector2(600f, 60f), outlined: true));
        var languageSize = new Vector2(SettingsRowWidth, 130f);
        var languageAt = new Vector2(SettingsColumnX, -85f);
        FocusFrame(languageAt, languageSize);
        var language = Picture("Language", panel, RowSprite, Centre, languageAt, languageSize, new Color(0.08f, 0.1f, 0.22f, 0.97f), takesHits: true);
        // This button has no click handler. It is there so that SettingsFocus can tell when the
        // pointer is over the row, and its pressed colour equals the normal one so that a press on
        // the plate shows no change.
        var languageHover = language.GameObject.AddComponent<Button>();
        languageHover.NormalColor = language.Color;
        languageHover.PressedColor = language.Color;
        // The flag and the name start on the first language, index 0, and have to agree with each
        // other.
        view.flagImageOptionSettingsMenu = Picture("Flag", language.Transform, view.localizationIcons[0], Centre, new Vector2(-140f, 0f), new Vector2(128f, 96f));
        view.languageNameTextSettingsMenu = Label("Name", language.Transform, "English", 40f, Centre, new Vector2(60f, 2f), new Vector2(250f, 60f), TextAnchor.MiddleLeft, outlined: true);
        var previous = IconButton("Previous", language.Transform, "pictures/ui/icon_arrow_left.png", MenuBlue, new Vector2(0f, 0.5f), new Vector2(60f, 0f), 96f);
        var next = IconButton("Next", language.Transform, "pictures/ui/icon_arrow_right.png", MenuBlue, new Vector2(1f, 0.5f), new Vector2(-60f, 0f), 96f);
        // The arrows pass a step and not a language index, so wrapping at either end of the list
        // is up to the handler.
        previous.OnClick = () => menus.ClickLanguageArrowButton(-1);
        next.OnClick = () => menus.ClickLanguageArrowButton(1);
        view.languageArrowsSettingsMenu = [previous, next];
        // Taken before the Add below, so it is the index that "next" is about to get, which is 6.
        // Adding a control above this point shifts the number without further edits.
        int languageRow = controls.Count;
        // The row has two arrows but one ring, so only "next" goes in the list and stands for the
        // whole row. Adding "previous" as well would put every later ring one control out of step.
        controls.Add(next);

        var linkSize = new Vector2(440f, 100f);
        // The three links share one height and are 440 wide at x = -480, 0 and 480, which leaves
        // gaps of 40 for the rings.
        Button Link(string name, string caption, float x, Color tint, Action click)
        {
            var at = new Vector2(x, -265f);
            FocusFrame(at, linkSize);
            var button = PillButton(name, panel, caption, tint, Centre, at, linkSize);
            button.OnClick = click;
            controls.Add(button);
            return button;
        }
        Link("Terms", "TERMS OF USE", -480f, MenuBlue, menus.ClickTermsConditionsButton);
        Link("Privacy", "PRIVACY POLICY", 0f, MenuBlue, menus.ClickPrivacyPolicyButton);
        Link("DataProtection", "DATA & PRIVACY", 480f, MenuPurple, menus.ClickDataProtectionButton);

        var focus = screen.GameObject.AddComponent<SettingsFocus>();
        // ToArray takes a copy, so this has to come after the last control is added; later
        // additions to the lists would not reach the focus component.
        focus.controls = controls.ToArray();
        focus.frames = frames.ToArray();
        focus.languageRow = languageRow;
        focus.languageRowHover = languageHover;
        view.focus = focus;
    }
}
