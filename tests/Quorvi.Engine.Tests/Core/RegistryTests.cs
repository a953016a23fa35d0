/*
 * Checks that a registry of slotted items takes removals and additions without allocating, and
 * that a walk over it follows the slot numbers. Both tests fill the registry first, then read the
 * thread's allocation counter around the churn, so the cost of filling is not counted.
 */
using Quorvi.Engine.Core;

namespace Quorvi.Engine.Tests.Core;

public class RegistryTests
{
    private sealed class Item : IRegistered
    {
        /// <summary>
        /// Starts at -1, outside any list; the churn test below takes a slot of zero or more to
        /// mean that the item is registered.
        /// </summary>
        public int RegistrySlot { get; set; } = -1;
    }

    [Fact]
    public void Items_expected_at_loading_come_and_go_in_any_order_without_growing_the_list()
    {
        // a monster's trail: one per monster, off at a death and back at the respawn, never many off at once
        var registry = new Registry<Item>();
        var items = Enumerable.Range(0, 24).Select(_ => new Item()).ToArray();
        // Announces all 24 before the first is added, so the room is there when the measuring
        // starts.
        foreach (var _ in items) registry.Expect();
        foreach (var item in items) registry.Add(item);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 200; round++)
        {
            // 7 and 24 share no factor, so the steps 0, 7, 14, 21, 4 and so on reach all 24 items
            // before one comes round again.
            var item = items[round * 7 % items.Length];
            registry.Remove(item);
            registry.Add(item);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(items.Length, registry.Count);
    }

    [Fact]
    public void Churning_a_field_of_items_at_a_steady_size_allocates_nothing_and_keeps_the_order()
    {
        // a field of food: 3000 items, a few eaten and put back every frame
        var registry = new Registry<Item>();
        var items = Enumerable.Range(0, 3000).Select(_ => new Item()).ToArray();
        foreach (var item in items) registry.Add(item);
        var random = new Random(5);
        // Sized up front, because growth of this list would count as garbage of the registry.
        var off = new List<Item>(items.Length);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 20_000; frame++)
        {
            var eaten = items[random.Next(items.Length)];
            if (eaten.RegistrySlot >= 0)
            {
                registry.Remove(eaten);
                off.Add(eaten);
            }
            // Above 400 an item always goes back, so the number missing stays bounded while the
            // order of removals and returns stays random.
            if (off.Count > 400 || (off.Count > 0 && random.Next(3) == 0))
            {
                registry.Add(off[^1]);
                off.RemoveAt(off.Count - 1);
            }
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Assert.Equal(items.Length - off.Count, registry.Count);
        int last = -1, walked = 0;
        foreach (var item in registry)
        {
            // Slots must rise strictly from -1, so no item can be walked twice.
            Assert.True(item.RegistrySlot > last, "the walk follows the slots");
            last = item.RegistrySlot;
            walked++;
        }
        Assert.Equal(registry.Count, walked);
    }
}
