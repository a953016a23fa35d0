using System.Collections;
using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Services;
using Quorvi.Engine.Tweening;
using Quorvi.Engine.UI;

namespace Quorvi.Game.Scripts;

/// <summary>The level-up screen: each new level in turn, its reward, and the skins and fonts it makes available.</summary>
public sealed partial class MenuUIManager
{
    /// <summary>A level never makes more skins, or more fonts, available than this; the catalogue is held to it.</summary>
    public const int UnlockedTilesPerRow = 4;

    private const string BannerTweenId = "LevelUpBanner", BurstTweenId = "LevelUpBurst";
    private const float BannerTop = 230f, BannerRest = -230f;
    private const float UnlockedTileSpacing = 145f, UnlockedRowOffset = 330f;
    private static readonly WaitForSeconds LevelStep = new(1f);

    /// <summary>The level-up screen's widgets.</summary>
    public LevelUpView levelUpView = null!;

    public List<UnlockedItem> spawnedUnlockedSkinItemsLevelUPMenu = new(UnlockedTilesPerRow);
    public List<UnlockedItem> spawnedUnlockedFontItemsLevelUPMenu = new(UnlockedTilesPerRow);

    /// <summary>The screen the level-up screen goes back to.</summary>
    public MenuType lastMenuTypeLevelUPMenu;

    private Action<float>? placeBanner;

    public void InitUnlockedSkinItems() =>
        SpawnUnlockedTiles(levelUpView.unlockedSkinItemTemplateLevelUPMenu, levelUpView.unlockedSkinsContentLevelUPMenu, spawnedUnlockedSkinItemsLevelUPMenu, "UnlockedSkinItemButton");

    public void InitUnlockedFontItems() =>
        SpawnUnlockedTiles(levelUpView.unlockedFontItemTemplateLevelUPMenu, levelUpView.unlockedFontsContentLevelUPMenu, spawnedUnlockedFontItemsLevelUPMenu, "UnlockedFontItemButton");

    /// <summary>The tiles are made once and refilled at every level; a second call replaces them.</summary>
    private void SpawnUnlockedTiles(UnlockedItem template, RectTransform parent, List<UnlockedItem> tiles, string name)
    {
        foreach (var old in tiles) World.Destroy(old.GameObject);
        tiles.Clear();
        for (int i = 0; i < UnlockedTilesPerRow; i++)
        {
            var tile = World.Instantiate(template, parent);
            tile.GameObject.Name = name + i;
            ((RectTransform)tile.Transform).AnchoredPosition = Vector2.Zero;
            tile.GameObject.SetActive(false);
            tiles.Add(tile);
        }
    }

    /// <summary>Celebrates the levels gained since the match began, then returns to <paramref name="pMenuType"/>.</summary>
    public void CheckLevelUp(MenuType pMenuType)
    {
        var gm = Game;
        int gained = gm.GetPlayerLevel() - gm.lastPlayerLevel;
        lastMenuTypeLevelUPMenu = pMenuType;
        if (gained <= 0)
        {
            AfterLevelUp(pMenuType);
            return;
        }
        if (!GameObject.ActiveInHierarchy) GameObject.SetActive(true);
        StartCoroutine(LevelUp(pMenuType, gained));
    }

    private IEnumerator LevelUp(MenuType pMenuType, int gained)
    {
        var gm = Game;
        ShowMenu(MenuType.LevelUPMenu);
        HideMenu(pMenuType);
        levelUpView.continueButtonLevelUPMenu.GameObject.SetActive(false);
        Tweens.Kill(World, BurstTweenId);
        Tweens.RotateBy(levelUpView.levelUPBurstLevelUPMenu, new Vector3(0f, 0f, -360f), 30f).SetEase(Ease.Linear).SetLoops(-1).SetId(BurstTweenId);
        for (int i = 0; i < gained; i++)
        {
            Audio.PlaySound(AudioManager.SoundType.LevelUP);
            DropBanner();
            int level = gm.lastPlayerLevel + 2; // as shown, counted from 1
            levelUpView.levelValueTextLevelUPMenu.SetNumber(level);
            // the analytics service has no design events yet; the log keeps them meanwhile
            gm.GA_PlayerLevelEvent(level);
            int coins = 70 * level, gems = level;
            Profile.Pay(EarnType.Coin, coins);
            Profile.Pay(EarnType.Gem, gems);
            levelUpView.rewardCoinValueTextLevelUPMenu.SetFormat("+{0}", TextArg.Grouped(coins));
            levelUpView.rewardGemValueTextLevelUPMenu.SetFormat("+{0}", TextArg.Grouped(gems));
            CheckUnlockedSkinItemsLevelUPMenu(level);
            CheckUnlockedFontItemsLevelUPMenu(level);
            gm.lastPlayerLevel++;
            yield return LevelStep;
            if (i == gained - 1) levelUpView.continueButtonLevelUPMenu.GameObject.SetActive(true);
        }
        AfterLevelUp(pMenuType);
    }

    private void AfterLevelUp(MenuType pMenuType)
    {
        if (isShowRateUsPanel && pMenuType == MenuType.EndMenu) ClickRateUsPanel();
    }

    /// <summary>The banner falls from above and bounces to rest, on whole units so its edges stay crisp.</summary>
    private void DropBanner()
    {
        Tweens.Kill(World, BannerTweenId);
        var banner = levelUpView.levelUPPanelLevelUPMenu;
        banner.AnchoredPosition = new Vector2(0f, BannerTop);
        placeBanner ??= y => levelUpView.levelUPPanelLevelUPMenu.AnchoredPosition = new Vector2(0f, MathF.Round(y));
        Tweens.Float(World, BannerTop, BannerRest, 0.6f, placeBanner).SetEase(Ease.OutBounce).SetId(BannerTweenId);
    }

    public void CheckUnlockedSkinItemsLevelUPMenu(int pLevel)
    {
        ShowUnlockedTiles(spawnedSkinItems, spawnedUnlockedSkinItemsLevelUPMenu, levelUpView.unlockedSkinsContentLevelUPMenu, pLevel, "skins");
        LayUnlockedRows();
    }

    public void CheckUnlockedFontItemsLevelUPMenu(int pLevel)
    {
        ShowUnlockedTiles(spawnedFontItems, spawnedUnlockedFontItemsLevelUPMenu, levelUpView.unlockedFontsContentLevelUPMenu, pLevel, "fonts");
        LayUnlockedRows();
    }

    /// <summary>The items of <paramref name="pLevel"/> in catalogue order, one a tile, centred in their row; they can be had now, not owned yet.</summary>
    private void ShowUnlockedTiles(List<ItemInShop> catalogue, List<UnlockedItem> tiles, RectTransform row, int pLevel, string kind)
    {
        foreach (var tile in tiles) tile.GameObject.SetActive(false);
        int shown = 0;
        foreach (var entry in catalogue)
        {
            if (entry.itemData.itemRequiredLevel != pLevel) continue;
            if (shown == tiles.Count)
            {
                DevLog.Line($"level up: level {pLevel} makes more than {tiles.Count} {kind} available; only the first {tiles.Count} are shown");
                break;
            }
            var tile = tiles[shown++];
            tile.itemData = entry.itemData;
            tile.Initialize();
            tile.GameObject.SetActive(true);
        }
        for (int i = 0; i < shown; i++)
            ((RectTransform)tiles[i].Transform).AnchoredPosition = new Vector2((i - (shown - 1) * 0.5f) * UnlockedTileSpacing, 0f);
        row.Parent!.GameObject.SetActive(shown > 0);
    }

    /// <summary>Side by side when both rows have something, else the one row in the middle.</summary>
    private void LayUnlockedRows()
    {
        var skins = (RectTransform)levelUpView.unlockedSkinsContentLevelUPMenu.Parent!;
        var fonts = (RectTransform)levelUpView.unlockedFontsContentLevelUPMenu.Parent!;
        bool both = skins.GameObject.ActiveSelf && fonts.GameObject.ActiveSelf;
        skins.AnchoredPosition = new Vector2(both ? -UnlockedRowOffset : 0f, skins.AnchoredPosition.Y);
        fonts.AnchoredPosition = new Vector2(both ? UnlockedRowOffset : 0f, fonts.AnchoredPosition.Y);
    }

    public void ClickContinueButtonLevelUPMenu()
    {
        Audio.PlaySound(AudioManager.SoundType.Click);
        Tweens.Kill(World, BurstTweenId);
        HideMenu(MenuType.LevelUPMenu);
        ShowMenu(lastMenuTypeLevelUPMenu);
    }
}
