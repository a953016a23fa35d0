namespace Quorvi.Bench;

/// <summary>
/// Counts the memory pages one frame reads or writes, from the kernel's "Referenced" figure of each mapping
/// after clearing the accessed bits: the managed heap with the runtime's own data, and the compiled code with
/// its stubs (mapped files, the runtime's own code among them, differ by less than the counting's own noise).
/// After a 16 ms sleep in this VM even 28 KB read again costs as much as memory (about 140 ns a line), and each
/// new page another 160 ns for its address, so a frame's paced cost follows how much it touches; unlike the
/// paced CPU this count barely varies between runs. Linux only: elsewhere opening the files fails.
/// </summary>
internal sealed class PageFootprint : IDisposable
{
    private readonly byte[] smaps = new byte[1 << 23];
    private readonly Microsoft.Win32.SafeHandles.SafeFileHandle clearRefs;
    private static readonly byte[] ClearAccessed = "1"u8.ToArray();

    public PageFootprint() =>
        clearRefs = File.OpenHandle("/proc/self/clear_refs", FileMode.Open, FileAccess.Write);

    /// <summary>Pages touched by <paramref name="work"/>, less those the counting itself touches.</summary>
    public (double Data, double Code) Measure(Action work, int frames)
    {
        Average(work, 5); // the counting's own first calls compile it
        var idle = Average(static () => { }, frames);
        var busy = Average(work, frames);
        return (busy.Data - idle.Data, busy.Code - idle.Code);
    }

    private (double Data, double Code) Average(Action work, int frames)
    {
        long data = 0, code = 0;
        for (int f = 0; f < frames; f++)
        {
            RandomAccess.Write(clearRefs, ClearAccessed, 0);
            work();
            var (d, c) = Referenced();
            data += d; code += c;
        }
        return (data / (double)frames, code / (double)frames);
    }

    /// <summary>Pages with the accessed bit set, by kind of mapping; reads the file without allocating, so the count stays honest.</summary>
    private (long Data, long Code) Referenced()
    {
        using var handle = File.OpenHandle("/proc/self/smaps");
        int length = 0, read;
        while (length < smaps.Length && (read = RandomAccess.Read(handle, smaps.AsSpan(length), length)) > 0) length += read;
        long data = 0, code = 0;
        var kind = Mapping.Data;
        var text = smaps.AsSpan(0, length);
        while (!text.IsEmpty)
        {
            int end = text.IndexOf((byte)'\n');
            var line = end < 0 ? text : text[..end];
            text = end < 0 ? default : text[(end + 1)..];
            if (line.StartsWith("Referenced:"u8))
            {
                long kb = 0;
                foreach (byte b in line["Referenced:"u8.Length..].TrimStart((byte)' '))
                {
                    if (b is < (byte)'0' or > (byte)'9') break;
                    kb = kb * 10 + (b - '0');
                }
                if (kind == Mapping.Data) data += kb;
                else if (kind == Mapping.Code) code += kb;
            }
            else if (IsMappingHeader(line))
            {
                var path = PathOf(line);
                // anonymous memory holds the managed heap and the runtime's data; the JIT's code sits in a shared memory file
                kind = path.IsEmpty || path[0] == (byte)'[' ? Mapping.Data
                    : path.IndexOf("doublemapper"u8) >= 0 ? Mapping.Code
                    : Mapping.File;
            }
        }
        return (data / 4, code / 4);
    }

    /// <summary>A mapping's first line starts with its address range, "7f12a000-7f12b000 rw-p ...".</summary>
    private static bool IsMappingHeader(ReadOnlySpan<byte> line)
    {
        int dash = line.IndexOf((byte)'-');
        return dash > 0 && dash <= 16 && char.IsAsciiHexDigit((char)line[0]);
    }

    /// <summary>The sixth field (the path), after range, permissions, offset, device and inode.</summary>
    private static ReadOnlySpan<byte> PathOf(ReadOnlySpan<byte> line)
    {
        for (int field = 0; field < 5; field++)
        {
            int space = line.IndexOf((byte)' ');
            if (space < 0) return default;
            line = line[(space + 1)..].TrimStart((byte)' ');
        }
        return line;
    }

    private enum Mapping { Data, Code, File }

    public void Dispose() => clearRefs.Dispose();
}
