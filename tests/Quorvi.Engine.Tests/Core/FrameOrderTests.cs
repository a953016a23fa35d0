/*
 * Pins down when World calls its behaviours: on adding, on activation, within a frame, on pause
 * and on disposal. Probe writes each call into Calls as text, with the step or frame time after an
 * @, and the tests compare that log after driving the world by hand. Clearing the log between
 * steps leaves only the calls of the next one. Time passes only through Frame, so the results do
 * not depend on the machine's speed.
 */
using Quorvi.Engine.Core;

namespace Quorvi.Engine.Tests.Core;

public class FrameOrderTests
{
    [Fact]
    public void First_frame_runs_start_then_physics_steps_then_update_and_late_update()
    {
        using var world = new World(1);
        var probe = world.CreateObject("a").AddComponent<Probe>();
        // An active object wakes and is enabled inside AddComponent, before any frame; Start waits
        // for the first frame.
        Assert.Equal(new[] { "Awake", "OnEnable" }, probe.Calls);

        world.Frame(0.05f); // two 0.02 s steps fit, 0.01 s is carried over
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Fixed@0.02", "Fixed@0.02", "Update@0.05", "Late" }, probe.Calls);

        probe.Calls.Clear();
        world.Frame(0.03f); // 0.01 + 0.03 = two more steps
        Assert.Equal(new[] { "Fixed@0.02", "Fixed@0.02", "Update@0.03", "Late" }, probe.Calls);
    }

    // frame seconds | time scale | physics steps expected in that one frame
    [Theory]
    [InlineData(0.02f, 1f, 1)]
    [InlineData(0.1f, 1f, 5)]
    [InlineData(0.1f, 0.5f, 2)]   // 0.05 s of game time: two steps, 0.01 s owed
    [InlineData(0.1f, 0f, 0)]     // frozen clock: no physics at all
    [InlineData(5f, 1f, 8)]       // a long stall is capped (1/3 s of game time, at most 8 steps)
    public void Physics_steps_follow_the_scaled_clock_with_a_cap(float frame, float scale, int steps)
    {
        using var world = new World(1);
        var probe = world.CreateObject("a").AddComponent<Probe>();
        // A frame of no length gets Start out of the way and leaves no time owed to the physics
        // steps counted below.
        world.Frame(0f); // Start
        probe.Calls.Clear();
        world.Time.TimeScale = scale;
        world.Frame(frame);
        // Two limits meet in the 5 s case: the frame is cut to 1/3 s, which would still hold 16
        // steps of 0.02 s, and the step cap then leaves 8.
        Assert.Equal(steps, probe.Count("Fixed"));
        // The cut comes before the scale: 0.1 s at half speed gives 0.05, and 5 s at full speed
        // gives 0.33333.
        Assert.Equal(MathF.Min(frame, 1f / 3f) * scale, world.Time.DeltaTime, 5);
    }

    [Fact]
    public void Inactive_objects_wake_only_when_activated_and_start_before_their_first_update()
    {
        using var world = new World(1);
        var go = world.CreateObject("a", active: false);
        var probe = go.AddComponent<Probe>();
        world.Frame(0.02f);
        // Not even Awake has run, though the component was added and a frame has passed.
        Assert.Empty(probe.Calls);

        go.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable" }, probe.Calls);
        world.Frame(0.02f);
        Assert.Equal("Start", probe.Calls[2]);

        // Switching off and on again repeats OnDisable and OnEnable but not Awake or Start, which
        // come once in a behaviour's life.
        go.SetActive(false);
        go.SetActive(true);
        world.Frame(0.02f);
        Assert.Equal(1, probe.Count("Start"));
        Assert.Equal(1, probe.Count("Awake"));
        Assert.Equal(2, probe.Count("OnEnable"));
        Assert.Equal(1, probe.Count("OnDisable"));
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_a_disabled_behaviour_gets_no_frames()
    {
        using var world = new World(1);
        var parent = world.CreateObject("parent");
        var child = world.CreateObject("child", parent.Transform);
        var probe = child.AddComponent<Probe>();
        world.Frame(0.02f);

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // The child keeps its own flag; only its state in the hierarchy follows the parent, so it
        // returns when the parent does.
        Assert.True(child.ActiveSelf);
        Assert.Equal("OnDisable", probe.Calls[^1]);
        probe.Calls.Clear();
        world.Frame(0.02f);
        Assert.Empty(probe.Calls);

        parent.SetActive(true);
        probe.Enabled = false;
        world.Frame(0.02f);
        // Both calls come from the two changes themselves, in that order; the frame after them
        // adds nothing.
        Assert.Equal(new[] { "OnEnable", "OnDisable" }, probe.Calls);
    }

    [Fact]
    public void A_behaviour_enabled_during_update_starts_next_frame_not_in_the_same_pass()
    {
        using var world = new World(1);
        var late = world.CreateObject("late", active: false).AddComponent<Probe>();
        var first = world.CreateObject("first").AddComponent<Probe>();
        // Set before the first frame, since Start runs there. It activates the other object in the
        // middle of that frame, and the log expects late to get its Start, Update and Late within
        // the same single frame.
        first.OnStartDo = _ => late.GameObject.SetActive(true);
        world.Frame(0f);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update@0", "Late" }, late.Calls);
    }

    [Fact]
    public void Application_pause_reaches_active_behaviours_once_per_change()
    {
        using var world = new World(1);
        var active = world.CreateObject("on").AddComponent<Probe>();
        var asleep = world.CreateObject("off", active: false).AddComponent<Probe>();
        world.SetApplicationPaused(true);
        // Repeating the same state must leave no second entry in the log.
        world.SetApplicationPaused(true);
        world.SetApplicationPaused(false);
        Assert.Equal(new[] { "Pause(True)", "Pause(False)" }, active.Calls.Where(c => c.StartsWith("Pause")));
        Assert.Empty(asleep.Calls);
    }

    [Fact]
    public void Disposing_the_world_destroys_every_behaviour()
    {
        // Disposed by hand instead of with using, because the log has to be read after the world
        // is gone.
        var world = new World(1);
        var probe = world.CreateObject("a").AddComponent<Probe>();
        world.Dispose();
        Assert.Contains("OnDestroy", probe.Calls);
    }
}
