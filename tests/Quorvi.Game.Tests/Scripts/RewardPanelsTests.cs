/*
 * Checks the reward panel in both its forms, an amount or a skin, the flight of currency icons
 * after collecting, the step from experience to the level-up screen, rewards from push messages,
 * and the panel shown when money runs short. Most tests start a host through MenusAfterMatch, call
 * the menu manager directly and advance simulated time where something moves. Several show a
 * different content first, so that leftovers from an earlier call would be caught. The reward
 * panel displays an amount without paying it, whereas the push message path does both.
 */
using System.Numerics;
using Quorvi.Engine.Audio;
using Quorvi.Engine.Core;
using Quorvi.Engine.UI;
using Quorvi.Game.Scripts;
using Quorvi.Testing;
using static Quorvi.Game.Scripts.MenuUIManager;

namespace Quorvi.Game.Tests.Scripts;

/// <summary>
/// Sounds and positions are compared with values read just before the action, so a test doesn't
/// depend on what the host played or placed earlier.
/// </summary>
public class RewardPanelsTests
{

    /// <summary>Clicks the button at that path of names below <paramref name="root"/>, as the player would.</summary>
    private static void Press(Transform root, params string[] path)
    {
        // Each name must be a direct step from the node before it. A wrong name or a node without
        // a button ends in a null reference, which fails the test at this point.
        var node = root;
        foreach (var name in path) node = node.Find(name)!;
        node.GameObject.GetComponent<Button>()!.Click();
    }

    /// <summary>
    /// The icons are a fixed pool that is switched on and off, so a count of zero means that no
    /// flight is under way.
    /// </summary>
    private static int ShowingIcons(HeadlessHost host) => host.Menus.animatedCurrencies.Count(i => i.GameObject.ActiveSelf);

    // kind | amount | its text
    [Theory]
    [InlineData(EarnType.Coin, 1500, "1.500")]
    [InlineData(EarnType.Gem, 25, "25")]
    [InlineData(EarnType.XP, 1234567, "1.234.567")]
    public void An_amount_shows_with_its_icon_and_grouped(EarnType kind, int amount, string text)
    {
        using var host = MenusAfterMatch.Start();
        // Turns the skin part on, so that its absence below proves the second call switched it
        // off.
        host.Menus.ShowRewardPanel(EarnType.Skin, 0, "Skin1"); // the other part must go
        host.Menus.ShowRewardPanel(kind, amount, "");
        // Experience takes the default branch, as it is the one remaining kind in the rows.
        var icon = kind switch { EarnType.Coin => host.Menus.coinSpriteRewardPanel, EarnType.Gem => host.Menus.gemSpriteRewardPanel, _ => host.Menus.xpSpriteRewardPanel };
        Assert.True(host.Menus.rewardPanel.GameObject.ActiveSelf);
        Assert.True(host.Menus.earnPanelRewardPanel.ActiveSelf);
        Assert.False(host.Menus.unlockedPanelRewardPanel.ActiveSelf);
        Assert.Same(icon, host.Menus.earnImageRewardPanel.Sprite);
        Assert.Equal(text, host.Menus.earnTextRewardPanel.Value);
        Assert.Equal(kind, host.Menus.currentEarnedTypeRewardPanel);
    }

    [Theory]
    [InlineData("MovingSkin2", true)]
    [InlineData("NoSuchSkin", false)]
    public void A_skin_shows_on_its_tile_and_an_unknown_one_leaves_the_tile_empty(string name, bool known)
    {
        using var host = MenusAfterMatch.Start();
        // Two earlier rewards leave traces on purpose: the amount part must be hidden, and the
        // tile holding a real skin must be emptied when the name is unknown.
        host.Menus.ShowRewardPanel(EarnType.Coin, 10, "");
        host.Menus.ShowRewardPanel(EarnType.Skin, 0, "MovingSkin2");
        host.Menus.ShowRewardPanel(EarnType.Skin, 0, name);
        var tile = host.Menus.unlockedSkinRewardPanel;
        Assert.True(host.Menus.unlockedPanelRewardPanel.ActiveSelf);
        Assert.False(host.Menus.earnPanelRewardPanel.ActiveSelf);
        Assert.Equal(known ? name : "", tile.itemData.itemName);
        // For an unknown skin either a disabled image or a missing sprite passes, since both leave
        // nothing to see.
        Assert.Equal(known, tile.skinImage!.Enabled && tile.skinImage.Sprite != null);
        Assert.Equal(known, tile.playerBodyImage!.Color.a > 0.99f);
        if (known) Assert.Same(host.Game.GetSkinData(name)!.itemData.itemSkinSprite, tile.skinImage.Sprite);
        Assert.Equal(EarnType.Skin, host.Menus.currentEarnedTypeRewardPanel);
    }

    [Theory]
    [InlineData(EarnType.Coin)]
    [InlineData(EarnType.Gem)]
    public void Collecting_money_flies_eight_icons_to_its_balance_and_each_landing_buzzes(EarnType kind)
    {
        using var host = MenusAfterMatch.Start();
        bool coin = kind == EarnType.Coin;
        // The balance is set by hand and stays at 4321 after collecting 100: the bar shows
        // "4.321", not "4.421", because the panel pays nothing itself.
        if (coin) host.Profile.Coins = 4321; else host.Profile.Gems = 4321;
        host.Menus.ShowRewardPanel(kind, 100, "");
        // The panel must have finished opening before the icon's position is taken as the start of
        // the flight.
        host.Step(0.5f);
        var from = host.Menus.earnImageRewardPanel.Transform.Position;
        var to = (coin ? host.Menus.infoBarView.coinImageInfoPanel : host.Menus.infoBarView.gemImageInfoPanel).Transform.Position;
        // Emptied here so that buzzes from opening the panel don't count towards the eight.
        host.Haptics.Played.Clear();

        Press(host.Menus.rewardPanel, "Collect");
        Assert.Equal("4.321", (coin ? host.Menus.infoBarView.coinValueTextInfoPanel : host.Menus.infoBarView.gemValueTextInfoPanel).Value);
        Assert.True(host.Menus.animatedCurrenciesPanel.ActiveSelf);
        Assert.Equal(8, ShowingIcons(host));
        Assert.All(host.Menus.animatedCurrencies, i => Assert.Same(coin ? host.Menus.coinSpriteRewardPanel : host.Menus.gemSpriteRewardPanel, i.Sprite));
        // Icons start scattered around the reward's icon, each within 60 units of it. The next
        // check asks for more than four distinct places, so a few may coincide.
        Assert.All(host.Menus.animatedCurrencies, i => Assert.True(Vector3.Distance(from, i.Transform.Position) < 60f));
        Assert.True(host.Menus.animatedCurrencies.Select(i => i.Transform.Position).Distinct().Count() > 4); // scattered

        Assert.True(host.Until(() => ShowingIcons(host) == 0, 2f));
        Assert.False(host.Menus.animatedCurrenciesPanel.ActiveSelf);
        // Other presets are filtered out, so a different buzz from the button press would not
        // disturb the count: one Selection for each of the eight landings.
        Assert.Equal(Enumerable.Repeat(HapticPreset.Selection, 8), host.Haptics.Played.Where(p => p == HapticPreset.Selection));
        // A landed icon is switched off but keeps its place, so the target can still be checked
        // after the flight.
        Assert.All(host.Menus.animatedCurrencies, i => Assert.True(Vector3.Distance(to, i.Transform.Position) < 0.01f));
        host.Step(0.3f);
        Assert.False(host.Menus.rewardPanel.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_second_flight_takes_back_all_eight_icons_even_those_in_the_air()
    {
        using var host = MenusAfterMatch.Start();
        var start = new Vector3(300f, 300f, 0f);
        var target = new Vector3(1200f, 900f, 0f);
        // Starts from a different point than the second flight and carries another kind, so an
        // icon that was not taken back would show in its position or its sprite.
        host.Menus.AnimatedCurrienciesTween(new Vector3(900f, 200f, 0f), target, EarnType.Coin);
        // Long enough for the first flight to be well under way, too short for it to be over.
        host.Step(0.9f);
        host.Menus.AnimatedCurrienciesTween(start, target, EarnType.Gem);
        Assert.Equal(8, ShowingIcons(host));
        Assert.All(host.Menus.animatedCurrencies, i => Assert.True(Vector3.Distance(start, i.Transform.Position) < 60f));
        Assert.All(host.Menus.animatedCurrencies, i => Assert.Same(host.Menus.gemSpriteRewardPanel, i.Sprite));

        // This makes 1.9 s since the first flight began but 1 s since the second. Had the first
        // one's landings not been cancelled, they would switch icons off here and the count would
        // drop below eight.
        host.Step(1f); // the first flight would have landed by now
        Assert.Equal(8, ShowingIcons(host));
        Assert.True(host.Until(() => ShowingIcons(host) == 0, 1f));
        Assert.All(host.Menus.animatedCurrencies, i => Assert.True(Vector3.Distance(target, i.Transform.Position) < 0.01f));
    }

    [Fact]
    public void Collecting_experience_without_a_new_level_only_refreshes_the_level_bar()
    {
        using var host = MenusAfterMatch.Start();
        // Equal levels mean that nothing was gained, so closing the panel has no level to
        // celebrate.
        host.Levels(1, 1);
        host.Profile.Xp = 200;
        host.Menus.ShowMenu(MenuType.SkinsMenu);
        host.Menus.ShowRewardPanel(EarnType.XP, 200, "");
        host.Menus.CloseRewardPanel();
        // The bar takes its figure from the profile, which was set to 200 above, and not from the
        // amount shown in the panel.
        Assert.Equal("200 / 350", host.Menus.infoBarView.xpValueTextInfoPanel.Value);
        // Experience has no flight; the icons belong to coins and gems.
        Assert.Equal(0, ShowingIcons(host));
        Assert.False(host.Menus.levelUPMenu.Shows());
        Assert.True(host.Menus.skinsMenu.Shows());
    }

    [Fact]
    public void Collecting_experience_that_brings_a_level_celebrates_it_and_returns_to_the_screen()
    {
        using var host = MenusAfterMatch.Start();
        // Going from 1 to 2 is what makes closing the panel open the level-up screen.
        host.Levels(1, 2);
        host.Menus.ShowMenu(MenuType.SkinsMenu);
        host.Menus.ShowRewardPanel(EarnType.XP, 350, "");
        host.Menus.CloseRewardPanel();
        Assert.True(host.Menus.levelUPMenu.Shows());
        Assert.Equal("2", host.Menus.levelUpView.levelValueTextLevelUPMenu.Value);
        // The screen in use is remembered before the celebration covers it, so there is a place to
        // go back to.
        Assert.Equal(MenuType.SkinsMenu, host.Menus.lastMenuTypeLevelUPMenu);
    }

    // kind | amount | the key paid | what it holds before | after
    [Theory]
    [InlineData(EarnType.Coin, 300, "Coin", 1000, 1300)]
    [InlineData(EarnType.Gem, 7, "Gem", 3, 10)]
    [InlineData(EarnType.XP, 5000, "XP", 122000, 122950)] // never past the last level
    [InlineData(EarnType.XP, 5000, "XP", 100, 5100)]
    public void A_push_message_reward_is_paid_once_and_shown_in_full(EarnType kind, int amount, string key, int before, int after)
    {
        using var host = MenusAfterMatch.Start();
        host.Prefs.SetInt(key, before);
        int chimes = host.Audio.spinRewardAudioSource!.PlaySerial;
        // These three fields stand for a received message; the flag says that a reward is waiting,
        // the others what and how much.
        host.Menus.isRewardFromNotification = true;
        host.Menus.rewardTypeFromNotification = kind;
        host.Menus.rewardValueFromNotification = amount;

        host.Menus.CheckRewardFromNotification();
        // The first call clears the flag, so this one must do nothing: 1000 coins plus 300 end at
        // 1300, not 1600.
        host.Menus.CheckRewardFromNotification();
        Assert.Equal(after, host.Prefs.GetInt(key));
        // The panel names the full amount even if less was credited: at 122000 experience a reward
        // of 5000 adds 950 up to the limit of 122950, yet the text reads "5.000". German grouping
        // supplies the dots.
        Assert.Equal(amount.ToString("N0", new System.Globalization.CultureInfo("de")), host.Menus.earnTextRewardPanel.Value);
        Assert.True(host.Menus.rewardPanel.GameObject.ActiveSelf);
        Assert.Equal(kind, host.Menus.currentEarnedTypeRewardPanel);
        Assert.False(host.Menus.isRewardFromNotification);
        Assert.Equal(chimes + 1, host.Audio.spinRewardAudioSource.PlaySerial);
    }

    // kind | header | button | icon is the gem
    [Theory]
    [InlineData(EarnType.Coin, "NOT ENOUGH COIN", "FREE COIN", false)]
    [InlineData(EarnType.Gem, "NOT ENOUGH GEM", "FREE GEM", true)]
    public void Short_of_money_the_panel_names_what_is_missing(EarnType kind, string header, string button, bool gem)
    {
        using var host = MenusAfterMatch.Start();
        int buzz = host.Audio.notEnoughAudioSource!.PlaySerial;
        // The opposite kind and another menu come first, so header, button text, icon and
        // remembered menu must all be replaced by the second call.
        host.Menus.ShowNotEnoughPanel(kind == EarnType.Gem ? EarnType.Coin : EarnType.Gem, MenuType.SkinsMenu);
        host.Menus.ShowNotEnoughPanel(kind, MenuType.FontsMenu);
        host.Step(0.5f);
        Assert.True(host.Menus.notEnoughPanel.GameObject.ActiveSelf);
        Assert.Equal((header, button), (host.Menus.headerTextNotEnoughPanel.Value, host.Menus.freeButtonTextNotEnoughPanel.Value));
        Assert.Same(gem ? host.Menus.gemSpriteSkinsMenu : host.Menus.coinSpriteSkinsMenu, host.Menus.freeButtonImageNotEnoughPanel.Sprite);
        Assert.Equal(MenuType.FontsMenu, host.Menus.currentItemsMenuType);
        // Two calls, two buzzes: showing the panel again while it is open still plays the sound.
        Assert.Equal(buzz + 2, host.Audio.notEnoughAudioSource.PlaySerial);
    }

    // the way out | the screen it leads to (none: the screen stays)
    [Theory]
    [InlineData("free", MenuType.SpinWheelMenu)]
    [InlineData("shop", MenuType.ShopMenu)]
    [InlineData("exit", MenuType.SkinsMenu)]
    public void The_not_enough_panel_leads_to_the_wheel_or_the_shop_or_just_closes(string way, MenuType next)
    {
        using var host = MenusAfterMatch.Start();
        // The screen underneath decides the outcome of "exit", which must leave it as it was.
        host.Menus.ShowMenu(MenuType.SkinsMenu);
        host.Menus.ShowNotEnoughPanel(EarnType.Coin, MenuType.SkinsMenu);
        host.Step(0.5f);
        // The close button sits one level deeper, inside its rim, while the other two are direct
        // children of the panel.
        if (way == "exit") Press(host.Menus.notEnoughPanel, "CloseRim", "Close");
        else Press(host.Menus.notEnoughPanel, way == "free" ? "Free" : "Shop");
        host.Step(0.3f);
        Assert.False(host.Menus.notEnoughPanel.GameObject.ActiveSelf);
        Assert.Equal(next, host.Menus.currentMenuType);
        Assert.True(host.Menus.Screen(next).Shows());
        // Leaving for the wheel or the shop must also hide the skins screen, so that two screens
        // never show together.
        Assert.Equal(next == MenuType.SkinsMenu, host.Menus.skinsMenu.Shows());
    }
}
