/*
 * Holds the units and events of one ad format, while the owning mediation makes the decisions.
 * Load and Show pass straight to the owner, which changes the unit's state and queues the outcome.
 * The owner's frame step later calls Deliver, which raises the matching event.
 */
namespace Quorvi.Engine.Services.Ads;

/// <summary>One format of the local stand-in: its two units (one per phone platform) and its events.</summary>
internal sealed class LocalAdFormat : IRewardedAdFormat
{
    /// <summary>
    /// Load moves Empty to Loading; the finished load gives Ready, or Empty again on no fill. Show
    /// empties a Ready unit before presenting, so a failed display also uses up the ad.
    /// </summary>
    internal enum UnitState { Empty, Loading, Ready }

    internal sealed class Unit(string id)
    {
        public readonly string Id = id;
        public UnitState State;
        /// <summary>
        /// On the owner's real-time clock, in seconds; read only while the unit is Loading.
        /// </summary>
        public double LoadDoneAt;
    }

    private readonly LocalAdMediation owner;
    internal readonly Unit[] Units;

    public LocalAdFormat(LocalAdMediation owner, AdFormat format, string android, string ios)
    {
        this.owner = owner;
        Format = format;
        Units = new[] { new Unit(android), new Unit(ios) };
    }

    public AdFormat Format { get; }

    public event Action<string, AdInfo>? Loaded;
    public event Action<string, AdError>? LoadFailed;
    public event Action<string, AdInfo>? Displayed;
    public event Action<string, AdError, AdInfo>? DisplayFailed;
    public event Action<string, AdInfo>? Hidden;
    public event Action<string, AdInfo>? RevenuePaid;
    public event Action<string, AdReward, AdInfo>? RewardReceived;

    public void Load(string unit) => owner.Load(this, unit);

    /// <summary>
    /// An unknown id gives a null state, which compares unequal to Ready, so the answer is false.
    /// </summary>
    public bool IsReady(string unit) => owner.IsInitialized && Find(unit)?.State == UnitState.Ready;

    public void Show(string unit) => owner.Show(this, unit);

    internal Unit? Find(string id)
    {
        foreach (var u in Units)
            if (u.Id == id) return u;
        return null;
    }

    internal void Deliver(in LocalAdMediation.Pending e)
    {
        // Revenue is nonzero only for RevenuePaid; the info given to Displayed or Hidden carries
        // 0.
        var info = new AdInfo(e.Unit, LocalAdMediation.NetworkName, e.Revenue);
        switch (e.What)
        {
            case LocalAdMediation.EventKind.Loaded: Loaded?.Invoke(e.Unit, info); break;
            case LocalAdMediation.EventKind.LoadFailed: LoadFailed?.Invoke(e.Unit, e.Error); break;
            case LocalAdMediation.EventKind.Displayed: Displayed?.Invoke(e.Unit, info); break;
            case LocalAdMediation.EventKind.DisplayFailed: DisplayFailed?.Invoke(e.Unit, e.Error, info); break;
            case LocalAdMediation.EventKind.Hidden: Hidden?.Invoke(e.Unit, info); break;
            case LocalAdMediation.EventKind.RevenuePaid: RevenuePaid?.Invoke(e.Unit, info); break;
            case LocalAdMediation.EventKind.RewardReceived: RewardReceived?.Invoke(e.Unit, LocalAdMediation.Reward, info); break;
        }
    }
}
