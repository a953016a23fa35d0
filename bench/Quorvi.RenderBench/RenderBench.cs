using System.Diagnostics;
using Quorvi.Desktop.Rendering;
using Quorvi.Testing;
using Raylib_cs;

namespace Quorvi.RenderBench;

/// <summary>
/// A crowded match (every monster on screen, effect skins, fades, outlines, eat bursts and deaths, all food
/// on the field drawn as the camera sees it) drawn for some seconds as fast as the window allows, then a bare
/// raylib loop that draws as many meshes and pictures, in the same window. Frames per second and time per
/// frame of each.
/// </summary>
internal static class RenderBench
{
    public const int Width = 1280, Height = 720;

    public static int Run(float seconds, string? shot, bool multisample, bool bare, System.Numerics.Vector2? at)
    {
        // The game's window asks for 4x multisampling; on software GL that is most of the cost of a frame.
        if (multisample) Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Quorvi.io 3D rendering bench");
        Raylib.SetTargetFPS(0);
        try
        {
            using var host = CrowdedMatch.Stage(new HeadlessHost(seed: 7));
            host.World.Screen.SetSize(Width, Height);
            // The crowd stays where it was staged; the camera follows the human, e.g. to the field's edge and the water.
            if (at is { } place) host.Human.rb.Position = place;
            var assets = new Assets();
            var scene = new SceneRenderer(assets) { SmoothEdges = !multisample }; // multisampling instead of the smoothing pass, to compare
            double stepMs = 0, drawMs = 0, showMs = 0;
            int steps = 0;
            var game = Measure(seconds, frame =>
            {
                CrowdedMatch.KeepBusy(host, frame);
                long t0 = Stopwatch.GetTimestamp();
                host.OneFrame();
                stepMs += Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                steps++;
                scene.RecordTrails(host.World);
                Raylib.BeginDrawing();
                long t1 = Stopwatch.GetTimestamp();
                scene.Draw(host.World, Width, Height);
                long t2 = Stopwatch.GetTimestamp();
                Raylib.EndDrawing();
                drawMs += Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds;
                showMs += Stopwatch.GetElapsedTime(t2).TotalMilliseconds;
            });
            var counts = scene.Counts;
            if (shot != null) SaveShot(host, scene, shot);
            Console.WriteLine($"render bench: {Width}x{Height}, {(multisample ? "4x multisampling" : "no multisampling")}, " +
                              $"{host.Game.playerList.Count} monsters; a frame draws {counts.Meshes} meshes, " +
                              $"{counts.Pictures} pictures and {counts.Particles} particles");
            Console.WriteLine(game.Report("game scene (world step + drawing)") + $"; the world step alone {stepMs / steps:0.00} ms");
            // Software GL queues what it is given and draws it on its own threads: the scene's calls return once
            // queued (or once a call had to wait for the queue), and showing the frame waits for the rest.
            Console.WriteLine($"render bench: the scene's calls {drawMs / steps:0.00} ms a frame, finishing and showing the frame {showMs / steps:0.00} ms");

            if (bare)
            {
                using var loop = new BareLoop(counts);
                var baseline = Measure(seconds, _ => loop.Frame());
                Console.WriteLine(baseline.Report("bare raylib loop, same primitives"));
                Console.WriteLine($"render bench: the game scene takes {game.MeanMilliseconds / baseline.MeanMilliseconds:0.00}x the bare loop's time per frame");
            }
            scene.Dispose();
            assets.Dispose();
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return 0;
    }

    private static void SaveShot(HeadlessHost host, SceneRenderer scene, string path)
    {
        Raylib.BeginDrawing();
        scene.Draw(host.World, Width, Height);
        Raylib.EndDrawing();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Console.WriteLine($"render bench: picture saved to {path}");
    }

    private static Timing Measure(float seconds, Action<int> frame)
    {
        for (int i = 0; i < 30; i++) frame(i); // warm: uploads, first compilations
        var times = new List<double>(4096);
        using var self = Process.GetCurrentProcess();
        var cpuStart = self.TotalProcessorTime;
        var total = Stopwatch.StartNew();
        int n = 30;
        while (total.Elapsed.TotalSeconds < seconds)
        {
            long start = Stopwatch.GetTimestamp();
            frame(n++);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        var elapsed = total.Elapsed.TotalSeconds;
        self.Refresh();
        return new Timing(times, elapsed, (self.TotalProcessorTime - cpuStart).TotalMilliseconds / times.Count);
    }

    /// <param name="CpuMilliseconds">
    /// Processor time of all the process's threads (software GL's own included) a frame: the work a frame
    /// costs, less disturbed than the wall clock by other load on the machine.
    /// </param>
    private sealed record Timing(List<double> Milliseconds, double Seconds, double CpuMilliseconds)
    {
        public double MeanMilliseconds => Milliseconds.Count == 0 ? 0 : Milliseconds.Average();

        public string Report(string title)
        {
            if (Milliseconds.Count == 0) return $"{title}: no frames timed";
            var sorted = Milliseconds.OrderBy(x => x).ToArray();
            double p95 = sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.95))];
            return $"{title}: {Milliseconds.Count / Seconds:0.0} frames a second, {MeanMilliseconds:0.00} ms a frame (p95 {p95:0.00} ms) over {Milliseconds.Count} frames, {CpuMilliseconds:0.0} ms of processor time a frame";
        }
    }
}
