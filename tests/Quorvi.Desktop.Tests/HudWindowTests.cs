using Raylib_cs;

namespace Quorvi.Desktop.Tests;

/// <summary>A battle-royale match in the window: the HUD's banner, the map drawn by its own camera, the ability buttons.</summary>
public class HudWindowTests
{
    [SkippableFact]
    public void A_battle_royale_match_shows_the_safe_area_banner_the_map_and_the_buttons()
    {
        using var display = VirtualDisplay.Acquire();
        using var game = new GameProcess(display.Name);
        MenuClicks.PlayMode(display, game, 3);
        Assert.Equal("BattleRoyale", game.Traced("mode"));
        Assert.True(game.WaitFor(g => g.HumanPosition() != null && g.Traced("pictures") == "1", 10000),
            "the map camera drew nothing:\n" + game.Output);
        PictureChecks.Look(display, "hud", picture =>
        {
            // the banner under the score: dark slate behind white writing
            Assert.True(PictureChecks.Share(picture, 420, 92, 860, 122, Slate) > 0.6, "no safe-area banner at the top");
            Assert.True(PictureChecks.Share(picture, 420, 92, 860, 122, White) > 0.01, "the banner has no writing");
            // the map at the top right: a pale rim, and inside it the map camera's field with its water border or outlines
            Assert.True(PictureChecks.Share(picture, 1055, 60, 1061, 190, Rim) > 0.7, "no map frame at the top right");
            Assert.True(PictureChecks.Share(picture, 1075, 45, 1235, 210, MapGround) > 0.5, "the map shows no field");
            // boost (blue) and bomb (orange) at the bottom right
            Assert.True(PictureChecks.Share(picture, 940, 550, 1010, 630, c => c.B > c.R + 60) > 0.5, "no boost button");
            // the bomb button is see-through, so over the purple gas its orange fades: find its white bomb and red count badge
            Assert.True(PictureChecks.Share(picture, 1155, 575, 1190, 610, White) > 0.3, "no bomb on the bomb button");
            Assert.True(PictureChecks.Share(picture, 1208, 524, 1236, 552, c => c.R > 200 && c.G < 110 && c.B < 110) > 0.4, "no bomb count badge");
        });
    }

    private static bool Slate(Color c) => Math.Max(c.R, Math.Max(c.G, c.B)) < 130 && c.B > c.R + 15;
    private static bool White(Color c) => c.R > 235 && c.G > 235 && c.B > 235;
    private static bool Rim(Color c) => c.R > 195 && c.G > 195 && c.B > 195 && Math.Abs(c.R - c.G) < 25;
    private static bool MapGround(Color c) => c.G > 200 && c.G > c.R + 8 && c.G > c.B + 5;
}
