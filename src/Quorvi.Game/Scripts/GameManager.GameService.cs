using Quorvi.Engine.Services;
using Quorvi.Engine.Services.GameService;
using Quorvi.Engine.Services.Social;

namespace Quorvi.Game.Scripts;

/// <summary>The game service: signing in, the ranking tab that asked for it, and the three scores posted to their boards.</summary>
public sealed partial class GameManager
{
    public string trophiesLeaderboardAndroidID = "", bestScoreLeaderboardAndroidID = "", totalKillsLeaderboardAndroidID = "";

    /// <summary>The ranking tab that asked for the sign-in (0 at start-up), re-opened once it succeeds.</summary>
    public int currentRankingButtonIndex;

    /// <summary>Told "true" when a sign-in asked for by a ranking tab fails; none for the start-up sign-in.</summary>
    public Action<bool>? currentSignInFailMethod;

    /// <summary>One automatic manual sign-in may follow a failed one per visit of the ranking screen.</summary>
    public bool isCanAttemptSignIn = true;

    private Action<SignInStatus>? processAuthentication;

    private IGameService? GameService => World.Services.Find<IGameService>();

    public bool IsSignedIn => GameService is { IsAuthenticated: true };

    /// <summary>The platform services, one after the other once the advertising is ready: analytics, push messages, the social network, then the game service.</summary>
    public void InitPlugins()
    {
        Invoke(nameof(InitAnalytics), 0.25f);
        Invoke(nameof(InitMessaging), 0.5f);
        Invoke(nameof(InitSocialSdk), 1f);
        Invoke(nameof(InitGameServiceAtStart), 1.5f);
    }

    /// <summary>The social network hears of each start; while its own dialogue covers the game, the game stands still.</summary>
    public void InitSocialSdk()
    {
        if (World.Services.Find<ISocialSdk>() is not { } social) return;
        if (social.IsInitialized)
        {
            social.ActivateApp();
            return;
        }
        social.Initialize(ok =>
        {
            if (ok) social.ActivateApp();
            else DevLog.Line("social: the SDK failed to initialise");
        }, shown => Time.TimeScale = shown ? 1f : 0f);
    }

    public void InitGameServiceAtStart() => InitGameService(0, null);

    public void InitGameService(int pRankingButtonIndex, Action<bool>? pFailMethod)
    {
        currentRankingButtonIndex = pRankingButtonIndex;
        currentSignInFailMethod = pFailMethod;
        var service = GameService;
        if (service == null) return;
        service.Activate();
        service.Authenticate(processAuthentication ??= ProcessAuthentication);
    }

    public void InitGameServiceManually() => GameService?.ManuallyAuthenticate(processAuthentication ??= ProcessAuthentication);

    public void ProcessAuthentication(SignInStatus pStatus)
    {
        if (pStatus != SignInStatus.Success)
        {
            DevLog.Line($"game service: sign-in failed ({pStatus})");
            currentSignInFailMethod?.Invoke(true);
            if (isCanAttemptSignIn)
            {
                isCanAttemptSignIn = false;
                InitGameServiceManually();
            }
            return;
        }
        // a sign-in asked for by a ranking tab opens that tab again, now signed in
        if (currentSignInFailMethod == null) return;
        Menus.ClickPanelButtonRankingMenu(currentRankingButtonIndex);
        ReportScoresLeaderboard();
    }

    /// <summary>Trophies, the best score and the kills go to their boards when signed in; the answers are not awaited.</summary>
    public void ReportScoresLeaderboard()
    {
        var service = GameService;
        if (service is not { IsAuthenticated: true }) return;
        var profile = Profile;
        service.ReportScore(profile.Trophies, trophiesLeaderboardAndroidID, null);
        service.ReportScore(profile.BestScore, bestScoreLeaderboardAndroidID, null);
        service.ReportScore(profile.TotalKills, totalKillsLeaderboardAndroidID, null);
    }
}
