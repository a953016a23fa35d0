/*
 * Exercises messaging that takes JSON files from a folder and hands them to a subscriber as key
 * and value pairs. A test drops files into Inbox, subscribes, and then looks at what the callback
 * got, at the log, and at whether a file ended up in the handled or the rejected folder. Service
 * builds an unwatched inbox, which finds later files while World frames run; the watched one also
 * needs real time to pass.
 */
using Quorvi.Engine.Core;
using Quorvi.Engine.Services;

namespace Quorvi.Engine.Tests.Services.Messaging;

/// <summary>The inbox folder: what it delivers, in which order, and what it refuses to touch.</summary>
public sealed class InboxMessagingTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "quorvi-inbox-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> log = new();
    private readonly World world = new(1);

    /// <summary>
    /// Lies one level below root, so link targets can sit outside the inbox and still be deleted
    /// with root in Dispose.
    /// </summary>
    private string Inbox => Path.Combine(root, "inbox");

    public InboxMessagingTests() => Directory.CreateDirectory(Inbox);

    public void Dispose()
    {
        world.Dispose();
        Directory.Delete(root, recursive: true);
    }

    private InboxMessaging Service() => new(world, Inbox, log.Add, watch: false);

    [Fact]
    public void Messages_come_in_name_order_with_their_pairs_in_file_order_each_moved_aside_before_it_is_handed_over()
    {
        // Written against the name order, so delivery in order of creation would fail. The number
        // 1 is accepted and arrives as the text "1".
        File.WriteAllText(Path.Combine(Inbox, "2.json"), """{"b": "2", "a": 1}""");
        File.WriteAllText(Path.Combine(Inbox, "1.json"), """{"url": "https://quorvi.io", "rewardCoin": "100"}""");
        var got = new List<string>();
        // Files already waiting are delivered inside Subscribe, without a frame, so the results
        // can be checked right after it.
        Service().Subscribe(m =>
        {
            got.Add(string.Join(",", m.Data.Select(p => p.Key + "=" + p.Value)));
            // handed over only once it can no longer be read a second time
            Assert.Equal(got.Count, Directory.GetFiles(Path.Combine(Inbox, InboxMessaging.HandledFolder)).Length);
        });
        Assert.Equal(["url=https://quorvi.io,rewardCoin=100", "b=2,a=1"], got);
        // GetFiles does not look into subfolders, so the handled files below the inbox do not
        // count.
        Assert.Empty(Directory.GetFiles(Inbox));
    }

    [Fact]
    public void A_message_arriving_later_is_found_within_a_second_and_one_of_a_name_already_handled_keeps_both()
    {
        var service = Service();
        int count = 0;
        File.WriteAllText(Path.Combine(Inbox, "m.json"), "{}");
        service.Subscribe(_ => count++);
        // The first m.json was moved away during Subscribe, so its name is free again. The 70
        // frames below make about 1.17 s, just over the second allowed for finding it.
        File.WriteAllText(Path.Combine(Inbox, "m.json"), "{}");
        for (int i = 0; i < 70; i++) world.Frame(1f / 60f);
        Assert.Equal(2, count);
        Assert.Equal(2, Directory.GetFiles(Path.Combine(Inbox, InboxMessaging.HandledFolder)).Length);
    }

    [Fact]
    public void A_watched_inbox_reads_a_file_written_in_place_once_it_is_still()
    {
        using var service = new InboxMessaging(world, Inbox, log.Add);
        var got = new List<int>();
        service.Subscribe(m => got.Add(m.Data.Count));
        string path = Path.Combine(Inbox, "slow.json");
        using (var writer = new StreamWriter(path))
        {
            writer.Write("{\"rewardCoin\": ");
            // Puts the unfinished half on disk. Read at this point it would not be valid JSON, so
            // the file must be left alone until the writing has stopped.
            writer.Flush();
            Play(0.2); // announced, but still being written
            writer.Write("\"100\"}");
        }
        // Limited by the real clock, because the folder watcher reports in its own time and not by
        // frames.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (got.Count == 0 && DateTime.UtcNow < until) Play(0.05);
        Assert.Equal([1], got);
        // No rejected folder means that the half-written text was never taken for a broken
        // message.
        Assert.False(Directory.Exists(Path.Combine(Inbox, InboxMessaging.RejectedFolder)));
    }

    /// <summary>Frames of 1/50 s, each after as much real time, so the folder watcher has time to speak.</summary>
    private void Play(double seconds)
    {
        for (double t = 0; t < seconds; t += 0.02)
        {
            Thread.Sleep(20);
            world.Frame(0.02f);
        }
    }

    [Fact]
    public void A_link_in_the_inbox_is_rejected_without_reading_or_moving_what_it_points_at()
    {
        string outside = Path.Combine(root, "secret.json");
        File.WriteAllText(outside, """{"rewardCoin": "100"}""");
        File.CreateSymbolicLink(Path.Combine(Inbox, "link.json"), outside);
        int count = 0;
        Service().Subscribe(_ => count++);
        Assert.Equal(0, count);
        Assert.True(File.Exists(outside));
        // The link itself was moved, still naming its target, while the target stayed in its
        // place.
        Assert.Equal(outside, new FileInfo(Path.Combine(Inbox, InboxMessaging.RejectedFolder, "link.json")).LinkTarget);
        Assert.Contains(log, l => l.Contains("link.json is a link"));
    }

    [Fact]
    public void An_inbox_that_is_a_link_is_not_available()
    {
        // The constructor made a real folder here, which must go before a link can take its name.
        Directory.Delete(Inbox);
        Directory.CreateDirectory(Path.Combine(root, "elsewhere"));
        Directory.CreateSymbolicLink(Inbox, Path.Combine(root, "elsewhere"));
        MessagingStatus? answer = null;
        Service().CheckDependencies((status, _) => answer = status);
        world.Frame(1f / 60f);
        Assert.Equal(MessagingStatus.Unavailable, answer);
    }

    // file text | the problem named
    [Theory]
    [InlineData("{\"rewardCoin\": ", "not valid JSON")]
    [InlineData("\"rewardCoin\"", "not a JSON object")]
    [InlineData("{\"rewardCoin\": [100]}", "not text")]
    [InlineData("{\"url\": null}", "not text")]
    public void A_file_that_is_not_a_message_says_why(string json, string problem)
    {
        // Parse gives a message or a reason. A number passes as a value in another test, but an
        // array or null does not.
        var (message, why) = InboxMessaging.Parse(System.Text.Encoding.UTF8.GetBytes(json));
        Assert.Null(message);
        Assert.Contains(problem, why);
    }
}
