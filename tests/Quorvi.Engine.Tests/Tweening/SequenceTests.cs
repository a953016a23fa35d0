/*
 * Tests tween sequences: how tweens, intervals and callbacks are laid out in time, and how loops,
 * delays, kills and lost targets affect them. A test builds a sequence with Tweens.Sequence, lets
 * a World advance through Frames.Run in fixed steps, and compares transforms, logs and IsActive at
 * chosen moments. Building has to be finished before the first frame plays the sequence, as later
 * additions are refused. The expected values follow from linear easing and the elapsed time, so a
 * change of Step or of a duration means working them out again.
 */
using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Tests.Core;
using Quorvi.Engine.Tweening;
using Quorvi.Engine.UI;

namespace Quorvi.Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so sums of steps hit times such as 0.5 and 1.5
    /// without rounding, and the tests can compare positions exactly.
    /// </summary>
    private const float Step = 0.125f;

    private static readonly Vector3 Four = new(4f, 0f, 0f);

    private static Transform Thing(World world, string name) => world.CreateObject(name).Transform;

    [Fact]
    public void Appended_tweens_play_one_after_another_with_the_interval_and_callback_between_and_it_completes_after_the_last()
    {
        using var world = new World(1);
        var t = Thing(world, "a");
        var log = new List<string>();
        var across = Tweens.MoveLocal(t, Four, 1f).SetEase(Ease.Linear).OnComplete(() => log.Add($"across@{world.Time.SinceStart:0.###}"));
        var up = Tweens.MoveLocal(t, new Vector3(4f, 4f, 0f), 0.5f).SetEase(Ease.Linear);
        var sequence = Tweens.Sequence(world)
            .Append(across)
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add($"bell@{world.Time.SinceStart:0.###}"))
            .Append(up)
            .OnComplete(() => log.Add($"done@{world.Time.SinceStart:0.###}"));
        // One second across, half a second of interval and half a second up; the callback takes no
        // time.
        Assert.Equal(2f, sequence.Duration);

        Frames.Run(world, 0.5f, Step);
        Assert.Equal(new Vector3(2f, 0f, 0f), t.LocalPosition); // the second waits its turn
        Frames.Run(world, 1f, Step);
        Assert.Equal(Four, t.LocalPosition);
        Frames.Run(world, 0.25f, Step);
        // At 1.75 s the second tween is halfway. It must read its start value when its turn comes:
        // with the position from building time, (0, 0, 0), it would be at (2, 2, 0) now.
        Assert.Equal(new Vector3(4f, 2f, 0f), t.LocalPosition); // from where the first one left it
        Frames.Run(world, 1f, Step);

        Assert.Equal(new Vector3(4f, 4f, 0f), t.LocalPosition);
        Assert.Equal(new[] { "across@1", "bell@1.5", "done@2" }, log);
        // The tweens inside end along with the sequence and are not left active in the world.
        Assert.Equal((false, false, false), (sequence.IsActive, across.IsActive, up.IsActive));
    }

    [Fact]
    public void Join_starts_beside_the_last_appended_tween_and_Insert_at_its_time_after_the_sequence_delay()
    {
        using var world = new World(1);
        var t = Thing(world, "a");
        var image = world.CreateUiObject("panel").AddComponent<Image>();
        var sequence = Tweens.Sequence(world)
            .Append(Tweens.MoveLocal(t, Four, 1f).SetEase(Ease.Linear))
            .Join(Tweens.Scale(t, new Vector3(3f), 0.5f).SetEase(Ease.Linear))
            .Insert(0.25f, Tweens.Fade(image, 0f, 0.5f).SetEase(Ease.Linear))
            .SetDelay(0.5f);
        // The delay is not part of Duration, and neither joined tween reaches past the one-second
        // move.
        Assert.Equal(1f, sequence.Duration);

        Frames.Run(world, 0.5f, Step);
        // The delay has only just run out, so nothing has moved yet.
        Assert.Equal((Vector3.Zero, Vector3.One, 1f), (t.LocalPosition, t.LocalScale, image.Alpha));
        Frames.Run(world, 0.5f, Step);
        // The sequence is 0.5 s in: the move is halfway, the joined scale has finished, and the
        // fade, which runs from 0.25 to 0.75, is halfway too.
        Assert.Equal((new Vector3(2f, 0f, 0f), new Vector3(3f), 0.5f), (t.LocalPosition, t.LocalScale, image.Alpha));
    }

    // One pass of a second: x 0 → 2 → 4 in two tweens that meet at 0.55 s, which no frame lands on, and the
    // scale 1 → 2 alongside the second; then a callback.
    [Theory]
    [InlineData(LoopType.Restart, 1.25f, 0.9091f, 1f, 1)] // the scale is back at its start, unreached
    [InlineData(LoopType.Restart, 2.25f, 4f, 2f, 2)]
    [InlineData(LoopType.Yoyo, 1.25f, 2.8889f, 1.4444f, 1)]
    [InlineData(LoopType.Yoyo, 1.5f, 1.8182f, 1f, 1)] // back across the meeting point: the first tween wins
    [InlineData(LoopType.Yoyo, 2.25f, 0f, 1f, 1)] // callbacks fire going forward only
    public void A_looping_sequence_replays_from_its_start_values_or_plays_back(
        LoopType type, float time, float expectedX, float expectedScale, int expectedBells)
    {
        using var world = new World(1);
        var t = Thing(world, "a");
        int bells = 0, completed = 0;
        Tweens.Sequence(world)
            .Append(Tweens.MoveLocal(t, new Vector3(2f, 0f, 0f), 0.55f).SetEase(Ease.Linear))
            .Append(Tweens.MoveLocal(t, Four, 0.45f).SetEase(Ease.Linear))
            .Join(Tweens.Scale(t, new Vector3(2f), 0.45f).SetEase(Ease.Linear))
            .AppendCallback(() => bells++)
            .SetLoops(2, type)
            .OnComplete(() => completed++);

        Frames.Run(world, time, Step);

        // At 1.25 s a restarted pass is 0.25 s in, so x = 2 × 0.25 / 0.55 = 0.9091. A yoyo has its
        // head back at 0.75, so x = 2 + 2 × 0.2 / 0.45 = 2.8889 and the scale is 1.4444.
        Assert.Equal(expectedX, t.LocalPosition.X, 1e-3f);
        Assert.Equal(expectedScale, t.LocalScale.X, 1e-3f);
        // Two passes of one second end at 2 s, so completion is expected only in the rows that run
        // to 2.25 s.
        Assert.Equal((expectedBells, time >= 2f ? 1 : 0), (bells, completed));
    }

    [Fact]
    public void A_zero_length_tween_in_a_yoyo_sequence_snaps_to_its_end_going_forward_and_back_to_its_start_returning()
    {
        using var world = new World(1);
        var t = Thing(world, "a");
        // The move snaps at 0.5 s and the scale at 0.75 s, after its own delay, in a pass of one
        // second. The checks below fall at 0.625, 0.875, 1.5 and 1.75 s, which puts the head at
        // 0.625, 0.875, 0.5 and 0.25.
        Tweens.Sequence(world)
            .AppendInterval(0.5f)
            .Append(Tweens.MoveLocal(t, Four, 0f))
            .Append(Tweens.Scale(t, new Vector3(2f), 0f).SetDelay(0.25f))
            .AppendInterval(0.25f)
            .SetLoops(2, LoopType.Yoyo);

        Frames.Run(world, 0.625f, Step);
        Assert.Equal((Four, Vector3.One), (t.LocalPosition, t.LocalScale));
        Frames.Run(world, 0.25f, Step);
        Assert.Equal((Four, new Vector3(2f)), (t.LocalPosition, t.LocalScale));
        Frames.Run(world, 0.625f, Step); // the head is back at 0.5: the second is undone, the first still stands
        Assert.Equal((Four, Vector3.One), (t.LocalPosition, t.LocalScale));
        Frames.Run(world, 0.25f, Step); // and at 0.25
        Assert.Equal((Vector3.Zero, Vector3.One), (t.LocalPosition, t.LocalScale));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_killed_sequence_stops_its_tweens_or_with_complete_plays_the_rest_at_once(bool complete)
    {
        using var world = new World(1);
        var t = Thing(world, "a");
        var log = new List<string>();
        var move = Tweens.MoveLocal(t, Four, 1f).SetEase(Ease.Linear);
        var grow = Tweens.Scale(t, new Vector3(2f), 1f);
        var sequence = Tweens.Sequence(world).Append(move).Append(grow).AppendCallback(() => log.Add("bell")).SetId("intro")
            .OnComplete(() => log.Add("done"));
        Frames.Run(world, 0.5f, Step);

        // The count is 1 because the id belongs to the sequence; the two tweens inside it are not
        // counted.
        Assert.Equal(1, Tweens.Kill(world, "intro", complete));
        // Long enough for the rest of the sequence to have played, so anything still alive after
        // the kill would show up below.
        Frames.Run(world, 2f, Step);

        Assert.Equal((false, false, false), (sequence.IsActive, move.IsActive, grow.IsActive));
        if (complete)
        {
            Assert.Equal((Four, new Vector3(2f)), (t.LocalPosition, t.LocalScale));
            Assert.Equal(new[] { "bell", "done" }, log);
        }
        else
        {
            // The move stays where the kill met it, halfway, and the scale never had its turn.
            // Neither the bell nor OnComplete is called.
            Assert.Equal((new Vector3(2f, 0f, 0f), Vector3.One), (t.LocalPosition, t.LocalScale));
            Assert.Empty(log);
        }
    }

    [Fact]
    public void A_tween_killed_by_target_or_left_without_its_object_goes_quiet_while_the_sequence_plays_on()
    {
        using var world = new World(1);
        var a = Thing(world, "a");
        var b = Thing(world, "b");
        var c = Thing(world, "c");
        int completed = 0;
        var sequence = Tweens.Sequence(world)
            .Append(Tweens.MoveLocal(a, Four, 1f).SetEase(Ease.Linear))
            .Join(Tweens.MoveLocal(b, Four, 1f))
            .Append(Tweens.MoveLocal(c, Four, 1f))
            .OnComplete(() => completed++);
        Frames.Run(world, 0.5f, Step);

        // A search by target also finds a tween that is owned by a sequence.
        Assert.True(Tweens.IsTweening(world, a));
        Assert.Equal(1, Tweens.Kill(world, a));
        Assert.False(Tweens.IsTweening(world, a));
        world.Destroy(b.GameObject);
        Frames.Run(world, 2f, Step);

        Assert.Equal(2f, a.LocalPosition.X, 1e-5f);
        // The third tween still gets its turn although both tweens before it were cut short, one
        // by the kill and one by the loss of its object.
        Assert.Equal(Four, c.LocalPosition);
        Assert.Equal((false, 1), (sequence.IsActive, completed));
    }

    [Fact]
    public void A_sequence_refuses_what_it_could_not_play()
    {
        using var world = new World(1);
        var t = Thing(world, "a");
        var playing = Tweens.MoveLocal(t, Four, 1f);
        var started = Tweens.Sequence(world).Append(Tweens.MoveLocal(t, Four, 1f));
        // One frame sets both going, which is what the sequence must refuse: a tween that already
        // runs by itself, and additions to a sequence that has begun.
        world.Frame(Step);

        var sequence = Tweens.Sequence(world);
        Assert.Throws<ArgumentException>(() => sequence.Append(playing)); // it already runs on its own
        // A tween that loops forever has no end, so there would be no time at which to place what
        // follows it.
        Assert.Throws<ArgumentException>(() => sequence.Append(Tweens.MoveLocal(t, Four, 1f).SetLoops(-1)));
        var owned = Tweens.MoveLocal(t, Four, 1f);
        sequence.Append(owned);
        Assert.Throws<ArgumentException>(() => Tweens.Sequence(world).Append(owned)); // one owner only
        // A new delay would move the end of a tween whose place and length the sequence has
        // already counted.
        Assert.Throws<InvalidOperationException>(() => owned.SetDelay(1f)); // its slot is laid out
        Assert.Throws<InvalidOperationException>(() => started.AppendInterval(1f));

        started.Kill();
        Assert.Throws<InvalidOperationException>(() => started.AppendCallback(() => { }));
    }
}
