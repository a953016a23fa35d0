using Quorvi.Desktop;
using Quorvi.Engine.Services;
using Quorvi.Engine.Storage;
using Quorvi.Game.Content;

var problem = DisplayCheck.Problem();
if (problem != null)
{
    Console.Error.WriteLine($"Quorvi.io 3D cannot start: {problem}");
    return 1;
}

ProfileStore prefs;
try
{
    prefs = ProfileStore.OpenDefault(DevLog.Line);
}
catch (Exception e)
{
    Console.Error.WriteLine($"Quorvi.io 3D cannot open the player profile: {e.Message}");
    return 1;
}

try
{
    using (var host = new DesktopHost(prefs, Environment.TickCount))
        host.Run();
    return 0;
}
catch (ContentException e)
{
    Console.Error.WriteLine($"Quorvi.io 3D cannot start: a game file is damaged or missing. {e.Message}");
    return 1;
}
finally
{
    prefs.Dispose();
}
