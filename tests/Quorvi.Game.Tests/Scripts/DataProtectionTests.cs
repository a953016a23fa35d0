/*
 * Works the data protection notice that opens over the settings: the log path it shows, the switch
 * that stops the analytics log, and its handling by keys and gamepad. NoticeOverSettings goes from
 * the main menu to the settings and then to the notice, stepping after each so that the screens
 * are ready for input. The switch is kept in the prefs, so the first test starts two hosts one
 * after the other on the same folder to see it survive a restart.
 */
using Quorvi.Engine.Input;
using Quorvi.Game.Scripts;
using Quorvi.Testing;
using static Quorvi.Game.Scripts.MenuUIManager;

namespace Quorvi.Game.Tests.Scripts;

public class DataProtectionTests
{
    /// <summary>The settings screen with the notice open over it, once it has popped in and the services run.</summary>
    private static HeadlessHost NoticeOverSettings(string? dataDirectory = null)
    {
        var host = new HeadlessHost(dataDirectory: dataDirectory).ToMainMenu();
        host.Menus.ClickSettingsButton();
        host.Step(0.5f);
        host.Menus.ShowGDPRPanel();
        host.Step(0.5f);
        return host;
    }

    /// <summary>
    /// Looks at the whole hierarchy, so the notice also counts as closed when a parent is hidden.
    /// </summary>
    private static bool Open(HeadlessHost host) => host.Menus.dataProtectionView.dataProtectionPanel.GameObject.ActiveInHierarchy;

    [Fact]
    public void The_notice_names_the_log_file_and_its_switch_turns_the_log_off_for_good()
    {
        // A folder name of its own for each run keeps the log and prefs of other runs out of the
        // counts.
        var folder = Path.Combine(Path.GetTempPath(), "quorvi-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            // This host is disposed before the second one starts, so the second finds only what
            // the first left in the folder.
            using (var host = NoticeOverSettings(folder))
            {
                var view = host.Menus.dataProtectionView;
                Assert.Equal(host.EventLog.Path, view.logPathTextDataProtectionPanel.Value);
                Assert.False(view.noFolderTextDataProtectionPanel.ActiveSelf);
                Assert.Equal(MenuUIManager.LogSwitchKnobOffset, view.logSwitchKnobDataProtectionPanel.AnchoredPosition.X); // on at first
                // Counted while the log is still on, so any event written after the click would
                // raise the number.
                var before = host.Events().Count;

                view.logSwitchButtonDataProtectionPanel.Click();
                Assert.Equal(-MenuUIManager.LogSwitchKnobOffset, view.logSwitchKnobDataProtectionPanel.AnchoredPosition.X);
                Assert.Equal(0, host.Prefs.GetInt("AnalyticsLog"));
                host.Game.GA_RateUsEvent();
                host.Game.GA_StartLevel();
                Assert.Equal(before, host.Events().Count); // nothing more is written
            }
            using (var again = new HeadlessHost(dataDirectory: folder).ToMainMenu())
            {
                // the next start keeps it off
                var before = again.Events().Count;
                again.Game.GA_RateUsEvent();
                Assert.Equal(before, again.Events().Count);
                Assert.False(again.EventLog.Enabled);
            }
        }
        finally
        {
            // Runs after both hosts are disposed, and also when an assertion has failed.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Keys_move_between_the_switch_and_close_and_escape_closes_the_notice_but_stays_on_the_settings()
    {
        using var host = NoticeOverSettings();
        var view = host.Menus.dataProtectionView;
        Assert.True(view.focusFramesDataProtectionPanel[0].ActiveSelf); // the switch first
        host.PressKey(Key.Enter);
        Assert.False(host.Profile.AnalyticsLog);
        host.PressKey(Key.Down);
        Assert.True(view.focusFramesDataProtectionPanel[1].ActiveSelf);
        host.PressKey(Key.Enter); // the close button
        host.Step(0.4f);
        Assert.False(Open(host));
        Assert.Equal(MenuType.SettingsMenu, host.Menus.currentMenuType);

        // The notice was closed with the focus on the close button, so opening it again has to
        // reset the focus.
        host.Menus.ShowGDPRPanel();
        host.Step(0.5f);
        Assert.True(view.focusFramesDataProtectionPanel[0].ActiveSelf); // the focus starts again on the switch
        host.PressKey(Key.Escape);
        host.Step(0.4f);
        Assert.False(Open(host));
        Assert.True(host.Menus.settingsMenu.ActiveInHierarchy); // the settings did not go back as well
    }

    [Fact]
    public void The_gamepad_reaches_the_notice_too()
    {
        using var host = NoticeOverSettings();
        // The button is held for one frame and released for the next, so the game sees a complete
        // press. South acts on the focused switch, as Enter does.
        host.World.Input.SetGamepadButton(GamepadButton.South, true);
        host.OneFrame();
        host.World.Input.SetGamepadButton(GamepadButton.South, false);
        host.OneFrame();
        Assert.False(host.Profile.AnalyticsLog);
        // East closes the notice directly, with the focus still on the switch.
        host.World.Input.SetGamepadButton(GamepadButton.East, true);
        host.OneFrame();
        host.World.Input.SetGamepadButton(GamepadButton.East, false);
        host.Step(0.4f);
        Assert.False(Open(host));
    }
}
