namespace Quorvi.Engine.Tweening;

/// <summary>
/// The game's grip on one tween. Tweens are pooled and reused, so a handle remembers the generation its tween had
/// when it was handed out; when the tween finishes or is killed its generation moves on and every handle to it
/// goes stale for good. A stale handle (and <c>default</c>) reads as inactive with 0 elapsed and 0 duration, and
/// its setters and kills do nothing, so an old handle can never steer the next user of the pooled object.
/// The setters return the handle, for chaining.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? tween;
    private readonly int generation;

    internal TweenHandle(Tween tween)
    {
        this.tween = tween;
        generation = tween.Generation;
    }

    /// <summary>The tween, while this handle is still its own.</summary>
    internal Tween? Resolve() => tween != null && tween.Generation == generation ? tween : null;

    /// <summary>Running, waiting out its delay, or owned by a running sequence.</summary>
    public bool IsActive => Resolve() != null;

    /// <summary>Seconds played since the delay ended, over all loops.</summary>
    public float Elapsed => Resolve()?.Elapsed ?? 0f;

    /// <summary>Seconds of one loop, without the delay.</summary>
    public float Duration => Resolve()?.Seconds ?? 0f;

    public TweenHandle SetEase(Ease ease)
    {
        var t = Resolve();
        if (t != null) t.Ease = ease;
        return this;
    }

    /// <summary>Game seconds before it starts (and takes its start value); counted from when the tween was made.</summary>
    /// <exception cref="InvalidOperationException">The tween is already in a sequence, which has laid out its time.</exception>
    public TweenHandle SetDelay(float seconds)
    {
        Resolve()?.SetDelay(seconds);
        return this;
    }

    /// <summary>How many times it plays (-1: until killed) and how each loop begins.</summary>
    /// <exception cref="InvalidOperationException">The tween is already in a sequence, which has laid out its time.</exception>
    public TweenHandle SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Resolve()?.SetLoops(loops, type);
        return this;
    }

    public TweenHandle SetId(string id)
    {
        Resolve()?.SetId(id);
        return this;
    }

    public TweenHandle SetId(int id)
    {
        Resolve()?.SetId(id);
        return this;
    }

    /// <summary>Called once, after the last loop (or on <see cref="Complete"/>); replaces any earlier callback.</summary>
    public TweenHandle OnComplete(Action? callback)
    {
        var t = Resolve();
        if (t != null) t.Completed = callback;
        return this;
    }

    /// <summary>With true it runs on real time, so a time scale of 0 does not freeze it. A tween in a sequence follows the sequence.</summary>
    public TweenHandle SetUpdate(bool ignoreTimeScale)
    {
        var t = Resolve();
        if (t != null) t.IgnoreTimeScale = ignoreTimeScale;
        return this;
    }

    /// <summary>Stops it where it is; with <paramref name="complete"/> it jumps to its end value and calls back first.</summary>
    public void Kill(bool complete = false) => Resolve()?.Kill(complete);

    /// <summary>Jumps to the end value and calls back.</summary>
    public void Complete() => Kill(true);
}
