/*
 * Builds the ranking screen once, with its controls wired to MenuUIManager and the references that
 * later code needs collected in a RankingMenuView. BuildRankingMenu loads the ranking content,
 * fills the view's sprites, builds the tabs and then calls the league and board builders, which
 * read those sprites back from the view. The leaderboard and friends panels come from the same
 * BuildBoardPanel and differ in name and header handler. Panels, templates and claim buttons start
 * switched off, and figures start as placeholders, so this code only prepares the screen. The
 * order of calls matters: the view's sprites and the row template must exist before a board is
 * built.
 */
using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Rendering;
using Quorvi.Engine.UI;
using Quorvi.Game.Content;
using Quorvi.Game.Scripts;

namespace Quorvi.Game.Scene;

/// <summary>
/// The ranking screen: three buttons on the left (leagues, leaderboards, friends), the ladder of nine league cards
/// scrolling sideways, and two ranking panels with a header of board kinds, a list of rows and the player's bar.
/// </summary>
public sealed partial class GameScene
{
    /// <summary>
    /// Shared by the row template and the player's bar, which is made 40 wider and 16 taller than a
    /// row. The list is 1400 wide (the 1480 area less 40 on either side), so a 1340 row leaves 30
    /// free at both sides; widen a row only within that room.
    /// </summary>
    private const float RankingRowHeight = 84f, RankingRowWidth = 1340f;

    /// <summary>
    /// Uses the same border on all four sides, so it suits pictures whose corners are equally
    /// large.
    /// </summary>
    private Sprite Sliced(string path, float border) => Pictures.Sliced(path, new Vector4(border));

    private void BuildRankingMenu(MenuUIManager menus)
    {
        // The callback tells the loader whether a skin of a given name exists, by searching the
        // item groups of Menus.skinItems. Those items must therefore be in place before this
        // screen is built.
        var content = RankingContent.Load(name => Menus.skinItems.items.Any(g => g.itemDatas.Any(d => d.itemName == name)));
        var gm = GameManager;
        // The board ids come from the content and are handed to the GameManager, the object that
        // holds them for later use.
        gm.trophiesLeaderboardAndroidID = content.boards.trophies;
        gm.bestScoreLeaderboardAndroidID = content.boards.bestScore;
        gm.totalKillsLeaderboardAndroidID = content.boards.totalKills;
        menus.rankingListCountRankingMenu = content.rankingListCount;

        var screen = menus.rankingMenu.Transform;
        var view = new RankingMenuView
        {
            usedButtonSpriteRankingMenu = Sliced("pictures/ui/ranking_tab_used.png", 40f),
            unUsedButtonSpriteRankingMenu = Sliced("pictures/ui/ranking_tab.png", 40f),
            rankingMedalGoldSpriteRankingMenu = Pictures.Sprite("pictures/ui/medal_gold.png"),
            rankingMedalSilverSpriteRankingMenu = Pictures.Sprite("pictures/ui/medal_silver.png"),
            rankingMedalBronzeSpriteRankingMenu = Pictures.Sprite("pictures/ui/medal_bronze.png"),
            rankingListDarkSpriteRankingMenu = Sliced("pictures/ui/ranking_row.png", 30f),
            rankingListLightSpriteRankingMenu = Sliced("pictures/ui/ranking_row_player.png", 30f),
            trophyIconRankingListSpriteRankingMenu = Pictures.Sprite("pictures/ui/icon_trophy.png"),
            bestScoreIconRankingListSpriteRankingMenu = Pictures.Sprite("pictures/ui/icon_mass.png"),
            totalKillsIconRankingListSpriteRankingMenu = Pictures.Sprite("pictures/ui/icon_kill.png"),
        };
        // Stored before anything below is built; the tabs and both boards then take their sprites
        // from this same view object, and the references they add show up through menus as well.
        menus.rankingMenuView = view;
        ScreenTitle(screen, "RANKING").OnClick = () => menus.ClickBackButton((int)MenuUIManager.MenuType.RankingMenu);

        // the trophies and the three panel buttons down the left
        var trophies = Picture("Trophies", screen, RowSprite, new Vector2(0f, 0.5f), new Vector2(170f, 250f), new Vector2(240f, 70f), InfoPill);
        Picture("Icon", trophies.Transform, "pictures/ui/icon_trophy.png", new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(84f));
        view.trophyPanelValueTextRankingMenu = Label("Value", trophies.Transform, "0", 38f, Centre, new Vector2(30f, 2f), new Vector2(160f, 56f), outlined: true);
        // The position in this array is the panel number passed to the click handler and the index
        // into both view arrays: 0 leagues, 1 leaderboard, 2 friends. Reordering the captions
        // alone would make the buttons open the wrong panels.
        var tabs = new (string caption, string icon)[] { ("LEAGUES", "icon_trophy"), ("LEADERBOARD", "icon_ranking"), ("FRIENDS", "icon_players") };
        view.leftMenuButtonsRankingMenu = new Button[tabs.Length];
        view.leftMenuButtonImagesRankingMenu = new Image[tabs.Length];
        for (int i = 0; i < tabs.Length; i++)
        {
            // Starts with the unused picture. The step of 170 is the 150 height plus a gap of 20,
            // which puts the three tabs at y 110, -60 and -230.
            var image = Picture($"Tab{i}", screen, view.unUsedButtonSpriteRankingMenu, new Vector2(0f, 0.5f), new Vector2(170f, 110f - i * 170f), new Vector2(260f, 150f), Color.White, takesHits: true);
            Picture("Icon", image.Transform, $"pictures/ui/{tabs[i].icon}.png", Centre, new Vector2(0f, 22f), new Vector2(80f));
            Phrase(Label("Caption", image.Transform, tabs[i].caption, 28f, Centre, new Vector2(0f, -42f), new Vector2(236f, 40f), outlined: true));
            var button = image.GameObject.AddComponent<Button>();
            button.DisabledColor = Color.White; // the chosen tab is not pressable but shows in full colour
            // A for loop has one i for all its passes, so a handler that captured it would see the
            // final value, 3, on every tab. The copy gives each handler its own number.
            int panel = i;
            button.OnClick = () => menus.ClickPanelButtonRankingMenu(panel);
            view.leftMenuButtonsRankingMenu[i] = button;
            view.leftMenuButtonImagesRankingMenu[i] = image;
        }

        BuildLeaguePanel(screen, menus, view, content);
        // Must come before the two boards, because each of them clones this template for the
        // player's bar.
        view.rankingListItemTemplateRankingMenu = RankingRowTemplate(screen);
        // The header handler is passed as a method, so the same builder serves both boards while
        // the clicks reach different code.
        view.leaderboard = BuildBoardPanel(screen, menus, "LeaderboardPanel", menus.ClickLeaderboardHeaderButtonRankingMenu, view);
        view.friends = BuildBoardPanel(screen, menus, "FriendsPanel", menus.ClickFriendsHeaderButtonRankingMenu, view);
        menus.rankingMenu.AddComponent<RankingKeys>();
    }

    /// <summary>The area right of the panel buttons, under the title.</summary>
    private static readonly Vector2 RankingAreaCentre = new(150f, -110f), RankingAreaSize = new(1480f, 700f);

    private void BuildLeaguePanel(Transform screen, MenuUIManager menus, RankingMenuView view, RankingContent content)
    {
        // Fills the same area as the two boards, so only one of the three panels should be
        // switched on at a time.
        var panel = Picture("LeaguePanel", screen, PanelSprite, Centre, RankingAreaCentre, RankingAreaSize, ui.Panel.WithAlpha(0.92f));
        view.leaguePanelRankingMenu = panel.GameObject;
        // A sideways list. The 30 units of padding at both ends leave room for the focus frame,
        // which sticks out 20 units beyond its card, so the first and last frames aren't clipped.
        var (scroll, ladder) = ScrollingList("Viewport", panel.Transform, new RectOffset(30f, 30f, 30f, 30f), vertical: false, 34f, new RectOffset(30f, 30f, 0f, 0f));
        view.leaguePanelScrollRectRankingMenu = scroll;

        // Hangs under the screen and not inside the scrolling row, where the layout group is meant
        // to arrange league cards only.
        view.leagueRewardItemTemplateRankingMenu = LeagueRewardTemplate(screen);
        view.leagueItems = new LeagueItem[content.leagues.Length];
        // Names go by position, while the badge and the type come from the entry itself. The
        // content must therefore list its leagues in this order and hold no more than nine; a
        // tenth would run past the end of the array.
        string[] names = { "BRONZE", "SILVER", "GOLD", "DIAMOND", "LEGEND", "VETERAN", "MASTER", "GRAND MASTER", "CHALLENGER" };
        for (int i = 0; i < content.leagues.Length; i++)
        {
            var entry = content.leagues[i];
            // The zero position is a placeholder: the ladder's layout group places the cards in a
            // row and leaves their 300 by 600 size alone. With nine cards the row is 9 * 300 + 8 *
            // 34 + 60 = 3032 units long, so it has to scroll.
            var card = Picture($"League{i}", ladder, Sliced("pictures/ui/card.png", 80f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(300f, 600f), ui.Panel);
            // 20 units larger than the card on each side. Its 640 height equals the viewport's
            // (700 less two insets of 30), so a taller frame would be cut off. As the card's first
            // child it is drawn beneath the badge, texts and button.
            var focus = Picture("Focus", card.Transform, Sliced("pictures/ui/league_focus.png", 64f), Centre, Vector2.Zero, new Vector2(340f, 640f));
            // The file name is built from the league type in lower case, so a type called Gold
            // needs league_gold.png. The invariant form keeps the name the same under any system
            // language.
            Picture("Badge", card.Transform, $"pictures/ui/league_{entry.leagueType.ToString().ToLowerInvariant()}.png", new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(200f));
            Phrase(Label("Name", card.Transform, names[i], 34f, new Vector2(0.5f, 1f), new Vector2(0f, -246f), new Vector2(270f, 48f), outlined: true));
            var need = Picture("Required", card.Transform, RowSprite, new Vector2(0.5f, 1f), new Vector2(0f, -306f), new Vector2(220f, 56f), InfoPill);
            Picture("Icon", need.Transform, "pictures/ui/icon_trophy.png", new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(64f));
            var required = Label("Value", need.Transform, "0", 30f, Centre, new Vector2(24f, 2f), new Vector2(150f, 46f), outlined: true);
            // Left empty here. Its width of 280 holds exactly three reward tiles: 3 * 88 plus two
            // gaps of 8. A league with more rewards would spill over the sides.
            var rewards = UiNode("Rewards", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -410f), new Vector2(280f, 120f));
            var tiles = rewards.GameObject.AddComponent<HorizontalLayoutGroup>();
            tiles.Spacing = 8f;
            tiles.ChildAlignment = TextAnchor.MiddleCenter;
            // The group only positions the tiles and does not resize or stretch them, so one or
            // two rewards stay in the middle at their own size.
            tiles.ChildControlWidth = tiles.ChildControlHeight = false;
            tiles.ChildForceExpandWidth = tiles.ChildForceExpandHeight = false;
            var claim = PillButton("Claim", card.Transform, "CLAIM", MenuGreen, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(240f, 96f));
            // A copy for the handler, as with the tabs; the number is also the index into
            // view.leagueItems.
            int league = i;
            claim.OnClick = () => menus.ClickClaimButtonLeagueRankingMenu(league);
            claim.GameObject.SetActive(false);
            focus.GameObject.SetActive(false);
            // Pairs the league's data with its controls. The rewards are copied into new
            // LeagueReward objects in a new array, so replacing an element here doesn't touch the
            // loaded content.
            view.leagueItems[i] = new LeagueItem
            {
                leagueType = entry.leagueType,
                itemTransform = card.Rect,
                requiredTrophy = entry.requiredTrophy,
                rewards = entry.rewards.Select(r => new LeagueReward(r.rewardType, r.value, r.valueName)).ToArray(),
                rewardsContent = rewards,
                requiredTrophyValueText = required,
                claimButton = claim,
                focusFrame = focus,
            };
        }
        panel.GameObject.SetActive(false);
    }

    /// <summary>
    /// A clipped view that scrolls one way, with a content that lays its children out in a row (or a column)
    /// from its start and grows to fit them. The view takes the wheel and drags over its whole area.
    /// </summary>
    private (ScrollRect scroll, RectTransform content) ScrollingList(string name, Transform parent, RectOffset inset, bool vertical, float spacing, RectOffset padding)
    {
        // Starts with no size and gets its extent from the next line. Stretch takes the insets as
        // left, bottom, right, top, which is not the order RectOffset is written in elsewhere, so
        // take care with uneven values.
        var viewport = UiNode(name, parent, Centre, Vector2.Zero, Vector2.Zero);
        viewport.Stretch(inset.Left, inset.Bottom, inset.Right, inset.Top);
        viewport.GameObject.AddComponent<RectMask2D>();
        // The clear image is there to be hit: without a raycast target, the wheel and drags over
        // gaps between the children would find nothing. It must stay enabled even though it draws
        // no visible colour.
        var hits = viewport.GameObject.AddComponent<Image>();
        hits.Color = Color.Clear;
        hits.RaycastTarget = true;
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = !vertical;
        scroll.Vertical = vertical;
        // Clamped stops the content at its ends with no overshoot.
        scroll.MovementType = ScrollMovement.Clamped;
        var content = (RectTransform)World.CreateUiObject("Content", viewport).Transform;
        // pinned at the top (a column) or the left (a row), stretched across the other way
        content.AnchorMin = vertical ? new Vector2(0f, 1f) : Vector2.Zero;
        content.AnchorMax = vertical ? Vector2.One : new Vector2(0f, 1f);
        // The pivot lies on the starting edge, so when the content grows its start stays put: a
        // column gets longer downwards, a row to the right.
        content.Pivot = vertical ? new Vector2(0.5f, 1f) : new Vector2(0f, 0.5f);
        // Zero on the stretched axis means exactly as wide (or high) as the viewport. On the
        // scrolling axis the fitter below replaces the zero with the children's total length.
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        // Held as the common base class, so spacing, padding and alignment are set once for both
        // directions.
        HorizontalOrVerticalLayoutGroup layout = vertical ? content.GameObject.AddComponent<VerticalLayoutGroup>() : content.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = spacing;
        layout.Padding = padding;
        layout.ChildAlignment = vertical ? TextAnchor.UpperCenter : TextAnchor.MiddleLeft;
        // Children keep the sizes they were built with, so whatever is added must bring its own
        // width and height.
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        var fitter = content.GameObject.AddComponent<ContentSizeFitter>();
        // Fits only the scrolling axis; fitting the other one too would override the stretch to
        // the viewport. Without this fit the content would stay at length zero and there would be
        // nothing to scroll.
        if (vertical) fitter.VerticalFit = FitMode.PreferredSize;
        else fitter.HorizontalFit = FitMode.PreferredSize;
        scroll.Content = content;
        scroll.Viewport = viewport;
        return (scroll, content);
    }

    /// <summary>A reward tile: an icon with an amount, or a skin's face on its body.</summary>
    private LeagueRewardItem LeagueRewardTemplate(Transform parent)
    {
        var tile = Picture("LeagueRewardTemplate", parent, Sliced("pictures/ui/card.png", 80f), Centre, Vector2.Zero, new Vector2(88f, 110f), new Color(0.1f, 0.14f, 0.26f, 0.75f));
        var item = tile.GameObject.AddComponent<LeagueRewardItem>();
        // Currency and skin panels cover the same 88 by 110 area and are both active in the
        // template, so code that fills a tile has to show one and hide the other.
        var currency = UiNode("CurrencyPanel", tile.Transform, Centre, Vector2.Zero, new Vector2(88f, 110f));
        item.currencyPanel = currency.GameObject;
        item.currencyImage = Picture("Icon", currency, "pictures/ui/icon_coin.png", Centre, new Vector2(0f, 14f), new Vector2(64f));
        item.currencyValueText = Label("Value", currency, "0", 26f, new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(84f, 34f), outlined: true);
        var skin = UiNode("SkinPanel", tile.Transform, Centre, Vector2.Zero, new Vector2(88f, 110f));
        item.skinPanel = skin.GameObject;
        item.playerBodyImage = Picture("Body", skin, "pictures/ui/disc.png", Centre, Vector2.Zero, new Vector2(80f));
        item.skinImage = Picture("Face", skin, (Sprite?)null, Centre, Vector2.Zero, new Vector2(80f));
        // A clone of a switched-off template is switched off too, so it must be activated after it
        // is made.
        tile.GameObject.SetActive(false);
        return item;
    }

    /// <summary>The row the lists are made of; its parts are found by these names.</summary>
    private GameObject RankingRowTemplate(Transform parent)
    {
        // Renaming a part here breaks the lookup that fills the rows. The root is switched off at
        // the end, so copies have to be activated.
        var row = Picture("RankingRowTemplate", parent, Sliced("pictures/ui/ranking_row.png", 30f), Centre, Vector2.Zero, new Vector2(RankingRowWidth, RankingRowHeight));
        var order = UiNode("OrderPanel", row.Transform, new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(110f, 76f));
        // Medal and number are centred on the same spot, so a row should show one of them and hide
        // the other.
        Picture("MedalImage", order, "pictures/ui/medal_gold.png", Centre, Vector2.Zero, new Vector2(72f));
        Label("OrderText", order, "1", 34f, Centre, Vector2.Zero, new Vector2(110f, 56f), outlined: true);
        var picture = Picture("AndroidProfileImagePanel", row.Transform, "pictures/ui/disc.png", new Vector2(0f, 0.5f), new Vector2(175f, 0f), new Vector2(70f), new Color(0.32f, 0.62f, 0.95f));
        var mask = UiNode("Mask", picture.Transform, Centre, Vector2.Zero, new Vector2(70f));
        Picture("ProfileImage", mask, "pictures/skins/Skin0.png", Centre, Vector2.Zero, new Vector2(96f)); // the face fills the middle of its picture
        // Sits at the same place and size as the panel above, as an alternative to it; leaving
        // both on would cover the first.
        Picture("IOSProfileImage", row.Transform, "pictures/ui/disc.png", new Vector2(0f, 0.5f), new Vector2(175f, 0f), new Vector2(70f));
        Label("NicknameText", row.Transform, "", 34f, new Vector2(0f, 0.5f), new Vector2(600f, 0f), new Vector2(680f, 56f), TextAnchor.MiddleLeft, outlined: true);
        var type = UiNode("TypePanel", row.Transform, new Vector2(1f, 0.5f), new Vector2(-190f, 0f), new Vector2(340f, 76f));
        Picture("TypeImage", type, "pictures/ui/icon_trophy.png", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(64f));
        Label("TypeText", type, "0", 34f, new Vector2(1f, 0.5f), new Vector2(-125f, 0f), new Vector2(240f, 56f), TextAnchor.MiddleRight, outlined: true);
        row.GameObject.SetActive(false);
        return row.GameObject;
    }

    /// <summary>
    /// Makes one board whose four contents (list, player's bar, loading notice, failure notice) are
    /// built together and then switched by other code. It reads the tab sprites and the row
    /// template from the view, so those must be set. The clickHeader callback receives the number
    /// of the chosen board kind.
    /// </summary>
    private RankingBoardPanel BuildBoardPanel(Transform screen, MenuUIManager menus, string name, Action<int> clickHeader, RankingMenuView view)
    {
        var board = new RankingBoardPanel();
        var panel = Picture(name, screen, PanelSprite, Centre, RankingAreaCentre, RankingAreaSize, ui.Panel.WithAlpha(0.92f));
        board.panel = panel.GameObject;

        // the board kinds across the top
        var headers = new (string caption, string icon)[] { ("TROPHIES", "icon_trophy"), ("BEST SCORE", "icon_mass"), ("KILLS", "icon_kill") };
        board.headerButtons = new Button[headers.Length];
        board.headerFocusImages = new Image[headers.Length];
        for (int i = 0; i < headers.Length; i++)
        {
            // Subtracting 1 centres the three headers: x is -420, 0 and 420. The 400 wide focus
            // leaves 20 units between neighbours; a fourth kind would need a new formula.
            var position = new Vector2((i - 1) * 420f, -70f);
            // Created before its header so that it is drawn behind it, showing as a rim of 10
            // units at the sides and 6 above and below.
            var focus = Picture($"Focus{i}", panel.Transform, view.usedButtonSpriteRankingMenu, new Vector2(0.5f, 1f), position, new Vector2(400f, 96f));
            var header = Picture($"Header{i}", panel.Transform, view.unUsedButtonSpriteRankingMenu, new Vector2(0.5f, 1f), position, new Vector2(380f, 84f), Color.White.WithAlpha(0.9f), takesHits: true);
            Picture("Icon", header.Transform, $"pictures/ui/{headers[i].icon}.png", new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(60f));
            Phrase(Label("Caption", header.Transform, headers[i].caption, 30f, Centre, new Vector2(30f, 2f), new Vector2(270f, 44f), outlined: true));
            var button = header.GameObject.AddComponent<Button>();
            button.DisabledColor = Color.White; // the chosen kind stands on its focus, in full colour
            // Copied for the handler, for the same reason as the tab number.
            int kind = i;
            button.OnClick = () => clickHeader(kind);
            board.headerButtons[i] = button;
            board.headerFocusImages[i] = focus;
            focus.GameObject.SetActive(false);
        }

        // the list, clipped to the space between the header and the player bar
        var (scroll, list) = ScrollingList("List", panel.Transform, new RectOffset(40f, 40f, 130f, 130f), vertical: true, 8f, new RectOffset(0f, 0f, 6f, 6f));
        // Rows are added to this content later. Insets of 130 above and below leave 440 of the 700
        // units, and a row takes 84 plus 8 spacing, so a little under five rows show at once.
        board.listContent = list;
        board.listScroll = scroll;

        // the player's own rank, at the foot
        var bar = UiNode("PlayerBar", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 72f), new Vector2(RankingRowWidth + 40f, RankingRowHeight + 16f));
        board.playerBarPanel = bar.GameObject;
        // The bar is a copy of the list row, so a change to the template changes both. Its parent
        // is a plain node with no layout group, which is why the position is set by hand.
        var barRow = World.Instantiate(view.rankingListItemTemplateRankingMenu, bar);
        // The copy inherits the template's switched-off state. Activating it here lets the bar be
        // shown or hidden through its parent alone.
        barRow.SetActive(true);
        ((RectTransform)barRow.Transform).AnchoredPosition = Vector2.Zero;
        // Collects the row's parts into an item, so the bar can be filled without looking them up
        // again. The lighter background then marks it as the player's own.
        board.playerBarItem = MenuUIManager.ReadRow(barRow);
        board.playerBarItem.itemImage.Sprite = view.rankingListLightSpriteRankingMenu;
        bar.GameObject.SetActive(false);

        // Loading and failure notices share the middle of the panel with the list, so only one of
        // them should be on at a time. Both start off.
        var loading = UiNode("LoadingPanel", panel.Transform, Centre, new Vector2(0f, -20f), new Vector2(900f, 300f));
        var spinner = Picture("Spinner", loading, "pictures/ui/icon_spin.png", Centre, new Vector2(0f, 50f), new Vector2(120f));
        spinner.GameObject.AddComponent<Spinner>();
        Phrase(Label("Text", loading, "Loading", 40f, Centre, new Vector2(0f, -60f), new Vector2(800f, 60f), outlined: true));
        board.loadingPanel = loading.GameObject;
        loading.GameObject.SetActive(false);

        var fail = UiNode("FailPanel", panel.Transform, Centre, new Vector2(0f, -20f), new Vector2(1000f, 420f));
        Picture("Icon", fail, "pictures/ui/icon_wifi_off.png", Centre, new Vector2(0f, 120f), new Vector2(130f));
        Phrase(Label("Text", fail, "Could not reach the game service", 40f, Centre, new Vector2(0f, 10f), new Vector2(960f, 60f), outlined: true));
        // Both boards offer the same sign-in, so this handler takes no board number.
        PillButton("SignIn", fail, "SIGN IN", MenuGreen, Centre, new Vector2(0f, -120f), new Vector2(380f, 110f)).OnClick = menus.ClickManuallySignIn;
        board.failPanel = fail.GameObject;
        fail.GameObject.SetActive(false);
        // Hidden last, as a whole. The bar and the notices were switched off on their own, so
        // showing the panel later brings up only the headers and the list.
        panel.GameObject.SetActive(false);
        return board;
    }
}
