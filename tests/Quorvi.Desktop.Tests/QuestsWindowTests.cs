using System.Text.Json;
using Quorvi.Engine.Storage;
using Raylib_cs;

namespace Quorvi.Desktop.Tests;

/// <summary>
/// A quest done in a match and claimed in the window: the profile stands one match short of a mode quest, a
/// match of that mode completes it (the HUD's banner says so), and from the end menu the quest screen shows it
/// with its claim button, whose reward panel pays it. Each screen is photographed and checked.
/// </summary>
public class QuestsWindowTests
{
    private static readonly string[] Modes = ["FFA", "Teams", "Tag", "BattleRoyale"];

    [SkippableFact]
    public void A_mode_quest_done_in_a_match_is_claimed_from_the_end_menu()
    {
        // the first mode quest of the shipped lists, made the slot's active quest one match short of its target
        using var lists = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "quests", "quests.json")));
        var (slot, index, quest) = lists.RootElement.GetProperty("slots").EnumerateArray()
            .SelectMany((s, i) => s.GetProperty("quests").EnumerateArray().Select((q, j) => (i, j, q)))
            .First(t => t.q.GetProperty("questType").GetString() == "PlayGameMode");
        int target = quest.GetProperty("reachValue").GetInt32(), reward = quest.GetProperty("rewardValue").GetInt32();
        int mode = Array.IndexOf(Modes, quest.GetProperty("gameMode").GetString());
        Assert.True(slot < 3 && mode >= 0, $"slot {slot}, mode {mode}");

        string data = Path.Combine(Path.GetTempPath(), "quorvi-quests-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var store = SqliteKeyValueStore.Open(data, _ => { }))
            {
                store.SetInt("WindowWidth", 1280);
                store.SetInt("WindowHeight", 720);
                store.SetInt("FirstPlay", 1);
                store.SetInt("Tutorial", 1);
                store.SetInt($"QuestSlot{slot}", index);
                store.SetInt($"Slot{slot}QuestValue{index}", target - 1);
                GameProcess.TakeTodaysBonus(store);
            }
            using (var display = VirtualDisplay.Acquire())
            using (var game = new GameProcess(display.Name, new Dictionary<string, string?> { ["QUORVI_DATA_DIR"] = data }))
            {
                MenuClicks.PlayMode(display, game, mode);
                PictureChecks.Look(display, "quest-banner", p =>
                    Assert.True(PictureChecks.Share(p, 420, 150, 860, 200, QuestGreen) > 0.4, "no quest-completed banner at the match's start"));

                MenuClicks.Click(display, MenuClicks.Pause);
                Thread.Sleep(700);
                MenuClicks.Click(display, MenuClicks.LeaveYes);
                Assert.True(game.WaitForSettled("EndMenu", 15000), "leaving did not end the match:\n" + game.Output);
                MenuClicks.Click(display, EndQuests);
                Assert.True(game.WaitForSettled("QuestMenu", 5000), "the end menu's quest button led nowhere:\n" + game.Output);

                var claim = Claim(slot);
                PictureChecks.Look(display, "quests", p => CheckCompleted(p, slot));

                MenuClicks.Click(display, claim);
                PictureChecks.Look(display, "quest-reward", CheckRewardPanel);
                Assert.True(game.WaitFor(g => g.Traced("menu") == "QuestMenu", 2000), game.Output);
            }
            using var after = SqliteKeyValueStore.Open(data, _ => { });
            Assert.Equal(index + 1, after.GetInt($"QuestSlot{slot}"));
            Assert.True(after.GetInt(quest.GetProperty("questRewardType").GetString() == "Coin" ? "Coin" : "Gem") >= reward, "the reward was not paid");
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>The quest screen at 1280x720: a tile for each slot, and on <paramref name="slot"/>'s a claim button over a full bar.</summary>
    internal static void CheckCompleted(Image p, int slot)
    {
        var claim = Claim(slot);
        for (int i = 0; i < 3; i++)
            Assert.True(PictureChecks.Share(p, 200, Claim(i).y - 50, 640, Claim(i).y + 50, Tile) > 0.4, $"no tile for slot {i}");
        Assert.True(PictureChecks.Share(p, claim.x - 60, claim.y - 20, claim.x + 60, claim.y + 20, Green) > 0.5, "no claim button on the completed quest");
        // the progress bar stands full
        Assert.True(PictureChecks.Share(p, 320, claim.y + 32, 480, claim.y + 40, c => c.G > 150 && c.B < 140) > 0.6, "the completed quest's bar is not full");
    }

    internal static void CheckRewardPanel(Image p) =>
        Assert.True(PictureChecks.Share(p, 480, 250, 800, 450, c => !Background(c)) > 0.8, "no reward panel after the claim");

    /// <summary>The end menu's quest button, right of PLAY AGAIN.</summary>
    private static readonly (int x, int y) EndQuests = (913, 634);

    /// <summary>The claim button of a slot's tile (the tiles stand 228 apart from 88 above the middle, at 1920x1080).</summary>
    private static (int x, int y) Claim(int slot) => ((960 + 585) * 2 / 3, (int)((540f - 88f + slot * 228f) * 2f / 3f));

    private static bool QuestGreen(Color c) => c.G > 150 && c.G > c.R + 40 && c.G > c.B + 30;

    private static bool Green(Color c) => c.G > c.R + 50 && c.G > c.B + 30;

    /// <summary>The tiles' navy.</summary>
    private static bool Tile(Color c) => c.R < 90 && c.G < 100 && c.B < 140;

    private static bool Background(Color c) => Math.Abs(c.R - 80) < 40 && Math.Abs(c.G - 165) < 40 && c.B > 190;
}
