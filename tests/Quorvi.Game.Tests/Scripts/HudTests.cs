/*
 * Checks what the in-match HUD shows and how its panels react to the player and to the game. Tests
 * either put values into the human or the game manager and call the HUD's check method directly,
 * or step the clock and let the HUD update by itself. The exit panel, the break panel and the
 * notification banner can compete for the screen, so several tests open one while another is due
 * and check which one remains.
 */
using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.UI;
using Quorvi.Game.Scripts;
using Quorvi.Testing;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Tests.Scripts;

public class HudTests
{

    [Fact]
    public void The_tap_hint_shows_in_the_first_match_only()
    {
        using var host = new HeadlessHost().StartMatch();
        Assert.True(host.Hud.hudView.tapImage!.GameObject.ActiveSelf);
        Assert.Equal(1, host.Prefs.GetInt("Tutorial"));
        // The hint is hidden by hand so that a second start would have to show it again to fail
        // the test. The stored "Tutorial" value of 1 is what marks it as seen.
        host.Hud.hudView.tapImage.GameObject.SetActive(false); // the stick was pressed
        host.Game.StartGame();
        Assert.False(host.Hud.hudView.tapImage.GameObject.ActiveSelf);
    }

    // "ButtonPositions" | panel anchor | panel position | boost | bomb
    [Theory]
    [InlineData(1, 1f, -335f, 210f, 510f)]
    [InlineData(-1, 0f, 335f, 460f, 160f)]
    public void The_buttons_sit_on_the_chosen_side(int side, float anchorX, float panelX, float boostX, float bombX)
    {
        // The setting is stored before the match starts, because the layout is applied while the
        // HUD is set up.
        using var host = new HeadlessHost(configure: h => h.Prefs.SetInt("ButtonPositions", side)).StartMatch();
        Assert.Equal(new Vector2(anchorX, 0f), host.Hud.hudView.buttonsPanel.AnchorMin);
        Assert.Equal(new Vector2(panelX, 250f), host.Hud.hudView.buttonsPanel.AnchoredPosition);
        // The two sides mirror each other around the panel's centre, 335 units from its edge: 670
        // - 210 = 460 for boost and 670 - 510 = 160 for the bomb.
        Assert.Equal(new Vector2(boostX, -300f), ((RectTransform)host.Hud.hudView.boostButton.Transform).AnchoredPosition);
        Assert.Equal(new Vector2(bombX, -300f), ((RectTransform)host.Hud.hudView.bombButton.Transform).AnchoredPosition);
        // The tap hint goes to the side opposite the buttons, where the stick is.
        Assert.Equal(side == 1 ? host.Hud.tapImageLeftPosition : host.Hud.tapImageRightPosition, ((RectTransform)host.Hud.hudView.tapImage!.Transform).AnchoredPosition);
    }

    [Fact]
    public void Any_other_button_setting_leaves_the_scene_layout()
    {
        using var host = new HeadlessHost(configure: h => h.Prefs.SetInt("ButtonPositions", 0)).StartMatch();
        var panel = host.Hud.hudView.buttonsPanel;
        // An arbitrary position stands in for the scene's layout. A value that is neither 1 nor -1
        // must leave it untouched.
        panel.AnchoredPosition = new Vector2(12f, 34f);
        host.Hud.CheckButtonPositions();
        Assert.Equal(new Vector2(12f, 34f), panel.AnchoredPosition);
    }

    [Fact]
    public void Buttons_show_what_the_human_can_use()
    {
        using var host = new HeadlessHost().StartMatch();
        var human = host.Human;
        human.bombCount = 0;
        human.isCanThrowBomb = true;
        host.Hud.CheckPlayerUI();
        Assert.False(host.Hud.hudView.bombButton.Interactable); // no bombs left, whatever the cooldown says
        // The alpha tells the two states apart: 90/255, about 0.35, for a button that cannot be
        // used and 250/255, about 0.98, for one that can.
        Assert.Equal(90f / 255f, host.Hud.hudView.bombImage.Color.a, 3);
        Assert.Equal("0", host.Hud.hudView.bombCountText.Value);
        Assert.True(host.Hud.hudView.boostButton.Interactable);
        Assert.Equal(250f / 255f, host.Hud.hudView.boostImage.Color.a, 3);

        // Bombs are back in stock, so only the ghost form can be what disables both buttons now.
        human.bombCount = 2;
        human.ChangeCharacterType(CharacterType.Ghost);
        host.Hud.CheckPlayerUI();
        Assert.False(host.Hud.hudView.boostButton.Interactable); // a ghost uses neither
        Assert.False(host.Hud.hudView.bombButton.Interactable);

        host.Hud.CheckBoostButtonImageFill(1f);
        host.Hud.CheckBombButtonImageFill(1f);
        // A full cooldown does not fill the whole image: an input of 1 is scaled to 0.6 for boost
        // and 0.8 for the bomb.
        Assert.Equal((0.6f, 0.8f), (host.Hud.hudView.boostBackgroundImage.FillAmount, host.Hud.hudView.bombBackgroundImage.FillAmount));
    }

    [Fact]
    public void Leaving_through_the_exit_panel_ends_the_match_and_no_keeps_playing()
    {
        using var host = new HeadlessHost().StartMatch();
        host.Step(1.6f);
        host.Hud.ClickPauseButton();
        Assert.True(host.Hud.IsExitPanelShowing);
        Assert.True(host.Hud.hudView.blackPanel.ActiveSelf);
        // Half a second is enough for the opening animation to reach full scale and for the panel
        // that blocks input meanwhile to go away. Closing has no such wait, as the zero scale is
        // checked without a step.
        host.Step(0.5f);
        Assert.Equal(Vector3.One, host.Hud.hudView.exitPanel.LocalScale);
        Assert.False(host.Hud.hudView.ignoreRaycastPanel.ActiveSelf);
        host.Hud.ClickExitPanelAnswer(false);
        Assert.False(host.Hud.IsExitPanelShowing);
        Assert.Equal(Vector3.Zero, host.Hud.hudView.exitPanel.LocalScale);
        Assert.False(host.Human.isDeath);

        host.Hud.ClickPauseButton();
        // The answer is given in the same frame as the opening, so it has to work before the
        // animation has finished.
        host.Hud.ClickExitPanelAnswer(true);
        Assert.True(host.Human.isDeath);
        Assert.True(host.Hud.isExit);
        Assert.False(host.Hud.hudView.pauseButton.Interactable);
    }

    [Fact]
    public void Escape_opens_the_exit_panel_and_closes_it_again_without_leaving()
    {
        using var host = new HeadlessHost().StartMatch().WithoutOpponents();
        host.Step(1.6f);
        void Tap() => host.PressKey(Quorvi.Engine.Input.Key.Escape);
        Tap();
        Assert.True(host.Hud.IsExitPanelShowing);
        Tap();
        Assert.False(host.Hud.IsExitPanelShowing);
        Assert.False(host.Human.isDeath);
    }

    [Fact]
    public void A_break_arriving_while_the_exit_panel_is_open_answers_it_no()
    {
        using var host = new HeadlessHost().StartMatch().WithoutOpponents();
        // The break is due after 4 s. The panel is opened at 1 s and stays open until the break
        // arrives, inside the 5 s limit below.
        host.Game.maxBreakTime = 4f;
        host.Step(1f);
        host.Hud.ClickPauseButton();
        Assert.True(host.Until(() => host.Hud.IsBreakTimePanelShowing, 5f));
        Assert.False(host.Hud.IsExitPanelShowing);
        Assert.False(host.Human.isDeath);
        host.Hud.ClickBreakTimeContinueButton(); // no interstitial is loaded, so the break ends at once
        Assert.False(host.Hud.IsBreakTimePanelShowing);
        Assert.True(host.Hud.hudView.breakTimeButton.Interactable);
    }

    // seconds left | the shrink text
    [Theory]
    [InlineData(12.4f, "Safe Area shrinks in : 12")]
    [InlineData(2.5f, "Safe Area shrinks in : 3")]
    [InlineData(0.4f, "Safe Area shrinks in : ")]
    public void The_safe_area_timer_shows_whole_seconds_and_nothing_below_half_a_second(float seconds, string shown)
    {
        using var host = new HeadlessHost().StartMatch();
        ModeSwitch.StartMatch(host, GameMode.BattleRoyale);
        host.Game.currentSafeAreaTimer = seconds;
        // The seconds are rounded to the nearest whole number, and a half goes up: 2.5 shows 3,
        // where rounding to even would show 2. At 0.4 the result is 0 and the number is left out,
        // but the words stay.
        host.Hud.CheckBattleRoyaleSafeAreaTime();
        Assert.Equal(shown, host.Hud.hudView.customNotificationText.Value);
        Assert.True(host.Hud.hudView.customNotification.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_kill_notice_keeps_the_battle_royale_banner_until_it_ends()
    {
        using var host = new HeadlessHost().StartMatch();
        ModeSwitch.StartMatch(host, GameMode.BattleRoyale);
        host.Hud.ShowCustomNotification(InGameUIManager.NotificationType.KillNotification, "Mila", TagModeColor.Red);
        host.Step(1.5f); // a timer tick comes and goes
        Assert.Equal("Killed : Mila", host.Hud.hudView.customNotificationText.Value);
        // The notice is still up at 1.5 s and gone at 2.1 s, and the timer may write to the banner
        // only after that.
        host.Step(0.6f);
        Assert.False(host.Hud.hudView.customNotification.GameObject.ActiveSelf);
        Assert.False(host.Hud.isKillNotification);
        host.Step(1.0f); // the next tick shows the timer again
        Assert.StartsWith("Safe Area shrinks in : ", host.Hud.hudView.customNotificationText.Value);
    }

    [Fact]
    public void The_safe_area_panel_refits_in_the_frame_the_change_is_seen()
    {
        using var host = new HeadlessHost().StartMatch();
        var setter = host.Hud.GetComponentInChildren<SafeAreaSetter>()!;
        var panel = (RectTransform)setter.Transform;
        Assert.Equal(new Vector2(0f, 0f), panel.AnchorMin);
        // The safe rectangle starts 90 pixels above the bottom and reaches 90 + 990 = 1080, the
        // top edge, so only the lower anchor has to move.
        host.World.Screen.SetSize(1920, 1080, new Rect(0f, 90f, 1920f, 990f));
        host.OneFrame();
        // A third of the inset is applied: 90 / 3240 is about 0.028, not the full 90 / 1080 =
        // 0.083.
        Assert.Equal(new Vector2(0f, 90f / (3f * 1080f)), panel.AnchorMin);
        Assert.Equal(new Vector2(1f, 1f), panel.AnchorMax);
    }
}
