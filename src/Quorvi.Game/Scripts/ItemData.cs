using Quorvi.Engine.Rendering;

namespace Quorvi.Game.Scripts;

public enum SkinType { Classic = 0, Glasses = 1, Moving = 2, Premium = 3, Special = 4, Mask = 5, Country = 6, Elite = 7 }

/// <summary>One skin or font of the catalogue: its picture or face, and for a country skin its flag.</summary>
public sealed class ItemData
{
    public string itemName = "";
    public Sprite? itemSkinSprite;
    public Texture2D? eyeMask;
    public FontAsset? itemFontValue;
    public int flagIndex = -1;
    public int itemColorIndex;
}

/// <summary>A catalogue entry as the menus and the match set-up use it.</summary>
public sealed class ItemInShop
{
    public ItemData itemData = new();
    public SkinType skinType;
}
