using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Tweening;
using Quorvi.Game.Profile;
using Quorvi.Game.Rules;

namespace Quorvi.Game.Scripts;

/// <summary>
/// The entry the game knows an item by once the catalogue is loaded: its own copy of the record, its
/// kind and category, and the colour variant a skin wears. The skins and fonts screens show it as a tile.
/// </summary>
public sealed class ItemInShop
{
    public enum PurchaseType { Coin = 0, VideoAds = 1, Facebook = 2, Instagram = 3, Youtube = 4, Gem = 5, Shop = 6 }

    public ItemData itemData = new();
    public ItemType itemType;
    public SkinType skinType;
    public FontType fontType;
    public int currentColorIndex;

    /// <summary>Not owned.</summary>
    public bool isLocked;

    /// <summary>What the tile shows since it was last initialised.</summary>
    public CosmeticTiles.Look look;

    /// <summary>The tile on its screen; none for an entry the scene made no tile for.</summary>
    public ItemTileView? tile;

    /// <summary>The face's height at rest; a moving skin's blink squeezes it to nothing and back.</summary>
    public float startEyeYScale = 1f;

    /// <summary>The game this entry belongs to: its palettes, profile and random draws.</summary>
    public GameManager game = null!;

    private PlayerProfile Profile => game.World.Services.Get<PlayerProfile>();

    /// <summary>Owned, level-locked or for sale, as the profile says now; the tile shows it, and a skin's body its colour.</summary>
    public void Initialize()
    {
        var profile = Profile;
        look = CosmeticTiles.Of(itemType, itemData.itemPurchaseType, profile.Owns(itemData.itemName), game.GetPlayerLevel(), itemData.itemRequiredLevel);
        isLocked = look.Locked;
        if (tile != null)
        {
            tile.backgroundButton.Interactable = true;
            bool level = look.Tag == CosmeticTiles.Tag.Level;
            tile.levelLockPanel.SetActive(level);
            if (level) tile.levelLockText.SetFormat(game.Menus.levelTextFormat, itemData.itemRequiredLevel);
            CheckBuyButton(look.Tag is not (CosmeticTiles.Tag.None or CosmeticTiles.Tag.Level));
            tile.itemOutline.Color = game.Menus.BorderColour(look.Border);
        }
        if (itemType == ItemType.Skin)
        {
            currentColorIndex = GetCurrentColorIndex();
            CheckSkinColor();
        }
    }

    /// <summary>Hides the tag, the social badge and the video bar; with <paramref name="pValue"/>, shows the tag of the item's way.</summary>
    public void CheckBuyButton(bool pValue)
    {
        if (tile == null) return;
        tile.buyPanel.GameObject.SetActive(false);
        tile.customBuyPanel.GameObject.SetActive(false);
        tile.buyVideoAdsSlider.GameObject.SetActive(false);
        if (!pValue) return;
        var menus = game.Menus;
        int watched = Profile.VideoAdsCount(itemData.itemName);
        menus.FillPrice(OfferOfTag(look.Tag), itemData, watched, tile.buyPanel, tile.buyImage, tile.buyValueText, tile.buyVideoAdsSlider, tile.customBuyPanel);
    }

    private CosmeticTiles.Offer OfferOfTag(CosmeticTiles.Tag tag) => tag switch
    {
        CosmeticTiles.Tag.Coin => CosmeticTiles.Offer.Coin,
        CosmeticTiles.Tag.Gem => CosmeticTiles.Offer.Gem,
        CosmeticTiles.Tag.Videos => CosmeticTiles.Offer.Videos,
        CosmeticTiles.Tag.Social => CosmeticTiles.Offer.Social,
        CosmeticTiles.Tag.Shop => CosmeticTiles.Offer.Shop,
        _ => CosmeticTiles.Offer.Hidden,
    };

    /// <summary>The tile's body in the skin's colour, and its glow: premium and special ones in a tint of that colour, country ones golden.</summary>
    public void CheckSkinColor()
    {
        if (tile?.playerBodyImage != null) tile.playerBodyImage.Color = GetCurrentSkinColor();
        if (tile?.effectImage is not { } effect) return;
        var colour = GetCurrentSkinColor().ToColor32();
        (bool shown, Color tint) = skinType switch
        {
            SkinType.Premium => (true, game.GetPremiumParticleColor(colour)),
            SkinType.Special => (true, game.GetSpecialParticleColor(colour)),
            SkinType.Country => (true, new Color(1f, 0.86f, 0.4f, 1f)),
            _ => (false, Color.Clear),
        };
        effect.GameObject.SetActive(shown);
        // the pulse runs on the alpha; a new colour keeps it
        if (shown) effect.Color = tint.WithAlpha(effect.Color.a);
    }

    /// <summary>The tile in focus glows; the others keep their shadow, and a locked one its border.</summary>
    public void SetSelected(bool pValue)
    {
        if (tile == null) return;
        tile.selectedGlow.GameObject.SetActive(pValue);
        tile.itemShadow.GameObject.SetActive(!pValue);
        tile.itemOutline.GameObject.SetActive(!pValue && isLocked);
    }

    /// <summary>Tapped: an owned item is worn at once; the screen previews it either way.</summary>
    public void ClickItemButton()
    {
        if (!isLocked)
        {
            if (itemType == ItemType.Skin) Profile.UsedSkin = itemData.itemName;
            else Profile.UsedFont = itemData.itemName;
        }
        game.Menus.ClickItemButton(this);
    }

    /// <summary>One colour along the palette, stopping at its ends; the choice is kept.</summary>
    public void ClickColorArrow(int pValue)
    {
        currentColorIndex = CosmeticTiles.StepColour(currentColorIndex, pValue, game.inGameObjectColors.Length);
        SetSkinColorPrefs();
        CheckSkinColor();
    }

    /// <summary>A watched video towards this item: the last one needed gives it and puts it on.</summary>
    public void SuccessSkinVideoAds()
    {
        var profile = Profile;
        int count = PlayerProfile.SaturatingAdd(profile.VideoAdsCount(itemData.itemName), 1);
        profile.SetVideoAdsCount(itemData.itemName, count);
        var menus = game.Menus;
        if (count < itemData.itemPrice)
        {
            CheckBuyButton(true);
            ClickItemButton();
            return;
        }
        menus.GrantItem(this, countUnlock: true);
    }

    /// <summary>Pops the tile: from a third of its size back to full in half a second.</summary>
    public void Pop()
    {
        if (tile == null) return;
        tile.rect.LocalScale = new Vector3(0.3f);
        Tweens.Scale(tile.rect, Vector3.One, 0.5f).SetEase(Ease.OutBack);
    }

    /// <summary>The palette index of the skin's colour; on first use a colour is chosen and kept in the profile.</summary>
    public int GetCurrentColorIndex()
    {
        var gm = game;
        var profile = Profile;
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

    public void SetSkinColorPrefs() => Profile.SetSkinColor(itemData.itemName, GetCurrentSkinColor());

    private static bool IsEmpty(Color c) => c.r * c.r + c.g * c.g + c.b * c.b + c.a * c.a < 1e-10f;
}
