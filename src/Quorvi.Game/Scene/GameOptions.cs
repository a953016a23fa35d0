namespace Quorvi.Game.Scene;

/// <summary>
/// How the game was started, handed to the scene by its host as a world service. <see cref="Cheats"/> builds the
/// testers' panels (F10): only with <c>--cheats</c> on the command line or <c>QUORVI_CHEATS=1</c>, so no player
/// comes upon them.
/// </summary>
public sealed class GameOptions
{
    public bool Cheats { get; init; }

    public static GameOptions From(IReadOnlyList<string> args, Func<string, string?> environment) => new()
    {
        Cheats = args.Contains("--cheats") || environment("QUORVI_CHEATS") == "1",
    };
}
