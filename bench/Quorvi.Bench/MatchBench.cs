using System.Diagnostics;
using System.Globalization;
using Quorvi.Engine.Core;
using Quorvi.Engine.Input;
using Quorvi.Game.Content;
using Quorvi.Game.Scripts;
using Quorvi.Testing;

namespace Quorvi.Bench;

/// <summary>What the match bench plays: the counts, the field, the mode, how long and whether at a real 60 Hz.</summary>
internal sealed record MatchOptions
{
    /// <summary>Monsters on the field; none keeps the scene's.</summary>
    public int? Monsters { get; init; }

    /// <summary>Food items in all, split between seen and unseen food as the scene splits them; none keeps the scene's.</summary>
    public int? Food { get; init; }

    /// <summary>Half the field's side; none keeps the scene's, or grows its area with the monsters when they are set.</summary>
    public int? Field { get; init; }

    /// <summary>One mode, or every mode when none is named.</summary>
    public GameManager.GameMode? Mode { get; init; }

    /// <summary>One frame each 1/60 s of wall time, as the window plays it, instead of back to back.</summary>
    public bool Paced { get; init; }

    /// <summary>
    /// Back to back, but with the caches swept before each frame, the way a 16 ms sleep on a shared machine
    /// leaves them: a stand-in for pacing when comparing two builds, since the frames are the same and the
    /// wake-ups are not counted. Paced frames still cost more (about 0.2 against 0.12 ms at 24 monsters).
    /// </summary>
    public bool Cold { get; init; }

    /// <summary>After the measured stretch, count the memory pages a frame touches.</summary>
    public bool Footprint { get; init; }

    /// <summary>Seconds of play measured (frames in play only).</summary>
    public float Seconds { get; init; } = 60f;

    public int Seed { get; init; } = 7;

    public static MatchOptions Parse(string[] args, ref int i)
    {
        var o = new MatchOptions();
        int at = i;
        // an old-style bare number after "match" is the seconds
        if (at + 1 < args.Length && float.TryParse(args[at + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var bare))
        {
            o = o with { Seconds = bare };
            at++;
        }
        while (at + 1 < args.Length && args[at + 1].StartsWith("--", StringComparison.Ordinal))
        {
            string name = args[++at];
            string Value() => at + 1 < args.Length ? args[++at] : throw new ArgumentException($"match: {name} needs a value");
            o = name switch
            {
                "--monsters" => o with { Monsters = int.Parse(Value(), CultureInfo.InvariantCulture) },
                "--food" => o with { Food = int.Parse(Value(), CultureInfo.InvariantCulture) },
                "--field" => o with { Field = int.Parse(Value(), CultureInfo.InvariantCulture) },
                "--mode" => Value() is var m && m.Equals("all", StringComparison.OrdinalIgnoreCase)
                    ? o with { Mode = null }
                    : o with { Mode = Enum.Parse<GameManager.GameMode>(m, ignoreCase: true) },
                "--paced" => o with { Paced = true },
                "--cold" => o with { Cold = true },
                "--footprint" => o with { Footprint = true },
                "--seconds" => o with { Seconds = float.Parse(Value(), CultureInfo.InvariantCulture) },
                "--seed" => o with { Seed = int.Parse(Value(), CultureInfo.InvariantCulture) },
                _ => throw new ArgumentException($"match: unknown option {name} (--monsters, --food, --field, --mode, --paced, --cold, --footprint, --seconds, --seed)"),
            };
        }
        i = at;
        return o;
    }
}

/// <summary>
/// Headless matches: the human steers a slow square with the keys and boosts now and then, and plays again
/// after each death (PLAY AGAIN on the end menu, "No thanks" to the extra life). Only frames in play are
/// measured: the death's camera, the menus and the connecting screen are not. Before measuring it plays fresh
/// matches until one compiles almost nothing, so no mode is timed on cold code or on the JIT's work.
/// Reports the time and garbage a frame, and the process's CPU (every thread: the GC and the JIT too) per
/// simulated second, back to back or paced at a real 60 Hz, where cold caches cost more.
/// </summary>
internal static class MatchBench
{
    private const double FrameSeconds = 1.0 / 60.0;

    public static void Run(MatchOptions o)
    {
        var config = Scale(SceneConfig.Load(), o);
        string counts = $"{config.gameManager.playerCount} monsters, {config.food.foodCount + config.food.inVisibleFoodCount} food, " +
                        $"field {config.field.areaRangeX[1] - config.field.areaRangeX[0]}x{config.field.areaRangeY[1] - config.field.areaRangeY[0]}";
        if (o.Mode is { } one)
        {
            Measure(one, config, counts, o);
            return;
        }
        for (var mode = GameManager.GameMode.FFA; mode < GameManager.GameMode.Last; mode++)
            Measure(mode, config, counts, o);
    }

    /// <summary>The scene with the options' counts; a field left unset grows in area with the monsters, so the density stays the scene's.</summary>
    private static SceneConfig Scale(SceneConfig config, MatchOptions o)
    {
        int monsters = o.Monsters ?? config.gameManager.playerCount;
        int half = o.Field ?? (o.Monsters is { } n
            ? (int)MathF.Round(config.field.areaRangeX[1] * MathF.Sqrt(n / (float)config.gameManager.playerCount))
            : config.field.areaRangeX[1]);
        var food = config.food;
        if (o.Food is { } total)
        {
            int unseen = (int)MathF.Round(total * food.inVisibleFoodCount / (float)(food.foodCount + food.inVisibleFoodCount));
            food = food with { foodCount = total - unseen, inVisibleFoodCount = unseen };
        }
        // the battle royale's safe area spans the field in field units: it grows with it, or most of a grown field
        // starts in the gas and every match ends in a mass death 2.3 s in
        float grown = half / (float)config.field.areaRangeX[1];
        return config with
        {
            field = config.field with { areaRangeX = new[] { -half, half }, areaRangeY = new[] { -half, half } },
            gameManager = config.gameManager with { playerCount = monsters },
            food = food,
            battleRoyale = config.battleRoyale with { areaParentScale = config.battleRoyale.areaParentScale * grown },
        };
    }

    private sealed class Player(HeadlessHost host)
    {
        private int frame;
        public int Deaths;

        public bool InPlay => host.Game.currentGameState == GameManager.GameState.Game && host.Human is { } h
                              && h.GameObject.ActiveInHierarchy && !h.isDeath;

        /// <summary>The keys for this frame: a new direction every second (right, up, left, down) and a boost every three.</summary>
        public void Steer()
        {
            var input = host.World.Input;
            int phase = frame / 60 % 4;
            input.SetKey(Key.D, phase == 0);
            input.SetKey(Key.W, phase == 1);
            input.SetKey(Key.A, phase == 2);
            input.SetKey(Key.S, phase == 3);
            input.SetKey(Key.Space, frame % 180 == 0);
            frame++;
        }

        /// <summary>After a death: through the extra-life offer, a level-up and the end menu back into the match, as a player does.</summary>
        public void PlayAgain()
        {
            Deaths++;
            var menus = host.Menus;
            var input = host.World.Input;
            foreach (var key in new[] { Key.D, Key.W, Key.A, Key.S, Key.Space }) input.SetKey(key, false);
            bool back = host.Until(() =>
            {
                if (InPlay) return true;
                if (menus.IsRateUsPanelOpen) menus.ClickNotNowRateUsPanel();
                else if (menus.extraLifeMenu.ActiveInHierarchy && menus.noThanksButtonExtraLifeMenu.GameObject.ActiveInHierarchy)
                    menus.ClickNoThanksButtonExtraLifeMenu();
                else if (menus.levelUpView.continueButtonLevelUPMenu.GameObject.ActiveInHierarchy)
                    menus.levelUpView.continueButtonLevelUPMenu.Click();
                else if (menus.endMenu.ActiveInHierarchy && menus.endMenuView.playAgainButtonEndMenu.GameObject.ActiveInHierarchy)
                    menus.endMenuView.playAgainButtonEndMenu.Click();
                return false;
            }, 60f);
            if (!back) throw new InvalidOperationException("the human did not get back into the match within 60 s of its death");
        }

        /// <summary>One frame of the world, with the keys already set.</summary>
        public void Step() => host.OneFrame();

        /// <summary>One frame of play, or back into play first when the human was eaten.</summary>
        public void Advance()
        {
            if (!InPlay) PlayAgain();
            Steer();
            host.OneFrame();
        }
    }

    private static void Measure(GameManager.GameMode mode, SceneConfig config, string counts, MatchOptions o)
    {
        // the JIT warms up on matches of its own, so the measured one starts fresh (a long match closes its arena)
        string warmUp = WarmUp(mode, config, o);
        using var host = Start(mode, config, o.Seed);
        var player = new Player(host);
        for (int i = 0; i < 5 * 60; i++) player.Advance(); // the first seconds: the field fills and settles
        Settle();

        int frames = (int)(o.Seconds * 60);
        var stats = new FrameStats(frames);
        long solverBefore = host.World.Physics.SolverAllocatedBytes;
        int deathsBefore = player.Deaths;
        long compiledBefore = System.Runtime.JitInfo.GetCompiledMethodCount();
        var jitBefore = System.Runtime.JitInfo.GetCompilationTime();
        var threadsBefore = ThreadCpu.Snapshot();
        var wall = Stopwatch.StartNew();
        var cpu = Play(player, stats, o.Paced, o.Cold ? new CacheSweep() : null);
        wall.Stop();
        var threadsAfter = ThreadCpu.Snapshot();
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount() - compiledBefore;
        var jit = System.Runtime.JitInfo.GetCompilationTime() - jitBefore;
        long solverBytes = host.World.Physics.SolverAllocatedBytes - solverBefore;
        double simulated = frames * FrameSeconds;
        Console.WriteLine(stats.Report($"{mode}, {counts}, {(o.Paced ? "paced at 60 Hz" : o.Cold ? "back to back, caches swept" : "back to back")}"));
        Console.WriteLine($"  process CPU {cpu.TotalMilliseconds / simulated:0.0} ms per simulated second " +
                          $"({wall.Elapsed.TotalSeconds:0.0} s of wall time for {simulated:0} s of play); " +
                          $"deaths while measuring {player.Deaths - deathsBefore}; warm-up {warmUp}");
        Console.WriteLine($"  by thread, ms per simulated second: {ThreadCpu.Report(threadsBefore, threadsAfter, simulated)}");
        Console.WriteLine($"  the JIT while measuring: {compiled} methods compiled in {jit.TotalMilliseconds:0.0} ms");
        Console.WriteLine($"  of which the physics solver itself: {solverBytes / (double)frames:0.0} B per frame; " +
                          $"contact pairs now {host.World.Physics.ContactPairCount}, human mass {host.Human.currentMass}");
        if (o.Footprint) ReportFootprint(player);
    }

    private static void ReportFootprint(Player player)
    {
        try
        {
            using var footprint = new PageFootprint();
            if (!player.InPlay) player.PlayAgain();
            var (data, code) = footprint.Measure(player.Advance, 120);
            Console.WriteLine($"  pages a frame touches (4 KB, 120 frames): heap and runtime data {data:0}, compiled code and stubs {code:0}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // no /proc (not Linux), or no right to clear the process's own accessed bits
            Console.WriteLine($"  pages a frame touches: not measurable here ({e.Message})");
        }
    }

    /// <summary>
    /// Plays frames until <paramref name="stats"/> is full, back to back or to a 60 Hz beat, and returns the
    /// process's CPU over the stretches of play, the waits included (other threads work then); the way back
    /// into the match after a death is not counted. The warm-up runs this same loop, so its code is hot too.
    /// </summary>
    private static TimeSpan Play(Player player, FrameStats stats, bool paced, CacheSweep? sweep = null)
    {
        Action step = player.Step;
        TimeSpan cpu = TimeSpan.Zero;
        var pacer = new FramePacer { FrameRate = (int)Math.Round(1 / FrameSeconds) }; // the window's own pacer
        var stretchStart = Environment.CpuUsage.TotalTime;
        while (stats.Count < stats.Capacity)
        {
            if (!player.InPlay)
            {
                cpu += Environment.CpuUsage.TotalTime - stretchStart;
                player.PlayAgain();
                stretchStart = Environment.CpuUsage.TotalTime;
            }
            player.Steer();
            sweep?.Run();
            stats.Measure(step);
            if (paced) pacer.Wait();
        }
        return cpu + (Environment.CpuUsage.TotalTime - stretchStart);
    }

    /// <summary>
    /// The garbage of the set-up and of the warm-up's match is collected now, not by the GC's threads while
    /// measuring, and the JIT finishes what building the second match made hot (content reading, scene set-up).
    /// </summary>
    private static void Settle()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var wall = Stopwatch.StartNew();
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
        var quietSince = TimeSpan.Zero;
        while (wall.Elapsed - quietSince < TimeSpan.FromSeconds(1) && wall.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(100);
            long now = System.Runtime.JitInfo.GetCompiledMethodCount();
            if (now != compiled) (compiled, quietSince) = (now, wall.Elapsed);
        }
    }

    private static HeadlessHost Start(GameManager.GameMode mode, SceneConfig config, int seed)
    {
        var host = new HeadlessHost(seed: seed, config: config).StartMatch();
        if (mode != GameManager.GameMode.FFA) ModeSwitch.StartMatch(host, mode);
        host.Haptics.Recording = false;
        return host;
    }

    /// <summary>
    /// Plays rounds of 3 s of wall time back to back, each on a fresh match, until a round's play compiles at
    /// most two methods (at most 60 s). A method first reached late is compiled again when hot, and again with
    /// what its first calls taught the JIT: a monster's respawn or a bomb can need many simulated minutes to get
    /// there, and a quiet spell on one long match, whose arena settles, can still leave them to the measured one.
    /// The paced loop's wait is warmed too.
    /// </summary>
    private static string WarmUp(GameManager.GameMode mode, SceneConfig config, MatchOptions o)
    {
        var wall = Stopwatch.StartNew();
        var shortWaits = new FramePacer { FrameRate = 10_000 };
        int frames = 0, rounds = 0;
        long compiledInPlay = long.MaxValue;
        while (compiledInPlay > 2 && wall.Elapsed < TimeSpan.FromSeconds(60))
        {
            using var host = Start(mode, config, o.Seed + 1 + rounds++);
            var player = new Player(host);
            long before = System.Runtime.JitInfo.GetCompiledMethodCount();
            var round = Stopwatch.StartNew();
            while (round.Elapsed < TimeSpan.FromSeconds(3))
            {
                frames += 60;
                Play(player, new FrameStats(60), paced: false);
                shortWaits.Wait(); // late after a round of play, so it only sets the beat
                shortWaits.Wait(); // and this one sleeps a tenth of a millisecond
            }
            compiledInPlay = System.Runtime.JitInfo.GetCompiledMethodCount() - before;
        }
        return $"{wall.Elapsed.TotalSeconds:0.0} s, {rounds} matches, {frames} frames";
    }
}
