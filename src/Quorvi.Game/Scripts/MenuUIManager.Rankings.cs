/*
 * Drives a screen with three panels: a league ladder filled from the profile, and two score boards
 * that share one code path over RankingBoardPanel. The start-up methods come first, since they
 * make the rows and reward tiles and copy the trophy thresholds that the claim and badge checks
 * read. A board press ends in ShowBoard, which draws from the panel's stored answer or has
 * LoadBoard fetch scores, then users, and call it again. Answers come back through callbacks, so
 * each compares its own copy of rankingVisit with the current one before touching the screen.
 * Pictures come later still, and a repeating check puts them on the rows.
 */
using System.Collections;
using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Rendering;
using Quorvi.Engine.Services.GameService;
using Quorvi.Engine.Tweening;
using Quorvi.Engine.UI;
using Quorvi.Game.Rules;

namespace Quorvi.Game.Scripts;

/// <summary>
/// The ranking screen: the league ladder with its one-time rewards, and the leaderboards and friends rankings
/// of the game service, each with the player's row lit and a bar for the player's own rank.
/// </summary>
public sealed partial class MenuUIManager
{
    /// <summary>
    /// CheckLeaguePanelRankingMenu compares these numbers with the result of Leagues.Current, so
    /// the values matter and not just the names.
    /// </summary>
    public enum LeagueType { Bronze = 0, Silver = 1, Gold = 2, Diamond = 3, Legend = 4, Veteran = 5, Master = 6, GrandMaster = 7, Challenger = 8 }

    /// <summary>
    /// ClaimLeague pays by this type; a new value needs a case there, or its reward is passed over
    /// without payment.
    /// </summary>
    public enum LeagueRewardType { Coin = 0, Gem = 1, XP = 2, Skin = 3 }

    /// <summary>
    /// The numbers travel as ints from the buttons and index the left menu's buttons.
    /// ClickPanelButtonRankingMenu clamps them to 0..2, so a fourth panel needs a wider clamp as
    /// well as a case in its switch.
    /// </summary>
    public enum RankingMenuPanels { League = 0, LeaderBoard = 1, Friends = 2 }

    /// <summary>
    /// Also the index into a panel's datas, headerButtons and headerFocusImages, so those arrays
    /// must follow this order; the header handlers clamp to 0..2.
    /// </summary>
    public enum LeaderboardRankingType { Trophies = 0, BestScore = 1, TotalKills = 2 }

    private static readonly Color PlayerNicknameColor = new(1f, 0.92156863f, 0.015686275f, 1f);

    public RankingMenuView rankingMenuView = null!;
    /// <summary>
    /// Sets both how many rows each list gets and how many scores are asked for. Raised after the
    /// rows are made, it loads more scores than can be shown, for filling stops at the last row.
    /// </summary>
    public int rankingListCountRankingMenu = 50;
    /// <summary>
    /// Tells ClickManuallySignIn which panel's fail and loading parts to switch, and which panel
    /// number to hand on for the sign-in.
    /// </summary>
    public RankingMenuPanels currentRankingPanelRankingMenu;

    /// <summary>Counts the visits of the screen: an answer that arrives after its visit ended is dropped.</summary>
    private int rankingVisit;

    /// <summary>
    /// One entry per ladder card, at the card's index. It is empty until
    /// InitLeaguePanelItemsRankingMenu has run, and the claim checks and the main menu's badge read
    /// it, so that call must precede them.
    /// </summary>
    private int[] leagueThresholds = Array.Empty<int>();
    /// <summary>
    /// The pause between two looks at the reward panel in ClaimLeague; one shared instance serves
    /// the whole wait instead of a new one per look.
    /// </summary>
    private static readonly WaitForSeconds RewardPanelCheck = new(0.03f);

    /// <summary>
    /// Looked up at each use, and null when no game service is registered; LoadBoard then shows the
    /// fail panel, and no row counts as the player's.
    /// </summary>
    private IGameService? GameServiceOf => World.Services.Find<IGameService>();

    private Action<Vector2>? onLeaderboardScroll, onFriendsScroll;
    /// <summary>
    /// Made at first use from the two panels of rankingMenuView, so the view must be set by then; a
    /// view assigned later would not be picked up here.
    /// </summary>
    private RankingBoardPanel[]? boardPanels;

    private RankingBoardPanel[] BoardPanels => boardPanels ??= new[] { rankingMenuView.leaderboard, rankingMenuView.friends };

    // ---- start-up ----

    /// <summary>The ladder's cards: the trophies each needs and a tile per reward.</summary>
    public void InitLeaguePanelItemsRankingMenu()
    {
        var view = rankingMenuView;
        // Sized anew at each call, so the thresholds follow the cards the view holds now.
        leagueThresholds = new int[view.leagueItems.Length];
        for (int i = 0; i < view.leagueItems.Length; i++)
        {
            var item = view.leagueItems[i];
            leagueThresholds[i] = item.requiredTrophy;
            item.requiredTrophyValueText.SetFormat("{0}", TextArg.Grouped(item.requiredTrophy));
            // Tiles from an earlier call go first, so that a second run replaces the rewards
            // instead of doubling them.
            foreach (var tile in item.rewardItems) World.Destroy(tile.GameObject);
            item.rewardItems.Clear();
            foreach (var reward in item.rewards)
            {
                var tile = World.Instantiate(view.leagueRewardItemTemplateRankingMenu, item.rewardsContent);
                tile.GameObject.SetActive(true);
                ((RectTransform)tile.Transform).AnchoredPosition = Vector2.Zero;
                tile.currentRewardType = reward.rewardType;
                tile.value = reward.value;
                // A skin name missing from the catalogue gives the tile an empty ItemData rather
                // than null. The data has to be in place before Initialize is called on the tile.
                if (reward.rewardType == LeagueRewardType.Skin) tile.itemData = Game.GetSkinData(reward.valueName)?.itemData ?? new ItemData();
                tile.Initialize();
                item.rewardItems.Add(tile);
            }
        }
    }

    public void SpawnLeaderboardListItemsRankingMenu() => SpawnListItems(rankingMenuView.leaderboard, onLeaderboardScroll ??= _ => LeaderboardListScrollRankingMenuOnValueChanged());

    public void SpawnFriendsListItemsRankingMenu() => SpawnListItems(rankingMenuView.friends, onFriendsScroll ??= _ => FriendsListScrollRankingMenuOnValueChanged());

    /// <summary>The rows of a list, made once: the first three wear medals, the others their place.</summary>
    private void SpawnListItems(RankingBoardPanel panel, Action<Vector2> onScroll)
    {
        var view = rankingMenuView;
        foreach (var row in panel.spawnedItems) World.Destroy(row.itemImage.GameObject);
        panel.spawnedItems.Clear();
        for (int i = 0; i < rankingListCountRankingMenu; i++)
        {
            var go = World.Instantiate(view.rankingListItemTemplateRankingMenu, panel.listContent);
            ((RectTransform)go.Transform).AnchoredPosition = Vector2.Zero;
            var row = ReadRow(go);
            // Medal or number follows from the row's place in the list and is settled here once;
            // filling a board later does not touch it.
            int medal = Leagues.Medal(i + 1);
            row.medalImage.GameObject.SetActive(medal != 0);
            row.orderText.GameObject.SetActive(medal == 0);
            if (medal != 0) row.medalImage.Sprite = MedalSprite(medal);
            else row.orderText.SetFormat("{0}", TextArg.Grouped(i + 1));
            // Rows start hidden; SetListItemsRankingMenu switches on as many as the board has
            // players.
            go.SetActive(false);
            panel.spawnedItems.Add(row);
        }
        // Assigned, not added, so spawning again leaves a single handler on the scroll.
        panel.listScroll.OnValueChanged = onScroll;
    }

    /// <summary>A row's parts, found by the template's child names.</summary>
    public static RankingListItem ReadRow(GameObject row)
    {
        var t = row.Transform;
        // A missing child throws with its name while the rows are being made, so a renamed
        // template part shows up at start-up and not when a board is first filled.
        Transform Child(Transform parent, string name) => parent.Find(name) ?? throw new InvalidOperationException($"a ranking row has no \"{name}\"");
        var order = Child(t, "OrderPanel");
        var type = Child(t, "TypePanel");
        var body = Child(t, "AndroidProfileImagePanel");
        var picture = Child(Child(body, "Mask"), "ProfileImage");
        // The template carries two picture holders; this one is switched off, and the row uses the
        // masked picture inside the other as its profile image.
        Child(t, "IOSProfileImage").GameObject.SetActive(false);
        return new RankingListItem
        {
            itemImage = row.GetComponent<Image>()!,
            medalImage = Child(order, "MedalImage").GameObject.GetComponent<Image>()!,
            orderText = Child(order, "OrderText").GameObject.GetComponent<Text>()!,
            nicknameText = Child(t, "NicknameText").GameObject.GetComponent<Text>()!,
            typeImage = Child(type, "TypeImage").GameObject.GetComponent<Image>()!,
            typeValueText = Child(type, "TypeText").GameObject.GetComponent<Text>()!,
            profileImage = picture.GameObject.GetComponent<Image>()!,
            profileBodyImage = body.GameObject.GetComponent<Image>()!,
        };
    }

    /// <summary>
    /// Callers ask only when the medal is not 0. Whatever is neither 1 nor 2 gets bronze, so a 0
    /// passed in would show bronze as well.
    /// </summary>
    private Sprite? MedalSprite(int medal) => medal switch
    {
        1 => rankingMenuView.rankingMedalGoldSpriteRankingMenu,
        2 => rankingMenuView.rankingMedalSilverSpriteRankingMenu,
        _ => rankingMenuView.rankingMedalBronzeSpriteRankingMenu,
    };

    // ---- opening, panels ----

    public void ClickRankingButton()
    {
        Audio.PlaySound(AudioManager.SoundType.Click);
        var gm = Game;
        gm.isCanAttemptSignIn = true;
        // Begins a new visit before any panel can ask for data, so requests made from here on
        // carry the new number.
        rankingVisit++;
        ShowMenu(MenuType.RankingMenu);
        HideMenu(MenuType.MainMenu);
        // Each visit opens on the ladder, whichever panel was shown last; this also hides both
        // boards left over from before.
        ClickPanelButtonRankingMenu((int)RankingMenuPanels.League);
        rankingMenuView.trophyPanelValueTextRankingMenu.SetFormat("{0}", TextArg.Grouped(Profile.Trophies));
        gm.ReportScoresLeaderboard();
        // Cancelled first so that a repeated opening leaves one timer running, not two.
        CancelInvoke(nameof(CheckProfileImagesRankingMenu));
        InvokeRepeating(nameof(CheckProfileImagesRankingMenu), 0.1f, 0.1f);
    }

    /// <summary>Leaving the screen drops the loaded boards, so the next visit loads them again.</summary>
    private void OnRankingMenuHidden()
    {
        // Raised on leaving too, not just on opening: an answer that arrives while the screen is
        // closed then finds another number and is dropped. With visit 3 open, leaving makes it 4
        // and the next opening 5, so a request holding 3 matches neither.
        rankingVisit++;
        CancelInvoke(nameof(CheckProfileImagesRankingMenu));
        foreach (var panel in BoardPanels)
        {
            Array.Clear(panel.datas);
            // Forgetting the awaited profiles keeps a picture from an old visit from landing on a
            // row of the next one.
            foreach (var row in panel.spawnedItems) row.pendingProfile = null;
            panel.playerBarItem.pendingProfile = null;
        }
    }

    public void ClickPanelButtonRankingMenu(int pValue)
    {
        Audio.PlaySound(AudioManager.SoundType.Click);
        var view = rankingMenuView;
        var chosen = (RankingMenuPanels)Math.Clamp(pValue, 0, 2);
        currentRankingPanelRankingMenu = chosen;
        // The chosen panel's button stops taking presses, so the open panel cannot be opened again
        // over itself; the other buttons are freed.
        for (int i = 0; i < view.leftMenuButtonsRankingMenu.Length; i++)
        {
            bool used = i == (int)chosen;
            view.leftMenuButtonImagesRankingMenu[i].Sprite = used ? view.usedButtonSpriteRankingMenu : view.unUsedButtonSpriteRankingMenu;
            view.leftMenuButtonsRankingMenu[i].Interactable = !used;
        }
        // All three go off before the chosen one comes on, so the panel shown before need not be
        // known.
        view.leaguePanelRankingMenu.SetActive(false);
        view.leaderboard.panel.SetActive(false);
        view.friends.panel.SetActive(false);
        var gm = Game;
        switch (chosen)
        {
            case RankingMenuPanels.League:
                view.leaguePanelRankingMenu.SetActive(true);
                CheckLeaguePanelRankingMenu();
                break;
            case RankingMenuPanels.LeaderBoard:
                OpenBoardPanel(view.leaderboard);
                // Signed in, the trophy board is asked for at once. Otherwise the sign-in is
                // handed this panel's number and the method that switches its fail panel, while
                // the loading panel set by OpenBoardPanel stays up.
                if (gm.IsSignedIn) ClickLeaderboardHeaderButtonRankingMenu((int)LeaderboardRankingType.Trophies);
                else gm.InitGameService((int)RankingMenuPanels.LeaderBoard, CheckLeaderboardFailPanelRankingMenu);
                break;
            case RankingMenuPanels.Friends:
                OpenBoardPanel(view.friends);
                if (gm.IsSignedIn) OpenFriendsBoard();
                else gm.InitGameService((int)RankingMenuPanels.Friends, CheckFriendsFailPanelRankingMenu);
                break;
        }
    }

    private static void OpenBoardPanel(RankingBoardPanel panel)
    {
        // Puts a board into its waiting state: loading shown, failure and player bar hidden.
        // ShowBoard or CheckFailPanel takes it out of that state.
        panel.panel.SetActive(true);
        panel.playerBarPanel.SetActive(false);
        panel.failPanel.SetActive(false);
        panel.loadingPanel.SetActive(true);
    }

    /// <summary>Friends show once the player lets the game see them; asked once, refused shows the fail panel.</summary>
    private void OpenFriendsBoard()
    {
        var service = GameServiceOf;
        if (service == null) return;
        // Copied to a local for the callbacks to compare, since the field itself moves on when the
        // player leaves.
        int visit = rankingVisit;
        service.GetFriendsListVisibility(visible =>
        {
            if (visit != rankingVisit) return;
            if (visible)
            {
                ClickFriendsHeaderButtonRankingMenu((int)LeaderboardRankingType.Trophies);
                return;
            }
            service.AskForFriendsListAccess(granted =>
            {
                // Checked a second time because the player may have left the screen while the
                // question was up.
                if (visit != rankingVisit) return;
                if (granted) ClickFriendsHeaderButtonRankingMenu((int)LeaderboardRankingType.Trophies);
                else CheckFriendsFailPanelRankingMenu(true);
            });
        });
    }

    public void CheckLeaderboardFailPanelRankingMenu(bool pValue) => CheckFailPanel(rankingMenuView.leaderboard, pValue);

    public void CheckFriendsFailPanelRankingMenu(bool pValue) => CheckFailPanel(rankingMenuView.friends, pValue);

    private static void CheckFailPanel(RankingBoardPanel panel, bool show)
    {
        // The loading panel goes in either case; with show false both are hidden and the board is
        // left bare until ShowBoard fills it.
        panel.failPanel.SetActive(show);
        panel.loadingPanel.SetActive(false);
    }

    /// <summary>The fail panels' sign-in button.</summary>
    public void ClickManuallySignIn()
    {
        Audio.PlaySound(AudioManager.SoundType.Click);
        var gm = Game;
        if (gm.IsSignedIn) return;
        // The ladder has no fail panel, so whatever is not Friends is taken as the leaderboard.
        var panel = currentRankingPanelRankingMenu == RankingMenuPanels.Friends ? rankingMenuView.friends : rankingMenuView.leaderboard;
        panel.failPanel.SetActive(false);
        panel.loadingPanel.SetActive(true);
        gm.currentRankingButtonIndex = (int)currentRankingPanelRankingMenu;
        gm.currentSignInFailMethod = currentRankingPanelRankingMenu == RankingMenuPanels.Friends ? CheckFriendsFailPanelRankingMenu : CheckLeaderboardFailPanelRankingMenu;
        gm.InitGameServiceManually();
    }

    // ---- the league ladder ----

    /// <summary>The league in focus gets its claim button and frame, slides to the middle and bounces in.</summary>
    public void CheckLeaguePanelRankingMenu()
    {
        var view = rankingMenuView;
        int trophies = Profile.Trophies, claimed = Profile.CurrentLeague;
        // The profile keeps how far the player has claimed, and the league in focus is worked out
        // from that, not from the trophies; these decide, further down, whether the claim button
        // can be pressed.
        int current = Leagues.Current(claimed);
        for (int i = 0; i < view.leagueItems.Length; i++)
        {
            var item = view.leagueItems[i];
            // Focus goes by the card's leagueType, while the claim checks below go by its index,
            // so the cards must stand in LeagueType order for the two to mean the same league.
            bool focused = (int)item.leagueType == current;
            item.claimButton.GameObject.SetActive(focused && Leagues.ClaimShown(claimed, i));
            item.claimButton.Interactable = Leagues.CanClaim(claimed, trophies, leagueThresholds, i);
            item.focusFrame.GameObject.SetActive(focused);
            if (!focused) continue;
            CentreLeague(item.itemTransform);
            // Set small at once so that the tween has something to grow from; it ends at full
            // scale, so repeated calls do not add up.
            item.itemTransform.LocalScale = Vector3.One * 0.7f;
            Tweens.Scale(item.itemTransform, Vector3.One, 0.5f).SetEase(Ease.OutBounce);
        }
    }

    /// <summary>Scrolls the ladder so that <paramref name="card"/> stands in the middle of the view.</summary>
    private void CentreLeague(RectTransform card)
    {
        var scroll = rankingMenuView.leaguePanelScrollRectRankingMenu;
        if (scroll.Content is not { } content) return;
        // The card's position and the content's width are read just below, so the layout has to be
        // up to date first; otherwise the ladder would be centred on old places.
        LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        var viewport = scroll.Viewport ?? (RectTransform)scroll.Transform;
        float viewWidth = viewport.Size.X;
        float cardCentre = card.LocalPosition.X;
        float x = viewWidth * 0.5f - cardCentre;
        // The furthest left the content may go. With a view of 1000 and content of 2400 it is
        // -1400: a card at 1500 gives x = -1000 and is centred, one at 2300 gives -1800 and is
        // held at -1400, one at 200 gives 300 and is held at 0. Content narrower than the view
        // gives 0, which also keeps the lower bound of Clamp from passing the upper.
        float lowest = MathF.Min(0f, viewWidth - content.Size.X);
        content.AnchoredPosition = new Vector2(Math.Clamp(x, lowest, 0f), content.AnchoredPosition.Y);
        // Ends any leftover scroll movement, which would carry the ladder away from the place just
        // set.
        scroll.StopMovement();
    }

    public void ClickClaimButtonLeagueRankingMenu(int pValue)
    {
        var items = rankingMenuView.leagueItems;
        int claimed = Profile.CurrentLeague;
        // The index and the claim are tested again here, so the method does not depend on the
        // button's state; a refused press changes nothing and makes no sound.
        if (pValue < 0 || pValue >= items.Length || !Leagues.CanClaim(claimed, Profile.Trophies, leagueThresholds, pValue)) return;
        Audio.PlaySound(AudioManager.SoundType.SpinReward);
        // The claim is recorded before the coroutine starts, so a second press during the reward
        // panels is judged against the new value and not the old one.
        Profile.CurrentLeague = claimed + 1;
        StartCoroutine(ClaimLeague(items[pValue]));
    }

    /// <summary>Each reward is paid and shown in turn; the panel cannot be left until the last is collected.</summary>
    private IEnumerator ClaimLeague(LeagueItem item)
    {
        var buttons = rankingMenuView.leftMenuButtonsRankingMenu;
        // Without the left menu the player stays on the ladder while the rewards run; the buttons
        // return after the last panel closes.
        foreach (var b in buttons) b.GameObject.SetActive(false);
        var profile = Profile;
        foreach (var reward in item.rewards)
        {
            // Each case pays first and then opens the reward panel. The wait after the switch
            // watches that panel's active state, so the next reward is not paid until this panel
            // has gone.
            switch (reward.rewardType)
            {
                case LeagueRewardType.Coin:
                    profile.Pay(EarnType.Coin, reward.value);
                    ShowRewardPanel(EarnType.Coin, reward.value, "");
                    break;
                case LeagueRewardType.Gem:
                    profile.Pay(EarnType.Gem, reward.value);
                    ShowRewardPanel(EarnType.Gem, reward.value, "");
                    break;
                case LeagueRewardType.XP:
                    // a league's experience is not held back by the top of the level table
                    profile.Xp = Quorvi.Game.Profile.PlayerProfile.SaturatingAdd(profile.Xp, reward.value);
                    ShowRewardPanel(EarnType.XP, reward.value, "");
                    break;
                case LeagueRewardType.Skin:
                    // A skin is owned and worn at once, and the menu monster is dressed again to
                    // match; the panel gets 0 as amount and the skin's name instead.
                    profile.SetOwned(reward.valueName);
                    profile.UsedSkin = reward.valueName;
                    CheckMonsterPreviewUsedFeature();
                    ShowRewardPanel(EarnType.Skin, 0, reward.valueName);
                    break;
            }
            while (rewardPanel.GameObject.ActiveSelf) yield return RewardPanelCheck;
        }
        // Drawn again once all rewards are collected, so the focus moves on to the league that
        // follows from the new claim.
        CheckLeaguePanelRankingMenu();
        foreach (var b in buttons) b.GameObject.SetActive(true);
    }

    /// <summary>The main menu's ranking badge: a league reward can be claimed.</summary>
    public void CheckRankingButtonNotificationMainMenu() =>
        rankingButtonNotificationMainMenu.GameObject.SetActive(Leagues.BadgeShown(Profile.CurrentLeague, Profile.Trophies, leagueThresholds));

    // ---- the boards ----

    public void ClickLeaderboardHeaderButtonRankingMenu(int pValue) => ShowBoard(rankingMenuView.leaderboard, false, (LeaderboardRankingType)Math.Clamp(pValue, 0, 2));

    public void ClickFriendsHeaderButtonRankingMenu(int pValue) => ShowBoard(rankingMenuView.friends, true, (LeaderboardRankingType)Math.Clamp(pValue, 0, 2));

    /// <summary>
    /// Runs twice for a board not yet loaded. The first pass finds no stored answer, hides the
    /// rows, shows loading and calls LoadBoard; that stores the answer and calls back here, and the
    /// second pass draws it. A board already seen in this visit is drawn in one pass, without
    /// asking the service.
    /// </summary>
    private void ShowBoard(RankingBoardPanel panel, bool friends, LeaderboardRankingType type)
    {
        Audio.PlaySound(AudioManager.SoundType.Click);
        panel.failPanel.SetActive(false);
        panel.loadingPanel.SetActive(false);
        for (int i = 0; i < panel.headerButtons.Length; i++)
        {
            panel.headerButtons[i].Interactable = i != (int)type;
            panel.headerFocusImages[i].GameObject.SetActive(i == (int)type);
        }
        panel.playerBarPanel.SetActive(false);
        // Has to be set before loading starts: LoadBoard's callbacks compare it with their own
        // type to tell whether the player has since pressed another header.
        panel.currentType = type;
        if (panel.datas[(int)type] != null)
        {
            SetListItemsRankingMenu(panel, type);
            return;
        }
        // The rows still hold the board shown before, so they are hidden while the new one loads.
        foreach (var row in panel.spawnedItems) row.itemImage.GameObject.SetActive(false);
        panel.loadingPanel.SetActive(true);
        LoadBoard(panel, friends, type);
    }

    /// <summary>
    /// The friends board uses the same ids; what makes it a friends list is the collection passed
    /// along in LoadBoard.
    /// </summary>
    private string BoardId(LeaderboardRankingType type)
    {
        var gm = Game;
        return type switch
        {
            LeaderboardRankingType.Trophies => gm.trophiesLeaderboardAndroidID,
            LeaderboardRankingType.BestScore => gm.bestScoreLeaderboardAndroidID,
            _ => gm.totalKillsLeaderboardAndroidID,
        };
    }

    /// <summary>
    /// The scores, then the profiles of their players; the answer is kept for the rest of the visit and the board
    /// shows if it is still the one asked for. A board the player has no score on shows without the player.
    /// </summary>
    private void LoadBoard(RankingBoardPanel panel, bool friends, LeaderboardRankingType type)
    {
        var service = GameServiceOf;
        if (service == null)
        {
            CheckFailPanel(panel, true);
            return;
        }
        int visit = rankingVisit;
        var collection = friends ? LeaderboardCollection.Friends : LeaderboardCollection.Public;
        service.LoadScores(BoardId(type), rankingListCountRankingMenu, collection, scores =>
        {
            if (visit != rankingVisit) return;
            if (!scores.Valid)
            {
                // A failure is not stored, so choosing this board again asks anew. It is shown
                // only if the player is still on this type, so that it does not cover another
                // board.
                if (panel.currentType == type) CheckFailPanel(panel, true);
                return;
            }
            // The ids of the scores come first, in order, and the player's own may follow as one
            // extra, hence the + 1.
            var ids = new List<string>(scores.Scores.Count + 1);
            var ranks = new int[scores.Scores.Count];
            var values = new long[scores.Scores.Count];
            for (int i = 0; i < scores.Scores.Count; i++)
            {
                ids.Add(scores.Scores[i].UserId);
                ranks[i] = scores.Scores[i].Rank;
                values[i] = scores.Scores[i].Value;
            }
            var own = scores.PlayerScore;
            // Added only when the player is not among the scores already. With 50 scores and the
            // player at place 120 the list has 51 ids, and the last one, at index 50, serves the
            // player bar but makes no row, because rows need i < ranks.Length.
            if (own is { } o && !ids.Contains(o.UserId)) ids.Add(o.UserId);
            service.LoadUsers(ids, users =>
            {
                if (visit != rankingVisit) return;
                var rows = new List<GameUserProfile>(ranks.Length);
                GameUserProfile? player = null;
                for (int i = 0; i < ids.Count; i++)
                {
                    var user = FindUser(users, ids[i]);
                    if (own is { } me && ids[i] == me.UserId) player = user;
                    if (i < ranks.Length && user != null) rows.Add(user);
                }
                // Stored even when another board is on show by now, so that coming back to this
                // type needs no second request. Without a score of the player's own, rank and
                // value are 0 and the player is null, and SetListItemsRankingMenu then leaves the
                // bar hidden.
                panel.datas[(int)type] = new RankingItemData(rows, ranks, values, own?.Rank ?? 0, own?.Value ?? 0, player);
                if (panel.panel.ActiveSelf && panel.currentType == type) ShowBoard(panel, friends, type);
            });
        });
    }

    /// <summary>
    /// Null when the answer has no profile with this id; for the player that means no bar.
    /// </summary>
    private static GameUserProfile? FindUser(IReadOnlyList<GameUserProfile> users, string id)
    {
        foreach (var u in users)
            if (u.Id == id) return u;
        return null;
    }

    private Sprite? TypeSprite(LeaderboardRankingType type) => type switch
    {
        LeaderboardRankingType.Trophies => rankingMenuView.trophyIconRankingListSpriteRankingMenu,
        LeaderboardRankingType.BestScore => rankingMenuView.bestScoreIconRankingListSpriteRankingMenu,
        _ => rankingMenuView.totalKillsIconRankingListSpriteRankingMenu,
    };

    /// <summary>Fills the rows from a loaded board, lights the player's row and sets the player bar.</summary>
    private void SetListItemsRankingMenu(RankingBoardPanel panel, LeaderboardRankingType type)
    {
        // ShowBoard has made sure that this entry is loaded; calling with an empty one would fail
        // here.
        var data = panel.datas[(int)type]!;
        var view = rankingMenuView;
        // Cleared first, since the player's row on the last board may belong to someone else on
        // this one, and the rect steers the player bar.
        panel.currentPlayerItemRect = null;
        var icon = TypeSprite(type);
        string localId = GameServiceOf?.LocalUserId ?? "";
        foreach (var row in panel.spawnedItems) row.itemImage.GameObject.SetActive(false);
        for (int i = 0; i < data.users.Count && i < panel.spawnedItems.Count; i++)
        {
            var row = panel.spawnedItems[i];
            var user = data.users[i];
            row.itemImage.GameObject.SetActive(true);
            row.nicknameText.Value = DisplayName(user);
            row.typeImage.Sprite = icon;
            row.typeValueText.SetFormat("{0}", TextArg.Grouped(data.userValues[i]));
            SetProfileImageRankingMenu(row, user);
            // An empty local id matches nobody, so with no service or no known player no row is
            // lit.
            bool mine = localId.Length > 0 && user.Id == localId;
            row.itemImage.Sprite = mine ? view.rankingListLightSpriteRankingMenu : view.rankingListDarkSpriteRankingMenu;
            row.nicknameText.Color = mine ? PlayerNicknameColor : Color.White;
            if (!mine) continue;
            // The nickname's rect stands for the row: UpdatePlayerBar uses its vertical middle to
            // tell whether the row is in view.
            panel.currentPlayerItemRect = row.nicknameText.Rect;
            SetLeaderboardPlayerBarRankingMenu(panel, user, data.userRanks[i], data.userValues[i], icon);
        }
        // the player below the rows shows in the bar; a player with no score on this board shows nowhere
        if (panel.currentPlayerItemRect == null && data.playerUser is { } player)
            SetLeaderboardPlayerBarRankingMenu(panel, player, data.playerRank, data.playerValue, icon);
        // The order matters: the list is laid out and moved to the top first, then the bar is
        // decided from where the player's row has ended up.
        SnapTopListRankingMenu(panel);
        UpdatePlayerBar(panel);
    }

    /// <summary>
    /// Switches the bar on without regard to scrolling. If the player also has a row,
    /// UpdatePlayerBar must follow and may hide it again; for a player with no row this is the
    /// final state.
    /// </summary>
    public void SetLeaderboardPlayerBarRankingMenu(RankingBoardPanel panel, GameUserProfile pUser, int pRank, long pScore, Sprite? pTypeSprite)
    {
        var bar = panel.playerBarItem;
        int medal = Leagues.Medal(pRank);
        bar.medalImage.GameObject.SetActive(medal != 0);
        bar.orderText.GameObject.SetActive(medal == 0);
        if (medal != 0) bar.medalImage.Sprite = MedalSprite(medal);
        else bar.orderText.SetFormat("{0}", TextArg.Grouped(pRank));
        bar.nicknameText.Value = DisplayName(pUser);
        bar.nicknameText.Color = PlayerNicknameColor;
        bar.typeImage.Sprite = pTypeSprite;
        bar.typeValueText.SetFormat("{0}", TextArg.Grouped(pScore));
        SetProfileImageRankingMenu(bar, pUser);
        panel.playerBarPanel.SetActive(true);
    }

    /// <summary>A player who has not chosen a nickname shows as "You".</summary>
    private string DisplayName(GameUserProfile user) => user.UserName.Length > 0 ? user.UserName : Localization.Translate("You");

    private static void SnapTopListRankingMenu(RankingBoardPanel panel)
    {
        // Rows have just been switched on and off, so the content is laid out at once instead of
        // keeping its old size and positions for the reads that follow.
        LayoutRebuilder.ForceRebuildLayoutImmediate(panel.listContent);
        panel.listScroll.StopMovement();
        panel.listContent.AnchoredPosition = new Vector2(panel.listContent.AnchoredPosition.X, 0f);
    }

    public void LeaderboardListScrollRankingMenuOnValueChanged() => UpdatePlayerBar(rankingMenuView.leaderboard);

    public void FriendsListScrollRankingMenuOnValueChanged() => UpdatePlayerBar(rankingMenuView.friends);

    /// <summary>With the player's row in the list, the bar shows only while that row is out of the list's view.</summary>
    private static void UpdatePlayerBar(RankingBoardPanel panel)
    {
        // With no row of the player's in the list there is nothing to compare, and the bar stays
        // as it was set.
        if (panel.currentPlayerItemRect is not { } row) return;
        var viewport = panel.listScroll.Viewport ?? (RectTransform)panel.listScroll.Transform;
        Span<Vector3> view = stackalloc Vector3[4];
        Span<Vector3> corners = stackalloc Vector3[4];
        viewport.GetWorldCorners(view);
        row.GetWorldCorners(corners);
        // Corners 0 and 2 lie opposite each other, so their mean is the row's middle. In a view
        // from 100 to 700, a nickname from 660 to 740 has its middle at 700 and still counts as in
        // view; from 664 to 744 the middle is 704 and it is out.
        float y = (corners[0].Y + corners[2].Y) * 0.5f;
        // Min and Max make the test independent of which of the two corners is the upper one.
        float low = MathF.Min(view[0].Y, view[2].Y), high = MathF.Max(view[0].Y, view[2].Y);
        panel.playerBarPanel.SetActive(Leagues.PlayerBarShown(true, y >= low && y <= high));
    }

    /// <summary>The row shows the user's skin face once the picture has come; until then it keeps what it had.</summary>
    public void SetProfileImageRankingMenu(RankingListItem row, GameUserProfile pUserProfile)
    {
        row.profileBodyImage.Color = BodyColor(pUserProfile);
        // Replaces whatever profile the row was waiting for, so a late picture of the player shown
        // here before cannot land on the new one.
        row.pendingProfile = pUserProfile;
        // Tried right away, so a picture that is already there does not wait for the next
        // repeating check.
        ApplyProfileImage(row);
    }

    /// <summary>The player's body wears the worn skin's colour; everyone else one of the field's colours, always the same for them.</summary>
    private Color BodyColor(GameUserProfile user)
    {
        var gm = Game;
        // If the worn skin is not in the catalogue, the player too falls through to the palette
        // colour.
        if (user.Id == GameServiceOf?.LocalUserId && gm.GetSkinData(Profile.UsedSkin) is { } worn) return worn.GetCurrentSkinColor();
        var palette = gm.inGameObjectColors;
        if (palette.Length == 0) return Color.White;
        // An FNV-1a style hash over the id's characters. It is written out because .NET's own
        // string hash can differ from one run to the next, and the colour would change with it.
        // The multiplication is meant to wrap around.
        uint hash = 2166136261u;
        foreach (char c in user.Id) hash = unchecked((hash ^ c) * 16777619u);
        // The unsigned remainder is never negative and stays below the palette's length: a hash of
        // 23 with 9 colours picks entry 5. Changing the number of colours reshuffles who gets
        // which.
        return palette[hash % (uint)palette.Length].ToColor();
    }

    private void ApplyProfileImage(RankingListItem row)
    {
        // Leaves both when nothing is awaited and when the picture is not ready; in the second
        // case the profile stays pending for the next check.
        if (row.pendingProfile is not { IsPictureReady: true } profile) return;
        // Cleared before the skin is looked up, so a picture name without a known face is tried
        // once and the row keeps its image.
        row.pendingProfile = null;
        var skin = Game.GetSkinData(profile.PictureName);
        if (skin?.itemData.itemSkinSprite is { } face) row.profileImage.Sprite = face;
    }

    /// <summary>Every 0.1 s while the screen is open: pictures that have come since.</summary>
    public void CheckProfileImagesRankingMenu()
    {
        // Goes through both boards, hidden or not, so pictures keep arriving for the one not on
        // show; rows with nothing pending return at once.
        foreach (var panel in BoardPanels)
        {
            foreach (var row in panel.spawnedItems) ApplyProfileImage(row);
            ApplyProfileImage(panel.playerBarItem);
        }
    }
}
