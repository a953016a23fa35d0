/*
 * Drives the settings screen and the nickname field of the main menu through a headless host, as a
 * player would by clicks and keys. AtSettings() opens the screen with chosen stored entries and
 * display; the tests then compare three things that must agree after a step: the entry in
 * host.Prefs, what the view shows, and the effect on audio, frame rate, language or layout.
 * Keyboard tests follow focus.focused, an index into the screen's controls, so adding or
 * reordering controls changes the key counts they use.
 */
using System.Numerics;
using Quorvi.Engine.Input;
using Quorvi.Testing;
using static Quorvi.Game.Scripts.MenuUIManager;

namespace Quorvi.Game.Tests.Scripts;

/// <summary>The settings screen from the main menu: the switches, the buttons' side, the language, the links and the keys.</summary>
public class SettingsMenuTests
{
    /// <summary>
    /// The configure action goes to the host's constructor, so entries and display rate are in
    /// place before the menu opens and the first drawing of the screen already reflects them. The
    /// assertion stops a test at once if the screen did not open.
    /// </summary>
    private static HeadlessHost AtSettings(Action<HeadlessHost>? configure = null)
    {
        var host = new HeadlessHost(configure: configure).ToMainMenu();
        host.Menus.ClickSettingsButton();
        host.OneFrame();
        Assert.Equal(MenuType.SettingsMenu, host.Menus.currentMenuType);
        return host;
    }

    /// <summary>
    /// Reads the state from the track's picture, which is what the player sees, and not from the
    /// stored entry, so the two can be checked against each other.
    /// </summary>
    private static bool ShowsOn(HeadlessHost host, Engine.UI.Image track) => track.Sprite == host.Menus.settingsMenuView.toggleOnSpriteSettingsMenu;

    [Fact]
    public void A_music_entry_of_5_reads_as_off_and_switching_it_on_writes_1_and_plays_the_menu_music_at_once()
    {
        // 5 is neither of the two values the switch writes. It counts as off, so the first click
        // turns the music on and leaves a plain 1.
        using var host = AtSettings(h => h.Prefs.SetInt("Music", 5));
        var view = host.Menus.settingsMenuView;
        var music = host.Audio.menuMusicAudioSource!;
        Assert.False(ShowsOn(host, view.musicToggleImageSettingsMenu));
        // A switch has two signs of its state, the track's sprite and the handle's position, and
        // both have to move together.
        Assert.Equal(view.handleOffPosXSettingsMenu, view.musicHandleImageSettingsMenu.AnchoredPosition.X);
        Assert.False(music.IsPlaying);

        host.Menus.ClickMusicToggleButton();
        Assert.Equal(1, host.Prefs.GetInt("Music"));
        Assert.True(ShowsOn(host, view.musicToggleImageSettingsMenu));
        Assert.Equal(view.handleOnPosXSettingsMenu, view.musicHandleImageSettingsMenu.AnchoredPosition.X);
        Assert.True(music.IsPlaying); // not only at the next redraw

        // The second click goes from 1 to 0 and silences the music at once as well.
        host.Menus.ClickMusicToggleButton();
        Assert.Equal(0, host.Prefs.GetInt("Music"));
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void Sound_and_vibration_switches_reach_the_next_sound()
    {
        using var host = AtSettings();
        // On a fresh profile both switches are on, so one click each brings the entries to 0.
        host.Menus.ClickSoundToggleButton();
        host.Menus.ClickVibrationToggleButton();
        Assert.Equal((0, 0), (host.Prefs.GetInt("Sound"), host.Prefs.GetInt("Vibration")));
        // Drops whatever was recorded up to here, so that the empty list below speaks for the kill
        // sound alone.
        host.Haptics.Played.Clear();
        // One call serves both the sound and the vibration, and each obeys its own entry.
        host.Audio.PlaySound(Game.Scripts.AudioManager.SoundType.Kill);
        Assert.False(host.Audio.killAudioSource!.IsPlaying);
        Assert.Empty(host.Haptics.Played);
    }

    // display's refresh rate | "PowerSaving" stored | the switch shows
    [Theory]
    [InlineData(60, 0, false)]
    [InlineData(60, 1, true)] // so that it can be switched off
    [InlineData(144, 0, true)]
    [InlineData(144, 1, true)]
    public void The_power_saving_switch_shows_on_fast_displays_and_while_it_is_on(int rate, int stored, bool shown)
    {
        // At 60 Hz the cap of 60 changes nothing, so the switch is hidden, unless the entry is
        // already 1.
        using var host = AtSettings(h =>
        {
            h.Platform.DisplayRefreshRate = rate;
            h.Prefs.SetInt("PowerSaving", stored);
        });
        Assert.Equal(shown, host.Menus.settingsMenuView.powerSavingButtonSettingsMenu.GameObject.ActiveSelf);
    }

    [Fact]
    public void Power_saving_caps_the_frame_rate_at_60_and_off_again_gives_the_display_rate()
    {
        using var host = AtSettings(h => h.Platform.DisplayRefreshRate = 144);
        Assert.Equal(144, host.Platform.TargetFrameRate);
        // The entry and the frame rate change in the same click, without a restart: 144 becomes
        // 60, and the next click restores 144.
        host.Menus.ClickPowerSavingToggleButton();
        Assert.Equal((1, 60), (host.Prefs.GetInt("PowerSaving"), host.Platform.TargetFrameRate));
        host.Menus.ClickPowerSavingToggleButton();
        Assert.Equal((0, 144), (host.Prefs.GetInt("PowerSaving"), host.Platform.TargetFrameRate));
    }

    [Fact]
    public void On_a_60_hz_display_switching_power_saving_off_hides_it_and_the_focus_moves_on()
    {
        using var host = AtSettings(h =>
        {
            h.Platform.DisplayRefreshRate = 60;
            h.Prefs.SetInt("PowerSaving", 1);
        });
        var view = host.Menus.settingsMenuView;
        // Focus starts at index 0, so three steps down reach index 3, the power-saving switch.
        for (int i = 0; i < 3; i++) host.PressKey(Key.Down);
        Assert.Equal(3, view.focus.focused);
        host.PressKey(Key.Enter);
        Assert.Equal(0, host.Prefs.GetInt("PowerSaving"));
        // With the entry at 0 on a 60 Hz display the reason to show the switch is gone, and it
        // disappears while it holds the focus.
        Assert.False(view.powerSavingButtonSettingsMenu.GameObject.ActiveSelf);
        // The focus must land on another control whose frame is visible, or the keys would act on
        // a hidden button.
        Assert.True(view.focus.frames[view.focus.focused].GameObject.ActiveSelf);
        Assert.NotEqual(3, view.focus.focused);
    }

    [Fact]
    public void The_language_arrows_stop_at_either_end_and_the_flag_and_the_table_follow_each_step()
    {
        using var host = AtSettings();
        var menus = host.Menus;
        var view = menus.settingsMenuView;
        // Index 0 is the arrow back and index 1 the arrow forward; an arrow is hidden when there
        // is no language on its side.
        var (previous, next) = (view.languageArrowsSettingsMenu[0].GameObject, view.languageArrowsSettingsMenu[1].GameObject);
        Assert.Equal(Languages.English, menus.currentLanguage);
        Assert.False(previous.ActiveSelf);
        Assert.True(next.ActiveSelf);

        // Ten steps lead through eleven languages, from English at 0 to Portuguese at 10. The
        // number of the language also picks its flag, so the order of localizationIcons has to
        // match the enum.
        for (int i = 1; i <= 10; i++)
        {
            menus.ClickLanguageArrowButton(1);
            Assert.Equal((Languages)i, menus.currentLanguage);
            Assert.Same(view.localizationIcons[i], view.flagImageOptionSettingsMenu.Sprite);
            // The localization table is chosen by the enum member's name, so renaming a member
            // also changes the table that is looked up.
            Assert.Equal(((Languages)i).ToString(), host.Localization.CurrentLanguage);
        }
        Assert.Equal(Languages.Portuguese, menus.currentLanguage);
        Assert.True(previous.ActiveSelf);
        Assert.False(next.ActiveSelf);

        // One step back from 10 is 9, Turkish, and the forward arrow returns.
        menus.ClickLanguageArrowButton(-1);
        Assert.Equal("Turkish", host.Localization.CurrentLanguage);
        Assert.True(next.ActiveSelf);
        Assert.Equal(11, view.localizationIcons.Distinct().Count()); // every language has a flag of its own
        Assert.DoesNotContain(null, view.localizationIcons);
    }

    [Fact]
    public void The_left_layout_button_writes_minus_1_and_the_next_match_puts_the_ability_buttons_on_the_left()
    {
        using var host = AtSettings();
        var view = host.Menus.settingsMenuView;
        // The right side is the starting layout, so its button carries the "on" sprite before
        // anything is clicked.
        Assert.Same(view.optionButtonOnSpriteSettingsMenu, view.buttonPositionRightButtonSettingsMenu.TargetGraphic!.Sprite);
        view.buttonPositionLeftButtonSettingsMenu.Click();
        Assert.Equal(-1, host.Prefs.GetInt("ButtonPositions"));
        // The two buttons exclude each other: choosing one has to redraw the other as off.
        Assert.Same(view.optionButtonOnSpriteSettingsMenu, view.buttonPositionLeftButtonSettingsMenu.TargetGraphic!.Sprite);
        Assert.Same(view.optionButtonOffSpriteSettingsMenu, view.buttonPositionRightButtonSettingsMenu.TargetGraphic!.Sprite);

        host.PressKey(Key.Escape);
        Assert.Equal(MenuType.MainMenu, host.Menus.currentMenuType);
        host.Profile.MarkPlayed();
        host.Menus.ClickPlayButton();
        host.Menus.ClickGameModeButton((int)Game.Scripts.GameManager.GameMode.FFA);
        // The match needs some time to start, so this waits up to ten seconds for the human to
        // appear before the Hud is examined.
        Assert.True(host.Until(() => host.Human is { } human && human.GameObject.ActiveInHierarchy, 10f));
        // An anchor of 0 in x is the left edge of the parent.
        Assert.Equal(new Vector2(0f, 0f), host.Hud.hudView.buttonsPanel.AnchorMin);
    }

    [Fact]
    public void Terms_and_privacy_open_their_pages_and_the_data_button_the_notice_which_then_has_the_keys()
    {
        using var host = AtSettings();
        host.Menus.ClickTermsConditionsButton();
        host.Menus.ClickPrivacyPolicyButton();
        Assert.Equal(["https://quorvi.io/terms", "https://quorvi.io/privacy"], host.Platform.OpenedUrls);

        host.Step(0.5f);
        host.Menus.ClickDataProtectionButton();
        host.Step(0.5f);
        Assert.True(host.Menus.IsDataProtectionOpen);
        // The screen's focus index is remembered because the screen stays underneath the notice:
        // Down must go to the notice and leave this index alone.
        int focused = host.Menus.settingsMenuView.focus.focused;
        host.PressKey(Key.Down);
        Assert.Equal(focused, host.Menus.settingsMenuView.focus.focused);
    }

    [Fact]
    public void The_keys_reach_every_control_step_the_language_and_lead_back()
    {
        using var host = AtSettings();
        var menus = host.Menus;
        var focus = menus.settingsMenuView.focus;
        Assert.Equal(0, focus.focused);
        // One step down from index 0 is the sound switch, which Enter then operates like a click.
        host.PressKey(Key.Down);
        host.PressKey(Key.Enter); // the sound switch
        Assert.Equal(0, host.Prefs.GetInt("Sound"));

        // the power-saving switch shows on the host's 144 Hz display; round the list and back
        int controls = focus.controls.Length;
        // As many steps as there are controls make one full round, so the focus ends on index 1
        // again, whatever the length of the list.
        for (int i = 0; i < controls; i++) host.PressKey(Key.Down);
        Assert.Equal(1, focus.focused);
        host.PressKey(Key.Up);
        Assert.Equal(0, focus.focused);

        while (focus.focused != focus.languageRow) host.PressKey(Key.Down);
        // On the language row Left and Right step the language and leave the focus where it is; Up
        // and Down change the row.
        host.PressKey(Key.Right);
        Assert.Equal(Languages.Chinese, menus.currentLanguage);
        host.PressKey(Key.Left);
        host.PressKey(Key.Left); // the previous-arrow is hidden at English: nothing to step to
        Assert.Equal(Languages.English, menus.currentLanguage);
        Assert.Equal(focus.languageRow, focus.focused);

        // The control below the language row opens the terms, as the opened page shows.
        host.PressKey(Key.Down);
        host.PressKey(Key.Enter);
        Assert.Equal(["https://quorvi.io/terms"], host.Platform.OpenedUrls);

        host.PressKey(Key.Escape);
        Assert.Equal(MenuType.MainMenu, menus.currentMenuType);
    }
}

/// <summary>The main menu's nickname field: what an edit keeps, and what the field shows afterwards.</summary>
public class NicknameRulesTests
{
    // text when the edit ends | "PlayerNickname" afterwards (a profile that had "Blue")
    [Theory]
    [InlineData("", "Blue")]
    [InlineData("FourteenLetter", "FourteenLetter")] // at the field's limit
    [InlineData("FifteenLetters!", "Blue")] // over it (a field wider than the nickname's limit let it through)
    [InlineData("Q", "Q")]
    public void Only_a_nickname_of_one_character_up_to_the_limit_is_stored_and_the_field_then_shows_the_stored_one(string text, string stored)
    {
        // "Blue" is stored beforehand so that a refused edit can be told from an accepted one: the
        // old name has to come back.
        using var host = new HeadlessHost(configure: h => h.Prefs.SetString("PlayerNickname", "Blue")).ToMainMenu();
        var field = host.Menus.nickNameInputFieldMainMenu;
        Assert.Equal(14, host.Menus.nickNameCharacterLimit);
        // Wider than the nickname's limit of 14, so that the 15 characters get past the field and
        // meet the check made when the edit ends.
        field.CharacterLimit = 20;
        field.ActivateInputField();
        // The text is put in without a change event, so the result comes from ending the edit,
        // which the next call does. The field must be active before that.
        field.SetTextWithoutNotify(text);
        field.DeactivateInputField();
        Assert.Equal(stored, host.Prefs.GetString("PlayerNickname"));
        // After a refused text the field must not keep showing it: for 15 characters it goes back
        // to "Blue".
        Assert.Equal(stored, field.Text);
    }
}
