using Quorvi.Engine.Core;

namespace Quorvi.Engine.Tweening;

/// <summary>
/// Runs a world's tweens and sequences after the frame's routines, on the game clock (a time scale of 0 freezes
/// them, unless one asked for real time). Tweens on inactive objects keep running, like the engine's delayed
/// calls; a tween whose object is destroyed stops silently, without its callback.
/// <para>
/// Tweens and sequences are pooled. A finished or killed one waits in a list until this system's next pass
/// (before or after it advances the rest) and only then goes back to the pool, so a callback can never be handed
/// an object that the running list still holds. The lists grow only when the pool makes a new object, so once
/// the pool has grown to the game's needs nothing allocates.
/// </para>
/// </summary>
public sealed class TweenSystem : IWorldSystem
{
    private readonly List<TweenBase> running = new();
    private readonly List<TweenBase> retired = new();
    private readonly Stack<Tween> freeTweens = new();
    private readonly Stack<Sequence> freeSequences = new();
    private int madeTweens, madeSequences;

    public FramePhase Phase => FramePhase.AfterRoutines;

    /// <summary>Tweens and sequences playing on their own (waiting out a delay counts).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < running.Count; i++)
                if (running[i].Live && running[i].Parent == null) n++;
            return n;
        }
    }

    internal int PooledCount => freeTweens.Count + freeSequences.Count;

    public void Run(World world)
    {
        Sweep();
        float scaled = world.Time.DeltaTime, unscaled = world.Time.UnscaledDeltaTime;
        // Only what was running when the pass began: tweens started by callbacks get their first frame next time.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var item = running[i];
            if (!item.Live || item.Parent != null) continue;
            item.Advance(item.IgnoreTimeScale ? unscaled : scaled);
        }
        Sweep();
    }

    /// <summary>Kills every tween and sequence with that id (a string or an int) or on that target (or its scene object).</summary>
    /// <returns>How many were killed.</returns>
    public int Kill(object idOrTarget, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(idOrTarget);
        int killed = 0, count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var item = running[i];
            if (!item.Live || item.Parent != null) continue;
            if (item.Matches(idOrTarget))
            {
                item.Kill(complete);
                killed++;
            }
            else if (item is Sequence sequence)
            {
                killed += sequence.KillChildren(idOrTarget, complete);
            }
        }
        return killed;
    }

    /// <summary>Whether a tween or sequence with that id or target is running or waiting out its delay.</summary>
    public bool IsTweening(object idOrTarget)
    {
        ArgumentNullException.ThrowIfNull(idOrTarget);
        for (int i = 0; i < running.Count; i++)
        {
            var item = running[i];
            if (!item.Live || item.Parent != null) continue;
            if (item.Matches(idOrTarget) || (item is Sequence sequence && sequence.HasChild(idOrTarget))) return true;
        }
        return false;
    }

    public void KillAll(bool complete = false)
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var item = running[i];
            if (item.Live && item.Parent == null) item.Kill(complete);
        }
    }

    internal Tween TakeTween()
    {
        var tween = freeTweens.Count > 0 ? freeTweens.Pop() : Made(new Tween(this), freeTweens, ref madeTweens);
        tween.Revive();
        running.Add(tween);
        return tween;
    }

    internal Sequence TakeSequence()
    {
        var sequence = freeSequences.Count > 0 ? freeSequences.Pop() : Made(new Sequence(this), freeSequences, ref madeSequences);
        sequence.Revive();
        sequence.Setup();
        running.Add(sequence);
        return sequence;
    }

    /// <summary>Tweens for <paramref name="count"/> running at once, made now with room in every list, rather than in the frame that first needs them.</summary>
    public void Reserve(int count)
    {
        while (madeTweens < count) freeTweens.Push(Made(new Tween(this), freeTweens, ref madeTweens));
    }

    /// <summary>
    /// A new object for the pool: every list it can sit in makes room for it now, in a frame that allocates
    /// anyway, so handing it back later never grows one (40 eye blinks ending together must not).
    /// </summary>
    private T Made<T>(T item, Stack<T> pool, ref int made) where T : TweenBase
    {
        pool.EnsureCapacity(++made);
        running.EnsureCapacity(madeTweens + madeSequences);
        retired.EnsureCapacity(madeTweens + madeSequences);
        return item;
    }

    /// <summary>Ends a tween or sequence now; it returns to the pool at the next sweep.</summary>
    internal void Retire(TweenBase item)
    {
        if (!item.Live) return;
        item.Live = false;
        item.Generation++;
        retired.Add(item);
        if (item is Sequence sequence) sequence.ReleaseChildren(retired);
    }

    private void Sweep()
    {
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var item = running[i];
            if (item.Live && item.Parent == null) running[kept++] = item;
        }
        running.RemoveRange(kept, running.Count - kept);
        // Off the running list first, then into the pool: nothing is ever in both.
        for (int i = 0; i < retired.Count; i++)
        {
            var item = retired[i];
            item.Clear();
            if (item is Tween tween) freeTweens.Push(tween);
            else freeSequences.Push((Sequence)item);
        }
        retired.Clear();
    }
}
