using Quorvi.Engine.UI;

namespace Quorvi.Game.Scripts;

/// <summary>A tile showing one skin or font: the face on a body of the skin's colour, or a sample written in the font.</summary>
public sealed class UnlockedItem : GameBehaviour
{
    public ItemType itemType;
    public ItemData itemData = new();
    public Text? fontText;
    public Image? skinImage;
    public Image? playerBodyImage;

    /// <summary>Shows <see cref="itemData"/>; an empty record leaves an empty tile.</summary>
    public void Initialize()
    {
        if (itemType == ItemType.Font)
        {
            if (fontText != null) fontText.Font = itemData.itemFontValue;
            return;
        }
        if (skinImage != null)
        {
            // the tile's rectangle fits the face; without a picture it would draw a plain white square
            skinImage.Sprite = itemData.itemSkinSprite;
            skinImage.Enabled = itemData.itemSkinSprite != null;
        }
        CheckSkinColor();
    }

    /// <summary>The body wears the colour kept in the profile for the skin (none stored: clear, so no body shows).</summary>
    public void CheckSkinColor()
    {
        if (playerBodyImage != null) playerBodyImage.Color = Profile.SkinColor(itemData.itemName);
    }
}
