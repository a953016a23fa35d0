using System.Buffers.Binary;

namespace Quorvi.Engine.Rendering;

/// <summary>
/// Checks a PNG file before the native decoder sees it: the signature, a sane IHDR first, every chunk
/// whole with its CRC right, at least one IDAT and the closing IEND.
/// </summary>
public static class PngFile
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Larger than any picture the game draws, and small enough that the decoder's buffers cannot overflow.</summary>
    private const int MaxSide = 16384;

    /// <summary>Null when the file is a whole PNG picture; otherwise what is wrong with it.</summary>
    public static string? Problem(string path)
    {
        var data = FileBytes.Read(path, out var unreadable);
        return data == null ? unreadable : Problem(data);
    }

    public static string? Problem(ReadOnlySpan<byte> f)
    {
        if (f.Length < 8 || !f[..8].SequenceEqual(Signature)) return "is not a PNG picture";
        int at = 8;
        bool data = false;
        for (int index = 0; ; index++)
        {
            if (at + 12 > f.Length) return "ends before its IEND chunk";
            uint length = BinaryPrimitives.ReadUInt32BigEndian(f.Slice(at, 4));
            if (length > int.MaxValue || at + 12L + length > f.Length) return $"chunk {index} runs past the end of the file";
            var type = f.Slice(at + 4, 4);
            var body = f.Slice(at + 8, (int)length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(f.Slice(at + 8 + (int)length, 4));
            string name = System.Text.Encoding.ASCII.GetString(type);
            if (Crc32.Of(f.Slice(at + 4, 4 + (int)length)) != crc) return $"chunk {index} ({name}) is damaged (its CRC does not match)";
            if (index == 0)
            {
                if (name != "IHDR" || length != 13) return "does not begin with its IHDR header";
                if (HeaderProblem(body) is { } header) return header;
            }
            else if (name == "IHDR") return "has a second IHDR header";
            if (name == "IDAT") data = true;
            if (name == "IEND") return data ? null : "has no picture data (IDAT)";
            at += 12 + (int)length;
        }
    }

    private static string? HeaderProblem(ReadOnlySpan<byte> h)
    {
        uint width = BinaryPrimitives.ReadUInt32BigEndian(h), height = BinaryPrimitives.ReadUInt32BigEndian(h[4..]);
        if (width is 0 or > MaxSide || height is 0 or > MaxSide) return $"has a size of {width} x {height} pixels";
        int depth = h[8], colour = h[9];
        bool ok = colour switch
        {
            0 => depth is 1 or 2 or 4 or 8 or 16,
            3 => depth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => depth is 8 or 16,
            _ => false,
        };
        if (!ok || h[10] != 0 || h[11] != 0 || h[12] > 1) return "has a damaged IHDR header";
        return null;
    }
}

/// <summary>The CRC-32 of PNG and zip (reflected polynomial 0xEDB88320).</summary>
public static class Crc32
{
    private static readonly uint[] Table = Build();

    private static uint[] Build()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    public static uint Of(ReadOnlySpan<byte> bytes)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in bytes) c = Table[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}
