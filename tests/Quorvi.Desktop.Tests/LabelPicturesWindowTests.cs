using System.Numerics;
using Quorvi.Desktop.Rendering;
using Quorvi.Engine.Core;
using Quorvi.Engine.Rendering;
using Quorvi.Engine.UI;
using Raylib_cs;
using Color = Quorvi.Engine.Core.Color;
using EngineCamera = Quorvi.Engine.Rendering.Camera;
using Text = Quorvi.Engine.UI.Text;

namespace Quorvi.Desktop.Tests;

/// <summary>
/// Outlined and long labels are shown from a picture of their own once their look has held. Photographed, a
/// label shown so must look as one drawn letter by letter (on the screen at whole pixels, turned, and a nickname
/// in the scene at fractions of a pixel); a label that grows every frame or fades must not draw its picture again
/// each frame; and the pictures stay few, make no garbage once settled, and go when their labels do.
/// </summary>
public class LabelPicturesWindowTests
{
    private const int Width = 1280, Height = 720;
    private static readonly FontAsset Face = new("Comfortaa", "fonts/Comfortaa-Bold.ttf");

    // the turned banner's reach on the screen, from the top left
    private static readonly (int, int, int, int) TurnedBox = (760, 90, 1020, 215);

    [SkippableFact]
    public void Labels_from_pictures_look_as_drawn_ones_and_stay_bounded()
    {
        using var window = new InProcessWindow(Width, Height, "Quorvi.io 3D label pictures test");
        using var world = new World(1);
        world.Screen.SetSize(Width, Height);
        var camera = world.CreateObject("Camera").AddComponent<EngineCamera>();
        camera.Transform.Position = new Vector3(0f, 0f, -20f);
        camera.FieldOfView = 60f;
        var canvas = world.CreateUiObject("Canvas", active: false).AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(Width, Height); // a canvas unit a pixel
        canvas.GameObject.SetActive(true);

        // the score's look, a turned banner, a long line with no rim, and a nickname riding a monster
        var score = Label(world, canvas.Transform, "Score: 12.345", new Vector2(-400f, 250f), 36f, 3f);
        var banner = Label(world, canvas.Transform, "Shrinks in : 9", new Vector2(250f, 200f), 40f, 4f);
        banner.Rect.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        var line = Label(world, canvas.Transform, "Eat the smaller ones, keep away from the big", new Vector2(0f, -250f), 24f, 0f);
        var nickname = Nickname(world, camera);

        using var assets = new Assets();
        var cached = new InterfaceRenderer(assets);
        var live = new InterfaceRenderer(assets) { CacheLabels = false };
        // the nickname crosses fractions of a pixel; each photograph compares both renderers on the same frame
        for (int i = 0; i <= InterfaceRenderer.LabelHoldFrames + 2; i++) Draw(cached, world, camera);
        Assert.Equal(4, cached.LabelPicturesHeld);
        // columns: frames the nickname rests after its move | pixels that may differ by more than 8 levels | most levels any may differ by (the turned banner aside)
        const int Hold = InterfaceRenderer.LabelHoldFrames;
        foreach (var (rest, most, worstAllowed) in new[] { (0, 3000, 100), (Hold, 0, 4), (0, 3000, 100), (Hold + 3, 0, 4) })
        {
            nickname.Transform.Position += new Vector3(0.0137f, 0.0071f, 0f);
            for (int i = 0; i < rest; i++) Draw(cached, world, camera);
            using var fromPictures = new Shot(Draw(cached, world, camera, shoot: true));
            using var drawn = new Shot(Draw(live, world, camera, shoot: true, step: false));
            var (worst, off, x, y, turned) = fromPictures.Against(drawn, TurnedBox);
            // moving, the nickname's picture is resampled by a fraction of a pixel and its edges soften by tens of levels;
            // at rest it is drawn at the nickname's own fraction: the same pixels. A missing or thinner rim differs by 150 or more.
            Assert.True(off <= most && worst <= worstAllowed,
                $"resting {rest} frames: {off} pixels differ from the drawn labels, by up to {worst} levels (at {x}, {y})");
            // the turned banner's picture is resampled once more: its edges soften a little, on average by a level or two
            Assert.True(turned < 4.0, $"resting {rest} frames: the turned banner differs by {turned:0.0} levels on average");
        }
        int draws = cached.LabelPictureDraws;
        Assert.InRange(draws, 5, 6); // four labels, and the nickname again at each rest

        // a nickname that grows every frame and a score that fades are shown without drawing pictures again each frame
        for (int i = 0; i < 60; i++)
        {
            nickname.Rect.LocalScale *= 1.01f;
            score.Color = Color.White.WithAlpha(1f - i / 80f);
            Draw(cached, world, camera);
        }
        Assert.InRange(cached.LabelPictureDraws - draws, 0, 6);
        Assert.True(score.Color.a < 0.5f);

        // settled, a frame makes no garbage and draws no picture
        for (int i = 0; i < 10; i++) Draw(cached, world, camera);
        draws = cached.LabelPictureDraws;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++) Draw(cached, world, camera);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(draws, cached.LabelPictureDraws);

        // far more labels than the limit keep at most the limit, and labels gone let their pictures go
        var many = new List<Text>();
        for (int i = 0; i < InterfaceRenderer.MaxLabelPictures + 40; i++)
            many.Add(Label(world, canvas.Transform, $"Player {i}", new Vector2(-600f + i % 12 * 100f, -300f + i / 12 * 40f), 20f, 2f));
        for (int i = 0; i <= InterfaceRenderer.LabelHoldFrames + 2; i++) Draw(cached, world, camera);
        Assert.Equal(InterfaceRenderer.MaxLabelPictures, cached.LabelPicturesHeld);
        draws = cached.LabelPictureDraws;
        for (int i = 0; i < 10; i++) Draw(cached, world, camera);
        Assert.Equal(draws, cached.LabelPictureDraws); // the labels past the limit are drawn letter by letter, not traded for others
        canvas.GameObject.SetActive(false);
        nickname.GameObject.SetActive(false);
        for (int i = 0; i < 200; i++) Draw(cached, world, camera);
        Assert.Equal(0, cached.LabelPicturesHeld);
        cached.Dispose();
        live.Dispose();
    }

    private static Text Label(World world, Quorvi.Engine.Core.Transform parent, string value, Vector2 position, float size, float outline)
    {
        var text = world.CreateUiObject("Label", parent).AddComponent<Text>();
        text.Rect.Place(new Vector2(0.5f), new Vector2(0.5f), position, new Vector2(700f, size * 1.5f));
        text.Font = Face;
        text.FontSize = size;
        text.Value = value;
        text.Color = Color.White;
        text.OutlineColor = outline > 0f ? new Color(0.1f, 0.05f, 0.2f, 0.9f) : Color.Clear;
        text.OutlineWidth = outline;
        return text;
    }

    /// <summary>A nickname panel as the game builds one: a world canvas facing the camera with an outlined name.</summary>
    private static Canvas Nickname(World world, EngineCamera camera)
    {
        var canvas = world.CreateUiObject("InfoCanvas", active: false).AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldCamera = camera;
        canvas.Rect.SizeDelta = new Vector2(3200f, 520f);
        canvas.Rect.LocalScale = new Vector3(0.005f);
        canvas.Transform.Position = new Vector3(1.3f, -2.1f, 0f);
        var name = world.CreateUiObject("NickName", canvas.Transform).AddComponent<Text>();
        name.Rect.Stretch();
        name.Font = Face;
        name.FontSize = 300f;
        name.Color = Color.White;
        name.OutlineColor = Color.Black;
        name.OutlineWidth = 20f;
        name.Value = "Pickle";
        canvas.GameObject.SetActive(true);
        return canvas;
    }

    private static Raylib_cs.Image Draw(InterfaceRenderer renderer, World world, EngineCamera camera, bool shoot = false, bool step = true)
    {
        if (step) world.Frame(1f / 60f);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(120, 170, 110, 255));
        renderer.Draw(world, CameraMath.ToGpu(camera), Height);
        Raylib.EndDrawing();
        return shoot ? Raylib.LoadImageFromScreen() : default;
    }

    private sealed class Shot(Raylib_cs.Image image) : IDisposable
    {
        private readonly Raylib_cs.Image image = image;

        /// <summary>
        /// Outside <paramref name="apart"/>: the largest difference of a colour channel and where, and how many pixels
        /// differ by more than 8 levels; inside it, the mean difference.
        /// </summary>
        public unsafe (int worst, int off, int x, int y, double apartMean) Against(Shot other, (int x0, int y0, int x1, int y1) apart)
        {
            var a = (byte*)image.Data;
            var b = (byte*)other.image.Data;
            int worst = 0, off = 0, at = 0;
            long apartSum = 0, apartCount = 0;
            for (int i = 0; i < Width * Height; i++)
            {
                int d = 0;
                for (int c = 0; c < 3; c++) d = Math.Max(d, Math.Abs(a[i * 4 + c] - b[i * 4 + c]));
                int px = i % Width, py = i / Width;
                if (px >= apart.x0 && px < apart.x1 && py >= apart.y0 && py < apart.y1)
                {
                    apartSum += d;
                    apartCount++;
                    continue;
                }
                if (d > worst) (worst, at) = (d, i);
                if (d > 8) off++;
            }
            return (worst, off, at % Width, at / Width, apartCount == 0 ? 0 : apartSum / (double)apartCount);
        }

        public void Dispose() => Raylib.UnloadImage(image);
    }
}
