namespace Quorvi.Engine.Tweening;

/// <summary>
/// A pooled timeline of tweens and callbacks. Each frame it moves a play head along the timeline and puts every
/// tween it has reached at its own point in its slot, earliest first on the way forward and latest first on a
/// yoyo's way back, so a tween that follows another on the same property starts from where that one ended.
/// </summary>
internal sealed class Sequence : TweenBase
{
    private struct Entry
    {
        public float Start;
        public Tween? Tween;
        public Action? Callback;
        public bool Fired; // this pass
    }

    // Kept in order of start time; ties keep the order they were added in.
    private readonly List<Entry> entries = new();
    private float length;
    private float lastAppendStart;

    internal Sequence(TweenSystem system) : base(system)
    {
    }

    internal override float Duration => length;

    internal void Setup()
    {
        entries.Clear();
        length = 0f;
        lastAppendStart = 0f;
    }

    internal override void Clear()
    {
        base.Clear();
        entries.Clear();
    }

    internal void Append(Tween tween)
    {
        float start = length;
        Add(start, tween);
        lastAppendStart = start;
    }

    internal void Join(Tween tween) => Add(lastAppendStart, tween);

    internal void Insert(float at, Tween tween) => Add(at > 0f ? at : 0f, tween);

    internal void AppendInterval(float seconds)
    {
        EnsureEditable();
        if (seconds > 0f) length += seconds;
    }

    internal void AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureEditable();
        Place(new Entry { Start = length, Callback = callback });
    }

    private void Add(float start, Tween tween)
    {
        EnsureEditable();
        if (!tween.Live) throw new ArgumentException("the tween has already finished or been killed", nameof(tween));
        if (tween.System != System) throw new ArgumentException("the tween belongs to another world", nameof(tween));
        if (tween.Parent != null) throw new ArgumentException("the tween is already in a sequence", nameof(tween));
        if (tween.HasRun)
            throw new ArgumentException("the tween is already playing on its own; add it in the frame it is made", nameof(tween));
        if (tween.Loops < 0) throw new ArgumentException("a tween that loops forever leaves no time for what follows", nameof(tween));
        tween.Parent = this;
        Place(new Entry { Start = start, Tween = tween });
        length = MathF.Max(length, start + tween.TotalLength);
    }

    private void EnsureEditable()
    {
        if (Started) throw new InvalidOperationException("a sequence cannot change once it plays");
    }

    private void Place(Entry entry)
    {
        int i = entries.Count;
        while (i > 0 && entries[i - 1].Start > entry.Start) i--;
        entries.Insert(i, entry);
    }

    /// <summary>Ends the tweens it owns along with it and hands them to the pool.</summary>
    internal void ReleaseChildren(List<TweenBase> retired)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var tween = entries[i].Tween;
            if (tween == null) continue;
            if (tween.Live)
            {
                tween.Live = false;
                tween.Generation++;
            }
            retired.Add(tween);
        }
    }

    internal int KillChildren(object key, bool complete)
    {
        int generation = Generation, count = 0;
        for (int i = 0; i < entries.Count && Generation == generation; i++)
        {
            var tween = entries[i].Tween;
            if (tween == null || !tween.Live || !tween.Matches(key)) continue;
            tween.Kill(complete);
            count++;
        }
        return count;
    }

    internal bool HasChild(object key)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var tween = entries[i].Tween;
            if (tween != null && tween.Live && tween.Matches(key)) return true;
        }
        return false;
    }

    protected override void Begin() => NewPass();

    protected override void Play(float fraction, bool backwards) =>
        RenderTo(backwards ? length * (1f - fraction) : length * fraction, !backwards);

    protected override bool EndLoop()
    {
        int generation = Generation;
        bool endedForward = LoopType == LoopType.Restart || ((LoopsDone - 1) & 1) == 0;
        RenderTo(endedForward ? length : 0f, endedForward);
        if (Generation != generation) return false;
        if (LoopType == LoopType.Restart)
        {
            RenderTo(0f, false); // back to the start values before playing again
            if (Generation != generation) return false;
        }
        if (LoopType == LoopType.Restart || (LoopsDone & 1) == 0) NewPass();
        return true;
    }

    protected override void RepeatEmpty()
    {
        NewPass();
        RenderTo(0f, true);
    }

    internal override bool Land()
    {
        int generation = Generation;
        if (!Started)
        {
            Started = true;
            Begin();
        }
        bool backAtStart = Loops > 0 && LoopType == LoopType.Yoyo && (Loops & 1) == 0;
        RenderTo(backAtStart ? 0f : length, !backAtStart);
        return Generation == generation;
    }

    private void NewPass()
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Callback == null || !e.Fired) continue;
            e.Fired = false;
            entries[i] = e;
        }
    }

    /// <summary>
    /// Moves the play head to <paramref name="head"/>. Callbacks fire on forward passes only, once a pass, when the
    /// head reaches them. Any callback may end the sequence, so it stops as soon as that happens.
    /// </summary>
    private void RenderTo(float head, bool forward)
    {
        int generation = Generation;
        if (forward)
        {
            for (int i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                if (e.Start > head) break;
                if (e.Tween != null)
                {
                    e.Tween.Seek(head - e.Start, mayStart: true);
                }
                else if (!e.Fired)
                {
                    e.Fired = true;
                    entries[i] = e;
                    e.Callback!();
                }
                if (Generation != generation) return;
            }
        }
        else
        {
            for (int i = entries.Count - 1; i >= 0; i--)
            {
                var tween = entries[i].Tween;
                if (tween == null) continue;
                tween.Seek(head - entries[i].Start, mayStart: false);
                if (Generation != generation) return;
            }
        }
    }
}
