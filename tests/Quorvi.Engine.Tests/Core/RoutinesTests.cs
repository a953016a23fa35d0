using System.Collections;
using Quorvi.Engine.Core;

namespace Quorvi.Engine.Tests.Core;

/// <summary>Routine slots: a crowd of routines (every monster's death burst when the arena closes) and their garbage.</summary>
public class RoutinesTests
{
    private const float Frame = 1f / 60f;

    private sealed class Owner : Behaviour;

    /// <summary>A reusable run, as the game writes its effects: waits 0.1 s once, then ends.</summary>
    private sealed class Burst : IEnumerator
    {
        private static readonly WaitForSeconds Wait = new(0.1f);
        private int step;

        public Burst Restart()
        {
            step = 0;
            return this;
        }

        public object? Current => Wait;

        public bool MoveNext() => step++ == 0;

        public void Reset() => step = 0;
    }

    private static long AllocatedBy(Action action)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    // routines at once | slots reserved first (0: only the world's own)
    [Theory]
    [InlineData(150, 150)]
    [InlineData(150, 0)]
    public void A_crowd_of_routines_ending_together_hands_back_its_slots_without_garbage(int count, int reserved)
    {
        using var world = new World(1);
        if (reserved > 0) world.Routines.Reserve(reserved);
        var owners = new Owner[count];
        var bursts = new Burst[count];
        for (int i = 0; i < count; i++)
        {
            owners[i] = world.CreateObject($"o{i}").AddComponent<Owner>();
            bursts[i] = new Burst();
        }
        world.Frame(0f);
        owners[0].StartCoroutine(bursts[0].Restart());
        Frames.Run(world, 0.2f, Frame); // the code paths' first run

        long starting = AllocatedBy(() =>
        {
            for (int i = 0; i < count; i++) owners[i].StartCoroutine(bursts[i].Restart());
        });
        Assert.Equal(count, world.Routines.RunningCount);
        long ending = AllocatedBy(() => Frames.Run(world, 0.3f, Frame));

        Assert.Equal(0, world.Routines.RunningCount);
        // past the reserve only the start makes slots; the frames they run and end in never grow a list
        Assert.Equal((reserved >= count ? 0L : starting, 0L), (starting, ending));
    }
}
