using Quorvi.Engine.Input;
using Quorvi.Engine.Physics;
using Quorvi.Engine.Rendering;

namespace Quorvi.Engine.Core;

/// <summary>When a world system runs within a frame.</summary>
public enum FramePhase
{
    /// <summary>After the start pass, before the physics steps: pointer and key events reach the interface.</summary>
    Input,
    /// <summary>After the routines, before the late updates: tweens.</summary>
    AfterRoutines,
    /// <summary>Last, after interpolation: bookkeeping that reads the final state of the frame.</summary>
    EndOfFrame,
}

/// <summary>An engine service that runs at a fixed point of every frame.</summary>
public interface IWorldSystem
{
    FramePhase Phase { get; }
    void Run(World world);
}

/// <summary>
/// One scene with its clocks, randomness, physics and frame loop. <see cref="Frame"/> advances it by one
/// frame; the order of calls within a frame is fixed and the game relies on it:
/// <list type="number">
/// <item>The clocks advance (real time as given, game time capped at <see cref="GameTime.MaximumDeltaTime"/> and scaled).</item>
/// <item>Start of every behaviour enabled since the last frame.</item>
/// <item>Input systems: pointer events reach the interface (pointer down, drag, pointer up).</item>
/// <item>Physics steps of 0.02 s while game time is owed: each runs FixedUpdate of every behaviour, then
///   moves the physics world, places moved objects and delivers the contacts (collision enter and stay,
///   trigger enter and stay, then the exits). A frame runs at most as many steps as fit in the longest frame.</item>
/// <item>Start of behaviours enabled during the steps.</item>
/// <item>Update of every behaviour, in the order they were enabled.</item>
/// <item>Delayed and repeating calls that are due, earliest first.</item>
/// <item>Routines whose wait is over.</item>
/// <item>After-routine systems (tweens).</item>
/// <item>LateUpdate of every behaviour.</item>
/// <item>Interpolated bodies are drawn between their last two physics states.</item>
/// <item>End-of-frame systems.</item>
/// </list>
/// </summary>
public sealed class World : IDisposable
{
    private readonly List<GameObject> objects = new();
    private readonly List<Transform> movedTransforms = new(256);
    private readonly List<IWorldSystem> systems = new();
    // the systems of each phase apart, so a phase visits only its own and none is asked its phase every frame
    private readonly List<IWorldSystem>[] systemsByPhase = { new(), new(), new() };
    private readonly List<Behaviour> pauseTargets = new();
    private int nextObjectId = 1;
    private float fixedAccumulator;

    public GameTime Time { get; } = new();
    public GameRandom Random { get; }
    public Scheduler Scheduler { get; }
    public Routines Routines { get; }
    public PhysicsWorld2D Physics { get; }
    public ScreenInfo Screen { get; } = new();
    public InputState Input { get; } = new();
    public RenderSettings Rendering { get; } = new();
    public ServiceRegistry Services { get; } = new();
    public Audio.AudioSettings Audio { get; } = new();
    internal FrameLoop Loop { get; } = new();

    /// <summary>Most physics steps a single frame may run to catch up.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 8;

    public bool IsApplicationPaused { get; private set; }

    public bool IsDisposed { get; private set; }

    public World(int seed, PhysicsSettings? physics = null)
    {
        Random = new GameRandom(seed);
        Scheduler = new Scheduler(Time);
        Routines = new Routines(Time);
        Physics = new PhysicsWorld2D(this, physics ?? new PhysicsSettings());
    }

    public IReadOnlyList<GameObject> Objects => objects;

    public GameObject CreateObject(string name, Transform? parent = null, bool active = true) => Create(name, parent, active, false);

    /// <summary>An interface object, whose transform is a <see cref="UI.RectTransform"/>.</summary>
    public GameObject CreateUiObject(string name, Transform? parent = null, bool active = true) => Create(name, parent, active, true);

    private GameObject Create(string name, Transform? parent, bool active, bool ui)
    {
        var go = new GameObject(this, name, ui);
        if (!active) go.SetActive(false);
        if (parent != null) go.Transform.SetParent(parent, false);
        else go.RefreshAfterAttach();
        return go;
    }

    internal int NextObjectId() => nextObjectId++;

    internal void Register(GameObject go) => objects.Add(go);

    public GameObject? Find(string name)
    {
        foreach (var go in objects)
            if (!go.IsDestroyed && go.Name == name) return go;
        return null;
    }

    /// <summary>Clones <paramref name="original"/> with its children and components under <paramref name="parent"/>; see <see cref="Cloner"/>.</summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null) => Cloner.Clone(this, original, parent);

    public T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var clone = Cloner.Clone(this, original.GameObject, parent);
        int index = 0;
        foreach (var c in original.GameObject.Components)
        {
            if (c == original) break;
            index++;
        }
        return (T)clone.Components[index];
    }

    public void Destroy(GameObject go)
    {
        if (go.IsDestroyed) return;
        DestroyTree(go);
        go.Transform.DetachFromParentForDestroy();
        objects.RemoveAll(static o => o.IsDestroyed);
    }

    private static void DestroyTree(GameObject go)
    {
        go.MarkDestroyed();
        var children = go.Transform.ChildrenList;
        for (int i = 0; i < children.Count; i++) DestroyTree(children[i].GameObject);
    }

    public void AddSystem(IWorldSystem system)
    {
        systems.Add(system);
        systemsByPhase[(int)system.Phase].Add(system);
    }

    public T? GetSystem<T>() where T : class, IWorldSystem
    {
        foreach (var s in systems) if (s is T t) return t;
        return null;
    }

    internal void NotifyTransformChanged(Transform t) => movedTransforms.Add(t);

    internal void ReserveMovedTransforms(int count)
    {
        if (movedTransforms.Capacity < count) movedTransforms.Capacity = Math.Max(count, movedTransforms.Capacity * 2);
    }

    /// <summary>Hands the nodes moved since the last call to <paramref name="visit"/> and forgets them.</summary>
    internal void DrainMovedTransforms(Action<Transform> visit)
    {
        for (int i = 0; i < movedTransforms.Count; i++)
        {
            var t = movedTransforms[i];
            t.changeQueued = false;
            visit(t);
        }
        movedTransforms.Clear();
    }

    /// <summary>Advances the world by one frame of <paramref name="realSeconds"/> real seconds.</summary>
    public void Frame(float realSeconds)
    {
        if (IsDisposed) throw new ObjectDisposedException(nameof(World));
        Time.BeginFrame(realSeconds);
        Loop.RunStarts();
        RunSystems(FramePhase.Input);

        fixedAccumulator += Time.FrameDeltaScaled;
        float step = Time.FixedDeltaTime;
        int steps = 0;
        while (fixedAccumulator >= step - 1e-6f)
        {
            if (steps == MaxPhysicsStepsPerFrame)
            {
                fixedAccumulator = 0f; // too far behind: drop the debt rather than spiral
                break;
            }
            fixedAccumulator -= step;
            steps++;
            Time.InFixedStep = true;
            try
            {
                Loop.RunFixedUpdates();
                Physics.Step(step);
            }
            finally
            {
                Time.InFixedStep = false;
            }
            Time.AdvanceFixed();
            Loop.RunStarts();
        }
        if (fixedAccumulator < 0f) fixedAccumulator = 0f;

        Loop.RunStarts();
        Loop.RunUpdates();
        Scheduler.RunDue();
        Routines.ResumeDue();
        RunSystems(FramePhase.AfterRoutines);
        Loop.RunLateUpdates();
        Physics.Interpolate(step > 0f ? fixedAccumulator / step : 0f);
        RunSystems(FramePhase.EndOfFrame);
    }

    private void RunSystems(FramePhase phase)
    {
        var list = systemsByPhase[(int)phase];
        for (int i = 0; i < list.Count; i++) list[i].Run(this);
    }

    /// <summary>The application lost (true) or regained (false) the foreground; active behaviours hear of it.</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (IsApplicationPaused == paused) return;
        IsApplicationPaused = paused;
        pauseTargets.Clear();
        foreach (var go in objects)
        {
            if (!go.ActiveInHierarchy) continue;
            foreach (var c in go.Components)
                if (c is Behaviour b && b.awoken) pauseTargets.Add(b);
        }
        foreach (var b in pauseTargets) b.OnApplicationPause(paused);
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        foreach (var go in objects)
            if (go.Transform.Parent == null && !go.IsDestroyed) DestroyTree(go);
        objects.Clear();
        Physics.Dispose();
        IsDisposed = true;
    }
}
