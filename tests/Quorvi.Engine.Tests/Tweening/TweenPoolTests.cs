/*
 * Measures the bytes allocated on the current thread while tweens run, start and end, and checks
 * the counts of active and pooled objects around those moments. The allocation tests share one
 * pattern: warm the code paths and the pool first, then pass the work to AllocatedBy and expect
 * zero, except where an unreserved pool has to grow. The last test works with handles instead: it
 * lets one tween finish, starts another on the same pooled object, and shows that the first handle
 * no longer has any effect.
 */
using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Tests.Core;
using Quorvi.Engine.Tweening;
using Quorvi.Engine.UI;

namespace Quorvi.Engine.Tests.Tweening;

/// <summary>Pooling: no garbage once warm, and old handles cannot reach a reused tween.</summary>
public class TweenPoolTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Counts the calling thread's bytes only, so work on other threads would go unseen. The caller
    /// creates the delegate and its closure before the first reading, so they are not part of the
    /// result.
    /// </summary>
    private static long AllocatedBy(Action action)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Frames_of_running_tweens_and_sequences_allocate_nothing_once_warm()
    {
        using var world = new World(1);
        var a = world.CreateObject("a").Transform;
        var b = world.CreateObject("b", a).Transform;
        var panel = world.CreateUiObject("panel");
        var image = panel.AddComponent<Image>();
        float sum = 0f;
        int bells = 0;
        Action<float> sink = v => sum += v;
        Action bell = () => bells++;

        Tweens.Move(a, new Vector3(3f, 1f, 0f), 0.7f).SetLoops(-1, LoopType.Yoyo);
        Tweens.Scale(b, new Vector3(2f), 0.4f).SetEase(Ease.OutBack).SetLoops(-1);
        Tweens.RotateBy(b, new Vector3(0f, 0f, 360f), 1.3f).SetEase(Ease.Linear).SetLoops(-1);
        Tweens.PunchRotation(a, new Vector3(0f, 0f, 20f), 0.5f).SetLoops(-1);
        Tweens.Fade(image, 0f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        Tweens.Fill(image, 0f, 0.9f).SetEase(Ease.OutBounce).SetLoops(-1);
        Tweens.AnchorPosition((RectTransform)panel.Transform, new Vector2(40f, 8f), 0.3f).SetLoops(-1, LoopType.Yoyo);
        Tweens.Float(world, 0f, 1f, 0.25f, sink).SetEase(Ease.InOutExpo).SetLoops(-1);
        Tweens.Sequence(world)
            .Append(Tweens.MoveLocal(b, new Vector3(0f, 2f, 0f), 0.3f))
            .AppendInterval(0.1f)
            .AppendCallback(bell)
            .Join(Tweens.Scale(a, new Vector3(1.5f), 0.2f))
            .SetLoops(-1, LoopType.Yoyo);
        // The longest loop here takes 1.3 s, so three seconds take each tween over its loop end at
        // least twice before measuring, and the code for restarting and turning back has run.
        Frames.Run(world, 3f, Frame);

        long bytes = AllocatedBy(() => Frames.Run(world, 10f, Frame));

        Assert.Equal(0L, bytes);
        // Eight separate tweens and one sequence. The two tweens inside the sequence belong to it
        // and are not counted on their own.
        Assert.Equal(9, Tweens.Of(world).ActiveCount);
        Assert.True(bells > 10);
    }

    [Fact]
    public void Starting_tweens_and_sequences_from_a_warm_pool_allocates_nothing()
    {
        using var world = new World(1);
        var things = new Transform[4];
        for (int i = 0; i < things.Length; i++) things[i] = world.CreateObject($"t{i}").Transform;
        int done = 0;
        // One delegate, made once and passed to each OnComplete; a capturing lambda written at the
        // call could allocate and spoil the count.
        Action count = () => done++;
        void Round()
        {
            foreach (var t in things) Tweens.MoveLocal(t, Vector3.UnitX, 0.1f).SetId("wave").OnComplete(count);
            Tweens.Sequence(world)
                .Append(Tweens.Scale(things[0], new Vector3(2f), 0.05f))
                .Append(Tweens.Scale(things[0], Vector3.One, 0.05f))
                .OnComplete(count);
            // Runs twice as long as the tweens last, so they are back in the pool before the next
            // round asks for them.
            Frames.Run(world, 0.2f, Frame);
        }
        Round();
        Round();
        // Four moves, two scales and the sequence itself make 7. The count is the same after two
        // rounds as one round needs, so the second round reused the first one's objects.
        Assert.Equal(7, Tweens.Of(world).PooledCount);

        long bytes = AllocatedBy(() =>
        {
            for (int i = 0; i < 20; i++) Round();
        });

        Assert.Equal(0L, bytes);
        // Two warm rounds and twenty measured ones, each with four moves and one sequence
        // completing.
        Assert.Equal(22 * 5, done);
    }

    // tweens reserved first (0: none, the pool grows as they start)
    [Theory]
    [InlineData(0)]
    [InlineData(120)]
    public void More_tweens_and_sequences_ending_together_than_ever_before_go_back_to_the_pool_without_garbage(int reserved)
    {
        using var world = new World(1);
        Tweens.Of(world).Reserve(reserved);
        var things = new Transform[40];
        for (int i = 0; i < things.Length; i++) things[i] = world.CreateObject($"t{i}").Transform;
        Tweens.MoveLocal(things[0], Vector3.UnitX, 0.1f);
        Frames.Run(world, 0.2f, Frame); // the code paths' first run
        // made in one frame, as every monster on a crowded field blinks at once; ended in one frame too
        long starting = AllocatedBy(() =>
        {
            foreach (var t in things) Tweens.Scale(t, new Vector3(2f), 0.3f);
        });
        // Without a reservation the pool holds only the tween from the first run, so starting 40
        // has to allocate. With 120 reserved it must not.
        Assert.True(reserved == 0 ? starting > 0 : starting == 0, $"{starting} B to start 40 tweens with {reserved} reserved");
        for (int i = 0; i < 36; i++)
            Tweens.Sequence(world)
                .Append(Tweens.MoveLocal(things[i], Vector3.UnitY, 0.3f))
                .Join(Tweens.Fade(world.CreateUiObject($"i{i}").AddComponent<Image>(), 0f, 0.3f));

        // Everything left ends after 0.3 s in the same frame, so this covers the largest return to
        // the pool so far. Any room needed to take the objects back must already exist by now.
        long bytes = AllocatedBy(() => Frames.Run(world, 1f, Frame));

        Assert.Equal(0L, bytes);
        // The reservation covers tweens but not sequences: 40 scales and 72 sequence members make
        // 112, so the pool holds 112 + 36 = 148 without a reservation and 120 + 36 = 156 with one.
        Assert.Equal((0, Math.Max(reserved, 40 + 2 * 36) + 36), (Tweens.Of(world).ActiveCount, Tweens.Of(world).PooledCount));
    }

    [Fact]
    public void A_stale_handle_cannot_touch_the_tween_that_reused_its_pooled_object()
    {
        using var world = new World(1);
        var a = world.CreateObject("a").Transform;
        var b = world.CreateObject("b").Transform;
        int oldCalls = 0, newCalls = 0;
        var old = Tweens.MoveLocal(a, Vector3.UnitX, 0.25f).OnComplete(() => oldCalls++);
        Frames.Run(world, 0.25f, 0.125f);
        Assert.Equal((false, 1), (Tweens.Of(world).IsTweening(a), Tweens.Of(world).PooledCount));

        var fresh = Tweens.MoveLocal(b, new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => newCalls++);
        Assert.Equal(0, Tweens.Of(world).PooledCount); // the same object, back in use

        // The object behind this handle now serves the other tween, so each call in the chain must
        // be ignored yet still return a handle for the next call.
        old.SetEase(Ease.InBack).SetDelay(5f).SetLoops(3).SetId("old").OnComplete(() => oldCalls += 10);
        old.Kill();
        old.Complete();
        // A handle that never had a tween must also accept calls without throwing.
        default(TweenHandle).Kill();

        Assert.Equal((false, 0f, 0f), (old.IsActive, old.Elapsed, old.Duration));
        Assert.True(fresh.IsActive);
        Assert.False(Tweens.IsTweening(world, "old"));
        Frames.Run(world, 0.5f, 0.125f);
        // Half of the way to 4. Had the 5 s delay leaked through the old handle, x would still be
        // 0.
        Assert.Equal(2f, b.LocalPosition.X, 1e-5f); // still linear, no delay
        Frames.Run(world, 1f, 0.125f);
        // The single old call is from the first tween's own completion; neither Complete on the
        // stale handle nor the added callback raised it.
        Assert.Equal((1, 1), (oldCalls, newCalls));
        Assert.Same(Tweens.Of(world), world.GetSystem<TweenSystem>());
    }
}
