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
        using var drawn = new DrawnMenus();
        var (host, menus) = (drawn.Host, drawn.Host.Menus);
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
                drawn.Frames(3);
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
        using var drawn = new DrawnMenus();
        var host = drawn.Host;
        var shown = host.Menus.monsterPreviewGO!.GetComponent<Quorvi.Engine.UI.Image>()!;
        Assert.True(shown.GameObject.ActiveInHierarchy);
        drawn.Frames(3);

        var texture = drawn.Scene.CameraPicture(shown.RenderTexture!);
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

    /// <summary>The game at its main menu, drawn by its renderers into a window of this process.</summary>
    private sealed class DrawnMenus : IDisposable
    {
        private readonly InProcessWindow window = new(Width, Height, "Quorvi.io 3D menu layout test");
        private readonly Assets assets = new();
        private readonly InterfaceRenderer interfaceRenderer;

        public HeadlessHost Host { get; } = new HeadlessHost().ToMainMenu();
        public SceneRenderer Scene { get; }

        public DrawnMenus()
        {
            Host.World.Screen.SetSize(Width, Height);
            Scene = new SceneRenderer(assets);
            interfaceRenderer = new InterfaceRenderer(assets) { CameraPicture = Scene.CameraPicture };
        }

        /// <summary>Draws and steps: what the renderer measures or pictures in one frame, the game answers in the next.</summary>
        public void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                Raylib.BeginDrawing();
                Scene.Draw(Host.World, Width, Height);
                interfaceRenderer.Draw(Host.World, Scene.LastCamera, Height);
                Raylib.EndDrawing();
                Host.OneFrame();
            }
        }

        public void Dispose()
        {
            Scene.Dispose();
            assets.Dispose();
            Host.Dispose();
            window.Dispose();
        }
    }
}
