using Quorvi.Engine.Services;

namespace Quorvi.Testing;

/// <summary>A clock that moves only when a test moves it (forwards or back, as a player's phone can).</summary>
public sealed class ManualClock(DateTime utcNow) : IClock
{
    public DateTime UtcNow { get; set; } = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);

    public void Advance(TimeSpan by) => UtcNow += by;
}
