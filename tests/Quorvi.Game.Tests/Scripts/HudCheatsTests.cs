/*
 * Presses the buttons of the in-match cheat panel and checks both their effect and the notice that
 * confirms them. The actions come from a table that pairs each button with its notice and a
 * predicate, and one test runs every row from the same starting state. The remaining tests cover
 * what a single row cannot: the on and off pairs, and the free camera, which changes camera,
 * input, HUD and human together and must restore them when it is left.
 */
using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Input;
using Quorvi.Game.Scripts;
using Quorvi.Testing;

namespace Quorvi.Game.Tests.Scripts;

public class HudCheatsTests
{
    /// <summary>
    /// The panels are enabled in the configure step, before the match starts, so the cheat view
    /// exists when the tests ask for it.
    /// </summary>
    private static HeadlessHost Match() => new HeadlessHost(configure: CheatPanels.Enable).StartMatch();

    private static bool UiShown(HeadlessHost h)
    {
        var v = h.Hud.hudView;
        return v.pauseButton.GameObject.ActiveSelf && v.scoreBoardObject.ActiveSelf && v.boostImage.Enabled && v.bombBackgroundImage.Enabled
               && v.scoreText.Transform.Parent!.GameObject.ActiveSelf && v.customNotificationText.Enabled;
    }

    /// <summary>
    /// This is not the negation of the check above. Every element has to be hidden here and every
    /// one visible there, so an interface that is only partly switched fails both.
    /// </summary>
    private static bool UiHidden(HeadlessHost h)
    {
        var v = h.Hud.hudView;
        return !v.pauseButton.GameObject.ActiveSelf && !v.scoreBoardObject.ActiveSelf && !v.boostImage.Enabled && !v.bombBackgroundImage.Enabled
               && !v.bombCountText.Transform.Parent!.GameObject.ActiveSelf && !v.scoreText.Transform.Parent!.GameObject.ActiveSelf && !v.customNotification.Enabled;
    }

    /// <summary>
    /// A monster without a flag image passes on its name alone; where there is a flag, it has to
    /// match the name.
    /// </summary>
    private static bool NamesShown(HeadlessHost h, bool shown) => h.Game.playerList.All(p => p.nickNameText.Enabled == shown && (p.flagImage == null || p.flagImage.Enabled == shown));

    // button | confirmation | what holds afterwards (the human starts at mass 300, visible and not invincible)
    public static TheoryData<string, string, Func<HeadlessHost, bool>> Actions => new()
    {
        { "UI OFF", "Interface hidden", UiHidden },
        { "NAMES OFF", "Nicknames hidden", h => NamesShown(h, false) },
        { "INVINCIBLE ON", "Invincible", h => h.Human.invincible },
        { "MASS +1.000", "Mass +1000", h => h.Human.currentMass == 1300 && h.Hud.hudView.scoreText.Value == "1300" },
        { "MASS -100", "Mass -100", h => h.Human.currentMass == 200 },
        { "MASS -1.000", "Mass -1000", h => h.Human.currentMass == 0 },
        { "RESET SIZE", "Size reset", h => h.Human.currentMass == 0 && h.Hud.hudView.scoreText.Value == "0" },
        { "ENDLESS GHOST", "Ghost time 99999 s", h => h.Human.ghostTime == 99999f && h.Human.ghostTimer is > 2.9f and <= 3f },
        { "DROP FOOD", "Food dropped", h => h.Farm.megaFoods.All(f => f.ActiveSelf && Vector2.Distance(new Vector2(f.Transform.Position.X, f.Transform.Position.Y), new Vector2(h.Human.Transform.Position.X, h.Human.Transform.Position.Y)) < 400f) },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void Each_action_does_its_work_and_says_so_for_one_second(string button, string notice, Func<HeadlessHost, bool> effect)
    {
        using var host = Match();
        // Mass 300 separates the rows: +1000 gives 1300, -100 gives 200, and -1000 would give -700
        // but has to stop at 0. Clearing invincibility lets its button make a visible change.
        host.Human.currentMass = 300;
        host.Human.invincible = false;
        CheatPanels.Press(host, host.Hud.cheatView!, button);
        Assert.True(effect(host));
        MenuCheatsTests.AssertConfirmedForOneSecond(host, host.Hud.cheatView!, notice);
    }

    [Fact]
    public void The_on_buttons_bring_back_what_the_off_buttons_hid()
    {
        using var host = Match();
        var view = host.Hud.cheatView!;
        CheatPanels.Press(host, view, "UI OFF");
        CheatPanels.Press(host, view, "NAMES OFF");
        CheatPanels.Press(host, view, "INVINCIBLE ON");
        // Everything is switched off before anything is switched on, so each on button has to undo
        // its own change while the other two are still in force.
        CheatPanels.Press(host, view, "UI ON");
        CheatPanels.Press(host, view, "NAMES ON");
        CheatPanels.Press(host, view, "INVINCIBLE OFF");
        Assert.True(UiShown(host));
        Assert.True(NamesShown(host, true));
        Assert.False(host.Human.invincible);
    }

    [Fact]
    public void The_free_camera_takes_everything_away_and_leaving_it_puts_everything_back()
    {
        using var host = Match();
        var camera = host.Game.mainCamera;
        var follow = host.Game.followCamera;
        // The far clip distance is read before the free camera raises it, to be compared after
        // leaving.
        float far = camera.FarClip;
        var keys = host.Hud.GetComponent<KeyboardControls>()!;
        CheatPanels.Press(host, host.Hud.cheatView!, "FREE CAMERA");

        Assert.True(host.Hud.isFreeCamera);
        Assert.False(host.Hud.cheatView!.IsOpen);
        Assert.True(host.Hud.CM_freeCameraGO!.ActiveSelf);
        // Without a target the follow camera no longer pulls the view back to the human.
        Assert.Null(follow.target);
        Assert.True(host.Human.invincible);
        Assert.False(host.Hud.hudView.moveArea.RaycastTarget);
        Assert.False(keys.Enabled);
        Assert.True(camera.FarClip >= InGameUIManager.FreeCameraFarClip);
        Assert.True(UiHidden(host));
        Assert.True(NamesShown(host, false));

        // turn it a little, then F10 brings the panel back and leaves the free camera
        CheatPanels.RightDrag(host, new Vector2(900f, 500f), new Vector2(1100f, 700f));
        // The right button is released and a frame is run so that the drag is over before the key
        // press.
        host.World.Input.SetPointerSecondary(false);
        host.OneFrame();
        // The view must really have turned away from the match angle, or the restored rotation
        // checked below would prove nothing.
        Assert.NotEqual(Rotation.Euler(follow.inGameAngleX, 0f, 0f), camera.Transform.LocalRotation);
        host.PressKey(Key.F10);

        Assert.True(host.Hud.cheatView.IsOpen);
        Assert.False(host.Hud.isFreeCamera);
        Assert.False(host.Hud.CM_freeCameraGO.ActiveSelf);
        Assert.Same(host.Human.Transform, follow.target);
        // A dot product of 0.99999 corresponds to a difference of about half a degree, which
        // leaves room for rounding but not for a leftover turn.
        Assert.True(Quaternion.Dot(Rotation.Euler(follow.inGameAngleX, 0f, 0f), camera.Transform.LocalRotation) > 0.99999f);
        Assert.Equal(far, camera.FarClip);
        Assert.False(host.Human.invincible);
        Assert.True(host.Hud.hudView.moveArea.RaycastTarget);
        Assert.True(keys.Enabled);
        Assert.True(UiShown(host));
        Assert.True(NamesShown(host, true));
    }

    [Fact]
    public void Escape_under_the_free_camera_comes_back_to_the_match_without_the_exit_panel()
    {
        using var host = Match();
        CheatPanels.Press(host, host.Hud.cheatView!, "FREE CAMERA");
        host.PressKey(Key.Escape);
        Assert.False(host.Hud.isFreeCamera);
        // Escape leaves the panel closed, whereas F10 opens it on the way out.
        Assert.False(host.Hud.cheatView!.IsOpen);
        Assert.False(host.Hud.IsExitPanelShowing);
    }
}
