using Quorvi.Game.Profile;
using Quorvi.Game.Scripts;
using static Quorvi.Game.Scripts.GameManager;
using static Quorvi.Game.Scripts.QuestManager;

namespace Quorvi.Game.Rules;

/// <summary>
/// One event of play as the quests see it: the kind and mode reported, the coins earned, and the human's
/// best score of the match, place and time alive at that moment.
/// </summary>
public readonly record struct QuestReport(QuestType type, GameMode mode, int earnCoin, int maxScore, int rank, float timeAlive);

/// <summary>How the quests move: progress from a report, the match's end, the claim order, what a tile shows.</summary>
public static class QuestRules
{
    /// <summary>
    /// The progress <paramref name="quest"/> has after <paramref name="report"/>, never above its target. Counts
    /// add up; score and survival follow the human (a completed quest keeps its value); a place is reached at once.
    /// </summary>
    public static int Progress(in Quest quest, in QuestReport report)
    {
        int value = quest.currentReachValue;
        if (quest.questType == report.type)
        {
            value = report.type switch
            {
                QuestType.PlayGameMode => report.mode == quest.gameMode ? value + 1 : value,
                QuestType.ReachScore => quest.isCompleted ? value : report.maxScore,
                QuestType.ReachPlace => report.rank >= 1 && report.rank <= quest.reachValue ? quest.reachValue : value,
                QuestType.SurviveTime => quest.isCompleted ? value : SurvivedMinutes(report.timeAlive),
                QuestType.EarnCoin => PlayerProfile.SaturatingAdd(value, report.earnCoin),
                _ => value + 1,
            };
        }
        return Math.Min(value, quest.reachValue);
    }

    /// <summary>Whole minutes alive: 119 s is one minute.</summary>
    public static int SurvivedMinutes(float seconds) => seconds <= 0f ? 0 : (int)(seconds / 60f);

    /// <summary>What a quest keeps when a match ends: a one-match quest short of its target starts again from 0.</summary>
    public static int ProgressAfterMatch(in Quest quest) => quest.inOneGame && !quest.isCompleted ? 0 : quest.currentReachValue;

    /// <summary>
    /// The quest a slot moves to after a claim; past the end of its list it goes back to the middle (a list of
    /// 10 continues with quest 5), and then all of its saved progress is cleared.
    /// </summary>
    public static (int next, bool wrapped) NextQuest(int current, int questCount)
    {
        int next = current + 1;
        return next >= questCount ? (next / 2, true) : (next, false);
    }

    /// <summary>The tile's bar and figures: a place quest shows 0 / 1 until the place is reached, then 1 / 1.</summary>
    public static (int value, int target) TileProgress(in Quest quest) =>
        quest.questType == QuestType.ReachPlace
            ? (quest.currentReachValue > 0 ? 1 : 0, 1)
            : (quest.currentReachValue, quest.reachValue);
}
