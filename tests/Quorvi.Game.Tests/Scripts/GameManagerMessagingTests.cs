/*
 * Tests push messages along two routes. WithInbox sets up a folder of JSON files that
 * InboxMessaging reads while the host is stepped, which covers the files' fate and the time at
 * which a reward is paid. Other tests hand a message straight to OnMessageReceived and check how
 * its pairs are read. In both cases a reward is first only noted in the menu's notification
 * fields, and the coins or gems are added once the loading screen has closed.
 */
using Quorvi.Engine.Services;
using Quorvi.Game.Scripts;
using Quorvi.Testing;
using static Quorvi.Game.Scripts.MenuUIManager;

namespace Quorvi.Game.Tests.Scripts;

/// <summary>Push messages: links opened, rewards granted once at start-up, bad files moved aside.</summary>
public class GameManagerMessagingTests
{
    private static string Inbox(HeadlessHost host) => Path.Combine(host.DataDirectory, "inbox");

    /// <summary>A host whose inbox is looked at every second (no folder watcher: many tests run at once), subscribed from the first frame.</summary>
    private static HeadlessHost WithInbox(string? dataDirectory = null, Action<string>? before = null)
    {
        // The callback uses h because host is not assigned until the constructor returns. Inside
        // it the order matters: the folder must exist before files are written, and they are
        // written before the service is added, so they count as waiting at start-up.
        var host = new HeadlessHost(dataDirectory: dataDirectory, configure: h =>
        {
            Directory.CreateDirectory(Inbox(h));
            before?.Invoke(Inbox(h));
            h.World.Services.Add<IPushMessaging>(new InboxMessaging(h.World, Inbox(h), DevLog.Line, watch: false));
        });
        // Subscribing before the first step means that no message is read without a listener.
        host.Game.InitMessaging();
        return host;
    }

    private static void Write(string inbox, string name, string json) => File.WriteAllText(Path.Combine(inbox, name), json);

    /// <summary>
    /// The pairs stay a list in the given order, which the tests with several rewards rely on.
    /// </summary>
    private static PushMessage Message(params (string key, string value)[] pairs) =>
        new(pairs.Select(p => new KeyValuePair<string, string>(p.key, p.value)).ToList());

    /// <summary>
    /// A missing folder counts as empty, since the handled or rejected folder may not have been
    /// made. The names are sorted because GetFiles promises no order, and subfolders are not
    /// listed.
    /// </summary>
    private static string[] Names(string folder) =>
        Directory.Exists(folder) ? Directory.GetFiles(folder).Select(f => Path.GetFileName(f)).Order().ToArray() : [];

    [Fact]
    public void A_message_waiting_at_start_up_opens_its_link_and_its_reward_is_paid_once_after_loading()
    {
        using var host = WithInbox(before: inbox => Write(inbox, "gift.json", """{"url": "https://quorvi.io/news", "rewardCoin": "100"}"""));
        int coins = host.Profile.Coins;
        // This short step is enough for the file to be read: its link opens at once, while the
        // reward waits.
        host.Step(0.1f);
        Assert.Equal(["https://quorvi.io/news"], host.Platform.OpenedUrls);
        Assert.Equal(coins, host.Profile.Coins); // not before the loading screen has closed
        host.ToMainMenu().Step(1.2f);
        Assert.Equal(coins + 100, host.Profile.Coins);
        Assert.True(host.Menus.rewardPanel.GameObject.ActiveSelf, "no reward panel");
        Assert.False(host.Menus.isRewardFromNotification);
        Assert.Empty(Names(Inbox(host)));
        Assert.Equal(["gift.json"], Names(Path.Combine(Inbox(host), InboxMessaging.HandledFolder)));
        // Leaves time for the inbox to be looked at again, so a second payment would show in the
        // coins.
        host.Step(3f);
        Assert.Equal(coins + 100, host.Profile.Coins);
    }

    [Fact]
    public void A_handled_message_is_never_granted_again_on_the_next_start()
    {
        // Both hosts use this folder, so the second finds what the first stored. The random name
        // keeps test runs apart.
        string folder = Path.Combine(Path.GetTempPath(), "quorvi-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            int gems;
            // The block disposes of the first host before the second opens the same folder, as a
            // real restart would.
            using (var first = WithInbox(folder, inbox => Write(inbox, "gift.json", """{"rewardGem": "5"}""")))
            {
                int before = first.Profile.Gems;
                first.ToMainMenu().Step(1.2f);
                gems = first.Profile.Gems;
                Assert.Equal(before + 5, gems);
            }
            using var again = WithInbox(folder);
            again.ToMainMenu().Step(1.2f);
            // The total matches only if the five gems were saved by the first run and not paid
            // again by the second.
            Assert.Equal(gems, again.Profile.Gems);
            Assert.False(again.Menus.rewardPanel.GameObject.ActiveSelf);
            Assert.Equal(["gift.json"], Names(Path.Combine(Inbox(again), InboxMessaging.HandledFolder)));
        }
        finally
        {
            // The second host is declared inside the try, so it is disposed of before the folder
            // is deleted under it.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_reward_arriving_after_the_loading_screen_has_closed_is_not_granted_in_that_run()
    {
        using var host = WithInbox();
        host.ToMainMenu().Step(1.2f);
        int coins = host.Profile.Coins;
        Write(Inbox(host), "late.json", """{"rewardCoin": "100", "url": "http://quorvi.io/late"}""");
        // Longer than the one second between two looks at the inbox, so the late file is surely
        // read.
        host.Step(1.5f);
        Assert.Equal(["http://quorvi.io/late"], host.Platform.OpenedUrls); // read while running: its link opens
        Assert.True(host.Menus.isRewardFromNotification);
        host.Step(3f);
        // The reward is noted but not paid, because payment belongs to the closing of the loading
        // screen, which is over.
        Assert.Equal(coins, host.Profile.Coins);
        Assert.Equal(["late.json"], Names(Path.Combine(Inbox(host), InboxMessaging.HandledFolder)));
    }

    [Fact]
    public void Malformed_files_are_logged_and_moved_aside_and_a_good_message_beside_them_still_counts()
    {
        using var host = WithInbox(before: inbox =>
        {
            // The rejected files fail in different ways: one lacks its closing brace, one is a
            // list and not an object, and one has an object as a value. A plain number such as 40
            // is accepted, and a file without the json ending is left where it is.
            Write(inbox, "a-broken.json", """{"rewardCoin": "100" """);
            Write(inbox, "b-list.json", "[1, 2]");
            Write(inbox, "c-nested.json", """{"rewardCoin": {"value": 100}}""");
            Write(inbox, "d-good.json", """{"rewardXP": 40}""");
            Write(inbox, "notes.txt", "not a message");
        });
        host.Step(0.1f);
        Assert.Equal(["a-broken.json", "b-list.json", "c-nested.json"], Names(Path.Combine(Inbox(host), InboxMessaging.RejectedFolder)));
        Assert.Equal(["d-good.json"], Names(Path.Combine(Inbox(host), InboxMessaging.HandledFolder)));
        Assert.Equal(["notes.txt"], Names(Inbox(host)));
        Assert.Equal(3, host.Log.Count(l => l.StartsWith("push messages:") && l.Contains("moved to rejected/")));
        Assert.Equal((true, EarnType.XP, 40), (host.Menus.isRewardFromNotification, host.Menus.rewardTypeFromNotification, host.Menus.rewardValueFromNotification));
    }

    // key | value | the reward it sets
    [Theory]
    [InlineData("rewardCoin", "250", EarnType.Coin, 250)]
    [InlineData("rewardGem", "12", EarnType.Gem, 12)]
    [InlineData("rewardXP", "75", EarnType.XP, 75)]
    [InlineData("rewardCoin", "+3", EarnType.Coin, 3)]
    public void Each_reward_kind_sets_the_reward_the_menu_grants(string key, string value, EarnType type, int amount)
    {
        using var host = new HeadlessHost();
        // The unknown key comes first to show that it is passed over without ending the message. A
        // leading plus sign is allowed, so "+3" gives 3.
        host.Game.OnMessageReceived(Message(("other", "ignored"), (key, value)));
        Assert.Equal((true, type, amount), (host.Menus.isRewardFromNotification, host.Menus.rewardTypeFromNotification, host.Menus.rewardValueFromNotification));
    }

    // a reward that is no whole number
    [Theory]
    [InlineData("12x")]
    [InlineData("1.5")]
    [InlineData("")]
    [InlineData(" 7")]
    [InlineData("99999999999")]
    public void A_reward_that_is_not_a_whole_number_stops_the_message_there(string value)
    {
        using var host = new HeadlessHost();
        // The pairs are handled in order: the 50 coins are set, the bad gem value ends the
        // message, and neither the XP nor the link is reached. A leading space is refused, and
        // 99999999999 is too large for an int.
        host.Game.OnMessageReceived(Message(("rewardCoin", "50"), ("rewardGem", value), ("rewardXP", "9"), ("url", "https://quorvi.io/after")));
        Assert.Equal((true, EarnType.Coin, 50), (host.Menus.isRewardFromNotification, host.Menus.rewardTypeFromNotification, host.Menus.rewardValueFromNotification));
        Assert.Empty(host.Platform.OpenedUrls);
        Assert.Contains(host.Log, l => l.Contains("\"rewardGem\"") && l.Contains("not a whole number"));
    }

    [Fact]
    public void With_several_rewards_the_last_one_wins()
    {
        using var host = new HeadlessHost();
        // A later reward overwrites the earlier one and nothing is added up, within a message and
        // between messages alike.
        host.Game.OnMessageReceived(Message(("rewardCoin", "10"), ("rewardXP", "20"), ("rewardGem", "30")));
        Assert.Equal((EarnType.Gem, 30), (host.Menus.rewardTypeFromNotification, host.Menus.rewardValueFromNotification));
        host.Game.OnMessageReceived(Message(("rewardCoin", "7")));
        Assert.Equal((EarnType.Coin, 7), (host.Menus.rewardTypeFromNotification, host.Menus.rewardValueFromNotification));
    }

    // link | opened
    [Theory]
    [InlineData("https://quorvi.io/event", true)]
    [InlineData("http://quorvi.io/event", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("mailto:team@quorvi.io", false)]
    [InlineData("quorvi.io/event", false)]
    public void Only_web_links_are_opened(string url, bool opened)
    {
        using var host = new HeadlessHost();
        host.Game.OnMessageReceived(Message(("url", url)));
        Assert.Equal(opened ? 1 : 0, host.Platform.OpenedUrls.Count);
        // A refused link must leave a log line and an opened one must not. An address without a
        // scheme is refused like a foreign scheme.
        Assert.Equal(!opened, host.Log.Any(l => l.Contains("only http and https")));
    }

    [Fact]
    public void Without_a_messaging_service_nothing_subscribes_and_nothing_fails()
    {
        using var host = new HeadlessHost();
        host.Game.InitMessaging();
        // Loading is played through to show that it does not need the service.
        host.ToMainMenu().Step(1.2f);
        Assert.Null(host.Game.messagingService);
        Assert.False(host.Menus.rewardPanel.GameObject.ActiveSelf);
    }
}
