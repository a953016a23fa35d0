using System.Diagnostics;
using Quorvi.Desktop.Rendering;
using Quorvi.Testing;
using Raylib_cs;

namespace Quorvi.RenderBench;

/// <summary>
/// The main menu drawn in a window while the language changes: each switch is timed from the change to the end
/// of the first frame drawn in the new language (the open screens rewritten, the face read and checked, its
/// letters rasterised into the atlas), and then the bytes a menu frame makes while it stays in each language.
/// Languages without a file in content/localization are passed over.
/// </summary>
internal static class LanguageBench
{
    private static readonly string[] Order = { "Japanese", "Russian", "Chinese", "Korean", "German", "English", "Japanese" };
    private const int Frames = 300;

    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(RenderBench.Width, RenderBench.Height, "Quorvi.io 3D language bench");
        Raylib.SetTargetFPS(0);
        try
        {
            using var host = new HeadlessHost(seed: 7).ToMainMenu();
            host.World.Screen.SetSize(RenderBench.Width, RenderBench.Height);
            host.Step(1.5f);
            using var assets = new Assets();
            using var scene = new SceneRenderer(assets);
            var ui = new InterfaceRenderer(assets) { CameraPicture = scene.CameraPicture };
            void Frame()
            {
                Raylib.BeginDrawing();
                scene.Draw(host.World, RenderBench.Width, RenderBench.Height);
                ui.Draw(host.World, scene.LastCamera, RenderBench.Height);
                Raylib.EndDrawing();
                host.OneFrame();
            }
            for (int i = 0; i < 10; i++) Frame();
            foreach (var language in Order)
            {
                if (!host.Localization.Languages.Contains(language)) { Console.WriteLine($"{language,-9} no file; passed over"); continue; }
                long start = Stopwatch.GetTimestamp();
                host.Localization.CurrentLanguage = language;
                Frame();
                double switchMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                for (int i = 0; i < 30; i++) Frame(); // the screens' own tweens settle
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < Frames; i++) Frame();
                double perFrame = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)Frames;
                var (glyphs, atlasBytes) = assets.FontUse();
                Console.WriteLine($"{language,-9} switch and first frame {switchMs,6:0.0} ms   menu frame {perFrame,6:0} B   atlases {glyphs} glyphs, {atlasBytes / 1048576.0:0.0} MB");
            }
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
