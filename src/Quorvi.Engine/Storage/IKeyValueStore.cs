namespace Quorvi.Engine.Storage;

/// <summary>
/// A persistent table of named entries. Each entry holds either a 32-bit integer or a string;
/// reading it as the other kind gives the absent value, writing it as the other kind replaces it.
/// </summary>
public interface IKeyValueStore : IDisposable
{
    /// <summary>The integer stored under <paramref name="key"/>, or 0.</summary>
    int GetInt(string key);

    void SetInt(string key, int value);

    /// <summary>The string stored under <paramref name="key"/>, or "".</summary>
    string GetString(string key);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteAll();

    /// <summary>
    /// Folds the write-ahead log into the main file. Call at quiet moments (pause, exit), never per frame.
    /// </summary>
    void Checkpoint();
}
