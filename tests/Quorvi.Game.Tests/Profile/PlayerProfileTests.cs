/*
 * Follows PlayerProfile from its stored entries up to what the menus show. The default and fixture
 * tests mostly use a real SQLite file through ProfileFolder, closing and reopening it where
 * persistence matters, while the arithmetic and nickname tests run on a MemoryStore. The remaining
 * classes start a HeadlessHost and read labels and notices from its menus. Together they hold that
 * defaults fill only missing entries, that balances stop at their ceilings, and that a failing
 * store leaves the session playable but tells the player.
 */
using Quorvi.Engine.Core;
using Quorvi.Engine.Storage;
using Quorvi.Game.Profile;
using Quorvi.Testing;
using static Quorvi.Game.Scripts.MenuUIManager;

namespace Quorvi.Game.Tests.Profile;

/// <summary>A profile file in a private temp folder, opened as the game opens it.</summary>
internal sealed class ProfileFolder : IDisposable
{
    /// <summary>
    /// The Guid keeps tests that run at the same time out of each other's files; xUnit makes a new
    /// test class instance, and so a new folder, for each test.
    /// </summary>
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "quorvi-profile-tests", Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Collects what the store reports while opening and working; an empty list means it had
    /// nothing to complain about.
    /// </summary>
    public List<string> Log { get; } = [];

    /// <summary>
    /// Every call opens another store over the same folder, so a test disposes the Store of one
    /// profile before it opens the next. The experience cap defaults to int.MaxValue, which leaves
    /// experience bounded by the int alone.
    /// </summary>
    public PlayerProfile Open(int xpCap = int.MaxValue) =>
        new(new ProfileStore(SqliteKeyValueStore.Open(Folder, Log.Add)), () => xpCap);

    /// <summary>
    /// A test that uses only a MemoryStore never creates the folder, and deleting a missing
    /// directory would throw.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
    }
}

public sealed class PlayerProfileDefaultsTests : IDisposable
{
    /// <summary>
    /// The C# type of each value gives the kind it must be stored under, int or string, and the
    /// order is the one in which SetDefaults writes.
    /// </summary>
    private static readonly (string Key, object Value)[] ExpectedDefaults =
    [
        ("Skin0", 1), ("Font0", 1), ("UsedSkin", "Skin0"), ("UsedFont", "Font0"),
        ("ButtonPositions", 1), ("Music", 1), ("Sound", 1), ("Vibration", 1), ("PowerSaving", 0),
    ];

    private readonly ProfileFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Defaults_are_stored_with_their_kind_and_survive_a_reopen()
    {
        // The block closes the store before the file is opened again, so the values checked below
        // come from disk and not from memory.
        using (var profile = folder.Open().Store)
            new PlayerProfile(profile, () => 0).SetDefaults();

        using var reopened = folder.Open().Store;
        foreach ((string key, object value) in ExpectedDefaults)
        {
            Assert.True(reopened.HasKey(key), key);
            // Both getters are read to pin the kind as well as the value: Skin0 must give 1 and an
            // empty string, UsedSkin must give "Skin0" and 0.
            if (value is int number)
                Assert.Equal((number, ""), (reopened.GetInt(key), reopened.GetString(key)));
            else
                Assert.Equal((value, 0), (reopened.GetString(key), reopened.GetInt(key)));
        }
    }

    [Fact]
    public void Defaults_never_overwrite_the_players_choices()
    {
        var first = folder.Open();
        first.SetDefaults();
        first.Music = false;
        first.UsedSkin = "Skin3";
        first.Store.Dispose();

        var reopened = folder.Open();
        // Runs the defaults again as a second launch would. Music is now stored as off, and a
        // stored off is still an entry, so it must not return to 1.
        reopened.SetDefaults();
        Assert.False(reopened.Music);
        Assert.Equal("Skin3", reopened.UsedSkin);
        reopened.Store.Dispose();
    }

    [Fact]
    public void Defaults_write_only_missing_entries_in_their_order()
    {
        var store = new MemoryStore();
        store.SetInt("Font0", 1);
        store.SetString("Music", "off");   // present under the other kind still counts as present
        // The two entries set up above were recorded too; clearing the list leaves only what
        // SetDefaults writes.
        store.Written.Clear();

        new PlayerProfile(new ProfileStore(store), () => 0).SetDefaults();

        // Seven of the nine defaults remain, because Font0 and Music are already there. The
        // comparison is by sequence, so a changed writing order fails as well.
        Assert.Equal(["Skin0", "UsedSkin", "UsedFont", "ButtonPositions", "Sound", "Vibration", "PowerSaving"], store.Written);
        Assert.Equal("off", store.GetString("Music"));
    }
}

public sealed class PlayerProfileFixtureTests : IDisposable
{
    /// <summary>
    /// The fixtures are read from beside the test assembly, so they have to be copied to the build
    /// output.
    /// </summary>
    private static readonly string Fixtures = Path.Combine(AppContext.BaseDirectory, "Profile", "Fixtures");
    private readonly ProfileFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>A copy of profile.db as the game wrote it before the profile had names of its own.</summary>
    private PlayerProfile OpenFixture()
    {
        // File.Copy does not create directories, so the folder comes first. The test works on a
        // copy under the name the store looks for, because SetDefaults and the store may write to
        // it.
        Directory.CreateDirectory(folder.Folder);
        File.Copy(Path.Combine(Fixtures, "profile.db"), Path.Combine(folder.Folder, SqliteKeyValueStore.FileName));
        return folder.Open(xpCap: 122950);
    }

    [Fact]
    public void An_older_profile_file_reads_every_entry_as_it_was_written()
    {
        var profile = OpenFixture();
        var store = profile.Store;
        // key | kind | value, as listed from the file when it was made
        var listing = File.ReadAllLines(Path.Combine(Fixtures, "profile.txt")).Select(line => line.Split(" | ", 3)).ToArray();
        // The loop below would pass quietly over a shortened listing, so its length is pinned. The
        // split stops at three parts, which keeps a value that contains the separator whole.
        Assert.Equal(88, listing.Length);
        foreach (var (key, kind, value) in listing.Select(f => (f[0], f[1], f[2])))
        {
            Assert.True(store.HasKey(key), key);
            // The key stands in both tuples only so that a failure message shows which entry
            // differs.
            if (kind == "integer") Assert.Equal((int.Parse(value), key), (store.GetInt(key), key));
            else Assert.Equal((value, key), (store.GetString(key), key));
        }

        // From here the same entries are read through the profile's own properties, which shows
        // that each one is tied to the right stored key.
        Assert.Equal((123456, 789, 20000, 345), (profile.Coins, profile.Gems, profile.Xp, profile.Trophies));
        Assert.Equal((4321, 12, 2500, 1, 2), (profile.BestScore, profile.TotalKills, profile.Last5ScoreSum, profile.PlayerSkill, profile.SkillPlayCount));
        Assert.Equal(("Skin3", "Font2", "Zoë the Großе"), (profile.UsedSkin, profile.UsedFont, profile.Nickname));
        Assert.True(profile.Owns("Skin0") && profile.Owns("Skin3") && profile.Owns("Font2") && !profile.Owns("Skin1"));
        Assert.Equal(new Color(0.25f, 0.5f, 0.75f, 1f), profile.SkinColor("Skin3"));
        Assert.Equal((false, true, false, true, -1), (profile.Music, profile.Sound, profile.Vibration, profile.PowerSaving, profile.ButtonPositions));
        Assert.True(profile.TutorialShown && profile.HasPlayed && !profile.PopupRated);
        Assert.Equal(2, profile.PopupCount);
        Assert.True(profile.IsReported(Keys.GameModeTag) && profile.IsReported(Keys.PlayerSkillNormal) && !profile.IsReported(Keys.GameModeBattleRoyale));
        Assert.Equal((3, 17, 2), (store.GetInt(Keys.QuestSlot(0)), store.GetInt(Keys.QuestValue(0, 3)), store.GetInt(Keys.VideoAdsCount("Skin5"))));
        // The times are compared as stored text without parsing, so the culture of the machine has
        // no say in the result.
        Assert.Equal(("12/18/2026 1:05:09 AM", "3/7/2026 11:59:59 PM"), (store.GetString(Keys.LastPlayedTime), store.GetString(Keys.LastTimeSpinWheel)));

        profile.SetDefaults(); // a launch over it changes nothing the player chose
        Assert.Equal(("Skin3", false, -1), (profile.UsedSkin, profile.Music, profile.ButtonPositions));
        profile.Store.Dispose();
        // Opening, reading, filling in defaults and closing an older file must all pass without a
        // single report.
        Assert.Empty(folder.Log);
    }
}

public sealed class PlayerProfileArithmeticTests
{
    // balance before | amount | balance after
    [Theory]
    [InlineData(100, 50, 150)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue - 10, 1000, int.MaxValue)]
    [InlineData(2_000_000_000, 2_000_000_000, int.MaxValue)]
    [InlineData(-5, 3, -2)]
    [InlineData(int.MinValue + 1, -10, int.MinValue)]
    public void Coins_gems_and_trophies_stop_at_the_ends_of_an_int_instead_of_wrapping(int before, int amount, int after)
    {
        var profile = new PlayerProfile(new ProfileStore(new MemoryStore()), () => 122950);
        (profile.Coins, profile.Gems, profile.Trophies) = (before, before, before);
        // The same sum goes through three balances. 2,000,000,000 twice is 4,000,000,000, which
        // would wrap to -294,967,296 in an int and must stop at 2,147,483,647 instead. Zero is no
        // floor: -5 plus 3 stays at -2.
        profile.Pay(EarnType.Coin, amount);
        profile.Pay(EarnType.Gem, amount);
        profile.AddTrophies(amount);
        Assert.Equal((after, after, after), (profile.Coins, profile.Gems, profile.Trophies));
    }

    // experience before | gain | experience after (the top of the table is 122950)
    [Theory]
    [InlineData(0, 40, 40)]
    [InlineData(122900, 40, 122940)]
    [InlineData(122900, 50, 122950)]
    [InlineData(122900, 51, 122950)]
    [InlineData(122950, 1, 122950)]
    [InlineData(122900, int.MaxValue, 122950)]     // the cap holds before the sum could wrap
    [InlineData(int.MaxValue, int.MaxValue, 122950)]
    [InlineData(200000, 0, 122950)]                 // an entry above the top is brought down to it, as before
    public void Experience_stops_at_the_top_of_the_level_table_even_when_the_sum_would_wrap(int before, int gain, int after)
    {
        var profile = new PlayerProfile(new ProfileStore(new MemoryStore()), () => 122950);
        profile.Xp = before;
        // The cap comes from the function given to the constructor. From 122900 a gain of 50 lands
        // exactly on the top, and a gain of 51 loses one point.
        profile.Pay(EarnType.XP, gain);
        Assert.Equal(after, profile.Xp);
    }

    [Fact]
    public void Each_balance_write_is_announced_once_with_its_balance()
    {
        var profile = new PlayerProfile(new ProfileStore(new MemoryStore()), () => 100);
        var heard = new List<PlayerProfile.Balance>();
        profile.BalanceChanged += heard.Add;
        profile.Pay(EarnType.Coin, 5);
        // 500 is far above the cap of 100, so the amount is cut, but the write is still announced
        // once.
        profile.Pay(EarnType.XP, 500);
        profile.Pay(EarnType.Gem, 1);
        profile.AddTrophies(2);
        // A skin reward and the best score are not among the announced balances, so these two
        // steps must add nothing to the list.
        profile.Pay(EarnType.Skin, 1);
        profile.BestScore = 10;
        Assert.Equal([PlayerProfile.Balance.Coins, PlayerProfile.Balance.Xp, PlayerProfile.Balance.Gems, PlayerProfile.Balance.Trophies], heard);
    }

    // stored nickname | read back (the field's limit is 14)
    [Theory]
    [InlineData("Blue", "Blue")]
    [InlineData("Fourteen chars", "Fourteen chars")]
    [InlineData("A name far too long for the field", "A name far too")]
    [InlineData("two\nlines\tand tab", "twolinesand ta")]
    [InlineData("1234567890123\U0001F600", "1234567890123")]   // a pair that would pass the limit goes whole
    [InlineData("123456789012\U0001F600x", "123456789012\U0001F600")]
    [InlineData("", "")]
    public void A_stored_nickname_reads_back_as_the_nickname_field_would_hold_it(string stored, string read)
    {
        // The raw entry is written past the profile, as an edited file would hold it. Control
        // characters go before the cut: "two\nlines\tand tab" becomes "twolinesand tab", 15
        // characters, and then loses its last one. An emoji takes two chars, so after 13 others it
        // would reach 15 and is dropped whole, while after 12 it just fits.
        var store = new MemoryStore();
        store.SetString(Keys.PlayerNickname, stored);
        Assert.Equal(read, new PlayerProfile(new ProfileStore(store), () => 0).Nickname);
    }
}

public sealed class BalanceLabelsTests
{
    [Fact]
    public void The_info_bar_and_the_trophy_count_show_each_balance_as_soon_as_it_is_written()
    {
        using var host = new HeadlessHost().ToMainMenu();
        var menus = host.Menus;
        var profile = host.Profile;
        profile.Pay(EarnType.Coin, 12500);
        profile.Pay(EarnType.Gem, 1234);
        profile.AddTrophies(3000);
        // Five points past the threshold at index 1 put the player on level 2, which the level
        // label below must show.
        profile.Pay(EarnType.XP, host.Game.levelXPValues[1] + 5);
        // The labels group thousands with a dot, so 12500 reads "12.500".
        Assert.Equal(("12.500", "1.234", "3.000"), (menus.infoBarView.coinValueTextInfoPanel.Value, menus.infoBarView.gemValueTextInfoPanel.Value, menus.rankingButtonTrophyValueText.Value));
        Assert.Equal("2", menus.infoBarView.levelValueTextInfoPanel.Value);
        // The slider stands 2 above the stored experience, so it cannot be compared with Xp
        // directly.
        Assert.Equal(host.Game.levelXPValues[1] + 5 + 2, menus.infoBarView.xpSliderInfoPanel.Value);

        profile.Pay(EarnType.Coin, int.MaxValue); // a full purse shows its ceiling, never a negative number
        Assert.Equal("2.147.483.647", menus.infoBarView.coinValueTextInfoPanel.Value);
    }
}

public sealed class FullProfileMatchTests
{
    [Fact]
    public void A_match_paid_to_a_full_profile_leaves_every_counter_at_its_ceiling()
    {
        using var host = new HeadlessHost().StartMatch();
        var (gm, profile) = (host.Game, host.Profile);
        (profile.Coins, profile.Trophies, profile.Xp) = (int.MaxValue, int.MaxValue, gm.levelXPValues[^1]);
        // With the kills already at int.MaxValue, a plain addition of the match's 3 would turn the
        // total negative.
        profile.TotalKills = int.MaxValue;
        (gm.lastPlayerMaxScore, gm.lastPlayerTotalKill, gm.lastPlayerTimeAlive, gm.lastPlayerMass) = (4800, 3, 100f, 2000);
        host.Menus.GameObject.SetActive(true); // as after the death sequence
        // The last match's numbers have to be in the game manager before this call. The panel, the
        // score check and the advert reward then run one after another on full counters, so a sum
        // in any of them that passes its ceiling shows up in the final comparison.
        gm.CalculatePlayerStatisticPanel();
        gm.CheckScores(4800, 3);
        // Set after the panel has run, so the reward handler finds a known 1570 whatever the panel
        // left there.
        host.Menus.currentVideoAdsCoin = 1570;
        host.Menus.SuccessDoubleCoinVideoAds();
        Assert.Equal((int.MaxValue, int.MaxValue, int.MaxValue, gm.levelXPValues[^1]), (profile.Coins, profile.Trophies, profile.TotalKills, profile.Xp));
    }
}

public sealed class StoredNicknameTests
{
    [Fact]
    public void A_stored_nickname_longer_than_the_field_allows_shows_clipped_in_the_menu_and_over_the_monster()
    {
        const string stored = "An edited profile with a name that runs across the screen";
        // The entry is put in during configuration, before the match starts, and under its raw
        // key, so no limit shortens it on the way in.
        using var host = new HeadlessHost(configure: h => h.Prefs.SetString("PlayerNickname", stored)).StartMatch();
        // The limit exists both on the profile and on the menu; if the two drift apart, the input
        // field and the stored name would be cut at different lengths.
        Assert.Equal(PlayerProfile.NicknameCharacterLimit, host.Menus.nickNameCharacterLimit);
        Assert.Equal("An edited prof", host.Menus.nickNameInputFieldMainMenu.Text);
        Assert.Equal("An edited prof", host.Human.nickNameText.Value);
        Assert.Equal(stored, host.Prefs.GetString("PlayerNickname")); // reading never rewrites the entry
    }
}

public sealed class SaveNoticeTests
{
    [Fact]
    public void Writes_that_fail_show_a_notice_in_the_menus_until_saving_works_again()
    {
        // The test keeps its own reference to the store, so it can make writes fail while the host
        // is running on it.
        var store = new MemoryStore();
        using var host = new HeadlessHost(store: store).ToMainMenu();
        var menus = host.Menus;
        Assert.False(menus.saveNoticePanel.ActiveInHierarchy);

        store.FailWrites(SaveFailure.DiskFull);
        // A payment follows each change of FailWrites, because the store needs a write that can
        // fail or succeed before the notice can change.
        host.Profile.Pay(EarnType.Coin, 100);
        Assert.True(menus.saveNoticePanel.ActiveInHierarchy);
        Assert.Equal("Progress is not being saved: the disk is full", menus.saveNoticeText.Value);
        Assert.Equal(100, host.Profile.Coins); // the session keeps the coins all the same

        menus.ShowMenu(MenuType.GameModeMenu);
        host.Step(1f);
        Assert.True(menus.saveNoticePanel.ActiveInHierarchy); // it stays from screen to screen

        // A new cause replaces the text while the notice is up, so the player reads the latest
        // reason and not the first.
        store.FailWrites(SaveFailure.ReadOnly);
        host.Profile.Pay(EarnType.Gem, 1);
        Assert.Equal("Progress is not being saved: the profile file or its folder is read-only", menus.saveNoticeText.Value);

        // Null ends the failure, and one successful write is enough to take the notice down.
        store.FailWrites(null);
        host.Profile.Pay(EarnType.Gem, 1);
        Assert.False(menus.saveNoticePanel.ActiveInHierarchy);
    }

    [Fact]
    public void A_profile_that_could_not_be_opened_shows_the_notice_from_the_start()
    {
        // A plain file sits where a parent directory is needed, so the profile folder below it
        // cannot be created.
        string blocker = Path.Combine(Path.GetTempPath(), "quorvi-test-blocker-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocker, "a file where the profile folder should be");
        try
        {
            // Open must return a usable store here rather than throw, since the game still has to
            // reach its main menu without a profile file.
            using var host = new HeadlessHost(store: SqliteKeyValueStore.Open(Path.Combine(blocker, "profile"), _ => { })).ToMainMenu();
            Assert.True(host.Menus.saveNoticePanel.ActiveInHierarchy);
            Assert.Equal("Progress is not being saved: the profile file cannot be opened", host.Menus.saveNoticeText.Value);
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [Fact]
    public void A_table_lost_during_play_shows_the_notice_and_a_restart_starts_a_fresh_profile_beside_it()
    {
        string data = Path.Combine(Path.GetTempPath(), "quorvi-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = new HeadlessHost(dataDirectory: data).ToMainMenu())
            {
                host.Profile.Coins = 10;
                // A second connection changes the file behind the running game. Pooling is off so
                // that closing it really lets go of the file, which is later set aside and
                // deleted.
                using (var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(data, SqliteKeyValueStore.FileName)};Pooling=False"))
                {
                    other.Open();
                    using var swap = other.CreateCommand();
                    // The new kv has the same name but other columns: the file remains a readable
                    // database, yet the store can no longer write its entries to it.
                    swap.CommandText = "DROP TABLE kv; CREATE TABLE kv (name, number)";
                    swap.ExecuteNonQuery();
                }
                host.Profile.Pay(EarnType.Coin, 5);
                Assert.Equal("Progress is not being saved: the profile file is damaged", host.Menus.saveNoticeText.Value);
            }

            // The first host was disposed at the end of its block, so this one opens the folder as
            // a real restart does.
            using var restarted = new HeadlessHost(dataDirectory: data).ToMainMenu();
            Assert.False(restarted.Menus.saveNoticePanel.ActiveInHierarchy);
            // SQLite's -wal and -shm side files can carry the same prefix, so they are left out to
            // count one set-aside profile.
            Assert.Single(Directory.GetFiles(data, SqliteKeyValueStore.FileName + ".corrupt-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
            Assert.Equal((0, "Skin0"), (restarted.Profile.Coins, restarted.Profile.UsedSkin)); // a fresh profile with its defaults
        }
        finally
        {
            // The restarted host is disposed on leaving the try block, before this runs, so its
            // files are closed by the time the folder goes.
            Directory.Delete(data, recursive: true);
        }
    }
}
