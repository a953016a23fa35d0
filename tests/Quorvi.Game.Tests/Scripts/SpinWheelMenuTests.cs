/*
 * Plays the spin wheel screen through a headless host: readiness of the free spin, locking of the
 * screen during a turn, payment of the prize and the ways in and out. One helper opens the screen
 * and another steps the host until the wheel reports that it has stopped. Two kinds of time are at
 * work: stepping the host moves the wheel, while the free spin's countdown follows host.Clock,
 * which a test sets by hand. Prizes are read from the profile and compared with the reward panel.
 */
using Quorvi.Engine.Core;
using Quorvi.Engine.Input;
using Quorvi.Game.Rules;
using Quorvi.Testing;
using static Quorvi.Game.Scripts.MenuUIManager;

namespace Quorvi.Game.Tests.Scripts;

/// <summary>The spin wheel screen from the main menu: the free spin's timer, a whole spin, the prize paid and shown.</summary>
public class SpinWheelMenuTests
{
    /// <summary>
    /// Leaves the host on the wheel screen with no spin taken; the caller disposes it.
    /// </summary>
    private static HeadlessHost AtWheel()
    {
        var host = new HeadlessHost().ToMainMenu();
        host.Menus.ClickSpinWheelButton();
        host.Step(0.5f);
        return host;
    }

    /// <summary>Turns the wheel to its stop (the turn lasts at most 0.5 + 8.5 s).</summary>
    private static void SpinToTheEnd(HeadlessHost host) =>
        Assert.True(host.Until(() => !host.Menus.IsSpinningWheel, 10f));

    [Fact]
    public void The_first_free_spin_is_ready_at_once_and_taking_it_starts_the_eight_hours()
    {
        using var host = AtWheel();
        var menus = host.Menus;
        var view = menus.spinWheelMenuView;
        Assert.True(view.freeSpinButtonSpinWheelMenu.Interactable);
        Assert.Equal("FREE SPIN", view.freeSpinButtonValueTextSpinWheelMenu.Value);
        // A time that can be parsed is stored even before the first spin.
        Assert.True(DateTimeText.TryParse(host.Profile.LastSpinWheelTime, out _));

        // the world's clock, not the machine's, times the wheel: the spin at 12:00:00
        var noon = new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);
        // The clock has to be set before the click, because the click stores this time as the
        // start of the eight hours.
        host.Clock.UtcNow = noon;
        view.freeSpinButtonSpinWheelMenu.Click();
        Assert.Equal(1, host.Profile.SpinWheelCounter);
        Assert.Equal(DateTimeText.Format(noon), host.Profile.LastSpinWheelTime);
        Assert.Equal(host.Profile.LastSpinWheelTime, DateTimeText.Format(menus.lastSpinWheelTime));
        SpinToTheEnd(host); // many seconds of play, but the clock stands at noon
        // A little over a second, so that the button's text has been refreshed. It reads one
        // second less than the time left: with the full 8:00:00 to go it shows 07:59:59, and with
        // one second to go 00:00:00.
        host.Step(1.1f);
        Assert.False(view.freeSpinButtonSpinWheelMenu.Interactable);
        Assert.Equal("07:59:59", view.freeSpinButtonValueTextSpinWheelMenu.Value);

        // back again eight hours after the spin, not a second before
        host.Clock.UtcNow = noon.AddHours(8).AddSeconds(-1);
        host.Step(1.1f);
        Assert.False(view.freeSpinButtonSpinWheelMenu.Interactable);
        Assert.Equal("00:00:00", view.freeSpinButtonValueTextSpinWheelMenu.Value);
        // Exactly eight hours is already enough; the limit itself counts as ready.
        host.Clock.UtcNow = noon.AddHours(8);
        host.Step(1.1f);
        Assert.True(view.freeSpinButtonSpinWheelMenu.Interactable);
        Assert.Equal("FREE SPIN", view.freeSpinButtonValueTextSpinWheelMenu.Value);
    }

    [Fact]
    public void While_the_wheel_turns_there_is_no_way_out_and_no_second_spin_then_its_stop_pays_its_sector()
    {
        using var host = AtWheel();
        var menus = host.Menus;
        var view = menus.spinWheelMenuView;
        // With both balances at zero, whatever they hold after the stop is the prize. Experience
        // is not reset, so its old value is kept and subtracted later.
        host.Balances(0, 0);
        int xp = host.Profile.Xp;
        view.freeSpinButtonSpinWheelMenu.Click();
        host.Step(2f);
        Assert.True(menus.IsSpinningWheel);
        Assert.False(view.backButtonSpinWheelMenu.Interactable);
        Assert.False(view.buttonsPanelSpinWheelMenu.ActiveSelf);
        // Escape must do nothing while the wheel turns, just as the back button is locked.
        host.PressKey(Key.Escape);
        Assert.Equal(MenuType.SpinWheelMenu, menus.currentMenuType);
        // Taken in mid-turn, so the one extra play counted below belongs to the stop.
        int spins = host.Audio.spinRewardAudioSource!.PlaySerial;
        SpinToTheEnd(host);

        Assert.Equal(spins + 1, host.Audio.spinRewardAudioSource.PlaySerial);
        Assert.True(view.backButtonSpinWheelMenu.Interactable);
        Assert.True(view.buttonsPanelSpinWheelMenu.ActiveSelf);
        Assert.True(menus.rewardPanel.GameObject.ActiveSelf);
        // The test doesn't know beforehand where the wheel will stop, so it reads the final angle
        // back and looks up the sector that must have been paid.
        float stop = view.spinImageSpinWheelMenu.LocalEulerAngles.Z;
        var sector = SpinWheel.Sectors[SpinWheel.SectorAt(stop)];
        var paid = (host.Profile.Coins, host.Profile.Gems, host.Profile.Xp - xp);
        // A prize is expected in one currency, so the sum of the three gains is its amount. For a
        // jackpot sector only this amount and the panel's text are checked, not the sector's own
        // type and amount.
        int amount = paid.Coins + paid.Gems + paid.Item3;
        Assert.True(amount > 0);
        Assert.Equal(amount.ToString("N0", System.Globalization.CultureInfo.GetCultureInfo("de")), menus.earnTextRewardPanel.Value);
        if (!sector.Jackpot)
        {
            Assert.Equal(sector.Type, menus.currentEarnedTypeRewardPanel);
            Assert.Equal(sector.Amount, amount);
        }
    }

    [Fact]
    public void Enter_takes_the_free_spin_when_it_is_ready_and_Escape_leaves_once_the_wheel_has_stopped()
    {
        using var host = AtWheel();
        host.PressKey(Key.Enter);
        Assert.True(host.Menus.IsSpinningWheel);
        Assert.Equal(1, host.Profile.SpinWheelCounter);
        SpinToTheEnd(host);
        host.Step(0.5f);
        host.PressKey(Key.Escape); // the reward panel first
        host.Step(0.5f);
        // The free spin has been used, so the button stays locked even after the wheel has stopped
        // and the reward is collected.
        Assert.False(host.Menus.spinWheelMenuView.freeSpinButtonSpinWheelMenu.Interactable);
        host.PressKey(Key.Escape);
        host.Step(0.5f);
        Assert.Equal(MenuType.MainMenu, host.Menus.currentMenuType);
    }

    [Fact]
    public void A_video_spin_turns_the_wheel_and_leaves_the_free_spin_timer_alone()
    {
        using var host = AtWheel();
        string last = host.Profile.LastSpinWheelTime;
        // The success handler is called directly, so no video has to play. The stored time and the
        // counter must stay as they were, which keeps the free spin ready afterwards.
        host.Menus.SuccessSpinWheelVideoAds();
        Assert.True(host.Menus.IsSpinningWheel);
        SpinToTheEnd(host);
        Assert.Equal(last, host.Profile.LastSpinWheelTime);
        Assert.Equal(0, host.Profile.SpinWheelCounter);
        Assert.True(host.Menus.spinWheelMenuView.freeSpinButtonSpinWheelMenu.Interactable);
    }

    // stop angle | experience paid at the top of the level table
    [Theory]
    [InlineData(10f)]
    [InlineData(190f)]
    public void Wheel_experience_never_passes_the_last_level(float stop)
    {
        using var host = AtWheel();
        int top = host.Game.levelXPValues[^1];
        // Only 100 points are left to the top of the table, so the prize has to be cut to fit.
        host.Profile.Xp = top - 100;
        // Paying by angle without a spin fixes the sector; both angles land on experience.
        host.Menus.SpinWheelPrize(stop);
        Assert.Equal(top, host.Profile.Xp);
        Assert.Equal(EarnType.XP, host.Menus.currentEarnedTypeRewardPanel);
        // At the very top a second prize adds nothing, yet the total must not move past the limit.
        host.Menus.SpinWheelPrize(stop);
        Assert.Equal(top, host.Profile.Xp);
    }
}
