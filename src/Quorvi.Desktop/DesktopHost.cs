using Quorvi.Desktop.Rendering;
using Quorvi.Engine.Core;
using Quorvi.Engine.Localization;
using Quorvi.Engine.Services;
using Quorvi.Engine.Storage;
using Quorvi.Game.Content;
using Quorvi.Game.Scene;
using Raylib_cs;

namespace Quorvi.Desktop;

/// <summary>The window: initialise, loop (input, update, draw), unload. The game itself lives in the world.</summary>
internal sealed class DesktopHost : IDisposable
{
    private readonly ProfileStore prefs;
    private readonly DesktopPlatform platform = new();
    private readonly World world;
    private readonly Assets assets = new();
    private readonly SceneRenderer sceneRenderer;
    private readonly GameScene scene;
    private readonly InterfaceRenderer interfaceRenderer;
    private readonly DesktopAudio audio;
    private readonly GamepadHaptics haptics = new();
    private readonly QuickClicks? quickClicks = QuickClicks.TryOpen();
    private readonly bool audioReady;
    private readonly bool trace = Environment.GetEnvironmentVariable("QUORVI_TRACE") == "1";
    private double nextTrace;
    private long tracedBytes, tracedFrames;
    private double tracedAt;
    private bool paused;
    private (int width, int height) windowedSize;
    private const int PausedFrameRate = 10;
    private double pausedAt;
    private readonly DataFolderLock? folderLock;
    private double nextRaiseCheck;
    private readonly Services.FreedesktopNotifier desktopNotifier;
    private readonly Services.DesktopNotifications notifications;
    private readonly InboxMessaging? inbox;

    public DesktopHost(ProfileStore prefs, int seed, string? dataDirectory, DataFolderLock? folderLock, GameOptions options)
    {
        this.prefs = prefs;
        this.folderLock = folderLock;
        // opened at the smallest size, then sized for the monitor it turned out to be on
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(WindowPlacement.MinWidth, WindowPlacement.MinHeight, "Quorvi.io 3D");
        DisplayCheck.Release();
        WindowPlacement.Apply(prefs);
        SetWindowIcon();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.InitAudioDevice();
        audioReady = Raylib.IsAudioDeviceReady();
        if (!audioReady) DevLog.Line("audio: no sound device is ready; the game runs silent");

        world = new World(seed);
        world.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        world.Services.Add<IApplicationPlatform>(platform);
        world.Services.Add(options);
        world.Services.Add(prefs);
        var localization = LocalizationTable.Load(ContentPaths.Of("localization"), dataDirectory == null ? null : Path.Combine(dataDirectory, "language.txt"));
        LanguageFaces.Check(localization); // names the phrases and letters each language lacks
        world.Services.Add(localization);
        world.Services.Add<Quorvi.Engine.Audio.IHaptics>(haptics);
        var ads = Quorvi.Engine.Services.Ads.LocalAdMediation.Register(world, Quorvi.Engine.Services.Ads.AdSettings.Load(ContentPaths.Of(Quorvi.Engine.Services.Ads.AdSettings.File)), seed);
        // QUORVI_NO_ADS=1 plays without advertisements (window tests that click through the menus)
        if (Environment.GetEnvironmentVariable("QUORVI_NO_ADS") == "1") ads.FillRate = 0f;
        Quorvi.Game.Scripts.GameServiceSetup.RegisterLocal(world, prefs);
        // analytics stay on this computer: a JSON-lines log in the data folder, a config file the player may edit
        world.Services.Add<Quorvi.Engine.Services.Analytics.IAnalytics>(new Quorvi.Engine.Services.Analytics.LocalEventLog(dataDirectory, () => DateTime.UtcNow, DevLog.Line));
        world.Services.Add<IRemoteConfig>(Quorvi.Engine.Services.Analytics.RemoteConfigFile.Load(Quorvi.Engine.Services.Analytics.RemoteConfigFile.ResolvePath(), DevLog.Line));
        world.Services.Add<Quorvi.Engine.Services.Social.ISocialSdk>(new Quorvi.Engine.Services.Social.LocalSocialSdk(DevLog.Line));
        // push messages from <data>/inbox, reminders on the desktop's notification server
        desktopNotifier = new Services.FreedesktopNotifier(DevLog.Line);
        notifications = Services.DesktopNotifications.Create(dataDirectory, desktopNotifier, DevLog.Line);
        world.Services.Add<ILocalNotifications>(notifications);
        if (dataDirectory != null)
        {
            inbox = new InboxMessaging(world, Path.Combine(dataDirectory, "inbox"), DevLog.Line);
            world.Services.Add<IPushMessaging>(inbox);
        }
        audio = new DesktopAudio(audioReady);
        sceneRenderer = new SceneRenderer(assets);
        interfaceRenderer = new InterfaceRenderer(assets);
        var pictures = new Pictures();
        scene = GameScene.Build(world, SceneConfig.Load(), pictures);
        // the store's review hand-over: the desktop has no review sheet, so it opens the game's store page
        world.Services.Add<Quorvi.Engine.Services.Review.IReviewService>(new Quorvi.Engine.Services.Review.StorePageReview(world, platform, () => scene.GameManager.StorePage));
        uiInput = world.GetSystem<Quorvi.Engine.UI.UiInputSystem>();
        interfaceRenderer.FallbackFont = pictures.Font("fonts/Comfortaa-Bold.ttf");
        interfaceRenderer.CameraPicture = sceneRenderer.CameraPicture;
    }

    public void Run()
    {
        while (!Raylib.WindowShouldClose() && !platform.QuitRequested)
        {
            HandleWindowKeys();
            int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
            if (!WindowPlacement.IsFullScreen) windowedSize = (width, height);
            world.Screen.SetSize(width, height);
            world.Screen.RefreshRate = platform.DisplayRefreshRate;
            UpdatePause();
            int presses = quickClicks?.TakePresses() ?? 0; // taken while paused too, so a click elsewhere is not kept for later
            if (!paused)
            {
                DesktopInput.Read(world.Input, height, presses);
                world.Frame(Raylib.GetFrameTime());
                world.Input.EndFrame();
                sceneRenderer.RecordTrails(world);
            }
            ShowPointingHand(uiInput?.HoveredButton != null);
            audio.Update(world, paused);
            platform.Tick(Raylib.GetTime());
            if (trace) Trace();
            RaiseWhenAsked();
            LetGo();

            Raylib.BeginDrawing();
            sceneRenderer.Draw(world, width, height);
            interfaceRenderer.Draw(world, sceneRenderer.LastCamera, height);
            Raylib.EndDrawing();
            platform.Pacer.Wait();
        }
    }

    /// <summary>With QUORVI_TRACE=1, a status line a second on standard output (the window tests read it).</summary>
    private void Trace()
    {
        double now = Raylib.GetTime();
        if (now < nextTrace) return;
        nextTrace = now + 0.5;
        var gm = scene.GameManager;
        var human = gm.playerInGame;
        var p = human?.Transform.Position ?? default;
        // what the whole loop (game, drawing, sound) made in garbage since the last line, per frame
        long allocated = GC.GetAllocatedBytesForCurrentThread(), frames = world.Time.FrameCount;
        double perFrame = frames > tracedFrames ? (allocated - tracedBytes) / (double)(frames - tracedFrames) : 0;
        // frames counted over the line's half second: raylib's own figure samples single frame times, which the
        // pacer's catching up after a late frame makes uneven
        double fps = now > tracedAt ? (frames - tracedFrames) / (now - tracedAt) : 0;
        (tracedBytes, tracedFrames, tracedAt) = (allocated, frames, now);
        var menus = scene.Menus;
        // the tutorial panel counts as open once it has popped in and the click blocker is gone
        bool tutorial = menus.tutorialPanel.GameObject.ActiveInHierarchy && !menus.ignoreRaycastPanel.ActiveSelf;
        Console.Out.WriteLine(FormattableString.Invariant(
            $"trace: t={now:0.00} state={gm.currentGameState} alive={human?.GameObject.ActiveInHierarchy} human={p.X:0.00},{p.Y:0.00} mass={human?.currentMass} mode={gm.currentGameMode} menu={menus.currentMenuType} tutorial={tutorial} settled={menus.IsSettled} pictures={sceneRenderer.CameraPicturesDrawn} alloc={perFrame:0}B/frame fps={fps:0}"));
        // every ten seconds, what the caches hold
        if (++traceLines % 20 == 0)
        {
            var (pictures, pictureBytes) = assets.TextureUse();
            var (_, atlasBytes) = assets.FontUse();
            var (meshCount, meshBytes) = sceneRenderer.MeshUse();
            Console.Out.WriteLine(FormattableString.Invariant(
                $"memory: textures={pictures}/{pictureBytes / 1e6:0.0}MB atlases={atlasBytes / 1e6:0.0}MB meshes={meshCount}/{meshBytes / 1e6:0.0}MB managed={GC.GetTotalMemory(false) / 1e6:0.0}MB"));
        }
        Console.Out.Flush();
    }

    private int traceLines;

    private bool freed;
    private double nextGiveBack;

    /// <summary>Caches let go of what the screen no longer draws; what they freed goes back to the system at most every 2 s.</summary>
    private void LetGo()
    {
        double now = Raylib.GetTime();
        freed |= assets.Trim(now);
        freed |= sceneRenderer.TrimMeshes(now);
        if (!freed || now < nextGiveBack) return;
        NativeHeap.GiveBack();
        (freed, nextGiveBack) = (false, now + 2.0);
    }

    private bool pointingHand;
    private readonly Quorvi.Engine.UI.UiInputSystem? uiInput;

    /// <summary>A pointing hand over a button, the usual arrow elsewhere.</summary>
    private void ShowPointingHand(bool on)
    {
        if (on == pointingHand) return;
        pointingHand = on;
        Raylib.SetMouseCursor(on ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    /// <summary>The game's own icon on the window and the task bar; without the picture the system's stays.</summary>
    private static unsafe void SetWindowIcon()
    {
        var path = ContentPaths.Of("pictures/ui/app_icon.png");
        if (!File.Exists(path))
        {
            DevLog.Line($"window: {path} is missing; the window keeps the system's icon");
            return;
        }
        if (Quorvi.Engine.Rendering.PngFile.Problem(path) is { } problem)
        {
            DevLog.Line($"window: {path} {problem}; the window keeps the system's icon");
            return;
        }
        var icon = Raylib.LoadImage(path);
        if (icon.Data == null) return;
        Raylib.ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8); // the window system takes 8-bit RGBA only
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    /// <summary>Another copy was started and turned away: this window comes to the front instead.</summary>
    private void RaiseWhenAsked()
    {
        double now = Raylib.GetTime();
        if (folderLock == null || now < nextRaiseCheck) return;
        nextRaiseCheck = now + 0.5;
        if (!folderLock.TakeRaiseRequest()) return;
        if (Raylib.IsWindowMinimized()) Raylib.RestoreWindow();
        Raylib.SetWindowFocused();
    }

    /// <summary>F11 or Alt+Enter switches between the window and the whole screen; the next start opens the same way.</summary>
    private void HandleWindowKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (!Raylib.IsKeyPressed(KeyboardKey.F11) && !(alt && Raylib.IsKeyPressed(KeyboardKey.Enter))) return;
        Raylib.ToggleBorderlessWindowed();
        WindowPlacement.Save(prefs, windowedSize, WindowPlacement.IsFullScreen);
    }

    /// <summary>A minimised or unfocused window is the application pausing: the game stands still until it comes back.</summary>
    private void UpdatePause()
    {
        bool shouldPause = Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused();
        if (shouldPause == paused) return;
        paused = shouldPause;
        if (paused) pausedAt = Raylib.GetTime();
        else world.Time.PassRealTime(Raylib.GetTime() - pausedAt); // the time away, for the app-open advertisement's rule
        world.SetApplicationPaused(paused);
        // a still picture needs few frames: the window keeps drawing, but at a tenth of a second each
        platform.Pacer.FrameRate = paused ? PausedFrameRate : platform.TargetFrameRate;
        if (!paused) return;
        WindowPlacement.Save(prefs, windowedSize, WindowPlacement.IsFullScreen);
        prefs.Checkpoint();
    }

    public void Dispose()
    {
        WindowPlacement.Save(prefs, windowedSize, WindowPlacement.IsFullScreen);
        world.Dispose();
        inbox?.Dispose();
        notifications.Dispose();
        desktopNotifier.Dispose();
        quickClicks?.Dispose();
        audio.Dispose();
        haptics.Dispose(); // erases the uploaded rumble
        interfaceRenderer.Dispose(); // the copied pieces' picture
        sceneRenderer.Dispose();
        assets.Dispose();
        if (audioReady) Raylib.CloseAudioDevice();
        Raylib.CloseWindow();
    }
}
