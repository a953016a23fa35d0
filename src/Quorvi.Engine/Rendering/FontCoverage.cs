using System.Buffers.Binary;

namespace Quorvi.Engine.Rendering;

/// <summary>
/// Which characters a TrueType or OpenType face has, read from its character map (formats 4 and 12),
/// so that a label in a face without, say, Cyrillic letters can be drawn in one that has them.
/// </summary>
public sealed class FontCoverage
{
    private readonly (int first, int last)[] ranges;

    private FontCoverage((int, int)[] ranges) => this.ranges = ranges;

    public static readonly FontCoverage Everything = new(new[] { (0, 0x10FFFF) });

    /// <summary>A face that is missing or damaged draws nothing, so every text passes it by.</summary>
    public static readonly FontCoverage Nothing = new(Array.Empty<(int, int)>());

    public bool Covers(int codepoint)
    {
        int lo = 0, hi = ranges.Length - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            if (codepoint < ranges[mid].first) hi = mid - 1;
            else if (codepoint > ranges[mid].last) lo = mid + 1;
            else return true;
        }
        return false;
    }

    /// <summary>True when every letter of <paramref name="text"/> (spaces aside) is in the face.</summary>
    public bool Covers(string text) => Covers(text.AsSpan());

    public bool Covers(ReadOnlySpan<char> text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int c = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length) c = char.ConvertToUtf32(text[i], text[++i]);
            if (c > ' ' && !Covers(c)) return false;
        }
        return true;
    }

    /// <summary>The coverage of a font file; a file that cannot be read covers everything (nothing is swapped).</summary>
    public static FontCoverage Read(string path)
    {
        try
        {
            var data = File.ReadAllBytes(path);
            var ranges = ReadCmap(data);
            return ranges.Count == 0 ? Everything : new FontCoverage(Merge(ranges));
        }
        catch (Exception e) when (e is IOException or ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            return Everything;
        }
    }

    private static List<(int, int)> ReadCmap(ReadOnlySpan<byte> f)
    {
        var ranges = new List<(int, int)>();
        int tables = U16(f, 4);
        int cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + i * 16;
            if (f[record] == 'c' && f[record + 1] == 'm' && f[record + 2] == 'a' && f[record + 3] == 'p') cmap = (int)U32(f, record + 8);
        }
        if (cmap < 0) return ranges;
        int subtables = U16(f, cmap + 2);
        for (int i = 0; i < subtables; i++)
        {
            int offset = cmap + (int)U32(f, cmap + 4 + i * 8 + 4);
            int format = U16(f, offset);
            if (format == 12)
            {
                int groups = (int)U32(f, offset + 12);
                for (int g = 0; g < groups; g++)
                    ranges.Add(((int)U32(f, offset + 16 + g * 12), (int)U32(f, offset + 16 + g * 12 + 4)));
                return ranges; // the full map: nothing more to learn from the others
            }
            if (format == 4)
            {
                int segments = U16(f, offset + 6) / 2;
                for (int s = 0; s < segments; s++)
                {
                    int end = U16(f, offset + 14 + s * 2);
                    int start = U16(f, offset + 16 + segments * 2 + s * 2);
                    if (start != 0xFFFF) ranges.Add((start, end));
                }
            }
        }
        return ranges;
    }

    private static (int, int)[] Merge(List<(int first, int last)> ranges)
    {
        ranges.Sort((a, b) => a.first.CompareTo(b.first));
        var merged = new List<(int first, int last)>();
        foreach (var r in ranges)
        {
            if (merged.Count > 0 && r.first <= merged[^1].last + 1) merged[^1] = (merged[^1].first, Math.Max(merged[^1].last, r.last));
            else merged.Add(r);
        }
        return merged.ToArray();
    }

    private static int U16(ReadOnlySpan<byte> f, int at) => BinaryPrimitives.ReadUInt16BigEndian(f.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> f, int at) => BinaryPrimitives.ReadUInt32BigEndian(f.Slice(at, 4));
}
