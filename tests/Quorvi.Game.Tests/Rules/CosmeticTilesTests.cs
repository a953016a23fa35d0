/*
 * Pins down the rules that decide how cosmetic tiles in the shop look and how the player moves
 * through them. One theory checks the tag, border and buy button that follow from ownership, level
 * and way of purchase. The others check the paging and colour arithmetic, where an index must
 * never leave its page list or palette. The rules are called as plain static functions, so each
 * row stands alone.
 */
using Quorvi.Game.Rules;
using Quorvi.Game.Scripts;
using static Quorvi.Game.Rules.CosmeticTiles;
using static Quorvi.Game.Scripts.ItemInShop;

namespace Quorvi.Game.Tests.Rules;

/// <summary>
/// Ownership wins over the level, and the level wins over the way of purchase: an owned skin
/// needing level 5 shows nothing at level index 0, while an unowned shop skin needing level 20
/// shows only the level.
/// </summary>
public class CosmeticTilesTests
{
    // kind | way | owned | level index | required level | tag | border | buy button
    [Theory]
    [InlineData(ItemType.Skin, PurchaseType.Coin, true, 0, 5, Tag.None, Border.None, Offer.Hidden)]
    [InlineData(ItemType.Skin, PurchaseType.Coin, false, 0, 0, Tag.Coin, Border.Coin, Offer.Coin)]
    [InlineData(ItemType.Skin, PurchaseType.Coin, false, 3, 5, Tag.Level, Border.Level, Offer.Hidden)]
    [InlineData(ItemType.Skin, PurchaseType.Coin, false, 4, 5, Tag.Coin, Border.Coin, Offer.Coin)]
    [InlineData(ItemType.Skin, PurchaseType.Gem, false, 9, 1, Tag.Gem, Border.Gem, Offer.Gem)]
    [InlineData(ItemType.Font, PurchaseType.Gem, false, 9, 1, Tag.Gem, Border.Gem, Offer.Gem)]
    [InlineData(ItemType.Skin, PurchaseType.VideoAds, false, 0, 1, Tag.Videos, Border.Video, Offer.Videos)]
    [InlineData(ItemType.Skin, PurchaseType.Facebook, false, 0, 0, Tag.Social, Border.Facebook, Offer.Social)]
    [InlineData(ItemType.Skin, PurchaseType.Instagram, false, 0, 0, Tag.Social, Border.Instagram, Offer.Social)]
    [InlineData(ItemType.Font, PurchaseType.Youtube, false, 0, 0, Tag.Social, Border.Youtube, Offer.Social)]
    [InlineData(ItemType.Skin, PurchaseType.Shop, false, 0, 0, Tag.Shop, Border.Shop, Offer.Shop)]
    [InlineData(ItemType.Font, PurchaseType.Shop, false, 0, 0, Tag.None, Border.Shop, Offer.Hidden)]
    [InlineData(ItemType.Skin, PurchaseType.Shop, false, 0, 20, Tag.Level, Border.Level, Offer.Hidden)]
    [InlineData(ItemType.Skin, PurchaseType.VideoAds, true, 0, 20, Tag.None, Border.None, Offer.Hidden)]
    public void A_tile_shows_the_way_it_is_obtained_until_owned_and_the_level_while_below_it(
        ItemType kind, PurchaseType way, bool owned, int levelIndex, int required, Tag tag, Border border, Offer offer)
    {
        // The level index counts from 0 but the required level from 1, so index 3 is still short
        // of level 5 and index 4 meets it.
        var look = Of(kind, way, owned, levelIndex, required);
        // Locked follows ownership alone, so a tile stays locked even when its level is reached
        // and it can be bought.
        Assert.Equal((!owned, tag, border, offer), (look.Locked, look.Tag, look.Border, look.Offer));
    }

    // tiles | per page | page | first shown | end | left arrow | right arrow
    [Theory]
    [InlineData(10, 6, 0, 0, 6, false, true)]
    [InlineData(10, 6, 1, 6, 10, true, false)]
    [InlineData(6, 6, 0, 0, 6, false, false)]
    [InlineData(10, 10, 0, 0, 10, false, false)]
    [InlineData(13, 6, 1, 6, 12, true, true)]
    [InlineData(0, 6, 0, 0, 0, false, false)]
    public void A_page_shows_its_share_of_tiles_and_an_arrow_only_towards_another_page(int count, int perPage, int page, int first, int end, bool left, bool right)
    {
        // The end is exclusive and cut to the tile count: page 1 of 10 tiles by 6 covers 6 to 9.
        Assert.Equal((first, end), Range(page, count, perPage));
        // A full last page must not add an empty one: 6 tiles by 6 give no right arrow.
        Assert.Equal((left, right), Arrows(page, PageCount(count, perPage)));
    }

    // page | direction | pages | page after
    [Theory]
    [InlineData(0, 1, 2, 1)]
    [InlineData(1, 1, 2, 1)]
    [InlineData(0, -1, 2, 0)]
    [InlineData(1, 2, 3, 1)]
    [InlineData(1, 0, 3, 1)]
    public void A_page_turns_one_step_and_stays_within_the_pages(int page, int direction, int pages, int after) =>
        Assert.Equal(after, TurnPage(page, direction, pages));

    /// <summary>
    /// Positions divide down to a page, 7 by 6 giving 1, and a negative position falls back to page
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(7, 6, 1)]
    [InlineData(5, 6, 0)]
    [InlineData(-1, 6, 0)]
    public void A_tile_is_found_on_the_page_holding_its_position(int position, int perPage, int page) =>
        Assert.Equal(page, PageOf(position, perPage));

    // colour | step | palette | colour after | left arrow | right arrow
    [Theory]
    [InlineData(0, -1, 5, 0, false, true)]
    [InlineData(1, -1, 5, 0, false, true)]
    [InlineData(3, 1, 5, 4, true, false)]
    [InlineData(4, 1, 5, 4, true, false)]
    [InlineData(2, 1, 5, 3, true, true)]
    public void The_colour_arrows_stop_at_the_ends_of_the_palette(int index, int step, int palette, int after, bool left, bool right)
    {
        // The last valid colour is palette minus one, so a step up from 4 of 5 stays at 4.
        Assert.Equal(after, StepColour(index, step, palette));
        // The arrows are judged from the colour after the step: going from 1 to 0 already hides
        // the left one.
        Assert.Equal((left, right), ColourArrows(after, palette));
    }
}
