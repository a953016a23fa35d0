using Quorvi.Engine.Core;
using Quorvi.Engine.Rendering;
using Quorvi.Engine.UI;
using static Quorvi.Game.Scripts.QuestManager;

namespace Quorvi.Game.Scripts;

/// <summary>One tile of the quest screen: the quest's icon and text, its progress, its reward and the claim button.</summary>
public sealed class QuestItems
{
    public RectTransform itemTransform = null!;
    public Image questIcon = null!;

    /// <summary>A glow round the tile while the keys or the gamepad have it in focus.</summary>
    public Image focusFrame = null!;

    public Slider remainingSlider = null!;
    public Text remainingValueText = null!, contentText = null!;
    public Image rewardImage = null!;
    public Text rewardValueText = null!;
    public Button claimButton = null!;
}

/// <summary>The quest screen's widgets, built by the scene: one tile per slot, and the menus' quest-completed banner.</summary>
public sealed class QuestMenuView
{
    public QuestItems[] questItemsQuestMenu = Array.Empty<QuestItems>();

    public Image questCompletedNotification = null!;
    public Text questCompletedNotificationText = null!;

    public Sprite? coinSprite, gemSprite;

    /// <summary>A quest's icon by its kind (<see cref="QuestType"/> as index).</summary>
    public Sprite?[] questIcons = Array.Empty<Sprite?>();

    /// <summary>The translated "In One Game", in upper case, added under a one-match quest's text.</summary>
    public string inOneGameText = "IN ONE GAME";
}
