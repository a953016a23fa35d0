using Quorvi.Engine.Core;

namespace Quorvi.Engine.Storage;

/// <summary>The player's profile as the game sees it: typed entries and colours; what the entries mean is the game's.</summary>
public sealed class ProfileStore(IKeyValueStore store) : IDisposable
{
    /// <summary>The profile in the usual place for this machine (see <see cref="StoreLocation"/>).</summary>
    public static ProfileStore OpenDefault(Action<string> log) => Open(StoreLocation.ResolveDirectory(log), log);

    /// <summary>The profile in <paramref name="directory"/>; with none, a profile in memory for this session.</summary>
    public static ProfileStore Open(string? directory, Action<string> log) =>
        new(directory == null ? SqliteKeyValueStore.OpenInMemory(log) : SqliteKeyValueStore.Open(directory, log));

    public int GetInt(string key) => store.GetInt(key);
    public void SetInt(string key, int value) => store.SetInt(key, value);
    public string GetString(string key) => store.GetString(key);
    public void SetString(string key, string value) => store.SetString(key, value);
    public bool HasKey(string key) => store.HasKey(key);
    public void DeleteAll() => store.DeleteAll();

    /// <summary>The colour under <paramref name="key"/>; (0, 0, 0, 0) when absent or unreadable.</summary>
    public Color GetColor(string key) => ColorEncoding.Decode(store.GetString(key));
    public void SetColor(string key, Color value) => store.SetString(key, ColorEncoding.Encode(value));

    /// <summary>Why progress is not reaching the disk, or null while every write does.</summary>
    public SaveProblem? Problem => store.Problem;

    public event Action? ProblemChanged
    {
        add => store.ProblemChanged += value;
        remove => store.ProblemChanged -= value;
    }

    public void Checkpoint() => store.Checkpoint();
    public void Dispose() => store.Dispose();
}
