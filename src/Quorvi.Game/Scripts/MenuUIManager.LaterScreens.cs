namespace Quorvi.Game.Scripts;

/// <summary>
/// The main menu's doors to the screens of the meta-game. The screens open with their frame and a back button;
/// what they hold (settings) comes later.
/// </summary>
public sealed partial class MenuUIManager
{
    public void ClickSettingsButton() => OpenFromMainMenu(MenuType.SettingsMenu);

    private void OpenFromMainMenu(MenuType type)
    {
        Audio.PlaySound(AudioManager.SoundType.Click);
        ShowMenu(type);
        HideMenu(MenuType.MainMenu);
    }
}
