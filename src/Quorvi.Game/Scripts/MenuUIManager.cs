using System.Collections;
using Quorvi.Engine.Core;
using Quorvi.Engine.Services;

namespace Quorvi.Game.Scripts;

/// <summary>
/// The menus. Until the menu screens exist this runs a short loading sequence and then takes the player
/// straight into a free-for-all match; after each death a plain end screen shows the results and leads
/// into the next match (through the end menu's replay path, so the server rotation works as it will from
/// the menus).
/// </summary>
public sealed partial class MenuUIManager : GameBehaviour
{
    public static MenuUIManager instance = null!;

    /// <summary>Seconds the end screen waits for the player before it starts the next match itself.</summary>
    public float nextMatchDelay = 10f;

    /// <summary>A good match asks for a rating at the end screen (the rating panel comes with the menus).</summary>
    public bool isShowRateUsPanel;

    public bool isWaitingForInternet;

    // ---- the item catalogue and the entries built from it at loading ----
    public Items skinItems = new() { itemType = ItemType.Skin };
    public Items fontItems = new() { itemType = ItemType.Font };
    public List<ItemInShop> spawnedSkinItems = new();
    public List<ItemInShop> spawnedFontItems = new();

    /// <summary>The flags computer monsters show beside their nicknames.</summary>
    public List<Quorvi.Engine.Rendering.Sprite> flags = new();

    private static readonly WaitForSeconds LoadingStep = new(0.1f);
    private static readonly WaitForSecondsRealtime InternetRetry = new(1f);

    public MenuUIManager()
    {
        if (instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null!;
    }

    /// <summary>The loading sequence in the order the match spine needs it, then the first match.</summary>
    public void Initialize()
    {
        var gm = GameManager.instance;
        gm.SetMainCameraOrthographic(GameManager.GameState.Menu);
        gm.SetMainCameraPosition(GameManager.GameState.Menu);
        StartCoroutine(Loading());
    }

    private IEnumerator Loading()
    {
        var gm = GameManager.instance;
        AudioManager.instance.Initialize();
        gm.ChangeGameState(GameManager.GameState.Menu);
        yield return LoadingStep;
        gm.SpawnPlayer();
        UpdateManager.instance.Initialize();
        yield return LoadingStep;
        SpawnItems();
        yield return LoadingStep;
        FarmManager.instance.SpawnFoods();
        yield return LoadingStep;
        gm.CreatePlayerMeshes();
        gm.InitPlayerVertexColors();
        gm.InitNickNameFonts();
        yield return LoadingStep;
        gm.newGameMode = GameManager.GameMode.FFA;
        gm.isChangingMode = true; // the first match, as if the mode had been chosen in the mode menu
        StartCoroutine(ConnectAndPlay());
    }

    /// <summary>A match starts only with the internet reachable; without it the game waits and asks again.</summary>
    private IEnumerator ConnectAndPlay()
    {
        var gm = GameManager.instance;
        while (!gm.CheckInternetConnection())
        {
            if (!isWaitingForInternet) DevLog.Line("connecting: no network connection; waiting for one to start the match");
            isWaitingForInternet = true;
            yield return InternetRetry;
        }
        isWaitingForInternet = false;
        gm.StartGame();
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
                var entry = new ItemInShop { itemData = record.Copy(), itemType = ItemType.Skin, skinType = group.skinType };
                entry.currentColorIndex = entry.GetCurrentColorIndex();
                spawnedSkinItems.Add(entry);
            }
        }
        foreach (var group in fontItems.items)
            foreach (var record in group.itemDatas)
                spawnedFontItems.Add(new ItemInShop { itemData = record.Copy(), itemType = ItemType.Font, fontType = group.fontType });
    }

    public void ShowExtraLifeMenu() => CheckEndMenu(GameManager.instance.lastPlayerTimeAlive);

    public void PlayAgain()
    {
        CancelInvoke(nameof(PlayAgain));
        HideEndScreen();
        if (!GameObject.ActiveInHierarchy) GameObject.SetActive(true);
        StartCoroutine(ConnectAndPlay());
    }
}
