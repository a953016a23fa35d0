using Quorvi.Engine.Input;
using Quorvi.Game.Content;
using Quorvi.Game.Scripts;
using Quorvi.Testing;

namespace Quorvi.Bench;

/// <summary>
/// Headless free-for-all matches: the human steers a slow square with the keys and boosts now and then
/// while the match runs. The first seconds (loading, the first set-up, warm caches) are not measured.
/// </summary>
internal static class MatchBench
{
    public static void Run(float seconds, float warmUp)
    {
        var config = SceneConfig.Load();
        // Every mode with the scene's opponents: the modes differ in what the AI looks for and in the field.
        for (var mode = GameManager.GameMode.FFA; mode < GameManager.GameMode.Last; mode++)
            Measure($"{mode}, scene values", config, seconds, warmUp, mode);
        // Four times the food and a hundred monsters on a field four times the size, to see how the cost grows.
        var field = config.field with { areaRangeX = new[] { -600, 600 }, areaRangeY = new[] { -600, 600 } };
        var big = config with
        {
            field = field,
            gameManager = config.gameManager with { playerCount = 100 },
            food = config.food with { foodCount = config.food.foodCount * 4, inVisibleFoodCount = config.food.inVisibleFoodCount * 4 },
        };
        Measure("FFA, 4x food, 100 monsters, 4x field", big, seconds, warmUp);
    }

    private static void Measure(string title, SceneConfig config, float seconds, float warmUp,
        GameManager.GameMode mode = GameManager.GameMode.FFA)
    {
        using var host = new HeadlessHost(seed: 7, config: config).StartMatch();
        if (mode != GameManager.GameMode.FFA) ModeSwitch.StartMatch(host, mode);
        host.Haptics.Recording = false;
        var input = host.World.Input;
        int frame = 0;
        void Steer()
        {
            int phase = frame / 60 % 4; // a new key every second: right, up, left, down
            input.SetKey(Key.D, phase == 0);
            input.SetKey(Key.W, phase == 1);
            input.SetKey(Key.A, phase == 2);
            input.SetKey(Key.S, phase == 3);
            input.SetKey(Key.Space, frame % 180 == 0);
            frame++;
        }
        for (int i = 0; i < (int)(warmUp * 60); i++)
        {
            Steer();
            host.OneFrame();
        }
        int frames = (int)(seconds * 60);
        var stats = new FrameStats(frames);
        Action step = () => host.OneFrame();
        long solverBefore = host.World.Physics.SolverAllocatedBytes;
        for (int i = 0; i < frames; i++)
        {
            Steer();
            stats.Measure(step);
        }
        long solverBytes = host.World.Physics.SolverAllocatedBytes - solverBefore;
        Console.WriteLine(stats.Report($"{title}: {host.Game.playerCount} monsters, {config.food.foodCount} food, {seconds:0} s at 60 Hz"));
        Console.WriteLine($"  of which the physics solver itself: {solverBytes / (double)frames:0.0} B per frame; " +
                          $"contact pairs now {host.World.Physics.ContactPairCount}, human mass {host.Human.currentMass}");
    }
}
