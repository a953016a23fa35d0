using System.Buffers.Binary;

namespace Quorvi.Engine.Audio;

/// <summary>
/// Checks a sound file before the native decoder sees it. A WAV file must be RIFF/WAVE with a sane PCM
/// format chunk before its data and every chunk inside the file; an Ogg file must be whole pages with
/// their CRCs right, beginning with a Vorbis stream.
/// </summary>
public static class SoundFile
{
    /// <summary>
    /// The seconds of a WAV file (0 for an Ogg stream, whose length is not known in advance) and null when the
    /// decoder can read it; otherwise 0 and what is wrong with it.
    /// </summary>
    public static (float seconds, string? problem) Read(string path)
    {
        var data = Rendering.FileBytes.Read(path, out var unreadable);
        if (data == null) return (0f, unreadable);
        return path.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase) ? (0f, OggProblem(data)) : ReadWav(data);
    }

    /// <summary>The seconds of a PCM WAV file at pitch 1 and null, or 0 and what is wrong with it.</summary>
    public static (float seconds, string? problem) ReadWav(ReadOnlySpan<byte> f)
    {
        if (f.Length < 12 || !f[..4].SequenceEqual("RIFF"u8) || !f.Slice(8, 4).SequenceEqual("WAVE"u8)) return (0f, "is not a WAV sound");
        int byteRate = 0;
        for (long at = 12; at + 8 <= f.Length;)
        {
            var id = f.Slice((int)at, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(f.Slice((int)at + 4, 4));
            long body = at + 8;
            if (size > int.MaxValue || body + size > f.Length)
                return (0f, $"has a {System.Text.Encoding.ASCII.GetString(id)} chunk of {(int)size} bytes that does not fit the file");
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16) return (0f, "has a damaged format chunk");
                var fmt = f.Slice((int)body, 16);
                int format = BinaryPrimitives.ReadUInt16LittleEndian(fmt), channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                int rate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]), align = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
                int bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(fmt[8..]);
                if (format is not (1 or 3 or 0xFFFE) || channels is < 1 or > 8 || rate is < 1 or > 384000
                    || bits is not (8 or 16 or 24 or 32) || align != channels * bits / 8 || byteRate != rate * align)
                    return (0f, "has a format the game cannot play (PCM of 1 to 8 channels is expected)");
            }
            else if (id.SequenceEqual("data"u8))
            {
                return byteRate > 0 ? (size / (float)byteRate, null) : (0f, "has its data before its format chunk");
            }
            at = body + size + (size & 1);
        }
        return (0f, "has no sound data");
    }

    /// <summary>Null when the bytes are a whole Ogg Vorbis stream; otherwise what is wrong with them.</summary>
    public static string? OggProblem(ReadOnlySpan<byte> f)
    {
        int pages = 0;
        for (int at = 0; at < f.Length; pages++)
        {
            if (at + 27 > f.Length || !f.Slice(at, 4).SequenceEqual("OggS"u8) || f[at + 4] != 0)
                return pages == 0 ? "is not an Ogg sound" : $"page {pages} is damaged";
            int segments = f[at + 26];
            if (at + 27 + segments > f.Length) return $"page {pages} runs past the end of the file";
            int length = 27 + segments;
            foreach (byte lace in f.Slice(at + 27, segments)) length += lace;
            if (at + length > f.Length) return $"page {pages} runs past the end of the file";
            var page = f.Slice(at, length);
            if (OggCrc(page) != BinaryPrimitives.ReadUInt32LittleEndian(page.Slice(22, 4))) return $"page {pages} is damaged (its CRC does not match)";
            if (pages == 0)
            {
                var packet = page[(27 + segments)..];
                if ((page[5] & 2) == 0 || packet.Length < 30 || packet[0] != 1 || !packet.Slice(1, 6).SequenceEqual("vorbis"u8))
                    return "is not an Ogg Vorbis sound";
            }
            at += length;
        }
        return pages >= 3 ? null : "is cut short";
    }

    private static readonly uint[] OggTable = BuildOggTable();

    /// <summary>Ogg's CRC-32: polynomial 0x04C11DB7, not reflected, over the page with its CRC field read as zero.</summary>
    private static uint OggCrc(ReadOnlySpan<byte> page)
    {
        uint crc = 0;
        for (int i = 0; i < page.Length; i++)
        {
            byte b = i is >= 22 and < 26 ? (byte)0 : page[i];
            crc = (crc << 8) ^ OggTable[((crc >> 24) ^ b) & 0xFF];
        }
        return crc;
    }

    private static uint[] BuildOggTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint r = n << 24;
            for (int k = 0; k < 8; k++) r = (r & 0x80000000u) != 0 ? (r << 1) ^ 0x04C11DB7u : r << 1;
            table[n] = r;
        }
        return table;
    }
}
