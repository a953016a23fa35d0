using System.Globalization;
using Quorvi.Engine.Core;
using Quorvi.Engine.Storage;

namespace Quorvi.Engine.Services.GameService;

/// <summary>Who the other players are (names and pictures to draw them from) and who the local player is.</summary>
public sealed record LocalGameRoster(IReadOnlyList<string> Names, IReadOnlyList<string> Pictures, Func<string> LocalName, Func<string> LocalPicture);

/// <summary>
/// The desktop's game service: a local stand-in that behaves like an online one. Sign-in succeeds as the
/// local player after a moment (or fails, when told to); reported scores are kept in the profile store; the
/// other players are made up from the roster, the same ones on every run of one installation, and their
/// scores spread around the player's first score on a board and grow a little every day, so a player who
/// keeps playing climbs. Friends are a dozen of them, seen once the player allows it. Every answer comes
/// through the world's scheduler, on the main loop.
/// </summary>
public sealed class LocalGameService : IGameService
{
    public const string LocalId = "local";
    public const int PublicPlayers = 2000;
    public const int FriendCount = 12;

    // the service's own entries in the store
    internal const string SeedKey = "GameService_Seed";
    internal const string FirstDayKey = "GameService_FirstDay";
    internal const string FriendsVisibleKey = "GameService_FriendsVisible";
    internal const string ScorePrefix = "GameService_Score_";
    internal const string AnchorPrefix = "GameService_Anchor_";

    /// <summary>A board the player has never reached is laid out around this score.</summary>
    public const int LowestAnchor = 100;

    private readonly World world;
    private readonly ProfileStore store;
    private readonly LocalGameRoster roster;
    private readonly HashSet<string> boards;
    private readonly Dictionary<string, GameUserProfile> profiles = new();
    private bool active;

    public LocalGameService(World world, ProfileStore store, LocalGameRoster roster, IEnumerable<string> boardIds, int? installationSeed = null)
    {
        this.world = world;
        this.store = store;
        this.roster = roster;
        boards = new HashSet<string>(boardIds, StringComparer.Ordinal);
        if (!store.HasKey(SeedKey)) store.SetInt(SeedKey, installationSeed ?? Random.Shared.Next(1, int.MaxValue));
    }

    /// <summary>Makes the stand-in the world's game service.</summary>
    public static LocalGameService Register(World world, ProfileStore store, LocalGameRoster roster, IEnumerable<string> boardIds, int? installationSeed = null)
    {
        var service = new LocalGameService(world, store, roster, boardIds, installationSeed);
        world.Services.Add<IGameService>(service);
        return service;
    }

    /// <summary>True makes every sign-in fail (no account on this machine, say).</summary>
    public bool SignInFails { get; set; }

    /// <summary>False makes the player refuse to share the friends list when asked.</summary>
    public bool GrantsFriendsAccess { get; set; } = true;

    public float SignInDelay { get; set; } = 0.8f;
    public float LoadDelay { get; set; } = 0.4f;
    public float PictureDelay { get; set; } = 0.3f;

    /// <summary>The calendar day; the made-up scores grow by whole days since the first run.</summary>
    public Func<DateTime> Today { get; set; } = () => DateTime.Today;

    public int SignInAttempts { get; private set; }

    public bool IsAuthenticated { get; private set; }

    public string LocalUserId => IsAuthenticated ? LocalId : "";

    private int Seed => store.GetInt(SeedKey);

    public void Activate() => active = true;

    public void Authenticate(Action<SignInStatus> callback) => SignIn(callback);

    public void ManuallyAuthenticate(Action<SignInStatus> callback) => SignIn(callback);

    private void SignIn(Action<SignInStatus> callback)
    {
        SignInAttempts++;
        bool ok = active && !SignInFails;
        Answer(SignInDelay, () =>
        {
            IsAuthenticated = ok || IsAuthenticated;
            callback(IsAuthenticated ? SignInStatus.Success : SignInStatus.Canceled);
        });
    }

    /// <summary>The player's best on a board, or null when none was ever reported.</summary>
    public long? PlayerScore(string boardId) => store.HasKey(ScorePrefix + boardId) ? store.GetInt(ScorePrefix + boardId) : null;

    public void ReportScore(long score, string boardId, Action<bool>? callback)
    {
        bool ok = IsAuthenticated && boards.Contains(boardId);
        if (ok)
        {
            int value = (int)Math.Clamp(score, 0, int.MaxValue);
            if (PlayerScore(boardId) is not { } best || value > best) store.SetInt(ScorePrefix + boardId, value);
        }
        if (callback != null) Answer(LoadDelay, () => callback(ok));
    }

    public void LoadScores(string boardId, int rowCount, LeaderboardCollection collection, Action<LeaderboardScores> callback)
    {
        var result = IsAuthenticated && boards.Contains(boardId)
            ? Board(boardId, rowCount, collection)
            : new LeaderboardScores(false, Array.Empty<LeaderboardScore>(), null);
        Answer(LoadDelay, () => callback(result));
    }

    public void LoadUsers(IReadOnlyList<string> userIds, Action<IReadOnlyList<GameUserProfile>> callback)
    {
        var found = new List<GameUserProfile>(userIds.Count);
        foreach (var id in userIds)
            if (Profile(id) is { } p) found.Add(p);
        Answer(LoadDelay, () =>
        {
            callback(found);
            // the pictures come a moment after the names, as they download
            Answer(PictureDelay, () =>
            {
                foreach (var p in found) p.IsPictureReady = true;
            });
        });
    }

    public void GetFriendsListVisibility(Action<bool> callback)
    {
        bool visible = store.GetInt(FriendsVisibleKey) == 1;
        Answer(LoadDelay, () => callback(visible));
    }

    public void AskForFriendsListAccess(Action<bool> callback)
    {
        bool granted = IsAuthenticated && GrantsFriendsAccess;
        if (granted) store.SetInt(FriendsVisibleKey, 1); // asked once: later visits see the list at once
        Answer(LoadDelay, () => callback(granted));
    }

    private void Answer(float delay, Action call) => world.Scheduler.After(delay, call);

    // ---- the made-up players ----

    /// <summary>Whole days since the installation first looked at a board.</summary>
    public int DaysPlayed
    {
        get
        {
            if (!store.HasKey(FirstDayKey)) store.SetString(FirstDayKey, Today().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
            var first = DateTime.TryParseExact(store.GetString(FirstDayKey), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var d) ? d : Today();
            return Math.Max(0, (int)(Today().Date - first.Date).TotalDays);
        }
    }

    private static string OtherId(int index) => "p" + index.ToString(CultureInfo.InvariantCulture);

    private GameUserProfile? Profile(string id)
    {
        if (profiles.TryGetValue(id, out var known)) return known;
        GameUserProfile? made = null;
        if (id == LocalId && IsAuthenticated) made = new GameUserProfile(LocalId, roster.LocalName(), roster.LocalPicture());
        else if (id.Length > 1 && id[0] == 'p' && int.TryParse(id.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out int index) && index < PublicPlayers)
            made = new GameUserProfile(id, OtherName(index), roster.Pictures.Count == 0 ? "" : roster.Pictures[Mix(Seed, index, 7) % roster.Pictures.Count]);
        // the local player's name and picture follow the profile, so they are not kept
        if (made != null && id != LocalId) profiles[id] = made;
        return made;
    }

    /// <summary>
    /// A name from the list, in an order of this installation's own; past the list's end a name comes again with
    /// two digits of its own, as players who found theirs taken do.
    /// </summary>
    private string OtherName(int index)
    {
        var names = roster.Names;
        if (names.Count == 0) return "Player" + index.ToString(CultureInfo.InvariantCulture);
        string name = names[(int)(((long)Mix(Seed, 0, 3) + (long)index * 7919) % names.Count)];
        return index < names.Count ? name : name + (10 + Mix(Seed, index, 11) % 90).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A non-negative hash of the seed and two numbers, the same on every run.</summary>
    private static int Mix(int seed, int a, int b)
    {
        unchecked
        {
            uint h = (uint)seed * 2654435761u ^ (uint)a * 2246822519u ^ (uint)b * 3266489917u;
            h ^= h >> 15;
            h *= 2246822519u;
            h ^= h >> 13;
            return (int)(h & 0x7fffffff);
        }
    }

    private static int BoardHash(string boardId)
    {
        int h = 17;
        foreach (char c in boardId) h = unchecked(h * 31 + c);
        return h;
    }

    /// <summary>
    /// The score the board was first seen around: the player's own then, but never below
    /// <see cref="LowestAnchor"/>. Kept, so the others stay put while the player climbs.
    /// </summary>
    private int Anchor(string boardId)
    {
        string key = AnchorPrefix + boardId;
        if (!store.HasKey(key)) store.SetInt(key, (int)Math.Max(LowestAnchor, PlayerScore(boardId) ?? 0));
        return store.GetInt(key);
    }

    /// <summary>
    /// Every made-up player's score on a board today: a log-normal spread around the anchor (most near it, a
    /// few many times higher), each growing by 1 to 5 % of its start a day.
    /// </summary>
    public long[] OtherScores(string boardId)
    {
        int anchor = Anchor(boardId);
        int days = DaysPlayed;
        var random = new Random(Seed ^ BoardHash(boardId));
        var scores = new long[PublicPlayers];
        for (int i = 0; i < scores.Length; i++)
        {
            double u1 = 1.0 - random.NextDouble(), u2 = random.NextDouble();
            double normal = Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2.0 * Math.PI * u2);
            double start = anchor * Math.Exp(0.9 * normal);
            double growth = 0.01 + 0.04 * random.NextDouble();
            scores[i] = (long)Math.Round(start * (1.0 + growth * days));
        }
        return scores;
    }

    /// <summary>The friends: a fixed dozen of the players, chosen per installation.</summary>
    public int[] FriendIndices()
    {
        var random = new Random(Seed ^ 0x5f3759df);
        var chosen = new SortedSet<int>();
        while (chosen.Count < FriendCount) chosen.Add(random.Next(PublicPlayers));
        return chosen.ToArray();
    }

    private LeaderboardScores Board(string boardId, int rowCount, LeaderboardCollection collection)
    {
        var all = OtherScores(boardId);
        var entries = new List<(string id, long value)>(collection == LeaderboardCollection.Friends ? FriendCount + 1 : PublicPlayers + 1);
        if (collection == LeaderboardCollection.Friends)
        {
            if (store.GetInt(FriendsVisibleKey) == 1)
                foreach (int i in FriendIndices()) entries.Add((OtherId(i), all[i]));
        }
        else
        {
            for (int i = 0; i < all.Length; i++) entries.Add((OtherId(i), all[i]));
        }
        var own = PlayerScore(boardId);
        if (own is { } v) entries.Add((LocalId, v));
        // higher first; on a tie the player stands above the others, as the one who got there first
        entries.Sort((a, b) => a.value != b.value ? b.value.CompareTo(a.value) : (a.id == LocalId ? -1 : b.id == LocalId ? 1 : 0));
        var top = new List<LeaderboardScore>(Math.Min(rowCount, entries.Count));
        LeaderboardScore? player = null;
        for (int r = 0; r < entries.Count; r++)
        {
            var score = new LeaderboardScore(entries[r].id, r + 1, entries[r].value);
            if (r < rowCount) top.Add(score);
            if (entries[r].id == LocalId) player = score;
        }
        return new LeaderboardScores(true, top, player);
    }
}
