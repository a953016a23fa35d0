using Quorvi.Engine.Core;
using Quorvi.Engine.UI;

namespace Quorvi.Game.Scripts;

/// <summary>The end menu's widgets, made by the scene and read by <see cref="MenuUIManager"/>.</summary>
public sealed class EndMenuView
{
    public RectTransform playerStatisticPanelEndMenu = null!;
    public Text battleRoyalePositionTextEndMenu = null!;
    public Text highestScoreValueTextEndMenu = null!, totalKillsValueTextEndMenu = null!, timeAliveValueTextEndMenu = null!;
    public Text earnedCoinValueTextEndMenu = null!, earnedTrophyValueTextEndMenu = null!, earnedXPValueTextEndMenu = null!;
    public Text newRecordTextEndMenu = null!;
    public Text rewardLevelValueTextEndMenu = null!;
    public Slider rewardLevelXPSliderEndMenu = null!;
    public Image earnedCoinImageEndMenu = null!;
    public Button doubleCoinButtonEndMenu = null!;
    public GameObject buttonsPanelEndMenu = null!;
    public Button playAgainButtonEndMenu = null!;
    public Button questButtonEndMenu = null!;
    public Image questButtonNotificationEndMenu = null!;

    /// <summary>The rows of the results, spaced 0 apart, or -30 when the battle-royale place shows.</summary>
    public VerticalLayoutGroup statisticPanelLayoutGroupEndMenu = null!;

    /// <summary>The rewards block, spaced -30 while the double-coin button shows.</summary>
    public VerticalLayoutGroup rewardedPanelLayoutGroupEndMenu = null!;
}
