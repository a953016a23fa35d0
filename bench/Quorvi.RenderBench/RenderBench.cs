using System.Diagnostics;
using System.Numerics;
using Quorvi.Desktop.Rendering;
using Quorvi.Game.Scripts;
using Quorvi.Testing;
using Raylib_cs;

namespace Quorvi.RenderBench;

/// <summary>What to draw and how: the options of the command line.</summary>
internal sealed record BenchOptions(
    float Seconds, string? Shot, bool Multisample, bool Bare, Vector2? At, GameManager.GameMode Mode, bool Crowd, bool Paced, bool LabelsAb = false);

/// <summary>
/// A match as the window shows it (the scene, its edge-smoothing pass, the map camera and the interface), the
/// opponents playing and the human steered by a simple player who plays again after each death, against a bare
/// raylib loop that draws as many lit meshes, pictures and interface pieces through the same passes. The two take
/// turns a second at a time in the one window, so a change in the machine's load falls on both alike. For each:
/// frames a second, time a frame and the processor time of the whole process a frame (software GL's threads
/// included). Only frames in play count. With <c>--crowd</c> the staged crowd of the window tests stands still
/// instead, the same on every run, for pictures.
/// </summary>
internal static class RenderBench
{
    public const int Width = 1280, Height = 720;
    private const double Turn = 1.0; // seconds of each side before the other's turn
    private const double PacedFrame = 1.0 / 60.0;

    public static int Run(BenchOptions options)
    {
        // The game's window asks for 4x multisampling; on software GL that is most of the cost of a frame.
        if (options.Multisample) Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Quorvi.Desktop.SoftwareGl.CapThreads(); // as the game does before its window opens
        Raylib.InitWindow(Width, Height, "Quorvi.io 3D rendering bench");
        Raylib.SetTargetFPS(0);
        try
        {
            using var host = options.Crowd ? CrowdedMatch.Stage(new HeadlessHost(seed: 7)) : new HeadlessHost(seed: 7);
            host.World.Screen.SetSize(Width, Height);
            if (!options.Crowd) host.StartMatch(options.Mode);
            // The crowd stays where it was staged; the camera follows the human, e.g. to the field's edge and the water.
            if (options.At is { } place) host.Human.rb.Position = place;
            var player = new SimplePlayer(host, options.Mode);
            var assets = new Assets();
            var scene = new SceneRenderer(assets) { SmoothEdges = !options.Multisample }; // multisampling instead of the smoothing pass, to compare
            var ui = new InterfaceRenderer(assets)
            {
                CameraPicture = scene.CameraPicture,
                FallbackFont = host.Scene.Pictures.Font("fonts/Comfortaa-Bold.ttf"),
            };
            var game = new Side("game (world step, scene and interface)");
            int frame = 0;
            double stepMs = 0, drawMs = 0, uiMs = 0;
            bool GameFrame()
            {
                if (options.Crowd) CrowdedMatch.KeepBusy(host, frame);
                else if (!player.Play()) return false; // a frame out of play (the end menu, the next match's start) is not counted
                frame++;
                long t0 = Stopwatch.GetTimestamp();
                host.OneFrame();
                long t1 = Stopwatch.GetTimestamp();
                scene.RecordTrails(host.World);
                Raylib.BeginDrawing();
                scene.Draw(host.World, Width, Height);
                long t2 = Stopwatch.GetTimestamp();
                ui.Draw(host.World, scene.LastCamera, Height);
                long t3 = Stopwatch.GetTimestamp();
                Raylib.EndDrawing();
                stepMs += Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
                drawMs += Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds;
                uiMs += Stopwatch.GetElapsedTime(t2, t3).TotalMilliseconds;
                return true;
            }

            // warm: uploads, first compilations, the JIT's later tiers; the crowd a fixed number of frames, so its picture is the same on every run
            var warm = Stopwatch.StartNew();
            if (options.Crowd) while (frame < 180) GameFrame();
            else while (warm.Elapsed.TotalSeconds < 3.0 || frame < 60) GameFrame();
            stepMs = drawMs = uiMs = 0;
            frame = 0;
            var counts = scene.Counts;
            var uiCounts = ui.Counts;
            using var loop = options.Bare ? new BareLoop(counts, uiCounts, scene.CameraPicturesDrawn, scene.SmoothedShare) : null;
            var bare = new Side("bare raylib loop (same lit material, passes and pieces)");
            if (loop != null) for (int i = 0; i < 30; i++) loop.Frame();
            // the same match, a turn with its labels kept as pictures and a turn with them drawn letter by letter
            var lettered = options.LabelsAb ? new Side("game, labels drawn letter by letter") : null;
            while (game.Seconds < options.Seconds || (loop != null && bare.Seconds < options.Seconds) || (lettered != null && lettered.Seconds < options.Seconds))
            {
                if (game.Seconds < options.Seconds) game.Take(Turn, options.Paced, GameFrame);
                if (loop != null && bare.Seconds < options.Seconds) bare.Take(Turn, options.Paced, () => { loop.Frame(); return true; });
                if (lettered != null && lettered.Seconds < options.Seconds)
                {
                    ui.CacheLabels = false;
                    lettered.Take(Turn, options.Paced, GameFrame);
                    ui.CacheLabels = true;
                }
            }

            if (options.Shot != null) SaveShot(host, scene, ui, options.Shot);
            string what = options.Crowd ? "the staged crowd" : $"a {options.Mode} match ({player.Matches} played, the human travelled {player.Travelled:0} units)";
            Console.WriteLine($"render bench: {Width}x{Height}, {(options.Multisample ? "4x multisampling" : "edges smoothed around the bodies")}, " +
                              $"{(options.Paced ? "paced at 60 Hz" : "uncapped")}, {what}; the last frame drew {counts.Meshes} meshes, " +
                              $"{counts.Pictures} pictures, {counts.Particles} particles, {scene.CameraPicturesDrawn} camera pictures, smoothed {scene.SmoothedShare:P0} of the window and " +
                              $"{uiCounts.Pieces} interface pieces ({uiCounts.Letters} letters)");
            int n = Math.Max(1, game.Frames);
            Console.WriteLine(game.Report());
            if (lettered != null)
                Console.WriteLine(lettered.Report() + $"; labels as pictures take {game.CpuPerFrame / lettered.CpuPerFrame:0.00}x its processor time a frame " +
                                  $"({ui.LabelPicturesHeld} pictures held, {ui.LabelPictureDraws} drawn in all)");
            // Software GL queues what it is given and draws it on its own threads: a call returns once queued (or
            // once it had to wait for the queue), and showing the frame waits for the rest.
            Console.WriteLine($"render bench: of a game frame, the world step {stepMs / n:0.00} ms, the scene's calls {drawMs / n:0.00} ms, " +
                              $"the interface's {uiMs / n:0.00} ms (wall time on the main thread)");
            if (loop != null)
            {
                Console.WriteLine(bare.Report());
                Console.WriteLine($"render bench: the game takes {game.CpuPerFrame / bare.CpuPerFrame:0.00}x the bare loop's processor time a frame " +
                                  $"and {game.MeanMilliseconds / bare.MeanMilliseconds:0.00}x its time a frame");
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

    private static void SaveShot(HeadlessHost host, SceneRenderer scene, InterfaceRenderer ui, string path)
    {
        Raylib.BeginDrawing();
        scene.Draw(host.World, Width, Height);
        ui.Draw(host.World, scene.LastCamera, Height);
        Raylib.EndDrawing();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Console.WriteLine($"render bench: picture saved to {path}");
    }

    /// <summary>One side's frames, added up over its turns: wall time of each and processor time of the process.</summary>
    private sealed class Side(string title)
    {
        private readonly List<double> milliseconds = new(8192);
        private double cpuMilliseconds;
        public double Seconds { get; private set; }
        public int Frames => milliseconds.Count;
        public double CpuPerFrame => Frames == 0 ? 0 : cpuMilliseconds / Frames;
        public double MeanMilliseconds => Frames == 0 ? 0 : milliseconds.Average();

        /// <summary>
        /// Frames for <paramref name="seconds"/> of wall time; paced, each starts on the next sixtieth of a second,
        /// and the wait is the process's sleep (the time it leaves to others), as a 60 Hz display's would be.
        /// </summary>
        public void Take(double seconds, bool paced, Func<bool> frame)
        {
            var clock = Stopwatch.StartNew();
            double next = 0, outOfPlay = 0;
            double cpuStart = ProcessorTime.Milliseconds();
            while (clock.Elapsed.TotalSeconds - outOfPlay < seconds)
            {
                if (paced)
                {
                    double wait = next - clock.Elapsed.TotalSeconds;
                    if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait));
                    next = Math.Max(next + PacedFrame, clock.Elapsed.TotalSeconds); // a late frame does not make the next one early
                }
                long start = Stopwatch.GetTimestamp();
                double cpu = ProcessorTime.Milliseconds();
                if (frame()) milliseconds.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                else
                {
                    // the way back into play is left out of both clocks
                    outOfPlay += Stopwatch.GetElapsedTime(start).TotalSeconds;
                    cpuStart += ProcessorTime.Milliseconds() - cpu;
                    next = clock.Elapsed.TotalSeconds;
                }
            }
            Seconds += clock.Elapsed.TotalSeconds - outOfPlay;
            cpuMilliseconds += ProcessorTime.Milliseconds() - cpuStart;
        }

        public string Report()
        {
            if (Frames == 0) return $"{title}: no frames timed";
            var sorted = milliseconds.OrderBy(x => x).ToArray();
            double p95 = sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.95))];
            return $"{title}: {Frames / Seconds:0.0} frames a second, {MeanMilliseconds:0.00} ms a frame (p95 {p95:0.00} ms), " +
                   $"{CpuPerFrame:0.0} ms of processor time a frame, over {Frames} frames in {Seconds:0.0} s";
        }
    }
}
