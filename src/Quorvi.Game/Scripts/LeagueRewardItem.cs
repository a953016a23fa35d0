using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.UI;
using static Quorvi.Game.Scripts.MenuUIManager;

namespace Quorvi.Game.Scripts;

/// <summary>One reward tile of a league's card: an amount of coins, gems or experience, or a skin on its body.</summary>
public sealed class LeagueRewardItem : GameBehaviour
{
    public LeagueRewardType currentRewardType;
    public int value;
    public GameObject currencyPanel = null!, skinPanel = null!;
    public Image currencyImage = null!;
    public Text currencyValueText = null!;
    public ItemData itemData = new();
    public Image skinImage = null!, playerBodyImage = null!;

    /// <summary>The face is drawn at this share of its picture's own size.</summary>
    public const float SkinScale = 0.16f;

    public void Initialize()
    {
        currencyPanel.SetActive(false);
        skinPanel.SetActive(false);
        if (currentRewardType == LeagueRewardType.Skin)
        {
            skinPanel.SetActive(true);
            skinImage.Sprite = itemData.itemSkinSprite;
            skinImage.Enabled = itemData.itemSkinSprite != null;
            if (itemData.itemSkinSprite is { } sprite)
                skinImage.Rect.SizeDelta = new Vector2(sprite.Rect.width, sprite.Rect.height) * SkinScale;
            CheckSkinColor();
            return;
        }
        currencyPanel.SetActive(true);
        var menus = Menus;
        currencyImage.Sprite = currentRewardType switch
        {
            LeagueRewardType.Coin => menus.coinSpriteRewardPanel,
            LeagueRewardType.Gem => menus.gemSpriteRewardPanel,
            _ => menus.xpSpriteRewardPanel,
        };
        currencyValueText.SetFormat("{0}", TextArg.Grouped(value));
    }

    /// <summary>The body wears the colour the profile keeps for the skin.</summary>
    public void CheckSkinColor() => playerBodyImage.Color = Profile.SkinColor(itemData.itemName);
}
