using System.Globalization;
using Quorvi.Engine.Storage;

namespace Quorvi.Desktop.Services;

/// <summary>
/// Reminders that fire while the game is closed: one transient timer of the systemd user session per
/// reminder, named by its id, that starts the game's own notifier (<c>--notify ID</c>) at the fire time.
/// </summary>
internal sealed class UserTimers(ICommandRunner runner, IReadOnlyList<string> notifier, string dataDirectory, Action<string> log)
{
    public const string NotifyOption = "--notify";

    public static string UnitName(int id) => "quorvi-reminder-" + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>A systemd user session runs here: its manager's private socket is in the runtime folder.</summary>
    public static bool SessionExists()
    {
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return OperatingSystem.IsLinux() && !string.IsNullOrEmpty(runtime) && Path.IsPathFullyQualified(runtime)
            && File.Exists(Path.Combine(runtime, "systemd", "private"));
    }

    /// <summary>How this program starts itself again: the launcher, or the runtime and the game's library under "dotnet".</summary>
    public static IReadOnlyList<string>? NotifierCommand()
    {
        string? executable = Environment.ProcessPath;
        if (string.IsNullOrEmpty(executable)) return null;
        if (Path.GetFileNameWithoutExtension(executable) != "dotnet") return [executable];
        string library = typeof(UserTimers).Assembly.Location;
        return string.IsNullOrEmpty(library) ? null : [executable, library];
    }

    /// <summary>
    /// The service manager expands "$" and "%" in a command line; a path holding either would be changed on
    /// the way, so such a set-up keeps its reminders in the file only.
    /// </summary>
    public static bool Passable(IEnumerable<string> values) => values.All(v => v.IndexOfAny(['$', '%']) < 0);

    public IReadOnlyList<string> ScheduleArguments(int id, DateTime fireAtUtc)
    {
        var arguments = new List<string>
        {
            "--user", "--quiet", "--collect",
            "--unit=" + UnitName(id),
            "--description=Quorvi.io 3D reminder " + id.ToString(CultureInfo.InvariantCulture),
            "--on-calendar=" + fireAtUtc.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " UTC",
            "--timer-property=AccuracySec=1s",
            $"--setenv={StoreLocation.OverrideVariable}={dataDirectory}",
        };
        arguments.AddRange(notifier);
        arguments.Add(NotifyOption);
        arguments.Add(id.ToString(CultureInfo.InvariantCulture));
        return arguments;
    }

    /// <summary>The timer and the service it starts: a transient unit left loaded would keep the name from the next reminder.</summary>
    public static IReadOnlyList<string> CancelArguments(int id) => ["--user", "stop", UnitName(id) + ".timer", UnitName(id) + ".service"];

    /// <summary>Replaces the timer of <paramref name="id"/>; false (logged) when systemd would not take it.</summary>
    public bool Schedule(int id, DateTime fireAtUtc)
    {
        Cancel(id);
        var result = runner.Run("systemd-run", ScheduleArguments(id, fireAtUtc));
        if (result is (0, _)) return true;
        log(result == null
            ? "reminders: systemd-run is not installed; the reminder is shown at the next start instead"
            : $"reminders: systemd-run refused reminder {id} ({result.Value.Error}); it is shown at the next start instead");
        return false;
    }

    /// <summary>Stops the timer of <paramref name="id"/>; none under that name is nothing to do.</summary>
    public void Cancel(int id) => runner.Run("systemctl", CancelArguments(id));
}
