using Quorvi.Game.Rules;
using Quorvi.Game.Scripts;
using static Quorvi.Game.Scripts.GameManager;
using static Quorvi.Game.Scripts.QuestManager;

namespace Quorvi.Game.Tests.Rules;

public class QuestRulesTests
{
    private static Quest Make(QuestType type, int target, int progress = 0, bool completed = false, GameMode mode = GameMode.FFA, bool inOneGame = false) =>
        new() { questType = type, reachValue = target, currentReachValue = progress, isCompleted = completed, gameMode = mode, inOneGame = inOneGame, questNameFormat = "" };

    // quest kind | quest mode | target | progress | completed | reported kind | reported mode | coins | best score | rank | seconds alive | progress after
    [Theory]
    [InlineData(QuestType.ReachPlace, GameMode.FFA, 3, 0, false, QuestType.ReachPlace, GameMode.FFA, 0, 0, 4, 0f, 0)]
    [InlineData(QuestType.ReachPlace, GameMode.FFA, 3, 0, false, QuestType.ReachPlace, GameMode.FFA, 0, 0, 3, 0f, 3)]
    [InlineData(QuestType.ReachPlace, GameMode.FFA, 3, 0, false, QuestType.ReachPlace, GameMode.FFA, 0, 0, 1, 0f, 3)]
    [InlineData(QuestType.ReachPlace, GameMode.FFA, 3, 0, false, QuestType.ReachPlace, GameMode.FFA, 0, 0, 0, 0f, 0)]      // no place yet
    [InlineData(QuestType.SurviveTime, GameMode.FFA, 5, 0, false, QuestType.SurviveTime, GameMode.FFA, 0, 0, 0, 119f, 1)]  // whole minutes
    [InlineData(QuestType.SurviveTime, GameMode.FFA, 5, 1, false, QuestType.SurviveTime, GameMode.FFA, 0, 0, 0, 59.9f, 0)] // follows the life, not a sum
    [InlineData(QuestType.SurviveTime, GameMode.FFA, 2, 2, true, QuestType.SurviveTime, GameMode.FFA, 0, 0, 0, 10f, 2)]    // a new life leaves a completed quest alone
    [InlineData(QuestType.PlayGameMode, GameMode.Tag, 3, 1, false, QuestType.PlayGameMode, GameMode.FFA, 0, 0, 0, 0f, 1)]  // another mode
    [InlineData(QuestType.PlayGameMode, GameMode.Tag, 3, 1, false, QuestType.PlayGameMode, GameMode.Tag, 0, 0, 0, 0f, 2)]
    [InlineData(QuestType.ReachScore, GameMode.FFA, 4500, 0, false, QuestType.ReachScore, GameMode.FFA, 0, 5200, 0, 0f, 4500)]
    [InlineData(QuestType.ReachScore, GameMode.FFA, 4500, 3000, false, QuestType.ReachScore, GameMode.FFA, 0, 100, 0, 0f, 100)] // this match's best
    [InlineData(QuestType.EarnCoin, GameMode.FFA, 5000, 4000, false, QuestType.EarnCoin, GameMode.FFA, 700, 0, 0, 0f, 4700)]
    [InlineData(QuestType.EarnCoin, GameMode.FFA, 5000, 4700, false, QuestType.EarnCoin, GameMode.FFA, 700, 0, 0, 0f, 5000)]   // cut to the target
    [InlineData(QuestType.EatFruit, GameMode.FFA, 200, 150, false, QuestType.EatFruit, GameMode.Tag, 0, 0, 0, 0f, 151)]
    [InlineData(QuestType.EatFruit, GameMode.FFA, 200, 150, false, QuestType.UseBomb, GameMode.FFA, 0, 0, 0, 0f, 150)]        // another kind
    [InlineData(QuestType.UseBomb, GameMode.FFA, 10, 12, false, QuestType.EatFruit, GameMode.FFA, 0, 0, 0, 0f, 10)]            // any report cuts to the target
    public void Progress_from_a_report(QuestType kind, GameMode questMode, int target, int progress, bool completed, QuestType reported,
        GameMode reportedMode, int coins, int bestScore, int rank, float alive, int expected)
    {
        var quest = Make(kind, target, progress, completed, questMode);
        Assert.Equal(expected, QuestRules.Progress(quest, new QuestReport(reported, reportedMode, coins, bestScore, rank, alive)));
    }

    // one match | completed | progress | kept at the match's end
    [Theory]
    [InlineData(true, false, 150, 0)]
    [InlineData(true, true, 200, 200)]
    [InlineData(false, false, 150, 150)]
    public void A_match_end_drops_unfinished_one_match_progress(bool inOneGame, bool completed, int progress, int kept) =>
        Assert.Equal(kept, QuestRules.ProgressAfterMatch(Make(QuestType.EatFruit, 200, progress, completed, inOneGame: inOneGame)));

    // active quest | quests in the list | next | list used up
    [Theory]
    [InlineData(3, 10, 4, false)]
    [InlineData(8, 10, 9, false)]
    [InlineData(9, 10, 5, true)]   // the last of ten continues with quest 5
    [InlineData(63, 64, 32, true)]
    [InlineData(1, 2, 1, true)]
    public void A_claim_moves_the_slot_on(int current, int count, int next, bool wrapped) =>
        Assert.Equal((next, wrapped), QuestRules.NextQuest(current, count));

    // kind | target | progress | bar value | bar target
    [Theory]
    [InlineData(QuestType.ReachPlace, 3, 0, 0, 1)]
    [InlineData(QuestType.ReachPlace, 3, 3, 1, 1)]
    [InlineData(QuestType.EatFruit, 200, 150, 150, 200)]
    public void A_tile_shows_a_place_as_done_or_not(QuestType kind, int target, int progress, int value, int barTarget) =>
        Assert.Equal((value, barTarget), QuestRules.TileProgress(Make(kind, target, progress)));
}
