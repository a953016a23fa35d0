using System.Numerics;
using Quorvi.Desktop.Rendering;
using Quorvi.Engine.Core;
using Quorvi.Engine.UI;
using Raylib_cs;
using Color = Quorvi.Engine.Core.Color;
using EngineCamera = Quorvi.Engine.Rendering.Camera;
using Image = Quorvi.Engine.UI.Image;
using Text = Quorvi.Engine.UI.Text;

namespace Quorvi.Desktop.Tests;

/// <summary>
/// A nickname panel in the scene (a red flag and a name) and a see-through HUD panel at the top left, drawn by
/// the interface renderer and photographed: the label shows on the field, and not at all while any of it would
/// lie over the panel.
/// </summary>
public class SceneLabelWindowTests
{
    private const int Width = 1280, Height = 720;

    // the HUD panel: x 0..400, y 0..200 from the top, dark and half see-through
    private static readonly Rectangle Panel = new(0, 0, 400, 200);

    [SkippableFact]
    public void A_nickname_never_draws_over_a_HUD_panel_and_draws_elsewhere()
    {
        using var window = new InProcessWindow(Width, Height, "Quorvi.io 3D label test");
        using var world = new World(1);
        world.Screen.SetSize(Width, Height);
        var camera = world.CreateObject("Camera").AddComponent<EngineCamera>();
        camera.Transform.Position = new Vector3(0f, 0f, -20f);
        camera.FieldOfView = 60f;

        var hud = world.CreateUiObject("Hud", active: false).AddComponent<Canvas>();
        hud.ReferenceResolution = new Vector2(Width, Height); // a canvas unit a pixel
        hud.GameObject.SetActive(true);
        var panel = world.CreateUiObject("Panel", hud.Transform).AddComponent<Image>();
        panel.Rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(Panel.Width, Panel.Height));
        panel.Color = new Color(0f, 0f, 0f, 0.3f);
        panel.GameObject.AddComponent<WorldCanvasBlocker>();

        var label = Label(world, camera);
        using var assets = new Assets();
        var renderer = new InterfaceRenderer(assets);

        // (screen x, y from the top of the label's centre | drawn): inside the panel, across its edge, clear of it
        foreach (var (x, y, drawn) in new[] { (200f, 100f, false), (420f, 150f, false), (640f, 400f, true), (420f, 300f, true) })
        {
            label.Transform.Position = OnField(camera, x, y);
            using var picture = new Picture(Draw(renderer, world, camera));
            double red = picture.Share(0, 0, Width, Height, Red);
            Assert.True(drawn == red > 0.001, $"a label at ({x}, {y}) {(drawn ? "is missing" : "shows through the HUD")}: {red:P2} red");
        }

        panel.GameObject.SetActive(false); // a hidden panel keeps nothing out
        label.Transform.Position = OnField(camera, 200f, 100f);
        using (var picture = new Picture(Draw(renderer, world, camera)))
            Assert.True(picture.Share(0, 0, 400, 200, Red) > 0.001, "the label stays away from a panel that is not shown");
    }

    /// <summary>A nickname panel as the game builds one: a world canvas facing the camera, a name with a flag before it.</summary>
    private static Canvas Label(World world, EngineCamera camera)
    {
        var canvas = world.CreateUiObject("InfoCanvas", active: false).AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldCamera = camera;
        canvas.Rect.SizeDelta = new Vector2(3200f, 520f);
        canvas.Rect.LocalScale = new Vector3(0.005f);
        var name = world.CreateUiObject("NickName", canvas.Transform).AddComponent<Text>();
        name.Rect.Stretch();
        name.FontSize = 300f;
        name.Color = Color.White;
        name.Value = "Pickle";
        var flag = world.CreateUiObject("Flag", canvas.Transform).AddComponent<Image>();
        flag.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(420f, 300f));
        flag.Color = new Color(0.95f, 0.1f, 0.1f);
        flag.GameObject.AddComponent<BesideText>().label = name;
        canvas.GameObject.SetActive(true);
        return canvas;
    }

    /// <summary>The point of the field (z = 0) under a pixel counted from the window's top.</summary>
    private static Vector3 OnField(EngineCamera camera, float x, float yFromTop)
    {
        var (origin, direction) = camera.ScreenPointToRay(new Vector2(x, Height - yFromTop));
        return origin + direction * (-origin.Z / direction.Z);
    }

    private static Raylib_cs.Image Draw(InterfaceRenderer renderer, World world, EngineCamera camera)
    {
        // a few frames, so the flag has moved beside the name the renderer measured
        for (int i = 0; i < 3; i++)
        {
            world.Frame(1f / 60f);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(200, 230, 200, 255));
            renderer.Draw(world, CameraMath.ToGpu(camera), Height);
            Raylib.EndDrawing();
        }
        return Raylib.LoadImageFromScreen();
    }

    private static bool Red(Raylib_cs.Color c) => c.R > 120 && c.G < 80 && c.B < 80;

    /// <summary>A screenshot, read by pixel (y counted from the top).</summary>
    private sealed class Picture(Raylib_cs.Image image) : IDisposable
    {
        public double Share(int x0, int y0, int x1, int y1, Func<Raylib_cs.Color, bool> test)
        {
            int hits = 0, total = 0;
            for (int y = y0; y < y1; y += 2)
                for (int x = x0; x < x1; x += 2)
                {
                    total++;
                    if (test(Raylib.GetImageColor(image, x, y))) hits++;
                }
            return total == 0 ? 0 : hits / (double)total;
        }

        public void Dispose()
        {
            Raylib.ExportImage(image, Path.Combine(Path.GetTempPath(), "quorvi-scene-label.png"));
            Raylib.UnloadImage(image);
        }
    }
}
