/*
 * Drives the menu screens, their panels and the way from the mode choice into a match, with a
 * headless host whose clock the tests advance. Tests press buttons by calling the Click methods or
 * send keys, then read which screens are active, currentMenuType and the game state. Two
 * conditions steer the start of a match and must be set before a mode is chosen: without a stored
 * FirstPlay the tutorial comes first, and a loaded rewarded video makes the connecting screen
 * offer a bigger start, except in battle royale. Screens and panels take a moment to appear, which
 * is why many presses are preceded by a step of half a second.
 */
using Quorvi.Game.Scripts;
using Quorvi.Testing;
using static Quorvi.Game.Scripts.MenuUIManager;

namespace Quorvi.Game.Tests.Scripts;

/// <summary>
/// The buttons for modes, exits, back and quests take their enum value as an int, hence the casts
/// throughout.
/// </summary>
public class MenusTests
{
    // screen | info bar | common background
    [Theory]
    [InlineData(MenuType.MainMenu, true, true)]
    [InlineData(MenuType.SkinsMenu, true, true)]
    [InlineData(MenuType.GameModeMenu, true, true)]
    [InlineData(MenuType.EndMenu, true, true)]
    [InlineData(MenuType.LevelUPMenu, false, false)]
    [InlineData(MenuType.ExtraLifeMenu, false, false)]
    [InlineData(MenuType.DailyBonusMenu, false, true)]
    [InlineData(MenuType.LoadingMenu, false, true)]
    [InlineData(MenuType.ConnectingMenu, false, true)]
    [InlineData(MenuType.RankingMenu, true, true)]
    public void Showing_a_screen_sets_its_frame_and_hiding_it_leaves_the_frame_alone(MenuType type, bool infoBar, bool background)
    {
        using var host = new HeadlessHost().ToMainMenu();
        var menus = host.Scene.Menus;
        // The main menu is hidden by hand before the tested screen is shown; in the MainMenu row
        // it is hidden and then shown again.
        menus.HideMenu(MenuType.MainMenu);
        menus.ShowMenu(type);
        Assert.True(menus.Screen(type).ActiveSelf);
        Assert.Equal(type, menus.currentMenuType);
        Assert.Equal(infoBar, menus.infoBarView.infoPanel.ActiveSelf);
        Assert.Equal(background, menus.backgroundCommon.GameObject.ActiveSelf);
        // Only these three of the listed screens show the monster preview, whatever the info bar
        // and background do.
        Assert.Equal(type is MenuType.MainMenu or MenuType.SkinsMenu or MenuType.ExtraLifeMenu, menus.monsterPreviewGO!.ActiveSelf);
        var bar = menus.infoBarView.levelBarPanelInfoPanel;
        // The level bar has two layouts, 400 wide at x 270 on the main menu and 300 wide at x -590
        // elsewhere. It is set even for screens whose info bar is hidden.
        Assert.Equal(type == MenuType.MainMenu ? (400f, 270f) : (300f, -590f), (bar.SizeDelta.X, bar.AnchoredPosition.X));
        Assert.Same(type == MenuType.MainMenu ? menus.bgMainMenuSprite : menus.bgCommonSprite, menus.backgroundCommon.Sprite);
        Assert.True(menus.dimedBackground.GameObject.ActiveSelf); // the fade
        // Half a second is enough for the fade to end and switch its backdrop off.
        host.Step(0.5f);
        Assert.False(menus.dimedBackground.GameObject.ActiveSelf);

        menus.HideMenu(type);
        Assert.False(menus.Screen(type).ActiveSelf);
        // Hiding switches off the screen but not its frame: after the skins menu is hidden the
        // info bar still stands, until another ShowMenu sets it.
        Assert.Equal(infoBar, menus.infoBarView.infoPanel.ActiveSelf);
    }

    // a screen without a monster of its own
    [Theory]
    [InlineData(MenuType.SettingsMenu)]
    public void A_screen_keeps_its_panel_clear_of_the_monster_preview(MenuType type)
    {
        using var host = new HeadlessHost().ToMainMenu();
        var menus = host.Scene.Menus;
        menus.HideMenu(MenuType.MainMenu);
        menus.ShowMenu(type);
        host.Step(0.1f);
        var caption = menus.Screen(type).Transform.Find("Panel")!;
        Assert.True(caption.GameObject.ActiveInHierarchy);
        var preview = menus.monsterPreviewGO!;
        // With the preview hidden there is nothing to overlap, so the test passes here without
        // comparing.
        if (!preview.ActiveInHierarchy) return;
        var (c, p) = (Extent((Quorvi.Engine.UI.RectTransform)caption), Extent((Quorvi.Engine.UI.RectTransform)preview.Transform));
        // Two rectangles are clear of each other if one ends where or before the other begins, on
        // either axis. Touching counts as clear: a caption from 100 to 400 and a preview from 400
        // to 700 pass.
        Assert.True(c.y1 <= p.y0 || c.y0 >= p.y1 || c.x1 <= p.x0 || c.x0 >= p.x1, $"the caption {c} lies under the preview {p}");
    }

    /// <summary>
    /// Takes corners 0 and 2, the lower left and upper right, as the bounds in world coordinates.
    /// Two opposite corners describe the rectangle fully only while it is not rotated.
    /// </summary>
    private static (float x0, float y0, float x1, float y1) Extent(Quorvi.Engine.UI.RectTransform rect)
    {
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        rect.GetWorldCorners(corners);
        return (corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }

    [Fact]
    public void Loading_runs_its_nine_steps_and_shows_the_main_menu_after_six_and_a_half_seconds()
    {
        using var host = new HeadlessHost(configure: h => h.Ads.FillRate = 0f); // no app-open ad to hold the clock
        var menus = host.Scene.Menus;
        // The steps below add up on one clock: 0.05, 0.55, 1.05, 6.35 and 6.55 s. The last two
        // bracket the 6.5 s at which the main menu replaces the loading screen.
        host.Step(0.05f);
        Assert.True(menus.loadingMenu.ActiveSelf);
        Assert.Equal(1, menus.loadingStep);
        host.Step(0.5f);
        Assert.Equal(2, menus.loadingStep);
        host.Step(0.5f);
        Assert.NotEmpty(host.Game.playerList); // step 2 spawned the monsters
        host.Step(5.3f);
        Assert.False(menus.mainMenu.ActiveSelf);
        host.Step(0.2f);
        Assert.True(menus.mainMenu.ActiveSelf);
        Assert.False(menus.loadingMenu.ActiveSelf);
        Assert.Equal(9, menus.loadingStep);
        // The skin items are spawned during loading, so they are there before the player can open
        // the skins menu.
        Assert.NotEmpty(menus.spawnedSkinItems);
        Assert.Equal(GameManager.GameState.Menu, host.Game.currentGameState);
    }

    [Fact]
    public void The_first_mode_choice_opens_the_tutorial_and_closing_it_connects()
    {
        using var host = new HeadlessHost().ToMainMenu();
        var menus = host.Scene.Menus;
        // Nothing has been played in this profile, so FirstPlay is not stored and the mode choice
        // below goes to the tutorial instead of connecting.
        menus.ClickPlayButton();
        Assert.True(menus.gameModeMenu.ActiveSelf);
        Assert.True(host.Game.isChangingMode);
        menus.ClickGameModeButton((int)GameManager.GameMode.Tag);
        Assert.True(menus.tutorialPanel.GameObject.ActiveSelf);
        // The mark is stored as the tutorial opens, not when it is closed.
        Assert.True(host.Prefs.HasKey("FirstPlay"));
        Assert.True(menus.gameModeMenu.ActiveSelf); // still choosing
        // Lets the panel finish popping in before its buttons are used.
        host.Step(0.5f);

        menus.ClickTutorialPanelArrow(1);
        Assert.Equal(1, menus.currentIndexTutorialPanel);
        Assert.Equal(TutorialClipPlayer.Boost, menus.tutorialVideoPlayer.currentClip);
        // Closing the panel carries on with the choice made before it: the match that follows is
        // the Tag one picked above.
        menus.ClickExitButton((int)ExitType.TutorialPanel);
        Assert.True(menus.connectingMenu.ActiveSelf);
        Assert.True(host.Until(() => host.Game.currentGameState == GameManager.GameState.Game, 3f));
        Assert.Equal(GameManager.GameMode.Tag, host.Game.currentGameMode);
    }

    [Fact]
    public void The_tutorial_opened_by_its_button_starts_nothing_and_its_arrows_stop_at_the_ends()
    {
        using var host = new HeadlessHost().ToMainMenu();
        var menus = host.Scene.Menus;
        menus.ClickPlayButton();
        // Opened by its own button the tutorial has no mode choice waiting behind it, so closing
        // it must only lead back to the chooser.
        menus.ClickTutorialButton();
        // Index 0 is the arrow to the previous page and index 1 the one to the next; an arrow is
        // hidden when there is no page on its side.
        var (previous, next) = (menus.arrowButtonsTutorialPanel[0].GameObject, menus.arrowButtonsTutorialPanel[1].GameObject);
        Assert.False(previous.ActiveSelf);
        Assert.True(next.ActiveSelf);
        menus.ClickTutorialPanelArrow(-1);
        Assert.Equal(0, menus.currentIndexTutorialPanel);
        // Five presses on four pages: the index goes 1, 2, 3 and then stays at 3.
        for (int i = 0; i < 5; i++) menus.ClickTutorialPanelArrow(1);
        Assert.Equal(3, menus.currentIndexTutorialPanel);
        Assert.True(previous.ActiveSelf);
        Assert.False(next.ActiveSelf);
        // A step of zero leaves the page as it is.
        menus.ClickTutorialPanelArrow(0);
        Assert.Equal(3, menus.currentIndexTutorialPanel);
        menus.ClickExitButton((int)ExitType.TutorialPanel);
        // Two seconds is longer than the one-second wait of a start without a video, so a match
        // begun by mistake would have left the Menu state.
        host.Step(2f);
        Assert.Equal(GameManager.GameState.Menu, host.Game.currentGameState);
        Assert.True(menus.gameModeMenu.ActiveSelf);
        // Reading the tutorial this way does not count as the first choice, so the next mode
        // choice still opens it.
        Assert.False(host.Prefs.HasKey("FirstPlay"));
    }

    [Theory]
    [InlineData(GameManager.GameMode.FFA)]
    [InlineData(GameManager.GameMode.BattleRoyale)]
    public void Without_a_video_the_connecting_screen_waits_one_second_then_the_match_starts(GameManager.GameMode mode)
    {
        using var host = new HeadlessHost(configure: h => h.Ads.FillRate = 0f).ToMainMenu(); // no video, so no offer
        var menus = host.Scene.Menus;
        // Marks the profile as played, so the mode choice goes straight to the connecting screen
        // instead of the tutorial.
        host.Prefs.SetInt("FirstPlay", 1);
        menus.ClickPlayButton();
        menus.ClickGameModeButton((int)mode);
        Assert.False(menus.startBiggerButton.GameObject.ActiveSelf);
        // 0.9 s and then 1.1 s bracket the one-second wait.
        host.Step(0.9f);
        Assert.Equal(GameManager.GameState.Menu, host.Game.currentGameState);
        host.Step(0.2f);
        Assert.Equal(GameManager.GameState.Game, host.Game.currentGameState);
        Assert.Equal(mode, host.Game.currentGameMode);
        // The whole menu object is switched off in a match, not just its last screen.
        Assert.False(menus.GameObject.ActiveSelf);
        // The start of the match, in either mode, is reported to the quests once.
        Assert.Equal(1, host.Quests.reportCounts[(int)QuestManager.QuestType.PlayGameMode]);
    }

    [Fact]
    public void Without_the_internet_the_network_panel_shows_and_leads_back_to_the_modes()
    {
        using var host = new HeadlessHost(configure: h => h.Ads.FillRate = 0f).ToMainMenu(); // no video, so no offer
        var menus = host.Scene.Menus;
        host.Prefs.SetInt("FirstPlay", 1);
        // Cut before the mode is chosen, so the connecting screen finds no internet when its wait
        // is over.
        host.Platform.IsInternetReachable = false;
        menus.ClickPlayButton();
        menus.ClickGameModeButton((int)GameManager.GameMode.FFA);
        // Twice the usual connecting wait, so the missing match is not merely late.
        host.Step(2f);
        Assert.Equal(GameManager.GameState.Menu, host.Game.currentGameState);
        Assert.True(menus.errorNetworkPanel.GameObject.ActiveSelf);
        menus.ClickExitButton((int)ExitType.ErrorNetworkPanel);
        Assert.True(menus.gameModeMenu.ActiveSelf);
        Assert.False(menus.connectingMenu.ActiveSelf);
        // With the connection back, choosing a mode again is enough; the failed attempt must not
        // block the next one.
        host.Platform.IsInternetReachable = true;
        menus.ClickGameModeButton((int)GameManager.GameMode.FFA);
        Assert.True(host.Until(() => host.Game.currentGameState == GameManager.GameState.Game, 2f));
    }

    [Fact]
    public void Play_again_without_the_internet_leaves_the_match_and_its_music_on_the_way_back_home()
    {
        using var host = new HeadlessHost(configure: h => h.Ads.FillRate = 0f).StartMatch();
        var menus = host.Scene.Menus;
        host.Step(1f);
        host.Human.TakingDamage(null);
        // The buttons come later than the end menu itself, so both are awaited before play again
        // is clicked.
        Assert.True(host.Until(() => menus.endMenu.ActiveSelf && menus.endMenuView.buttonsPanelEndMenu.ActiveSelf, 8f));
        // Cut only now, so that the match itself was normal and the failure falls on the way into
        // the next one.
        host.Platform.IsInternetReachable = false;
        menus.ClickRespawnButtonEndMenu();
        Assert.True(host.Until(() => menus.errorNetworkPanel.GameObject.ActiveSelf, 2f));
        menus.ClickExitButton((int)ExitType.ErrorNetworkPanel);
        Assert.True(menus.gameModeMenu.ActiveSelf);
        // The game must count as being in the menus already at the chooser, not only once the main
        // menu is reached.
        Assert.Equal(GameManager.GameState.Menu, host.Game.currentGameState);
        menus.ClickBackButton((int)MenuType.GameModeMenu);
        host.Step(0.5f);
        Assert.True(menus.mainMenu.ActiveSelf);
        Assert.Equal(GameManager.GameState.Menu, host.Game.currentGameState);
        // The way home must also swap the music: the match's track stops and the menu's plays.
        Assert.False(host.Audio.inGameMusicAudioSource!.IsPlaying);
        Assert.True(host.Audio.menuMusicAudioSource!.IsPlaying);
    }

    // back from | shows afterwards
    [Theory]
    [InlineData(MenuType.SkinsMenu, MenuType.MainMenu)]
    [InlineData(MenuType.ShopMenu, MenuType.MainMenu)]
    [InlineData(MenuType.GameModeMenu, MenuType.MainMenu)]
    [InlineData(MenuType.LevelUPMenu, null)]
    [InlineData(MenuType.EndMenu, null)]
    public void Back_buttons_return_to_the_main_menu_or_only_hide(MenuType from, MenuType? to)
    {
        using var host = new HeadlessHost().ToMainMenu();
        var menus = host.Scene.Menus;
        // Hidden first, because the rows with null must show that the back button does not bring
        // the main menu up.
        menus.HideMenu(MenuType.MainMenu);
        menus.ShowMenu(from);
        menus.ClickBackButton((int)from);
        Assert.False(menus.Screen(from).ActiveSelf);
        Assert.Equal(to == MenuType.MainMenu, menus.mainMenu.ActiveSelf);
    }

    [Fact]
    public void Quests_return_to_the_screen_they_were_opened_from()
    {
        using var host = new HeadlessHost().ToMainMenu();
        var menus = host.Scene.Menus;
        // The argument names the screen the quests are opened from, and the back button of the
        // quest menu returns to it.
        menus.ClickQuestButton((int)MenuType.MainMenu);
        Assert.True(menus.questMenu.ActiveSelf);
        Assert.False(menus.mainMenu.ActiveSelf);
        menus.ClickBackButton((int)MenuType.QuestMenu);
        Assert.True(menus.mainMenu.ActiveSelf);
    }

    // coins | shown
    [Theory]
    [InlineData(12345, "12.345")]
    [InlineData(999, "999")]
    [InlineData(1234567, "1.234.567")]
    public void Balances_are_grouped_by_thousands_with_a_point(int coins, string shown)
    {
        using var host = new HeadlessHost().ToMainMenu();
        host.Prefs.SetInt("Coin", coins);
        // The balance was written straight to the store, which does not redraw the label, so the
        // menu is asked to refresh.
        host.Scene.Menus.CheckMainMenu();
        Assert.Equal(shown, host.Scene.Menus.infoBarView.coinValueTextInfoPanel.Value);
    }

    [Fact]
    public void At_the_top_level_the_level_bar_shows_the_last_bracket()
    {
        using var host = new HeadlessHost().ToMainMenu();
        var menus = host.Scene.Menus;
        var table = host.Game.levelXPValues;
        // XP equal to the last entry puts the player on the top level, where no next entry exists
        // to fill the bar towards.
        host.Prefs.SetInt("XP", table[^1]);
        menus.UpdateLevelBarInfoPanel();
        Assert.Equal(table.Length.ToString(), menus.infoBarView.levelValueTextInfoPanel.Value);
        Assert.Equal($"{table[^1]} / {table[^1]}", menus.infoBarView.xpValueTextInfoPanel.Value);
        // The bar falls back on the last two entries, and the 2 added to its end keeps it just
        // short of full. With last entries of 900 and 1000 it would run from 900 to 1002, while
        // the text reads "1000 / 1000".
        Assert.Equal((table[^2], table[^1] + 2), ((int)menus.infoBarView.xpSliderInfoPanel.MinValue, (int)menus.infoBarView.xpSliderInfoPanel.MaxValue));
    }

    [Fact]
    public void Panels_pop_in_over_the_backdrop_and_block_presses_while_they_grow()
    {
        using var host = new HeadlessHost().ToMainMenu();
        var menus = host.Scene.Menus;
        // Lets the fade of the main menu end, so that the backdrop seen below belongs to the
        // panel.
        host.Step(0.5f);
        menus.ShowPanel(menus.errorNetworkPanel);
        Assert.True(menus.ignoreRaycastPanel.ActiveSelf);
        Assert.True(menus.dimedBackground.GameObject.ActiveSelf);
        // The pop-in is over by now: the scale is 1 and the layer that catches presses is gone.
        host.Step(0.45f);
        Assert.False(menus.ignoreRaycastPanel.ActiveSelf);
        Assert.Equal(1f, menus.errorNetworkPanel.LocalScale.X, 3);
        menus.HidePanel(menus.errorNetworkPanel);
        // The backdrop goes at once, while the panel itself needs up to a quarter of a second to
        // disappear.
        Assert.False(menus.dimedBackground.GameObject.ActiveSelf);
        host.Step(0.25f);
        Assert.False(menus.errorNetworkPanel.GameObject.ActiveSelf);
        Assert.False(menus.ignoreRaycastPanel.ActiveSelf);
    }

    // typed | stored afterwards (a profile that had "Blue")
    [Theory]
    [InlineData("Quorvian", "Quorvian")]
    [InlineData("", "Blue")]
    [InlineData("FifteenLetters!", "FifteenLetters")] // the field stops at 14
    public void A_nickname_typed_on_the_main_menu_is_kept_when_the_edit_ends(string typed, string stored)
    {
        // The name is stored before the menus start, so the field is filled with it on the way to
        // the main menu.
        using var host = new HeadlessHost(configure: h => h.Prefs.SetString("PlayerNickname", "Blue")).ToMainMenu();
        var field = host.Scene.Menus.nickNameInputFieldMainMenu;
        Assert.Equal("Blue", field.Text);
        field.ActivateInputField();
        // Empties the field without raising its change event, so that only the typed characters
        // count.
        field.SetTextWithoutNotify("");
        // The characters come in through the input like real typing, so the field's own limit
        // applies: of the 15 in "FifteenLetters!" the last is dropped.
        foreach (var c in typed) host.World.Input.AddTypedChar(c);
        // The field picks up the queued characters when a frame runs; ending the edit before that
        // would lose them.
        host.OneFrame();
        // The end of the edit is what stores the name, and an empty text leaves the old one in
        // place.
        field.DeactivateInputField();
        Assert.Equal(stored, host.Prefs.GetString("PlayerNickname"));
    }

    /// <summary>The mode chooser with a rewarded video loaded, so the connecting screen offers a bigger start.</summary>
    private static HeadlessHost ChoosingWithVideo()
    {
        // The caller owns the returned host and disposes of it. FirstPlay is stored so that no
        // tutorial comes between the choice and the connecting screen.
        var host = new HeadlessHost(configure: h => h.Ads.FillRate = 1f).ToMainMenu();
        host.Prefs.SetInt("FirstPlay", 1);
        // A video needs host time to load, so the chooser is opened only once one is ready; chosen
        // earlier, a mode would get no offer.
        Assert.True(host.Until(() => host.AdsManager.CheckRewardedVideo(), 10f), "no rewarded video loaded");
        host.Scene.Menus.ClickPlayButton();
        return host;
    }

    [Fact]
    public void With_a_video_the_offer_shows_for_three_seconds_and_a_closed_video_starts_the_match_plain()
    {
        using var host = ChoosingWithVideo();
        var menus = host.Scene.Menus;
        menus.ClickGameModeButton((int)GameManager.GameMode.FFA);
        Assert.True(menus.startBiggerButton.GameObject.ActiveSelf);
        host.Step(1f);
        menus.ClickStartBiggerButton(); // the video shows and the player closes it at once
        // Holds at either stage of the close: the click may still be marked as pending, or it is
        // already settled without granting the bigger start.
        Assert.True(menus.isClickStartBiggerButton || !host.Game.isStartBigger);
        // With the second above this makes 3.2 s, just past the three seconds of the offer.
        host.Step(2.2f);
        Assert.True(host.Until(() => host.Game.currentGameState == GameManager.GameState.Game, 4f));
        // The mark must be cleared by the time the match runs, or it would carry over to the next
        // start.
        Assert.False(menus.isClickStartBiggerButton);
        Assert.NotEqual(host.Game.startBiggerMass, host.Human.currentMass);
    }

    [Fact]
    public void A_watched_start_bigger_video_starts_the_human_at_the_bigger_mass()
    {
        using var host = ChoosingWithVideo();
        // The host now leaves a video open until the test finishes it, where otherwise it is
        // closed at once.
        host.DismissAds = false;
        var menus = host.Scene.Menus;
        menus.ClickGameModeButton((int)GameManager.GameMode.Teams);
        menus.ClickStartBiggerButton();
        Assert.True(menus.isClickStartBiggerButton);
        // Four seconds is past the three-second offer, so only the open video can be holding the
        // match back.
        host.Step(4f);
        Assert.Equal(GameManager.GameState.Menu, host.Game.currentGameState); // waiting for the video
        // Finishing the video, unlike closing it, earns the bigger mass and lets the start go on.
        host.Ads.Showing!.Finish();
        Assert.True(host.Until(() => host.Game.currentGameState == GameManager.GameState.Game, 4f));
        Assert.Equal(host.Game.startBiggerMass, host.Human.currentMass);
        Assert.False(menus.startBiggerButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_battle_royale_never_offers_the_bigger_start()
    {
        using var host = ChoosingWithVideo();
        var menus = host.Scene.Menus;
        menus.ClickGameModeButton((int)GameManager.GameMode.BattleRoyale);
        Assert.False(menus.startBiggerButton.GameObject.ActiveSelf);
        // A video is loaded, yet the wait is the plain one second and not the three of an offer.
        host.Step(1.1f);
        Assert.Equal(GameManager.GameState.Game, host.Game.currentGameState);
    }

    // Escape on each screen: where the player ends up
    [Theory]
    [InlineData(MenuType.GameModeMenu, MenuType.MainMenu)]
    [InlineData(MenuType.SkinsMenu, MenuType.MainMenu)]
    [InlineData(MenuType.RankingMenu, MenuType.MainMenu)]
    [InlineData(MenuType.QuestMenu, MenuType.MainMenu)]
    [InlineData(MenuType.MainMenu, MenuType.MainMenu)]
    public void Escape_in_the_menus_leaves_a_screen_by_its_back_button(MenuType screen, MenuType after)
    {
        using var host = new HeadlessHost().ToMainMenu();
        var menus = host.Scene.Menus;
        // Each screen is entered by its own button rather than by ShowMenu, so it is left from the
        // same state as in play. The main menu needs no case, as the host is already there.
        switch (screen)
        {
            case MenuType.GameModeMenu: menus.ClickPlayButton(); break;
            case MenuType.SkinsMenu: menus.ClickSkinsButton(); break;
            case MenuType.RankingMenu: menus.ClickRankingButton(); break;
            case MenuType.QuestMenu: menus.ClickQuestButton((int)MenuType.MainMenu); break;
        }
        host.Step(0.5f);
        Assert.Equal(screen, menus.currentMenuType);
        PressEscape(host);
        host.Step(0.5f);
        Assert.Equal(after, menus.currentMenuType);
        Assert.True(menus.Screen(after).ActiveSelf);
        // A screen that was left must be hidden. In the MainMenu row both names are the same, and
        // Escape must leave the screen standing.
        Assert.Equal(screen == after, menus.Screen(screen).ActiveSelf);
    }

    [Fact]
    public void Escape_closes_the_tutorial_of_a_first_choice_which_connects_but_not_while_it_pops_in()
    {
        using var host = new HeadlessHost().ToMainMenu();
        var menus = host.Scene.Menus;
        menus.ClickPlayButton();
        host.Step(0.5f);
        // No step follows, so the Escape on the next line arrives during the pop-in and must be
        // ignored.
        menus.ClickGameModeButton((int)GameManager.GameMode.FFA);
        PressEscape(host); // the panel is still popping in
        Assert.True(menus.tutorialPanel.GameObject.ActiveSelf);
        host.Step(0.5f);
        // Once the panel stands, Escape acts as its exit button, which for a first choice leads on
        // to connecting.
        PressEscape(host);
        Assert.True(menus.connectingMenu.ActiveSelf);
        Assert.True(host.Until(() => host.Game.currentGameState == GameManager.GameState.Game, 3f));
    }

    [Fact]
    public void Escape_does_not_leave_a_match_in_play_and_goes_from_the_end_menu_s_quests_back_to_it_then_home()
    {
        using var host = new HeadlessHost().StartMatch();
        var menus = host.Scene.Menus;
        PressEscape(host); // in play: the pause button's exit panel, no menu
        Assert.True(host.Scene.Hud.IsExitPanelShowing);
        // The answer false keeps the player in the match, so the human is still there to be
        // damaged below.
        host.Scene.Hud.ClickExitPanelAnswer(false);
        host.Human.TakingDamage(null);
        Assert.True(host.Until(() => menus.currentMenuType == MenuType.EndMenu, 10f));
        host.Step(0.5f);
        // Opened from the end menu this time, so Escape must lead back there and not to the main
        // menu.
        menus.ClickQuestButton((int)MenuType.EndMenu);
        host.Step(0.5f);
        PressEscape(host);
        host.Step(0.5f);
        Assert.Equal(MenuType.EndMenu, menus.currentMenuType);
        Assert.True(menus.endMenu.ActiveSelf);
        Assert.False(menus.questMenu.ActiveSelf);

        // The way home is one of the end menu's buttons, so Escape is pressed only once they have
        // come.
        Assert.True(host.Until(() => menus.endMenuView.buttonsPanelEndMenu.ActiveInHierarchy, 10f));
        host.Step(0.5f);
        PressEscape(host); // the end menu's way back is home
        Assert.True(host.Until(() => menus.currentMenuType == MenuType.MainMenu, 3f));
    }

    [Fact]
    public void Enter_presses_play_closes_a_first_tutorial_and_plays_again_once_the_end_menu_offers_it()
    {
        using var host = new HeadlessHost().ToMainMenu();
        var menus = host.Scene.Menus;
        var nickname = menus.nickNameInputFieldMainMenu;
        nickname.ActivateInputField();
        // The field needs a frame to take the focus; the Enter after it then belongs to the edit.
        host.OneFrame();
        host.PressKey(Quorvi.Engine.Input.Key.Enter); // ends the nickname's edit, and nothing more
        Assert.False(nickname.IsFocused);
        Assert.Equal(MenuType.MainMenu, menus.currentMenuType);

        // With no edit open, the same key now presses play.
        host.PressKey(Quorvi.Engine.Input.Key.Enter);
        Assert.Equal(MenuType.GameModeMenu, menus.currentMenuType);
        host.Step(0.5f);
        menus.ClickGameModeButton((int)GameManager.GameMode.FFA);
        host.Step(0.5f);
        // Enter closes the tutorial of the first choice, which starts the connection.
        host.PressKey(Quorvi.Engine.Input.Key.Enter);
        // Waits for the human to be on the field as well as for the game state, because it is
        // damaged next.
        Assert.True(host.Until(() => host.Game.currentGameState == GameManager.GameState.Game && host.Human.GameObject.ActiveInHierarchy, 5f));

        host.Human.TakingDamage(null);
        Assert.True(host.Until(() => menus.currentMenuType == MenuType.EndMenu, 10f));
        host.PressKey(Quorvi.Engine.Input.Key.Enter); // the buttons have not come yet
        Assert.Equal(MenuType.EndMenu, menus.currentMenuType);
        Assert.True(host.Until(() => menus.endMenuView.buttonsPanelEndMenu.ActiveInHierarchy, 10f));
        host.Step(0.5f);
        host.PressKey(Quorvi.Engine.Input.Key.Enter);
        // Playing again goes from the end menu straight into a match, with no stop at the mode
        // chooser.
        Assert.True(host.Until(() => host.Human.GameObject.ActiveInHierarchy && !menus.endMenu.ActiveSelf, 5f));
    }

    [Fact]
    public void The_mode_cards_take_arrow_keys_round_the_row_and_enter_picks_the_one_in_focus()
    {
        using var host = new HeadlessHost().ToMainMenu();
        var menus = host.Scene.Menus;
        // The focus counts the cards from the left: 0 is free-for-all, 1 teams, 2 tag, and 3 the
        // last of the row.
        var focus = menus.gameModeMenu.GetComponent<ModeCardFocus>()!;
        menus.ClickPlayButton();
        host.Step(0.5f);
        Assert.Equal(0, focus.focused); // nothing played yet: free-for-all
        host.PressKey(Quorvi.Engine.Input.Key.Left);
        // Left from card 0 goes round the row to card 3.
        Assert.Equal(3, focus.focused);
        host.PressKey(Quorvi.Engine.Input.Key.Right);
        // D does the same as the right arrow: from 3 the three presses give 0, 1 and 2.
        host.PressKey(Quorvi.Engine.Input.Key.D);
        host.PressKey(Quorvi.Engine.Input.Key.Right);
        host.Step(0.3f);
        Assert.Equal(2, focus.focused);
        // The focused card grows to 1.06 and the others rest at 1; the step above gives the scales
        // time to settle.
        Assert.Equal(1.06f, focus.cards[2].LocalScale.X, 3);
        Assert.Equal(1f, focus.cards[0].LocalScale.X, 3);

        // a resting mouse on the teams card takes the focus; moving it off leaves the focus where it was
        host.World.Input.SetPointerHovers(true);
        // This point lies on the teams card, so the focus goes from 2 to 1 with no key pressed.
        host.World.Input.SetPointer(new System.Numerics.Vector2(740f, 500f), false);
        host.Step(0.3f);
        Assert.Equal(1, focus.focused);
        Assert.Equal(1.06f, focus.cards[1].LocalScale.X, 3);
        Assert.Equal(1f, focus.cards[2].LocalScale.X, 3);
        // with the mouse still resting there, the keys move the focus away and it stays where they put it
        host.PressKey(Quorvi.Engine.Input.Key.Left);
        host.Step(0.3f);
        // One Left from 1 gives 0. The mouse still rests on card 1, so a hover applied again on
        // each frame would have pulled the focus back.
        Assert.Equal(0, focus.focused);
        // Puts the focus back on card 1 before the mouse leaves, to show that leaving does not
        // move it.
        host.PressKey(Quorvi.Engine.Input.Key.Right);
        host.World.Input.SetPointer(new System.Numerics.Vector2(960f, 1000f), false);
        host.World.Input.SetPointerHovers(false);
        host.Step(0.3f);
        Assert.Equal(1.06f, focus.cards[1].LocalScale.X, 3);
        // From 1 to 2, so the Enter that follows picks the Tag card.
        host.PressKey(Quorvi.Engine.Input.Key.Right);

        host.PressKey(Quorvi.Engine.Input.Key.Enter); // a first choice: the tutorial
        Assert.True(menus.tutorialPanel.GameObject.ActiveSelf);
        host.PressKey(Quorvi.Engine.Input.Key.Right); // the cards stand still under the panel
        Assert.Equal(2, focus.focused);
        host.Step(0.5f);
        // This Enter goes to the tutorial panel and closes it; the match then starts in the mode
        // picked before.
        host.PressKey(Quorvi.Engine.Input.Key.Enter);
        Assert.True(host.Until(() => host.Game.currentGameState == GameManager.GameState.Game, 5f));
        Assert.Equal(GameManager.GameMode.Tag, host.Game.currentGameMode);
    }

    [Fact]
    public void A_card_that_comes_in_under_a_resting_mouse_leaves_the_focus_where_the_keys_put_it()
    {
        using var host = new HeadlessHost().ToMainMenu();
        var menus = host.Scene.Menus;
        var focus = menus.gameModeMenu.GetComponent<ModeCardFocus>()!;
        menus.ClickPlayButton();
        host.Step(0.5f);
        // Measured while the chooser stands open and settled, because the mouse has to be placed
        // while the card is hidden.
        var (x0, y0, x1, y1) = Extent(focus.cards[0]);
        menus.ClickBackButton((int)MenuType.GameModeMenu);
        host.Step(0.5f);

        // the mouse rests where the free-for-all card will stand, then the chooser opens under it
        host.World.Input.SetPointerHovers(true);
        // The middle of the card; its world coordinates serve directly as pointer coordinates.
        host.World.Input.SetPointer(new System.Numerics.Vector2((x0 + x1) / 2f, (y0 + y1) / 2f), false);
        host.Step(0.3f);
        menus.ClickPlayButton();
        host.Step(0.5f);
        // From card 0 round the row to card 3, away from the mouse.
        host.PressKey(Quorvi.Engine.Input.Key.Left);
        host.Step(0.5f); // the resting mouse is looked at again meanwhile
        Assert.Equal(3, focus.focused);

        // moved, even within the card, it takes the focus
        host.World.Input.SetPointer(new System.Numerics.Vector2((x0 + x1) / 2f + 2f, (y0 + y1) / 2f), false);
        host.Step(0.1f);
        // A shift of 2 units stays on the card, so it is the movement and not the entering that
        // brings the focus from 3 back to 0.
        Assert.Equal(0, focus.focused);
    }

    [Fact]
    public void Escape_declines_the_extra_life_only_once_no_thanks_has_come()
    {
        using var host = new HeadlessHost().StartMatch();
        var menus = host.Scene.Menus;
        // Sets the ready flag directly instead of waiting for a load; with a video at hand the
        // extra life is offered before the end menu.
        host.AdsManager.isRewardedVideoReady = true;
        host.Step(1.6f); // past the spawn shield
        host.Human.TakingDamage(null);
        Assert.True(host.Until(() => menus.currentMenuType == MenuType.ExtraLifeMenu, 10f));
        // Pressed as soon as the offer appears, before it can be declined, so the key must do
        // nothing.
        PressEscape(host);
        Assert.True(menus.extraLifeMenu.ActiveSelf);
        // After 2.1 s the refusal is available, and Escape then declines and brings up the end
        // menu with no further step.
        host.Step(2.1f);
        PressEscape(host);
        Assert.False(menus.extraLifeMenu.ActiveSelf);
        Assert.True(menus.endMenu.ActiveSelf);
    }

    /// <summary>
    /// Sends the key through the input, as a player would, instead of calling a back method.
    /// PressKey also lets the game handle it, so callers can read the result at once.
    /// </summary>
    private static void PressEscape(HeadlessHost host) => host.PressKey(Quorvi.Engine.Input.Key.Escape);
}
