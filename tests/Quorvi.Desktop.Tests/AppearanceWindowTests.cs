using System.Numerics;
using Quorvi.Desktop.Rendering;
using Quorvi.Game.Scripts;
using Quorvi.Testing;
using Raylib_cs;

namespace Quorvi.Desktop.Tests;

/// <summary>
/// The crowded match drawn in a window in this process by the game's own scene renderer, then photographed:
/// each look is found where the monster wearing it stands, and told apart from the same frame drawn without it.
/// </summary>
public partial class AppearanceWindowTests
{
    private const int Width = 1280, Height = 720;

    [SkippableFact]
    public void A_crowded_match_shows_outlines_a_faded_monster_the_crown_and_particles()
    {
        using var window = new InProcessWindow(Width, Height, "Quorvi.io 3D appearance test");
        using var host = CrowdedMatch.Stage(new HeadlessHost(seed: 7));
        host.World.Screen.SetSize(Width, Height);
        using var assets = new Assets();
        using var scene = new SceneRenderer(assets);
        var gm = host.Game;
        var camera = gm.mainCamera;
        var list = gm.playerList;
        PlayerController hider = list[1], prey = list[2], ghost = list[3], leader = list[4], human = host.Human;

        var staged = Shot(scene, host);
        Raylib.ExportImage(staged, Path.Combine(Path.GetTempPath(), "quorvi-crowded-match.png"));
        Assert.True(scene.Counts.Particles > 40, $"only {scene.Counts.Particles} particles drawn");

        // Outlines: rims of the outline colours around the monsters that wear them.
        Assert.True(Count(staged, Around(camera, prey), new Color(255, 219, 26, 255)) > 40, "no yellow rim around the prey");
        Assert.True(Count(staged, Around(camera, ghost), new Color(242, 38, 38, 255)) > 40, "no red rim around the ghost");
        Assert.True(Count(staged, Around(camera, human), new Color(51, 140, 255, 255)) > 40, "no blue rim around the human");

        // The faded monster lets the field through: drawn opaque, its middle changes.
        var fade = gm.playerVertexTransparentMaterial;
        var alpha = fade.Color.a;
        Assert.True(alpha < 0.7f, $"the hiding monster has not faded (alpha {alpha})");
        fade.Color = fade.Color.WithAlpha(1f);
        var opaque = Shot(scene, host);
        fade.Color = fade.Color.WithAlpha(alpha);
        Assert.True(Difference(staged, opaque, Around(camera, hider, 0.5f)) > 20, "the faded monster looks opaque");

        // The crown on the leader, and the particles.
        leader.crownRenderer!.GameObject.SetActive(false);
        var uncrowned = Shot(scene, host);
        leader.crownRenderer.GameObject.SetActive(true);
        var crownAt = camera.WorldToScreenPoint(leader.crownRenderer.Transform.Position);
        var crownBox = ((int)crownAt.X - 50, Height - (int)crownAt.Y - 50, (int)crownAt.X + 50, Height - (int)crownAt.Y + 50);
        Assert.True(Difference(staged, uncrowned, crownBox) > 8, "no crown on the leader");
        foreach (var effect in host.World.Rendering.ParticleSystems) effect.Clear();
        var plain = Shot(scene, host);
        int changed = Changed(staged, plain);
        Assert.True(changed > 400, $"the particles changed only {changed} pixels");
        foreach (var picture in new[] { staged, opaque, uncrowned, plain }) Raylib.UnloadImage(picture);
    }

    /// <summary>The scene drawn (twice, so uploads are done) without the world moving on, and read back.</summary>
    internal static Image Shot(SceneRenderer scene, HeadlessHost host)
    {
        for (int i = 0; i < 2; i++)
        {
            Raylib.BeginDrawing();
            scene.Draw(host.World, Width, Height);
            Raylib.EndDrawing();
        }
        return Raylib.LoadImageFromScreen();
    }

    /// <summary>The picture's rectangle around a monster's body, grown by <paramref name="grow"/> times its radius.</summary>
    private static (int x0, int y0, int x1, int y1) Around(Quorvi.Engine.Rendering.Camera camera, PlayerController monster, float grow = 1.4f)
    {
        var p = monster.characterTransform.Position;
        float s = monster.characterTransform.LocalScale.X;
        var centre = camera.WorldToScreenPoint(p + new Vector3(0f, 0f, -2f * s));
        var edge = camera.WorldToScreenPoint(p + new Vector3(5.5f * s, 0f, -2f * s));
        int r = (int)(MathF.Abs(edge.X - centre.X) * grow) + 2;
        int cx = (int)centre.X, cy = Height - (int)centre.Y;
        return (Math.Max(0, cx - r), Math.Max(0, cy - r), Math.Min(Width, cx + r), Math.Min(Height, cy + r));
    }

    private static int Count(Image picture, (int x0, int y0, int x1, int y1) box, Color colour)
    {
        int n = 0;
        for (int y = box.y0; y < box.y1; y++)
            for (int x = box.x0; x < box.x1; x++)
            {
                var c = Raylib.GetImageColor(picture, x, y);
                if (Math.Abs(c.R - colour.R) <= 14 && Math.Abs(c.G - colour.G) <= 14 && Math.Abs(c.B - colour.B) <= 14) n++;
            }
        return n;
    }

    /// <summary>Mean difference of the colour channels of two pictures within a rectangle.</summary>
    private static double Difference(Image a, Image b, (int x0, int y0, int x1, int y1) box)
    {
        long sum = 0, n = 0;
        for (int y = box.y0; y < box.y1; y++)
            for (int x = box.x0; x < box.x1; x++)
            {
                var p = Raylib.GetImageColor(a, x, y);
                var q = Raylib.GetImageColor(b, x, y);
                sum += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B);
                n += 3;
            }
        return n == 0 ? 0 : sum / (double)n;
    }

    /// <summary>Pixels that differ clearly between two pictures.</summary>
    private static int Changed(Image a, Image b)
    {
        int n = 0;
        for (int y = 0; y < Height; y += 2)
            for (int x = 0; x < Width; x += 2)
            {
                var p = Raylib.GetImageColor(a, x, y);
                var q = Raylib.GetImageColor(b, x, y);
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 40) n++;
            }
        return n;
    }
}
