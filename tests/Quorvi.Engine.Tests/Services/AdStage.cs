/*
 * Sets up local ad mediation in a world without other game content and records its events as text,
 * so that tests can compare plain strings in order of arrival. A test builds the stage, calls
 * Initialised and then Loaded, and reads Events; both return the stage so the calls can be
 * chained. TestPresenter takes the place of the screen and either keeps the showings it is given
 * or refuses them.
 */
using Quorvi.Engine.Core;
using Quorvi.Engine.Services.Ads;
using Quorvi.Engine.Tests.Core;

namespace Quorvi.Engine.Tests.Services;

/// <summary>The ad stand-in on a bare world, with every event it delivers written down as "format what".</summary>
internal sealed class AdStage : IDisposable
{
    /// <summary>
    /// Fill rate 1 and display failure rate 0 leave no failure to chance. Initialised and Loaded
    /// wait for times fitted to these delays, so longer ones here need longer waits there.
    /// </summary>
    public static readonly LocalAdSettings Quick = new()
    {
        FillRate = 1f, DisplayFailureRate = 0f, InitialisationDelay = 1f, LoadDelayMin = 0.5f, LoadDelayMax = 1.5f,
        InterstitialCloseCountdown = 4f, AppOpenCloseCountdown = 2f, RewardedVideoLength = 7f,
    };

    public static readonly AdUnitIds Units = new();

    public readonly World World = new(1);
    public readonly LocalAdMediation Ads;
    public readonly TestPresenter Screen = new();
    public readonly List<string> Events = new();
    public readonly List<string> Log = new();

    /// <summary>
    /// With presenter false no IAdPresenter is registered in the world, though Screen still exists.
    /// </summary>
    public AdStage(LocalAdSettings? local = null, int seed = 7, bool presenter = true)
    {
        Ads = LocalAdMediation.Register(World, new AdSettings { Local = local ?? Quick }, seed, Log.Add);
        if (presenter) World.Services.Add<IAdPresenter>(Screen);
        Ads.Initialized += status => Events.Add($"initialised {status.IsSuccessfullyInitialized}");
        Watch("app-open", Ads.AppOpen);
        Watch("interstitial", Ads.Interstitial);
        Watch("rewarded", Ads.Rewarded);
        Ads.Rewarded.RewardReceived += (_, _, _) => Events.Add("rewarded reward");
    }

    private void Watch(string name, IAdFormat format)
    {
        format.Loaded += (_, _) => Events.Add($"{name} loaded");
        format.LoadFailed += (_, error) => Events.Add($"{name} load failed {error.Code}");
        format.Displayed += (_, _) => Events.Add($"{name} displayed");
        format.DisplayFailed += (_, _, _) => Events.Add($"{name} display failed");
        format.Hidden += (_, _) => Events.Add($"{name} hidden");
        // Zero or negative revenue gets wording of its own, so a test can tell it from a paid
        // impression.
        format.RevenuePaid += (_, info) => Events.Add(info.Revenue > 0 ? $"{name} revenue" : $"{name} revenue of nothing");
    }

    public IAdFormat Format(AdFormat format) => format switch
    {
        AdFormat.AppOpen => Ads.AppOpen,
        AdFormat.Interstitial => Ads.Interstitial,
        _ => Ads.Rewarded,
    };

    public static string Unit(AdFormat format) => format switch
    {
        AdFormat.AppOpen => Units.AppOpenAndroid,
        AdFormat.Interstitial => Units.InterstitialAndroid,
        _ => Units.RewardedAndroid,
    };

    public void Run(float seconds) => Frames.Run(World, seconds);

    public void OneFrame() => World.Frame(1f / 60f);

    public AdStage Initialised()
    {
        Ads.Initialize();
        // 1.05 s passes the 1 s initialisation delay of Quick. Clearing afterwards drops the
        // initialisation event, so Events starts empty for the test.
        Run(1.05f);
        Events.Clear();
        return this;
    }

    /// <summary>Loads one ad of <paramref name="format"/> and waits out the longest load.</summary>
    public AdStage Loaded(AdFormat format)
    {
        Format(format).Load(Unit(format));
        // 1.6 s is just over the 1.5 s upper load delay of Quick; settings with a longer delay
        // would still be loading here.
        Run(1.6f);
        return this;
    }

    public void Dispose() => World.Dispose();
}

internal sealed class TestPresenter : IAdPresenter
{
    public bool Refuse;
    public readonly List<AdShowing> Shown = new();

    public bool Present(AdShowing showing)
    {
        // A refused showing is not recorded, so Shown holds only those that were accepted.
        if (Refuse) return false;
        Shown.Add(showing);
        return true;
    }
}
