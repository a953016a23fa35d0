using Quorvi.Engine.Core;
using Quorvi.Engine.UI;

namespace Quorvi.Game.Scripts;

/// <summary>The info bar's widgets (coins, gems and the level at the top of most screens), made by the scene and read by <see cref="MenuUIManager"/>.</summary>
public sealed class InfoBarView
{
    /// <summary>The bar itself.</summary>
    public GameObject infoPanel = null!;

    public Text coinValueTextInfoPanel = null!, gemValueTextInfoPanel = null!;
    public Text levelValueTextInfoPanel = null!, xpValueTextInfoPanel = null!;
    public Slider xpSliderInfoPanel = null!;
    public RectTransform levelBarPanelInfoPanel = null!;

    /// <summary>Where flying coins and gems land.</summary>
    public Image coinImageInfoPanel = null!, gemImageInfoPanel = null!;
}
