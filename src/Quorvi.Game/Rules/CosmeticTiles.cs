using Quorvi.Game.Scripts;
using static Quorvi.Game.Scripts.ItemInShop;

namespace Quorvi.Game.Rules;

/// <summary>
/// What a skin or font tile shows, and how the cosmetics screens page their tiles: no state, so every case
/// reads as a row of a table.
/// </summary>
public static class CosmeticTiles
{
    /// <summary>The tag on a tile: a price (coins, gems or videos), a social badge, the shop, the level it waits for, or nothing (owned).</summary>
    public enum Tag { None, Coin, Gem, Videos, Social, Shop, Level }

    /// <summary>The colour of a locked tile's border: the way it is obtained, or the level colour; owned tiles have none.</summary>
    public enum Border { None, Coin, Gem, Video, Level, Shop, Facebook, Instagram, Youtube }

    /// <summary>What the screen's buy button offers for the tile last tapped; <see cref="Hidden"/> when there is nothing to obtain.</summary>
    public enum Offer { Hidden, Coin, Gem, Videos, Social, Shop }

    public readonly record struct Look(bool Locked, Tag Tag, Border Border, Offer Offer);

    /// <summary>
    /// The look of an item: owned shows nothing; locked below its level (level index + 1 under the required level)
    /// shows the level and offers nothing; otherwise the way it is obtained. The fonts screen sells nothing in the shop.
    /// </summary>
    public static Look Of(ItemType kind, PurchaseType way, bool owned, int levelIndex, int requiredLevel)
    {
        if (owned) return new Look(false, Tag.None, Border.None, Offer.Hidden);
        if (levelIndex + 1 < requiredLevel) return new Look(true, Tag.Level, Border.Level, Offer.Hidden);
        return way switch
        {
            PurchaseType.Coin => new Look(true, Tag.Coin, Border.Coin, Offer.Coin),
            PurchaseType.Gem => new Look(true, Tag.Gem, Border.Gem, Offer.Gem),
            PurchaseType.VideoAds => new Look(true, Tag.Videos, Border.Video, Offer.Videos),
            PurchaseType.Facebook => new Look(true, Tag.Social, Border.Facebook, Offer.Social),
            PurchaseType.Instagram => new Look(true, Tag.Social, Border.Instagram, Offer.Social),
            PurchaseType.Youtube => new Look(true, Tag.Social, Border.Youtube, Offer.Social),
            _ when kind == ItemType.Font => new Look(true, Tag.None, Border.Shop, Offer.Hidden),
            _ => new Look(true, Tag.Shop, Border.Shop, Offer.Shop),
        };
    }

    /// <summary>Pages needed for <paramref name="count"/> tiles at <paramref name="perPage"/> a page (at least one).</summary>
    public static int PageCount(int count, int perPage) => perPage <= 0 ? 1 : Math.Max(1, (count + perPage - 1) / perPage);

    /// <summary>The page holding the tile at <paramref name="position"/> (0 when it is not there).</summary>
    public static int PageOf(int position, int perPage) => position < 0 || perPage <= 0 ? 0 : position / perPage;

    /// <summary>The tiles a page shows: from <c>First</c> up to but excluding <c>End</c>.</summary>
    public static (int First, int End) Range(int page, int count, int perPage)
    {
        int first = Math.Clamp(page * perPage, 0, count);
        return (first, Math.Min(first + perPage, count));
    }

    /// <summary>
    /// Which page arrows show: left past the first page, right before the last. A single page shows neither,
    /// so no arrow ever leads to an empty page.
    /// </summary>
    public static (bool Left, bool Right) Arrows(int page, int pageCount) => (page > 0, page < pageCount - 1);

    /// <summary>A page step of -1 or +1 (any other step changes nothing), kept within the pages.</summary>
    public static int TurnPage(int page, int direction, int pageCount) =>
        direction is 1 or -1 ? Math.Clamp(page + direction, 0, Math.Max(0, pageCount - 1)) : page;

    /// <summary>A colour step along the palette: it stops at either end instead of wrapping.</summary>
    public static int StepColour(int index, int step, int paletteLength) => Math.Clamp(index + step, 0, Math.Max(0, paletteLength - 1));

    /// <summary>The colour arrows: left while a colour before this one exists, right while one after it exists.</summary>
    public static (bool Left, bool Right) ColourArrows(int index, int paletteLength) => (index >= 1, index < paletteLength - 1);
}
