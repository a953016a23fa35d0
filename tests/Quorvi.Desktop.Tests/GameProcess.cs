using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Quorvi.Desktop.Tests;

/// <summary>The game executable running on a display with a fresh profile, its trace lines collected.</summary>
public sealed partial class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly List<string> lines = new();
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "quorvi-window-" + Guid.NewGuid().ToString("N"));

    /// <param name="environment">Variables set for this run after the usual ones; a null value removes one.</param>
    /// <param name="windowWidth">
    /// With <paramref name="windowHeight"/>, the window size the profile says the game was last left at (the 1280x720
    /// the tests' clicks are measured in); 0 starts with a profile that says nothing of the window, as at a first start.
    /// Either way today's daily bonus is already taken, so the game opens on the main menu.
    /// </param>
    public GameProcess(string? display, IReadOnlyDictionary<string, string?>? environment = null, string? workingDirectory = null,
        int windowWidth = 1280, int windowHeight = 720)
        : this(display, DotnetHost(), Path.Combine(AppContext.BaseDirectory, "Quorvi.Desktop.dll"), workingDirectory ?? AppContext.BaseDirectory, environment,
            windowWidth, windowHeight)
    {
    }

    /// <summary>Any build of the game: <paramref name="program"/> started in <paramref name="workingDirectory"/>.</summary>
    public GameProcess(string? display, string program, string arguments, string workingDirectory, IReadOnlyDictionary<string, string?>? environment = null,
        int windowWidth = 1280, int windowHeight = 720)
    {
        using (var store = Quorvi.Engine.Storage.SqliteKeyValueStore.Open(dataDirectory, _ => { }))
        {
            if (windowWidth > 0 && windowHeight > 0)
            {
                store.SetInt(WindowPlacement.WidthKey, windowWidth);
                store.SetInt(WindowPlacement.HeightKey, windowHeight);
            }
            TakeTodaysBonus(store);
        }
        var info = new ProcessStartInfo(program, arguments)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workingDirectory,
        };
        if (display == null) info.Environment.Remove("DISPLAY");
        else info.Environment["DISPLAY"] = display;
        info.Environment.Remove("WAYLAND_DISPLAY");
        info.Environment.Remove("QUORVI_CONTENT_DIR"); // each build reads the content beside it
        info.Environment["QUORVI_DATA_DIR"] = dataDirectory;
        info.Environment["QUORVI_TRACE"] = "1";
        info.Environment["QUORVI_NO_ADS"] = "1";
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
            if (value == null) info.Environment.Remove(name);
            else info.Environment[name] = value;
        process = Process.Start(info)!;
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (lines) lines.Add(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (lines) lines.Add(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>Marks today's daily bonus as claimed, so the main menu is what the game opens on.</summary>
    internal static void TakeTodaysBonus(Quorvi.Engine.Storage.IKeyValueStore store) =>
        store.SetString("Last_PlayedTime", Quorvi.Engine.Core.DateTimeText.Format(DateTime.UtcNow));

    internal static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : Environment.ProcessPath ?? "dotnet";

    public IReadOnlyList<string> Lines
    {
        get { lock (lines) return lines.ToList(); }
    }

    public string Output => string.Join('\n', Lines);

    /// <summary>Waits for the game to end; the second wait lets the last lines of its output arrive.</summary>
    public bool WaitForExit(int milliseconds)
    {
        if (!process.WaitForExit(milliseconds)) return false;
        process.WaitForExit();
        return true;
    }

    public int ExitCode => process.ExitCode;

    /// <summary>The human's position in the latest trace line of a running match.</summary>
    public (float x, float y)? HumanPosition()
    {
        foreach (var line in Lines.AsEnumerable().Reverse())
        {
            var m = TraceLine().Match(line);
            if (m.Success && m.Groups["alive"].Value == "True")
                return (float.Parse(m.Groups["x"].Value, CultureInfo.InvariantCulture), float.Parse(m.Groups["y"].Value, CultureInfo.InvariantCulture));
        }
        return null;
    }

    /// <summary>A field of the latest trace line, such as "mode" or "pictures".</summary>
    public string? Traced(string field)
    {
        var pattern = new Regex(@"\b" + Regex.Escape(field) + @"=(?<v>\S+)");
        foreach (var line in Lines.AsEnumerable().Reverse())
        {
            if (!line.StartsWith("trace:", StringComparison.Ordinal)) continue;
            var m = pattern.Match(line);
            if (m.Success) return m.Groups["v"].Value;
        }
        return null;
    }

    /// <summary>Waits until <paramref name="menu"/> shows and has settled: faded in, no panel popping, its buttons come.</summary>
    public bool WaitForSettled(string menu, int milliseconds) =>
        WaitFor(g => g.Traced("menu") == menu && g.Traced("settled") == "True", milliseconds);

    public bool WaitFor(Func<GameProcess, bool> condition, int milliseconds)
    {
        var watch = Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < milliseconds)
        {
            if (condition(this)) return true;
            if (process.HasExited) return condition(this);
            Thread.Sleep(100);
        }
        return condition(this);
    }

    [GeneratedRegex(@"trace: t=\S+ state=Game alive=(?<alive>\w+) human=(?<x>-?[\d.]+),(?<y>-?[\d.]+)")]
    private static partial Regex TraceLine();

    public void Dispose()
    {
        try
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        process.Dispose();
        try { Directory.Delete(dataDirectory, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
