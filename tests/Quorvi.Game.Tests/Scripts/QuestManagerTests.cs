/*
 * Checks the quests from a report of progress to the claimed reward: counting, completion, the
 * banner and badges, saving, and the quest menu by click and by key. Use replaces the host's quest
 * slots with a test's own lists and initializes the manager from the host's profile. A slot has
 * one active quest, found in currentQuests at the slot's index, and only that one takes progress.
 * The profile keeps the active index and the progress by slot and quest index, so a test that
 * prepares the profile does so before Use, or calls CheckCurrentQuests afterwards.
 */
using Quorvi.Engine.Input;
using Quorvi.Game.Scripts;
using Quorvi.Testing;
using static Quorvi.Game.Scripts.GameManager;
using static Quorvi.Game.Scripts.MenuUIManager;
using static Quorvi.Game.Scripts.QuestManager;

namespace Quorvi.Game.Tests.Scripts;

public class QuestManagerTests
{
    /// <summary>
    /// The text is a format whose {0} takes the target. It is not tied to the quest type, so a
    /// UseBomb quest left with the default text still reads as eating fruits.
    /// </summary>
    private static Quest Q(QuestType type, int target, bool inOneGame = false, GameMode mode = GameMode.FFA, int reward = 50,
        QuestRewardType currency = QuestRewardType.Coin, string text = "Eat {0} Fruits") =>
        new() { questType = type, reachValue = target, inOneGame = inOneGame, gameMode = mode, rewardValue = reward, questRewardType = currency, questNameFormat = text };

    /// <summary>The host's quests replaced by these slots (each list numbered in order), loaded from its profile.</summary>
    private static QuestManager Use(HeadlessHost host, params Quest[][] slots)
    {
        var quests = host.Quests;
        // The index is the quest's position in its list and the key of its progress in the
        // profile, so it has to be set before Initialize loads. The with expression numbers copies
        // and leaves the caller's quests as they were.
        quests.questSlots = slots.Select(list => new QuestSlot(list.Select((q, i) => q with { questIndex = i }).ToArray())).ToList();
        quests.Initialize();
        return quests;
    }

    /// <summary>
    /// The target of 1 makes a stored progress of 1 enough to complete any of the ten.
    /// </summary>
    private static Quest[] Ten(QuestType type = QuestType.EatFruit) => Enumerable.Range(0, 10).Select(_ => Q(type, 1)).ToArray();

    [Fact]
    public void One_report_moves_the_quests_of_its_kind_in_every_slot_and_no_other()
    {
        using var host = new HeadlessHost().ToMainMenu();
        // With a fresh profile the first quest of a list is the active one, so the three slots
        // count EatMonster, EatMonster and UseBoost.
        var quests = Use(host, [Q(QuestType.EatMonster, 5), Q(QuestType.UseBomb, 5)], [Q(QuestType.EatMonster, 3), Q(QuestType.UseBomb, 5)],
            [Q(QuestType.UseBoost, 5), Q(QuestType.UseBomb, 5)]);
        quests.ProgressQuest(QuestType.EatMonster, GameMode.FFA, 0);
        // A single report adds one in both matching slots, whatever their targets; it is not used
        // up by the first.
        Assert.Equal([1, 1, 0], quests.currentQuests.Select(q => q.currentReachValue));
    }

    [Fact]
    public void A_place_quest_completes_when_the_human_s_rank_comes_to_its_place_and_the_banner_says_so_in_the_match()
    {
        using var host = new HeadlessHost().StartMatch();
        var quests = Use(host, [Q(QuestType.ReachPlace, 3, text: "Finish In The Top {0}"), Q(QuestType.EatFruit, 5)], [Q(QuestType.PlayGame, 5), Q(QuestType.EatFruit, 5)]);
        // For a place quest the target is the worst rank that counts: 4 misses a top 3 and 3 meets
        // it.
        host.Human.ChangeRank(4);
        Assert.False(quests.currentQuests[0].isCompleted);
        host.Human.ChangeRank(3);
        Assert.True(quests.currentQuests[0].isCompleted);
        // The progress stored is the place, 3, not a count of reports.
        Assert.Equal(3, host.Profile.QuestProgress(0, 0)); // kept at once
        var banner = host.Hud.hudView.questCompletedNotification;
        Assert.True(banner.GameObject.ActiveSelf);
        Assert.Equal("FINISH IN THE TOP 3", host.Hud.hudView.questCompletedNotificationText.Value);
        // The banner hides by itself; 2.1 s of play is enough for it to be gone.
        host.Step(2.1f);
        Assert.False(banner.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_one_match_quest_short_of_its_target_starts_again_at_the_match_s_end_and_a_lasting_one_keeps_its_progress()
    {
        // With no ad ever filled there is no video to offer an extra life for, so the human's
        // death leads on to the end menu.
        using var host = new HeadlessHost(configure: h => h.Ads.FillRate = 0f).StartMatch();
        var quests = Use(host, [Q(QuestType.EatFruit, 200, inOneGame: true), Q(QuestType.EatFruit, 5)], [Q(QuestType.EatFruit, 200), Q(QuestType.EatFruit, 5)]);
        // 150 of 200 leaves both quests short, so the reset cannot be mistaken for a completion.
        for (int i = 0; i < 150; i++) quests.ProgressQuest(QuestType.EatFruit, GameMode.FFA, 0);
        host.Human.TakingDamage(null);
        // The progress is read only once the end menu's buttons show, when the match's end has
        // been dealt with.
        Assert.True(host.Until(() => host.Menus.endMenuView.buttonsPanelEndMenu.ActiveInHierarchy, 15f));
        Assert.Equal([0, 150], quests.currentQuests.Select(q => q.currentReachValue));
        // The reset has to reach the profile as well, or the old 150 would come back at the next
        // load.
        Assert.Equal((0, 150), (host.Profile.QuestProgress(0, 0), host.Profile.QuestProgress(1, 0)));
    }

    [Fact]
    public void Survival_counts_whole_minutes_of_the_human_s_life()
    {
        using var host = new HeadlessHost().StartMatch();
        var quests = Use(host, [Q(QuestType.SurviveTime, 2), Q(QuestType.EatFruit, 5)]);
        // One frame takes the time to about 119.02 s, which is one whole minute; rounding to the
        // nearest would already give 2 and complete the quest.
        host.Human.timeAlive = 119f;
        host.OneFrame();
        Assert.Equal(1, quests.currentQuests[0].currentReachValue);
    }

    [Fact]
    public void Progress_and_the_active_quest_survive_a_restart_of_the_game()
    {
        // The random name keeps runs side by side from sharing a profile.
        string dir = Path.Combine(Path.GetTempPath(), "quorvi-quests-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Only the middle quest is a UseBoost, so progress of that kind after the restart
            // shows that index 1 was restored and not the first quest.
            Quest[][] slots = [[Q(QuestType.UseBomb, 10), Q(QuestType.UseBoost, 10), Q(QuestType.UseBomb, 10)]];
            using (var first = new HeadlessHost(dataDirectory: dir).ToMainMenu())
            {
                var quests = Use(first, slots);
                first.Profile.SetActiveQuest(0, 1);
                // Use has already loaded quest 0 as active, so the change made in the profile
                // takes effect only when the manager reads it again.
                quests.CheckCurrentQuests();
                for (int i = 0; i < 4; i++) quests.ProgressQuest(QuestType.UseBoost, GameMode.FFA, 0);
                // Saved before the block ends, since the first host is disposed there and the
                // second reads what is left in the directory.
                quests.SaveProgress();
            }
            using var second = new HeadlessHost(dataDirectory: dir).ToMainMenu();
            // The lists are handed over again; only the active index and the progress of 4 come
            // from the saved profile.
            var again = Use(second, slots);
            Assert.Equal((1, QuestType.UseBoost, 4), (again.currentQuests[0].questIndex, again.currentQuests[0].questType, again.currentQuests[0].currentReachValue));
        }
        finally
        {
            // The second host is disposed as the try block is left, so it has finished with the
            // directory before this deletes it.
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Claiming_the_last_quest_of_a_list_continues_at_its_middle_with_all_its_progress_cleared()
    {
        using var host = new HeadlessHost().ToMainMenu();
        var profile = host.Profile;
        // The progress and the active index go in before Use, whose Initialize loads them; the
        // last quest is therefore complete without a report.
        for (int q = 0; q < 10; q++) profile.SetQuestProgress(0, q, 1);
        profile.SetActiveQuest(0, 9);
        var quests = Use(host, Ten(), Ten());
        Assert.True(quests.currentQuests[0].isCompleted);
        host.Menus.ClickQuestButton((int)MenuType.MainMenu);
        host.Menus.ClickClaimButtonQuestMenu(0);
        // Past index 9 the list of ten goes on at 10 / 2 = 5, not at 0.
        Assert.Equal(5, profile.ActiveQuest(0));
        // Without the clearing, quest 5 would still have its 1 of 1 and could be claimed again at
        // once.
        Assert.All(Enumerable.Range(0, 10), q => Assert.Equal(0, profile.QuestProgress(0, q)));
        Assert.Equal((5, false), (quests.currentQuests[0].questIndex, quests.currentQuests[0].isCompleted));
    }

    [Fact]
    public void A_claim_pays_through_the_reward_panel_moves_the_slot_on_and_clears_the_badges()
    {
        using var host = new HeadlessHost().ToMainMenu();
        var menus = host.Menus;
        var quests = Use(host, [Q(QuestType.EatFruit, 2, reward: 120), Q(QuestType.UseBomb, 7, inOneGame: true)],
            [Q(QuestType.ReachPlace, 3, currency: QuestRewardType.Gem), Q(QuestType.UseBomb, 5)]);
        quests.ProgressQuest(QuestType.EatFruit, GameMode.FFA, 0);
        quests.ProgressQuest(QuestType.EatFruit, GameMode.FFA, 0); // completed while the menus are up: their banner
        Assert.True(menus.questMenuView.questCompletedNotification.GameObject.ActiveSelf);
        menus.ClickQuestButton((int)MenuType.MainMenu);
        // Looking at the menu without claiming leaves the main menu's badge up.
        menus.ClickBackButton((int)MenuType.QuestMenu);
        Assert.True(menus.questButtonNotificationMainMenu.GameObject.ActiveSelf);

        menus.ClickQuestButton((int)MenuType.MainMenu);
        var tiles = menus.questMenuView.questItemsQuestMenu;
        Assert.False(tiles[2].itemTransform.GameObject.ActiveSelf); // the scene's three tiles, two slots here
        Assert.Equal(("2 / 2", true), (tiles[0].remainingValueText.Value, tiles[0].claimButton.GameObject.ActiveSelf));
        Assert.Equal(("0 / 1", false), (tiles[1].remainingValueText.Value, tiles[1].claimButton.GameObject.ActiveSelf)); // a place shows as done or not
        // The reward's picture follows the quest's currency, here the only quest paid in gems.
        Assert.Same(menus.questMenuView.gemSprite, tiles[1].rewardImage.Sprite);

        int coins = host.Profile.Coins;
        host.Step(0.5f);
        // One click pays the coins, opens the reward panel and moves the slot from quest 0 to
        // quest 1; the tile is redrawn at once, without leaving the menu.
        tiles[0].claimButton.Click();
        Assert.Equal(coins + 120, host.Profile.Coins);
        Assert.True(menus.rewardPanel.GameObject.ActiveSelf);
        Assert.Equal("120", menus.earnTextRewardPanel.Value);
        Assert.Equal(1, host.Profile.ActiveQuest(0));
        // The text is the default format with the target 7, in capitals, and a one-match quest
        // gets a second line.
        Assert.Equal("EAT 7 FRUITS\nIN ONE GAME", tiles[0].contentText.Value);
        Assert.Equal(("0 / 7", false), (tiles[0].remainingValueText.Value, tiles[0].claimButton.GameObject.ActiveSelf));

        menus.ClickBackButton((int)MenuType.QuestMenu);
        // The other slot stands at 0 of 1, so after the claim nothing is left to collect and the
        // badge goes.
        Assert.False(menus.questButtonNotificationMainMenu.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_keys_move_the_focus_between_the_tiles_and_Enter_claims_the_one_in_focus()
    {
        using var host = new HeadlessHost().ToMainMenu();
        var quests = Use(host, [Q(QuestType.UseBomb, 5), Q(QuestType.UseBomb, 5)], [Q(QuestType.EatFruit, 1, reward: 30), Q(QuestType.UseBomb, 5)]);
        // Only the second slot's quest is finished, so Enter has one tile that must refuse and one
        // that must pay.
        quests.ProgressQuest(QuestType.EatFruit, GameMode.FFA, 0);
        host.Menus.ClickQuestButton((int)MenuType.MainMenu);
        host.Step(0.6f);
        var tiles = host.Menus.questMenuView.questItemsQuestMenu;
        // The focus starts on the first tile, finished or not.
        Assert.True(tiles[0].focusFrame.GameObject.ActiveSelf);
        int coins = host.Profile.Coins;
        host.PressKey(Key.Enter); // the first is not done: nothing
        Assert.Equal(coins, host.Profile.Coins);
        host.PressKey(Key.Down);
        Assert.Equal((false, true), (tiles[0].focusFrame.GameObject.ActiveSelf, tiles[1].focusFrame.GameObject.ActiveSelf));
        host.PressKey(Key.Enter);
        Assert.Equal(coins + 30, host.Profile.Coins);
        host.Step(0.5f); // the reward panel pops in
        host.PressKey(Key.Escape); // closes the reward panel first
        host.Step(0.5f);
        // The first Escape takes only the reward panel and the panel that blocks clicks; the quest
        // menu stays open, and it needs a second Escape to return to the main menu.
        Assert.False(host.Menus.rewardPanel.GameObject.ActiveSelf);
        Assert.False(host.Menus.ignoreRaycastPanel.ActiveSelf);
        Assert.Equal(MenuType.QuestMenu, host.Menus.currentMenuType);
        host.PressKey(Key.Escape);
        host.Step(0.5f);
        Assert.Equal(MenuType.MainMenu, host.Menus.currentMenuType);
    }
}
