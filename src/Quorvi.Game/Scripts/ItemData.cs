using Quorvi.Engine.Rendering;

namespace Quorvi.Game.Scripts;

public enum ItemType { Skin = 0, Font = 1 }

public enum SkinType { Classic = 0, Moving = 1, Premium = 2, Glasses = 3, Special = 4, Mask = 5, Elite = 6, Country = 7, Last = 8 }

public enum FontType { Classic = 0 }

/// <summary>One skin or font of the catalogue, as authored.</summary>
public sealed class ItemData
{
    /// <summary>Unique over skins and fonts; also the profile key of ownership and the prefix of the item's colour and video keys.</summary>
    public string itemName = "";
    public int itemShowingIndex;
    public int itemPrice;

    /// <summary>The level (as shown, from 1) from which the item can be had; 0 or 1 = at once.</summary>
    public int itemRequiredLevel;
    public Sprite? itemSkinSprite;
    public FontAsset? itemFontValue;
    public ItemInShop.PurchaseType itemPurchaseType;

    /// <summary>Elite skins: the index of their fixed colour in the elite palette.</summary>
    public int itemColorIndex;

    /// <summary>Country skins: drawn on the face's mask surface rather than as the eye picture.</summary>
    public bool eyeMask;

    /// <summary>Country skins: the flag shown beside a computer monster's nickname.</summary>
    public int flagIndex;

    public ItemData Copy() => (ItemData)MemberwiseClone();
}

/// <summary>One category group of a catalogue, in display order.</summary>
public sealed class ItemDatas
{
    public string itemTypeName = "";
    public SkinType skinType;
    public FontType fontType;
    public ItemData[] itemDatas = Array.Empty<ItemData>();
}

/// <summary>A whole catalogue: the skins, or the fonts.</summary>
public sealed class Items
{
    public ItemType itemType;
    public ItemDatas[] items = Array.Empty<ItemDatas>();
}
