using System.Globalization;
using Quorvi.Game.Scripts;
using Quorvi.RenderBench;

// dotnet run -c Release --project bench/Quorvi.RenderBench [seconds] [--mode FFA|Teams|Tag|BattleRoyale] [--paced]
//        [--crowd] [--shot picture.png] [--msaa] [--game-only] [--at x,y] [--labels-ab]
//        dotnet run -c Release --project bench/Quorvi.RenderBench languages   (language switches on the main menu)
// seconds: of each side, game and bare loop (10). 0 times nothing: with --crowd the picture is then taken after
// the warm-up frames alone, the same on every run.
float seconds = 10f;
string? shot = null;
bool multisample = false, bare = true, crowd = false, paced = false, labelsAb = false;
var mode = GameManager.GameMode.BattleRoyale;
System.Numerics.Vector2? at = null;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--shot" && i + 1 < args.Length) shot = args[++i];
    else if (args[i] == "--msaa") multisample = true;
    else if (args[i] == "--game-only") bare = false;
    else if (args[i] == "--crowd") crowd = true;
    else if (args[i] == "--labels-ab") labelsAb = true;
    else if (args[i] == "--paced") paced = true;
    else if (args[i] == "--mode" && i + 1 < args.Length)
    {
        if (!Enum.TryParse(args[++i], ignoreCase: true, out mode) || mode == GameManager.GameMode.Last)
        {
            Console.Error.WriteLine($"render bench: no mode \"{args[i]}\"; the modes are FFA, Teams, Tag and BattleRoyale");
            return 2;
        }
    }
    else if (args[i] == "--at" && i + 1 < args.Length)
    {
        var xy = args[++i].Split(',');
        at = new System.Numerics.Vector2(float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture));
    }
    else if (float.TryParse(args[i], CultureInfo.InvariantCulture, out var s)) seconds = s;
}
using var display = XDisplay.Ensure(RenderBench.Width, RenderBench.Height);
if (args.Contains("languages")) return LanguageBench.Run();
return RenderBench.Run(new BenchOptions(seconds, shot, multisample, bare && !labelsAb, at, mode, crowd, paced, labelsAb));
