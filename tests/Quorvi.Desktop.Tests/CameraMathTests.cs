using System.Numerics;
using Quorvi.Desktop.Rendering;
using Quorvi.Engine.Core;
using EngineCamera = Quorvi.Engine.Rendering.Camera;

namespace Quorvi.Desktop.Tests;

/// <summary>The test that lets the renderer skip the water hidden under a ground that fills the view.</summary>
public class CameraMathTests
{
    private static readonly Vector3[] Field =
    {
        new(-300f, -300f, 0f), new(-300f, 300f, 0f), new(300f, 300f, 0f), new(300f, -300f, 0f),
    };

    private static EngineCamera CameraAt(World world, Vector3 position)
    {
        world.Screen.SetSize(1280, 720);
        var camera = world.CreateObject("Camera").AddComponent<EngineCamera>();
        camera.Transform.Position = position;
        camera.FieldOfView = 60f;
        return camera;
    }

    // camera x | fills the view (the camera looks straight at the field from 100 units away)
    [Theory]
    [InlineData(0f, true)]
    [InlineData(150f, true)]
    [InlineData(280f, false)] // the field's edge is in sight: the water beyond must be drawn
    public void A_ground_fills_the_view_only_while_no_edge_is_in_sight(float x, bool fills)
    {
        using var world = new World(1);
        var camera = CameraAt(world, new Vector3(x, 0f, -100f));
        Assert.Equal(fills, CameraMath.FillsView(camera, Field, 1280, 720, out _));
    }

    // corners reversed (the quad's winding) | camera x
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0f)]
    [InlineData(true, 280f)] // the edge in sight: the ground still goes before the water beneath it
    public void The_ground_faces_the_camera_whichever_way_its_corners_run_so_the_water_beneath_lies_behind_it(bool reversed, float x)
    {
        using var world = new World(1);
        var camera = CameraAt(world, new Vector3(x, 0f, -100f));
        var rim = reversed ? Field.Reverse().ToArray() : Field;
        var plane = CameraMath.FacingPlane(camera, rim);
        Assert.True(Vector3.Dot(plane.Normal, camera.Transform.Forward) < 0f);
        var water = (new Vector3(-700f, -700f, 0.6f), new Vector3(700f, 700f, 0.6f));
        var body = (new Vector3(-5f, -5f, -3f), new Vector3(5f, 5f, 0f));
        Assert.True(CameraMath.Behind(plane, water));
        Assert.False(CameraMath.Behind(plane, body));
    }

    // box depth range | wholly behind the ground
    [Theory]
    [InlineData(1f, 5f, true)]
    [InlineData(-1f, 1f, false)]
    [InlineData(-5f, -1f, false)]
    public void Only_what_lies_wholly_beyond_the_ground_counts_as_hidden(float near, float far, bool behind)
    {
        using var world = new World(1);
        var camera = CameraAt(world, new Vector3(0f, 0f, -100f));
        Assert.True(CameraMath.FillsView(camera, Field, 1280, 720, out var plane));
        var box = (new Vector3(-10f, -10f, near), new Vector3(10f, 10f, far));
        Assert.Equal(behind, CameraMath.Behind(plane, box));
    }

    /// <summary>What the camera itself says of a sphere: its centre projected to the viewport, grown by its radius.</summary>
    private static bool SeenByCamera(EngineCamera camera, Vector3 center, float radius, int width, int height)
    {
        var p = camera.WorldToScreenPoint(center);
        if (p.Z < -radius) return false;
        float projected = camera.Orthographic
            ? radius / camera.OrthographicSize * height * 0.5f
            : radius / MathF.Tan(camera.FieldOfView * MathF.PI / 360f) * height * 0.5f / MathF.Max(p.Z, camera.NearClip);
        if (!camera.Orthographic && p.Z <= camera.NearClip) return true;
        return p.X > -projected && p.X < width + projected && p.Y > -projected && p.Y < height + projected;
    }

    // orthographic | into a picture of this size (0: the window) | pass width x height
    [Theory]
    [InlineData(false, 0, 1280, 720)]
    [InlineData(true, 0, 1280, 720)]
    [InlineData(false, 256, 256, 256)] // the map's square picture: its own aspect, not the window's
    [InlineData(true, 256, 256, 256)]
    public void The_pass_s_sphere_test_sees_what_the_camera_sees(bool orthographic, int picture, int width, int height)
    {
        using var world = new World(1);
        var camera = CameraAt(world, new Vector3(3f, -40f, -60f));
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.6f);
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 30f;
        if (picture > 0) camera.TargetTexture = new Quorvi.Engine.Rendering.RenderTexture("Map", picture, picture);
        var test = new CameraMath.SphereTest(camera, width, height);
        int seen = 0, total = 0;
        // spheres over and beside the view, behind the camera too, small food and large bodies
        for (float x = -150f; x <= 150f; x += 7.5f)
        for (float y = -150f; y <= 150f; y += 7.5f)
        for (float z = -80f; z <= 20f; z += 25f)
        foreach (float radius in new[] { 0.3f, 4f })
        {
            var center = new Vector3(x, y, z);
            bool expected = SeenByCamera(camera, center, radius, width, height);
            Assert.True(expected == test.CanSee(center, radius), $"a sphere of {radius} at {center}: the camera says {expected}");
            seen += expected ? 1 : 0;
            total++;
        }
        Assert.InRange(seen, 1, total - 1); // some in view, some out
    }
}
