using System.Collections.Concurrent;
using System.Diagnostics;

namespace Quorvi.Engine.Storage.Tests;

/// <summary>A writer process is killed mid-stream; every write it had reported done must still be there.</summary>
public sealed class DurabilityTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task AcknowledgedWritesSurviveAKilledWriter()
    {
        int seed = Environment.TickCount;
        var random = new Random(seed);
        var acknowledged = new List<(string Key, int Value)>();

        // Back to back on one file, so later writers also start from a log left by a killed one.
        for (int run = 0; run < 3; run++)
            acknowledged.AddRange(await RunAndKill($"r{run}-", random.Next(300, 3000)));

        Assert.Equal("ok", _folder.IntegrityCheck());
        using SqliteKeyValueStore store = _folder.Open();
        Assert.Empty(_folder.Log);
        foreach ((string key, int value) in acknowledged)
            Assert.True(store.HasKey(key) && store.GetInt(key) == value, $"{key} lost (seed {seed})");
    }

    private async Task<List<(string, int)>> RunAndKill(string prefix, int killAfter)
    {
        using Process process = StoreWriterProcess.Start(_folder.Folder, prefix);
        var errors = new ConcurrentQueue<string>();
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) errors.Enqueue(e.Data); };
        process.BeginErrorReadLine();

        var acknowledged = new List<(string, int)>();
        try
        {
            // Only guards against a hung writer; nothing here is timed.
            using var hang = new CancellationTokenSource(TimeSpan.FromMinutes(2));
            while (acknowledged.Count < killAfter)
            {
                string? line = await process.StandardOutput.ReadLineAsync(hang.Token);
                Assert.True(line is not null, "writer stopped early: " + string.Join("\n", errors));
                Assert.Equal(prefix + acknowledged.Count, line);
                acknowledged.Add((line, acknowledged.Count));
            }
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
        }
        Assert.Empty(errors);
        return acknowledged;
    }
}
