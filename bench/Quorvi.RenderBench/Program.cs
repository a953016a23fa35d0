using System.Globalization;
using Quorvi.RenderBench;

// dotnet run -c Release --project bench/Quorvi.RenderBench [seconds] [--shot picture.png] [--msaa] [--game-only] [--at x,y]
//        dotnet run -c Release --project bench/Quorvi.RenderBench languages   (language switches on the main menu)
// 0 seconds times nothing: the picture is then taken after the warm-up frames alone, the same on every run.
float seconds = 10f;
string? shot = null;
bool multisample = false, bare = true;
System.Numerics.Vector2? at = null;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--shot" && i + 1 < args.Length) shot = args[++i];
    else if (args[i] == "--msaa") multisample = true;
    else if (args[i] == "--game-only") bare = false;
    else if (args[i] == "--at" && i + 1 < args.Length)
    {
        var xy = args[++i].Split(',');
        at = new System.Numerics.Vector2(float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture));
    }
    else if (float.TryParse(args[i], CultureInfo.InvariantCulture, out var s)) seconds = s;
}
using var display = XDisplay.Ensure(1280, 720);
if (args.Contains("languages")) return LanguageBench.Run();
return RenderBench.Run(seconds, shot, multisample, bare, at);
