using System.Globalization;
using Quorvi.Engine.Services;
using Quorvi.Game.Rules;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Scripts;

/// <summary>
/// Quests that progress during play. Each slot walks through its own list of quests (content/quests); the
/// active quest of each slot takes the events gameplay reports, completes when its target is reached (the
/// banner says so), and after its reward is claimed the slot moves on. Progress is kept in the profile.
/// </summary>
public sealed class QuestManager : GameBehaviour
{
    public enum QuestType
    {
        PlayGame = 0, PlayGameMode = 1, ReachScore = 2, ReachPlace = 3, EatFruit = 4, EatJunkFood = 5, EatMonster = 6,
        EatMonsterWithGhost = 7, EatMonsterBattleRoyale = 8, SurviveTime = 9, UseBomb = 10, UseBoost = 11, GhostSlow = 12,
        CollectGhostBonus = 13, WinBattleRoyale = 14, EarnCoin = 15,
    }

    public enum QuestRewardType { Gem = 0, Coin = 1 }

    /// <summary>The stored lists, one per slot, given by the scene.</summary>
    public List<QuestSlot> questSlots = new();

    /// <summary>The active quest of each slot, with its progress and its translated format text.</summary>
    public Quest[] currentQuests = Array.Empty<Quest>();

    /// <summary>Each slot's display text, made when the quests or the language change so a completion in play makes no text.</summary>
    private string[] contentTexts = Array.Empty<string>();

    /// <summary>What each slot's display text was made from: a match start (the comeback of an extra life among them) remakes none that would come out the same.</summary>
    private ContentSource[] contentSources = Array.Empty<ContentSource>();

    private readonly record struct ContentSource(string Format, string ModeName, int Target, QuestType Type);

    /// <summary>How many reports of each kind came in, for the tests and the log.</summary>
    public readonly int[] reportCounts = new int[16];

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

    /// <summary>At loading: one active quest per slot, read with its progress from the profile.</summary>
    public void Initialize()
    {
        currentQuests = new Quest[questSlots.Count];
        contentTexts = new string[questSlots.Count];
        contentSources = new ContentSource[questSlots.Count];
        CheckCurrentQuests();
    }

    /// <summary>Loads every slot's active quest and its saved progress, then its text.</summary>
    public void CheckCurrentQuests()
    {
        var profile = Profile;
        for (int i = 0; i < currentQuests.Length; i++)
        {
            var list = questSlots[i].quests;
            // a profile from a longer list keeps to this one's last quest
            int q = Math.Clamp(profile.ActiveQuest(i), 0, list.Length - 1);
            var quest = list[q];
            quest.currentReachValue = Math.Min(profile.QuestProgress(i, q), quest.reachValue);
            quest.isCompleted = quest.currentReachValue >= quest.reachValue;
            currentQuests[i] = quest;
        }
        CheckLocalizationTextFormat();
    }

    /// <summary>The active quests' format texts in the player's language, and the display texts made from them.</summary>
    public void CheckLocalizationTextFormat()
    {
        if (contentTexts.Length != currentQuests.Length) return; // before loading
        var table = Localization;
        for (int i = 0; i < currentQuests.Length; i++)
        {
            ref var quest = ref currentQuests[i];
            quest.questNameFormat = table.Translate(questSlots[i].quests[quest.questIndex].questNameFormat);
            var source = new ContentSource(quest.questNameFormat, GetGameModeName(quest.gameMode), quest.reachValue, quest.questType);
            if (source == contentSources[i]) continue;
            contentSources[i] = source;
            contentTexts[i] = FormatContentText(quest);
        }
    }

    /// <summary>One event of play by the human; every active quest of that kind moves, and completions follow.</summary>
    public void ProgressQuest(QuestType pQuestType, GameMode pGameMode, int pEarnCoin)
    {
        reportCounts[(int)pQuestType]++;
        var human = Game.playerInGame;
        var report = human != null
            ? new QuestReport(pQuestType, pGameMode, pEarnCoin, human.maxScore, human.currentRank, human.timeAlive)
            : new QuestReport(pQuestType, pGameMode, pEarnCoin, 0, 0, 0f);
        for (int i = 0; i < currentQuests.Length; i++)
            currentQuests[i].currentReachValue = QuestRules.Progress(currentQuests[i], report);
        CheckCurrentQuestProgression();
    }

    /// <summary>Completes, in slot order, every active quest that has reached its target.</summary>
    public void CheckCurrentQuestProgression()
    {
        for (int i = 0; i < currentQuests.Length; i++)
        {
            ref var quest = ref currentQuests[i];
            if (!quest.isCompleted && quest.currentReachValue >= quest.reachValue) QuestCompleted(i);
        }
    }

    /// <summary>A quest reached its target: kept at once, a sound, and the banner of whichever interface is up.</summary>
    public void QuestCompleted(int pIndex)
    {
        ref var quest = ref currentQuests[pIndex];
        quest.isCompleted = true;
        Profile.SetQuestProgress(pIndex, quest.questIndex, quest.reachValue);
        Audio.PlaySound(AudioManager.SoundType.QuestCompleted);
        var text = contentTexts[pIndex];
        if (Menus.GameObject.ActiveInHierarchy) Menus.ShowQuestCompletedNotification(text);
        else Hud.ShowQuestCompletedNotification(text);
    }

    /// <summary>At a match's end: one-match quests short of their target start again, and every slot's progress is kept.</summary>
    public void SaveProgress()
    {
        var profile = Profile;
        for (int i = 0; i < currentQuests.Length; i++)
        {
            ref var quest = ref currentQuests[i];
            quest.currentReachValue = QuestRules.ProgressAfterMatch(quest);
            profile.SetQuestProgress(i, quest.questIndex, quest.currentReachValue);
        }
    }

    /// <summary>A claimed slot moves to its next quest; past the end of its list, to its middle with its progress cleared.</summary>
    public void QuestUP(int pIndex)
    {
        var (next, wrapped) = QuestRules.NextQuest(Profile.ActiveQuest(pIndex), questSlots[pIndex].quests.Length);
        if (wrapped) ResetOldQuestValues(pIndex);
        Profile.SetActiveQuest(pIndex, next);
        CheckCurrentQuests();
    }

    public void ResetOldQuestValues(int pIndex)
    {
        var profile = Profile;
        for (int q = 0; q < questSlots[pIndex].quests.Length; q++) profile.SetQuestProgress(pIndex, q, 0);
    }

    /// <summary>Whether an active quest is completed and waits to be claimed.</summary>
    public bool AnyQuestCompleted()
    {
        foreach (var quest in currentQuests)
            if (quest.isCompleted) return true;
        return false;
    }

    /// <summary>The display text of a slot's active quest, in upper case.</summary>
    public string GetQuestContentText(int pIndex) => contentTexts[pIndex];

    private string FormatContentText(in Quest quest)
    {
        var culture = CultureInfo.GetCultureInfo("en-US");
        string target = quest.reachValue.ToString(CultureInfo.InvariantCulture);
        string text;
        try
        {
            text = quest.questType switch
            {
                QuestType.PlayGameMode => string.Format(culture, quest.questNameFormat, GetGameModeName(quest.gameMode), target),
                QuestType.EatMonsterBattleRoyale or QuestType.WinBattleRoyale => string.Format(culture, quest.questNameFormat, target, GetGameModeName(quest.gameMode)),
                _ => string.Format(culture, quest.questNameFormat, target),
            };
        }
        catch (FormatException)
        {
            // a translation with a broken placeholder shows as it is rather than stop the game
            DevLog.Line($"quests: the text \"{quest.questNameFormat}\" is not a valid format");
            text = quest.questNameFormat;
        }
        return text.ToUpper(culture);
    }

    /// <summary>The mode's name for the quest texts, in the player's language; nothing for no mode.</summary>
    public string GetGameModeName(GameMode pGameMode) => pGameMode switch
    {
        GameMode.FFA => Localization.Translate("CLASSICS"),
        GameMode.Teams => Localization.Translate("TEAM"),
        GameMode.Tag => Localization.Translate("TAG"),
        GameMode.BattleRoyale => Localization.Translate("BATTLE ROYALE"),
        _ => "",
    };
}
