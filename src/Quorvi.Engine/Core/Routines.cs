using System.Collections;

namespace Quorvi.Engine.Core;

/// <summary>Handle of a running routine.</summary>
public sealed class Coroutine
{
    internal Behaviour? Owner;
    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitKind Wait;
    internal double WakeAt;
    internal Coroutine? Awaited;
    internal bool Finished;

    public bool IsRunning => !Finished;
}

internal enum WaitKind { NextFrame, GameSeconds, RealSeconds, Routine }

/// <summary>Wait this many seconds of game time (scaled; frozen while the time scale is 0).</summary>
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
/// frame's delayed calls; they stop when their object leaves the active scene.
/// </summary>
public sealed class Routines
{
    private readonly List<Coroutine> running = new();
    private readonly List<Coroutine> snapshot = new();
    private readonly GameTime time;

    internal Routines(GameTime time) => this.time = time;

    public int RunningCount => running.Count;

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var c = new Coroutine { Owner = owner };
        c.Stack.Push(routine);
        if (!owner.GameObject.ActiveInHierarchy)
            throw new InvalidOperationException($"cannot start a routine on \"{owner.GameObject.Name}\": the object is inactive");
        running.Add(c);
        Advance(c);
        return c;
    }

    internal void Stop(Coroutine c)
    {
        if (c.Finished) return;
        c.Finished = true;
        running.Remove(c);
    }

    internal void StopAll(Behaviour owner)
    {
        for (int i = running.Count - 1; i >= 0; i--)
        {
            if (running[i].Owner != owner) continue;
            running[i].Finished = true;
            running.RemoveAt(i);
        }
    }

    internal void ResumeDue()
    {
        snapshot.Clear();
        snapshot.AddRange(running);
        foreach (var c in snapshot)
        {
            if (c.Finished || !IsDue(c)) continue;
            Advance(c);
        }
    }

    private bool IsDue(Coroutine c) => c.Wait switch
    {
        WaitKind.NextFrame => true,
        WaitKind.GameSeconds => time.SinceStart >= c.WakeAt,
        WaitKind.RealSeconds => time.RealtimeSinceStartup >= c.WakeAt,
        WaitKind.Routine => c.Awaited == null || c.Awaited.Finished,
        _ => true,
    };

    private void Advance(Coroutine c)
    {
        while (c.Stack.Count > 0)
        {
            var top = c.Stack.Peek();
            if (!top.MoveNext())
            {
                c.Stack.Pop();
                continue;
            }
            if (c.Finished) return; // the step stopped its own routine
            switch (top.Current)
            {
                case null:
                    c.Wait = WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    c.Wait = WaitKind.GameSeconds;
                    c.WakeAt = time.SinceStart + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    c.Wait = WaitKind.RealSeconds;
                    c.WakeAt = time.RealtimeSinceStartup + w.Seconds;
                    return;
                case Coroutine other:
                    c.Wait = WaitKind.Routine;
                    c.Awaited = other;
                    return;
                case IEnumerator nested:
                    c.Stack.Push(nested);
                    continue;
                default:
                    c.Wait = WaitKind.NextFrame;
                    return;
            }
        }
        Stop(c);
    }
}
