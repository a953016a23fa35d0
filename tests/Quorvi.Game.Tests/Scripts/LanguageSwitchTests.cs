/*
 * Switches the language while menus or a match are open and reads the texts straight afterwards,
 * without running a frame. The constructor builds a private language folder from the real English
 * file and a small German one, and the host is pointed at it, so the expected words do not depend
 * on the shipped translations. The folder is removed when the test is disposed.
 */
using Quorvi.Game.Content;
using Quorvi.Game.Scripts;
using Quorvi.Testing;

namespace Quorvi.Game.Tests.Scripts;

/// <summary>A change of language rewrites what is open at once: fixed labels, texts made from formats, and the HUD's formats.</summary>
public sealed class LanguageSwitchTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each gets a folder of its own.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "quorvi-switch-" + Guid.NewGuid().ToString("N"));

    public LanguageSwitchTests()
    {
        Directory.CreateDirectory(dir);
        File.Copy(ContentPaths.Of("localization/English.json"), Path.Combine(dir, "English.json"));
        File.WriteAllText(Path.Combine(dir, "German.json"), """
            {"phrases": {"PLAY": "SPIELEN", "FREE SPIN": "GRATIS DREHEN", "Day {0}": "Tag {0}", "Killed : {0}": "Besiegt : {0}",
             "Alive Players : {0}": "Am Leben : {0}"}}
            """);
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private static IEnumerable<Engine.UI.Text> Labels(HeadlessHost host, string phrase)
    {
        var labels = new List<LocalizedText>();
        foreach (var o in host.World.Objects) o.GetComponents(labels);
        // Labels are matched by their phrase key and not by the text shown, which has already
        // changed when the test looks.
        return labels.Where(l => l.phrase == phrase).Select(l => l.text);
    }

    [Fact]
    public void The_open_spin_wheel_its_daily_bonus_tiles_and_the_fixed_labels_follow_at_once()
    {
        using var host = new HeadlessHost(languages: dir).ToMainMenu();
        var menus = host.Menus;
        host.Localization.CurrentLanguage = "German";
        // no frame in between: what the player sees next is already German
        Assert.All(Labels(host, "PLAY"), label => Assert.Equal("SPIELEN", label.Value));
        Assert.Equal("Tag 1", menus.spawnedItemsDailyBonusMenu[0].dayText!.Value);
        Assert.Equal(MenuUIManager.Languages.German, menus.currentLanguage);

        // The wheel is opened while German is active, so its text is first made in German and then
        // has to follow the switch back.
        menus.ClickSpinWheelButton();
        host.Step(0.5f);
        var freeSpin = menus.spinWheelMenuView.freeSpinButtonValueTextSpinWheelMenu;
        Assert.Equal("GRATIS DREHEN", freeSpin.Value);
        host.Localization.CurrentLanguage = "English";
        Assert.Equal("FREE SPIN", freeSpin.Value);
        Assert.Equal("Day 1", menus.spawnedItemsDailyBonusMenu[0].dayText!.Value);
    }

    [Fact]
    public void A_switch_during_a_battle_royale_rewrites_the_hud_at_once()
    {
        using var host = new HeadlessHost(languages: dir).StartMatch(GameManager.GameMode.BattleRoyale);
        host.Step(1.5f);
        host.Localization.CurrentLanguage = "German";
        // The stored format is checked with its placeholder still in it, because later kill
        // notices are built from it. The next line covers a text that is already on screen.
        Assert.Equal("Besiegt : {0}", host.Hud.killNotificationTextFormat);
        Assert.StartsWith("Am Leben : ", host.Hud.hudView.battleRoyaleAlivePlayersText.Value);
    }
}
