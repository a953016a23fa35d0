namespace Quorvi.Game.Scripts;

public sealed partial class GameManager
{
    /// <summary>Skins and fonts by item name. Empty until the item catalogue is loaded: every look-up finds nothing.</summary>
    public readonly Dictionary<string, ItemInShop> skinItemsByName = new();
    public readonly Dictionary<string, ItemInShop> fontItemsByName = new();

    public ItemInShop? GetSkinData(string itemName) => skinItemsByName.GetValueOrDefault(itemName);

    public ItemInShop? GetFontData(string itemName) => fontItemsByName.GetValueOrDefault(itemName);
}
