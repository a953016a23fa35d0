using Quorvi.Engine.Core;
using Quorvi.Engine.Rendering;
using Quorvi.Game.Content;
using Quorvi.Game.Scripts;
using static Quorvi.Game.Content.Catalogue;

namespace Quorvi.Game.Tests.Content;

public class CatalogueTests
{
    // name | category
    [Theory]
    [InlineData("Skin0", SkinType.Classic)]
    [InlineData("PremiumMaskSkin", SkinType.Premium)]   // both words: the earlier one wins
    [InlineData("maskSkin", SkinType.Classic)]          // words are case-sensitive
    [InlineData("MaskEliteSkin", SkinType.Mask)]
    [InlineData("EliteCountrySkin", SkinType.Elite)]
    [InlineData("MovingSkin3", SkinType.Moving)]
    [InlineData("CountrySkin1", SkinType.Country)]
    public void A_skins_category_comes_from_its_name(string name, SkinType type) =>
        Assert.Equal(type, GameManager.GetSkinType(name));

    /// <summary>
    /// The name plays no part in a font's type, so known and unknown names give the same answer.
    /// </summary>
    [Theory]
    [InlineData("Font0")]
    [InlineData("NoSuchFont")]
    [InlineData("")]
    public void Every_font_is_classic(string name) => Assert.Equal(FontType.Classic, GameManager.GetFontType(name));

    /// <summary>
    /// One picture serves all the sprites, since the rules tested here concern the records and not
    /// the pixels.
    /// </summary>
    private static readonly Texture2D Picture = new("p", "p.png", 512, 512);

    private static ItemRecord Item(string name, int level = 0) =>
        new() { itemName = name, purchase = ItemInShop.PurchaseType.Coin, requiredLevel = level };

    /// <summary>
    /// Makes the eight groups in the order of the enum's values, 0 to 7. The function may replace
    /// the items of a group; without one, or where it returns null, the group gets its defaults.
    /// </summary>
    private static SkinsRecord Skins(Func<int, SkinType, ItemRecord[]>? groups = null) => new()
    {
        groups = Enumerable.Range(0, 8).Select(k => new GroupRecord
        {
            name = ((SkinType)k).ToString(),
            skinType = (SkinType)k,
            items = groups?.Invoke(k, (SkinType)k) ?? Default(k),
        }).ToArray(),
    };

    /// <summary>
    /// Items that pass the checks, each named with its category's word. Elite items need a colour
    /// index and country items a flag, so those two have their own arms; the others take name and
    /// level from k, as k = 3 gives level 7.
    /// </summary>
    private static ItemRecord[] Default(int k) => k switch
    {
        0 => new[] { Item("Skin0"), Item("Skin1", 2) },
        6 => new[] { Item("EliteSkin1", 3) with { colorIndex = 1 } },
        7 => new[] { Item("CountrySkin1", 4) with { flag = "br" } },
        _ => new[] { Item((SkinType)k + "Skin1", k + 4) },
    };

    /// <summary>
    /// Called without items it gives the smallest list that passes, Font0 alone.
    /// </summary>
    private static FontsRecord Fonts(params ItemRecord[] items) => new() { name = "FONTS", items = items.Length > 0 ? items : new[] { Item("Font0") with { file = "f.ttf" } } };

    /// <summary>
    /// Fixes the limits the cases are measured against: two known flags, with br at index 0 and jp
    /// at 1, and three elite colours, so the indexes 0 to 2 are valid.
    /// </summary>
    private static (Items, Items) Build(SkinsRecord skins, FontsRecord? fonts = null) =>
        Catalogue.Build(skins, fonts ?? Fonts(), new[] { "br", "jp" }, eliteColours: 3,
            name => new Sprite(name, Picture, new Rect(0, 0, 512, 512), new System.Numerics.Vector2(0.5f)), file => new FontAsset(file, file));

    [Fact]
    public void A_sound_catalogue_builds_in_category_order()
    {
        var (skins, fonts) = Build(Skins());
        Assert.Equal(Enumerable.Range(0, 8).Select(k => (SkinType)k), skins.items.Select(g => g.skinType));
        Assert.Equal("Skin0", skins.items[0].itemDatas[0].itemName);
        // The record names its flag as text, "br"; the built item holds that flag's place in the
        // list passed to Build.
        Assert.Equal(0, skins.items[7].itemDatas[0].flagIndex);
        Assert.Equal("Font0", fonts.items[0].itemDatas[0].itemName);
    }

    /// <summary>
    /// Each row starts from the valid catalogue and changes one place. The colour row uses 3, the
    /// first index past a palette of three. The level row puts five classic skins on level 9, where
    /// the default item of category 5 also sits (5 + 4), and there the error must name the level
    /// and not an item.
    /// </summary>
    public static TheoryData<string, SkinsRecord, FontsRecord?, string> Broken => new()
    {
        // case | skins | fonts | what the error must name
        { "a category word in a classic name", Skins((k, t) => k == 0 ? new[] { Item("Skin0"), Item("GlassesOne", 2) } : Default(k)), null, "GlassesOne" },
        { "a moving skin without its word", Skins((k, t) => k == 1 ? new[] { Item("Blinker", 5) } : Default(k)), null, "Blinker" },
        { "an earlier word in a later category", Skins((k, t) => k == 5 ? new[] { Item("PremiumMask", 9) } : Default(k)), null, "PremiumMask" },
        { "the same name twice", Skins((k, t) => k == 0 ? new[] { Item("Skin0"), Item("Skin0", 2) } : Default(k)), null, "Skin0" },
        { "a name that is a profile entry", Skins((k, t) => k == 0 ? new[] { Item("Skin0"), Item("Coin", 2) } : Default(k)), null, "Coin" },
        { "Skin0 not first", Skins((k, t) => k == 0 ? new[] { Item("Skin1"), Item("Skin0", 2) } : Default(k)), null, "Skin0" },
        { "an elite colour outside the palette", Skins((k, t) => k == 6 ? new[] { Item("EliteSkin1", 3) with { colorIndex = 3 } } : Default(k)), null, "EliteSkin1" },
        { "an unknown flag", Skins((k, t) => k == 7 ? new[] { Item("CountrySkin1", 4) with { flag = "zz" } } : Default(k)), null, "CountrySkin1" },
        { "five skins on one level", Skins((k, t) => k == 0 ? new[] { Item("Skin0"), Item("Skin1", 9), Item("Skin2", 9), Item("Skin3", 9), Item("Skin4", 9), Item("Skin5", 9) } : Default(k)), null, "level 9" },
        { "Font0 not first", Skins(), Fonts(Item("Font1") with { file = "a.ttf" }, Item("Font0") with { file = "b.ttf" }), "Font0" },
        { "a font name shared with a skin", Skins(), Fonts(Item("Font0") with { file = "a.ttf" }, Item("Skin1") with { file = "b.ttf" }), "Skin1" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Every_broken_rule_is_a_clear_error_naming_the_item(string @case, SkinsRecord skins, FontsRecord? fonts, string named)
    {
        // The case label takes no part in the build; it tells the rows apart in the test results.
        var e = Assert.Throws<ContentException>(() => Build(skins, fonts));
        Assert.Contains(named, e.Message);
        Assert.False(string.IsNullOrEmpty(@case));
    }

    [Fact]
    public void Missing_groups_are_an_error()
    {
        // The seven groups left are valid in themselves, so only their number can cause the error.
        var skins = new SkinsRecord { groups = Skins().groups.Take(7).ToArray() };
        Assert.Contains("one group per skin category", Assert.Throws<ContentException>(() => Build(skins)).Message);
    }

    [Fact]
    public void The_shipped_catalogue_keeps_every_rule()
    {
        var (skins, fonts) = Catalogue.Load(new Pictures(), eliteColours: 5, faceSize: 10f);
        // Assert.All stops at no group and reports each one that is too short, with its name and
        // count.
        Assert.All(skins.items, g => Assert.True(g.itemDatas.Length >= 6, $"{g.itemTypeName} has {g.itemDatas.Length} skins"));
        Assert.True(fonts.items[0].itemDatas.Length >= 8);
        // Skins and fonts are counted together, so a way to pay that appears on only one of the
        // two still counts.
        var ways = skins.items.SelectMany(g => g.itemDatas).Concat(fonts.items[0].itemDatas).Select(d => d.itemPurchaseType).Distinct().ToList();
        Assert.Equal(7, ways.Count); // coins, gems, videos, the three social links and the shop all appear
    }
}
