/*
 * Holds the quest lists to their rules from both sides: the shipped quests.json must load as three
 * long slots with every text known to English.json, and broken input must be refused with a
 * ContentException that names the file and the field. Single broken records go straight to Build
 * in memory, while damaged files go through the start of a whole HeadlessHost, so the refusal is
 * also seen where a launch would meet it.
 */
using System.Text;
using System.Text.Json;
using Quorvi.Game.Content;
using Quorvi.Testing;
using static Quorvi.Game.Content.QuestLists;
using static Quorvi.Game.Scripts.GameManager;
using static Quorvi.Game.Scripts.QuestManager;

namespace Quorvi.Game.Tests.Content;

public class QuestListsTests
{
    [Fact]
    public void The_shipped_lists_last_for_weeks_and_every_text_is_a_phrase()
    {
        var slots = Load();
        Assert.Equal(3, slots.Count);
        var english = JsonDocument.Parse(System.IO.File.ReadAllText(ContentPaths.Of("localization/English.json"))).RootElement.GetProperty("phrases");
        foreach (var slot in slots)
        {
            Assert.True(slot.quests.Length >= 60, $"a slot of {slot.quests.Length} quests");
            for (int q = 0; q < slot.quests.Length; q++)
            {
                var quest = slot.quests[q];
                // questIndex is the position inside the quest's own slot, so it starts again at 0
                // in each slot.
                Assert.Equal(q, quest.questIndex);
                // The format text itself is the key into the phrases, so it has to match a
                // property name exactly, case and placeholders included.
                Assert.True(english.TryGetProperty(quest.questNameFormat, out _), $"\"{quest.questNameFormat}\" is not in English.json");
                Assert.True(quest.rewardValue >= 10, $"quest {q} pays {quest.rewardValue}");
            }
        }
        // every kind of quest turns up somewhere
        Assert.Equal(Enum.GetValues<QuestType>().Length, slots.SelectMany(s => s.quests).Select(q => q.questType).Distinct().Count());
    }

    /// <summary>
    /// Each read builds a new record that passes validation, and the rows below change it through
    /// "with".
    /// </summary>
    private static QuestRecord Good => new()
    {
        questType = QuestType.EatFruit, questRewardType = QuestRewardType.Coin, questNameFormat = "Eat {0} Fruits", reachValue = 100, rewardValue = 50,
    };

    /// <summary>
    /// Some limits depend on the other fields or on steps: a reachValue of 100 passes for EatFruit
    /// while 16 is refused for ReachPlace, and a reward of 50 passes while 55 is refused.
    /// </summary>
    public static TheoryData<QuestRecord, string> Broken => new()
    {
        // a broken quest | the field the message names
        { Good with { reachValue = 0 }, "slots[0].quests[1].reachValue" },
        { Good with { questType = QuestType.ReachPlace, reachValue = 16 }, "slots[0].quests[1].reachValue" },
        { Good with { rewardValue = 55 }, "slots[0].quests[1].rewardValue" },
        { Good with { questNameFormat = "" }, "slots[0].quests[1].questNameFormat" },
        { Good with { questType = QuestType.WinBattleRoyale, gameMode = GameMode.Tag }, "slots[0].quests[1].gameMode" },
        { Good with { gameMode = GameMode.Last }, "slots[0].quests[1].gameMode" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_quest_is_named_with_its_file_and_field(QuestRecord broken, string field)
    {
        // Good goes first for two reasons: the slot then meets the minimum of two quests, and the
        // expected path quests[1] proves that the message carries the real index.
        var lists = new ListsRecord { slots = [new SlotRecord { quests = [Good, broken] }] };
        var e = Assert.Throws<ContentException>(() => Build(lists, "quests.json"));
        Assert.Equal("quests.json", e.File);
        Assert.Contains(field, e.Message);
    }

    [Fact]
    public void A_slot_needs_two_quests_to_restart_at_its_middle()
    {
        // The only quest is valid, so the message names the array and not one of its entries.
        var e = Assert.Throws<ContentException>(() => Build(new ListsRecord { slots = [new SlotRecord { quests = [Good] }] }, "quests.json"));
        Assert.Contains("slots[0].quests", e.Message);
    }

    // how the shipped file is damaged | what the message names
    [Theory]
    [InlineData("cut in half", "quests.json")]
    [InlineData("a misspelt kind", "slots[0].quests[0].questType")]
    public void A_damaged_quest_file_stops_loading_with_a_message_naming_it(string how, string named)
    {
        // Half a file is no longer JSON, so only the file can be named. The misspelling leaves
        // valid JSON but hits every EatFruit quest, and the message names the first one,
        // slots[0].quests[0].
        using var content = how == "cut in half"
            ? DamagedContent.With("quests/quests.json", bytes => bytes[..(bytes.Length / 2)])
            : DamagedContent.With("quests/quests.json", bytes => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(bytes).Replace("\"questType\": \"EatFruit\"", "\"questType\": \"EatFruits\"")));
        // The constructor itself has to throw, so no host is left to dispose.
        var e = Assert.Throws<ContentException>(() => new HeadlessHost(dataDirectory: Path.Combine(content.Root, "profile")));
        Assert.Contains(named, e.Message);
    }
}
