using System.Collections;
using System.Reflection;
using Quorvi.Engine.Physics;

namespace Quorvi.Engine.Core;

/// <summary>
/// Game logic attached to a scene object. The world calls the lifecycle methods in the order written
/// down in <see cref="World"/>; a behaviour only overrides what it needs.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool running;
    internal bool startQueued;
    internal int updateSlot = -1, fixedSlot = -1, lateSlot = -1;

    /// <summary>Routines and scheduled calls it owns: most behaviours own none, and stopping or cancelling them then looks at nothing.</summary>
    internal int routineCount, scheduledCount;
    internal readonly BehaviourHooks hooks;

    protected Behaviour()
    {
        hooks = BehaviourHooks.For(GetType());
    }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!awoken || !GameObject.ActiveInHierarchy) return;
            if (value) Enable();
            else Disable();
        }
    }

    public bool IsActiveAndEnabled => enabled && running;

    protected GameTime Time => World.Time;

    protected GameRandom Random => World.Random;

    protected PhysicsWorld2D Physics => World.Physics;

    // ---- lifecycle, overridden by the game ----

    /// <summary>Once, when the object is first active in the scene.</summary>
    protected virtual void Awake() { }

    /// <summary>Each time the behaviour becomes active and enabled.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Once, before the first frame or physics step in which the behaviour runs.</summary>
    protected virtual void Start() { }

    protected virtual void Update() { }

    /// <summary>Once per physics step (0.02 s of game time), before the physics world moves.</summary>
    protected virtual void FixedUpdate() { }

    protected virtual void LateUpdate() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    /// <summary>The application was paused (true: the window lost focus or was minimised) or resumed (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }

    protected internal virtual void OnTriggerStay2D(Collider2D other) { }

    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }

    protected internal virtual void OnCollisionStay2D(Collision2D collision) { }

    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }

    // ---- calls from the world ----

    internal override void Activate()
    {
        if (!awoken)
        {
            awoken = true;
            Awake();
            if (!GameObject.ActiveInHierarchy) return; // Awake switched its own object off
        }
        if (enabled) Enable();
    }

    internal override void Deactivate()
    {
        if (running) Disable();
        World.Routines.StopAll(this);
    }

    internal override void Destroyed()
    {
        World.Scheduler.CancelAll(this);
        World.Routines.StopAll(this);
        if (awoken) OnDestroy();
    }

    private void Enable()
    {
        running = true;
        OnEnable();
        if (!running) return;
        if (started) World.Loop.Register(this);
        else World.Loop.QueueStart(this);
    }

    private void Disable()
    {
        running = false;
        World.Loop.Unregister(this);
        OnDisable();
    }

    internal void RunStart()
    {
        started = true;
        Start();
    }

    internal void RunUpdate() => Update();

    internal void RunFixedUpdate() => FixedUpdate();

    internal void RunLateUpdate() => LateUpdate();

    internal override Component CloneShallow()
    {
        var copy = (Behaviour)base.CloneShallow();
        copy.awoken = copy.started = copy.running = copy.startQueued = false;
        copy.updateSlot = copy.fixedSlot = copy.lateSlot = -1;
        copy.routineCount = copy.scheduledCount = 0;
        return copy;
    }

    // ---- named delayed and repeating calls ----

    /// <summary>Calls this behaviour's parameterless method <paramref name="methodName"/> after <paramref name="time"/> seconds of game time.</summary>
    public void Invoke(string methodName, float time) => World.Scheduler.Add(this, methodName, ResolveCall(methodName), time, -1f);

    /// <summary>Calls the method after <paramref name="time"/> seconds, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float time, float repeatRate)
    {
        if (repeatRate <= 0f) throw new ArgumentOutOfRangeException(nameof(repeatRate), "a repeating call needs a period above 0");
        World.Scheduler.Add(this, methodName, ResolveCall(methodName), time, repeatRate);
    }

    public void CancelInvoke(string methodName) => World.Scheduler.Cancel(this, methodName);

    public void CancelInvoke() => World.Scheduler.CancelAll(this);

    public bool IsInvoking(string methodName) => World.Scheduler.IsPending(this, methodName);

    private Action<Behaviour> ResolveCall(string methodName) => NamedCalls.For(GetType(), methodName);

    // ---- routines over several frames ----

    /// <summary>Runs <paramref name="routine"/> up to its first wait now, then resumes it as its waits end.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine routine) => World.Routines.Stop(routine);

    public void StopAllCoroutines() => World.Routines.StopAll(this);
}

/// <summary>Which frame calls a behaviour type overrides, found once per type.</summary>
internal sealed class BehaviourHooks
{
    private static readonly Dictionary<Type, BehaviourHooks> Cache = new();
    public bool Update, FixedUpdate, LateUpdate;

    public static BehaviourHooks For(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var hooks)) return hooks;
            hooks = new BehaviourHooks
            {
                Update = Overrides(type, "Update"),
                FixedUpdate = Overrides(type, "FixedUpdate"),
                LateUpdate = Overrides(type, "LateUpdate"),
            };
            Cache[type] = hooks;
            return hooks;
        }
    }

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}

/// <summary>
/// Parameterless methods called by name, found once per type and name and kept as open delegates that
/// take the behaviour, so scheduling a call never allocates, whatever the number of behaviours.
/// </summary>
internal static class NamedCalls
{
    private static readonly Dictionary<(Type, string), Action<Behaviour>> Cache = new();
    private static readonly MethodInfo WrapMethod = typeof(NamedCalls).GetMethod(nameof(Wrap), BindingFlags.NonPublic | BindingFlags.Static)!;

    public static Action<Behaviour> For(Type type, string name)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((type, name), out var call)) return call;
            var method = Find(type, name)
                         ?? throw new MissingMethodException($"{type.Name} has no parameterless method \"{name}\" to call by name");
            call = (Action<Behaviour>)WrapMethod.MakeGenericMethod(method.DeclaringType!).Invoke(null, new object[] { method })!;
            Cache[(type, name)] = call;
            return call;
        }
    }

    private static Action<Behaviour> Wrap<T>(MethodInfo method) where T : Behaviour
    {
        var open = method.CreateDelegate<Action<T>>();
        return b => open((T)b);
    }

    private static MethodInfo? Find(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null && m.ReturnType == typeof(void)) return m;
        }
        return null;
    }
}
