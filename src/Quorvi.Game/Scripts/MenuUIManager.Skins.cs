using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Rendering;
using Quorvi.Engine.Services;
using Quorvi.Engine.Tweening;
using Quorvi.Engine.UI;
using Quorvi.Game.Content;
using Quorvi.Game.Rules;
using Quorvi.Game.Profile;

namespace Quorvi.Game.Scripts;

/// <summary>
/// The skins and fonts screens: a page of tiles of one category, the monster trying on the tile last tapped,
/// the buy button for a locked item (coins, gems, a series of videos, a visit to a social page, or the shop)
/// and the colour arrows of an owned skin. Tapping an owned tile wears it.
/// </summary>
public sealed partial class MenuUIManager
{
    public CosmeticsScreenView skinsMenuView = null!, fontsMenuView = null!;

    public int showingCurrentIndexSkinsMenu, showingCurrentIndexFontsMenu;
    public SkinType currentTypePanelSkinsMenu;
    public FontType currentTypePanelFontsMenu;
    public ItemInShop? currentItemSkinsMenu, currentItemFontsMenu;

    /// <summary>The tiles of the page on show.</summary>
    public List<ItemInShop> currentShowingItems = new();

    /// <summary>The tiles of each category panel in order: skins by category, the fonts' one panel.</summary>
    private List<ItemInShop>[] skinPanels = Array.Empty<List<ItemInShop>>();
    private readonly List<ItemInShop> fontPanel = new();

    /// <summary>The colour of a price tag and of a locked tile's border, per way of obtaining.</summary>
    public Color coinBackgroundColorSkinsMenu, gemBackgroundColorSkinsMenu, videoAdsBackgroundColorSkinsMenu, levelBackgroundColorSkinsMenu,
        shopBackgroundColorSkinsMenu, facebookBackgroundColorSkinsMenu, instagramBackgroundColorSkinsMenu, youtubeBackgroundColorSkinsMenu;

    /// <summary>The icons of the price tags (the not-enough panel keeps the larger coin and gem of the info bar).</summary>
    public Sprite? coinTagSpriteSkinsMenu, gemTagSpriteSkinsMenu, videoAdsSpriteSkinsMenu, shopSpriteSkinsMenu, facebookSprite, instagramSprite, youtubeSprite;

    /// <summary>A video price: videos watched, videos needed.</summary>
    public string skinVideoAdsTextFormat = VideoPriceFormat;

    private const string VideoPriceFormat = "{0}/{1}";

    /// <summary>The preview's nickname when the player has typed none.</summary>
    public const string DefaultPreviewNickname = "Quorvi.io 3D";

    // ---- the monster of the menus, dressed as in a match ----
    public MeshRenderer? monsterPreviewEyeMask;
    public ParticleSystem? premiumParticleMonsterPreview, specialParticleMonsterPreview, countryParticleMonsterPreview;
    public float monsterPreviewStartEyeYScale = 1f;
    private MaterialPropertyBlock? previewMaskBlock;

    /// <summary>The picture of the preview, and where the cosmetics screens put it (beside their tiles) and the others.</summary>
    public RectTransform? monsterPreviewPicture;
    public Vector2 monsterPreviewPositionCosmetics, monsterPreviewPositionOther;

    private const string VideoCheck = nameof(CheckBuyButtonVideoAds);

    /// <summary>Ties the catalogue's entries to the tiles the scene made for them, in catalogue order, and groups them by panel.</summary>
    private void AttachTiles()
    {
        skinVideoAdsTextFormat = Localization.Translate(VideoPriceFormat);
        skinPanels = new List<ItemInShop>[skinItems.items.Length];
        for (int k = 0; k < skinPanels.Length; k++) skinPanels[k] = new List<ItemInShop>(skinItems.items[k].itemDatas.Length);
        fontPanel.Clear();
        for (int i = 0; i < spawnedSkinItems.Count; i++)
        {
            var entry = spawnedSkinItems[i];
            if ((int)entry.skinType < skinPanels.Length) skinPanels[(int)entry.skinType].Add(entry);
            Attach(entry, skinsMenuView, i);
        }
        for (int i = 0; i < spawnedFontItems.Count; i++)
        {
            fontPanel.Add(spawnedFontItems[i]);
            Attach(spawnedFontItems[i], fontsMenuView, i);
        }
        currentShowingItems.Capacity = Math.Max(skinsMenuView?.itemCountOnView ?? 0, fontsMenuView?.itemCountOnView ?? 0);
    }

    private static void Attach(ItemInShop entry, CosmeticsScreenView? view, int index)
    {
        if (view == null || index >= view.tiles.Count) return;
        var tile = view.tiles[index];
        entry.tile = tile;
        tile.backgroundButton.OnClick = entry.ClickItemButton;
        if (tile.skinImage != null)
        {
            tile.skinImage.Sprite = entry.itemData.itemSkinSprite;
            entry.startEyeYScale = tile.skinImage.Transform.LocalScale.Y;
        }
        if (tile.fontText != null) tile.fontText.Font = entry.itemData.itemFontValue;
        tile.rect.GameObject.SetActive(false);
    }

    private CosmeticsScreenView View(ItemType kind) => kind == ItemType.Skin ? skinsMenuView : fontsMenuView;

    private List<ItemInShop> Panel(ItemType kind) =>
        kind == ItemType.Font ? fontPanel
        : (int)currentTypePanelSkinsMenu < skinPanels.Length ? skinPanels[(int)currentTypePanelSkinsMenu] : fontPanel;

    private ref int Page(ItemType kind) => ref kind == ItemType.Skin ? ref showingCurrentIndexSkinsMenu : ref showingCurrentIndexFontsMenu;

    // ---- opening the screens and choosing a category ----

    public void ClickSkinsButton()
    {
        Audio.PlaySound(AudioManager.SoundType.Click);
        ShowMenu(MenuType.SkinsMenu);
        HideMenu(MenuType.MainMenu);
        InitItemPanelContent(ItemType.Skin);
        ClickSkinPanelType((int)GameManager.GetSkinType(Profile.UsedSkin));
    }

    public void ClickFontsButton()
    {
        Audio.PlaySound(AudioManager.SoundType.Click);
        currentTypePanelFontsMenu = GameManager.GetFontType(Profile.UsedFont);
        ShowMenu(MenuType.FontsMenu);
        HideMenu(MenuType.MainMenu);
        InitItemPanelContent(ItemType.Font);
        showingCurrentIndexFontsMenu = GetItemPanelShowingIndex(ItemType.Font, Profile.UsedFont);
        CheckItemPanel(ItemType.Font);
        CheckItemPanelContent(ItemType.Font);
        Game.GetFontData(Profile.UsedFont)?.ClickItemButton();
    }

    /// <summary>Every tile of the screen as the profile says now: ownership, level locks and video counts.</summary>
    public void InitItemPanelContent(ItemType pItemType)
    {
        var items = pItemType == ItemType.Skin ? spawnedSkinItems : spawnedFontItems;
        foreach (var item in items) item.Initialize();
    }

    /// <summary>
    /// A category tab: its panel shows at the page of the skin worn, or else of the tile last tapped, which is
    /// then tapped again; a category holding neither opens on its first page with nothing tapped.
    /// </summary>
    public void ClickSkinPanelType(int index)
    {
        Audio.PlaySound(AudioManager.SoundType.Click);
        if (index < 0 || index >= skinPanels.Length) return;
        currentTypePanelSkinsMenu = (SkinType)index;
        CheckItemPanel(ItemType.Skin);
        var panel = skinPanels[index];
        var used = Game.GetSkinData(Profile.UsedSkin);
        ItemInShop? tap = used != null && panel.Contains(used) ? used
            : currentItemSkinsMenu != null && panel.Contains(currentItemSkinsMenu) ? currentItemSkinsMenu : null;
        showingCurrentIndexSkinsMenu = tap == null ? 0 : CosmeticTiles.PageOf(panel.IndexOf(tap), skinsMenuView.itemCountOnView);
        CheckItemPanelContent(ItemType.Skin);
        CheckSkinTypeButton();
        tap?.ClickItemButton();
        CheckItemSelectedGlow(ItemType.Skin);
    }

    /// <summary>The current tab in its own picture, the others in theirs.</summary>
    public void CheckSkinTypeButton()
    {
        var view = skinsMenuView;
        for (int i = 0; i < view.typeButtons.Length; i++)
        {
            var image = view.typeButtons[i].TargetGraphic ?? view.typeButtons[i].GetComponent<Image>();
            if (image != null) image.Sprite = i == (int)currentTypePanelSkinsMenu ? view.usedTypeButtonSprite : view.unUsedTypeButtonSprite;
        }
    }

    /// <summary>Only the current category's panel shows.</summary>
    public void CheckItemPanel(ItemType pItemType)
    {
        var view = View(pItemType);
        int current = pItemType == ItemType.Skin ? (int)currentTypePanelSkinsMenu : (int)currentTypePanelFontsMenu;
        for (int i = 0; i < view.panelTypeContents.Length; i++) view.panelTypeContents[i].GameObject.SetActive(i == current);
    }

    /// <summary>The page of the tile named so in its category panel (0 when it is not there).</summary>
    public int GetItemPanelShowingIndex(ItemType pItemType, string pUsedItemName)
    {
        var panel = pItemType == ItemType.Font ? fontPanel
            : skinPanels.Length > (int)GameManager.GetSkinType(pUsedItemName) ? skinPanels[(int)GameManager.GetSkinType(pUsedItemName)] : fontPanel;
        int position = -1;
        for (int i = 0; i < panel.Count; i++)
            if (string.Equals(panel[i].itemData.itemName, pUsedItemName, StringComparison.Ordinal)) { position = i; break; }
        return CosmeticTiles.PageOf(position, View(pItemType).itemCountOnView);
    }

    public int GetMaxShowingIndex(ItemType pItemType) => CosmeticTiles.PageCount(Panel(pItemType).Count, View(pItemType).itemCountOnView);

    /// <summary>The page's tiles show, in two rows, and become <see cref="currentShowingItems"/>; the arrows show where another page is.</summary>
    public void CheckItemPanelContent(ItemType pItemType)
    {
        var view = View(pItemType);
        var panel = Panel(pItemType);
        int perPage = view.itemCountOnView;
        int pages = CosmeticTiles.PageCount(panel.Count, perPage);
        ref int page = ref Page(pItemType);
        page = Math.Clamp(page, 0, pages - 1);
        var (left, right) = CosmeticTiles.Arrows(page, pages);
        view.contentLeftArrowButton.GameObject.SetActive(left);
        view.contentRightArrowButton.GameObject.SetActive(right);
        var (first, end) = CosmeticTiles.Range(page, panel.Count, perPage);
        currentShowingItems.Clear();
        int columns = Math.Max(1, perPage / 2);
        for (int i = 0; i < panel.Count; i++)
        {
            var item = panel[i];
            bool shown = i >= first && i < end;
            if (item.tile == null) continue;
            item.tile.rect.GameObject.SetActive(shown);
            if (!shown) continue;
            currentShowingItems.Add(item);
            int k = i - first;
            item.tile.rect.AnchoredPosition = view.GridSlot(k % columns, k / columns, columns);
        }
        CheckTileBlinks();
    }

    public void ClickSkinsPanelArrow(int direction) => TurnPage(ItemType.Skin, direction);

    public void ClickFontsPanelArrow(int direction) => TurnPage(ItemType.Font, direction);

    private void TurnPage(ItemType kind, int direction)
    {
        Audio.PlaySound(AudioManager.SoundType.Click);
        ref int page = ref Page(kind);
        page = CosmeticTiles.TurnPage(page, direction, GetMaxShowingIndex(kind));
        CheckItemPanelContent(kind);
        CheckItemSelectedGlow(kind);
    }

    /// <summary>Of the page's tiles, exactly the screen's current one glows.</summary>
    public void CheckItemSelectedGlow(ItemType pItemType)
    {
        var current = pItemType == ItemType.Skin ? currentItemSkinsMenu : currentItemFontsMenu;
        foreach (var item in currentShowingItems) item.SetSelected(item == current);
    }

    // ---- a tile tapped ----

    /// <summary>The tile pops and becomes the screen's current one: the monster tries it on and the buy button or the colour chooser shows.</summary>
    public void ClickItemButton(ItemInShop pItem)
    {
        Audio.PlaySound(AudioManager.SoundType.Click);
        pItem.Pop();
        var view = View(pItem.itemType);
        bool offer = pItem.look.Offer != CosmeticTiles.Offer.Hidden;
        view.buyButton.GameObject.SetActive(offer);
        if (!offer) CancelInvoke(VideoCheck); // the video check belongs to a video item's button
        if (pItem.itemType == ItemType.Font)
        {
            currentItemFontsMenu = pItem;
            if (offer) CheckBuyButtonFontsMenu(pItem);
            SetNicknameMonsterPreview(pItem.itemData.itemName);
        }
        else
        {
            currentItemSkinsMenu = pItem;
            if (offer) CheckBuyButtonSkinsMenu(pItem);
            bool colours = !pItem.isLocked && pItem.skinType != SkinType.Elite;
            view.colorPanel?.SetActive(colours);
            if (colours) CheckColorPanelSkinsMenu();
            SetSkinMonsterPreviewSkinsMenu(pItem.itemData.itemSkinSprite, pItem.itemData.eyeMask);
            SetColorMonsterPreviewSkinsMenu(pItem.itemData.itemName);
        }
        CheckItemSelectedGlow(pItem.itemType);
    }

    public void CheckBuyButtonSkinsMenu(ItemInShop pItem) => FillBuyButton(skinsMenuView, pItem);

    public void CheckBuyButtonFontsMenu(ItemInShop pItem) => FillBuyButton(fontsMenuView, pItem);

    private void FillBuyButton(CosmeticsScreenView view, ItemInShop item)
    {
        CancelInvoke(VideoCheck);
        view.buyButtonUnAvailablePanel.SetActive(false);
        view.buyButton.Interactable = true;
        FillPrice(item.look.Offer, item.itemData, Profile.VideoAdsCount(item.itemData.itemName),
            view.buyButtonBuyPanel, view.buyButtonBuyPanelImage, view.buyButtonBuyPanelValueText, view.buyButtonBuyPanelXPSlider, view.customBuyPanel);
        if (item.look.Offer == CosmeticTiles.Offer.Videos)
        {
            CheckBuyButtonVideoAds();
            InvokeRepeating(VideoCheck, 1f, 1f);
        }
    }

    /// <summary>A price panel (a tile's tag or the buy button's): colour, icon and text of the way the item is obtained.</summary>
    public void FillPrice(CosmeticTiles.Offer offer, ItemData data, int watched, Image panel, Image icon, Text text, Slider videos, Image social)
    {
        panel.GameObject.SetActive(false);
        social.GameObject.SetActive(false);
        videos.GameObject.SetActive(false);
        switch (offer)
        {
            case CosmeticTiles.Offer.Coin:
            case CosmeticTiles.Offer.Gem:
                bool coin = offer == CosmeticTiles.Offer.Coin;
                ShowPanel(panel, icon, coin ? coinBackgroundColorSkinsMenu : gemBackgroundColorSkinsMenu, coin ? coinTagSpriteSkinsMenu : gemTagSpriteSkinsMenu);
                text.SetFormat("{0}", TextArg.Grouped(data.itemPrice));
                break;
            case CosmeticTiles.Offer.Videos:
                ShowPanel(panel, icon, videoAdsBackgroundColorSkinsMenu, videoAdsSpriteSkinsMenu);
                text.SetFormat(skinVideoAdsTextFormat, watched, data.itemPrice);
                videos.GameObject.SetActive(true);
                videos.MinValue = 0;
                videos.MaxValue = Math.Max(1, data.itemPrice);
                videos.SetValueWithoutNotify(watched);
                break;
            case CosmeticTiles.Offer.Social:
                social.GameObject.SetActive(true);
                social.Sprite = SocialSprite(data.itemPurchaseType);
                break;
            case CosmeticTiles.Offer.Shop:
                ShowPanel(panel, icon, shopBackgroundColorSkinsMenu, shopSpriteSkinsMenu);
                text.Value = shopTextFormat;
                break;
        }
    }

    private static void ShowPanel(Image panel, Image icon, Color colour, Sprite? sprite)
    {
        panel.GameObject.SetActive(true);
        panel.Color = colour;
        icon.Sprite = sprite;
    }

    private Sprite? SocialSprite(ItemInShop.PurchaseType way) => way switch
    {
        ItemInShop.PurchaseType.Facebook => facebookSprite,
        ItemInShop.PurchaseType.Instagram => instagramSprite,
        _ => youtubeSprite,
    };

    /// <summary>The border colour of a locked tile.</summary>
    public Color BorderColour(CosmeticTiles.Border border) => border switch
    {
        CosmeticTiles.Border.Coin => coinBackgroundColorSkinsMenu,
        CosmeticTiles.Border.Gem => gemBackgroundColorSkinsMenu,
        CosmeticTiles.Border.Video => videoAdsBackgroundColorSkinsMenu,
        CosmeticTiles.Border.Level => levelBackgroundColorSkinsMenu,
        CosmeticTiles.Border.Shop => shopBackgroundColorSkinsMenu,
        CosmeticTiles.Border.Facebook => facebookBackgroundColorSkinsMenu,
        CosmeticTiles.Border.Instagram => instagramBackgroundColorSkinsMenu,
        CosmeticTiles.Border.Youtube => youtubeBackgroundColorSkinsMenu,
        _ => Color.Clear,
    };

    /// <summary>Every second while a video item fills the buy button: it can be pressed only while a video is ready.</summary>
    public void CheckBuyButtonVideoAds()
    {
        bool ready = Ads.CheckRewardedVideo();
        var view = currentMenuType == MenuType.FontsMenu ? fontsMenuView : skinsMenuView;
        view.buyButtonUnAvailablePanel.SetActive(!ready);
        view.buyButton.Interactable = ready;
    }

    public void CheckBuyButtonVideoAdsSkinsMenu() => CheckBuyButtonVideoAds();

    public void CheckBuyButtonVideoAdsFontsMenu() => CheckBuyButtonVideoAds();

    /// <summary>The repeating video check belongs to the screen it runs for.</summary>
    private void StopCosmeticsChecks(MenuType type)
    {
        if (type is MenuType.SkinsMenu or MenuType.FontsMenu) CancelInvoke(VideoCheck);
    }

    // ---- colours ----

    /// <summary>The swatch of the current skin's colour; an arrow hides at the end of the palette it points to.</summary>
    public void CheckColorPanelSkinsMenu()
    {
        var view = skinsMenuView;
        if (currentItemSkinsMenu == null) return;
        int index = currentItemSkinsMenu.GetCurrentColorIndex();
        var palette = Game.inGameObjectColors;
        if (view.colorPanelColorPreview != null && palette.Length > 0) view.colorPanelColorPreview.Color = palette[Math.Clamp(index, 0, palette.Length - 1)].ToColor();
        var (left, right) = CosmeticTiles.ColourArrows(index, palette.Length);
        view.colorPanelLeftArrowButton?.GameObject.SetActive(left);
        view.colorPanelRightArrowButton?.GameObject.SetActive(right);
    }

    /// <summary>One colour on (+1) or back (−1): the tile, the swatch and the monster take it.</summary>
    public void ClickSkinColorPanelArrow(int pValue)
    {
        Audio.PlaySound(AudioManager.SoundType.Click);
        var item = currentItemSkinsMenu;
        if (item == null || item.isLocked || item.skinType == SkinType.Elite) return;
        item.ClickColorArrow(pValue);
        CheckColorPanelSkinsMenu();
        SetColorMonsterPreviewSkinsMenu(item.itemData.itemName);
    }

    // ---- obtaining ----

    public void ClickSkinBuyButton() => Buy(currentItemSkinsMenu, MenuType.SkinsMenu);

    public void ClickFontBuyButton() => Buy(currentItemFontsMenu, MenuType.FontsMenu);

    private void Buy(ItemInShop? item, MenuType screen)
    {
        Audio.PlaySound(AudioManager.SoundType.Click);
        if (item == null || !item.isLocked || item.look.Offer == CosmeticTiles.Offer.Hidden) return;
        var data = item.itemData;
        var profile = Profile;
        switch (item.look.Offer)
        {
            case CosmeticTiles.Offer.Coin:
            case CosmeticTiles.Offer.Gem:
                // short of the price: nothing is spent and the panel of the missing money opens over the screen
                var money = item.look.Offer == CosmeticTiles.Offer.Coin ? EarnType.Coin : EarnType.Gem;
                if ((money == EarnType.Coin ? profile.Coins : profile.Gems) < data.itemPrice) { ShowNotEnoughPanel(money, screen); return; }
                profile.Pay(money, -data.itemPrice); // the info bar follows the balance
                GrantItem(item, countUnlock: true);
                break;
            case CosmeticTiles.Offer.Videos:
                // the last video needed gives the item (see ItemInShop.SuccessSkinVideoAds)
                if (Ads.CheckRewardedVideo()) Ads.ShowRewardedVideoAds(AdsManager.VideoAdType.Skin, 0, item);
                break;
            case CosmeticTiles.Offer.Social:
                OpenSocialPage(data.itemPurchaseType);
                GrantItem(item, countUnlock: false);
                break;
            case CosmeticTiles.Offer.Shop:
                ShowMenu(MenuType.ShopMenu);
                HideMenu(screen);
                break;
        }
    }

    /// <summary>The game's page on that network, through the platform, and only when it is a web address.</summary>
    private void OpenSocialPage(ItemInShop.PurchaseType way)
    {
        var gm = Game;
        string url = way switch
        {
            ItemInShop.PurchaseType.Facebook => gm.facebookUrl,
            ItemInShop.PurchaseType.Instagram => gm.instagramUrl,
            _ => gm.youtubeURL,
        };
        if (SafeLink.IsWebAddress(url)) Platform.OpenUrl(url);
        else DevLog.Line($"links: not opening \"{url}\": only http and https pages are opened");
    }

    /// <summary>The item is the player's and is worn at once; a purchase or the last video counts towards the unlock report.</summary>
    public void GrantItem(ItemInShop item, bool countUnlock)
    {
        var profile = Profile;
        profile.SetOwned(item.itemData.itemName);
        if (item.itemType == ItemType.Skin) profile.UsedSkin = item.itemData.itemName;
        else profile.UsedFont = item.itemData.itemName;
        item.Initialize();
        item.ClickItemButton();
        CheckCurrentItemPanelType(item.itemType);
        Audio.PlaySound(AudioManager.SoundType.Purchase);
        if (!countUnlock) return;
        bool skin = item.itemType == ItemType.Skin;
        string key = skin ? Keys.SkinCounter : Keys.FontCounter;
        int count = PlayerProfile.SaturatingAdd(Prefs.GetInt(key), 1);
        Prefs.SetInt(key, count);
        if (skin) Game.GA_SkinCounterEvent(count);
        else Game.GA_FontCounterEvent(count);
    }

    /// <summary>After a grant: the skins screen opens its category again; the fonts screen turns to the current font's page.</summary>
    public void CheckCurrentItemPanelType(ItemType pItemType)
    {
        if (pItemType == ItemType.Skin)
        {
            ClickSkinPanelType((int)currentTypePanelSkinsMenu);
            return;
        }
        if (currentItemFontsMenu == null || !fontPanel.Contains(currentItemFontsMenu)) return;
        showingCurrentIndexFontsMenu = GetItemPanelShowingIndex(ItemType.Font, currentItemFontsMenu.itemData.itemName);
        CheckItemPanelContent(ItemType.Font);
        CheckItemSelectedGlow(ItemType.Font);
    }

    // ---- the preview ----

    /// <summary>Masks, and country skins drawn so, go on the mask surface; every other skin is the eye picture.</summary>
    public void SetSkinMonsterPreviewSkinsMenu(Sprite? pSkinSprite, bool pEyeMask)
    {
        if (pSkinSprite == null) return;
        var type = GameManager.GetSkinType(pSkinSprite.Name);
        bool mask = type == SkinType.Mask || (type == SkinType.Country && pEyeMask);
        monsterPreviewEye?.GameObject.SetActive(!mask);
        monsterPreviewEyeMask?.GameObject.SetActive(mask);
        if (mask && monsterPreviewEyeMask != null)
        {
            previewMaskBlock ??= new MaterialPropertyBlock();
            previewMaskBlock.SetColor(MaterialPropertyBlock.ColorName, Color.White);
            previewMaskBlock.SetTexture(MaterialPropertyBlock.MainTextureName, pSkinSprite.Texture);
            monsterPreviewEyeMask.SetPropertyBlock(previewMaskBlock);
        }
        else if (monsterPreviewEye != null)
        {
            monsterPreviewEye.Sprite = pSkinSprite;
        }
    }

    /// <summary>The body in the skin's kept colour, and the skin's effect.</summary>
    public void SetColorMonsterPreviewSkinsMenu(string pSkinName)
    {
        var mesh = monsterPreviewBody?.Mesh;
        if (mesh != null)
        {
            if (previewColours.Length != mesh.VertexCount) previewColours = new Color32[mesh.VertexCount];
            Array.Fill(previewColours, Profile.SkinColor(pSkinName).ToColor32());
            mesh.SetColors(previewColours);
        }
        CheckMonsterPreviewParticle(Game.GetSkinData(pSkinName));
    }

    /// <summary>Moving skins blink, premium and special ones glow in a tint of their colour, country ones sparkle.</summary>
    public void CheckMonsterPreviewParticle(ItemInShop? pSkinItem)
    {
        foreach (var effect in PreviewEffects())
        {
            if (effect == null) continue;
            effect.Stop();
            effect.Clear();
            effect.GameObject.SetActive(false);
        }
        StopPreviewBlink();
        if (pSkinItem == null) return;
        var gm = Game;
        var colour = Profile.SkinColor(pSkinItem.itemData.itemName).ToColor32();
        switch (pSkinItem.skinType)
        {
            case SkinType.Moving:
                CreateMonsterPreviewEyeTweenSequence();
                break;
            case SkinType.Premium:
                PlayPreviewEffect(premiumParticleMonsterPreview, gm.GetPremiumParticleColor(colour));
                break;
            case SkinType.Special:
                PlayPreviewEffect(specialParticleMonsterPreview, gm.GetSpecialParticleColor(colour));
                break;
            case SkinType.Country:
                PlayPreviewEffect(countryParticleMonsterPreview, null);
                break;
        }
    }

    private ParticleSystem?[] previewEffects = Array.Empty<ParticleSystem?>();

    private ParticleSystem?[] PreviewEffects()
    {
        if (previewEffects.Length == 0) previewEffects = new[] { premiumParticleMonsterPreview, specialParticleMonsterPreview, countryParticleMonsterPreview };
        return previewEffects;
    }

    private static void PlayPreviewEffect(ParticleSystem? effect, Color? tint)
    {
        if (effect == null) return;
        effect.GameObject.SetActive(true);
        if (tint is { } c) effect.StartColor = c;
        effect.Play();
    }

    /// <summary>The preview's blink: 0.4 s open, then the eye shuts to a line in 0.12 s and opens again, for ever.</summary>
    public void CreateMonsterPreviewEyeTweenSequence()
    {
        if (monsterPreviewEye == null) return;
        var eye = monsterPreviewEye.Transform;
        var s = eye.LocalScale;
        eye.LocalScale = new Vector3(s.X, monsterPreviewStartEyeYScale, s.Z);
        Tweens.Sequence(World).AppendInterval(0.4f).Append(Tweens.Scale(eye, new Vector3(s.X, 0f, s.Z), 0.12f).SetEase(Ease.InOutSine))
            .SetLoops(-1, LoopType.Yoyo);
    }

    private void StopPreviewBlink()
    {
        if (monsterPreviewEye == null) return;
        var eye = monsterPreviewEye.Transform;
        Tweens.Kill(World, eye);
        var s = eye.LocalScale;
        eye.LocalScale = new Vector3(s.X, monsterPreviewStartEyeYScale, s.Z);
    }

    /// <summary>Moving skins on the page on show blink on their tiles; premium, special and country ones pulse their effect.</summary>
    private void CheckTileBlinks()
    {
        foreach (var item in currentShowingItems)
        {
            if (item.tile?.effectImage is { } effect && effect.GameObject.ActiveSelf && !Tweens.IsTweening(World, effect))
                Tweens.Fade(effect, 0.25f, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            if (item.skinType != SkinType.Moving || item.tile?.skinImage == null) continue;
            var face = item.tile.skinImage.Transform;
            if (Tweens.IsTweening(World, face)) continue;
            var s = face.LocalScale;
            Tweens.Sequence(World).AppendInterval(0.4f).Append(Tweens.Scale(face, new Vector3(s.X, 0f, s.Z), 0.12f))
                .SetLoops(-1, LoopType.Yoyo);
        }
    }

    /// <summary>The preview's nickname takes the named font.</summary>
    public void SetNicknameMonsterPreview(string pFontName)
    {
        var font = Game.GetFontData(pFontName)?.itemData.itemFontValue;
        if (monsterPreviewNicknameText != null && font != null) monsterPreviewNicknameText.Font = font;
    }

    /// <summary>The nickname the player typed, or the game's name when there is none.</summary>
    public void CheckMonsterPreviewNickNameText()
    {
        if (monsterPreviewNicknameText == null) return;
        var typed = nickNameInputFieldMainMenu?.Text ?? "";
        monsterPreviewNicknameText.Value = typed.Trim().Length == 0 ? DefaultPreviewNickname : typed;
    }
}
