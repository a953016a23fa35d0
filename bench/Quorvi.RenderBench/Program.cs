using Quorvi.RenderBench;

// dotnet run -c Release --project bench/Quorvi.RenderBench [seconds] [--shot picture.png]
float seconds = 10f;
string? shot = null;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--shot" && i + 1 < args.Length) shot = args[++i];
    else if (float.TryParse(args[i], System.Globalization.CultureInfo.InvariantCulture, out var s)) seconds = s;
}
using var display = XDisplay.Ensure(1280, 720);
return RenderBench.Run(seconds, shot);
