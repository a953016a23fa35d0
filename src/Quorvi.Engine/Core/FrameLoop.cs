namespace Quorvi.Engine.Core;

/// <summary>
/// The behaviours that take part in the frame, in the order they were enabled. Slots of behaviours
/// disabled during a pass are cleared and compacted after it, so a pass never sees a list change.
/// </summary>
internal sealed class FrameLoop
{
    private readonly List<Behaviour?> updates = new();
    private readonly List<Behaviour?> fixedUpdates = new();
    private readonly List<Behaviour?> lateUpdates = new();
    private readonly List<Behaviour> startQueue = new();
    private readonly List<Behaviour> startBatch = new();
    private int holes;

    public void QueueStart(Behaviour b)
    {
        if (b.startQueued) return;
        b.startQueued = true;
        startQueue.Add(b);
    }

    public void Register(Behaviour b)
    {
        if (b.hooks.Update && b.updateSlot < 0) { b.updateSlot = updates.Count; updates.Add(b); }
        if (b.hooks.FixedUpdate && b.fixedSlot < 0) { b.fixedSlot = fixedUpdates.Count; fixedUpdates.Add(b); }
        if (b.hooks.LateUpdate && b.lateSlot < 0) { b.lateSlot = lateUpdates.Count; lateUpdates.Add(b); }
    }

    public void Unregister(Behaviour b)
    {
        if (b.updateSlot >= 0) { updates[b.updateSlot] = null; b.updateSlot = -1; holes++; }
        if (b.fixedSlot >= 0) { fixedUpdates[b.fixedSlot] = null; b.fixedSlot = -1; holes++; }
        if (b.lateSlot >= 0) { lateUpdates[b.lateSlot] = null; b.lateSlot = -1; holes++; }
    }

    /// <summary>Start for every behaviour enabled since the last pass that is still running; then it joins the frame.</summary>
    public void RunStarts()
    {
        while (startQueue.Count > 0)
        {
            startBatch.Clear();
            startBatch.AddRange(startQueue);
            startQueue.Clear();
            foreach (var b in startBatch)
            {
                b.startQueued = false;
                if (!b.running || b.started) continue;
                b.RunStart();
                if (b.running) Register(b);
            }
        }
    }

    public void RunFixedUpdates() => Run(fixedUpdates, static b => b.RunFixedUpdate());

    public void RunUpdates() => Run(updates, static b => b.RunUpdate());

    public void RunLateUpdates() => Run(lateUpdates, static b => b.RunLateUpdate());

    private void Run(List<Behaviour?> list, Action<Behaviour> call)
    {
        int count = list.Count; // behaviours joining during the pass wait for the next one
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b != null) call(b);
        }
        if (holes > 64 || (holes > 0 && holes * 4 > list.Count)) Compact();
    }

    private void Compact()
    {
        CompactList(updates, static (b, i) => b.updateSlot = i);
        CompactList(fixedUpdates, static (b, i) => b.fixedSlot = i);
        CompactList(lateUpdates, static (b, i) => b.lateSlot = i);
        holes = 0;
    }

    private static void CompactList(List<Behaviour?> list, Action<Behaviour, int> setSlot)
    {
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var b = list[r];
            if (b == null) continue;
            list[w] = b;
            setSlot(b, w);
            w++;
        }
        list.RemoveRange(w, list.Count - w);
    }
}
