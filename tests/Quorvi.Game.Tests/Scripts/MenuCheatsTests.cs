/*
 * Drives the cheat panel of the menus in a headless host and checks what its buttons change in the
 * stored values, the ads manager and the human. Most tests build the host with Menus, press a
 * button by its caption through CheatPanels.Press and check the confirming banner with
 * AssertConfirmedForOneSecond. That helper moves the host's clock past the banner's end, so it has
 * to follow the press with no other step between. The remaining tests cover the data wipe across
 * two starts, the keyboard control and the flag that decides whether panels exist at all.
 */
using Quorvi.Engine.Input;
using Quorvi.Game.Scripts;
using Quorvi.Testing;

namespace Quorvi.Game.Tests.Scripts;

public class MenuCheatsTests
{
    /// <summary>
    /// The panels are enabled through configure as the host is made; without that cheatView stays
    /// null. Passing a dataDirectory lets a second host start from what the first one stored.
    /// </summary>
    private static HeadlessHost Menus(string? dataDirectory = null) =>
        new HeadlessHost(configure: CheatPanels.Enable, dataDirectory: dataDirectory).ToMainMenu();

    /// <summary>
    /// Shorthand for the menus' own panel. The overload below is internal, so other test classes of
    /// the assembly can check another CheatPanelView with it.
    /// </summary>
    private static void AssertConfirmedForOneSecond(HeadlessHost host, string notice) => AssertConfirmedForOneSecond(host, host.Menus.cheatView!, notice);

    /// <summary>The banner says <paramref name="notice"/> and goes 1 s after the action.</summary>
    internal static void AssertConfirmedForOneSecond(HeadlessHost host, CheatPanelView view, string notice)
    {
        Assert.True(view.notice.GameObject.ActiveSelf);
        Assert.Equal(notice, view.notifText.Value);
        // The two steps bracket the limit: at 0.9 s the banner still stands, at 1.05 s it is gone.
        host.Step(0.9f);
        Assert.True(view.notice.GameObject.ActiveSelf);
        host.Step(0.15f);
        Assert.False(view.notice.GameObject.ActiveSelf);
    }

    // button | store key | amount added | confirmation
    [Theory]
    [InlineData("COINS +1.000", "Coin", 1000, "Coins +1000")]
    [InlineData("COINS +100.000", "Coin", 100000, "Coins +100000")]
    [InlineData("GEMS +100", "Gem", 100, "Gems +100")]
    [InlineData("TROPHIES +1.000", "Trophy", 1000, "Trophies +1000")]
    public void A_currency_button_adds_to_its_entry_and_its_label_shows_it(string button, string key, int amount, string notice)
    {
        using var host = Menus();
        // The balance is read first, so the test holds whatever amount a new profile starts with.
        int before = host.Prefs.GetInt(key);
        CheatPanels.Press(host, host.Menus.cheatView!, button);
        Assert.Equal(before + amount, host.Prefs.GetInt(key));
        AssertConfirmedForOneSecond(host, notice);
        var shown = key switch
        {
            "Coin" => host.Menus.infoBarView.coinValueTextInfoPanel.Value,
            "Gem" => host.Menus.infoBarView.gemValueTextInfoPanel.Value,
            _ => host.Menus.rankingButtonTrophyValueText.Value,
        };
        // German number format groups thousands with a point, so a balance of 1000 must read
        // "1.000".
        Assert.Equal((before + amount).ToString("N0", System.Globalization.CultureInfo.GetCultureInfo("de")), shown);
    }

    [Fact]
    public void Levelling_up_steps_through_the_table_and_stops_at_its_last_level()
    {
        using var host = Menus();
        var table = host.Game.levelXPValues;
        CheatPanels.Press(host, host.Menus.cheatView!, "LEVEL +1");
        // The table holds the XP at which each level begins, with level 1 at index 0, so level 2
        // is table[1].
        Assert.Equal(table[1], host.Prefs.GetInt("XP"));
        Assert.Equal("2", host.Menus.infoBarView.levelValueTextInfoPanel.Value);
        AssertConfirmedForOneSecond(host, "Level 2");
        // Presses more often than the table has tens of levels: 50 entries would give 7 presses,
        // or 70 levels. The XP must then rest on the last entry and not run past it.
        for (int i = 0; i < table.Length / 10 + 2; i++) CheatPanels.Press(host, host.Menus.cheatView!, "LEVEL +10");
        Assert.Equal(table[^1], host.Prefs.GetInt("XP"));
    }

    // button | confirmation | the switch afterwards
    [Theory]
    [InlineData("INVINCIBLE ON", "Invincible", true)]
    [InlineData("INVINCIBLE OFF", "Not invincible", false)]
    [InlineData("ADS ON", "Ads on", true)]
    [InlineData("ADS OFF", "Ads off", false)]
    public void A_switch_button_sets_its_switch(string button, string notice, bool on)
    {
        using var host = Menus();
        bool ads = button.StartsWith("ADS");
        // The switch starts in the opposite state, so the test passes only if the press really
        // changes it.
        if (ads) host.AdsManager.isEnabledAds = !on;
        else host.Human.invincible = !on;
        CheatPanels.Press(host, host.Menus.cheatView!, button);
        Assert.Equal(on, ads ? host.AdsManager.isEnabledAds : host.Human.invincible);
        AssertConfirmedForOneSecond(host, notice);
    }

    // button | which catalogue | confirmation
    [Theory]
    [InlineData("ALL SKINS", true, "All skins unlocked")]
    [InlineData("ALL FONTS", false, "All fonts unlocked")]
    public void Unlocking_all_owns_every_item_of_its_catalogue_only(string button, bool skins, string notice)
    {
        using var host = Menus();
        CheatPanels.Press(host, host.Menus.cheatView!, button);
        // Flattens the groups of a catalogue into item names, which are also the store keys; a
        // stored 1 means owned.
        var names = (Items items) => items.items.SelectMany(g => g.itemDatas).Select(d => d.itemName).ToList();
        Assert.All(names(skins ? host.Menus.skinItems : host.Menus.fontItems), n => Assert.Equal(1, host.Prefs.GetInt(n)));
        // Asks for only one unowned item in the other catalogue, so the check allows for items
        // there that are owned already.
        Assert.Contains(names(skins ? host.Menus.fontItems : host.Menus.skinItems), n => host.Prefs.GetInt(n) != 1);
        AssertConfirmedForOneSecond(host, notice);
    }

    [Fact]
    public void Clearing_all_data_asks_for_a_restart_quits_after_two_seconds_and_the_next_start_is_a_first_start()
    {
        // A folder name of its own keeps this run apart from others on the same machine.
        var folder = Path.Combine(Path.GetTempPath(), "quorvi-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The inner block disposes of the first host before the second one opens the same
            // folder.
            using (var host = Menus(folder))
            {
                // Gives the wipe something to remove: a played mark and a balance that can be
                // recognised after the restart.
                host.Profile.MarkPlayed();
                host.Profile.Coins = 777;
                CheatPanels.Press(host, host.Menus.cheatView!, "CLEAR ALL DATA");
                Assert.False(host.Prefs.HasKey("FirstPlay"));
                Assert.Equal("Please Restart Game", host.Menus.cheatView!.notifText.Value);
                // 1.8 s is past the usual 1 s of a banner but short of the 2 s quit; the 0.3 s
                // further down makes it 2.1 s.
                host.Step(1.8f);
                Assert.False(host.Platform.QuitRequested);
                Assert.True(host.Menus.cheatView.notice.GameObject.ActiveSelf); // the message stays until the game goes
                host.Step(0.3f);
                Assert.True(host.Platform.QuitRequested);
            }
            using var again = new HeadlessHost(dataDirectory: folder).ToMainMenu();
            Assert.False(again.Profile.HasPlayed);
            Assert.NotEqual(777, again.Profile.Coins);
        }
        finally
        {
            // The second host is scoped to the try block, so it is already disposed of when its
            // folder is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void F10_opens_the_panel_whose_keys_move_the_focus_and_press_while_the_menu_under_it_waits()
    {
        using var host = Menus();
        var view = host.Menus.cheatView!;
        host.PressKey(Key.F10);
        Assert.True(view.IsOpen);
        host.PressKey(Key.Right);
        host.PressKey(Key.Down);
        // The buttons stand in rows of four: from 0, Right gives 1 and Down gives 5.
        Assert.Equal(5, view.focused);
        host.PressKey(Key.Up);
        host.PressKey(Key.Up); // round to the bottom row
        // Up goes from 5 to 1, and from the top row it wraps within the same column to 13.
        Assert.Equal(13, view.focused);
        int coins = host.Profile.Coins;
        // From 13, Right gives 14, then three times Up gives 10, 6 and 2, which is the button
        // wanted.
        host.PressKey(Key.Right);
        host.PressKey(Key.Up);
        host.PressKey(Key.Up);
        host.PressKey(Key.Up); // "COINS +1.000"
        host.PressKey(Key.Enter);
        Assert.Equal(coins + 1000, host.Profile.Coins);
        Assert.Equal(MenuUIManager.MenuType.MainMenu, host.Menus.currentMenuType); // PLAY did not take the Enter
        host.PressKey(Key.Escape);
        Assert.False(view.IsOpen);
        host.PressKey(Key.F10);
        Assert.True(view.IsOpen);
        host.PressKey(Key.F10);
        Assert.False(view.IsOpen);
    }

    [Fact]
    public void Without_the_flag_F10_opens_nothing_and_no_panel_is_built()
    {
        // A match is started so that the HUD has had its chance to build a panel as well as the
        // menus.
        using var host = new HeadlessHost().StartMatch();
        host.PressKey(Key.F10);
        Assert.Null(host.Hud.cheatView);
        Assert.Null(host.Menus.cheatView);
        Assert.Null(host.Hud.CM_freeCameraGO);
        // Searching the children by name also catches a panel that was built but not kept in a
        // field.
        Assert.Null(host.Hud.Transform.Find("HudCheats"));
        Assert.Null(host.Menus.Transform.Find("MenuCheats"));
    }

    // command line | QUORVI_CHEATS | panels built
    [Theory]
    [InlineData("--cheats", null, true)]
    [InlineData("", "1", true)]
    [InlineData("", null, false)]
    [InlineData("--cheat", "0", false)]
    public void The_flag_comes_from_the_command_line_or_the_environment(string arg, string? variable, bool cheats)
    {
        // The lambda takes the place of the environment, so variables set on the machine have no
        // effect; null means the variable is not set. An empty arg becomes an empty command line,
        // not one empty argument.
        var options = Quorvi.Game.Scene.GameOptions.From(arg.Length == 0 ? Array.Empty<string>() : new[] { arg }, name => name == "QUORVI_CHEATS" ? variable : null);
        Assert.Equal(cheats, options.Cheats);
    }
}
