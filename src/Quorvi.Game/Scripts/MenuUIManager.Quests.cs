using System.Numerics;
using Quorvi.Engine.Tweening;
using Quorvi.Engine.UI;
using Quorvi.Game.Rules;
using static Quorvi.Game.Scripts.QuestManager;

namespace Quorvi.Game.Scripts;

/// <summary>The quest screen: a tile per slot with its progress and, once completed, a claim button; and the menus' completion banner.</summary>
public sealed partial class MenuUIManager
{
    public QuestMenuView questMenuView = new();

    /// <summary>The screen the quest screen was opened from, and returns to.</summary>
    public MenuType questMenuCaller = MenuType.MainMenu;

    /// <summary>The quests, from the main menu or the end menu, remembering which.</summary>
    public void ClickQuestButton(int pCaller)
    {
        Audio.PlaySound(AudioManager.SoundType.Click);
        questMenuCaller = (MenuType)pCaller;
        ShowMenu(MenuType.QuestMenu);
        HideMenu(questMenuCaller);
        CheckQuestItems();
    }

    /// <summary>Every tile from its slot's active quest: text, progress, reward, and the claim button when completed.</summary>
    public void CheckQuestItems()
    {
        var quests = Quests;
        quests.CheckLocalizationTextFormat();
        var view = questMenuView;
        view.inOneGameText = Localization.Translate("In One Game").ToUpperInvariant();
        var tiles = view.questItemsQuestMenu;
        for (int i = 0; i < tiles.Length; i++)
        {
            var tile = tiles[i];
            bool has = i < quests.currentQuests.Length;
            tile.itemTransform.GameObject.SetActive(has);
            if (!has) continue;
            ref readonly var quest = ref quests.currentQuests[i];
            var (value, target) = QuestRules.TileProgress(quest);
            tile.remainingSlider.MinValue = 0f;
            tile.remainingSlider.MaxValue = target;
            tile.remainingSlider.SetValueWithoutNotify(value);
            tile.remainingValueText.SetFormat("{0} / {1}", value, target);
            var text = quests.GetQuestContentText(i);
            tile.contentText.Value = quest.inOneGame ? text + "\n" + view.inOneGameText : text;
            tile.questIcon.Sprite = (int)quest.questType < view.questIcons.Length ? view.questIcons[(int)quest.questType] : null;
            tile.rewardImage.Sprite = quest.questRewardType == QuestRewardType.Coin ? view.coinSprite : view.gemSprite;
            tile.rewardValueText.SetFormat("{0}", quest.rewardValue);
            tile.claimButton.GameObject.SetActive(quest.isCompleted);
        }
    }

    /// <summary>A completed quest's reward: paid, shown on the reward panel (whose closing flies it home), and the slot moves on.</summary>
    public void ClickClaimButtonQuestMenu(int pIndex)
    {
        var quests = Quests;
        if (pIndex < 0 || pIndex >= quests.currentQuests.Length || !quests.currentQuests[pIndex].isCompleted) return;
        Audio.PlaySound(AudioManager.SoundType.Collect);
        var quest = quests.currentQuests[pIndex];
        var type = quest.questRewardType == QuestRewardType.Coin ? EarnType.Coin : EarnType.Gem;
        Profile.Pay(type, quest.rewardValue);
        ShowRewardPanel(type, quest.rewardValue, "");
        quests.QuestUP(pIndex);
        CheckQuestItems();
        QuestCompletedTween(questMenuView.questItemsQuestMenu[pIndex].itemTransform);
    }

    /// <summary>The tile of the slot's next quest pops in.</summary>
    public void QuestCompletedTween(RectTransform pItemTransform)
    {
        pItemTransform.LocalScale = Vector3.Zero;
        Tweens.Scale(pItemTransform, Vector3.One, 0.5f).SetEase(Ease.OutBounce);
    }

    /// <summary>A quest completed while the menus are up (a doubled-coin video, say): its text for 2 s.</summary>
    public void ShowQuestCompletedNotification(string pText)
    {
        questMenuView.questCompletedNotification.GameObject.SetActive(true);
        questMenuView.questCompletedNotificationText.Value = pText;
        CancelInvoke(nameof(HideQuestCompletedNotification));
        Invoke(nameof(HideQuestCompletedNotification), 2f);
    }

    public void HideQuestCompletedNotification() => questMenuView.questCompletedNotification.GameObject.SetActive(false);
}
