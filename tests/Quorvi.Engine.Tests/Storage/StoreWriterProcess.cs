/*
 * Starts the separate writer program under the dotnet host, with its three standard streams
 * redirected so that a test can talk to it.
 */
using System.Diagnostics;

namespace Quorvi.Engine.Storage.Tests;

/// <summary>The child process of the durability and lock tests (tests/Quorvi.StoreWriter), built next to the tests.</summary>
internal static class StoreWriterProcess
{
    /// <summary>
    /// The caller owns the process and has to end and dispose it. It should also drain the error
    /// stream, because a full pipe would block the writer.
    /// </summary>
    public static Process Start(params string[] args)
    {
        string writer = Path.Combine(AppContext.BaseDirectory, "Quorvi.StoreWriter.dll");
        Assert.True(File.Exists(writer), $"{writer} was not built next to the tests");
        var start = new ProcessStartInfo(DotnetHost(), [writer, .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardInput = true,
            RedirectStandardError = true,
        };
        return Process.Start(start)!;
    }

    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        // File.Exists is false for null, so an unset variable falls through to the next choice.
        if (File.Exists(host))
            return host;
        // When the tests themselves run under dotnet, that same executable is used; otherwise the
        // name is looked up on the PATH.
        string? self = Environment.ProcessPath;
        return Path.GetFileNameWithoutExtension(self) == "dotnet" ? self! : "dotnet";
    }
}
