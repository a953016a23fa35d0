using Quorvi.Engine.Storage;

namespace Quorvi.Testing;

/// <summary>A profile table in memory that remembers which keys were written, in order.</summary>
public sealed class MemoryStore : IKeyValueStore
{
    private readonly Dictionary<string, object> entries = [];
    public List<string> Written { get; } = [];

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
    }
}
