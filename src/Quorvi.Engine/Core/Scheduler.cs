namespace Quorvi.Engine.Core;

/// <summary>
/// Named delayed and repeating calls of behaviours, on the game clock. Calls fire after the frame's
/// updates, earliest first, and keep firing while their object is inactive; only cancelling or
/// destroying the behaviour stops them. Holds its entries in reused slots and a binary heap of due times
/// over them, so a frame with hundreds pending pops only what is due: no allocation once warm.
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

    /// <summary>
    /// A slot's due time as it was armed. A cancelled or re-armed entry leaves its old node behind; the node's
    /// order number no longer matches the slot's and it is dropped when it comes to the top.
    /// </summary>
    private struct Node
    {
        public double Due;
        public long Order;
        public int Slot;

        public readonly bool Before(in Node other) => Due < other.Due || (Due == other.Due && Order < other.Order);
    }

    private readonly List<Entry> entries = new(256);
    private readonly Stack<int> freeSlots = new(256);
    private Node[] heap = new Node[256];
    private int heapCount;
    private int liveCount;
    /// <summary>Due by now but made during this frame's calls: they wait for the next frame.</summary>
    private readonly List<Node> deferred = new(32);
    private readonly GameTime time;
    private long nextOrder;

    internal Scheduler(GameTime time) => this.time = time;

    public int PendingCount => liveCount;

    internal void Add(Behaviour owner, string name, Action<Behaviour> call, float delay, float period)
    {
        var entry = new Entry
        {
            Owner = owner, Name = name, Call = call, Due = time.SinceStart + MathF.Max(0f, delay),
            Period = period, Order = nextOrder++, Live = true,
        };
        int slot;
        if (freeSlots.Count > 0) entries[slot = freeSlots.Pop()] = entry;
        else
        {
            slot = entries.Count;
            entries.Add(entry);
        }
        liveCount++;
        if (owner != null) owner.scheduledCount++;
        Push(new Node { Due = entry.Due, Order = entry.Order, Slot = slot });
    }

    /// <summary>
    /// A plain call after <paramref name="delay"/> seconds of game time, owned by no behaviour: how an engine
    /// service answers on the main loop. It cannot be cancelled.
    /// </summary>
    public void After(float delay, Action call) => Add(null!, "", _ => call(), delay, -1f);

    private void Free(int slot)
    {
        if (entries[slot].Owner is { } owner) owner.scheduledCount--;
        entries[slot] = default;
        freeSlots.Push(slot);
        liveCount--;
    }

    internal void Cancel(Behaviour owner, string name)
    {
        if (owner.scheduledCount == 0) return;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Live && e.Owner == owner && e.Name == name) Free(i);
        }
        CompactIfStale();
    }

    internal void CancelAll(Behaviour owner)
    {
        if (owner.scheduledCount == 0) return;
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].Live && entries[i].Owner == owner) Free(i);
        CompactIfStale();
    }

    internal bool IsPending(Behaviour owner, string name)
    {
        if (owner.scheduledCount == 0) return false;
        foreach (var e in entries)
            if (e.Live && e.Owner == owner && e.Name == name) return true;
        return false;
    }

    /// <summary>Fires every call due by now, earliest first (ties in the order they were made). A repeating call fires at most once a frame.</summary>
    internal void RunDue()
    {
        double now = time.SinceStart;
        if (heapCount == 0 || heap[0].Due > now) return;
        long frameStartOrder = nextOrder;
        while (heapCount > 0 && heap[0].Due <= now)
        {
            var node = Pop();
            var due = entries[node.Slot];
            if (!due.Live || due.Order != node.Order) continue; // cancelled or re-armed since
            if (node.Order >= frameStartOrder)
            {
                deferred.Add(node);
                continue;
            }
            if (due.Period > 0f)
            {
                // Re-armed with a fresh order number so it cannot fire twice in this frame.
                var next = due;
                next.Due = due.Due + due.Period;
                next.Order = nextOrder++;
                entries[node.Slot] = next;
                Push(new Node { Due = next.Due, Order = next.Order, Slot = node.Slot });
            }
            else
            {
                Free(node.Slot);
            }
            due.Call(due.Owner);
        }
        for (int i = 0; i < deferred.Count; i++) Push(deferred[i]);
        deferred.Clear();
    }

    /// <summary>Cancelled calls far in the future would sit in the heap until their time: rebuild it once they outnumber the live ones.</summary>
    private void CompactIfStale()
    {
        if (heapCount < 64 || heapCount < 2 * liveCount) return;
        int n = 0;
        for (int i = 0; i < heapCount; i++)
        {
            var node = heap[i];
            var e = entries[node.Slot];
            if (e.Live && e.Order == node.Order) heap[n++] = node;
        }
        heapCount = n;
        for (int i = n / 2 - 1; i >= 0; i--) SiftDown(i);
    }

    private void Push(Node node)
    {
        if (heapCount == heap.Length) Array.Resize(ref heap, heap.Length * 2);
        int i = heapCount++;
        while (i > 0)
        {
            int parent = (i - 1) / 2;
            if (!node.Before(heap[parent])) break;
            heap[i] = heap[parent];
            i = parent;
        }
        heap[i] = node;
    }

    private Node Pop()
    {
        var top = heap[0];
        heap[0] = heap[--heapCount];
        if (heapCount > 0) SiftDown(0);
        return top;
    }

    private void SiftDown(int i)
    {
        var node = heap[i];
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= heapCount) break;
            if (child + 1 < heapCount && heap[child + 1].Before(heap[child])) child++;
            if (!heap[child].Before(node)) break;
            heap[i] = heap[child];
            i = child;
        }
        heap[i] = node;
    }
}
