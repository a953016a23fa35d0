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
        using var window = new InProcessWindow(Width, Height, "Quorvi.io 3D edge smoothing test");
        using var smoothing = new EdgeSmoothing();
        Image picture = default;
        for (int frame = 0; frame < 2; frame++)
        {
            Raylib.BeginDrawing();
            smoothing.Begin(Width, Height);
            Raylib.ClearBackground(Color.White);
            // a shallow slope: without smoothing every pixel is either black or white
            Raylib.DrawTriangle(new Vector2(0, 100), new Vector2(0, 240), new Vector2(320, 160), Color.Black);
            smoothing.End();
            smoothing.Present();
            Raylib.EndDrawing();
        }
        picture = Raylib.LoadImageFromScreen();
        try
        {
            int blended = 0;
            for (int x = 20; x < 300; x++)
            {
                for (int y = 95; y < 170; y++)
                {
                    var c = Raylib.GetImageColor(picture, x, y);
                    if (c.R is > 40 and < 215) blended++;
                }
            }
            Assert.True(blended > 200, $"only {blended} pixels along the slope are blended");
            Assert.Equal(Color.White, Raylib.GetImageColor(picture, 160, 20));
            Assert.Equal(Color.Black, Raylib.GetImageColor(picture, 20, 220));
        }
        finally
        {
            Raylib.UnloadImage(picture);
        }
    }
}
