using System.Diagnostics;

namespace Quorvi.Desktop.Services;

/// <summary>Starts other programs with an argument list, never through a shell, so no text is ever read as a command.</summary>
internal interface ICommandRunner
{
    /// <summary>Runs <paramref name="program"/> to its end; null when it cannot be started (not installed, say).</summary>
    (int ExitCode, string Error)? Run(string program, IReadOnlyList<string> arguments);

    /// <summary>Starts <paramref name="program"/> and leaves it running; false when it cannot be started.</summary>
    bool Start(string program, IReadOnlyList<string> arguments);
}

internal sealed class CommandRunner : ICommandRunner
{
    public static readonly CommandRunner Instance = new();

    /// <summary>A helper that hangs is given up on rather than holding the caller.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    public (int ExitCode, string Error)? Run(string program, IReadOnlyList<string> arguments)
    {
        using var process = Launch(program, arguments, redirect: true);
        if (process == null) return null;
        var error = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            try { process.Kill(); } catch (InvalidOperationException) { }
            return (-1, $"{program} did not finish within {Patience.TotalSeconds:0} s");
        }
        return (process.ExitCode, error.Wait(Patience) ? error.Result.Trim() : "");
    }

    public bool Start(string program, IReadOnlyList<string> arguments)
    {
        var process = Launch(program, arguments, redirect: false);
        if (process == null) return false;
        // reaped in the background so a finished helper leaves no zombie behind
        Task.Run(() =>
        {
            using (process) process.WaitForExit();
        });
        return true;
    }

    private static Process? Launch(string program, IReadOnlyList<string> arguments, bool redirect)
    {
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardError = redirect,
            RedirectStandardOutput = redirect,
            RedirectStandardInput = false,
        };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        try
        {
            return Process.Start(info);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // not installed, or not runnable
        }
    }
}
