using Quorvi.Bench;

// dotnet run -c Release --project bench/Quorvi.Bench [match [seconds] [--monsters N] [--food N] [--field HALF] [--mode M|all]
//     [--paced] [--cold] [--footprint] [--seconds S] [--seed N]] [store] [menus] [bot [--skill S] [--opponents S] [--matches N]
//     [--seconds S] [--seed N] [--reaction S] [--parallel N] [--strong]]
var what = args.Length == 0 ? new[] { "match", "store" } : args;
for (int i = 0; i < what.Length; i++)
{
    switch (what[i])
    {
        case "match":
            MatchBench.Run(MatchOptions.Parse(what, ref i));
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
