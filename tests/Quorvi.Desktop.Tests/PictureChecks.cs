using Raylib_cs;

namespace Quorvi.Desktop.Tests;

/// <summary>Questions the window tests ask of a screenshot.</summary>
public static class PictureChecks
{
    /// <summary>The share of the pixels in a rectangle (clipped to the picture) that pass a test.</summary>
    public static double Share(Image picture, int x0, int y0, int x1, int y1, Func<Color, bool> test)
    {
        int hits = 0, total = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(picture.Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(picture.Width, x1); x++)
            {
                total++;
                if (test(Raylib.GetImageColor(picture, x, y))) hits++;
            }
        return total == 0 ? 0 : hits / (double)total;
    }

    public static double Share(Image picture, (int x0, int y0, int x1, int y1) box, Func<Color, bool> test) =>
        Share(picture, box.x0, box.y0, box.x1, box.y1, test);

    /// <summary>Where an interface rectangle of a screen canvas (placed in pixels, y up) lies in a picture <paramref name="height"/> high (y down).</summary>
    public static (int x0, int y0, int x1, int y1) Find(Quorvi.Engine.UI.RectTransform rect, int height)
    {
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        rect.GetWorldCorners(corners);
        return ((int)corners[0].X, height - (int)corners[2].Y, (int)corners[2].X, height - (int)corners[0].Y);
    }

    /// <summary>
    /// A picture of the game's window, checked, and kept in the temporary folder for a look. A loaded machine draws
    /// fewer frames, so a picture whose tweens have not settled yet is taken again, for up to five seconds.
    /// </summary>
    public static void Look(VirtualDisplay display, string name, Action<Image> check)
    {
        var shot = Path.Combine(Path.GetTempPath(), $"quorvi-play-{name}.png");
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (true)
        {
            display.Run("import", $"-window \"Quorvi.io 3D\" {shot}");
            var picture = Raylib.LoadImage(shot);
            try
            {
                Assert.True(picture.Width == 1280 && picture.Height == 720, $"the {name} picture is {picture.Width}x{picture.Height}");
                check(picture);
                return;
            }
            catch (Xunit.Sdk.XunitException) when (DateTime.UtcNow < deadline)
            {
                Thread.Sleep(400);
            }
            finally
            {
                Raylib.UnloadImage(picture);
            }
        }
    }

    /// <summary>
    /// Draws the host's world twice with the game's own renderers (the second frame shows what the first measured),
    /// keeps the screen as <paramref name="name"/> in the temporary folder and hands it to <paramref name="check"/>.
    /// </summary>
    internal static void Photograph(Quorvi.Testing.HeadlessHost host, Quorvi.Desktop.Rendering.SceneRenderer scene, Quorvi.Desktop.Rendering.InterfaceRenderer ui,
        int width, int height, string name, Action<Image> check)
    {
        for (int i = 0; i < 2; i++)
        {
            Raylib.BeginDrawing();
            scene.Draw(host.World, width, height);
            ui.Draw(host.World, scene.LastCamera, height);
            Raylib.EndDrawing();
        }
        var picture = Raylib.LoadImageFromScreen();
        try
        {
            Raylib.ExportImage(picture, Path.Combine(Path.GetTempPath(), name));
            check(picture);
        }
        finally
        {
            Raylib.UnloadImage(picture);
        }
    }
}
