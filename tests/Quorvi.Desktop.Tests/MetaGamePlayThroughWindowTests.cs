using Quorvi.Desktop.Rendering;
using Quorvi.Game.Profile;
using Quorvi.Game.Scripts;
using Quorvi.Testing;
using Raylib_cs;
using static Quorvi.Game.Scripts.MenuUIManager;
using Transform = Quorvi.Engine.Core.Transform;

namespace Quorvi.Desktop.Tests;

/// <summary>
/// One session of the game around its matches, tapped through as a player would and drawn by the game's own
/// renderers: a match pays the last coin a skin costs, the skin is bought, worn and recoloured, the next match
/// shows it on the human, a waiting quest is claimed from the end menu, and each ranking panel is opened. Every
/// screen is photographed and given the checks its own window test makes.
/// </summary>
public class MetaGamePlayThroughWindowTests
{
    private const int Width = 1280, Height = 720;

    [SkippableFact]
    public void A_match_pays_for_a_skin_that_is_bought_recoloured_and_worn_then_a_quest_is_claimed_and_the_rankings_read()
    {
        using var window = new InProcessWindow(Width, Height, "Quorvi.io 3D meta-game test");
        using var host = new HeadlessHost(seed: 5, configure: h =>
        {
            h.Prefs.SetInt(Keys.FirstPlay, 1); // no tutorial before the match
            h.Prefs.SetInt(Keys.XP, 1_000_000); // no level locks, no level-up screen
            h.Prefs.SetInt(Keys.Trophy, 60); // the first league's reward waits on the ranking screen
            h.Prefs.SetInt(Keys.QuestValue(0, 0), 1_000_000); // the first slot's quest is done, its reward waiting
        });
        host.World.Screen.SetSize(Width, Height);
        host.ToMainMenu();
        using var assets = new Assets();
        using var scene = new SceneRenderer(assets);
        var ui = new InterfaceRenderer(assets) { CameraPicture = scene.CameraPicture };
        var menus = host.Menus;
        var profile = host.Profile;

        // one coin short of the cheapest coin skin: any pay from the match buys it
        var skin = menus.spawnedSkinItems
            .Where(s => s.itemData.itemPurchaseType == ItemInShop.PurchaseType.Coin && s.itemData.itemPrice > 0 && !profile.Owns(s.itemData.itemName))
            .MinBy(s => s.itemData.itemPrice)!;
        int price = skin.itemData.itemPrice;
        profile.Coins = price - 1;

        PlayAndLeave(host, "first");
        Assert.True(profile.Coins >= price, $"the match paid {profile.Coins - (price - 1)} coins, short of the skin's {price}");
        Photograph(host, scene, ui, "end", picture => EndScreenWindowTests.CheckResults(picture, menus));
        Tap(host, menus.endMenuView.buttonsPanelEndMenu.Transform.Find("Home")!, MenuType.MainMenu);

        Tap(host, menus.mainMenu.Transform.Find("Skins")!, MenuType.SkinsMenu);
        Photograph(host, scene, ui, "skins", picture => SkinsScreenWindowTests.CheckPriceTag(picture, skin));
        int coins = profile.Coins;
        SkinsScreenWindowTests.Tap(host, skin.tile!.backgroundButton.Transform);
        Assert.True(menus.skinsMenuView.buyButton.GameObject.ActiveSelf, "the chosen skin offers no buy button");
        SkinsScreenWindowTests.Tap(host, menus.skinsMenuView.buyButton.Transform);
        Assert.True(profile.Owns(skin.itemData.itemName), "the buy button did not buy the skin");
        Assert.Equal((skin.itemData.itemName, coins - price), (profile.UsedSkin, profile.Coins));

        var colour = SkinsScreenWindowTests.Recolour(host, skin);
        Photograph(host, scene, ui, "skins-worn", picture => SkinsScreenWindowTests.CheckWorn(picture, menus, skin, colour));
        menus.ClickBackButton((int)MenuType.SkinsMenu);

        PlayAndLeave(host, "second", human =>
        {
            Assert.Same(skin.itemData.itemSkinSprite, human.eyeRenderer.Sprite);
            Assert.Equal((colour.r, colour.g, colour.b), (human.currentColor.r, human.currentColor.g, human.currentColor.b));
            Photograph(host, scene, ui, "match", picture => SkinsScreenWindowTests.CheckHumanWears(picture, colour));
        });

        var quest = host.Quests.currentQuests[0];
        Assert.True(quest.isCompleted, "the first slot's quest is not waiting");
        int coinsBefore = profile.Coins, gemsBefore = profile.Gems;
        Tap(host, menus.endMenuView.questButtonEndMenu.Transform, MenuType.QuestMenu);
        Photograph(host, scene, ui, "quests", picture => QuestsWindowTests.CheckCompleted(picture, 0));
        SkinsScreenWindowTests.Tap(host, menus.questMenuView.questItemsQuestMenu[0].claimButton.Transform);
        Assert.True(host.Until(() => menus.rewardPanel.GameObject.ActiveSelf && menus.IsSettled, 5f), "no reward panel after the claim");
        Photograph(host, scene, ui, "quest-reward", QuestsWindowTests.CheckRewardPanel);
        Assert.Equal(1, profile.ActiveQuest(0));
        Assert.Equal(quest.questRewardType == QuestManager.QuestRewardType.Coin ? (coinsBefore + quest.rewardValue, gemsBefore) : (coinsBefore, gemsBefore + quest.rewardValue),
            (profile.Coins, profile.Gems));
        SkinsScreenWindowTests.Tap(host, menus.rewardPanel.Find("Collect")!);
        Assert.True(host.Until(() => !menus.rewardPanel.GameObject.ActiveSelf && menus.IsSettled, 5f), "the reward panel did not close");
        menus.ClickBackButton((int)MenuType.QuestMenu);
        Assert.True(host.Until(() => menus.currentMenuType == MenuType.EndMenu && menus.IsSettled, 5f), "back from the quests did not lead to the end menu");
        Tap(host, menus.endMenuView.buttonsPanelEndMenu.Transform.Find("Home")!, MenuType.MainMenu);

        Assert.True(host.Until(() => host.GameService.IsAuthenticated, 5f), "the game service never signed in");
        var view = menus.rankingMenuView;
        Tap(host, menus.mainMenu.Transform.Find("Ranking")!, MenuType.RankingMenu);
        host.Step(1f); // the card's bounce has passed
        Photograph(host, scene, ui, "leagues", picture => RankingWindowTests.CheckLeagues(picture, view));
        foreach (var (panel, board, name) in new[] { (RankingMenuPanels.LeaderBoard, view.leaderboard, "leaderboard"), (RankingMenuPanels.Friends, view.friends, "friends") })
        {
            SkinsScreenWindowTests.Tap(host, view.leftMenuButtonsRankingMenu[(int)panel].Transform);
            Assert.True(host.Until(() => RankingWindowTests.Loaded(board), 5f), $"the {name} never loaded");
            host.Step(1f);
            Photograph(host, scene, ui, name, picture => RankingWindowTests.CheckBoard(picture, board, name));
        }
    }

    /// <summary>
    /// From the main menu into a free-for-all; once the start's shield is gone (it blinks the body white) the human
    /// lives a few seconds, is looked at, and leaves through the pause button until the end menu's buttons come.
    /// </summary>
    private static void PlayAndLeave(HeadlessHost host, string name, Action<PlayerController>? look = null)
    {
        var menus = host.Menus;
        Assert.True(host.Until(() => menus.currentMenuType == MenuType.MainMenu && menus.IsSettled, 5f), $"no main menu before the {name} match");
        SkinsScreenWindowTests.Tap(host, menus.mainMenu.Transform.Find("Play")!);
        menus.ClickGameModeButton((int)GameManager.GameMode.FFA);
        Assert.True(host.Until(() => host.Game.currentGameState == GameManager.GameState.Game && host.Human != null && host.Human.GameObject.ActiveInHierarchy, 15f),
            $"the {name} match did not start");
        var human = host.Human;
        Assert.True(host.Until(() => !human.isHaveShield, 10f), "the start's shield never went");
        host.Step(3f);
        if (human.GameObject.ActiveInHierarchy) look?.Invoke(human);
        else Assert.Null(look); // a look needs the human alive; seed 5 keeps it so
        var hud = host.Hud;
        if (host.Game.currentGameState == GameManager.GameState.Game)
        {
            SkinsScreenWindowTests.Tap(host, hud.hudView.pauseButton.Transform);
            Assert.True(hud.hudView.exitPanel.GameObject.ActiveInHierarchy, "the pause button showed no exit panel");
            SkinsScreenWindowTests.Tap(host, hud.hudView.exitPanel.Find("Yes")!);
        }
        Assert.True(host.Until(() => menus.currentMenuType == MenuType.EndMenu && menus.IsSettled, 20f), $"the {name} match led to no end menu");
    }

    /// <summary>A tap on a button that leads to <paramref name="menu"/>, waiting for it to settle.</summary>
    private static void Tap(HeadlessHost host, Transform button, MenuType menu)
    {
        SkinsScreenWindowTests.Tap(host, button);
        Assert.True(host.Until(() => host.Menus.currentMenuType == menu && host.Menus.IsSettled, 5f), $"the tap led to {host.Menus.currentMenuType}, not {menu}");
    }

    private static void Photograph(HeadlessHost host, SceneRenderer scene, InterfaceRenderer ui, string name, Action<Image> check) =>
        PictureChecks.Photograph(host, scene, ui, Width, Height, $"quorvi-meta-{name}.png", check);
}
