/*
 * Draws a black triangle over white through EdgeSmoothing and counts the grey pixels in a
 * screenshot. Both tests go through DrawSlope, whose callback names the areas to smooth after the
 * shapes are drawn and before Present. The returned images outlive the window and belong to the
 * caller, which must unload them.
 */
using System.Numerics;
using Quorvi.Desktop.Rendering;
using Raylib_cs;

namespace Quorvi.Desktop.Tests;

/// <summary>The scene's edge smoothing, run on a hard black slope over white: the slope's steps blend, flat ground stays as it was.</summary>
public class EdgeSmoothingWindowTests
{
    private const int Width = 320, Height = 240;

    [SkippableFact]
    public void A_hard_edge_comes_out_blended_and_flat_areas_keep_their_colour()
    {
        var picture = DrawSlope(smoothing => smoothing.AddWhole());
        try
        {
            int blended = Blended(picture, 20, 300);
            Assert.True(blended > 200, $"only {blended} pixels along the slope are blended");
            Assert.Equal(Color.White, Raylib.GetImageColor(picture, 160, 20));
            Assert.Equal(Color.Black, Raylib.GetImageColor(picture, 20, 220));
        }
        finally
        {
            Raylib.UnloadImage(picture);
        }
    }

    [SkippableFact]
    public void Only_the_named_parts_are_smoothed_and_each_reads_the_scene_unsmoothed()
    {
        // the left half named twice over, overlapping: smoothing what was already smoothed would blur it further
        var picture = DrawSlope(smoothing =>
        {
            smoothing.Add(new Rectangle(0, 0, 160, Height));
            // Repeats columns 80 to 160 of the first rectangle; the comparison below covers just
            // this overlap.
            smoothing.Add(new Rectangle(80, 0, 80, Height));
        });
        var once = DrawSlope(smoothing => smoothing.Add(new Rectangle(0, 0, 160, Height)));
        try
        {
            Assert.True(Blended(picture, 20, 150) > 100, "the named half's steps are not blended");
            // Starts ten columns past the named half's border at 160, clear of any blending at the
            // border itself.
            Assert.Equal(0, Blended(picture, 170, 300));
            for (int x = 80; x < 160; x++)
                for (int y = 95; y < 170; y++)
                    Assert.Equal(Raylib.GetImageColor(once, x, y), Raylib.GetImageColor(picture, x, y));
        }
        finally
        {
            Raylib.UnloadImage(picture);
            Raylib.UnloadImage(once);
        }
    }

    /// <summary>A shallow slope (without smoothing every pixel is either black or white), smoothed where <paramref name="name"/> says.</summary>
    private static Image DrawSlope(Action<EdgeSmoothing> name)
    {
        // Closed on return, after the screenshot has been copied to ordinary memory, so a test can
        // call this twice without two windows open at once.
        using var window = new InProcessWindow(Width, Height, "Quorvi.io 3D edge smoothing test");
        using var smoothing = new EdgeSmoothing();
        // EndDrawing swaps the buffers; two equal frames leave the same picture in both, whichever
        // the screenshot reads.
        for (int frame = 0; frame < 2; frame++)
        {
            Raylib.BeginDrawing();
            smoothing.Begin(Width, Height);
            Raylib.ClearBackground(Color.White);
            // The corners run counter-clockwise, as raylib requires; in the other order the
            // triangle would be culled.
            Raylib.DrawTriangle(new Vector2(0, 100), new Vector2(0, 240), new Vector2(320, 160), Color.Black);
            name(smoothing);
            smoothing.Present();
            Raylib.EndDrawing();
        }
        return Raylib.LoadImageFromScreen();
    }

    /// <summary>
    /// Rows 95 to 169 hold the upper edge, which falls from y 100 at x 0 to 160 at x 320 (130 at x
    /// 160). The lower edge, y = 240 - x / 4, enters them only past x 280.
    /// </summary>
    private static int Blended(Image picture, int fromX, int toX)
    {
        int blended = 0;
        for (int x = fromX; x < toX; x++)
            for (int y = 95; y < 170; y++)
                if (Raylib.GetImageColor(picture, x, y).R is > 40 and < 215) blended++;
        return blended;
    }
}
