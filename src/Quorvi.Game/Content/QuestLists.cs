/*
 * Turns the quest file into the quest slots the game works with, or stops with a ContentException
 * naming the path and the faulty field. Load opens and parses the JSON with strict options into
 * plain records, then hands them to Build, which checks each record and copies it into a Quest.
 * The records only mirror the JSON shape; the values the game gets are the QuestSlot objects.
 * Build takes ready-made records and a path used only in messages, so it can run without touching
 * the disk. No state is kept between calls: each Load reads the file again.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Quorvi.Game.Scripts;
using static Quorvi.Game.Scripts.GameManager;
using static Quorvi.Game.Scripts.QuestManager;

namespace Quorvi.Game.Content;

/// <summary>
/// The quest lists (content/quests/quests.json, written by tools/content/make_quests.py): one list per slot,
/// walked in order. Checked at load: every slot has at least two quests (a used-up list restarts at its
/// middle), targets are positive, a place is 1 to 15, rewards are whole tens, and the battle-royale kinds
/// name the battle royale.
/// </summary>
public static class QuestLists
{
    public const string File = "quests/quests.json";

    /// <summary>
    /// Makes a typing slip fail the load: a field no record has is refused, as is a null for a
    /// non-nullable property. Enum values must be written as member names, because
    /// allowIntegerValues is false, so 2 in place of a name is an error. Comments in the JSON are
    /// skipped.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectRequiredConstructorParameters = true,
        RespectNullableAnnotations = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    /// <summary>
    /// Property names are the JSON field names and match by exact case, so renaming one here means
    /// changing the file too.
    /// </summary>
    public sealed record QuestRecord
    {
        public required QuestType questType { get; init; }
        /// <summary>
        /// May be left out of the JSON, and then holds the enum's zero member, which Build checks
        /// like a written one. Likewise inOneGame falls back to false.
        /// </summary>
        public GameMode gameMode { get; init; }
        public required QuestRewardType questRewardType { get; init; }
        public required string questNameFormat { get; init; }
        public required int reachValue { get; init; }
        public required int rewardValue { get; init; }
        public bool inOneGame { get; init; }
    }

    public sealed record SlotRecord
    {
        public required QuestRecord[] quests { get; init; }
    }

    public sealed record ListsRecord
    {
        public required SlotRecord[] slots { get; init; }
    }

    public static List<QuestSlot> Load()
    {
        var path = ContentPaths.Of(File);
        ListsRecord? lists;
        try
        {
            using var stream = System.IO.File.OpenRead(path);
            lists = JsonSerializer.Deserialize<ListsRecord>(stream, Options);
        }
        catch (JsonException e)
        {
            // The JSON path is put in front only when the parser gives one, for example "at
            // $.slots[0].quests[1].reachValue: ...".
            throw new ContentException(path, $"{(e.Path is { Length: > 0 } p ? $"at {p}: " : "")}{e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A missing file or folder lands here as well, since both of those exceptions derive
            // from IOException.
            throw new ContentException(path, $"cannot be read: {e.Message}");
        }
        // Deserialize returns null only when the JSON is the bare literal null; a file of zero
        // bytes has already failed above as a JsonException.
        if (lists == null) throw new ContentException(path, "is empty");
        return Build(lists, path);
    }

    /// <summary>The checked lists as the quest manager keeps them; a quest's index is its place in its list.</summary>
    public static List<QuestSlot> Build(ListsRecord lists, string path)
    {
        // Throws at the first rule broken, so one load reports one problem, and later lines may
        // rely on the earlier checks.
        void Require(bool ok, string field, string why)
        {
            if (!ok) throw new ContentException(path, $"{field} {why}");
        }
        Require(lists.slots.Length > 0, "slots", "must hold at least one slot");
        var slots = new List<QuestSlot>(lists.slots.Length);
        for (int s = 0; s < lists.slots.Length; s++)
        {
            var records = lists.slots[s].quests;
            Require(records.Length >= 2, $"slots[{s}].quests", "must hold at least two quests (a used-up list restarts at its middle)");
            var quests = new Quest[records.Length];
            for (int q = 0; q < records.Length; q++)
            {
                var r = records[q];
                string at = $"slots[{s}].quests[{q}]";
                Require(r.reachValue >= 1, $"{at}.reachValue", $"must be at least 1, not {r.reachValue}");
                // Reads as "if the kind is ReachPlace, then at most 15": a place of 16 fails,
                // while 16 for another kind passes.
                Require(r.questType != QuestType.ReachPlace || r.reachValue <= 15, $"{at}.reachValue", $"is a place and must be 1 to 15, not {r.reachValue}");
                // Zero passes, 25 fails on the remainder, and -10 fails on the sign although it
                // divides evenly.
                Require(r.rewardValue >= 0 && r.rewardValue % 10 == 0, $"{at}.rewardValue", $"must be a whole number of tens, not {r.rewardValue}");
                Require(r.questNameFormat.Length > 0, $"{at}.questNameFormat", "must name a phrase");
                // Last is a member of the enum, so the converter accepts its name; it has to be
                // turned away here.
                Require(r.gameMode != GameMode.Last, $"{at}.gameMode", "must be a mode");
                Require(r.questType is not (QuestType.EatMonsterBattleRoyale or QuestType.WinBattleRoyale) || r.gameMode == GameMode.BattleRoyale,
                    $"{at}.gameMode", $"must be BattleRoyale for a {r.questType} quest");
                // The index comes from the position in the file, so inserting or moving a quest
                // renumbers those after it.
                quests[q] = new Quest
                {
                    questIndex = q,
                    questType = r.questType,
                    gameMode = r.gameMode,
                    questRewardType = r.questRewardType,
                    questNameFormat = r.questNameFormat,
                    reachValue = r.reachValue,
                    rewardValue = r.rewardValue,
                    inOneGame = r.inOneGame,
                };
            }
            slots.Add(new QuestSlot(quests));
        }
        return slots;
    }
}
