using System.Numerics;
using Quorvi.Desktop.Rendering;
using Quorvi.Testing;
using Raylib_cs;

namespace Quorvi.Desktop.Tests;

/// <summary>
/// The water around the field drawn as the ring that can show gives the picture the whole water quad gives, with
/// the camera over the field's edges and out beyond them, where it sees past the ground's rim at a slant.
/// </summary>
public class WaterRingWindowTests
{
    private const int Width = 1280, Height = 720;

    // camera x, camera y (the field runs from -300 to 300 each way), and its height over the field
    private static readonly (float x, float y, float height)[] Places =
    {
        (-290f, 0f, 60f),      // over the west edge
        (0f, -330f, 60f),      // beyond the south edge, looking in over it
        (-330f, -340f, 90f),   // beyond a corner, higher
        (310f, 200f, 30f),     // just past the east edge, low
        (-420f, -250f, 120f),  // far out over the water, the field off to one side
    };

    [SkippableFact]
    public void The_ring_draws_the_water_the_whole_quad_draws_wherever_the_camera_stands()
    {
        using var window = new InProcessWindow(Width, Height, "Quorvi.io 3D water test");
        using var host = CrowdedMatch.Stage(new HeadlessHost(seed: 3));
        host.World.Screen.SetSize(Width, Height);
        using var assets = new Assets();
        using var scene = new SceneRenderer(assets) { SmoothEdges = false };
        var camera = host.Game.mainCamera.Transform;
        foreach (var (x, y, height) in Places)
        {
            camera.Position = new Vector3(x, y, -height);
            scene.WaterRings = false;
            var whole = AppearanceWindowTests.Shot(scene, host);
            scene.WaterRings = true;
            var ring = AppearanceWindowTests.Shot(scene, host);
            Assert.True(scene.DrewWaterRing, $"at ({x}, {y}) the whole water was drawn");
            int differ = Differ(whole, ring);
            if (differ > 0)
            {
                Raylib.ExportImage(whole, Path.Combine(Path.GetTempPath(), "quorvi-water-whole.png"));
                Raylib.ExportImage(ring, Path.Combine(Path.GetTempPath(), "quorvi-water-ring.png"));
            }
            Raylib.UnloadImage(whole);
            Raylib.UnloadImage(ring);
            Assert.True(differ <= Width * Height / 20000, $"at ({x}, {y}) {differ} pixels differ from the whole water's");
        }
    }

    private static int Differ(Image a, Image b)
    {
        int n = 0;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var p = Raylib.GetImageColor(a, x, y);
                var q = Raylib.GetImageColor(b, x, y);
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 6) n++;
            }
        return n;
    }
}
