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

    /// <summary>Why progress is not reaching the disk, or null while every write does.</summary>
    SaveProblem? Problem { get; }

    /// <summary>Raised after <see cref="Problem"/> changed: saving began to fail, failed otherwise, or works again.</summary>
    event Action? ProblemChanged;

    /// <summary>
    /// Folds the write-ahead log into the main file. Call at quiet moments (pause, exit), never per frame.
    /// </summary>
    void Checkpoint();
}
