/*
 * Checks the daily bonus ladder, both as shipped, through Load, and as records made in memory,
 * through Build, which must refuse a bad rung with an error naming the file and the field.
 */
using Quorvi.Game.Content;
using static Quorvi.Game.Content.DailyBonusLadder;
using static Quorvi.Game.Scripts.MenuUIManager;

namespace Quorvi.Game.Tests.Content;

public class DailyBonusLadderTests
{
    [Fact]
    public void The_shipped_ladder_has_seven_rungs_and_the_last_pays_the_most_of_its_kind()
    {
        var ladder = Load();
        Assert.Equal(7, ladder.Length);
        var last = ladder[^1];
        // Only rungs of the last one's kind are compared, since amounts of different kinds have no
        // common measure. An equal amount fails too.
        Assert.All(ladder[..^1].Where(r => r.itemType == last.itemType), r => Assert.True(r.price < last.price, $"{r.price} {r.itemType} before a last day of {last.price}"));
    }

    private static RungRecord Good => new() { type = DailyBonusItemType.Coin, amount = 100 };

    /// <summary>
    /// Index 1 counts from zero and means the second rung; the first is left valid, so the message
    /// has to point at the right one.
    /// </summary>
    public static TheoryData<RungRecord[], string> Broken => new()
    {
        // the ladder | the field the message names
        { [Good, Good with { amount = 0 }], "rungs[1].amount" },
        { [Good, Good with { type = (DailyBonusItemType)5 }], "rungs[1].type" },
        { [Good], "rungs" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_ladder_is_named_with_its_file_and_field(RungRecord[] rungs, string field)
    {
        var e = Assert.Throws<ContentException>(() => Build(new LadderRecord { rungs = rungs }, "ladder.json"));
        Assert.Equal("ladder.json", e.File);
        Assert.Contains(field, e.Message);
    }
}
