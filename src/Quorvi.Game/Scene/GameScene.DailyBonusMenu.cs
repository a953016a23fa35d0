/*
 * Builds the daily bonus screen from the loaded ladder, with one tile for each entry and two
 * buttons beneath. BuildDailyBonusMenu gives the ladder, the reward sprites, the parts of each
 * tile and the view to the menu manager, whose methods also handle the clicks. The tiles start
 * with placeholder content, so the order matters: InitDailyBonusItems is called last, when all of
 * these have been assigned.
 */
using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Game.Content;
using Quorvi.Game.Scripts;

namespace Quorvi.Game.Scene;

public sealed partial class GameScene
{
    private const float DailyTileWidth = 236f, DailyTileHeight = 300f, DailyTileGap = 22f;

    /// <summary>
    /// The daily bonus: a row of day tiles, the last day's tile wide beneath them, and the claim and double-by-video
    /// buttons. No back button: the bonus is claimed to leave.
    /// </summary>
    private void BuildDailyBonusMenu(MenuUIManager menus)
    {
        var screen = menus.dailyBonusMenu.Transform;
        TitleRibbon(screen, "DAILY BONUS", 60f, new Vector2(0f, -130f), 760f);
        var ladder = DailyBonusLadder.Load();
        menus.dailyBonusPricesDailyBonusMenu = ladder;
        menus.coinSpriteDailyBonusMenu = Pictures.Sprite("pictures/ui/icon_coin.png");
        menus.gemSpriteDailyBonusMenu = Pictures.Sprite("pictures/ui/icon_gem.png");
        menus.gemCaseSpriteDailyBonusMenu = Pictures.Sprite("pictures/ui/daily_gem_case.png");
        var tileSprite = Pictures.Sliced("pictures/ui/daily_tile.png", new Vector4(56));
        var frameSprite = Pictures.Sliced("pictures/ui/daily_frame.png", new Vector4(64));

        // Serves both as the number of small tiles and as the index of the wide last one. A ladder
        // of 7 entries has 6 small tiles, in a row 6 * 236 + 5 * 22 = 1526 wide.
        int small = ladder.Length - 1;
        float rowWidth = small * DailyTileWidth + (small - 1) * DailyTileGap;
        menus.spawnedItemsDailyBonusMenu = new DailyBonusItems[ladder.Length];
        for (int i = 0; i < ladder.Length; i++)
        {
            bool last = i == small;
            var size = last ? new Vector2(820f, 250f) : new Vector2(DailyTileWidth, DailyTileHeight);
            // Small tiles are placed by their centres, starting half a tile in from the row's left
            // end. With 6 of them the first is at -763 + 118 = -645 and each next one 258 further
            // right, ending at 645.
            var at = last ? new Vector2(0f, -200f) : new Vector2(-rowWidth * 0.5f + DailyTileWidth * 0.5f + i * (DailyTileWidth + DailyTileGap), 110f);
            // Shares the tile's centre but is 36 larger each way, so 18 shows on every side. It is
            // made before the tile so that it is drawn beneath it.
            var frame = Picture("Frame", screen, frameSprite, Centre, at, size + new Vector2(36f), Gold);
            var tile = Picture($"Day{i + 1}", screen, tileSprite, Centre, at, size, last ? new Color(1f, 0.62f, 0.95f) : Color.White);
            var t = tile.Transform;
            var day = Label("DayText", t, $"Day {i + 1}", 40f, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(size.X - 30f, 54f), outlined: true);
            var item = UiNode("ItemPanel", t, Centre, last ? new Vector2(0f, -22f) : new Vector2(0f, -12f), new Vector2(size.X, size.Y - 80f));
            // No sprite is given yet. PreserveAspect keeps a picture of any shape undistorted
            // inside the square set here.
            var icon = Picture("ItemImage", item, (Quorvi.Engine.Rendering.Sprite?)null, Centre, last ? new Vector2(-150f, 0f) : new Vector2(0f, 24f), last ? new Vector2(170f) : new Vector2(112f));
            icon.PreserveAspect = true;
            var value = Label("ValueText", item, "0", last ? 76f : 46f, Centre, last ? new Vector2(110f, 0f) : new Vector2(0f, -74f), last ? new Vector2(360f, 96f) : new Vector2(size.X - 30f, 58f),
                colour: new Color(1f, 0.9f, 0.4f), outlined: true);
            // Made after the day's text and the item, so that the dark sheet and its tick cover
            // them. The tick follows the tile's shorter side: 236 * 0.55 is about 130 on a small
            // tile, and 250 * 0.55 = 137.5 on the wide one.
            var clear = Picture("Clear", t, tileSprite, Centre, Vector2.Zero, size, new Color(0.05f, 0.08f, 0.16f, 0.7f));
            Picture("Tick", clear.Transform, "pictures/ui/daily_tick.png", Centre, Vector2.Zero, new Vector2(MathF.Min(size.X, size.Y) * 0.55f));
            clear.GameObject.SetActive(false);
            frame.GameObject.SetActive(false);
            // Slot i belongs to ladder entry i, although the tile's caption counts from 1. The
            // clear sheet and the frame are stored as objects, so each can be switched on by
            // itself.
            menus.spawnedItemsDailyBonusMenu[i] = new DailyBonusItems
            {
                dayText = day, valueText = value, itemImage = icon, clearDayPanel = clear.GameObject, frame = frame.GameObject,
            };
        }

        var view = new DailyBonusMenuView();
        menus.dailyBonusMenuView = view;
        var claim = PillButton("Claim", screen, "CLAIM", MenuGreen, Centre, new Vector2(-260f, -420f), new Vector2(440f, 130f));
        claim.OnClick = menus.ClickClaimButtonDailyBonusMenu;
        view.claimButtonDailyBonusMenu = claim;
        var twice = PillButton("Double", screen, "x2 CLAIM", MenuOrange, Centre, new Vector2(260f, -420f), new Vector2(440f, 130f), out var twiceLabel);
        Picture("Video", twice.Transform, "pictures/ui/icon_video.png", new Vector2(0f, 0.5f), new Vector2(66f, 6f), new Vector2(66f));
        // the words keep to the right of the video picture, shrinking there when a language needs more room
        twiceLabel.Rect.AnchoredPosition = new Vector2(40f, 6f);
        // Only the width is changed; the height stays as PillButton set it.
        twiceLabel.Rect.SizeDelta = new Vector2(300f, twiceLabel.Rect.SizeDelta.Y);
        twice.OnClick = menus.ClickDoubleButtonDailyBonusMenu;
        view.doubleButtonDailyBonusMenu = twice;
        // Has the button's full size and is made after the video picture and the words, so it dims
        // both. It is left switched on here, and the view holds it so that it can be switched
        // later.
        var cover = Picture("UnAvailable", twice.Transform, ButtonSprite, Centre, Vector2.Zero, new Vector2(440f, 130f), new Color(0.1f, 0.1f, 0.15f, 0.55f), takesHits: true);
        view.doubleButtonUnAvailablePanelDailyBonusMenu = cover.GameObject;
        menus.InitDailyBonusItems();
    }
}
