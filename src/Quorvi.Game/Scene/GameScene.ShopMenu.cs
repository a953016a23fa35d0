/*
 * Builds the coin shop: a masked viewport that scrolls sideways over a strip with one card per
 * loaded pack. The packs and their pictures come as parallel arrays, and that index also ties
 * together the cards, the buy buttons and the number sent to the purchase handler. Each pack
 * record receives its card and its two text fields, so the script can write the amount and price,
 * which start as "0".
 */
using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.UI;
using Quorvi.Game.Content;
using Quorvi.Game.Scripts;

namespace Quorvi.Game.Scene;

public sealed partial class GameScene
{
    /// <summary>
    /// The gap lies between cards, while the pad lies before the first and after the last.
    /// </summary>
    private const float ShopCardWidth = 380f, ShopCardHeight = 560f, ShopCardGap = 44f, ShopRowPad = 40f;

    /// <summary>The coin shop: a sideways row of pack cards, each with its pile of coins, the coins it gives and a price tag to buy it.</summary>
    private void BuildShopMenu(MenuUIManager menus)
    {
        var screen = menus.shopMenu.Transform;
        ScreenTitle(screen, "SHOP").OnClick = () => menus.ClickBackButton((int)MenuUIManager.MenuType.ShopMenu);
        var (packs, pictures) = ShopPacks.Load();
        menus.shopItemsShopMenu = packs;
        var view = new ShopMenuView();
        menus.shopMenuView = view;

        // the viewport leaves room for a card in focus to stand larger without being clipped
        var viewport = Picture("Viewport", screen, (Quorvi.Engine.Rendering.Sprite?)null, Centre, new Vector2(0f, -90f), new Vector2(1760f, 640f), Color.Clear, takesHits: true);
        // Cards scrolled past the edge are clipped here. The viewport is 640 high and a card 560,
        // so a focused card can grow by about 14% before its top and bottom are cut.
        viewport.GameObject.AddComponent<RectMask2D>();
        float pitch = ShopCardWidth + ShopCardGap;
        // One gap is taken off because the last card has none after it. Three packs give 80 + 3 *
        // 424 - 44 = 1308.
        var content = UiNode("Content", viewport.Transform, new Vector2(0f, 0.5f), Vector2.Zero,
            new Vector2(ShopRowPad * 2f + packs.Length * pitch - ShopCardGap, 640f));
        // With the pivot on the left edge, the strip starts at the viewport's left side and
        // extends to the right whatever the number of packs. The position is set again afterwards
        // so that it applies to the new pivot.
        content.Pivot = new Vector2(0f, 0.5f);
        content.AnchoredPosition = Vector2.Zero;
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport.Rect;
        scroll.Vertical = false;
        scroll.MovementType = ScrollMovement.Elastic;
        scroll.ScrollSensitivity = 140f; // a notch of the wheel moves about a third of a card
        view.shopScrollRectShopMenu = scroll;

        var cardSprite = Pictures.Sliced("pictures/ui/shop_card.png", new Vector4(72));
        var tagSprite = Pictures.Sliced("pictures/ui/shop_price_tag.png", new Vector4(60, 40, 60, 40));
        var cards = new RectTransform[packs.Length];
        view.buyButtonsShopMenu = new Button[packs.Length];
        for (int i = 0; i < packs.Length; i++)
        {
            // This is the card's centre, measured from the strip's left edge: 230 for the first
            // card, 654 for the second.
            float x = ShopRowPad + i * pitch + ShopCardWidth * 0.5f;
            var card = Picture($"Pack{i}", content, cardSprite, new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(ShopCardWidth, ShopCardHeight));
            Picture("Pile", card.Transform, pictures[i], new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(300f, 250f));
            var amount = UiNode("Coins", card.Transform, Centre, new Vector2(0f, -60f), new Vector2(340f, 70f));
            Picture("Icon", amount, "pictures/ui/icon_coin.png", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(64f, 64f));
            var value = Label("Value", amount, "0", 54f, Centre, new Vector2(30f, 2f), new Vector2(260f, 64f), colour: new Color(1f, 0.88f, 0.35f), outlined: true);

            var tag = Picture("Buy", card.Transform, tagSprite, new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(300f, 110f), takesHits: true);
            Picture("Gem", tag.Transform, "pictures/ui/icon_gem.png", new Vector2(0f, 0.5f), new Vector2(66f, 4f), new Vector2(72f, 72f));
            var price = Label("Price", tag.Transform, "0", 50f, Centre, new Vector2(36f, 6f), new Vector2(180f, 64f), outlined: true);
            var buy = AddButton(tag);
            // A copy per pass, since the lambda would otherwise see the loop variable's final
            // value, which is one past the last pack.
            int index = i;
            buy.OnClick = () => menus.ClickItemButtonShopMenu(index);

            // The records in this array are the ones given to the menu manager above, so the
            // script reaches the card through its pack.
            packs[i].itemGO = card.GameObject;
            packs[i].itemValueText = value;
            packs[i].itemPriceText = price;
            cards[i] = card.Rect;
            view.buyButtonsShopMenu[i] = buy;
        }

        var focus = screen.GameObject.AddComponent<ShopFocus>();
        // Cards and buttons are matched by index, and the button array is the same one the view
        // holds.
        focus.cards = cards;
        focus.buttons = view.buyButtonsShopMenu;
        focus.view = scroll;
        view.focus = focus;
    }
}
