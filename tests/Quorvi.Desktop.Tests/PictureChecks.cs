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
}
