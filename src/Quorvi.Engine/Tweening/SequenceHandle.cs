namespace Quorvi.Engine.Tweening;

/// <summary>
/// The game's grip on one sequence; it goes stale the same way as a <see cref="TweenHandle"/>. The timeline can
/// only be built before the sequence starts playing (after its delay); building on a stale or playing sequence
/// throws, because the added pieces would otherwise be silently lost.
/// </summary>
public readonly struct SequenceHandle
{
    private readonly Sequence? sequence;
    private readonly int generation;

    internal SequenceHandle(Sequence sequence)
    {
        this.sequence = sequence;
        generation = sequence.Generation;
    }

    internal Sequence? Resolve() => sequence != null && sequence.Generation == generation ? sequence : null;

    private Sequence Editable() =>
        Resolve() ?? throw new InvalidOperationException("the sequence has already finished or been killed");

    private static Tween Owned(TweenHandle tween) =>
        tween.Resolve() ?? throw new ArgumentException("the tween has already finished or been killed", nameof(tween));

    public bool IsActive => Resolve() != null;

    /// <summary>Seconds played since the delay ended, over all loops.</summary>
    public float Elapsed => Resolve()?.Elapsed ?? 0f;

    /// <summary>Seconds of one pass through the timeline.</summary>
    public float Duration => Resolve()?.Duration ?? 0f;

    /// <summary>
    /// Adds the tween at the end of the timeline. From now on the sequence drives it: its delay and loops take up
    /// its slot, and it starts from the values it finds when the sequence reaches it.
    /// </summary>
    public SequenceHandle Append(TweenHandle tween)
    {
        Editable().Append(Owned(tween));
        return this;
    }

    /// <summary>Adds the tween to start together with the tween appended last.</summary>
    public SequenceHandle Join(TweenHandle tween)
    {
        Editable().Join(Owned(tween));
        return this;
    }

    /// <summary>Adds the tween to start <paramref name="atSeconds"/> into the timeline.</summary>
    public SequenceHandle Insert(float atSeconds, TweenHandle tween)
    {
        Editable().Insert(atSeconds, Owned(tween));
        return this;
    }

    public SequenceHandle AppendInterval(float seconds)
    {
        Editable().AppendInterval(seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> at the end of the timeline so far, on every forward pass.</summary>
    public SequenceHandle AppendCallback(Action callback)
    {
        Editable().AppendCallback(callback);
        return this;
    }

    public SequenceHandle SetDelay(float seconds)
    {
        Resolve()?.SetDelay(seconds);
        return this;
    }

    public SequenceHandle SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Resolve()?.SetLoops(loops, type);
        return this;
    }

    public SequenceHandle SetId(string id)
    {
        Resolve()?.SetId(id);
        return this;
    }

    public SequenceHandle SetId(int id)
    {
        Resolve()?.SetId(id);
        return this;
    }

    public SequenceHandle OnComplete(Action? callback)
    {
        var s = Resolve();
        if (s != null) s.Completed = callback;
        return this;
    }

    public SequenceHandle SetUpdate(bool ignoreTimeScale)
    {
        var s = Resolve();
        if (s != null) s.IgnoreTimeScale = ignoreTimeScale;
        return this;
    }

    /// <summary>
    /// Stops it and every tween in it where they are. With <paramref name="complete"/> it first plays the rest of
    /// the timeline at once (tweens land on their end values, the callbacks not yet reached fire) and calls back.
    /// </summary>
    public void Kill(bool complete = false) => Resolve()?.Kill(complete);

    public void Complete() => Kill(true);
}
