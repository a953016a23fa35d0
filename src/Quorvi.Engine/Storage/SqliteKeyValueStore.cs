using Microsoft.Data.Sqlite;

namespace Quorvi.Engine.Storage;

/// <summary>
/// The profile table in SQLite. Reads are served from an in-memory mirror loaded at open; each write
/// goes straight to the file, so it is kept once the call returns even if the process is then killed.
/// </summary>
public sealed partial class SqliteKeyValueStore : IKeyValueStore
{
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _setInt;
    private readonly SqliteCommand _setString;
    private readonly SqliteCommand _deleteAll;
    private readonly SqliteCommand _checkpoint;
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly Action<string> _log;
    private readonly Lock _gate = new();
    private bool _disposed;

    /// <summary>An entry is an integer when <see cref="Text"/> is null, otherwise a string.</summary>
    private readonly record struct Entry(int Number, string? Text);

    /// <summary>The database file, or null when progress is kept in memory only.</summary>
    public string? FilePath { get; }

    public bool IsPersistent => FilePath is not null;

    private SqliteKeyValueStore(SqliteConnection connection, string? filePath, Action<string> log)
    {
        _connection = connection;
        FilePath = filePath;
        _log = log;
        const string upsert = "INSERT INTO kv (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value";
        _setInt = Prepare(upsert, SqliteType.Integer);
        _setString = Prepare(upsert, SqliteType.Text);
        _deleteAll = Prepare("DELETE FROM kv");
        // TRUNCATE also shrinks the log file back to zero bytes.
        _checkpoint = Prepare("PRAGMA wal_checkpoint(TRUNCATE)");
        Load();
    }

    public int GetInt(string key)
    {
        lock (_gate)
            return _entries.TryGetValue(key, out Entry e) && e.Text is null ? e.Number : 0;
    }

    public string GetString(string key)
    {
        lock (_gate)
            return _entries.TryGetValue(key, out Entry e) ? e.Text ?? "" : "";
    }

    public bool HasKey(string key)
    {
        lock (_gate)
            return _entries.ContainsKey(key);
    }

    public void SetInt(string key, int value) => Put(key, new Entry(value, null), _setInt, value);

    public void SetString(string key, string value) => Put(key, new Entry(0, value), _setString, value);

    public void DeleteAll()
    {
        lock (_gate)
        {
            _entries.Clear();
            Run(_deleteAll, "clear the profile");
        }
    }

    public void Checkpoint()
    {
        lock (_gate)
        {
            if (_disposed)
                return;
            try
            {
                // The first column is 1 when another connection kept the checkpoint from finishing.
                if (_checkpoint.ExecuteScalar() is long busy && busy != 0)
                    _log("Profile store: checkpoint could not finish, the file is busy; it will be retried at the next one.");
            }
            catch (SqliteException e)
            {
                _log($"Profile store: checkpoint failed ({e.Message}).");
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
                return;
            Checkpoint();
            _disposed = true;
            _setInt.Dispose();
            _setString.Dispose();
            _deleteAll.Dispose();
            _checkpoint.Dispose();
            _connection.Dispose();
        }
    }

    private void Put(string key, Entry entry, SqliteCommand command, object value)
    {
        lock (_gate)
        {
            if (_entries.TryGetValue(key, out Entry old) && old == entry)
                return;
            // The mirror takes the value even if the file write fails, so the session stays consistent.
            _entries[key] = entry;
            command.Parameters[0].Value = key;
            command.Parameters[1].Value = value;
            Run(command, $"save '{key}'");
        }
    }

    private void Run(SqliteCommand command, string what)
    {
        try
        {
            command.ExecuteNonQuery();
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            _log($"Profile store: could not {what} ({e.Message}); the change holds for this session only.");
        }
    }

    private SqliteCommand Prepare(string sql, SqliteType? valueType = null)
    {
        SqliteCommand command = _connection.CreateCommand();
        command.CommandText = sql;
        if (valueType is { } type)
        {
            command.Parameters.Add("$key", SqliteType.Text);
            command.Parameters.Add("$value", type);
        }
        command.Prepare();
        return command;
    }

    private void Load()
    {
        using SqliteCommand read = _connection.CreateCommand();
        read.CommandText = "SELECT key, value FROM kv";
        using SqliteDataReader reader = read.ExecuteReader();
        int ignored = 0;
        while (reader.Read())
        {
            string key = reader.GetString(0);
            switch (reader.GetValue(1))
            {
                case long n when n is >= int.MinValue and <= int.MaxValue:
                    _entries[key] = new Entry((int)n, null);
                    break;
                case string s:
                    _entries[key] = new Entry(0, s);
                    break;
                default:
                    ignored++;
                    break;
            }
        }
        if (ignored > 0)
            _log($"Profile store: ignored {ignored} entries that are neither 32-bit integers nor strings.");
    }
}
