/*
 * Follows single tweens through their whole life: delay, play, loops, completion, kill, and the
 * loss of their target. Each test starts tweens in a fresh World, steps it by fixed frames, then
 * compares the target's value, the handle's state and the number of callbacks at chosen times.
 * Starting a tween writes nothing; values change when a frame runs or when a tween is told to
 * complete. Most expected numbers come from a linear move of x from 0 to 4 in one second, so x is
 * four times the time played.
 */
using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Tests.Core;
using Quorvi.Engine.Tweening;
using Quorvi.Engine.UI;

namespace Quorvi.Engine.Tests.Tweening;

/// <summary>Timing and lifetime of single tweens.</summary>
public class TweenTests
{
    private const float Step = 0.125f; // exact in binary, so sums of frames land on the sample times

    private static readonly Vector3 Four = new(4f, 0f, 0f);

    [Fact]
    public void The_bomb_grows_after_its_delay_overshoots_and_lands_exactly_on_its_size()
    {
        using var world = new World(1);
        var bomb = world.CreateObject("bomb").Transform;
        bomb.LocalScale = Vector3.Zero;
        var size = new Vector3(2f);
        int completed = 0;
        var grow = Tweens.Scale(bomb, size, 1f).SetDelay(0.17f).SetEase(Ease.OutBack).OnComplete(() => completed++);

        // Sixteen frames stop one short of the delay's end, so summed rounding of 0.01 cannot let
        // the tween begin early.
        Frames.Run(world, 0.16f, 0.01f);
        Assert.Equal(Vector3.Zero, bomb.LocalScale);

        float peak = 0f;
        for (int i = 0; i < 98; i++) // to 1.14 s
        {
            world.Frame(0.01f);
            peak = MathF.Max(peak, bomb.LocalScale.X);
        }
        Assert.InRange(peak, 2.19f, 2.2001f); // out-back peaks at 1.1 of its way
        Assert.True(grow.IsActive);
        // At 1.14 s the tween has played 0.97 s of its 1 s and is still coming back from its
        // overshoot, so it must differ from the final size.
        Assert.NotEqual(size, bomb.LocalScale);

        Frames.Run(world, 0.04f, 0.01f); // to 1.18 s
        Assert.Equal(size, bomb.LocalScale);
        Assert.False(grow.IsActive);
        // A further second shows that a finished tween neither writes again nor repeats its
        // callback.
        Frames.Run(world, 1f, 0.01f);
        Assert.Equal(size, bomb.LocalScale);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_time_scale_of_0_freezes_tweens_and_their_delays_unless_they_run_on_real_time()
    {
        using var world = new World(1);
        var game = world.CreateObject("game").Transform;
        var menu = world.CreateObject("menu").Transform;
        var frozen = Tweens.MoveLocal(game, Four, 1f).SetEase(Ease.Linear).SetDelay(0.25f);
        // Passing true puts this tween on real time, so it serves as the control: the frames do
        // pass while the other stands still.
        Tweens.MoveLocal(menu, Four, 1f).SetEase(Ease.Linear).SetUpdate(true);

        world.Time.TimeScale = 0f;
        Frames.Run(world, 0.5f, Step);
        Assert.Equal(Vector3.Zero, game.LocalPosition);
        // Still waiting, not dropped, and none of the delay has been used up.
        Assert.Equal((true, 0f), (frozen.IsActive, frozen.Elapsed));
        Assert.Equal(2f, menu.LocalPosition.X, 1e-5f);

        world.Time.TimeScale = 1f;
        Frames.Run(world, 0.5f, Step);
        // Of this half second the full 0.25 s delay comes off first, leaving a quarter of the way
        // to 4.
        Assert.Equal(1f, game.LocalPosition.X, 1e-5f);
    }

    [Theory]
    [InlineData(false, 2f, 0)]
    [InlineData(true, 4f, 1)]
    public void A_killed_tween_stops_where_it_is_or_with_complete_lands_on_its_end_and_calls_back(bool complete, float expectedX, int expectedCalls)
    {
        using var world = new World(1);
        var t = world.CreateObject("a").Transform;
        int calls = 0;
        var move = Tweens.MoveLocal(t, Four, 1f).SetEase(Ease.Linear).OnComplete(() => calls++);
        Frames.Run(world, 0.5f, Step);

        // Halfway through, x is 2. A plain kill leaves it there without a callback; with complete
        // it jumps to 4 and the callback runs once.
        move.Kill(complete);
        Assert.False(move.IsActive);
        // In the row without complete, this call would move x from 2 to 4 if a dead handle could
        // still act.
        move.Complete(); // already over: nothing more happens
        Frames.Run(world, 1f, Step);

        Assert.Equal(expectedX, t.LocalPosition.X, 1e-5f);
        Assert.Equal(expectedCalls, calls);
    }

    [Fact]
    public void Kill_by_id_or_target_stops_only_the_matching_tweens()
    {
        using var world = new World(1);
        var a = world.CreateObject("a").Transform;
        var b = world.CreateObject("b").Transform;
        var c = world.CreateUiObject("c");
        var image = c.AddComponent<Image>();
        var keep = world.CreateObject("keep").Transform;
        var named = Tweens.MoveLocal(a, Four, 1f).SetId("hud");
        var numbered = Tweens.MoveLocal(b, Four, 1f).SetId(7);
        var scale = Tweens.Scale(c.Transform, new Vector3(2f), 1f);
        var fade = Tweens.Fade(image, 0f, 1f);
        var other = Tweens.MoveLocal(keep, Four, 1f).SetId("other");

        // Kill returns how many tweens it stopped, so each result below also shows that nothing
        // else matched. The calls come before the first frame, which is why the killed tweens
        // leave their targets untouched.
        Assert.Equal(0, Tweens.Kill(world, "7")); // a string is not the number
        Assert.Equal(0, Tweens.Kill(world, 0)); // and no id is not the number 0
        Assert.Equal(1, Tweens.Kill(world, "hud"));
        Assert.Equal(1, Tweens.Kill(world, 7));
        // A tween's target is the component it was started on: the Transform for the scale, the
        // Image for the fade. Passing one component matches only its own tweens.
        Assert.Equal(1, Tweens.Kill(world, c.Transform)); // the scale, not the fade of the image
        Assert.True(fade.IsActive);
        Assert.Equal(1, Tweens.Kill(world, c)); // the scene object covers its components
        Frames.Run(world, 0.5f, Step);

        Assert.Equal((false, false, false, false, true), (named.IsActive, numbered.IsActive, scale.IsActive, fade.IsActive, other.IsActive));
        Assert.Equal(Vector3.Zero, a.LocalPosition);
        Assert.Equal(1f, image.Alpha);
        // The tween left alone has moved, so the still values above are due to the kills and not
        // to frames that did nothing.
        Assert.NotEqual(Vector3.Zero, keep.LocalPosition);
    }

    [Fact]
    public void IsTweening_holds_from_the_start_through_the_delay_until_completion()
    {
        using var world = new World(1);
        var t = world.CreateObject("a").Transform;
        Assert.False(Tweens.IsTweening(world, t));
        Tweens.MoveLocal(t, Four, 0.5f).SetDelay(0.25f).SetId("slide");

        // Asks for the same tween in three ways: by id, by the component it moves, and by the
        // scene object that owns the component.
        bool[] Now() => new[] { Tweens.IsTweening(world, "slide"), Tweens.IsTweening(world, t), Tweens.IsTweening(world, t.GameObject) };
        Assert.Equal(new[] { true, true, true }, Now());
        Frames.Run(world, 0.125f, Step); // in the delay
        Assert.Equal(new[] { true, true, true }, Now());
        Frames.Run(world, 0.5f, Step); // playing
        Assert.Equal(new[] { true, true, true }, Now());
        // The delay of 0.25 s and the length of 0.5 s are both counted, so the tween must drop out
        // in exactly this frame.
        Frames.Run(world, 0.125f, Step); // done at 0.75
        Assert.Equal(new[] { false, false, false }, Now());
        Assert.False(Tweens.IsTweening(world, "other"));
    }

    // x eases linearly 0 → 4 in each loop of 1 s.
    [Theory]
    [InlineData(LoopType.Restart, 3, 0.125f, 1.25f, 1f)]
    [InlineData(LoopType.Restart, 3, 0.125f, 2.75f, 3f)]
    [InlineData(LoopType.Restart, 3, 0.125f, 3.25f, 4f)]
    [InlineData(LoopType.Restart, 3, 0.3f, 1.2f, 0.8f)] // frames that straddle a loop's end carry the rest over
    [InlineData(LoopType.Yoyo, 3, 0.125f, 1.25f, 3f)]
    [InlineData(LoopType.Yoyo, 3, 0.125f, 2.25f, 1f)]
    [InlineData(LoopType.Yoyo, 3, 0.125f, 3.25f, 4f)]
    [InlineData(LoopType.Yoyo, 3, 0.3f, 1.2f, 3.2f)]
    [InlineData(LoopType.Yoyo, 2, 0.125f, 1.75f, 1f)]
    [InlineData(LoopType.Yoyo, 2, 0.125f, 2.25f, 0f)] // an even yoyo ends where it began
    public void Loops_restart_from_the_start_value_or_yoyo_back_and_call_back_after_the_last(
        LoopType type, int loops, float dt, float time, float expectedX)
    {
        using var world = new World(1);
        var t = world.CreateObject("a").Transform;
        int completed = 0;
        var move = Tweens.MoveLocal(t, Four, 1f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completed++);

        // With frames of 0.3 s, the fourth goes from 0.9 to 1.2, so 0.2 s belong to the second
        // loop: x is 0.8 after a restart and 4 - 0.8 = 3.2 on the way back of a yoyo. Dropping the
        // remainder at the loop's end would give 0 or 4.
        Frames.Run(world, time, dt);

        Assert.Equal(expectedX, t.LocalPosition.X, 1e-4f);
        // A loop lasts one second, so the number of loops is also the total length in seconds.
        bool over = time >= loops;
        Assert.Equal((!over, over ? 1 : 0), (move.IsActive, completed));
    }

    [Fact]
    public void A_tween_that_loops_forever_runs_until_killed()
    {
        using var world = new World(1);
        var t = world.CreateObject("a").Transform;
        int completed = 0;
        var move = Tweens.MoveLocal(t, Four, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++);

        Frames.Run(world, 10.25f, Step);
        Assert.True(move.IsActive);
        Assert.Equal(1f, t.LocalPosition.X, 1e-4f); // 10 loops done: forward again
        // Elapsed goes on counting across loops and does not start again with each one.
        Assert.Equal(10.25f, move.Elapsed, 1e-3f);

        move.Kill();
        Frames.Run(world, 0.5f, Step);
        Assert.Equal(1f, t.LocalPosition.X, 1e-4f);
        // A plain kill is not a completion, so the callback stays silent even after ten finished
        // loops.
        Assert.Equal((false, 0), (move.IsActive, completed));
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.2f, 2)]
    public void A_zero_length_tween_lands_in_its_first_frame_after_its_delay(float delay, int framesUntilDone)
    {
        using var world = new World(1);
        var t = world.CreateObject("a").Transform;
        int completed = 0;
        Tweens.MoveLocal(t, Four, 0f).SetDelay(delay).OnComplete(() => completed++);

        // Runs the frames before the landing. With no delay there are none, so the check below
        // shows that even a zero-length tween writes nothing when it is started. With 0.2 s the
        // first frame reaches only 0.125 and the second passes the delay.
        for (int i = 1; i < framesUntilDone; i++) world.Frame(Step);
        Assert.Equal((Vector3.Zero, 0), (t.LocalPosition, completed));
        world.Frame(Step);
        Assert.Equal((Four, 1), (t.LocalPosition, completed));
    }

    [Fact]
    public void Callbacks_may_kill_and_start_tweens_including_their_own_while_the_system_runs()
    {
        using var world = new World(1);
        var a = world.CreateObject("a").Transform;
        var b = world.CreateObject("b").Transform;
        var c = world.CreateObject("c").Transform;
        // Declared ahead because the callbacks below use the handles before all of them have been
        // assigned.
        TweenHandle self = default, before = default, after = default, chained = default, numbers = default;
        int selfCalls = 0, chainedCalls = 0;
        float lastNumber = 0f;

        // The order of starting matters: tweens update in this order, so in the second frame this
        // one moves before the callback kills it, while the one started after it does not get its
        // turn.
        before = Tweens.MoveLocal(b, Four, 1f).SetEase(Ease.Linear);
        self = Tweens.MoveLocal(a, Four, 0.25f).OnComplete(() =>
        {
            selfCalls++;
            // Completing a tween from its own completion callback must do nothing; otherwise the
            // callback would call itself without end.
            self.Complete();
            before.Kill();
            after.Kill();
            chained = Tweens.Scale(a, new Vector3(2f), 0.25f).SetEase(Ease.Linear).OnComplete(() => chainedCalls++);
        });
        after = Tweens.MoveLocal(c, Four, 1f).SetEase(Ease.Linear);
        numbers = Tweens.Float(world, 0f, 1f, 1f, v =>
        {
            lastNumber = v;
            // Reached in the fourth frame, at 4 × 0.125. The tween must send no value after this,
            // which the last number of 0.5 confirms later.
            if (v >= 0.5f) numbers.Kill(); // from inside its own update
        }).SetEase(Ease.Linear);

        Frames.Run(world, 0.25f, Step);
        Assert.Equal(1, selfCalls);
        Assert.Equal(1f, b.LocalPosition.X, 1e-5f); // ran both frames before it was killed
        Assert.Equal(0.5f, c.LocalPosition.X, 1e-5f); // killed before its second frame
        Assert.Equal(Vector3.One, a.LocalScale); // a tween started by a callback waits for the next frame

        Frames.Run(world, 0.25f, Step);
        // Started during the second frame, the scale needs two full frames of its own for its 0.25
        // s and so lands here.
        Assert.Equal(new Vector3(2f), a.LocalScale);
        Frames.Run(world, 1f, Step);
        Assert.Equal((1, 1), (selfCalls, chainedCalls));
        Assert.Equal((1f, 0.5f), (b.LocalPosition.X, c.LocalPosition.X));
        Assert.Equal(0.5f, lastNumber, 1e-5f);
        // Killed, completed and chained tweens have all left the system, so changes made during an
        // update leave no dead entries behind.
        Assert.Equal(0, Tweens.Of(world).ActiveCount);
    }

    [Fact]
    public void A_tween_keeps_running_on_an_inactive_object_and_stops_silently_once_its_object_is_destroyed()
    {
        using var world = new World(1);
        var hidden = world.CreateObject("hidden", active: false).Transform;
        var doomed = world.CreateUiObject("doomed");
        var image = doomed.AddComponent<Image>();
        int calls = 0;
        var slide = Tweens.MoveLocal(hidden, Four, 1f).SetEase(Ease.Linear);
        var fade = Tweens.Fade(image, 0f, 1f).SetEase(Ease.Linear).OnComplete(() => calls++);
        // Still in its delay when the object is destroyed, so the cleanup must also cover tweens
        // that have not yet written anything.
        var grow = Tweens.Scale(doomed.Transform, new Vector3(2f), 1f).SetDelay(0.5f).OnComplete(() => calls++);
        Frames.Run(world, 0.25f, Step);

        world.Destroy(doomed);
        // The check comes after a frame has run, so the test does not require the tweens to end
        // within the Destroy call itself.
        world.Frame(Step);
        Assert.Equal((false, false), (fade.IsActive, Tweens.IsTweening(world, doomed)));
        Assert.Equal(0.75f, image.Alpha, 1e-5f); // left as it was when its object went
        Frames.Run(world, 1f, Step);

        // The inactive object gets its full motion: 1.375 s have passed for a 1 s tween.
        Assert.Equal(Four, hidden.LocalPosition);
        Assert.Equal((false, false, false), (slide.IsActive, fade.IsActive, grow.IsActive));
        // Losing the target counts neither as completion nor as an error, so game code waiting on
        // the callback is not told.
        Assert.Equal(0, calls);
        Assert.Equal(Vector3.One, doomed.Transform.LocalScale);
        Assert.False(Tweens.IsTweening(world, doomed));
    }
}
