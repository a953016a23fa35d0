/*
 * Damages or replaces the profile database in different ways and checks that opening the store
 * moves the bad file aside unchanged, logs it and starts an empty profile. The damage ranges from
 * plain garbage, through overwritten pages and a wrong header count, to a valid database whose kv
 * table or view the store cannot use. Tests close the store before touching the file, then open it
 * again to set off the recovery. AssertReplacedByAFreshProfile holds the checks shared by the
 * tests that plant an entry0 or an unusable table.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Quorvi.Engine.Storage.Tests;

public sealed partial class RecoveryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the folder and its log start
    /// out empty every time.
    /// </summary>
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [GeneratedRegex(@"^profile\.db\.corrupt-\d{8}-\d{6}(-\d+)?$")]
    private static partial Regex MovedName();

    [Fact]
    public void GarbageFileIsMovedAsideAndANewProfileStarts()
    {
        Directory.CreateDirectory(_folder.Folder);
        byte[] garbage = Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat("this is no database. ", 400)));
        File.WriteAllBytes(_folder.DatabasePath, garbage);
        // The log beside the database has to move along with it under the matching name. Its 1000
        // bytes differ in length from the 8400 of the main file, so a mix-up would be noticed.
        File.WriteAllBytes(_folder.DatabasePath + "-wal", garbage[..1000]);

        using (SqliteKeyValueStore store = _folder.Open())
        {
            Assert.True(store.IsPersistent);
            store.SetInt("coins", 9);
        }

        string moved = Assert.Single(_folder.MovedAside());
        Assert.Matches(MovedName(), Path.GetFileName(moved));
        Assert.Equal(garbage, File.ReadAllBytes(moved));
        Assert.Equal(garbage[..1000], File.ReadAllBytes(moved + "-wal"));
        string line = Assert.Single(_folder.Log);
        Assert.Contains(_folder.DatabasePath, line);
        Assert.Contains(moved, line);

        // Drops the line about the move, so that the check below judges the second opening alone.
        _folder.Log.Clear();
        using SqliteKeyValueStore reopened = _folder.Open();
        Assert.Equal(9, reopened.GetInt("coins"));
        Assert.Empty(_folder.Log);
    }

    [Fact]
    public void CorruptedPageIsDetectedAndMovedAside()
    {
        using (SqliteKeyValueStore store = _folder.Open())
            for (int i = 0; i < 2000; i++)
                store.SetString("entry" + i, new string('v', 100));
        byte[] file = File.ReadAllBytes(_folder.DatabasePath);
        // The range starts 4096 bytes before the middle. A file of 100 pages of 4096 bytes
        // (409,600) loses bytes 200,704 to 208,895, exactly two pages, while the header at the
        // front stays intact.
        Array.Fill(file, (byte)0xA5, file.Length / 2 - 4096, 8192);   // whole pages of live entries
        File.WriteAllBytes(_folder.DatabasePath, file);

        AssertReplacedByAFreshProfile(file);
    }

    [Fact]
    public void DamageOnlyTheIntegrityCheckSeesIsMovedAside()
    {
        using (SqliteKeyValueStore store = _folder.Open())
        {
            for (int i = 0; i < 2000; i++)
                store.SetString("entry" + i, new string('v', 100));
            store.DeleteAll();
            // Written back because the shared check looks for entry0: finding it later would mean
            // that the damaged file was still in use.
            store.SetInt("entry0", 1);
        }
        byte[] file = File.ReadAllBytes(_folder.DatabasePath);
        // A wrong free-page count: every entry still reads, but later writes could reuse live pages.
        file[39] ^= 0x55;
        // Byte 39 is the low byte of the free-page count in SQLite's header, and XOR with a
        // non-zero value is certain to change it.
        File.WriteAllBytes(_folder.DatabasePath, file);

        AssertReplacedByAFreshProfile(file);
    }

    [Fact]
    public void EachDamagedFileIsKeptWhenItHappensAgain()
    {
        Directory.CreateDirectory(_folder.Folder);
        for (int round = 1; round <= 2; round++)
        {
            File.WriteAllText(_folder.DatabasePath, $"broken file number {round}, padded to look like a page of data");
            // Opening moves the broken file aside and leaves a new database, which the next round
            // overwrites. Both rounds can fall within the same second, so a name made from the
            // time alone could collide.
            _folder.Open().Dispose();
        }

        string[] moved = _folder.MovedAside();
        Assert.Equal(2, moved.Length);
        Assert.All(moved, path => Assert.Matches(MovedName(), Path.GetFileName(path)));
        // The first 20 characters end just after the round number. They are sorted because the
        // order of the file names need not be the order of the rounds.
        Assert.Equal(
            ["broken file number 1", "broken file number 2"],
            moved.Select(path => File.ReadAllText(path)[..20]).Order(StringComparer.Ordinal));
        Assert.Equal(2, _folder.Log.Count);
    }

    // how the profile table was made by something other than this store
    [Theory]
    [InlineData("CREATE TABLE kv (k TEXT PRIMARY KEY, v); INSERT INTO kv VALUES ('entry0', 1)")]
    [InlineData("CREATE TABLE kv (key TEXT, value); INSERT INTO kv VALUES ('entry0', 1)")]
    [InlineData("CREATE TABLE kv (key INTEGER PRIMARY KEY, value); INSERT INTO kv VALUES (1, 1)")]
    [InlineData("CREATE TABLE kv (key TEXT PRIMARY KEY, value, extra NOT NULL); INSERT INTO kv VALUES ('entry0', 1, 2)")]
    [InlineData("CREATE TABLE t (a); CREATE VIEW kv AS SELECT a AS key, a AS value FROM t")]
    public void ATableTheStoreCannotUseIsMovedAsideAndANewProfileStarts(string schema)
    {
        // SQLite creates a missing file but not a missing folder.
        Directory.CreateDirectory(_folder.Folder);
        // Without pooling, disposing the connection really closes the file; a pooled one could
        // still hold it open when the store tries to move it.
        using (var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={_folder.DatabasePath};Pooling=False"))
        {
            other.Open();
            using var make = other.CreateCommand();
            make.CommandText = schema;
            make.ExecuteNonQuery();
        }
        byte[] file = File.ReadAllBytes(_folder.DatabasePath);

        // This opening does the replacing and must end without a problem. The helper then opens
        // the profile once more and still expects a single moved file and a single log line, so
        // the new table must be accepted the second time.
        using (SqliteKeyValueStore reopened = _folder.Open())
            Assert.Null(reopened.Problem);
        AssertReplacedByAFreshProfile(file);
    }

    /// <summary>
    /// Takes the bytes the file had before the store replaced it. It allows one moved file and one
    /// log line for the whole test, so a caller must not have caused another recovery or failure
    /// before.
    /// </summary>
    private void AssertReplacedByAFreshProfile(byte[] damaged)
    {
        using (SqliteKeyValueStore store = _folder.Open())
        {
            Assert.False(store.HasKey("entry0"));
            store.SetInt("fresh", 1);
        }

        string moved = Assert.Single(_folder.MovedAside());
        Assert.Equal(damaged, File.ReadAllBytes(moved));
        Assert.Contains("damaged", Assert.Single(_folder.Log));
        // Runs after the store is closed, and looks at the new file, not the one moved aside.
        Assert.Equal("ok", _folder.IntegrityCheck());
    }
}
