using System.Numerics;

namespace Quorvi.Engine.Core;

/// <summary>
/// Seedable uniform randomness (xoshiro128**). Integer ranges include the lower bound and exclude the
/// upper; float ranges may return either bound; <see cref="Value"/> may be exactly 0 or 1.
/// </summary>
public sealed class GameRandom
{
    private uint s0, s1, s2, s3;

    public GameRandom(int seed) => Seed(seed);

    public GameRandom() : this(Environment.TickCount) { }

    public void Seed(int seed)
    {
        // splitmix32 spreads one seed over the four words of state.
        uint x = (uint)seed;
        s0 = Mix(ref x); s1 = Mix(ref x); s2 = Mix(ref x); s3 = Mix(ref x);
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    private static uint Mix(ref uint x)
    {
        uint z = x += 0x9E3779B9u;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        return z ^ (z >> 16);
    }

    public uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(s1 * 5u, 7) * 9u;
        uint t = s1 << 9;
        s2 ^= s0; s3 ^= s1; s1 ^= s2; s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    /// <summary>A uniform number in 0..1, both ends included.</summary>
    public float Value => (float)(NextUInt() / (double)uint.MaxValue);

    /// <summary>An integer from <paramref name="min"/> up to but excluding <paramref name="max"/>; <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        // Lemire's multiply-shift with rejection keeps the draw unbiased.
        ulong product = (ulong)NextUInt() * span;
        uint low = (uint)product;
        if (low < span)
        {
            uint threshold = (uint)((0x1_0000_0000UL - span) % span);
            while (low < threshold)
            {
                product = (ulong)NextUInt() * span;
                low = (uint)product;
            }
        }
        return (int)(min + (long)(product >> 32));
    }

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max)
    {
        float v = min + (max - min) * Value;
        return min <= max ? Mathf.Clamp(v, min, max) : Mathf.Clamp(v, max, min);
    }
}
