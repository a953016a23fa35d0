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
/// A scroll list and a text field on a 1280 x 720 screen canvas, drawn by the interface renderer and
/// photographed: the list's rows show only inside its view, a mask inside a row clips to the row, and the
/// field's caret stands after its text.
/// </summary>
public class ClippingWindowTests
{
    private const int Width = 1280, Height = 720;

    // the view: x 440..840, y 210..510 counted from the bottom (210..510 from the top too)
    private static readonly Vector2 ViewSize = new(400f, 300f);

    [SkippableFact]
    public void A_scrolled_list_is_drawn_only_inside_its_view_and_a_caret_follows_the_text()
    {
        using var window = new InProcessWindow(Width, Height, "Quorvi.io 3D clipping test");
        using var world = new World(1);
        world.Screen.SetSize(Width, Height);
        world.AddSystem(new UiInputSystem());
        var canvas = world.CreateUiObject("Canvas", active: false).AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(Width, Height); // a canvas unit a pixel
        canvas.GameObject.SetActive(true);
        var backdrop = Box(world, canvas.Transform, new Vector2(Width, Height), Vector2.Zero, new Color(0.2f, 0.2f, 0.2f));

        var view = Box(world, backdrop.Transform, ViewSize, Vector2.Zero, new Color(0f, 0f, 0f));
        view.GameObject.AddComponent<RectMask2D>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = (Quorvi.Engine.UI.RectTransform)world.CreateUiObject("Content", view.Transform).Transform;
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 10f;
        column.ChildControlWidth = column.ChildForceExpandWidth = true;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        var rows = new List<Image>();
        for (int i = 0; i < 8; i++) rows.Add(Box(world, content, new Vector2(400f, 100f), Vector2.Zero, new Color(0.9f, 0.1f, 0.1f)));
        Box(world, rows[1].Transform, new Vector2(1200f, 40f), Vector2.Zero, new Color(0.1f, 0.9f, 0.1f)); // wider than the view
        rows[3].GameObject.AddComponent<RectMask2D>();
        Box(world, rows[3].Transform, new Vector2(200f, 300f), Vector2.Zero, new Color(0.1f, 0.2f, 0.95f)); // taller than its row

        var fieldBox = Box(world, backdrop.Transform, new Vector2(400f, 60f), new Vector2(0f, -300f), new Color(0f, 0f, 0f)); // x 440..840, y 630..690 from the top
        var field = fieldBox.GameObject.AddComponent<InputField>();
        var label = world.CreateUiObject("Text", fieldBox.Transform).AddComponent<Text>();
        label.Rect.Stretch(10f, 0f, 10f, 0f);
        label.Alignment = TextAnchor.MiddleLeft;
        label.Color = Color.White;
        field.TextComponent = label;
        field.CaretColor = new Color(1f, 0.9f, 0f);
        field.CaretBlinkRate = 0f;

        world.Frame(1f / 60f);
        scroll.verticalNormalizedPosition = 0.5f; // 870 high, 570 hidden: 285 down, rows cut at both edges
        field.ActivateInputField();
        world.Frame(1f / 60f);

        using var assets = new Assets();
        var renderer = new InterfaceRenderer(assets);
        using (var picture = new Picture(Draw(renderer, world)))
        {
            Assert.True(picture.Share(450, 215, 830, 505, Red) > 0.5, "the view shows no rows");
            Assert.Equal(0, picture.Share(450, 150, 830, 205, Red));  // above the view
            Assert.Equal(0, picture.Share(450, 515, 830, 600, Red));  // below it
            // row 1 is at 720 - (510 + 285 - 110) = 35 .. 135 from the top: its bar only within the view's width
            Assert.Equal(0, picture.Share(100, 0, 430, 720, Green));
            Assert.Equal(0, picture.Share(850, 0, 1180, 720, Green));
            // row 3 spans 255..355 from the top; its blue child is 300 high but clipped to the row
            Assert.True(picture.Share(600, 260, 680, 350, Blue) > 0.9, "the masked row's child is missing");
            Assert.Equal(0, picture.Share(600, 215, 680, 250, Blue));
            Assert.Equal(0, picture.Share(600, 362, 680, 505, Blue));
            Assert.InRange(picture.FirstColumn(440, 635, 685, Caret), 446, 452); // empty: the caret at the text's left edge
        }

        world.Input.SetTypedText("Mila");
        world.Frame(1f / 60f);
        world.Input.EndFrame();
        using (var picture = new Picture(Draw(renderer, world)))
        {
            int caret = picture.FirstColumn(440, 635, 685, Caret);
            Assert.True(caret > 490, $"the caret stands at {caret}, not after the text");
            Assert.True(picture.Share(450, 635, caret - 2, 685, c => c.R > 200 && c.G > 200 && c.B > 200) > 0.05, "no text before the caret");
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++) Raylib.UnloadImage(Draw(renderer, world, shoot: false));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static Image Box(World world, Quorvi.Engine.Core.Transform parent, Vector2 size, Vector2 position, Color colour)
    {
        var image = world.CreateUiObject("Box", parent).AddComponent<Image>();
        image.Rect.Place(new Vector2(0.5f), new Vector2(0.5f), position, size);
        image.Color = colour;
        return image;
    }

    private static Raylib_cs.Image Draw(InterfaceRenderer renderer, World world, bool shoot = true)
    {
        for (int i = 0; i < 2; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            renderer.Draw(world, null, Height);
            Raylib.EndDrawing();
        }
        return shoot ? Raylib.LoadImageFromScreen() : default;
    }

    private static bool Red(Raylib_cs.Color c) => c.R > 180 && c.G < 80 && c.B < 80;
    private static bool Green(Raylib_cs.Color c) => c.G > 180 && c.R < 80 && c.B < 80;
    private static bool Blue(Raylib_cs.Color c) => c.B > 180 && c.R < 80 && c.G < 100;
    private static bool Caret(Raylib_cs.Color c) => c.R > 200 && c.G > 180 && c.B < 80;

    /// <summary>A screenshot, read by pixel (y counted from the top).</summary>
    private sealed class Picture(Raylib_cs.Image image) : IDisposable
    {
        public double Share(int x0, int y0, int x1, int y1, Func<Raylib_cs.Color, bool> test)
        {
            int hits = 0, total = 0;
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                {
                    total++;
                    if (test(Raylib.GetImageColor(image, x, y))) hits++;
                }
            return total == 0 ? 0 : hits / (double)total;
        }

        /// <summary>The leftmost column from <paramref name="x0"/> with a pixel that passes, between the rows; -1 if none.</summary>
        public int FirstColumn(int x0, int y0, int y1, Func<Raylib_cs.Color, bool> test)
        {
            for (int x = x0; x < Width; x++)
                for (int y = y0; y < y1; y++)
                    if (test(Raylib.GetImageColor(image, x, y))) return x;
            return -1;
        }

        public void Dispose()
        {
            Raylib.ExportImage(image, Path.Combine(Path.GetTempPath(), "quorvi-clipping.png"));
            Raylib.UnloadImage(image);
        }
    }
}
