/*
 * Tests delayed and repeating calls and routines by driving a world through frames of known
 * length. Calls are made by method name on a probe or as delegates on the world's scheduler, and
 * nothing falls due until a frame moves the clock past its time. The expected times therefore come
 * from the frame length as well as the delay. Scaled and real time are told apart by setting the
 * time scale to zero.
 */
using System.Collections;
using Quorvi.Engine.Core;

namespace Quorvi.Engine.Tests.Core;

public class SchedulerTests
{
    /// <summary>
    /// The frame of zero length gets the new probe through its first frame without moving the
    /// clock, so the tests count their delays from 0. The caller owns the world and disposes of it.
    /// </summary>
    private static (World world, Probe probe) Make()
    {
        var world = new World(1);
        var probe = world.CreateObject("a").AddComponent<Probe>();
        world.Frame(0f);
        return (world, probe);
    }

    [Fact]
    public void A_delayed_call_fires_once_after_its_delay_even_on_an_inactive_object()
    {
        var (world, probe) = Make();
        using var _ = world;
        probe.Invoke(nameof(Probe.Tick), 0.5f);
        Assert.True(probe.IsInvoking(nameof(Probe.Tick)));
        probe.GameObject.SetActive(false);
        // Nine frames of 0.05 s stop short of the 0.5 s delay; the two after them reach 0.55 s and
        // must fire it, although the object is off.
        Frames.Run(world, 0.45f, 0.05f);
        Assert.Equal(0, probe.Ticks);
        Frames.Run(world, 0.1f, 0.05f);
        Assert.Equal(1, probe.Ticks);
        Assert.False(probe.IsInvoking(nameof(Probe.Tick)));
        Frames.Run(world, 1f, 0.05f);
        Assert.Equal(1, probe.Ticks);
    }

    [Fact]
    public void A_repeating_call_fires_at_its_period_until_cancelled_by_name()
    {
        var (world, probe) = Make();
        using var _ = world;
        probe.InvokeRepeating(nameof(Probe.Tick), 0.5f, 0.5f);
        probe.Invoke(nameof(Probe.SwitchOff), 10f);
        // Due at 0.5, 1, 1.5 and 2 s, so four calls. The extra hundredth keeps a clock that has
        // summed 200 small floats from ending just short of the fourth.
        Frames.Run(world, 2.01f, 0.01f);
        Assert.Equal(4, probe.Ticks);
        probe.CancelInvoke(nameof(Probe.Tick));
        Frames.Run(world, 2f, 0.01f);
        Assert.Equal(4, probe.Ticks);
        Assert.True(probe.IsInvoking(nameof(Probe.SwitchOff))); // only the named call went
    }

    [Fact]
    public void Calls_follow_the_game_clock_and_die_with_their_behaviour()
    {
        var (world, probe) = Make();
        // With the game clock stopped, a whole second of frames must not use up any of the 0.1 s
        // delay.
        world.Time.TimeScale = 0f;
        probe.Invoke(nameof(Probe.Tick), 0.1f);
        Frames.Run(world, 1f);
        Assert.Equal(0, probe.Ticks);
        world.Time.TimeScale = 1f;
        Frames.Run(world, 0.2f);
        Assert.Equal(1, probe.Ticks);

        probe.InvokeRepeating(nameof(Probe.Tick), 0.1f, 0.1f);
        // Destroyed before the first repeat is due: the tick count stays at 1 and the entry has to
        // leave the scheduler too, not just fall silent.
        world.Destroy(probe.GameObject);
        Frames.Run(world, 1f);
        Assert.Equal(1, probe.Ticks);
        Assert.Equal(0, world.Scheduler.PendingCount);
        world.Dispose();
    }

    [Fact]
    public void Hundreds_of_pending_calls_fire_in_time_order_with_ties_in_the_order_made_and_cancelled_ones_never()
    {
        var (world, _) = Make();
        using var __ = world;
        var random = new Random(5);
        var fired = new List<(double at, int id)>();
        var made = new List<(float delay, int id)>();
        for (int id = 0; id < 600; id++)
        {
            float delay = random.Next(0, 120) * 0.05f; // a few share each due time
            // A for loop has one variable that all its closures share, so each call needs a copy
            // of its own or all would report the last id.
            int n = id;
            world.Scheduler.After(delay, () => fired.Add((world.Time.SinceStart, n)));
            made.Add((delay, id));
        }
        var probes = Enumerable.Range(0, 200).Select(i => world.CreateObject($"p{i}").AddComponent<Probe>()).ToList();
        foreach (var p in probes) p.Invoke(nameof(Probe.Tick), random.Next(1, 400) * 0.05f);
        for (int i = 0; i < probes.Count; i += 2) probes[i].CancelInvoke(nameof(Probe.Tick));
        double start = world.Time.SinceStart;
        // The 600 delegates and the 100 named calls left after every second probe cancelled;
        // cancelled calls drop out of the count at once.
        Assert.Equal(700, world.Scheduler.PendingCount);

        // Long enough for all of them: the delegates are due by 5.95 s and the named calls by
        // 19.95 s.
        Frames.Run(world, 25f, 0.25f);

        // Sorting by delay and then by id is the order wanted, since ids were given out in the
        // order the calls were made.
        var expected = made.OrderBy(m => m.delay).ThenBy(m => m.id).Select(m => m.id);
        Assert.Equal(expected, fired.Select(f => f.id));
        // A call fires in the first frame that reaches its due time, so it may be late by up to
        // one frame of 0.25 s but never early, give or take float error.
        foreach (var (at, id) in fired)
            Assert.InRange(at - start - made[id].delay, -1e-4, 0.25 + 1e-4);
        Assert.Equal(Enumerable.Range(0, 200).Select(i => i % 2), probes.Select(p => p.Ticks));
        Assert.Equal(0, world.Scheduler.PendingCount);
    }

    [Fact]
    public void A_repeating_call_faster_than_the_frame_fires_once_a_frame_and_a_call_made_by_a_due_call_waits_a_frame()
    {
        var (world, probe) = Make();
        using var _ = world;
        // A period of 0.01 s falls due ten times in a frame of 0.1 s, yet ten frames give 10 ticks
        // and not 100: missed periods are not made up.
        probe.InvokeRepeating(nameof(Probe.Tick), 0f, 0.01f);
        var log = new List<string>();
        world.Scheduler.After(0.1f, () =>
        {
            log.Add($"first@{world.Time.SinceStart:0.0}");
            // Made while due calls are being run. Even with no delay it must wait for the next
            // frame, or a call that renews itself could keep one frame going forever.
            world.Scheduler.After(0f, () => log.Add($"second@{world.Time.SinceStart:0.0}"));
        });
        Frames.Run(world, 1f, 0.1f);
        Assert.Equal(10, probe.Ticks);
        Assert.Equal(new[] { "first@0.1", "second@0.2" }, log);
    }

    [Fact]
    public void Calling_an_unknown_method_by_name_is_a_clear_error()
    {
        var (world, probe) = Make();
        using var _ = world;
        // The name is looked up when the call is made, so the error comes here and not a second
        // later inside some frame.
        var e = Assert.Throws<MissingMethodException>(() => probe.Invoke("NoSuchThing", 1f));
        Assert.Contains("NoSuchThing", e.Message);
    }

    /// <summary>
    /// Goes through a one-frame wait, a scaled wait and a nested routine, and logs the game time on
    /// each side of them.
    /// </summary>
    private static IEnumerator Steps(List<string> log, GameTime time)
    {
        log.Add($"a@{time.SinceStart:0.00}");
        yield return null;
        log.Add($"b@{time.SinceStart:0.00}");
        yield return new WaitForSeconds(0.5f);
        log.Add($"c@{time.SinceStart:0.00}");
        yield return Inner(log, time);
        log.Add($"e@{time.SinceStart:0.00}");
    }

    private static IEnumerator Inner(List<string> log, GameTime time)
    {
        yield return new WaitForSecondsRealtime(0.2f);
        log.Add($"d@{time.SinceStart:0.00}");
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_then_resumes_after_each_wait()
    {
        var (world, probe) = Make();
        using var _ = world;
        var log = new List<string>();
        var routine = probe.StartCoroutine(Steps(log, world.Time));
        // No frame has run since the start, so "a" shows that StartCoroutine itself runs the first
        // step.
        Assert.Equal(new[] { "a@0.00" }, log);
        Frames.Run(world, 1f, 0.1f);
        // In frames of 0.1 s: the null wait ends at 0.1, half a second later is 0.6, and the inner
        // 0.2 s ends at 0.8. The outer routine goes on in the frame that ends the inner one, so
        // "d" and "e" share a time.
        Assert.Equal(new[] { "a@0.00", "b@0.10", "c@0.60", "d@0.80", "e@0.80" }, log);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Real_time_waits_ignore_the_time_scale_and_routines_stop_when_their_object_goes_inactive()
    {
        var (world, probe) = Make();
        using var _ = world;
        var log = new List<string>();
        world.Time.TimeScale = 0f;
        probe.StartCoroutine(Inner(log, world.Time));
        // Three frames pass 0.3 s of real time, enough for the 0.2 s wait although the game clock
        // stands still.
        Frames.Run(world, 0.3f, 0.1f);
        Assert.Single(log);

        // Logs "a" before it returns; switching the object off then ends the routine for good, so
        // "b" must not come even with the clock running again.
        var stopped = probe.StartCoroutine(Steps(log, world.Time));
        probe.GameObject.SetActive(false);
        world.Time.TimeScale = 1f;
        Frames.Run(world, 1f, 0.1f);
        Assert.False(stopped.IsRunning);
        Assert.Equal(2, log.Count); // "d" and the first step "a" of the stopped routine
    }

    [Fact]
    public void Real_time_passed_while_away_moves_only_the_real_clock()
    {
        using var world = new World(1);
        world.Frame(0.1f);
        double game = world.Time.SinceStart, real = world.Time.RealtimeSinceStartup;
        world.Time.PassRealTime(30.0);
        world.Time.PassRealTime(-5.0); // a clock that went backwards passes nothing
        world.Frame(0.1f);
        Assert.Equal(game + 0.1, world.Time.SinceStart, 5);
        // 30 s passed by hand and 0.1 s from the frame; the game clock above gets the frame alone.
        Assert.Equal(real + 30.1, world.Time.RealtimeSinceStartup, 5);
    }
}
