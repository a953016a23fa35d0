/*
 * Opens the ranking screen in a headless game and checks by pixel colour that its three panels are
 * drawn. The test brings the host to the main menu, waits for sign-in, then lets each panel settle
 * before it is photographed and handed to its check. CheckLeagues and CheckBoard look up the
 * rectangles of live widgets and require a minimum share of matching pixels in each, so they
 * follow a widget that moves but depend on its colours. Both boards go through the same check,
 * once Loaded says their rows have arrived.
 */
using Quorvi.Desktop.Rendering;
using Quorvi.Game.Scripts;
using RectTransform = Quorvi.Engine.UI.RectTransform;
using Quorvi.Testing;
using Raylib_cs;
using static Quorvi.Game.Scripts.MenuUIManager;

namespace Quorvi.Desktop.Tests;

/// <summary>The ranking screen's three panels drawn by the game's own renderers, each photographed and looked at.</summary>
public class RankingWindowTests
{
    private const int Width = 1280, Height = 720;

    /// <summary>
    /// Channel limits leave room for shading: (255, 200, 40) counts as gold, while white fails on
    /// its blue channel.
    /// </summary>
    private static bool Gold(Color c) => c.R > 200 && c.G > 140 && c.B < 110;
    private static bool White(Color c) => c.R > 235 && c.G > 235 && c.B > 235;
    private static bool Navy(Color c) => c.B > c.R + 30 && c.B > 60 && c.R < 90;

    [SkippableFact]
    public void Each_ranking_panel_shows_what_it_holds()
    {
        // The usings are disposed in reverse order, so the scene and assets are released while the
        // window they were made under is still open.
        using var window = new InProcessWindow(Width, Height, "Quorvi.io 3D ranking test");
        using var host = new HeadlessHost(configure: h => h.Prefs.SetInt("Trophy", 60)).ToMainMenu();
        host.World.Screen.SetSize(Width, Height);
        using var assets = new Assets();
        using var scene = new SceneRenderer(assets);
        var interfaceRenderer = new InterfaceRenderer(assets) { CameraPicture = scene.CameraPicture };
        var menus = host.Menus;
        var view = menus.rankingMenuView;
        Assert.True(host.Until(() => host.GameService.IsAuthenticated, 5f), "the game service never signed in");

        // Photographing straight after a click would catch the panel mid-animation, so both kinds
        // of panel go through this step.
        void Look(string name, Action<Image> check)
        {
            host.Step(1f); // the fade and the card's bounce have passed
            PictureChecks.Photograph(host, scene, interfaceRenderer, Width, Height, $"quorvi-ranking-{name}.png", check);
        }

        // The screen must open on the leagues by itself, since no panel button is clicked before
        // this picture.
        menus.ClickRankingButton();
        Look("leagues", picture => CheckLeagues(picture, view));

        foreach (var (panel, board, name) in new[] { (RankingMenuPanels.LeaderBoard, view.leaderboard, "leaderboard"), (RankingMenuPanels.Friends, view.friends, "friends") })
        {
            // The wait comes after the click and before the picture, because an unfilled board
            // would fail the colour checks for the wrong reason.
            menus.ClickPanelButtonRankingMenu((int)panel);
            Assert.True(host.Until(() => Loaded(board), 5f), $"the {name} never loaded");
            Look(name, picture => CheckBoard(picture, board, name));
        }
    }

    /// <summary>The first league in focus with a gold frame, its green claim button and its trophies, the league tab lit.</summary>
    internal static void CheckLeagues(Image picture, RankingMenuView view)
    {
        // Item 0 and tab 0 belong together here: the first league has to be in focus while the
        // leagues' own tab is lit.
        var bronze = view.leagueItems[0];
        Assert.True(PictureChecks.Share(picture, Find(bronze.focusFrame.Rect), Gold) > 0.03, "the league in focus has no gold frame");
        Assert.True(PictureChecks.Share(picture, Find(bronze.claimButton.GetComponent<RectTransform>()!), c => c.G > c.R + 40 && c.G > c.B + 30) > 0.3, "the claim button is not green");
        // Text covers little of its rectangle, so written values need only a fraction of a
        // percent, where filled shapes need 30 % or more.
        Assert.True(PictureChecks.Share(picture, Find(bronze.requiredTrophyValueText.Rect), White) > 0.005, "the trophies needed are not written");
        var chosen = Find(view.leftMenuButtonImagesRankingMenu[0].Rect);
        Assert.True(PictureChecks.Share(picture, chosen, c => c.R > 200 && c.G > 100 && c.B < 90) > 0.3, "the chosen tab is not lit");
    }

    /// <summary>A board has its first row and the player's bar.</summary>
    internal static bool Loaded(RankingBoardPanel board) => board.spawnedItems[0].itemImage.GameObject.ActiveSelf && board.playerBarPanel.ActiveSelf;

    /// <summary>A board's dark blue rows, the first with a gold medal and a name, and the light blue player bar with a yellow name and a score.</summary>
    internal static void CheckBoard(Image picture, RankingBoardPanel board, string name)
    {
        var first = board.spawnedItems[0];
        Assert.True(PictureChecks.Share(picture, Find(first.medalImage.Rect), Gold) > 0.15, $"the {name}'s first row has no gold medal");
        // The share is kept in a variable so that a failure can report it together with the place
        // searched.
        var nameShare = PictureChecks.Share(picture, Find(first.nicknameText.Rect), White);
        Assert.True(nameShare > 0.0015, $"the {name}'s first row has no name ({nameShare} at {Find(first.nicknameText.Rect)})");
        Assert.True(PictureChecks.Share(picture, Find(first.itemImage.Rect), Navy) > 0.3, $"the {name}'s rows are not dark blue");
        Assert.True(PictureChecks.Share(picture, Find(board.playerBarItem.itemImage.Rect), c => c.B > 180 && c.G > 90 && c.R < 130) > 0.4, $"the {name}'s player bar is not light blue");
        Assert.True(PictureChecks.Share(picture, Find(board.playerBarItem.nicknameText.Rect), c => c.R > 220 && c.G > 200 && c.B < 60) > 0.003, $"the {name}'s player bar has no yellow name");
        Assert.True(PictureChecks.Share(picture, Find(board.playerBarItem.typeValueText.Rect), White) > 0.0015, $"the {name}'s player bar has no score");
    }

    private static (int x0, int y0, int x1, int y1) Find(RectTransform rect) => PictureChecks.Find(rect, Height);
}
