using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Localization;
using Quorvi.Engine.Services;
using Quorvi.Engine.Storage;
using Quorvi.Game.Content;
using Quorvi.Game.Profile;
using Quorvi.Game.Scene;
using Quorvi.Game.Scripts;

namespace Quorvi.Testing;

/// <summary>
/// The game without a window: the same scene the window builds, stepped by a manual clock, with seeded
/// randomness and the profile in a temporary folder. <c>host.Step(2f)</c> plays two seconds,
/// <c>host.Until(() => ..., 10f)</c> plays until something holds, <c>host.Pointer</c> drags the mouse.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>One frame of a 60 Hz display.</summary>
    public const float Frame = 1f / 60f;

    public World World { get; }
    public GameScene Scene { get; }
    public FakePlatform Platform { get; } = new();
    public FakeRemoteConfig RemoteConfig { get; } = new();
    public RecordingHaptics Haptics { get; } = new();
    /// <summary>The wall clock the daily rules read: it stands still unless a test moves it.</summary>
    public ManualClock Clock { get; } = new(new DateTime(2026, 3, 10, 10, 0, 0, DateTimeKind.Utc));
    /// <summary>The reminders the game has scheduled, by id.</summary>
    public LocalNotifications Notifications { get; }
    public ProfileStore Prefs { get; }
    public LocalizationTable Localization { get; }
    public PointerDriver Pointer { get; }
    /// <summary>The ad stand-in: every load fills and every show displays until a test says otherwise.</summary>
    public Quorvi.Engine.Services.Ads.LocalAdMediation Ads { get; }
    /// <summary>The game service stand-in, seeded like the world; sign-ins succeed unless a test says otherwise.</summary>
    public Quorvi.Engine.Services.GameService.LocalGameService GameService { get; }
    /// <summary>The analytics log, in the data folder; its clock is the host's.</summary>
    public Quorvi.Engine.Services.Analytics.LocalEventLog EventLog { get; }
    public Quorvi.Engine.Services.Social.LocalSocialSdk Social { get; }
    public string DataDirectory { get; }
    public List<string> Log { get; } = new();
    private readonly Action<string> previousLog;
    private readonly bool ownsData;

    public GameManager Game => Scene.GameManager;
    public MenuUIManager Menus => Scene.Menus;
    public InGameUIManager Hud => Scene.Hud;
    public FarmManager Farm => Scene.Farm;
    public AudioManager Audio => Scene.Audio;
    public QuestManager Quests => World.Services.Get<QuestManager>();
    public AdsManager AdsManager => World.Services.Get<AdsManager>();
    public UpdateManager Updates => World.Services.Get<UpdateManager>();
    public PlayerController Human => Game.playerInGame;
    public PlayerProfile Profile => World.Services.Get<PlayerProfile>();

    /// <summary>
    /// Builds the scene. <paramref name="configure"/> may change the store or the platform before the game
    /// starts; <paramref name="dataDirectory"/> reuses a profile folder (a "restart" of the game);
    /// <paramref name="store"/> puts the profile in that table instead of a file (a disk that fails, say);
    /// <paramref name="languages"/> reads the language files from another folder (a test's own translations).
    /// </summary>
    public HeadlessHost(int seed = 1, Action<HeadlessHost>? configure = null, string? dataDirectory = null, SceneConfig? config = null, IKeyValueStore? store = null,
        string? languages = null)
    {
        ownsData = dataDirectory == null;
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "quorvi-test-" + Guid.NewGuid().ToString("N"));
        previousLog = DevLog.RedirectTo(line => { lock (Log) Log.Add(line); });
        Prefs = new ProfileStore(store ?? SqliteKeyValueStore.Open(DataDirectory, DevLog.Line));
        World = new World(seed);
        World.Screen.SetSize(1920, 1080);
        World.Services.Add<IApplicationPlatform>(Platform);
        World.Services.Add<IRemoteConfig>(RemoteConfig);
        World.Services.Add(Prefs);
        Localization = LocalizationTable.Load(languages ?? ContentPaths.Of("localization"), Path.Combine(DataDirectory, "language.txt"));
        World.Services.Add(Localization);
        World.Services.Add<Quorvi.Engine.Audio.IHaptics>(Haptics);
        World.Services.Add<IClock>(Clock);
        Notifications = new LocalNotifications(DevLog.Line);
        World.Services.Add<ILocalNotifications>(Notifications);
        // today's daily bonus is taken, so the game opens on the main menu; the bonus's tests clear this
        if (!Prefs.HasKey(Keys.LastPlayedTime)) Prefs.SetString(Keys.LastPlayedTime, DateTimeText.Format(Clock.UtcNow));
        Pointer = new PointerDriver(this);
        Ads = Quorvi.Engine.Services.Ads.LocalAdMediation.Register(World, Quorvi.Engine.Services.Ads.AdSettings.Load(ContentPaths.Of(Quorvi.Engine.Services.Ads.AdSettings.File)), seed);
        // no advertisement ever loads unless a test asks for them (a match should not stop for one)
        (Ads.FillRate, Ads.DisplayFailureRate) = (0f, 0f);
        GameService = GameServiceSetup.RegisterLocal(World, Prefs, seed);
        EventLog = new Quorvi.Engine.Services.Analytics.LocalEventLog(DataDirectory, () => Clock.UtcNow, DevLog.Line);
        World.Services.Add<Quorvi.Engine.Services.Analytics.IAnalytics>(EventLog);
        Social = new Quorvi.Engine.Services.Social.LocalSocialSdk(DevLog.Line);
        World.Services.Add<Quorvi.Engine.Services.Social.ISocialSdk>(Social);
        configure?.Invoke(this);
        Scene = GameScene.Build(World, config ?? SceneConfig.Load(), new Pictures());
    }

    /// <summary>Plays <paramref name="seconds"/> of frames of <paramref name="frame"/> seconds each.</summary>
    public void Step(float seconds, float frame = Frame)
    {
        int frames = Math.Max(1, (int)MathF.Round(seconds / frame));
        for (int i = 0; i < frames; i++) OneFrame(frame);
    }

    /// <summary>Close every advertisement as soon as it shows, as a player in a hurry does (tests of the ads turn this off).</summary>
    public bool DismissAds { get; set; } = true;

    public void OneFrame(float frame = Frame)
    {
        World.Frame(frame);
        World.Input.EndFrame();
        if (DismissAds && Scene.AdOverlay.Current != null) Scene.AdOverlay.ClickClose();
    }

    /// <summary>A key pressed for one frame and released in the next, as a player taps it.</summary>
    public void PressKey(Quorvi.Engine.Input.Key key, float frame = Frame)
    {
        World.Input.SetKey(key, true);
        OneFrame(frame);
        World.Input.SetKey(key, false);
        OneFrame(frame);
    }

    /// <summary>Plays frames until <paramref name="condition"/> holds; false when <paramref name="timeoutSeconds"/> pass first.</summary>
    public bool Until(Func<bool> condition, float timeoutSeconds, float frame = Frame)
    {
        for (float t = 0f; t <= timeoutSeconds; t += frame)
        {
            if (condition()) return true;
            OneFrame(frame);
        }
        return condition();
    }

    /// <summary>Plays the loading sequence until the main menu shows (6.5 s of game time).</summary>
    public HeadlessHost ToMainMenu(float frame = 0.05f)
    {
        var menus = Scene.Menus;
        if (!Until(() => menus.mainMenu.ActiveSelf && menus.loadingStep == 9, 10f, frame))
            throw new InvalidOperationException("the main menu did not show within 10 s");
        return this;
    }

    /// <summary>
    /// Straight into a free-for-all match with the advertising left alone: the loading screen's work is done at
    /// once, all but starting the ads, so a test of the ads can start them itself and watch every step.
    /// </summary>
    public HeadlessHost StartMatchWithoutAds(float frame = Frame)
    {
        OneFrame(frame); // the loading screen shows
        var menus = Scene.Menus;
        menus.StopAllCoroutines();
        for (int step = 1; step < 9; step++)
            if (step is not 1 and not 7) menus.RunLoadingStep(step); // 1 and 7 start the ads and show the first one
        ModeSwitch.StartMatch(this, GameManager.GameMode.FFA);
        if (!Until(() => Game.currentGameState == GameManager.GameState.Game && Human != null && Human.GameObject.ActiveInHierarchy, 10f, frame))
            throw new InvalidOperationException("the match did not start");
        return this;
    }

    /// <summary>
    /// From start-up into a match as a player would: the main menu, play, a mode, the connecting screen.
    /// The tutorial of a first-ever choice is skipped by marking the profile as having played.
    /// </summary>
    public HeadlessHost StartMatch(GameManager.GameMode mode = GameManager.GameMode.FFA, float? frame = null)
    {
        ToMainMenu(frame ?? 0.05f);
        if (!Profile.HasPlayed) Profile.MarkPlayed();
        Scene.Menus.ClickPlayButton();
        Scene.Menus.ClickGameModeButton((int)mode);
        if (!Until(() => Game.currentGameState == GameManager.GameState.Game && Human != null && Human.GameObject.ActiveInHierarchy, 10f, frame ?? Frame))
            throw new InvalidOperationException("the match did not start within 10 s of choosing its mode");
        return this;
    }

    public void Dispose()
    {
        World.Dispose();
        EventLog.Dispose();
        Prefs.Dispose();
        DevLog.RedirectTo(previousLog);
        if (ownsData)
        {
            try { Directory.Delete(DataDirectory, recursive: true); }
            catch (IOException) { }
        }
    }
}

/// <summary>Moves the mouse (the finger) of a headless host, in screen pixels with the origin at the lower-left.</summary>
public sealed class PointerDriver(HeadlessHost host)
{
    private Vector2 position;

    public void Down(Vector2 at)
    {
        position = at;
        host.World.Input.SetPointer(at, true);
        host.OneFrame();
    }

    public void MoveTo(Vector2 at)
    {
        position = at;
        host.World.Input.SetPointer(at, true);
        host.OneFrame();
    }

    public void Up()
    {
        host.World.Input.SetPointer(position, false);
        host.OneFrame();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over a few frames, and keeps holding.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 6)
    {
        Down(from);
        for (int i = 1; i <= frames; i++) MoveTo(Vector2.Lerp(from, to, (float)i / frames));
    }
}
