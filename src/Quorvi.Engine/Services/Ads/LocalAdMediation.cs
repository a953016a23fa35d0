using Quorvi.Engine.Core;

namespace Quorvi.Engine.Services.Ads;

/// <summary>
/// The desktop's ad mediation: a local stand-in that behaves like a real one. It initialises after a
/// moment, each load takes a while and sometimes finds no ad (a seeded random, so the game's retries get
/// exercised), and a show hands the screen to the game's <see cref="IAdPresenter"/>. It runs as a world
/// system on real time, because the game clock stands still while an ad shows, and it queues every event
/// and delivers it at the start of the next frame, on the main loop.
/// </summary>
public sealed class LocalAdMediation : IAdMediation, IWorldSystem
{
    public const string NetworkName = "Quorvi house ads";
    internal static readonly AdReward Reward = new("reward", 1);

    internal enum EventKind { Initialized, Loaded, LoadFailed, Displayed, DisplayFailed, Hidden, RevenuePaid, RewardReceived }

    internal struct Pending
    {
        public EventKind What;
        public LocalAdFormat? Format;
        public string Unit;
        public AdError Error;
        public double Revenue;
    }

    private readonly World world;
    private readonly Action<string> log;
    private readonly LocalAdSettings local;
    private readonly Random random;
    private readonly LocalAdFormat appOpen, interstitial, rewarded;
    private readonly LocalAdFormat[] formats;
    private readonly Dictionary<string, string> extraParameters = new();
    private List<Pending> queue = new(32), delivering = new(32);
    private double initialisedAt = double.MaxValue;
    private AdShowing? showing;

    /// <param name="log">Where its own lines go (the development log unless given); the extra parameter "disable_all_logs" = "true" silences them.</param>
    public LocalAdMediation(World world, AdSettings settings, int seed, Action<string>? log = null)
    {
        this.world = world;
        this.log = log ?? DevLog.Line;
        local = settings.Local;
        random = new Random(seed);
        FillRate = local.FillRate;
        DisplayFailureRate = local.DisplayFailureRate;
        var u = settings.Units;
        appOpen = new LocalAdFormat(this, AdFormat.AppOpen, u.AppOpenAndroid, u.AppOpenIOS);
        interstitial = new LocalAdFormat(this, AdFormat.Interstitial, u.InterstitialAndroid, u.InterstitialIOS);
        rewarded = new LocalAdFormat(this, AdFormat.Rewarded, u.RewardedAndroid, u.RewardedIOS);
        formats = new[] { appOpen, interstitial, rewarded };
    }

    /// <summary>Makes the stand-in the world's ad mediation and registers <paramref name="settings"/> for the game to read.</summary>
    public static LocalAdMediation Register(World world, AdSettings settings, int seed, Action<string>? log = null)
    {
        var mediation = new LocalAdMediation(world, settings, seed, log);
        world.Services.Add<IAdMediation>(mediation);
        world.Services.Add(settings);
        world.AddSystem(mediation);
        return mediation;
    }

    /// <summary>Share of loads that find an ad; starts at the settings' value.</summary>
    public float FillRate { get; set; }

    /// <summary>Share of shows that fail to display; starts at the settings' value.</summary>
    public float DisplayFailureRate { get; set; }

    public bool UserConsent { get; private set; }

    public bool DoNotSell { get; private set; }

    public IReadOnlyList<string> DataProcessingOptions { get; private set; } = Array.Empty<string>();

    public IReadOnlyDictionary<string, string> ExtraParameters => extraParameters;

    public bool IsInitializing => initialisedAt != double.MaxValue && !IsInitialized;

    public bool IsInitialized { get; private set; }

    /// <summary>The ad on the screen, if one is.</summary>
    public AdShowing? Showing => showing;

    public IAdFormat AppOpen => appOpen;

    public IAdFormat Interstitial => interstitial;

    public IRewardedAdFormat Rewarded => rewarded;

    public event Action<AdMediationStatus>? Initialized;

    public void SetUserConsent(bool consent) => UserConsent = consent;

    public void SetDoNotSell(bool doNotSell) => DoNotSell = doNotSell;

    public void SetExtraParameter(string key, string value) => extraParameters[key] = value;

    public void SetDataProcessingOptions(IReadOnlyList<string> options) => DataProcessingOptions = options.ToArray();

    public void Initialize()
    {
        if (IsInitialized || IsInitializing) return;
        initialisedAt = Now + local.InitialisationDelay;
    }

    private double Now => world.Time.RealtimeSinceStartup;

    /// <summary>When the first load under way ends: the units are looked at only then, not every frame.</summary>
    private double nextLoadDoneAt = double.PositiveInfinity;

    private bool Quiet => extraParameters.TryGetValue("disable_all_logs", out var v) && v == "true";

    /// <summary>Callers test <see cref="Quiet"/> first, so a silenced network builds no text as loads come and go.</summary>
    private void Log(string line)
    {
        if (!Quiet) log("ads (local): " + line);
    }

    internal void Load(LocalAdFormat format, string id)
    {
        var unit = format.Find(id);
        if (unit == null) Queue(EventKind.LoadFailed, format, id, new AdError(-5, "unknown ad unit"));
        else if (!IsInitialized) Queue(EventKind.LoadFailed, format, id, new AdError(-1, "the mediation is not initialised"));
        else if (unit.State == LocalAdFormat.UnitState.Empty)
        {
            unit.State = LocalAdFormat.UnitState.Loading;
            unit.LoadDoneAt = Now + local.LoadDelayMin + random.NextDouble() * (local.LoadDelayMax - local.LoadDelayMin);
            if (unit.LoadDoneAt < nextLoadDoneAt) nextLoadDoneAt = unit.LoadDoneAt;
        }
    }

    internal void Show(LocalAdFormat format, string id)
    {
        var unit = format.Find(id);
        if (unit == null)
        {
            Queue(EventKind.DisplayFailed, format, id, new AdError(-5, "unknown ad unit"));
            return;
        }
        if (showing != null || unit.State != LocalAdFormat.UnitState.Ready || !IsInitialized)
        {
            Queue(EventKind.DisplayFailed, format, id, new AdError(-24, showing != null ? "another ad is showing" : "no ad is loaded"));
            return;
        }
        unit.State = LocalAdFormat.UnitState.Empty; // a loaded ad shows once
        var presenter = world.Services.Find<IAdPresenter>();
        var candidate = new AdShowing(this, format.Format, id,
            format.Format == AdFormat.AppOpen ? local.AppOpenCloseCountdown : local.InterstitialCloseCountdown, local.RewardedVideoLength);
        if (random.NextDouble() < DisplayFailureRate || presenter == null || !presenter.Present(candidate))
        {
            if (!Quiet) Log($"{format.Format} {id} failed to display");
            Queue(EventKind.DisplayFailed, format, id, new AdError(-23, "the ad could not be displayed"));
            return;
        }
        showing = candidate;
        if (!Quiet) Log($"{format.Format} {id} displayed");
        Queue(EventKind.Displayed, format, id);
        Queue(EventKind.RevenuePaid, format, id, revenue: Revenue(format.Format));
    }

    internal void Ended(AdShowing ended, bool rewardedToTheEnd)
    {
        if (showing != ended) return;
        showing = null;
        var format = formats[(int)ended.Format];
        if (rewardedToTheEnd) Queue(EventKind.RewardReceived, format, ended.Unit);
        Queue(EventKind.Hidden, format, ended.Unit);
        if (!Quiet) Log($"{ended.Format} {ended.Unit} hidden{(rewardedToTheEnd ? " after its reward" : "")}");
    }

    /// <summary>Revenue of one impression in dollars, a little different each time.</summary>
    private double Revenue(AdFormat format) => format switch
    {
        AdFormat.Rewarded => 0.012,
        AdFormat.Interstitial => 0.006,
        _ => 0.003,
    } * (0.75 + random.NextDouble() * 0.5);

    private void Queue(EventKind what, LocalAdFormat? format, string unit, AdError error = default, double revenue = 0) =>
        queue.Add(new Pending { What = what, Format = format, Unit = unit, Error = error, Revenue = revenue });

    FramePhase IWorldSystem.Phase => FramePhase.Input;

    void IWorldSystem.Run(World w)
    {
        double now = Now;
        if (IsInitializing && now >= initialisedAt)
        {
            IsInitialized = true;
            Log("initialised");
            Queue(EventKind.Initialized, null, "");
        }
        if (now >= nextLoadDoneAt)
        {
            nextLoadDoneAt = double.PositiveInfinity;
            foreach (var format in formats)
                foreach (var unit in format.Units)
                {
                    if (unit.State != LocalAdFormat.UnitState.Loading) continue;
                    if (now >= unit.LoadDoneAt) FinishLoad(format, unit);
                    else if (unit.LoadDoneAt < nextLoadDoneAt) nextLoadDoneAt = unit.LoadDoneAt;
                }
        }
        Deliver();
    }

    private void FinishLoad(LocalAdFormat format, LocalAdFormat.Unit unit)
    {
        if (random.NextDouble() < FillRate)
        {
            unit.State = LocalAdFormat.UnitState.Ready;
            Queue(EventKind.Loaded, format, unit.Id);
        }
        else
        {
            unit.State = LocalAdFormat.UnitState.Empty;
            if (!Quiet) Log($"{format.Format} {unit.Id}: no fill");
            Queue(EventKind.LoadFailed, format, unit.Id, new AdError(204, "no fill"));
        }
    }

    /// <summary>Hands out this frame's events; whatever their handlers cause arrives in the next frame.</summary>
    private void Deliver()
    {
        if (queue.Count == 0) return;
        (queue, delivering) = (delivering, queue);
        for (int i = 0; i < delivering.Count; i++)
        {
            var e = delivering[i];
            if (e.Format == null) Initialized?.Invoke(new AdMediationStatus(true));
            else e.Format.Deliver(e);
        }
        delivering.Clear();
    }
}
