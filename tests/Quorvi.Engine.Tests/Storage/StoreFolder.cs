using Microsoft.Data.Sqlite;

namespace Quorvi.Engine.Storage.Tests;

/// <summary>A private temp folder for one test's profile, and every line the store logged.</summary>
internal sealed class StoreFolder : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "quorvi-store-tests", Guid.NewGuid().ToString("N"));

    public StoreFolder()
    {
        Directory.CreateDirectory(_root);
        // Left for the store to create, so every test also covers a first run.
        Folder = Path.Combine(_root, "profile");
    }

    public string Folder { get; }
    public string DatabasePath => Path.Combine(Folder, SqliteKeyValueStore.FileName);
    public string Root => _root;
    public List<string> Log { get; } = [];

    public SqliteKeyValueStore Open() => SqliteKeyValueStore.Open(Folder, Log.Add);
    public ProfileStore OpenProfile() => new(Open());

    /// <summary>Database files the store moved aside as damaged (their -wal and -shm files left out).</summary>
    public string[] MovedAside() => Directory.GetFiles(Folder, SqliteKeyValueStore.FileName + ".corrupt-*")
        .Where(path => !path.EndsWith("-wal", StringComparison.Ordinal) && !path.EndsWith("-shm", StringComparison.Ordinal))
        .Order(StringComparer.Ordinal)
        .ToArray();

    /// <summary>SQLite's full integrity check of the profile file, read by a connection of its own.</summary>
    public string IntegrityCheck()
    {
        using var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        connection.Open();
        using SqliteCommand check = connection.CreateCommand();
        check.CommandText = "PRAGMA integrity_check";
        using SqliteDataReader reader = check.ExecuteReader();
        var lines = new List<string>();
        while (reader.Read())
            lines.Add(reader.GetString(0));
        return string.Join("\n", lines);
    }

    public void Dispose()
    {
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
    }
}
