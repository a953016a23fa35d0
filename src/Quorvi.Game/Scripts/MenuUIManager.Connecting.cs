using System.Collections;
using Quorvi.Engine.Core;
using Quorvi.Engine.UI;

namespace Quorvi.Game.Scripts;

/// <summary>Choosing a mode, the tutorial panel, the connecting screen and its start-bigger offer.</summary>
public sealed partial class MenuUIManager
{
    public Button startBiggerButton = null!;

    /// <summary>A start-bigger video is playing; the connecting screen waits for it.</summary>
    public bool isClickStartBiggerButton;

    /// <summary>The tutorial panel was opened by the first choice of a mode; closing it starts that mode.</summary>
    public bool isPlayingTutorial;

    public RectTransform tutorialPanel = null!, errorNetworkPanel = null!;
    public TutorialClipPlayer tutorialVideoPlayer = null!;
    public Button[] arrowButtonsTutorialPanel = Array.Empty<Button>();
    public Text tutorialText = null!;
    public string[] tutorialTextFormats = Array.Empty<string>();
    public int currentIndexTutorialPanel;

    /// <summary>Presents the opponents being found while the connecting screen waits.</summary>
    public ConnectingPresenter connectingPresenter = null!;

    private static readonly WaitForSeconds OfferWait = new(3f);

    public void ClickPlayButton()
    {
        Audio.PlaySound(AudioManager.SoundType.Click);
        ShowMenu(MenuType.GameModeMenu);
        HideMenu(MenuType.MainMenu);
    }

    /// <summary>The first choice ever opens the tutorial; every later one connects at once.</summary>
    public void ClickGameModeButton(int pIndex)
    {
        Audio.PlaySound(AudioManager.SoundType.Click);
        Game.newGameMode = (GameManager.GameMode)pIndex;
        if (Profile.HasPlayed)
        {
            ShowMenu(MenuType.ConnectingMenu);
            HideMenu(MenuType.GameModeMenu);
            StartCoroutine(Connecting());
            return;
        }
        ClickTutorialButton();
        Profile.MarkPlayed();
        isPlayingTutorial = true;
    }

    /// <summary>The offer (3 s, or 1 s without one), the internet check, the start-bigger video if one plays, then the match.</summary>
    private IEnumerator Connecting()
    {
        var gm = Game;
        bool offer = Ads.CheckRewardedVideo() && gm.newGameMode != GameManager.GameMode.BattleRoyale;
        startBiggerButton.GameObject.SetActive(offer);
        connectingPresenter.Begin(offer ? 3f : 1f);
        yield return offer ? OfferWait : OneSecond;
        if (!gm.CheckInternetConnection())
        {
            connectingPresenter.Stop();
            // play again comes here from the end menu still in the last match's state (and its music): leave it,
            // since the panel leads on to the mode chooser and the main menu
            if (gm.currentGameState == GameManager.GameState.Game) gm.ChangeGameState(GameManager.GameState.Menu);
            ShowPanel(errorNetworkPanel);
            yield break;
        }
        while (isClickStartBiggerButton) yield return OneSecond;
        connectingPresenter.Stop();
        HideMenu(MenuType.ConnectingMenu);
        gm.StartGame();
        Quests.ProgressQuest(QuestManager.QuestType.PlayGame, gm.currentGameMode, 0);
        Quests.ProgressQuest(QuestManager.QuestType.PlayGameMode, gm.currentGameMode, 0);
    }

    public void ClickStartBiggerButton()
    {
        Audio.PlaySound(AudioManager.SoundType.Click);
        if (!Ads.CheckRewardedVideo()) return;
        Ads.ShowRewardedVideoAds(AdsManager.VideoAdType.StartBigger, 0, null);
        isClickStartBiggerButton = true;
    }

    public void SuccessStartBiggerVideoAds()
    {
        isClickStartBiggerButton = false;
        Game.isStartBigger = true;
        startBiggerButton.GameObject.SetActive(false);
    }

    public void UnSuccessStartBiggerVideoAds() => isClickStartBiggerButton = false;

    // ---- the tutorial panel ----

    public void ClickTutorialButton()
    {
        Audio.PlaySound(AudioManager.SoundType.Click);
        currentIndexTutorialPanel = 0;
        ShowPanel(tutorialPanel);
        ShowTutorialClip(0);
    }

    /// <summary>1 is the next clip, −1 the previous one; the ends go no further.</summary>
    public void ClickTutorialPanelArrow(int direction)
    {
        Audio.PlaySound(AudioManager.SoundType.Click);
        int last = tutorialTextFormats.Length - 1;
        if (direction == 1 && currentIndexTutorialPanel < last) ShowTutorialClip(currentIndexTutorialPanel + 1);
        else if (direction == -1 && currentIndexTutorialPanel > 0) ShowTutorialClip(currentIndexTutorialPanel - 1);
    }

    private void ShowTutorialClip(int index)
    {
        currentIndexTutorialPanel = index;
        tutorialVideoPlayer.Stop();
        tutorialVideoPlayer.Play(index);
        tutorialText.Value = Localization.Translate(tutorialTextFormats[index]);
        arrowButtonsTutorialPanel[0].GameObject.SetActive(index > 0);
        arrowButtonsTutorialPanel[1].GameObject.SetActive(index != tutorialTextFormats.Length - 1);
    }

    // ---- back and exit buttons ----

    /// <summary>Back from a screen: most go to the main menu; the quests go where they were opened from; the rest only hide.</summary>
    public void ClickBackButton(int pIndex)
    {
        Audio.PlaySound(AudioManager.SoundType.Click);
        var type = (MenuType)pIndex;
        HideMenu(type);
        switch (type)
        {
            case MenuType.SkinsMenu:
            case MenuType.FontsMenu:
            case MenuType.SettingsMenu:
            case MenuType.GameModeMenu:
            case MenuType.SpinWheelMenu:
            case MenuType.ShopMenu:
            case MenuType.RankingMenu:
                ShowMenu(MenuType.MainMenu);
                break;
            case MenuType.QuestMenu:
                ShowMenu(questMenuCaller);
                if (questMenuCaller == MenuType.EndMenu) CheckQuestButtonNotificationEndMenu();
                break;
        }
    }

    public void ClickExitButton(int pIndex)
    {
        switch ((ExitType)pIndex)
        {
            case ExitType.TutorialPanel:
                Audio.PlaySound(AudioManager.SoundType.Click);
                tutorialVideoPlayer.Stop();
                HidePanel(tutorialPanel);
                if (isPlayingTutorial)
                {
                    isPlayingTutorial = false;
                    ClickGameModeButton((int)Game.newGameMode);
                }
                break;
            case ExitType.ErrorNetworkPanel:
                Audio.PlaySound(AudioManager.SoundType.Click);
                HidePanel(errorNetworkPanel);
                ShowMenu(MenuType.GameModeMenu);
                HideMenu(MenuType.ConnectingMenu);
                break;
            case ExitType.NotEnoughPanel:
                CloseNotEnoughPanel();
                break;
            case ExitType.RewardPanel:
                CloseRewardPanel();
                break;
        }
    }
}
