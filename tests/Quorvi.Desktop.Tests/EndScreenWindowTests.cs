/*
 * Plays a match without a window of its own, has another player kill the human, and draws the
 * resulting end menu into a raylib window to check its colours. The host advances the game, and
 * the renderers then draw the world as it stands. CheckResults finds the button and the time text
 * by their interface rectangles, so the picture must have the height used here.
 */
using Quorvi.Desktop.Rendering;
using Quorvi.Game.Scripts;
using Quorvi.Testing;
using Raylib_cs;

namespace Quorvi.Desktop.Tests;

/// <summary>The end-of-match screen drawn by the game's own renderers after the human is eaten, then photographed.</summary>
public class EndScreenWindowTests
{
    private const int Width = 1280, Height = 720;

    [SkippableFact]
    public void After_a_death_the_end_screen_shows_its_results_and_a_green_play_again_button()
    {
        using var window = new InProcessWindow(Width, Height, "Quorvi.io 3D end screen test");
        using var host = new HeadlessHost(seed: 3).StartMatch();
        // Must match the window: the interface is laid out in these pixels and looked up in the
        // screenshot by the same measure.
        host.World.Screen.SetSize(Width, Height);
        using var assets = new Assets();
        using var scene = new SceneRenderer(assets);
        var interfaceRenderer = new InterfaceRenderer(assets) { CameraPicture = scene.CameraPicture };

        host.Step(3f);
        var human = host.Human;
        // Cleared so that a shield still held after the opening seconds cannot decide whether the
        // hit kills.
        human.isHaveShield = false;
        human.TakingDamage(host.Game.playerList[1]);
        var menus = host.Menus;
        Assert.True(host.Until(() => menus.endMenuView.playerStatisticPanelEndMenu.GameObject.ActiveInHierarchy, 10f), "no end screen after the death");
        Assert.True(host.Until(() => menus.endMenuView.buttonsPanelEndMenu.ActiveInHierarchy, 5f), "the end menu's buttons never came");
        host.Step(0.5f); // the screen's fade has passed

        // The scene goes first, since the interface is drawn over it and takes the camera it last
        // used. The second pass fills the other buffer too.
        for (int i = 0; i < 2; i++)
        {
            Raylib.BeginDrawing();
            scene.Draw(host.World, Width, Height);
            interfaceRenderer.Draw(host.World, scene.LastCamera, Height);
            Raylib.EndDrawing();
        }
        var picture = Raylib.LoadImageFromScreen();
        try
        {
            // Saved before the checks, so the picture is there to look at when one fails.
            Raylib.ExportImage(picture, Path.Combine(Path.GetTempPath(), "quorvi-end-screen.png"));
            CheckResults(picture, menus);
        }
        finally
        {
            Raylib.UnloadImage(picture);
        }
    }

    /// <summary>A green play-again button with its writing, and the time alive written.</summary>
    internal static void CheckResults(Image picture, MenuUIManager menus)
    {
        var button = Find(menus.endMenuView.playAgainButtonEndMenu.GameObject.GetComponent<Quorvi.Engine.UI.RectTransform>()!);
        // Green must lead both other channels by more than 50: (60, 180, 70) counts, while white
        // does not, as no channel leads. The writing therefore lowers the share, which 0.4 allows
        // for.
        Assert.True(PictureChecks.Share(picture, button, c => c.G > c.R + 50 && c.G > c.B + 50) > 0.4, "the play-again button is not green");
        Assert.True(PictureChecks.Share(picture, button, c => c.R > 235 && c.G > 235 && c.B > 235) > 0.02, "the play-again button has no writing");
        var time = Find(menus.endMenuView.timeAliveValueTextEndMenu.Rect);
        Assert.True(PictureChecks.Share(picture, time, c => c.R > 235 && c.G > 235 && c.B > 235) > 0.01, $"the time row shows no value at {time}");
    }

    /// <summary>Where an interface rectangle of a screen canvas (placed in pixels, y up) lies in the picture (y down).</summary>
    private static (int x0, int y0, int x1, int y1) Find(Quorvi.Engine.UI.RectTransform rect) => PictureChecks.Find(rect, Height);
}
