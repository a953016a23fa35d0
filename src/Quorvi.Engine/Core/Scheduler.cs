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
        public Action Call;
        public double Due;
        public float Period; // below 0: once
        public long Order;
        public bool Live;
    }

    private readonly List<Entry> entries = new();
    private readonly GameTime time;
    private long nextOrder;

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

    internal void Add(Behaviour owner, string name, Action call, float delay, float period)
    {
        var entry = new Entry
        {
            Owner = owner, Name = name, Call = call, Due = time.SinceStart + MathF.Max(0f, delay),
            Period = period, Order = nextOrder++, Live = true,
        };
        for (int i = 0; i < entries.Count; i++)
        {
            if (!entries[i].Live) { entries[i] = entry; return; }
        }
        entries.Add(entry);
    }

    internal void Cancel(Behaviour owner, string name)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries);
        for (int i = 0; i < span.Length; i++)
            if (span[i].Live && span[i].Owner == owner && span[i].Name == name) span[i] = default;
    }

    internal void CancelAll(Behaviour owner)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries);
        for (int i = 0; i < span.Length; i++)
            if (span[i].Live && span[i].Owner == owner) span[i] = default;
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
        long frameStartOrder = nextOrder;
        while (true)
        {
            int best = -1;
            for (int i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                if (!e.Live || e.Due > now || e.Order >= frameStartOrder) continue;
                if (best < 0 || e.Due < entries[best].Due || (e.Due == entries[best].Due && e.Order < entries[best].Order))
                    best = i;
            }
            if (best < 0) return;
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
                entries[best] = default;
            }
            due.Call();
        }
    }
}
