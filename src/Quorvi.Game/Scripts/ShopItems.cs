using Quorvi.Engine.Core;
using Quorvi.Engine.UI;

namespace Quorvi.Game.Scripts;

/// <summary>One amount a coin pack pays out.</summary>
public sealed class ShopItemValues
{
    public int value;
}

/// <summary>A coin pack of the shop: what it gives, its price in gems, and its card with the two labels.</summary>
public sealed class ShopItems
{
    public ShopItemValues[] itemValues = Array.Empty<ShopItemValues>();
    public int itemPrice;
    public GameObject? itemGO;
    public Text? itemValueText, itemPriceText;
}
