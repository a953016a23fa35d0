/*
 * Records the lifecycle, pause and contact calls a world makes on a behaviour as strings in one
 * list, so that a test can check their names, counts and order. Start and the two enter calls also
 * run a delegate once logged, which lets a test act from inside the call. Frames drives the world
 * that makes these calls.
 */
using Quorvi.Engine.Core;
using Quorvi.Engine.Physics;

namespace Quorvi.Engine.Tests.Core;

/// <summary>A behaviour that writes down every call it gets, for checking orders.</summary>
public sealed class Probe : Behaviour
{
    public readonly List<string> Calls = new();
    public string Label = "";
    public Action<Probe>? OnStartDo;
    public Action<Probe, Collider2D>? OnTriggerEnterDo;
    public Action<Probe, Collision2D>? OnCollisionEnterDo;

    /// <summary>
    /// A label goes in front with a dot, so a labelled probe must be searched with it:
    /// "m.TriggerEnter(food)", but "TriggerEnter(food)" without one.
    /// </summary>
    private void Log(string what) => Calls.Add(Label.Length == 0 ? what : $"{Label}.{what}");

    protected override void Awake() => Log("Awake");
    protected override void OnEnable() => Log("OnEnable");
    protected override void Start()
    {
        Log("Start");
        OnStartDo?.Invoke(this);
    }
    /// <summary>
    /// Three decimals at most: a frame of 1/60 s is written as 0.017, one of 0.02 s as 0.02.
    /// </summary>
    protected override void Update() => Log($"Update@{Time.DeltaTime:0.###}");
    protected override void FixedUpdate() => Log($"Fixed@{Time.DeltaTime:0.###}");
    protected override void LateUpdate() => Log("Late");
    protected override void OnDisable() => Log("OnDisable");
    protected override void OnDestroy() => Log("OnDestroy");
    protected internal override void OnApplicationPause(bool paused) => Log($"Pause({paused})");

    protected internal override void OnTriggerEnter2D(Collider2D other)
    {
        Log($"TriggerEnter({other.Name})");
        OnTriggerEnterDo?.Invoke(this, other);
    }
    protected internal override void OnTriggerStay2D(Collider2D other) => Log($"TriggerStay({other.Name})");
    protected internal override void OnTriggerExit2D(Collider2D other) => Log($"TriggerExit({other.Name})");
    protected internal override void OnCollisionEnter2D(Collision2D c)
    {
        Log($"CollisionEnter({c.Collider.Name})");
        OnCollisionEnterDo?.Invoke(this, c);
    }
    protected internal override void OnCollisionStay2D(Collision2D c) => Log($"CollisionStay({c.Collider.Name})");
    protected internal override void OnCollisionExit2D(Collision2D c) => Log($"CollisionExit({c.Collider.Name})");

    /// <summary>
    /// Matches the start of an entry, so "m.TriggerEnter" counts the enters of all partners and
    /// "m.TriggerEnter(food)" those of one name.
    /// </summary>
    public int Count(string prefix) => Calls.Count(c => c.StartsWith(prefix, StringComparison.Ordinal));

    // Named calls and routines for the scheduler tests.
    public int Ticks;
    public void Tick() => Ticks++;
    public void SwitchOff() => GameObject.SetActive(false);
}

public static class Frames
{
    /// <summary>Runs frames of <paramref name="dt"/> real seconds until <paramref name="seconds"/> have passed.</summary>
    public static void Run(World world, float seconds, float dt = 1f / 60f)
    {
        // Rounded, since a float quotient can land just under a whole number and a plain cast
        // would lose a frame: 0.2 s at 1/60 is 12 frames.
        int frames = (int)MathF.Round(seconds / dt);
        for (int i = 0; i < frames; i++) world.Frame(dt);
    }
}
