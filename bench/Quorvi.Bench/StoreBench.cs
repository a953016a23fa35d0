/*
 * Times a run of integer writes, a run of string writes and one checkpoint on a SQLite store in a
 * temporary folder, and prints the averages.
 */
using System.Diagnostics;
using Quorvi.Engine.Storage;

namespace Quorvi.Bench;

/// <summary>The profile store's cost per write (each write is durable when it returns) and per checkpoint.</summary>
internal static class StoreBench
{
    /// <summary>
    /// Each timed loop runs this many times and its total is divided by it, so it must be above
    /// zero.
    /// </summary>
    public static void Run(int writes)
    {
        // A new GUID per run, so no run opens a store left by another.
        var folder = Path.Combine(Path.GetTempPath(), "quorvi-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Disposed on leaving the try block, before the finally deletes its folder.
            using var store = SqliteKeyValueStore.Open(folder, Console.Error.WriteLine);
            for (int i = 0; i < 200; i++) store.SetInt("warm", i);
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < writes; i++) store.SetInt("Coin", i);
            double intMicro = watch.Elapsed.TotalMicroseconds / writes;
            watch.Restart();
            for (int i = 0; i < writes; i++) store.SetString("UsedSkin", i % 2 == 0 ? "Skin0" : "Skin1");
            double stringMicro = watch.Elapsed.TotalMicroseconds / writes;
            watch.Restart();
            store.Checkpoint();
            double checkpointMs = watch.Elapsed.TotalMilliseconds;
            Console.WriteLine($"store: {intMicro:0.0} µs per integer write, {stringMicro:0.0} µs per string write ({writes} each), checkpoint {checkpointMs:0.0} ms");
        }
        finally
        {
            // A failed delete leaves the folder behind rather than ending the bench.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
