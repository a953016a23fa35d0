namespace Quorvi.Engine.Core;

/// <summary>Something that knows its own slot in a <see cref="Registry{T}"/>.</summary>
public interface IRegistered
{
    int RegistrySlot { get; set; }
}

/// <summary>
/// The active components of one kind in the order they became active. Removal leaves a hole, so a walk
/// over the registry never sees it shift; the holes are closed when the registry is next added to and
/// nobody is walking it. Nothing allocates once it has grown to its working size.
/// </summary>
public sealed class Registry<T> where T : class, IRegistered
{
    private readonly List<T?> items = new();
    private int holes;
    private int walkers;

    public int Count => items.Count - holes;

    private int expected;

    /// <summary>How many items exist that may join (see <see cref="Expect"/>).</summary>
    public int Expected => expected;

    /// <summary>
    /// One more item exists that may join: room for every one of them is made now, as the scene is built,
    /// so the list never grows when they become active together mid-match.
    /// </summary>
    public void Expect()
    {
        expected++;
        if (items.Capacity < expected) items.Capacity = Math.Max(expected, 2 * items.Capacity);
    }

    /// <summary>An expected item is gone for good.</summary>
    public void Forget() => expected = Math.Max(0, expected - 1);

    public void Add(T item)
    {
        if (item.RegistrySlot >= 0) return;
        // Closing the holes once they are a fifth of the list keeps it within a quarter of its live size,
        // so it reaches its working capacity at loading and never grows again mid-match.
        // A full list closes its holes before it would grow: a monster's trail coming back after a death
        // takes an old slot instead of a bigger array mid-match.
        if (walkers == 0 && holes > 0 && ((holes > 16 && holes * 5 > items.Count) || items.Count == items.Capacity)) Compact();
        item.RegistrySlot = items.Count;
        items.Add(item);
    }

    public void Remove(T item)
    {
        int slot = item.RegistrySlot;
        if (slot < 0) return;
        items[slot] = null;
        item.RegistrySlot = -1;
        holes++;
    }

    /// <summary>Closes the holes; does nothing while a walk is under way.</summary>
    public void Compact()
    {
        if (holes == 0 || walkers > 0) return;
        int w = 0;
        for (int r = 0; r < items.Count; r++)
        {
            var item = items[r];
            if (item == null) continue;
            items[w] = item;
            item.RegistrySlot = w++;
        }
        items.RemoveRange(w, items.Count - w);
        holes = 0;
    }

    /// <summary>Walks the active items in order without allocating: <c>foreach (var x in registry)</c>.</summary>
    public Enumerator GetEnumerator()
    {
        walkers++;
        return new Enumerator(this);
    }

    public struct Enumerator(Registry<T> owner) : IDisposable
    {
        private int index = -1;
        private bool done;

        public readonly T Current => owner.items[index]!;

        public bool MoveNext()
        {
            var items = owner.items;
            while (++index < items.Count)
                if (items[index] != null) return true;
            return false;
        }

        public void Dispose()
        {
            if (done) return;
            done = true;
            owner.walkers--;
        }
    }
}
