namespace Quorvi.Bench;

/// <summary>
/// Each thread's CPU time so far, by name, from the kernel's scheduler counters: shows which of the runtime's
/// threads share the process's CPU with the game's own. Empty where there is no /proc.
/// </summary>
internal static class ThreadCpu
{
    public static Dictionary<string, double> Snapshot()
    {
        var byName = new Dictionary<string, double>();
        try
        {
            foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
            {
                try
                {
                    string name = File.ReadAllText(Path.Combine(task, "comm")).Trim();
                    string ns = File.ReadAllText(Path.Combine(task, "schedstat")).Split(' ')[0];
                    byName[name] = byName.GetValueOrDefault(name) + long.Parse(ns) / 1e6;
                }
                catch (IOException) { } // the thread ended meanwhile
            }
        }
        catch (DirectoryNotFoundException) { }
        return byName;
    }

    /// <summary>The threads that ran between the two snapshots, busiest first, in ms per simulated second.</summary>
    public static string Report(Dictionary<string, double> before, Dictionary<string, double> after, double simulatedSeconds)
    {
        var spent = after
            .Select(t => (t.Key, Ms: (t.Value - before.GetValueOrDefault(t.Key)) / simulatedSeconds))
            .Where(t => t.Ms >= 0.05)
            .OrderByDescending(t => t.Ms)
            .Select(t => $"{t.Key} {t.Ms:0.0}");
        return string.Join(", ", spent);
    }
}
