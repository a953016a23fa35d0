namespace Quorvi.Engine.Services.GameService;

/// <summary>
/// The game service the player signs in to: the local user, leaderboards, friends and their profiles. Every
/// answer arrives later, on the game's main loop, never on another thread.
/// </summary>
public interface IGameService
{
    bool IsAuthenticated { get; }

    /// <summary>The signed-in user's id; empty while nobody is signed in.</summary>
    string LocalUserId { get; }

    /// <summary>Turns the service on; sign-ins before it do nothing.</summary>
    void Activate();

    /// <summary>The quiet sign-in at start or from a menu; the answer follows after a moment.</summary>
    void Authenticate(Action<SignInStatus> callback);

    /// <summary>The sign-in the player asked for with a button.</summary>
    void ManuallyAuthenticate(Action<SignInStatus> callback);

    /// <summary>Posts a score to a board; the board keeps the best one. False when not signed in or the board is unknown.</summary>
    void ReportScore(long score, string boardId, Action<bool>? callback);

    /// <summary>The top <paramref name="rowCount"/> scores of a board over all time, and the player's own.</summary>
    void LoadScores(string boardId, int rowCount, LeaderboardCollection collection, Action<LeaderboardScores> callback);

    /// <summary>The profiles of the given users, in the same order; an unknown id is left out.</summary>
    void LoadUsers(IReadOnlyList<string> userIds, Action<IReadOnlyList<GameUserProfile>> callback);

    /// <summary>Whether the player has let the game see the friends list (asks nothing of the player).</summary>
    void GetFriendsListVisibility(Action<bool> callback);

    /// <summary>Asks the player to let the game see the friends list; true when allowed.</summary>
    void AskForFriendsListAccess(Action<bool> callback);
}

public enum SignInStatus { Success = 0, Canceled = 1, InternalError = 2 }

public enum LeaderboardCollection { Public = 0, Friends = 1 }

/// <summary>One row of a board.</summary>
public readonly record struct LeaderboardScore(string UserId, int Rank, long Value);

/// <summary>A loaded board: its top rows, and the player's own row when the player has a score on it.</summary>
public sealed record LeaderboardScores(bool Valid, IReadOnlyList<LeaderboardScore> Scores, LeaderboardScore? PlayerScore);

/// <summary>
/// A user as the service shows them. <see cref="PictureName"/> names the user's picture; the picture itself
/// may arrive a little after the profile (<see cref="IsPictureReady"/>).
/// </summary>
public sealed class GameUserProfile(string id, string userName, string pictureName)
{
    public string Id { get; } = id;
    public string UserName { get; } = userName;
    public string PictureName { get; } = pictureName;
    public bool IsPictureReady { get; internal set; }
}
