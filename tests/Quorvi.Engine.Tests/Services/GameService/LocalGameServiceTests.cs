/*
 * Drives an in-process game service through sign-in, leaderboards, friends and profiles. Stage
 * joins a World, a ProfileStore and the service; its Await sends a request and then steps World
 * frames until the callback comes, so service time passes only through frames. Stage.Day takes the
 * place of the calendar, and two stages given the same ProfileStore act as one installation before
 * and after a restart. Score loads come back invalid until sign-in, so tests that need a board
 * call SignIn first.
 */
using Quorvi.Engine.Core;
using Quorvi.Engine.Services.GameService;
using Quorvi.Engine.Storage;
using Quorvi.Engine.Tests.Core;

namespace Quorvi.Engine.Tests.Services.GameService;

public class LocalGameServiceTests
{
    private const string Board = "trophies";

    /// <summary>A store in memory, shared by two services to play a restart of the game.</summary>
    private sealed class Table : IKeyValueStore
    {
        private readonly Dictionary<string, object> entries = new();
        /// <summary>
        /// A missing key gives 0, and so does a key that holds text, because the cast to int?
        /// yields null for another type. GetString falls back to an empty string in the same way.
        /// </summary>
        public int GetInt(string key) => entries.GetValueOrDefault(key) as int? ?? 0;
        public void SetInt(string key, int value) => entries[key] = value;
        public string GetString(string key) => entries.GetValueOrDefault(key) as string ?? "";
        public void SetString(string key, string value) => entries[key] = value;
        public bool HasKey(string key) => entries.ContainsKey(key);
        public void DeleteAll() => entries.Clear();
        public SaveProblem? Problem => null;
        /// <summary>
        /// The empty accessors accept a subscriber and keep nothing, which fits a store whose
        /// Problem stays null.
        /// </summary>
        public event Action? ProblemChanged { add { } remove { } }
        public void Checkpoint() { }
        public void Dispose() { }
    }

    private sealed class Stage : IDisposable
    {
        public readonly World World = new(1);
        public readonly LocalGameService Service;
        /// <summary>
        /// The Today delegate returns whatever this field holds when it is called, so a test can
        /// move the calendar after the service has been built.
        /// </summary>
        public DateTime Day = new(2026, 3, 1);

        /// <summary>
        /// Without a store the stage gets a new, empty one. A store that was used before keeps its
        /// first seed, so the seed passed here then leaves the other players' scores as they were.
        /// </summary>
        public Stage(ProfileStore? store = null, int seed = 42)
        {
            var roster = new LocalGameRoster(new[] { "Ada", "Bo", "Cyd", "Dee" }, new[] { "Skin0", "Skin1" }, () => "Me", () => "Skin1");
            Service = new LocalGameService(World, store ?? new ProfileStore(new Table()), roster, new[] { Board, "kills" }, seed) { Today = () => Day };
            Service.Activate();
        }

        /// <summary>
        /// Turns a callback request into a plain return value. The wait is limited to 200 frames of
        /// 0.05 s, 10 s of game time, so an answer that never comes fails the test instead of
        /// hanging it.
        /// </summary>
        public T Await<T>(Action<Action<T>> ask)
        {
            T? answer = default;
            bool came = false;
            ask(a => (answer, came) = (a, true));
            Assert.False(came); // never inside the call: on a later frame of the main loop
            for (int i = 0; i < 200 && !came; i++) World.Frame(0.05f);
            Assert.True(came);
            return answer!;
        }

        public void SignIn() => Assert.Equal(SignInStatus.Success, Await<SignInStatus>(Service.Authenticate));

        public LeaderboardScores Load(LeaderboardCollection collection = LeaderboardCollection.Public, int rows = 50) =>
            Await<LeaderboardScores>(done => Service.LoadScores(Board, rows, collection, done));

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void Sign_in_answers_after_its_delay_and_can_fail_then_succeed_on_a_retry()
    {
        using var stage = new Stage();
        var service = stage.Service;
        service.SignInFails = true;
        Assert.Equal(SignInStatus.Canceled, stage.Await<SignInStatus>(service.Authenticate));
        Assert.False(service.IsAuthenticated);
        Assert.Equal("", service.LocalUserId);
        Assert.False(stage.Load().Valid); // nothing loads for a player who is not signed in

        service.SignInFails = false;
        var answeredAt = 0.0;
        service.ManuallyAuthenticate(_ => answeredAt = stage.World.Time.SinceStart);
        var askedAt = stage.World.Time.SinceStart;
        Frames.Run(stage.World, 2f, 0.05f);
        // Answers land only on frames, 0.05 s apart, so the measured delay can be off from
        // SignInDelay by up to a frame; 0.06 leaves a little more for rounding.
        Assert.InRange(answeredAt - askedAt, service.SignInDelay - 0.06, service.SignInDelay + 0.06);
        Assert.True(service.IsAuthenticated);
        Assert.Equal(LocalGameService.LocalId, service.LocalUserId);
        // The canceled attempt counts as well: one through Authenticate, one through
        // ManuallyAuthenticate.
        Assert.Equal(2, service.SignInAttempts);
    }

    [Fact]
    public void A_board_lists_the_top_rows_in_order_and_the_player_only_once_a_score_was_reported()
    {
        using var stage = new Stage();
        stage.SignIn();
        var before = stage.Load();
        Assert.True(before.Valid);
        Assert.Null(before.PlayerScore);
        // The board fills all 50 default rows while the player has no score, so these rows belong
        // to others. Ranks must run from 1 to 50 with no gap and no shared place.
        Assert.Equal(50, before.Scores.Count);
        Assert.Equal(Enumerable.Range(1, 50), before.Scores.Select(s => s.Rank));
        // Zip pairs each row with the one below it; equal neighbours are allowed, a rise is not.
        Assert.True(before.Scores.Zip(before.Scores.Skip(1)).All(p => p.First.Value >= p.Second.Value));

        stage.Service.ReportScore(150, Board, null);
        stage.Service.ReportScore(90, Board, null); // a lower score does not replace the best
        var after = stage.Load();
        Assert.Equal(150, after.PlayerScore!.Value.Value);
        // The lower bound of 2 asks for at least one other player above a score of 150.
        Assert.InRange(after.PlayerScore.Value.Rank, 2, LocalGameService.PublicPlayers);
        var me = stage.Await<IReadOnlyList<GameUserProfile>>(done => stage.Service.LoadUsers(new[] { LocalGameService.LocalId, "p3", "nobody" }, done));
        Assert.Equal(new[] { "Me", "Skin1" }, new[] { me[0].UserName, me[0].PictureName });
        Assert.Equal(2, me.Count); // an unknown id is left out
    }

    [Fact]
    public void The_others_are_the_same_on_every_run_of_an_installation_and_grow_day_by_day_so_the_player_can_climb()
    {
        var store = new ProfileStore(new Table());
        long[] first;
        int rankThen;
        using (var stage = new Stage(store))
        {
            stage.SignIn();
            // Reported before the others' scores are read, since their spread is judged further
            // down against this 300.
            stage.Service.ReportScore(300, Board, null);
            first = stage.Service.OtherScores(Board);
            rankThen = stage.Load().PlayerScore!.Value.Rank;
        }
        using var again = new Stage(store, seed: 7); // a restart: the installation keeps its first seed
        // Compared on the same day, before Day moves on, and before the new stage signs in:
        // OtherScores needs no signed-in player.
        Assert.Equal(first, again.Service.OtherScores(Board));
        again.Day = again.Day.AddDays(10);
        var later = again.Service.OtherScores(Board);
        // Over ten days a single player may stand still but not fall, while the total must grow by
        // more than a tenth.
        Assert.All(first.Zip(later), p => Assert.True(p.Second >= p.First));
        Assert.True(later.Sum() > first.Sum() * 1.1);
        // the spread sits round the player's first score: some above, some below
        Assert.InRange(first.Count(s => s > 300), LocalGameService.PublicPlayers / 5, LocalGameService.PublicPlayers * 4 / 5);

        again.SignIn();
        again.Service.ReportScore(3000, Board, null);
        var climbed = again.Load().PlayerScore!.Value;
        // A smaller rank is a better one. The others have grown for ten days by now, so 3000 must
        // outweigh that growth as well.
        Assert.True(climbed.Rank < rankThen, $"rank {climbed.Rank} (score {climbed.Value}) after {rankThen}");
        Assert.NotEqual(first, new Stage(new ProfileStore(new Table()), seed: 8).Service.OtherScores(Board));
    }

    [Fact]
    public void Friends_show_only_once_the_player_allows_it_and_are_a_fixed_dozen()
    {
        using var stage = new Stage();
        var service = stage.Service;
        stage.SignIn();
        service.ReportScore(120, Board, null);
        Assert.False(stage.Await<bool>(service.GetFriendsListVisibility));
        // Without access the friends board still loads, holding only the player's own row.
        Assert.Equal(new[] { LocalGameService.LocalId }, stage.Load(LeaderboardCollection.Friends).Scores.Select(s => s.UserId));

        service.GrantsFriendsAccess = false;
        Assert.False(stage.Await<bool>(service.AskForFriendsListAccess));
        // A refused request leaves the visibility as it was, and the player can be asked again
        // later.
        Assert.False(stage.Await<bool>(service.GetFriendsListVisibility));
        service.GrantsFriendsAccess = true;
        Assert.True(stage.Await<bool>(service.AskForFriendsListAccess));
        Assert.True(stage.Await<bool>(service.GetFriendsListVisibility));

        var friends = stage.Load(LeaderboardCollection.Friends);
        // The extra row is the player, who is listed among the friends.
        Assert.Equal(LocalGameService.FriendCount + 1, friends.Scores.Count);
        // A friend is an index into the other players, whose user id is "p" followed by that
        // index. Sets are compared because the order of the rows is not the point here.
        var ids = service.FriendIndices().Select(i => "p" + i).ToHashSet();
        Assert.Equal(ids.Append(LocalGameService.LocalId).ToHashSet(), friends.Scores.Select(s => s.UserId).ToHashSet());
        // Two calls must agree: the friends are not drawn anew each time they are asked for.
        Assert.Equal(service.FriendIndices(), service.FriendIndices());
    }

    [Fact]
    public void Pictures_come_a_moment_after_the_profiles()
    {
        using var stage = new Stage();
        stage.SignIn();
        var users = stage.Await<IReadOnlyList<GameUserProfile>>(done => stage.Service.LoadUsers(new[] { "p0", "p1" }, done));
        Assert.All(users, u => Assert.False(u.IsPictureReady));
        Assert.All(users, u => Assert.Contains(u.PictureName, new[] { "Skin0", "Skin1" }));
        // The profiles are not loaded again. IsPictureReady turns true on the ones already handed
        // out, so a caller can keep its list and look again later.
        Frames.Run(stage.World, stage.Service.PictureDelay + 0.1f, 0.05f);
        Assert.All(users, u => Assert.True(u.IsPictureReady));
    }
}
