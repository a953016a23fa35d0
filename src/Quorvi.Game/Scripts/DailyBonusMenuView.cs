using Quorvi.Engine.Core;
using Quorvi.Engine.UI;

namespace Quorvi.Game.Scripts;

/// <summary>One tile of the daily bonus's ladder: its day, amount and icon, the collected look and today's frame.</summary>
public sealed class DailyBonusItems
{
    public MenuUIManager.DailyBonusItemType itemType;
    public int price;
    public Text? dayText, valueText;
    public Image? itemImage;
    public GameObject? clearDayPanel, frame;
}

/// <summary>The daily bonus screen's widgets, made by the scene and read by <see cref="MenuUIManager"/>.</summary>
public sealed class DailyBonusMenuView
{
    public Button claimButtonDailyBonusMenu = null!;
    public Button doubleButtonDailyBonusMenu = null!;
    /// <summary>Covers the double button while no video is ready.</summary>
    public GameObject doubleButtonUnAvailablePanelDailyBonusMenu = null!;
}
