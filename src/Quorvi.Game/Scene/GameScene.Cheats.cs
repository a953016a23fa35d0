/*
 * Builds two panels of test buttons, one on the menus' canvas and one on the in-game HUD, and only
 * when the game's options ask for them. BuildCheats lists a label, a tint and an action for each
 * button and passes the lists to CheatPanel, which lays out the grid, wires the clicks and returns
 * the view that the menus or the HUD then hold. The panels, their banners and the free camera's
 * overlay are created switched off. Menus and Hud, with the HUD's hudView, must exist before
 * BuildCheats runs, because it reads from them and writes into them.
 */
using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.UI;
using Quorvi.Game.Scripts;

namespace Quorvi.Game.Scene;

/// <summary>
/// The testers' panels, built only when the game was started with them (<see cref="GameOptions.Cheats"/>). Their
/// labels are for testers and stay in English.
/// </summary>
public sealed partial class GameScene
{
    private void BuildCheats()
    {
        // The pattern fails on null as well as on Cheats being false, so absent options count as
        // cheats off, and then no panel, overlay or CheatKeys system is created.
        if (World.Services.Find<GameOptions>() is not { Cheats: true }) return;
        var click = Audio;

        // Held in a local so that the button lambdas capture this one manager instead of reading
        // the scene's member again at each click; hud below is held the same way.
        var menus = Menus;
        menus.cheatView = CheatPanel(menus.GameObject.Transform, "MenuCheats", click, new (string, Color, Action)[]
        {
            ("LEVEL +1", MenuBlue, () => menus.CM_ClickUpgradeLevel(1)),
            ("LEVEL +10", MenuBlue, () => menus.CM_ClickUpgradeLevel(10)),
            ("COINS +1.000", Gold, () => menus.CM_ClickAddCoin(1000)),
            ("COINS +100.000", Gold, () => menus.CM_ClickAddCoin(100000)),
            ("GEMS +100", MenuPurple, () => menus.CM_ClickAddGem(100)),
            ("GEMS +10.000", MenuPurple, () => menus.CM_ClickAddGem(10000)),
            ("TROPHIES +100", MenuOrange, () => menus.CM_ClickAddTrophy(100)),
            ("TROPHIES +1.000", MenuOrange, () => menus.CM_ClickAddTrophy(1000)),
            ("INVINCIBLE ON", MenuGreen, () => menus.CM_ClickCharacterInvincible(true)),
            ("INVINCIBLE OFF", MenuGreen, () => menus.CM_ClickCharacterInvincible(false)),
            ("ADS ON", MenuBlue, () => menus.CM_ClickAds(true)),
            ("ADS OFF", MenuBlue, () => menus.CM_ClickAds(false)),
            ("ALL SKINS", MenuGreen, menus.CM_ClickUnlockAllSkins),
            ("ALL FONTS", MenuGreen, menus.CM_ClickUnlockAllFonts),
            ("CLEAR ALL DATA", MenuRed, menus.CM_ClickClearAllData),
            ("CLOSE", ButtonDark, () => menus.CM_CheckCheatMenu(false)),
        });

        var hud = Hud;
        // Read once, so the ghost button's label and the value it passes come from the same
        // number. The label shows whole seconds only: 12.4 reads "GHOST 12 S" but still passes
        // 12.4.
        float ghostTime = Config.monster.ghostTime;
        // The HUD's CM_ references are filled before its panel is built, so they are in place by
        // the time any of its buttons can be pressed.
        hud.CM_scoreboardGO = hud.hudView.scoreBoardObject;
        hud.CM_BrGo = hud.hudView.battleRoyaleMapObject;
        hud.CM_keyboardControls = hud.GetComponent<KeyboardControls>();
        hud.CM_freeCameraGO = FreeCameraControls(hud);
        hud.cheatView = CheatPanel(hud.GameObject.Transform, "HudCheats", click, new (string, Color, Action)[]
        {
            ("UI ON", MenuBlue, () => hud.CM_ClickCheckUI(true)),
            ("UI OFF", MenuBlue, () => hud.CM_ClickCheckUI(false)),
            ("NAMES ON", MenuPurple, () => hud.CM_ClickCheckPlayerNames(true)),
            ("NAMES OFF", MenuPurple, () => hud.CM_ClickCheckPlayerNames(false)),
            ("INVINCIBLE ON", MenuGreen, () => hud.CM_ClickCharacterInvincible(true)),
            ("INVINCIBLE OFF", MenuGreen, () => hud.CM_ClickCharacterInvincible(false)),
            ("MASS +100", Gold, () => hud.CM_ClickPlayerScore(100)),
            ("MASS +1.000", Gold, () => hud.CM_ClickPlayerScore(1000)),
            ("MASS -100", MenuOrange, () => hud.CM_ClickPlayerScore(-100)),
            ("MASS -1.000", MenuOrange, () => hud.CM_ClickPlayerScore(-1000)),
            ("ENDLESS GHOST", MenuPurple, () => hud.CM_ClickInfiniteGhost(99999f)),
            ($"GHOST {ghostTime:0} S", MenuPurple, () => hud.CM_ClickInfiniteGhost(ghostTime)),
            ("DROP FOOD", MenuGreen, hud.CM_ClickDropFood),
            ("RESET SIZE", MenuRed, hud.CM_ClickResetPlayerSize),
            ("FREE CAMERA", MenuBlue, hud.CM_ClickFreeCamera),
            ("CLOSE", ButtonDark, () => hud.CM_CheckCheatMenu(false)),
        });
        // Registered last, once both managers have their cheatView, since the system is handed
        // both.
        World.AddSystem(new CheatKeys(hud, menus));
    }

    /// <summary>
    /// Used for the row count, the panel's width and each button's place, and also copied into the
    /// view, so that they all agree on the shape of the grid.
    /// </summary>
    private const int CheatColumns = 4;

    /// <summary>A panel of pill buttons in rows of four under a "CHEATS" header, and the banner that confirms each action.</summary>
    private CheatPanelView CheatPanel(Transform canvas, string name, AudioManager audio, (string label, Color tint, Action act)[] actions)
    {
        var view = new CheatPanelView { columns = CheatColumns };
        // Rounds up, so a part-filled last row still gets its space: 16 actions give (16 + 3) / 4
        // = 4 rows, and 17 would give 5.
        int rows = (actions.Length + CheatColumns - 1) / CheatColumns;
        var buttonSize = new Vector2(340f, 112f);
        var gap = new Vector2(24f, 22f);
        // The panel grows with its rows. With four rows it is 4 * 364 + 60 = 1516 wide and 4 * 134
        // + 210 = 746 high; the extra 210 covers the header and the margins.
        var size = new Vector2(CheatColumns * (buttonSize.X + gap.X) + 60f, rows * (buttonSize.Y + gap.Y) + 210f);
        var panel = Picture(name, canvas, PanelSprite, Centre, new Vector2(0f, -20f), size, ui.Panel.WithAlpha(0.97f), takesHits: true);
        var header = Picture("Header", panel.Transform, HeaderSprite, new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(520f, 120f), Gold);
        Label("Title", header.Transform, "CHEATS", 52f, Centre, new Vector2(0f, 8f), new Vector2(420f, 70f), outlined: true);
        view.panel = panel.Rect;
        view.buttons = new Button[actions.Length];
        // The centre of the first column, chosen so that the columns lie evenly about the panel's
        // middle: -3 * 364 / 2 = -546, giving columns at -546, -182, 182 and 546.
        float left = -(CheatColumns - 1) * (buttonSize.X + gap.X) * 0.5f;
        // The centre of the first row: down from the panel's top edge by 150 for the header, then
        // by half a button. With four rows that is 373 - 150 - 56 = 167.
        float top = size.Y * 0.5f - 150f - buttonSize.Y * 0.5f;
        for (int i = 0; i < actions.Length; i++)
        {
            var (label, tint, act) = actions[i];
            // The remainder picks the column and the whole-number division picks the row, filling
            // left to right and then down. Button 6 is in column 2, row 1, so with four rows it
            // sits at x = 182, y = 33.
            var at = new Vector2(left + i % CheatColumns * (buttonSize.X + gap.X), top - i / CheatColumns * (buttonSize.Y + gap.Y));
            var button = PillButton($"Cheat{i}", panel.Transform, "", tint, Centre, at, buttonSize, out var text);
            text.Value = label;
            text.FontSize = 38f;
            // The act variable is declared inside the loop, so each handler keeps its own action;
            // declared outside, all the buttons would run the last one.
            button.OnClick = () =>
            {
                audio.PlaySound(AudioManager.SoundType.Click);
                act();
            };
            // The buttons are kept in the order of the actions, row by row, so an index together
            // with view.columns gives a button's place in the grid.
            view.buttons[i] = button;
        }
        panel.GameObject.SetActive(false);

        // The banner's parent is the canvas and not the panel, so it can still be shown while the
        // panel is switched off.
        var banner = Picture(name + "Notice", canvas, BannerSprite, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(900f, 90f), new Color(0.2f, 0.6f, 0.3f, 0.94f));
        view.notifText = Label("Text", banner.Transform, "", 40f, Centre, new Vector2(0f, 2f), new Vector2(840f, 64f), outlined: true);
        view.notice = banner.GameObject.AddComponent<CheatNotice>();
        // The notice and the view share one label, so text set through either appears in the same
        // banner.
        view.notice.text = view.notifText;
        banner.GameObject.SetActive(false);
        return view;
    }

    /// <summary>The free camera's controls: the whole screen as its touch area, a way back to the panel, and a reminder of the gestures.</summary>
    private GameObject FreeCameraControls(InGameUIManager hud)
    {
        // Nothing is drawn, as there is no sprite and the colour is clear; the picture is there to
        // take hits. Its zero size is only a start, replaced when Stretch fits it to the screen.
        var area = Picture("FreeCamera", hud.GameObject.Transform, (Quorvi.Engine.Rendering.Sprite?)null, Centre, Vector2.Zero, Vector2.Zero, Color.Clear, takesHits: true);
        area.Rect.Stretch();
        area.GameObject.AddComponent<CM_FreeCamera>();
        // The button and the hint are children of the touch area, so they appear and disappear
        // with it, and they are made after it so that they lie on top.
        var back = PillButton("Cheats", area.Transform, "", ButtonDark, new Vector2(0f, 1f), new Vector2(170f, -70f), new Vector2(280f, 96f), out var label);
        label.Value = "CHEATS";
        back.OnClick = () =>
        {
            Audio.PlaySound(AudioManager.SoundType.Click);
            hud.CM_CheckCheatMenu(true);
        };
        Label("Hint", area.Transform, "left drag: pan   right drag: turn   wheel or both buttons: fly   F10 or Escape: back", 28f,
            new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(1500f, 44f), outlined: true);
        area.GameObject.SetActive(false);
        return area.GameObject;
    }
}
