using System.Collections;

namespace Quorvi.Engine.Core;

/// <summary>
/// Handle of a started routine. Routines are pooled; a handle remembers which run it belongs to, so an old
/// handle reads as finished (and stops nothing) once its routine has ended and the slot serves another.
/// </summary>
public readonly struct Coroutine
{
    internal readonly Routine? Routine;
    internal readonly int Generation;

    internal Coroutine(Routine routine)
    {
        Routine = routine;
        Generation = routine.Generation;
    }

    public bool IsRunning => Routine != null && Routine.Generation == Generation && !Routine.Finished;
}

internal sealed class Routine
{
    public Behaviour? Owner;
    public readonly Stack<IEnumerator> Stack = new(4);
    public WaitKind Wait;
    public double WakeAt;
    public Coroutine Awaited;
    public bool Finished = true;
    public int Generation;
}

internal enum WaitKind { NextFrame, GameSeconds, RealSeconds, Routine }

/// <summary>Wait this many seconds of game time (scaled; frozen while the time scale is 0). Keep one per use: they are immutable.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Wait this many real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>
/// Routines that run over several frames. A routine yields null (one frame), <see cref="WaitForSeconds"/>,
/// <see cref="WaitForSecondsRealtime"/>, another routine or a nested enumerator. Routines resume after the
/// frame's delayed calls; they stop when their object leaves the active scene. Starting one takes a pooled
/// slot, so a routine written as a reusable enumerator restarts without allocating.
/// </summary>
public sealed class Routines
{
    private readonly List<Routine> running = new(64);
    private readonly List<Routine> snapshot = new(64);
    private readonly Stack<Routine> pool = new();
    private readonly GameTime time;
    private int made;

    internal Routines(GameTime time)
    {
        this.time = time;
        // A match keeps a few dozen routines going at once: their slots exist before the first one starts.
        Reserve(64);
    }

    public int RunningCount => running.Count;

    /// <summary>
    /// Slots for <paramref name="count"/> routines running at once, and room for all of them in the running
    /// list, its snapshot and the pool, made now rather than in the frame that first needs them.
    /// </summary>
    public void Reserve(int count)
    {
        running.EnsureCapacity(count);
        snapshot.EnsureCapacity(count);
        pool.EnsureCapacity(count);
        for (; made < count; made++) pool.Push(new Routine());
    }

    // past what was reserved: one more slot, and room for it in every list, so it never grows one when it ends
    private Routine MakeSlot()
    {
        Reserve(made + 1);
        return pool.Pop();
    }

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        if (!owner.GameObject.ActiveInHierarchy)
            throw new InvalidOperationException($"cannot start a routine on \"{owner.GameObject.Name}\": the object is inactive");
        var r = pool.Count > 0 ? pool.Pop() : MakeSlot();
        r.Owner = owner;
        owner.routineCount++;
        r.Finished = false;
        r.Awaited = default;
        r.Stack.Clear();
        r.Stack.Push(routine);
        running.Add(r);
        var handle = new Coroutine(r);
        Advance(r);
        return handle;
    }

    internal void Stop(Coroutine c)
    {
        if (c.IsRunning) End(c.Routine!);
    }

    internal void StopAll(Behaviour owner)
    {
        if (owner.routineCount == 0) return;
        for (int i = running.Count - 1; i >= 0; i--)
            if (running[i].Owner == owner) End(running[i]);
    }

    private void End(Routine r)
    {
        if (r.Finished) return;
        r.Finished = true;
        r.Generation++;
        r.Owner!.routineCount--;
        r.Owner = null;
        r.Stack.Clear();
        running.Remove(r);
        pool.Push(r);
    }

    internal void ResumeDue()
    {
        snapshot.Clear();
        snapshot.AddRange(running);
        for (int i = 0; i < snapshot.Count; i++)
        {
            var r = snapshot[i];
            if (r.Finished || !IsDue(r)) continue;
            Advance(r);
        }
    }

    private bool IsDue(Routine r) => r.Wait switch
    {
        WaitKind.NextFrame => true,
        WaitKind.GameSeconds => time.SinceStart >= r.WakeAt,
        WaitKind.RealSeconds => time.RealtimeSinceStartup >= r.WakeAt,
        WaitKind.Routine => !r.Awaited.IsRunning,
        _ => true,
    };

    private void Advance(Routine r)
    {
        int generation = r.Generation;
        while (r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            if (!top.MoveNext())
            {
                if (r.Generation != generation) return; // the step stopped its own routine
                r.Stack.Pop();
                continue;
            }
            if (r.Generation != generation) return;
            switch (top.Current)
            {
                case null:
                    r.Wait = WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    r.Wait = WaitKind.GameSeconds;
                    r.WakeAt = time.SinceStart + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    r.Wait = WaitKind.RealSeconds;
                    r.WakeAt = time.RealtimeSinceStartup + w.Seconds;
                    return;
                case Coroutine other:
                    r.Wait = WaitKind.Routine;
                    r.Awaited = other;
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                default:
                    r.Wait = WaitKind.NextFrame;
                    return;
            }
        }
        End(r);
    }
}
