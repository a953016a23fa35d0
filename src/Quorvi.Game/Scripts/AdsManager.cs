using System.Collections;
using Quorvi.Engine.Core;
using Quorvi.Engine.Services;
using Quorvi.Engine.Services.Ads;

namespace Quorvi.Game.Scripts;

/// <summary>
/// Advertising: app-open ads at start and on coming back to the game, interstitials after matches and at
/// break time, rewarded videos for the menus' offers. Every ad freezes the game clock while it shows;
/// after it closes the clock runs again 0.3 real seconds later, and the follow-ups (the next load, the
/// reward, the end of the break) wait on the game clock, so they happen only once the game runs again.
/// </summary>
public sealed partial class AdsManager : GameBehaviour
{

    public enum VideoAdType { Life = 0, SpinWheel = 1, Skin = 2, StartBigger = 3, DoubleCoin = 4, DoubleDailyBonus = 5 }

    public enum InterstitialAdType { EndGame = 0, Break = 1 }

    public int currentVideoAdCoin;
    public ItemInShop? currentSkinItem;

    /// <summary>An advertisement covers the screen (cleared a second after it closes).</summary>
    public bool isShowingAds;

    /// <summary>The next resume is the first one the game hears of.</summary>
    public bool pauseFirst = true;

    /// <summary>The start-up app-open ad was tried, so coming back to the game may show one.</summary>
    public bool isShowFirstAppOpenAds;

    /// <summary>Real seconds since start at which the application last paused.</summary>
    public float lastPauseTime;

    public bool isInitialized;

    /// <summary>The rewarded video on the screen has paid.</summary>
    public bool isSuccessRewarded;

    public VideoAdType currentVideoAdType = VideoAdType.Life;
    public InterstitialAdType currentInterstitialAdType = InterstitialAdType.EndGame;

    /// <summary>Interstitial and app-open advertisements may be shown (and break time may run).</summary>
    public bool isEnabledAds = true;

    /// <summary>Short matches between two end-of-match interstitials.</summary>
    public int adsShowRange;

    public int remainingToShowAds;

    public string appOpenAndroidAdUnitID = "", appOpenIOSAdUnitID = "";
    public string interstitialAndroidAdUnitID = "", interstitialIOSAdUnitID = "";
    public string rewardedAndroidAdUnitID = "", rewardedIOSAdUnitID = "";

    /// <summary>Progress lines go to the development log.</summary>
    public bool debugEnabled;

    /// <summary>
    /// Counts a rewarded video as ready whatever the mediation says, so the video offers can be tried
    /// without one loaded (its show then fails to display and pays nothing).
    /// </summary>
    public bool isRewardedVideoReady;

    private IAdMediation? sdk;

    /// <summary>Ads shown so far; a delayed step of an earlier ad leaves a later one alone.</summary>
    private int showCount;

    private static readonly WaitForSeconds OneSecond = new(1f);

    /// <summary>Sets the privacy answers and starts the mediation; the formats are set up once it has initialised.</summary>
    public void Initialize()
    {
        remainingToShowAds = adsShowRange;
        isEnabledAds = true;
        sdk = World.Services.Find<IAdMediation>();
        if (sdk == null)
        {
            Log("no ad mediation is registered; no ad will show");
            return;
        }
        sdk.SetDataProcessingOptions(Array.Empty<string>());
        sdk.SetUserConsent(true);
        sdk.SetDoNotSell(false);
        sdk.SetExtraParameter("disable_all_logs", "true");
        sdk.Initialized -= OnSdkInitialized;
        sdk.Initialized += OnSdkInitialized;
        sdk.Initialize();
    }

    private void OnSdkInitialized(AdMediationStatus status)
    {
        Log(status.IsSuccessfullyInitialized ? "mediation initialised" : "mediation failed to initialise");
        isInitialized = true;
        Game.InitPlugins();
        InitializeAppOpenAds();
        Invoke(nameof(InitializeRewardedAds), 3f);
        Invoke(nameof(InitializeInterstitialAds), 10f);
    }

    /// <summary>
    /// Sets up one format: its handlers, then a first load at once. A failed load tries again 5 s later; an
    /// ad that failed to display or closed gives the screen back, loads the next one a second later and
    /// runs the format's <paramref name="outcome"/> after the given delay.
    /// </summary>
    private void SetUp(IAdFormat format, string name, Func<float, IEnumerator> load, string retryLoad,
        Func<float, IEnumerator>? outcome = null, float afterDisplayFailed = 0f, float afterHidden = 0f)
    {
        // loads come and go during matches: their handlers build no text unless the log is on, and the
        // retry is a named call rather than a new routine
        format.Loaded += (unit, _) =>
        {
            if (debugEnabled) Log($"{name} loaded into {unit}");
        };
        format.LoadFailed += (unit, error) =>
        {
            if (debugEnabled) Log($"{name} failed to load into {unit}: {error.Message}; trying again in 5 s");
            Invoke(retryLoad, 5f);
        };
        format.Displayed += (unit, _) => Log($"{name} of {unit} displayed");
        format.DisplayFailed += (unit, error, _) =>
        {
            Log($"{name} of {unit} failed to display: {error.Message}");
            EndShow(load(1f));
            if (outcome != null) StartCoroutine(outcome(afterDisplayFailed));
        };
        format.Hidden += (unit, _) =>
        {
            Log($"{name} of {unit} hidden");
            EndShow(load(1f));
            if (outcome != null) StartCoroutine(outcome(afterHidden));
        };
        var kind = format == sdk!.AppOpen ? AdFormat.AppOpen : format == sdk.Interstitial ? AdFormat.Interstitial : AdFormat.Rewarded;
        format.RevenuePaid += (unit, info) =>
        {
            if (debugEnabled) Log(FormattableString.Invariant($"{name} of {unit} paid {info.Revenue:0.#####} from {info.NetworkName}"));
            Game.GA_AdImpression(kind, info);
        };
        StartCoroutine(load(0f));
    }

    /// <summary>An ad takes the screen: the game knows at once, and its clock stops from the next frame.</summary>
    private void BeginShow()
    {
        StartCoroutine(SetShowingAdStatus(true));
        StartCoroutine(SetTimeScale(0f, 0f));
    }

    /// <summary>An ad left the screen (or never made it): the clock restarts, the next ad loads and the screen counts as free again.</summary>
    private void EndShow(IEnumerator reload)
    {
        StartCoroutine(SetTimeScale(0.3f, 1f));
        StartCoroutine(reload);
        StartCoroutine(SetShowingAdStatus(false));
    }

    /// <summary>Sets the game's time scale after <paramref name="pDelay"/> real seconds (0: on the next frame). A restart of the clock gives way to an ad shown since.</summary>
    private IEnumerator SetTimeScale(float pDelay, float pValue)
    {
        int shows = showCount;
        yield return pDelay > 0f ? new WaitForSecondsRealtime(pDelay) : null;
        if (pValue == 0f || shows == showCount) Time.TimeScale = pValue;
    }

    /// <summary>True at once; false after a second of game time, unless another ad has shown since.</summary>
    private IEnumerator SetShowingAdStatus(bool pValue)
    {
        if (pValue)
        {
            showCount++;
            isShowingAds = true;
            yield break;
        }
        int shows = showCount;
        yield return OneSecond;
        if (shows == showCount) isShowingAds = false;
    }

    private void Log(string line)
    {
        if (debugEnabled) DevLog.Line("ads: " + line);
    }
}
