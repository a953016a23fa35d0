using Quorvi.Engine.Core;
using Quorvi.Engine.UI;

namespace Quorvi.Game.Scripts;

/// <summary>The spin wheel screen's widgets, made by the scene and read by <see cref="MenuUIManager"/>.</summary>
public sealed class SpinWheelMenuView
{
    public Button backButtonSpinWheelMenu = null!;

    /// <summary>Holds the two spin buttons; hidden while the wheel turns.</summary>
    public GameObject buttonsPanelSpinWheelMenu = null!;

    public Button freeSpinButtonSpinWheelMenu = null!;

    /// <summary>The free button's label: the countdown, or "FREE SPIN" once it is ready.</summary>
    public Text freeSpinButtonValueTextSpinWheelMenu = null!;

    public Button videoAdsButtonSpinWheelMenu = null!;

    /// <summary>Covers the video button while no video is ready.</summary>
    public GameObject videoAdsSpinButtonUnAvailablePanelSpinWheelMenu = null!;

    /// <summary>The wheel; its angle about the axis facing the viewer decides the prize.</summary>
    public RectTransform spinImageSpinWheelMenu = null!;

    /// <summary>The pointer above the wheel, which shakes while it turns.</summary>
    public RectTransform spinArrowSpinWheelMenu = null!;
}
