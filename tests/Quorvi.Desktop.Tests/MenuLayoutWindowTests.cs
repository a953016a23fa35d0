using Quorvi.Desktop.Rendering;
using Quorvi.Engine.UI;
using Quorvi.Game.Content;
using Quorvi.Game.Scripts;
using Quorvi.Testing;
using Raylib_cs;
using static Quorvi.Game.Scripts.MenuUIManager;

namespace Quorvi.Desktop.Tests;

/// <summary>Menu screens drawn by the game's own renderers in this process, and measured as drawn.</summary>
public class MenuLayoutWindowTests
{
    private const int Width = 1280, Height = 720;

    /// <summary>The screens whose title hangs in a ribbon.</summary>
    private static readonly MenuType[] RibbonScreens =
    {
        MenuType.GameModeMenu, MenuType.SkinsMenu, MenuType.FontsMenu, MenuType.SettingsMenu, MenuType.SpinWheelMenu,
        MenuType.ShopMenu, MenuType.RankingMenu, MenuType.QuestMenu, MenuType.DailyBonusMenu, MenuType.ExtraLifeMenu,
    };

    [SkippableFact]
    public void Every_ribbon_title_fits_its_ribbon_in_every_language()
    {
        using var window = new InProcessWindow(Width, Height, "Quorvi.io 3D menu layout test");
        using var host = new HeadlessHost().ToMainMenu();
        host.World.Screen.SetSize(Width, Height);
        using var assets = new Assets();
        using var scene = new SceneRenderer(assets);
        var interfaceRenderer = new InterfaceRenderer(assets) { CameraPicture = scene.CameraPicture };
        var menus = host.Menus;
        var languages = Directory.GetFiles(ContentPaths.Of("localization"), "*.json").Select(Path.GetFileNameWithoutExtension).ToList();
        Assert.Contains("English", languages);
        var ribbons = new List<WidthAroundText>();
        int checkedTitles = 0;
        foreach (var language in languages)
        {
            host.Localization.CurrentLanguage = language!;
            foreach (var type in RibbonScreens)
            {
                menus.HideMenu(menus.currentMenuType);
                menus.ShowMenu(type);
                // the renderer measures the title, the ribbon follows on the next frame, and the frame after shows it
                for (int i = 0; i < 3; i++)
                {
                    Draw(host, scene, interfaceRenderer);
                    host.OneFrame();
                }
                ribbons.Clear();
                menus.Screen(type).GetComponentsInChildren(ribbons);
                Assert.NotEmpty(ribbons);
                foreach (var fit in ribbons)
                {
                    var title = fit.label!;
                    var ribbon = (RectTransform)fit.Transform;
                    string where = $"{language} \"{title.Value}\" on the {type}";
                    Assert.True(title.DrawnWidth > 0f, $"{where} was never drawn");
                    Assert.True(title.DrawnWidth < title.Rect.Size.X, $"{where} was squeezed to its box");
                    Assert.True(title.DrawnWidth + 2f * fit.margin <= ribbon.Size.X + 0.5f, $"{where} is {title.DrawnWidth} wide, its ribbon {ribbon.Size.X}");
                    checkedTitles++;
                }
            }
        }
        Assert.True(checkedTitles >= RibbonScreens.Length * languages.Count);
    }

    [SkippableFact]
    public void The_main_menu_draws_its_monster_round()
    {
        using var window = new InProcessWindow(Width, Height, "Quorvi.io 3D menu layout test");
        using var host = new HeadlessHost().ToMainMenu();
        host.World.Screen.SetSize(Width, Height);
        using var assets = new Assets();
        using var scene = new SceneRenderer(assets);
        var interfaceRenderer = new InterfaceRenderer(assets) { CameraPicture = scene.CameraPicture };
        var shown = host.Menus.monsterPreviewGO!.GetComponent<Quorvi.Engine.UI.Image>()!;
        Assert.True(shown.GameObject.ActiveInHierarchy);
        for (int i = 0; i < 3; i++)
        {
            Draw(host, scene, interfaceRenderer);
            host.OneFrame();
        }

        var texture = scene.CameraPicture(shown.RenderTexture!);
        Assert.NotNull(texture);
        var picture = Raylib.LoadImageFromTexture(texture.Value);
        try
        {
            // the body and its face are opaque; the clear background and the faint shadow are not
            int x0 = picture.Width, y0 = picture.Height, x1 = -1, y1 = -1;
            for (int y = 0; y < picture.Height; y++)
                for (int x = 0; x < picture.Width; x++)
                {
                    if (Raylib.GetImageColor(picture, x, y).A < 200) continue;
                    (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
                }
            float width = x1 - x0 + 1, height = y1 - y0 + 1;
            Assert.True(width > picture.Width * 0.3f, $"the body is only {width} of {picture.Width} wide");
            Assert.InRange(width / height, 0.97f, 1.03f);
        }
        finally
        {
            Raylib.UnloadImage(picture);
        }
        // and the interface shows the picture square, as the camera drew it
        var size = shown.Rect.Size;
        Assert.Equal((float)texture.Value.Width / texture.Value.Height, size.X / size.Y, 3);
    }

    private static void Draw(HeadlessHost host, SceneRenderer scene, InterfaceRenderer interfaceRenderer)
    {
        Raylib.BeginDrawing();
        scene.Draw(host.World, Width, Height);
        interfaceRenderer.Draw(host.World, scene.LastCamera, Height);
        Raylib.EndDrawing();
    }
}
