using System.Diagnostics;
using System.Text;

namespace Quorvi.Desktop.Tests;

/// <summary>
/// The game published as the README says (self-contained, linux-x64) into a temp folder whose name holds a
/// space, once for all the tests that share this fixture: publishing compiles everything again. Its own
/// build folder keeps it clear of the working tree's bin/ and obj/.
/// </summary>
public sealed class PublishedGame : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "quorvi-publish-" + Guid.NewGuid().ToString("N"));
    private readonly Lazy<string> folder;

    public PublishedGame() => folder = new Lazy<string>(Publish);

    /// <summary>The published folder; the first call publishes.</summary>
    public string Folder => folder.Value;

    /// <summary>A new empty folder under this fixture's root, removed with it.</summary>
    public string NewFolder(string name)
    {
        var path = Path.Combine(root, name + "-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(path);
        return path;
    }

    private string Publish()
    {
        var output = Path.Combine(root, "the game");
        var project = Path.Combine(RepositoryRoot(), "src", "Quorvi.Desktop", "Quorvi.Desktop.csproj");
        var info = new ProcessStartInfo(GameProcess.DotnetHost()) { WorkingDirectory = Directory.CreateDirectory(root).FullName };
        foreach (var argument in new[]
                 {
                     "publish", project, "-c", "Release", "-r", "linux-x64", "--self-contained", "-o", output,
                     "--artifacts-path", Path.Combine(root, "build"),
                     // no build servers outlive the publish (they would hold the test run's output open)
                     "-nodeReuse:false", "-p:UseSharedCompilation=false",
                 })
            info.ArgumentList.Add(argument);
        // the test host inherits the settings of the build that started it; this publish makes its own
        foreach (var key in Environment.GetEnvironmentVariables().Keys.Cast<string>().Where(k => k.StartsWith("MSBuild", StringComparison.OrdinalIgnoreCase)))
            info.Environment.Remove(key);
        info.Environment["DOTNET_CLI_USE_MSBUILD_SERVER"] = "0";
        var (exitCode, text) = Run(info, TimeSpan.FromMinutes(10));
        Assert.True(exitCode == 0, $"dotnet publish failed ({exitCode}):\n{text}");
        return output;
    }

    /// <summary>Runs a program to its end and returns its exit code and everything it printed.</summary>
    public static (int exitCode, string output) Run(ProcessStartInfo info, TimeSpan limit)
    {
        info.UseShellExecute = false;
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        var output = new StringBuilder();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            lock (output) return (-1, $"{info.FileName} took longer than {limit}:\n{output}");
        }
        process.WaitForExit();
        lock (output) return (process.ExitCode, output.ToString());
    }

    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quorvi.slnx"))) return dir.FullName;
        throw new InvalidOperationException($"no Quorvi.slnx above {AppContext.BaseDirectory}");
    }

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
