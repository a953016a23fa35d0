using Quorvi.Engine.Services;
using Quorvi.Engine.UI;
using Quorvi.Game.Content;

namespace Quorvi.Game.Scripts;

/// <summary>
/// The settings screen: music, sound, vibration and power saving switched on and off, the side of the match's
/// ability buttons, the interface language, and the terms, privacy and data-protection pages. Every setting
/// lives in the profile and is read back on each redraw.
/// </summary>
public sealed partial class MenuUIManager
{
    /// <summary>The interface languages; the names are the ones the localisation table knows.</summary>
    /// <summary>Each language under its own name, as its speakers look for it in the chooser.</summary>
    private static readonly string[] NativeLanguageNames =
    {
        "English", "中文", "Español", "Deutsch", "한국어", "Français", "Русский", "日本語", "Italiano", "Türkçe", "Português",
    };

    public enum Languages
    {
        English = 0, Chinese = 1, Spanish = 2, German = 3, Korean = 4, French = 5, Russian = 6, Japanese = 7, Italian = 8,
        Turkish = 9, Portuguese = 10, Max = 11,
    }

    public SettingsMenuView settingsMenuView = new();

    /// <summary>Displays above this refresh rate offer power saving (a cap at 60 frames a second).</summary>
    private const int PowerSavingRate = 60;

    public void ClickSettingsButton()
    {
        Audio.PlaySound(AudioManager.SoundType.Click);
        ShowMenu(MenuType.SettingsMenu);
        HideMenu(MenuType.MainMenu);
        CheckSettingsPanel();
        ClickLanguageArrowButton(0); // the arrows and the language as they stand
    }

    /// <summary>Redraws every control from the profile, then lets the audio manager take up the settings.</summary>
    public void CheckSettingsPanel()
    {
        var view = settingsMenuView;
        var profile = Profile;
        int side = profile.ButtonPositions;
        bool powerSaving = profile.PowerSaving;

        view.buttonPositionLeftButtonSettingsMenu.TargetGraphic!.Sprite = side == -1 ? view.optionButtonOnSpriteSettingsMenu : view.optionButtonOffSpriteSettingsMenu;
        view.buttonPositionRightButtonSettingsMenu.TargetGraphic!.Sprite = side == 1 ? view.optionButtonOnSpriteSettingsMenu : view.optionButtonOffSpriteSettingsMenu;

        // shown while it can do something, and while it is on, so that it can be switched off again
        view.powerSavingButtonSettingsMenu.GameObject.SetActive(Platform.DisplayRefreshRate > PowerSavingRate || powerSaving);

        ShowToggle(view.musicToggleImageSettingsMenu, view.musicHandleImageSettingsMenu, profile.Music);
        ShowToggle(view.soundToggleImageSettingsMenu, view.soundHandleImageSettingsMenu, profile.Sound);
        ShowToggle(view.vibrationToggleImageSettingsMenu, view.vibrationHandleImageSettingsMenu, profile.Vibration);
        ShowToggle(view.powerSavingToggleImageSettingsMenu, view.powerSavingHandleImageSettingsMenu, powerSaving);

        int language = (int)currentLanguage;
        view.flagImageOptionSettingsMenu.Sprite = language >= 0 && language < view.localizationIcons.Length ? view.localizationIcons[language] : null;
        view.languageNameTextSettingsMenu.Value = language >= 0 && language < NativeLanguageNames.Length ? NativeLanguageNames[language] : "";

        Audio.CheckPrefs();
        view.focus?.KeepOnShownControl();
    }

    private void ShowToggle(Image track, RectTransform handle, bool on)
    {
        var view = settingsMenuView;
        track.Sprite = on ? view.toggleOnSpriteSettingsMenu : view.toggleOffSpriteSettingsMenu;
        handle.AnchoredPosition = new System.Numerics.Vector2(on ? view.handleOnPosXSettingsMenu : view.handleOffPosXSettingsMenu, 0f);
    }

    public void ClickMusicToggleButton()
    {
        Audio.PlaySound(AudioManager.SoundType.Click);
        bool wasOn = Profile.Music;
        Profile.Music = !wasOn;
        // the redraw refreshes the audio manager's music flag first, so music switched on is heard at once
        CheckSettingsPanel();
        if (wasOn) Audio.StopMusic(AudioManager.MusicType.Menu);
        else Audio.PlayMusic(AudioManager.MusicType.Menu);
    }

    public void ClickSoundToggleButton()
    {
        Audio.PlaySound(AudioManager.SoundType.Click);
        Profile.Sound = !Profile.Sound;
        CheckSettingsPanel();
    }

    public void ClickVibrationToggleButton()
    {
        Audio.PlaySound(AudioManager.SoundType.Click);
        Profile.Vibration = !Profile.Vibration;
        CheckSettingsPanel();
    }

    public void ClickPowerSavingToggleButton()
    {
        Audio.PlaySound(AudioManager.SoundType.Click);
        Profile.PowerSaving = !Profile.PowerSaving;
        CheckSettingsPanel();
        Game.SetTargetFrameRate();
    }

    /// <summary>1 puts the match's ability buttons on the right, −1 on the left; the HUD takes it up at the next match.</summary>
    public void ClickButtonPositionsButton(int value)
    {
        Audio.PlaySound(AudioManager.SoundType.Click);
        Profile.ButtonPositions = value;
        CheckSettingsPanel();
    }

    /// <summary>One language back (−1) or on (1); 0 re-applies the current one. The arrow at either end is hidden, so no step leaves the list.</summary>
    public void ClickLanguageArrowButton(int value)
    {
        Audio.PlaySound(AudioManager.SoundType.Click);
        currentLanguage += value;
        var arrows = settingsMenuView.languageArrowsSettingsMenu;
        arrows[0].GameObject.SetActive(currentLanguage > Languages.English);
        arrows[1].GameObject.SetActive(currentLanguage < Languages.Portuguese);
        CheckSettingsPanel();
        ChangeCurrentLanguage();
    }

    /// <summary>Hands the chosen language to the localisation table and reloads the menus' texts; the HUD's follow at the next match.</summary>
    public void ChangeCurrentLanguage()
    {
        Localization.CurrentLanguage = currentLanguage.ToString();
        CheckLocalizationTextFormat();
    }

    public void ClickTermsConditionsButton()
    {
        Audio.PlaySound(AudioManager.SoundType.Click);
        OpenWebPage(Game.termsURL);
    }

    public void ClickPrivacyPolicyButton()
    {
        Audio.PlaySound(AudioManager.SoundType.Click);
        OpenWebPage(Game.privacyURL);
    }

    /// <summary>The data-protection notice, over the settings.</summary>
    public void ClickDataProtectionButton()
    {
        Audio.PlaySound(AudioManager.SoundType.Click);
        ShowGDPRPanel();
    }

    private void OpenWebPage(string url)
    {
        if (SafeLink.IsWebAddress(url)) Platform.OpenUrl(url);
        else DevLog.Line($"links: not opening \"{url}\": only http and https pages are opened");
    }

    /// <summary>The language of a name the localisation table gives; English for one it does not know.</summary>
    public static Languages LanguageOf(string name) =>
        Enum.TryParse<Languages>(name, out var language) && language is >= Languages.English and < Languages.Max ? language : Languages.English;
}
