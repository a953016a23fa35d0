namespace Quorvi.Game.Scripts;

public sealed partial class GameManager
{
    private static readonly (string word, SkinType type)[] SkinWords =
    {
        ("Moving", SkinType.Moving), ("Premium", SkinType.Premium), ("Glasses", SkinType.Glasses), ("Special", SkinType.Special),
        ("Mask", SkinType.Mask), ("Elite", SkinType.Elite), ("Country", SkinType.Country),
    };

    /// <summary>The game's social pages, each of which gives an item for a visit (content/cosmetics.json).</summary>
    public string facebookUrl = "", instagramUrl = "", youtubeURL = "";

    /// <summary>The skin entry of that name, or none (before the catalogue is loaded, everything is none).</summary>
    public ItemInShop? GetSkinData(string pSkinName) => Find(Menus.spawnedSkinItems, pSkinName);

    public ItemInShop? GetFontData(string pFontName) => Find(Menus.spawnedFontItems, pFontName);

    private static ItemInShop? Find(List<ItemInShop> entries, string name)
    {
        foreach (var e in entries)
            if (string.Equals(e.itemData.itemName, name, StringComparison.Ordinal)) return e;
        return null;
    }

    /// <summary>A skin's category from its name: the first of the category words it contains, in a fixed order; none of them: Classic.</summary>
    public static SkinType GetSkinType(string skinName)
    {
        foreach (var (word, type) in SkinWords)
            if (skinName.Contains(word, StringComparison.Ordinal)) return type;
        return SkinType.Classic;
    }

    public static FontType GetFontType(string fontName) => FontType.Classic;
}
