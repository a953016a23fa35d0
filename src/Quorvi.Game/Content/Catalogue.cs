/*
 * Turns the two JSON item files and the flag list into checked Items tables, one for skins and one
 * for fonts. Load reads the records and passes them to Build together with functions that find
 * pictures and faces, so Build itself opens no catalogue file. Build converts the skins first and
 * then the fonts, passing one set of names through both, so a font cannot reuse a skin's name.
 * Level limits are counted last, once both tables are complete. The first broken rule throws a
 * ContentException, so a caller gets both tables or neither.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Quorvi.Engine.Rendering;
using Quorvi.Game.Profile;
using Quorvi.Game.Scripts;

namespace Quorvi.Game.Content;

/// <summary>
/// The item catalogue (content/catalogue/skins.json and fonts.json) read into the game's catalogue types,
/// with every rule the game relies on checked at load: one group per skin category in order, names that
/// carry their category, unique names that are no other profile key, the default items first, elite
/// colours and flags in range, and at most four skins and four fonts per required level.
/// </summary>
public static class Catalogue
{
    public const string SkinsFile = "catalogue/skins.json";
    public const string FontsFile = "catalogue/fonts.json";
    public const string FlagsFile = "pictures/flags/order.txt";

    /// <summary>
    /// Unknown fields are refused so that a misspelt optional field fails the load instead of
    /// quietly taking its default. Unlike ContentJson.Strict, these options leave trailing commas
    /// an error.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectRequiredConstructorParameters = true,
        RespectNullableAnnotations = true,
        Converters = { new JsonStringEnumConverter() },
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// One entry shape serves skins and fonts. Property names are the JSON keys, matched by case,
    /// so renaming one breaks the content files. A field not marked required may be left out and
    /// then keeps its default, such as price 0.
    /// </summary>
    public sealed record ItemRecord
    {
        public required string itemName { get; init; }
        public int price { get; init; }
        public int requiredLevel { get; init; }
        public required ItemInShop.PurchaseType purchase { get; init; }
        /// <summary>
        /// Copied for every skin but range-checked only for elite ones; fonts ignore it.
        /// </summary>
        public int colorIndex { get; init; }
        public bool eyeMask { get; init; }
        public string flag { get; init; } = "";
        /// <summary>
        /// Read for fonts only, as a path under content/; a skin's picture path comes from its name
        /// instead.
        /// </summary>
        public string file { get; init; } = "";
    }

    public sealed record GroupRecord
    {
        public required string name { get; init; }
        public required SkinType skinType { get; init; }
        public required ItemRecord[] items { get; init; }
    }

    public sealed record SkinsRecord
    {
        public required GroupRecord[] groups { get; init; }
    }

    public sealed record FontsRecord
    {
        public required string name { get; init; }
        public required ItemRecord[] items { get; init; }
    }

    /// <summary>The flags computer monsters show by their nicknames, in the order the catalogue's flag indices count.</summary>
    public static string[] FlagCodes()
    {
        var path = ContentPaths.Of(FlagsFile);
        try
        {
            // A code's index is its position among the non-blank lines, so a blank line shifts
            // nothing: "aa", "", "bb" gives "bb" index 1. Reordering the lines changes the
            // indices.
            return File.ReadAllLines(path).Select(l => l.Trim()).Where(l => l.Length > 0).ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(path, $"cannot be read: {e.Message}");
        }
    }

    /// <summary>Every skin's name, in catalogue order, read without its pictures.</summary>
    public static string[] SkinNames() =>
        Read<SkinsRecord>(ContentPaths.Of(SkinsFile)).groups.SelectMany(g => g.items).Select(i => i.itemName).ToArray();

    public static (Items skins, Items fonts) Load(Pictures pictures, int eliteColours, float faceSize)
    {
        var skinsPath = ContentPaths.Of(SkinsFile);
        var fontsPath = ContentPaths.Of(FontsFile);
        // Dividing the texture's width by faceSize gives pixels per unit, so every skin comes out
        // faceSize units wide: 512 pixels with a faceSize of 2 gives 256 pixels per unit.
        return Build(Read<SkinsRecord>(skinsPath), Read<FontsRecord>(fontsPath), FlagCodes(), eliteColours,
            name => { var t = pictures.Texture($"pictures/skins/{name}.png"); return Sprite.Whole(t, t.Width / faceSize); },
            pictures.NicknameFont, skinsPath, fontsPath);
    }

    /// <summary>Builds and checks the catalogue from its records; <paramref name="skinSprite"/> and <paramref name="font"/> find the pictures and faces.</summary>
    public static (Items skins, Items fonts) Build(SkinsRecord skins, FontsRecord fonts, string[] flags, int eliteColours,
        Func<string, Sprite> skinSprite, Func<string, FontAsset> font, string skinsPath = SkinsFile, string fontsPath = FontsFile)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        // SkinType.Last serves as the count of categories, so a new category must come before it
        // and needs its own group in the file.
        if (skins.groups.Length != (int)SkinType.Last)
            throw new ContentException(skinsPath, $"needs one group per skin category ({(int)SkinType.Last}), found {skins.groups.Length}");
        var skinItems = new Items { itemType = ItemType.Skin, items = new ItemDatas[skins.groups.Length] };
        for (int k = 0; k < skins.groups.Length; k++)
        {
            var g = skins.groups[k];
            // Position and category must agree, so the finished groups can be indexed by the
            // SkinType value.
            if ((int)g.skinType != k)
                throw new ContentException(skinsPath, $"group {k} (\"{g.name}\") must be {(SkinType)k}, not {g.skinType}");
            // Also guarantees that the Skin0 check after the loop has a first item to look at.
            if (g.items.Length == 0) throw new ContentException(skinsPath, $"group \"{g.name}\" has no skins");
            // ToArray runs the Skin checks here, in file order; each item's index restarts at 0 in
            // its group.
            skinItems.items[k] = new ItemDatas
            {
                itemTypeName = g.name,
                skinType = g.skinType,
                itemDatas = g.items.Select((r, i) => Skin(r, i, g.skinType, skinsPath, names, skinSprite, eliteColours, flags)).ToArray(),
            };
        }
        if (skinItems.items[0].itemDatas[0].itemName != "Skin0")
            throw new ContentException(skinsPath, "the first classic skin must be \"Skin0\", the skin every player owns from the start");

        if (fonts.items.Length == 0 || fonts.items[0].itemName != "Font0")
            throw new ContentException(fontsPath, "the first font must be \"Font0\", the font every player owns from the start");
        // Fonts go into a single group so that they share the Items shape and CheckLevels can
        // count them like skins.
        var fontItems = new Items
        {
            itemType = ItemType.Font,
            items = new[]
            {
                new ItemDatas { itemTypeName = fonts.name, fontType = FontType.Classic, itemDatas = fonts.items.Select((r, i) => Font(r, i, fontsPath, names, font)).ToArray() },
            },
        };

        CheckLevels(skinItems, skinsPath, "skins");
        CheckLevels(fontItems, fontsPath, "fonts");
        return (skinItems, fontItems);
    }

    private static ItemData Skin(ItemRecord r, int index, SkinType type, string path, HashSet<string> names, Func<string, Sprite> skinSprite, int eliteColours, string[] flags)
    {
        CheckName(r.itemName, path, names);
        // The category is worked out from the name alone and must match the group, otherwise the
        // same skin would count as two different types.
        var derived = GameManager.GetSkinType(r.itemName);
        if (derived != type)
            throw new ContentException(path, type == SkinType.Classic
                ? $"classic skin \"{r.itemName}\" must not contain a category word (it reads as {derived})"
                : $"skin \"{r.itemName}\" of {type} must contain \"{type}\" and no earlier category word (it reads as {derived})");
        // With 5 elite colours, indices 0 to 4 pass and 5 fails.
        if (type == SkinType.Elite && (r.colorIndex < 0 || r.colorIndex >= eliteColours))
            throw new ContentException(path, $"elite skin \"{r.itemName}\": colorIndex {r.colorIndex} is outside the elite palette (0..{eliteColours - 1})");
        // Stays -1 for a skin outside the country category, even if its entry gives a flag.
        int flagIndex = -1;
        if (type == SkinType.Country)
        {
            // The match is exact, case included; the position found is what the item stores.
            flagIndex = Array.IndexOf(flags, r.flag);
            if (flagIndex < 0) throw new ContentException(path, $"country skin \"{r.itemName}\": flag \"{r.flag}\" is not in {FlagsFile}");
        }
        var item = Common(r, index, path);
        item.itemColorIndex = r.colorIndex;
        item.eyeMask = r.eyeMask;
        item.flagIndex = flagIndex;
        // The sprite, its texture and the item share one name: the monster finds its colour by it.
        item.itemSkinSprite = skinSprite(r.itemName);
        return item;
    }

    private static ItemData Font(ItemRecord r, int index, string path, HashSet<string> names, Func<string, FontAsset> font)
    {
        CheckName(r.itemName, path, names);
        if (r.file.Length == 0) throw new ContentException(path, $"font \"{r.itemName}\" names no file");
        var item = Common(r, index, path);
        // Through Load this is Pictures.NicknameFont, so a missing or damaged face is logged and
        // replaced by the interface face rather than ending the load.
        item.itemFontValue = font(r.file);
        return item;
    }

    private static ItemData Common(ItemRecord r, int index, string path)
    {
        if (r.price < 0) throw new ContentException(path, $"item \"{r.itemName}\": price {r.price} cannot be negative");
        return new()
        {
            itemName = r.itemName,
            itemShowingIndex = index,
            itemPrice = r.price,
            itemRequiredLevel = r.requiredLevel,
            itemPurchaseType = r.purchase,
        };
    }

    private static void CheckName(string name, string path, HashSet<string> names)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ContentException(path, "an item has no name");
        // Add both tests and records the name. Comparison is ordinal, so names differing only in
        // case count as different.
        if (!names.Add(name)) throw new ContentException(path, $"item name \"{name}\" is used twice");
        // Item names share the profile's keys, so a reserved name would collide with another
        // entry.
        if (Keys.IsReserved(name))
            throw new ContentException(path, $"item name \"{name}\" is already a profile entry of its own");
    }

    /// <summary>A new level shows its items in four tiles of each kind.</summary>
    private static void CheckLevels(Items items, string path, string kind)
    {
        // Counts across all groups of one kind: three classic and two elite skins at level 7 make
        // five and fail. Entries that leave out requiredLevel count together as level 0.
        foreach (var level in items.items.SelectMany(g => g.itemDatas).GroupBy(d => d.itemRequiredLevel))
            if (level.Count() > 4)
                throw new ContentException(path, $"{level.Count()} {kind} need level {level.Key} ({string.Join(", ", level.Select(d => d.itemName))}); at most 4 may share a level");
    }

    private static T Read<T>(string path) where T : class => ContentJson.Read<T>(path, Options);
}
