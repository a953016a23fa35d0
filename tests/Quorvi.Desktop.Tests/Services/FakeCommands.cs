using Quorvi.Desktop.Services;

namespace Quorvi.Desktop.Tests.Services;

/// <summary>Records the programs the desktop would start; a program not in <see cref="Installed"/> is missing.</summary>
internal sealed class FakeCommands : ICommandRunner
{
    public List<(string Program, string[] Arguments)> Calls { get; } = new();
    public HashSet<string> Installed { get; } = ["xdg-open", "systemd-run", "systemctl"];
    public int ExitCode { get; set; }

    /// <summary>
    /// The call is recorded even when the program is missing; null means missing, while a nonzero
    /// code means it ran and refused.
    /// </summary>
    public (int ExitCode, string Error)? Run(string program, IReadOnlyList<string> arguments)
    {
        lock (Calls) Calls.Add((program, arguments.ToArray()));
        return Installed.Contains(program) ? (ExitCode, ExitCode == 0 ? "" : "refused") : null;
    }

    /// <summary>
    /// True whenever the program is installed, whatever ExitCode says.
    /// </summary>
    public bool Start(string program, IReadOnlyList<string> arguments) => Run(program, arguments) != null;
}

/// <summary>A notification server that shows everything and numbers it.</summary>
internal sealed class FakeNotifier : IDesktopNotifier
{
    public List<string> Shown { get; } = new();
    public List<uint> Closed { get; } = new();

    public Task<uint?> Show(string title, string text, byte urgency, string icon)
    {
        lock (Shown) Shown.Add($"{title} / {text} / {urgency}");
        // Counted after adding, so the first id is 101.
        return Task.FromResult<uint?>((uint)(100 + Shown.Count));
    }

    public Task Close(uint id)
    {
        lock (Closed) Closed.Add(id);
        return Task.CompletedTask;
    }
}
