/*
 * Checks the event log that writes one JSON line per event into a folder on disk. Log builds a log
 * on the test's temporary folder with a fixed clock, Lines reads the current or the older file
 * back, and Name picks the event name out of a line. Messages meant for the developer land in
 * devLog, where the tests check that they are absent, or appear just once on failure.
 */
using Quorvi.Engine.Services.Analytics;

namespace Quorvi.Engine.Tests.Services.Analytics;

public sealed class LocalEventLogTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quorvi-events-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> devLog = new();
    /// <summary>
    /// A fixed UTC time with 250 ms makes whole lines comparable, including the three-digit
    /// fraction in "10:00:05.250Z".
    /// </summary>
    private static readonly DateTime At = new(2026, 3, 10, 10, 0, 5, 250, DateTimeKind.Utc);

    private LocalEventLog Log(long cap = LocalEventLog.DefaultCap) => new(folder, () => At, devLog.Add, cap);

    private string[] Lines(string name = LocalEventLog.FileName) => File.ReadAllLines(Path.Combine(folder, name));

    public void Dispose()
    {
        // The folder may not exist, as when the log has no data folder, and deletion can fail
        // while a log still holds its file open. Both surface as IOException, which must not fail
        // the test.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void Each_kind_of_event_is_one_json_line_of_time_kind_name_and_fields()
    {
        var log = Log();
        log.DesignEvent("GameMode:FFA");
        log.ProgressionEvent(ProgressionStatus.Start, "1.2.0", "game");
        log.ProgressionEvent(ProgressionStatus.Complete, "1.2.0", "game", 2501);
        log.Event("ad_impression", [EventField.Of("ad_format", "Rewarded"), EventField.Of("value", 0.0125)]);
        Assert.Equal(
        [
            """{"time":"2026-03-10T10:00:05.250Z","kind":"design","name":"GameMode:FFA","fields":{}}""",
            """{"time":"2026-03-10T10:00:05.250Z","kind":"progression","name":"start","fields":{"progression01":"1.2.0","progression02":"game"}}""",
            """{"time":"2026-03-10T10:00:05.250Z","kind":"progression","name":"complete","fields":{"progression01":"1.2.0","progression02":"game","score":2501}}""",
            """{"time":"2026-03-10T10:00:05.250Z","kind":"event","name":"ad_impression","fields":{"ad_format":"Rewarded","value":0.0125}}""",
        ], Lines());
        Assert.Empty(devLog);
    }

    [Fact]
    public void Once_the_file_is_open_an_event_allocates_nothing_and_is_on_disk_at_once()
    {
        using var log = Log();
        // This first event opens the file, so the cost of opening falls before the measurement
        // starts.
        log.ProgressionEvent(ProgressionStatus.Start, "1.2.0", "game");
        // The counter covers the current thread only, so allocations by tests running on other
        // threads do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        log.ProgressionEvent(ProgressionStatus.Complete, "1.2.0", "game", 2501);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(["start", "complete"], Lines().Select(Name)); // read while the log still holds the file
    }

    [Fact]
    public void A_name_with_quotes_or_a_line_break_stays_on_its_one_line()
    {
        var log = Log();
        log.DesignEvent("a \"b\"\nc");
        var line = Assert.Single(Lines());
        Assert.Contains("\"name\":\"a \\u0022b\\u0022\\nc\"", line);
    }

    [Fact]
    public void At_the_cap_the_file_becomes_the_older_one_and_a_new_file_starts()
    {
        // each line is 84 bytes with its line break: two fit under 200, a third starts a new file
        var log = Log(cap: 200);
        // Events 1 and 2 take 168 bytes and a third would make 252, so 3 moves them to the older
        // file. Event 5 does the same with 3 and 4, which replace 1 and 2.
        for (int i = 1; i <= 5; i++) log.DesignEvent($"Count:{i}");
        Assert.Equal(["Count:5"], Lines().Select(Name));
        Assert.Equal(["Count:3", "Count:4"], Lines(LocalEventLog.OlderFileName).Select(Name)); // the first older file was replaced
        Assert.True(new FileInfo(Path.Combine(folder, LocalEventLog.OlderFileName)).Length <= 200);
    }

    [Fact]
    public void A_log_that_cannot_be_written_says_so_once_and_then_keeps_quiet()
    {
        Directory.CreateDirectory(folder);
        Directory.CreateDirectory(Path.Combine(folder, LocalEventLog.FileName)); // a folder where the file should be
        var log = Log();
        log.DesignEvent("First");
        log.DesignEvent("Second");
        log.ProgressionEvent(ProgressionStatus.Start, "1", "game");
        // Three events of two kinds fail, yet only one message may be logged.
        var line = Assert.Single(devLog);
        Assert.Contains("cannot be written", line);
        Assert.Contains(LocalEventLog.FileName, line);
    }

    [Fact]
    public void Turned_off_it_writes_nothing_and_turned_on_again_it_goes_on()
    {
        var log = Log();
        log.Enabled = false;
        log.DesignEvent("Hidden");
        log.Event("ad_impression", []);
        // While disabled the log must not even create its file, not merely leave it empty.
        Assert.False(File.Exists(Path.Combine(folder, LocalEventLog.FileName)));
        log.Enabled = true;
        log.DesignEvent("Shown");
        Assert.Equal(["Shown"], Lines().Select(Name));
    }

    [Fact]
    public void Without_a_data_folder_nothing_is_kept_and_nothing_fails()
    {
        var log = new LocalEventLog(null, () => At, devLog.Add);
        log.DesignEvent("Anything");
        // A null folder leaves the path null, and the event is dropped without a message, unlike a
        // file that cannot be written.
        Assert.Null(log.Path);
        Assert.Empty(devLog);
    }

    /// <summary>
    /// Parsing the line also proves that it is valid JSON, since a broken one would throw here.
    /// </summary>
    private static string Name(string line) => System.Text.Json.JsonDocument.Parse(line).RootElement.GetProperty("name").GetString()!;
}
