using Quorvi.Engine.Core;

namespace Quorvi.Engine.Storage;

/// <summary>The player's profile as the game sees it: typed entries, colours and first-run defaults.</summary>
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

    /// <summary>Creates the first-run entries that are missing; existing ones are never touched.</summary>
    public void SetDefaults()
    {
        // Owned items come before the selections that name them, so a run cut short part-way
        // never leaves a selection pointing at something the player does not own.
        SetIfAbsent("Skin0", 1);
        SetIfAbsent("Font0", 1);
        SetIfAbsent("UsedSkin", "Skin0");
        SetIfAbsent("UsedFont", "Font0");
        SetIfAbsent("ButtonPositions", 1);
        SetIfAbsent("Music", 1);
        SetIfAbsent("Sound", 1);
        SetIfAbsent("Vibration", 1);
        SetIfAbsent("PowerSaving", 0);
    }

    public void Checkpoint() => store.Checkpoint();
    public void Dispose() => store.Dispose();

    private void SetIfAbsent(string key, int value)
    {
        if (!store.HasKey(key))
            store.SetInt(key, value);
    }

    private void SetIfAbsent(string key, string value)
    {
        if (!store.HasKey(key))
            store.SetString(key, value);
    }
}
