using System.Numerics;
using Quorvi.Engine.Audio;
using Quorvi.Engine.Core;
using Quorvi.Engine.UI;
using Quorvi.Game.Scripts;
using Quorvi.Testing;
using static Quorvi.Game.Scripts.MenuUIManager;

namespace Quorvi.Game.Tests.Scripts;

public class RewardPanelsTests
{
    private static MenuUIManager Menus => MenuUIManager.instance;

    /// <summary>Clicks the button at that path of names below <paramref name="root"/>, as the player would.</summary>
    private static void Press(Transform root, params string[] path)
    {
        var node = root;
        foreach (var name in path) node = node.Find(name)!;
        node.GameObject.GetComponent<Button>()!.Click();
    }

    private static int ShowingIcons => Menus.animatedCurrencies.Count(i => i.GameObject.ActiveSelf);

    // kind | amount | its text
    [Theory]
    [InlineData(EarnType.Coin, 1500, "1.500")]
    [InlineData(EarnType.Gem, 25, "25")]
    [InlineData(EarnType.XP, 1234567, "1.234.567")]
    public void An_amount_shows_with_its_icon_and_grouped(EarnType kind, int amount, string text)
    {
        using var host = MenusAfterMatch.Start();
        Menus.ShowRewardPanel(EarnType.Skin, 0, "Skin1"); // the other part must go
        Menus.ShowRewardPanel(kind, amount, "");
        var icon = kind switch { EarnType.Coin => Menus.coinSpriteRewardPanel, EarnType.Gem => Menus.gemSpriteRewardPanel, _ => Menus.xpSpriteRewardPanel };
        Assert.True(Menus.rewardPanel.GameObject.ActiveSelf);
        Assert.True(Menus.earnPanelRewardPanel.ActiveSelf);
        Assert.False(Menus.unlockedPanelRewardPanel.ActiveSelf);
        Assert.Same(icon, Menus.earnImageRewardPanel.Sprite);
        Assert.Equal(text, Menus.earnTextRewardPanel.Value);
        Assert.Equal(kind, Menus.currentEarnedTypeRewardPanel);
    }

    [Theory]
    [InlineData("MovingSkin2", true)]
    [InlineData("NoSuchSkin", false)]
    public void A_skin_shows_on_its_tile_and_an_unknown_one_leaves_the_tile_empty(string name, bool known)
    {
        using var host = MenusAfterMatch.Start();
        Menus.ShowRewardPanel(EarnType.Coin, 10, "");
        Menus.ShowRewardPanel(EarnType.Skin, 0, "MovingSkin2");
        Menus.ShowRewardPanel(EarnType.Skin, 0, name);
        var tile = Menus.unlockedSkinRewardPanel;
        Assert.True(Menus.unlockedPanelRewardPanel.ActiveSelf);
        Assert.False(Menus.earnPanelRewardPanel.ActiveSelf);
        Assert.Equal(known ? name : "", tile.itemData.itemName);
        Assert.Equal(known, tile.skinImage!.Enabled && tile.skinImage.Sprite != null);
        Assert.Equal(known, tile.playerBodyImage!.Color.a > 0.99f);
        if (known) Assert.Same(host.Game.GetSkinData(name)!.itemData.itemSkinSprite, tile.skinImage.Sprite);
        Assert.Equal(EarnType.Skin, Menus.currentEarnedTypeRewardPanel);
    }

    [Theory]
    [InlineData(EarnType.Coin)]
    [InlineData(EarnType.Gem)]
    public void Collecting_money_flies_eight_icons_to_its_balance_and_each_landing_buzzes(EarnType kind)
    {
        using var host = MenusAfterMatch.Start();
        bool coin = kind == EarnType.Coin;
        host.Prefs.SetInt(coin ? "Coin" : "Gem", 4321);
        Menus.ShowRewardPanel(kind, 100, "");
        host.Step(0.5f);
        var from = Menus.earnImageRewardPanel.Transform.Position;
        var to = (coin ? Menus.coinImageInfoPanel : Menus.gemImageInfoPanel).Transform.Position;
        host.Haptics.Played.Clear();

        Press(Menus.rewardPanel, "Collect");
        Assert.Equal("4.321", (coin ? Menus.coinValueTextInfoPanel : Menus.gemValueTextInfoPanel).Value);
        Assert.True(Menus.animatedCurrenciesPanel.ActiveSelf);
        Assert.Equal(8, ShowingIcons);
        Assert.All(Menus.animatedCurrencies, i => Assert.Same(coin ? Menus.coinSpriteRewardPanel : Menus.gemSpriteRewardPanel, i.Sprite));
        Assert.All(Menus.animatedCurrencies, i => Assert.True(Vector3.Distance(from, i.Transform.Position) < 60f));
        Assert.True(Menus.animatedCurrencies.Select(i => i.Transform.Position).Distinct().Count() > 4); // scattered

        Assert.True(host.Until(() => ShowingIcons == 0, 2f));
        Assert.False(Menus.animatedCurrenciesPanel.ActiveSelf);
        Assert.Equal(Enumerable.Repeat(HapticPreset.Selection, 8), host.Haptics.Played.Where(p => p == HapticPreset.Selection));
        Assert.All(Menus.animatedCurrencies, i => Assert.True(Vector3.Distance(to, i.Transform.Position) < 0.01f));
        host.Step(0.3f);
        Assert.False(Menus.rewardPanel.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_second_flight_takes_back_all_eight_icons_even_those_in_the_air()
    {
        using var host = MenusAfterMatch.Start();
        var start = new Vector3(300f, 300f, 0f);
        var target = new Vector3(1200f, 900f, 0f);
        Menus.AnimatedCurrienciesTween(new Vector3(900f, 200f, 0f), target, EarnType.Coin);
        host.Step(0.9f);
        Menus.AnimatedCurrienciesTween(start, target, EarnType.Gem);
        Assert.Equal(8, ShowingIcons);
        Assert.All(Menus.animatedCurrencies, i => Assert.True(Vector3.Distance(start, i.Transform.Position) < 60f));
        Assert.All(Menus.animatedCurrencies, i => Assert.Same(Menus.gemSpriteRewardPanel, i.Sprite));

        host.Step(1f); // the first flight would have landed by now
        Assert.Equal(8, ShowingIcons);
        Assert.True(host.Until(() => ShowingIcons == 0, 1f));
        Assert.All(Menus.animatedCurrencies, i => Assert.True(Vector3.Distance(target, i.Transform.Position) < 0.01f));
    }

    [Fact]
    public void Collecting_experience_without_a_new_level_only_refreshes_the_level_bar()
    {
        using var host = MenusAfterMatch.Start();
        host.Levels(1, 1);
        host.Prefs.SetInt("XP", 200);
        Menus.ShowMenu(MenuType.SkinsMenu);
        Menus.ShowRewardPanel(EarnType.XP, 200, "");
        Menus.CloseRewardPanel();
        Assert.Equal("200 / 350", Menus.xpValueTextInfoPanel.Value);
        Assert.Equal(0, ShowingIcons);
        Assert.False(Menus.levelUPMenu.Shows());
        Assert.True(Menus.skinsMenu.Shows());
    }

    [Fact]
    public void Collecting_experience_that_brings_a_level_celebrates_it_and_returns_to_the_screen()
    {
        using var host = MenusAfterMatch.Start();
        host.Levels(1, 2);
        Menus.ShowMenu(MenuType.SkinsMenu);
        Menus.ShowRewardPanel(EarnType.XP, 350, "");
        Menus.CloseRewardPanel();
        Assert.True(Menus.levelUPMenu.Shows());
        Assert.Equal("2", Menus.levelValueTextLevelUPMenu.Value);
        Assert.Equal(MenuType.SkinsMenu, Menus.lastMenuTypeLevelUPMenu);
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
        int chimes = AudioManager.instance.spinRewardAudioSource!.PlaySerial;
        Menus.isRewardFromNotification = true;
        Menus.rewardTypeFromNotification = kind;
        Menus.rewardValueFromNotification = amount;

        Menus.CheckRewardFromNotification();
        Menus.CheckRewardFromNotification();
        Assert.Equal(after, host.Prefs.GetInt(key));
        Assert.Equal(amount.ToString("N0", new System.Globalization.CultureInfo("de")), Menus.earnTextRewardPanel.Value);
        Assert.True(Menus.rewardPanel.GameObject.ActiveSelf);
        Assert.Equal(kind, Menus.currentEarnedTypeRewardPanel);
        Assert.False(Menus.isRewardFromNotification);
        Assert.Equal(chimes + 1, AudioManager.instance.spinRewardAudioSource.PlaySerial);
    }

    // kind | header | button | icon is the gem
    [Theory]
    [InlineData(EarnType.Coin, "NOT ENOUGH COIN", "FREE COIN", false)]
    [InlineData(EarnType.Gem, "NOT ENOUGH GEM", "FREE GEM", true)]
    public void Short_of_money_the_panel_names_what_is_missing(EarnType kind, string header, string button, bool gem)
    {
        using var host = MenusAfterMatch.Start();
        int buzz = AudioManager.instance.notEnoughAudioSource!.PlaySerial;
        Menus.ShowNotEnoughPanel(kind == EarnType.Gem ? EarnType.Coin : EarnType.Gem, MenuType.SkinsMenu);
        Menus.ShowNotEnoughPanel(kind, MenuType.FontsMenu);
        host.Step(0.5f);
        Assert.True(Menus.notEnoughPanel.GameObject.ActiveSelf);
        Assert.Equal((header, button), (Menus.headerTextNotEnoughPanel.Value, Menus.freeButtonTextNotEnoughPanel.Value));
        Assert.Same(gem ? Menus.gemSpriteSkinsMenu : Menus.coinSpriteSkinsMenu, Menus.freeButtonImageNotEnoughPanel.Sprite);
        Assert.Equal(MenuType.FontsMenu, Menus.currentItemsMenuType);
        Assert.Equal(buzz + 2, AudioManager.instance.notEnoughAudioSource.PlaySerial);
    }

    // the way out | the screen it leads to (none: the screen stays)
    [Theory]
    [InlineData("free", MenuType.SpinWheelMenu)]
    [InlineData("shop", MenuType.ShopMenu)]
    [InlineData("exit", MenuType.SkinsMenu)]
    public void The_not_enough_panel_leads_to_the_wheel_or_the_shop_or_just_closes(string way, MenuType next)
    {
        using var host = MenusAfterMatch.Start();
        Menus.ShowMenu(MenuType.SkinsMenu);
        Menus.ShowNotEnoughPanel(EarnType.Coin, MenuType.SkinsMenu);
        host.Step(0.5f);
        if (way == "exit") Press(Menus.notEnoughPanel, "CloseRim", "Close");
        else Press(Menus.notEnoughPanel, way == "free" ? "Free" : "Shop");
        host.Step(0.3f);
        Assert.False(Menus.notEnoughPanel.GameObject.ActiveSelf);
        Assert.Equal(next, Menus.currentMenuType);
        Assert.True(Menus.Screen(next).Shows());
        Assert.Equal(next == MenuType.SkinsMenu, Menus.skinsMenu.Shows());
    }
}
