using Quorvi.Engine.UI;

namespace Quorvi.Game.Scripts;

/// <summary>The level-up screen's widgets, made by the scene and read by <see cref="MenuUIManager"/>.</summary>
public sealed class LevelUpView
{
    /// <summary>The banner with the new level; it drops in again for every level.</summary>
    public RectTransform levelUPPanelLevelUPMenu = null!;

    /// <summary>The light rays behind the banner, turning while the screen shows.</summary>
    public RectTransform levelUPBurstLevelUPMenu = null!;

    public UnlockedItem unlockedSkinItemTemplateLevelUPMenu = null!, unlockedFontItemTemplateLevelUPMenu = null!;

    /// <summary>The strips the tiles of new skins and new fonts sit in; the row panel around a strip hides when the strip is empty.</summary>
    public RectTransform unlockedSkinsContentLevelUPMenu = null!, unlockedFontsContentLevelUPMenu = null!;

    public Text levelValueTextLevelUPMenu = null!, rewardCoinValueTextLevelUPMenu = null!, rewardGemValueTextLevelUPMenu = null!;
    public Button continueButtonLevelUPMenu = null!;
}
