using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.UI;
using Quorvi.Game.Content;
using Quorvi.Game.Scripts;

namespace Quorvi.Game.Scene;

public sealed partial class GameScene
{
    private void BuildMenus()
    {
        var menuObject = World.CreateUiObject("MenuUI", root.Transform);
        var canvas = menuObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1920f, 1080f);
        canvas.MatchWidthOrHeight = 0.5f;
        Menus = menuObject.AddComponent<MenuUIManager>();
        var (skins, fonts) = Catalogue.Load(Pictures, GameManager.inGameObjectEliteColors.Length, FaceSize);
        Menus.skinItems = skins;
        Menus.fontItems = fonts;
        Menus.flags = Catalogue.FlagCodes().Select(code => Pictures.Sprite($"pictures/flags/{code}.png")).ToList();
        var (screens, panels, top) = BuildMenuFrame(menuObject.Transform, Menus);
        BuildLevelUpScreen(Menus);
        BuildRewardPanels(panels, top, Menus);
        BuildEndScreen(menuObject.Transform, Menus);
        GameManager.GameObject.AddComponent<DevelopmentKeys>();
    }

    /// <summary>The results of a match over a backdrop: place, score, kills, time, the rewards, the level bar and "play again".</summary>
    private void BuildEndScreen(Transform parent, MenuUIManager menus)
    {
        var screen = World.CreateUiObject("EndScreen", parent).AddComponent<Image>();
        screen.Rect.Stretch();
        screen.Color = new Color(0.16f, 0.5f, 0.78f, 1f);
        screen.RaycastTarget = true;
        menus.playerStatisticPanelEndMenu = screen.Rect;
        Picture("Floor", screen.Transform, "pictures/ui/minimap_ground.png", Centre, Vector2.Zero, new Vector2(2600f), new Color(1f, 1f, 1f, 0.25f)); // wider than any window

        var panel = Picture("Panel", screen.Transform, PanelSprite, Centre, new Vector2(0f, 20f), new Vector2(980f, 800f), new Color(0.2f, 0.28f, 0.45f, 0.96f));
        var header = Picture("Header", panel.Transform, HeaderSprite, new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(600f, 130f), new Color(1f, 0.78f, 0.25f));
        Phrase(Label("Title", header.Transform, "MATCH OVER", 56f, Centre, new Vector2(0f, 8f), new Vector2(500f, 76f), outlined: true));
        menus.battleRoyalePositionTextEndMenu = Label("Place", panel.Transform, "# 1", 52f, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(400f, 60f), colour: new Color(1f, 0.86f, 0.3f), outlined: true);
        menus.newRecordTextEndMenu = Phrase(Label("NewRecord", panel.Transform, "NEW RECORD!", 40f, new Vector2(0.5f, 1f), new Vector2(250f, -150f), new Vector2(330f, 60f), colour: new Color(1f, 0.55f, 0.3f), outlined: true));

        Text Row(int i, string iconPath, string caption)
        {
            float y = -212f - i * 64f;
            var line = Picture($"Row{i}", panel.Transform, RowSprite, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(780f, 56f), new Color(0.1f, 0.14f, 0.26f, 0.7f));
            Picture("Icon", line.Transform, iconPath, new Vector2(0f, 0.5f), new Vector2(48f, 0f), new Vector2(54f, 54f));
            Phrase(Label("Caption", line.Transform, caption, 32f, new Vector2(0f, 0.5f), new Vector2(260f, 0f), new Vector2(340f, 50f), TextAnchor.MiddleLeft, outlined: true));
            return Label("Value", line.Transform, "0", 36f, new Vector2(1f, 0.5f), new Vector2(-180f, 0f), new Vector2(320f, 54f), TextAnchor.MiddleRight, outlined: true);
        }
        menus.highestScoreValueTextEndMenu = Row(0, "pictures/ui/icon_mass.png", "HIGHEST SCORE");
        menus.totalKillsValueTextEndMenu = Row(1, "pictures/ui/icon_kill.png", "KILLS");
        menus.timeAliveValueTextEndMenu = Row(2, "pictures/ui/icon_time.png", "TIME ALIVE");
        menus.earnedCoinValueTextEndMenu = Row(3, "pictures/ui/icon_coin.png", "COINS");
        menus.earnedTrophyValueTextEndMenu = Row(4, "pictures/ui/icon_trophy.png", "TROPHIES");

        // the level bar: a dark track, a bright fill growing from the left, the level and the experience earned
        var track = Picture("LevelBar", panel.Transform, RowSprite, new Vector2(0.5f, 0f), new Vector2(30f, 250f), new Vector2(640f, 44f), new Color(0.08f, 0.1f, 0.18f, 0.9f));
        var fill = Picture("Fill", track.Transform, RowSprite, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Color(0.55f, 0.4f, 1f));
        var slider = track.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill.Rect;
        menus.rewardLevelXPSliderEndMenu = slider;
        var badge = Picture("Badge", track.Transform, "pictures/ui/icon_xp.png", new Vector2(0f, 0.5f), new Vector2(-50f, 0f), new Vector2(96f, 96f));
        menus.rewardLevelValueTextEndMenu = Label("Level", badge.Transform, "LEVEL 1", 26f, new Vector2(0.5f, 0f), new Vector2(0f, -16f), new Vector2(200f, 40f), outlined: true);
        menus.earnedXPValueTextEndMenu = Label("Earned", track.Transform, "+0 XP", 28f, Centre, new Vector2(0f, 2f), new Vector2(600f, 40f), outlined: true);

        var again = PillButton("PlayAgain", panel.Transform, "PLAY AGAIN", new Color(0.3f, 0.8f, 0.4f), new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(460f, 130f));
        menus.playAgainButtonEndMenu = again;
        var countdown = Picture("Countdown", again.Transform, "pictures/ui/disc.png", new Vector2(1f, 0.5f), new Vector2(-6f, 0f), new Vector2(78f), new Color(0.1f, 0.14f, 0.26f, 0.9f));
        menus.playAgainCountdownTextEndMenu = Label("Value", countdown.Transform, "10", 34f, Centre, new Vector2(0f, 2f), new Vector2(64f, 50f), outlined: true);
        Phrase(Label("Keys", screen.Transform, "1 2 3 4: free-for-all, teams, tag, battle royale", 28f, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(1200f, 44f), colour: new Color(1f, 1f, 1f, 0.8f), outlined: true));
        screen.GameObject.SetActive(false);
    }
}
