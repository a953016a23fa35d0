using Quorvi.Game.Scripts;

namespace Quorvi.Game.Content;

/// <summary>
/// The daily bonus's ladder (content/daily_bonus/ladder.json), day 1 first: each rung pays coins or gems. Every
/// amount must be at least 1, and the ladder needs two rungs at least (the last is the large tile).
/// </summary>
public static class DailyBonusLadder
{
    public const string File = "daily_bonus/ladder.json";

    public sealed record RungRecord
    {
        public required MenuUIManager.DailyBonusItemType type { get; init; }
        public required int amount { get; init; }
    }

    public sealed record LadderRecord
    {
        public required RungRecord[] rungs { get; init; }
    }

    /// <summary>Reads and checks the file; a missing file, a missing or unknown field or a bad value is a <see cref="ContentException"/> naming it.</summary>
    public static MenuUIManager.DailyBonusPrice[] Load()
    {
        var path = ContentPaths.Of(File);
        return Build(ContentJson.Read<LadderRecord>(path, ContentJson.Strict), path);
    }

    public static MenuUIManager.DailyBonusPrice[] Build(LadderRecord record, string path = File)
    {
        if (record.rungs.Length < 2) throw new ContentException(path, $"rungs: {record.rungs.Length} rung(s); the ladder needs at least two");
        var ladder = new MenuUIManager.DailyBonusPrice[record.rungs.Length];
        for (int i = 0; i < ladder.Length; i++)
        {
            var r = record.rungs[i];
            if (!Enum.IsDefined(r.type)) throw new ContentException(path, $"rungs[{i}].type: {(int)r.type} is neither Coin nor Gem");
            if (r.amount < 1) throw new ContentException(path, $"rungs[{i}].amount: {r.amount} must be at least 1");
            ladder[i] = new MenuUIManager.DailyBonusPrice { itemType = r.type, price = r.amount };
        }
        return ladder;
    }
}
