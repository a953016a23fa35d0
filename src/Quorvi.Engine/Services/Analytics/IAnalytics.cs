namespace Quorvi.Engine.Services.Analytics;

/// <summary>
/// Where the game reports what happens in it: design events (a name with its values after colons),
/// progression events (a level started or completed) and named events with fields (an ad impression).
/// Nothing is reported before <see cref="Initialize"/>.
/// </summary>
public interface IAnalytics
{
    bool IsInitialized { get; }

    /// <summary>Off, every event is dropped (the player turned the log off).</summary>
    bool Enabled { get; set; }

    void Initialize();

    /// <summary>Where the events are kept, told to the player; null when they are kept nowhere.</summary>
    string? Location { get; }

    void DesignEvent(string name);

    /// <summary>A level started or completed, named by its parts from the widest ("1.4.2", "game"); a completed one has its score.</summary>
    void ProgressionEvent(ProgressionStatus status, string part1, string part2, int? score = null);

    void Event(string name, ReadOnlySpan<EventField> fields);
}

public enum ProgressionStatus { Start, Complete, Fail }

/// <summary>One field of an event: text, or a number when <see cref="Text"/> is null.</summary>
public readonly record struct EventField(string Name, string? Text, double Number)
{
    public static EventField Of(string name, string text) => new(name, text, 0);

    public static EventField Of(string name, double number) => new(name, null, number);
}
