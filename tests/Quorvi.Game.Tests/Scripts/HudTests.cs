using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.UI;
using Quorvi.Game.Scripts;
using Quorvi.Testing;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Tests.Scripts;

public class HudTests
{
    private static InGameUIManager Hud => InGameUIManager.instance;

    [Fact]
    public void The_tap_hint_shows_in_the_first_match_only()
    {
        using var host = new HeadlessHost().StartMatch();
        Assert.True(Hud.tapImage!.GameObject.ActiveSelf);
        Assert.Equal(1, host.Prefs.GetInt("Tutorial"));
        Hud.tapImage.GameObject.SetActive(false); // the stick was pressed
        host.Game.StartGame();
        Assert.False(Hud.tapImage.GameObject.ActiveSelf);
    }

    // "ButtonPositions" | panel anchor | panel position | boost | bomb
    [Theory]
    [InlineData(1, 1f, -335f, 210f, 510f)]
    [InlineData(-1, 0f, 335f, 460f, 160f)]
    public void The_buttons_sit_on_the_chosen_side(int side, float anchorX, float panelX, float boostX, float bombX)
    {
        using var host = new HeadlessHost(configure: h => h.Prefs.SetInt("ButtonPositions", side)).StartMatch();
        Assert.Equal(new Vector2(anchorX, 0f), Hud.buttonsPanel.AnchorMin);
        Assert.Equal(new Vector2(panelX, 250f), Hud.buttonsPanel.AnchoredPosition);
        Assert.Equal(new Vector2(boostX, -300f), ((RectTransform)Hud.boostButton.Transform).AnchoredPosition);
        Assert.Equal(new Vector2(bombX, -300f), ((RectTransform)Hud.bombButton.Transform).AnchoredPosition);
        Assert.Equal(side == 1 ? Hud.tapImageLeftPosition : Hud.tapImageRightPosition, ((RectTransform)Hud.tapImage!.Transform).AnchoredPosition);
    }

    [Fact]
    public void Any_other_button_setting_leaves_the_scene_layout()
    {
        using var host = new HeadlessHost(configure: h => h.Prefs.SetInt("ButtonPositions", 0)).StartMatch();
        var panel = Hud.buttonsPanel;
        panel.AnchoredPosition = new Vector2(12f, 34f);
        Hud.CheckButtonPositions();
        Assert.Equal(new Vector2(12f, 34f), panel.AnchoredPosition);
    }

    [Fact]
    public void Buttons_show_what_the_human_can_use()
    {
        using var host = new HeadlessHost().StartMatch();
        var human = host.Human;
        human.bombCount = 0;
        human.isCanThrowBomb = true;
        Hud.CheckPlayerUI();
        Assert.False(Hud.bombButton.Interactable); // no bombs left, whatever the cooldown says
        Assert.Equal(90f / 255f, Hud.bombImage.Color.a, 3);
        Assert.Equal("0", Hud.bombCountText.Value);
        Assert.True(Hud.boostButton.Interactable);
        Assert.Equal(250f / 255f, Hud.boostImage.Color.a, 3);

        human.bombCount = 2;
        human.ChangeCharacterType(CharacterType.Ghost);
        Hud.CheckPlayerUI();
        Assert.False(Hud.boostButton.Interactable); // a ghost uses neither
        Assert.False(Hud.bombButton.Interactable);

        Hud.CheckBoostButtonImageFill(1f);
        Hud.CheckBombButtonImageFill(1f);
        Assert.Equal((0.6f, 0.8f), (Hud.boostBackgroundImage.FillAmount, Hud.bombBackgroundImage.FillAmount));
    }

    [Fact]
    public void Leaving_through_the_exit_panel_ends_the_match_and_no_keeps_playing()
    {
        using var host = new HeadlessHost().StartMatch();
        host.Step(1.6f);
        Hud.ClickPauseButton();
        Assert.True(Hud.IsExitPanelShowing);
        Assert.True(Hud.blackPanel.ActiveSelf);
        host.Step(0.5f);
        Assert.Equal(Vector3.One, Hud.exitPanel.LocalScale);
        Assert.False(Hud.ignoreRaycastPanel.ActiveSelf);
        Hud.ClickExitPanelAnswer(false);
        Assert.False(Hud.IsExitPanelShowing);
        Assert.Equal(Vector3.Zero, Hud.exitPanel.LocalScale);
        Assert.False(host.Human.isDeath);

        Hud.ClickPauseButton();
        Hud.ClickExitPanelAnswer(true);
        Assert.True(host.Human.isDeath);
        Assert.True(Hud.isExit);
        Assert.False(Hud.pauseButton.Interactable);
    }

    [Fact]
    public void Escape_opens_the_exit_panel_and_closes_it_again_without_leaving()
    {
        using var host = new HeadlessHost().StartMatch().WithoutOpponents();
        host.Step(1.6f);
        void Tap() => host.PressKey(Quorvi.Engine.Input.Key.Escape);
        Tap();
        Assert.True(Hud.IsExitPanelShowing);
        Tap();
        Assert.False(Hud.IsExitPanelShowing);
        Assert.False(host.Human.isDeath);
    }

    [Fact]
    public void A_break_arriving_while_the_exit_panel_is_open_answers_it_no()
    {
        using var host = new HeadlessHost().StartMatch().WithoutOpponents();
        host.Game.maxBreakTime = 4f;
        host.Step(1f);
        Hud.ClickPauseButton();
        Assert.True(host.Until(() => Hud.IsBreakTimePanelShowing, 5f));
        Assert.False(Hud.IsExitPanelShowing);
        Assert.False(host.Human.isDeath);
        Hud.ClickBreakTimeContinueButton(); // no interstitial is loaded, so the break ends at once
        Assert.False(Hud.IsBreakTimePanelShowing);
        Assert.True(Hud.breakTimeButton.Interactable);
    }

    // seconds left | the shrink text
    [Theory]
    [InlineData(12.4f, "Safe Area shrinks in : 12")]
    [InlineData(2.5f, "Safe Area shrinks in : 3")]
    [InlineData(0.4f, "Safe Area shrinks in : ")]
    public void The_safe_area_timer_shows_whole_seconds_and_nothing_below_half_a_second(float seconds, string shown)
    {
        using var host = new HeadlessHost().StartMatch();
        ModeSwitch.StartMatch(GameMode.BattleRoyale);
        host.Game.currentSafeAreaTimer = seconds;
        Hud.CheckBattleRoyaleSafeAreaTime();
        Assert.Equal(shown, Hud.customNotificationText.Value);
        Assert.True(Hud.customNotification.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_kill_notice_keeps_the_battle_royale_banner_until_it_ends()
    {
        using var host = new HeadlessHost().StartMatch();
        ModeSwitch.StartMatch(GameMode.BattleRoyale);
        Hud.ShowCustomNotification(InGameUIManager.NotificationType.KillNotification, "Mila", TagModeColor.Red);
        host.Step(1.5f); // a timer tick comes and goes
        Assert.Equal("Killed : Mila", Hud.customNotificationText.Value);
        host.Step(0.6f);
        Assert.False(Hud.customNotification.GameObject.ActiveSelf);
        Assert.False(Hud.isKillNotification);
        host.Step(1.0f); // the next tick shows the timer again
        Assert.StartsWith("Safe Area shrinks in : ", Hud.customNotificationText.Value);
    }

    [Fact]
    public void The_safe_area_panel_refits_in_the_frame_the_change_is_seen()
    {
        using var host = new HeadlessHost().StartMatch();
        var setter = Hud.GetComponentInChildren<SafeAreaSetter>()!;
        var panel = (RectTransform)setter.Transform;
        Assert.Equal(new Vector2(0f, 0f), panel.AnchorMin);
        host.World.Screen.SetSize(1920, 1080, new Rect(0f, 90f, 1920f, 990f));
        host.OneFrame();
        Assert.Equal(new Vector2(0f, 90f / (3f * 1080f)), panel.AnchorMin);
        Assert.Equal(new Vector2(1f, 1f), panel.AnchorMax);
    }
}
