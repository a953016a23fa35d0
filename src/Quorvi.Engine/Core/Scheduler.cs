namespace Quorvi.Engine.Core;

/// <summary>
/// Named delayed and repeating calls of behaviours, on the game clock. Calls fire after the frame's
/// updates, earliest first, and keep firing while their object is inactive; only cancelling or
/// destroying the behaviour stops them. Holds its entries in a reused list: no allocation once warm.
/// </summary>
public sealed class Scheduler
{
    private struct Entry
    {
        public Behaviour Owner;
        public string Name;
        public Action<Behaviour> Call;
        public double Due;
        public float Period; // below 0: once
        public long Order;
        public bool Live;
    }

    private readonly List<Entry> entries = new(256);
    private readonly Stack<int> freeSlots = new(256);
    private readonly GameTime time;
    private long nextOrder;

    /// <summary>No call is due before this time, so most frames look at nothing.</summary>
    private double earliestDue = double.MaxValue;

    internal Scheduler(GameTime time) => this.time = time;

    public int PendingCount
    {
        get
        {
            int n = 0;
            foreach (var e in entries) if (e.Live) n++;
            return n;
        }
    }

    internal void Add(Behaviour owner, string name, Action<Behaviour> call, float delay, float period)
    {
        var entry = new Entry
        {
            Owner = owner, Name = name, Call = call, Due = time.SinceStart + MathF.Max(0f, delay),
            Period = period, Order = nextOrder++, Live = true,
        };
        if (entry.Due < earliestDue) earliestDue = entry.Due;
        if (freeSlots.Count > 0) entries[freeSlots.Pop()] = entry;
        else entries.Add(entry);
    }

    /// <summary>
    /// A plain call after <paramref name="delay"/> seconds of game time, owned by no behaviour: how an engine
    /// service answers on the main loop. It cannot be cancelled.
    /// </summary>
    public void After(float delay, Action call) => Add(null!, "", _ => call(), delay, -1f);

    private void Free(int slot)
    {
        entries[slot] = default;
        freeSlots.Push(slot);
    }

    internal void Cancel(Behaviour owner, string name)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Live && e.Owner == owner && e.Name == name) Free(i);
        }
    }

    internal void CancelAll(Behaviour owner)
    {
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].Live && entries[i].Owner == owner) Free(i);
    }

    internal bool IsPending(Behaviour owner, string name)
    {
        foreach (var e in entries)
            if (e.Live && e.Owner == owner && e.Name == name) return true;
        return false;
    }

    /// <summary>Fires every call due by now, earliest first (ties in the order they were made). A repeating call fires at most once a frame.</summary>
    internal void RunDue()
    {
        double now = time.SinceStart;
        if (now < earliestDue) return;
        long frameStartOrder = nextOrder;
        while (true)
        {
            int best = -1;
            double nextDue = double.MaxValue;
            for (int i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                if (!e.Live) continue;
                if (e.Due > now || e.Order >= frameStartOrder)
                {
                    if (e.Due < nextDue) nextDue = e.Due;
                    continue;
                }
                if (best < 0 || e.Due < entries[best].Due || (e.Due == entries[best].Due && e.Order < entries[best].Order))
                    best = i;
            }
            if (best < 0)
            {
                earliestDue = nextDue;
                return;
            }
            var due = entries[best];
            if (due.Period > 0f)
            {
                // Re-armed with a fresh order number so it cannot fire twice in this frame.
                var next = due;
                next.Due = due.Due + due.Period;
                next.Order = nextOrder++;
                entries[best] = next;
            }
            else
            {
                Free(best);
            }
            due.Call(due.Owner);
        }
    }
}
