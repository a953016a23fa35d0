/*
 * Builds the rating pop-up and hands its live pieces to the menu script through a RateUsPanelView.
 * The rating settings are copied first, links and mail address to static GameManager fields and
 * star art and tints to the menu manager, because the star loop reads them back from there.
 * Presses on a star, "not now" and submit all go straight to handlers on the menu manager, so no
 * rating logic lives here.
 */
using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.UI;
using Quorvi.Game.Scripts;

namespace Quorvi.Game.Scene;

public sealed partial class GameScene
{
    private const int RateUsStars = 5;
    /// <summary>
    /// The step is wider than the star, which leaves 18 units between neighbouring stars.
    /// </summary>
    private const float RateUsStarSize = 132f, RateUsStarStep = 150f;

    /// <summary>
    /// The rating panel (in the panel layer): a cheerful monster, a line of text, five stars to tap and the
    /// "not now" and submit buttons. Where the answers go comes from the scene's rating settings.
    /// </summary>
    private void BuildRateUsPanel(Transform panels, MenuUIManager menus)
    {
        var settings = Config.rateUs;
        GameManager.googlePlayStoreUrl = settings.googlePlayStoreUrl;
        GameManager.androidURL = settings.androidURL;
        GameManager.supportMailAddress = settings.supportMailAddress;
        // These four fields must be set before the loop below, which takes each star's first
        // sprite and tint from them.
        menus.fillStarSprite = Pictures.Sprite("pictures/ui/rate_star_fill.png");
        menus.emptyStarSprite = Pictures.Sprite("pictures/ui/rate_star_empty.png");
        menus.fillStarColor = Tint(settings.fillStarColor, "rateUs.fillStarColor");
        menus.emptyStarColor = Tint(settings.emptyStarColor, "rateUs.emptyStarColor");

        var view = new RateUsPanelView();
        menus.rateUsPanelView = view;
        var panel = PopUpPanel("RateUsPanel", panels, new Vector2(980f, 780f), "RATE US", PanelBlue);
        view.rateUsPanel = panel;
        Picture("Glow", panel, "pictures/effects/particle_soft.png", Centre, new Vector2(0f, 150f), new Vector2(360f, 300f), new Color(1f, 0.86f, 0.45f, 0.45f));
        var face = Picture("Monster", panel, "pictures/ui/rate_us_monster.png", Centre, new Vector2(0f, 150f), new Vector2(220f, 220f));
        face.PreserveAspect = true;
        Phrase(Label("Message", panel, "Enjoying the game? Rate us!", 44f, Centre, new Vector2(0f, 8f), new Vector2(860f, 70f), outlined: true));

        view.starButtonsRateUsPanel = new Button[RateUsStars];
        view.starImagesRateUsPanel = new Image[RateUsStars];
        // The row is 5 * 150 = 750 wide, so the hit areas fill it exactly, edge to edge.
        var row = UiNode("Stars", panel, Centre, new Vector2(0f, -118f), new Vector2(RateUsStars * RateUsStarStep, RateUsStarSize));
        // Subtracting half of the last index centres the row: the stars stand at x = -300, -150,
        // 0, 150 and 300.
        for (int i = 0; i < RateUsStars; i++)
        {
            // a clear hit area carries the press, so the star itself keeps the tint the panel gives it
            var hit = Picture($"Star{i + 1}", row, (Quorvi.Engine.Rendering.Sprite?)null, Centre,
                new Vector2((i - (RateUsStars - 1) * 0.5f) * RateUsStarStep, 0f), new Vector2(RateUsStarStep, RateUsStarSize + 10f), Color.Clear, takesHits: true);
            var star = Picture("Star", hit.Transform, menus.emptyStarSprite, Centre, Vector2.Zero, new Vector2(RateUsStarSize), menus.emptyStarColor);
            star.PreserveAspect = true;
            var button = AddButton(hit);
            // The handler needs its own copy, since a lambda would share the one loop variable and
            // see its final value. It also turns the index into a rating from 1 to 5.
            int stars = i + 1;
            button.OnClick = () => menus.ClickStarRateUsPanel(stars);
            // Both arrays share the star's index, so entry 0 is the star that reports 1.
            view.starButtonsRateUsPanel[i] = button;
            view.starImagesRateUsPanel[i] = star;
        }

        var notNow = PillButton("NotNow", panel, "NOT NOW", MenuBlue, new Vector2(0.5f, 0f), new Vector2(-200f, 100f), new Vector2(360f, 120f));
        notNow.OnClick = menus.ClickNotNowRateUsPanel;
        view.notNowButtonRateUsPanel = notNow;
        var submit = PillButton("Submit", panel, "SUBMIT", MenuGreen, new Vector2(0.5f, 0f), new Vector2(200f, 100f), new Vector2(360f, 120f));
        submit.OnClick = menus.ClickSubmitRateUsPanel;
        view.submitButtonRateUsPanel = submit;
        panel.GameObject.AddComponent<RateUsKeys>();
    }
}
