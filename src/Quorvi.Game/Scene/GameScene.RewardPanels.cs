/*
 * Builds the reward pop-up, the not-enough pop-up and the hidden layer of flying currency icons,
 * storing the parts the menu script needs on the menu manager. BuildRewardPanels is the entry
 * point and loads the currency sprites first, because both panel builders read them back from the
 * manager. Labels whose words change at run time pass through ScriptWritten, which stops the
 * localisation component from driving them.
 */
using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.UI;
using Quorvi.Game.Scripts;

namespace Quorvi.Game.Scene;

public sealed partial class GameScene
{
    /// <summary>The reward and not-enough panels (in the panel layer) and the flying icons (in the top layer).</summary>
    private void BuildRewardPanels(Transform panels, Transform top, MenuUIManager menus)
    {
        var coin = Pictures.Sprite("pictures/ui/icon_coin.png");
        var gem = Pictures.Sprite("pictures/ui/icon_gem.png");
        // One coin sprite serves both the reward panel and the skins menu. It must be assigned
        // before the two builders run: one reads the reward field, the other the skins field.
        menus.coinSpriteRewardPanel = menus.coinSpriteSkinsMenu = coin;
        menus.gemSpriteRewardPanel = menus.gemSpriteSkinsMenu = gem;
        menus.xpSpriteRewardPanel = Pictures.Sprite("pictures/ui/icon_xp.png");

        BuildRewardPanel(panels, menus);
        BuildNotEnoughPanel(panels, menus);

        var flying = UiNode("AnimatedCurrencies", top, Centre, Vector2.Zero, Vector2.Zero);
        // The node is created with no size and then stretched, so its size comes from the top
        // layer and not from the numbers above.
        flying.Stretch();
        menus.animatedCurrenciesPanel = flying.GameObject;
        var icon = Picture("AnimatedCurrency", flying, coin, Vector2.Zero, Vector2.Zero, new Vector2(84f, 84f));
        // The icon is a template, kept inactive so that it does not show up itself when the layer
        // around it is switched on.
        icon.GameObject.SetActive(false);
        menus.animatedCurrencyTemplate = icon;
        flying.GameObject.SetActive(false);
    }

    /// <summary>A prize in a halo: an amount with its icon, or a skin; "collect" takes it.</summary>
    private void BuildRewardPanel(Transform panels, MenuUIManager menus)
    {
        var panel = PopUpPanel("RewardPanel", panels, new Vector2(720f, 620f), "REWARD", PanelBlue);
        menus.rewardPanel = panel;
        Picture("Glow", panel, "pictures/effects/particle_soft.png", Centre, new Vector2(0f, 60f), new Vector2(460f, 460f), new Color(1f, 0.86f, 0.45f, 0.6f));

        // The earn and unlocked groups have the same centre and size and would overlap, so just
        // one of them should be active at a time. Unlocked is switched off below, which leaves
        // earn as the starting state.
        var earn = UiNode("Earn", panel, Centre, Vector2.Zero, new Vector2(600f, 400f));
        menus.earnPanelRewardPanel = earn.GameObject;
        menus.earnImageRewardPanel = Picture("Icon", earn, menus.coinSpriteRewardPanel, Centre, new Vector2(0f, 80f), new Vector2(200f, 200f));
        menus.earnTextRewardPanel = Label("Value", earn, "0", 84f, Centre, new Vector2(0f, -70f), new Vector2(520f, 100f), colour: new Color(1f, 0.9f, 0.4f), outlined: true);

        var unlocked = UiNode("Unlocked", panel, Centre, Vector2.Zero, new Vector2(600f, 400f));
        menus.unlockedPanelRewardPanel = unlocked.GameObject;
        menus.unlockedSkinRewardPanel = SkinTile("Skin", unlocked, 240f);
        ((RectTransform)menus.unlockedSkinRewardPanel.Transform).AnchoredPosition = new Vector2(0f, 40f);
        Phrase(Label("Caption", unlocked, "NEW SKIN!", 48f, Centre, new Vector2(0f, -125f), new Vector2(520f, 64f), colour: new Color(1f, 0.9f, 0.4f), outlined: true));
        unlocked.GameObject.SetActive(false);

        PillButton("Collect", panel, "COLLECT", MenuGreen, new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(400f, 124f)).OnClick = menus.CloseRewardPanel;
    }

    /// <summary>Short of coins or gems: free ones on the wheel, or the shop; a round button closes it.</summary>
    private void BuildNotEnoughPanel(Transform panels, MenuUIManager menus)
    {
        var panel = PopUpPanel("NotEnoughPanel", panels, new Vector2(860f, 500f), "NOT ENOUGH COIN", PanelBlue);
        menus.notEnoughPanel = panel;
        // The title is found by node name under the panel that PopUpPanel returns. The
        // null-forgiving marks check nothing at run time, so renaming "Header" or "Title" makes
        // this line throw.
        menus.headerTextNotEnoughPanel = ScriptWritten(panel.Find("Header")!.Find("Title")!);

        // The dark disc is 100 across and the red one on it 86, which leaves a rim 7 wide. Only
        // the red disc is made to take the press.
        var rim = Picture("CloseRim", panel, "pictures/ui/disc.png", new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(100f, 100f), Ink);
        var close = Picture("Close", rim.Transform, Pictures.Sprite("pictures/ui/disc.png"), Centre, Vector2.Zero, new Vector2(86f, 86f), new Color(0.95f, 0.35f, 0.35f), takesHits: true);
        Label("X", close.Transform, "X", 50f, Centre, new Vector2(0f, 2f), new Vector2(70f, 70f), outlined: true);
        AddButton(close).OnClick = menus.CloseNotEnoughPanel;

        Phrase(Label("Message", panel, "Get more on the wheel or in the shop!", 44f, Centre, new Vector2(0f, 40f), new Vector2(760f, 80f), outlined: true));

        var free = PillButton("Free", panel, "FREE COIN", Gold, new Vector2(0.5f, 0f), new Vector2(-190f, 100f), new Vector2(340f, 124f));
        free.OnClick = menus.ClickFreeButtonNotEnoughPanel;
        // The caption names a currency, so the script has to write it; the button's own label is
        // taken over instead of adding a second one.
        var freeLabel = ScriptWritten(free.Transform.Find("Label")!);
        // The label moves right and gets narrower to make room for the currency icon placed at the
        // button's left edge. Its height is kept as it was.
        freeLabel.Rect.AnchoredPosition = new Vector2(34f, 6f);
        freeLabel.Rect.SizeDelta = new Vector2(220f, freeLabel.Rect.SizeDelta.Y);
        menus.freeButtonTextNotEnoughPanel = freeLabel;
        menus.freeButtonImageNotEnoughPanel = Picture("Icon", free.Transform, menus.coinSpriteSkinsMenu, new Vector2(0f, 0.5f), new Vector2(62f, 4f), new Vector2(76f, 76f));
        PillButton("Shop", panel, "SHOP", new Color(0.25f, 0.6f, 1f), new Vector2(0.5f, 0f), new Vector2(190f, 100f), new Vector2(340f, 124f)).OnClick = menus.ClickShopButtonNotEnoughPanel;
    }

    /// <summary>A label the script writes itself: it stops following the language as a fixed phrase.</summary>
    private static Text ScriptWritten(Transform label)
    {
        // Both components must already be on the label. Disabling LocalizedText, and not just
        // setting the text, is what keeps a language change from overwriting the script's words.
        label.GameObject.GetComponent<LocalizedText>()!.Enabled = false;
        return label.GameObject.GetComponent<Text>()!;
    }
}
