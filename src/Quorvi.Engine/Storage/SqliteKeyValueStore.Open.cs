using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Quorvi.Engine.Storage;

public sealed partial class SqliteKeyValueStore
{
    public const string FileName = "profile.db";

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    /// <summary>
    /// Opens <c>profile.db</c> in <paramref name="directory"/>. A damaged file is moved aside and a new
    /// profile started; if no file can be used at all, the store lives in memory. Never throws.
    /// </summary>
    public static SqliteKeyValueStore Open(string directory, Action<string> log)
    {
        string path = Path.Combine(directory, FileName);
        try
        {
            Directory.CreateDirectory(directory);
            try
            {
                return OpenFile(path, log);
            }
            catch (DamagedFileException damaged)
            {
                string movedTo = MoveAside(path);
                log($"Profile store: '{path}' is damaged ({damaged.Message}); moved it to '{movedTo}' and started a new empty profile.");
                return OpenFile(path, log);
            }
        }
        catch (Exception e)
        {
            // Whatever went wrong, the game goes on.
            log($"Profile store: cannot use '{path}' ({e.Message}); progress will not be saved this session.");
            return OpenInMemory(log, SaveProblem.From(e, otherwise: SaveFailure.NoFile));
        }
    }

    private static SqliteKeyValueStore OpenFile(string path, Action<string> log)
    {
        SqliteConnection connection = CreateConnection(path);
        try
        {
            connection.Open();
            // Checked before anything is written, so a damaged file is not modified before it is moved.
            CheckIntegrity(connection);
            CheckTable(connection);
            Configure(connection);
            return new SqliteKeyValueStore(connection, path, log);
        }
        catch (Exception e) when (e is DamagedFileException
            || e is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase })
        {
            // Closing would otherwise fold the log into the damaged file and delete it;
            // leave both as found so they are moved aside together.
            if (connection.Handle is { } handle)
                raw.sqlite3_db_config(handle, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, 1, out _);
            connection.Dispose();
            throw e as DamagedFileException ?? new DamagedFileException(e.Message);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>A profile that lasts only as long as the process, for a machine with no folder to keep one in.</summary>
    public static SqliteKeyValueStore OpenInMemory(Action<string> log) =>
        OpenInMemory(log, new SaveProblem(SaveFailure.NoFile, "there is no folder to keep the profile in"));

    private static SqliteKeyValueStore OpenInMemory(Action<string> log, SaveProblem problem)
    {
        SqliteConnection connection = CreateConnection(":memory:");
        connection.Open();
        Configure(connection);
        return new SqliteKeyValueStore(connection, null, log, problem);
    }

    private static SqliteConnection CreateConnection(string dataSource) => new(new SqliteConnectionStringBuilder
    {
        DataSource = dataSource,
        Mode = SqliteOpenMode.ReadWriteCreate,
        // Without pooling, Dispose really closes the file, so it can be moved or reopened at once.
        Pooling = false,
        // Seconds a write waits for another process's lock before it is logged as failed.
        DefaultTimeout = 5,
    }.ToString());

    private static void Configure(SqliteConnection connection)
    {
        using SqliteCommand setup = connection.CreateCommand();
        // synchronous=NORMAL: in WAL mode every commit reaches the log (the OS's file cache) before the
        // call returns, so a killed or crashed game loses nothing and the file stays consistent. Only a
        // power cut or OS crash can drop the commits since the last checkpoint, never corrupting the file.
        // FULL would flush to disk on every write, milliseconds each on a laptop disk.
        // Auto-checkpoints are off so that folding the log happens only at Checkpoint() and on close.
        setup.CommandText = """
            PRAGMA journal_mode = WAL;
            PRAGMA synchronous = NORMAL;
            PRAGMA wal_autocheckpoint = 0;
            CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID;
            """;
        setup.ExecuteNonQuery();
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using SqliteCommand check = connection.CreateCommand();
        check.CommandText = "PRAGMA quick_check";
        var findings = new List<string>();
        using (SqliteDataReader reader = check.ExecuteReader())
            while (reader.Read())
                findings.Add(reader.GetString(0));
        if (findings is not ["ok"])
            throw new DamagedFileException("integrity check: " + string.Join("; ", findings.Take(3)));
    }

    /// <summary>
    /// A profile table made by something else (other columns, no text key, a view) cannot take the store's
    /// writes; such a file is treated as damaged, so it is kept aside and a fresh profile starts.
    /// </summary>
    private static void CheckTable(SqliteConnection connection)
    {
        using SqliteCommand find = connection.CreateCommand();
        find.CommandText = "SELECT type FROM sqlite_schema WHERE name = 'kv' COLLATE NOCASE";
        object? type = find.ExecuteScalar();
        if (type is null)
            return;   // a new file: Configure makes the table
        if (type is not "table")
            throw new DamagedFileException($"the profile table 'kv' is a {type}");
        find.CommandText = "SELECT name, type, pk FROM pragma_table_info('kv')";
        var columns = new List<string>();
        bool textKey = false;
        using (SqliteDataReader reader = find.ExecuteReader())
            while (reader.Read())
            {
                string name = reader.GetString(0);
                columns.Add(name);
                if (name.Equals("key", StringComparison.OrdinalIgnoreCase))
                    textKey = reader.GetString(1).Equals("TEXT", StringComparison.OrdinalIgnoreCase) && reader.GetInt64(2) == 1;
            }
        bool hasValue = columns.Exists(c => c.Equals("value", StringComparison.OrdinalIgnoreCase));
        if (columns.Count != 2 || !textKey || !hasValue)
            throw new DamagedFileException($"the profile table has columns ({string.Join(", ", columns)}), not a text key and a value");
    }

    /// <summary>Renames the damaged file (never deletes it) so it can still be looked at; returns the new name.</summary>
    private static string MoveAside(string path)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(target); n++)
            target = $"{path}.corrupt-{stamp}-{n}";
        // The log goes first: a stale one left beside a new file could be replayed into it.
        foreach (string suffix in (ReadOnlySpan<string>)["-wal", "-shm"])
            if (File.Exists(path + suffix))
                File.Move(path + suffix, target + suffix);
        File.Move(path, target);
        return target;
    }

    private sealed class DamagedFileException(string reason) : Exception(reason);
}
