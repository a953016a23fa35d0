namespace Quorvi.Engine.Services;

/// <summary>
/// Keeps the answer of <see cref="NetworkReachability.AnyInterfaceUp"/> fresh on a pool thread, every few seconds.
/// Listing the interfaces builds tens of kilobytes of objects each time, which must not happen on the frame loop.
/// </summary>
public sealed class ReachabilityWatcher : IDisposable
{
    private readonly Timer timer;
    private volatile bool reachable;

    public ReachabilityWatcher(TimeSpan period, Func<bool>? probe = null)
    {
        var check = probe ?? NetworkReachability.AnyInterfaceUp;
        reachable = check();
        timer = new Timer(_ => reachable = check(), null, period, period);
    }

    /// <summary>The last answer; at most one period old.</summary>
    public bool IsReachable => reachable;

    public void Dispose() => timer.Dispose();
}
