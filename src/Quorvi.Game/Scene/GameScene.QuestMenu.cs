using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.UI;
using Quorvi.Game.Content;
using Quorvi.Game.Scripts;

namespace Quorvi.Game.Scene;

public sealed partial class GameScene
{
    /// <summary>The picture of each quest kind, in <see cref="QuestManager.QuestType"/> order.</summary>
    private static readonly string[] QuestIconNames =
    [
        "play", "mode", "score", "place", "fruit", "junk_food", "monster", "ghost_hunt", "royale_hunt", "time",
        "bomb", "boost", "ghost_slow", "ghost_bonus", "royale_win", "coins",
    ];

    private const float QuestTileWidth = 1440f, QuestTileHeight = 200f, QuestTileStep = 228f;

    /// <summary>
    /// The quest screen: the lists from content/quests, a tile per slot under the title, each with the
    /// quest's picture, its text, a progress bar, the reward and a claim button; and the menus' banner that
    /// announces a quest completed while the menus are up.
    /// </summary>
    private void BuildQuestMenu(MenuUIManager menus, Transform top)
    {
        var quests = World.Services.Get<QuestManager>();
        quests.questSlots = QuestLists.Load();

        var screen = menus.questMenu.Transform;
        ScreenTitle(screen, "QUESTS").OnClick = () => menus.ClickBackButton((int)MenuUIManager.MenuType.QuestMenu);
        screen.GameObject.AddComponent<QuestTileFocus>();
        var view = new QuestMenuView
        {
            coinSprite = Pictures.Sprite("pictures/ui/icon_coin.png"),
            gemSprite = Pictures.Sprite("pictures/ui/icon_gem.png"),
            questIcons = QuestIconNames.Select(n => Pictures.Sprite($"pictures/ui/quest_{n}.png")).ToArray(),
        };
        menus.questMenuView = view;

        // the tiles stand in the room between the title ribbon and the foot, the middle one a little below centre
        var tiles = new QuestItems[quests.questSlots.Count];
        float firstY = -140f + (tiles.Length - 1) * QuestTileStep * 0.5f;
        for (int i = 0; i < tiles.Length; i++)
        {
            int slot = i;
            tiles[i] = QuestTile(screen, i, new Vector2(0f, firstY - i * QuestTileStep), () => menus.ClickClaimButtonQuestMenu(slot));
        }
        view.questItemsQuestMenu = tiles;

        var banner = Picture("QuestCompleted", top, BannerSprite, new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(900f, 96f), new Color(0.3f, 0.75f, 0.35f, 0.95f));
        view.questCompletedNotificationText = Label("Text", banner.Transform, "", 36f, Centre, new Vector2(0f, 2f), new Vector2(840f, 64f), outlined: true);
        view.questCompletedNotification = banner;
        banner.GameObject.SetActive(false);
    }

    private QuestItems QuestTile(Transform screen, int index, Vector2 at, Action claim)
    {
        // the focus glow stands behind the tile, so the tile's pop leaves it in place
        var frame = Picture($"Focus{index}", screen, PanelSprite, Centre, at, new Vector2(QuestTileWidth + 28f, QuestTileHeight + 28f), ui.Highlight.WithAlpha(0.9f));
        frame.GameObject.SetActive(false);
        var card = Picture($"Quest{index}", screen, PanelSprite, Centre, at, new Vector2(QuestTileWidth, QuestTileHeight), ui.Panel.WithAlpha(0.97f), takesHits: true);
        var t = card.Transform;

        float left = -QuestTileWidth * 0.5f;
        var disc = Picture("IconBack", t, "pictures/ui/disc.png", Centre, new Vector2(left + 110f, 0f), new Vector2(150f), new Color(0.12f, 0.16f, 0.32f, 0.9f));
        var icon = Picture("Icon", disc.Transform, (Engine.Rendering.Sprite?)null, Centre, Vector2.Zero, new Vector2(138f));
        // ends short of the reward badge's picture, so a long quest shrinks instead of running under it
        var content = Label("Text", t, "", 38f, Centre, new Vector2(left + 540f, 38f), new Vector2(680f, 100f), TextAnchor.MiddleLeft, outlined: true);

        var track = Picture("Progress", t, Pictures.Sliced("pictures/ui/progress_track.png", new Vector4(30)), Centre, new Vector2(left + 560f, -52f), new Vector2(720f, 50f));
        var fill = Picture("Fill", track.Transform, Pictures.Sliced("pictures/ui/progress_fill.png", new Vector4(30)), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill.Rect;
        var figures = Label("Value", track.Transform, "0 / 0", 30f, Centre, new Vector2(0f, 2f), new Vector2(680f, 44f), outlined: true);

        var reward = Picture("Reward", t, RowSprite, Centre, new Vector2(330f, 0f), new Vector2(230f, 84f), new Color(0.08f, 0.1f, 0.2f, 0.8f));
        var rewardIcon = Picture("Icon", reward.Transform, (Engine.Rendering.Sprite?)null, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(92f));
        var rewardValue = Label("Value", reward.Transform, "0", 40f, Centre, new Vector2(36f, 2f), new Vector2(140f, 60f), outlined: true);

        var button = PillButton("Claim", t, "CLAIM", MenuGreen, Centre, new Vector2(585f, 0f), new Vector2(230f, 110f));
        button.OnClick = claim;
        button.GameObject.SetActive(false);
        return new QuestItems
        {
            itemTransform = card.Rect,
            focusFrame = frame,
            questIcon = icon,
            contentText = content,
            remainingSlider = slider,
            remainingValueText = figures,
            rewardImage = rewardIcon,
            rewardValueText = rewardValue,
            claimButton = button,
        };
    }
}
