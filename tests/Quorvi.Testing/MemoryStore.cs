using Quorvi.Engine.Storage;

namespace Quorvi.Testing;

/// <summary>
/// A profile table in memory that remembers which keys were written, in order. <see cref="FailWrites"/>
/// makes it act as a disk that refuses writes: the values still hold for the session, as the real store's do.
/// </summary>
public sealed class MemoryStore : IKeyValueStore
{
    private readonly Dictionary<string, object> entries = [];
    private SaveFailure? failing;

    public List<string> Written { get; } = [];
    public SaveProblem? Problem { get; private set; }
    public event Action? ProblemChanged;

    /// <summary>From now on every write fails for <paramref name="reason"/>; null makes them work again.</summary>
    public void FailWrites(SaveFailure? reason) => failing = reason;

    public int GetInt(string key) => entries.GetValueOrDefault(key) as int? ?? 0;
    public string GetString(string key) => entries.GetValueOrDefault(key) as string ?? "";
    public bool HasKey(string key) => entries.ContainsKey(key);
    public void SetInt(string key, int value) => Write(key, value);
    public void SetString(string key, string value) => Write(key, value);
    public void DeleteAll() => entries.Clear();
    public void Checkpoint() { }
    public void Dispose() { }

    private void Write(string key, object value)
    {
        entries[key] = value;
        Written.Add(key);
        var now = failing is { } reason ? new SaveProblem(reason, $"test: {reason}") : null;
        if (Equals(now, Problem)) return;
        Problem = now;
        ProblemChanged?.Invoke();
    }
}
