using Quorvi.Bench;

// dotnet run -c Release --project bench/Quorvi.Bench [match [seconds]] [store] [menus] [bot [--skill S] [--opponents S] [--matches N]
//     [--seconds S] [--seed N] [--reaction S] [--parallel N] [--strong]]
var what = args.Length == 0 ? new[] { "match", "store" } : args;
for (int i = 0; i < what.Length; i++)
{
    switch (what[i])
    {
        case "match":
            float seconds = i + 1 < what.Length && float.TryParse(what[i + 1], out var s) ? s : 60f;
            MatchBench.Run(seconds, warmUp: 5f);
            break;
        case "bot":
            BotBench.Run(BotOptions.Parse(what, ref i));
            break;
        case "menus":
            MenuBench.Run();
            break;
        case "store":
            StoreBench.Run(5000);
            break;
    }
}
