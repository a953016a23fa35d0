using Microsoft.Data.Sqlite;

namespace Quorvi.Engine.Storage;

/// <summary>
/// The profile table in SQLite. Reads are served from an in-memory mirror loaded at open; each write
/// goes straight to the file, so it is kept once the call returns even if the process is then killed.
/// A write that fails is kept in the mirror, reported through <see cref="Problem"/>, and tried again
/// after the next write that succeeds, so a disk that fills up and frees again loses nothing.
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
    private readonly List<string> _unsaved = [];
    private SaveProblem? _problem;
    private bool _disposed;

    /// <summary>An entry is an integer when <see cref="Text"/> is null, otherwise a string.</summary>
    private readonly record struct Entry(int Number, string? Text);

    /// <summary>The database file, or null when progress is kept in memory only.</summary>
    public string? FilePath { get; }

    public bool IsPersistent => FilePath is not null;

    public SaveProblem? Problem
    {
        get
        {
            lock (_gate)
                return _problem;
        }
    }

    public event Action? ProblemChanged;

    /// <param name="problem">Set when no file could be used: nothing this store keeps reaches the disk.</param>
    private SqliteKeyValueStore(SqliteConnection connection, string? filePath, Action<string> log, SaveProblem? problem = null)
    {
        _connection = connection;
        FilePath = filePath;
        _log = log;
        _problem = problem;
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
        bool changed;
        lock (_gate)
        {
            SaveProblem? before = _problem;
            _entries.Clear();
            _unsaved.Clear();
            if (Run(_deleteAll, "clear the profile")) Saved();
            changed = !Equals(before, _problem);
        }
        if (changed) ProblemChanged?.Invoke();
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
        bool changed;
        lock (_gate)
        {
            if (_entries.TryGetValue(key, out Entry old) && old == entry)
                return;
            SaveProblem? before = _problem;
            // The mirror takes the value even if the file write fails, so the session stays consistent.
            _entries[key] = entry;
            if (Write(key, command, value, again: false))
            {
                _unsaved.Remove(key);
                if (RetryUnsaved()) Saved();
            }
            else if (!_unsaved.Contains(key))
            {
                _unsaved.Add(key);
            }
            changed = !Equals(before, _problem);
        }
        if (changed) ProblemChanged?.Invoke();
    }

    private bool Write(string key, SqliteCommand command, object value, bool again)
    {
        command.Parameters[0].Value = key;
        command.Parameters[1].Value = value;
        return Run(command, "save", key, again);
    }

    /// <summary>Writes the entries whose save failed before; true when none is left unsaved. Each failure is logged once, when it happens.</summary>
    private bool RetryUnsaved()
    {
        while (_unsaved.Count > 0)
        {
            string key = _unsaved[^1];
            if (_entries.TryGetValue(key, out Entry entry))
            {
                bool written = entry.Text is { } text
                    ? Write(key, _setString, text, again: true)
                    : Write(key, _setInt, entry.Number, again: true);
                if (!written) return false;
            }
            _unsaved.RemoveAt(_unsaved.Count - 1);
        }
        return true;
    }

    /// <summary>Everything is on disk again: the problem ends, unless there is no file at all.</summary>
    private void Saved()
    {
        if (_problem is null || !IsPersistent || _unsaved.Count > 0) return;
        _problem = null;
        _log("Profile store: saving works again; every change is on disk.");
    }

    /// <summary>
    /// Runs a write; a failure is logged and becomes the store's problem. Never throws. The message names the
    /// entry's <paramref name="key"/> when there is one, and is made only on failure: a match's end writes a dozen.
    /// </summary>
    private bool Run(SqliteCommand command, string what, string? key = null, bool again = false)
    {
        try
        {
            command.ExecuteNonQuery();
            return true;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            _problem = SaveProblem.From(e);
            if (key is not null) what = again ? $"{what} '{key}' again" : $"{what} '{key}'";
            _log($"Profile store: could not {what} ({e.Message}); it holds for this session and is saved again after the next write that succeeds.");
            return false;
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
