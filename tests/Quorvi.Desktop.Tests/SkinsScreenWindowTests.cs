using System.Numerics;
using Quorvi.Desktop.Rendering;
using Quorvi.Game.Profile;
using Quorvi.Game.Scripts;
using Quorvi.Testing;
using Raylib_cs;
using static Quorvi.Game.Scripts.MenuUIManager;

namespace Quorvi.Desktop.Tests;

/// <summary>
/// A player with coins opens the skins screen, buys a skin, wears it, recolours it and starts a match in it; the
/// game's own renderers draw every step and each picture is checked.
/// </summary>
public class SkinsScreenWindowTests
{
    private const int Width = 1280, Height = 720;

    [SkippableFact]
    public void A_skin_bought_worn_and_recoloured_on_the_skins_screen_is_the_humans_in_the_next_match()
    {
        using var window = new InProcessWindow(Width, Height, "Quorvi.io 3D skins test");
        using var host = new HeadlessHost(seed: 5, configure: h =>
        {
            h.Prefs.SetInt(Keys.Coin, 5000);
            h.Prefs.SetInt(Keys.FirstPlay, 1); // no tutorial before the match
            h.Prefs.SetInt(Keys.XP, 1_000_000); // no level locks
        });
        host.World.Screen.SetSize(Width, Height);
        host.ToMainMenu();
        using var assets = new Assets();
        using var scene = new SceneRenderer(assets);
        var interfaceRenderer = new InterfaceRenderer(assets) { CameraPicture = scene.CameraPicture };
        var menus = host.Menus;

        Tap(host, menus.mainMenu.Transform.Find("Skins")!);
        Assert.Equal(MenuType.SkinsMenu, menus.currentMenuType);
        var skin = host.Game.GetSkinData("Skin1")!;
        Photograph(host, scene, interfaceRenderer, "skins-open", picture => CheckPriceTag(picture, skin));

        Tap(host, skin.tile!.backgroundButton.Transform);
        Assert.True(menus.skinsMenuView.buyButton.GameObject.ActiveSelf);
        Tap(host, menus.skinsMenuView.buyButton.Transform);
        Assert.True(host.Profile.Owns("Skin1"));
        Assert.Equal(("Skin1", 4500), (host.Profile.UsedSkin, host.Profile.Coins));

        var colour = Recolour(host, skin);
        Photograph(host, scene, interfaceRenderer, "skins-bought", picture => CheckWorn(picture, menus, skin, colour));

        menus.ClickBackButton((int)MenuType.SkinsMenu);
        host.Step(0.6f);
        menus.ClickPlayButton();
        menus.ClickGameModeButton((int)GameManager.GameMode.FFA);
        Assert.True(host.Until(() => host.Game.currentGameState == GameManager.GameState.Game && host.Human != null && host.Human.GameObject.ActiveInHierarchy, 15f), "no match started");
        var human = host.Human;
        // the start's shield blinks the body white; once it is gone the body shows its own colour
        Assert.True(host.Until(() => !human.isHaveShield, 10f), "the start's shield never went");
        host.Step(0.5f);
        Assert.Same(skin.itemData.itemSkinSprite, human.eyeRenderer.Sprite);
        Assert.Equal((colour.r, colour.g, colour.b), (human.currentColor.r, human.currentColor.g, human.currentColor.b));
        Photograph(host, scene, interfaceRenderer, "skins-match", picture => CheckHumanWears(picture, colour));
    }

    /// <summary>Two taps on a colour arrow (the right one, unless that runs off the palette) move the worn skin's colour two on; the new colour.</summary>
    internal static Quorvi.Engine.Core.Color32 Recolour(HeadlessHost host, ItemInShop skin)
    {
        var view = host.Menus.skinsMenuView;
        int before = skin.GetCurrentColorIndex();
        int steps = before < host.Game.inGameObjectColors.Length - 2 ? 2 : -2;
        for (int i = 0; i < Math.Abs(steps); i++)
            Tap(host, (steps > 0 ? view.colorPanelRightArrowButton! : view.colorPanelLeftArrowButton!).Transform);
        int chosen = skin.GetCurrentColorIndex();
        Assert.Equal(before + steps, chosen);
        return host.Game.inGameObjectColors[chosen];
    }

    /// <summary>The locked coin skin wears its gold price tag.</summary>
    internal static void CheckPriceTag(Image picture, ItemInShop skin) =>
        Assert.True(PictureChecks.Share(picture, Box(skin.tile!.buyPanel.Rect), Gold) > 0.3, $"{skin.itemData.itemName} has no gold price tag");

    /// <summary>The bought skin shows no price, the swatch and the preview monster the chosen colour.</summary>
    internal static void CheckWorn(Image picture, MenuUIManager menus, ItemInShop skin, Quorvi.Engine.Core.Color32 colour)
    {
        Assert.False(PictureChecks.Share(picture, Box(skin.tile!.buyPanel.Rect), Gold) > 0.3, "the bought skin still shows its price");
        Assert.True(PictureChecks.Share(picture, Box(menus.skinsMenuView.colorPanelColorPreview!.Rect), c => Near(c, colour, 40)) > 0.4, "the swatch is not the chosen colour");
        // the monster on the left wears the new colour (lit, so only near it)
        Assert.True(PictureChecks.Share(picture, Box(menus.monsterPreviewPicture!), c => Near(c, colour, 90)) > 0.08, "the preview does not wear the chosen colour");
    }

    /// <summary>The camera follows the human: its body fills the middle of the picture in the chosen colour.</summary>
    internal static void CheckHumanWears(Image picture, Quorvi.Engine.Core.Color32 colour) =>
        Assert.True(PictureChecks.Share(picture, Width / 2 - 40, Height / 2 - 40, Width / 2 + 40, Height / 2 + 40, c => Near(c, colour, 90)) > 0.1,
            "the human in the match does not wear the chosen colour");

    private static bool Gold(Color c) => c.R > 200 && c.G > 140 && c.B < 120;

    private static bool Near(Color c, Quorvi.Engine.Core.Color32 target, int tolerance) =>
        Math.Abs(c.R - target.r) + Math.Abs(c.G - target.g) + Math.Abs(c.B - target.b) < tolerance * 3 / 2;

    /// <summary>A tap at the middle of a widget once the screen has settled, and a moment for its answer.</summary>
    internal static void Tap(HeadlessHost host, Quorvi.Engine.Core.Transform widget)
    {
        Assert.True(host.Until(() => host.Menus.IsSettled, 5f), "the screen never settled");
        Span<Vector3> corners = stackalloc Vector3[4];
        ((Quorvi.Engine.UI.RectTransform)widget).GetWorldCorners(corners);
        host.Pointer.Down(new Vector2((corners[0].X + corners[2].X) * 0.5f, (corners[0].Y + corners[2].Y) * 0.5f));
        host.Pointer.Up();
        host.Step(0.6f);
    }

    private static void Photograph(HeadlessHost host, SceneRenderer scene, InterfaceRenderer ui, string name, Action<Image> check) =>
        PictureChecks.Photograph(host, scene, ui, Width, Height, $"quorvi-{name}.png", check);

    private static (int x0, int y0, int x1, int y1) Box(Quorvi.Engine.UI.RectTransform rect) => PictureChecks.Find(rect, Height);
}
