/*
 * Exercises SqliteKeyValueStore on real database files: values across a reopen, changes of kind,
 * deletion, folding of the log, failed writes and the fallback to memory. An open store still
 * answers with values it failed to save, so tests that ask what reached the file close it and open
 * the same folder again. Failures are provoked by a second connection that drops or remakes the kv
 * table while the store is open, and they show in _folder.Log, Problem and ProblemChanged. The
 * remaining tests check how SaveProblem.From turns SQLite and file-system exceptions into a
 * SaveFailure.
 */
using Microsoft.Data.Sqlite;

namespace Quorvi.Engine.Storage.Tests;

public sealed class SqliteKeyValueStoreTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    /// <summary>
    /// Runs after the test method, whose using variables have by then closed their stores, so the
    /// files are free to be deleted.
    /// </summary>
    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// SQLite keeps its write-ahead log beside the database under this suffix.
    /// </summary>
    private string WalPath => _folder.DatabasePath + "-wal";

    [Fact]
    public void ValuesSurviveReopen()
    {
        var ints = new Dictionary<string, int>
        {
            ["min"] = int.MinValue, ["max"] = int.MaxValue, ["minus one"] = -1, ["zero"] = 0,
        };
        // The quotes entry would break or run as SQL if values were pasted into the statement, and
        // the accents entry includes a character outside the 16-bit range.
        var strings = new Dictionary<string, string>
        {
            ["empty"] = "",
            ["accents"] = "Zoë's café — ünïcødé ✓ 日本語 🎮",
            ["quotes"] = "line one\nline 'two' \"three\"; DROP TABLE kv;",
            ["long"] = new string('x', 100_000),
            ["clé ✓"] = "keys may be any text too",
        };
        using (SqliteKeyValueStore store = _folder.Open())
        {
            foreach ((string key, int value) in ints)
                store.SetInt(key, value);
            foreach ((string key, string value) in strings)
                store.SetString(key, value);
        }

        using SqliteKeyValueStore reopened = _folder.Open();
        foreach ((string key, int value) in ints)
            Assert.Equal(value, reopened.GetInt(key));
        foreach ((string key, string value) in strings)
            Assert.Equal(value, reopened.GetString(key));
        // GetString gives "" for an absent key too, so only HasKey shows that the empty text was
        // really stored.
        Assert.True(reopened.HasKey("empty"));
        Assert.True(reopened.IsPersistent);
        Assert.Empty(_folder.Log);
    }

    [Fact]
    public void WritingTheOtherKindReplacesTheEntry()
    {
        using (SqliteKeyValueStore store = _folder.Open())
        {
            store.SetInt("was int", 5);
            store.SetString("was int", "five");
            store.SetString("was text", "7");
            Assert.Equal(0, store.GetInt("was text"));   // text is never read as a number
            store.SetInt("was text", 7);
        }

        using SqliteKeyValueStore reopened = _folder.Open();
        // A key holds one value of one kind. After the text replaced the number, GetInt answers as
        // if the key were absent.
        Assert.Equal(0, reopened.GetInt("was int"));
        Assert.Equal("five", reopened.GetString("was int"));
        Assert.Equal(7, reopened.GetInt("was text"));
        Assert.Equal("", reopened.GetString("was text"));
    }

    [Fact]
    public void DeleteAllEmptiesTheFileAndTheStoreStaysUsable()
    {
        using (SqliteKeyValueStore store = _folder.Open())
        {
            store.SetInt("a", 1);
            store.SetString("b", "two");
            store.DeleteAll();
            Assert.False(store.HasKey("a"));
            Assert.Equal("", store.GetString("b"));
            // Shows that DeleteAll removes the entries but leaves a table that takes new ones.
            store.SetInt("after", 3);
        }

        using SqliteKeyValueStore reopened = _folder.Open();
        Assert.False(reopened.HasKey("a"));
        Assert.False(reopened.HasKey("b"));
        Assert.Equal(3, reopened.GetInt("after"));
    }

    [Fact]
    public void LogGrowsUntilCheckpointFoldsIt()
    {
        // More commits than SQLite's default auto-checkpoint (1000 pages) would allow to pile up.
        const int writes = 1500;
        using (SqliteKeyValueStore store = _folder.Open())
        {
            for (int i = 0; i < writes; i++)
                store.SetInt("counter", i);
            // Each SetInt is a commit of its own and adds at least one 4096-byte page with a frame
            // header to the log. So 1500 commits must exceed 6,144,000 bytes, unless something
            // folded the log in between.
            Assert.True(new FileInfo(WalPath).Length > writes * 4096L, "the log was folded on its own");

            store.Checkpoint();
            // Checkpoint must cut the log to zero length, not just copy its pages into the
            // database and leave the file at its size.
            Assert.Equal(0, new FileInfo(WalPath).Length);
            store.SetInt("after checkpoint", 1);
        }

        using SqliteKeyValueStore reopened = _folder.Open();
        // The loop ends at i = 1499, so that is the value that has to come through the checkpoint
        // and the reopen.
        Assert.Equal(writes - 1, reopened.GetInt("counter"));
        Assert.Equal(1, reopened.GetInt("after checkpoint"));
        Assert.Empty(_folder.Log);
    }

    [Fact]
    public void FailedWriteIsLoggedAndNeverThrows()
    {
        using SqliteKeyValueStore store = _folder.Open();
        // The store is not told, so its next statement is the first to meet the missing table.
        DropTableBehindTheStoresBack();

        store.SetInt("lost", 2);
        store.SetString("lost too", "x");
        Assert.Equal(2, store.GetInt("lost"));   // still there for the rest of the session
        store.DeleteAll();

        // Two failed sets and the failed DeleteAll leave one line each, in call order; the read in
        // between adds none.
        Assert.Equal(3, _folder.Log.Count);
        Assert.Contains("'lost'", _folder.Log[0]);
        Assert.Contains("'lost too'", _folder.Log[1]);
    }

    [Fact]
    public void OnlyChangedValuesReachTheFile()
    {
        using SqliteKeyValueStore store = _folder.Open();
        // Saved while the table still exists, so the store has these values on record as written.
        store.SetInt("n", 1);
        store.SetString("s", "same");
        store.SetString("k", "5");
        // From here on every statement fails, so each log line marks a write that was attempted.
        DropTableBehindTheStoresBack();

        store.SetInt("n", 1);
        store.SetString("s", "same");
        // An empty log means that no statement was run: setting the value already held stops
        // before the database.
        Assert.Empty(_folder.Log);

        store.SetInt("n", 2);
        store.SetInt("k", 5);          // same digits, other kind: a real change
        store.SetString("s", "other");
        Assert.Equal(3, _folder.Log.Count);
    }

    [Fact]
    public void UnusableFolderFallsBackToMemory()
    {
        // An ordinary file in the place of a parent folder makes creating the profile folder fail
        // on any platform, without relying on permissions.
        string blocker = Path.Combine(_folder.Root, "not a folder");
        File.WriteAllText(blocker, "a file where the profile folder should be");

        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(Path.Combine(blocker, "profile"), _folder.Log.Add);
        store.SetInt("coins", 4);
        store.SetString("name", "Ada");
        // With no file behind the store this must pass quietly; the single log line expected below
        // is the one from opening.
        store.Checkpoint();

        Assert.False(store.IsPersistent);
        Assert.Equal(4, store.GetInt("coins"));
        Assert.Equal("Ada", store.GetString("name"));
        string line = Assert.Single(_folder.Log);
        Assert.Contains("will not be saved", line);
        Assert.Contains(blocker, line);
    }

    [Fact]
    public void AFailedWriteIsTheStoresProblemUntilEverythingUnsavedIsWrittenAgain()
    {
        using (SqliteKeyValueStore store = _folder.Open())
        {
            int changes = 0;
            // Counts how often the problem is announced: once when it appears and once when it
            // clears.
            store.ProblemChanged += () => changes++;
            store.SetInt("kept", 1);
            DropTableBehindTheStoresBack();

            store.SetInt("coins", 5);
            store.SetString("name", "Ada");
            // A missing table is SQLite's general error, code 1, which the table of codes further
            // down maps to Damaged.
            Assert.Equal(SaveFailure.Damaged, store.Problem?.Reason);
            Assert.Equal(1, changes);   // announced once, not at every failing write

            MakeTableBehindTheStoresBack();
            // One good write must also carry the two entries that failed before. Only then may
            // Problem become null, or the store would report progress as saved while coins and
            // name were still missing from the file.
            store.SetInt("trophies", 7);
            Assert.Null(store.Problem);
            Assert.Equal(2, changes);
        }

        using SqliteKeyValueStore reopened = _folder.Open();
        // the entries that failed while the table was gone reached the file with the next good write
        Assert.Equal((5, "Ada", 7), (reopened.GetInt("coins"), reopened.GetString("name"), reopened.GetInt("trophies")));
        Assert.Null(reopened.Problem);
    }

    [Fact]
    public void AStoreInMemoryAlwaysSaysProgressIsNotSaved()
    {
        string blocker = Path.Combine(_folder.Root, "not a folder");
        File.WriteAllText(blocker, "a file where the profile folder should be");

        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(Path.Combine(blocker, "profile"), _folder.Log.Add);
        // Set from the moment of opening, before anything is written, so a listener to
        // ProblemChanged alone would miss it.
        Assert.Equal(SaveFailure.NoFile, store.Problem?.Reason);
        store.SetInt("coins", 4);   // a write that works in memory is still not saved
        Assert.Equal(SaveFailure.NoFile, store.Problem?.Reason);
    }

    // SQLite's primary result code | what the player is told
    [Theory]
    [InlineData(13, SaveFailure.DiskFull)]
    [InlineData(8, SaveFailure.ReadOnly)]
    [InlineData(3, SaveFailure.ReadOnly)]
    [InlineData(5, SaveFailure.Busy)]
    [InlineData(6, SaveFailure.Busy)]
    [InlineData(1, SaveFailure.Damaged)]
    [InlineData(11, SaveFailure.Damaged)]
    [InlineData(26, SaveFailure.Damaged)]
    [InlineData(10, SaveFailure.WriteFailed)]
    [InlineData(14, SaveFailure.WriteFailed)]
    public void EachDatabaseFailureIsToldForWhatItIs(int code, SaveFailure reason)
    {
        var problem = SaveProblem.From(new SqliteException("failed", code));
        // The exception's message has to pass unchanged into Detail, whichever reason the code is
        // given.
        Assert.Equal((reason, "failed"), (problem.Reason, problem.Detail));
    }

    [Fact]
    public void FailuresOfTheFileSystemAreToldForWhatTheyAre()
    {
        Assert.Equal(SaveFailure.ReadOnly, SaveProblem.From(new UnauthorizedAccessException("denied")).Reason);
        // The second argument names the reason for a failure that does not explain itself; here
        // the caller knows that there is no file.
        Assert.Equal(SaveFailure.NoFile, SaveProblem.From(new IOException("in the way"), SaveFailure.NoFile).Reason);
        // The second constructor argument sets HResult. The code for a full disk differs between
        // Windows and other systems, so the test picks the one that belongs to the platform it
        // runs on.
        var full = new IOException("No space left on device", OperatingSystem.IsWindows() ? unchecked((int)0x80070070) : 28);
        Assert.Equal(SaveFailure.DiskFull, SaveProblem.From(full).Reason);
    }

    /// <summary>
    /// The store goes on using this table without reopening, so its name, columns and key must suit
    /// the statements the store runs.
    /// </summary>
    private void MakeTableBehindTheStoresBack() =>
        RunBehindTheStoresBack("CREATE TABLE kv (key TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID");

    private void DropTableBehindTheStoresBack() => RunBehindTheStoresBack("DROP TABLE kv");

    /// <summary>SQL run by a connection of its own, as another program would.</summary>
    private void RunBehindTheStoresBack(string sql)
    {
        // Pooling is off so that the connection closes with this method and keeps no hold on the
        // file while the store goes on.
        using var other = new SqliteConnection($"Data Source={_folder.DatabasePath};Pooling=False");
        other.Open();
        using SqliteCommand command = other.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
