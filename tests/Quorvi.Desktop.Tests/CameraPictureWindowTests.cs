using Quorvi.Desktop.Rendering;
using Quorvi.Game.Scripts;
using Quorvi.Testing;
using Raylib_cs;

namespace Quorvi.Desktop.Tests;

/// <summary>The battle royale's map picture is drawn again when the gas moves, and kept while nothing it shows changes.</summary>
public class CameraPictureWindowTests
{
    private const int Width = 1280, Height = 720;

    [SkippableFact]
    public void The_map_is_redrawn_while_the_gas_closes_in_and_kept_while_it_waits()
    {
        using var window = new InProcessWindow(Width, Height, "Quorvi.io 3D map test");
        using var host = new HeadlessHost(seed: 5).StartMatch(GameManager.GameMode.BattleRoyale);
        host.World.Screen.SetSize(Width, Height);
        using var assets = new Assets();
        using var scene = new SceneRenderer(assets) { SmoothEdges = false };
        var map = host.Hud.hudView.battleRoyaleMiniMapRenderTexture;
        void Frames(float seconds)
        {
            for (float t = 0f; t < seconds; t += 1f / 30f)
            {
                scene.CameraPicture(map); // as the interface asks for what it shows
                host.Step(1f / 30f, 1f / 30f);
                Raylib.BeginDrawing();
                scene.Draw(host.World, Width, Height);
                Raylib.EndDrawing();
            }
        }

        Frames(0.5f);
        Assert.NotNull(scene.CameraPicture(map));
        int drawn = scene.CameraPictureRedraws;
        Frames(2f); // the gas waits: monsters move, the map does not
        Assert.Equal(drawn, scene.CameraPictureRedraws);

        var area = host.Game.safeAreaObject.Transform;
        area.LocalScale *= 0.8f;
        Frames(0.5f);
        Assert.True(scene.CameraPictureRedraws > drawn, "the map kept its picture after the safe area shrank");
        // shrinking all the time, it is drawn no more often than five times a second
        drawn = scene.CameraPictureRedraws;
        for (int i = 0; i < 30; i++)
        {
            area.LocalScale *= 0.995f;
            Frames(1f / 30f);
        }
        Assert.InRange(scene.CameraPictureRedraws - drawn, 3, 6);
    }
}
