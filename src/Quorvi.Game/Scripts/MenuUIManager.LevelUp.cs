namespace Quorvi.Game.Scripts;

/// <summary>The level-up screen: each new level in turn, its reward, and the skins and fonts it makes available.</summary>
public sealed partial class MenuUIManager
{
    public void InitUnlockedSkinItems() { }

    public void InitUnlockedFontItems() { }

    /// <summary>Celebrates the levels gained since the match began, then returns to <paramref name="pMenuType"/>.</summary>
    public void CheckLevelUp(MenuType pMenuType) { }
}
