using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Scripts;

/// <summary>Quests that progress during play. Gameplay reports its events here; the quests themselves come later, so reports are counted and go no further.</summary>
public sealed class QuestManager : GameBehaviour
{
    public enum QuestType
    {
        PlayGame = 0, PlayGameMode = 1, ReachScore = 2, ReachPlace = 3, EatFruit = 4, EatJunkFood = 5, EatMonster = 6,
        EatMonsterWithGhost = 7, EatMonsterBattleRoyale = 8, SurviveTime = 9, UseBomb = 10, UseBoost = 11, GhostSlow = 12,
        CollectGhostBonus = 13, WinBattleRoyale = 14, EarnCoin = 15,
    }

    public readonly int[] reportCounts = new int[16];

    public void ProgressQuest(QuestType pQuestType, GameMode pGameMode, int pEarnCoin) => reportCounts[(int)pQuestType]++;

    protected override void Awake()
    {
        var events = Events;
        events.Eaten += OnFoodEaten;
        events.Killed += OnMonsterKilled;
    }

    private void OnFoodEaten(FoodEaten e)
    {
        if (!e.eaterIsHuman) return;
        switch (e.kind)
        {
            case FoodKind.Food: ProgressQuest(QuestType.EatFruit, GameMode.FFA, 0); break;
            case FoodKind.MegaFood: ProgressQuest(QuestType.EatJunkFood, GameMode.FFA, 0); break;
            case FoodKind.GhostBonus: ProgressQuest(QuestType.CollectGhostBonus, GameMode.FFA, 0); break;
        }
    }

    private void OnMonsterKilled(MonsterKilled e)
    {
        if (!e.killerIsHuman) return;
        ProgressQuest(QuestType.EatMonster, GameMode.FFA, 0);
        if (e.byGhost) ProgressQuest(QuestType.EatMonsterWithGhost, GameMode.FFA, 0);
        if (e.battleRoyale) ProgressQuest(QuestType.EatMonsterBattleRoyale, GameMode.FFA, 0);
    }

    /// <summary>Sets up the day's quests; they come with the quest screen.</summary>
    public void Initialize() { }

    /// <summary>Whether a current quest is completed and waits to be claimed.</summary>
    public bool AnyQuestCompleted() => false;

    /// <summary>The quests' texts in the player's language; there are no quest texts yet.</summary>
    public void CheckLocalizationTextFormat() { }

    /// <summary>Saves the quests' progress; with the quests still to come there is none to save.</summary>
    public void SaveProgress() { }
}
