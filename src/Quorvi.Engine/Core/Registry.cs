namespace Quorvi.Engine.Core;

/// <summary>Something that knows its own slot in a <see cref="Registry{T}"/>.</summary>
public interface IRegistered
{
    int RegistrySlot { get; set; }
}

/// <summary>
/// The active components of one kind in the order they became active. Removal leaves a hole that is
/// closed later, so a walk over the list never sees it shift and nothing allocates once it has grown.
/// </summary>
public sealed class Registry<T> where T : class, IRegistered
{
    private readonly List<T?> items = new();
    private int holes;

    /// <summary>Walks the active items in order without allocating: <c>foreach (var x in registry)</c>.</summary>
    public Enumerator GetEnumerator() => new(items);

    public struct Enumerator(List<T?> items)
    {
        private int index = -1;

        public readonly T Current => items[index]!;

        public bool MoveNext()
        {
            while (++index < items.Count)
                if (items[index] != null) return true;
            return false;
        }
    }

    public int Count => items.Count - holes;

    public void Add(T item)
    {
        if (item.RegistrySlot >= 0) return;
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

    /// <summary>Closes the holes; call only when nobody is walking the list.</summary>
    public void Compact()
    {
        if (holes == 0) return;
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
}
