using Quorvi.Game.Scripts;

namespace Quorvi.Game.Content;

/// <summary>
/// The coin packs of the shop (content/shop/packs.json), in display order: each gives one or more amounts of
/// coins for a price in gems, and names its card's picture. Every amount and price must be at least 1, so a
/// pack can neither be free nor pay nothing.
/// </summary>
public static class ShopPacks
{
    public const string File = "shop/packs.json";

    public sealed record PackRecord
    {
        public required int[] coins { get; init; }
        public required int gems { get; init; }
        public required string picture { get; init; }
    }

    public sealed record PacksRecord
    {
        public required PackRecord[] packs { get; init; }
    }

    /// <summary>Reads and checks the file; a missing file, a missing or unknown field or a bad value is a <see cref="ContentException"/> naming it.</summary>
    public static (ShopItems[] packs, string[] pictures) Load()
    {
        var path = ContentPaths.Of(File);
        var record = ContentJson.Read<PacksRecord>(path, ContentJson.Strict);
        return Build(record, path);
    }

    public static (ShopItems[] packs, string[] pictures) Build(PacksRecord record, string path = File)
    {
        if (record.packs.Length == 0) throw new ContentException(path, "packs: the shop needs at least one pack");
        var packs = new ShopItems[record.packs.Length];
        var pictures = new string[record.packs.Length];
        for (int i = 0; i < packs.Length; i++)
        {
            var r = record.packs[i];
            if (r.coins.Length == 0) throw new ContentException(path, $"packs[{i}].coins: a pack must give some coins");
            for (int k = 0; k < r.coins.Length; k++)
                if (r.coins[k] < 1) throw new ContentException(path, $"packs[{i}].coins[{k}]: {r.coins[k]} must be at least 1");
            if (r.gems < 1) throw new ContentException(path, $"packs[{i}].gems: {r.gems} must be at least 1");
            if (r.picture.Length == 0) throw new ContentException(path, $"packs[{i}].picture: names no picture");
            packs[i] = new ShopItems
            {
                itemValues = r.coins.Select(c => new ShopItemValues { value = c }).ToArray(),
                itemPrice = r.gems,
            };
            pictures[i] = r.picture;
        }
        return (packs, pictures);
    }
}
