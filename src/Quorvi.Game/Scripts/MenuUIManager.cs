using System.Collections;
using System.Globalization;
using Quorvi.Engine.Core;
using Quorvi.Engine.UI;

namespace Quorvi.Game.Scripts;

/// <summary>
/// Everything outside a match: the loading screen, the main menu with the monster preview, the mode chooser,
/// the connecting screen, the end of a match and the screens of the meta-game. Never active together with the HUD.
/// </summary>
public sealed partial class MenuUIManager : GameBehaviour
{

    /// <summary>A good match asks for a rating at the end menu, once its level-up is done.</summary>
    public bool isShowRateUsPanel;

    /// <summary>Stored dates are written in this culture's form, whatever the machine's.</summary>
    public CultureInfo timeCultureType = CultureInfo.InvariantCulture;

    public Languages currentLanguage = Languages.English;

    // ---- the item catalogue and the entries built from it at loading ----
    public Items skinItems = new() { itemType = ItemType.Skin };
    public Items fontItems = new() { itemType = ItemType.Font };
    public List<ItemInShop> spawnedSkinItems = new();
    public List<ItemInShop> spawnedFontItems = new();

    /// <summary>The flags computer monsters show beside their nicknames.</summary>
    public List<Quorvi.Engine.Rendering.Sprite> flags = new();

    // ---- the loading screen ----
    public Slider loadingSlider = null!;
    public Text loadingText = null!;

    /// <summary>Steps of the loading sequence done; the bar shows it.</summary>
    public int loadingStep;

    private const int LoadingSteps = 9;
    private static readonly WaitForSeconds HalfSecond = new(0.5f), OneSecond = new(1f);

    /// <summary>Start-up: the menu view, then the loading sequence, which ends on the main menu.</summary>
    public void Initialize()
    {
        timeCultureType = CultureInfo.InvariantCulture;
        currentLanguage = LanguageOf(Localization.CurrentLanguage);
        ListenToBalances();
        ListenToSaveProblems();
        ListenToLanguage();
        Game.SetMainCameraOrthographic(GameManager.GameState.Menu);
        Game.SetMainCameraPosition(GameManager.GameState.Menu);
        StartCoroutine(Loading());
    }

    /// <summary>The waits after the nine loading steps: the main menu shows 6.5 s after start-up begins.</summary>
    private static readonly WaitForSeconds?[] LoadingWaits =
        { HalfSecond, HalfSecond, OneSecond, OneSecond, OneSecond, OneSecond, OneSecond, HalfSecond, null };

    private IEnumerator Loading()
    {
        for (int step = 0; step < LoadingSteps; step++)
        {
            RunLoadingStep(step);
            if (LoadingWaits[step] is { } wait) yield return wait;
        }
    }

    /// <summary>The work of one loading step; steps 1 and 7 are the advertising's.</summary>
    public void RunLoadingStep(int step)
    {
        var gm = Game;
        switch (step)
        {
            case 0:
                Audio.Initialize();
                gm.ChangeGameState(GameManager.GameState.Menu);
                ShowMenu(MenuType.LoadingMenu);
                break;
            case 1:
                Ads.Initialize();
                break;
            case 2:
                gm.SpawnPlayer();
                Updates.Initialize();
                Quests.Initialize();
                break;
            case 3:
                Farm.SpawnFoods();
                gm.InitNotifications();
                break;
            case 4:
                gm.CreatePlayerMeshes();
                gm.InitPlayerVertexColors();
                gm.InitNickNameFonts();
                break;
            case 5:
                CheckLocalizationTextFormat();
                SpawnItems();
                InitUnlockedSkinItems();
                InitUnlockedFontItems();
                InitLeaguePanelItemsRankingMenu();
                SpawnLeaderboardListItemsRankingMenu();
                SpawnFriendsListItemsRankingMenu();
                break;
            case 6:
                InitShopMenu();
                InitSpinWheel();
                SpawnAnimatedCurrencies();
                UpdateNicknameTextMainMenu();
                UpdateLevelBarInfoPanel();
                break;
            case 7:
                Ads.ShowAppOpenAdsOnStart();
                break;
            default:
                HideMenu(MenuType.LoadingMenu);
                CheckMainMenu();
                Invoke(nameof(CheckRewardFromNotification), 1f);
                break;
        }
        Advance(step);
    }

    private void Advance(int step)
    {
        loadingStep = step + 1;
        loadingSlider.MinValue = 0;
        loadingSlider.MaxValue = LoadingSteps;
        loadingSlider.SetValueWithoutNotify(loadingStep);
    }

    /// <summary>One entry per catalogue record, in catalogue order; every skin settles its colour on the way.</summary>
    public void SpawnItems()
    {
        spawnedSkinItems.Clear();
        spawnedFontItems.Clear();
        foreach (var group in skinItems.items)
        {
            foreach (var record in group.itemDatas)
            {
                var entry = new ItemInShop { game = Game, itemData = record.Copy(), itemType = ItemType.Skin, skinType = group.skinType };
                entry.currentColorIndex = entry.GetCurrentColorIndex();
                spawnedSkinItems.Add(entry);
            }
        }
        foreach (var group in fontItems.items)
            foreach (var record in group.itemDatas)
                spawnedFontItems.Add(new ItemInShop { game = Game, itemData = record.Copy(), itemType = ItemType.Font, fontType = group.fontType });
        AttachTiles();
    }
}
