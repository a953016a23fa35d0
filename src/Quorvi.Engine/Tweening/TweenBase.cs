namespace Quorvi.Engine.Tweening;

/// <summary>
/// What tweens and sequences share: settings, the delay and loop clock, and the pooled lifetime. An object is
/// live from the moment it leaves the pool until it finishes or is killed; then its generation moves on, which
/// is what makes every handle to it stale.
/// </summary>
internal abstract class TweenBase
{
    internal readonly TweenSystem System;

    internal int Generation;
    internal bool Live;

    /// <summary>The sequence that owns and drives it; null while it plays on its own.</summary>
    internal Sequence? Parent;

    /// <summary>Set on its first advance: from then on a sequence may not take it over.</summary>
    internal bool HasRun;

    internal float Delay;
    internal int Loops = 1; // below 0: forever
    internal LoopType LoopType;
    internal bool IgnoreTimeScale;
    internal string? StringId;
    internal int IntId;
    internal bool HasIntId;
    internal Action? Completed;

    internal float DelayLeft;
    internal bool Started;
    internal int LoopsDone;
    internal float LoopTime;
    internal float Elapsed;

    protected TweenBase(TweenSystem system) => System = system;

    /// <summary>Seconds of one loop, without the delay.</summary>
    internal abstract float Duration { get; }

    internal void Revive()
    {
        Live = true;
        HasRun = false;
        Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        IgnoreTimeScale = false;
        DelayLeft = 0f;
        Started = false;
        LoopsDone = 0;
        LoopTime = 0f;
        Elapsed = 0f;
    }

    /// <summary>Lets go of everything the game handed in, so the pool keeps no scene objects alive.</summary>
    internal virtual void Clear()
    {
        Parent = null;
        StringId = null;
        HasIntId = false;
        IntId = 0;
        Completed = null;
    }

    internal void SetDelay(float seconds)
    {
        if (Parent != null) throw new InvalidOperationException("set the delay before adding the tween to a sequence");
        float waited = Delay - DelayLeft;
        Delay = seconds > 0f ? seconds : 0f;
        if (!Started) DelayLeft = MathF.Max(0f, Delay - waited);
    }

    internal void SetLoops(int loops, LoopType type)
    {
        if (Parent != null) throw new InvalidOperationException("set the loops before adding the tween to a sequence");
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
    }

    internal void SetId(string? id)
    {
        StringId = id;
        HasIntId = false;
    }

    internal void SetId(int id)
    {
        StringId = null;
        IntId = id;
        HasIntId = true;
    }

    internal virtual bool Matches(object key) => key switch
    {
        string s => StringId != null && string.Equals(StringId, s, StringComparison.Ordinal),
        int i => HasIntId && IntId == i,
        _ => false,
    };

    /// <summary>One frame of a tween that plays on its own.</summary>
    internal void Advance(float dt)
    {
        HasRun = true;
        if (TargetGone)
        {
            Stop(); // even while it waits: nothing is left to tween
            return;
        }
        if (!Started)
        {
            if (DelayLeft > dt)
            {
                DelayLeft -= dt;
                return;
            }
            dt -= DelayLeft;
            DelayLeft = 0f;
            Started = true;
            Begin();
        }
        Elapsed += dt;
        float d = Duration;
        if (d <= 0f)
        {
            if (Loops < 0) RepeatEmpty();
            else Finish();
            return;
        }
        LoopTime += dt;
        // A long frame may cross several loop ends; the time left over carries into the next loop.
        while (LoopTime >= d)
        {
            if (Loops >= 0 && LoopsDone + 1 >= Loops)
            {
                Finish();
                return;
            }
            LoopTime -= d;
            LoopsDone++;
            if (!EndLoop()) return;
        }
        Play(LoopTime / d, LoopType == LoopType.Yoyo && (LoopsDone & 1) == 1);
    }

    internal void Kill(bool complete)
    {
        if (!Live) return;
        if (complete) Finish();
        else Stop();
    }

    /// <summary>Lands on the final values, ends, then calls back (ended first, so the callback may reuse anything).</summary>
    internal void Finish()
    {
        if (!Live) return;
        int generation = Generation;
        if (!Land() || Generation != generation) return;
        var completed = Completed;
        Stop();
        completed?.Invoke();
    }

    /// <summary>Ends silently. A tween inside a sequence only goes quiet; the sequence hands it back to the pool.</summary>
    internal void Stop()
    {
        if (!Live) return;
        if (Parent != null)
        {
            Live = false;
            Generation++;
        }
        else
        {
            System.Retire(this);
        }
    }

    /// <summary>Its target's object has been destroyed.</summary>
    internal virtual bool TargetGone => false;

    /// <summary>The delay is over: take the start values.</summary>
    protected abstract void Begin();

    /// <summary>Shows <paramref name="fraction"/> of the current loop (played backwards on a yoyo's return).</summary>
    protected abstract void Play(float fraction, bool backwards);

    /// <summary>A loop has just ended and another follows. False when that ended it.</summary>
    protected virtual bool EndLoop() => true;

    /// <summary>A frame of a zero-length tween that loops forever.</summary>
    protected abstract void RepeatEmpty();

    /// <summary>Jumps to the values of the end of the last loop. False when it ended instead.</summary>
    internal abstract bool Land();
}
