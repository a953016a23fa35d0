using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Rendering;
using Quorvi.Engine.Tweening;
using Quorvi.Engine.UI;

namespace Quorvi.Game.Scripts;

/// <summary>The reward panel, the not-enough panel, the coins and gems that fly to the info bar, and rewards from push messages.</summary>
public sealed partial class MenuUIManager
{
    public const int AnimatedCurrencyCount = 8;
    private const string CurrencyTweenId = "CurTween";

    /// <summary>How far apart the flying icons start, in reference pixels per step of their random offset.</summary>
    private const float CurrencySpread = 6f;

    // ---- the panels, given by the scene ----
    public RectTransform notEnoughPanel = null!, rewardPanel = null!;
    public Image freeButtonImageNotEnoughPanel = null!;
    public Text headerTextNotEnoughPanel = null!, freeButtonTextNotEnoughPanel = null!;

    /// <summary>The reward panel's two parts: an amount of coins, gems or experience, or a skin.</summary>
    public GameObject earnPanelRewardPanel = null!, unlockedPanelRewardPanel = null!;

    public Image earnImageRewardPanel = null!;
    public Text earnTextRewardPanel = null!;
    public UnlockedItem unlockedSkinRewardPanel = null!;
    public Sprite? coinSpriteRewardPanel, gemSpriteRewardPanel, xpSpriteRewardPanel;
    public Sprite? coinSpriteSkinsMenu, gemSpriteSkinsMenu;
    public EarnType currentEarnedTypeRewardPanel;

    /// <summary>The screen that found the player short of money; the not-enough panel's ways out leave it.</summary>
    public MenuType currentItemsMenuType;

    public GameObject animatedCurrenciesPanel = null!;
    public Image animatedCurrencyTemplate = null!;
    public List<Image> animatedCurrencies = new(AnimatedCurrencyCount);

    public bool isRewardFromNotification;
    public EarnType rewardTypeFromNotification;
    public int rewardValueFromNotification;


    /// <summary>One landing call per flying icon, made with the icons.</summary>
    private Action[] currencyLanded = Array.Empty<Action>();

    public void ShowRewardPanel(EarnType pEarnType, int pValue, string pItemName)
    {
        ShowPanel(rewardPanel);
        earnPanelRewardPanel.SetActive(false);
        unlockedPanelRewardPanel.SetActive(false);
        if (pEarnType == EarnType.Skin)
        {
            unlockedPanelRewardPanel.SetActive(true);
            unlockedSkinRewardPanel.itemData = Game.GetSkinData(pItemName)?.itemData ?? new ItemData();
            unlockedSkinRewardPanel.Initialize();
        }
        else
        {
            earnPanelRewardPanel.SetActive(true);
            earnImageRewardPanel.Sprite = pEarnType switch
            {
                EarnType.Coin => coinSpriteRewardPanel,
                EarnType.Gem => gemSpriteRewardPanel,
                _ => xpSpriteRewardPanel,
            };
            earnTextRewardPanel.SetFormat("{0}", TextArg.Grouped(pValue));
        }
        currentEarnedTypeRewardPanel = pEarnType;
    }

    /// <summary>The reward panel's collect button: coins and gems fly to the info bar, experience may bring a level.</summary>
    public void CloseRewardPanel()
    {
        var audio = Audio;
        audio.PlaySound(AudioManager.SoundType.Click);
        audio.PlaySound(AudioManager.SoundType.Collect);
        var from = earnImageRewardPanel.Transform.Position;
        HidePanel(rewardPanel);
        switch (currentEarnedTypeRewardPanel)
        {
            case EarnType.Coin:
                AnimatedCurrienciesTween(from, infoBarView.coinImageInfoPanel.Transform.Position, EarnType.Coin);
                break;
            case EarnType.Gem:
                AnimatedCurrienciesTween(from, infoBarView.gemImageInfoPanel.Transform.Position, EarnType.Gem);
                break;
            case EarnType.XP:
                CheckLevelUp(currentMenuType);
                break;
        }
    }

    public void ShowNotEnoughPanel(EarnType pEarnType, MenuType pCurrentMenuType)
    {
        currentItemsMenuType = pCurrentMenuType;
        ShowPanel(notEnoughPanel);
        bool gem = pEarnType == EarnType.Gem;
        freeButtonImageNotEnoughPanel.Sprite = gem ? gemSpriteSkinsMenu : coinSpriteSkinsMenu;
        freeButtonTextNotEnoughPanel.Value = gem ? freeGemTextFormat : freeCoinTextFormat;
        headerTextNotEnoughPanel.Value = gem ? notEnoughGemTextFormat : notEnoughCoinTextFormat;
        Audio.PlaySound(AudioManager.SoundType.NotEnough);
    }

    /// <summary>The not-enough panel's exit button.</summary>
    public void CloseNotEnoughPanel()
    {
        Audio.PlaySound(AudioManager.SoundType.Click);
        HidePanel(notEnoughPanel);
    }

    /// <summary>Free money is won on the spin wheel: the panel closes and the wheel opens, as from the main menu.</summary>
    public void ClickFreeButtonNotEnoughPanel()
    {
        CloseNotEnoughPanel();
        ClickSpinWheelButton();
        HideMenu(currentItemsMenuType);
    }

    /// <summary>Gems or coins are bought in the shop: the panel and the screen behind it close, and the shop opens at its start.</summary>
    public void ClickShopButtonNotEnoughPanel()
    {
        CloseNotEnoughPanel();
        HideMenu(currentItemsMenuType);
        ClickShopButton();
    }

    /// <summary>The flying icons, made once at loading from the template, each with its landing call.</summary>
    public void SpawnAnimatedCurrencies()
    {
        foreach (var old in animatedCurrencies) World.Destroy(old.GameObject);
        animatedCurrencies.Clear();
        currencyLanded = new Action[AnimatedCurrencyCount];
        for (int i = 0; i < AnimatedCurrencyCount; i++)
        {
            var icon = World.Instantiate(animatedCurrencyTemplate, animatedCurrenciesPanel.Transform);
            icon.Rect.AnchoredPosition = Vector2.Zero;
            icon.GameObject.SetActive(false);
            animatedCurrencies.Add(icon);
            currencyLanded[i] = () => CurrencyLanded(icon);
        }
    }

    /// <summary>
    /// A handful of coins or gems scatters around <paramref name="pStartPos"/> and flies to <paramref name="pTargetPos"/>
    /// (world positions); a new flight takes every icon back, mid-air or not. Other kinds keep the icons' last picture.
    /// </summary>
    public void AnimatedCurrienciesTween(Vector3 pStartPos, Vector3 pTargetPos, EarnType pEarnType)
    {
        Tweens.Kill(World, CurrencyTweenId);
        var picture = pEarnType switch
        {
            EarnType.Gem => gemSpriteRewardPanel,
            EarnType.Coin => coinSpriteRewardPanel,
            _ => null,
        };
        animatedCurrenciesPanel.SetActive(true);
        // The offsets are steps in world units; on a screen canvas those are window pixels, so they are scaled
        // to reference pixels (and widened) to scatter alike in any window.
        float step = (GameObject.GetComponent<Canvas>()?.ScaleFactor ?? 1f) * CurrencySpread;
        var random = World.Random;
        for (int i = 0; i < animatedCurrencies.Count; i++)
        {
            var icon = animatedCurrencies[i];
            if (picture != null) icon.Sprite = picture;
            icon.GameObject.SetActive(true);
            var offset = new Vector3(random.Range(-8, 8), random.Range(-5, 5), 0f) * step;
            icon.Transform.Position = pStartPos + offset;
            Tweens.Move(icon.Transform, pTargetPos, random.Range(1f, 1.7f)).SetDelay(0.1f).SetEase(Ease.InOutBack)
                .SetId(CurrencyTweenId).OnComplete(currencyLanded[i]);
        }
    }

    private void CurrencyLanded(Image icon)
    {
        icon.GameObject.SetActive(false);
        Audio.PlayVibration(AudioManager.SoundType.Boost);
        foreach (var other in animatedCurrencies)
            if (other.GameObject.ActiveSelf) return;
        animatedCurrenciesPanel.SetActive(false);
    }

    /// <summary>A reward brought by a push message is paid when the game opens from it, and shown.</summary>
    public void CheckRewardFromNotification()
    {
        if (!isRewardFromNotification) return;
        int value = rewardValueFromNotification;
        Profile.Pay(rewardTypeFromNotification, value);
        Audio.PlaySound(AudioManager.SoundType.SpinReward);
        ShowRewardPanel(rewardTypeFromNotification, value, "");
        isRewardFromNotification = false;
    }
}
