using System.Numerics;
using Quorvi.Desktop.Rendering;
using Quorvi.Engine.Core;
using Quorvi.Engine.UI;
using Raylib_cs;
using Color = Quorvi.Engine.Core.Color;
using Image = Quorvi.Engine.UI.Image;
using Text = Quorvi.Engine.UI.Text;

namespace Quorvi.Desktop.Tests;

/// <summary>
/// Screen pieces that stay unchanged are copied from a picture instead of drawn one by one. Photographed over a
/// background that changes, the copied interface must match what a fresh renderer (which draws every piece)
/// shows for the same state: translucent pieces blend alike, a still frame stays above a moving piece under it,
/// and a still piece that changes shows its new look at once.
/// </summary>
public class StillPiecesWindowTests
{
    private const int Width = 1280, Height = 720;

    [SkippableFact]
    public void Copied_pieces_look_as_drawn_ones_and_follow_their_changes()
    {
        using var window = new InProcessWindow(Width, Height, "Quorvi.io 3D still pieces test");
        using var world = new World(1);
        world.Screen.SetSize(Width, Height);
        var canvas = world.CreateUiObject("Canvas", active: false).AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(Width, Height); // a canvas unit a pixel
        canvas.GameObject.SetActive(true);
        var veil = Box(world, canvas.Transform, new Vector2(500f, 200f), new Vector2(-300f, 150f), new Color(0.9f, 0.1f, 0.1f, 0.5f));
        var title = world.CreateUiObject("Title", canvas.Transform).AddComponent<Text>();
        title.Rect.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(-300f, 150f), new Vector2(460f, 60f));
        title.FontSize = 40f;
        title.Value = "Safe Area";
        title.OutlineColor = new Color(0f, 0f, 0f, 0.55f);
        title.OutlineWidth = 3f;
        Box(world, canvas.Transform, new Vector2(360f, 40f), new Vector2(300f, -100f), new Color(1f, 0.6f, 0.1f)); // under the frame and the box
        var mover = Box(world, canvas.Transform, new Vector2(80f, 80f), new Vector2(300f, -100f), new Color(0.1f, 0.2f, 0.95f));
        var frame = Box(world, canvas.Transform, new Vector2(300f, 300f), new Vector2(300f, -100f), new Color(0.1f, 0.9f, 0.1f, 0.8f));
        Box(world, frame.Transform, new Vector2(240f, 240f), Vector2.Zero, new Color(0f, 0f, 0f, 0.5f));

        using var assets = new Assets();
        var renderer = new InterfaceRenderer(assets);
        for (int i = 0; i <= InterfaceRenderer.StillFrames; i++)
        {
            mover.Rect.AnchoredPosition = new Vector2(300f + i % 40, -100f); // under the frame, moving every frame
            world.Frame(1f / 60f);
            Draw(renderer, world, Raylib_cs.Color.DarkGray, shoot: false);
        }
        Assert.InRange(renderer.StillCount, 3, 5); // all but the moving box (and the frame, should it go live to keep above it)

        // column: what changes before the photograph
        var steps = new (string change, Action act, Raylib_cs.Color background)[]
        {
            ("nothing, over a new background", () => { }, new Raylib_cs.Color(250, 240, 200, 255)),
            ("the title's text", () => title.Value = "Shrinks in : 9", Raylib_cs.Color.DarkGray),
            ("the veil's colour", () => veil.Color = new Color(0.1f, 0.8f, 0.9f, 0.3f), Raylib_cs.Color.DarkGray),
            ("the frame hidden", () => frame.GameObject.SetActive(false), Raylib_cs.Color.DarkGray),
        };
        foreach (var (change, act, background) in steps)
        {
            act();
            world.Frame(1f / 60f);
            using var copied = new Shot(Draw(renderer, world, background));
            using var fresh = new InterfaceRenderer(assets);
            using var drawn = new Shot(Draw(fresh, world, background));
            var (worst, off, x, y) = copied.Against(drawn);
            // a stale, missing or wrongly blended piece differs in thousands of pixels; a few edge pixels may fall the other way
            Assert.True(off < 50, $"after {change}: {off} pixels differ from the drawn interface, by up to {worst} levels (at {x}, {y})");
        }

        // settled again, a frame of copies makes no garbage and does not draw the picture again
        for (int i = 0; i <= InterfaceRenderer.StillFrames; i++) Draw(renderer, world, Raylib_cs.Color.DarkGray, shoot: false);
        int redraws = renderer.PictureRedraws;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++) Draw(renderer, world, Raylib_cs.Color.DarkGray, shoot: false);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(redraws, renderer.PictureRedraws);

        // an empty screen lets the picture go
        canvas.GameObject.SetActive(false);
        for (int i = 0; i < 2 * InterfaceRenderer.StillFrames + 30; i++) Draw(renderer, world, Raylib_cs.Color.DarkGray, shoot: false);
        Assert.False(renderer.HoldsPicture);
    }

    private static Image Box(World world, Quorvi.Engine.Core.Transform parent, Vector2 size, Vector2 position, Color colour)
    {
        var image = world.CreateUiObject("Box", parent).AddComponent<Image>();
        image.Rect.Place(new Vector2(0.5f), new Vector2(0.5f), position, size);
        image.Color = colour;
        return image;
    }

    private static Raylib_cs.Image Draw(InterfaceRenderer renderer, World world, Raylib_cs.Color background, bool shoot = true)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(background);
        renderer.Draw(world, null, Height);
        Raylib.EndDrawing();
        return shoot ? Raylib.LoadImageFromScreen() : default;
    }

    private sealed class Shot(Raylib_cs.Image image) : IDisposable
    {
        private readonly Raylib_cs.Image image = image;

        /// <summary>The largest difference of a colour channel and where, and how many pixels differ by more than 2 levels.</summary>
        public unsafe (int worst, int off, int x, int y) Against(Shot other)
        {
            var a = (byte*)image.Data;
            var b = (byte*)other.image.Data;
            int worst = 0, off = 0, at = 0;
            for (int i = 0; i < Width * Height; i++)
            {
                int d = 0;
                for (int c = 0; c < 3; c++) d = Math.Max(d, Math.Abs(a[i * 4 + c] - b[i * 4 + c]));
                if (d > worst) (worst, at) = (d, i);
                if (d > 2) off++;
            }
            return (worst, off, at % Width, at / Width);
        }

        public void Dispose() => Raylib.UnloadImage(image);
    }
}
