namespace Quorvi.Game.Rules;

/// <summary>Paying for a coin pack with gems.</summary>
public static class CoinShop
{
    /// <summary>Exactly enough gems buy a pack; one fewer does not.</summary>
    public static bool CanAfford(int gems, int price) => gems >= price;
}
