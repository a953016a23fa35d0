using Quorvi.Desktop;
using Quorvi.Engine.Services;
using Quorvi.Engine.Storage;
using Quorvi.Game.Content;

// a reminder's timer starts the game to show that reminder; it needs no window
if (args.Length > 0 && args[0] == Quorvi.Desktop.Services.UserTimers.NotifyOption) return Quorvi.Desktop.Services.Notifier.Run(args);

NativeHeap.Tune();
SoftwareGl.CapThreads();

var problem = DisplayCheck.Problem();
if (problem != null)
{
    Console.Error.WriteLine($"Quorvi.io 3D cannot start: {problem}");
    return 1;
}

// null: no home folder on this machine, so the profile lives in memory (said in the log)
string? dataDirectory = StoreLocation.ResolveDirectory(DevLog.Line);
DataFolderLock? folderLock = null;
if (dataDirectory != null)
{
    folderLock = DataFolderLock.Acquire(dataDirectory, DevLog.Line, out bool running);
    if (running)
    {
        DataFolderLock.AskToRaise(dataDirectory);
        Console.Error.WriteLine($"Quorvi.io 3D is already running with the profile in {dataDirectory}; its window is brought to the front. Close it before starting another copy.");
        return 1;
    }
}

ProfileStore prefs;
try
{
    prefs = ProfileStore.Open(dataDirectory, DevLog.Line);
}
catch (Exception e)
{
    Console.Error.WriteLine($"Quorvi.io 3D cannot open the player profile: {e.Message}");
    folderLock?.Dispose();
    return 1;
}

// QUORVI_SEED=n plays the same matches on every start (the window benchmark compares builds on one match)
int seed = int.TryParse(Environment.GetEnvironmentVariable("QUORVI_SEED"), out var fixedSeed) ? fixedSeed : Environment.TickCount;
try
{
    using (var host = new DesktopHost(prefs, seed, dataDirectory, folderLock, Quorvi.Game.Scene.GameOptions.From(args, Environment.GetEnvironmentVariable)))
        host.Run();
    return 0;
}
// a content loader names the damaged file (the engine's loaders report theirs as invalid data)
catch (Exception e) when (e is ContentException or InvalidDataException)
{
    Console.Error.WriteLine($"Quorvi.io 3D cannot start: a game file is damaged or missing. {e.Message}");
    return 1;
}
finally
{
    prefs.Dispose();
    folderLock?.Dispose();
}
