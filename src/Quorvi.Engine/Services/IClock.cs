namespace Quorvi.Engine.Services;

/// <summary>Wall-clock time for the rules that count days (bonuses, free spins); tests set it by hand.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
}

/// <summary>The machine's clock; a player may set it back, which the rules built on it must survive.</summary>
public sealed class SystemClock : IClock
{
    public static readonly SystemClock Instance = new();

    public DateTime UtcNow => DateTime.UtcNow;
}
