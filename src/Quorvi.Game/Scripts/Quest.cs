using static Quorvi.Game.Scripts.GameManager;
using static Quorvi.Game.Scripts.QuestManager;

namespace Quorvi.Game.Scripts;

/// <summary>
/// One quest of a slot's list. The active copy carries the progress and, in place of the phrase name, the
/// translated format text; the stored list keeps the phrase name.
/// </summary>
public struct Quest
{
    public int questIndex;
    public QuestType questType;

    /// <summary>The mode a mode quest names (always battle royale for the battle-royale kinds).</summary>
    public GameMode gameMode;

    public QuestRewardType questRewardType;
    public string questNameFormat;

    /// <summary>The target; for a place, the place to reach or beat (1 is first); for survival, whole minutes.</summary>
    public int reachValue;

    /// <summary>Progress, never above the target.</summary>
    public int currentReachValue;

    public int rewardValue;

    /// <summary>The target must be reached in one match; what is short of it is dropped at the match's end.</summary>
    public bool inOneGame;

    /// <summary>Target reached; the reward waits to be claimed.</summary>
    public bool isCompleted;
}

/// <summary>The ordered list of quests one slot walks through.</summary>
public sealed class QuestSlot(Quest[] quests)
{
    public readonly Quest[] quests = quests;
}
