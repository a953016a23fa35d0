using Quorvi.Engine.Rendering;
using Quorvi.Engine.UI;

namespace Quorvi.Game.Scripts;

/// <summary>The settings screen's widgets and pictures, built by the scene.</summary>
public sealed class SettingsMenuView
{
    /// <summary>The four switches' tracks, in the order music, sound, vibration, power saving.</summary>
    public Image musicToggleImageSettingsMenu = null!, soundToggleImageSettingsMenu = null!,
        vibrationToggleImageSettingsMenu = null!, powerSavingToggleImageSettingsMenu = null!;

    /// <summary>The switches' sliding handles.</summary>
    public RectTransform musicHandleImageSettingsMenu = null!, soundHandleImageSettingsMenu = null!,
        vibrationHandleImageSettingsMenu = null!, powerSavingHandleImageSettingsMenu = null!;

    /// <summary>The power-saving row (switch and its caption); hidden on displays of 60 Hz or less.</summary>
    public Button powerSavingButtonSettingsMenu = null!;

    public Button buttonPositionLeftButtonSettingsMenu = null!, buttonPositionRightButtonSettingsMenu = null!;

    public Image flagImageOptionSettingsMenu = null!;

    /// <summary>The chosen language's name beside its flag.</summary>
    public Text languageNameTextSettingsMenu = null!;

    /// <summary>0 = previous language, 1 = next language.</summary>
    public Button[] languageArrowsSettingsMenu = Array.Empty<Button>();

    public Sprite? toggleOffSpriteSettingsMenu, toggleOnSpriteSettingsMenu;
    public float handleOffPosXSettingsMenu = -50f, handleOnPosXSettingsMenu = 50f;
    public Sprite? optionButtonOnSpriteSettingsMenu, optionButtonOffSpriteSettingsMenu;

    /// <summary>A flag per language, by <see cref="MenuUIManager.Languages"/> value.</summary>
    public Sprite?[] localizationIcons = Array.Empty<Sprite?>();

    /// <summary>The keys' and gamepad's focus over the screen's controls.</summary>
    public SettingsFocus focus = null!;
}
