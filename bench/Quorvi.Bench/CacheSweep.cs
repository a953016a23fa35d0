namespace Quorvi.Bench;

/// <summary>
/// Pushes the match out of the caches by writing a buffer larger than all of them, one word per cache line, so
/// the next frame reads its objects and code again from memory. Sweeping only a core's own 1 MB cache barely
/// shows (0.025 against 0.022 ms a frame at 24 monsters): the shared 32 MB cache still holds the match.
/// </summary>
internal sealed class CacheSweep
{
    private const int LineBytes = 64;
    private readonly long[] buffer = new long[(64 << 20) / sizeof(long)];
    private long round;

    public void Run()
    {
        round++;
        var words = buffer;
        for (int i = 0; i < words.Length; i += LineBytes / sizeof(long)) words[i] = round;
    }
}
