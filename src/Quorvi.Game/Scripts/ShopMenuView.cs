using Quorvi.Engine.UI;

namespace Quorvi.Game.Scripts;

/// <summary>The shop screen's widgets, made by the scene and read by <see cref="MenuUIManager"/>.</summary>
public sealed class ShopMenuView
{
    /// <summary>The row of pack cards, scrolled sideways.</summary>
    public ScrollRect shopScrollRectShopMenu = null!;

    /// <summary>Each pack's buy button (its price tag), in pack order.</summary>
    public Button[] buyButtonsShopMenu = Array.Empty<Button>();

    /// <summary>The keys' and gamepad's way round the cards.</summary>
    public ShopFocus focus = null!;
}
