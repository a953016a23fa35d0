using Quorvi.Engine.Core;
using Quorvi.Game.Profile;

namespace Quorvi.Game.Scripts;

/// <summary>
/// The entry the game knows an item by once the catalogue is loaded: its own copy of the record, its
/// kind and category, and the colour variant a skin wears. The menus show it as a tile.
/// </summary>
public sealed class ItemInShop
{
    public enum PurchaseType { Coin = 0, VideoAds = 1, Facebook = 2, Instagram = 3, Youtube = 4, Gem = 5, Shop = 6 }

    public ItemData itemData = new();
    public ItemType itemType;
    public SkinType skinType;
    public FontType fontType;
    public int currentColorIndex;
    /// <summary>The game this entry belongs to: its palettes, profile and random draws.</summary>
    public GameManager game = null!;

    /// <summary>The palette index of the skin's colour; on first use a colour is chosen and kept in the profile.</summary>
    public int GetCurrentColorIndex()
    {
        var gm = game;
        var profile = gm.World.Services.Get<PlayerProfile>();
        var stored = profile.SkinColor(itemData.itemName);
        if (IsEmpty(stored))
        {
            var chosen = skinType == SkinType.Elite
                ? gm.inGameObjectEliteColors[Math.Clamp(itemData.itemColorIndex, 0, gm.inGameObjectEliteColors.Length - 1)]
                : gm.inGameObjectColors[gm.World.Random.Range(0, gm.inGameObjectColors.Length)];
            profile.SetSkinColor(itemData.itemName, chosen.ToColor());
        }
        if (skinType == SkinType.Elite) return itemData.itemColorIndex;
        stored = profile.SkinColor(itemData.itemName);
        for (int i = 0; i < gm.inGameObjectColors.Length; i++)
            if (gm.inGameObjectColors[i].ToColor().SameAs(stored)) return i;
        return 0;
    }

    /// <summary>The palette colour at the entry's colour index: the elite palette for elite skins.</summary>
    public Color GetCurrentSkinColor()
    {
        var gm = game;
        var palette = skinType == SkinType.Elite ? gm.inGameObjectEliteColors : gm.inGameObjectColors;
        return palette[Math.Clamp(currentColorIndex, 0, palette.Length - 1)].ToColor();
    }

    public void SetSkinColorPrefs() =>
        game.World.Services.Get<PlayerProfile>().SetSkinColor(itemData.itemName, GetCurrentSkinColor());

    private static bool IsEmpty(Color c) => c.r * c.r + c.g * c.g + c.b * c.b + c.a * c.a < 1e-10f;

    /// <summary>A watched video towards this item; the video price steps come with the skins screen.</summary>
    public void SuccessSkinVideoAds() { }
}
